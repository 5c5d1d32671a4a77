using Raylib_cs;
using Twinfold.Desktop.Rendering;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Text;

/// <summary>
/// The game's font at the pixel sizes it is drawn: each request is served from the smallest atlas that is
/// at least that large, loaded on first use, so text stays sharp without an atlas per size. The atlases share
/// texture pages with each other where they fit, so a frame's text samples one texture.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    // Room around each glyph in its atlas, as the native font loading leaves it.
    private const int GlyphPadding = 4;

    private static readonly int[] SizeSteps = [16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 256];
    private static readonly FontWeight[] Weights = [FontWeight.Regular, FontWeight.Bold];

    private readonly string[] _paths;
    // Read with the first atlas of a weight.
    private readonly byte[]?[] _files;
    // Per weight, per size step; a font with a zero texture id is not loaded yet.
    private readonly Font[,] _atlases;
    // The glyphs of every atlas, in order, and the index of each by codepoint; made with the first atlas.
    private int[] _codepoints = [];
    private int[] _glyphIndex = [];
    private int _fallbackIndex;
    private readonly List<AtlasPage> _pages = [];
    private readonly List<Texture2D> _ownTextures = [];

    public FontLibrary(string fontFolder)
    {
        _paths = new string[Weights.Length];
        _files = new byte[Weights.Length][];
        foreach (var weight in Weights)
        {
            string path = Path.Combine(fontFolder, FileName(weight));
            if (!File.Exists(path))
                throw new FileNotFoundException($"The game's font {path} is missing; reinstall the game.", path);
            _paths[(int)weight] = path;
        }
        _atlases = new Font[Weights.Length, SizeSteps.Length];
    }

    private void MakeGlyphTable()
    {
        _codepoints = GlyphSet.Codepoints();
        _glyphIndex = new int[_codepoints.Max() + 1];
        _fallbackIndex = Array.IndexOf(_codepoints, '?');
        Array.Fill(_glyphIndex, _fallbackIndex);
        for (int i = 0; i < _codepoints.Length; i++)
            _glyphIndex[_codepoints[i]] = i;
    }

    /// <summary>Where a codepoint's glyph sits in every atlas; one the atlases lack shows as '?'.</summary>
    public int GlyphIndex(int codepoint) =>
        (uint)codepoint < (uint)_glyphIndex.Length ? _glyphIndex[codepoint] : _fallbackIndex;

    public static string FileName(FontWeight weight) => weight == FontWeight.Bold ? "Quicksand-Bold.ttf" : "Quicksand-Regular.ttf";

    /// <summary>A font whose atlas has at least <paramref name="pixelSize"/> physical pixels per em.</summary>
    public Font Get(FontWeight weight, float pixelSize)
    {
        int step = 0;
        while (step < SizeSteps.Length - 1 && SizeSteps[step] < pixelSize)
            step++;
        ref Font font = ref _atlases[(int)weight, step];
        if (font.Texture.Id == 0)
            font = Load(_files[(int)weight] ??= File.ReadAllBytes(_paths[(int)weight]), SizeSteps[step]);
        return font;
    }

    private Font Load(byte[] file, int size)
    {
        if (_codepoints.Length == 0)
            MakeGlyphTable();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, _codepoints.Length, FontType.Default);
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, size, GlyphPadding, 0);
        Raylib.ImageFormat(&atlas, PixelFormat.UncompressedR8G8B8A8);
        CropToGlyphs(&atlas, recs);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = _codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Place(atlas, recs),
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    // The native atlas is a power of two with rows and columns its glyphs leave empty; only the part they use is
    // placed, so the sizes a screen draws share one page. The glyph rectangles stay where they are.
    private void CropToGlyphs(Image* atlas, Rectangle* recs)
    {
        float right = 0f, bottom = 0f;
        for (int i = 0; i < _codepoints.Length; i++)
        {
            right = MathF.Max(right, recs[i].X + recs[i].Width + GlyphPadding);
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height + GlyphPadding);
        }
        int width = Math.Min(atlas->Width, (int)MathF.Ceiling(right));
        int height = Math.Min(atlas->Height, (int)MathF.Ceiling(bottom));
        if (width < atlas->Width || height < atlas->Height)
            Raylib.ImageCrop(atlas, new Rectangle(0f, 0f, width, height));
    }

    // Onto a shared page where the atlas fits (its glyph rectangles move with it), else its own texture. An atlas
    // wider than half a page is a title size that few screens draw (the start screen's), and on the page it would
    // push sizes the steady screens draw onto a second one, so it keeps a texture of its own too.
    private Texture2D Place(Image atlas, Rectangle* recs)
    {
        var pixels = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 4);
        if (AtlasPage.Fits(atlas.Width, atlas.Height) && atlas.Width <= AtlasPage.Side / 2)
        {
            foreach (var page in _pages)
            {
                if (TryPlace(page, pixels, atlas, recs))
                    return page.Texture;
            }
            var added = new AtlasPage();
            _pages.Add(added);
            if (TryPlace(added, pixels, atlas, recs))
                return added.Texture;
        }
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _ownTextures.Add(texture);
        return texture;
    }

    private bool TryPlace(AtlasPage page, ReadOnlySpan<byte> pixels, Image atlas, Rectangle* recs)
    {
        if (!page.TryPlace(pixels, atlas.Width, atlas.Height, out int x, out int y))
            return false;
        for (int i = 0; i < _codepoints.Length; i++)
        {
            recs[i].X += x;
            recs[i].Y += y;
        }
        return true;
    }

    public void Dispose()
    {
        foreach (var font in _atlases)
        {
            if (font.Glyphs == null)
                continue;
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
        foreach (var texture in _ownTextures)
            Raylib.UnloadTexture(texture);
        foreach (var page in _pages)
            page.Dispose();
    }
}
