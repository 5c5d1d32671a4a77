using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Twinfold.Desktop.Input;

/// <summary>
/// The native library keeps only the last state of a mouse button per frame, so a press and a release that
/// arrive together are lost. This puts a callback of ours in front of the window system's own button callback
/// (found in the library's symbol table) and queues every change as it arrives, before passing it on.
/// </summary>
internal static unsafe class NativeButtonQueue
{
    private const int Capacity = 64;
    private const string LibraryFile = "libraylib.so";

    private static readonly List<MouseButtonChange> Pending = new(Capacity);
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previous;

    public static bool IsInstalled { get; private set; }

    /// <summary>Hooks the open window; false (and the frame-by-frame state stays in use) where that is not possible.</summary>
    public static bool TryInstall(out string? reason)
    {
        reason = null;
        if (IsInstalled)
            return true;
        if (!OperatingSystem.IsLinux())
        {
            reason = "only the Linux build of the native library lists its inner functions";
            return false;
        }
        string? path = LoadedLibraryPath();
        if (path is null || !NativeLibrary.TryLoad(path, out nint library)
            || !NativeLibrary.TryGetExport(library, nameof(Raylib.GetWindowHandle), out nint exported))
        {
            reason = "the native library is not loaded from a file";
            return false;
        }
        long[]? symbols = ElfSymbols.Find(File.ReadAllBytes(path), nameof(Raylib.GetWindowHandle), "glfwSetMouseButtonCallback");
        if (symbols is null)
        {
            reason = "the native library has no symbol table";
            return false;
        }
        nint loadBase = exported - (nint)symbols[0];
        var setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadBase + (nint)symbols[1]);
        delegate* unmanaged[Cdecl]<nint, int, int, int, void> ours = &OnButton;
        nint previous = setCallback((nint)Raylib.GetWindowHandle(), (nint)ours);
        if (previous == 0)
        {
            // Nobody listened before us, so the library's own state would stop following the button.
            setCallback((nint)Raylib.GetWindowHandle(), 0);
            reason = "the window had no button callback to chain";
            return false;
        }
        s_previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        IsInstalled = true;
        return true;
    }

    public static void TakeInto(List<MouseButtonChange> into)
    {
        into.AddRange(Pending);
        Pending.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Runs inside the library's event poll, on the main thread, before the library updates its own state.
        if (button == (int)MouseButton.Left && action is 0 or 1 && Pending.Count < Capacity)
            Pending.Add(new MouseButtonChange(action == 1, Raylib.GetMousePosition()));
        s_previous(window, button, action, mods);
    }

    private static string? LoadedLibraryPath()
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/', StringComparison.Ordinal);
            if (at >= 0 && line.EndsWith(LibraryFile, StringComparison.Ordinal))
                return line[at..];
        }
        return null;
    }
}
