namespace Moonhike.Game.Monsters.Mon003;

/// <summary>A launched missile is armed at once.</summary>
public class Mon003mislState_Appear : MonsterState_Appear
{
    public override void TransitionAction(MonsterController controller)
    {
        this.controller = controller;
        controller.EnemyPreaction();
    }
}
