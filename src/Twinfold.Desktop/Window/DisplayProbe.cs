namespace Twinfold.Desktop.Window;

/// <summary>
/// Tells whether a window can be opened at all. Without a reachable display the native window library
/// crashes the process instead of failing, so the host asks first. That library speaks X11 only: a Wayland
/// session serves it through its X11 bridge, which sets DISPLAY.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a display is named; otherwise the message to show the player.</summary>
    public static string? MissingDisplayMessage(Func<string, string?> environment)
    {
        if (!UsesX11)
            return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")))
            return null;
        string wayland = string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? "DISPLAY is not set"
            : "only WAYLAND_DISPLAY is set, and the window needs X11 through DISPLAY (enable the desktop's X11 support)";
        return $"Twinfold needs a graphical display, but {wayland}. "
            + "Start it from a desktop session (or under xvfb-run for automated runs).";
    }

    /// <summary>Null when the named display answers (or the system needs no X11); otherwise the message to show the player.</summary>
    public static string? UnreachableDisplayMessage(Func<string, string?> environment)
    {
        if (!UsesX11 || X11Connection.Problem() is not string problem)
            return null;
        return UnreachableMessage(environment, problem);
    }

    /// <summary>The message for a display that is named but refuses the window, for <paramref name="problem"/>.</summary>
    public static string UnreachableMessage(Func<string, string?> environment, string problem) =>
        $"cannot open the window on the display DISPLAY={environment("DISPLAY")}: {problem}. "
        + "Check that the desktop session is running and that DISPLAY points to it.";

    private static bool UsesX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();
}
