namespace Moonhike.Engine;

/// <summary>
/// Plays recorded frames into a world: before each frame the window's size and focus as they were recorded and the
/// frame's events, then the frame with its own time step. The devices are muted meanwhile, so nothing else steers.
/// </summary>
public sealed class InputPlayback
{
    readonly World world;
    readonly IReadOnlyList<RecordedFrame> frames;
    int width, height;
    bool focused;

    public InputPlayback(World world, IReadOnlyList<RecordedFrame> frames, int width, int height, bool focused)
    {
        this.world = world;
        this.frames = frames;
        (this.width, this.height, this.focused) = (width, height, focused);
        world.input.devicesMuted = true;
    }

    public int next { get; private set; }
    public int count => frames.Count;
    public bool finished => next >= frames.Count;

    /// <summary>Plays the next frame; false when every frame has been played.</summary>
    public bool PlayNext()
    {
        if (finished) return false;
        var frame = frames[next++];
        width = frame.width ?? width;
        height = frame.height ?? height;
        focused = frame.focused ?? focused;
        // Set before every frame: a window host refits the screen to its own size between frames.
        world.screen.width = width;
        world.screen.height = height;
        world.screen.focused = focused;
        foreach (var e in frame.events) world.input.ApplyRecorded(e);
        world.Frame(frame.dt);
        return true;
    }
}
