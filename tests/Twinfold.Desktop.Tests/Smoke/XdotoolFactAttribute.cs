namespace Twinfold.Desktop.Tests.Smoke;

/// <summary>A test that acts on the real window with xdotool on a virtual display; skipped, with the reason, where either is missing.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (GameProcess.FindXvfbRun() is null)
            Skip = "xvfb-run is not installed (Debian package xvfb); the real-window test cannot run here";
        else if (GameProcess.FindOnPath("xdotool") is null)
            Skip = "xdotool is not installed (Debian package xdotool); the window cannot be acted on here";
    }
}
