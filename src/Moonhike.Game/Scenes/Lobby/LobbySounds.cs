/*
 * Synthesises the lobby's sound clips once, when the class is first used, and keeps them in static
 * fields for the scene and world builders to hand to sound sources. Clips are shared, not made per
 * object: both parked vehicles use Honk and both reward-style pop-ups use Reward, so a change to
 * one clip is heard everywhere it is used.
 */
using Moonhike.Engine;

namespace Moonhike.Game.Scenes.Lobby;

/// <summary>The lobby's generated sounds.</summary>
public static class LobbySounds
{
    public static readonly SoundClip Hello = SoundSynth.Sequence("LobbyHello",
        SoundSynth.Tone("HelloA", 660f, 0.08f, Waveform.Triangle, 0.5f),
        SoundSynth.Tone("HelloB", 880f, 0.12f, Waveform.Triangle, 0.5f));

    public static readonly SoundClip WeakSpin = SoundSynth.Sweep("LobbyWeakSpin", 300f, 900f, 0.35f, Waveform.Triangle, 0.4f);
    /// <summary>
    /// Longer and wider in pitch than the weak spin, so the two are easy to tell apart; the harsher
    /// saw wave gets a lower level.
    /// </summary>
    public static readonly SoundClip StrongSpin = SoundSynth.Sweep("LobbyStrongSpin", 200f, 1400f, 0.8f, Waveform.Saw, 0.3f);
    public static readonly SoundClip Wobble = SoundSynth.Sweep("LobbyWobble", 180f, 120f, 0.25f, Waveform.Sine, 0.5f);
    public static readonly SoundClip Shimmer = SoundSynth.Sweep("LobbyShimmer", 900f, 1800f, 0.4f, Waveform.Sine, 0.35f);
    public static readonly SoundClip Whoosh = SoundSynth.Noise("LobbyWhoosh", 0.6f, 0.35f);
    public static readonly SoundClip Honk = SoundSynth.Sequence("LobbyHonk",
        SoundSynth.Tone("HonkA", 392f, 0.1f, Waveform.Square, 0.3f),
        SoundSynth.Tone("HonkB", 330f, 0.14f, Waveform.Square, 0.3f));

    public static readonly SoundClip Depart = SoundSynth.Sweep("LobbyDepart", 440f, 1320f, 0.5f, Waveform.Triangle, 0.45f);
    /// <summary>
    /// Three tones of 0.15 and a last one of 0.3 make 0.75 seconds, rising an octave from 523 to
    /// 1047.
    /// </summary>
    public static readonly SoundClip Dance = SoundSynth.Sequence("LobbyDance",
        SoundSynth.Tone("DanceA", 523f, 0.15f, Waveform.Triangle, 0.4f),
        SoundSynth.Tone("DanceB", 659f, 0.15f, Waveform.Triangle, 0.4f),
        SoundSynth.Tone("DanceC", 784f, 0.15f, Waveform.Triangle, 0.4f),
        SoundSynth.Tone("DanceD", 1047f, 0.3f, Waveform.Triangle, 0.4f));

    public static readonly SoundClip Select = SoundSynth.Tone("LobbySelect", 740f, 0.1f, Waveform.Triangle, 0.45f);
    public static readonly SoundClip Reward = SoundSynth.Sweep("LobbyReward", 520f, 1560f, 0.45f, Waveform.Triangle, 0.5f);
}
