/*
 * Fits a vector picture into a square without stretching it, by rasterising it at its own
 * proportions and copying the rows into the middle of a zeroed buffer.
 */
using Twinfold.Desktop.Rendering;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Packaging;

/// <summary>An icon as desktops want it: the picture centred on a transparent square, as RGBA rows.</summary>
public static class IconImage
{
    public static byte[] Square(VectorSprite picture, int side)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(side);
        float aspect = picture.AspectRatio ?? 1f;
        // With side 256 and aspect 0.5 this gives 128 by 256, so left becomes 64; Max keeps very
        // thin pictures one pixel wide.
        int width = aspect >= 1f ? side : Math.Max(1, (int)(side * aspect));
        int height = aspect >= 1f ? Math.Max(1, (int)(side / aspect)) : side;
        byte[] pixels = VectorRasterizer.Rasterize(picture, width, height);
        var square = new byte[side * side * 4];
        int left = (side - width) / 2, top = (side - height) / 2;
        for (int row = 0; row < height; row++)
            pixels.AsSpan(row * width * 4, width * 4).CopyTo(square.AsSpan(((top + row) * side + left) * 4));
        return square;
    }
}
