namespace Moonhike.Game.Monsters;

/// <summary>The monster's act; each family gives it its own.</summary>
public class MonsterState_Action : MonsterState
{
    public override void TransitionAction(MonsterController controller) => base.TransitionAction(controller);

    public override void UpdateAction() => base.UpdateAction();
}
