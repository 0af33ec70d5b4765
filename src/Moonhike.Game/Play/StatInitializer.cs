/*
 * Start runs initStats, which copies the level caps, picks a level record, has Compute turn it
 * into a PlayStats, keeps that in handedStats and passes it to four setters. A setter whose target
 * is null does nothing, so the rest of the play still gets its numbers. Compute reads only its
 * argument, the caps and the ranges below, and changes nothing, so it can also be called on its
 * own.
 */
using Moonhike.Engine;
using Moonhike.Game.Core;
using Moonhike.Game.Platform;

namespace Moonhike.Game.Play;

/// <summary>
/// On the play's first frame, turns the bought stat levels into the play's numbers by linear
/// interpolation between the level-0 and the top-level value, and hands them to the player's parts.
/// </summary>
public class StatInitializer : Behaviour
{
    /// <summary>
    /// Start overwrites both caps from PlayerStatLevels, so a value set here beforehand only
    /// reaches Compute calls made before Start.
    /// </summary>
    public int normalStatMaxLv = 50;
    public int specialStatMaxLv = 10;

    public readonly float minLife = 150f;
    public readonly float maxLife = 250f;
    public readonly float minRegen = 0.5f;
    public readonly float maxRegen = 2.5f;
    public readonly float minDefense = 0f;
    public readonly float maxDefense = 0.25f;
    /// <summary>
    /// Min means the level-0 value, not the smaller one: the loss rate falls from 1 to 0.5 as the
    /// level rises, and level 25 of 50 gives 0.75.
    /// </summary>
    public readonly float minSpiritLoss = 1f;
    public readonly float maxSpiritLoss = 0.5f;
    public readonly float minSuperProb = 0.05f;
    public readonly float maxSuperProb = 0.4f;
    public readonly float minSpeed = 7f;
    public readonly float maxSpeed = 13f;
    public readonly float minMinePower = 3.7f;
    public readonly float maxMinePower = 18f;
    public readonly float minMineDist = 3f;
    public readonly float maxMineDist = 6f;

    public IPlayerLiferSetup? playerLifer;
    public ISpiritManagerSetup? spiritManager;
    public IPlayerMoverSetup? playerMover;
    public IShardMinerSetup? shardMiner;

    /// <summary>The values handed to the play (for the run report); null before the first frame.</summary>
    public PlayStats? handedStats { get; private set; }

    protected override void Start()
    {
        initStats();
    }

    /// <summary>The play's numbers for these levels.</summary>
    public PlayStats Compute(PlayerStatLevels levels)
    {
        var normal = levels.NormalStatLevels;
        var special = levels.SpecialStatLevels;
        // Each stat is tied to a fixed list position, and the positions don't follow the argument
        // order. A changed index, or a cap from the other list, would still compile but give the
        // stat a wrong value.
        return new PlayStats(
            maxLife: interp(level(special, 0), specialStatMaxLv, minLife, maxLife),
            lifeRegen: interp(level(special, 1), specialStatMaxLv, minRegen, maxRegen),
            dmgReduce: interp(level(normal, 3), normalStatMaxLv, minDefense, maxDefense),
            spiritLossRate: interp(level(normal, 4), normalStatMaxLv, minSpiritLoss, maxSpiritLoss),
            superProb: interp(level(special, 2), specialStatMaxLv, minSuperProb, maxSuperProb),
            moveSpeed: interp(level(normal, 2), normalStatMaxLv, minSpeed, maxSpeed),
            miningDist: interp(level(normal, 1), normalStatMaxLv, minMineDist, maxMineDist),
            miningPower: interp(level(normal, 0), normalStatMaxLv, minMinePower, maxMinePower));
    }

    private void initStats()
    {
        // The caps must be in place before Compute runs, because it divides the levels by them.
        normalStatMaxLv = PlayerStatLevels.NormalStatMaxLv;
        specialStatMaxLv = PlayerStatLevels.SpecialStatMaxLv;

        var gm = GameManager.Instance;
        if (gm == null)
        {
            GameLog.Warn("GameManager not found; the play starts at level 0 stats.");
        }
        // The fallback record serves both a missing manager and a manager without levels, but only
        // the missing manager is logged.
        var levels = gm?.statLevels ?? newLevels();
        var stats = Compute(levels);
        handedStats = stats;

        setLifer(stats);
        setSpiritProps(stats);
        setMover(stats);
        setMiner(stats);
    }

    private void setLifer(PlayStats stats) => playerLifer?.InitLifer(stats.maxLife, stats.lifeRegen, stats.dmgReduce);

    private void setSpiritProps(PlayStats stats) => spiritManager?.SetSpiritManager(stats.spiritLossRate, stats.superProb);

    private void setMover(PlayStats stats)
    {
        if (playerMover != null)
        {
            playerMover.moveSpeed = stats.moveSpeed;
        }
    }

    private void setMiner(PlayStats stats)
    {
        if (shardMiner != null)
        {
            shardMiner.miningDist = stats.miningDist;
            shardMiner.miningPower = stats.miningPower;
        }
    }

    private static PlayerStatLevels newLevels()
    {
        var levels = new PlayerStatLevels();
        levels.InitStatLevels();
        return levels;
    }

    // A record that lacks an entry counts as level 0.
    private static int level(List<int> levels, int idx) => idx < levels.Count ? levels[idx] : 0;

    private static float interp(int level, int maxLevel, float min, float max)
    {
        // The cast keeps the fraction that integer division would drop. Levels outside 0 to
        // maxLevel are held at the ends, and a cap of zero or less gives min instead of dividing
        // by zero. Speed at level 25 of 50 has t = 0.5 and comes to 3.5 + 6.5 = 10; level 60 stays
        // at 13.
        var t = maxLevel > 0 ? Math.Clamp((float)level / maxLevel, 0f, 1f) : 0f;
        return (1f - t) * min + t * max;
    }
}
