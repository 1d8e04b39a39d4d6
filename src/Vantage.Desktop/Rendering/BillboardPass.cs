/*
 * Builds quads on the CPU for line renderers and particle emitters and feeds them to rlgl between
 * Begin and End. The caller names a shader pass, and each draw method skips items whose material
 * belongs to another pass, whose layer the camera does not see, or which have nothing to draw.
 * Lines turn each segment towards the eye, whereas particles share the camera's right and up axes.
 * Both send their corners through Vertex.
 */
using System.Numerics;
using Raylib_cs;
using Vantage.Engine.Rendering;
using EngineColor = Vantage.Engine.Rendering.Color;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Line renderers as camera-facing ribbons and particles as camera-facing squares, through raylib's batched
/// immediate mode. Vertices are given in the game's space: the view matrix already mirrors z.
/// </summary>
internal sealed class BillboardPass
{
    private const int Quads = 0x0007;

    private readonly Engine.Rendering.Texture2D _softDot = TextureGenerator.SoftDot();

    public static void DrawLines(IReadOnlyList<LineRenderer> lines, Engine.Rendering.Camera camera, ShaderKind pass)
    {
        var eye = camera.Transform.Position;

        // By index: a foreach through the list's interface makes an enumerator each time, several times a frame.
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var kind = line.Material?.Shader ?? ShaderKind.Unlit;
            // Fewer than two points make no segment, and a single one would also make the divisor
            // count − 1 zero.
            if (Pass(kind) != pass || line.PositionCount < 2 || !camera.Sees(line.SceneObject.Layer))
            {
                continue;
            }

            var tint = line.Material?.EffectiveColor ?? EngineColor.White;
            var count = line.PositionCount;
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(Quads);
            for (var i = 0; i + 1 < count; i++)
            {
                // Width and colour blend by point index, not by distance: with five points the
                // second sits at 0.25 however long its segment is.
                var t0 = (float)i / (count - 1);
                var t1 = (float)(i + 1) / (count - 1);
                var a = line.GetWorldPosition(i);
                var b = line.GetWorldPosition(i + 1);
                var side = Vector3.Cross(b - a, eye - a);
                // The cross product vanishes when two points coincide or the segment points
                // straight at the eye; normalising it would give NaN corners.
                if (side.LengthSquared() < 1e-12f)
                {
                    continue;
                }

                // Half a unit, since the width is laid off on both sides: a width of 0.2 moves
                // each edge 0.1 from the line.
                side = Vector3.Normalize(side) * 0.5f;
                var wa = side * float.Lerp(line.StartWidth, line.EndWidth, t0);
                var wb = side * float.Lerp(line.StartWidth, line.EndWidth, t1);
                var ca = EngineColor.Lerp(line.StartColor, line.EndColor, t0) * tint;
                var cb = EngineColor.Lerp(line.StartColor, line.EndColor, t1) * tint;
                Vertex(a - wa, ca, 0f, 0f);
                Vertex(b - wb, cb, 1f, 0f);
                Vertex(b + wb, cb, 1f, 1f);
                Vertex(a + wa, ca, 0f, 1f);
            }

            Rlgl.End();
        }
    }

    public void DrawParticles(
        IReadOnlyList<ParticleEmitter> emitters, Engine.Rendering.Camera camera, float tanHalfFov, ShaderKind pass, GpuTextureCache textures, int frame)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var kind = emitter.Material?.Shader ?? ShaderKind.Transparent;
            if (Pass(kind) != pass || emitter.ParticleCount == 0 || !camera.Sees(emitter.SceneObject.Layer))
            {
                continue;
            }

            var tint = emitter.Material?.EffectiveColor ?? EngineColor.White;
            var texture = textures.Get(emitter.Material?.MainTexture ?? _softDot, frame);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(Quads);
            // Half the view's height at a depth of 1 m, times the emitter's fraction: the widest half-size per metre.
            var widest = emitter.MaxScreenSize * tanHalfFov;
            var particles = emitter.Particles;
            for (var i = 0; i < particles.Count; i++)
            {
                var p = particles[i];
                var progress = p.Progress;
                // Depth runs along the view direction, and a particle behind the camera gets 0,
                // which shrinks its square to nothing.
                var depth = MathF.Max(0f, Vector3.Dot(p.Position - eye, forward));
                // The cap grows with depth, so it limits size on screen. With MaxScreenSize 0.5
                // and tanHalfFov 0.5, widest is 0.25; at depth 2 a particle of size 3 gets a
                // half-size of 0.5 instead of 1.5.
                var half = MathF.Min(emitter.SizeAt(progress) * 0.5f, widest * depth);
                var color = emitter.ColorAt(progress) * tint;
                var r = right * half;
                var u = up * half;
                Vertex(p.Position - r - u, color, 0f, 0f);
                Vertex(p.Position + r - u, color, 1f, 0f);
                Vertex(p.Position + r + u, color, 1f, 1f);
                Vertex(p.Position - r + u, color, 0f, 1f);
            }

            Rlgl.End();
            // Deselects the particle texture so that later batched drawing does not pick it up.
            Rlgl.SetTexture(0);
        }
    }

    /// <summary>Opaque kinds draw with the opaque pass; sky materials never appear on lines.</summary>
    private static ShaderKind Pass(ShaderKind kind) => kind is ShaderKind.Lit or ShaderKind.Skybox ? ShaderKind.Unlit : kind;

    /// <summary>
    /// rlgl attaches the current colour and texture coordinate to a vertex when Vertex3f is called,
    /// so that call must come last.
    /// </summary>
    private static void Vertex(Vector3 p, EngineColor c, float u, float v)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
