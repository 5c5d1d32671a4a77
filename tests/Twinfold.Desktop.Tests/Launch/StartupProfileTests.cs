using Twinfold.Desktop.Launch;

namespace Twinfold.Desktop.Tests.Launch;

public sealed class StartupProfileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-profile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeOnlyCostsTheHeadStart()
    {
        Directory.CreateDirectory(_folder);
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "not a folder");

        StartupProfile.Start(Path.Combine(blocker, "data"));

        Assert.Equal([blocker], Directory.GetFileSystemEntries(_folder));
    }
}
