namespace Twinfold.Desktop.Tests.Smoke;

/// <summary>A test that needs a virtual X display; skipped, with the reason shown, where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (GameProcess.FindXvfbRun() is null)
            Skip = "xvfb-run is not installed (Debian package xvfb); the real-window test cannot run here";
    }
}
