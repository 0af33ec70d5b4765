/*
 * Entering this state spawns an optional effect raised above the monster's position, then runs the
 * base explode transition.
 */
using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon004;

/// <summary>After the last slam the monster bursts and is gone.</summary>
public class Mon004State_Explode : MonsterState_Explode
{
    public Template? ExplodeFX;

    public override void TransitionAction(MonsterController controller)
    {
        // Without a template only the effect is skipped; the base transition still runs.
        if (ExplodeFX != null)
        {
            var p = controller.transform.position;
            Instantiate(ExplodeFX, new Vector3(p.x, p.y + MonsterController.FXHeight, p.z), Quat.identity);
        }
        base.TransitionAction(controller);
    }
}
