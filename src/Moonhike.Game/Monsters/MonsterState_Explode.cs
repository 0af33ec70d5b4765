namespace Moonhike.Game.Monsters;

/// <summary>Gone at once; families show their effect first.</summary>
public class MonsterState_Explode : MonsterState
{
    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        controller.DestroyEnemy();
    }
}
