/*
 * Checks the swing of a soft body part made of a bone and one child tip. Each test picks the
 * quality setting first, builds the pair with softPart() and runs a frame in which the bone takes
 * its first measurements. It then moves, turns, pauses or hides the bone and looks at the tip's
 * offset. At normal quality the tip lags behind but keeps its distance and stays within a cone
 * around the bone's up axis; at low quality it simply stands on that axis.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Player.Bones;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Player.Bones;

public sealed class InertialBoneTests : IDisposable
{
    private readonly GameFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The tip's local offset sets both its rest direction and its radius. The angle is given in
    /// degrees and turned into radians by the component during the first frame.
    /// </summary>
    private static (IKStartBone bone, IKSource tip) softPart(Vector3 tipOffset, float maxAngle = 45f)
    {
        var root = new SceneObject("Ear");
        var bone = root.AddComponent<IKStartBone>();
        var tipObj = new SceneObject("EarTip");
        tipObj.transform.SetParent(root.transform, false);
        tipObj.transform.localPosition = tipOffset;
        var tip = tipObj.AddComponent<IKSource>();
        tip.maxTheta_inAngle = maxAngle;
        return (bone, tip);
    }

    private static Vector3 offset(IKStartBone bone, IKSource tip) => tip.transform.position - bone.transform.position;

    /// <summary>
    /// Measured from the bone's own up axis, the middle of the cone, so a tilted bone does not
    /// count as bent.
    /// </summary>
    private static float angleFromUp(IKStartBone bone, IKSource tip) => Vector3.Angle(bone.transform.up, offset(bone, tip));

    private static void useLowQuality(bool on)
    {
        var settings = GameFixture.Add<SettingManager>();
        settings.settingData.isLowQual = on;
    }

    [Fact]
    public void A_bone_at_rest_keeps_its_tip_and_its_first_update_measures_nothing()
    {
        useLowQuality(false);
        var (bone, tip) = softPart(new Vector3(0, 1, 0));
        // Turning about the vertical leaves a tip on that axis where it was, so the expected
        // offset is still (0, 1, 0).
        bone.transform.rotation = Quat.Euler(0, 70, 0);
        fx.Host.RunFrame();

        // With no earlier position to compare against, the first update must report zero velocity
        // rather than a jump from the origin.
        Assert.Equal(Vector3.zero, tip.localVelocity);
        Assert.Equal(1f, tip.radius, 4);
        Assert.Equal(45f * Mathf.Deg2Rad, tip.maxTheta_inAngle, 5);

        fx.Host.RunFrames(120);
        Assert.True((offset(bone, tip) - new Vector3(0, 1, 0)).magnitude < 1e-4f);
    }

    [Fact]
    public void A_sudden_move_swings_the_tip_back_within_sphere_and_cone_and_it_settles_on_the_axis()
    {
        useLowQuality(false);
        var (bone, tip) = softPart(new Vector3(0, 0.8f, 0), maxAngle: 30f);
        fx.Host.RunFrame();

        float minX = 0f;
        for (int frame = 0; frame < 200; frame++)
        {
            // A dash to the right for a sixth of a second, then a stop.
            if (frame < 10) bone.transform.position += new Vector3(0.3f, 0, 0);
            fx.Host.RunFrame();
            // The tip may only swing on a sphere, so its distance stays at 0.8 however hard the
            // bone is pulled.
            Assert.Equal(0.8f, offset(bone, tip).magnitude, 3);
            Assert.True(angleFromUp(bone, tip) <= 30.01f, $"bent {angleFromUp(bone, tip)} degrees at frame {frame}");
            // The trail is recorded only during the dash, as the tip may swing to the other side
            // after the stop.
            if (frame < 10) minX = MathF.Min(minX, offset(bone, tip).x);
        }

        Assert.True(minX < -0.1f, $"the tip trailed only to {minX}");
        // About three seconds after the stop, the swing must have died down to under one degree.
        Assert.True(angleFromUp(bone, tip) < 1f);
    }

    [Fact]
    public void A_tip_pushed_below_the_bone_lands_on_the_rim_of_the_cone()
    {
        useLowQuality(false);
        var (bone, tip) = softPart(new Vector3(0, 1, 0));
        fx.Host.RunFrame();
        // This direction is about 169 degrees from up, far outside the 45-degree cone. The
        // previous local position is set to match, so the push itself is not measured as a
        // velocity.
        tip.transform.position = bone.transform.position + new Vector3(0.2f, -1f, 0).normalized;
        tip.prevLocalPos = new Vector3(0.2f, -1f, 0).normalized;
        fx.Host.RunFrame();

        Assert.Equal(45f, angleFromUp(bone, tip), 1);
        // The tip is brought back to the rim on the side it was pushed towards, not through the
        // axis to the other side.
        Assert.True(offset(bone, tip).x > 0f);
    }

    [Fact]
    public void Low_quality_stands_the_tip_at_its_radius_along_the_bone_up_axis()
    {
        useLowQuality(true);
        var (bone, tip) = softPart(new Vector3(0, 0.5f, 0));
        fx.Host.RunFrame();
        for (int frame = 0; frame < 20; frame++)
        {
            bone.transform.position += new Vector3(0.5f, 0, 0.2f);
            bone.transform.rotation = Quat.Euler(frame * 3f, frame * 10f, 0);
            fx.Host.RunFrame();
            // The bone moves and tilts every frame, yet the tip is exactly 0.5 along the new up
            // axis with no lag.
            Assert.True((offset(bone, tip) - bone.transform.up * 0.5f).magnitude < 1e-4f);
        }
    }

    [Fact]
    public void Paused_bones_measure_nothing_and_resume_from_the_last_measured_frame()
    {
        useLowQuality(false);
        var (bone, tip) = softPart(new Vector3(0, 1, 0));
        fx.Host.RunFrame();
        Time.timeScale = 0f;
        Vector3 before = bone.prevPosition;
        bone.transform.position += new Vector3(2, 0, 0);
        fx.Host.RunFrames(5);

        // The stored position stays at the last running frame, so the two units moved while paused
        // are still unmeasured.
        Assert.Equal(before, bone.prevPosition);
        Assert.True((offset(bone, tip) - new Vector3(0, 1, 0)).magnitude < 1e-4f);
    }

    [Fact]
    public void A_soft_part_hidden_and_shown_again_goes_on_swinging()
    {
        useLowQuality(false);
        var (bone, tip) = softPart(new Vector3(0, 1, 0));
        fx.Host.RunFrame();
        bone.gameObject.SetActive(false);
        fx.Host.RunFrame();
        bone.gameObject.SetActive(true);
        fx.Host.RunFrame();
        // Being shown again counts as a first update, so no velocity is carried over from before
        // the bone was hidden.
        Assert.Equal(Vector3.zero, tip.localVelocity);

        bone.transform.position += new Vector3(0.3f, 0, 0);
        fx.Host.RunFrame();
        // A move to the right must leave the tip behind on the left, which shows that the swing
        // did not stay switched off.
        Assert.True(offset(bone, tip).x < -0.01f);
    }
}
