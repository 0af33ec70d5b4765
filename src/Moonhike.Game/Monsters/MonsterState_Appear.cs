using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters;

/// <summary>Rising into view: the pre-action follows when the appear animation has played.</summary>
public class MonsterState_Appear : MonsterState
{
    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        float length = currentAnimState()?.length ?? 0f;
        this.DelayedCall(static (MonsterState_Appear s) => s.invokePreactState(), this, length);
    }

    protected void invokePreactState() => controller?.EnemyPreaction();
}
