using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Player;

namespace Moonhike.Game.Monsters.Mon004;

/// <summary>
/// Three hops towards the player: a turn of at most <see cref="maxRotation"/> before each, a landing mark where the hop
/// will come down, and a slam on landing that grows smaller and weaker each time; then the monster explodes.
/// </summary>
public class Mon004State_Action : MonsterState_Action
{
    /// <summary>The mark lies just above the ground.</summary>
    public const float MarkLift = 0.03f;

    /// <summary>Slam effect below the monster, shown at each landing.</summary>
    public SceneObject? slamVFX;

    /// <summary>Hop sounds; entry <see cref="remainJump"/> − 1 plays at each take-off.</summary>
    public SoundClip?[] jumpSFX = [];

    public SoundSource? audioSource;

    /// <summary>Landings still to come.</summary>
    public int remainJump = 3;

    /// <summary>Seconds of the hop under way; measured before each hop.</summary>
    public float jumpDuration = 10f;

    /// <summary>Largest turn towards the player per hop, radians (70 degrees).</summary>
    public float maxRotation = 1.2217306f;

    public float moveSpeed = 4f;

    /// <summary>Slam radius; shrinks after each landing.</summary>
    public float attRange = 1.8f;

    /// <summary>Stun value of a slam hit; shrinks after each landing.</summary>
    public float attDamage = 1.9f;

    /// <summary>Landing point of the hop under way.</summary>
    public Vector3 indicatorPos;

    /// <summary>Seconds since the hop under way began.</summary>
    public float lapseForIndicator;

    public override void TransitionAction(MonsterController controller)
    {
        base.TransitionAction(controller);
        audioSource = GetComponent<SoundSource>();
        this.RunSequence(jumpSequence());
    }

    public override void UpdateAction()
    {
        if (controller == null)
        {
            return;
        }
        var body = controller.transform;
        body.position += body.forward * (moveSpeed * Time.deltaTime);
        var mark = controller.indicatorCtrl?.GetIndicatorTransform();
        if (mark != null)
        {
            mark.position = indicatorPos + new Vector3(0f, MarkLift, 0f);
        }
        lapseForIndicator += Time.deltaTime;
        // A hop with no measured length is already landing.
        float ratio = jumpDuration > 0f ? lapseForIndicator / jumpDuration : 1f;
        controller.indicatorCtrl?.ControlIndicator(ratio);
    }

    private IEnumerator jumpSequence()
    {
        yield return null;
        playJump();
        seePlayer();
        checkJumpDuration();
        controller?.indicatorCtrl?.ActivateIndicator();
        setMarkScale();
        while (true)
        {
            if (remainJump <= 0)
            {
                controller?.EnemyExplode();
                yield break;
            }
            yield return Wait.Seconds(jumpDuration);
            hitGround();
            seePlayer();
            yield return null;
            checkJumpDuration();
        }
    }

    /// <summary>Turns towards the player, at most <see cref="maxRotation"/>.</summary>
    private void seePlayer()
    {
        var player = controller?.playerTransform;
        if (controller == null || player == null)
        {
            return;
        }
        var body = controller.transform;
        var forward = Mon004Pattern.TurnedForward(body.forward, player.position - body.position, maxRotation);
        body.rotation = Quat.LookRotation(forward, Vector3.up);
    }

    /// <summary>Measures the hop now playing and puts the landing mark where it will come down.</summary>
    private void checkJumpDuration()
    {
        if (controller == null)
        {
            return;
        }
        jumpDuration = remainingAnimTime();
        lapseForIndicator = 0f;
        indicatorPos = Mon004Pattern.HopLanding(controller.transform.position, transform.forward, moveSpeed, jumpDuration);
        setMarkScale();
    }

    /// <summary>The mark's world width is the slam's, whatever the monster's size.</summary>
    private void setMarkScale()
    {
        var mark = controller?.indicatorCtrl?.GetIndicatorTransform();
        if (controller == null || mark == null)
        {
            return;
        }
        float s = Mon004Pattern.TelegraphScale(attRange, controller.transform.localScale.x);
        mark.localScale = new Vector3(s, s, s);
    }

    private void hitGround()
    {
        remainJump -= 1;
        if (controller == null)
        {
            return;
        }
        var position = controller.transform.position;
        var player = controller.playerTransform;
        if (player != null && Mon004Pattern.SlamHits(position, player.position, attRange))
        {
            player.GetComponent<PlayerStatManager>()?.Hit(attDamage, position);
        }
        showSlam();
        attRange *= Mon004Pattern.RangeShrink;
        attDamage *= Mon004Pattern.DamageShrink;
        if (remainJump < 1)
        {
            releaseSlam();
        }
        else
        {
            playJump();
        }
    }

    private void showSlam()
    {
        if (slamVFX == null || slamVFX.isDestroyed)
        {
            return;
        }
        float s = attRange / Mon004Pattern.SlamFXRange;
        slamVFX.transform.localScale = new Vector3(s, s, s);
        slamVFX.SetActive(true);
        // Shown again while still on: start the burst over.
        slamVFX.GetComponentInChildren<ParticleEmitter>()?.Play();
    }

    /// <summary>The last slam's dust outlives the monster and clears itself away.</summary>
    private void releaseSlam()
    {
        if (slamVFX == null || slamVFX.isDestroyed)
        {
            return;
        }
        slamVFX.transform.SetParent(null, true);
        foreach (var emitter in slamVFX.GetComponentsInChildren<ParticleEmitter>(true))
        {
            emitter.stopAction = StopAction.Destroy;
        }
    }

    private void playJump()
    {
        int i = remainJump - 1;
        if (audioSource != null && i >= 0 && i < jumpSFX.Length && jumpSFX[i] != null)
        {
            audioSource.PlayOneShot(jumpSFX[i]);
        }
    }
}
