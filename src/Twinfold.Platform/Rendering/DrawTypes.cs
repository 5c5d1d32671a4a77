using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Rendering;

/// <summary>How an image shows only part of itself.</summary>
public enum FillMethod
{
    /// <summary>The whole image.</summary>
    None,

    /// <summary>A band growing from <see cref="FillOrigin"/> Left or Right.</summary>
    Horizontal,

    /// <summary>A band growing from <see cref="FillOrigin"/> Bottom or Top.</summary>
    Vertical,

    /// <summary>A pie growing around the centre from <see cref="FillOrigin"/> (Top, Right, Bottom, Left).</summary>
    Radial360,
}

public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>
/// Placement shared by sprites and text lines. <see cref="Transform"/> maps the draw space — origin at the
/// top-left corner, x right, y down, <see cref="Size"/> units wide and high — to window pixels.
/// </summary>
public static class DrawSpace
{
    /// <summary>
    /// The draw-space transform of <paramref name="localRect"/> (in a node's frame, y up), moved by
    /// <paramref name="offset"/>, given the node's frame-to-window mapping.
    /// </summary>
    public static Matrix3x2 ForRect(Rect localRect, Vector2 offset, in Matrix3x2 localToWindow) =>
        new Matrix3x2(1f, 0f, 0f, -1f, localRect.X + offset.X, localRect.YMax + offset.Y) * localToWindow;

    public static Rect PixelBounds(Matrix3x2 transform, Vector2 size) => new Rect(0f, 0f, size.X, size.Y).Transform(transform);

    /// <summary>True when the mapping only scales and moves (no rotation, no mirroring).</summary>
    public static bool IsAxisAligned(Matrix3x2 transform) =>
        MathF.Abs(transform.M12) < 1e-5f && MathF.Abs(transform.M21) < 1e-5f && transform.M11 > 0f && transform.M22 > 0f;

    /// <summary>Pixels per draw-space unit along x and y.</summary>
    public static Vector2 PixelScale(Matrix3x2 transform) => new(
        MathF.Sqrt(transform.M11 * transform.M11 + transform.M12 * transform.M12),
        MathF.Sqrt(transform.M21 * transform.M21 + transform.M22 * transform.M22));

    /// <summary>Clockwise rotation on screen in degrees.</summary>
    public static float RotationDegrees(Matrix3x2 transform) => MathF.Atan2(transform.M12, transform.M11) * (180f / MathF.PI);
}

/// <summary>One sprite to draw. Fill settings are given for the host to apply; the tint already holds every opacity factor.</summary>
public readonly struct SpriteDraw
{
    public required Sprite Sprite { get; init; }
    public required Matrix3x2 Transform { get; init; }
    public required Vector2 Size { get; init; }
    public required Color Color { get; init; }
    public FillMethod FillMethod { get; init; }
    public FillOrigin FillOrigin { get; init; }
    public float FillAmount { get; init; }
    public bool FillClockwise { get; init; }

    /// <summary>
    /// Lay the sprite's edges on whole pixels where it is drawn upright: sprites that meet edge to edge then
    /// share every pixel of the edge between them instead of each covering part of it.
    /// </summary>
    public bool SnapToPixels { get; init; }

    /// <summary>The node drawn, for diagnostics; hosts draw without it.</summary>
    public Node? Source { get; init; }

    public Rect PixelBounds => DrawSpace.PixelBounds(Transform, Size);
}

/// <summary>
/// One line of text, already placed: its draw space starts at the top-left of the line box, <see cref="Size"/>
/// is the line as measured by the engine's <see cref="ITextMeasurer"/>. <see cref="FontSize"/> is in draw-space
/// units; <see cref="PixelFontSize"/> is what the host loads and draws.
/// </summary>
public readonly struct TextDraw
{
    public required string Text { get; init; }
    public required Matrix3x2 Transform { get; init; }
    public required Vector2 Size { get; init; }
    public required float FontSize { get; init; }
    public required Color Color { get; init; }
    public FontWeight Weight { get; init; }
    public Node? Source { get; init; }

    /// <summary>
    /// The size in window pixels to draw the glyphs from, scaled to <see cref="PixelFontSize"/> (see
    /// <see cref="Ui.Text.GlyphsAtUnitScale"/>); 0 for glyphs of the size the text is drawn.
    /// </summary>
    public float GlyphPixelFontSize { get; init; }

    public float PixelFontSize => FontSize * DrawSpace.PixelScale(Transform).Y;

    public Rect PixelBounds => DrawSpace.PixelBounds(Transform, Size);
}

public enum FontWeight
{
    Regular,
    Bold,
}

/// <summary>What the host needs to know before the first draw call of a frame.</summary>
public readonly record struct RenderFrame(int WindowWidth, int WindowHeight, Rect CanvasPixels, Matrix3x2 CanvasToWindow, Color ClearColor);
