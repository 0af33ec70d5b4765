using Moonhike.Engine;

namespace Moonhike.Game.Monsters.Mon002;

/// <summary>
/// The charge: straight along the facing at full speed, through the aim point and on; once well past the player the
/// charger switches off and goes two seconds later.
/// </summary>
public class Mon002State_Action : MonsterState_Action
{
    /// <summary>How far past the player, along the charge, the charger switches off.</summary>
    public const float PassedDistance = 4f;

    /// <summary>Seconds between switching off and going.</summary>
    public const float GoneDelay = 2f;

    /// <summary>Charging sound; it plays when switched on.</summary>
    public SoundSource? audioSource;

    /// <summary>Distance to the player at which the sound starts.</summary>
    public float audioStartDist = 10f;

    /// <summary>Seconds of charging before the monster may switch off.</summary>
    public float waitTimebeforeDeactive = 1.5f;

    /// <summary>Charging speed, units per second.</summary>
    public float dashSpeed = 20f;

    public bool hasDeactive;

    /// <summary>The charger has passed the player.</summary>
    public bool isReadyforDisappear;

    public float timeAfterDeactive;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        var body = controller.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.velocity = dashSpeed * controller.transform.forward;
        }
    }

    public override void UpdateAction()
    {
        if (controller == null)
        {
            return;
        }
        if (waitTimebeforeDeactive >= 0f)
        {
            waitTimebeforeDeactive -= Time.deltaTime;
            return;
        }
        var self = controller.transform;
        // Without a player the charge runs past the map centre, as the generator aims it there.
        var player = controller.playerTransform != null ? controller.playerTransform.position : Vector3.zero;
        if (audioSource != null && !audioSource.enabled && Vector3.Distance(player, self.position) < audioStartDist)
        {
            audioSource.enabled = true;
        }
        float a = Mon002Pattern.Ahead(self.position, self.forward, player);
        if (isReadyforDisappear)
        {
            if (a < -PassedDistance && !hasDeactive)
            {
                hasDeactive = true;
                controller.DeactiveEnemy();
            }
            if (hasDeactive)
            {
                timeAfterDeactive += Time.deltaTime;
                if (timeAfterDeactive > GoneDelay)
                {
                    controller.EnemyExplode();
                }
            }
        }
        else if (a < 0f)
        {
            isReadyforDisappear = true;
        }
    }
}
