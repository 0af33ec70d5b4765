using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Objectives.Orb;

/// <summary>Makes the orb hurt the player continuously while the player is inside its attack range.</summary>
public class OrbAttacker : Behaviour
{
    public SceneObject? attackVFX;
    public float dmgPerSeconds = 20f;
    public float attackRange = 6.5f;
    public PlayerStatManager? playerStat;
    public SceneObject? playerTransform;
    public bool isAttack;

    public void StartAttack()
    {
    }
}
