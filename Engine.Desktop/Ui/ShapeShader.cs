using Raylib_cs;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Desktop.Ui;

/// <summary>
/// Draws every procedural picture as one quad whose fragment shader computes the shape's signed distance in pixels,
/// so edges are antialiased at any size and all pictures batch with the text. A quad carries its shape in unused
/// vertex channels: texcoord x = u + 4·shape, texcoord y = v + 4·radial-fill code, normal = (parameter, softness, 1)
/// (the batch normalises normals, so the shader divides by z). Texcoords below 2.5 mean an ordinary textured quad,
/// which is how the font's glyphs pass through. Without this shader the quads still draw as plain rectangles.
/// A software renderer runs every shape's code on every pixel, so text and the plain shapes that cover most of the
/// screen (panels, bars, discs, rings) have a program of their own without the icons' shapes.
/// </summary>
internal sealed class ShapeShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragShape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShape = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragShape;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        const float TAU = 6.28318530718;

        float sdRoundBox(vec2 p, vec2 b, float r)
        {
            vec2 q = abs(p) - b + r;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        float sdSegment(vec2 p, vec2 a, vec2 b)
        {
            vec2 pa = p - a, ba = b - a;
            return length(pa - ba * clamp(dot(pa, ba) / dot(ba, ba), 0.0, 1.0));
        }

        // Distance to a closed polygon, negative inside (crossing count decides the side).
        float sdPolygon(vec2 p, vec2 v[10], int n)
        {
            float d = dot(p - v[0], p - v[0]);
            float s = 1.0;
            for (int i = 0, j = n - 1; i < n; j = i, i++)
            {
                vec2 e = v[j] - v[i];
                vec2 w = p - v[i];
                vec2 b = w - e * clamp(dot(w, e) / dot(e, e), 0.0, 1.0);
                d = min(d, dot(b, b));
                bvec3 c = bvec3(p.y >= v[i].y, p.y < v[j].y, e.x * w.y > e.y * w.x);
                if (all(c) || all(not(c))) s = -s;
            }
            return s * sqrt(d);
        }

        float sdHeart(vec2 p)
        {
            p.x = abs(p.x);
            if (p.y + p.x > 1.0) return length(p - vec2(0.25, 0.75)) - 0.35355339;
            vec2 a = p - vec2(0.0, 1.0);
            vec2 b = p - 0.5 * max(p.x + p.y, 0.0);
            return sqrt(min(dot(a, a), dot(b, b))) * sign(p.x - p.y);
        }

        // Half-extent of each unit shape; the shape is scaled to fit its rectangle whatever the rectangle's aspect.
        vec2 unitExtent(int kind)
        {
            if (kind == 6) return vec2(1.0, 1.333);
            if (kind == 9) return vec2(1.0, 1.25);
            if (kind == 13) return vec2(0.95, 1.43);
            if (kind == 18) return vec2(1.0, 1.45);
            return vec2(1.0);
        }

        // Shapes drawn in unit coordinates (q spans -1..1 across the narrower extent), y up.
        float unitShape(int kind, vec2 q, out float tone)
        {
            tone = 1.0;
            vec2 v[10];
            if (kind == 5) // arrow
            {
                v[0] = vec2(0.0, 1.0); v[1] = vec2(-0.85, 0.1); v[2] = vec2(0.85, 0.1);
                return min(sdPolygon(q, v, 3), sdRoundBox(q - vec2(0.0, -0.42), vec2(0.3, 0.55), 0.06));
            }
            if (kind == 6) // marker pin: the triangle's sides are tangent to the head
            {
                vec2 c = vec2(0.0, 0.333);
                v[0] = vec2(-0.8, -0.267); v[1] = vec2(0.8, -0.267); v[2] = vec2(0.0, -1.333);
                float body = min(length(q - c) - 1.0, sdPolygon(q, v, 3));
                return max(body, -(length(q - c) - 0.42));
            }
            if (kind == 7) // check
                return min(sdSegment(q, vec2(-0.72, 0.02), vec2(-0.22, -0.48)), sdSegment(q, vec2(-0.22, -0.48), vec2(0.75, 0.55))) - 0.16;
            if (kind == 8) // cross
                return min(sdSegment(q, vec2(-0.62, -0.62), vec2(0.62, 0.62)), sdSegment(q, vec2(-0.62, 0.62), vec2(0.62, -0.62))) - 0.15;
            if (kind == 9) // lock
            {
                float body = sdRoundBox(q - vec2(0.0, -0.45), vec2(1.0, 0.8), 0.2);
                float shackle = abs(sdRoundBox(q - vec2(0.0, 0.3), vec2(0.55, 0.75), 0.55)) - 0.16;
                float hole = min(length(q - vec2(0.0, -0.35)) - 0.2, sdRoundBox(q - vec2(0.0, -0.62), vec2(0.08, 0.25), 0.04));
                return max(min(body, shackle), -hole);
            }
            if (kind == 10) // gear with eight teeth
            {
                float sector = TAU / 8.0;
                float a = mod(atan(q.y, q.x) + sector / 2.0, sector) - sector / 2.0;
                vec2 local = length(q) * vec2(cos(a), sin(a));
                float teeth = sdRoundBox(local - vec2(0.82, 0.0), vec2(0.18, 0.17), 0.05);
                return max(min(length(q) - 0.72, teeth), -(length(q) - 0.3));
            }
            if (kind == 11) // five-pointed star, centred on its bounding box
            {
                for (int i = 0; i < 10; i++)
                {
                    float a = 1.5707963 + float(i) * TAU / 10.0;
                    v[i] = (i % 2 == 0 ? 1.0 : 0.45) * vec2(cos(a), sin(a));
                }
                return sdPolygon(q + vec2(0.0, 0.095), v, 10);
            }
            if (kind == 12) // heart
                return sdHeart(q * 0.6036 + vec2(0.0, 0.5518)) / 0.6036;
            if (kind == 13) // bolt
            {
                v[0] = vec2(0.35, 1.43); v[1] = vec2(-0.9, -0.05); v[2] = vec2(-0.1, -0.05);
                v[3] = vec2(-0.4, -1.43); v[4] = vec2(0.95, 0.25); v[5] = vec2(0.12, 0.25);
                return sdPolygon(q, v, 6);
            }
            if (kind == 14) // crosshair
            {
                float ring = abs(length(q) - 0.62) - 0.09;
                float ticks = min(min(sdSegment(q, vec2(0.0, 0.3), vec2(0.0, 0.95)), sdSegment(q, vec2(0.0, -0.3), vec2(0.0, -0.95))),
                                  min(sdSegment(q, vec2(0.3, 0.0), vec2(0.95, 0.0)), sdSegment(q, vec2(-0.3, 0.0), vec2(-0.95, 0.0)))) - 0.07;
                return min(min(ring, ticks), length(q) - 0.1);
            }
            if (kind == 16) // clock: a rim, the minute hand up and the hour hand at three
            {
                float rim = abs(length(q) - 0.84) - 0.12;
                float hands = min(sdSegment(q, vec2(0.0), vec2(0.0, 0.52)), sdSegment(q, vec2(0.0), vec2(0.4, 0.0))) - 0.1;
                return min(rim, hands);
            }
            if (kind == 17) // a square and a disc side by side under a triangle
            {
                v[0] = vec2(0.0, 0.98); v[1] = vec2(-0.44, 0.14); v[2] = vec2(0.44, 0.14);
                float square = sdRoundBox(q - vec2(-0.5, -0.52), vec2(0.38), 0.06);
                float disc = length(q - vec2(0.5, -0.52)) - 0.4;
                return min(min(square, disc), sdPolygon(q, v, 3));
            }
            if (kind == 18) // open lock: the shackle's right leg lifted clear of the body
            {
                float body = sdRoundBox(q - vec2(0.0, -0.65), vec2(1.0, 0.8), 0.2);
                float shackle = abs(sdRoundBox(q - vec2(0.0, 0.4), vec2(0.55, 0.7), 0.55)) - 0.16;
                shackle = max(shackle, -sdRoundBox(q - vec2(0.6, -0.05), vec2(0.4, 0.45), 0.0));
                float hole = min(length(q - vec2(0.0, -0.55)) - 0.2, sdRoundBox(q - vec2(0.0, -0.82), vec2(0.08, 0.25), 0.04));
                return max(min(body, shackle), -hole);
            }
            // knob: a disc with a darker rim
            tone = mix(1.0, 0.72, clamp(0.5 + (length(q) - 0.66) * 40.0, 0.0, 1.0));
            return length(q) - 1.0;
        }

        // Signed distance in pixels; h is the half-size of the quad, p the pixel's offset from its centre, y up.
        float shapeDistance(int kind, vec2 p, vec2 h, float param, out float tone)
        {
            tone = 1.0;
            float s = min(h.x, h.y);
            if (kind == 1) return sdRoundBox(p, h, min(param, s));
            if (kind == 2) return length(p) - s;
            if (kind == 4) return abs(length(p) - (s - param / 2.0)) - param / 2.0;
        #if ALL_SHAPES
            if (kind == 3)
            {
                vec2 v[10];
                v[0] = vec2(0.0, h.y); v[1] = vec2(-h.x, -h.y); v[2] = vec2(h.x, -h.y);
                return sdPolygon(p, v, 3);
            }
            vec2 fit = h / unitExtent(kind);
            float u = min(fit.x, fit.y);
            return unitShape(kind, p / u, tone) * u;
        #else
            return sdRoundBox(p, h, 0.0);
        #endif
        }

        // Coverage of a clockwise fill from the top that shows `amount` of the full turn.
        float radialCoverage(vec2 p, float amount)
        {
            float t = atan(p.x, p.y) / TAU;
            if (t < 0.0) t += 1.0;
            float inside = t <= amount ? min(t, amount - t) : -min(t - amount, 1.0 - t);
            return clamp(inside * TAU * length(p) + 0.5, 0.0, 1.0);
        }

        void main()
        {
            float kindCode = floor((fragTexCoord.x + 1.5) / 4.0);
            int kind = int(kindCode);
            if (kind == 0)
            {
                finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                return;
            }
            float radialCode = floor((fragTexCoord.y + 1.5) / 4.0);
            vec2 uv = vec2(fragTexCoord.x - 4.0 * kindCode, fragTexCoord.y - 4.0 * radialCode);
            vec2 params = fragShape.xy / fragShape.z;
            vec2 size = 1.0 / vec2(length(vec2(dFdx(uv.x), dFdy(uv.x))), length(vec2(dFdx(uv.y), dFdy(uv.y))));
            vec2 p = vec2(uv.x - 0.5, 0.5 - uv.y) * size;
            float tone;
            float d = shapeDistance(kind, p, size * 0.5, params.x, tone);
            // One pixel of linear ramp antialiases an edge; a wider, eased ramp blurs it.
            float alpha = params.y > 1.0 ? 1.0 - smoothstep(-0.5 * params.y, 0.5 * params.y, d) : clamp(0.5 - d, 0.0, 1.0);
        #if ALL_SHAPES
            if (radialCode > 0.5) alpha *= radialCoverage(p, (radialCode - 1.0) / 254.0);
        #endif
            finalColor = vec4(fragColor.rgb * tone, fragColor.a * alpha) * colDiffuse;
        }
        """;

    public ShapeShader()
    {
        Plain = Raylib.LoadShaderFromMemory(Vertex, "#version 330\n#define ALL_SHAPES 0\n" + Fragment);
        Full = Raylib.LoadShaderFromMemory(Vertex, "#version 330\n#define ALL_SHAPES 1\n" + Fragment);
    }

    /// <summary>Text, rectangles, circles and rings, filled whole or along a straight side.</summary>
    public Shader Plain { get; }
    /// <summary>Every shape and fill.</summary>
    public Shader Full { get; }

    /// <summary>False when the driver rejected a program; the painter then draws plain rectangles.</summary>
    public bool IsValid => Raylib.IsShaderValid(Plain) && Raylib.IsShaderValid(Full);

    /// <summary>The cheaper program wherever it can draw the picture.</summary>
    public Shader For(PictureShape shape, bool radialFill) =>
        !radialFill && shape is PictureShape.Rectangle or PictureShape.Circle or PictureShape.Ring ? Plain : Full;

    public void Dispose()
    {
        if (Raylib.IsShaderValid(Plain)) Raylib.UnloadShader(Plain);
        if (Raylib.IsShaderValid(Full)) Raylib.UnloadShader(Full);
    }
}
