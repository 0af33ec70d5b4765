namespace Moonhike.Game.Monsters;

/// <summary>Touchable and telegraphed from here on; the base moves on to the action at once.</summary>
public class MonsterState_Preaction : MonsterState
{
    protected bool hasTransit;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        controller.ActivateEnemy();
    }

    public override void UpdateAction() => invokeActionState();

    protected void invokeActionState()
    {
        if (hasTransit)
        {
            return;
        }
        hasTransit = true;
        controller?.EnemyAction();
    }
}
