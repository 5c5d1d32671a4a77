using Raylib_cs;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Packaging;

/// <summary>
/// Renders the game's icon for the release packages: a PNG per size in the freedesktop theme layout
/// (<c>hicolor/NxN/apps/NAME.png</c>), an Apple icon file for the Mac bundle and a Windows icon file for the program.
/// </summary>
public static class IconFiles
{
    public const string Name = "twinfold";

    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static string PngPath(string folder, int size) => Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", Name + ".png");

    public static string AppleIconPath(string folder) => Path.Combine(folder, Name + ".icns");

    public static string WindowsIconPath(string folder) => Path.Combine(folder, Name + ".ico");

    /// <summary>Writes every file; false (with the reason in <paramref name="error"/>) when one cannot be written.</summary>
    public static bool Write(VectorSprite picture, string folder, out string? error)
    {
        error = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var pngs = new Dictionary<int, byte[]>();
        try
        {
            foreach (int size in Sizes)
            {
                string path = PngPath(folder, size);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (!ExportPng(IconImage.Square(picture, size), size, path))
                {
                    error = $"could not write {path}";
                    return false;
                }
                pngs[size] = File.ReadAllBytes(path);
            }
            File.WriteAllBytes(AppleIconPath(folder), AppleIconFile.Build(pngs));
            File.WriteAllBytes(WindowsIconPath(folder), WindowsIconFile.Build(pngs));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    private static unsafe bool ExportPng(byte[] rgba, int side, string path)
    {
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = side, Height = side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }
}
