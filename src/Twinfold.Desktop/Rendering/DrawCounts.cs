namespace Twinfold.Desktop.Rendering;

/// <summary>What the renderer sent to the graphics driver in one frame.</summary>
/// <param name="DrawCalls">Batches drawn.</param>
/// <param name="Quads">Shapes, pictures and glyphs in them.</param>
/// <param name="SubmitTicks">Stopwatch ticks spent handing the batches to the driver (part of the draw pass).</param>
public readonly record struct DrawCounts(int DrawCalls, int Quads, long SubmitTicks);
