namespace Rockbore.Engine.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs behind every <see cref="Rockbore.Engine.Rendering.ShaderKind"/>: a fragment stage compiled
/// per <see cref="SurfaceVariant"/>, fed by a vertex stage for single draws and one for instanced draws.
/// Lighting runs in the renderer's right-handed space; patterns are sampled in world space so neighbouring blocks continue each other.
/// </summary>
internal static class SurfaceShaderSource
{
    public const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The instance matrix takes the model matrix's attribute slot; mvp then holds only view and projection.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // For a rotation times a scale the inverse transpose is the matrix divided by each column's squared
            // length: exact for the engine's transforms, and far cheaper than inverse() where vertices run on the CPU.
            mat3 m = mat3(instanceTransform);
            vec3 squared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / squared);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The fragment stage with only what <paramref name="variant"/> needs compiled in.</summary>
    public static string Fragment(SurfaceVariant variant) => "#version 330\n" + variant.Defines + FragmentBody;

    // SHADING is 0 lit, 1 unlit, 2 glow; DETAIL 0 none, 1 noise, 2 strata; DISSOLVE 1 where the surface burns away.
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;

        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform float dissolve;        // visible fraction: 1 whole, 0 gone
        uniform vec3 dissolveEdge;
        uniform float detailScale;
        uniform float detailStrength;
        uniform float edgeShade;

        uniform vec3 lightDir;         // the way the light travels
        uniform vec3 lightColor;       // colour times intensity
        uniform vec3 ambient;
        uniform vec3 shadowColor;
        uniform float reflection;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;         // start, end
        uniform float fogOn;

        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973));
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        float fbm(vec3 p)
        {
            return (0.5 * noise(p) + 0.25 * noise(p * 2.03 + 11.0) + 0.125 * noise(p * 4.07 + 23.0)) / 0.875;
        }

        vec3 surfaceDetail(vec3 rgb)
        {
        #if DETAIL == 1
            float g = fbm(fragPosition * detailScale);
            return rgb * (1.0 + (g - 0.5) * 2.0 * detailStrength);
        #elif DETAIL == 2
            vec3 p = fragPosition * detailScale;
            // Bands of sediment, bent by low noise, each with a tone of its own and a thin dark seam between.
            float y = p.y * 2.5 + fbm(p * vec3(0.35, 0.5, 0.35)) * 1.8;
            float band = hash(vec3(floor(y) * 1.37, 3.1, 7.7));
            float f = fract(y);
            float seam = 1.0 - smoothstep(0.0, 0.08, f) * (1.0 - smoothstep(0.94, 1.0, f));
            float grain = noise(p * vec3(9.0, 18.0, 9.0));
            return rgb * (1.0 + ((band - 0.5) * 1.0 - seam * 0.3 + (grain - 0.5) * 0.45) * 2.0 * detailStrength);
        #else
            return rgb;
        #endif
        }

        void main()
        {
            vec4 base = baseColor * fragColor;
        #if DISSOLVE
            float d = fbm(fragPosition * 3.0) * 0.98 + 0.01;
            if (d > dissolve) discard;
            float edge = 1.0 - smoothstep(0.0, 0.07, dissolve - d);
        #endif
            base.rgb = surfaceDetail(base.rgb);
            // Without a border shade the factor is exactly 1, so one program serves materials with and without.
            vec2 border = min(fragTexCoord, 1.0 - fragTexCoord);
            base.rgb *= 1.0 - edgeShade * (1.0 - smoothstep(0.0, 0.07, min(border.x, border.y)));

            vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
            vec3 toEye = viewPos - fragPosition;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 1e-4);
            vec3 color = base.rgb;
        #if SHADING == 0
            vec3 l = -lightDir;
            float ndl = max(dot(n, l), 0.0);
            // Sky from above, bounce from below: keeps faces turned from the light from going flat.
            vec3 amb = ambient * (0.75 + 0.35 * n.y);
            vec3 shade = mix(shadowColor, vec3(0.0), ndl);
            float highlight = pow(max(dot(n, normalize(l + v)), 0.0), 48.0) * reflection;
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * reflection;
            color = base.rgb * (amb + lightColor * ndl + shade) + lightColor * highlight + ambient * rim;
        #endif
            color += emission;
        #if DISSOLVE
            color = mix(color, dissolveEdge, edge);
        #endif
            // Past white, scale back along the colour rather than clipping each channel, so glowing amber stays amber.
            float peak = max(color.r, max(color.g, color.b));
            if (peak > 1.0) color = mix(color / peak, vec3(1.0), clamp((peak - 1.0) * 0.25, 0.0, 0.5));

            float fog = fogOn * clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
        #if SHADING == 2
            // Strongest where the surface faces the eye, fading to nothing at its outline: a soft halo, not a shell.
            float facing = abs(dot(n, v));
            finalColor = vec4(color * (1.0 - fog), base.a * facing * facing);
        #else
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        #endif
        }
        """;
}
