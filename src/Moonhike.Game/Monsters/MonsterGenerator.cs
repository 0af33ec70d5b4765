using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Player;

namespace Moonhike.Game.Monsters;

/// <summary>
/// Releases one family's monsters on its own clock, in bursts that grow with the stage, and plays the family's extreme
/// pattern when the director asks. Families override where and how a monster comes and what the pattern is.
/// </summary>
public class MonsterGenerator : Behaviour
{
    /// <summary>The first burst never comes sooner than this after the generator is enabled.</summary>
    public const float MinFirstGenTime = 2f;

    public const float FirstGenTimeScale = 1.2f;

    /// <summary>Gap between the monsters of a burst, seconds.</summary>
    public const float MinIterGap = 0.05f;
    public const float MaxIterGap = 0.4f;

    public MonGenCalculator? monGenCalculator;
    public Template? monsterTemplate;
    public float timetoNextGen;
    public Transform? playerTransform;

    /// <summary>Ordinary generation halted (paused, or an extreme pattern running).</summary>
    public bool isPaused;

    public bool isExtreme;

    /// <summary>Only-extreme mode: ordinary generation off for good.</summary>
    public bool isOnlyEx;

    public bool isHyper;

    /// <summary>The extreme pattern last started.</summary>
    public SequenceHandle? specialPatternSequence;

    private readonly List<SequenceHandle> bursts = [];

    /// <summary>Ordinary bursts started in this play (extreme patterns not counted).</summary>
    public int burstCount { get; private set; }

    /// <summary>The map of the play, if there is one.</summary>
    protected static MapManager? map => PlaySystemRefStorage.mapManager;

    /// <summary>The player's position now (the map centre when there is no player).</summary>
    protected Vector3 playerPosition => playerTransform != null ? playerTransform.position : Vector3.zero;

    protected override void OnEnable()
    {
        playerTransform = FindObjectOfType<PlayerMover>()?.transform;
        int stage = MonGeneratorManager.CurrentStage();
        if (monGenCalculator == null)
        {
            GameLog.Warn($"Generator {name} has no tuning record.");
            timetoNextGen = MinFirstGenTime;
            return;
        }
        monGenCalculator.BoostByStage(stage);
        float u = Rnd.Range(monGenCalculator.actualMinGenTime, monGenCalculator.actualMaxGenTime);
        timetoNextGen = MathF.Max(FirstGenTimeScale * u, MinFirstGenTime);
    }

    protected override void Update()
    {
        if (isPaused || isOnlyEx || monGenCalculator == null)
        {
            return;
        }
        timetoNextGen -= Time.deltaTime;
        if (timetoNextGen < 0f)
        {
            startBurst();
            timetoNextGen = monGenCalculator.CalculateNextGenTime(isHyper);
        }
    }

    /// <summary>Creates one monster and starts it.</summary>
    public virtual MonsterController? generateEnemy()
    {
        Vector3 q = findGenPosition();
        Quat rotation = setGenRotation(q);
        return CreateMonster(monsterTemplate, q, rotation);
    }

    public virtual Vector3 findGenPosition() => Vector3.zero;

    public virtual Quat setGenRotation(Vector3 genPos) => Quat.identity;

    /// <summary>The extreme pattern; each family's sets <see cref="isExtreme"/> while it runs and frees the clock at its end.</summary>
    public virtual IEnumerator exPatternSequence()
    {
        isPaused = false;
        isExtreme = false;
        yield break;
    }

    public void PauseGenerate(bool isstopEx)
    {
        isPaused = true;
        if (isstopEx && specialPatternSequence != null)
        {
            StopSequence(specialPatternSequence);
            isExtreme = false;
        }
    }

    public void ResumeGenerator() => isPaused = false;

    public void TriggerExPattern()
    {
        if (!isActiveAndEnabled)
        {
            GameLog.Warn($"Generator {name} is off; its pattern is skipped.");
            return;
        }
        isPaused = true;
        specialPatternSequence = StartSequence(exPatternSequence());
    }

    public void TriggerHyper() => isHyper = true;

    public void TriggerOnlySpecial() => isOnlyEx = true;

    /// <summary>Ends the bursts under way (the play has stopped).</summary>
    public void StopBursts()
    {
        foreach (var burst in bursts)
        {
            StopSequence(burst);
        }
        bursts.Clear();
    }

    /// <summary>Whether a burst is still releasing monsters.</summary>
    public bool isBursting => bursts.Exists(b => b.isRunning);

    /// <summary>Creates <paramref name="template"/> at a placement and starts it with this generator's player.</summary>
    protected MonsterController? CreateMonster(Template? template, Vector3 position, Quat rotation)
    {
        if (template == null)
        {
            GameLog.Warn($"Generator {name} has no monster template.");
            return null;
        }
        var obj = Instantiate(template, position, rotation);
        var monster = obj.GetComponent<MonsterController>();
        if (monster == null)
        {
            GameLog.Warn($"Template {template.name} has no monster controller.");
            Destroy(obj);
            return null;
        }
        monster.InitEnemy(playerTransform);
        return monster;
    }

    /// <summary>The appear point nearest to <paramref name="candidate"/> (the candidate itself where the map allows it).</summary>
    protected static Vector3 appearPoint(Vector3 candidate)
    {
        var m = map;
        if (m == null || m.IsAppearable(candidate, out var nearest))
        {
            return candidate;
        }
        return nearest;
    }

    private void startBurst()
    {
        bursts.RemoveAll(b => !b.isRunning);
        bursts.Add(StartSequence(iterGenSequence()));
        burstCount++;
    }

    private IEnumerator iterGenSequence()
    {
        int iter = 0;
        while (monGenCalculator != null && monGenCalculator.IsIterGen(iter))
        {
            generateEnemy();
            iter++;
            yield return Wait.Seconds(Rnd.Range(MinIterGap, MaxIterGap));
        }
    }
}
