using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon005;

/// <summary>Walks straight ahead, never stopping or turning, and ends after a fixed distance.</summary>
public class Mon005State_Action : MonsterState_Action
{
    /// <summary>Walking speed, units per second.</summary>
    public float moveSpeed = 8f;

    /// <summary>Seconds left before the monster ends; set from the walking distance at entry.</summary>
    public float explodeTime = 13.846154f;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        explodeTime = Mon005Pattern.WalkTime(moveSpeed);
    }

    public override void UpdateAction()
    {
        if (controller == null)
        {
            return;
        }
        controller.transform.position += transform.forward * (moveSpeed * Time.deltaTime);
        explodeTime -= Time.deltaTime;
        if (explodeTime < 0f)
        {
            controller.EnemyExplode();
        }
    }
}
