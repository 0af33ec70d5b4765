/*
 * Records what it is told about each voice in one list, so the state can be read back though
 * nothing sounds. Play adds an entry, the pause and setter calls swap it for an altered copy, and
 * Stop removes it. Apart from Play, calls with an unlisted number change nothing.
 */
namespace Moonhike.Engine;

/// <summary>Plays nothing but keeps every voice's state, so headless runs and tests behave as with sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    readonly List<VoiceState> voiceList = new(16);

    public string name => "silent";

    /// <summary>Voices started and not yet stopped, in the order they started.</summary>
    public IReadOnlyList<VoiceState> voices => voiceList;

    public int playingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voiceList.Count; i++)
                if (!voiceList[i].paused) n++;
            return n;
        }
    }

    public bool IsPlaying(int voice) => IndexOf(voice) is int i and >= 0 && !voiceList[i].paused;

    /// <summary>The first live voice playing <paramref name="clip"/>, if any.</summary>
    public VoiceState? Find(SoundClip clip)
    {
        for (int i = 0; i < voiceList.Count; i++)
            if (voiceList[i].clip == clip) return voiceList[i];
        return null;
    }

    public void Play(int voice, SoundClip clip, float volume, float pitch, bool loop)
    {
        // Drops any entry with this number first, so a number is listed at most once and IndexOf's
        // first match is the only one; a restarted voice moves to the end, unpaused.
        Stop(voice);
        voiceList.Add(new VoiceState { voice = voice, clip = clip, volume = volume, pitch = pitch, loop = loop });
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) voiceList.RemoveAt(i);
    }

    public void Pause(int voice) => Change(voice, v => v with { paused = true });
    public void Resume(int voice) => Change(voice, v => v with { paused = false });

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0) voiceList[i] = voiceList[i] with { volume = volume };
    }

    public void SetPitch(int voice, float pitch)
    {
        int i = IndexOf(voice);
        if (i >= 0) voiceList[i] = voiceList[i] with { pitch = pitch };
    }

    /// <summary>
    /// No play head advances here, so even a voice that does not loop stays listed until Stop or
    /// Dispose.
    /// </summary>
    public void Update() { }

    public void Dispose() => voiceList.Clear();

    /// <summary>
    /// VoiceState is a readonly struct, so an entry changes only by storing a new value at its
    /// index.
    /// </summary>
    void Change(int voice, Func<VoiceState, VoiceState> change)
    {
        int i = IndexOf(voice);
        if (i >= 0) voiceList[i] = change(voiceList[i]);
    }

    int IndexOf(int voice)
    {
        for (int i = 0; i < voiceList.Count; i++)
            if (voiceList[i].voice == voice) return i;
        return -1;
    }
}
