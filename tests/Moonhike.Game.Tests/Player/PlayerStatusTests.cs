/*
 * Checks how the character's status manager leads it through waiting, play, hits, immunity, game
 * over, clearing and resurrection. Each test drives PlayerRig: it usually activates the character,
 * marks the time, calls the status manager or the hub, and then reads life, movement, visuals and
 * the fakes' logs at chosen moments. Many checks come in pairs, one shortly before and one shortly
 * after the moment a state should change, so a changed duration in the game code fails on one side
 * or the other.
 */
using Moonhike.Engine;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Player;
using Moonhike.Game.Player.Visuals;

namespace Moonhike.Game.Tests.Player;

public sealed class PlayerStatusTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each case, theory rows
    /// included, starts with its own scene. The defaults give 60 frames per second, empty test
    /// models, no map and no input.
    /// </summary>
    private readonly PlayerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_character_waits_below_the_floor_until_its_model_is_in_and_comes_into_play_after_the_start_delay()
    {
        Assert.Same(rig.Status, PlaySystemRefStorage.playerStatManager);
        Assert.Same(rig.Character.transform, PlayerStatManager.playerTransformSTATIC);
        var catalogue = new FakeAssetCatalogue()
            .Add("EQ001", new Template("EQ001", root => root.AddComponent<Equip_ChaSetter>()))
            .Add("CH001", new Template("CH001", _ => { }));
        AssetCatalogue.Current = catalogue;
        // The rig builds the character with test models, so this has to be switched off before the
        // first frame runs; from then on the model comes from the catalogue set above.
        rig.Status.isTestModel = false;
        // A whole second passes with the request unanswered, which shows that the wait ends with
        // the model and not with time.
        rig.Run(1f);
        Assert.Equal(PlayerRig.Home + Vector3.down * 2f, rig.Position);
        Assert.False(rig.RenderCam.activeSelf);

        // Vehicle first, then its rider: only then is the model in place.
        Assert.Equal(1, catalogue.CompletePending());
        // The rider is requested when the vehicle arrives, so each call finds exactly one request
        // to complete.
        Assert.Equal(1, catalogue.CompletePending());
        Assert.Equal(PlayerRig.Home, rig.Position);
        Assert.True(rig.RenderCam.activeSelf);
        Assert.True(rig.Status.isStop);

        // The start delay counts from the moment the model is in place; the second spent waiting
        // below the floor is not part of it.
        rig.Mark();
        rig.RunTo(PlayProcessController.InitTimeSTATIC - 0.05f);
        Assert.True(rig.Status.isStop);
        Assert.True(rig.Mover.IsStop);
        rig.RunTo(PlayProcessController.InitTimeSTATIC + 0.05f);
        Assert.False(rig.Status.isStop);
        Assert.False(rig.Mover.IsStop);
    }

    [Fact]
    public void A_test_model_is_built_at_once_and_the_character_is_active_one_start_delay_later()
    {
        rig.Frame();
        Assert.Equal(PlayerRig.Home, rig.Position);
        Assert.True(rig.RenderCam.activeSelf);
        Assert.NotNull(rig.Visuals.equipObj);
        Assert.True(rig.Status.isStop);
        Assert.True(rig.Mover.IsStop);

        rig.Mark();
        rig.RunTo(PlayProcessController.InitTimeSTATIC - 0.05f);
        Assert.True(rig.Status.isStop);
        rig.RunTo(PlayProcessController.InitTimeSTATIC + 0.05f);
        Assert.False(rig.Status.isStop);
        Assert.False(rig.Mover.IsStop);
        Assert.True(rig.Volume.enabled);
    }

    /// <summary>
    /// Rows are stun, hurt mode, expected damage and expected duration. A stun below 0.2 is raised
    /// to 0.2, so 0 and -1 both cost 0.2 * 60 = 12. Hurt mode doubles the damage and stretches the
    /// duration by 1.3, but the damage comes from the unstretched stun: a stun of 1 costs 60 * 2 =
    /// 120 and lasts 1.3 s, and 0.1 becomes 0.2, costing 24 and lasting 0.26 s.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 12f, 0.2f)]
    [InlineData(-1f, false, 12f, 0.2f)]
    [InlineData(0.5f, false, 30f, 0.5f)]
    [InlineData(1f, true, 120f, 1.3f)]
    [InlineData(0.1f, true, 24f, 0.26f)]
    public void A_hit_costs_sixty_per_second_of_stun_and_stands_shows_and_protects_the_character_for_its_stun(
        float stun, bool hurt, float damage, float duration)
    {
        rig.Activate();
        if (hurt)
        {
            rig.Status.TriggerHurt();
        }
        rig.Mark();
        rig.Status.Hit(stun, rig.Position + new Vector3(0f, 0f, -3f));

        Assert.Equal(250f - damage, rig.Lifer.currentLife, 3);
        // The spirits are told the loss as a share of full life, not in points: 12 of 250 is
        // 0.048.
        Assert.Equal(damage / 250f, Assert.Single(rig.Spirits.losses), 5);
        Assert.True(rig.Mover.IsStop);
        Assert.True(rig.Status.isInvincible);

        // Standing for a frame plus 0.8 d, shown stunned for a frame plus d, protected for a frame plus d + 0.5.
        rig.RunTo(duration * 0.8f - 0.02f);
        Assert.True(rig.Mover.IsStop);
        Assert.True(rig.Visuals.isStun);
        // RunTo rounds up to a whole frame, at most 0.017 s here, so the 0.02 s margin before each
        // change still lands ahead of it. For d = 0.2 the first check runs at 0.15 s and the
        // character may move again at about 0.18 s.
        rig.RunTo(duration * 0.8f + 0.04f);
        Assert.False(rig.Mover.IsStop);
        rig.RunTo(duration - 0.02f);
        Assert.True(rig.Visuals.isStun);
        rig.RunTo(duration + 0.05f);
        Assert.False(rig.Visuals.isStun);
        rig.RunTo(duration + 0.48f);
        Assert.True(rig.Status.isInvincible);
        rig.RunTo(duration + 0.6f);
        Assert.False(rig.Status.isInvincible);
    }

    [Fact]
    public void Hits_during_a_stun_its_tail_and_immunity_are_ignored_entirely()
    {
        rig.Activate();
        rig.Mark();
        // This stun lasts 0.2 s and protects for another 0.5 s and a frame, so until about 0.72 s.
        // The attempts below fall at 0.1 s, inside the stun, and at 0.65 s, in the tail after it.
        rig.Status.Hit(0.2f, Vector3.zero);
        var afterFirst = rig.Lifer.currentLife;

        rig.RunTo(0.1f);
        rig.Status.Hit(1f, Vector3.zero);
        rig.RunTo(0.65f);
        rig.Status.Hit(1f, Vector3.zero);
        rig.Status.TickHit(5f);
        Assert.Equal(afterFirst, rig.Lifer.currentLife);
        Assert.Single(rig.Vibrations);
        Assert.Single(rig.Spirits.losses);

        // Past 0.72 s the protection is gone and the same tick damage now counts, which proves
        // that it was refused before and not simply harmless.
        rig.RunTo(0.8f);
        rig.Status.TickHit(5f);
        Assert.Equal(afterFirst - 5f, rig.Lifer.currentLife, 3);

        rig.Mark();
        // Immunity also raises the speed and hands its length to the miner. It refuses damage for
        // half a second longer than the length given, so 1 s protects for about 1.5 s.
        rig.Status.BecomeImmune(1f);
        Assert.True(rig.Status.isImmune);
        Assert.Equal(PlayerMover.BuffBoostSTATIC, rig.Mover.speedBoost);
        Assert.Equal([1f], rig.Miner.buffs);
        rig.RunTo(1.45f);
        rig.Status.Hit(1f, Vector3.zero);
        rig.Status.TickHit(5f);
        Assert.Equal(afterFirst - 5f, rig.Lifer.currentLife, 3);
        // The speed boost does not share that extra half second: at 1.45 s it is back to 1 while
        // hits are still refused.
        Assert.Equal(1f, rig.Mover.speedBoost);

        rig.RunTo(1.55f);
        Assert.False(rig.Status.isImmune);
        rig.Status.Hit(0.2f, Vector3.zero);
        Assert.Equal(afterFirst - 5f - 12f, rig.Lifer.currentLife, 3);
    }

    [Fact]
    public void A_fatal_hit_ends_the_play_at_once_and_the_character_stays_standing_without_a_push()
    {
        rig.Activate(maxLife: 250f);
        // A stun of 1 costs 60, far more than the 10 left, so life would fall to -50; the check
        // below shows that it is held at 0.
        rig.Lifer.currentLife = 10f;
        var before = rig.Position;

        rig.Status.Hit(1f, before + new Vector3(2f, 0f, 0f));

        Assert.Equal(["gameover"], rig.Events);
        Assert.Equal(0f, rig.Lifer.currentLife);
        Assert.True(rig.Status.isStop);
        Assert.True(rig.Status.isInvincible);
        Assert.False(rig.Lifer.isRegen);
        Assert.False(rig.Volume.enabled);
        Assert.Equal(1, rig.Miner.stopCount);
        // The spirits hear of the fatal hit too, and the hit still vibrates.
        Assert.Single(rig.Spirits.losses);
        Assert.Equal([100L], rig.Vibrations);

        // Three seconds is longer than the stun and its protection would have lasted, so a stun
        // wrongly started by the fatal hit would show up as a push, a stunned look or a character
        // set free.
        rig.Run(3f);
        Assert.Equal(before, rig.Position);
        Assert.Equal(Vector3.zero, rig.Mover.pushDir);
        Assert.False(rig.Visuals.isStun);
        Assert.True(rig.Mover.IsStop);
        Assert.True(rig.Status.isInvincible);
        Assert.Equal(0f, rig.Lifer.currentLife);

        // A hit after the end must not report the game over a second time.
        rig.Status.Hit(1f, Vector3.zero);
        Assert.Equal(["gameover"], rig.Events);
    }

    [Fact]
    public void Life_that_falls_to_exactly_zero_does_not_end_the_play()
    {
        rig.Activate(regen: 2f);
        rig.Lifer.currentLife = 12f;

        // A stun of 0 still costs the minimum of 12, exactly the life that is left. The play ends
        // when damage exceeds the remaining life, not when it equals it.
        rig.Status.Hit(0f, Vector3.zero);

        Assert.Equal(0f, rig.Lifer.currentLife);
        Assert.Empty(rig.Events);
        rig.Run(1f);
        // Regeneration of 2 per second goes on from zero, giving about 2 after one second. The
        // looser bound leaves room for a frame.
        Assert.True(rig.Lifer.currentLife > 1.9f);
    }

    [Fact]
    public void Tick_damage_is_doubled_in_hurt_mode_trimmed_by_defence_and_never_stuns_scatters_or_vibrates()
    {
        rig.Activate(reduce: 0.3f);

        // Defence takes off 30 percent: 10 * 0.7 = 7, so 250 becomes 243. In hurt mode the same
        // tick is doubled first, 20 * 0.7 = 14, which leaves 229.
        rig.Status.TickHit(10f);
        Assert.Equal(243f, rig.Lifer.currentLife, 3);
        rig.Status.TriggerHurt();
        rig.Status.TickHit(10f);
        Assert.Equal(229f, rig.Lifer.currentLife, 3);
        Assert.True(rig.Status.hurtAddFX1!.activeSelf);
        Assert.True(rig.Status.hurtAddFX2!.activeSelf);

        Assert.False(rig.Status.isInvincible);
        Assert.False(rig.Mover.IsStop);
        Assert.Empty(rig.Spirits.losses);
        Assert.Empty(rig.Vibrations);

        // Ticks can end the play too, through the same game over as a hit.
        rig.Status.TickHit(1000f);
        Assert.Equal(["gameover"], rig.Events);
        Assert.True(rig.Status.isStop);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_vibrates_for_100_ms_as_the_setting_says_at_the_moment_of_the_hit(bool haptic)
    {
        rig.Activate();
        // Changed after the character is in play, so a value read once at the start would fail the
        // false case.
        rig.Settings.settingData.isHaptic = haptic;

        rig.Status.Hit(0.2f, Vector3.zero);

        Assert.Equal(haptic ? [100L] : [], rig.Vibrations);
    }

    [Fact]
    public void Clearing_while_stunned_stops_the_stun_and_the_character_leaves_two_and_a_half_seconds_later()
    {
        rig.Activate();
        rig.Status.Hit(1f, Vector3.zero);
        rig.Run(0.1f);

        rig.Mark();
        rig.Hub.Clear();

        Assert.True(rig.Status.isStop);
        // The hit came 0.1 s before the mark, so the ends of its stun would fall at about 0.7 s
        // and 1.4 s on this clock. By 1.5 s both have passed, and a stun left running would have
        // undone the stop.
        rig.RunTo(1.5f);
        // The stun would have let the character go at 0.8 s and dropped its protection at 1.5 s.
        Assert.True(rig.Mover.IsStop);
        Assert.True(rig.Status.isInvincible);
        Assert.True(rig.Character.activeSelf);
        rig.RunTo(2.45f);
        Assert.True(rig.Character.activeSelf);
        rig.RunTo(2.55f);
        Assert.False(rig.Character.activeSelf);
    }

    [Fact]
    public void After_a_resurrection_the_character_stays_out_for_the_start_delay_then_returns_with_full_life()
    {
        rig.Activate(regen: 2f);
        // Hurt mode is switched on before the death so that the last check can show it outlasting
        // the resurrection, although life is filled up again.
        rig.Status.TriggerHurt();
        rig.Lifer.currentLife = 5f;
        rig.Status.Hit(1f, Vector3.zero);
        Assert.Equal(["gameover"], rig.Events);
        rig.Run(2f);

        rig.Mark();
        rig.Hub.Resurect();
        rig.RunTo(PlayProcessController.InitTimeSTATIC - 0.05f);
        Assert.True(rig.Status.isStop);
        Assert.True(rig.Status.isInvincible);
        // Life stays at zero through the delay even with a regeneration of 2 per second, so
        // regeneration must be off until the character returns.
        Assert.Equal(0f, rig.Lifer.currentLife);

        rig.RunTo(PlayProcessController.InitTimeSTATIC + 0.05f);
        Assert.False(rig.Status.isStop);
        Assert.False(rig.Mover.IsStop);
        Assert.False(rig.Status.isInvincible);
        Assert.True(rig.Lifer.isRegen);
        Assert.True(rig.Volume.enabled);
        Assert.Equal(250f, rig.Lifer.currentLife);
        Assert.True(rig.Status.isHurt);
    }

    [Fact]
    public void The_shard_in_reach_is_targeted_each_frame_and_the_character_turns_to_it_while_standing()
    {
        rig.Activate();
        var shard = new SceneObject("Shard").AddComponent<FakeSpiritLoss>();
        shard.transform.position = rig.Position + new Vector3(3f, 0f, 0f);
        rig.Miner.nearShard = shard;

        // Turning is gradual, so the character gets half a second to face the shard, which lies
        // along +x, and the angle is allowed 5 degrees.
        rig.Run(0.5f);
        Assert.Same(shard, rig.Status.targetShard);
        Assert.True(rig.Status.isMining);
        Assert.True(rig.Mover.isMining);
        Assert.True(Vector3.Angle(rig.Forward, Vector3.right) < 5f);

        rig.Miner.nearShard = null;
        rig.Frame();
        Assert.Null(rig.Status.targetShard);
        Assert.False(rig.Status.isMining);
        Assert.False(rig.Mover.isMining);

        // Out of play the miner is not even asked, and the character no longer turns to the shard it was mining.
        rig.Miner.nearShard = shard;
        rig.Run(0.5f);
        rig.Hub.Gameover();
        var asked = rig.Miner.findCount;
        // Moving the shard to the opposite side makes a leftover turn visible: a character still
        // following it would swing towards -x.
        shard.transform.position = rig.Position + new Vector3(-3f, 0f, 0f);
        rig.Run(0.5f);
        Assert.Equal(asked, rig.Miner.findCount);
        Assert.True(Vector3.Angle(rig.Forward, Vector3.right) < 5f);
    }
}
