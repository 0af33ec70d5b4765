/*
 * Checks the orb's fill gauge and the marker that points a distant rider to the orb, in small
 * plays built by OrbRig. Gauge tests set a goal or deliver spirits through the rig, run frames,
 * and compare the gauge's ratio with the value its material received. Marker tests move the
 * player, run frames, and read the fade and the arrow's direction from the marker's materials and
 * transforms. The marker needs about half a second of play before it starts, so frames must run
 * before its look is read.
 */
using Moonhike.Engine;
using Moonhike.Game.Objectives.Orb;

namespace Moonhike.Game.Tests.Objectives.Orb;

public sealed class OrbGaugeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so a ratio raised in one test does not carry into
    /// the next.
    /// </summary>
    private readonly OrbRig rig = new(stage: 10);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_gauge_rises_at_its_speed_to_the_goal_and_never_goes_down()
    {
        var gauge = rig.Orb.fillGauge!;
        gauge.currentRatio = 0.2f;
        gauge.SetGoal(0.6f);
        int frames = 0;
        // The cap of 600 frames turns a gauge that stalls into a failed range check instead of an
        // endless loop.
        while (gauge.currentRatio < 0.6f && frames < 600)
        {
            rig.Host.RunFrame();
            frames++;
        }
        // 0.4 at 0.4 per second: about one second.
        Assert.InRange(frames, 59, 61);
        Assert.Equal(gauge.currentRatio, rig.Ratio(gauge.indicatorMat), 5);

        gauge.SetGoal(0.1f);
        // Read after the lower goal is set, then compared exactly after 30 frames, so even a
        // slight sink fails.
        float held = gauge.currentRatio;
        rig.Host.RunFrames(30);
        Assert.Equal(held, gauge.currentRatio);
    }

    [Fact]
    public void The_gauge_reaches_exactly_one_when_the_last_goal_is_met_and_stops()
    {
        var gauge = rig.Orb.fillGauge!;
        rig.MeetGoals();
        Assert.True(rig.Host.RunUntil(() => gauge.isFull, 400));
        Assert.Equal(1f, gauge.currentRatio);
        Assert.Equal(1f, rig.Ratio(gauge.indicatorMat));
        // The scene's ring is the renderer the controller fills.
        Assert.Same(gauge.indicator!.material, gauge.indicatorMat);
    }
}

public class OrbMarkerTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4.5f, 0f)]
    [InlineData(16f, 0.5f)]
    [InlineData(27.5f, 1f)]
    [InlineData(80f, 1f)]
    public void The_marker_fades_in_from_four_and_a_half_to_twenty_seven_and_a_half(float dist, float alpha)
    {
        using var rig = new OrbRig(stage: 1);
        // The fade is linear over 23 units: at 16, (16 - 4.5) / 23 = 0.5. Distances outside the
        // span clamp, so 80 gives 1.
        Assert.Equal(alpha, rig.Scene.indicator.calculateAlpha(dist), 4);
    }

    [Fact]
    public void After_half_a_second_the_arrow_lies_flat_points_at_the_orb_and_the_marker_shows_with_distance()
    {
        using var rig = new OrbRig(stage: 1);
        var marker = rig.Scene.indicator;
        rig.Player.transform.position = new Vector3(20f, 0f, 0f);
        rig.Player.transform.rotation = Quat.Euler(0f, 70f, 0f);
        rig.Host.RunFrames(5);
        Assert.False(marker.isStart);
        Assert.Equal(0f, marker.centerMat!.GetFloat(ShaderProps.AlphaParam));

        rig.Host.RunSeconds(0.5f);
        Assert.True(marker.isStart);
        // The marker does not turn with the rider.
        Assert.Equal(Quat.identity, marker.transform.rotation);

        // The arrow's face looks up and its tip (the mesh's +z) points along the ground to the orb at the origin.
        var mesh = marker.arrowTransform!.GetComponentInChildren<MeshRenderer>()!.transform;
        Assert.Equal(1f, mesh.up.y, 4);
        // From x = 20 the origin lies towards -x, hence forward (-1, 0, 0) despite the rider's
        // turn of 70 degrees.
        Assert.Equal(-1f, mesh.forward.x, 4);
        Assert.Equal(0f, mesh.forward.z, 4);
        Assert.True(mesh.position.x < 20f);

        // 15.5 / 23 is about 0.67, a partial fade that neither clamped end could produce by
        // accident.
        float alpha = (20f - 4.5f) / 23f;
        Assert.Equal(alpha, marker.centerMat.GetFloat(ShaderProps.AlphaParam), 4);
        Assert.Equal(alpha, marker.arrowMat!.GetFloat(ShaderProps.AlphaParam), 4);

        // A distance of 3 is below the 4.5 where the fade begins, so one frame must bring the
        // arrow back to 0.
        rig.Player.transform.position = new Vector3(0f, 0f, 3f);
        rig.Host.RunFrame();
        Assert.Equal(0f, marker.arrowMat.GetFloat(ShaderProps.AlphaParam));
    }

    [Fact]
    public void With_the_setting_off_the_marker_stays_invisible_even_far_away()
    {
        using var rig = new OrbRig(stage: 1, indicatorOn: false);
        // At 60 units the fade would be complete, so a zero here comes from the setting and not
        // from the distance.
        rig.Player.transform.position = new Vector3(0f, 0f, -60f);
        rig.Host.RunSeconds(1f);
        Assert.True(rig.Scene.indicator.isHide);
        Assert.Equal(0f, rig.Scene.indicator.arrowMat!.GetFloat(ShaderProps.AlphaParam));

        // Turning it on mid-play shows in the next play, not this one.
        rig.Settings.settingData.OrbIndicatorOn = true;
        rig.Host.RunFrames(5);
        Assert.Equal(0f, rig.Scene.indicator.arrowMat.GetFloat(ShaderProps.AlphaParam));
    }
}
