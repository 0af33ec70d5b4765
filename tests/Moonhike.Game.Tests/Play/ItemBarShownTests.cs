/*
 * Runs the item bar inside the real play scene and compares what its buttons show with the counts
 * in the player data. The constructor seeds the random numbers, registers the scenes and creates
 * the managers; each test then calls play before it touches items, because the item manager comes
 * with the scene. Counts a test wants at the start have to be set before play. Dispose restores
 * the clock before it lets the fixture go.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Play;
using Moonhike.Game.Play.Items;
using Moonhike.Game.Scenes;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Scenes.Play.Items;
using Moonhike.Game.Tests.Support;
using Moonhike.Game.Util;

namespace Moonhike.Game.Tests.Play;

/// <summary>What the item bar shows in the real play scene: dimmed empty items, the free item's words and pop-up, and a bar hidden mid-rest.</summary>
public sealed class ItemBarShownTests : IDisposable
{
    readonly GameFixture fx = new();
    readonly GameManager gm;

    public ItemBarShownTests()
    {
        Rnd.InitState(1);
        GameScenes.Register(fx.Host.world);
        gm = AppBootstrap.CreateManagers();
        gm.progressData.hasSeenPrologue = true;
    }

    public void Dispose()
    {
        // The time scale is static and one test leaves it at 0, which would freeze whatever runs
        // next.
        Time.timeScale = 1f;
        fx.Dispose();
    }

    /// <summary>
    /// Looked up at each use, so it follows the scene now loaded. It is null until play has
    /// activated one.
    /// </summary>
    static ItemManager items => ItemController.Manager!;

    /// <summary>
    /// Begins the ready beat directly instead of waiting for a tap, then runs until the player is
    /// no longer stopped. If that takes more than 300 frames the test fails here, not later on an
    /// unrelated check.
    /// </summary>
    void play()
    {
        AppBootstrap.ChooseStage(gm, 10);
        fx.Host.world.scenes.Activate(PlaySceneBuilder.BuildIndex);
        Component.FindObjectOfType<PlayReadyBeat>()!.Begin();
        Assert.True(fx.Host.RunUntil(() => !PlaySystemRefStorage.playerStatManager!.isStop, maxFrames: 300));
    }

    [Fact]
    public void Empty_items_are_dimmed_and_the_free_item_lights_the_one_it_grants_says_so_and_is_kept()
    {
        gm.playerData.remainItems = [0, 0, 0];
        gm.SaveData();
        play();
        var dimmed = items.itemComponents.Select(b => b.itemIcon!.color).ToArray();
        Assert.All(items.itemComponents, b => Assert.True(b.itemIcon!.color.a < 0.5f));

        var control = Component.FindObjectOfType<ItemRewardButton>()!;
        Assert.Equal("Free item", control.label!.text);
        fx.Host.Tap(control.gameObject);

        // FindIndex gives -1 when nothing was granted, which the range check catches. The sum of 1
        // then rules out a second grant.
        int granted = gm.playerData.remainItems.FindIndex(n => n == 1);
        Assert.InRange(granted, 0, 2);
        Assert.Equal(1, gm.playerData.remainItems.Sum());
        Assert.Equal("Item received", control.label.text);
        for (int i = 0; i < 3; i++)
        {
            var button = items.itemComponents[i];
            Assert.Equal(i == granted ? "1" : "0", button.remainTxt!.text);
            // Below 0.5 counts as dimmed and above 0.9 as lit, so an icon left halfway fails both
            // ways.
            Assert.Equal(i == granted, button.itemIcon!.color.a > 0.9f);
        }
        var popup = items.rewardVFX!;
        Assert.True(popup.popupObj!.activeSelf);
        // The names stand in the order of the item indices, so the granted index picks the
        // expected one.
        var name = new[] { "Heart", "Bomb", "Shield" }[granted];
        Assert.Equal($"+1 {name}", popup.nameTxt!.text);

        // Spent again, the item dims back to how it started.
        items.itemComponents[granted].UseItem();
        Assert.Equal(dimmed[granted], items.itemComponents[granted].itemIcon!.color);
        Assert.True(items.itemComponents[granted].itemIcon!.color.a < 0.5f);

        // A relaunch reads the saved data, so this proves that spending the item was stored as
        // well as shown.
        Assert.Equal([0, 0, 0], fx.Relaunch().playerData.remainItems);
    }

    [Fact]
    public void Every_granted_item_shows_its_new_count_on_its_own_button()
    {
        play();
        var seen = new HashSet<int>();
        // The draw is random, so it repeats until each of the three has come up. With equal
        // chances, 30 draws would miss one about twice in 100,000 runs, and the fixed seed makes
        // the outcome repeatable.
        for (int n = 0; n < 30 && seen.Count < 3; n++)
        {
            var before = gm.playerData.remainItems.ToArray();
            items.GetRandomItem();
            // Single throws unless exactly one count rose by one, so a draw that grants nothing or
            // two items fails at once.
            seen.Add(Enumerable.Range(0, 3).Single(i => gm.playerData.remainItems[i] == before[i] + 1));
            Assert.Equal(gm.playerData.remainItems.Select(c => $"{c}"), items.itemComponents.Select(b => b.remainTxt!.text));
        }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void The_reward_pop_up_goes_after_its_moment_of_real_time_even_on_a_paused_play()
    {
        play();
        var popup = items.rewardVFX!;
        Time.timeScale = 0f;
        // The pop-up takes the item's number, which is one above its index on the bar.
        popup.ActivateRewardPopup(ItemBarBuilder.BombIndex + 1);
        Assert.True(popup.popupObj!.activeSelf);
        // The two waits end 0.2 seconds before and 0.1 after the limit. At time scale 0 a timer on
        // game time would never get there.
        fx.Host.RunSeconds(ItemRewardPopup.ShowSeconds - 0.2f);
        Assert.True(popup.popupObj.activeSelf);
        Assert.Equal(Vector3.one, popup.popupObj.transform.localScale);
        fx.Host.RunSeconds(0.3f);
        Assert.False(popup.popupObj.activeSelf);
    }

    [Fact]
    public void An_item_bar_hidden_during_a_rest_is_ready_at_once_when_shown_again()
    {
        play();
        var shield = items.itemComponents[ItemBarBuilder.ImmuneIndex];
        shield.UseItem();
        Assert.False(shield.isReady);
        Assert.True(shield.coolTimeMeter!.fillAmount > 0.5f);

        var bar = items.gameObject;
        bar.SetActive(false);
        fx.Host.RunFrame();
        bar.SetActive(true);
        fx.Host.RunFrame();
        Assert.Equal(0f, shield.coolTimeMeter.fillAmount);

        shield.UseItem();
        // The second use has to be accepted for this to hold: a button still at rest would refuse
        // it and leave 2.
        Assert.Equal(1, gm.playerData.remainItems[ItemBarBuilder.ImmuneIndex]);
    }
}
