namespace Moonhike.Engine;

/// <summary>
/// Plays a clip through a mixer group ("SFX" unless <see cref="output"/> says otherwise). With <see cref="playOnAwake"/>
/// it starts whenever it becomes enabled and active; disabling it, hiding its object or destroying it stops it, and a
/// disabled source does not play. <see cref="isPlaying"/> is true while a voice of it sounds (its clip or one-shots) and
/// not paused; play heads run on the real clock (see <see cref="AudioSystem"/>).
/// <para>A source is live once its object has woken. A play asked before then (a scene builder starting its music
/// while the scene is still being made, or an object built hidden) is kept and starts when the source first becomes
/// enabled and active; <see cref="Stop"/> before then forgets it. A live source that is disabled or hidden ignores
/// plays, as before.</para>
/// </summary>
public sealed class SoundSource : Behaviour
{
    float volumeValue = 1f;
    float pitchValue = 1f;
    internal int registryIndex = -1;
    bool playPending;
    List<(SoundClip clip, float volumeScale)>? pendingOneShots;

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

    /// <summary>A play was asked before the source was live and waits for it.</summary>
    public bool isPlayPending => playPending || pendingOneShots is { Count: > 0 };

    bool notLiveYet => !awoken && !destroyed;

    /// <summary>Seconds into the clip started by <see cref="Play"/> (0 when none plays).</summary>
    public float time => registryIndex >= 0 ? audio.MainPosition(this) : 0f;

    /// <summary>Starts the clip from its beginning (again, if it was playing or paused); one-shots play on.</summary>
    public void Play()
    {
        if (notLiveYet && clip != null)
        {
            playPending = true;
            return;
        }
        if (!isActiveAndEnabled || clip == null || registryIndex < 0) return;
        audio.Start(this, clip, 1f, loop, main: true);
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> times the source volume.</summary>
    public void PlayOneShot(SoundClip? oneShot, float volumeScale = 1f)
    {
        if (notLiveYet && oneShot != null)
        {
            (pendingOneShots ??= new()).Add((oneShot, volumeScale));
            return;
        }
        if (!isActiveAndEnabled || oneShot == null || registryIndex < 0) return;
        audio.Start(this, oneShot, MathF.Max(volumeScale, 0f), loop: false, main: false);
    }

    public void Stop()
    {
        playPending = false;
        pendingOneShots?.Clear();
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
        bool asked = playPending;
        playPending = false;
        if ((asked || playOnAwake) && clip != null) Play();
        if (pendingOneShots is { Count: > 0 } shots)
        {
            for (int i = 0; i < shots.Count; i++) PlayOneShot(shots[i].clip, shots[i].volumeScale);
            shots.Clear();
        }
    }

    protected internal override void OnDisable() => Stop();

    internal override void OnAttach() => gameObject.world.audio.Register(this);

    internal override void OnDetach() => gameObject.world.audio.Unregister(this);
}
