using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>Creeps forward until the player is in reach in front of it, or gives up after a few seconds.</summary>
public class Mon001State_Preaction : MonsterState_Preaction
{
    /// <summary>Below this length a vector has no direction.</summary>
    public const float MinLength = 0.00001f;

    /// <summary>Creeping speed, units per second.</summary>
    public float moveSpeed = 2.5f;

    /// <summary>Seconds of creeping left before giving up.</summary>
    public float existTime = 4.3f;

    /// <summary>Reach, world units (the telegraph's range).</summary>
    public float detectionRange = 3.7f;

    /// <summary>Half the player's width.</summary>
    public float playerSize;

    /// <summary>Half-angle of the cone in front, radians.</summary>
    public float detectionAngle = 0.5235988f;

    /// <summary>Whether a player at <paramref name="player"/> is in reach of a monster at <paramref name="monster"/> facing <paramref name="forward"/>.</summary>
    public static bool IsInReach(Vector3 monster, Vector3 forward, Vector3 player, float range, float playerSize, float angle)
    {
        var v = player - monster;
        float d = v.magnitude;
        if (d >= range + playerSize)
        {
            return false;
        }
        var dir = d > MinLength ? v / d : Vector3.zero;
        return Vector3.Dot(forward, dir) > MathF.Cos(angle);
    }

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        var player = controller.playerTransform;
        playerSize = player != null ? 0.5f * player.localScale.x : 0f;
    }

    public override void UpdateAction()
    {
        if (controller == null)
        {
            return;
        }
        existTime -= Time.deltaTime;
        if (existTime < 0f)
        {
            if (!hasTransit)
            {
                hasTransit = true;
                controller.EnemyDisappear();
            }
            return;
        }
        var body = controller.transform;
        body.position += body.forward * (moveSpeed * Time.deltaTime);
        var player = controller.playerTransform;
        if (player != null && IsInReach(body.position, transform.forward, player.position, detectionRange, playerSize, detectionAngle))
        {
            invokeActionState();
        }
    }
}
