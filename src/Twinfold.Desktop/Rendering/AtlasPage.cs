using System.Numerics;
using Raylib_cs;

namespace Twinfold.Desktop.Rendering;

/// <summary>
/// One large texture that many small images share, placed in shelves, so a frame's pictures and glyphs sample
/// few textures and draw in few batches. Each image gets a transparent border, so filtering never reaches a
/// neighbour.
/// </summary>
internal sealed unsafe class AtlasPage : IDisposable
{
    public const int Side = 2048;
    private const int Gutter = 2;

    private int _shelfTop, _shelfHeight, _shelfX;
    private byte[] _zeros = [];

    public AtlasPage()
    {
        uint id = Rlgl.LoadTexture(null, Side, Side, PixelFormat.UncompressedR8G8B8A8, 1);
        Texture = new Texture2D { Id = id, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    /// <summary>True when an image of this size can ever fit on a page.</summary>
    public static bool Fits(int width, int height) => width + (2 * Gutter) <= Side && height + (2 * Gutter) <= Side;

    /// <summary>Copies the RGBA image onto the page; false when the page has no room left for it.</summary>
    public bool TryPlace(ReadOnlySpan<byte> rgba, int width, int height, out int x, out int y)
    {
        x = y = 0;
        int w = width + (2 * Gutter), h = height + (2 * Gutter);
        if (!Fits(width, height))
            return false;
        if (_shelfX + w > Side)
        {
            _shelfTop += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfTop + h > Side)
            return false;
        int left = _shelfX, top = _shelfTop;
        _shelfX += w;
        _shelfHeight = Math.Max(_shelfHeight, h);
        Upload(rgba, width, height, left, top, w, h);
        x = left + Gutter;
        y = top + Gutter;
        return true;
    }

    /// <summary>Half a texel in texture coordinates.</summary>
    public const float HalfTexel = 0.5f / Side;

    /// <summary>Texture coordinates (left, top, right, bottom) of a placed image.</summary>
    public static Vector4 Uv(int x, int y, int width, int height) => new(
        (float)x / Side, (float)y / Side, (float)(x + width) / Side, (float)(y + height) / Side);

    /// <summary>Forgets every placement; the next images overwrite the old ones.</summary>
    public void Clear() => _shelfTop = _shelfHeight = _shelfX = 0;

    // The image straight from the caller's memory, then its border from a small buffer of zeros.
    private void Upload(ReadOnlySpan<byte> rgba, int width, int height, int left, int top, int w, int h)
    {
        fixed (byte* data = rgba)
            Rlgl.UpdateTexture(Texture.Id, left + Gutter, top + Gutter, width, height, PixelFormat.UncompressedR8G8B8A8, data);
        int stripBytes = Math.Max(w, h) * Gutter * 4;
        if (_zeros.Length < stripBytes)
            _zeros = new byte[Math.Max(stripBytes, _zeros.Length * 2)];
        fixed (byte* zeros = _zeros)
        {
            Rlgl.UpdateTexture(Texture.Id, left, top, w, Gutter, PixelFormat.UncompressedR8G8B8A8, zeros);
            Rlgl.UpdateTexture(Texture.Id, left, top + h - Gutter, w, Gutter, PixelFormat.UncompressedR8G8B8A8, zeros);
            Rlgl.UpdateTexture(Texture.Id, left, top + Gutter, Gutter, height, PixelFormat.UncompressedR8G8B8A8, zeros);
            Rlgl.UpdateTexture(Texture.Id, left + w - Gutter, top + Gutter, Gutter, height, PixelFormat.UncompressedR8G8B8A8, zeros);
        }
    }

    public void Dispose() => Rlgl.UnloadTexture(Texture.Id);
}
