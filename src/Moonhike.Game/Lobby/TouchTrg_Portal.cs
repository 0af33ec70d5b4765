using Moonhike.Engine;
using Moonhike.Game.Util;

namespace Moonhike.Game.Lobby;

/// <summary>The portal to the stages: flares when tapped, and lights up for the departure when a play starts.</summary>
public class TouchTrg_Portal : TouchTarget
{
    public const float ParticleTimeSTATIC = 1.3f;
    public const float DepartTouchDelaySTATIC = 0.85f;
    public const float DepartSoundDelaySTATIC = 1.5f;

    public Animator? houseAnim;
    public ParticleEmitter? particle;
    public SoundSource? audioSource;

    /// <summary>The start sound's object, shown (and so played) late in the departure.</summary>
    public SceneObject? startAudio;

    protected override void touchEvent()
    {
        houseAnim?.SetTrigger("touch");
        particle?.Play();
        audioSource?.Play();
        this.DelayedCall(() => particle?.Stop(), ParticleTimeSTATIC);
    }

    public void TriggerWOTouch()
    {
        this.DelayedCall(() =>
        {
            houseAnim?.SetTrigger("touch");
            particle?.Play();
        }, DepartTouchDelaySTATIC);
        this.DelayedCall(() => startAudio?.SetActive(true), DepartSoundDelaySTATIC);
    }
}
