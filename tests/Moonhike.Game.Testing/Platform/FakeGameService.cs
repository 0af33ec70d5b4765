namespace Moonhike.Game.Platform;

/// <summary>
/// A game service whose answers a test sets: sign-in success, failure or silence; a saved game held in memory; opens
/// and reads that fail or never answer. Every commit is kept so a test can read what was uploaded.
/// </summary>
public sealed class FakeGameService : IGameService, ISavedGamesClient
{
    /// <summary>null: the sign-in never answers.</summary>
    public bool? SignInAnswer { get; set; } = true;
    public SavedGameStatus OpenStatus { get; set; } = SavedGameStatus.Success;
    public bool OpenNeverAnswers { get; set; }
    public SavedGameStatus ReadStatus { get; set; } = SavedGameStatus.Success;
    public bool ReadThrows { get; set; }
    public bool ReadNeverAnswers { get; set; }
    public byte[] Content { get; set; } = [];
    public DateTime LastModified { get; set; } = new(2024, 5, 6, 11, 0, 0, DateTimeKind.Local);
    public List<(byte[] data, TimeSpan playedTime, string description)> Commits { get; } = [];
    public int Opens { get; private set; }

    public ISavedGamesClient SavedGames => this;

    public void Authenticate(Action<bool> done)
    {
        if (SignInAnswer is bool answer)
        {
            done(answer);
        }
    }

    public void Open(string name, Action<SavedGameStatus, SavedGameMetadata?> done)
    {
        Opens++;
        if (OpenNeverAnswers)
        {
            return;
        }
        done(OpenStatus, OpenStatus == SavedGameStatus.Success ? new SavedGameMetadata(name, "", TimeSpan.Zero, LastModified) : null);
    }

    public void Read(SavedGameMetadata game, Action<SavedGameStatus, byte[]?> done)
    {
        if (ReadThrows)
        {
            throw new InvalidOperationException("the saved game is not open");
        }
        if (ReadNeverAnswers)
        {
            return;
        }
        done(ReadStatus, ReadStatus == SavedGameStatus.Success ? Content : null);
    }

    public void Commit(SavedGameMetadata game, byte[] data, TimeSpan playedTime, string description, Action<SavedGameStatus, SavedGameMetadata?> done)
    {
        Commits.Add((data, playedTime, description));
        Content = data;
        done(SavedGameStatus.Success, game with { PlayedTime = playedTime, Description = description });
    }
}
