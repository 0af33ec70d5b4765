namespace Moonhike.Game.Platform;

/// <summary>A version page whose text a test sets; with <see cref="NeverAnswers"/> the request stays open.</summary>
public sealed class FakeVersionPageSource(string? page) : IVersionPageSource
{
    public string? Page { get; set; } = page;
    public bool NeverAnswers { get; set; }
    public int Requests { get; private set; }

    public bool IsConfigured => true;

    public Uri? Address { get; set; }

    public void Fetch(Action<string?> done)
    {
        Requests++;
        if (!NeverAnswers)
        {
            done(Page);
        }
    }
}
