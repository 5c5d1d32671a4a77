using Twinfold.Platform.Tweens;

namespace Twinfold.Platform.Tests.Tweens;

/// <summary>Advances a runner in equal frames; frame lengths are binary fractions so sums stay exact.</summary>
internal static class TweenClock
{
    public static void Run(this TweenRunner runner, float seconds, float frame = 0.125f)
    {
        for (float t = 0f; t < seconds; t += frame)
            runner.Advance(frame, frame);
    }
}
