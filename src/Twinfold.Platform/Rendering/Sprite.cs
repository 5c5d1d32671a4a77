using System.Numerics;

namespace Twinfold.Platform.Rendering;

/// <summary>
/// What an image shows, as a description the host draws (and may rasterise and cache per instance and
/// pixel size). Sprites are immutable; share one instance wherever the same look is meant. Every shape
/// fills the rectangle it is drawn in and is tinted by the image colour (white shows the shape's own colours).
/// </summary>
public abstract class Sprite
{
    protected Sprite(string name) => Name = name;

    /// <summary>A name for logs and test output.</summary>
    public string Name { get; }

    /// <summary>Width over height of the sprite's own picture, for images that keep their aspect; null when the shape has none.</summary>
    public virtual float? AspectRatio => null;

    public override string ToString() => Name;
}

/// <summary>Corner radii in the units of the rectangle drawn; each is limited to half the shorter side.</summary>
public readonly record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public static CornerRadii All(float radius) => new(radius, radius, radius, radius);

    public static CornerRadii Top(float radius) => new(radius, radius, 0f, 0f);

    public static CornerRadii Bottom(float radius) => new(0f, 0f, radius, radius);

    public bool IsUniform => TopLeft == TopRight && TopRight == BottomRight && BottomRight == BottomLeft;
}

/// <summary>A filled rectangle with rounded corners; radius 0 gives a plain rectangle.</summary>
public sealed class RoundedBoxSprite : Sprite
{
    public RoundedBoxSprite(string name, CornerRadii radii) : base(name) => Radii = radii;

    public RoundedBoxSprite(string name, float radius = 0f) : this(name, CornerRadii.All(radius))
    {
    }

    public CornerRadii Radii { get; }
}

/// <summary>An ellipse filling the rectangle (a circle in a square).</summary>
public sealed class CircleSprite : Sprite
{
    public CircleSprite(string name) : base(name)
    {
    }
}

/// <summary>An elliptic ring; <see cref="Thickness"/> is a fraction (0..1] of the outer radius.</summary>
public sealed class RingSprite : Sprite
{
    public RingSprite(string name, float thickness) : base(name) => Thickness = Math.Clamp(thickness, 0.01f, 1f);

    public float Thickness { get; }
}

/// <summary>A star with <see cref="Points"/> tips, pointing up; inner corners at <see cref="InnerRatio"/> of the outer radius.</summary>
public sealed class StarSprite : Sprite
{
    public StarSprite(string name, int points = 5, float innerRatio = 0.5f, float roundness = 0f) : base(name)
    {
        Points = Math.Max(3, points);
        InnerRatio = Math.Clamp(innerRatio, 0.05f, 1f);
        Roundness = Math.Clamp(roundness, 0f, 1f);
    }

    public int Points { get; }

    public float InnerRatio { get; }

    /// <summary>0 gives sharp tips, 1 tips rounded as far as the shape allows.</summary>
    public float Roundness { get; }

    public override float? AspectRatio => 1f;
}

/// <summary>One figure of a vector icon, in the icon's view box with y pointing down.</summary>
public sealed record VectorPath(IReadOnlyList<Vector2> Points, bool Closed, bool Filled, float StrokeWidth = 0f, Color? Color = null);

/// <summary>
/// An icon drawn from paths in a view box of <see cref="ViewBox"/> units (y down), scaled to the rectangle.
/// A path without its own colour is white, so the image colour tints it.
/// </summary>
public sealed class VectorSprite : Sprite
{
    public VectorSprite(string name, Vector2 viewBox, IReadOnlyList<VectorPath> paths) : base(name)
    {
        ViewBox = viewBox;
        Paths = paths;
    }

    public Vector2 ViewBox { get; }

    public IReadOnlyList<VectorPath> Paths { get; }

    public override float? AspectRatio => ViewBox.Y > 0 ? ViewBox.X / ViewBox.Y : null;
}

/// <summary>A picture given as RGBA bytes (rows top to bottom), for the few looks that are not shapes.</summary>
public sealed class BitmapSprite : Sprite
{
    public BitmapSprite(string name, int width, int height, byte[] rgba) : base(name)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("The pixel data does not match the size.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public ReadOnlyMemory<byte> Rgba { get; }

    public override float? AspectRatio => (float)Width / Height;
}
