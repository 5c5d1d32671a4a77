using System.Numerics;
using Twinfold.Desktop.Rendering;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Tests.Rendering;

public class VectorRasterizerTests
{
    private const int Side = 20;

    private static byte Alpha(byte[] rgba, int x, int y) => rgba[(y * Side + x) * 4 + 3];

    private static VectorSprite Sprite(params VectorPath[] paths) => new("test", new Vector2(10f), paths);

    // An L: the top row and the left column of a 10 × 10 box, 4 units thick (concave at (4, 4)).
    private static readonly Vector2[] LShape = [new(0, 0), new(10, 0), new(10, 4), new(4, 4), new(4, 10), new(0, 10)];

    [Theory]
    [InlineData(2, 2, 255)]     // inside the top-left corner
    [InlineData(17, 3, 255)]    // inside the top bar
    [InlineData(3, 17, 255)]    // inside the left bar
    [InlineData(14, 14, 0)]     // in the notch of the L
    public void AFilledConcaveShapeCoversItsInsideOnly(int x, int y, int expectedAlpha)
    {
        var rgba = VectorRasterizer.Rasterize(Sprite(new VectorPath(LShape, Closed: true, Filled: true)), Side, Side);

        Assert.Equal(expectedAlpha, Alpha(rgba, x, y));
    }

    [Fact]
    public void EdgesBetweenPixelsAreHalfCovered()
    {
        // Right edge of the square at x = 10.5 pixels (5.25 units) cuts pixel 10 in half.
        Vector2[] square = [new(0, 0), new(5.25f, 0), new(5.25f, 10), new(0, 10)];
        var rgba = VectorRasterizer.Rasterize(Sprite(new VectorPath(square, Closed: true, Filled: true)), Side, Side);

        Assert.Equal(255, Alpha(rgba, 9, 10));
        Assert.InRange(Alpha(rgba, 10, 10), 110, 145);
        Assert.Equal(0, Alpha(rgba, 11, 10));
    }

    [Fact]
    public void AStrokeFollowsTheLineWithItsWidth()
    {
        var line = new VectorPath([new(1, 5), new(9, 5)], Closed: false, Filled: false, StrokeWidth: 2f);
        var rgba = VectorRasterizer.Rasterize(Sprite(line), Side, Side);

        Assert.Equal(255, Alpha(rgba, 10, 9));   // on the line (y = 10 pixels), inside the 4-pixel band
        Assert.Equal(255, Alpha(rgba, 10, 11));
        Assert.Equal(0, Alpha(rgba, 10, 14));    // 4 pixels off the line
        Assert.Equal(0, Alpha(rgba, 10, 2));
    }

    [Fact]
    public void LaterPathsPaintOverEarlierOnesInTheirOwnColour()
    {
        Vector2[] square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
        var red = new VectorPath(square, Closed: true, Filled: true, Color: new Color(1f, 0f, 0f));
        var translucentBlue = new VectorPath(square, Closed: true, Filled: true, Color: new Color(0f, 0f, 1f, 0.5f));
        var rgba = VectorRasterizer.Rasterize(Sprite(red, translucentBlue), Side, Side);

        int at = (10 * Side + 10) * 4;
        Assert.Equal([128, 0, 128, 255], rgba[at..(at + 4)].Select(b => (int)b).ToArray());
    }

    [Fact]
    public void TransparentPixelsBesideAnEdgeCarryItsColourSoFilteringLeavesNoDarkFringe()
    {
        Vector2[] square = [new(0, 0), new(5, 0), new(5, 5), new(0, 5)];
        var rgba = VectorRasterizer.Rasterize(Sprite(new VectorPath(square, Closed: true, Filled: true, Color: new Color(1f, 0.5f, 0f))), Side, Side);

        int beside = (5 * Side + 10) * 4;   // the first uncovered pixel right of the edge at x = 10 pixels
        int far = (15 * Side + 15) * 4;
        Assert.Equal([255, 128, 0, 0], rgba[beside..(beside + 4)].Select(b => (int)b).ToArray());
        Assert.Equal([0, 0, 0, 0], rgba[far..(far + 4)].Select(b => (int)b).ToArray());
    }
}
