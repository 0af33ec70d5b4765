/*
 * Builds the clear panel over a real GameManager and checks its upgrade rows: prices,
 * affordability colours, purchases, effect lines and what reaches the disk. The constructor starts
 * a run; a test then sets records on gm, calls show to build the panel from them, and presses
 * buttons or calls the upgrader. Records that the panel should open with must therefore be set
 * before show. Calling relaunch ends the run and opens a new one over the same files, which is how
 * saving is proved. Later tests cover the panel's delay after a clear, its play-on and bonus
 * buttons, and its texts in both languages.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Play;
using Moonhike.Game.Platform;
using Moonhike.Game.Scenes.Play;
using Moonhike.Game.Tests.Support;

namespace Moonhike.Game.Tests.Lobby;

/// <summary>The stat upgrade list as the clear panel builds it, over a real game manager and record store.</summary>
public sealed class StatUpgradeTests : IDisposable
{
    private readonly GameFixture game = new();
    private GameManager gm = null!;
    private PlayProcessController hub = null!;
    private PlaySceneController scene = null!;
    private ClearPanelBuilder.ClearPanel panel = null!;

    public StatUpgradeTests() => startRun();

    /// <summary>
    /// Replaces gm, hub and scene, so a reference kept from before a relaunch belongs to the ended
    /// run. Tests read these fields again after it.
    /// </summary>
    private void startRun()
    {
        gm = GameFixture.Add<GameManager>();
        gm.LoadGMData();
        hub = GameFixture.Add<PlayProcessController>();
        scene = GameFixture.Add<PlaySceneController>();
    }

    /// <summary>Quits and starts again over the same files, and shows the panel as the new run builds it.</summary>
    private void relaunch()
    {
        // The new run has to exist before startRun adds its components, and the records have to be
        // loaded before show builds a panel from them.
        game.NewRun();
        startRun();
        show();
    }

    public void Dispose()
    {
        // The time scale is static, so a value left by a panel or a clear would carry over into
        // the next test.
        Time.timeScale = 1f;
        game.Dispose();
    }

    /// <summary>
    /// Read through the panel each time, so after show or relaunch it is the upgrader of the newest
    /// panel.
    /// </summary>
    private StatLvUpgrader upgrader => panel.statUpgrader;

    /// <summary>Builds the panel over the records as they are now and shows it, as the lobby would.</summary>
    private void show()
    {
        // Built without an orb, which leaves the bonus button hidden. Tests of the bonus build
        // their own panel.
        panel = game.Host.world.Construct(() => ClearPanelBuilder.Build(scene, orb: null));
        // The hub must know the panel and its upgrader, because hub.Clear is what shows the panel
        // after a cleared stage.
        hub.clearObj = panel.clearObj;
        hub.statUpgrader = panel.statUpgrader;
        panel.clearObj.SetActive(true);
        game.Host.RunFrame();
    }

    /// <summary>
    /// Goes through the button's own click handler, so the wiring from button to upgrader is tested
    /// along with the purchase.
    /// </summary>
    private static void press(SceneObject button) => button.GetComponent<UiButton>()!.OnPointerClick(new PointerEventData());

    private static Color buttonTint(SceneObject button) => button.GetComponent<UiImage>()!.color;

    /// <summary>
    /// Reads the number drawn on the panel and not the record, so a balance that was spent but not
    /// redrawn fails.
    /// </summary>
    private string balance => panel.clearObj.GetComponentInChildren<CrystalBalanceText>()!.remainText!.text;

    /// <summary>
    /// A normal level costs (lv + 1) x 40, so level 49 costs 2000; a special one costs (lv + 1) x
    /// 1500, so level 9 costs 15000. From the top level on, 50 or 10, the price is a fixed
    /// placeholder, and levels below zero are priced as level 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 40)]
    [InlineData(false, 1, 80)]
    [InlineData(false, 49, 2000)]
    [InlineData(false, 50, 10000000)]
    [InlineData(false, 57, 10000000)]
    [InlineData(false, -3, 40)]
    [InlineData(true, 0, 1500)]
    [InlineData(true, 9, 15000)]
    [InlineData(true, 10, 10000000)]
    [InlineData(true, -1, 1500)]
    public void Prices_rise_by_level_and_stop_at_the_top(bool special, int lv, int expected)
    {
        var price = special ? StatLvUpgrader.calculateSpecialPrice(lv) : StatLvUpgrader.calculateNormalPrice(lv);
        Assert.Equal(expected, price);
    }

    [Fact]
    public void Every_level_of_a_stat_costs_its_full_ladder()
    {
        // The normal ladder is 40 x (1 + ... + 50) = 40 x 1275 = 51000, and the special one is
        // 1500 x (1 + ... + 10) = 1500 x 55 = 82500.
        Assert.Equal(51000, Enumerable.Range(0, 50).Sum(StatLvUpgrader.calculateNormalPrice));
        Assert.Equal(82500, Enumerable.Range(0, 10).Sum(StatLvUpgrader.calculateSpecialPrice));
    }

    /// <summary>
    /// The cases sit on the limits: 39 is one short of the first normal price, while 40 and 1500
    /// match a price exactly, which is enough to buy.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(39, false, false)]
    [InlineData(40, true, false)]
    [InlineData(1500, true, true)]
    public void Prices_buttons_and_the_alarm_follow_the_crystals(int crystals, bool normalAffordable, bool specialAffordable)
    {
        gm.playerData.Crystal = crystals;
        show();

        Assert.All(upgrader.normalPriceTexts, t => Assert.Equal("40", t.text));
        Assert.All(upgrader.specialPriceTexts, t => Assert.Equal("1500", t.text));
        Assert.All(upgrader.normalLvTexts.Concat(upgrader.specialLvTexts), t => Assert.Equal("0", t.text));
        Assert.All(upgrader.normalPriceTexts, t => Assert.Equal(normalAffordable ? upgrader.buyableColor : upgrader.inbuyableColor, t.color));
        Assert.All(upgrader.specialPriceTexts, t => Assert.Equal(specialAffordable ? upgrader.buyableColor : upgrader.inbuyableColor, t.color));
        Assert.All(upgrader.normalUpgrageBtnObjs, b => Assert.Equal(normalAffordable ? upgrader.buyableBtnColor : upgrader.inbuyableBtnColor, buttonTint(b)));
        Assert.All(upgrader.specialUpgrageBtnObjs, b => Assert.Equal(specialAffordable ? upgrader.buyableBtnColor : upgrader.inbuyableBtnColor, buttonTint(b)));
        // The alarm needs only one kind of row within reach: at 40 crystals it is lit although no
        // special row can be bought.
        Assert.Equal(normalAffordable, upgrader.alarmObj!.activeSelf);
        Assert.Equal(crystals.ToString(System.Globalization.CultureInfo.InvariantCulture), balance);
    }

    [Theory]
    // the normal and the special row bought
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    public void Buying_spends_the_price_raises_the_level_refreshes_the_row_and_saves(int normalRow, int specialRow)
    {
        // Covers a normal level for 40 and a special one for 1500, and leaves 80, exactly the
        // price of a second normal level.
        gm.playerData.Crystal = 1620;
        show();

        press(upgrader.normalUpgrageBtnObjs[normalRow]);
        press(upgrader.specialUpgrageBtnObjs[specialRow]);

        Assert.Equal(1620 - 40 - 1500, gm.playerData.Crystal);
        Assert.Equal("1", upgrader.normalLvTexts[normalRow].text);
        Assert.Equal("80", upgrader.normalPriceTexts[normalRow].text);
        Assert.Equal("1", upgrader.specialLvTexts[specialRow].text);
        Assert.Equal("3000", upgrader.specialPriceTexts[specialRow].text);
        Assert.Equal("80", balance);
        // 80 crystals still cover every normal row; no special row any more.
        Assert.True(upgrader.alarmObj!.activeSelf);
        Assert.All(upgrader.specialPriceTexts, t => Assert.Equal(upgrader.inbuyableColor, t.color));

        // The next run's panel shows the levels bought and the crystals left.
        relaunch();
        // Only the bought row may come back as 1. A level saved under the wrong index would show
        // up in another row.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == normalRow ? "1" : "0"), upgrader.normalLvTexts.Select(t => t.text));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == specialRow ? "1" : "0"), upgrader.specialLvTexts.Select(t => t.text));
        Assert.Equal("80", upgrader.normalPriceTexts[normalRow].text);
        Assert.Equal("80", balance);
    }

    [Fact]
    public void Pressing_without_enough_crystals_changes_and_saves_nothing()
    {
        // One crystal short of the first special price.
        gm.playerData.Crystal = 1499;
        show();
        var before = game.Folder.Read(game.Folder.StorePath);

        press(upgrader.specialUpgrageBtnObjs[0]);
        // Row 7 is past the five normal rows and row -1 is before the first special one. Both
        // calls must return without throwing or changing anything.
        upgrader.UpgradeNormalStat(7);
        upgrader.UpgradeSpecialStat(-1);

        Assert.Equal(1499, gm.playerData.Crystal);
        Assert.Equal("0", upgrader.specialLvTexts[0].text);
        Assert.Equal([0, 0, 0], gm.statLevels.SpecialStatLevels);
        // The store's content is compared as a whole, so a refused purchase that still saved a
        // changed record would be seen.
        Assert.Equal(before, game.Folder.Read(game.Folder.StorePath));
    }

    [Fact]
    public void The_last_level_turns_the_row_to_max_and_it_can_never_be_bought_again()
    {
        // Level 49 is the last one for sale, at 50 x 40 = 2000, so this purchase empties the
        // balance and reaches level 50.
        gm.statLevels.NormalStatLevels[0] = 49;
        gm.playerData.Crystal = 2000;
        show();

        press(upgrader.normalUpgrageBtnObjs[0]);

        Assert.Equal(0, gm.playerData.Crystal);
        Assert.Equal("50", upgrader.normalLvTexts[0].text);
        Assert.Equal(StatLvUpgrader.MaxText, upgrader.normalPriceTexts[0].text);
        var button = upgrader.normalUpgrageBtnObjs[0];
        Assert.Equal(StatLvUpgrader.maxBtnColor, buttonTint(button));
        Assert.False(button.GetComponent<UiButton>()!.IsInteractable());

        // Even crystals that cover the placeholder price buy nothing past the top level.
        gm.playerData.Crystal = StatLvUpgrader.MaxLvPriceSTATIC + 5;
        // Called directly because the button no longer reacts: the upgrader itself has to refuse a
        // row at the top, even when the balance exceeds the price.
        upgrader.UpgradeNormalStat(0);
        Assert.Equal(StatLvUpgrader.MaxLvPriceSTATIC + 5, gm.playerData.Crystal);
        Assert.Equal(50, gm.statLevels.NormalStatLevels[0]);

        // The next run finds the row at the top.
        relaunch();
        Assert.Equal("50", upgrader.normalLvTexts[0].text);
        Assert.Equal(StatLvUpgrader.MaxText, upgrader.normalPriceTexts[0].text);
        Assert.False(upgrader.normalUpgrageBtnObjs[0].GetComponent<UiButton>()!.IsInteractable());
    }

    [Fact]
    public void Rows_stored_at_or_past_the_top_show_max_from_the_start_and_never_light_the_alarm()
    {
        // Level 63 lies past the top. It is displayed as stored, not cut down to 50, but its row
        // is treated as finished like the others.
        gm.statLevels.NormalStatLevels = [50, 50, 50, 50, 63];
        gm.statLevels.SpecialStatLevels = [10, 10, 10];
        // Equal to the placeholder price, so a check of crystals against price alone would light
        // the alarm. Rows at the top must be left out of it.
        gm.playerData.Crystal = StatLvUpgrader.MaxLvPriceSTATIC;
        show();

        Assert.All(upgrader.normalPriceTexts.Concat(upgrader.specialPriceTexts), t => Assert.Equal("MAX", t.text));
        Assert.All(upgrader.normalUpgrageBtnObjs.Concat(upgrader.specialUpgrageBtnObjs),
            b => Assert.False(b.GetComponent<UiButton>()!.IsInteractable()));
        Assert.Equal("63", upgrader.normalLvTexts[4].text);
        Assert.False(upgrader.alarmObj!.activeSelf);
    }

    [Fact]
    public void A_negative_level_in_a_damaged_record_is_sold_at_the_first_price()
    {
        // Level -2 is priced like level 0, at 40. The purchase adds one to the stored value and
        // gives -1; it does not jump to level 1.
        gm.statLevels.NormalStatLevels[3] = -2;
        gm.playerData.Crystal = 40;
        show();

        press(upgrader.normalUpgrageBtnObjs[3]);

        Assert.Equal(0, gm.playerData.Crystal);
        Assert.Equal(-1, gm.statLevels.NormalStatLevels[3]);
    }

    [Fact]
    public void The_clear_panel_shows_half_a_second_after_a_clear_with_affordability_of_the_credited_crystals()
    {
        show();
        // Calling show leaves the panel open, so it is closed again for hub.Clear to reopen.
        panel.clearObj.SetActive(false);
        hub.Clear();
        // The orb credits its reward between the clear and the panel.
        gm.playerData.AddCrystal(1500);

        // The two checks fall at 0.45 and 0.55 seconds, on either side of the half second. The
        // panel was built before the 1500 crystals arrived, so correct colours afterwards mean
        // that it refreshes when shown.
        game.Host.RunSeconds(0.45f);
        Assert.False(panel.clearObj.activeSelf);
        game.Host.RunSeconds(0.1f);

        Assert.True(panel.clearObj.activeInHierarchy);
        Assert.All(upgrader.specialPriceTexts, t => Assert.Equal(upgrader.buyableColor, t.color));
        Assert.All(upgrader.specialUpgrageBtnObjs, b => Assert.Equal(upgrader.buyableBtnColor, buttonTint(b)));
        Assert.True(upgrader.alarmObj!.activeSelf);
        Assert.Equal("1500", balance);
    }

    [Fact]
    public void Play_on_asks_for_the_play_scene_again_and_the_bonus_waits_for_an_orb()
    {
        var requests = new List<int>();
        // Collects the scene requests in a list, so the test can check the index asked for.
        PlaySceneController.readyNextScene = requests.Add;
        show();

        var playOn = panel.clearObj.GetComponentsInChildren<UiButton>().Single(b => b.name == "PlayOnButton");
        press(playOn.gameObject);

        // A request carries the scene's index less a fixed offset, so asking for the active scene
        // again means subtracting that offset here.
        Assert.Equal([SceneManager.activeSceneIndex - PlaySceneController.ActualSceneIdxOffset], requests);
        Assert.False(panel.bonusButton.gameObject.activeSelf);
    }

    [Fact]
    public void The_bonus_button_runs_the_orbs_bonus_once_and_the_panel_shows_the_new_total()
    {
        var ads = GameFixture.Add<Moonhike.Game.Services.AdManager>();
        ads.LoadAdMData();
        var orb = GameFixture.Add<OrbController>();
        // Not built through show, for two reasons: the bonus needs the orb, and the panel has to
        // be opened by the clear itself.
        panel = game.Host.world.Construct(() => ClearPanelBuilder.Build(scene, orb));
        hub.clearObj = panel.clearObj;
        hub.statUpgrader = panel.statUpgrader;
        game.Host.RunFrame();

        // Stage 1 asks for three spirits of the first type.
        for (var i = 0; i < 3; i++)
        {
            orb.GetSpirit(0, false);
        }
        // The third spirit completes the stage, and 0.6 seconds covers the half-second delay
        // before the panel opens.
        game.Host.RunSeconds(0.6f);
        Assert.True(panel.clearObj.activeInHierarchy);
        var reward = orb.clearReward;
        Assert.True(reward > 0);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.crystalTxt.text);

        press(panel.bonusButton.gameObject);
        // The second press must do nothing. A repeat would add a second bonus to the balance and
        // raise the ad count to 2.
        press(panel.bonusButton.gameObject);
        game.Host.RunFrame();

        // Worked out from the reward actually earned, so the test holds if the size of a stage's
        // reward changes.
        var bonus = OrbRules.AdReward(reward);
        Assert.Equal(reward + bonus, gm.playerData.Crystal);
        Assert.Equal((reward + bonus).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.crystalTxt.text);
        Assert.Equal((reward + bonus).ToString(System.Globalization.CultureInfo.InvariantCulture), balance);
        Assert.False(panel.bonusButton.IsInteractable());
        Assert.Equal(Localization.Get("Clear_BonusTaken"), panel.bonusButton.GetComponentInChildren<UiText>()!.text);
        Assert.Equal(1, ads.AdDataInUse().AdCount);
    }

    /// <summary>
    /// Life gains 10 a level, from 150 at level 0 to 250 at level 10. Below the top a row shows the
    /// value now and after the next level, so level 0 reads 150 → 160; at the top there is no next
    /// value and "(top)" follows the number.
    /// </summary>
    [Theory]
    // What the next level changes, from the play's own formulas; at the top level the value alone.
    [InlineData(false, 0, 0, "Mining 3.7 → 3.99 a second")]
    [InlineData(false, 3, 0, "Hits hurt 0% → 0.5% less")]
    [InlineData(false, 4, 49, "Spirits lost on hits 51% → 50%")]
    [InlineData(false, 2, 50, "Speed 13 m/s (top)")]
    [InlineData(true, 0, 0, "Life 150 → 160")]
    [InlineData(true, 2, 9, "Super spirits 36.5% → 40%")]
    [InlineData(true, 0, 10, "Life 250 (top)")]
    public void Each_row_says_what_its_next_level_changes_in_the_plays_numbers(bool special, int idx, int level, string expected)
    {
        (special ? gm.statLevels.SpecialStatLevels : gm.statLevels.NormalStatLevels)[idx] = level;
        withLocale("en", () =>
        {
            show();
            Assert.Equal(expected, (special ? upgrader.specialEffectTexts : upgrader.normalEffectTexts)[idx].text);
        });
    }

    [Fact]
    public void A_purchase_moves_the_rows_line_on_and_a_change_of_language_rewrites_it()
    {
        // Exactly the price of the first special level, so one press moves the Life row from level
        // 0 to level 1.
        gm.playerData.Crystal = 1500;
        withLocale("en", () =>
        {
            show();
            press(upgrader.specialUpgrageBtnObjs[0]);
            Assert.Equal("Life 160 → 170", upgrader.specialEffectTexts[0].text);
            // Setting the locale is enough: the line is rewritten at once, with no frame run and
            // no new panel.
            Localization.locale = "ko";
            Assert.Equal("체력 160 → 170", upgrader.specialEffectTexts[0].text);
        });
    }

    /// <summary>
    /// The locale is static and shared by the tests. The finally block puts the old one back even
    /// when an assertion in act throws, so a failure here does not change the language of later
    /// tests.
    /// </summary>
    private static void withLocale(string locale, Action act)
    {
        var previous = Localization.locale;
        Localization.locale = locale;
        try
        {
            act();
        }
        finally
        {
            Localization.locale = previous;
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_panel_text_has_an_entry_in_both_tables(string locale)
    {
        // Includes both forms of the effect line for the five normal and three special stats, so a
        // new stat row needs its keys in both tables and the ranges here extended.
        string[] keys =
        [
            .. ClearPanelBuilder.NormalStatKeys, .. ClearPanelBuilder.SpecialStatKeys,
            "Clear_Title", "Clear_Earned", "Clear_Bonus", "Clear_BonusTaken", "Clear_PlayOn", "Upgrade_Title", "Upgrade_Lv",
            .. Enumerable.Range(0, 5).SelectMany(i => new[] { StatEffects.Key(false, i, false), StatEffects.Key(false, i, true) }),
            .. Enumerable.Range(0, 3).SelectMany(i => new[] { StatEffects.Key(true, i, false), StatEffects.Key(true, i, true) }),
            "Lesson_FirstHit", "Lesson_Counters", "Lesson_ClearCrystals", "Lesson_UpgradeLevels",
        ];
        var previous = Localization.locale;
        Localization.locale = locale;
        try
        {
            // A text equal to its own key means that the table has no entry for it.
            Assert.All(keys, k => Assert.NotEqual(k, Localization.Get(k)));
            // No two keys may give the same text, which catches an entry copied from its neighbour
            // and left unchanged.
            Assert.Equal(keys.Length, keys.Select(Localization.Get).Distinct().Count());
        }
        finally
        {
            Localization.locale = previous;
        }
    }
}
