using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Monsters.Mon003;

/// <summary>
/// A missile's flight: launched on the arc that brings it down a fixed distance beyond its bomb monster, pulled down
/// harder than the world's gravity, bursting where it lands with a smaller blast.
/// </summary>
public class Mon003mislState_Action : MonsterState_Action
{
    /// <summary>Extra downward force applied every physics step.</summary>
    public static readonly Vector3 AddGravitySTATIC = new(0f, -10f, 0f);

    // What a run holds lives in its world; a new world starts from new state.
    sealed class RunState
    {
        public float masterBombRadius = 5f;
    }

    static RunState run => World.CurrentLocal<RunState>();

    /// <summary>The bomb monster's blast radius, on which the missile's numbers are based.</summary>
    public static float masterBombRadius { get => run.masterBombRadius; set => run.masterBombRadius = value; }

    public const float FXLift = 0.7f;

    public Template? bombFX;
    public Rigidbody? rigidBody;
    public Vector3 targetPos;
    public Vector3 centerPos;

    /// <summary>Stun value of the missile's hit.</summary>
    public float bombDamage = 1f;

    public float flightTime = 0.5f;
    public float flightDist = 4f;
    public float lapseTime;
    public float bombRadius;
    public bool hasBomb;

    public void SetCenterPos(Vector3 pos) => centerPos = pos;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        bombRadius = masterBombRadius / 3f;
        rigidBody = controller.GetComponent<Rigidbody>();
        setTargetPos();
        calculateParabola();
        if (rigidBody != null)
        {
            rigidBody.useGravity = true;
        }
        var ring = controller.indicatorCtrl?.GetIndicatorTransform();
        if (ring != null)
        {
            ring.position = targetPos;
            ring.rotation = Quat.identity;
            ring.SetParent(null, true);
            ring.localScale = Vector3.one * (2f * bombRadius);
        }
    }

    public override void PhysicsStepAction()
    {
        if (rigidBody == null)
        {
            return;
        }
        rigidBody.AddForce(AddGravitySTATIC);
        var v = rigidBody.velocity;
        if (v.magnitude > Mon003Ballistics.MinLength)
        {
            transform.rotation = Quat.LookRotation(v.normalized, Vector3.up);
        }
    }

    public override void UpdateAction()
    {
        if (hasBomb || controller == null)
        {
            return;
        }
        lapseTime += Time.deltaTime;
        controller.indicatorCtrl?.ControlIndicator(MathF.Pow(lapseTime / flightTime, 0.75f));
        if (lapseTime > flightTime)
        {
            bomb();
        }
    }

    private void setTargetPos()
    {
        targetPos = Mon003Ballistics.LandingPoint(centerPos, transform.forward, masterBombRadius);
        flightDist = Mon003Ballistics.HorizontalDistance(transform.position, targetPos);
    }

    private void calculateParabola()
    {
        var forward = transform.forward;
        float theta = Mon003Ballistics.AngleFromVertical(forward);
        float g = (Physics.gravity + AddGravitySTATIC).magnitude;
        float h = transform.position.y;
        float v = Mon003Ballistics.LaunchSpeed(flightDist, h, theta, g);
        if (Mon003Ballistics.IsUsable(v))
        {
            flightTime = Mon003Ballistics.FlightTime(flightDist, v, theta);
            if (rigidBody != null)
            {
                rigidBody.velocity = v * forward;
            }
            return;
        }
        // No arc reaches the landing point (pointing straight up, or down past it): drop where it is.
        flightTime = Mon003Ballistics.FallTime(h, g);
        if (rigidBody != null)
        {
            rigidBody.velocity = Vector3.zero;
        }
    }

    private void bomb()
    {
        var owner = controller!;
        hasBomb = true;
        var at = transform.position;
        if (bombFX != null)
        {
            Instantiate(bombFX, at + new Vector3(0f, FXLift, 0f), Quat.identity);
        }
        var player = owner.playerTransform;
        if (player != null && Mon003Pattern.InBlast(at, player.position, bombRadius))
        {
            player.GetComponent<PlayerStatManager>()?.Hit(bombDamage, at);
        }
        owner.DeactiveEnemy();
        owner.DestroyEnemy();
    }
}
