namespace Moonhike.Engine;

/// <summary>
/// The reusable templates' waiting instances, oldest first. An instance is handed out again only after
/// <see cref="ReuseAfterFrames"/> frames, so code that still holds it from its last life sees it destroyed for a
/// while (every per-frame check lets go of it), and only once the engine's lists have dropped its old entries.
/// </summary>
internal sealed class TemplatePools
{
    /// <summary>A third of a second at 60 frames per second: far longer than any per-frame check takes to let go.</summary>
    public const int ReuseAfterFrames = 20;

    /// <summary>Waiting instances kept per template; more are left to the collector.</summary>
    public const int MaxWaitingPerTemplate = 1024;

    readonly Dictionary<Template, Queue<PooledInstance>> waiting = new();
    readonly HashSet<Template> refused = new();

    public int waitingCount
    {
        get
        {
            int n = 0;
            foreach (var q in waiting.Values) n += q.Count;
            return n;
        }
    }

    public int reusedCount { get; private set; }

    /// <summary>The frame of the first return since the engine last settled its lists; -1 when none.</summary>
    public int firstUnsettledReturn { get; private set; } = -1;

    /// <summary>True when a returned build will be due for reuse by the next frame but the lists still hold it.</summary>
    public bool SettleDue(int frame) => firstUnsettledReturn >= 0 && frame - firstUnsettledReturn >= ReuseAfterFrames - 1;

    public void Settled() => firstUnsettledReturn = -1;

    public bool IsRefused(Template t) => refused.Contains(t);

    public int WaitingCount(Template t) => waiting.TryGetValue(t, out var q) ? q.Count : 0;

    /// <summary>Makes a waiting build due for reuse now (one made ahead, which nothing ever held).</summary>
    public static void MarkDue(PooledInstance instance, int frame) => instance.returnedFrame = frame - ReuseAfterFrames;

    /// <summary>Remembers a template whose builds cannot be put back, so they are never captured again.</summary>
    public void Refuse(Template t) => refused.Add(t);

    public void Return(PooledInstance instance, int frame, int settles)
    {
        if (!waiting.TryGetValue(instance.template, out var q)) waiting[instance.template] = q = new Queue<PooledInstance>();
        if (q.Count >= MaxWaitingPerTemplate) return;
        instance.returnedFrame = frame;
        if (firstUnsettledReturn < 0) firstUnsettledReturn = frame;
        instance.returnedAtSettle = settles;
        q.Enqueue(instance);
    }

    /// <summary>The oldest waiting instance when it has waited long enough; <paramref name="needsSettle"/> says the
    /// engine must settle its lists first (the instance stays queued until then).</summary>
    public PooledInstance? TryTake(Template t, int frame, int settles, out bool needsSettle)
    {
        needsSettle = false;
        if (!waiting.TryGetValue(t, out var q) || q.Count == 0) return null;
        var oldest = q.Peek();
        if (frame - oldest.returnedFrame < ReuseAfterFrames) return null;
        if (oldest.returnedAtSettle >= settles)
        {
            needsSettle = true;
            return null;
        }
        reusedCount++;
        return q.Dequeue();
    }

    /// <summary>Forgets every waiting instance (a scene change: the next scene builds its own).</summary>
    public void Clear()
    {
        waiting.Clear();
        firstUnsettledReturn = -1;
    }
}
