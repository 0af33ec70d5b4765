/*
 * Checks the delayed calls and small sequences that run on a Behaviour. Each test makes its own
 * engine at 60 frames per second, so a delay in seconds becomes an exact frame count: 0.25 s is 15
 * frames and 1 s is 60. Sequences are started on a host component and move on only as the engine
 * runs frames.
 */
using Moonhike.Engine;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Util;

public class TimedActionTests
{
    /// <summary>
    /// An empty component, needed only because delayed calls and sequences must belong to a
    /// Behaviour.
    /// </summary>
    sealed class Host : Behaviour { }

    [Fact]
    public void Delayed_call_waits_for_play_time_and_real_time_call_does_not()
    {
        var engine = TestHost.New(60f);
        var host = new SceneObject("h").AddComponent<Host>();
        int scaled = 0, real = 0;
        host.DelayedCall(() => scaled++, 1f);
        host.DelayedCallRealTime(() => real++, 1f);
        // With play time stopped, 90 frames are 1.5 s of real time, so only the real-time call
        // fires. The scaled call still has its full second left and fires on the 60th frame after
        // time resumes.
        Time.timeScale = 0f;
        engine.RunFrames(90);
        Assert.Equal((0, 1), (scaled, real));
        Time.timeScale = 1f;
        engine.RunFrames(59);
        Assert.Equal(0, scaled);
        engine.RunFrames(1);
        Assert.Equal(1, scaled);
        // Another two seconds show that neither call repeats.
        engine.RunFrames(120);
        Assert.Equal((1, 1), (scaled, real));
    }

    [Fact]
    public void Reused_delayed_calls_each_run_their_own_action_once_at_their_own_time()
    {
        var engine = TestHost.New(60f);
        var host = new SceneObject("h").AddComponent<Host>();
        var doomed = new SceneObject("d").AddComponent<Host>();
        var log = new List<string>();
        // One ends and its action starts the next at once, as monster states do; one is stopped halfway; one throws.
        host.DelayedCall(() =>
        {
            log.Add("a@" + Time.frameCount);
            host.DelayedCall(() => log.Add("c@" + Time.frameCount), 0.5f);
        }, 0.25f);
        host.DelayedCall(() => log.Add("b@" + Time.frameCount), 0.5f);
        doomed.DelayedCall(() => log.Add("never"), 0.1f);
        host.DelayedCall(() => throw new InvalidOperationException("faulty"), 0.2f);
        // The object is destroyed before any frame runs, so its call, due at 0.1 s, must never
        // log.
        Component.Destroy(doomed.gameObject);
        // The faulty call throws at about frame 12, inside the scope that expects errors. The
        // calls due after it must still run.
        using (engine.ExpectErrors()) engine.RunFrames(15);
        host.DelayedCall(() => log.Add("d@" + Time.frameCount), 0.25f);
        engine.RunFrames(120);

        // "c" starts at frame 15 and waits 30 more, hence 45. "b" and "d" both fall on frame 30
        // and run in the order they were started.
        Assert.Equal(new[] { "a@15", "b@30", "d@30", "c@45" }, log);
        // Finished, destroyed and failed calls must all have been released.
        Assert.Equal(0, engine.world.sequences.runningCount);
    }

    [Theory]
    [InlineData(0f, 1f)]    // zero duration changes nothing
    [InlineData(0.5f, 3f)]  // lands exactly on the target
    public void Scale_interpolation(float duration, float expected)
    {
        var engine = TestHost.New(60f);
        var host = new SceneObject("h").AddComponent<Host>();
        var target = new SceneObject("t").transform;
        var seen = new List<float>();
        host.StartSequence(TimedActionExtensions.ScaleInterpSequence(target, new Vector3(3, 3, 3), duration));
        for (int i = 0; i < 60; i++)
        {
            engine.RunFrame();
            seen.Add(target.localScale.x);
        }
        Assert.Equal(expected, target.localScale.x);
        // Sorting the recorded values must not change them, so the scale never moves backwards.
        // The 60 frames last twice as long as the 0.5 s case, which also shows that the target is
        // held afterwards.
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Fact]
    public void On_off_sequence_switches_and_switches_back()
    {
        var engine = TestHost.New(60f);
        var host = new SceneObject("h").AddComponent<Host>();
        var obj = new SceneObject("o");
        obj.SetActive(false);
        host.StartSequence(TimedActionExtensions.OnOffSequence(obj, true, 0.5f));
        // StartSequence runs up to the first wait at once, so the object is on before any frame.
        Assert.True(obj.activeSelf);
        // Half a second is 30 frames; the extra one leaves room for rounding.
        engine.RunFrames(31);
        Assert.False(obj.activeSelf);
    }
}
