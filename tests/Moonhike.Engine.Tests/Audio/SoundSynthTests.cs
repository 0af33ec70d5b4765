/*
 * Checks generated sound by measuring the samples instead of comparing them with stored audio.
 * Pitch is read by counting sign changes over a known stretch, loudness by the highest absolute
 * sample. The second test passes its own noise and sweep on to joining and mixing.
 */
using Moonhike.Engine;

namespace Moonhike.Engine.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Zero counts as positive, so -1, 0, 1 gives one change, not two. The sample at "to" is left
    /// out.
    /// </summary>
    static int SignChanges(ReadOnlySpan<float> s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void A_tone_has_its_length_pitch_and_quiet_ends(Waveform wave)
    {
        var clip = SoundSynth.Tone("t", 441f, 0.5f, wave, volume: 0.6f);
        Assert.Equal(22050, clip.sampleCount);
        Assert.Equal(0.5f, clip.length, 5);
        // 441 cycles a second cross zero twice a cycle: about 441 times in the middle half second.
        Assert.InRange(SignChanges(clip.samples, 0, clip.sampleCount), 436, 446);
        float peak = 0f;
        foreach (var v in clip.samples) peak = MathF.Max(peak, MathF.Abs(v));
        Assert.InRange(peak, 0.55f, 0.6f);
        // A plain square wave sits at full level from its first sample, so ends this low need the
        // level to be eased in and out.
        Assert.True(MathF.Abs(clip.samples[0]) < 0.01f);
        Assert.True(MathF.Abs(clip.samples[^1]) < 0.01f);
    }

    [Fact]
    public void A_sweep_rises_and_noise_repeats_by_seed()
    {
        var sweep = SoundSynth.Sweep("s", 200f, 800f, 1f);
        int early = SignChanges(sweep.samples, 0, 4410);
        int late = SignChanges(sweep.samples, 39690, 44100);
        // 200 Hz times 4 to the power of t: about 214 Hz over the first tenth, about 747 Hz over the last.
        Assert.InRange(early, 38, 48);
        // 747 Hz over a tenth of a second is about 74.7 cycles, and two changes a cycle give about
        // 149.
        Assert.InRange(late, 144, 154);

        var a = SoundSynth.Noise("n", 0.2f, seed: 7);
        var b = SoundSynth.Noise("n", 0.2f, seed: 7);
        var c = SoundSynth.Noise("n", 0.2f, seed: 8);
        Assert.True(a.samples.SequenceEqual(b.samples));
        Assert.False(a.samples.SequenceEqual(c.samples));

        var both = SoundSynth.Sequence("seq", a, SoundSynth.Silence("gap", 0.1f), sweep);
        Assert.Equal(1.3f, both.length, 4);
        // The two clips overlap for the first 0.2 s, where their sum could pass 1. The mix lasts
        // as long as the longer one.
        var mixed = SoundSynth.Mix("mix", sweep, SoundSynth.Tone("hi", 1000f, 0.2f, volume: 1f));
        Assert.Equal(1f, mixed.length, 4);
        foreach (var v in mixed.samples) Assert.InRange(v, -1f, 1f);
    }
}
