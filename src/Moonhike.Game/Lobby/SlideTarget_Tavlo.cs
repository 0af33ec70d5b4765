/*
 * Turns an accepted swipe into a timed spin with its animation triggers, sound and, for a strong
 * one, a delayed hit effect. TriggerAction ignores swipes while isWait is set; otherwise it starts
 * the spin and then blocks itself, the touch trigger and the dance trigger for the same time.
 * StopandLookPortal cuts a spin off and blends the yaw back to oriYRot instead.
 */
using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Lobby;

/// <summary>
/// Spins the lobby character when swiped: a weak swipe spins it 3 turns in about 2 s, a strong one 15 turns in about
/// 7 s, fast at first and slowing down, and it lands facing its rest direction.
/// </summary>
public class SlideTarget_Tavlo : Behaviour
{
    /// <summary>
    /// Each wait is slightly longer than its spin time, 2.18 s against about 2.17 and 7.4 against
    /// about 7.33, so the spin can finish before the next swipe is accepted.
    /// </summary>
    public const float WeakWaitSTATIC = 2.18f;
    public const float StrongWaitSTATIC = 7.4f;
    public const float WeakSpinTimeSTATIC = 2.1666667f;
    public const float StrongSpinTimeSTATIC = 7.3333335f;
    public const float HitVFXDelaySTATIC = 6.5f;
    public const float LookPortalTimeSTATIC = 1.2f;

    public float waitTime = WeakWaitSTATIC;
    public bool isWait;
    public Animator? eqAnim;
    public Animator? chaAnim;
    public ParticleEmitter? hitVFX;
    public TouchTrg_Tavlo? touchTrg;
    public TavloDanceTrigger? danceTrg;
    public SoundSource? audioSource;
    public SoundClip? weakClip;
    public SoundClip? strongClip;
    public float oriYRot = 150f;
    public int weakSpinNum = 3;
    public int strongSpinNum = 15;

    /// <summary>True while a spin is turning the character.</summary>
    public bool isSpinning { get; private set; }

    public void SetEqAnim(Animator? anim) => eqAnim = anim;

    public void SetChaAnim(Animator? anim) => chaAnim = anim;

    protected override void Start() => setYaw(oriYRot);

    public void TriggerAction(bool isRight, bool isStrong)
    {
        if (isWait)
        {
            return;
        }
        // Must come before PauseTrigger, because it sets waitTime for this swipe's strength; in
        // the other order the pause would use the previous swipe's length.
        spinReaction(isRight, isStrong);
        PauseTrigger(waitTime);
    }

    public void PauseTrigger(float time)
    {
        isWait = true;
        this.DelayedCall(() => isWait = false, time);
    }

    /// <summary>Ends whatever this component was doing and turns the character back to its rest direction in 1.2 s.</summary>
    public void StopandLookPortal()
    {
        StopAllSequences();
        // The stopped spin can no longer clear this flag itself.
        isSpinning = false;
        var start = currentYaw();
        StartSequence(LookPortalSequence(start));
    }

    /// <summary>Eased spin progress 0..1 at <paramref name="u"/> (elapsed / duration): a very fast start that slows down.</summary>
    public static float SpinEase(float u)
    {
        if (u <= 0f)
        {
            return 0f;
        }
        // The weights add up to 1, so the curve ends at exactly 1. The small exponents put most of
        // the motion at the start: u = 0.01 already gives about 0.50, and u = 0.5 about 0.87.
        return Mathf.Clamp01((0.4f * MathF.Pow(u, 0.4f)) + (0.6f * MathF.Pow(u, 0.07f)));
    }

    private void spinReaction(bool isRight, bool isStrong)
    {
        var trigger = isStrong ? "sspin" : "wspin";
        eqAnim?.SetTrigger(trigger);
        chaAnim?.SetTrigger(trigger);
        var turns = isStrong ? strongSpinNum : weakSpinNum;
        var duration = isStrong ? StrongSpinTimeSTATIC : WeakSpinTimeSTATIC;
        // The angle is a whole number of turns, 1080 degrees for 3 and 5400 for 15, so the spin
        // ends where it began. A swipe to the right turns toward negative yaw.
        StartSequence(SpinSequence(isRight ? -1f : 1f, turns * 360f, duration));
        if (isStrong)
        {
            // The hit effect comes 6.5 s in, while the strong spin is in its slow last part.
            this.DelayedCall(() =>
            {
                if (hitVFX != null)
                {
                    hitVFX.gameObject.SetActive(true);
                    hitVFX.Play();
                }
            }, HitVFXDelaySTATIC);
            audioSource?.PlayOneShot(strongClip);
        }
        else
        {
            audioSource?.PlayOneShot(weakClip);
        }
        waitTime = isStrong ? StrongWaitSTATIC : WeakWaitSTATIC;
        touchTrg?.PauseTrigger(waitTime);
        danceTrg?.PauseNewEvent(waitTime);
    }

    private IEnumerator SpinSequence(float direction, float angle, float duration)
    {
        isSpinning = true;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.deltaTime;
            if (elapsed > duration)
            {
                // Sets the exact rest yaw, since the last frame rarely falls on the end of the
                // duration.
                setYaw(oriYRot);
                isSpinning = false;
                yield break;
            }
            setYaw(oriYRot + (SpinEase(elapsed / duration) * direction * angle));
            yield return null;
        }
    }

    private IEnumerator LookPortalSequence(float start)
    {
        var elapsed = 0f;
        while (elapsed < LookPortalTimeSTATIC)
        {
            elapsed += Time.deltaTime;
            // The weight of the start yaw falls from 1 to 0. From 350 to a rest of 150, the
            // halfway point is 250: a plain blend of numbers that does not pass through 0.
            var a = 1f - Mathf.Clamp01(elapsed / LookPortalTimeSTATIC);
            setYaw((a * start) + ((1f - a) * oriYRot));
            yield return null;
        }
        setYaw(oriYRot);
    }

    private float currentYaw()
    {
        // The remainder keeps the sign of the angle, so a negative one is shifted up: -90 becomes
        // 270.
        var yaw = transform.rotation.eulerAngles.y % 360f;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    private void setYaw(float yaw) => transform.rotation = Quat.Euler(0f, yaw, 0f);
}
