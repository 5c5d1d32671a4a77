using Raylib_cs;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Text;

/// <summary>
/// The game's font at the pixel sizes it is drawn: each request is served from the smallest atlas that is
/// at least that large, loaded on first use, so text stays sharp without an atlas per size.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    private static readonly int[] SizeSteps = [16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 256];

    private readonly byte[][] _files;
    private readonly int[] _codepoints = GlyphSet.Codepoints();
    // Per weight, per size step; a font with a zero texture id is not loaded yet.
    private readonly Font[,] _atlases;

    public FontLibrary(string fontFolder)
    {
        var weights = Enum.GetValues<FontWeight>();
        _files = new byte[weights.Length][];
        foreach (var weight in weights)
        {
            string path = Path.Combine(fontFolder, FileName(weight));
            if (!File.Exists(path))
                throw new FileNotFoundException($"The game's font {path} is missing; reinstall the game.", path);
            _files[(int)weight] = File.ReadAllBytes(path);
        }
        _atlases = new Font[weights.Length, SizeSteps.Length];
    }

    public static string FileName(FontWeight weight) => $"Quicksand-{weight}.ttf";

    /// <summary>A font whose atlas has at least <paramref name="pixelSize"/> physical pixels per em.</summary>
    public Font Get(FontWeight weight, float pixelSize)
    {
        int step = 0;
        while (step < SizeSteps.Length - 1 && SizeSteps[step] < pixelSize)
            step++;
        ref Font font = ref _atlases[(int)weight, step];
        if (font.Texture.Id == 0)
            font = Load(_files[(int)weight], SizeSteps[step]);
        return font;
    }

    private Font Load(byte[] file, int size)
    {
        Font font;
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
        fixed (byte* type = ".ttf\0"u8)
            font = Raylib.LoadFontFromMemory((sbyte*)type, data, file.Length, size, codepoints, _codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void Dispose()
    {
        foreach (var font in _atlases)
        {
            if (font.Texture.Id != 0)
                Raylib.UnloadFont(font);
        }
    }
}
