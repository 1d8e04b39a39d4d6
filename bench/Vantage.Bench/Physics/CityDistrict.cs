using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;

namespace Vantage.Bench.Physics;

/// <summary>
/// A seeded city district: a ground slab and a grid of box buildings of random footprint and height along
/// streets, with a tall tower at one edge whose roof is the sniper's vantage point.
/// </summary>
internal static class CityDistrict
{
    public const int BlocksX = 40;
    public const int BlocksZ = 50;
    public const float BlockPitch = 24f;

    public static float Width => BlocksX * BlockPitch;

    public static float Depth => BlocksZ * BlockPitch;

    /// <summary>Builds the district in the scene being built; returns the vantage point on the tower's roof.</summary>
    public static Vector3 Build(int seed)
    {
        var random = new Random(seed);
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(Width * 0.5f, -0.5f, Depth * 0.5f);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(Width + 200f, 1f, Depth + 200f));
        for (var x = 0; x < BlocksX; x++)
        {
            for (var z = 0; z < BlocksZ; z++)
            {
                var footprint = new Vector3(10f + (random.NextSingle() * 8f), 0f, 10f + (random.NextSingle() * 8f));
                var height = 6f + (MathF.Pow(random.NextSingle(), 2f) * 54f);
                var building = new SceneObject($"Building {x},{z}") { Layer = random.Next(4) == 0 ? 1 : 0 };
                building.Transform.Position = new Vector3((x + 0.5f) * BlockPitch, height * 0.5f, (z + 0.5f) * BlockPitch);
                building.AddComponent<BoxCollider>(c => c.Size = new Vector3(footprint.X, height, footprint.Z));
            }
        }

        const float TowerHeight = 90f;
        var tower = new SceneObject("Vantage tower");
        tower.Transform.Position = new Vector3(Width * 0.5f, TowerHeight * 0.5f, -30f);
        tower.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, TowerHeight, 20f));
        return new Vector3(Width * 0.5f, TowerHeight + 1.7f, -30f);
    }
}
