using System.Collections;
using System.Diagnostics;
using Moonhike.Engine;

namespace Moonhike.Bench;

/// <summary>
/// Headless benchmark of the engine's frame loop: what one frame costs with many behaviours, sequences and
/// trigger colliders, and what the loop allocates per frame once warmed up.
/// </summary>
public static class Program
{
    const int WarmupFrames = 1000;
    const int MeasuredFrames = 3000;

    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : MeasuredFrames;
        Console.WriteLine($"Frame loop, {frames} measured frames at a fixed 1/60 s after {WarmupFrames} warm-up frames");
        Console.WriteLine($"{"case",-34} {"median µs",10} {"p99 µs",10} {"ns/item",10} {"B/frame",10}");
        Run("empty frame", frames, 0, 0, 0);
        var behaviours = Run("1000 behaviours with Update", frames, 1000, 0, 0);
        Run("300 running sequences", frames, 0, 300, 0);
        Run("200 trigger colliders (moving)", frames, 0, 0, 200);
        var all = Run("all of the above together", frames, 1000, 300, 200);
        Console.WriteLine();
        Console.WriteLine($"ns per behaviour per frame (1000 behaviours alone): {behaviours.perItemNs:0.0}");
        Console.WriteLine($"bytes allocated per frame, all together: {all.bytesPerFrame:0.0}");
        return 0;
    }

    sealed class Spinner : Behaviour
    {
        public float speed = 90f;
        protected override void Update() => transform.Rotate(0f, speed * Time.deltaTime, 0f);
    }

    sealed class Mover : Behaviour
    {
        public float phase;
        protected override void FixedUpdate()
        {
            phase += Time.deltaTime;
            var p = transform.position;
            transform.position = new Vector3(MathF.Sin(phase) * 6f, p.y, p.z);
        }
    }

    sealed class SequenceHost : Behaviour { }

    static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    static IEnumerator Timed(Wait wait)
    {
        while (true) yield return wait;
    }

    static (double perItemNs, double bytesPerFrame) Run(string label, int frames, int behaviours, int sequences, int colliders)
    {
        var host = new HeadlessHost(60f);
        for (int i = 0; i < behaviours; i++) new SceneObject("b" + i).AddComponent<Spinner>().speed = 30 + i % 90;

        var seqHost = new SceneObject("sequences").AddComponent<SequenceHost>();
        var shortWait = Wait.Seconds(0.05f);
        for (int i = 0; i < sequences; i++) seqHost.StartSequence(i % 2 == 0 ? EveryFrame() : Timed(shortWait));

        for (int i = 0; i < colliders; i++)
        {
            var o = new SceneObject("c" + i);
            o.transform.position = new Vector3(i % 20 * 2f - 20f, 0f, i / 20 * 2f - 10f);
            var c = o.AddComponent<SphereCollider>();
            c.radius = 0.8f;
            c.isTrigger = i % 2 == 0;
            if (i % 4 == 0) o.AddComponent<Mover>().phase = i;
        }

        host.RunFrames(WarmupFrames);
        var times = new double[frames];
        var sw = new Stopwatch();
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.RunFrame();
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
        Array.Sort(times);
        double median = times[frames / 2], p99 = times[(int)(frames * 0.99)];
        int items = behaviours + sequences + colliders;
        double perItem = items > 0 ? median * 1000.0 / items : 0;
        double perFrame = (double)allocated / frames;
        Console.WriteLine($"{label,-34} {median,10:0.0} {p99,10:0.0} {perItem,10:0.0} {perFrame,10:0.0}");
        return (perItem, perFrame);
    }
}
