using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters;

/// <summary>Harmless again; the monster is removed when its disappear animation ends.</summary>
public class MonsterState_Disappear : MonsterState
{
    public const string DisappearTrigger = "disappear";

    /// <summary>The animator needs this long to be in its disappear state before it is measured.</summary>
    public const float TriggerSettleTime = 0.26f;

    protected bool hasTriggerDisappear;

    // Made once: a state's delayed calls come at every spawn. The monster to remove is the one of the moment the
    // call was made.
    private Action? settled, remove;
    private MonsterController? removing;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        controller.DeactiveEnemy();
        controller.enemyAnimator?.SetTrigger(DisappearTrigger);
        this.DelayedCall(settled ??= () => hasTriggerDisappear = true, TriggerSettleTime);
    }

    public override void UpdateAction()
    {
        if (!hasTriggerDisappear)
        {
            return;
        }
        hasTriggerDisappear = false;
        removing = controller;
        this.DelayedCall(remove ??= () => removing?.DestroyEnemy(), remainingAnimTime());
    }
}
