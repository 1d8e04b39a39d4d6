using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Rig;

/// <summary>
/// Builds a low-poly rifle pointing along +z with its receiver centred on the origin, in two sub-meshes: the
/// body (receiver, stock with its comb, pistol grip, magazine, handguard; it carries the upgrade finish) and the
/// metal (tapered barrel with its crown or muzzle brake, bolt and handle, trigger and guard, butt pad, the scope
/// with its bells, rings and turrets, bipod). Edges are bevelled, so the finish shows light and shade.
/// </summary>
public static class RifleMeshBuilder
{
    private static readonly Mesh Cylinder = Mesh.Cylinder(12);

    public static Mesh Build(RifleShape shape, int bodySubMesh, int metalSubMesh)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var b = new MeshBuilder();
        var half = shape.ReceiverLength / 2f;

        // Body: receiver, handguard, pistol grip, stock (wrist, butt, comb), magazine.
        Block(b, Vector3.Zero, new Vector3(0.046f, 0.062f, shape.ReceiverLength), 0.01f, bodySubMesh);
        var guardLength = shape.BarrelLength * 0.42f;
        Block(b, new Vector3(0f, -0.008f, half + (guardLength / 2f)), new Vector3(0.042f, 0.05f, guardLength), 0.012f, bodySubMesh);
        Block(b, new Vector3(0f, -0.07f, -half * 0.55f), new Vector3(0.03f, 0.09f, 0.04f), 0.01f, bodySubMesh, Rotation.Euler(18f, 0f, 0f));
        var wristLength = shape.StockLength * 0.35f;
        Block(b, new Vector3(0f, -0.012f, -half - (wristLength / 2f)), new Vector3(0.036f, 0.05f, wristLength + 0.01f), 0.01f, bodySubMesh);
        var buttLength = shape.StockLength - wristLength;
        var buttZ = -half - wristLength - (buttLength / 2f);
        Block(b, new Vector3(0f, -0.012f - ((shape.StockDepth - 0.05f) / 2f), buttZ), new Vector3(0.04f, shape.StockDepth, buttLength), 0.012f, bodySubMesh);
        Block(b, new Vector3(0f, 0.018f, buttZ + (buttLength * 0.1f)), new Vector3(0.034f, 0.02f, buttLength * 0.7f), 0.008f, bodySubMesh);
        if (shape.MagazineDepth > 0f)
        {
            Block(b, new Vector3(0f, -0.03f - (shape.MagazineDepth / 2f), half * 0.3f), new Vector3(0.028f, shape.MagazineDepth, 0.06f), 0.006f, bodySubMesh, Rotation.Euler(-8f, 0f, 0f));
        }

        // Metal: butt pad, trigger guard and trigger, bolt with its handle.
        var stockEnd = -half - shape.StockLength;
        Block(b, new Vector3(0f, -0.012f - ((shape.StockDepth - 0.05f) / 2f), stockEnd - 0.006f), new Vector3(0.042f, shape.StockDepth + 0.004f, 0.014f), 0.005f, metalSubMesh);
        Block(b, new Vector3(0f, -0.05f, -half * 0.2f), new Vector3(0.012f, 0.006f, 0.07f), 0.002f, metalSubMesh);
        Block(b, new Vector3(0f, -0.042f, -half * 0.12f), new Vector3(0.006f, 0.03f, 0.008f), 0.002f, metalSubMesh, Rotation.Euler(-12f, 0f, 0f));
        Tube(b, new Vector3(0.026f, 0.012f, -half * 0.35f), 0.012f, 0.1f, metalSubMesh, Matrix4x4.Identity);
        var handle = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateRotationY(0.35f);
        Tube(b, new Vector3(0.05f, 0.005f, -half * 0.55f), 0.005f, 0.05f, metalSubMesh, handle);
        b.Add(Mesh.Sphere(8, 6), Matrix4x4.CreateScale(0.022f) * Matrix4x4.CreateTranslation(0.075f, 0.002f, -half * 0.62f), Color.White, metalSubMesh);

        // The barrel tapers toward the muzzle and ends in a crown, or a brake with its ports.
        var barrel = Shapes.TaperedCylinder(shape.BarrelLength, shape.BarrelRadius * 1.35f, shape.BarrelRadius, segments: 10);
        b.Add(barrel, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.01f, half + (shape.BarrelLength / 2f)), Color.White, metalSubMesh);
        var muzzleZ = half + shape.BarrelLength;
        if (shape.MuzzleBrake)
        {
            Tube(b, new Vector3(0f, 0.01f, muzzleZ + 0.03f), shape.BarrelRadius * 1.8f, 0.06f, metalSubMesh);
            foreach (var z in (ReadOnlySpan<float>)[0.018f, 0.042f])
            {
                Block(b, new Vector3(0f, 0.01f, muzzleZ + z), new Vector3(shape.BarrelRadius * 4.2f, shape.BarrelRadius * 1.4f, 0.01f), 0.002f, metalSubMesh);
            }
        }
        else
        {
            Tube(b, new Vector3(0f, 0.01f, muzzleZ - 0.008f), shape.BarrelRadius * 1.25f, 0.016f, metalSubMesh);
        }

        AddScope(b, shape, metalSubMesh);
        if (shape.Bipod)
        {
            var legZ = half + (shape.BarrelLength * 0.45f);
            Block(b, new Vector3(0f, -0.015f, legZ), new Vector3(0.03f, 0.02f, 0.03f), 0.004f, metalSubMesh);
            Block(b, new Vector3(0.025f, -0.08f, legZ), new Vector3(0.008f, 0.16f, 0.008f), 0.002f, metalSubMesh, Rotation.Euler(0f, 0f, 15f));
            Block(b, new Vector3(-0.025f, -0.08f, legZ), new Vector3(0.008f, 0.16f, 0.008f), 0.002f, metalSubMesh, Rotation.Euler(0f, 0f, -15f));
        }

        return b.ToMesh(shape.Name);
    }

    /// <summary>The scope: a tube flaring into the objective bell in front and the eyepiece behind, on two rings, with elevation and windage turrets.</summary>
    private static void AddScope(MeshBuilder b, RifleShape shape, int subMesh)
    {
        const float scopeZ = 0.02f;
        var y = shape.ScopeHeight;
        var r = shape.ScopeRadius;
        var l = shape.ScopeLength;
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        Tube(b, new Vector3(0f, y, scopeZ), r, l * 0.6f, subMesh);
        var bell = Shapes.TaperedCylinder(l * 0.24f, r, r * 1.45f, segments: 12);
        b.Add(bell, along * Matrix4x4.CreateTranslation(0f, y, scopeZ + (l * 0.38f)), Color.White, subMesh);
        var eyepiece = Shapes.TaperedCylinder(l * 0.2f, r * 1.25f, r, segments: 12);
        b.Add(eyepiece, along * Matrix4x4.CreateTranslation(0f, y, scopeZ - (l * 0.4f)), Color.White, subMesh);
        foreach (var ringZ in (ReadOnlySpan<float>)[scopeZ - (l * 0.22f), scopeZ + (l * 0.2f)])
        {
            Tube(b, new Vector3(0f, y, ringZ), r * 1.18f, 0.014f, subMesh);
            Block(b, new Vector3(0f, 0.031f + ((y - r - 0.031f) / 2f), ringZ), new Vector3(0.022f, y - r - 0.028f, 0.016f), 0.003f, subMesh);
        }

        Tube(b, new Vector3(0f, y + (r * 1.25f), scopeZ), r * 0.55f, r * 0.6f, subMesh, Matrix4x4.Identity);
        Tube(b, new Vector3(r * 1.25f, y, scopeZ), r * 0.5f, r * 0.55f, subMesh, Matrix4x4.CreateRotationZ(MathF.PI / 2f));
    }

    private static void Block(MeshBuilder b, Vector3 center, Vector3 size, float bevel, int subMesh, Quaternion? rotation = null) =>
        b.Add(Shapes.BevelBox(size, bevel), Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(center), Color.White, subMesh);

    /// <summary>A cylinder of <paramref name="radius"/> and <paramref name="length"/>, along z unless turned, centred on <paramref name="center"/>.</summary>
    private static void Tube(MeshBuilder b, Vector3 center, float radius, float length, int subMesh, Matrix4x4? turn = null) =>
        b.Add(
            Cylinder,
            Matrix4x4.CreateScale(radius * 2f, length / 2f, radius * 2f) * (turn ?? Matrix4x4.CreateRotationX(MathF.PI / 2f)) * Matrix4x4.CreateTranslation(center),
            Color.White,
            subMesh);
}
