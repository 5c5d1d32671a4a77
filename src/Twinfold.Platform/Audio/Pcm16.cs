/*
 * Scales float samples to signed 16-bit, one at a time or as a new array.
 */
namespace Twinfold.Platform.Audio;

/// <summary>Conversion between float samples (−1..1) and signed 16-bit samples.</summary>
public static class Pcm16
{
    public static short FromFloat(float sample)
    {
        if (float.IsNaN(sample))
            return 0;
        // Clamping first keeps the result within ±32767, so the cast cannot overflow; -1 gives
        // -32767.
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }

    public static short[] FromFloat(ReadOnlySpan<float> samples)
    {
        var result = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            result[i] = FromFloat(samples[i]);
        return result;
    }
}
