using Moonhike.Engine;
using Moonhike.Game.Monsters;
using Moonhike.Game.Objectives.Orb;
using Moonhike.Game.Objectives.Shards;
using Moonhike.Game.Objectives.Spirits;
using Moonhike.Game.Player;

namespace Moonhike.Game.Play;

/// <summary>
/// A built-in player for test and benchmark runs. It steers only as a person does: it holds the mouse down as a
/// finger and drags it away from where it landed, so the joystick reads the offset. It heads for the nearest shard
/// of a type the orb still needs, stands within reach while mining, carries its spirits to the orb once they would
/// finish the goals (or make a good load), wanders when there is nothing to do, and lets go while the play is stopped.
/// </summary>
public sealed class AutoPilot
{
    /// <summary>Where the finger lands, as a share of the screen (low centre, clear of the buttons).</summary>
    static readonly Vector2 AnchorShare = new(0.5f, 0.3f);
    const float ArriveDistance = 2f;
    const float WaypointShareOfRadius = 0.8f;

    /// <summary>Below this share of its life the pilot takes the heart item.</summary>
    public const float HeartAtLifeShare = 0.35f;

    readonly RandomGenerator random;
    readonly HumanReflex? human;
    bool heartKeyDown;
    Vector3? waypoint;
    bool holding;
    Vector2 anchor;

    /// <param name="seed">Its own generator, so the run's game draws are the same with or without it.</param>
    /// <param name="humanLike">React late and aim loosely, reading the warnings only as they are drawn, as a first-time player does.</param>
    /// <param name="rideOnly">Only ride about and dodge, never mine or deliver: a first minute before the goal is understood.</param>
    public AutoPilot(int seed, bool humanLike = false, bool rideOnly = false)
    {
        random = new RandomGenerator(seed);
        if (humanLike) human = new HumanReflex(random);
        this.rideOnly = rideOnly;
    }

    readonly bool rideOnly;

    public bool isHumanLike => human != null;

    public Vector3? currentWaypoint => waypoint;

    /// <summary>Sets this frame's pointer before the frame runs.</summary>
    public void Steer(InputState input, ScreenState screen)
    {
        var status = PlaySystemRefStorage.playerStatManager;
        UseHeartWhenLow(input, status);
        var joystick = status?.GetComponent<VirtualJoystickCtrl>();
        bool inPlay = status != null && !status.isStop && joystick != null && !joystick.isStopControl && Time.timeScale > 0f;
        if (!inPlay)
        {
            Release(input);
            return;
        }

        var pos = status!.transform.position;
        var dir = Flat(ChooseTarget(status, pos) - pos);
        dir = dir.sqrMagnitude > 1e-6f ? dir.normalized : Vector3.zero;
        var escape = DangerSense.Escape(pos, asDrawn: human != null);
        if (escape.sqrMagnitude > 1e-6f) dir = escape.normalized;
        // A careful player waits at the edge of a warning rather than ride into it.
        else if (human != null && DangerSense.BlocksWay(pos, dir)) dir = Vector3.zero;
        if (human != null) dir = human.Delay(dir, Time.unscaledDeltaTime);

        if (!holding)
        {
            anchor = new Vector2(screen.width * AnchorShare.x, screen.height * AnchorShare.y);
            input.PointerDown(anchor);
            holding = true;
            return; // the stick takes its centre on this frame
        }
        // Screen up is the world's +z on this camera, screen right its +x.
        input.PointerMove(anchor + new Vector2(dir.x, dir.z) * joystick!.controlRadius);
    }

    /// <summary>Presses the heart item's key, as a person would, when life runs low and a heart is left to use.</summary>
    void UseHeartWhenLow(InputState input, PlayerStatManager? status)
    {
        if (heartKeyDown)
        {
            input.KeyReleased(HeartKey);
            heartKeyDown = false;
            return;
        }
        var lifer = status?.playerLifer;
        if (lifer == null || status!.isStop || lifer.maxLife <= 0f || lifer.currentLife / lifer.maxLife >= HeartAtLifeShare) return;
        var items = Items.ItemController.Manager;
        var heart = items?.itemComponents.Find(c => c.useKey == HeartKey);
        if (items == null || heart == null || !items.canUse || !heart.isReady || items.GetRemainAmount(heart.itemIndex) <= 0) return;
        input.KeyPressed(HeartKey);
        heartKeyDown = true;
    }

    const KeyCode HeartKey = KeyCode.Alpha1;

    /// <summary>Where to go now; the own position means stand still.</summary>
    Vector3 ChooseTarget(PlayerStatManager status, Vector3 pos)
    {
        if (rideOnly) return wander(pos);
        var orb = orbCache ??= Component.FindObjectOfType<OrbController>();
        var spirits = spiritsCache ??= Component.FindObjectOfType<SpiritManager>();
        var miner = status.GetComponent<ShardMiner>();
        var shards = shardsCache ??= Component.FindObjectOfType<ShardGenerator>();

        if (orb != null && spirits != null && ShouldDeliver(orb, spirits))
        {
            var o = orb.transform.position;
            // Into the collect range, not onto the orb itself.
            return Flat(o - pos).magnitude < orb.collectionRadius * 0.6f ? pos : o;
        }

        if (miner != null && shards != null && orb != null)
        {
            // Keep still while the current shard is being mined.
            if (miner.targetShard != null && !miner.targetShard.isCompleted &&
                Flat(miner.targetShard.transform.position - pos).magnitude < miner.miningDist * 0.8f)
                return pos;
            var best = NearestNeededShard(shards, orb, pos);
            if (best != null)
            {
                var s = best.transform.position;
                return Flat(s - pos).magnitude < miner.miningDist * 0.5f ? pos : s;
            }
        }

        return wander(pos);
    }

    Vector3 wander(Vector3 pos)
    {
        if (waypoint is not Vector3 w || Flat(w - pos).magnitude < ArriveDistance) w = (waypoint = PickWaypoint()).Value;
        return w;
    }

    OrbController? orbCache;
    SpiritManager? spiritsCache;
    ShardGenerator? shardsCache;

    /// <summary>Deliver when what is carried would meet every open goal, or when the load is worth the trip.</summary>
    static bool ShouldDeliver(OrbController orb, SpiritManager spirits)
    {
        int carried = 0;
        var have = new int[3];
        foreach (var sp in spirits.allSpirits)
        {
            if (sp == null || sp.afterCollection) continue;
            int points = sp.isSuper ? 3 : 1;
            carried += points;
            int type = sp.spiritType;
            if (type >= 0 && type < 3) have[type] += points;
        }
        if (carried == 0) return false;
        bool finishes = true;
        for (int i = 0; i < 3 && i < orb.spiritsForClear.Count; i++)
            if (orb.collectedSpirits[i] + have[i] < orb.spiritsForClear[i]) finishes = false;
        return finishes || carried >= LoadWorthTheTrip;
    }

    const int LoadWorthTheTrip = 8;

    static ShardController? NearestNeededShard(ShardGenerator shards, OrbController orb, Vector3 pos)
    {
        ShardController? best = null, anyBest = null;
        float bestD = float.MaxValue, anyD = float.MaxValue;
        foreach (var s in shards.AllShardControllers)
        {
            if (s == null || s.isCompleted) continue;
            float d = Flat(s.transform.position - pos).sqrMagnitude;
            if (d < anyD) { anyD = d; anyBest = s; }
            int t = s.GetShardType();
            bool needed = t >= 0 && t < orb.spiritsForClear.Count && orb.collectedSpirits[t] < orb.spiritsForClear[t];
            if (needed && d < bestD) { bestD = d; best = s; }
        }
        return best ?? anyBest;
    }

    /// <summary>Lifts the finger, as before a scripted action takes the pointer.</summary>
    public void Release(InputState input)
    {
        human?.Reset();
        if (!holding) return;
        input.PointerUp(anchor);
        holding = false;
    }

    Vector3 PickWaypoint()
    {
        var map = PlaySystemRefStorage.mapManager;
        float radius = (map?.MapScale() ?? 35f) * 0.5f * WaypointShareOfRadius;
        for (int tries = 0; tries < 30; tries++)
        {
            float a = random.Range(0f, MathF.PI * 2f), r = radius * MathF.Sqrt(random.NextFloatInclusive());
            var p = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            if (map == null || (map.IsWalkable(p, out _) && map.IsAppearable(p, out _))) return p;
        }
        return Vector3.zero;
    }

    static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);
}
