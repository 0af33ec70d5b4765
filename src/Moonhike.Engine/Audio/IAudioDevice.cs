namespace Moonhike.Engine;

/// <summary>
/// Where voices sound. The engine keeps the state of every voice (clip, play head, paused) itself and tells the device
/// what to do; a voice is a number the engine picks. The volume given is final (source volume times mixer gain, 0..1).
/// A device loops a looping voice by itself until told to stop.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string name { get; }
    void Play(int voice, SoundClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>Once a frame, after the engine's sound bookkeeping.</summary>
    void Update();
}
