using System.Numerics;
using Twinfold.Platform.Geometry;

namespace Twinfold.Platform.Screens;

/// <summary>
/// The window and the canvas placed in it. The canvas is <see cref="ReferenceWidth"/> units wide; a window
/// taller than the reference shape extends the canvas downwards and upwards (more height), a wider one shows
/// the reference canvas centred between side bars. Canvas units have y up and the origin at the bottom-left.
/// </summary>
public sealed class ScreenMetrics
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private Rect? safeArea;

    internal ScreenMetrics(int windowWidth, int windowHeight) => SetWindowSize(windowWidth, windowHeight);

    public int WindowWidth { get; private set; }

    public int WindowHeight { get; private set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; }

    /// <summary>Canvas size in units: always <see cref="ReferenceWidth"/> wide, at least <see cref="ReferenceHeight"/> high.</summary>
    public Vector2 CanvasSize { get; private set; }

    /// <summary>Where the canvas lies in the window, in pixels with y down.</summary>
    public Rect CanvasPixels { get; private set; }

    /// <summary>The part of the window not covered by cut-outs, in pixels with the origin at the bottom-left; the whole window unless the host says otherwise.</summary>
    public Rect SafeArea => safeArea ?? new Rect(0f, 0f, WindowWidth, WindowHeight);

    /// <summary>Counts changes of size or safe area, so watchers can compare cheaply.</summary>
    public int Version { get; private set; }

    public Matrix3x2 CanvasToWindowMatrix { get; private set; }

    public event Action? Changed;

    public void SetWindowSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == WindowWidth && height == WindowHeight)
            return;
        WindowWidth = width;
        WindowHeight = height;
        Scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        CanvasSize = new Vector2(ReferenceWidth, MathF.Max(ReferenceHeight, height / Scale));
        float pixelWidth = CanvasSize.X * Scale, pixelHeight = CanvasSize.Y * Scale;
        CanvasPixels = new Rect((width - pixelWidth) * 0.5f, (height - pixelHeight) * 0.5f, pixelWidth, pixelHeight);
        CanvasToWindowMatrix = new Matrix3x2(Scale, 0f, 0f, -Scale, CanvasPixels.X, CanvasPixels.Y + pixelHeight);
        Version++;
        Changed?.Invoke();
    }

    /// <summary>Sets the safe area (pixels, origin bottom-left); null returns to the whole window.</summary>
    public void SetSafeArea(Rect? pixels)
    {
        if (safeArea == pixels)
            return;
        safeArea = pixels;
        Version++;
        Changed?.Invoke();
    }

    public Vector2 WindowToCanvas(Vector2 windowPixels) => new(
        (windowPixels.X - CanvasPixels.X) / Scale,
        CanvasSize.Y - (windowPixels.Y - CanvasPixels.Y) / Scale);

    public Vector2 CanvasToWindow(Vector2 canvas) => Vector2.Transform(canvas, CanvasToWindowMatrix);
}
