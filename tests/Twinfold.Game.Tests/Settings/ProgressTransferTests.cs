/*
 * Drives the export and import buttons of the settings window in a full game, with an in-memory
 * IProgressFiles in place of the disk. The first test exports a save, edits the exported text and
 * imports it, then follows the new value into the store and the rebuilt screen. The second imports
 * with no file present and checks that nothing moved. Both read the outcome from the status line
 * of the panel.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Services;
using Twinfold.Game.Tests.Game;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Tests.Settings;

/// <summary>Export and import from the settings window, through the exchange file.</summary>
public sealed class ProgressTransferTests
{
    [Fact]
    public void ExportWritesTheSaveAndImportReplacesItAndRebuildsTheMainScreen()
    {
        var files = new MemoryFiles();
        var game = new GameFixture(GameFixture.AtLevel(4, store => store.SetInt(PreferenceKeys.Coins, 120)),
            beforeFirstFrame: fixture => fixture.Host.Engine.Services.Add<IProgressFiles>(files));
        game.Host.Click(game.Screen.SettingsButton.Node);
        var panel = game.Screen.Settings.window.Node.Find("Settings panel")!;
        var status = panel.Find("Progress status")!.GetComponent<Text>()!;

        game.Host.Click(panel.Find("Export progress")!);
        Assert.Equal("Progress exported to exchange.json", status.Content);
        Assert.Contains("\"Coins\": 120", files.Texts["exchange.json"], StringComparison.Ordinal);

        // Only the exported text is edited. The running game still has 120 coins, so the two
        // numbers tell the old save from the imported one below.
        files.Texts["exchange.json"] = files.Texts["exchange.json"].Replace("\"Coins\": 120", "\"Coins\": 777", StringComparison.Ordinal);
        // Kept to recognise the rebuild, which shows as a different active screen object.
        var screen = game.Host.Engine.Screens.Active;
        game.Host.Click(panel.Find("Import progress")!);
        Assert.StartsWith("Imported ", status.Content, StringComparison.Ordinal);
        // The backup holds the save from before the import, hence 120 and not 777.
        Assert.Contains("\"Coins\": 120", files.Texts["backup-1.json"], StringComparison.Ordinal);
        Assert.True(game.Host.RunUntil(() => game.Host.Engine.Screens.Active != screen));
        Assert.Equal(777, game.Store.GetInt(PreferenceKeys.Coins));
        // Looked up afresh from the new root, since the components in game.Screen belong to the
        // screen that was replaced.
        var rebuilt = game.Host.Engine.Screens.Active!.Root.GetComponentInChildren<DataScript>()!;
        Assert.Equal(777, rebuilt.Coins);
        Assert.Equal(4, rebuilt.LevelIndex);
    }

    [Fact]
    public void ImportWithoutAnExchangeFileSaysSoAndChangesNothing()
    {
        var files = new MemoryFiles();
        var game = new GameFixture(GameFixture.AtLevel(4), beforeFirstFrame: fixture => fixture.Host.Engine.Services.Add<IProgressFiles>(files));
        game.Host.Click(game.Screen.SettingsButton.Node);
        var panel = game.Screen.Settings.window.Node.Find("Settings panel")!;
        var screen = game.Host.Engine.Screens.Active;

        Assert.True(game.Screen.Settings.IsOpen);
        game.Host.Click(panel.Find("Import progress")!);
        // Gives a rebuild time to happen, so that finding the same screen afterwards means
        // something.
        game.Host.RunFrames(3);

        Assert.Equal("Could not import exchange.json: there is no such file", panel.Find("Progress status")!.GetComponent<Text>()!.Content);
        Assert.Same(screen, game.Host.Engine.Screens.Active);
        // An empty dictionary also shows that the failed import wrote no backup.
        Assert.Empty(files.Texts);
    }

    private sealed class MemoryFiles : IProgressFiles
    {
        private int _backups;

        public Dictionary<string, string> Texts { get; } = [];

        public string ExchangePath => "exchange.json";

        public string NewBackupPath() => $"backup-{++_backups}.json";

        public bool TryWrite(string path, string text, out string? problem)
        {
            problem = null;
            Texts[path] = text;
            return true;
        }

        public bool TryRead(string path, out string text, out string? problem)
        {
            // A missing key leaves text null, which the next line turns into an empty string for
            // the caller.
            problem = Texts.TryGetValue(path, out text!) ? null : "there is no such file";
            text ??= "";
            return problem == null;
        }
    }
}
