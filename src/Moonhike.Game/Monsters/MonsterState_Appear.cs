using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters;

/// <summary>Rising into view: the pre-action follows when the appear animation has played.</summary>
public class MonsterState_Appear : MonsterState
{
    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        float length = currentAnimState()?.length ?? 0f;
        this.DelayedCall(preact ??= invokePreactState, length);
    }

    // Made once: a state's delayed calls come at every spawn.
    protected Action? preact;

    protected void invokePreactState() => controller?.EnemyPreaction();
}
