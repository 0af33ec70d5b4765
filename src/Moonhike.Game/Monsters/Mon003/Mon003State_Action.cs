using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Monsters.Mon003;

/// <summary>The bomb monster's charge: it stands, its ring fills, then it bursts, hitting a player in reach and throwing its missiles.</summary>
public class Mon003State_Action : MonsterState_Action
{
    public const string ActionTrigger = "action";
    public const string SpeedParameter = "speed";

    /// <summary>The charge animation lasts this long at speed 1.</summary>
    public const float ChargeAnimLength = 2f;

    public const float FXLift = 1f;

    /// <summary>The missiles carried below the monster, launched at the burst.</summary>
    public List<Mon003mislActivator> projectiles = [];

    public Template? bombFX;

    /// <summary>Stun value of the burst's hit.</summary>
    public float bombDamage = 2.1f;

    /// <summary>Seconds from the start of the action to the burst.</summary>
    public float chargeTime = 2f;

    public float lapseTime;

    /// <summary>Blast radius.</summary>
    public float bombRadius = 5f;

    public bool hasBomb;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        var animator = controller.enemyAnimator;
        if (animator != null)
        {
            animator.SetTrigger(ActionTrigger);
            animator.SetFloat(SpeedParameter, ChargeAnimLength / chargeTime);
        }
        var ring = controller.indicatorCtrl?.GetIndicatorTransform();
        if (ring != null)
        {
            ring.localScale = Vector3.one * (2f * bombRadius);
        }
        var fuse = controller.GetComponent<SoundSource>();
        if (fuse != null)
        {
            fuse.enabled = true;
        }
    }

    public override void UpdateAction()
    {
        if (hasBomb || controller == null)
        {
            return;
        }
        lapseTime += Time.deltaTime;
        controller.indicatorCtrl?.ControlIndicator(MathF.Pow(lapseTime / chargeTime, 0.75f));
        if (lapseTime > chargeTime)
        {
            bomb();
        }
    }

    private void bomb()
    {
        var owner = controller!;
        hasBomb = true;
        if (bombFX != null)
        {
            Instantiate(bombFX, transform.position + new Vector3(0f, FXLift, 0f), Quat.identity);
        }
        var centre = owner.transform.position;
        var player = owner.playerTransform;
        foreach (var missile in projectiles)
        {
            if (missile == null || missile.gameObject.isDestroyed)
            {
                continue;
            }
            missile.transform.SetParent(null, true);
            missile.ActivateMissle(player, centre);
        }
        if (player != null && Mon003Pattern.InBlast(centre, player.position, bombRadius))
        {
            player.GetComponent<PlayerStatManager>()?.Hit(bombDamage, centre);
        }
        owner.DeactiveEnemy();
        owner.DestroyEnemy();
    }
}
