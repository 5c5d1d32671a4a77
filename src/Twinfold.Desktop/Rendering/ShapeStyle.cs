using System.Numerics;

namespace Twinfold.Desktop.Rendering;

/// <summary>
/// Everything the shape shader needs besides position and colour. It travels with each quad's vertices, so
/// quads of any style share one draw call.
/// </summary>
/// <param name="Radii">Corner radii in pixels: top-left, top-right, bottom-right, bottom-left.</param>
/// <param name="Border">Width of the drawn band inside the edge; 0 fills the shape.</param>
/// <param name="Star">Points, inner radius share, corner rounding in pixels.</param>
/// <param name="Fill">Method (0 none, 1 horizontal, 2 vertical, 3 radial), amount, origin, clockwise; see the shader.</param>
internal readonly record struct ShapeStyle(
    ShapeKind Kind,
    Vector2 HalfSize,
    Vector4 Radii,
    float Border,
    Vector3 Star,
    Vector4 Fill);
