using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters;

/// <summary>
/// The spawn director: turns on the generators the stage allows, runs the extreme clock that makes them play their
/// patterns in chains, and stops, resumes and clears with the play. The special modes switch it into hyper,
/// only-extreme or volley mode.
/// </summary>
public class MonGeneratorManager : Behaviour
{
    /// <summary>Stages over which the extreme wait shrinks: 36.</summary>
    public static float ExtremeStageScale => GameManager.HighStageStandardSTATIC * 0.3f;

    /// <summary>Most seconds the stage takes off the extreme wait.</summary>
    public const float ExtremeStageCut = 6f;

    /// <summary>Seconds only-extreme mode takes off the extreme wait, and its divisor of each wait.</summary>
    public const float OnlyExCut = 3f;
    public const float OnlyExDivisor = 3f;

    /// <summary>The extreme clock never runs shorter than this.</summary>
    public const float MinExCoolTime = 3f;

    /// <summary>Chance that a chain stops after each pattern.</summary>
    public const float ChainStopChance = 0.3f;

    /// <summary>The monsters left on the stage go this long after a clear.</summary>
    public const float ClearSweepDelay = 0.7f;

    /// <summary>From this stage only-extreme chains may hold three patterns.</summary>
    public const int LongChainStage = 40;

    /// <summary>Below this stage the volley mode leaves out its last generator.</summary>
    public const int FullVolleyStage = 13;

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public List<MonsterController> liveList = [];
    }

    /// <summary>
    /// The live monsters, last started last, of the engine now running: an engine dropped mid-play (a test, a run
    /// that ends in a play) leaves its monsters behind with it instead of in the next engine's list. Outside any
    /// engine the list is empty.
    /// </summary>
    public static List<MonsterController> AllMonsterListSTATIC
    {
        get => World.hasCurrent ? World.CurrentLocal<RunState>().liveList : [];
        set
        {
            if (World.hasCurrent) World.CurrentLocal<RunState>().liveList = value;
        }
    }

    /// <summary>How many monsters are alive now.</summary>
    public static int LiveMonsterCount => AllMonsterListSTATIC.Count;

    /// <summary>The generators below the director, ordered by <see cref="activateStage"/>.</summary>
    public List<MonsterGenerator> generators = [];

    /// <summary>Parallel to <see cref="generators"/>: the first stage at which each runs.</summary>
    public List<int> activateStage = [];

    public float hyperMulti = 3f;
    public float extremeCoolTime;
    public int usableGenCount = 1;
    public float currentExCoolTime;
    public bool isPause;
    public bool isTriggeringEx;
    public bool isHyper;
    public bool isOnlySpecial;
    public int specialIter = 1;
    public SequenceHandle? exTriggerSequence;
    public List<MonsterGenerator> pewpewHellGenerators = [];

    /// <summary>The stage the play runs (1 without a game manager).</summary>
    public static int CurrentStage() => GameManager.Instance?.stageNum ?? 1;

    /// <summary>What the stage adds to the extreme wait: 0 at stage 1, −3 at stage 37, towards −6.</summary>
    public static float ExtremeStageTerm(int stage) => ExtremeStageCut * (1f / (1f + (stage - 1) / ExtremeStageScale) - 1f);

    protected override void Awake()
    {
        AllMonsterListSTATIC = [];
        foreach (var generator in generators)
        {
            generator.gameObject.SetActive(false);
        }
        foreach (var generator in pewpewHellGenerators)
        {
            generator.gameObject.SetActive(false);
        }
    }

    protected override void Start()
    {
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub != null)
        {
            hub.SubscribeGameoverAction(StopGenerateAllMonster);
            hub.SubscribeClearAction(StopGenerateAllMonster);
            hub.SubscribeClearAction(clearAction);
            hub.SubscribeResurectAction(ResumeGenerateAllMonster);
        }
        else
        {
            GameLog.Info("process Ctrl not found.");
        }

        // The generators and the extreme clock start with the play itself, at the player's first steer.
        PlayReadyBeat.WhenBegun(beginGenerating);
    }

    /// <summary>True once the generators of the stage run and the extreme clock counts.</summary>
    public bool hasBegun { get; private set; }

    private void beginGenerating()
    {
        if (hasBegun || isDestroyed) return;
        hasBegun = true;
        int stage = CurrentStage();
        activateValidGenerators(stage);
        setExtremeCTime(stage);
        setNextExCoolTime();
    }

    protected override void Update()
    {
        if (!hasBegun || isPause || currentExCoolTime < 0f)
        {
            return;
        }
        currentExCoolTime -= Time.deltaTime;
        if (currentExCoolTime < 0f)
        {
            triggerRndExPattern();
        }
    }

    /// <summary>Game over and clear: every clock and pattern stops.</summary>
    public void StopGenerateAllMonster()
    {
        isPause = true;
        if (isTriggeringEx && exTriggerSequence != null)
        {
            StopSequence(exTriggerSequence);
            isTriggeringEx = false;
            setNextExCoolTime();
        }
        foreach (var generator in generators)
        {
            generator.PauseGenerate(true);
            generator.StopBursts();
        }
    }

    public void PauseGenerateAllMonster()
    {
        isPause = true;
        foreach (var generator in generators)
        {
            generator.isPaused = true;
        }
    }

    public void ResumeGenerateAllMonster()
    {
        isPause = false;
        foreach (var generator in generators)
        {
            generator.ResumeGenerator();
        }
    }

    /// <summary>Every live monster goes with a burst, last started first.</summary>
    public void RemoveAllMonsters()
    {
        var list = AllMonsterListSTATIC;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                list[i].DestroyByItem();
            }
        }
    }

    public void TriggerHyperMode()
    {
        isHyper = true;
        foreach (var generator in generators)
        {
            generator.TriggerHyper();
        }
    }

    public void TriggerOnlyExMode()
    {
        int stage = CurrentStage();
        isOnlySpecial = true;
        specialIter = Math.Min(stage >= LongChainStage ? 3 : 2, usableGenCount);
        foreach (var generator in generators)
        {
            generator.TriggerOnlySpecial();
        }
        setExtremeCTime(stage);
        setNextExCoolTime();
    }

    public void TriggerPewPewHellMode()
    {
        int stage = CurrentStage();
        for (int i = generators.Count - 1; i >= 1; i--)
        {
            generators[i].gameObject.SetActive(false);
            generators.RemoveAt(i);
        }
        if (generators.Count > 0)
        {
            generators[0].gameObject.SetActive(true);
        }
        int n = pewpewHellGenerators.Count - (stage < FullVolleyStage ? 1 : 0);
        for (int i = 0; i < n; i++)
        {
            var generator = pewpewHellGenerators[i];
            generators.Add(generator);
            generator.gameObject.SetActive(true);
        }
        usableGenCount = generators.Count;
    }

    private void activateValidGenerators(int stage)
    {
        usableGenCount = 0;
        for (int i = 0; i < generators.Count; i++)
        {
            if (i >= activateStage.Count)
            {
                GameLog.Warn($"Generator {generators[i].name} has no first stage; it stays off.");
                continue;
            }
            if (i > 0 && activateStage[i] < activateStage[i - 1])
            {
                GameLog.Warn("The generators are not ordered by their first stage.");
            }
            if (stage >= activateStage[i])
            {
                generators[i].gameObject.SetActive(true);
                usableGenCount++;
            }
        }
    }

    private void setExtremeCTime(int stage)
    {
        extremeCoolTime += ExtremeStageTerm(stage);
        if (isOnlySpecial)
        {
            extremeCoolTime -= OnlyExCut;
        }
    }

    private void setNextExCoolTime()
    {
        float w = extremeCoolTime * Rnd.Range(0.8f, 1.1f);
        if (isHyper)
        {
            w /= hyperMulti;
        }
        if (isOnlySpecial)
        {
            w /= OnlyExDivisor;
        }
        currentExCoolTime = MathF.Max(w, MinExCoolTime);
    }

    private void triggerRndExPattern()
    {
        if (isTriggeringEx && exTriggerSequence != null)
        {
            StopSequence(exTriggerSequence);
            isTriggeringEx = false;
        }
        exTriggerSequence = StartSequence(triggerExSequence());
    }

    private IEnumerator triggerExSequence()
    {
        isTriggeringEx = true;
        var candidates = new List<int>(usableGenCount);
        for (int i = 0; i < usableGenCount && i < generators.Count; i++)
        {
            candidates.Add(i);
        }
        int started = 0;
        while (started < specialIter && candidates.Count > 0)
        {
            int pick = Rnd.Range(0, candidates.Count);
            int index = candidates[pick];
            candidates.RemoveAt(pick);
            generators[index].TriggerExPattern();
            started++;
            if (Rnd.Range(0f, 1f) < ChainStopChance)
            {
                break;
            }
            if (started < specialIter && candidates.Count > 0)
            {
                yield return Wait.Seconds(Rnd.Range(1f, 2f));
            }
        }
        setNextExCoolTime();
        isTriggeringEx = false;
    }

    private void clearAction() => this.DelayedCall(RemoveAllMonsters, ClearSweepDelay);
}
