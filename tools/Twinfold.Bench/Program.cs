using BenchmarkDotNet.Running;

namespace Twinfold.Bench;

public static class BenchmarkEntry
{
    // Every benchmark class of this assembly is listed; pick with --filter, e.g. --filter '*Save*'.
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkEntry).Assembly).Run(args);
}
