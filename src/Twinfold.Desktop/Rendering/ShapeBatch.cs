using System.Numerics;
using Raylib_cs;

namespace Twinfold.Desktop.Rendering;

/// <summary>Draws procedural shapes as quads through the shape shader.</summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    // Room for the antialiased edge outside the shape itself.
    private const float EdgePadding = 1.5f;

    private readonly Shader _shader;
    private readonly int _halfSizeLoc, _radiiLoc, _borderLoc, _kindLoc, _starLoc, _fillLoc;
    private ShapeStyle _current;
    private bool _hasCurrent;
    private bool _active;

    public ShapeBatch()
    {
        _shader = Raylib.LoadShaderFromMemory(ShapeShaderSource.Vertex, ShapeShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The shape shader did not compile on this graphics driver.");
        _halfSizeLoc = Raylib.GetShaderLocation(_shader, "halfSize");
        _radiiLoc = Raylib.GetShaderLocation(_shader, "radii");
        _borderLoc = Raylib.GetShaderLocation(_shader, "border");
        _kindLoc = Raylib.GetShaderLocation(_shader, "kind");
        _starLoc = Raylib.GetShaderLocation(_shader, "star");
        _fillLoc = Raylib.GetShaderLocation(_shader, "fill");
    }

    /// <summary>Switches drawing to the shape shader; text and textures must call <see cref="End"/> first.</summary>
    public void Begin()
    {
        if (_active)
            return;
        Raylib.BeginShaderMode(_shader);
        _active = true;
        _hasCurrent = false;
    }

    public void End()
    {
        if (!_active)
            return;
        Raylib.EndShaderMode();
        _active = false;
    }

    /// <summary>One shape centred at <paramref name="centre"/>, turned by <paramref name="rotationRadians"/> (clockwise on screen).</summary>
    public void Draw(in ShapeStyle style, Vector2 centre, float rotationRadians, Color color)
    {
        Begin();
        if (!_hasCurrent || !style.Equals(_current))
            Apply(style);

        float hx = style.HalfSize.X + EdgePadding, hy = style.HalfSize.Y + EdgePadding;
        float cos = MathF.Cos(rotationRadians), sin = MathF.Sin(rotationRadians);
        Vector2 ax = new(cos * hx, sin * hx), ay = new(-sin * hy, cos * hy);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(centre - ax - ay, -hx, -hy);
        Corner(centre - ax + ay, -hx, hy);
        Corner(centre + ax + ay, hx, hy);
        Corner(centre + ax - ay, hx, -hy);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 at, float localX, float localY)
    {
        Rlgl.TexCoord2f(localX, localY);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private void Apply(in ShapeStyle style)
    {
        // Quads already queued were meant for the previous values.
        Rlgl.DrawRenderBatchActive();
        _current = style;
        _hasCurrent = true;
        Vector2 half = style.HalfSize;
        Vector4 radii = style.Radii;
        float border = style.Border;
        int kind = (int)style.Kind;
        Vector3 star = style.Star;
        Vector4 fill = style.Fill;
        Raylib.SetShaderValue(_shader, _halfSizeLoc, &half, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _radiiLoc, &radii, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _borderLoc, &border, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _kindLoc, &kind, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _starLoc, &star, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fillLoc, &fill, ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        End();
        Raylib.UnloadShader(_shader);
    }
}
