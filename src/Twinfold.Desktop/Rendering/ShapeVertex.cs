using System.Numerics;
using System.Runtime.InteropServices;

namespace Twinfold.Desktop.Rendering;

/// <summary>One corner of a quad as the shape shader reads it; the attribute locations follow the field order.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct ShapeVertex
{
    /// <summary>Logical screen pixels.</summary>
    public Vector2 Position;

    /// <summary>The shape's own units from its centre; texture coordinates for a glyph.</summary>
    public Vector2 Local;

    /// <summary>Red, green, blue, alpha bytes in that order.</summary>
    public uint Color;

    public Vector2 HalfSize;

    public Vector4 Radii;

    /// <summary>Kind, border, texture slot, star points.</summary>
    public Vector4 Shape;

    /// <summary>Star inner radius share and corner rounding.</summary>
    public Vector2 Star;

    public Vector4 Fill;

    /// <summary>(Location, components, byte offset, normalised bytes) of each attribute.</summary>
    public static readonly (uint Location, int Components, int Offset, bool Bytes)[] Attributes =
    [
        (0, 2, 0, false),
        (1, 2, 8, false),
        (2, 4, 16, true),
        (3, 2, 20, false),
        (4, 4, 28, false),
        (5, 4, 44, false),
        (6, 2, 60, false),
        (7, 4, 68, false),
    ];
}
