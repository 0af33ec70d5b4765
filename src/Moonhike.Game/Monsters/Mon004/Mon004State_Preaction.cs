using Moonhike.Game.Util;

namespace Moonhike.Game.Monsters.Mon004;

/// <summary>The crouch: touchable, no landing mark yet; the hops begin when the crouch animation ends.</summary>
public class Mon004State_Preaction : MonsterState_Preaction
{
    /// <summary>The animator needs this long to be in its crouch before it is measured.</summary>
    public const float CrouchSettleTime = 0.05f;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        // The landing mark waits for the first take-off.
        controller.indicatorCtrl?.DeactivateIndicator();
        this.DelayedCall(static (Mon004State_Preaction s) => s.startJumping(), this, CrouchSettleTime);
    }

    // The crouch does not move on by itself.
    public override void UpdateAction()
    {
    }

    private void startJumping()
    {
        this.DelayedCall(static (MonsterController? owner) =>
        {
            if (owner == null)
            {
                return;
            }
            // Out of reach while in the air.
            if (owner.enemyCollider != null)
            {
                owner.enemyCollider.enabled = false;
            }
            owner.EnemyAction();
        }, controller, remainingAnimTime());
    }
}
