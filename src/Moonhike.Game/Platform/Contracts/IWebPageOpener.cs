namespace Moonhike.Game.Platform;

/// <summary>Opens a web page in the system's browser.</summary>
public interface IWebPageOpener
{
    /// <summary>False when the address is refused (not http or https) or no browser could be started.</summary>
    bool Open(string url);
}
