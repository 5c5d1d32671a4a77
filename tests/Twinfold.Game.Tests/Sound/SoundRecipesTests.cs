/*
 * Measures the synthesised sounds from their samples, with no audio device involved. SoundRecipes
 * and MusicRecipe build the samples; Peak gives their loudness and DominantFrequency their pitch.
 * The tests use these to check that the paint plucks are in tune, that effects are loud enough and
 * end quietly, and that the music joins its own start without a jump.
 */
using Twinfold.Game.Sound;
using Twinfold.Platform.Audio;

namespace Twinfold.Game.Tests.Sound;

public class SoundRecipesTests
{
    /// <summary>
    /// Each name must have an arm in Effect, which throws for an unknown one. Numbered names pass
    /// their digit on as the step of the recipe.
    /// </summary>
    public static TheoryData<string> Effects => ["erase", "click", "warning", "coin", "star0", "star2", "unlock", "victory", "chest", "close", "paint0", "paint7"];

    [Fact]
    public void Paint_plucks_rise_through_the_scale_in_tune()
    {
        float previous = 0f;
        for (int step = 0; step < SoundRecipes.PaintScale.Length; step++)
        {
            var pluck = SoundRecipes.PaintPluck(step);
            // Only the first tenth of a second is measured, where the pluck has just been struck.
            float heard = DominantFrequency(pluck.Samples[..(pluck.SampleRate / 10)], pluck.SampleRate);
            float expected = Pitch.Frequency(SoundRecipes.PaintScale[step]);

            // One percent either way is far less than a semitone, about six percent, so a
            // neighbouring note cannot pass.
            Assert.InRange(heard, expected * 0.99f, expected * 1.01f);
            Assert.True(heard > previous, $"step {step} does not rise");
            previous = heard;
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_clearly_audible_never_clip_and_fade_to_silence(string name)
    {
        var sound = Effect(name);

        float peak = Peak(sound.Samples);
        // Full scale is 1, so the upper limit leaves some headroom and the lower one rejects a
        // sound that is too faint.
        Assert.InRange(peak, 0.3f, 0.95f);
        // The last few milliseconds are (nearly) silent, so no clip ends with a click.
        Assert.True(Peak(sound.Samples[^(sound.SampleRate / 200)..]) < 0.02f, "the clip is cut off while still sounding");
    }

    [Fact]
    public void Music_loops_without_a_seam()
    {
        var music = MusicRecipe.Build();
        var samples = music.Samples;

        // The largest jump between neighbouring samples is the yardstick for the seam, since steps
        // of that size already occur within the music.
        float largestStep = 0f;
        for (int i = 1; i < samples.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));

        Assert.Equal(MusicRecipe.Duration, music.Duration, 0.01f);
        Assert.InRange(Peak(samples), 0.3f, 0.95f);
        // Joining the end to the start is no bigger a jump than any step inside the loop.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep);
        // The bar tails that run past the end were carried into the start: the first sample is not silence.
        Assert.NotEqual(0f, samples[0]);
    }

    private static SoundBuilder Effect(string name) => name switch
    {
        "erase" => SoundRecipes.Erase(),
        "click" => SoundRecipes.Click(),
        "warning" => SoundRecipes.TimerWarning(),
        "coin" => SoundRecipes.CoinClink(),
        "star0" => SoundRecipes.StarChime(0),
        "star2" => SoundRecipes.StarChime(2),
        "unlock" => SoundRecipes.Unlock(),
        "victory" => SoundRecipes.Victory(),
        "chest" => SoundRecipes.ChestOpen(),
        "close" => SoundRecipes.Close(),
        "paint0" => SoundRecipes.PaintPluck(0),
        "paint7" => SoundRecipes.PaintPluck(7),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Uses absolute values, so a deep negative swing counts as much as a positive one; an empty
    /// span gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    /// <summary>Upward zero crossings per second: the fundamental of a sound whose fundamental dominates.</summary>
    private static float DominantFrequency(ReadOnlySpan<float> samples, int sampleRate)
    {
        // The first crossing only marks the start, so crossings counts whole periods. Crossings at
        // samples 10, 110 and 210 make 2 periods in 200 samples; at 1000 samples a second that is
        // 2 * 1000 / 200 = 10 Hz.
        int first = -1, last = -1, crossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Strictly below zero before and zero or above after, so a sample of exactly 0 is not
            // counted twice.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                if (first < 0)
                    first = i;
                else
                    crossings++;
                last = i;
            }
        }
        // Needs at least two crossings. With fewer, this is a float 0 / 0, which gives NaN instead
        // of an exception, and the range check on it fails.
        return crossings * (float)sampleRate / (last - first);
    }
}
