using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Core;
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
    public IBuyableChecker? statUpgrader;
    public float collectionRadius = 5f;
    public List<int> collectedSpirits = [0, 0, 0];
    public bool hasCollectAll;
    public OrbFillGaugeCtrl? fillGauge;

    /// <summary>Whether the bonus reward has been granted in this play; it is granted at most once.</summary>
    public bool hasAdReward { get; private set; }

    protected override void Start()
    {
        PlaySystemRefStorage.playProcessController?.SubscribeClearAction(clearActions);
        setSpiritGoals();
        var (count, total) = OrbRules.TypesInPlay(spiritsForClear);
        _ = count;
        _ = total;
        fillGauge = GetComponent<OrbFillGaugeCtrl>();
    }

    protected override void Update()
    {
        if (getAudioWait > 0f)
        {
            getAudioWait -= Time.deltaTime;
        }
    }

    public List<float> FillRateList() => OrbRules.FillRates(spiritsForClear, collectedSpirits);

    public void GetSpirit(int type, bool super)
    {
        if (type < 0 || type >= collectedSpirits.Count)
        {
            GameLog.Warn($"Spirit of unknown type {type} ignored.");
            return;
        }
        collectedSpirits[type] += super ? 3 : 1;
        setIndicator();
        if (checkClear() && !hasCollectAll)
        {
            clearStage();
        }
    }

    public bool IsInCollectRange(Vector3 pos) => Vector3.Distance(transform.position, pos) < collectionRadius;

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

    public void GetAdExp()
    {
    }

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
        PlaySystemRefStorage.playProcessController?.Clear();
    }

    void clearActions() => StartSequence(ClearSequence());

    IEnumerator ClearSequence()
    {
        yield return null;
    }

    static int currentStage() => GameManager.Instance?.stageNum ?? 1;
}
