using BenchmarkDotNet.Running;
using Twinfold.Bench.Screens;

namespace Twinfold.Bench;

public static class BenchmarkEntry
{
    // Every benchmark class of this assembly is listed; pick with --filter, e.g. --filter '*Save*'.
    // "frames" prints the bytes per frame of whole flows instead.
    public static void Main(string[] args)
    {
        if (args is ["frames"])
            FrameAllocationReport.Run(Console.Out);
        else if (args is ["frames", "--types"])
            FrameAllocationReport.Run(Console.Out, types: true);
        else
            BenchmarkSwitcher.FromAssembly(typeof(BenchmarkEntry).Assembly).Run(args);
    }
}
