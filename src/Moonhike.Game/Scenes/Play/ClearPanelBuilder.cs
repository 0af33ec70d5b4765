using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Scenes.Ui;
using Moonhike.Game.Services;
using Moonhike.Game.UI;

using Moonhike.Game.UI.Widgets;

namespace Moonhike.Game.Scenes.Play;

/// <summary>
/// The clear panel of the play screen: the title, the crystals earned, the bonus, the stat upgrade list and "play on".
/// The hub shows it half a second after a clear; the orb fills in the crystals earned.
/// </summary>
public static class ClearPanelBuilder
{
    /// <summary>What the hub and the orb need of the panel.</summary>
    public sealed record ClearPanel(SceneObject clearObj, UiText crystalTxt, UiButton bonusButton, StatLvUpgrader statUpgrader);

    /// <summary>Stat name keys in the order of the records' lists.</summary>
    public static readonly string[] NormalStatKeys =
        ["Stat_MiningPower", "Stat_MiningReach", "Stat_MoveSpeed", "Stat_DamageReduce", "Stat_SpiritKeep"];

    public static readonly string[] SpecialStatKeys = ["Stat_MaxLife", "Stat_LifeRegen", "Stat_SuperSpirit"];

    static readonly Color dimColor = new(0.02f, 0.02f, 0.08f, 0.72f);
    static readonly Color unaffordableColor = new(1f, 0.45f, 0.45f, 1f);
    static readonly Color normalRowColor = new(1f, 1f, 1f, 0.07f);
    static readonly Color specialRowColor = new(0.78f, 0.6f, 1f, 0.16f);
    static readonly Color alarmColor = new(0.95f, 0.3f, 0.35f, 1f);
    static readonly Color softWhite = new(1f, 1f, 1f, 0.75f);

    public const string ClearHintSlotName = "ClearHintSlot";

    const float RowHeight = 112f;
    const float RowStep = 124f;

    /// <summary>
    /// Builds the panel, hidden, on its own canvas above the play screen. With an orb, the orb writes the crystals
    /// earned into the panel, refreshes its upgrade list, and the bonus button runs the orb's bonus reward.
    /// </summary>
    public static ClearPanel Build(PlaySceneController scene, OrbController? orb)
    {
        var canvas = UiFactory.Canvas("ClearCanvas", sortingOrder: 20);
        // Scaled like the rest of the play's screen, so the panel fits a narrow or short window too.
        canvas.gameObject.AddComponent<CanvasScalerSetter>();
        var dim = UiFactory.Image("ClearPanel", canvas.transform, null, dimColor);
        UiFactory.Stretch(dim.Rect());
        var box = UiFactory.Panel("ClearBox", dim.transform).transform;
        UiFactory.Place(box.Rect(), new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(980f, 2080f));
        // On the pop-up stack, but the back key leaves it: the player chooses how to go on.
        UiMotions.MakePopup(dim.gameObject, box, null);

        var title = UiFactory.Text("ClearTitle", box, "", 104, UiFactory.goldColor);
        LocalizedText.Bind(title, "Clear_Title");
        title.fontStyle = FontStyle.Bold;
        UiFactory.Place(title.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(920f, 150f));

        var earned = UiFactory.Text("ClearEarnedLabel", box, "", 44, softWhite);
        LocalizedText.Bind(earned, "Clear_Earned");
        UiFactory.Place(earned.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -225f), new Vector2(920f, 60f));
        var earnedRow = UiFactory.Place(UiFactory.Element("ClearEarned", box), new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(460f, 120f));
        var icon = UiFactory.Image("ClearCrystalIcon", earnedRow, Sprites.Icon(UiIcon.Crystal), UiFactory.goldColor);
        icon.raycastTarget = false;
        UiFactory.Place(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(100f, 100f));
        var crystalTxt = UiFactory.Text("ClearCrystalText", earnedRow, "0", 96, UiFactory.goldColor, TextAnchor.MiddleLeft);
        crystalTxt.fontStyle = FontStyle.Bold;
        UiFactory.Place(crystalTxt.Rect(), new Vector2(0f, 0.5f), new Vector2(150f, 0f), new Vector2(310f, 120f));

        var bonus = UiFactory.Button("BonusButton", box, "");
        UiMotions.AnimateButton(bonus);
        LocalizedText.Bind(bonus.GetComponentInChildren<UiText>()!, "Clear_Bonus");
        UiFactory.Place(bonus.Rect(), new Vector2(0.5f, 1f), new Vector2(0f, -440f), new Vector2(560f, 130f));

        var list = UiFactory.Place(UiFactory.Element("StatUpgrades", box), new Vector2(0.5f, 1f), new Vector2(0f, -610f), new Vector2(920f, 1140f));
        var upgrader = BuildStatUpgradeList(list);

        var playOn = UiFactory.Button("PlayOnButton", box, "", scene.ResetScene, 56);
        playOn.firstFocus = 1;
        LocalizedText.Bind(playOn.GetComponentInChildren<UiText>()!, "Clear_PlayOn");
        UiMotions.AnimateButton(playOn);
        UiFactory.Place(playOn.Rect(), new Vector2(0.5f, 0f), new Vector2(-120f, 80f), new Vector2(560f, 150f));

        // Free room between the last stat row and the play-on button, where the first play's clear-panel hints sit
        // without covering anything of the panel.
        UiFactory.Place(UiFactory.Element(ClearHintSlotName, box), new Vector2(0.5f, 0f), new Vector2(0f, 232f), new Vector2(920f, 126f));

        PlayHudBuilder.lobbyButton("ClearLobbyButton", box, scene);
        // Beside "Play on", the two sharing the bottom row with the same margins.
        Replays.ReplayWatch.AddButton(box, new Vector2(0.5f, 0f), new Vector2(300f, 80f), new Vector2(280f, 150f), 40);
        connectOrb(orb, crystalTxt, bonus, upgrader);
        dim.gameObject.SetActive(false);
        return new ClearPanel(dim.gameObject, crystalTxt, bonus, upgrader);
    }

    /// <summary>
    /// The stat upgrade list inside <paramref name="parent"/> (about 920×1140): a header with the alarm mark and the
    /// crystal balance, then one row per stat with its name, level, price and buy button. The lobby reuses it.
    /// </summary>
    public static StatLvUpgrader BuildStatUpgradeList(RectTransform parent)
    {
        var upgrader = parent.gameObject.AddComponent<StatLvUpgrader>();
        upgrader.buyableColor = UiFactory.goldColor;
        upgrader.inbuyableColor = unaffordableColor;
        upgrader.buyableBtnColor = UiFactory.goldColor;

        var header = UiFactory.Place(UiFactory.Element("UpgradeHeader", parent), new Vector2(0.5f, 1f), Vector2.zero, new Vector2(920f, 90f));
        var heading = UiFactory.Text("UpgradeTitle", header, "", 52, Color.white, TextAnchor.MiddleLeft);
        LocalizedText.Bind(heading, "Upgrade_Title");
        heading.fontStyle = FontStyle.Bold;
        UiFactory.Place(heading.Rect(), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(330f, 90f));

        var alarm = UiFactory.Image("UpgradeAlarm", header, Sprites.circle, alarmColor);
        alarm.raycastTarget = false;
        UiFactory.Place(alarm.Rect(), new Vector2(0f, 0.5f), new Vector2(360f, 12f), new Vector2(48f, 48f));
        UiFactory.Text("Mark", alarm.transform, "!", 36, Color.white).fontStyle = FontStyle.Bold;
        upgrader.alarmObj = alarm.gameObject;

        var balance = UiFactory.Place(UiFactory.Element("CrystalBalance", header), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(320f, 90f));
        var balanceText = UiFactory.Text("CrystalBalanceText", balance, "0", 56, UiFactory.goldColor, TextAnchor.MiddleLeft);
        UiFactory.Place(balanceText.Rect(), new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(240f, 90f));
        var balanceIcon = UiFactory.Image("CrystalBalanceIcon", balance, Sprites.Icon(UiIcon.Crystal), UiFactory.goldColor);
        balanceIcon.raycastTarget = false;
        UiFactory.Place(balanceIcon.Rect(), new Vector2(0f, 0.5f), Vector2.zero, new Vector2(64f, 64f));
        var counter = balance.gameObject.AddComponent<CrystalBalanceText>();
        counter.remainText = balanceText;
        upgrader.crystalUI = counter;

        var y = -110f;
        for (var i = 0; i < PlayerStatLevels.NormalStatNum; i++, y -= RowStep)
        {
            var idx = i;
            var row = buildRow(parent, "Normal" + i, NormalStatKeys[i], normalRowColor, y, () => upgrader.UpgradeNormalStat(idx));
            upgrader.normalLvTexts.Add(row.lv);
            upgrader.normalPriceTexts.Add(row.price);
            upgrader.normalUpgrageBtnObjs.Add(row.button);
            upgrader.normalEffectTexts.Add(row.effect);
        }
        y -= 20f;
        for (var i = 0; i < PlayerStatLevels.SpecialStatNum; i++, y -= RowStep)
        {
            var idx = i;
            var row = buildRow(parent, "Special" + i, SpecialStatKeys[i], specialRowColor, y, () => upgrader.UpgradeSpecialStat(idx));
            upgrader.specialLvTexts.Add(row.lv);
            upgrader.specialPriceTexts.Add(row.price);
            upgrader.specialUpgrageBtnObjs.Add(row.button);
            upgrader.specialEffectTexts.Add(row.effect);
        }

        var audio = parent.gameObject.AddComponent<SoundSource>();
        audio.clip = SoundSynth.Sweep("Upgrade", 520f, 1040f, 0.18f, Waveform.Triangle, 0.45f, Envelope.Pluck);
        audio.playOnAwake = false;
        audio.loop = false;
        upgrader.upgradeAudio = audio;
        return upgrader;
    }

    static (UiText lv, UiText price, SceneObject button, UiText effect) buildRow(RectTransform parent, string name, string statKey, Color back, float y, Action buy)
    {
        var row = UiFactory.Panel("StatRow_" + name, parent, back).Rect();
        row.GetComponent<UiImage>()!.raycastTarget = false;
        UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(920f, RowHeight));

        var stat = UiFactory.Text("StatName", row, "", 42, Color.white, TextAnchor.MiddleLeft);
        LocalizedText.Bind(stat, statKey);
        stat.bestFit = true;
        stat.minFontSize = 30;
        UiFactory.Place(stat.Rect(), new Vector2(0f, 0.5f), new Vector2(30f, 20f), new Vector2(390f, 56f));
        // Under the name: what the next level changes, in the play's numbers.
        var effect = UiFactory.Text("StatEffect", row, "", 32, softWhite, TextAnchor.MiddleLeft);
        effect.bestFit = true;
        effect.minFontSize = 22;
        UiFactory.Place(effect.Rect(), new Vector2(0f, 0.5f), new Vector2(30f, -28f), new Vector2(390f, 40f));

        var lvLabel = UiFactory.Text("StatLvLabel", row, "", 30, softWhite, TextAnchor.MiddleRight);
        LocalizedText.Bind(lvLabel, "Upgrade_Lv");
        UiFactory.Place(lvLabel.Rect(), new Vector2(0f, 0.5f), new Vector2(420f, -4f), new Vector2(60f, RowHeight));
        var lv = UiFactory.Text("StatLv", row, "0", 52, Color.white, TextAnchor.MiddleLeft);
        lv.fontStyle = FontStyle.Bold;
        UiFactory.Place(lv.Rect(), new Vector2(0f, 0.5f), new Vector2(490f, 0f), new Vector2(100f, RowHeight));

        var icon = UiFactory.Image("PriceIcon", row, Sprites.Icon(UiIcon.Crystal), UiFactory.goldColor);
        icon.raycastTarget = false;
        UiFactory.Place(icon.Rect(), new Vector2(0f, 0.5f), new Vector2(590f, 0f), new Vector2(48f, 48f));
        var price = UiFactory.Text("StatPrice", row, "0", 44, UiFactory.goldColor, TextAnchor.MiddleLeft);
        UiFactory.Place(price.Rect(), new Vector2(0f, 0.5f), new Vector2(645f, 0f), new Vector2(150f, RowHeight));

        var button = UiFactory.IconButton("UpgradeButton", row, UiIcon.Plus, buy);
        UiMotions.AnimateButton(button);
        UiFactory.Place(button.Rect(), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(96f, 96f));
        return (lv, price, button.gameObject, effect);
    }

    static void connectOrb(OrbController? orb, UiText crystalTxt, UiButton bonus, StatLvUpgrader upgrader)
    {
        if (orb == null)
        {
            // Without an orb there is no reward to add to.
            bonus.gameObject.SetActive(false);
            return;
        }
        orb.crystalTxt = crystalTxt;
        orb.statUpgrader = upgrader;
        // The bonus is a reward claim: the reward service grants it and counts it, and the button's next frame credits it.
        var reward = bonus.gameObject.AddComponent<RewardButtonBehaviour>();
        reward.rewardEvents.Add(() =>
        {
            orb.GetAdExp();
            if (!orb.hasAdReward)
            {
                bonus.interactable = true;
                return;
            }
            bonus.GetComponentInChildren<LocalizedText>()?.Show("Clear_BonusTaken");
        });
        bonus.onClick.AddListener(() =>
        {
            // The bonus is granted once per clear; a second press before it lands is not a second claim.
            bonus.interactable = false;
            reward.CallRewardAd();
        });
    }
}
