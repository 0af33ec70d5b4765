using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Map;
using Moonhike.Game.Play;
using Moonhike.Game.Player.Visuals;
using Moonhike.Game.Util;

namespace Moonhike.Game.Player;

/// <summary>
/// Moves the character over the map every frame from the input direction, its speed and a knock-back push,
/// keeps it on walkable ground and turns it smoothly toward where it goes (or the shard it mines).
/// </summary>
[RunsIn(UpdatePhase.Movement)]
public class PlayerMover : Behaviour, IPlayerMoverSetup
{
    public const float BuffBoostSTATIC = 1.5f;
    public const float WHolicBoostSTATIC = 1.15f;

    /// <summary>Shorter stick or push vectors than this count as none.</summary>
    public const float MinInputLengthSTATIC = 0.01f;

    /// <summary>Longest push after a hit, in seconds.</summary>
    public const float MaxPushTimeSTATIC = 1f;

    /// <summary>Share of a stun's length that its push lasts.</summary>
    public const float PushTimeRatioSTATIC = 0.6f;

    private const float MinDirLength = 0.00001f;

    /// <summary>While true the input is ignored and the character stands; a push still moves it.</summary>
    public bool IsStop { get; set; }

    public Transform? playerTransform;
    public float moveSpeed = 9.5f;
    public float speedBoost = 1f;
    public Vector3 pushDir;
    public float pushSpeed = 4f;
    public MapManager? mapManager;
    public PlayerVisualController? visualCtrl;
    public readonly float rotateThreshold = 0.05f;
    public float rotateTime = 0.3f;
    public Vector3 moveDir;
    public Transform? targetShard;
    public bool isMining;

    private SequenceHandle? pushSequence;

    float IPlayerMoverSetup.moveSpeed
    {
        get => moveSpeed;
        set => moveSpeed = value;
    }

    protected override void Start()
    {
        playerTransform = transform;
        mapManager = PlaySystemRefStorage.mapManager;
        visualCtrl ??= GetComponentInChildren<PlayerVisualController>(true);
        // The character stands until the player status brings it into play.
        IsStop = true;
    }

    protected override void Update()
    {
        var body = playerTransform ?? transform;
        var dt = Time.deltaTime;
        var p = body.position;
        // The speed buff scales the input movement only, never the push.
        p += moveDir * (moveSpeed * speedBoost * dt) + pushDir * (pushSpeed * dt);
        body.position = p;

        mapManager ??= PlaySystemRefStorage.mapManager;
        if (mapManager != null && !mapManager.IsWalkable(p, out var nearestPos))
        {
            body.position = nearestPos;
        }

        if (pushDir.magnitude < MinInputLengthSTATIC)
        {
            rotateToward(body, moveDir, dt);
        }
    }

    /// <summary>The input's direction for this frame, length 0 to 1: x goes to world x, y to world z.</summary>
    public void SetDirection(Vector2 direction)
    {
        var r = direction.magnitude;
        visualCtrl?.SetEquipSpecialAnimSpeed(r);
        if (IsStop || r < MinInputLengthSTATIC)
        {
            moveDir = Vector3.zero;
            visualCtrl?.SetMovingAnim(false);
            return;
        }
        visualCtrl?.SetMovingAnim(true);
        // Not normalised: a half-pushed stick moves at half speed.
        moveDir = new Vector3(direction.x, 0f, direction.y);
    }

    public void SetSpeed(float newSpeed) => moveSpeed = newSpeed;

    /// <summary>Pushes the character away from the hit for a share of the stun.</summary>
    public void StunPush(float stunTime, Vector3 hitPos)
    {
        // One push at a time: a new hit's push replaces what is left of the old one.
        StopSequence(pushSequence);
        pushSequence = StartSequence(PushSequence(stunTime * PushTimeRatioSTATIC, hitPos));
    }

    public void LookShard(bool hasTarget, Transform? shardTransform)
    {
        isMining = hasTarget;
        if (hasTarget && shardTransform != null)
        {
            targetShard = shardTransform;
        }
    }

    /// <summary>Speed × 1.5 for a while; each buff schedules its own reset.</summary>
    public void TriggerBuff(float duration)
    {
        speedBoost = BuffBoostSTATIC;
        this.DelayedCall(() => speedBoost = 1f, duration);
    }

    public void TriggerWHolic() => moveSpeed *= WHolicBoostSTATIC;

    /// <summary>A push fading as a quarter cosine, away from the hit on the ground plane.</summary>
    public IEnumerator PushSequence(float duration, Vector3 hitPos)
    {
        var p = (playerTransform ?? transform).position;
        var away = new Vector2(p.x - hitPos.x, p.z - hitPos.z);
        var length = away.magnitude;
        var e = length > MinDirLength ? away / length : Vector2.zero;
        duration = MathF.Min(duration, MaxPushTimeSTATIC);
        var t = 0f;
        while (t < duration)
        {
            t += Time.deltaTime;
            var a = MathF.Cos(t * (MathF.PI / 2f) / duration);
            var push = e * a;
            pushDir = push.magnitude < MinInputLengthSTATIC ? Vector3.zero : new Vector3(push.x, 0f, push.y);
            yield return null;
        }
        pushDir = Vector3.zero;
    }

    private void rotateToward(Transform body, Vector3 dir, float dt)
    {
        // Paused: the facing holds.
        if (dt < float.Epsilon)
        {
            return;
        }
        var k = 1f - MathF.Min(MathF.Pow(rotateThreshold, dt / rotateTime), 1f);
        if (isMining && targetShard != null && !targetShard.isDestroyed)
        {
            var diff = targetShard.position - body.position;
            var length = diff.magnitude;
            dir = length > MinDirLength ? diff / length : Vector3.zero;
        }
        var target = new Vector3(dir.x, 0f, dir.z);
        if (target.sqrMagnitude <= 0f)
        {
            return;
        }
        body.forward = Vector3.Slerp(body.forward, target, k);
    }
}
