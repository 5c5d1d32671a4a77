using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Twinfold.Desktop.Audio;
using Twinfold.Desktop.Input;
using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Rendering;
using Twinfold.Desktop.Text;
using Twinfold.Desktop.Window;
using Twinfold.Game.Game;
using Twinfold.Game.Screens;
using Twinfold.Desktop.Services;
using Twinfold.Game.Services;
using Twinfold.Platform;
using Twinfold.Platform.Input;
using Twinfold.Platform.Net;
using Twinfold.Platform.Storage;

namespace Twinfold.Desktop;

/// <summary>Opens the window, runs the game's frames until the player closes it, then saves and shuts down.</summary>
public static class DesktopHost
{
    /// <param name="launch">Puts the first screen up; the game's own start unless a tool shows something else.</param>
    public static int Run(LaunchOptions options, string dataFolder, Action<Engine> launch)
    {
        using var log = new HostLog(Path.Combine(dataFolder, "logs"));
        log.Info($"Twinfold {GameVersion.Current} on {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        var preferences = new FilePreferenceStore(dataFolder, log);
        var placement = WindowPlacement.Read(preferences);
        using var window = new GameWindow();
        window.Open(ChosenMode(options, placement), placement);
        log.Info($"window {window.Width}x{window.Height}, pixel scale {window.PixelScale}, "
            + (window.VSync ? $"vsync at {window.FrameRate} Hz" : $"paced at {window.FrameRate} fps"));

        using var audio = new AudioOutput();
        using var fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
        var text = new TextPainter(fonts);

        var engine = new Engine(log, window.Width, window.Height);
        var measurer = new FontTextMeasurer(text, () => engine.Screen.Scale * window.PixelScale);
        using var renderer = new RaylibRenderer(text, measurer);
        engine.Renderer = renderer;
        engine.TextMeasurer = measurer;
        engine.Preferences = preferences;
        using var web = new OnDemandWebClient();
        engine.Services.Add<IWebClient>(web);
        var ads = ServiceModes.Choose(options.Ads, ServiceModes.AdsSetting, Environment.GetEnvironmentVariable, log.Warning);
        var store = ServiceModes.Choose(options.Store, ServiceModes.StoreSetting, Environment.GetEnvironmentVariable, log.Warning);
        log.Info($"rewarded videos {ads}, store {store}");
        LocalServices.Register(engine, dataFolder, ads, store);
        var mouse = new MouseFeed(engine.Pointer, new RaylibMouseSource());
        var keyboard = new KeyboardFeed((KeyboardState)engine.Keyboard, new RaylibKeySource());

        int exitCode = ExitCodes.Failure;
        try
        {
            launch(engine);
            using var statsFile = options.StatsPath is null ? null : new StreamWriter(options.StatsPath, append: false);
            var stats = new FrameStats(statsFile);
            exitCode = RunFrames(engine, window, renderer, mouse, keyboard, new TimedActions(options), stats, log,
                () => FinishOpening(window, engine, audio, log));
        }
        catch (Exception e)
        {
            log.Error($"the game stopped on an unexpected failure: {e}");
        }
        finally
        {
            // Closing the window is the one shutdown: it writes what is still pending to disk, also after a failure.
            window.Placement.Write(preferences);
            engine.Shutdown();
        }
        log.Info(exitCode == ExitCodes.Success ? "closed cleanly" : $"closed with exit code {exitCode}");
        return exitCode;
    }

    /// <summary>The mode the command line names, else the one the last run ended in.</summary>
    public static WindowMode ChosenMode(LaunchOptions options, WindowPlacement? last) =>
        options.WindowModeChosen || last is null ? options.WindowMode
        : last.Value.Fullscreen ? WindowMode.Fullscreen : WindowMode.Windowed;

    // What the player does not need before the first frame shows.
    private static void FinishOpening(GameWindow window, Engine engine, AudioOutput audio, HostLog log)
    {
        audio.Open(engine, log);
        window.SetIcon(AppIcon.Create());
        if (!NativeButtonQueue.TryInstall(out string? noQueue))
            log.Warning($"mouse clicks shorter than a frame may be lost: {noQueue}");
    }

    private static int RunFrames(Engine engine, GameWindow window, RaylibRenderer renderer, MouseFeed mouse,
        KeyboardFeed keyboard, TimedActions timed, FrameStats stats, HostLog log, Action afterFirstFrame)
    {
        int exitCode = ExitCodes.Success;
        using var quitSignals = new QuitSignals();
        long frames = 0;
        double firstFrameAt = 0;
        int pacedAt = -1; // nothing applied yet
        while (!window.CloseRequested && !quitSignals.Requested)
        {
            stats.BeginFrame();
            window.HandleFullscreenKeys();
            window.TrackPlacement();
            pacedAt = window.ApplyFrameRate(engine.Time.TargetFrameRate, pacedAt);
            engine.Screen.SetWindowSize(window.Width, window.Height);
            renderer.PixelScale = window.PixelScale;
            mouse.Poll();
            keyboard.Poll();

            Raylib.BeginDrawing();
            engine.Tick(frames == 0 ? 0.0 : Raylib.GetFrameTime());
            double now = Raylib.GetTime();
            if (timed.ScreenshotDue(now) is string shot)
            {
                if (ScreenCapture.SavePng(shot))
                    log.Info($"screenshot {shot} at {now:0.00} s");
                else
                {
                    log.Error($"could not write the screenshot {shot}");
                    exitCode = ExitCodes.Failure;
                }
            }
            long presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            stats.EndFrame(engine.LastFrameTimings, Stopwatch.GetTimestamp() - presentStart, renderer.LastFrameCounts);

            if (++frames == 1)
            {
                firstFrameAt = Raylib.GetTime();
                var shownAt = DateTimeOffset.Now;
                using var process = Process.GetCurrentProcess();
                log.Info($"first frame {(shownAt.LocalDateTime - process.StartTime).TotalMilliseconds:0} ms after the process started");
                afterFirstFrame();
            }
            if (timed.QuitDue(now))
                break;
        }
        double seconds = Raylib.GetTime() - firstFrameAt;
        if (frames > 1 && seconds > 0)
            log.Info($"{frames} frames, {(frames - 1) / seconds:0.0} fps on average");
        log.Info(stats.Describe());
        return exitCode;
    }
}
