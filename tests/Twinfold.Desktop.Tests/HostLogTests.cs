/*
 * Runs HostLog against real files and against a stream that refuses writes. One test opens two
 * logs in turn on the same folder and reads both files back; the other swaps Console.Error for a
 * StringWriter and checks what the log says there. xUnit builds a new instance for each test, so
 * each gets its own folder name.
 */
namespace Twinfold.Desktop.Tests;

public sealed class HostLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The test that passes a stream leaves this folder uncreated, and Directory.Delete throws
        // on a missing path.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheLastRunsLogIsKeptBesideTheNewOne()
    {
        using (var first = new HostLog(_folder))
            first.Info("first run");
        using (var second = new HostLog(_folder))
            second.Error("second run");

        Assert.Contains("info first run", File.ReadAllText(Path.Combine(_folder, HostLog.PreviousFileName)));
        string current = File.ReadAllText(Path.Combine(_folder, HostLog.FileName));
        Assert.Contains("error second run", current);
        Assert.DoesNotContain("first run", current);
    }

    [Fact]
    public void ALogFileThatCannotBeWrittenAnyMoreIsGivenUpWithoutStoppingTheGame()
    {
        if (!OperatingSystem.IsLinux())
            return; // the always-full device is a Linux one
        // AutoFlush sends each write to the device at once, so the failure arises during the
        // logging calls, not at disposal.
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write)) { AutoFlush = true };
        var errors = new StringWriter();
        var original = Console.Error;
        Console.SetError(errors);
        try
        {
            using var log = new HostLog(full);
            log.Info("first line");
            log.Info("second line");
            log.Warning("a warning");
        }
        finally
        {
            // Console.Error is process-wide, so it is put back even when logging throws.
            Console.SetError(original);
        }

        string said = errors.ToString();
        Assert.Single(said.Split('\n'), line => line.Contains("cannot be written any more", StringComparison.Ordinal));
        Assert.Contains("Twinfold info: first line", said);
        Assert.Contains("Twinfold info: second line", said);
        Assert.Contains("Twinfold warning: a warning", said);
    }
}
