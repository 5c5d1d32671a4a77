/*
 * Checks how a window of any shape is mapped to a canvas that stays 1080 units wide, and how the
 * safe area is tracked. Tests create a host with a window size and compare scale, canvas size,
 * converted points and drawn bounds. Window coordinates start at the top left and canvas
 * coordinates at the bottom left, so conversions flip the vertical axis.
 */
using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Hosting;
using Twinfold.Platform.Scene;
using Twinfold.Platform.Ui;

namespace Twinfold.Platform.Tests.Screens;

public sealed class ScreenMetricsTests
{
    /// <summary>
    /// A tall window is scaled by its width and the canvas grows: 1080 x 2400 gives 2400 units. A
    /// wide one is scaled by height down to the minimum of 1920 units: 1080 / 1920 = 0.5625, the
    /// canvas takes 607.5 pixels, and (1920 - 607.5) / 2 = 656.25 remain on each side.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1920f, 0f)]
    [InlineData(1080, 2400, 1f, 2400f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 1920f, 656.25f)]
    public void The_canvas_is_1080_units_wide_and_extends_or_is_letterboxed(int width, int height, float scale, float canvasHeight, float barWidth)
    {
        var host = new HeadlessHost(width, height);
        var screen = host.Engine.Screen;
        Assert.Equal(scale, screen.Scale, 4);
        Assert.Equal(new Vector2(1080f, canvasHeight), screen.CanvasSize);
        Assert.Equal(barWidth, screen.CanvasPixels.X, 2);
        Assert.Equal(new Vector2(1080f, canvasHeight), host.Canvas.Size);
    }

    [Fact]
    public void Window_pixels_and_canvas_units_convert_both_ways()
    {
        var host = new HeadlessHost(540, 960);
        var screen = host.Engine.Screen;
        // The window's top left corner is the canvas's upper edge, hence y = 1920 and not 0.
        Assert.Equal(new Vector2(0, 1920), screen.WindowToCanvas(Vector2.Zero));
        Assert.Equal(new Vector2(540, 960), screen.WindowToCanvas(new Vector2(270, 480)));
        Assert.Equal(new Vector2(270, 480), screen.CanvasToWindow(new Vector2(540, 960)));
    }

    [Fact]
    public void A_resized_window_moves_anchored_nodes_and_scales_what_is_drawn()
    {
        var host = new HeadlessHost(540, 960);
        var top = new Node("top bar", host.Canvas) { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(0, 100) };
        top.AddComponent<Image>();
        host.RunFrames(1);
        // 100 units at scale 0.5 are 50 pixels, at y = 0 because drawn bounds count from the top.
        Assert.Equal(new Rect(0, 0, 540, 50), host.Renderer.Of(top).Single().PixelBounds);

        host.Engine.Screen.SetWindowSize(1080, 2400);
        host.RunFrames(1);
        // The canvas is now 2400 units high, so the bar anchored to its top starts at 2300.
        Assert.Equal(new Rect(0, 2300, 1080, 100), top.WorldRect);
        Assert.Equal(new Rect(0, 0, 1080, 100), host.Renderer.Of(top).Single().PixelBounds);
    }

    [Fact]
    public void The_safe_area_defaults_to_the_window_and_changes_are_counted()
    {
        var host = new HeadlessHost(1080, 2400);
        var screen = host.Engine.Screen;
        Assert.Equal(new Rect(0, 0, 1080, 2400), screen.SafeArea);
        // Taken before the change, so the test depends only on the counter growing, not on its
        // starting value.
        int version = screen.Version;
        screen.SetSafeArea(new Rect(0, 0, 1080, 2310));
        Assert.Equal(2310, screen.SafeArea.Height);
        Assert.True(screen.Version > version);
    }
}
