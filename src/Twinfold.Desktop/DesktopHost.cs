using System.Diagnostics;
using Raylib_cs;
using Twinfold.Desktop.Audio;
using Twinfold.Desktop.Input;
using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Rendering;
using Twinfold.Desktop.Text;
using Twinfold.Desktop.Window;
using Twinfold.Game.Screens;
using Twinfold.Platform;
using Twinfold.Platform.Input;

namespace Twinfold.Desktop;

/// <summary>Opens the window, runs the game's frames until the player closes it, then saves and shuts down.</summary>
public static class DesktopHost
{
    /// <param name="launch">Puts the first screen up, while the window opens; the game's own start unless a tool shows something else.</param>
    public static int Run(LaunchOptions options, string dataFolder, Action<Engine> launch)
    {
        // Taken first, so that a request to end the game while it is still starting up also closes it normally.
        using var quitSignals = new QuitSignals();
        StartupProfile.Start(dataFolder);
        // Made on a thread of its own while the window opens, which is most of the start and needs none of it.
        var settingUp = GameSetup.Begin(options, dataFolder, launch);
        using var window = new GameWindow();
        DisplayUnavailableException? noWindow = null;
        try
        {
            window.Open();
        }
        catch (DisplayUnavailableException e)
        {
            noWindow = e;
        }
        using var setup = settingUp.GetAwaiter().GetResult();
        var log = setup.Log;
        if (noWindow is not null)
        {
            log.Error(noWindow.Message);
            return ExitCodes.NoDisplay;
        }
        window.Place(ChosenMode(options, setup.Placement), setup.Placement);
        log.Info($"window {window.Width}x{window.Height}, pixel scale {window.PixelScale}, "
            + (window.VSync ? $"vsync at {window.FrameRate} Hz" : $"paced at {window.FrameRate} fps"));

        using var audio = new AudioOutput();
        using var fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
        var text = new TextPainter(fonts);

        var engine = setup.Engine;
        var preferences = setup.Preferences;
        engine.Screen.SetWindowSize(window.Width, window.Height);
        var measurer = new FontTextMeasurer(text, () => engine.Screen.Scale * window.PixelScale);
        using var renderer = new RaylibRenderer(text, measurer);
        engine.Renderer = renderer;
        engine.TextMeasurer = measurer;
        // When the X server goes away (the window destroyed, the session ended) the window library ends the
        // process from inside a frame; what the frames before it stored is still written.
        X11Connection.WhenLost(() =>
        {
            if (engine.IsShutDown)
                return;
            preferences.Close();
            log.Warning("the display went away; the saved state was written before the process ends");
        });
        var mouse = new MouseFeed(engine.Pointer, new RaylibMouseSource());
        var keyboard = new KeyboardFeed((KeyboardState)engine.Keyboard, new RaylibKeySource());

        int exitCode = ExitCodes.Failure;
        try
        {
            setup.ThrowIfLaunchFailed();
            using var statsFile = options.StatsPath is null ? null : new StreamWriter(options.StatsPath, append: false);
            var stats = new FrameStats(statsFile);
            exitCode = RunFrames(engine, window, renderer, mouse, keyboard, new TimedActions(options), stats, quitSignals, log,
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
        if (preferences.SaveFailure is string failure)
        {
            log.Error($"the last save failed, so progress of this run may be lost: {failure}");
            if (exitCode == ExitCodes.Success)
                exitCode = ExitCodes.SaveFailed;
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
        KeyboardFeed keyboard, TimedActions timed, FrameStats stats, QuitSignals quitSignals, HostLog log, Action afterFirstFrame)
    {
        int exitCode = ExitCodes.Success;
        long frames = 0;
        double firstFrameAt = 0;
        int pacedAt = -1; // nothing applied yet
        while (!window.CloseRequested && !quitSignals.Requested)
        {
            stats.BeginFrame();
            window.HandleFullscreenKeys();
            window.TrackPlacement();
            // The first frame goes out unpaced: it is on screen once swapped, and a wait for the frame's slot
            // would only hold back what follows it.
            if (frames > 0)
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
                if (ScreenCapture.SavePng(shot) is string problem)
                {
                    log.Error($"could not write the screenshot {shot}: {problem}");
                    exitCode = ExitCodes.Failure;
                }
                else
                    log.Info($"screenshot {shot} at {now:0.00} s");
            }
            long presentStart = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            stats.EndFrame(engine.LastFrameTimings, Stopwatch.GetTimestamp() - presentStart, renderer.LastFrameCounts);

            if (++frames == 1)
            {
                firstFrameAt = Raylib.GetTime();
                var shownAt = DateTime.Now; // local time, as the process's start time is
                using var process = Process.GetCurrentProcess();
                log.Info($"first frame at {shownAt.ToUniversalTime():yyyy-MM-dd HH:mm:ss.fff}, "
                    + $"{(shownAt - process.StartTime).TotalMilliseconds:0} ms after the process started");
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
