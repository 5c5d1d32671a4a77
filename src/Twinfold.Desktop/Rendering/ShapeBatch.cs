using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Twinfold.Desktop.Rendering;

/// <summary>
/// Collects the quads of a frame — shapes, pictures, glyphs, plain rectangles — with each one's style in its
/// vertices, and draws them through the shape shader in as few draw calls as the textures and clips allow.
/// </summary>
internal sealed unsafe class ShapeBatch : IDisposable
{
    // Room, in screen pixels, for the antialiased edge outside the shape itself.
    private const float EdgePadding = 1.5f;
    private const int MaxQuads = 4096;
    // Each batch of a frame fills the next buffer of the ring, so the driver never waits for the frame before
    // to finish with a buffer it is asked to overwrite.
    private const int Ring = 8;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private readonly Shader _shader, _plainShader;
    private readonly int _mvpLoc, _plainMvpLoc;
    private readonly uint[] _vertexArrays = new uint[Ring], _vertexBuffers = new uint[Ring];
    private readonly uint _indexBuffer;
    private int _next;
    private readonly ShapeVertex* _vertices;
    private readonly uint[] _textures = new uint[ShapeShaderSource.TextureSlots];
    private int _textureCount;
    private int _quads;
    // The quads collected are plain rectangles, drawn by the plain program.
    private bool _plain;
    private DrawCounts _counts;

    public ShapeBatch()
    {
        _shader = Raylib.LoadShaderFromMemory(ShapeShaderSource.Vertex, ShapeShaderSource.Fragment);
        if (!Raylib.IsShaderValid(_shader))
            throw new InvalidOperationException("The shape shader did not compile on this graphics driver.");
        _mvpLoc = Raylib.GetShaderLocation(_shader, "mvp");
        _plainShader = Raylib.LoadShaderFromMemory(ShapeShaderSource.Vertex, ShapeShaderSource.PlainFragment);
        _plainMvpLoc = Raylib.GetShaderLocation(_plainShader, "mvp");
        for (int unit = 0; unit < ShapeShaderSource.TextureSlots; unit++)
        {
            int location = Raylib.GetShaderLocation(_shader, $"texture{unit}");
            int value = unit;
            Raylib.SetShaderValue(_shader, location, &value, ShaderUniformDataType.Int);
        }

        int vertexBytes = MaxQuads * 4 * sizeof(ShapeVertex);
        _vertices = (ShapeVertex*)NativeMemory.AllocZeroed((nuint)vertexBytes);
        var indices = new ushort[MaxQuads * 6];
        for (int quad = 0; quad < MaxQuads; quad++)
        {
            int first = quad * 4;
            int at = quad * 6;
            indices[at] = (ushort)first;
            indices[at + 1] = (ushort)(first + 1);
            indices[at + 2] = (ushort)(first + 2);
            indices[at + 3] = (ushort)first;
            indices[at + 4] = (ushort)(first + 2);
            indices[at + 5] = (ushort)(first + 3);
        }
        fixed (ushort* data = indices)
            _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        for (int i = 0; i < Ring; i++)
        {
            _vertexArrays[i] = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vertexArrays[i]);
            _vertexBuffers[i] = Rlgl.LoadVertexBuffer(null, vertexBytes, true);
            foreach (var (location, components, offset, bytes) in ShapeVertex.Attributes)
            {
                Rlgl.SetVertexAttribute(location, components, bytes ? GlUnsignedByte : GlFloat, bytes, sizeof(ShapeVertex), offset);
                Rlgl.EnableVertexAttribute(location);
            }
            Rlgl.EnableVertexBufferElement(_indexBuffer);
            Rlgl.DisableVertexArray();
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    /// <summary>Draw calls and quads since the last call; the renderer takes them at the end of each frame.</summary>
    public DrawCounts TakeCounts()
    {
        var counts = _counts;
        _counts = default;
        return counts;
    }

    /// <summary>
    /// One shape. <paramref name="style"/> is in the shape's own units, centred on its origin;
    /// <paramref name="toScreen"/> maps those units to logical screen pixels (any scale, turn or shift).
    /// </summary>
    public void Draw(in ShapeStyle style, Matrix3x2 toScreen, Color color, uint texture = 0)
    {
        float unitsPerPixelX = 1f / MathF.Max(new Vector2(toScreen.M11, toScreen.M12).Length(), 1e-6f);
        float unitsPerPixelY = 1f / MathF.Max(new Vector2(toScreen.M21, toScreen.M22).Length(), 1e-6f);
        float hx = style.HalfSize.X + EdgePadding * unitsPerPixelX;
        float hy = style.HalfSize.Y + EdgePadding * unitsPerPixelY;
        var v = Reserve(texture, plain: false, out float slot);
        var shape = new Vector4((float)style.Kind, style.Border, slot, style.Star.X);
        var star = new Vector2(style.Star.Y, style.Star.Z);
        uint packed = Pack(color);
        Corner(v, toScreen, new Vector2(-hx, -hy), packed, style, shape, star);
        Corner(v + 1, toScreen, new Vector2(-hx, hy), packed, style, shape, star);
        Corner(v + 2, toScreen, new Vector2(hx, hy), packed, style, shape, star);
        Corner(v + 3, toScreen, new Vector2(hx, -hy), packed, style, shape, star);
    }

    /// <summary>
    /// A plain rectangle in logical screen pixels. Backgrounds and dimmers cover much of the window and need no
    /// edge, so a program that only fills draws them: a software renderer runs the whole shape shader on every
    /// pixel it covers, whichever kind the pixel is.
    /// </summary>
    public void DrawSolid(float x, float y, float width, float height, Color color)
    {
        var v = Reserve(0, plain: true, out _);
        uint packed = Pack(color);
        Plain(v, new Vector2(x, y), default, packed, default);
        Plain(v + 1, new Vector2(x, y + height), default, packed, default);
        Plain(v + 2, new Vector2(x + width, y + height), default, packed, default);
        Plain(v + 3, new Vector2(x + width, y), default, packed, default);
    }

    /// <summary>
    /// One glyph: <paramref name="box"/> (x, y, width, height in text units) mapped by <paramref name="toScreen"/>,
    /// showing the atlas region <paramref name="uv"/> (left, top, right, bottom in 0..1).
    /// </summary>
    public void DrawGlyph(Vector4 box, Vector4 uv, Matrix3x2 toScreen, uint atlas, Color color)
    {
        var v = Reserve(atlas, plain: false, out float slot);
        uint packed = Pack(color);
        var shape = new Vector4((float)ShapeKind.Glyph, 0f, slot, 0f);
        Plain(v, Vector2.Transform(new Vector2(box.X, box.Y), toScreen), new Vector2(uv.X, uv.Y), packed, shape);
        Plain(v + 1, Vector2.Transform(new Vector2(box.X, box.Y + box.W), toScreen), new Vector2(uv.X, uv.W), packed, shape);
        Plain(v + 2, Vector2.Transform(new Vector2(box.X + box.Z, box.Y + box.W), toScreen), new Vector2(uv.Z, uv.W), packed, shape);
        Plain(v + 3, Vector2.Transform(new Vector2(box.X + box.Z, box.Y), toScreen), new Vector2(uv.Z, uv.Y), packed, shape);
    }

    /// <summary>Draws what is collected; called before the clip changes and at the end of the frame.</summary>
    public void Flush()
    {
        if (_quads == 0)
            return;
        long start = Stopwatch.GetTimestamp();
        // Anything the library itself still holds was drawn earlier, so it goes first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_plain ? _plainShader.Id : _shader.Id);
        Rlgl.SetUniformMatrix(_plain ? _plainMvpLoc : _mvpLoc, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        for (int unit = 0; unit < _textureCount; unit++)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(_textures[unit]);
        }
        _next = (_next + 1) % Ring;
        Rlgl.UpdateVertexBuffer(_vertexBuffers[_next], _vertices, _quads * 4 * sizeof(ShapeVertex), 0);
        Rlgl.EnableVertexArray(_vertexArrays[_next]);
        // Mirrored transforms flip the winding; every quad is wanted from both sides.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawVertexArrayElements(0, _quads * 6, null);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableVertexArray();
        for (int unit = _textureCount - 1; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableShader();
        _counts = new DrawCounts(_counts.DrawCalls + 1, _counts.Quads + _quads, _counts.SubmitTicks + Stopwatch.GetTimestamp() - start);
        _quads = 0;
        _textureCount = 0;
    }

    private ShapeVertex* Reserve(uint texture, bool plain, out float slot)
    {
        if (_quads == MaxQuads || (_quads > 0 && plain != _plain))
            Flush();
        _plain = plain;
        slot = 0f;
        if (texture != 0)
        {
            int index = Array.IndexOf(_textures, texture, 0, _textureCount);
            if (index < 0)
            {
                if (_textureCount == _textures.Length)
                    Flush();
                index = _textureCount++;
                _textures[index] = texture;
            }
            slot = index;
        }
        return _vertices + (_quads++ * 4);
    }

    private static void Corner(ShapeVertex* v, in Matrix3x2 toScreen, Vector2 local, uint color, in ShapeStyle style,
        Vector4 shape, Vector2 star)
    {
        v->Position = Vector2.Transform(local, toScreen);
        v->Local = local;
        v->Color = color;
        v->HalfSize = style.HalfSize;
        v->Radii = style.Radii;
        v->Shape = shape;
        v->Star = star;
        v->Fill = style.Fill;
    }

    private static void Plain(ShapeVertex* v, Vector2 position, Vector2 local, uint color, Vector4 shape)
    {
        v->Position = position;
        v->Local = local;
        v->Color = color;
        v->HalfSize = default;
        v->Radii = default;
        v->Shape = shape;
        v->Star = default;
        v->Fill = default;
    }

    private static uint Pack(Color color) => color.R | ((uint)color.G << 8) | ((uint)color.B << 16) | ((uint)color.A << 24);

    public void Dispose()
    {
        for (int i = 0; i < Ring; i++)
        {
            Rlgl.UnloadVertexArray(_vertexArrays[i]);
            Rlgl.UnloadVertexBuffer(_vertexBuffers[i]);
        }
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        NativeMemory.Free(_vertices);
        Raylib.UnloadShader(_shader);
        Raylib.UnloadShader(_plainShader);
    }
}
