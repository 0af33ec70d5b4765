using System.Collections;
using Moonhike.Engine;
using Moonhike.Game.Play;
using Moonhike.Game.Util;

namespace Moonhike.Game.Player.Effects;

/// <summary>
/// The mining beam from the character to the shard being mined: a pulsing line, particles flowing along it (and a
/// second stream in the strong-spirit mode), and a looping sound that fades in and out with it.
/// </summary>
public class BeamFXController : Behaviour
{
    private const float fadeTime = 0.3f;
    private const float particleSpeed = 5f;

    public LineDrawer? lineRender;
    public ParticleEmitter? particles;
    public ParticleEmitter? addParticles;
    public SoundSource? beamSFX;

    public bool isShooting;
    public float maxVolume = 0.45f;
    public SequenceHandle? sfxFadeInst;
    public bool isSFXFading;
    public bool isPlayingAddFX;

    protected override void Start()
    {
        StartSequence(widthPulseSequence());
        if (beamSFX != null)
        {
            maxVolume = beamSFX.volume;
            beamSFX.volume = 0f;
        }
        var hub = PlaySystemRefStorage.playProcessController;
        if (hub != null)
        {
            hub.SubscribePauseAction(() => setSoundEnabled(false));
            hub.SubscribeResumeAction(() => setSoundEnabled(true));
        }
        this.DelayedCall(() => setSoundEnabled(true), 0.5f);
    }

    private void setSoundEnabled(bool on)
    {
        if (beamSFX == null || beamSFX.isDestroyed) return;
        beamSFX.enabled = on;
        // The loop keeps running at zero volume between beams, so a fade only ever changes the volume.
        if (on && !beamSFX.isPlaying) beamSFX.Play();
    }

    private IEnumerator widthPulseSequence()
    {
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.deltaTime;
            float width = 0.85f + 0.1f * MathF.Sin(2f * MathF.PI * 1.5f * elapsed);
            if (lineRender != null)
            {
                lineRender.startWidth = width;
                lineRender.endWidth = width;
            }
            yield return null;
        }
    }

    public void OnFX()
    {
        if (isShooting) return;
        if (lineRender != null) lineRender.enabled = true;
        particles?.Play();
        if (isPlayingAddFX) addParticles?.Play();
        isShooting = true;
        startFade(maxVolume);
    }

    public void OffFX()
    {
        if (!isShooting) return;
        if (lineRender != null) lineRender.enabled = false;
        particles?.Stop();
        if (isPlayingAddFX) addParticles?.Stop();
        isShooting = false;
        startFade(0f);
    }

    public void setFXProperties(Vector3 targetPos)
    {
        Vector3 origin = transform.position;
        if (lineRender != null)
        {
            lineRender.positionCount = 2;
            lineRender.SetPosition(0, origin);
            lineRender.SetPosition(1, targetPos);
        }
        Vector3 diff = targetPos - origin;
        float len = diff.magnitude;
        Vector3 dir = len > 0.00001f ? diff / len : Vector3.zero;
        // Lifetime so the particles, at their speed, just reach the shard.
        float lifetime = len / particleSpeed * 0.7f;
        if (particles != null)
        {
            particles.transform.rotation = Quat.LookRotation(dir, Vector3.up);
            particles.startLifetime = lifetime;
        }
        if (isPlayingAddFX && addParticles != null)
        {
            addParticles.transform.rotation = particles?.transform.rotation ?? Quat.LookRotation(dir, Vector3.up);
            addParticles.startLifetime = lifetime;
        }
    }

    public void TriggerAddFX()
    {
        isPlayingAddFX = true;
        if (addParticles == null) return;
        addParticles.gameObject.SetActive(true);
        // The stream follows the beam from now on, so it starts at once when the beam is already on.
        if (isShooting) addParticles.Play();
        else addParticles.Stop();
    }

    private void startFade(float target)
    {
        if (isSFXFading)
        {
            isSFXFading = false;
            StopSequence(sfxFadeInst);
        }
        sfxFadeInst = StartSequence(fadeSequence(target));
    }

    private IEnumerator fadeSequence(float target)
    {
        isSFXFading = true;
        float elapsed = 0f;
        float start = beamSFX?.volume ?? 0f;
        while (elapsed <= fadeTime)
        {
            elapsed += Time.deltaTime;
            float s = Mathf.Clamp01(elapsed / fadeTime);
            if (beamSFX != null) beamSFX.volume = target * s + start * (1f - s);
            yield return null;
        }
        if (beamSFX != null) beamSFX.volume = target;
        isSFXFading = false;
    }
}
