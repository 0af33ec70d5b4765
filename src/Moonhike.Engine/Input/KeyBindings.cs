namespace Moonhike.Engine;

/// <summary>
/// The player's key map: which key on the keyboard gives each key the game listens for. A key the game listens for
/// that is bound to another key no longer acts itself, so no key does two things; keys not in the map act as
/// themselves. Only the keyboard goes through it (the autoplay and scripts speak the game's keys directly).
/// </summary>
public sealed class KeyBindings
{
    readonly Dictionary<KeyCode, KeyCode> toGame = new();
    readonly HashSet<KeyCode> movedAway = new();

    /// <summary>Binds each game key to the keyboard key given (an entry mapping a key to itself is the default).</summary>
    public void Set(IReadOnlyDictionary<KeyCode, KeyCode> gameKeyToKeyboard)
    {
        toGame.Clear();
        movedAway.Clear();
        foreach (var (gameKey, keyboard) in gameKeyToKeyboard)
        {
            if (gameKey == keyboard || keyboard == KeyCode.None) continue;
            toGame[keyboard] = gameKey;
            movedAway.Add(gameKey);
        }
    }

    public void Clear() => Set(new Dictionary<KeyCode, KeyCode>());

    /// <summary>The game's key for a keyboard key; None when that key's own action now sits on another key.</summary>
    public KeyCode ToGame(KeyCode keyboard) =>
        toGame.TryGetValue(keyboard, out var game) ? game : movedAway.Contains(keyboard) ? KeyCode.None : keyboard;
}
