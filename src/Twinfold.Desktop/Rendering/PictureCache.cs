using System.Numerics;
using Raylib_cs;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Rendering;

/// <summary>
/// Where a picture's pixels are: a texture, the region of it (left, top, right, bottom in 0..1), and half a
/// texel, by which sampling stays inside the region so its edge pixels repeat as with a texture of its own.
/// </summary>
internal readonly record struct PictureRegion(uint Texture, Vector4 Uv, Vector2 HalfTexel);

/// <summary>
/// Pixels for the sprites that are pictures rather than shapes: bitmaps once each, vector icons rasterised
/// per size step (each step 1.25 times the last), so a growing icon re-rasterises only a few times and a shrinking
/// one is shown from its larger raster until its size settles. They share atlas pages, so a frame's pictures
/// sample one or two textures.
/// </summary>
internal sealed class PictureCache(Action beforeEviction) : IDisposable
{
    private const int MaxEntries = 512;
    private const int LargestSide = 1024;
    private const int MaxPages = 2;

    private readonly Dictionary<(Sprite Sprite, int Step), PictureRegion> _regions = [];
    private readonly List<AtlasPage> _pages = [];
    private readonly List<Texture2D> _ownTextures = [];
    // Rasters are made here and copied onto a page, so a warm cache allocates nothing for a new size.
    private byte[] _raster = [];
    private readonly PassingSizes _passing = new();
    private readonly int _largestStep = SizeStep(LargestSide);

    /// <summary>Called at the start of each frame, so that a size held over a few frames counts as settled.</summary>
    public void NextFrame() => _passing.NextFrame();

    /// <summary>
    /// A region showing the sprite at about <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/> physical
    /// pixels. With <paramref name="rasterNow"/> (warming up), a new size is rasterised even while it is passing.
    /// </summary>
    public PictureRegion Get(Sprite sprite, float pixelWidth, float pixelHeight, bool rasterNow = false)
    {
        int step = sprite is VectorSprite ? SizeStep(MathF.Max(pixelWidth, pixelHeight)) : 0;
        if (_regions.TryGetValue((sprite, step), out var region))
            return region;
        if (sprite is VectorSprite && !rasterNow && !_passing.HasSettled(sprite, step) && TryLarger(sprite, step, out region))
            return region;
        if (_regions.Count >= MaxEntries)
            Clear();
        region = sprite switch
        {
            BitmapSprite bitmap => Place(bitmap.Rgba.Span, bitmap.Width, bitmap.Height),
            VectorSprite vector => RasterizeVector(vector, StepSide(step)),
            _ => throw new ArgumentException($"{sprite.GetType().Name} is not a picture.", nameof(sprite)),
        };
        _regions[(sprite, step)] = region;
        return region;
    }

    private bool TryLarger(Sprite sprite, int step, out PictureRegion region)
    {
        for (int larger = step + 1; larger <= _largestStep; larger++)
        {
            if (_regions.TryGetValue((sprite, larger), out region))
                return true;
        }
        region = default;
        return false;
    }

    private PictureRegion RasterizeVector(VectorSprite vector, int longSide)
    {
        float aspect = vector.AspectRatio ?? 1f;
        int width = aspect >= 1f ? longSide : Math.Max(1, (int)MathF.Round(longSide * aspect));
        int height = aspect >= 1f ? Math.Max(1, (int)MathF.Round(longSide / aspect)) : longSide;
        int bytes = width * height * 4;
        if (_raster.Length < bytes)
            _raster = new byte[Math.Max(bytes, _raster.Length * 2)];
        VectorRasterizer.Rasterize(vector, width, height, _raster);
        return Place(_raster.AsSpan(0, bytes), width, height);
    }

    private PictureRegion Place(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (!AtlasPage.Fits(width, height))
            return OwnTexture(rgba, width, height);
        foreach (var page in _pages)
        {
            if (page.TryPlace(rgba, width, height, out int x, out int y))
                return new PictureRegion(page.Texture.Id, AtlasPage.Uv(x, y, width, height), new Vector2(AtlasPage.HalfTexel));
        }
        // A fresh page, or when there are enough, all of them emptied.
        AtlasPage target;
        if (_pages.Count < MaxPages)
        {
            target = new AtlasPage();
            _pages.Add(target);
        }
        else
        {
            Clear();
            target = _pages[0];
        }
        target.TryPlace(rgba, width, height, out int left, out int top);
        return new PictureRegion(target.Texture.Id, AtlasPage.Uv(left, top, width, height), new Vector2(AtlasPage.HalfTexel));
    }

    private unsafe PictureRegion OwnTexture(ReadOnlySpan<byte> rgba, int width, int height)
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
        _ownTextures.Add(texture);
        return new PictureRegion(texture.Id, new Vector4(0f, 0f, 1f, 1f), new Vector2(0.5f / width, 0.5f / height));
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
        // Quads already collected for this frame still show the pixels about to be replaced.
        beforeEviction();
        foreach (var texture in _ownTextures)
            Raylib.UnloadTexture(texture);
        _ownTextures.Clear();
        foreach (var page in _pages)
            page.Clear();
        _regions.Clear();
    }

    public void Dispose()
    {
        foreach (var texture in _ownTextures)
            Raylib.UnloadTexture(texture);
        _ownTextures.Clear();
        foreach (var page in _pages)
            page.Dispose();
        _pages.Clear();
    }
}
