namespace Twinfold.Desktop.Launch;

/// <summary>What the command line asked for.</summary>
/// <param name="DataDirectory">Folder for saves and logs; null means the user's default data folder.</param>
/// <param name="ScreenshotPath">PNG to write once <paramref name="ScreenshotAfterSeconds"/> have passed, or null.</param>
/// <param name="QuitAfterSeconds">Close the game by itself after this many seconds, or null to run until closed.</param>
/// <param name="IconFolder">Write the game's icon files into this folder instead of playing, or null.</param>
/// <param name="TimeServer">The web server whose "date" header gives the network time (http or https), or null for the built-in one.</param>
/// <param name="WindowModeChosen">The command line named the window mode; otherwise the last run's mode is taken back.</param>
/// <param name="ExportProgressPath">Write the saved progress to this file instead of playing, or null.</param>
/// <param name="ImportProgressPath">Replace the saved progress with this file instead of playing, or null.</param>
/// <param name="StatsPath">File for one line of timings, allocations and draw calls per frame, or null.</param>
/// <param name="Ads">The rewarded videos' adapter asked for, or null for the setting (or its default).</param>
/// <param name="Store">The store's adapter asked for, or null for the setting (or its default).</param>
public sealed record LaunchOptions(
    string? DataDirectory = null,
    WindowMode WindowMode = WindowMode.Windowed,
    string? ScreenshotPath = null,
    double ScreenshotAfterSeconds = 0,
    double? QuitAfterSeconds = null,
    bool ShowHelp = false,
    bool ShowVersion = false,
    string? IconFolder = null,
    string? TimeServer = null,
    bool WindowModeChosen = false,
    string? ExportProgressPath = null,
    string? ImportProgressPath = null,
    string? StatsPath = null,
    Services.ServiceMode? Ads = null,
    Services.ServiceMode? Store = null);
