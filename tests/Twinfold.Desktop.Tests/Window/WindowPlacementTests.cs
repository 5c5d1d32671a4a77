using Twinfold.Desktop;
using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Window;
using Twinfold.Game.Data;
using Twinfold.Platform.Hosting;

namespace Twinfold.Desktop.Tests.Window;

public class WindowPlacementTests
{
    private static readonly ScreenArea Left = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Right = new(1920, 0, 1280, 1024);
    private static readonly (int, int) Minimum = (270, 480);

    [Theory]
    // Wholly on one monitor, either one: exactly as saved.
    [InlineData(100, 50, 540, 960, true, 100, 50)]
    [InlineData(2000, 20, 540, 960, true, 2000, 20)]
    // Hanging over the edge: moved onto the monitor under its centre.
    [InlineData(1700, 300, 540, 960, true, 1920, 64)]
    [InlineData(-200, -40, 540, 960, true, 0, 0)]
    // The right monitor is gone: a window that was there opens at the default place instead.
    [InlineData(2000, 20, 540, 960, false, null, null)]
    // Taller than any monitor now, or below the smallest window: the default instead.
    [InlineData(100, 0, 540, 1400, true, null, null)]
    [InlineData(100, 50, 100, 100, true, null, null)]
    public void ASavedPlaceIsTakenBackOnlyWhereItFits(int x, int y, int width, int height, bool rightConnected, int? expectedX, int? expectedY)
    {
        var monitors = rightConnected ? new[] { Left, Right } : new[] { Left };
        var fitted = new WindowPlacement(new ScreenArea(x, y, width, height), false).FitOn(monitors, Minimum);
        if (expectedX is null)
            Assert.Null(fitted);
        else
            Assert.Equal(new ScreenArea(expectedX.Value, expectedY!.Value, width, height), fitted);
    }

    [Theory]
    // A logical size saved on a doubled screen is twice as many desktop pixels: too tall for the 1080-high monitor.
    [InlineData(2f, 100, 50, 540, 960, null, null)]
    [InlineData(2f, 100, 50, 400, 480, 800, 960)]
    [InlineData(1.5f, 2000, 20, 540, 600, 810, 900)]
    [InlineData(1f, 100, 50, 540, 960, 540, 960)]
    public void ASavedSizeIsFittedInDesktopPixelsAndThePositionStays(float scale, int x, int y, int width, int height, int? expectedWidth, int? expectedHeight)
    {
        var fitted = new WindowPlacement(new ScreenArea(x, y, width, height), false).Scaled(scale).FitOn([Left, Right], Minimum);
        if (expectedWidth is null)
            Assert.Null(fitted);
        else
            Assert.Equal(new ScreenArea(x, y, expectedWidth.Value, expectedHeight!.Value), fitted);
    }

    [Fact]
    public void ThePlacementRoundTripsThroughTheStoreAndADamagedOneIsNone()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(WindowPlacement.Read(store));
        var placement = new WindowPlacement(new ScreenArea(-30, 40, 600, 900), true);
        placement.Write(store);
        Assert.Equal(placement, WindowPlacement.Read(store));

        store.SetString(PreferenceKeys.WindowWidth, "wide");
        Assert.Null(WindowPlacement.Read(store));
        placement.Write(store);
        store.SetInt(PreferenceKeys.WindowFullscreen, 5);
        Assert.Null(WindowPlacement.Read(store));
    }

    [Theory]
    [InlineData(new string[0], true, WindowMode.Fullscreen)]
    [InlineData(new string[0], false, WindowMode.Windowed)]
    [InlineData(new[] { "--windowed" }, true, WindowMode.Windowed)]
    [InlineData(new[] { "--fullscreen" }, false, WindowMode.Fullscreen)]
    public void TheCommandLineModeWinsOverTheLastRun(string[] args, bool lastFullscreen, WindowMode expected)
    {
        var options = LaunchOptionsParser.Parse(args, out _)!;
        var last = new WindowPlacement(new ScreenArea(0, 0, 540, 960), lastFullscreen);
        Assert.Equal(expected, DesktopHost.ChosenMode(options, last));
        Assert.Equal(options.WindowMode, DesktopHost.ChosenMode(options, null));
    }
}
