using Raylib_cs;

namespace Twinfold.Desktop.Window;

/// <summary>Writes what the window shows to a PNG, at the window's physical resolution.</summary>
public static class ScreenCapture
{
    /// <summary>Call after the frame is drawn and before it is presented. False when the file could not be written.</summary>
    public static bool SavePng(string path)
    {
        string fullPath = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(fullPath);
        if (folder is not null)
            Directory.CreateDirectory(folder);
        // Shapes still queued in the batch are not in the framebuffer yet.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, fullPath);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
