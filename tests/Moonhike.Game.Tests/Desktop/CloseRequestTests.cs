using Moonhike.Engine.Raylib.Window;

namespace Moonhike.Game.Tests.Desktop;

/// <summary>
/// The window's close request as raylib reports it: each poll of events tells only whether a request came since the
/// poll before, and the loop polls several times a frame.
/// </summary>
public class CloseRequestTests
{
    sealed class PolledWindow
    {
        bool arrived, sinceLastPoll;
        public void RequestClose() => arrived = true;
        public void Poll()
        {
            sinceLastPoll = arrived;
            arrived = false;
        }
        public bool CloseAskedSinceLastPoll() => sinceLastPoll;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void The_first_request_is_kept_whichever_poll_of_the_frame_saw_it(int pollWithRequest)
    {
        var window = new PolledWindow();
        var latch = new CloseRequestLatch(window.CloseAskedSinceLastPoll);
        // One frame: the poll when drawing ends, then the polls while waiting for the next frame.
        for (int poll = 0; poll < 8; poll++)
        {
            if (poll == pollWithRequest) window.RequestClose();
            window.Poll();
            latch.AfterPoll();
        }
        // By the frame's end the window itself has forgotten a request seen at an earlier poll.
        if (pollWithRequest < 7) Assert.False(window.CloseAskedSinceLastPoll());
        Assert.True(latch.requested);
    }

    [Fact]
    public void No_request_no_close()
    {
        var window = new PolledWindow();
        var latch = new CloseRequestLatch(window.CloseAskedSinceLastPoll);
        for (int poll = 0; poll < 20; poll++)
        {
            window.Poll();
            latch.AfterPoll();
        }
        Assert.False(latch.requested);
    }
}
