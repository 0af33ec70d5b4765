/*
 * Synthesizes four short interface sounds in code; each is built when its property is first read,
 * and later reads return that same shared clip.
 */
using Moonhike.Engine;

namespace Moonhike.Game.Assets.Sounds;

/// <summary>The screen layer's sounds: a button's click, a pop-up closing, a slide changing, a switch.</summary>
public static class UiSounds
{
    public static SoundClip Click => click.Value;

    static readonly Lazy<SoundClip> click = new(() => SoundSynth.Mix("Ui_Click",
        SoundSynth.Sweep("Ui_ClickTone", 1400f, 900f, 0.05f, Waveform.Triangle, 0.35f, Envelope.Pluck),
        SoundSynth.Noise("Ui_ClickTick", 0.02f, 0.12f, Envelope.Pluck, brightness: 0.9f, seed: 301)));

    public static SoundClip PopDown => popDown.Value;

    static readonly Lazy<SoundClip> popDown = new(() => SoundSynth.Sweep("Ui_PopDown", 700f, 260f, 0.16f, Waveform.Sine, 0.35f,
        new Envelope(0.004f, 0.06f, 0.5f, 0.08f)));

    public static SoundClip Slide => slide.Value;

    /// <summary>
    /// The 0.35 s appears in both layers and in both swells; change all four together, or a swell
    /// no longer matches the length of its layer.
    /// </summary>
    static readonly Lazy<SoundClip> slide = new(() => SoundSynth.Mix("Ui_Slide",
        SoundSynth.Noise("Ui_SlideAir", 0.35f, 0.22f, Envelope.Swell(0.35f), brightness: 0.3f, seed: 302),
        SoundSynth.Sweep("Ui_SlideTone", 300f, 620f, 0.35f, Waveform.Sine, 0.18f, Envelope.Swell(0.35f))));

    public static SoundClip Toggle => toggle.Value;

    /// <summary>
    /// The tones follow one another, 0.04 + 0.06 = 0.1 s in all, and 1320 / 880 = 1.5 makes the
    /// second a fifth higher.
    /// </summary>
    static readonly Lazy<SoundClip> toggle = new(() => SoundSynth.Sequence("Ui_Toggle",
        SoundSynth.Tone("Ui_ToggleA", 880f, 0.04f, Waveform.Triangle, 0.3f, Envelope.Pluck),
        SoundSynth.Tone("Ui_ToggleB", 1320f, 0.06f, Waveform.Triangle, 0.3f, Envelope.Pluck)));
}
