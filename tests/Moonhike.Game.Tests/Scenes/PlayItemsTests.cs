/*
 * Plays the item bar in the real play scene and checks stock, effect, use counts and display
 * together. The constructor prepares scenes, managers and a player past the prologue; each test
 * then adjusts the player's data if needed and calls play, which returns once the character is in
 * control. The static accessors for items and life read what that scene has set up, so they are of
 * use only after play. Each test relies on starting with three of each item.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Monsters;
using Moonhike.Game.Play;
using Moonhike.Game.Play.Items;
using Moonhike.Game.Player;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.Items;
using Moonhike.Game.Services;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Scenes;

/// <summary>The three items and their rewards in the real play scene, pressed by key or button as a player does.</summary>
public sealed class PlayItemsTests : IDisposable
{
    readonly GameFixture fx = new();
    readonly GameManager gm;

    public PlayItemsTests()
    {
        // A fixed seed makes the random draws of each test repeatable, so it comes before the
        // managers and the scene.
        Rnd.InitState(1);
        GameScenes.Register(fx.Host.world);
        gm = AppBootstrap.CreateManagers();
        gm.progressData.hasSeenPrologue = true;
    }

    public void Dispose()
    {
        // The time scale is static and would outlive this fixture, so a play left paused must not
        // carry over into the next test.
        Time.timeScale = 1f;
        fx.Dispose();
    }

    static ItemManager items => ItemController.Manager!;

    static ItemController button(int idx) => items.itemComponents[idx];

    static PlayerLifer lifer => PlaySystemRefStorage.playerStatManager!.playerLifer!;

    /// <summary>
    /// The stage must be chosen before the scene is activated, as the scene is built for it.
    /// </summary>
    void play(int stage = 10)
    {
        AppBootstrap.ChooseStage(gm, stage);
        fx.Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        // Under way from the first frame, as if the player steered at once.
        Component.FindObjectOfType<PlayReadyBeat>()!.Begin();
        // The character comes into play after its model loads and the start delay.
        Assert.True(fx.Host.RunUntil(() => !PlaySystemRefStorage.playerStatManager!.isStop, maxFrames: 300));
    }

    /// <summary>
    /// Runs a frame with the key down and one with it up, so that a later press of the same key
    /// counts as new.
    /// </summary>
    void pressKey(KeyCode key)
    {
        fx.Host.input.KeyPressed(key);
        fx.Host.RunFrame();
        fx.Host.input.KeyReleased(key);
        fx.Host.RunFrame();
    }

    [Fact]
    public void The_heart_key_spends_one_heart_fills_life_to_the_maximum_and_is_saved()
    {
        play();
        // Takes life below half, so that the refill is plain to see.
        lifer.LossTickLife(120f, out _);
        Assert.True(lifer.currentLife < lifer.maxLife * 0.5f);

        pressKey(KeyCode.Alpha1);

        Assert.Equal(lifer.maxLife, lifer.currentLife, 2);
        Assert.Equal(2, gm.playerData.remainItems[ItemBarBuilder.HeartIndex]);
        Assert.Equal("2", button(ItemBarBuilder.HeartIndex).remainTxt!.text);
        Assert.Equal([1, 0, 0], items.itemsUsed);
        // The player's data is stored as JSON text inside a JSON string, hence the backslash
        // before each quote in the text searched for.
        Assert.Contains("\\\"remainItems\\\":[2,3,3]", File.ReadAllText(fx.Folder.StorePath));
        // A relaunch reads the data back from the store, which shows that the spent heart is not
        // merely a value in memory.
        Assert.Equal([2, 3, 3], fx.Relaunch().playerData.remainItems);
    }

    [Theory]
    [InlineData(ItemBarBuilder.HeartIndex)]
    [InlineData(ItemBarBuilder.BombIndex)]
    [InlineData(ItemBarBuilder.ImmuneIndex)]
    public void A_tap_on_an_item_button_uses_that_item(int index)
    {
        play();
        // Some life must be missing, or the bomb and shield cases would find it full as well and
        // fail the comparison below.
        lifer.LossTickLife(40f, out _);

        fx.Host.Tap(button(index).gameObject);

        var expected = new[] { 3, 3, 3 };
        expected[index] = 2;
        Assert.Equal(expected, gm.playerData.remainItems);
        // Comparing two truth values tests both ways: the heart must refill life and the others
        // must not. The next line does the same for immunity and the shield.
        Assert.Equal(index == ItemBarBuilder.HeartIndex, lifer.currentLife == lifer.maxLife);
        Assert.Equal(index == ItemBarBuilder.ImmuneIndex, PlaySystemRefStorage.playerStatManager!.isImmune);
    }

    [Fact]
    public void The_heart_at_full_life_leaves_life_at_the_maximum()
    {
        play();
        button(ItemBarBuilder.HeartIndex).UseItem();
        Assert.Equal(lifer.maxLife, lifer.currentLife);
    }

    [Fact]
    public void An_item_with_none_left_changes_nothing_and_plays_no_sound()
    {
        // Emptied before the scene is built, so the bar shows the zero from the start.
        gm.playerData.remainItems[ItemBarBuilder.BombIndex] = 0;
        play();
        var bomb = button(ItemBarBuilder.BombIndex);

        bomb.UseItem();
        fx.Host.RunFrame();

        Assert.Equal(0, gm.playerData.remainItems[ItemBarBuilder.BombIndex]);
        Assert.False(bomb.itemAudio!.isPlaying);
        Assert.True(bomb.isReady);
        Assert.Equal("0", bomb.remainTxt!.text);
        Assert.Equal([0, 0, 0], items.itemsUsed);
    }

    [Fact]
    public void A_second_press_during_the_cool_time_does_nothing_and_the_meter_runs_down_to_empty()
    {
        play();
        var heart = button(ItemBarBuilder.HeartIndex);
        heart.UseItem();
        Assert.True(heart.itemAudio!.isPlaying);
        // No frame has run since the first use, so the cool time must take hold at once and not at
        // the next update.
        heart.UseItem();
        Assert.Equal(2, gm.playerData.remainItems[0]);

        fx.Host.RunSeconds(heart.waitForNextUse * 0.5f);
        // Half the cool time should leave the meter near 0.5; the wide range allows for whole
        // frames.
        Assert.InRange(heart.coolTimeMeter!.fillAmount, 0.3f, 0.7f);
        heart.UseItem();
        Assert.Equal(2, gm.playerData.remainItems[0]);

        Assert.True(fx.Host.RunUntil(() => heart.isReady, maxFrames: 120));
        Assert.Equal(0f, heart.coolTimeMeter.fillAmount);
        heart.UseItem();
        Assert.Equal(1, gm.playerData.remainItems[0]);
    }

    public static TheoryData<string> Blocks => ["pause", "gameover", "clear"];

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Items_are_blocked_while_paused_after_a_game_over_and_after_a_clear(string block)
    {
        play();
        var hub = PlaySystemRefStorage.playProcessController!;
        var scene = Component.FindObjectOfType<PlaySceneController>()!;
        switch (block)
        {
            case "pause": scene.PauseGame(); break;
            case "gameover": hub.Gameover(); break;
            case "clear": hub.Clear(); break;
        }

        // Tries both ways in, a key and a direct call, on two different items.
        pressKey(KeyCode.Alpha3);
        button(ItemBarBuilder.BombIndex).UseItem();
        Assert.Equal([3, 3, 3], gm.playerData.remainItems);

        // A resume or a resurrection lets them be used again; nothing after a clear does.
        if (block == "pause") scene.ResumeGame();
        if (block == "gameover") hub.Resurect();
        button(ItemBarBuilder.BombIndex).UseItem();
        // Three of each to start with: after a resume or resurrection one bomb goes, after a clear
        // none does.
        Assert.Equal(block == "clear" ? 3 : 2, gm.playerData.remainItems[ItemBarBuilder.BombIndex]);
    }

    [Fact]
    public void The_bomb_removes_every_monster_and_the_shield_makes_the_rider_immune()
    {
        play(30);
        Assert.True(fx.Host.RunUntil(() => MonGeneratorManager.LiveMonsterCount >= 2, maxFrames: 60 * 30));
        // A copy, because the static list itself shrinks as monsters are removed.
        var before = MonGeneratorManager.AllMonsterListSTATIC.ToList();

        pressKey(KeyCode.Alpha2);
        fx.Host.RunSeconds(0.5f);
        Assert.Equal(2, gm.playerData.remainItems[ItemBarBuilder.BombIndex]);
        // Looks only for the monsters alive at the key press, since new ones may have appeared in
        // the half second since.
        Assert.All(before, m => Assert.DoesNotContain(m, MonGeneratorManager.AllMonsterListSTATIC));

        var status = PlaySystemRefStorage.playerStatManager!;
        pressKey(KeyCode.Alpha3);
        Assert.True(status.isImmune);
        float life = lifer.currentLife;
        status.Hit(1f, status.transform.position + Vector3.forward);
        Assert.Equal(life, lifer.currentLife);
        // Runs slightly past the shield's duration, so immunity must have ended by itself.
        fx.Host.RunSeconds(ItemBarBuilder.ImmuneSeconds + 0.6f);
        Assert.False(status.isImmune);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(8, 1)]
    [InlineData(5, 0)]
    [InlineData(10, 0)]
    public void Clearing_a_special_stage_grants_one_random_item(int stage, int granted)
    {
        play(stage);
        fx.Host.RunSeconds(4f);
        var popup = items.rewardVFX!;

        PlaySystemRefStorage.playProcessController!.Clear();
        // Three of each of three items make 9; a special stage brings that to 10.
        Assert.Equal(9 + granted, gm.playerData.remainItems.Sum());
        fx.Host.RunSeconds(1f);

        Assert.Equal(granted == 1, popup.popupObj!.activeSelf);
        if (granted == 1)
        {
            // The granted item is the one that went from 3 to 4. The popup counts from one, so
            // index 0 is shown as 1.
            int idx = gm.playerData.remainItems.FindIndex(n => n == 4);
            Assert.Equal(idx + 1, popup.lastShown);
            Assert.Equal("4", button(idx).remainTxt!.text);
        }
    }

    [Fact]
    public void The_free_item_control_grants_one_item_per_play_through_the_reward_service()
    {
        var service = AdManager.Instance!;
        play();
        var control = Component.FindObjectOfType<ItemRewardButton>()!;
        fx.Host.Tap(control.gameObject);
        // A second tap lands on the spent control and grants nothing more.
        fx.Host.Tap(control.gameObject);

        Assert.Equal(10, gm.playerData.remainItems.Sum());
        Assert.True(control.isTaken);
        Assert.False(control.button!.interactable);
        Assert.True(items.rewardVFX!.popupObj!.activeSelf);
        // One count for two taps: the reward went through the service, and the spent control did
        // not ask it again.
        Assert.Equal(1, service.userAdData!.AdCount);
    }

    [Fact]
    public void The_autoplay_takes_a_heart_when_its_life_runs_low()
    {
        play();
        var pilot = new AutoPilot(seed: 1);
        // The condition never holds, so this simply runs 30 frames with the pilot steering before
        // each; RunUntil's result is of no interest.
        fx.Host.RunUntil(() => { pilot.Steer(fx.Host.input, fx.Host.world.screen); return false; }, maxFrames: 30);
        Assert.Equal([0, 0, 0], items.itemsUsed);

        // Dividing by 1 - dmgReduce makes up for the damage reduction, and the 5 takes life past
        // the threshold. With a maximum of 100, a share of 0.3 and a reduction of 0.2 the loss is
        // 70 / 0.8 + 5 = 92.5, of which 74 counts, leaving 26.
        lifer.LossTickLife(lifer.maxLife * (1f - AutoPilot.HeartAtLifeShare) / (1f - lifer.dmgReduce) + 5f, out _);
        Assert.True(fx.Host.RunUntil(() => { pilot.Steer(fx.Host.input, fx.Host.world.screen); return items.itemsUsed[0] > 0; }, maxFrames: 10));
        Assert.Equal(lifer.maxLife, lifer.currentLife, 1);
        // With life high again, 120 more frames must not tempt the pilot into a second heart.
        fx.Host.RunUntil(() => { pilot.Steer(fx.Host.input, fx.Host.world.screen); return false; }, maxFrames: 120);
        Assert.Equal(1, items.itemsUsed[0]);
    }
}
