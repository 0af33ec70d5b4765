/*
 * Setup builds a host, fills its scene with the load named by the parameter and runs it past its
 * start; Frame then times single frames on that same host. The nested behaviours supply the work:
 * Mover shifts colliders in the fixed update, SequenceHost only owns sequences, and Churn replaces
 * its batch of objects. State carries over from one measured frame to the next, so a load must
 * stay steady however many frames are run.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Moonhike.Engine;

namespace Moonhike.Bench.Engine;

/// <summary>What one frame costs and allocates with nothing in it, with many running sequences, with moving trigger
/// colliders, and with objects made and destroyed every frame (a play's bursts and missiles), built afresh or reused.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    /// <summary>empty; 300 running sequences; 200 trigger colliders, a quarter moving; 20 objects made and destroyed a
    /// frame, from a template built afresh each time or from a reusable one.</summary>
    [Params("empty", "sequences 300", "triggers 200", "churn 20", "churn 20 reused")]
    public string load = "empty";

    HeadlessHost host = null!;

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

    sealed class Churn : Behaviour
    {
        static SceneObject BuildShot()
        {
            var o = new SceneObject("shot");
            var r = o.AddComponent<MeshRenderer>();
            r.shape = Shape.Sphere;
            r.material.color = Color.red;
            o.AddComponent<SphereCollider>().isTrigger = true;
            return o;
        }

        public static readonly Template fresh = new("shot", BuildShot);
        public static readonly Template reusable = new("shot", BuildShot) { reusable = true };

        public Template shot = fresh;
        readonly List<SceneObject> live = new();

        /// <summary>
        /// The previous batch is destroyed before the next is made, so after the first update each
        /// frame pays for 20 destructions and 20 instantiations. Clearing the list keeps an object
        /// from being passed to Destroy twice.
        /// </summary>
        protected override void Update()
        {
            foreach (var o in live) Destroy(o);
            live.Clear();
            for (int i = 0; i < 20; i++) live.Add(Instantiate(shot, new Vector3(i, 0f, 0f), Quat.identity));
        }
    }

    static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    static IEnumerator Timed(Wait wait)
    {
        while (true) yield return wait;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(60f);
        switch (load)
        {
            case "sequences 300":
                var seqHost = new SceneObject("sequences").AddComponent<SequenceHost>();
                var shortWait = Wait.Seconds(0.05f);
                // Even indices resume every frame, odd ones after 0.05 s, which is three frames at
                // 60 a second; the 150 timed sequences share one Wait.
                for (int i = 0; i < 300; i++) seqHost.StartSequence(i % 2 == 0 ? EveryFrame() : Timed(shortWait));
                break;
            case "triggers 200":
                for (int i = 0; i < 200; i++)
                {
                    var o = new SceneObject("c" + i);
                    // Rows of twenty, 2 apart: object 47 gets x = 7 * 2 - 20 = -6 and z = 2 * 2 -
                    // 10 = -6.
                    o.transform.position = new Vector3(i % 20 * 2f - 20f, 0f, i / 20 * 2f - 10f);
                    var c = o.AddComponent<SphereCollider>();
                    c.radius = 0.8f;
                    c.isTrigger = i % 2 == 0;
                    // A multiple of 4 is also even, so each mover is a trigger; the differing
                    // phases spread the movers of a row along x.
                    if (i % 4 == 0) o.AddComponent<Mover>().phase = i;
                }
                break;
            case "churn 20":
                new SceneObject("churn").AddComponent<Churn>();
                break;
            case "churn 20 reused":
                new SceneObject("churn").AddComponent(new Churn { shot = Churn.reusable });
                break;
        }
        host.RunFrames(300);
    }

    [Benchmark(Description = "one frame")]
    public void Frame() => host.RunFrame();
}
