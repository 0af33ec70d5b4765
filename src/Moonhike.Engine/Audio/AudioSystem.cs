namespace Moonhike.Engine;

/// <summary>
/// The sound sources, the mixer and the device they play on (silent until a backend supplies one). Every voice's play
/// head runs on the real clock, as sound hardware plays regardless of the time scale: a non-looping clip stops, and its
/// source stops reporting <c>isPlaying</c>, once its length divided by its pitch has passed in real seconds. Volumes and
/// pitches changed during a frame reach the device at the end of that frame.
/// </summary>
public sealed class AudioSystem
{
    struct Voice
    {
        public int id;
        public SoundSource source;
        public SoundClip clip;
        public float position;
        public float volumeScale;
        public bool loop;
        /// <summary>Started by Play (not a one-shot).</summary>
        public bool main;
        public bool paused;
        public float sentVolume;
        public float sentPitch;
    }

    readonly List<Voice> voices = new(32);
    readonly SlotList<SoundSource> sources = new(32, static x => x.registryIndex, static (x, i) => x.registryIndex = i);
    int lastVoiceId;

    public IAudioDevice device { get; private set; } = new SilentAudioDevice();
    public Mixer mixer { get; set; } = new();

    public int voiceCount => voices.Count;

    /// <summary>Raised for every voice started: its source, its clip and the mixer group it plays through.</summary>
    public event Action<SoundSource, SoundClip, MixerGroup>? voiceStarted;
    public int sourceCount => sources.Count;

    /// <summary>Moves every voice to another device (the backend calls this once at start) and closes the old one.</summary>
    public void UseDevice(IAudioDevice next)
    {
        ArgumentNullException.ThrowIfNull(next);
        if (next == device) return;
        var old = device;
        device = next;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            old.Stop(v.id);
            next.Play(v.id, v.clip, v.sentVolume, v.sentPitch, v.loop);
            if (v.paused) next.Pause(v.id);
        }
        old.Dispose();
    }

    /// <summary>Stops every voice and closes the device; the engine is silent afterwards.</summary>
    public void Shutdown()
    {
        for (int i = 0; i < voices.Count; i++) device.Stop(voices[i].id);
        voices.Clear();
        device.Dispose();
        device = new SilentAudioDevice();
    }

    internal void Register(SoundSource s)
    {
        sources.Add(s);
    }

    internal void Unregister(SoundSource s)
    {
        StopAll(s);
        sources.Remove(s);
    }

    internal void Start(SoundSource s, SoundClip clip, float volumeScale, bool loop, bool main)
    {
        if (main) StopMain(s);
        var v = new Voice
        {
            id = ++lastVoiceId,
            source = s,
            clip = clip,
            volumeScale = volumeScale,
            loop = loop,
            main = main,
        };
        v.sentVolume = VolumeOf(in v);
        v.sentPitch = s.pitch;
        voices.Add(v);
        device.Play(v.id, clip, v.sentVolume, v.sentPitch, loop);
        voiceStarted?.Invoke(s, clip, s.output ?? mixer.sfx);
    }

    internal void StopMain(SoundSource s) => StopWhere(s, mainOnly: true);

    internal void StopAll(SoundSource s) => StopWhere(s, mainOnly: false);

    void StopWhere(SoundSource s, bool mainOnly)
    {
        for (int k = voices.Count - 1; k >= 0; k--)
        {
            var v = voices[k];
            if (v.source != s || (mainOnly && !v.main)) continue;
            device.Stop(v.id);
            RemoveAt(k);
        }
    }

    internal void SetPaused(SoundSource s, bool paused)
    {
        for (int k = 0; k < voices.Count; k++)
        {
            var v = voices[k];
            if (v.source != s || v.paused == paused) continue;
            v.paused = paused;
            voices[k] = v;
            if (paused) device.Pause(v.id);
            else device.Resume(v.id);
        }
    }

    /// <summary>Whether any voice of the source sounds (paused ones do not).</summary>
    internal bool IsPlaying(SoundSource s)
    {
        for (int k = 0; k < voices.Count; k++)
            if (voices[k].source == s && !voices[k].paused) return true;
        return false;
    }

    /// <summary>Play head of the source's main voice in seconds of the clip, or 0.</summary>
    internal float MainPosition(SoundSource s)
    {
        for (int k = 0; k < voices.Count; k++)
            if (voices[k].source == s && voices[k].main) return voices[k].position;
        return 0f;
    }

    float VolumeOf(in Voice v)
    {
        var s = v.source;
        if (s.mute) return 0f;
        var group = s.output ?? mixer.sfx;
        return Mathf.Clamp01(s.volume * v.volumeScale * group.gain);
    }

    /// <summary>Runs the play heads by <paramref name="realDeltaTime"/>, ends finished voices and passes on volume and pitch changes.</summary>
    internal void Advance(float realDeltaTime)
    {
        for (int k = voices.Count - 1; k >= 0; k--)
        {
            var v = voices[k];
            float pitch = v.source.pitch;
            if (!v.paused)
            {
                float len = v.clip.length;
                v.position += realDeltaTime * pitch;
                // Within half a sample of the end counts as the end, so summed frame times do not overrun by a frame.
                if (v.position >= len - 0.5f / SoundClip.SampleRate)
                {
                    if (!v.loop || len <= 0f)
                    {
                        device.Stop(v.id);
                        RemoveAt(k);
                        continue;
                    }
                    v.position %= len;
                }
            }
            float volume = VolumeOf(in v);
            if (volume != v.sentVolume)
            {
                v.sentVolume = volume;
                device.SetVolume(v.id, volume);
            }
            if (pitch != v.sentPitch)
            {
                v.sentPitch = pitch;
                device.SetPitch(v.id, pitch);
            }
            voices[k] = v;
        }
        device.Update();
    }

    void RemoveAt(int k)
    {
        int last = voices.Count - 1;
        if (k != last) voices[k] = voices[last];
        voices.RemoveAt(last);
    }
}
