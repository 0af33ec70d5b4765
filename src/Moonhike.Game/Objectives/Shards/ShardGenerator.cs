using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Map;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Platform;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.Objectives.Shards;

/// <summary>
/// Keeps the play's live shards: an opening burst, then one attempt at a time at a pace that quickens with the
/// stage, each shard's type drawn with a lean towards the goals the orb has furthest to go on.
/// </summary>
public class ShardGenerator : Behaviour
{
    /// <summary>A shard farther than this never counts as near.</summary>
    public const float NearSearchLimitSTATIC = 5000f;

    public const float TopFillRateSTATIC = 1.1f;
    public const float MetGoalFactorSTATIC = 0.05f;
    public const float FullGoalFactorSTATIC = 0.2f;

    public const int MinBurstSTATIC = 8;
    public const int MaxBurstSTATIC = 30;

    /// <summary>How many times a spawn point is moved towards the appear area before it is taken as it is.</summary>
    public const int AppearRetrySTATIC = 4;

    /// <summary>How many other points an attempt tries when its point lies on a shard or under the orb.</summary>
    public const int SpacingRetrySTATIC = 10;

    /// <summary>Least distance between two shards' centres on the ground: their glows never overlap.</summary>
    public float minShardSpacing = 2.6f;
    /// <summary>Least distance of a shard from the orb's foot: never inside the orb or its ring.</summary>
    public float orbClearance = 4.2f;

    public List<ShardController> AllShardControllers = [];
    public List<Template> shardTemplates = [];
    public List<float> shardGenWeight = [];
    public int maxGenNum = 10;
    public float genRefreshTime = 8f;
    public OrbController? orbCtrl;
    public MapManager? mapManager;
    public bool isStopGen;

    /// <summary>Set once the orb has told the generator what to make.</summary>
    public bool hasInit { get; private set; }

    /// <summary>Attempts made so far, whether or not they made a shard (for the run report and tests).</summary>
    public int attemptCount { get; private set; }

    /// <summary>The most shards alive at once in this play (for the run report).</summary>
    public int maxLive { get; private set; }

    public void InitGenerator(int typeIdx, int totalSpirit)
    {
        if (hasInit)
        {
            GameLog.Info("ShardGenerator already set up.");
            return;
        }
        hasInit = true;

        // Types beyond those in play are dropped, last first.
        for (int i = shardTemplates.Count - 1; i >= typeIdx && i >= 0; i--)
        {
            shardTemplates.RemoveAt(i);
        }
        for (int i = shardGenWeight.Count - 1; i >= typeIdx && i >= 0; i--)
        {
            shardGenWeight.RemoveAt(i);
        }

        setMaxGen(totalSpirit);
        setRefreshTime(GameManager.Instance?.CurrentStage() ?? 1);
        StartSequence(GenerateSequence());

        findOrb();
        mapManager ??= PlaySystemRefStorage.mapManager;
        if (mapManager == null)
        {
            GameLog.Info("MapSetter not found.");
        }
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub != null)
        {
            hub.SubscribeClearAction(stopGenerate);
            hub.SubscribeGameoverAction(stopGenerate);
            hub.SubscribeResurectAction(restartGenerate);
        }
        else
        {
            GameLog.Info("process Ctrl not found.");
        }
    }

    public ShardController? FindNearShard(Vector3 playerPosition)
    {
        if (AllShardControllers.Count == 0)
        {
            return null;
        }
        ShardController? best = null;
        float bestDist = NearSearchLimitSTATIC;
        foreach (var shard in AllShardControllers)
        {
            float dist = Vector3.Distance(shard.transform.position, playerPosition);
            // Strictly nearer only, so on a tie the earlier shard stays.
            if (dist < bestDist)
            {
                bestDist = dist;
                best = shard;
            }
        }
        return best;
    }

    public void stopGenerate() => isStopGen = true;

    public void restartGenerate() => isStopGen = false;

    public void setMaxGen(int maxSpirit) => maxGenNum = MaxGenOf(maxSpirit);

    public void setRefreshTime(int stage) => genRefreshTime = RefreshTimeOf(stage);

    /// <summary>The live-shard bound for a stage whose goals add up to <paramref name="totalSpirit"/>.</summary>
    public static int MaxGenOf(int totalSpirit) => Math.Max(10, 7 * totalSpirit / 10);

    /// <summary>The opening burst: a third of the bound, at least 8 and at most 30.</summary>
    public static int BurstOf(int maxGen) => Math.Clamp(maxGen / 3, MinBurstSTATIC, MaxBurstSTATIC);

    /// <summary>The mean pause between attempts: 2.3 s at stage 1, falling towards 0.6 s.</summary>
    public static float RefreshTimeOf(int stage) =>
        1.6999999f / ((stage - 1) / (GameManager.HighStageStandardSTATIC * 0.08f) + 1f) + 0.6f;

    /// <summary>The type of the next shard; a met goal (rate above 1.1) keeps only a small chance.</summary>
    public int selectShard(List<float> fillRate)
    {
        int count = Math.Min(fillRate.Count, shardGenWeight.Count);
        if (count == 0)
        {
            return 0;
        }
        var sums = new float[count];
        float sum = 0f;
        for (int i = 0; i < count; i++)
        {
            float rate = fillRate[i];
            float factor = rate > TopFillRateSTATIC ? MetGoalFactorSTATIC : rate * FullGoalFactorSTATIC + (1f - rate);
            sum += shardGenWeight[i] * factor;
            sums[i] = sum;
        }
        float r = Rnd.Range(0f, sums[count - 1]);
        // Widened after the draw so the draw always lands in a bucket.
        sums[count - 1] *= 1.5f;
        for (int i = 0; i < count; i++)
        {
            if (r <= sums[i])
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>A point in the ring between twice the appear margin and the map's half size, moved onto appearable ground.</summary>
    public Vector3 findGenPosition()
    {
        float margin = MapComponent.AppearMarginSTATIC;
        float scale = mapManager?.MapScale() ?? 0f;
        float u = Rnd.Range(0f, 1f);
        float theta = Rnd.Range(0f, 6.2831855f);
        float r = 2f * margin + u * (scale * 0.5f - 2f * margin);
        var p = new Vector3(r * MathF.Cos(theta), 0f, r * MathF.Sin(theta));
        if (mapManager == null)
        {
            return p;
        }
        // Where two limits meet (a band's edge and the rim), the point one limit gives back can break the other;
        // asking again from there settles it in a step or two.
        for (int i = 0; i < AppearRetrySTATIC; i++)
        {
            if (mapManager.IsAppearable(p, out var nearest) || (nearest - p).sqrMagnitude < 1e-8f)
            {
                return p;
            }
            p = nearest;
        }
        return p;
    }

    public Quat setRotation() => Quat.Euler(0f, 180f + Rnd.Range(-15f, 15f), 0f);

    public void generateShard()
    {
        attemptCount++;
        if (isStopGen || AllShardControllers.Count >= maxGenNum || shardTemplates.Count == 0)
        {
            return;
        }
        OtherFunctions.InitRndSeed();
        int type = selectShard(fillRates());
        if (type < 0 || type >= shardTemplates.Count)
        {
            type = 0;
        }
        var pos = findGenPosition();
        for (int i = 0; i < SpacingRetrySTATIC && !isClearGround(pos); i++)
        {
            pos = findGenPosition();
        }
        // Crowded ground: this attempt makes nothing rather than a shard inside another or inside the orb.
        if (!isClearGround(pos))
        {
            return;
        }
        var rot = setRotation();
        var obj = Instantiate(shardTemplates[type], pos, rot);
        var shard = obj.GetComponent<ShardController>();
        if (shard == null)
        {
            GameLog.Info("ShardController not found.");
            return;
        }
        shard.InitShard(AllShardControllers);
        maxLive = Math.Max(maxLive, AllShardControllers.Count);
    }

    /// <summary>Whether a shard at <paramref name="pos"/> would stand clear of every live shard and of the orb.</summary>
    public bool isClearGround(Vector3 pos)
    {
        if (orbCtrl != null && !orbCtrl.isDestroyed && flatDistance(pos, orbCtrl.transform.position) < orbClearance)
        {
            return false;
        }
        for (int i = 0; i < AllShardControllers.Count; i++)
        {
            var other = AllShardControllers[i];
            if (other != null && !other.isDestroyed && flatDistance(pos, other.transform.position) < minShardSpacing)
            {
                return false;
            }
        }
        return true;
    }

    static float flatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dz = a.z - b.z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public IEnumerator GenerateSequence()
    {
        yield return null;
        int burst = BurstOf(maxGenNum);
        for (int i = 0; i < burst; i++)
        {
            generateShard();
        }
        while (true)
        {
            yield return Wait.Seconds(genRefreshTime * Rnd.Range(0.5f, 1.5f));
            generateShard();
        }
    }

    private void findOrb()
    {
        orbCtrl ??= FindObjectOfType<OrbController>();
        if (orbCtrl == null)
        {
            GameLog.Info("OrbController not found.");
        }
    }

    private List<float> fillRates()
    {
        if (orbCtrl != null)
        {
            return orbCtrl.FillRateList();
        }
        // Without an orb every type in play counts as an empty goal.
        var rates = new List<float>(shardTemplates.Count);
        for (int i = 0; i < shardTemplates.Count; i++)
        {
            rates.Add(0f);
        }
        return rates;
    }
}
