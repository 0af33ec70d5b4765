using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Moonhike.Engine.Raylib.Audio;

/// <summary>
/// Plays the engine's voices through raylib. Each clip is loaded once, as 16-bit mono, and played through aliases of
/// that sound so that several voices of one clip can overlap. Looping voices are restarted here when they run out,
/// since raylib sounds do not loop. The device's final mix goes through <see cref="SoftLimiter"/>, so many sounds at
/// once never clip. Without a sound card <see cref="Open"/> hands back the silent device instead.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // The device mixes in 32-bit float, two channels.
    const int DeviceChannels = 2;

    // Enough overlapping copies of one clip for a burst of pickups; beyond it the oldest copy is reused.
    const int MaxCopiesPerClip = 16;

    sealed class LoadedClip
    {
        public readonly List<Sound> copies = new(2);
        public readonly List<int> owners = new(2);
    }

    struct Voice
    {
        public LoadedClip loaded;
        public int copy;
        public bool loop;
        public bool paused;
    }

    readonly Dictionary<SoundClip, LoadedClip> clips = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> looping = new();
    bool closed;

    RaylibAudioDevice() { }

    public string name => "raylib";

    /// <summary>Opens the sound card; without one (or without the native library) logs one line and returns the silent device.</summary>
    public static IAudioDevice Open(ILogger log)
    {
        if (SurelyNoOutput())
        {
            // Trying anyway would only fill the console with the sound library's complaints.
            log.LogInformation("No sound device on this machine; the game runs silently.");
            return new SilentAudioDevice();
        }
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                RL.AttachAudioMixedProcessor(&LimitMix);
                return new RaylibAudioDevice();
            }
            log.LogInformation("No sound device could be opened; the game runs silently.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.LogInformation("The sound library could not be loaded ({Message}); the game runs silently.", e.Message);
        }
        return new SilentAudioDevice();
    }

    /// <summary>On Linux: no sound card device and no sound server socket to reach.</summary>
    static bool SurelyNoOutput()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcmC*").Any()) return false;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
            string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            if (!string.IsNullOrEmpty(runtime)
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
                return false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Runs on the sound thread with the whole mix.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void LimitMix(void* buffer, uint frames)
    {
        if (buffer == null) return;
        SoftLimiter.Apply(new Span<float>(buffer, (int)(frames * DeviceChannels)));
    }

    public void Play(int voice, SoundClip clip, float volume, float pitch, bool loop)
    {
        if (closed) return;
        Stop(voice);
        var loaded = Load(clip);
        if (loaded == null) return;
        int copy = FreeCopy(loaded);
        loaded.owners[copy] = voice;
        var sound = loaded.copies[copy];
        RL.SetSoundVolume(sound, volume);
        RL.SetSoundPitch(sound, PitchOf(pitch));
        RL.PlaySound(sound);
        voices[voice] = new Voice { loaded = loaded, copy = copy, loop = loop };
        if (loop) looping.Add(voice);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        if (v.loaded.owners[v.copy] == voice)
        {
            RL.StopSound(v.loaded.copies[v.copy]);
            v.loaded.owners[v.copy] = 0;
        }
        if (v.loop) looping.Remove(voice);
    }

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.paused == paused || !Owns(v, voice)) return;
        var sound = v.loaded.copies[v.copy];
        if (paused) RL.PauseSound(sound);
        else RL.ResumeSound(sound);
        v.paused = paused;
        voices[voice] = v;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v) && Owns(v, voice)) RL.SetSoundVolume(v.loaded.copies[v.copy], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v) && Owns(v, voice)) RL.SetSoundPitch(v.loaded.copies[v.copy], PitchOf(pitch));
    }

    public void Update()
    {
        for (int i = 0; i < looping.Count; i++)
        {
            if (!voices.TryGetValue(looping[i], out var v) || v.paused || !Owns(v, looping[i])) continue;
            var sound = v.loaded.copies[v.copy];
            if (!RL.IsSoundPlaying(sound)) RL.PlaySound(sound);
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        foreach (var loaded in clips.Values)
        {
            for (int i = 0; i < loaded.copies.Count; i++) RL.StopSound(loaded.copies[i]);
            // Aliases share the first copy's samples, so they go first.
            for (int i = 1; i < loaded.copies.Count; i++) RL.UnloadSoundAlias(loaded.copies[i]);
            if (loaded.copies.Count > 0) RL.UnloadSound(loaded.copies[0]);
        }
        clips.Clear();
        voices.Clear();
        looping.Clear();
        RL.DetachAudioMixedProcessor(&LimitMix);
        RL.CloseAudioDevice();
    }

    static bool Owns(in Voice v, int voice) => v.loaded.owners[v.copy] == voice;

    // raylib treats pitch 0 as invalid; a standing voice is as good as silent.
    static float PitchOf(float pitch) => MathF.Max(pitch, 0.01f);

    LoadedClip? Load(SoundClip clip)
    {
        if (clips.TryGetValue(clip, out var loaded)) return loaded;
        if (clip.sampleCount == 0) return null;
        var pcm = new short[clip.sampleCount];
        var src = clip.samples;
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Mathf.Clamp(src[i], -1f, 1f) * short.MaxValue);
        Sound sound;
        unsafe
        {
            fixed (short* data = pcm)
            {
                // raylib copies the samples into its own buffer, so the pinned array may go afterwards.
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = SoundClip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                sound = RL.LoadSoundFromWave(wave);
            }
        }
        loaded = new LoadedClip();
        loaded.copies.Add(sound);
        loaded.owners.Add(0);
        clips[clip] = loaded;
        return loaded;
    }

    int FreeCopy(LoadedClip loaded)
    {
        for (int i = 0; i < loaded.owners.Count; i++)
            if (loaded.owners[i] == 0) return i;
        if (loaded.copies.Count < MaxCopiesPerClip)
        {
            loaded.copies.Add(RL.LoadSoundAlias(loaded.copies[0]));
            loaded.owners.Add(0);
            return loaded.copies.Count - 1;
        }
        // All copies busy: take over the one started longest ago (voice numbers only grow).
        int oldest = 0;
        for (int i = 1; i < loaded.owners.Count; i++)
            if (loaded.owners[i] < loaded.owners[oldest]) oldest = i;
        int previous = loaded.owners[oldest];
        if (voices.Remove(previous, out var v) && v.loop) looping.Remove(previous);
        RL.StopSound(loaded.copies[oldest]);
        return oldest;
    }
}
