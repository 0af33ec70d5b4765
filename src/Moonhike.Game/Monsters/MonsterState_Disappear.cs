using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters;

/// <summary>Harmless again; the monster is removed when its disappear animation ends.</summary>
public class MonsterState_Disappear : MonsterState
{
    public const string DisappearTrigger = "disappear";

    /// <summary>The animator needs this long to be in its disappear state before it is measured.</summary>
    public const float TriggerSettleTime = 0.26f;

    protected bool hasTriggerDisappear;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        controller.DeactiveEnemy();
        controller.enemyAnimator?.SetTrigger(DisappearTrigger);
        this.DelayedCall(static (MonsterState_Disappear s) => s.hasTriggerDisappear = true, this, TriggerSettleTime);
    }

    public override void UpdateAction()
    {
        if (!hasTriggerDisappear)
        {
            return;
        }
        hasTriggerDisappear = false;
        this.DelayedCall(static (MonsterController? owner) => owner?.DestroyEnemy(), controller, remainingAnimTime());
    }
}
