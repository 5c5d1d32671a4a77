using System.Collections.Immutable;
using Twinfold.Platform.Audio;

namespace Twinfold.Game.Sound;

/// <summary>
/// The calm background loop: eight bars at 80 beats a minute over a warm chord pad, a soft bass, a soft
/// mallet arpeggio and a few bell notes. The builder wraps the last bar's tails into the first, so it loops
/// without a seam.
/// </summary>
internal static class MusicRecipe
{
    public const int SampleRate = 22050;
    public const float Beat = 60f / 80f;
    public const float Bar = 4 * Beat;
    public const int Bars = 8;

    private static readonly ImmutableArray<Chord> Progression =
    [
        new(48, [60, 64, 67, 71]), // Cmaj7
        new(45, [57, 60, 64, 67]), // Am7
        new(41, [53, 57, 60, 64]), // Fmaj7
        new(43, [55, 59, 62, 64]), // G6
        new(48, [60, 64, 67, 71]), // Cmaj7
        new(40, [52, 55, 59, 62]), // Em7
        new(41, [53, 57, 60, 64]), // Fmaj7
        new(43, [55, 60, 62, 67]), // Gsus4
    ];

    /// <summary>Bell notes: bar, beat within the bar, note.</summary>
    private static readonly ImmutableArray<(int Bar, float Beat, int Note)> Melody =
    [
        (1, 0f, 88), (1, 2f, 84),
        (3, 0f, 86), (3, 2f, 83),
        (5, 0f, 91), (5, 2f, 88),
        (7, 0f, 86), (7, 1.5f, 84), (7, 2f, 86),
    ];

    /// <summary>Which chord tone each eighth note of the arpeggio plays.</summary>
    private static readonly ImmutableArray<int> ArpeggioPattern = [0, 2, 1, 3, 2, 1, 3, 2];

    public static float Duration => Bars * Bar;

    public static SoundBuilder Build()
    {
        var music = new SoundBuilder(Duration, SampleRate, loops: true);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = Progression[bar];
            float start = bar * Bar;
            AddPad(music, start, chord);
            AddBass(music, start, chord.Root);
            AddArpeggio(music, start, chord, bar);
        }
        foreach (var (bar, beat, note) in Melody)
            SoundRecipes.AddBell(music, bar * Bar + beat * Beat, Pitch.Frequency(note), 0.18f, 2.2f);
        return music.Normalize(0.7f);
    }

    /// <summary>Each chord tone as two slightly detuned sines, whose slow beating gives the pad its warmth.</summary>
    private static void AddPad(SoundBuilder music, float start, Chord chord)
    {
        var swell = Envelope.Pad(0.9f, 1.2f);
        foreach (int note in chord.Tones)
        {
            float frequency = Pitch.Frequency(note);
            music.AddTone(start, Bar + 0.9f, frequency * 1.0015f, Waveform.Sine, swell, 0.028f);
            music.AddTone(start, Bar + 0.9f, frequency * 0.9985f, Waveform.Sine, swell, 0.028f);
            music.AddTone(start, Bar + 0.9f, frequency * 2f, Waveform.Sine, swell, 0.005f);
        }
    }

    /// <summary>A soft round bass on beats one and three, with a sine an octave up so small speakers carry it.</summary>
    private static void AddBass(SoundBuilder music, float start, int root)
    {
        float frequency = Pitch.Frequency(root);
        for (int half = 0; half < 2; half++)
        {
            float at = start + half * 2 * Beat;
            music.AddTone(at, 2 * Beat, frequency, Waveform.Triangle, new Envelope(0.015f, 1.1f, 0.3f, 0.3f), 0.12f);
            music.AddTone(at, 2 * Beat, frequency * 2f, Waveform.Sine, new Envelope(0.02f, 1.2f, 0.2f, 0.2f), 0.06f);
        }
    }

    /// <summary>Eighth notes over the chord an octave up; the first bar of each half stays quieter, as an opening.</summary>
    private static void AddArpeggio(SoundBuilder music, float start, Chord chord, int bar)
    {
        float level = bar % 4 == 0 ? 0.6f : 1f;
        for (int eighth = 0; eighth < ArpeggioPattern.Length; eighth++)
        {
            int note = chord.Tones[ArpeggioPattern[eighth]] + 12;
            float accent = eighth % 4 == 0 ? 0.14f : 0.1f;
            SoundRecipes.AddMallet(music, start + eighth * Beat / 2, Pitch.Frequency(note), accent * level, 0.7f);
        }
    }

    private sealed record Chord(int Root, ImmutableArray<int> Tones);
}
