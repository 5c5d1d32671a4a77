using Twinfold.Game.Data;
using Twinfold.Platform.Storage;

namespace Twinfold.Desktop.Tests.Smoke;

/// <summary>Starts the built game in a real window on a virtual display.</summary>
[Collection(TimingSensitive.Name)]
public sealed class RealWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    // The row of the theme table that colours the board's unpainted cells.
    private const int PuzzleColourRow = 4;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-smoke-" + Guid.NewGuid().ToString("N"));

    public RealWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XvfbFact]
    public async Task TheGameReachesTheMainScreenSavesAndQuitsCleanly()
    {
        string data = Path.Combine(_folder, "data");
        string shot = Path.Combine(_folder, "shots", "menu.png");
        // A player past the tutorial, so the game opens on the main menu.
        var seed = new FilePreferenceStore(data, new Twinfold.Platform.Diagnostics.MemoryLog());
        seed.SetInt(PreferenceKeys.First, 1);
        seed.Close();

        var outcome = await RunGameUnderXvfb("--data-dir", data, "--screenshot", shot, "--after", "7", "--quit-after", "7.2");

        AssertCleanExit(outcome);
        var pixels = LoadShot(shot, outcome);
        // The menu's plate lightens the dark theme's background a little.
        var (r, g, b) = MenuPlate(Rgb(ColorTables.Themes[0].Dark));
        // The corners and the side margins at mid-height lie outside the panels and the buttons.
        foreach (var (x, y) in new[] { (2, 2), (537, 2), (2, 957), (537, 957), (4, 260), (535, 260) })
            Assert.True(pixels.IsNear(x, y, r, g, b), $"the menu's plate should reach ({x}, {y}), which is {pixels.At(x, y)}");
        Assert.True(pixels.DistinctColours() > 100, "the main screen shows more than a plain fill");
        (r, g, b) = Rgb(ColorTables.Themes[PuzzleColourRow].Dark);
        Assert.True(pixels.ShareNear(r, g, b) > 0.05, "the group panel and the locked levels wear the theme's cell colour");
        (r, g, b) = Rgb("#FF9F2E");
        Assert.True(pixels.ShareNear(r, g, b) > 0.02, "the Continue button and the first level stand out in the accent colour");
        Assert.True(File.Exists(Path.Combine(data, FilePreferenceStore.DefaultFileName)), "closing wrote the saved state");
        Assert.Contains("closed cleanly", File.ReadAllText(Path.Combine(data, "logs", HostLog.FileName)));
    }

    /// <summary>The theme's background under the menu plate: 0.075 lighter at 0.65 opacity.</summary>
    private static (byte R, byte G, byte B) MenuPlate((byte R, byte G, byte B) background)
    {
        static byte Lift(byte channel) => (byte)Math.Round(channel + 0.65 * 0.075 * 255);
        return (Lift(background.R), Lift(background.G), Lift(background.B));
    }

    [XvfbFact]
    public async Task WithTheSandboxOnTheGameLoadsItsTestServicesAndQuitsCleanly()
    {
        string data = Path.Combine(_folder, "data");
        string shot = Path.Combine(_folder, "shots", "sandbox.png");

        var outcome = await RunGameUnderXvfb("--data-dir", data, "--ads", "sandbox", "--store=sandbox",
            "--screenshot", shot, "--after", "7", "--quit-after", "7.2");

        AssertCleanExit(outcome);
        Assert.True(LoadShot(shot, outcome).DistinctColours() > 100, "the game drew its screens with the sandbox on");
        string log = File.ReadAllText(Path.Combine(data, "logs", HostLog.FileName));
        Assert.Contains("rewarded videos Sandbox, store Sandbox", log);
        Assert.Contains("closed cleanly", log);
    }

    [XvfbFact]
    public async Task TheStartScreenShowsTheLogoAtTheEndOfItsFadeIn()
    {
        string shot = Path.Combine(_folder, "shots", "logo.png");

        var outcome = await RunGameUnderXvfb("--data-dir", Path.Combine(_folder, "data"),
            "--screenshot", shot, "--after", "2.3", "--quit-after", "2.4");

        AssertCleanExit(outcome);
        var pixels = LoadShot(shot, outcome);
        var (r, g, b) = Rgb(ColorTables.TotalColors[1]);
        Assert.True(pixels.ShareNear(r, g, b, tolerance: 12) > 0.02, "the first piece of the emblem is visible");
        (r, g, b) = Rgb(ColorTables.TotalColors[5]);
        Assert.True(pixels.ShareNear(r, g, b, tolerance: 12) > 0.02, "the second piece of the emblem is visible");
    }

    [XvfbFact]
    public async Task AskedToEndTheGameClosesNormallyAndSaves()
    {
        string data = Path.Combine(_folder, "data");
        var (fileName, prefix) = GameProcess.GameCommand();
        string[] command = [fileName, .. prefix, "--data-dir", data];
        string game = string.Join(' ', command.Select(Quote));
        // Like a desktop session ending: the game gets SIGTERM a while after it started, once the main screen
        // has had time to open (about 4.5 s after the window, later on a busy machine).
        string script = $"{game} & pid=$!; sleep 8; kill -TERM $pid; wait $pid";

        var outcome = await RunUnderXvfb("sh", "-c", script);

        AssertCleanExit(outcome);
        Assert.True(File.Exists(Path.Combine(data, FilePreferenceStore.DefaultFileName)), "the saved state was written");
        Assert.Contains("closed cleanly", File.ReadAllText(Path.Combine(data, "logs", HostLog.FileName)));
    }

    [Fact]
    public async Task WithoutADisplayTheGameExplainsInsteadOfCrashing()
    {
        var (fileName, prefix) = GameProcess.GameCommand();

        var outcome = await GameProcess.RunAsync(fileName, [.. prefix, "--data-dir", _folder], Timeout, start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        });

        Assert.False(outcome.TimedOut);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal(ExitCodes.NoDisplay, outcome.ExitCode);
            Assert.Contains("needs a graphical display", outcome.StandardError);
        }
    }

    private static Task<GameProcess.Outcome> RunGameUnderXvfb(params string[] gameArguments)
    {
        var (fileName, prefix) = GameProcess.GameCommand();
        return RunUnderXvfb([fileName, .. prefix, .. gameArguments]);
    }

    private static async Task<GameProcess.Outcome> RunUnderXvfb(params string[] command)
    {
        string xvfbRun = GameProcess.FindXvfbRun() ?? throw new InvalidOperationException("xvfb-run vanished");
        string[] arguments = ["-a", "-s", "-screen 0 1280x1024x24", .. command];
        return await GameProcess.RunAsync(xvfbRun, arguments, Timeout);
    }

    private static string Quote(string argument) => "'" + argument.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    private static ScreenshotPixels LoadShot(string path, GameProcess.Outcome outcome)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{outcome.StandardError}");
        var pixels = ScreenshotPixels.Load(path);
        Assert.Equal((540, 960), (pixels.Width, pixels.Height));
        return pixels;
    }

    private static (byte R, byte G, byte B) Rgb(string html)
    {
        var color = Platform.Color.FromHtml(html);
        return ((byte)MathF.Round(color.R * 255), (byte)MathF.Round(color.G * 255), (byte)MathF.Round(color.B * 255));
    }

    private static void AssertCleanExit(GameProcess.Outcome outcome)
    {
        Assert.False(outcome.TimedOut, $"the game did not quit by itself\n{outcome.StandardError}");
        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}\n{outcome.StandardError}");
    }
}
