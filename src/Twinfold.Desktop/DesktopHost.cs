using Raylib_cs;
using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Window;

namespace Twinfold.Desktop;

/// <summary>Opens the window and runs frames until the player closes it.</summary>
public static class DesktopHost
{
    public static int Run(LaunchOptions options, string dataFolder)
    {
        using var log = new HostLog(Path.Combine(dataFolder, "logs"));
        using var window = new GameWindow();
        window.Open(options.WindowMode);
        log.Info($"window {window.Width}x{window.Height}, pixel scale {window.PixelScale}, "
            + (window.VSync ? $"vsync at {window.FrameRate} Hz" : $"paced at {window.FrameRate} fps"));

        var timed = new TimedActions(options);
        int exitCode = ExitCodes.Success;
        while (!window.CloseRequested)
        {
            window.HandleFullscreenKeys();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(11, 21, 50, 255));
            double now = Raylib.GetTime();
            if (timed.ScreenshotDue(now) is string shot && !ScreenCapture.SavePng(shot))
            {
                log.Info($"could not write the screenshot {shot}");
                exitCode = ExitCodes.Failure;
            }
            Raylib.EndDrawing();
            if (timed.QuitDue(now))
                break;
        }
        return exitCode;
    }
}
