using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon001;

/// <summary>Sinks away with a puff of dust.</summary>
public class Mon001State_Disappear : MonsterState_Disappear
{
    public SceneObject? disapearFX;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        disapearFX?.SetActive(true);
    }
}
