using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Rig;

/// <summary>
/// Builds a low-poly rifle pointing along +z with its receiver centred on the origin, in two sub-meshes: the
/// body (receiver, stock, grip, magazine, handguard; it carries the upgrade texture) and the metal (barrel, scope,
/// mounts, muzzle brake, bipod).
/// </summary>
public static class RifleMeshBuilder
{
    private static readonly Mesh Cylinder = Mesh.Cylinder(10);

    public static Mesh Build(RifleShape shape, int bodySubMesh, int metalSubMesh)
    {
        var b = new MeshBuilder();
        var white = Color.White;
        var half = shape.ReceiverLength / 2f;

        // Body.
        b.AddBox(Vector3.Zero, new Vector3(0.045f, 0.06f, shape.ReceiverLength), white, subMesh: bodySubMesh);
        b.AddBox(new Vector3(0f, -0.005f, half + (shape.BarrelLength * 0.2f)), new Vector3(0.04f, 0.045f, shape.BarrelLength * 0.4f), white, subMesh: bodySubMesh);
        b.AddBox(
            new Vector3(0f, -0.06f, -half * 0.45f),
            new Vector3(0.03f, 0.08f, 0.035f),
            white,
            Rotation.Euler(15f, 0f, 0f),
            bodySubMesh);
        b.AddBox(
            new Vector3(0f, -0.01f - ((shape.StockDepth - 0.06f) / 2f), -half - (shape.StockLength / 2f)),
            new Vector3(0.04f, shape.StockDepth, shape.StockLength),
            white,
            subMesh: bodySubMesh);
        if (shape.MagazineDepth > 0f)
        {
            b.AddBox(
                new Vector3(0f, -0.03f - (shape.MagazineDepth / 2f), half * 0.3f),
                new Vector3(0.028f, shape.MagazineDepth, 0.06f),
                white,
                Rotation.Euler(-8f, 0f, 0f),
                bodySubMesh);
        }

        // Metal.
        var barrelStart = half;
        AddTube(b, new Vector3(0f, 0.01f, barrelStart + (shape.BarrelLength / 2f)), shape.BarrelRadius, shape.BarrelLength, metalSubMesh);
        if (shape.MuzzleBrake)
        {
            AddTube(b, new Vector3(0f, 0.01f, barrelStart + shape.BarrelLength + 0.03f), shape.BarrelRadius * 1.8f, 0.06f, metalSubMesh);
        }

        var scopeZ = 0.02f;
        AddTube(b, new Vector3(0f, shape.ScopeHeight, scopeZ), shape.ScopeRadius, shape.ScopeLength, metalSubMesh);
        AddTube(b, new Vector3(0f, shape.ScopeHeight, scopeZ + (shape.ScopeLength / 2f)), shape.ScopeRadius * 1.35f, 0.04f, metalSubMesh);
        AddTube(b, new Vector3(0f, shape.ScopeHeight, scopeZ - (shape.ScopeLength / 2f)), shape.ScopeRadius * 1.2f, 0.03f, metalSubMesh);
        foreach (var mountZ in (ReadOnlySpan<float>)[scopeZ - (shape.ScopeLength * 0.25f), scopeZ + (shape.ScopeLength * 0.25f)])
        {
            b.AddBox(new Vector3(0f, 0.03f + (shape.ScopeRadius / 2f), mountZ), new Vector3(0.02f, shape.ScopeHeight - 0.03f, 0.015f), white, subMesh: metalSubMesh);
        }

        if (shape.Bipod)
        {
            var legZ = barrelStart + (shape.BarrelLength * 0.45f);
            b.AddBox(new Vector3(0.025f, -0.07f, legZ), new Vector3(0.008f, 0.16f, 0.008f), white, Rotation.Euler(0f, 0f, 15f), metalSubMesh);
            b.AddBox(new Vector3(-0.025f, -0.07f, legZ), new Vector3(0.008f, 0.16f, 0.008f), white, Rotation.Euler(0f, 0f, -15f), metalSubMesh);
        }

        return b.ToMesh(shape.Name);
    }

    /// <summary>A cylinder of <paramref name="radius"/> and <paramref name="length"/> along z, centred on <paramref name="center"/>.</summary>
    private static void AddTube(MeshBuilder b, Vector3 center, float radius, float length, int subMesh) =>
        b.Add(
            Cylinder,
            Matrix4x4.CreateScale(radius * 2f, length / 2f, radius * 2f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center),
            Color.White,
            subMesh);
}
