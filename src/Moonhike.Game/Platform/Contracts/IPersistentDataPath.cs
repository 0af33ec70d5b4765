namespace Moonhike.Game.Platform;

/// <summary>The folder that holds everything the game keeps between runs (records, settings, cloud folder).</summary>
public interface IPersistentDataPath
{
    string DataDirectory { get; }
}
