using System.Runtime.InteropServices;

namespace Twinfold.Desktop.Window;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, the same way the window library will. Its own
/// start crashes the process when the server is not there, so the host asks first.
/// </summary>
internal static partial class X11Connection
{
    private const string Library = "libX11.so.6";

    /// <summary>Null when the display answers, else why it does not.</summary>
    public static string? Problem()
    {
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
                return "no X server answers there";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library ({Library}) is not installed";
        }
    }

    // A null name means "the display named by DISPLAY".
    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
