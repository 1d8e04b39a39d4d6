using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Content;

/// <summary>
/// What hangs in the sky over the sky's gradient: by day the sun with its halo and a ring of soft clouds, by night
/// the moon. Glowing patches far out (fog never greys them), merged into one mesh, kept centred on the camera in
/// LateUpdate so they stay at the horizon wherever the player stands.
/// </summary>
public sealed class SkyDressing : Component
{
    private const float Distance = 1100f;

    private static readonly Color SunCore = new(1f, 0.96f, 0.82f, 1f);
    private static readonly Color SunHalo = new(1f, 0.86f, 0.6f, 0.3f);
    private static readonly Color MoonCore = new(0.86f, 0.9f, 1f, 1f);
    private static readonly Color MoonHalo = new(0.5f, 0.6f, 0.85f, 0.2f);
    private static readonly Color Cloud = new(1f, 0.98f, 0.95f, 0.4f);

    /// <summary>The camera the sky stays centred on.</summary>
    public Transform? Follow { get; set; }

    /// <summary>Builds the sky for day or night; <paramref name="towardSun"/> points from the city toward the sun (or the moon).</summary>
    public static SceneObject Build(bool isDay, Vector3 towardSun)
    {
        var sky = new SceneObject("Sky");
        var builder = new MeshBuilder();
        var toward = Vector3.Normalize(towardSun);
        if (isDay)
        {
            Disc(builder, toward, 40f, SunCore);
            Disc(builder, toward, 160f, SunHalo);
            Clouds(builder);
        }
        else
        {
            Disc(builder, toward, 28f, MoonCore);
            Disc(builder, toward, 110f, MoonHalo);
        }

        var mesh = builder.ToMesh("Sky");
        sky.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(ShaderKind.Additive, "Sky") { Color = Color.White };
        });
        sky.AddComponent<SkyDressing>();
        return sky;
    }

    protected override void LateUpdate()
    {
        if (Follow is { } follow)
        {
            Transform.Position = follow.Position;
        }
    }

    /// <summary>A soft disc far out along <paramref name="toward"/>, facing back at the middle.</summary>
    private static void Disc(MeshBuilder builder, Vector3 toward, float radius, Color colour) =>
        Facing(builder, toward * Distance, radius, radius, colour);

    /// <summary>Clouds in a loose ring above the horizon, each a few overlapping puffs, the same every day.</summary>
    private static void Clouds(MeshBuilder builder)
    {
        var random = new RandomSource(4_211);
        for (var c = 0; c < 14; c++)
        {
            var angle = (c * MathF.Tau / 14f) + random.Range(-0.15f, 0.15f);
            var elevation = random.Range(0.06f, 0.3f);
            var width = random.Range(90f, 190f);
            var direction = Vector3.Normalize(new Vector3(MathF.Cos(angle), elevation, MathF.Sin(angle)));
            var centre = direction * (Distance * 0.9f);
            var side = Vector3.Normalize(new Vector3(-direction.Z, 0f, direction.X));
            var puffs = random.Range(3, 6);
            for (var p = 0; p < puffs; p++)
            {
                var along = (((float)p / (puffs - 1)) - 0.5f) * width;
                var lift = random.Range(0f, 0.25f) * width * (1f - MathF.Abs(along / width));
                var size = random.Range(0.35f, 0.55f) * width;
                Facing(builder, centre + (side * along) + new Vector3(0f, lift, 0f), size, size * 0.45f, Cloud);
            }
        }
    }

    /// <summary>A soft patch at <paramref name="at"/> standing square to the view from the middle.</summary>
    private static void Facing(MeshBuilder builder, Vector3 at, float halfWidth, float halfHeight, Color colour)
    {
        var back = -Vector3.Normalize(at);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, back));
        var up = Vector3.Normalize(Vector3.Cross(back, right));
        if (Vector3.Dot(Vector3.Cross(up, right), back) < 0f)
        {
            up = -up;
        }

        BlobShadows.AddPatch(builder, at, right * halfWidth, up * halfHeight, colour);
    }
}
