using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>Falls along its forward direction until it has passed below the ground.</summary>
public class Mon001State_Preaction_EvadeTemp : MonsterState_Preaction
{
    public float moveSpeed = 6f;

    public override void UpdateAction()
    {
        if (controller == null)
        {
            return;
        }
        var body = controller.transform;
        body.position += body.forward * (moveSpeed * Time.deltaTime);
        if (body.position.y < 0f && !hasTransit)
        {
            hasTransit = true;
            controller.EnemyDisappear();
        }
    }
}
