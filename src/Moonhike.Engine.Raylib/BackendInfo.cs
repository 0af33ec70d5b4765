namespace Moonhike.Engine.Raylib;

/// <summary>Marks the backend assembly.</summary>
public static class BackendInfo
{
    public const string Name = "raylib";
}
