/*
 * Checks the sound synthesiser by measuring its samples rather than comparing recordings. Each
 * test mixes tones, noise or plucks into a SoundBuilder of fixed length and then looks at length,
 * peak, sign changes or loudness. The two helpers at the end do the measuring: ZeroCrossings
 * stands for pitch and Loudness for the average level of a stretch.
 */
using Twinfold.Platform.Audio;
using Twinfold.Platform.Hosting;

namespace Twinfold.Platform.Tests.Audio;

public class SoundBuilderTests
{
    private const int Rate = 22050;

    [Fact]
    public void Loud_mix_is_as_long_as_asked_and_stays_within_full_scale()
    {
        var sound = new SoundBuilder(0.5f, Rate);
        float[] chord = [Pitch.Frequency(60), Pitch.Frequency(64), Pitch.Frequency(67)];
        // The gains are far above 1 to force clipping, and the last tone, from 0.3 s for 1 s, runs
        // past the end of the half-second mix, which must not grow.
        sound.AddChord(0f, 0.5f, chord, Waveform.Sawtooth, Envelope.Pad(0.01f, 0.1f), 3f)
            .AddNoise(0.1f, 0.2f, Envelope.Struck(0.2f), 4f)
            .AddTone(0.3f, 1f, 880f, Waveform.Square, Envelope.Struck(0.5f), 2f);

        short[] unscaled = sound.ToPcm16();
        Assert.Equal(Rate / 2, unscaled.Length);
        // A sample at the maximum shows that the mix really reached full scale, so the limit was
        // put to the test.
        Assert.Contains(unscaled, s => s == short.MaxValue);

        sound.Normalize(0.8f);
        Assert.Equal(0.8f, sound.Samples.ToArray().Max(MathF.Abs), 4);
        Assert.All(sound.Samples.ToArray(), s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Sawtooth)]
    public void Tone_has_its_pitch(Waveform waveform)
    {
        // At 441 Hz a period is exactly 50 samples, and two sign changes a period make 882 in one
        // second. The range leaves three either way for the ends.
        var sound = new SoundBuilder(1f, Rate).AddTone(0f, 1f, 441f, waveform, Envelope.Pad(0f, 0f), 0.5f);
        // Every shape changes sign twice a period.
        Assert.InRange(ZeroCrossings(sound.Samples), 879, 885);
    }

    [Fact]
    public void Envelope_rises_from_and_falls_back_to_silence()
    {
        // The gain climbs to 1 in 0.1 s, falls to 0.5 over the next 0.2 s, holds, and fades during
        // the last 0.1 s. Halfway through the fall, at 0.2 s, it is 0.75; halfway through the
        // fade, at 0.95 s, it is 0.25.
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.1f);
        Assert.Equal(0f, envelope.GainAt(0f, 1f));
        Assert.Equal(1f, envelope.GainAt(0.1f, 1f), 4);
        Assert.Equal(0.75f, envelope.GainAt(0.2f, 1f), 4);
        Assert.Equal(0.5f, envelope.GainAt(0.6f, 1f), 4);
        Assert.Equal(0.25f, envelope.GainAt(0.95f, 1f), 4);
        Assert.Equal(0f, envelope.GainAt(1f, 1f));
    }

    [Fact]
    public void Pluck_fades_and_depends_only_on_its_seed()
    {
        float[] Pluck(int seed) => new SoundBuilder(0.6f, Rate).AddPluck(0f, 0.6f, 330f, 0.8f, seed: seed).Samples.ToArray();
        var first = Pluck(7);

        // Compares the first twentieth of a second with the last; the start must be more than four
        // times as loud.
        Assert.True(Loudness(first.AsSpan(0, Rate / 20)) > 4f * Loudness(first.AsSpan(first.Length - Rate / 20)));
        Assert.Equal(first, Pluck(7));
        Assert.NotEqual(first, Pluck(8));
    }

    [Fact]
    public void Looping_sound_wraps_a_late_note_to_its_start()
    {
        // The note runs from 0.9 s to 1.2 s in a one-second sound, so 0.2 s is left over to wrap
        // to the start.
        var looping = new SoundBuilder(1f, Rate, loops: true).AddTone(0.9f, 0.3f, 440f, Waveform.Sine, Envelope.Pad(0f, 0f), 0.5f);
        var plain = new SoundBuilder(1f, Rate).AddTone(0.9f, 0.3f, 440f, Waveform.Sine, Envelope.Pad(0f, 0f), 0.5f);

        // A sine of amplitude 0.5 has a loudness of about 0.35, so 0.3 is passed only if the
        // wrapped note fills the stretch at nearly full level.
        Assert.True(Loudness(looping.Samples[..(Rate / 10)]) > 0.3f);
        Assert.Equal(0f, Loudness(plain.Samples[..(Rate / 10)]));
        Assert.Equal(Rate, looping.Samples.Length);
    }

    [Fact]
    public void Finished_mix_becomes_a_clip_or_wav_bytes_of_its_length()
    {
        var sound = new SoundBuilder(0.25f, Rate).AddNoise(0f, 0.1f, Envelope.Struck(0.1f), 0.5f, smoothing: 0.8f);

        var clip = sound.ToClip(new RecordingAudioBackend(), "click");
        byte[] wav = sound.ToWav();

        Assert.Equal("click", clip.Name);
        Assert.Equal(sound.Duration, clip.Duration);
        // A quarter second at this rate is 5512.5 samples, not a whole number, so the duration can
        // match only to a few decimals.
        Assert.Equal(0.25f, clip.Duration, 3);
        Assert.Equal(WavFile.HeaderLength + 2 * sound.Samples.Length, wav.Length);
    }

    [Fact]
    public void Negative_times_and_lengths_are_refused()
    {
        var sound = new SoundBuilder(1f, Rate);
        Assert.Throws<ArgumentOutOfRangeException>(() => sound.AddTone(-0.1f, 0.5f, 440f, Waveform.Sine, Envelope.Struck(0.2f), 1f));
        // A length of zero is refused as well as a negative start.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundBuilder(0f, Rate));
    }

    /// <summary>
    /// Zero counts as positive, so a sample of exactly 0 between a negative and a positive one
    /// gives one crossing, not two.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            crossings += (samples[i - 1] < 0f) != (samples[i] < 0f) ? 1 : 0;
        return crossings;
    }

    /// <summary>
    /// Root mean square of the samples. The span must not be empty, as dividing zero by zero would
    /// give NaN.
    /// </summary>
    private static float Loudness(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
            sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
