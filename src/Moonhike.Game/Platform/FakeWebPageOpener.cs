namespace Moonhike.Game.Platform;

/// <summary>For tests: records the addresses asked for.</summary>
public sealed class FakeWebPageOpener : IWebPageOpener
{
    public readonly List<string> opened = [];

    public bool Open(string url)
    {
        if (!WebPages.IsWebAddress(url)) return false;
        opened.Add(url);
        return true;
    }
}
