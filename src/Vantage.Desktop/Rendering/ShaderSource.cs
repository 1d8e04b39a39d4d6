/*
 * Builds GLSL text by concatenation and holds no state; compiling it and setting the uniforms are
 * left to the caller. Each program is a header of defines, then the point light function if that
 * stage calls it, then a fixed body whose #ifdef blocks follow the defines. The vertex and
 * fragment texts of one program must be requested with the same point light mode, because the
 * outputs of one stage have to match the inputs of the other.
 */
namespace Vantage.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs. The lit program is built in variants from one source: point lights per pixel, per
/// vertex or none at all (the frame has none), single or instanced drawing. Ambient light and the sun are worked
/// out per vertex — exact on the flat faces of the low-poly look — and fog per pixel from the interpolated view
/// depth, which keeps the per-pixel work small: that is what decides the frame rate on a software rasteriser. Positions, normals, lights and fog all live in
/// the game's own world space; only the view matrix mirrors z into OpenGL's right-handed eye space.
/// </summary>
internal static class ShaderSource
{
    /// <summary>
    /// The shader text repeats this number as a literal 8 in its light arrays and loop, so a change
    /// here must be made there too.
    /// </summary>
    public const int MaxPointLights = 8;

    /// <summary>
    /// Sums the lights reaching point p with unit normal n. Falloff is squared: at distance 5 with
    /// range 10, att is 0.5 and the light keeps a quarter of its strength; at the full range it is
    /// zero. A spotCos below -1.5, which no cosine can be, marks a light without a cone. Otherwise
    /// the cone's edge is soft: with spotCos 0.8, light starts at a cosine of 0.8 and is full at
    /// 0.85. The spot direction points away from the lamp, and the 0.0001 avoids dividing by zero
    /// at the lamp itself.
    /// </summary>
    private const string PointLighting = """
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform vec3 spotDirection[8];
        uniform float spotCos[8];

        vec3 pointLightAt(vec3 p, vec3 n)
        {
            vec3 light = vec3(0.0);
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

        """;

    /// <summary>
    /// The variants need different matrices in mvp: instanced drawing applies it to world
    /// positions, so it must leave out the model placement, while single drawing applies it to
    /// model positions and must include it. The tint has to be cleared from the placement before
    /// use, or it would alter the position's w. For a part mirrored by scale (-1, 1, 1) the
    /// cofactors are (1, -1, -1), and the sign turns them into (-1, 1, 1), the right change for its
    /// normals. The sun direction is the way the light travels, hence the minus.
    /// </summary>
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
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        // Eight lines around a round view, as planes in clip space; the driver clips by them only while they are on.
        uniform vec4 clipPlanes[8];
        out float gl_ClipDistance[8];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out float fragDepth;
        // A part a light reaches is drawn by two variants, which must land on exactly the same depths.
        invariant gl_Position;
        #ifdef PIXEL_POINTS
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif

        void main()
        {
        #ifdef INSTANCED
            // The row an affine placement leaves at (0, 0, 0) carries the part's colour.
            mat4 placement = instanceTransform;
            vec3 tint = vec3(placement[0][3], placement[1][3], placement[2][3]);
            placement[0][3] = 0.0;
            placement[1][3] = 0.0;
            placement[2][3] = 0.0;
            vec4 world = placement * vec4(vertexPosition, 1.0);
            // The cofactors are the inverse transpose times the determinant: the same direction after normalising,
            // and cheaper per vertex than inverting (the sign keeps mirrored parts' normals outward).
            mat3 m = mat3(placement);
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cofactor * vertexNormal) * sign(dot(m[0], cofactor[0]));
            gl_Position = mvp * world;
            fragColor = vertexColor * vec4(tint, 1.0);
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragColor = vertexColor;
        #endif
            fragTexCoord = vertexTexCoord;
            fragLight = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
        #ifdef VERTEX_POINTS
            fragLight += pointLightAt(world.xyz, n);
        #endif
        #ifdef PIXEL_POINTS
            fragPosition = world.xyz;
            fragNormal = n;
        #endif
            // Depth along the view is linear across a triangle, so fog stays right on long roads and walls.
            fragDepth = dot(world.xyz - viewPos, viewForward);
            for (int i = 0; i < 8; i++)
            {
                gl_ClipDistance[i] = dot(clipPlanes[i], gl_Position);
            }
        }
        """;

    /// <summary>
    /// A lit texel with alpha 0.25 is three quarters glow, though its output alpha stays 1. Fog
    /// examples: density 0.01 at depth 100 gives 1 - exp(-1), about 0.63; linear fog from 50 to 150
    /// needs scale 0.01 and offset -0.5, giving 0.5 at depth 100. Additive surfaces skip fog, since
    /// mixing in its colour would brighten what lies behind. The normal is normalised again because
    /// interpolation shortens it.
    /// </summary>
    private const string LitFragmentBody = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in float fragDepth;
        #ifdef PIXEL_POINTS
        in vec3 fragPosition;
        in vec3 fragNormal;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int surface;
        uniform vec3 fogColor;
        uniform vec4 fogShape;
        uniform vec2 fogSwitch;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 tint = colDiffuse * fragColor;
        #ifdef PIXEL_POINTS
            vec3 light = fragLight + pointLightAt(fragPosition, normalize(fragNormal));
        #else
            vec3 light = fragLight;
        #endif
            // surface: 0 lit, 1 unlit, 2 transparent (lit), 3 additive. Opaque lit surfaces read the texture's
            // alpha as "takes light": where it is low the texel glows at its own colour (lit windows at night).
            float glow = surface == 0 ? 1.0 - texel.a : (surface == 2 ? 0.0 : 1.0);
            float alpha = surface >= 2 ? texel.a * tint.a : 1.0;
            // Fog without branches: shape = (density, squared, linear scale, linear offset), switch = (linear, on).
            float depth = max(fragDepth, 0.0);
            float x = fogShape.x * depth;
            x = mix(x, x * x, fogShape.y);
            float fog = mix(1.0 - exp(-x), clamp(depth * fogShape.z + fogShape.w, 0.0, 1.0), fogSwitch.x) * fogSwitch.y;
            fog = surface == 3 ? 0.0 : fog;
            vec3 rgb = texel.rgb * tint.rgb * mix(light, vec3(1.0), glow);
            finalColor = vec4(mix(rgb, fogColor, fog), alpha);
        }
        """;

    /// <summary>
    /// The light function goes in ahead of the body because GLSL needs it declared before main
    /// calls it.
    /// </summary>
    public static string LitVertex(PointLightMode points, bool instanced) =>
        Header(points, instanced) + (points == PointLightMode.PerVertex ? PointLighting : string.Empty) + LitVertexBody;

    /// <summary>
    /// Only the per-pixel mode reads the position and normal passed from the vertex stage. The body
    /// does not test INSTANCED, so shading is the same for both kinds of drawing.
    /// </summary>
    public static string LitFragment(PointLightMode points, bool instanced) =>
        Header(points, instanced) + (points == PointLightMode.PerPixel ? PointLighting : string.Empty) + LitFragmentBody;

    /// <summary>
    /// The version line must come before the defines, as GLSL allows only comments and white space
    /// ahead of it. Any other mode adds no define, which leaves out the calls to the light function
    /// as well.
    /// </summary>
    private static string Header(PointLightMode points, bool instanced) =>
        "#version 330\n"
        + points switch
        {
            PointLightMode.PerPixel => "#define PIXEL_POINTS\n",
            PointLightMode.PerVertex => "#define VERTEX_POINTS\n",
            _ => string.Empty,
        }
        + (instanced ? "#define INSTANCED\n" : string.Empty);
}
