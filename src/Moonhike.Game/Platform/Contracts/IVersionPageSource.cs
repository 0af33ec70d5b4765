namespace Moonhike.Game.Platform;

/// <summary>The page that names the current published version.</summary>
public interface IVersionPageSource
{
    /// <summary>False when no address is set: the version check is then skipped.</summary>
    bool IsConfigured { get; }

    /// <summary>The page's address, for the update notice's link; null when there is none to show.</summary>
    Uri? Address { get; }

    /// <summary>Fetches the page's text; <paramref name="done"/> gets null when it could not be read. Runs on the main thread.</summary>
    void Fetch(Action<string?> done);
}
