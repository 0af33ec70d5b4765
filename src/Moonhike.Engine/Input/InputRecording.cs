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
    // Kept in small blocks: one list growing over a long play would take the large object heap, whose collections
    // are full ones, in the middle of the play. Frames are plain values over one shared list of events, so recording a
    // frame makes no object; the frames as records are made only when read, once the play is over.
    readonly ChunkedList<FrameEntry> entries = new();
    readonly ChunkedList<InputEvent> events = new();
    readonly FrameView view;
    int pendingFrom;
    int lastWidth, lastHeight;
    bool lastFocused;
    bool stopped;

    public InputRecording(World world)
    {
        this.world = world;
        lastWidth = world.screen.width;
        lastHeight = world.screen.height;
        lastFocused = world.screen.focused;
        view = new FrameView(this);
        world.input.eventApplied += OnEvent;
        world.frameBegun += OnFrame;
    }

    /// <summary>The frames recorded so far.</summary>
    public IReadOnlyList<RecordedFrame> Frames => view;

    void OnEvent(InputEvent e) => events.Add(e);

    void OnFrame(float dt)
    {
        var s = world.screen;
        int? w = s.width != lastWidth ? s.width : null;
        int? h = s.height != lastHeight ? s.height : null;
        bool? f = s.focused != lastFocused ? s.focused : null;
        (lastWidth, lastHeight, lastFocused) = (s.width, s.height, s.focused);
        entries.Add(new FrameEntry(dt, pendingFrom, events.Count - pendingFrom, w, h, f));
        pendingFrom = events.Count;
    }

    readonly record struct FrameEntry(float dt, int firstEvent, int eventCount, int? width, int? height, bool? focused);

    sealed class FrameView(InputRecording owner) : IReadOnlyList<RecordedFrame>
    {
        public int Count => owner.entries.Count;

        public RecordedFrame this[int index]
        {
            get
            {
                var e = owner.entries[index];
                InputEvent[] list = e.eventCount == 0 ? [] : new InputEvent[e.eventCount];
                for (int i = 0; i < list.Length; i++) list[i] = owner.events[e.firstEvent + i];
                return new RecordedFrame(e.dt, list, e.width, e.height, e.focused);
            }
        }

        public IEnumerator<RecordedFrame> GetEnumerator()
        {
            for (int i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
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
