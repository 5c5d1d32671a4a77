/*
 * Starts the built game as a separate process, mostly on a virtual X display, and judges it from
 * outside by its exit code, standard error, log, saved state and screenshots. A test prepares a
 * data folder, launches the game through RunGameUnderXvfb or, when it has to act on the running
 * process, hands a shell script to RunUnderXvfb. Its checks come after that process has ended, so
 * the files it reads are final. Tests that expect a normal ending go through AssertCleanExit
 * first, because pixels or log lines mean little after a hang or crash.
 */
using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Window;
using Twinfold.Game.Data;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Storage;

namespace Twinfold.Desktop.Tests.Smoke;

/// <summary>Starts the built game in a real window on a virtual display.</summary>
[Collection(TimingSensitive.Name)]
public sealed class RealWindowTests : IDisposable
{
    /// <summary>
    /// Has to outlast the slowest script below, which waits up to 600 × 0.1 s = 60 s for the first
    /// save and then another second before it ends the game.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    // The row of the theme table that colours the board's unpainted cells.
    private const int PuzzleColourRow = 4;

    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives every test its own folder and no
    /// saved state leaks from one to the next.
    /// </summary>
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
        // The game is another process and learns of this flag only through the data folder, so the
        // store is closed before the launch.
        seed.Close();

        // The quit time lies just after the screenshot; a quit that falls due early waits for a
        // pending screenshot, so a slow frame cannot lose the picture.
        var outcome = await RunGameUnderXvfb("--data-dir", data, "--screenshot", shot, "--after", "7", "--quit-after", "7.2");

        AssertCleanExit(outcome);
        var pixels = LoadShot(shot, outcome);
        // The menu's plate lightens the dark theme's background a little.
        var (r, g, b) = MenuPlate(Rgb(ColorTables.Themes[0].Dark));
        // The corners and the side margins at mid-height lie outside the panels and the buttons.
        foreach (var (x, y) in new[] { (2, 2), (537, 2), (2, 957), (537, 957), (4, 260), (535, 260) })
            Assert.True(pixels.IsNear(x, y, r, g, b), $"the menu's plate should reach ({x}, {y}), which is {pixels.At(x, y)}");
        // Colours are counted without alpha, so transparency alone cannot raise the number.
        Assert.True(pixels.DistinctColours() > 100, "the main screen shows more than a plain fill");
        (r, g, b) = Rgb(ColorTables.Themes[PuzzleColourRow].Dark);
        // A shot has 540 × 960 = 518,400 pixels, so 0.05 asks for more than 25,920 of them within
        // 3 steps of the colour in each channel.
        Assert.True(pixels.ShareNear(r, g, b) > 0.05, "the group panel and the locked levels wear the theme's cell colour");
        (r, g, b) = Rgb("#FF9F2E");
        Assert.True(pixels.ShareNear(r, g, b) > 0.02, "the Continue button and the first level stand out in the accent colour");
        Assert.True(File.Exists(Path.Combine(data, FilePreferenceStore.DefaultFileName)), "closing wrote the saved state");
        Assert.True(File.Exists(Path.Combine(data, StartupProfile.FileName)), "the run left its start-up methods for the next start");
        string log = File.ReadAllText(Path.Combine(data, "logs", HostLog.FileName));
        Assert.Matches(@"first frame at \d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3}, \d+ ms after the process started", log);
        Assert.Contains("closed cleanly", log);
    }

    [XvfbFact]
    public async Task TheWindowOpensWhereTheLastRunLeftIt()
    {
        string data = Path.Combine(_folder, "data");
        var seed = new FilePreferenceStore(data, new Twinfold.Platform.Diagnostics.MemoryLog());
        // The size differs from the 540 × 960 of the screenshots, so a window opened at that size
        // would fail. The place also fits the 1280 × 1024 virtual screen: it ends at x = 670 and y
        // = 930.
        new WindowPlacement(new ScreenArea(70, 30, 600, 900), Fullscreen: false).Write(seed);
        seed.Close();

        var outcome = await RunGameUnderXvfb("--data-dir", data, "--quit-after", "1");

        AssertCleanExit(outcome);
        Assert.Contains("window 600x900", File.ReadAllText(Path.Combine(data, "logs", HostLog.FileName)));
        // A new store reads the file as it stands after the run, so opening and closing the window
        // must not have shifted the saved place.
        var saved = new FilePreferenceStore(data, new Twinfold.Platform.Diagnostics.MemoryLog());
        Assert.Equal(new WindowPlacement(new ScreenArea(70, 30, 600, 900), false), WindowPlacement.Read(saved));
    }

    /// <summary>The theme's background under the menu plate: 0.075 lighter at 0.65 opacity.</summary>
    private static (byte R, byte G, byte B) MenuPlate((byte R, byte G, byte B) background)
    {
        // The lift is 0.65 × 0.075 × 255 ≈ 12.43 steps, so a channel of 20 becomes 32. Channels up
        // to 243 stay within a byte, which suits the dark backgrounds this is used for.
        static byte Lift(byte channel) => (byte)Math.Round(channel + 0.65 * 0.075 * 255);
        return (Lift(background.R), Lift(background.G), Lift(background.B));
    }

    [XvfbFact]
    public async Task WithTheSandboxOnTheGameLoadsItsTestServicesAndQuitsCleanly()
    {
        string data = Path.Combine(_folder, "data");
        string shot = Path.Combine(_folder, "shots", "sandbox.png");

        // The two options are spelled differently on purpose of coverage: one value follows as its
        // own argument, the other is joined with '='. The log line checked below shows that both
        // were understood.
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
        // The tolerance is 12 instead of the usual 3, which leaves room for a fade that is not
        // quite complete when the picture is taken.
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
        // The command passes through sh as one string, so each word is quoted; a space in a path
        // would otherwise split it.
        string game = string.Join(' ', command.Select(Quote));
        // Like a desktop session ending: the game gets SIGTERM once it is up (its first save is there; on a
        // busy machine that takes longer than the usual few seconds).
        string saved = Quote(Path.Combine(data, FilePreferenceStore.DefaultFileName));
        // The game runs in the background so that the shell can keep its process id and signal it.
        // The loop gives up after 600 rounds, and the closing wait makes the game's exit code the
        // script's own.
        string script = $"{game} & pid=$!; n=0; while [ ! -e {saved} ] && [ $n -lt 600 ]; do sleep 0.1; n=$((n+1)); done; "
            + "sleep 1; kill -TERM $pid; wait $pid";

        var outcome = await RunUnderXvfb("sh", "-c", script);

        // Exit code 0 shows that the game handled the signal itself; a process killed by SIGTERM
        // would be reported by the shell as 128 + 15 = 143.
        AssertCleanExit(outcome);
        Assert.True(File.Exists(Path.Combine(data, FilePreferenceStore.DefaultFileName)), "the saved state was written");
        Assert.Contains("closed cleanly", File.ReadAllText(Path.Combine(data, "logs", HostLog.FileName)));
    }

    [XdotoolFact]
    public async Task AWindowTheDisplayDestroysStillLeavesItsSavedStateWritten()
    {
        string data = Path.Combine(_folder, "data");
        var (fileName, prefix) = GameProcess.GameCommand();
        string[] command = [fileName, .. prefix, "--data-dir", data];
        string game = string.Join(' ', command.Select(Quote));
        string saved = Quote(Path.Combine(data, FilePreferenceStore.DefaultFileName));
        // The X server drops the game's connection, as when its window is killed or the session ends.
        string script = $"{game} & pid=$!; n=0; while [ ! -e {saved} ] && [ $n -lt 600 ]; do sleep 0.1; n=$((n+1)); done; "
            + "sleep 1; xdotool search --name '^Twinfold$' windowkill; wait $pid";

        var outcome = await RunUnderXvfb("sh", "-c", script);

        // The exit code is left open here, since the display is taken away from outside; what
        // counts is that the game ended and its file is whole.
        Assert.False(outcome.TimedOut, outcome.StandardError);
        Assert.Contains("the display went away; the saved state was written", File.ReadAllText(Path.Combine(data, "logs", HostLog.FileName)));
        // Existence alone would not reveal a half-written file, so it is parsed as well, and the
        // reader must report no problem.
        Assert.NotNull(PreferenceFileCheck.TryRead(Path.Combine(data, FilePreferenceStore.DefaultFileName), out string problem));
        Assert.Equal("", problem);
    }

    /// <summary>
    /// A plain Fact, because this case needs no virtual display and so runs without xvfb-run too.
    /// </summary>
    [Fact]
    public async Task WithoutADisplayTheGameExplainsInsteadOfCrashing()
    {
        var (fileName, prefix) = GameProcess.GameCommand();

        var outcome = await GameProcess.RunAsync(fileName, [.. prefix, "--data-dir", _folder], Timeout, start =>
        {
            // The child inherits the environment of the test run, so on a desktop both variables
            // must go or the game would find a real display.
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

    /// <summary>
    /// One case is a local display number, the other a host under .invalid, a top-level domain
    /// reserved so that it never resolves.
    /// </summary>
    [Theory]
    [InlineData(":4093")]
    [InlineData("nowhere.invalid:0")]
    public async Task ADisplayThatDoesNotAnswerIsExplainedWithTheNoDisplayCode(string display)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var (fileName, prefix) = GameProcess.GameCommand();

        var outcome = await GameProcess.RunAsync(fileName, [.. prefix, "--data-dir", _folder], Timeout,
            start => start.Environment["DISPLAY"] = display);

        Assert.False(outcome.TimedOut);
        Assert.True(outcome.ExitCode == ExitCodes.NoDisplay, $"exit code {outcome.ExitCode}\n{outcome.StandardError}");
        Assert.Contains($"DISPLAY={display}: no X server answers there", outcome.StandardError);
    }

    [XvfbFact]
    public async Task AScreenshotPathBelowAFileIsReportedAndTheGameRunsOn()
    {
        string data = Path.Combine(_folder, "data");
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "not a folder");
        // A regular file stands where a folder is needed, so creating the path fails whatever
        // rights the user has. The data folder is sound, which keeps the log available for the
        // checks.
        string shot = Path.Combine(blocker, "shots", "menu.png");

        var outcome = await RunGameUnderXvfb("--data-dir", data, "--screenshot", shot, "--after", "1", "--quit-after", "3");

        Assert.False(outcome.TimedOut, outcome.StandardError);
        // The failed screenshot does not stop the run but is remembered until the end, where it
        // decides the exit code.
        Assert.Equal(ExitCodes.Failure, outcome.ExitCode);
        string log = File.ReadAllText(Path.Combine(data, "logs", HostLog.FileName));
        Assert.Contains($"could not write the screenshot {shot}", log);
        Assert.DoesNotContain("unexpected failure", log);
        // It ran on to the quit time and shut down the usual way.
        Assert.Contains("fps on average", log);
        Assert.Contains($"closed with exit code {ExitCodes.Failure}", log);
    }

    [XvfbFact]
    public async Task ARunThatCouldSaveNothingEndsWithTheSaveFailedCodeAndTheReason()
    {
        string blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "not a folder");
        string data = Path.Combine(blocker, "data");

        // The first save comes with the main screen, about 4.5 s in (later on a busy machine).
        var outcome = await RunGameUnderXvfb("--data-dir", data, "--quit-after", "12");

        Assert.False(outcome.TimedOut, outcome.StandardError);
        Assert.True(outcome.ExitCode == ExitCodes.SaveFailed, $"exit code {outcome.ExitCode}\n{outcome.StandardError}");
        // The log belongs under the same data folder that cannot be made, so the reason is looked
        // for on standard error.
        Assert.Contains($"{blocker} is a file, so the folder {data} cannot be made", outcome.StandardError);
        Assert.Equal([blocker], Directory.GetFileSystemEntries(_folder));
    }

    [XvfbFact]
    public async Task ATimeServerThatNeverAnswersIsGivenUpOnAfterAFewSecondsWithOneLine()
    {
        // A server that takes the connection and then says nothing.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 lets the system choose a free port, and the real number can be read from
        // LocalEndpoint only once the listener has started.
        silent.Start();
        // Keeps the accepted connections open, so the game meets silence and not a disconnect,
        // which would end its wait early.
        var held = new List<System.Net.Sockets.TcpClient>();
        // Runs unawaited beside the game; disposing the listener at the end of the test makes the
        // pending accept throw, which ends the loop.
        _ = Task.Run(async () =>
        {
            try
            {
                while (true)
                    held.Add(await silent.AcceptTcpClientAsync());
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or ObjectDisposedException)
            {
                // the test is over
            }
        });
        string address = $"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/";
        string data = Path.Combine(_folder, "data");

        // The main screen asks at about 4.3 s; the answer is given up on 5 s later.
        var outcome = await RunGameUnderXvfb("--data-dir", data, "--time-server", address, "--quit-after", "13");

        AssertCleanExit(outcome);
        string[] lines = File.ReadAllLines(Path.Combine(data, "logs", HostLog.FileName));
        // Single fails on a second match too, so a repeated request or a doubled report would
        // show. Quitting at 13 s leaves over 3 s after the expected line at about 9.3 s.
        string line = Assert.Single(lines, l => l.Contains("Network time", StringComparison.Ordinal));
        Assert.EndsWith("Network time: Request timed out after 5 s", line, StringComparison.Ordinal);
        Assert.True(held.Count >= 1, "the game asked the server it was given");
        foreach (var client in held)
            client.Dispose();
    }

    private static Task<GameProcess.Outcome> RunGameUnderXvfb(params string[] gameArguments)
    {
        var (fileName, prefix) = GameProcess.GameCommand();
        return RunUnderXvfb([fileName, .. prefix, .. gameArguments]);
    }

    private static async Task<GameProcess.Outcome> RunUnderXvfb(params string[] command)
    {
        // XvfbFact and XdotoolFact skip their tests when the tool is missing, so null here means
        // it disappeared after that check.
        string xvfbRun = GameProcess.FindXvfbRun() ?? throw new InvalidOperationException("xvfb-run vanished");
        // With -a xvfb-run picks a free display number, and -s takes the server's options as one
        // argument, so that string must stay in one piece.
        string[] arguments = ["-a", "-s", "-screen 0 1280x1024x24", .. command];
        return await GameProcess.RunAsync(xvfbRun, arguments, Timeout);
    }

    /// <summary>
    /// Nothing is special to sh inside single quotes except the quote itself, so that one is
    /// closed, escaped and reopened: a'b becomes 'a'\''b'.
    /// </summary>
    private static string Quote(string argument) => "'" + argument.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    private static ScreenshotPixels LoadShot(string path, GameProcess.Outcome outcome)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}\n{outcome.StandardError}");
        var pixels = ScreenshotPixels.Load(path);
        // The fixed sample points of the menu test, up to (537, 957), hold only for this size.
        Assert.Equal((540, 960), (pixels.Width, pixels.Height));
        return pixels;
    }

    private static (byte R, byte G, byte B) Rgb(string html)
    {
        var color = Platform.Color.FromHtml(html);
        // Scales channels from 0–1 to bytes, so #FF9F2E gives (255, 159, 46). Rounding matters
        // because a product just under 159 would be cut to 158.
        return ((byte)MathF.Round(color.R * 255), (byte)MathF.Round(color.G * 255), (byte)MathF.Round(color.B * 255));
    }

    private static void AssertCleanExit(GameProcess.Outcome outcome)
    {
        // The timeout is checked first, so a hang is reported as such and not as an odd exit code.
        Assert.False(outcome.TimedOut, $"the game did not quit by itself\n{outcome.StandardError}");
        Assert.True(outcome.ExitCode == 0, $"exit code {outcome.ExitCode}\n{outcome.StandardError}");
    }
}
