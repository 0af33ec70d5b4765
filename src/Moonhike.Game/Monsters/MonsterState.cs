using Moonhike.Engine;

namespace Moonhike.Game.Monsters;

/// <summary>
/// One stage of a monster's life. The monster's machine calls the current state; the state's own engine callbacks stay
/// unused so only the current one acts.
/// </summary>
public abstract class MonsterState : Behaviour
{
    protected MonsterController? controller;

    /// <summary>Entry into the state.</summary>
    public virtual void TransitionAction(MonsterController controller) => this.controller = controller;

    /// <summary>Every physics step while current.</summary>
    public virtual void PhysicsStepAction()
    {
    }

    /// <summary>Every frame while current.</summary>
    public virtual void UpdateAction()
    {
    }

    /// <summary>The state now playing on the animator's first layer, or none without an animator.</summary>
    protected AnimatorStateInfo? currentAnimState() => controller?.enemyAnimator?.GetCurrentAnimatorStateInfo(0);

    /// <summary>Seconds left of the animation state now playing (0 without an animator or once it has ended).</summary>
    protected float remainingAnimTime()
    {
        var info = currentAnimState();
        if (info == null)
        {
            return 0f;
        }
        return MathF.Max(info.Value.length * (1f - info.Value.normalizedTime), 0f);
    }
}
