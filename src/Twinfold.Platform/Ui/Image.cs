using System.Numerics;
using Twinfold.Platform.Geometry;
using Twinfold.Platform.Rendering;

namespace Twinfold.Platform.Ui;

/// <summary>Draws a sprite over the node's rectangle, tinted by the colour, whole or partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>What an image without a sprite shows: a plain rectangle.</summary>
    public static readonly Sprite PlainRectangle = new RoundedBoxSprite("plain rectangle");

    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>For radial fills: whether the pie grows clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The shown part, 0..1, when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether the host lays the image's edges on whole pixels (see <see cref="SpriteDraw.SnapToPixels"/>).</summary>
    public bool SnapToPixels { get; set; }

    internal override void Draw(IRenderer renderer, in Matrix3x2 localToWindow, Rect localRect, Vector2 offset, Color tint)
    {
        var sprite = Sprite ?? PlainRectangle;
        var rect = PreserveAspect && sprite.AspectRatio is { } aspect ? Fit(localRect, aspect) : localRect;
        if (FillMethod != FillMethod.None && fillAmount <= 0f)
            return;
        renderer.DrawSprite(new SpriteDraw
        {
            Sprite = sprite,
            Transform = DrawSpace.ForRect(rect, offset, localToWindow),
            Size = rect.Size,
            Color = tint,
            FillMethod = FillMethod,
            FillOrigin = FillOrigin,
            FillAmount = fillAmount,
            FillClockwise = FillClockwise,
            SnapToPixels = SnapToPixels,
            Source = Node,
        });
    }

    private static Rect Fit(Rect rect, float aspect)
    {
        if (rect.Height <= 0f || aspect <= 0f)
            return rect;
        if (rect.Width / rect.Height > aspect)
        {
            float width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) * 0.5f, rect.Y, width, rect.Height);
        }
        float height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
    }
}
