/*
 * Steps rigid bodies at 50 frames a second, one physics step of 0.02 s each, and compares velocity
 * and position with values worked out by hand. The tests cover gravity, the four force modes,
 * drag, and the bodies that must not move. Gravity is turned off on a body wherever it would blur
 * the quantity being measured.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void Gravity_accelerates_a_body_each_step()
    {
        var host = new HeadlessHost(50f);
        var o = new SceneObject("ball");
        o.transform.position = new Vector3(0, 10, 0);
        var body = o.AddComponent<Rigidbody>();
        var still = new SceneObject("still").AddComponent<Rigidbody>();
        still.useGravity = false;
        host.RunFrames(50);
        // 50 steps of 0.02 s: the velocity after one second, the fall of a step-wise (semi-implicit) integration.
        Assert.Equal(-9.81f, body.velocity.y, 3);
        // Velocity changes before position, so step k falls 9.81 × 0.02 × 0.02 × k; summed over k
        // = 1 to 50 that is about 5.003.
        float fall = 9.81f * 0.02f * 0.02f * 50 * 51 / 2f;
        Assert.Equal(10f - fall, o.transform.position.y, 3);
        Assert.Equal(Vector3.zero, still.velocity);

        // Without gravity the body keeps the speed it has gained.
        Engine.Physics.gravity = Vector3.zero;
        host.RunFrames(10);
        Assert.Equal(-9.81f, body.velocity.y, 3);
    }

    /// <summary>
    /// With a push of 2 on mass 2, Force gives 2 / 2 × 0.02 = 0.02 and Acceleration 2 × 0.02 =
    /// 0.04. Impulse gives 2 / 2 = 1, and VelocityChange ignores mass and time.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]
    [InlineData(ForceMode.Acceleration, 0.04f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    public void Forces_act_at_the_next_step_by_mode(ForceMode mode, float expectedSpeed)
    {
        var host = new HeadlessHost(50f);
        var body = new SceneObject("b").AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = 2f;
        body.AddForce(new Vector3(2, 0, 0), mode);
        Assert.Equal(Vector3.zero, body.velocity);
        host.RunFrames(1);
        Assert.Equal(expectedSpeed, body.velocity.x, 5);
        // The second step must leave the speed alone: a force is used up by one step.
        host.RunFrames(1);
        Assert.Equal(expectedSpeed, body.velocity.x, 5);
    }

    [Fact]
    public void Drag_slows_and_kinematic_or_inactive_bodies_stay_put()
    {
        var host = new HeadlessHost(50f);
        var dragged = new SceneObject("d").AddComponent<Rigidbody>();
        dragged.useGravity = false;
        dragged.drag = 5f;
        dragged.velocity = new Vector3(10, 0, 0);
        var kinematic = new SceneObject("k").AddComponent<Rigidbody>();
        kinematic.isKinematic = true;
        kinematic.velocity = new Vector3(1, 0, 0);
        var hidden = new SceneObject("h").AddComponent<Rigidbody>();
        hidden.gameObject.SetActive(false);
        host.RunFrames(1);
        // Drag divides by 1 + 5 × 0.02 = 1.1, giving about 9.09, rather than subtracting a tenth,
        // which would give 9.
        Assert.Equal(10f / 1.1f, dragged.velocity.x, 4);
        Assert.Equal(Vector3.zero, kinematic.transform.position);
        Assert.Equal(Vector3.zero, hidden.transform.position);
    }
}
