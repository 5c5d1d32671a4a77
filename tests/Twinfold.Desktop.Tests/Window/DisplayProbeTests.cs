using Twinfold.Desktop.Window;

namespace Twinfold.Desktop.Tests.Window;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(":0", null)]
    [InlineData(null, "wayland-0")]
    [InlineData(":99", "wayland-1")]
    public void AnyDisplayIsEnough(string? x11, string? wayland)
    {
        string? message = DisplayProbe.MissingDisplayMessage(name => name switch
        {
            "DISPLAY" => x11,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });

        Assert.Null(message);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", "")]
    public void NoDisplayIsExplained(string? x11, string? wayland)
    {
        string? message = DisplayProbe.MissingDisplayMessage(name => name == "DISPLAY" ? x11 : wayland);

        // Other systems always have a desktop to open windows on.
        if (OperatingSystem.IsLinux())
            Assert.Contains("DISPLAY", message);
        else
            Assert.Null(message);
    }
}
