namespace Twinfold.Desktop.Window;

/// <summary>
/// Tells whether a window can be opened at all. Without a display the native window library
/// crashes the process instead of failing, so the host asks first.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise the message to show the player.</summary>
    public static string? MissingDisplayMessage(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return "Twinfold needs a graphical display, but neither DISPLAY nor WAYLAND_DISPLAY is set. "
            + "Start it from a desktop session (or under xvfb-run for automated runs).";
    }
}
