namespace Moonhike.Engine.Raylib.Window;

/// <summary>
/// Holds on to the window's close request. Raylib keeps a close request only until its next poll of events, and the
/// loop polls several times a frame (while it waits for the next frame, and when drawing ends), so a request read once
/// a frame is mostly lost; the latch is told after every poll and keeps the first request until the loop ends.
/// </summary>
public sealed class CloseRequestLatch(Func<bool> closeAskedSinceLastPoll)
{
    public bool requested { get; private set; }

    /// <summary>Call right after each poll of the window's events.</summary>
    public void AfterPoll()
    {
        if (!requested && closeAskedSinceLastPoll()) requested = true;
    }
}
