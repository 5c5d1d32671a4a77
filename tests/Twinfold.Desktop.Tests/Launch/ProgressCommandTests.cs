using Twinfold.Desktop.Launch;
using Twinfold.Game.Data;
using Twinfold.Platform.Diagnostics;
using Twinfold.Platform.Storage;

namespace Twinfold.Desktop.Tests.Launch;

public sealed class ProgressCommandTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-progress-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ExportAndImportWorkOnTheSaveFileAndKeepABackup()
    {
        string player = Path.Combine(_folder, "player");
        string other = Path.Combine(_folder, "other");
        WriteSave(player, coins: 321);
        WriteSave(other, coins: 9);
        string file = Path.Combine(_folder, "out", "progress.json");
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(ExitCodes.Success, ProgressCommand.Export(player, file, output, errors));
        Assert.Contains("\"Coins\": 321", File.ReadAllText(file), StringComparison.Ordinal);

        Assert.Equal(ExitCodes.Success, ProgressCommand.Import(other, file, output, errors));
        Assert.Equal("", errors.ToString());
        Assert.Equal(321, new FilePreferenceStore(other, new MemoryLog()).GetInt(PreferenceKeys.Coins));
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(other, ProgressCommand.BackupFolder)));
        Assert.Contains("\"Coins\": 9", File.ReadAllText(backup), StringComparison.Ordinal);
        Assert.Contains(backup, output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnreadableOrForeignFileFailsAndLeavesTheSave()
    {
        string save = Path.Combine(_folder, "save");
        WriteSave(save, coins: 44);
        var errors = new StringWriter();

        Assert.Equal(ExitCodes.Failure, ProgressCommand.Import(save, Path.Combine(_folder, "missing.json"), TextWriter.Null, errors));
        string foreign = Path.Combine(_folder, "foreign.json");
        File.WriteAllText(foreign, "{\"kind\": \"notes\"}");
        Assert.Equal(ExitCodes.Failure, ProgressCommand.Import(save, foreign, TextWriter.Null, errors));

        Assert.Contains("could not read", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains("not a progress file", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(44, new FilePreferenceStore(save, new MemoryLog()).GetInt(PreferenceKeys.Coins));
        Assert.False(Directory.Exists(Path.Combine(save, ProgressCommand.BackupFolder)));
    }

    private static void WriteSave(string folder, int coins)
    {
        var store = new FilePreferenceStore(folder, new MemoryLog());
        store.SetInt(PreferenceKeys.First, 1);
        store.SetInt(PreferenceKeys.Coins, coins);
        store.Close();
    }
}
