namespace Twinfold.Desktop.Tests.Smoke;

/// <summary>Starts the built game in a real window on a virtual display.</summary>
public sealed class RealWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "twinfold-smoke-" + Guid.NewGuid().ToString("N"));

    public RealWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XvfbFact]
    public async Task TheGameReachesTheMainScreenAndQuitsCleanly()
    {
        string shot = Path.Combine(_folder, "shots", "menu.png");

        var outcome = await RunUnderXvfb("--data-dir", Path.Combine(_folder, "data"),
            "--screenshot", shot, "--after", "7", "--quit-after", "7.2");

        AssertCleanExit(outcome);
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{outcome.StandardError}");
        var pixels = ScreenshotPixels.Load(shot);
        Assert.Equal((540, 960), (pixels.Width, pixels.Height));
        Assert.True(pixels.ShareNear(0x0B, 0x15, 0x32) > 0.95,
            $"the main screen's background should fill the window; centre pixel is {pixels.At(270, 480)}");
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

    private static async Task<GameProcess.Outcome> RunUnderXvfb(params string[] gameArguments)
    {
        string xvfbRun = GameProcess.FindXvfbRun() ?? throw new InvalidOperationException("xvfb-run vanished");
        var (fileName, prefix) = GameProcess.GameCommand();
        string[] arguments = ["-a", "-s", "-screen 0 1280x1024x24", fileName, .. prefix, .. gameArguments];
        return await GameProcess.RunAsync(xvfbRun, arguments, Timeout);
    }

    private static void AssertCleanExit(GameProcess.Outcome outcome)
    {
        Assert.False(outcome.TimedOut, $"the game did not quit by itself\n{outcome.StandardError}");
        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}\n{outcome.StandardError}");
    }
}
