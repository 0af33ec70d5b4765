using Moonhike.Engine;
using Moonhike.Game.Play;

namespace Moonhike.Game.Lobby;

/// <summary>
/// The stat upgrade list: each stat's level and next price, bought with crystals. Used by the lobby and by the
/// play scene's clear panel, which refreshes it once the clear reward (and the bonus) has been credited.
/// </summary>
public class StatLvUpgrader : Behaviour, IBuyableChecker
{
    public Color buyableColor = Color.white;
    public Color inbuyableColor = Color.white;
    public ICrystalCounter? crystalUI;
    public SceneObject? alarmObj;
    public SoundSource? upgradeAudio;
    public List<UiText> normalLvTexts = [];
    public List<UiText> normalPriceTexts = [];
    public List<SceneObject> normalUpgrageBtnObjs = [];
    public List<UiText> specialLvTexts = [];
    public List<UiText> specialPriceTexts = [];
    public List<SceneObject> specialUpgrageBtnObjs = [];

    public void UpgradeNormalStat(int idx)
    {
    }

    public void UpgradeSpecialStat(int idx)
    {
    }

    public void CheckBuyable()
    {
    }

    public static int calculateNormalPrice(int lv) => 0;

    public static int calculateSpecialPrice(int lv) => 0;
}
