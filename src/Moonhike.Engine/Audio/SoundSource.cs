namespace Moonhike.Engine;

/// <summary>
/// Plays a clip through a mixer group ("SFX" unless <see cref="output"/> says otherwise). With <see cref="playOnAwake"/>
/// it starts whenever it becomes enabled and active; disabling it, hiding its object or destroying it stops it, and a
/// disabled source does not play. <see cref="isPlaying"/> is true while a voice of it sounds (its clip or one-shots) and
/// not paused; play heads run on the real clock (see <see cref="AudioSystem"/>).
/// </summary>
public sealed class SoundSource : Behaviour
{
    float volumeValue = 1f;
    float pitchValue = 1f;
    internal int registryIndex = -1;

    public SoundClip? clip;
    public bool loop;
    public bool playOnAwake = true;
    public bool mute;
    public MixerGroup? output;

    /// <summary>0..1, multiplied by the group's gain.</summary>
    public float volume
    {
        get => volumeValue;
        set => volumeValue = Mathf.Clamp01(value);
    }

    /// <summary>Playback rate, 0..3; it also shortens or lengthens the clip.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0f, 3f);
    }

    AudioSystem audio => gameObject.world.audio;

    public bool isPlaying => registryIndex >= 0 && audio.IsPlaying(this);

    /// <summary>Seconds into the clip started by <see cref="Play"/> (0 when none plays).</summary>
    public float time => registryIndex >= 0 ? audio.MainPosition(this) : 0f;

    /// <summary>Starts the clip from its beginning (again, if it was playing or paused); one-shots play on.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled || clip == null || registryIndex < 0) return;
        audio.Start(this, clip, 1f, loop, main: true);
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> times the source volume.</summary>
    public void PlayOneShot(SoundClip? oneShot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled || oneShot == null || registryIndex < 0) return;
        audio.Start(this, oneShot, MathF.Max(volumeScale, 0f), loop: false, main: false);
    }

    public void Stop()
    {
        if (registryIndex >= 0) audio.StopAll(this);
    }

    public void Pause()
    {
        if (registryIndex >= 0) audio.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (registryIndex >= 0) audio.SetPaused(this, false);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal override void OnAttach() => gameObject.world.audio.Register(this);

    internal override void OnDetach() => gameObject.world.audio.Unregister(this);
}
