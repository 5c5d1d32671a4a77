namespace Twinfold.Desktop.Rendering;

/// <summary>
/// GLSL for procedural sprites. Each quad carries its own local coordinates (logical pixels from its centre)
/// in the texture coordinates; the fragment shader measures the signed distance to the shape and turns the
/// last pixel of the edge into coverage, so edges stay smooth at every size, rotation and pixel density.
/// </summary>
internal static class ShapeShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 local;
        out vec4 tint;
        void main()
        {
            local = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // kind: 0 rounded box, 1 ellipse, 2 star, 3 picture (the bound texture stretched over the quad's shape box).
    // radii: top-left, top-right, bottom-right, bottom-left (y grows downwards).
    // border: 0 fills the shape; otherwise only a band of that width inside its edge is drawn.
    // star: x = points, y = inner radius as a share of the outer one, z = corner rounding.
    // fill: x = method (0 none, 1 horizontal, 2 vertical, 3 radial), y = amount 0..1,
    //       z = bands: 1 grows from the right or top instead of the left or bottom;
    //           radial: start angle in radians, clockwise from the top,
    //       w = 1 when a radial fill grows clockwise.
    public const string Fragment = """
        #version 330
        in vec2 local;
        in vec4 tint;
        uniform vec2 halfSize;
        uniform vec4 radii;
        uniform float border;
        uniform int kind;
        uniform vec3 star;
        uniform vec4 fill;
        uniform sampler2D texture0;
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

        void main()
        {
            vec2 gradient = fwidth(local);
            float w = max(0.5 * (gradient.x + gradient.y), 0.0001);
            vec4 color = tint;
            float d;
            if (kind == 3)
            {
                vec2 uv = clamp((local + halfSize) / (2.0 * halfSize), 0.0, 1.0);
                color *= texture(texture0, uv);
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
