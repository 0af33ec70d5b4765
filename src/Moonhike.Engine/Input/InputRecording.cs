namespace Moonhike.Engine;

/// <summary>One recorded frame: its real frame time, the input events that reached the engine before it, and the
/// window's size and focus when they changed (null: as in the frame before).</summary>
public sealed record RecordedFrame(float dt, InputEvent[] events, int? width = null, int? height = null, bool? focused = null);

/// <summary>
/// Records a world's input frame by frame: the events applied before each frame and that frame's time step, plus
/// changes of the window's size and focus. Events that arrive between two frames belong to the frame after them.
/// </summary>
public sealed class InputRecording : IDisposable
{
    readonly World world;
    readonly List<InputEvent> pending = new();
    // Kept in small blocks: one list growing over a long play would take the large object heap, whose collections
    // are full ones, in the middle of the play.
    readonly ChunkedList<RecordedFrame> frames = new();
    int lastWidth, lastHeight;
    bool lastFocused;
    bool stopped;

    public InputRecording(World world)
    {
        this.world = world;
        lastWidth = world.screen.width;
        lastHeight = world.screen.height;
        lastFocused = world.screen.focused;
        world.input.eventApplied += OnEvent;
        world.frameBegun += OnFrame;
    }

    /// <summary>The frames recorded so far.</summary>
    public IReadOnlyList<RecordedFrame> Frames => frames;

    void OnEvent(InputEvent e) => pending.Add(e);

    void OnFrame(float dt)
    {
        var s = world.screen;
        int? w = s.width != lastWidth ? s.width : null;
        int? h = s.height != lastHeight ? s.height : null;
        bool? f = s.focused != lastFocused ? s.focused : null;
        (lastWidth, lastHeight, lastFocused) = (s.width, s.height, s.focused);
        frames.Add(new RecordedFrame(dt, pending.ToArray(), w, h, f));
        pending.Clear();
    }

    /// <summary>Stops recording; the frames stay readable.</summary>
    public void Dispose()
    {
        if (stopped) return;
        stopped = true;
        world.input.eventApplied -= OnEvent;
        world.frameBegun -= OnFrame;
    }
}
