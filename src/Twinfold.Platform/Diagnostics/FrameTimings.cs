using System.Diagnostics;

namespace Twinfold.Platform.Diagnostics;

/// <summary>Where one frame of the engine spent its time, in <see cref="Stopwatch"/> ticks.</summary>
/// <param name="Update">Everything but layout and draw: input, fixed steps, operations, tweens, per-frame calls, saving.</param>
/// <param name="Layout">The layout pass.</param>
/// <param name="Draw">The draw pass, the renderer's calls included.</param>
public readonly record struct FrameTimings(long Update, long Layout, long Draw)
{
    public static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;
}
