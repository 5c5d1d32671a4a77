using System.Numerics;
using Raylib_cs;

namespace Twinfold.Desktop.Rendering;

/// <summary>Draws procedural shapes as quads through the shape shader.</summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    // Room, in screen pixels, for the antialiased edge outside the shape itself.
    private const float EdgePadding = 1.5f;

    private readonly Shader _shader;
    private readonly int _halfSizeLoc, _radiiLoc, _borderLoc, _kindLoc, _starLoc, _fillLoc;
    private ShapeStyle _current;
    private bool _hasCurrent;
    private bool _active;
    private int _pendingQuads;

    /// <summary>Batches sent to the driver and quads drawn since the last <see cref="ResetCounts"/>.</summary>
    public DrawCounts Counts { get; private set; }

    /// <summary>Set by the renderer when the default pipeline holds draws that switching to the shader sends.</summary>
    public bool DefaultPipelinePending { get; set; }

    public void ResetCounts() => Counts = default;

    private void CountFlush()
    {
        if (_pendingQuads > 0)
            Counts = Counts with { DrawCalls = Counts.DrawCalls + 1 };
        _pendingQuads = 0;
    }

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
        if (DefaultPipelinePending)
            Counts = Counts with { DrawCalls = Counts.DrawCalls + 1 };
        DefaultPipelinePending = false;
        Raylib.BeginShaderMode(_shader);
        _active = true;
        _hasCurrent = false;
    }

    public void End()
    {
        if (!_active)
            return;
        CountFlush();
        Raylib.EndShaderMode();
        _active = false;
    }

    /// <summary>
    /// One shape. <paramref name="style"/> is in the shape's own units, centred on its origin;
    /// <paramref name="toScreen"/> maps those units to logical screen pixels (any scale, turn or shift).
    /// </summary>
    public void Draw(in ShapeStyle style, Matrix3x2 toScreen, Color color, uint texture = 0)
    {
        Begin();
        if (!_hasCurrent || !style.Equals(_current))
            Apply(style);

        float unitsPerPixelX = 1f / MathF.Max(new Vector2(toScreen.M11, toScreen.M12).Length(), 1e-6f);
        float unitsPerPixelY = 1f / MathF.Max(new Vector2(toScreen.M21, toScreen.M22).Length(), 1e-6f);
        float hx = style.HalfSize.X + EdgePadding * unitsPerPixelX;
        float hy = style.HalfSize.Y + EdgePadding * unitsPerPixelY;

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture != 0 ? texture : Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A mirrored transform flips the winding, and back faces are culled.
        float sign = toScreen.GetDeterminant() < 0f ? -1f : 1f;
        Corner(toScreen, -hx, -hy);
        Corner(toScreen, -hx * sign, hy * sign);
        Corner(toScreen, hx, hy);
        Corner(toScreen, hx * sign, -hy * sign);
        Rlgl.End();
        Rlgl.SetTexture(0);
        _pendingQuads++;
        Counts = Counts with { Quads = Counts.Quads + 1 };
    }

    private static void Corner(in Matrix3x2 toScreen, float localX, float localY)
    {
        Vector2 at = Vector2.Transform(new Vector2(localX, localY), toScreen);
        Rlgl.TexCoord2f(localX, localY);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private void Apply(in ShapeStyle style)
    {
        // Quads already queued were meant for the previous values.
        Rlgl.DrawRenderBatchActive();
        CountFlush();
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
