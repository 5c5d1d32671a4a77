using Twinfold.Desktop.Rendering;
using Twinfold.Platform.Diagnostics;

namespace Twinfold.Desktop;

/// <summary>
/// Per frame: the engine's update, layout and draw times (and the part of the draw spent submitting to the
/// driver), the time to hand the frame to the display, the
/// managed bytes the main thread allocated and the draw calls the renderer issued. Summarised for the log at
/// exit; with a writer, also one line per frame (written without allocating, after the frame is measured).
/// </summary>
public sealed class FrameStats(TextWriter? perFrame = null)
{
    public const int RecentFrames = 120;
    public const string Header = "frame,update_us,layout_us,draw_us,submit_us,present_us,bytes,draw_calls,quads";

    private const int Kept = 1 << 14;

    private readonly long[] _recentBytes = new long[RecentFrames];
    private readonly float[] _update = new float[Kept], _layout = new float[Kept], _draw = new float[Kept], _present = new float[Kept];
    private readonly int[] _drawCalls = new int[Kept];
    private readonly char[] _line = new char[160];
    private long _frameStartBytes;
    private bool _headerWritten;

    public long Frames { get; private set; }

    public long FramesWithoutAllocation { get; private set; }

    public long MaxBytes { get; private set; }

    public void BeginFrame() => _frameStartBytes = GC.GetAllocatedBytesForCurrentThread();

    /// <param name="presentTicks">Stopwatch ticks the display hand-over took (the GPU's catch-up included).</param>
    public void EndFrame(in FrameTimings engine, long presentTicks, in DrawCounts counts)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStartBytes;
        int slot = (int)(Frames % Kept);
        _recentBytes[Frames % RecentFrames] = bytes;
        _update[slot] = (float)FrameTimings.Microseconds(engine.Update);
        _layout[slot] = (float)FrameTimings.Microseconds(engine.Layout);
        _draw[slot] = (float)FrameTimings.Microseconds(engine.Draw);
        _present[slot] = (float)FrameTimings.Microseconds(presentTicks);
        _drawCalls[slot] = counts.DrawCalls;
        Frames++;
        if (bytes == 0)
            FramesWithoutAllocation++;
        MaxBytes = Math.Max(MaxBytes, bytes);
        if (perFrame is not null)
            WriteLine(perFrame, slot, bytes, counts);
    }

    /// <summary>Bytes allocated over the last <see cref="RecentFrames"/> frames (or all, when fewer ran).</summary>
    public long RecentBytes()
    {
        long total = 0;
        foreach (long bytes in _recentBytes)
            total += bytes;
        return total;
    }

    public string Describe()
    {
        int kept = (int)Math.Min(Frames, Kept);
        return $"{FramesWithoutAllocation} of {Frames} frames allocated no managed memory (at most {MaxBytes} bytes in one); "
            + $"the last {Math.Min(Frames, RecentFrames)} frames allocated {RecentBytes()} bytes; "
            + $"over the last {kept} frames, median / 95th percentile in µs: update {Spread(_update, kept)}, "
            + $"layout {Spread(_layout, kept)}, draw {Spread(_draw, kept)}, present {Spread(_present, kept)}; "
            + $"draw calls {Spread(_drawCalls, kept)}";
    }

    private static string Spread(float[] values, int count)
    {
        if (count == 0)
            return "-";
        var sorted = values[..count];
        Array.Sort(sorted);
        return $"{sorted[count / 2]:0} / {sorted[Math.Min(count - 1, count * 95 / 100)]:0}";
    }

    private static string Spread(int[] values, int count)
    {
        if (count == 0)
            return "-";
        var sorted = values[..count];
        Array.Sort(sorted);
        return $"{sorted[count / 2]} / {sorted[Math.Min(count - 1, count * 95 / 100)]}";
    }

    private void WriteLine(TextWriter writer, int slot, long bytes, in DrawCounts counts)
    {
        if (!_headerWritten)
        {
            writer.WriteLine(Header);
            _headerWritten = true;
        }
        var line = _line.AsSpan();
        int n = 0;
        Append(line, ref n, Frames - 1);
        Append(line, ref n, (long)_update[slot]);
        Append(line, ref n, (long)_layout[slot]);
        Append(line, ref n, (long)_draw[slot]);
        Append(line, ref n, (long)FrameTimings.Microseconds(counts.SubmitTicks));
        Append(line, ref n, (long)_present[slot]);
        Append(line, ref n, bytes);
        Append(line, ref n, counts.DrawCalls);
        Append(line, ref n, counts.Quads);
        line[n - 1] = '\n';
        writer.Write(line[..n]);
    }

    private static void Append(Span<char> line, ref int n, long value)
    {
        value.TryFormat(line[n..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        line[n++] = ',';
    }
}
