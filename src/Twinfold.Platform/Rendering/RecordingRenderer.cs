using System.Numerics;
using System.Text;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Scene;

namespace Twinfold.Platform.Rendering;

public enum DrawKind
{
    Sprite,
    Text,
}

/// <summary>One draw call of the last frame, with its bounds in window pixels and in canvas units (y up).</summary>
public sealed record DrawRecord(
    DrawKind Kind,
    Node? Source,
    Sprite? Sprite,
    string? Text,
    Color Color,
    Rect PixelBounds,
    Rect CanvasBounds,
    Rect? Clip,
    FillMethod FillMethod,
    float FillAmount,
    float PixelFontSize,
    bool SnapToPixels);

/// <summary>Keeps the draw calls of the last frame so tests can ask what is visible and where.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<DrawRecord> current = new();
    private readonly Stack<Rect> clips = new();
    private Matrix3x2 windowToCanvas = Matrix3x2.Identity;

    /// <summary>The draw calls of the last finished frame, in painter's order.</summary>
    public IReadOnlyList<DrawRecord> LastFrame { get; private set; } = Array.Empty<DrawRecord>();

    public int FramesRecorded { get; private set; }

    /// <summary>When false, frames are counted but not kept (for long runs that do not look).</summary>
    public bool Enabled { get; set; } = true;

    public void BeginFrame(in RenderFrame frame)
    {
        current.Clear();
        clips.Clear();
        windowToCanvas = Matrix3x2.Invert(frame.CanvasToWindow, out var inverse) ? inverse : Matrix3x2.Identity;
    }

    public void DrawSprite(in SpriteDraw draw)
    {
        if (Enabled)
            current.Add(Record(DrawKind.Sprite, draw.Source, draw.Sprite, null, draw.Color, draw.PixelBounds, draw.FillMethod, draw.FillAmount, 0f, draw.SnapToPixels));
    }

    public void DrawText(in TextDraw draw)
    {
        if (Enabled)
            current.Add(Record(DrawKind.Text, draw.Source, null, draw.Text, draw.Color, draw.PixelBounds, FillMethod.None, 1f, draw.PixelFontSize, false));
    }

    public void PushClip(Rect pixels) => clips.Push(pixels);

    public void PopClip() => clips.Pop();

    public void EndFrame()
    {
        FramesRecorded++;
        if (Enabled)
            LastFrame = current.ToArray();
    }

    public IEnumerable<DrawRecord> Of(Node node) => LastFrame.Where(r => r.Source == node);

    /// <summary>True when the node drew something visible (not fully transparent, not clipped away) last frame.</summary>
    public bool IsVisible(Node node) => LastFrame.Any(r => r.Source == node && r.Color.A > 0f && VisibleArea(r) > 0f);

    public IEnumerable<DrawRecord> Texts(string text) => LastFrame.Where(r => r.Kind == DrawKind.Text && r.Text == text);

    public bool ShowsText(string text) => Texts(text).Any(r => r.Color.A > 0f && VisibleArea(r) > 0f);

    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var r in LastFrame)
        {
            text.Append(r.Kind == DrawKind.Text ? $"text \"{r.Text}\"" : $"sprite {r.Sprite}")
                .Append($" from {r.Source?.Name ?? "?"} at {r.CanvasBounds} colour {r.Color}");
            if (r.Clip is { } clip)
                text.Append($" clipped to {clip}");
            text.AppendLine();
        }
        return text.ToString();
    }

    private DrawRecord Record(DrawKind kind, Node? source, Sprite? sprite, string? text, Color color, Rect pixels, FillMethod fill, float amount, float fontSize, bool snap) =>
        new(kind, source, sprite, text, color, pixels, pixels.Transform(windowToCanvas), clips.Count > 0 ? clips.Peek() : null, fill, amount, fontSize, snap);

    private static float VisibleArea(DrawRecord record)
    {
        var area = record.Clip is { } clip ? record.PixelBounds.Intersect(clip) : record.PixelBounds;
        return area.Width * area.Height;
    }
}
