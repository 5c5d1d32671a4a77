namespace Twinfold.Desktop.Rendering;

/// <summary>
/// GLSL for procedural sprites, pictures and glyphs. Each quad carries its local coordinates (logical pixels
/// from its centre) and its whole style in its vertices; the fragment shader measures the signed distance to
/// the shape and turns the last pixel of the edge into coverage, so edges stay smooth at every size, rotation
/// and pixel density.
/// </summary>
internal static class ShapeShaderSource
{
    /// <summary>
    /// Texture units one batch can use; a quad with a texture beyond them starts a new batch. Pictures and
    /// glyphs live on shared pages, so two serve a frame, and a software renderer pays for every unit on every pixel.
    /// </summary>
    public const int TextureSlots = 2;

    public const string Vertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexLocal;
        layout(location = 2) in vec4 vertexColor;
        layout(location = 3) in vec2 vertexHalfSize;
        layout(location = 4) in vec4 vertexRadii;
        layout(location = 5) in vec4 vertexShape;
        layout(location = 6) in vec2 vertexStar;
        layout(location = 7) in vec4 vertexFill;
        uniform mat4 mvp;
        out vec2 local;
        out vec4 tint;
        flat out vec2 halfSize;
        flat out vec4 radii;
        flat out float border;
        flat out int kind;
        flat out int slot;
        flat out vec3 star;
        flat out vec4 fill;
        void main()
        {
            local = vertexLocal;
            tint = vertexColor;
            halfSize = vertexHalfSize;
            radii = vertexRadii;
            kind = int(vertexShape.x + 0.5);
            border = vertexShape.y;
            slot = int(vertexShape.z + 0.5);
            star = vec3(vertexShape.w, vertexStar);
            fill = vertexFill;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    /// <summary>For plain rectangles: the tint, nothing else.</summary>
    public const string PlainFragment = """
        #version 330
        in vec4 tint;
        out vec4 finalColor;
        void main()
        {
            finalColor = tint;
        }
        """;

    // kind: 0 rounded box, 1 ellipse, 2 star, 3 picture (the quad's texture stretched over its shape box),
    //       4 glyph (local holds the atlas coordinates).
    // slot: which of the batch's textures the quad samples.
    // radii: top-left, top-right, bottom-right, bottom-left (y grows downwards); for a picture, its region
    //        of the texture: left, top, right, bottom.
    // border: 0 fills the shape; otherwise only a band of that width inside its edge is drawn.
    // star: x = points, y = inner radius as a share of the outer one, z = corner rounding; for a picture,
    //       y and z are half a texel of its texture.
    // fill: x = method (0 none, 1 horizontal, 2 vertical, 3 radial), y = amount 0..1,
    //       z = bands: 1 grows from the right or top instead of the left or bottom;
    //           radial: start angle in radians, clockwise from the top,
    //       w = 1 when a radial fill grows clockwise.
    public const string Fragment = """
        #version 330
        in vec2 local;
        in vec4 tint;
        flat in vec2 halfSize;
        flat in vec4 radii;
        flat in float border;
        flat in int kind;
        flat in int slot;
        flat in vec3 star;
        flat in vec4 fill;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        out vec4 finalColor;

        const float PI = 3.14159265358979;

        float roundedBox(vec2 p, vec2 b, vec4 r)
        {
            float radius = p.x < 0.0 ? (p.y < 0.0 ? r.x : r.w) : (p.y < 0.0 ? r.y : r.z);
            radius = min(radius, min(b.x, b.y));
            vec2 q = abs(p) - b + radius;
            return min(max(q.x, q.y), 0.0) + length(max(q, 0.0)) - radius;
        }

        float ellipse(vec2 p, vec2 b)
        {
            float k = length(p / b);
            return (k - 1.0) * min(b.x, b.y);
        }

        float starShape(vec2 p, vec2 b, vec3 s)
        {
            float n = max(s.x, 3.0);
            float rounding = s.z;
            float outer = min(b.x, b.y) - rounding;
            float inner = outer * s.y;
            // First tip points up; fold every sector onto the first half-sector.
            float sector = 2.0 * PI / n;
            float angle = atan(p.x, -p.y);
            angle = mod(angle + sector * 0.5, sector) - sector * 0.5;
            vec2 q = length(p) * vec2(cos(angle), abs(sin(angle)));
            vec2 tip = vec2(outer, 0.0);
            vec2 valley = inner * vec2(cos(PI / n), sin(PI / n));
            vec2 edge = valley - tip;
            vec2 toQ = q - tip;
            float h = clamp(dot(toQ, edge) / dot(edge, edge), 0.0, 1.0);
            float dist = length(toQ - edge * h);
            float side = edge.x * toQ.y - edge.y * toQ.x;
            return (side > 0.0 ? -dist : dist) - rounding;
        }

        float filled(vec2 p, vec2 b, float w)
        {
            int method = int(fill.x + 0.5);
            if (method == 0)
                return 1.0;
            float amount = fill.y;
            if (method == 1 || method == 2)
            {
                float along = method == 1 ? p.x + b.x : b.y - p.y;
                float span = method == 1 ? 2.0 * b.x : 2.0 * b.y;
                if (fill.z > 0.5)
                    along = span - along;
                return clamp((amount * span - along) / w + 0.5, 0.0, 1.0);
            }
            float angle = atan(p.x, -p.y) - fill.z;
            if (fill.w < 0.5)
                angle = -angle;
            angle = mod(angle, 2.0 * PI);
            float swept = amount * 2.0 * PI;
            float radius = max(length(p), 1.0);
            return clamp((swept - angle) * radius / w + 0.5, 0.0, 1.0) * step(0.0001, amount);
        }

        // The textures have no mipmaps, so an explicit level keeps sampling valid inside the branches.
        vec4 sampleSlot(vec2 uv)
        {
            if (slot == 0) return textureLod(texture0, uv, 0.0);
            return textureLod(texture1, uv, 0.0);
        }

        void main()
        {
            if (kind == 4)
            {
                vec4 texel = tint * sampleSlot(local);
                if (texel.a <= 0.0)
                    discard;
                finalColor = texel;
                return;
            }
            vec2 gradient = fwidth(local);
            float w = max(0.5 * (gradient.x + gradient.y), 0.0001);
            vec4 color = tint;
            float d;
            if (kind == 3)
            {
                vec2 uv = mix(radii.xy, radii.zw, clamp((local + halfSize) / (2.0 * halfSize), 0.0, 1.0));
                uv = clamp(uv, radii.xy + star.yz, radii.zw - star.yz);
                color *= sampleSlot(uv);
                d = roundedBox(local, halfSize, vec4(0.0));
            }
            else if (kind == 1)
                d = ellipse(local, halfSize);
            else if (kind == 2)
                d = starShape(local, halfSize, star);
            else
                d = roundedBox(local, halfSize, radii);
            if (border > 0.0)
                d = abs(d + border * 0.5) - border * 0.5;
            float coverage = clamp(0.5 - d / w, 0.0, 1.0) * filled(local, halfSize, w);
            if (coverage <= 0.0)
                discard;
            finalColor = vec4(color.rgb, color.a * coverage);
        }
        """;
}
