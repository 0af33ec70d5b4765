using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon003;

/// <summary>A missile carried by a bomb monster until its burst, then started as a monster of its own.</summary>
public class Mon003mislActivator : Behaviour
{
    /// <summary>The missile's flight.</summary>
    public Mon003mislState_Action? actionState;

    public void ActivateMissle(Transform? player, Vector3 masterPos)
    {
        GetComponent<MonsterController>()?.InitEnemy(player);
        actionState?.SetCenterPos(masterPos);
    }
}
