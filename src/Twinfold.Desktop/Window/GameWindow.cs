using Raylib_cs;
using Twinfold.Desktop.Launch;
using Twinfold.Desktop.Packaging;
using Twinfold.Platform.Rendering;

namespace Twinfold.Desktop.Window;

/// <summary>The one native window: portrait, resizable, HiDPI-aware, paced at the monitor's rate or 60 fps.</summary>
public sealed class GameWindow : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int FallbackFrameRate = 60;
    public const string Title = "Twinfold";

    private bool _open;

    /// <summary>Frames per second the window is paced to; from the monitor when it reports a rate.</summary>
    public int FrameRate { get; private set; } = FallbackFrameRate;

    public bool VSync { get; private set; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Logical size, the unit of mouse positions and drawing.</summary>
    /// <remarks>
    /// Outside macOS the window library's own logical size goes wrong on a scaled screen once the window is
    /// resized (it takes the new size in desktop pixels), so there it is worked out from the drawing surface.
    /// </remarks>
    public int Width => TakesOwnLogicalSize ? Raylib.GetScreenWidth() : Logical(Raylib.GetRenderWidth());

    public int Height => TakesOwnLogicalSize ? Raylib.GetScreenHeight() : Logical(Raylib.GetRenderHeight());

    // Unscaled, the library's size is also right at once after a resize, before the drawing surface follows.
    private bool TakesOwnLogicalSize => OperatingSystem.IsMacOS() || PixelScale == 1f;

    private int Logical(int desktopPixels) => (int)MathF.Round(desktopPixels / PixelScale);

    /// <summary>Physical pixels per logical unit (2 on a doubled-density screen).</summary>
    public float PixelScale => Math.Max(1f, Raylib.GetWindowScaleDPI().X);

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window at its default size; <see cref="Place"/> moves it where the last run left it.</summary>
    /// <exception cref="DisplayUnavailableException">No window could be opened (no display answers).</exception>
    public void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        // A failed start leaves the native library without a window; any further window call would crash.
        if (!Raylib.IsWindowReady())
            throw new DisplayUnavailableException(DisplayProbe.UnreachableMessage(Environment.GetEnvironmentVariable, "the window library could not start"));
        _open = true;
        Raylib.SetWindowMinSize(DefaultWidth / 2, DefaultHeight / 2);
        // Esc belongs to the game (back, close a panel), never to the window.
        Raylib.SetExitKey(KeyboardKey.Null);

        int refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refreshRate > 0)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
            VSync = true;
            FrameRate = refreshRate;
        }
    }

    /// <summary>Puts the open window where the last run left it, where that fits the monitors now connected.</summary>
    public void Place(WindowMode mode, WindowPlacement? placement)
    {
        // Saved sizes are logical; outside macOS the window library sizes windows and monitors in desktop pixels.
        float toDesktop = OperatingSystem.IsMacOS() ? 1f : PixelScale;
        var minimum = ((int)MathF.Round(DefaultWidth / 2 * toDesktop), (int)MathF.Round(DefaultHeight / 2 * toDesktop));
        if (placement?.Scaled(toDesktop).FitOn(Monitors(), minimum) is { } area)
        {
            Raylib.SetWindowSize(area.Width, area.Height);
            Raylib.SetWindowPosition(area.X, area.Y);
        }
        TrackPlacement();
        if (mode == WindowMode.Fullscreen)
            ToggleFullscreen();
    }

    private ScreenArea _windowedArea;

    /// <summary>Where the window is now; while fullscreen, the rectangle it goes back to as a window.</summary>
    public WindowPlacement Placement => new(_windowedArea, IsFullscreen);

    /// <summary>Notes the window's rectangle while it is a window; called every frame.</summary>
    public void TrackPlacement()
    {
        if (IsFullscreen)
            return;
        var position = Raylib.GetWindowPosition();
        _windowedArea = new ScreenArea((int)position.X, (int)position.Y, Width, Height);
    }

    private static List<ScreenArea> Monitors()
    {
        var monitors = new List<ScreenArea>();
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var position = Raylib.GetMonitorPosition(m);
            monitors.Add(new ScreenArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m)));
        }
        return monitors;
    }

    /// <summary>Gives the window its icon: <paramref name="picture"/> centred on a transparent square.</summary>
    public unsafe void SetIcon(VectorSprite picture, int side = 128)
    {
        byte[] square = IconImage.Square(picture, side);
        fixed (byte* data = square)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = side,
                Height = side,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>
    /// Follows the game's target frame rate where the display does not pace the window; returns the rate now
    /// applied, to be passed back next frame (so the native call happens only on a change).
    /// </summary>
    public int ApplyFrameRate(int target, int applied)
    {
        // Under vsync the monitor's rate is also a cap, for drivers that ignore the swap interval.
        int wanted = VSync ? FrameRate : target > 0 ? target : 0;
        if (wanted != applied)
            Raylib.SetTargetFPS(wanted);
        return wanted;
    }

    /// <summary>F11 or Alt+Enter switch between the window and borderless fullscreen.</summary>
    public void HandleFullscreenKeys()
    {
        bool altDown = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enterPressed = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (altDown && enterPressed))
            ToggleFullscreen();
    }

    /// <summary>Borderless fullscreen keeps the desktop's video mode, so switching is instant and safe.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        Raylib.CloseWindow();
    }
}
