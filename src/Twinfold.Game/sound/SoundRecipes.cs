using Twinfold.Platform.Audio;

namespace Twinfold.Game.Sound;

/// <summary>
/// How each sound effect of the game is synthesised. Tuned-bar tones (a sine with a faint fourth partial and a
/// soft mallet click) keep every note exactly in tune; two overlapping decays give them a natural fade.
/// </summary>
internal static class SoundRecipes
{
    public const int EffectSampleRate = 44100;

    /// <summary>Notes of the paint plucks: a major pentatonic scale rising from C5.</summary>
    public static ReadOnlySpan<int> PaintScale => [72, 74, 76, 79, 81, 84, 86, 88];

    /// <summary>One note of the rising paint scale, <paramref name="step"/> from 0.</summary>
    public static SoundBuilder PaintPluck(int step)
    {
        var sound = new SoundBuilder(0.5f, EffectSampleRate);
        AddMallet(sound, 0f, Pitch.Frequency(PaintScale[step]), 1f, 0.45f);
        return sound.Normalize(0.55f);
    }

    /// <summary>A soft falling "bloop" for erasing a cell.</summary>
    public static SoundBuilder Erase()
    {
        var sound = new SoundBuilder(0.22f, EffectSampleRate);
        sound.AddTone(0f, 0.2f, 620f, Waveform.Sine, new Envelope(0.004f, 0.19f, 0f, 0.01f), 0.7f, endFrequency: 330f);
        sound.AddTone(0f, 0.12f, 1240f, Waveform.Sine, Envelope.Struck(0.11f), 0.12f, endFrequency: 660f);
        sound.AddNoise(0f, 0.03f, Envelope.Struck(0.028f), 0.12f, smoothing: 0.85f, seed: 3);
        return sound.Normalize(0.5f);
    }

    /// <summary>A short wooden tick for buttons.</summary>
    public static SoundBuilder Click()
    {
        var sound = new SoundBuilder(0.07f, EffectSampleRate);
        sound.AddTone(0f, 0.06f, 1560f, Waveform.Sine, Envelope.Struck(0.055f), 0.55f, endFrequency: 1180f);
        sound.AddTone(0f, 0.035f, 780f, Waveform.Sine, Envelope.Struck(0.03f), 0.25f);
        sound.AddNoise(0f, 0.012f, Envelope.Struck(0.011f), 0.2f, smoothing: 0.55f, seed: 5);
        return sound.Normalize(0.45f);
    }

    /// <summary>Two gentle, rounded beeps that say the next star is about to be lost.</summary>
    public static SoundBuilder TimerWarning()
    {
        var sound = new SoundBuilder(0.42f, EffectSampleRate);
        var beep = new Envelope(0.012f, 0.06f, 0.45f, 0.05f);
        foreach (float start in (ReadOnlySpan<float>)[0f, 0.2f])
        {
            sound.AddTone(start, 0.14f, Pitch.Frequency(81), Waveform.Triangle, beep, 0.45f);
            sound.AddTone(start, 0.14f, Pitch.Frequency(69), Waveform.Sine, beep, 0.25f);
        }
        return sound.Normalize(0.5f);
    }

    /// <summary>A bright two-note clink of a coin.</summary>
    public static SoundBuilder CoinClink()
    {
        var sound = new SoundBuilder(0.45f, EffectSampleRate);
        AddBell(sound, 0f, Pitch.Frequency(95), 0.6f, 0.3f);
        AddBell(sound, 0.06f, Pitch.Frequency(100), 0.8f, 0.36f);
        return sound.Normalize(0.45f);
    }

    /// <summary>The chime of a star earned at <paramref name="position"/> 0, 1 or 2: a rising major triad.</summary>
    public static SoundBuilder StarChime(int position)
    {
        ReadOnlySpan<int> notes = [84, 88, 91];
        var sound = new SoundBuilder(1.1f, EffectSampleRate);
        AddBell(sound, 0f, Pitch.Frequency(notes[position]), 1f, 1f);
        AddMallet(sound, 0f, Pitch.Frequency(notes[position] - 12), 0.35f, 0.6f);
        return sound.Normalize(0.55f);
    }

    /// <summary>A quick rising arpeggio for something newly unlocked.</summary>
    public static SoundBuilder Unlock()
    {
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        var sound = new SoundBuilder(0.8f, EffectSampleRate);
        for (int i = 0; i < notes.Length; i++)
            AddMallet(sound, i * 0.07f, Pitch.Frequency(notes[i]), 0.6f + 0.15f * i, 0.4f);
        return sound.Normalize(0.55f);
    }

    /// <summary>A short fanfare for a solved level: an arpeggio into a held major chord.</summary>
    public static SoundBuilder Victory()
    {
        ReadOnlySpan<int> run = [72, 76, 79, 84, 88];
        var sound = new SoundBuilder(1.9f, EffectSampleRate);
        for (int i = 0; i < run.Length; i++)
            AddMallet(sound, i * 0.09f, Pitch.Frequency(run[i]), 0.7f, 0.5f);
        var held = new Envelope(0.03f, 0.5f, 0.35f, 0.6f);
        Span<float> chord = [Pitch.Frequency(60), Pitch.Frequency(64), Pitch.Frequency(67), Pitch.Frequency(72)];
        sound.AddChord(0.45f, 1.4f, chord, Waveform.Triangle, held, 0.5f);
        AddBell(sound, 0.45f, Pitch.Frequency(84), 0.35f, 1.2f);
        return sound.Normalize(0.6f);
    }

    /// <summary>A soft whoosh with a rising shimmer, for opening a chest.</summary>
    public static SoundBuilder ChestOpen()
    {
        var sound = new SoundBuilder(1.1f, EffectSampleRate);
        sound.AddNoise(0f, 0.5f, new Envelope(0.2f, 0.1f, 0.5f, 0.2f), 0.25f, smoothing: 0.9f, seed: 7);
        sound.AddTone(0f, 0.45f, 330f, Waveform.Sine, new Envelope(0.05f, 0.3f, 0.3f, 0.1f), 0.3f, endFrequency: 990f);
        ReadOnlySpan<int> sparkle = [84, 88, 91, 96];
        for (int i = 0; i < sparkle.Length; i++)
            AddBell(sound, 0.35f + i * 0.08f, Pitch.Frequency(sparkle[i]), 0.4f, 0.5f);
        return sound.Normalize(0.55f);
    }

    /// <summary>Two falling notes for closing a panel.</summary>
    public static SoundBuilder Close()
    {
        var sound = new SoundBuilder(0.4f, EffectSampleRate);
        AddMallet(sound, 0f, Pitch.Frequency(79), 0.7f, 0.25f);
        AddMallet(sound, 0.08f, Pitch.Frequency(72), 0.8f, 0.3f);
        return sound.Normalize(0.45f);
    }

    /// <summary>
    /// A struck tuned bar: the fundamental fading in two stages (a quick drop, then a long tail), a faint
    /// fourth partial that fades fast, and a soft click of the mallet.
    /// </summary>
    public static void AddMallet(SoundBuilder sound, float start, float frequency, float gain, float length)
    {
        sound.AddTone(start, length * 0.35f, frequency, Waveform.Sine, Envelope.Struck(length * 0.35f), gain * 0.55f);
        sound.AddTone(start, length, frequency, Waveform.Sine, Envelope.Struck(length), gain * 0.45f);
        sound.AddTone(start, length * 0.15f, frequency * 4f, Waveform.Sine, Envelope.Struck(length * 0.15f), gain * 0.08f);
        sound.AddNoise(start, 0.006f, Envelope.Struck(0.006f), gain * 0.05f, smoothing: 0.6f, seed: 11);
    }

    /// <summary>A small bell: the fundamental with an octave and an inharmonic partial that fade faster.</summary>
    public static void AddBell(SoundBuilder sound, float start, float frequency, float gain, float length)
    {
        sound.AddTone(start, length, frequency, Waveform.Sine, Envelope.Struck(length), gain * 0.6f);
        sound.AddTone(start, length * 0.5f, frequency * 2f, Waveform.Sine, Envelope.Struck(length * 0.5f), gain * 0.22f);
        sound.AddTone(start, length * 0.25f, frequency * 2.76f, Waveform.Sine, Envelope.Struck(length * 0.25f), gain * 0.1f);
    }
}
