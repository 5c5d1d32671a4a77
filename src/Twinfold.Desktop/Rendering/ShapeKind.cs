namespace Twinfold.Desktop.Rendering;

/// <summary>What the shape shader draws for a quad; the values are the shader's.</summary>
internal enum ShapeKind
{
    RoundedBox = 0,
    Ellipse = 1,
    Star = 2,
    /// <summary>The quad's texture stretched over its shape box.</summary>
    Picture = 3,
    /// <summary>A glyph from a font atlas; the local coordinates are its texture coordinates.</summary>
    Glyph = 4,
}
