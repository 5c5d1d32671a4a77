namespace Twinfold.Desktop.Rendering;

/// <summary>The distance functions of the shape shader; the values are the shader's.</summary>
internal enum ShapeKind
{
    RoundedBox = 0,
    Ellipse = 1,
    Star = 2,
    Picture = 3,
}
