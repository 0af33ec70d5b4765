using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Platform;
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

    /// <summary>Seconds between the range showing and its first harm: a rider inside it has time to ride out.</summary>
    public float armTime = 1.5f;

    /// <summary>Seconds since the attack began.</summary>
    public float attackTime;

    /// <summary>From now on, for the rest of the play, the orb hurts a player inside its range.</summary>
    public void StartAttack()
    {
        playerStat = PlaySystemRefStorage.playerStatManager;
        playerTransform = playerStat?.gameObject;
        if (playerStat == null)
        {
            GameLog.Info("player not found.");
        }
        if (attackVFX != null)
        {
            // The effect is a unit disc under the orb; sized so it spans the attack range whatever the orb's scale.
            float own = transform.localScale.x;
            float s = own > 0f ? attackRange * 2f / own : attackRange * 2f;
            attackVFX.transform.localScale = new Vector3(s, s, s);
            attackVFX.SetActive(true);
        }
        isAttack = true;
        attackTime = 0f;
    }

    protected override void Update()
    {
        if (!isAttack || playerStat == null || playerTransform == null)
        {
            return;
        }
        attackTime += Time.deltaTime;
        if (attackTime < armTime)
        {
            return;
        }
        if (Vector3.Distance(transform.position, playerTransform.transform.position) < attackRange)
        {
            playerStat.TickHit(dmgPerSeconds * Time.deltaTime);
        }
    }
}
