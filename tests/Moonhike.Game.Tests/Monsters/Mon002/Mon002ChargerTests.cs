/*
 * Tests a monster that appears 35 units from the player, stretches a lane marker at its aim point
 * and then charges along its facing until it is well past the player. Tests spawn it through a
 * generator with ordinary generation off, or straight from the template, then step the rig's time
 * and compare position, collider and lane. The lane is a child of the generator, not of the
 * charger, so its removal is checked separately for each way a charger can end. The contact test
 * runs one into a player rig and reads the hit count.
 */
using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Monsters.Mon002;
using Moonhike.Game.Scenes.Play.Monsters;
using Moonhike.Game.Tests.Player;
using Moonhike.Game.Tests.Monsters;

namespace Moonhike.Game.Tests.Monsters.Mon002;

public sealed class Mon002ChargerTests : IDisposable
{
    private readonly MonsterRig rig = new();

    public void Dispose()
    {
        rig.Dispose();
    }

    /// <summary>The ordinary generator, on, aimed at the rig's target, with ordinary generation off.</summary>
    private Mon002Generator generator()
    {
        var obj = new SceneObject("Mon002Generator");
        // The object stays inactive until the generator is attached, so activation finds it in
        // place; the target is handed over afterwards.
        obj.SetActive(false);
        var gen = (Mon002Generator)Mon002Templates.AddGenerator(obj);
        obj.SetActive(true);
        gen.playerTransform = rig.Target.transform;
        gen.isOnlyEx = true;
        return gen;
    }

    private static Transform lane(MonsterController m) => m.GetComponent<Mon002Indicator>()!.GetIndicatorTransform()!;

    /// <summary>
    /// The flag is read through a reference the test already holds, so it still answers after the
    /// object has been destroyed.
    /// </summary>
    private static bool gone(Transform t) => t.gameObject.isDestroyed;

    [Fact]
    public void A_charger_comes_from_35_units_aimed_near_the_player_and_leaves_its_lane_at_the_aim_point()
    {
        var gen = generator();
        rig.Target.transform.position = new Vector3(2f, 0f, -3f);
        var player = rig.Target.transform.position;
        // The aim point is random, so the limits of 0.9 and 3 units from the player are checked
        // over twelve spawns. The 35 units are measured from the player, not from the aim point.
        for (int i = 0; i < 12; i++)
        {
            var m = gen.generateEnemy()!;
            var aim = gen.newIndicatorPos;
            Assert.Equal(35f, Vector3.Distance(m.transform.position, player), 3);
            Assert.InRange(Vector3.Distance(aim, player), 0.9f - 1e-4f, 3f + 1e-4f);
            Assert.True(Vector3.Dot(m.transform.forward, (aim - m.transform.position).normalized) > 0.9999f);
            var l = lane(m);
            Assert.Same(gen.transform, l.parent);
            Assert.Equal(0f, Vector3.Distance(new Vector3(aim.x, aim.y + Mon002Templates.TelegraphLift, aim.z), l.position), 3);
        }
    }

    [Fact]
    public void A_charger_waits_charges_through_the_aim_point_and_goes_two_seconds_after_passing()
    {
        var gen = generator();
        var m = gen.generateEnemy()!;
        // Taken now, while the charger and its indicator exist, so that the lane can still be
        // watched after they are gone.
        var l = lane(m);
        var lanePos = l.position;
        var start = m.transform.position;
        var collider = m.enemyCollider!;
        float dt = rig.Host.frameTime, t = 0f;
        // Each time starts at -1 for not seen yet and is set once, on the first frame that shows
        // the event. The collider is also off during the appearance, so its switching off counts
        // only after it has been on.
        float on = -1f, charge = -1f, off = -1f, removed = -1f, laneGone = -1f, stretched = -1f;
        while (t < 8f && removed < 0f)
        {
            rig.Host.RunFrame();
            t += dt;
            if (on < 0f && collider.enabled) on = t;
            if (charge < 0f && m.transform.position != start) charge = t;
            if (on > 0f && off < 0f && !collider.enabled) off = t;
            if (stretched < 0f && !gone(l) && l.localScale.x >= 1f) stretched = t;
            if (laneGone < 0f && gone(l)) laneGone = t;
            // The lane must stay where it was laid while the charger moves away from its own
            // starting point.
            if (!gone(l)) Assert.Equal(0f, Vector3.Distance(lanePos, l.position), 4);
            if (removed < 0f && !MonsterRig.Live.Contains(m)) removed = t;
        }

        // Harmless while it appears; touchable and telegraphed from the pre-action; the lane stretches at once and is
        // full before the charge starts.
        Assert.InRange(on, Mon002Templates.AppearWait - 1e-3f, Mon002Templates.AppearWait + 2f * dt);
        Assert.InRange(charge - on, Mon002Templates.ChargeAfter - 1e-3f, Mon002Templates.ChargeAfter + 2f * dt);
        Assert.InRange(stretched - on, Mon002Templates.LaneStretchTime - 1e-3f, Mon002Templates.LaneStretchTime + 2f * dt);
        Assert.True(stretched < charge);
        // At least 1.5 s of charging, then off once 4 units past the player; the lane shrinks away in 0.25 s.
        Assert.True(off - charge >= 1.5f);
        Assert.InRange(laneGone - off, 0.25f - 1e-3f, 0.25f + 2f * dt);
        Assert.InRange(removed - off, 2f - 1e-3f, 2f + 2f * dt);
        Assert.True(m.gameObject.isDestroyed);
    }

    [Fact]
    public void A_charger_moves_at_its_dash_speed_along_its_facing()
    {
        var m = rig.Spawn(Mon002Templates.Charger, new Vector3(-30f, 0f, 3f), Quat.LookRotation(Vector3.right, Vector3.up));
        // Waiting 0.1 s beyond the start of the charge keeps the whole measured stretch at dash
        // speed. Ten units in half a second then means 20 units a second.
        rig.Run(Mon002Templates.AppearWait + Mon002Templates.ChargeAfter + 0.1f);
        var a = m.transform.position;
        rig.Run(0.5f);
        var b = m.transform.position;
        Assert.Equal(10f, b.x - a.x, 1);
        Assert.Equal(0f, b.z - a.z, 4);
        Assert.Equal(0f, b.y, 4);
    }

    [Fact]
    public void A_charger_that_starts_past_the_player_still_charges_its_first_15_s()
    {
        // The player lies behind it from the start.
        var m = rig.Spawn(Mon002Templates.Charger, new Vector3(5f, 0f, 0f), Quat.LookRotation(Vector3.right, Vector3.up));
        var action = m.GetComponent<Mon002State_Action>()!;
        rig.Run(Mon002Templates.AppearWait + Mon002Templates.ChargeAfter + 0.1f);
        Assert.Same(action, m.machine!.currentState);
        // The charge has now run for 1.45 s, just short of its minimum of 1.5 s; the next 0.2 s
        // takes it past. Without that minimum it would stop at once, as the player is already
        // behind it.
        rig.Run(1.35f);
        Assert.False(action.hasDeactive);
        Assert.True(m.enemyCollider!.enabled);
        rig.Run(0.2f);
        Assert.True(action.hasDeactive);
        Assert.False(m.enemyCollider!.enabled);
    }

    public enum Ending { Item, Lifetime }

    [Theory]
    [InlineData(Ending.Item)]
    [InlineData(Ending.Lifetime)]
    public void A_charger_removed_early_takes_its_lane_from_under_the_generator(Ending ending)
    {
        var gen = generator();
        var m = gen.generateEnemy()!;
        var l = lane(m);
        rig.Run(1.3f);
        Assert.True(l.gameObject.activeSelf);
        if (ending == Ending.Item)
        {
            m.DestroyByItem();
        }
        else
        {
            // The age limit is set 0.01 s above the charger's present age, so it expires within
            // the next few frames.
            MonsterController.MONmaxLifeTimeSTATIC = m.existTime + 0.01f;
        }
        rig.Run(0.1f);
        Assert.True(m.gameObject.isDestroyed);
        Assert.True(gone(l));
        Assert.Equal(0, gen.transform.childCount - 1); // only the focus mark is left
    }

    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Lane_progress_is_its_length_and_colour_clamped_to_0_1(float ratio, float expected)
    {
        var m = rig.Spawn(Mon002Templates.Charger, new Vector3(0f, 0f, 30f));
        var indicator = m.GetComponent<Mon002Indicator>()!;
        indicator.ControlIndicator(ratio);
        // Progress changes only the lane's x scale. Its alpha stays at 1 even when the progress is
        // zero.
        Assert.True(new Vector3(expected, 1f, 1f) == lane(m).localScale);
        Assert.Equal(expected, indicator.material!.GetFloat(ShaderProps.ColorChange), 5);
        Assert.Equal(1f, indicator.material!.GetFloat(ShaderProps.Alpha));
    }

    [Fact]
    public void Ring_pattern_sends_eight_chargers_across_the_player_under_a_focus_mark()
    {
        var gen = generator();
        var c = new Vector3(3f, 0f, 1f);
        rig.Target.transform.position = c;
        gen.TriggerExPattern();

        // No frame has run since the trigger, so the mark and all eight chargers must be made
        // within that call.
        Assert.True(gen.isExtreme);
        var mark = gen.focusingObj!;
        Assert.True(mark.activeSelf);
        Assert.Equal(0f, Vector3.Distance(c + new Vector3(0f, 0.5f, 0f), mark.transform.position), 4);
        Assert.Equal(5.5f, mark.transform.localScale.x);
        var chargers = MonsterRig.Live.ToList();
        Assert.Equal(8, chargers.Count);
        foreach (var m in chargers)
        {
            Assert.Equal(35f, Vector3.Distance(m.transform.position, c), 3);
            var l = lane(m);
            // The lane's height is replaced by the player's before measuring, since lanes are
            // lifted off the ground. Each one lies 7 units out, in line with its charger's facing.
            Assert.Equal(7f, Vector3.Distance(new Vector3(l.position.x, c.y, l.position.z), c), 3);
            Assert.True(Vector3.Dot(m.transform.forward, (l.position - m.transform.position).normalized) > 0.9999f);
            Assert.Equal(0.25f, m.GetComponent<SoundSource>()!.volume);
        }

        // The extreme flags clear after about a second, while the focus mark lives on: it is still
        // shown at 2.69 s and gone by 3.14 s.
        rig.Run(1.05f);
        Assert.False(gen.isExtreme);
        Assert.False(gen.isPaused);

        var m0 = mark.GetComponentInChildren<MeshRenderer>()!.material;
        rig.Run(2.69f - 1.05f);
        Assert.True(mark.activeSelf);
        // The inner scale is close to full just before the mark is hidden, and it must rest at
        // exactly 1 afterwards.
        Assert.InRange(m0.GetFloat(ShaderProps.InnerScale), 0.95f, 1f);
        rig.Run(0.45f);
        Assert.False(mark.activeSelf);
        Assert.Equal(1f, m0.GetFloat(ShaderProps.InnerScale));
    }
}

public sealed class Mon002ContactTests : IDisposable
{
    private readonly MonsterTarget target = new();

    private PlayerRig rig => target.Rig;

    public void Dispose() => target.Dispose();

    [Fact]
    public void A_charger_that_runs_into_the_player_hits_once_and_is_gone_with_its_lane()
    {
        // It starts 25 units to the player's left and faces along positive x, so its path leads
        // straight through the player. No generator is involved, so the test calls InitEnemy
        // itself.
        var from = rig.Position + new Vector3(-25f, 0f, 0f);
        var obj = Component.Instantiate(Mon002Templates.Charger, from, Quat.LookRotation(Vector3.right, Vector3.up));
        var m = obj.GetComponent<MonsterController>()!;
        m.InitEnemy(rig.Character.transform);
        var l = m.indicatorCtrl!.GetIndicatorTransform()!;

        Assert.True(rig.Host.RunUntil(() => rig.Status.hitCount > 0, 240));
        Assert.Equal(1, rig.Status.hitCount);
        // A hit removes the charger and its lane within 0.1 s, without the two seconds that follow
        // a charge that misses.
        rig.Run(0.1f);
        Assert.True(obj.isDestroyed);
        Assert.True(l.gameObject.isDestroyed);
        Assert.DoesNotContain(m, MonGeneratorManager.AllMonsterListSTATIC);
    }
}
