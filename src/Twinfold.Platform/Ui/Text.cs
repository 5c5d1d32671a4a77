using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Rendering;

namespace Twinfold.Platform.Ui;

/// <summary>
/// A text label in the node's rectangle. Lines break at '\n' and, with <see cref="WrapWords"/>, between words
/// that would overflow the width. With <see cref="AutoSize"/> the font shrinks from <see cref="FontSize"/>
/// down to <see cref="MinFontSize"/> until the text fits. Layout is measured with the engine's text measurer
/// and recomputed only when something it depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    // Made with room for a few lines, so that a label's first layouts on a warm frame (the two lists take turns)
    // do not allocate.
    private const int LinesRoom = 4;
    private List<string> lines = new(LinesRoom);
    // The lines of the layout before, whose strings a new layout takes again where a line reads the same.
    private List<string> earlierLines = new(LinesRoom);
    private readonly List<float> lineWidths = new(LinesRoom);
    private string content = "";
    private float fontSize = 40f;
    private LayoutKey laidOut;
    private float laidOutFontSize;

    private readonly record struct LayoutKey(string Content, float FontSize, float MinFontSize, bool AutoSize, bool Wrap, FontWeight Weight, Vector2 Size, ITextMeasurer? Measurer);

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Font size in canvas units (the height of a line is about 1.2 times this).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = MathF.Max(1f, value);
    }

    public FontWeight Weight { get; set; }

    public Alignment Alignment { get; set; } = Alignment.Center;

    public bool WrapWords { get; set; } = true;

    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>
    /// When true, the host draws the glyphs from the size the text has with its node at scale 1 and scales them,
    /// so a node that grows in or shrinks away resamples one set of glyphs instead of loading each size it passes.
    /// </summary>
    public bool GlyphsAtUnitScale { get; set; }

    /// <summary>The font size used by the last layout (smaller than <see cref="FontSize"/> when auto-size shrank it).</summary>
    public float ShownFontSize => laidOutFontSize;

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<string> Lines => lines;

    internal override void Draw(IRenderer renderer, in Matrix3x2 localToWindow, Rect localRect, Vector2 offset, Color tint)
    {
        var measurer = Engine.TextMeasurer;
        EnsureLayout(measurer, localRect.Size);
        if (lines.Count == 0)
            return;
        float lineHeight = measurer.LineHeight(laidOutFontSize);
        float blockHeight = lineHeight * lines.Count;
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => localRect.YMax,
            1 => localRect.Y + (localRect.Height + blockHeight) * 0.5f,
            _ => localRect.Y + blockHeight,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            float width = lineWidths[i];
            float left = column switch
            {
                0 => localRect.X,
                1 => localRect.X + (localRect.Width - width) * 0.5f,
                _ => localRect.XMax - width,
            };
            var lineRect = new Rect(left, top - lineHeight * (i + 1), width, lineHeight);
            var transform = DrawSpace.ForRect(lineRect, offset, localToWindow);
            renderer.DrawText(new TextDraw
            {
                Text = lines[i],
                Transform = transform,
                Size = lineRect.Size,
                FontSize = laidOutFontSize,
                Color = tint,
                Weight = Weight,
                Source = Node,
                GlyphPixelFontSize = GlyphsAtUnitScale ? UnitScalePixelFontSize(transform) : 0f,
            });
        }
    }

    // A node scaled to nothing draws nothing to see; its glyphs are then left to the size drawn.
    private float UnitScalePixelFontSize(in Matrix3x2 transform)
    {
        float scale = MathF.Abs(Node.LocalScale.Y);
        return scale > 1e-3f ? laidOutFontSize * DrawSpace.PixelScale(transform).Y / scale : 0f;
    }

    /// <summary>Lays the text out for the node's current size (the draw pass does this on its own).</summary>
    public void UpdateLayout() => EnsureLayout(Engine.TextMeasurer, Node.Size);

    private void EnsureLayout(ITextMeasurer measurer, Vector2 size)
    {
        var key = new LayoutKey(content, fontSize, MinFontSize, AutoSize, WrapWords, Weight, size, measurer);
        if (key == laidOut)
            return;
        laidOut = key;
        float chosen = fontSize;
        if (AutoSize)
        {
            float min = MathF.Min(MinFontSize, fontSize);
            while (chosen > min && !Fits(measurer, chosen, size))
                chosen = MathF.Max(min, chosen - MathF.Max(1f, chosen * 0.05f));
        }
        laidOutFontSize = chosen;
        BreakLines(measurer, chosen, size.X);
    }

    private bool Fits(ITextMeasurer measurer, float size, Vector2 box)
    {
        BreakLines(measurer, size, box.X);
        if (measurer.LineHeight(size) * lines.Count > box.Y + 0.01f)
            return false;
        foreach (float width in lineWidths)
        {
            if (width > box.X + 0.01f)
                return false;
        }
        return true;
    }

    // Paragraphs are read in place; a line gets a string of its own only when no earlier one reads the same.
    private void BreakLines(ITextMeasurer measurer, float size, float maxWidth)
    {
        (earlierLines, lines) = (lines, earlierLines);
        lines.Clear();
        lineWidths.Clear();
        if (content.Length == 0)
            return;
        for (int from = 0; from <= content.Length;)
        {
            int end = content.IndexOf('\n', from);
            if (end < 0)
                end = content.Length;
            BreakParagraph(measurer, size, maxWidth, from, end);
            from = end + 1;
        }
    }

    private void BreakParagraph(ITextMeasurer measurer, float size, float maxWidth, int from, int to)
    {
        var paragraph = content.AsSpan(from, to - from);
        if (!WrapWords || measurer.MeasureWidth(paragraph, size, Weight) <= maxWidth)
        {
            Add(from, paragraph.Length);
            return;
        }
        int start = 0;
        while (start < paragraph.Length)
        {
            int end = start, lastFit = -1;
            while (end <= paragraph.Length)
            {
                bool boundary = end == paragraph.Length || paragraph[end] == ' ';
                if (boundary)
                {
                    if (measurer.MeasureWidth(paragraph.Slice(start, end - start), size, Weight) > maxWidth && lastFit >= 0)
                        break;
                    lastFit = end;
                }
                end++;
            }
            if (lastFit < 0)
                lastFit = paragraph.Length;
            Add(from + start, lastFit - start);
            start = lastFit;
            while (start < paragraph.Length && paragraph[start] == ' ')
                start++;
        }

        void Add(int at, int length)
        {
            var line = content.AsSpan(at, length);
            lines.Add(LineString(at, length, lines.Count));
            lineWidths.Add(measurer.MeasureWidth(line, size, Weight));
        }
    }

    // The content itself when the line is all of it, else the earlier layout's string at this place when it reads the same.
    private string LineString(int at, int length, int index)
    {
        if (at == 0 && length == content.Length)
            return content;
        var line = content.AsSpan(at, length);
        if (index < earlierLines.Count && line.SequenceEqual(earlierLines[index]))
            return earlierLines[index];
        return line.ToString();
    }
}
