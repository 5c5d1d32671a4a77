using Twinfold.Desktop.Window;

namespace Twinfold.Desktop.Tests.Window;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(":0", null)]
    [InlineData(":99", "wayland-1")]
    public void AnyX11DisplayIsEnough(string? x11, string? wayland)
    {
        string? message = DisplayProbe.MissingDisplayMessage(name => name switch
        {
            "DISPLAY" => x11,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });

        Assert.Null(message);
    }

    // The window library speaks X11 only; with Wayland alone it crashes, so that counts as no display.
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "", "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "only WAYLAND_DISPLAY is set")]
    public void NoX11DisplayIsExplained(string? x11, string? wayland, string reason)
    {
        string? message = DisplayProbe.MissingDisplayMessage(name => name == "DISPLAY" ? x11 : wayland);

        // Other systems always have a desktop to open windows on.
        if (OperatingSystem.IsLinux())
            Assert.Contains(reason, message);
        else
            Assert.Null(message);
    }
}
