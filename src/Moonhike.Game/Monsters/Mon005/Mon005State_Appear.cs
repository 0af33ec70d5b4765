using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon005;

/// <summary>No rising: the walk starts at once, at a random point of its cycle so neighbours do not walk in step.</summary>
public class Mon005State_Appear : MonsterState_Appear
{
    public const string MoveState = "anim_MON005_move";

    public override void TransitionAction(MonsterController controller)
    {
        this.controller = controller;
        OtherFunctions.InitRndSeed();
        controller.enemyAnimator?.Play(MoveState, 0, Rnd.Range(0f, 1f));
        controller.EnemyPreaction();
    }
}
