using Raylib_cs;

namespace Twinfold.Desktop.Window;

/// <summary>Writes what the window shows to a PNG, at the window's physical resolution.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Call after the frame is drawn and before it is presented. Null when the file was written, else why not;
    /// an unwritable path never stops the game.
    /// </summary>
    public static string? SavePng(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        try
        {
            if (folder is not null)
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"its folder cannot be made ({e.Message})";
        }
        // Shapes still queued in the batch are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath) ? null : "the file cannot be written there";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
