using System.Numerics;
using Twinfold.Desktop.Rendering;

namespace Twinfold.Desktop.Tests.Rendering;

public class PixelSnapTests
{
    /// <summary>
    /// Two pieces laid side by side, the second placed where the first ends as its own transform computes it
    /// (a little off by rounding): both land on one whole-pixel edge, whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 10f, 297f, 11f)]          // the edge exactly half way between two pixels
    [InlineData(0.5f, 2f, 10.25f, 141f, 5.5f)]      // on a double-density screen
    [InlineData(0.3646f, 1f, 7.3f, 150.7f, 11.02f)]
    [InlineData(0.7331f, 1.5f, 3.1f, 86.13f, 20f)]
    public void PiecesThatMeetShareOneWholePixelEdge(float scale, float pixelScale, float origin, float width, float gap)
    {
        var first = Place(origin, scale);
        float end = origin + scale * width;
        // The same edge reached through another sum, as a neighbour's transform reaches it.
        float neighbour = (origin + scale * (width + gap)) - scale * gap;
        var second = Place(neighbour, scale);

        Assert.True(PixelSnap.TrySnap(first, new Vector2(width, width), pixelScale, out var a, out var aSize));
        Assert.True(PixelSnap.TrySnap(second, new Vector2(gap, width), pixelScale, out var b, out _));

        float firstRight = (a.M31 + a.M11 * aSize.X) * pixelScale;
        Assert.Equal(firstRight, b.M31 * pixelScale, 3);
        Assert.Equal(MathF.Round(firstRight), firstRight, 3);
        Assert.True(MathF.Abs(firstRight - end * pixelScale) <= 0.5f, $"the edge moved from {end * pixelScale} to {firstRight}");
        // The scale stays, so a smoothed edge keeps its one-pixel width on both axes.
        Assert.Equal((first.M11, first.M22), (a.M11, a.M22));
    }

    [Theory]
    [InlineData(100.5f)]
    [InlineData(100.49998f)]
    [InlineData(100.50002f)]
    public void AnEdgeHalfWayBetweenPixelsLandsOnOnePixelWhateverItsRoundingError(float edge)
    {
        Assert.True(PixelSnap.TrySnap(Place(edge, 1f), new Vector2(10f), 1f, out var snapped, out _));
        Assert.Equal(101f, snapped.M31);
    }

    [Fact]
    public void APieceNarrowerThanHalfAPixelCoversNone()
    {
        Assert.False(PixelSnap.TrySnap(Place(20.1f, 0.5f), new Vector2(0.6f, 10f), 1f, out _, out _));
    }

    private static Matrix3x2 Place(float x, float scale) => new(scale, 0f, 0f, scale, x, 40f);
}
