namespace Twinfold.Desktop.Tests;

public sealed class HostLogTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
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
}
