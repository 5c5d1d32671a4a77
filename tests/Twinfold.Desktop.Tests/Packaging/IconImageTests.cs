using System.Numerics;
using Twinfold.Desktop.Packaging;
using Twinfold.Platform;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Tests.Packaging;

public class IconImageTests
{
    private const int Side = 20;

    private static byte Alpha(byte[] rgba, int x, int y) => rgba[(y * Side + x) * 4 + 3];

    private static VectorSprite Box(float width, float height) => new("box", new Vector2(width, height),
        [new VectorPath([new(0, 0), new(width, 0), new(width, height), new(0, height)], Closed: true, Filled: true, Color: Color.White)]);

    [Theory]
    [InlineData(10, 0, 0)]      // above a wide picture
    [InlineData(10, 4, 0)]
    [InlineData(10, 5, 255)]    // its top row
    [InlineData(10, 14, 255)]   // its bottom row
    [InlineData(10, 15, 0)]     // below it
    [InlineData(0, 10, 255)]    // it spans the whole width
    [InlineData(19, 10, 255)]
    public void AWidePictureIsCentredOnATransparentSquare(int x, int y, int expectedAlpha)
    {
        byte[] rgba = IconImage.Square(Box(2f, 1f), Side);

        Assert.Equal(Side * Side * 4, rgba.Length);
        Assert.Equal(expectedAlpha, Alpha(rgba, x, y));
    }

    [Theory]
    [InlineData(4, 10, 0)]      // left of a tall picture
    [InlineData(5, 10, 255)]
    [InlineData(14, 10, 255)]
    [InlineData(15, 10, 0)]
    public void ATallPictureIsCentredSideways(int x, int y, int expectedAlpha)
    {
        byte[] rgba = IconImage.Square(Box(1f, 2f), Side);

        Assert.Equal(expectedAlpha, Alpha(rgba, x, y));
    }
}
