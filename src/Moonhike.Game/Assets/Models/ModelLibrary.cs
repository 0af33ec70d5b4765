using Moonhike.Engine;

namespace Moonhike.Game.Assets.Models;

/// <summary>The game's models by asset key: the rider and the five vehicles, each in a play and a lobby variant.</summary>
public static class ModelLibrary
{
    private static readonly Dictionary<string, Template> models = new();

    public static IReadOnlyDictionary<string, Template> Models => models;
}
