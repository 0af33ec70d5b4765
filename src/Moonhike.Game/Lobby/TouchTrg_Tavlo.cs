/*
 * The inherited TriggerAction calls touchEvent only when no lock-out is running, then locks
 * further taps for waitTime. The greeting plays on the vehicle's and the character's animators
 * together, which are replaced through the two setters.
 */
using Moonhike.Engine;

namespace Moonhike.Game.Lobby;

/// <summary>The lobby character, Tavlo: waves when tapped, and keeps the swipe and the dance off meanwhile.</summary>
public class TouchTrg_Tavlo : TouchTarget
{
    public Animator? eqAnim;
    public Animator? chaAnim;
    public ParticleEmitter? helloVFX;
    public SlideTarget_Tavlo? slideTrg;
    public TavloDanceTrigger? danceTrg;
    public SoundSource? audioSource;
    public SoundClip? touchClip;

    public void SetEqAnim(Animator? anim) => eqAnim = anim;

    public void SetChaAnim(Animator? anim) => chaAnim = anim;

    protected override void touchEvent()
    {
        eqAnim?.SetTrigger("hello");
        chaAnim?.SetTrigger("hello");
        if (helloVFX != null)
        {
            helloVFX.gameObject.SetActive(true);
            helloVFX.Play();
        }
        audioSource?.PlayOneShot(touchClip);
        // Swipe and dance are held for the same waitTime as the tap's own lock-out.
        slideTrg?.PauseTrigger(waitTime);
        danceTrg?.PauseNewEvent(waitTime);
    }
}
