using Raylib_cs;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The world's shaders (GLSL 330): the lit one (ambient, sun with its shadow map, three
/// spotlights, and the glow of an emission map added after the light; for one object or for
/// many copies of a mesh at once), the unlit one (glows, particles, sprites; blended or additive), the depth-only
/// one of the shadow pass, and the picture passes (bright parts, blur, glow mix, edge smoothing).
/// Positions and normals are in the game's world frame; only the view matrix mirrors z for OpenGL.
/// </summary>
internal static class RaylibShaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragLight;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragLight = lightVP * world;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The lit vertex stage for many copies of one mesh in one draw: each copy's placement comes with it.</summary>
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform; // past every place raylib gives the mesh's own inputs
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragLight;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragLight = lightVP * world;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>The lit fragment stage: with the spotlights' loop, or — when no spotlight shines — without it, which is cheaper.</summary>
    public static string LitFragment(bool spotlights) => LitFragmentSource.Replace("#define SPOTLIGHTS", spotlights ? "#define SPOTLIGHTS 1" : "#define SPOTLIGHTS 0");

    private const string LitFragmentSource = """
        #version 330
        #define SPOTLIGHTS
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform float emissionOn;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform float shadowOn;
        uniform vec3 spotPosition[3];
        uniform vec3 spotDirection[3];
        uniform vec3 spotColor[3];
        uniform vec2 spotShape[3];
        uniform int spotCount;
        out vec4 finalColor;

        float sunShadow(float facing)
        {
            vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = max(0.004 * (1.0 - facing), 0.0008);
            return p.z - bias > texture(texture1, p.xy).r ? 0.0 : 1.0;
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float facing = max(dot(n, -sunDirection), 0.0);
            float lit = facing > 0.0 && shadowOn > 0.5 ? sunShadow(facing) : 1.0;
            vec3 light = ambient + sunColor * facing * lit;
        #if SPOTLIGHTS
            for (int i = 0; i < 3; i++)
            {
                if (i >= spotCount) break;
                vec3 toLight = spotPosition[i] - fragPos;
                float dist = length(toLight);
                if (dist <= 0.0001 || dist >= spotShape[i].x) continue;
                vec3 l = toLight / dist;
                float cone = smoothstep(spotShape[i].y, mix(spotShape[i].y, 1.0, 0.25), dot(-l, spotDirection[i]));
                float fade = 1.0 - dist / spotShape[i].x;
                light += spotColor[i] * max(dot(n, l), 0.0) * cone * fade * fade;
            }
        #endif
            vec3 glow = emissionOn > 0.5 ? texture(texture2, fragTexCoord).rgb * colDiffuse.rgb : vec3(0.0);
            finalColor = vec4(albedo.rgb * light + glow, albedo.a);
        }
        """;

    /// <summary>Ambient and sun only, for <see cref="Rendering.MaterialMode.SimpleLit"/>.</summary>
    public const string SimpleLitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float facing = max(dot(normalize(fragNormal), -sunDirection), 0.0);
            finalColor = vec4(albedo.rgb * (ambient + sunColor * facing), albedo.a);
        }
        """;

    /// <summary>
    /// The unlit vertex stage, for one object or for many copies of one mesh in one draw (the
    /// traffic lights' lamps), whose placements come per copy.
    /// </summary>
    public static string UnlitVertex(bool instanced) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        {{(instanced ? "layout(location = 10) in mat4 instanceTransform; // past every place raylib gives the mesh's own inputs" : "")}}
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * {{(instanced ? "instanceTransform * " : "")}}vec4(vertexPosition, 1.0);
        }
        """;

    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>The shadow pass for many copies of one mesh in one draw.</summary>
    public const string DepthInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform; // past every place raylib gives the mesh's own inputs
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    /// <summary>The vertex stage of the picture passes (a textured rectangle in 2-D).</summary>
    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Keeps what is brighter than the threshold, darkening the rest to black: by luminance, and
    /// rising from nothing at the threshold to the whole colour at full brightness, so that
    /// surfaces just over it barely glow and lights glow fully.
    /// </summary>
    public const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float b = dot(c, vec3(0.299, 0.587, 0.114));
            float over = clamp((b - threshold) / max(1.0 - threshold, 0.0001), 0.0, 1.0);
            finalColor = vec4(c * over, 1.0);
        }
        """;

    /// <summary>One direction of a nine-tap Gaussian blur; <c>step</c> is the texel offset between taps.</summary>
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = texture(texture0, fragTexCoord) * 0.2270270;
            sum += texture(texture0, fragTexCoord + step * 1.3846154) * 0.3162162;
            sum += texture(texture0, fragTexCoord - step * 1.3846154) * 0.3162162;
            sum += texture(texture0, fragTexCoord + step * 3.2307692) * 0.0702703;
            sum += texture(texture0, fragTexCoord - step * 3.2307692) * 0.0702703;
            finalColor = sum;
        }
        """;

    /// <summary>The picture plus its blurred bright parts.</summary>
    public const string GlowMixFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D glow;
        uniform float intensity;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = vec4(c.rgb + texture(glow, fragTexCoord).rgb * intensity, c.a);
        }
        """;

    /// <summary>Softens stair-stepped edges: blends across an edge found by the luminance of the neighbours.</summary>
    public const string SmoothFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec4 m = texture(texture0, fragTexCoord);
            float lm = luma(m.rgb);
            float nw = luma(texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb);
            float ne = luma(texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb);
            float sw = luma(texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb);
            float se = luma(texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.05, hi * 0.125)) { finalColor = m; return; }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 0.0078125);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord - dir / 6.0).rgb + texture(texture0, fragTexCoord + dir / 6.0).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4(lb < lo || lb > hi ? a : b, m.a);
        }
        """;

    /// <summary>Compiles a shader; an invalid one is logged and reported as such.</summary>
    public static Shader Load(string name, string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            Scene.Log.Error($"The {name} shader did not compile; that pass is left out.");
        return shader;
    }

    public static bool Valid(Shader s) => s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault();
}
