namespace Twinfold.Platform.Audio;

/// <summary>
/// Mixes synthesised tones, chords, plucked strings and noise into a mono buffer of fixed length.
/// A looping builder wraps sound that runs past the end back to the start, so the result loops without a seam.
/// </summary>
public sealed class SoundBuilder
{
    private readonly float[] _samples;
    private readonly bool _loops;

    public SoundBuilder(float seconds, int sampleRate = 44100, bool loops = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (!(seconds > 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "A sound lasts a positive number of seconds.");
        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        _loops = loops;
    }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public float Duration => (float)_samples.Length / SampleRate;

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> seconds. The pitch glides from <paramref name="frequency"/>
    /// to <paramref name="endFrequency"/> (if given) over the note.
    /// </summary>
    public SoundBuilder AddTone(float start, float duration, float frequency, Waveform waveform, Envelope envelope, float gain, float? endFrequency = null)
    {
        double phase = 0;
        float toFrequency = endFrequency ?? frequency;
        int first = SampleIndex(start);
        int count = SampleIndex(duration);
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float hz = frequency + (toFrequency - frequency) * (count > 1 ? (float)i / (count - 1) : 0f);
            Mix(first + i, gain * envelope.GainAt(t, duration) * Wave(waveform, (float)phase));
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
        }
        return this;
    }

    /// <summary>Adds several tones together; the gain is shared so the chord is as loud as one tone.</summary>
    public SoundBuilder AddChord(float start, float duration, ReadOnlySpan<float> frequencies, Waveform waveform, Envelope envelope, float gain)
    {
        foreach (float frequency in frequencies)
            AddTone(start, duration, frequency, waveform, envelope, gain / frequencies.Length);
        return this;
    }

    /// <summary>
    /// Adds a plucked string: a burst of noise circulating through a delay line of one period, softened
    /// a little on every pass. <paramref name="brightness"/> (0..1) keeps more of the high partials.
    /// </summary>
    public SoundBuilder AddPluck(float start, float duration, float frequency, float gain, float brightness = 0.5f, int seed = 1)
    {
        if (!(frequency > 0f))
            throw new ArgumentOutOfRangeException(nameof(frequency), "A pluck needs a positive frequency.");
        var random = new Random(seed);
        int period = Math.Max(2, (int)MathF.Round(SampleRate / frequency));
        var line = new float[period];
        for (int i = 0; i < period; i++)
            line[i] = (float)(random.NextDouble() * 2.0 - 1.0);
        float keep = 0.5f + 0.5f * Math.Clamp(brightness, 0f, 1f);
        var fade = Envelope.Struck(duration);
        int first = SampleIndex(start);
        int count = SampleIndex(duration);
        for (int i = 0; i < count; i++)
        {
            int at = i % period;
            int next = (at + 1) % period;
            float value = line[at];
            Mix(first + i, gain * value * fade.GainAt((float)i / SampleRate, duration));
            line[at] = 0.996f * (keep * value + (1f - keep) * line[next]);
        }
        return this;
    }

    /// <summary>Adds a noise burst; <paramref name="smoothing"/> (0..1) filters it from hiss towards a dull thud.</summary>
    public SoundBuilder AddNoise(float start, float duration, Envelope envelope, float gain, float smoothing = 0f, int seed = 1)
    {
        var random = new Random(seed);
        float keep = Math.Clamp(smoothing, 0f, 0.99f);
        float filtered = 0f;
        int first = SampleIndex(start);
        int count = SampleIndex(duration);
        for (int i = 0; i < count; i++)
        {
            float white = (float)(random.NextDouble() * 2.0 - 1.0);
            filtered = keep * filtered + (1f - keep) * white;
            Mix(first + i, gain * envelope.GainAt((float)i / SampleRate, duration) * filtered);
        }
        return this;
    }

    /// <summary>Scales the whole buffer so its loudest sample reaches <paramref name="peak"/> (silence stays silent).</summary>
    public SoundBuilder Normalize(float peak = 0.9f)
    {
        float loudest = 0f;
        foreach (float sample in _samples)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest > 0f)
        {
            float scale = Math.Clamp(peak, 0f, 1f) / loudest;
            for (int i = 0; i < _samples.Length; i++)
                _samples[i] *= scale;
        }
        return this;
    }

    /// <summary>The mix as 16-bit samples, clamped to full scale.</summary>
    public short[] ToPcm16() => Pcm16.FromFloat(_samples);

    public byte[] ToWav() => WavFile.Encode(ToPcm16(), SampleRate);

    /// <summary>Loads the mix into <paramref name="backend"/> as a clip.</summary>
    public AudioClip ToClip(IAudioBackend backend, string name, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(backend);
        return backend.CreateClip(name, ToPcm16(), SampleRate, streamed);
    }

    private static float Wave(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Sawtooth => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private int SampleIndex(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "Times and lengths are zero or more seconds.");
        return (int)MathF.Round(seconds * SampleRate);
    }

    private void Mix(int index, float value)
    {
        if (_loops)
            index %= _samples.Length;
        if (index < _samples.Length)
            _samples[index] += value;
    }
}
