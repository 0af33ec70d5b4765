using System.Collections;
using System.Globalization;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Lobby;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Play;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Objectives.Orb;

/// <summary>
/// The stage's orb: derives the spirit goals from the stage, takes delivered spirits, raises the clear once every goal
/// is met, then plays its clear effects and credits the crystal reward.
/// </summary>
public class OrbController : Behaviour
{
    public const string GetTrigger = "get";
    public const string ClearTrigger = "clear";

    // The clear sequence's beats: the reward shows a frame after the clear.
    public const float ClearRewardDelaySTATIC = 0.016f;
    public const float ClearBombDelaySTATIC = 0.67f;
    public const float ClearIdleDelaySTATIC = 1.33f;

    public List<int> spiritsForClear = [10, 3, 1];
    public UiText? crystalTxt;
    public List<SceneObject> spiritVFXs = [];
    public SoundSource? getAudio;
    public float getAudioCooltime = 0.1f;
    public float getAudioWait = -1f;
    public Animator? orbAnim;
    public SceneObject? clearStartFX;
    public SceneObject? clearBombFX;
    public SceneObject? clearIDLEFX;
    public StatLvUpgrader? statUpgrader;
    public float collectionRadius = 5f;
    public List<int> collectedSpirits = [0, 0, 0];
    public bool hasCollectAll;
    public SpiritUIController? uiCtrl;
    public OrbFillGaugeCtrl? fillGauge;
    /// <summary>The floating body delivered spirits fly into; the orb's own placement (on the ground) when unset.</summary>
    public Transform? spiritTarget;

    /// <summary>Where a delivered spirit ends its flight.</summary>
    public Vector3 SpiritTargetPosition => spiritTarget != null && !spiritTarget.gameObject.isDestroyed ? spiritTarget.position : transform.position;

    /// <summary>Crystals credited by the clear reward (0 until the clear sequence has credited it).</summary>
    public int clearReward { get; private set; }

    /// <summary>Set once the bonus has been granted; a play grants it at most once.</summary>
    public bool hasAdReward { get; private set; }

    protected override void Start()
    {
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub != null)
        {
            hub.SubscribeClearAction(clearActions);
        }
        else
        {
            GameLog.Info("process Ctrl not found.");
        }

        setSpiritGoals();
        var (count, total) = OrbRules.TypesInPlay(spiritsForClear);

        var generator = FindObjectOfType<ShardGenerator>();
        if (generator != null)
        {
            generator.InitGenerator(count, total);
        }
        else
        {
            GameLog.Info("ShardGenerator not found.");
        }

        // The counters sit on the orb; a screen layer that keeps them elsewhere is found in the scene.
        uiCtrl = GetComponent<SpiritUIController>() ?? FindObjectOfType<SpiritUIController>();
        if (uiCtrl != null)
        {
            uiCtrl.InitUI(count);
            uiCtrl.ResetUI(spiritsForClear, collectedSpirits);
        }

        fillGauge = GetComponent<OrbFillGaugeCtrl>();
    }

    protected override void Update()
    {
        if (getAudioWait > 0f)
        {
            getAudioWait -= Time.deltaTime;
        }
    }

    /// <summary>One fill rate per type in play: the delivered share, or 1.5 once the goal is met.</summary>
    public List<float> FillRateList() => OrbRules.FillRates(spiritsForClear, collectedSpirits);

    /// <summary>Credits one delivered spirit (a super spirit counts 3); the last goal met raises the clear.</summary>
    public void GetSpirit(int type, bool super)
    {
        if (type < 0 || type >= collectedSpirits.Count)
        {
            GameLog.Warn($"A spirit of unknown type {type} reached the orb.");
            return;
        }
        collectedSpirits[type] += super ? 3 : 1;
        uiCtrl?.ResetUI(spiritsForClear, collectedSpirits);
        setIndicator();
        if (checkClear() && !hasCollectAll)
        {
            clearStage();
        }
    }

    /// <summary>True when the position is strictly inside the delivery range of the orb.</summary>
    public bool IsInCollectRange(Vector3 pos) => Vector3.Distance(transform.position, pos) < collectionRadius;

    /// <summary>Feedback as a spirit lands: the orb bounces and glows every time, the sound at most every cool-down.</summary>
    public void ActivateGetVFX(int idx)
    {
        orbAnim?.SetTrigger(GetTrigger);
        if (idx >= 0 && idx < spiritVFXs.Count)
        {
            OrbFX.Show(spiritVFXs[idx]);
        }
        if (getAudioWait <= 0f)
        {
            getAudio?.Play();
            getAudioWait = getAudioCooltime;
        }
    }

    /// <summary>
    /// The bonus reward of the clear panel: half the clear reward again on top of it. Granted only after the clear
    /// reward has been credited, and once per play, so a second press cannot mint crystals.
    /// </summary>
    public void GetAdExp()
    {
        if (!hasCollectAll || hasAdReward || clearReward <= 0)
        {
            return;
        }
        var gm = GameManager.Instance;
        if (gm == null)
        {
            GameLog.Warn("GameManager not found; the bonus is not credited.");
            return;
        }
        hasAdReward = true;
        int r = calculateRewards();
        int bonus = OrbRules.AdReward(r);
        gm.playerData.AddCrystal(bonus);
        gm.SaveData();
        setCrystalText((int)Math.Min((long)r + bonus, int.MaxValue));
        statUpgrader?.CheckBuyable();
    }

    /// <summary>The clear reward for what has been delivered, at the game manager's current stage.</summary>
    public int calculateRewards() => OrbRules.Reward(collectedSpirits, currentStage());

    public int calculateAdReward() => OrbRules.AdReward(calculateRewards());

    void setSpiritGoals() =>
        spiritsForClear = [.. OrbRules.SpiritGoals(currentStage(), GameManager.HighStageStandardSTATIC)];

    void setIndicator() => fillGauge?.SetGoal(calculateAchieve());

    float calculateAchieve() => OrbRules.Achieve(FillRateList());

    bool checkClear() => OrbRules.IsClear(spiritsForClear, collectedSpirits);

    void clearStage()
    {
        hasCollectAll = true;
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub != null)
        {
            hub.Clear();
        }
        else
        {
            // Without a hub the clear cannot be booked, so nothing is paid for it either.
            GameLog.Info("process Ctrl not found.");
        }
    }

    void clearActions()
    {
        // The hub has booked the clear and advanced the stage already, so the reward (at the advanced stage) goes into
        // the clear's one save of the records.
        int reward = calculateRewards();
        var gm = GameManager.Instance;
        if (gm != null)
        {
            gm.playerData.AddCrystal(reward);
            gm.SaveData();
            clearReward = reward;
        }
        else
        {
            GameLog.Warn("GameManager not found; the clear reward is not credited.");
        }
        StartSequence(ClearSequence(reward));
    }

    IEnumerator ClearSequence(int reward)
    {
        OrbFX.Show(clearStartFX);
        yield return Wait.Seconds(ClearRewardDelaySTATIC);

        setCrystalText(reward);
        orbAnim?.SetTrigger(ClearTrigger);
        yield return Wait.Seconds(ClearBombDelaySTATIC);

        OrbFX.Show(clearBombFX);
        yield return Wait.Seconds(ClearIdleDelaySTATIC);

        OrbFX.Show(clearIDLEFX);
    }

    void setCrystalText(int amount)
    {
        if (crystalTxt != null)
        {
            crystalTxt.text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    static int currentStage() => GameManager.Instance?.stageNum ?? 1;
}
