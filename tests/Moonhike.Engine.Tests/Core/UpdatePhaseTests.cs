/*
 * Checks that FixedUpdate, Update and LateUpdate each run in the phase order input, movement,
 * default, camera, whatever order the behaviours were added in. The nested behaviours append to
 * the static calls list; the test adds them in reverse, runs one frame to start them, clears the
 * list and compares the second frame.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Core;

public class UpdatePhaseTests
{
    readonly HeadlessHost host = new(50f);
    /// <summary>
    /// Static, so behaviours made by AddComponent reach it without a reference to the test; the
    /// test must clear it before use.
    /// </summary>
    static readonly List<string> calls = [];

    [RunsIn(UpdatePhase.Camera)]
    sealed class Follower : Behaviour
    {
        protected internal override void Update() => calls.Add("camera.update");
        protected internal override void LateUpdate() => calls.Add("camera.late");
    }

    [RunsIn(UpdatePhase.Movement)]
    sealed class Walker : Behaviour
    {
        protected internal override void Update() => calls.Add("movement.update");
        protected internal override void LateUpdate() => calls.Add("movement.late");
        protected internal override void FixedUpdate() => calls.Add("movement.fixed");
    }

    /// <summary>
    /// Has no RunsIn, so it shows where the default phase falls: after movement and before camera.
    /// </summary>
    sealed class Plain : Behaviour
    {
        protected internal override void Update() => calls.Add("default.update");
        protected internal override void FixedUpdate() => calls.Add("default.fixed");
    }

    [RunsIn(UpdatePhase.Input)]
    class Reader : Behaviour
    {
        protected internal override void Update() => calls.Add("input.update");
        protected internal override void FixedUpdate() => calls.Add("input.fixed");
    }

    // The phase goes with the type to its subtypes.
    sealed class SecondReader : Reader
    {
    }

    [Fact]
    public void Each_frame_call_runs_phase_by_phase_whatever_the_order_of_construction()
    {
        calls.Clear();
        host.world.Construct(() =>
        {
            // Added in the reverse of their phases, as a scene builder may well do.
            var o = new SceneObject("rig");
            o.AddComponent<Follower>();
            o.AddComponent<Walker>();
            o.AddComponent<Plain>();
            o.AddComponent<Reader>();
            new SceneObject("late reader").AddComponent<SecondReader>();
            return o;
        });
        // Fixed steps reach a behaviour from its second frame, after it started.
        host.RunFrame();
        calls.Clear();
        host.RunFrame();

        // Phases order calls only within one kind: the fixed calls all precede the updates, and
        // those the late ones. The doubled input entries are Reader and SecondReader, the latter
        // constructed last of all.
        Assert.Equal(
        [
            "input.fixed", "input.fixed", "movement.fixed", "default.fixed",
            "input.update", "input.update", "movement.update", "default.update", "camera.update",
            "movement.late", "camera.late",
        ], calls);
    }
}
