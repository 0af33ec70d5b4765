/*
 * Checks when sequences start, resume and end. A sequence runs up to its first yield inside the
 * start call, and the engine's frames then carry it on according to what it yielded: null, a timed
 * wait, a phase of the frame, another handle or a nested routine. Most tests start small routines
 * that write tags into a list, run a known number of frames and compare the list. Others check
 * that ended sequences leave nothing running and that shared wait objects and reused handles do
 * not mix up their users.
 */
using System.Collections;
using System.Globalization;
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Sequences;

public class SequenceTests
{
    sealed class Host : Behaviour { }

    static Host MakeHost() => new SceneObject("host").AddComponent<Host>();

    /// <summary>
    /// The start tag is written during the start call and the end tag only once the wait is over,
    /// so a missing end tag means still waiting or stopped. A null wait resumes on the next frame.
    /// </summary>
    static IEnumerator Mark(List<string> log, string tag, Wait wait)
    {
        log.Add(tag + ":start");
        yield return wait;
        log.Add(tag + ":end");
    }

    [Fact]
    public void Starts_at_once_and_resumes_on_the_next_frame()
    {
        var engine = new HeadlessHost();
        var log = new List<string>();
        var h = MakeHost();
        h.StartSequence(Frames(log));
        Assert.Equal(new[] { "0" }, log);
        engine.RunFrame();
        Assert.Equal(new[] { "0", "1" }, log);
        engine.RunFrame();
        Assert.Equal(new[] { "0", "1", "2" }, log);

        static IEnumerator Frames(List<string> log)
        {
            for (int i = 0; i < 3; i++)
            {
                log.Add(i.ToString(CultureInfo.InvariantCulture));
                yield return null;
            }
        }
    }

    [Fact]
    public void Scaled_wait_stands_still_while_paused_and_real_wait_goes_on()
    {
        var engine = new HeadlessHost(60f);
        var log = new List<string>();
        var h = MakeHost();
        Time.timeScale = 0f;
        h.StartSequence(Mark(log, "scaled", Wait.Seconds(1f)));
        h.StartSequence(Mark(log, "real", Wait.RealSeconds(1f)));
        // At 60 frames a second, 59 frames fall just short of the one second and the next frame
        // completes it.
        engine.RunFrames(59);
        Assert.DoesNotContain("real:end", log);
        engine.RunFrame();
        Assert.Contains("real:end", log);
        engine.RunFrames(120);
        Assert.DoesNotContain("scaled:end", log);

        Time.timeScale = 1f;
        // The scaled wait needs its full 60 frames from here, which shows that none of the 180
        // paused frames counted.
        engine.RunFrames(59);
        Assert.DoesNotContain("scaled:end", log);
        engine.RunFrame();
        Assert.Contains("scaled:end", log);
    }

    [Fact]
    public void Ends_when_the_object_is_hidden_or_destroyed_but_not_when_the_behaviour_is_disabled()
    {
        var engine = new HeadlessHost();
        var log = new List<string>();
        var disabled = MakeHost();
        var hidden = MakeHost();
        var destroyed = MakeHost();
        var a = disabled.StartSequence(Mark(log, "disabled", Wait.Seconds(0.1f)));
        var b = hidden.StartSequence(Mark(log, "hidden", Wait.Seconds(0.1f)));
        var c = destroyed.StartSequence(Mark(log, "destroyed", Wait.Seconds(0.1f)));
        disabled.enabled = false;
        hidden.gameObject.SetActive(false);
        Component.Destroy(destroyed.gameObject);
        // Hiding ends the sequence at once, while a destroyed object's sequence is checked only
        // after a frame has run, as destruction waits for the end of the frame.
        Assert.False(b.isRunning);
        engine.RunFrame();
        Assert.False(c.isRunning);
        engine.RunFrames(30);
        Assert.Contains("disabled:end", log);
        Assert.DoesNotContain("hidden:end", log);
        Assert.DoesNotContain("destroyed:end", log);
        Assert.False(a.isRunning);
        Assert.False(b.isRunning);
        Assert.False(c.isRunning);
        // Showing the object again does not bring the sequence back.
        hidden.gameObject.SetActive(true);
        engine.RunFrames(30);
        Assert.DoesNotContain("hidden:end", log);
    }

    [Fact]
    public void Waiting_on_another_sequence_resumes_when_it_ends_and_stop_ends_it()
    {
        var engine = new HeadlessHost();
        var log = new List<string>();
        var h = MakeHost();
        var inner = h.StartSequence(Mark(log, "inner", Wait.Seconds(0.5f)));
        // Waits on a handle that is already running, so the outer routine has to be resumed by the
        // inner one's end and not by a clock of its own.
        h.StartSequence(Outer(log, inner));
        engine.RunFrames(20);
        Assert.DoesNotContain("outer:end", log);
        engine.RunFrames(20);
        // The outer start tag is left out of the comparison, because only the order of the ends
        // matters here.
        Assert.Equal(new[] { "inner:start", "inner:end", "outer:end" }, log.Where(e => e != "outer:start"));

        var stopped = h.StartSequence(Mark(log, "stopped", Wait.Seconds(0.1f)));
        h.StopSequence(stopped);
        engine.RunFrames(20);
        Assert.DoesNotContain("stopped:end", log);

        static IEnumerator Outer(List<string> log, SequenceHandle inner)
        {
            log.Add("outer:start");
            yield return inner;
            log.Add("outer:end");
        }
    }

    [Fact]
    public void End_of_frame_and_physics_waits_resume_in_their_phase()
    {
        var engine = new HeadlessHost(50f);
        var h = MakeHost();
        var log = new List<string>();
        h.StartSequence(Mark(log, "eof", Wait.EndOfFrame));
        h.StartSequence(Mark(log, "phys", Wait.PhysicsStep));
        // Just the two start tags: neither wait may be over before a frame has run.
        Assert.Equal(2, log.Count);
        engine.RunFrame();
        Assert.Contains("eof:end", log);
        Assert.Contains("phys:end", log);
    }

    /// <summary>
    /// Lets a test run its own code inside the update phase of a frame.
    /// </summary>
    sealed class Driver : Behaviour
    {
        public Action? onUpdate;
        protected internal override void Update() => onUpdate?.Invoke();
    }

    [Theory]
    // what the sequence started from an update waits for, and whether it goes on before that frame ends
    [InlineData("next frame", false)]
    [InlineData("end of frame", true)]
    public void A_sequence_started_during_a_frame_resumes_in_the_right_frame(string waitFor, bool sameFrame)
    {
        var engine = new HeadlessHost();
        var log = new List<string>();
        var driver = new SceneObject("driver").AddComponent<Driver>();
        driver.onUpdate = () =>
        {
            // Starts the sequence in the second frame only, so that it begins in the middle of a
            // frame and not between two.
            if (Time.frameCount != 2) return;
            driver.StartSequence(Mark(log, "s", waitFor == "end of frame" ? Wait.EndOfFrame : null!));
        };
        engine.RunFrames(2);
        // Looked at right after the starting frame: the end-of-frame wait is already over, the
        // plain one needs the frame below.
        Assert.Equal(sameFrame ? new[] { "s:start", "s:end" } : new[] { "s:start" }, log);
        engine.RunFrame();
        Assert.Equal(new[] { "s:start", "s:end" }, log);
    }

    sealed class StartsInFixedStep : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Keeps the start to a single one, even if the second frame were to hold more than one
        /// fixed step.
        /// </summary>
        bool asked;
        protected internal override void FixedUpdate()
        {
            if (Time.frameCount != 2 || asked) return;
            asked = true;
            StartSequence(Mark(log, "phys", Wait.PhysicsStep));
        }
        protected internal override void Update() => log.Add("update " + Time.frameCount);
    }

    [Fact]
    public void A_physics_wait_asked_in_a_fixed_step_resumes_after_that_step()
    {
        var engine = new HeadlessHost(50f);
        var host = new SceneObject("fixed").AddComponent<StartsInFixedStep>();
        engine.RunFrames(2);

        // The end tag stands before "update 2", so the wait was over in the same frame, after the
        // step that asked for it and before the update.
        Assert.Equal(new[] { "update 1", "phys:start", "phys:end", "update 2" }, host.log);
    }

    [Fact]
    public void A_sequence_asked_of_an_inactive_object_never_runs()
    {
        var engine = new HeadlessHost();
        var log = new List<string>();
        var h = MakeHost();
        h.gameObject.SetActive(false);

        // The call still returns a handle, but the routine's first part never runs, so not even
        // the start tag is written.
        var handle = h.StartSequence(Mark(log, "s", null!));
        engine.RunFrames(3);

        Assert.Empty(log);
        Assert.False(handle.isRunning);
        Assert.Equal(0, engine.world.sequences.runningCount);
    }

    [Fact]
    public void Hiding_an_object_ends_every_sequence_it_runs_and_ended_sequences_are_let_go()
    {
        var engine = new HeadlessHost();
        var log = new List<string>();
        var h = MakeHost();
        var other = MakeHost();
        // ToArray is needed because Select is lazy: without it, each pass over the handles would
        // start three new sequences.
        var handles = new[] { "a", "b", "c" }.Select(id => h.StartSequence(Mark(log, id, Wait.Seconds(0.5f)))).ToArray();
        // Runs on another object with the same wait, to show that hiding the first one ends only
        // its own sequences.
        var elsewhere = other.StartSequence(Mark(log, "other", Wait.Seconds(0.5f)));

        h.gameObject.SetActive(false);
        Assert.All(handles, s => Assert.False(s.isRunning));
        engine.RunSeconds(1f);

        Assert.All(handles, s => Assert.False(s.isRunning));
        Assert.Equal(new[] { "a:start", "b:start", "c:start", "other:start", "other:end" }, log);
        Assert.Equal(0, engine.world.sequences.runningCount);
    }

    [Fact]
    public void Every_sequence_waiting_on_another_resumes_when_it_ends()
    {
        var engine = new HeadlessHost();
        var log = new List<string>();
        var h = MakeHost();
        var inner = h.StartSequence(Mark(log, "inner", Wait.Seconds(0.2f)));
        h.StartSequence(WaitFor(log, "x", inner));
        // The second waiter belongs to another object, so the resume has to reach across
        // behaviours. They go on in the order in which they began to wait.
        MakeHost().StartSequence(WaitFor(log, "y", inner));

        engine.RunSeconds(0.5f);

        Assert.Equal(new[] { "inner:start", "inner:end", "x:end", "y:end" }, log);
        Assert.Equal(0, engine.world.sequences.runningCount);

        static IEnumerator WaitFor(List<string> log, string tag, SequenceHandle other)
        {
            yield return other;
            log.Add(tag + ":end");
        }
    }

    [Fact]
    public void Hiding_an_object_whose_sequence_waits_on_a_nested_one_stops_both()
    {
        var engine = new HeadlessHost();
        var log = new List<string>();
        var h = MakeHost();
        var outer = h.StartSequence(Outer(log));
        // One frame passes, so the object is hidden while the outer routine is held by the inner
        // one.
        engine.RunFrame();

        h.gameObject.SetActive(false);
        engine.RunSeconds(1f);

        Assert.Equal(new[] { "outer:start", "inner:start" }, log);
        Assert.False(outer.isRunning);
        Assert.Equal(0, engine.world.sequences.runningCount);

        static IEnumerator Outer(List<string> log)
        {
            log.Add("outer:start");
            // Yields the routine itself, not a handle: it is run as a nested one, and this routine
            // goes on only after it ends.
            yield return Mark(log, "inner", Wait.Seconds(0.5f));
            log.Add("outer:after inner");
            yield return null;
            log.Add("outer:end");
        }
    }

    [Fact]
    public void A_behaviour_that_runs_many_short_sequences_holds_none_once_they_end()
    {
        var engine = new HeadlessHost();
        var log = new List<string>();
        var h = MakeHost();
        // Each run waits one frame and then ends, so 200 runs leave 400 entries, a start and an
        // end each.
        for (int i = 0; i < 200; i++)
        {
            h.StartSequence(Mark(log, "s", null!));
            engine.RunFrame();
        }
        engine.RunFrame();

        Assert.Equal(400, log.Count);
        // The list may be missing as well as empty; both mean that nothing is held.
        Assert.Empty(h.sequences ?? []);
        Assert.Equal(0, engine.world.sequences.runningCount);
    }

    [Fact]
    public void A_shared_wait_kept_yielded_again_or_yielded_by_two_routines_times_each_wait_on_its_own()
    {
        var engine = new HeadlessHost(60f);
        var log = new List<string>();
        var h = MakeHost();
        // Equal lengths on the same clock share one object, so the object itself must not carry
        // the progress of a single wait.
        var half = Wait.Seconds(0.5f);
        Assert.Same(half, Wait.Seconds(0.5f));
        Assert.NotSame(half, Wait.RealSeconds(0.5f));

        h.StartSequence(Twice(log, half));
        engine.RunFrames(15);
        // Receives the same object 15 frames into the first wait, so two routines are timing with
        // it at once.
        h.StartSequence(Mark(log, "late", Wait.Seconds(0.5f)));
        // A length that meets the half second's slot replaces it there; the kept object must still wait half a second.
        float rival = 0.013f;
        while (!evicts(rival)) rival += 0.013f;
        // The search leaves a half-second wait in the slot, since evicts asks for one last. Asking
        // for the rival again pushes it out, and the next line must then get a new object.
        Wait.Seconds(rival);
        Assert.NotSame(half, Wait.Seconds(0.5f));
        Wait.Seconds(rival);

        var ends = new Dictionary<string, int>();
        for (int frame = 16; frame <= 70; frame++)
        {
            engine.RunFrame();
            // TryAdd keeps the first frame in which an entry was seen; later passes over the log
            // do not change it.
            foreach (var entry in log) ends.TryAdd(entry, frame);
        }

        // Half a second is 30 frames. The kept wait runs from 0 to 30 and again from 30 to 60,
        // while the late one runs from 15 to 45.
        Assert.Equal(30, ends["kept:first"]);
        Assert.Equal(45, ends["late:end"]);
        Assert.Equal(60, ends["kept:second"]);

        // Tells whether asking for this length drops the shared half-second wait, by comparing the
        // object handed out before and after. It changes the cache itself and ends with a
        // half-second wait in the slot.
        static bool evicts(float length)
        {
            var before = Wait.Seconds(0.5f);
            Wait.Seconds(length);
            return !ReferenceEquals(before, Wait.Seconds(0.5f));
        }

        static IEnumerator Twice(List<string> log, Wait wait)
        {
            yield return wait;
            log.Add("kept:first");
            yield return wait;
            log.Add("kept:second");
        }
    }

    [Fact]
    public void Waits_asked_again_with_the_same_length_are_shared_and_paused_time_keeps_them_apart()
    {
        var engine = new HeadlessHost(60f);
        var log = new List<string>();
        var h = MakeHost();
        Time.timeScale = 0f;
        // The same length on both clocks: each routine must keep its own clock.
        h.StartSequence(Mark(log, "scaled", Wait.Seconds(0.25f)));
        h.StartSequence(Mark(log, "real", Wait.RealSeconds(0.25f)));
        // 15 frames at 60 a second are exactly the quarter second, on the real clock now and on
        // the scaled clock after the pause.
        engine.RunFrames(15);
        Assert.Contains("real:end", log);
        Assert.DoesNotContain("scaled:end", log);
        Time.timeScale = 1f;
        engine.RunFrames(15);
        Assert.Contains("scaled:end", log);

        // This length has been asked for above, so the loop measures only repeated requests, which
        // must hand out the shared object.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Wait.Seconds(0.25f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Detached_runs_reuse_ended_handles_without_mixing_up_routines_stopped_or_started_from_inside()
    {
        var engine = new HeadlessHost(60f);
        var log = new List<string>();
        var h = MakeHost();
        var doomed = MakeHost();
        var scheduler = engine.world.sequences;
        scheduler.Run(h, Mark(log, "a", Wait.Seconds(0.1f)));
        scheduler.Run(doomed, Mark(log, "doomed", Wait.Seconds(0.1f)));
        scheduler.Run(h, Chain(log, scheduler, h));
        Component.Destroy(doomed.gameObject);
        engine.RunFrames(20);
        // At least the handles of "a", "doomed" and "chain" have come back by now, whether their
        // routines ran out or were ended with their object.
        Assert.True(scheduler.spareCount >= 3);

        // Ended handles serve the next runs; one stopped halfway by its behaviour goes back too.
        for (int i = 0; i < 3; i++) scheduler.Run(h, Mark(log, "r" + i, Wait.Seconds(0.05f * (i + 1))));
        var kept = h.StartSequence(Mark(log, "kept", Wait.Seconds(0.3f)));
        engine.RunFrames(2);
        h.StopAllSequences();
        // Started right after the stop, when handles have just been given up: it must run to its
        // end, and no stopped routine may resume through it.
        scheduler.Run(h, Mark(log, "after", null!));
        engine.RunFrames(30);

        // "inner:start" stands before "chain:end" because a run starts inside the call. The r and
        // kept routines have no end entry, as they were stopped halfway.
        Assert.Equal(new[]
        {
            "a:start", "doomed:start", "chain:start", "a:end", "inner:start", "chain:end", "inner:end",
            "r0:start", "r1:start", "r2:start", "kept:start", "after:start", "after:end",
        }, log);
        Assert.False(kept.isRunning);
        Assert.Contains("after:end", log);
        Assert.Equal(0, scheduler.runningCount);

        static IEnumerator Chain(List<string> log, SequenceScheduler scheduler, Behaviour h)
        {
            log.Add("chain:start");
            yield return Wait.Seconds(0.1f);
            // Started as this one ends: it must not be handed this routine's handle while that is still in use.
            scheduler.Run(h, Mark(log, "inner", Wait.Seconds(0.1f)));
            log.Add("chain:end");
        }
    }
}
