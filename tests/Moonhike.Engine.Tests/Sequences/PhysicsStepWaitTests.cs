using System.Collections;
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Sequences;

/// <summary>
/// A sequence that follows a moving body step by step, as a play's dash or knock-back does: it must see every physics
/// step once, after the step has moved the body, at any frame rate, and none while the play is paused.
/// </summary>
public class PhysicsStepWaitTests
{
    sealed class Dash : Behaviour
    {
        public Rigidbody body = null!;
        public readonly List<float> seen = new();
        public bool ended;

        public IEnumerator Run(int stepCount)
        {
            body.velocity = new Vector3(0f, 0f, 10f);
            for (int i = 0; i < stepCount; i++)
            {
                yield return Wait.PhysicsStep;
                seen.Add(body.position.z);
            }
            body.velocity = Vector3.zero;
            ended = true;
        }
    }

    static Dash start(int stepCount)
    {
        var obj = new SceneObject("rider");
        var body = obj.AddComponent<Rigidbody>();
        body.useGravity = false;
        var dash = obj.AddComponent<Dash>();
        dash.body = body;
        dash.StartSequence(dash.Run(stepCount));
        return dash;
    }

    [Theory]
    [InlineData(20f)]   // several steps in one frame
    [InlineData(50f)]   // one step a frame
    [InlineData(144f)]  // frames without a step
    public void A_dash_follows_every_physics_step_once_and_ends_on_its_last(float fps)
    {
        var engine = new HeadlessHost(fps);
        var dash = start(25);

        engine.RunFrames((int)MathF.Ceiling(fps * 0.4f));
        // As many resumes as steps have moved the body so far.
        Assert.InRange(dash.seen.Count, 19, 20);
        Assert.Equal(MathF.Round(dash.body.position.z / 0.2f), dash.seen.Count);
        engine.RunFrames((int)MathF.Ceiling(fps * 0.2f));

        // Each resume came after its own step had moved the body by one step's travel (0.2 at 10/s).
        Assert.True(dash.ended);
        Assert.Equal(25, dash.seen.Count);
        for (int i = 0; i < dash.seen.Count; i++) Assert.Equal(0.2f * (i + 1), dash.seen[i], 3);
        Assert.Equal(5f, dash.body.position.z, 3);
        Assert.Equal(0, engine.world.sequences.runningCount);
    }

    [Fact]
    public void A_paused_play_holds_the_dash_where_it_stands_and_a_resume_goes_on()
    {
        var engine = new HeadlessHost(60f);
        var dash = start(25);
        engine.RunFrames(12);
        int before = dash.seen.Count;
        Assert.InRange(before, 9, 10);

        engine.world.clocks.timeScale = 0f;
        engine.RunFrames(60);
        Assert.Equal(before, dash.seen.Count);
        Assert.False(dash.ended);

        engine.world.clocks.timeScale = 1f;
        engine.RunFrames(60);
        Assert.True(dash.ended);
        Assert.Equal(25, dash.seen.Count);
        Assert.Equal(5f, dash.body.position.z, 3);
    }
}
