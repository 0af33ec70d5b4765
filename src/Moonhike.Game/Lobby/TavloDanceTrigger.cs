/*
 * Update adds boosted frame time to lapse and starts a dance once it passes waitTime; while isWait
 * is set the clock stands still but keeps its value. ResetTimer takes the clock back to zero, and
 * PauseNewEvent freezes it for a given time. A dance freezes the clock for its own length too, and
 * locks taps and swipes for as long.
 */
using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Lobby;

/// <summary>
/// The idle dance: after 20 s without a touch the character dances for 6.8 s. While the credits show the idle clock
/// runs five times faster and the dance is silent.
/// </summary>
public class TavloDanceTrigger : Behaviour
{
    public const float CreditBoostSTATIC = 5f;
    public const float MuteBoostSTATIC = 1.2f;
    public const float DanceVolumeSTATIC = 0.8f;

    public float waitTime = 20f;
    public float blockTime = 6.8f;
    public Animator? eqAnim;
    public Animator? chaAnim;
    public ParticleEmitter? danceVFX;
    public TouchTrg_Tavlo? touchTrg;
    public SlideTarget_Tavlo? slideTrg;
    public SoundSource? audioSource;
    public SoundClip? danceClip;
    public float lapse;
    public float boost = 1f;
    public bool isWait;

    /// <summary>Dances started so far in this lobby.</summary>
    public int danceCount { get; private set; }

    public void SetEqAnim(Animator? anim) => eqAnim = anim;

    public void SetChaAnim(Animator? anim) => chaAnim = anim;

    protected override void Update()
    {
        if (isWait)
        {
            return;
        }
        // At the credit boost of 5, the 20 s wait is used up in about 4 s.
        lapse += boost * Time.deltaTime;
        if (lapse > waitTime)
        {
            dance();
        }
    }

    public void ResetTimer() => lapse = 0f;

    public void PauseNewEvent(float time)
    {
        // Each call schedules its own release, so when pauses overlap, the first to end restarts
        // the clock.
        isWait = true;
        this.DelayedCall(() => isWait = false, time);
    }

    public void StartCreditMode() => boost = CreditBoostSTATIC;

    public void EndCreditMode() => boost = 1f;

    private void dance()
    {
        danceCount++;
        eqAnim?.SetTrigger("dance");
        chaAnim?.SetTrigger("dance");
        if (audioSource != null)
        {
            // Credit mode is recognised by the boost alone: 5 lies above 1.2 and mutes the dance,
            // 1 does not.
            audioSource.volume = boost > MuteBoostSTATIC ? 0f : DanceVolumeSTATIC;
            audioSource.PlayOneShot(danceClip);
        }
        lapse = 0f;
        PauseNewEvent(blockTime);
        if (danceVFX != null)
        {
            danceVFX.gameObject.SetActive(true);
            danceVFX.Play();
        }
        // The volume goes back to 1 when the dance ends, so a muted dance does not leave the
        // source silent.
        this.DelayedCall(() =>
        {
            danceVFX?.Stop();
            if (audioSource != null)
            {
                audioSource.volume = 1f;
            }
        }, blockTime);
        touchTrg?.PauseTrigger(blockTime);
        slideTrg?.PauseTrigger(blockTime);
    }
}
