/*
 * Takes the program from its command line to an exit code. Each stage returns as soon as it has
 * settled the run, so the order of the checks decides which option wins if several are set. Only a
 * run that passes them all reaches DesktopHost.Run, which gets the options, the data folder and a
 * callback that launches the game's screens.
 */
using Twinfold.Desktop;
using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Packaging;
using Twinfold.Desktop.Window;
using Twinfold.Game.Game;
using Twinfold.Game.Screens;

var options = LaunchOptionsParser.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine($"Twinfold: {error}");
    Console.Error.WriteLine(LaunchOptionsParser.Usage);
    return ExitCodes.BadArguments;
}
if (options.ShowHelp)
{
    Console.WriteLine(LaunchOptionsParser.Usage);
    return ExitCodes.Success;
}
if (options.ShowVersion)
{
    Console.WriteLine($"Twinfold {GameVersion.Current}");
    return ExitCodes.Success;
}
if (options.IconFolder is string iconFolder)
{
    if (IconFiles.Write(AppIcon.Create(), iconFolder, out string? iconError))
        return ExitCodes.Success;
    Console.Error.WriteLine($"Twinfold: {iconError}");
    return ExitCodes.Failure;
}
// Resolved only now, so that help, version and icon export work without a data folder.
string? dataFolder = DataFolder.Resolve(options.DataDirectory);
if (dataFolder is null)
{
    Console.Error.WriteLine("Twinfold: cannot find the user's data folder (is HOME set?); pass --data-dir DIR.");
    return ExitCodes.NoDataFolder;
}
if (options.ExportProgressPath is string exportFile)
    return ProgressCommand.Export(dataFolder, exportFile, Console.Out, Console.Error);
if (options.ImportProgressPath is string importFile)
    return ProgressCommand.Import(dataFolder, importFile, Console.Out, Console.Error);
// Checked after the progress commands, which therefore need no display; the second probe runs only
// when the first returns null.
if ((DisplayProbe.MissingDisplayMessage(Environment.GetEnvironmentVariable)
        ?? DisplayProbe.UnreachableDisplayMessage(Environment.GetEnvironmentVariable)) is string noDisplay)
{
    Console.Error.WriteLine($"Twinfold: {noDisplay}");
    return ExitCodes.NoDisplay;
}
try
{
    return DesktopHost.Run(options, dataFolder, engine => GameScreens.Launch(engine));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
{
    // Failures before the first frame (missing game files, a graphics driver without the needed features).
    Console.Error.WriteLine($"Twinfold could not start: {e.Message}");
    return ExitCodes.Failure;
}
