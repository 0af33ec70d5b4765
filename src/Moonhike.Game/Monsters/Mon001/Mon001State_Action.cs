using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>Winds up while the telegraph fills, then lunges straight ahead, slowing as it goes.</summary>
public class Mon001State_Action : MonsterState_Action
{
    public const string ActionTrigger = "action";

    /// <summary>The wind-up state needs this long to be playing before it is measured.</summary>
    public const float TriggerSettleTime = 0.26f;

    /// <summary>Lunge sound; it plays when switched on.</summary>
    public SoundSource? audioSource;

    /// <summary>Speed at the start of the lunge, units per second.</summary>
    public float dashSpeed = 18f;

    /// <summary>Duration of the lunge, seconds.</summary>
    public float dashTime = 1f;

    public bool hasTriggerAction;
    public bool hasStartDash;
    public bool isDashing;
    public float timeAfterDash;

    /// <summary>The lunge's speed factor <paramref name="t"/> seconds in: 1 at the start, 0.2 at its end.</summary>
    public static float DashFactor(float t, float dashTime) =>
        Mathf.Clamp01(1f - 0.8f * MathF.Pow(MathF.Max(t, 0f) / dashTime, 0.8f));

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        controller.enemyAnimator?.SetTrigger(ActionTrigger);
        this.DelayedCall(static (Mon001State_Action s) => s.hasTriggerAction = true, this, TriggerSettleTime);
    }

    public override void UpdateAction()
    {
        if (controller == null)
        {
            return;
        }
        if (hasTriggerAction)
        {
            hasTriggerAction = false;
            hasStartDash = true;
            this.DelayedCall(static (Mon001State_Action s) => s.startDash(), this, remainingAnimTime());
        }
        if (hasStartDash && !isDashing)
        {
            controller.indicatorCtrl?.ControlIndicator(currentAnimState()?.normalizedTime ?? 0f);
        }
        if (isDashing)
        {
            timeAfterDash += Time.deltaTime;
            float a = DashFactor(timeAfterDash, dashTime);
            var animator = controller.enemyAnimator;
            if (animator != null)
            {
                animator.speed = MathF.Sqrt(a);
            }
            var body = controller.transform;
            body.position += body.forward * (dashSpeed * a * Time.deltaTime);
            if (timeAfterDash > dashTime)
            {
                if (animator != null)
                {
                    animator.speed = 1f;
                }
                controller.EnemyDisappear();
            }
        }
    }

    private void startDash()
    {
        isDashing = true;
        controller?.indicatorCtrl?.ControlIndicator(1f);
        if (audioSource != null)
        {
            audioSource.enabled = true;
        }
    }
}
