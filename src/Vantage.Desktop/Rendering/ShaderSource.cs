namespace Vantage.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs. The lit program is built in four variants from one source: per-pixel or per-vertex
/// lighting (quality), single or instanced drawing. Positions, normals, lights and fog all live in the game's
/// own world space; only the view matrix mirrors z into OpenGL's right-handed eye space.
/// </summary>
internal static class ShaderSource
{
    public const int MaxPointLights = 8;

    private const string Lighting = """
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform vec3 spotDirection[8];
        uniform float spotCos[8];
        uniform vec3 viewPos;
        uniform int fogMode;
        uniform vec3 fogParams;

        vec3 lightAt(vec3 p, vec3 n)
        {
            vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < 8; i++)
            {
                if (i >= pointCount) break;
                vec3 d = pointPosition[i] - p;
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float att = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                float spot = spotCos[i] < -1.5 ? 1.0 : smoothstep(spotCos[i], spotCos[i] + 0.05, dot(-l, spotDirection[i]));
                light += pointColor[i] * (att * att * spot * max(dot(n, l), 0.0));
            }
            return light;
        }

        float fogAt(vec3 p)
        {
            float dist = distance(viewPos, p);
            if (fogMode == 1) return clamp((dist - fogParams.y) / max(fogParams.z - fogParams.y, 0.0001), 0.0, 1.0);
            if (fogMode == 2) return 1.0 - exp(-fogParams.x * dist);
            if (fogMode == 3) return 1.0 - exp(-(fogParams.x * dist) * (fogParams.x * dist));
            return 0.0;
        }

        """;

    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef VERTEX_LIGHTING
        out vec3 fragLight;
        out float fragFog;
        #endif

        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(n);
        #ifdef VERTEX_LIGHTING
            fragLight = lightAt(fragPosition, fragNormal);
            fragFog = fogAt(fragPosition);
        #endif
        }
        """;

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef VERTEX_LIGHTING
        in vec3 fragLight;
        in float fragFog;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float unlit;
        uniform float fogStrength;
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #ifdef VERTEX_LIGHTING
            vec3 light = fragLight;
            float fog = fragFog;
        #else
            vec3 light = lightAt(fragPosition, normalize(fragNormal));
            float fog = fogAt(fragPosition);
        #endif
            vec3 rgb = unlit > 0.5 ? base.rgb : base.rgb * light;
            rgb = mix(rgb, fogColor, fog * fogStrength);
            finalColor = vec4(rgb, base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>A gradient by the view direction's height, with hashed stars above the horizon.</summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 resolution;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform float tanHalfFov;
        uniform float aspect;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        uniform float stars;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * tanHalfFov * aspect * camRight + ndc.y * tanHalfFov * camUp);
            float h = dir.y;
            vec3 c = h >= 0.0 ? mix(skyHorizon, skyTop, pow(h, 0.55)) : mix(skyHorizon, skyBottom, pow(-h, 0.35));
            if (stars > 0.0 && h > 0.04)
            {
                vec3 cell = floor(dir * 220.0);
                float r = hash(cell);
                if (r > 1.0 - 0.02 * stars)
                {
                    c += vec3(0.9, 0.9, 1.0) * (0.4 + 0.6 * fract(r * 57.0)) * smoothstep(0.04, 0.2, h);
                }
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    public static string LitVertex(bool vertexLighting, bool instanced) =>
        Header(vertexLighting, instanced) + (vertexLighting ? Lighting : string.Empty) + LitVertexBody;

    public static string LitFragment(bool vertexLighting, bool instanced) =>
        Header(vertexLighting, instanced) + (vertexLighting ? string.Empty : Lighting) + LitFragmentBody;

    private static string Header(bool vertexLighting, bool instanced) =>
        "#version 330\n" + (vertexLighting ? "#define VERTEX_LIGHTING\n" : string.Empty) + (instanced ? "#define INSTANCED\n" : string.Empty);
}
