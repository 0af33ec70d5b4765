namespace Moonhike.Game.Platform;

/// <summary>For tests: records the addresses asked for.</summary>
public sealed class FakeWebPageOpener : IWebPageOpener
{
    public readonly List<string> opened = [];

    /// <summary>As on a machine where no browser is installed: every address fails to open.</summary>
    public bool noBrowser;

    public bool Open(string url)
    {
        if (noBrowser || !WebPages.IsWebAddress(url)) return false;
        opened.Add(url);
        return true;
    }
}
