namespace Moonhike.Game.Platform;

/// <summary>The platform's game service: the player's sign-in and, once signed in, the saved games.</summary>
public interface IGameService
{
    /// <summary>Signs the player in; <paramref name="done"/> gets true on success (on the main thread, maybe never).</summary>
    void Authenticate(Action<bool> done);

    ISavedGamesClient SavedGames { get; }
}
