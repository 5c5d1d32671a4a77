namespace Twinfold.Platform.Audio;

/// <summary>
/// Loudness over a note: rises to full in <see cref="Attack"/> seconds, falls to <see cref="Sustain"/>
/// (0..1) over <see cref="Decay"/> seconds, holds, and fades to silence over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck or plucked sound: a quick rise, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Envelope Struck(float decay) => new(0.004f, decay, 0f, 0.01f);

    /// <summary>A held pad: slow rise and fall around a steady level.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>The gain at <paramref name="time"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float GainAt(float time, float length)
    {
        if (time < 0f || time >= length)
            return 0f;
        float level;
        if (Attack > 0f && time < Attack)
            level = time / Attack;
        else if (Decay > 0f && time < Attack + Decay)
            level = 1f - (1f - Sustain) * ((time - Attack) / Decay);
        else
            level = Sustain;
        float untilEnd = length - time;
        if (Release > 0f && untilEnd < Release)
            level *= untilEnd / Release;
        return Math.Clamp(level, 0f, 1f);
    }
}
