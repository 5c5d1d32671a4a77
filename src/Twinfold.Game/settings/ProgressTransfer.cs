/*
 * Moves the player's progress to and from the exchange file and tells the outcome in one status
 * text. Export and Import both start with TryFiles, which finds the IProgressFiles service or
 * reports that there is none. ProgressImport does the conversion, working on the engine's
 * preferences and the level catalogue; only when its report says the save was replaced are the
 * data loaded again and the menu opened.
 */
using Twinfold.Game.Data;
using Twinfold.Game.Screens;
using Twinfold.Game.Services;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Game.Settings;

/// <summary>
/// The settings window's export and import of the player's progress through the exchange file. After an
/// import the saved state is read again and the main screen is built anew from it.
/// </summary>
public sealed class ProgressTransfer : Component
{
    public DataScript data = null!;
    public Text status = null!;

    public void Export()
    {
        if (!TryFiles(out var files))
            return;
        string text = ProgressImport.Export(Engine.Preferences, LevelCatalog.Load());
        status.Content = files.TryWrite(files.ExchangePath, text, out string? problem)
            ? $"Progress exported to {files.ExchangePath}"
            : $"Could not export: {problem}";
    }

    public void Import()
    {
        if (!TryFiles(out var files))
            return;
        if (!files.TryRead(files.ExchangePath, out string text, out string? problem))
        {
            status.Content = $"Could not import {files.ExchangePath}: {problem}";
            return;
        }
        string backup = files.NewBackupPath();
        string? backupProblem = null;
        // The callback tries to write the current save to the backup path and answers whether that
        // worked; a failure leaves its reason in backupProblem for the message below.
        var report = ProgressImport.Import(text, Engine.Preferences, LevelCatalog.Load(),
            current => files.TryWrite(backup, current, out backupProblem));
        foreach (var line in report.Lines)
            Engine.Log.Info($"progress import: {line}");
        if (!report.Replaced)
        {
            // With no backup problem recorded, the report's own first line explains why nothing
            // was replaced.
            status.Content = backupProblem is null ? report.Lines[0] : $"Could not back up the save: {backupProblem}";
            return;
        }
        Engine.Log.Info($"progress import: the previous progress is kept in {backup}");
        status.Content = report.Lines[0];
        data.Load();
        Engine.Screens.LoadAsync(MenuScreen.Name);
    }

    private bool TryFiles(out IProgressFiles files)
    {
        if (Engine.Services.TryGet(out IProgressFiles? found) && found != null)
        {
            files = found;
            return true;
        }
        // Only satisfies the out parameter: both callers return on false without touching it.
        files = null!;
        status.Content = "Progress files are not available here.";
        return false;
    }
}
