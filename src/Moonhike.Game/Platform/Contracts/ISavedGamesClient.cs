namespace Moonhike.Game.Platform;

/// <summary>The saved games of the signed-in player. Every result arrives through its callback on the main thread.</summary>
public interface ISavedGamesClient
{
    /// <summary>Opens (or creates) the saved game; of conflicting versions, the one with the longest played time is kept.</summary>
    void Open(string name, Action<SavedGameStatus, SavedGameMetadata?> done);

    /// <summary>The content of an opened saved game (empty for a new one).</summary>
    void Read(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> done);

    /// <summary>Replaces the content and the metadata of an opened saved game.</summary>
    void Commit(SavedGameMetadata game, byte[] data, TimeSpan playedTime, string description, Action<SavedGameStatus, SavedGameMetadata?> done);
}
