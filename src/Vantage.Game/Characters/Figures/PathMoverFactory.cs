using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;
using Vantage.Game.Mission;

namespace Vantage.Game.Characters.Figures;

/// <summary>
/// Builds a level's path mover: its shape (a box, a cylinder, a rooftop fan or a radar) scaled to its size, a solid
/// collider on the props layer (a shot at it is a shot into scenery), its route as a path follower that the level
/// script starts with the mission, and its spin as a <see cref="Rotate"/>.
/// </summary>
public static class PathMoverFactory
{
    /// <summary>Movers are scenery to the shot's sorting: layer 0.</summary>
    public const int MoverLayer = 0;

    private static readonly Color Dark = new(0.22f, 0.23f, 0.25f);

    public static SceneObject Build(PathMoverEntry entry, LevelCast cast, LevelScript level)
    {
        var mover = new SceneObject(entry.Id, cast.Level) { Layer = MoverLayer };
        mover.Transform.Position = entry.Position;
        mover.Transform.Rotation = Rotation.Euler(0f, entry.Yaw, 0f);
        var paint = Color.TryFromHex(entry.Colour, out var colour) ? colour : Color.White;

        // The shape is scaled into a child, so the mover's own turn and spin stay true to its axes.
        var body = new SceneObject("Shape", mover.Transform) { Layer = MoverLayer };
        body.Transform.LocalScale = entry.Size;
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Shape(entry.Shape, paint);
            r.Material = new Material(ShaderKind.Lit, "PathMover") { Color = Color.White };
        });
        body.AddComponent<BoxCollider>(c => c.Size = entry.Shape == PathMoverEntry.Cylinder ? new Vector3(1f, 2f, 1f) : Vector3.One);

        if (entry.Route is { } route)
        {
            var follower = CharacterFactory.AddRoute(mover, entry.Position, route, cast);
            follower.Enabled = true;
            follower.StartOnEnable = false;
            if (entry.StartsWithMission)
            {
                level._sMs.Add(follower);
            }
        }

        if (entry.Spin is { } spin)
        {
            mover.AddComponent<Rotate>(r =>
            {
                r.rot = spin.Rate;
                r.speed = spin.Speed;
            });
        }

        cast.Register(entry.Id, mover);
        return mover;
    }

    /// <summary>Each shape fills the unit box (the cylinder, the engine's own, stands 2 high).</summary>
    private static Mesh Shape(string shape, Color paint) => shape switch
    {
        PathMoverEntry.Cylinder => Mesh.Merge([(Mesh.Cylinder(), Matrix4x4.Identity, paint)], "MoverCylinder"),
        PathMoverEntry.Fan => Fan(paint),
        PathMoverEntry.Radar => Radar(paint),
        _ => Mesh.Merge([(Mesh.Box(), Matrix4x4.Identity, paint)], "MoverBox"),
    };

    /// <summary>Four flat blades round a hub, lying in the horizontal plane: a rooftop ventilator seen from above.</summary>
    private static Mesh Fan(Color paint)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            (Mesh.Cylinder(), Matrix4x4.CreateScale(0.22f, 0.5f, 0.22f), Dark),
        };
        for (var i = 0; i < 4; i++)
        {
            var blade = Matrix4x4.CreateScale(0.46f, 0.12f, 0.16f)
                * Matrix4x4.CreateRotationX(0.35f)
                * Matrix4x4.CreateTranslation(0.27f, 0f, 0f)
                * Matrix4x4.CreateRotationY(i * MathF.PI / 2f);
            parts.Add((Mesh.Box(), blade, paint));
        }

        return Mesh.Merge(parts, "MoverFan");
    }

    /// <summary>A mast with a tilted dish and its feed horn, the dish facing +z at the top of the unit box.</summary>
    private static Mesh Radar(Color paint) => Mesh.Merge(
        [
            (Mesh.Cylinder(), Matrix4x4.CreateScale(0.12f, 0.3f, 0.12f) * Matrix4x4.CreateTranslation(0f, -0.2f, 0f), Dark),
            (Mesh.Box(), Matrix4x4.CreateScale(1f, 0.42f, 0.08f) * Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateTranslation(0f, 0.25f, 0f), paint),
            (Mesh.Box(), Matrix4x4.CreateScale(0.06f, 0.06f, 0.4f) * Matrix4x4.CreateTranslation(0f, 0.22f, 0.22f), Dark),
        ],
        "MoverRadar");
}
