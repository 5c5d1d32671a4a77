using System.Numerics;
using Raylib_cs;
using Twinfold.Desktop.Text;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Rendering;
using PlatformColor = Twinfold.Platform.Color;

namespace Twinfold.Desktop.Rendering;

/// <summary>
/// Draws the engine's frame in the window: shapes, pictures and the glyphs of the shipped font all go into one
/// batch for the shape shader (so fills and antialiased edges work for all), which is drawn when a clip
/// (a scissor) changes and at the end of the frame.
/// Coordinates arrive in logical window pixels; <see cref="PixelScale"/> says how many physical pixels each has.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IWarmUpRenderer, IDisposable
{
    // How far the tips of a fully rounded star are blunted, as a share of its outer radius.
    private const float StarRoundingShare = 0.18f;

    // Made with the first thing to draw: the shaders and buffers are not needed for the very first frame.
    private ShapeBatch? _batch;
    private readonly PictureCache _pictures;
    private readonly TextPainter _text;
    private readonly ITextMeasurer _measurer;
    private readonly Stack<Rect> _clips = new();
    private bool _warming;

    public RaylibRenderer(TextPainter text, ITextMeasurer measurer)
    {
        _text = text;
        _measurer = measurer;
        _pictures = new PictureCache(() => _batch?.Flush());
    }

    /// <summary>Physical pixels per logical pixel, set by the host for each frame.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>What the last frame sent to the driver.</summary>
    public DrawCounts LastFrameCounts { get; private set; }

    public void BeginWarmUp()
    {
        _warming = true;
        // The batch, its shader and buffers too are made ahead of the first frame that draws.
        _ = Shapes;
    }

    public void EndWarmUp() => _warming = false;

    public void BeginFrame(in RenderFrame frame)
    {
        _clips.Clear();
        _pictures.NextFrame();
        Raylib.ClearBackground(ToRaylib(frame.ClearColor));
    }

    public void DrawSprite(in SpriteDraw draw)
    {
        var color = ToRaylib(draw.Color);
        if (color.A == 0 || draw.Size.X <= 0f || draw.Size.Y <= 0f)
            return;
        var (transform, size) = (draw.Transform, draw.Size);
        if (draw.SnapToPixels && DrawSpace.IsAxisAligned(transform) && !PixelSnap.TrySnap(draw.Transform, draw.Size, PixelScale, out transform, out size))
            return;
        if (_warming)
        {
            // Warmed at the snapped size, the one the cache is asked for when the picture is really drawn.
            if (draw.Sprite is VectorSprite or BitmapSprite)
                Picture(draw.Sprite, size, transform);
            return;
        }
        Vector2 half = size * 0.5f;
        var toScreen = Matrix3x2.CreateTranslation(half) * transform;
        var fill = FillOf(draw);
        switch (draw.Sprite)
        {
            case RoundedBoxSprite { Radii: { TopLeft: 0f, TopRight: 0f, BottomRight: 0f, BottomLeft: 0f } }
                when draw.FillMethod == FillMethod.None && DrawSpace.IsAxisAligned(transform):
                // Backgrounds and plain panels: no edge to smooth, so the shader skips the distance work.
                var bounds = DrawSpace.PixelBounds(transform, size);
                Shapes.DrawSolid(bounds.X, bounds.Y, bounds.Width, bounds.Height, color);
                break;
            case RoundedBoxSprite box:
                var r = box.Radii;
                Shapes.Draw(new ShapeStyle(ShapeKind.RoundedBox, half, new Vector4(r.TopLeft, r.TopRight, r.BottomRight, r.BottomLeft), 0f, default, fill), toScreen, color);
                break;
            case CircleSprite:
                Shapes.Draw(new ShapeStyle(ShapeKind.Ellipse, half, default, 0f, default, fill), toScreen, color);
                break;
            case RingSprite ring:
                Shapes.Draw(new ShapeStyle(ShapeKind.Ellipse, half, default, ring.Thickness * MathF.Min(half.X, half.Y), default, fill), toScreen, color);
                break;
            case StarSprite star:
                float outer = MathF.Min(half.X, half.Y);
                var starShape = new Vector3(star.Points, star.InnerRatio, star.Roundness * StarRoundingShare * outer * star.InnerRatio);
                Shapes.Draw(new ShapeStyle(ShapeKind.Star, half, default, 0f, starShape, fill), toScreen, color);
                break;
            case VectorSprite or BitmapSprite:
                var region = Picture(draw.Sprite, size, transform);
                // A picture has square corners and no points, so the radii carry its region of the texture and
                // the star its half texel.
                var halfTexel = new Vector3(0f, region.HalfTexel.X, region.HalfTexel.Y);
                Shapes.Draw(new ShapeStyle(ShapeKind.Picture, half, region.Uv, 0f, halfTexel, fill), toScreen, color, region.Texture);
                break;
        }
    }

    public void DrawText(in TextDraw draw)
    {
        var color = ToRaylib(draw.Color);
        if (color.A == 0 || draw.Text.Length == 0)
            return;
        // The glyphs fill the font size; the line box adds the leading, shared above and below.
        float leading = (_measurer.LineHeight(draw.FontSize) - draw.FontSize) * 0.5f;
        var toScreen = Matrix3x2.CreateTranslation(0f, leading) * draw.Transform;
        if (_warming)
        {
            _text.Prepare(draw.Text, draw.Weight, draw.FontSize, toScreen, PixelScale, draw.GlyphPixelFontSize);
            return;
        }
        _text.Draw(draw.Text, draw.Weight, draw.FontSize, 0f, toScreen, PixelScale, color, Shapes, draw.GlyphPixelFontSize);
    }

    public void PushClip(Rect pixels)
    {
        // The scissor holds one rectangle, so a nested clip is what it shares with the one around it.
        if (_clips.TryPeek(out var outer))
            pixels = pixels.Intersect(outer);
        _batch?.Flush();
        _clips.Push(pixels);
        Scissor(pixels);
    }

    public void PopClip()
    {
        _batch?.Flush();
        if (_clips.Count > 0)
            _clips.Pop();
        if (_clips.TryPeek(out var outer))
            Scissor(outer);
        else
            Raylib.EndScissorMode();
    }

    public void EndFrame()
    {
        _batch?.Flush();
        LastFrameCounts = _batch?.TakeCounts() ?? default;
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
    }

    private PictureRegion Picture(Sprite sprite, Vector2 size, Matrix3x2 transform)
    {
        Vector2 pixels = size * DrawSpace.PixelScale(transform) * PixelScale;
        return _pictures.Get(sprite, pixels.X, pixels.Y, rasterNow: _warming);
    }

    private static void Scissor(Rect pixels)
    {
        int x = (int)MathF.Floor(pixels.X), y = (int)MathF.Floor(pixels.Y);
        int right = (int)MathF.Ceiling(pixels.XMax), bottom = (int)MathF.Ceiling(pixels.YMax);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    private static Vector4 FillOf(in SpriteDraw draw) => draw.FillMethod switch
    {
        FillMethod.Horizontal => new Vector4(1f, draw.FillAmount, draw.FillOrigin == FillOrigin.Right ? 1f : 0f, 0f),
        FillMethod.Vertical => new Vector4(2f, draw.FillAmount, draw.FillOrigin == FillOrigin.Top ? 1f : 0f, 0f),
        FillMethod.Radial360 => new Vector4(3f, draw.FillAmount, RadialStart(draw.FillOrigin), draw.FillClockwise ? 1f : 0f),
        _ => Vector4.Zero,
    };

    // Clockwise from the top, in radians.
    private static float RadialStart(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => MathF.PI * 0.5f,
        FillOrigin.Bottom => MathF.PI,
        FillOrigin.Left => MathF.PI * 1.5f,
        _ => 0f,
    };

    public static Color ToRaylib(PlatformColor color) => new(
        (byte)MathF.Round(Math.Clamp(color.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(color.A, 0f, 1f) * 255f));

    private ShapeBatch Shapes => _batch ??= new ShapeBatch();

    public void Dispose()
    {
        _batch?.Dispose();
        _pictures.Dispose();
    }
}
