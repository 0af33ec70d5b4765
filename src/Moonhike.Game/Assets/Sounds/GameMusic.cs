using Moonhike.Engine;

namespace Moonhike.Game.Assets.Sounds;

/// <summary>
/// The game's music, composed at start-up: a bright ride for the plays and a calm loop for the lobby (the special
/// stages have their own, <see cref="PlayMusic"/>). Each is a seamless loop, made once, on first use.
/// </summary>
public static class GameMusic
{
    // Chords as MIDI notes (root first).
    static readonly int[][] playChords = [[48, 55, 64, 67], [43, 55, 62, 71], [45, 57, 64, 69], [41, 57, 65, 69]];
    static readonly int[][] lobbyChords = [[41, 57, 64, 69], [40, 55, 62, 67], [38, 53, 60, 65], [36, 52, 59, 64]];

    public static SoundClip Play => play.Value;

    static readonly Lazy<SoundClip> play = new(() => ride("Music_Play", 112f, playChords, arpeggioWave: Waveform.Square, seedBase: 100));

    public static SoundClip Lobby => lobby.Value;

    static readonly Lazy<SoundClip> lobby = new(() => calm("Music_Lobby", 84f, lobbyChords));

    static SoundClip ride(string name, float bpm, int[][] chords, Waveform arpeggioWave, int seedBase)
    {
        const int barsPerChord = 2;
        int beats = chords.Length * barsPerChord * 4;
        var m = new MusicComposer(bpm, beats);
        var pluck = new Envelope(0.004f, 0.12f, 0.3f, 0.06f);
        for (int c = 0; c < chords.Length; c++)
        {
            var chord = chords[c];
            for (int bar = 0; bar < barsPerChord; bar++)
            {
                float b0 = (c * barsPerChord + bar) * 4f;
                // Pad: the upper chord notes held for the bar.
                for (int k = 1; k < chord.Length; k++) m.Note(b0, 4f, chord[k], Waveform.Sine, 0.07f, Envelope.Swell(4f * m.beat));
                // Bass on the beat, the octave on the off-beats.
                for (int q = 0; q < 4; q++)
                {
                    m.Note(b0 + q, 0.45f, chord[0] - 12 + (q % 2 == 1 ? 12 : 0), Waveform.Triangle, 0.32f, pluck);
                    // Kick on 1 and 3, hi-hat on every off-beat.
                    if (q % 2 == 0) m.Tone(b0 + q, 0.3f, 110f, Waveform.Sine, 0.45f, Envelope.Pluck, toHz: 42f);
                    m.Noise(b0 + q + 0.5f, 0.2f, 0.18f, 0.9f, seedBase + q);
                }
                // Arpeggio in eighths up and down the chord.
                int[] order = [1, 2, 3, 2, 1, 2, 3, 2];
                for (int e = 0; e < 8; e++) m.Note(b0 + e * 0.5f, 0.4f, chord[order[e]] + 12, arpeggioWave, 0.035f, pluck);
            }
        }
        return m.Finish(name);
    }

    static SoundClip calm(string name, float bpm, int[][] chords)
    {
        const int barsPerChord = 2;
        int beats = chords.Length * barsPerChord * 4;
        var m = new MusicComposer(bpm, beats);
        var bell = new Envelope(0.005f, 0.5f, 0.15f, 0.4f);
        for (int c = 0; c < chords.Length; c++)
        {
            var chord = chords[c];
            float b0 = c * barsPerChord * 4f;
            for (int k = 1; k < chord.Length; k++) m.Note(b0, barsPerChord * 4f, chord[k], Waveform.Sine, 0.08f, Envelope.Swell(barsPerChord * 4f * m.beat));
            m.Note(b0, 3.5f, chord[0] - 12, Waveform.Sine, 0.3f, new Envelope(0.05f, 1f, 0.5f, 0.5f));
            m.Note(b0 + 4f, 3.5f, chord[0] - 12, Waveform.Sine, 0.26f, new Envelope(0.05f, 1f, 0.5f, 0.5f));
            // A slow bell figure over the chord.
            int[] figure = [3, 1, 2, 3, 2, 1, 2, 3];
            for (int e = 0; e < 8; e++) m.Note(b0 + e, 1.6f, chord[figure[e]] + 12, Waveform.Sine, 0.09f, bell);
        }
        return m.Finish(name);
    }
}
