using Moonhike.Engine;

namespace Moonhike.Game.Player.Effects;

/// <summary>Punishes spinning in place: turning adds up, drains over time, and too much of it dizzies the character.</summary>
public class TempRotationStuner : Behaviour
{
    public float rotStunTime = 4f;
    public float stunRotation = 2500f;
    public float accumRotation;
    public float rDecayPerSec = 200f;
    public float prevRot;
    public IHitTarget? statManager;

    protected override void Start()
    {
        prevRot = transform.eulerAngles.y;
        statManager ??= GetComponent<IHitTarget>();
    }

    protected override void Update()
    {
        float heading = transform.eulerAngles.y;
        float change = heading - prevRot;
        if (MathF.Abs(change) > 180f) change += change > 0f ? -360f : 360f;

        float accum = accumRotation + change;
        float drain = rDecayPerSec * Time.deltaTime;
        accumRotation = accum > 0f ? accum - drain : accum + drain;
        prevRot = heading;

        if (MathF.Abs(accumRotation) > stunRotation)
        {
            statManager?.Hit(rotStunTime, transform.position);
            // Reset whether or not the hit lands (an invincible character still loses the dizziness).
            accumRotation = 0f;
        }
    }
}
