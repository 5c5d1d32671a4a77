using System.Diagnostics;
using System.Runtime.InteropServices;
using Twinfold.Game.Services;

namespace Twinfold.Desktop.Services;

/// <summary>
/// The desktop's "less animation" setting, read once at start: the client-area animation flag on Windows,
/// the reduce-motion flag of the accessibility settings on macOS, GNOME's animations switch elsewhere.
/// Where it cannot be read, nothing is preferred.
/// </summary>
public sealed partial class DesktopMotionPreference : IMotionPreference
{
    private const int TimeoutMilliseconds = 1500;
    private const uint GetClientAreaAnimation = 0x1042;

    // Asked off the main thread: the settings tool must delay neither the first frame nor a level's end.
    private readonly Task<bool> _reading = Task.Run(Read);

    /// <summary>The desktop's answer once it has come; no preference before that.</summary>
    public bool PrefersReducedMotion => _reading.IsCompletedSuccessfully && _reading.Result;

    /// <summary>Reads a "reduce" answer from the output of the platform's settings tool.</summary>
    public static bool ReducesFrom(string tool, string output) => tool switch
    {
        "gsettings" => output.Trim() == "false",
        "defaults" => output.Trim() == "1",
        _ => false,
    };

    private static bool Read()
    {
        if (OperatingSystem.IsWindows())
            return SystemParametersInfo(GetClientAreaAnimation, 0, out int on, 0) && on == 0;
        if (OperatingSystem.IsMacOS())
            return Ask("defaults", ["read", "com.apple.universalaccess", "reduceMotion"]) is { } mac && ReducesFrom("defaults", mac);
        return Ask("gsettings", ["get", "org.gnome.desktop.interface", "enable-animations"]) is { } gnome && ReducesFrom("gsettings", gnome);
    }

    private static string? Ask(string tool, string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in arguments)
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process == null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    [LibraryImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SystemParametersInfo(uint action, uint parameter, out int value, uint winIni);
}
