using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Input;

public class InputRecordingTests
{
    [Fact]
    public void Each_frame_reads_back_with_its_own_events_and_window_changes_and_recording_makes_no_object_a_frame()
    {
        var host = new HeadlessHost();
        using var recording = new InputRecording(host.world);
        host.RunFrame();
        host.input.PointerMove(new Vector2(10, 20));
        host.input.KeyPressed(KeyCode.W);
        host.RunFrame();
        host.world.screen.width = 600;
        host.world.screen.focused = false;
        host.RunFrame();
        host.input.KeyReleased(KeyCode.W);
        host.RunFrame();

        // Long enough to fill several of the store's blocks, with events every frame as the autoplay sends them.
        const int busyFrames = 4096;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < busyFrames; i++)
        {
            host.input.PointerMove(new Vector2(i, 1));
            host.input.PointerMove(new Vector2(i, 2));
            host.RunFrame();
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / busyFrames;

        var frames = recording.Frames;
        Assert.Equal(4 + busyFrames, frames.Count);
        Assert.Empty(frames[0].events);
        Assert.Equal([new InputEvent(InputEventKind.PointerMove, 10, 20, 0), new InputEvent(InputEventKind.KeyPress, 0, 0, (int)KeyCode.W)], frames[1].events);
        Assert.Equal((null, null, null), (frames[1].width, frames[1].height, frames[1].focused));
        Assert.Equal((600, (int?)null, false), (frames[2].width, frames[2].height, frames[2].focused));
        Assert.Equal([new InputEvent(InputEventKind.KeyRelease, 0, 0, (int)KeyCode.W)], frames[3].events);
        Assert.Equal(new InputEvent(InputEventKind.PointerMove, busyFrames - 1, 2, 0), frames[^1].events[1]);
        Assert.All(frames, f => Assert.Equal(host.frameTime, f.dt));
        // Only the store's blocks: a frame and its two events take about 64 bytes of them, no object of their own.
        Assert.InRange(perFrame, 0, 80);
    }
}
