using Raylib_cs;

namespace Twinfold.Desktop.Tests.Smoke;

/// <summary>The pixels of a PNG the game wrote, decoded by the same native library the game draws with.</summary>
internal sealed class ScreenshotPixels
{
    private readonly uint[] _rgba;

    private ScreenshotPixels(int width, int height, uint[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe ScreenshotPixels Load(string path)
    {
        Image image = Raylib.LoadImage(path);
        if (image.Width == 0)
            throw new InvalidDataException($"{path} is not a readable image");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new uint[image.Width * image.Height];
            new ReadOnlySpan<uint>(image.Data, rgba.Length).CopyTo(rgba);
            return new ScreenshotPixels(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        uint p = _rgba[y * Width + x];
        return ((byte)p, (byte)(p >> 8), (byte)(p >> 16));
    }

    /// <summary>Whether the pixel is within <paramref name="tolerance"/> per channel of the colour.</summary>
    public bool IsNear(int x, int y, byte r, byte g, byte b, int tolerance = 3) => Near(_rgba[y * Width + x], r, g, b, tolerance);

    /// <summary>Share of pixels within <paramref name="tolerance"/> per channel of the colour.</summary>
    public double ShareNear(byte r, byte g, byte b, int tolerance = 3)
    {
        int near = 0;
        foreach (uint p in _rgba)
        {
            if (Near(p, r, g, b, tolerance))
                near++;
        }
        return near / (double)_rgba.Length;
    }

    public int DistinctColours() => _rgba.Select(p => p & 0xFFFFFF).Distinct().Count();

    private static bool Near(uint p, byte r, byte g, byte b, int tolerance) =>
        Math.Abs((byte)p - r) <= tolerance && Math.Abs((byte)(p >> 8) - g) <= tolerance
        && Math.Abs((byte)(p >> 16) - b) <= tolerance;
}
