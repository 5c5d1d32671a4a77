namespace Twinfold.Platform.Audio;

/// <summary>Equal-tempered pitches numbered in semitones, 69 being the 440 Hz A.</summary>
public static class Pitch
{
    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
