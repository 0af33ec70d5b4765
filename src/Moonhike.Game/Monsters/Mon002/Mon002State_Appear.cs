using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon002;

/// <summary>Waits out of sight for a fixed time, however long the appear animation is.</summary>
public class Mon002State_Appear : MonsterState_Appear
{
    /// <summary>Seconds before the pre-action.</summary>
    public float waitTime = 1f;

    public override void TransitionAction(MonsterController controller)
    {
        this.controller = controller;
        this.DelayedCall(static (Mon002State_Appear s) => s.invokePreactState(), this, waitTime);
    }
}
