using Raylib_cs;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Rendering;

/// <summary>
/// Textures for the sprites that are pictures rather than shapes: bitmaps once each, vector icons rasterised
/// per size step (each step 1.25 times the last), so a growing or shrinking icon re-rasterises only a few times.
/// </summary>
internal sealed unsafe class PictureCache : IDisposable
{
    private const int MaxEntries = 512;
    private const int LargestSide = 1024;

    private readonly Dictionary<(Sprite Sprite, int Step), Texture2D> _textures = [];

    /// <summary>A texture showing the sprite at about <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/> physical pixels.</summary>
    public Texture2D Get(Sprite sprite, float pixelWidth, float pixelHeight)
    {
        int step = sprite is VectorSprite ? SizeStep(MathF.Max(pixelWidth, pixelHeight)) : 0;
        if (_textures.TryGetValue((sprite, step), out var texture))
            return texture;
        if (_textures.Count >= MaxEntries)
            Clear();
        texture = sprite switch
        {
            BitmapSprite bitmap => Upload(bitmap.Rgba.Span, bitmap.Width, bitmap.Height),
            VectorSprite vector => RasterizeVector(vector, StepSide(step)),
            _ => throw new ArgumentException($"{sprite.GetType().Name} is not a picture.", nameof(sprite)),
        };
        _textures[(sprite, step)] = texture;
        return texture;
    }

    private static Texture2D RasterizeVector(VectorSprite vector, int longSide)
    {
        float aspect = vector.AspectRatio ?? 1f;
        int width = aspect >= 1f ? longSide : Math.Max(1, (int)MathF.Round(longSide * aspect));
        int height = aspect >= 1f ? Math.Max(1, (int)MathF.Round(longSide / aspect)) : longSide;
        return Upload(VectorRasterizer.Rasterize(vector, width, height), width, height);
    }

    private static Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static int SizeStep(float pixels)
    {
        int step = 0;
        while (StepSide(step) < pixels && StepSide(step) < LargestSide)
            step++;
        return step;
    }

    private static int StepSide(int step) => (int)MathF.Ceiling(16f * MathF.Pow(1.25f, step));

    private void Clear()
    {
        foreach (var texture in _textures.Values)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
    }

    public void Dispose() => Clear();
}
