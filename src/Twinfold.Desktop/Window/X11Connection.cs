using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Twinfold.Desktop.Window;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, the same way the window library will. Its own
/// start crashes the process when the server is not there, so the host asks first.
/// </summary>
internal static unsafe partial class X11Connection
{
    private const string Library = "libX11.so.6";

    private static Action? _lost;

    /// <summary>Null when the display answers, else why it does not.</summary>
    public static string? Problem()
    {
        try
        {
            // A server that has just lost its last client resets and refuses connections for a moment.
            for (int attempt = 1; ; attempt++)
            {
                // Left open for the life of the process: closing it could leave the server without clients,
                // and a server that resets then refuses the window's own connection a moment later.
                if (XOpenDisplay(0) != 0)
                    return null;
                if (attempt == 5)
                    return "no X server answers there";
                Thread.Sleep(200);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 client library ({Library}) is not installed";
        }
    }

    /// <summary>
    /// Runs <paramref name="last"/> when the connection to the X server breaks, just before the X library ends
    /// the process (it always does then). Does nothing where there is no X11.
    /// </summary>
    public static void WhenLost(Action last)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return;
        _lost = last;
        try
        {
            _ = XSetIOErrorHandler(&ConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library there is no X connection to lose.
        }
    }

    [UnmanagedCallersOnly]
    private static int ConnectionLost(nint display)
    {
        try
        {
            _lost?.Invoke();
        }
        catch (Exception)
        {
            // Nothing may escape into the native caller; the process ends either way.
        }
        return 0;
    }

    [LibraryImport(Library)]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    // A null name means "the display named by DISPLAY".
    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint displayName);
}
