namespace Twinfold.Desktop;

/// <summary>Counts frames and the managed memory each one allocates on the main thread, for the log at exit.</summary>
public sealed class FrameStats
{
    public const int RecentFrames = 120;

    private readonly long[] _recent = new long[RecentFrames];
    private long _frameStart;

    public long Frames { get; private set; }

    public long FramesWithoutAllocation { get; private set; }

    public void BeginFrame() => _frameStart = GC.GetAllocatedBytesForCurrentThread();

    public void EndFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStart;
        _recent[Frames % RecentFrames] = bytes;
        Frames++;
        if (bytes == 0)
            FramesWithoutAllocation++;
    }

    /// <summary>Bytes allocated over the last <see cref="RecentFrames"/> frames (or all, when fewer ran).</summary>
    public long RecentBytes()
    {
        long total = 0;
        foreach (long bytes in _recent)
            total += bytes;
        return total;
    }

    public string Describe() =>
        $"{FramesWithoutAllocation} of {Frames} frames allocated no managed memory; "
        + $"the last {Math.Min(Frames, RecentFrames)} frames allocated {RecentBytes()} bytes";
}
