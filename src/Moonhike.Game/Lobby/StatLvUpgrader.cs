using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.UI;

namespace Moonhike.Game.Lobby;

/// <summary>
/// The stat upgrade list: each stat's level and next price, bought with crystals. Used by the lobby and by the
/// play scene's clear panel, which refreshes it once the clear reward (and the bonus) has been credited.
/// </summary>
public class StatLvUpgrader : Behaviour, IBuyableChecker
{
    /// <summary>Price shown (and never payable in practice) once a stat is at its top level.</summary>
    public const int MaxLvPriceSTATIC = 10000000;

    public const int NormalPriceStep = 40;
    public const int SpecialPriceStep = 1500;

    public const string MaxText = "MAX";

    /// <summary>A row at its top level: its button is greyed and no longer reacts.</summary>
    public static readonly Color maxBtnColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Color buyableColor = Color.white;
    public Color inbuyableColor = new(1f, 0.4f, 0.4f, 1f);
    public ICrystalCounter? crystalUI;
    public SceneObject? alarmObj;
    public SoundSource? upgradeAudio;
    public List<UiText> normalLvTexts = [];
    public List<UiText> normalPriceTexts = [];
    public List<SceneObject> normalUpgrageBtnObjs = [];
    public List<UiText> specialLvTexts = [];
    public List<UiText> specialPriceTexts = [];
    public List<SceneObject> specialUpgrageBtnObjs = [];

    /// <summary>Each row's line saying what its next level changes, in the play's numbers.</summary>
    public List<UiText> normalEffectTexts = [];
    public List<UiText> specialEffectTexts = [];

    /// <summary>Tints of a row's button while it can and cannot be bought (a maxed row uses <see cref="maxBtnColor"/>).</summary>
    public Color buyableBtnColor = Color.white;
    public Color inbuyableBtnColor = new(0.62f, 0.62f, 0.66f, 1f);

    protected override void Start()
    {
        for (var i = 0; i < PlayerStatLevels.NormalStatNum; i++)
        {
            renewRow(normal, i);
        }
        for (var i = 0; i < PlayerStatLevels.SpecialStatNum; i++)
        {
            renewRow(special, i);
        }
        CheckBuyable();
    }

    /// <summary>The price of the next level of a normal stat at <paramref name="lv"/>.</summary>
    public static int calculateNormalPrice(int lv) => price(lv, PlayerStatLevels.NormalStatMaxLv, NormalPriceStep);

    /// <summary>The price of the next level of a special stat at <paramref name="lv"/>.</summary>
    public static int calculateSpecialPrice(int lv) => price(lv, PlayerStatLevels.SpecialStatMaxLv, SpecialPriceStep);

    public void UpgradeNormalStat(int idx) => upgrade(normal, idx);

    public void UpgradeSpecialStat(int idx) => upgrade(special, idx);

    /// <summary>Colours each price by whether the crystals cover it and shows the alarm mark when any row is affordable.</summary>
    public void CheckBuyable()
    {
        crystalUI?.RenewRemain();
        var levels = statLevels();
        var crystal = crystals();
        var any = false;
        any |= checkRows(normal, levels?.NormalStatLevels, crystal);
        any |= checkRows(special, levels?.SpecialStatLevels, crystal);
        alarmObj?.SetActive(any);
    }

    private bool checkRows(Rows rows, List<int>? levels, int crystal)
    {
        var any = false;
        for (var i = 0; i < rows.count; i++)
        {
            var lv = levelAt(levels, i);
            var affordable = crystal >= rows.price(lv);
            var priceText = at(rows.priceTexts(this), i);
            if (priceText != null)
            {
                priceText.color = affordable ? buyableColor : inbuyableColor;
            }
            if (lv >= rows.maxLv)
            {
                // A maxed row keeps its grey button, and is never an upgrade to point the player to.
                continue;
            }
            tintButton(at(rows.buttons(this), i), affordable ? buyableBtnColor : inbuyableBtnColor);
            any |= affordable;
        }
        return any;
    }

    private void upgrade(Rows rows, int idx)
    {
        var levels = statLevels();
        var gm = GameManager.Instance;
        if (gm == null || levels == null)
        {
            GameLog.Warn("GameManager not found; no upgrade.");
            return;
        }
        var list = rows.levels(levels);
        if (idx < 0 || idx >= list.Count || idx >= rows.count)
        {
            return;
        }
        // The top level can never be bought, whatever the crystals: its price is only a placeholder.
        if (list[idx] >= rows.maxLv)
        {
            return;
        }
        if (!gm.playerData.UseCrystal(rows.price(list[idx])))
        {
            return;
        }
        rows.up(levels, idx);
        crystalUI?.RenewRemain();
        renewRow(rows, idx);
        upgradeAudio?.Play();
        gm.SaveData();
        CheckBuyable();
    }

    private void renewRow(Rows rows, int idx)
    {
        var levels = statLevels();
        var lv = levels == null ? 0 : levelAt(rows.levels(levels), idx);
        var lvText = at(rows.lvTexts(this), idx);
        var priceText = at(rows.priceTexts(this), idx);
        if (lvText != null)
        {
            lvText.text = lv.ToString(CultureInfo.InvariantCulture);
        }
        if (priceText != null)
        {
            priceText.text = rows.price(lv).ToString(CultureInfo.InvariantCulture);
        }
        if (at(rows.effectTexts(this), idx) is UiText effectText)
        {
            var (key, args) = StatEffects.Line(rows.special, idx, lv, rows.maxLv);
            LocalizedText.Bind(effectText, key, args);
        }
        if (lv < rows.maxLv)
        {
            return;
        }
        var button = at(rows.buttons(this), idx);
        if (button != null)
        {
            tintButton(button, maxBtnColor);
            var press = button.GetComponent<UiButton>();
            if (press != null)
            {
                press.interactable = false;
            }
        }
        if (priceText != null)
        {
            priceText.text = MaxText;
        }
    }

    private static int price(int lv, int maxLv, int step)
    {
        if (lv >= maxLv)
        {
            return MaxLvPriceSTATIC;
        }
        // A damaged record may hold a negative level; it must never make a level free or pay crystals out.
        return (step * Math.Max(lv, 0)) + step;
    }

    private static void tintButton(SceneObject? button, Color color)
    {
        var image = button?.GetComponent<UiButton>()?.targetGraphic ?? button?.GetComponent<UiImage>();
        if (image != null)
        {
            image.color = color;
        }
    }

    private static int levelAt(List<int>? levels, int idx) => levels != null && idx < levels.Count ? levels[idx] : 0;

    private static T? at<T>(List<T> list, int idx)
        where T : class => idx >= 0 && idx < list.Count ? list[idx] : null;

    private static PlayerStatLevels? statLevels() => GameManager.Instance?.statLevels;

    private static int crystals() => GameManager.Instance?.playerData.Crystal ?? 0;

    /// <summary>What differs between the normal and the special rows.</summary>
    private sealed record Rows(
        int count,
        int maxLv,
        Func<int, int> price,
        Func<PlayerStatLevels, List<int>> levels,
        Action<PlayerStatLevels, int> up,
        Func<StatLvUpgrader, List<UiText>> lvTexts,
        Func<StatLvUpgrader, List<UiText>> priceTexts,
        Func<StatLvUpgrader, List<SceneObject>> buttons,
        Func<StatLvUpgrader, List<UiText>> effectTexts,
        bool special);

    private static readonly Rows normal = new(
        PlayerStatLevels.NormalStatNum,
        PlayerStatLevels.NormalStatMaxLv,
        calculateNormalPrice,
        l => l.NormalStatLevels,
        (l, i) => l.UpNoramlStat(i),
        u => u.normalLvTexts,
        u => u.normalPriceTexts,
        u => u.normalUpgrageBtnObjs,
        u => u.normalEffectTexts,
        false);

    private static readonly Rows special = new(
        PlayerStatLevels.SpecialStatNum,
        PlayerStatLevels.SpecialStatMaxLv,
        calculateSpecialPrice,
        l => l.SpecialStatLevels,
        (l, i) => l.UpSpecialStat(i),
        u => u.specialLvTexts,
        u => u.specialPriceTexts,
        u => u.specialUpgrageBtnObjs,
        u => u.specialEffectTexts,
        true);
}
