using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Game.Content;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Weapon;

namespace Vantage.Game.Aids;

/// <summary>
/// The level's wind in the scene: a flag on a pole standing where the vantage point sees it, its cloth streaming
/// toward where the wind blows, held out the straighter the stronger it blows and flapping the faster. It stands only
/// while ballistics are on: without them the wind moves no bullet, and a flag would ask for a correction no shot
/// needs. It has no collider, so no shot, sight line or rule of the mission ever meets it.
/// </summary>
public sealed class WindFlag : Component
{
    public const float PoleHeight = 7f;
    public const float ClothLength = 3f;
    public const float ClothHeight = 1.9f;

    /// <summary>Winds below this speed are calm: no flag.</summary>
    public const float CalmBelow = 0.5f;

    private const int Columns = 12;
    private const int Rows = 5;
    private const float PoleRadius = 0.07f;

    // Nearer first, a little left of the line of sight (the rifle is held at the right): the flag reads at a glance
    // without covering what is aimed at.
    private static readonly float[] _distances = [34f, 44f, 26f, 56f, 70f, 20f, 88f];
    private static readonly float[] _sideDegrees = [-16f, -24f, -9f, 9f, 16f, 24f];

    private static readonly Color _clothColor = new(0.96f, 0.36f, 0.1f);
    private static readonly Color _hemColor = new(1f, 0.92f, 0.8f);

    private Mesh? _cloth;
    private Vector3[] _vertices = [];

    public WindEntry Wind { get; set; } = WindEntry.Calm;

    /// <summary>The vantage point the flag is placed for (its feet, looking the way the mission starts).</summary>
    public Transform? Vantage { get; set; }

    /// <summary>What the flag may stand on: the city's ground and roofs, never a car or a person.</summary>
    public Transform? Ground { get; set; }

    /// <summary>The vertical field of view the player starts the mission with, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Where the pole's foot stands, once placed.</summary>
    public Vector3? Foot { get; private set; }

    /// <summary>The top of the pole, where the cloth's upper corner is held.</summary>
    public Vector3 PoleTop => Transform.Position + new Vector3(0f, PoleHeight, 0f);

    /// <summary>The flag for <paramref name="wind"/> seen from <paramref name="vantage"/>, or null for a calm level.</summary>
    public static WindFlag? Build(WindEntry wind, Transform vantage, Transform? ground, float fieldOfView)
    {
        if (wind.Speed < CalmBelow)
        {
            return null;
        }

        var obj = new SceneObject("WindFlag");
        return obj.AddComponent<WindFlag>(f =>
        {
            f.Wind = wind;
            f.Vantage = vantage;
            f.Ground = ground;
            f.FieldOfView = fieldOfView;
        });
    }

    /// <summary>How far out the cloth is held, 0 hanging to 1 straight out: it rises fast in a breeze and flattens off in a gale.</summary>
    public static float Stretch(float speed) => 1f - MathF.Exp(-MathF.Max(0f, speed) / 4f);

    /// <summary>
    /// A point of the cloth relative to the pole's top: <paramref name="u"/> from the pole (0) to the free end (1),
    /// <paramref name="v"/> from the top edge (0) to the bottom (1), blowing along the horizontal unit
    /// <paramref name="downwind"/> at <paramref name="speed"/> m/s, <paramref name="time"/> seconds into its flapping.
    /// </summary>
    public static Vector3 ClothPoint(float u, float v, Vector3 downwind, float speed, float time)
    {
        var stretch = Stretch(speed);

        // The hanging angle below the horizontal; the free end sags a little more than the edge at the pole.
        var droop = (1f - stretch) * (70f + (15f * u)) * (MathF.PI / 180f);
        var outward = (downwind * MathF.Cos(droop)) - (Vector3.UnitY * MathF.Sin(droop));
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, downwind));

        // Waves run from the pole to the free end: faster and shorter in a strong wind, growing toward the end.
        var frequency = 0.5f + (0.22f * speed);
        var phase = MathF.Tau * ((u * (1.1f + (0.7f * stretch))) - (frequency * time));
        var amplitude = ClothLength * (0.05f + (0.06f * (1f - stretch))) * u;
        var wave = amplitude * MathF.Sin(phase + (0.6f * v));
        return (outward * (u * ClothLength)) - (Vector3.UnitY * (v * ClothHeight)) + (side * wave);
    }

    /// <summary>
    /// Where the flag stands for a player whose eye is at <paramref name="eye"/> looking along <paramref name="view"/>:
    /// the first of a few spots ahead and a little aside, on level ground or roof of <paramref name="ground"/>, whose
    /// pole and cloth lie inside the picture (a 4:3 picture of <paramref name="fieldOfView"/> degrees, so every window
    /// shape shows it) with nothing between them and the eye; null when none is.
    /// </summary>
    public static Vector3? Spot(Vector3 eye, Quaternion view, float fieldOfView, Vector3 downwind, Transform? ground)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, view);
        var heading = MathF.Atan2(forward.X, forward.Z);
        foreach (var distance in _distances)
        {
            foreach (var side in _sideDegrees)
            {
                var bearing = heading + (side * (MathF.PI / 180f));
                var over = eye + (new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * distance) + Vector3.UnitY;
                if (Physics.Raycast(over, -Vector3.UnitY, out var below, 400f, RifleCatalog.BulletMask)
                    && below.Distance > 0.01f && below.Normal.Y > 0.9f
                    && (ground is null || below.Collider!.Transform.IsChildOf(ground))
                    && Shows(eye, view, fieldOfView, downwind, below.Point))
                {
                    return below.Point;
                }
            }
        }

        return null;
    }

    protected override void Start()
    {
        if (Vantage is null)
        {
            return;
        }

        var downwind = Downwind(Wind);
        var eye = Vantage.Position + new Vector3(0f, PlayerRigSizes.EyeHeight, 0f);
        Foot = Spot(eye, Vantage.Rotation, FieldOfView, downwind, Ground);
        if (Foot is not { } foot)
        {
            SceneObject.SetActive(false);
            return;
        }

        Transform.Position = foot;
        BuildPole();
        BuildCloth();
    }

    protected override void Update()
    {
        if (_cloth is null)
        {
            return;
        }

        Shape(_vertices, Downwind(Wind), Wind.Speed, Time.GameTime);
        _cloth.Vertices = _vertices;
        _cloth.RecalculateNormals();
    }

    // The pole, its foot and the ball on top: one mesh that never changes.
    private void BuildPole()
    {
        var builder = new MeshBuilder();
        var grey = new Color(0.78f, 0.8f, 0.82f);
        builder.Add(Shapes.TaperedCylinder(PoleHeight, PoleRadius, PoleRadius * 0.7f), Matrix4x4.CreateTranslation(0f, PoleHeight / 2f, 0f), grey);
        builder.Add(Shapes.TaperedCylinder(0.16f, 0.3f, 0.24f), Matrix4x4.CreateTranslation(0f, 0.08f, 0f), new Color(0.35f, 0.36f, 0.38f));
        builder.Add(Mesh.Sphere(10, 6), Matrix4x4.CreateScale(0.2f) * Matrix4x4.CreateTranslation(0f, PoleHeight + 0.08f, 0f), new Color(0.95f, 0.78f, 0.3f));
        var pole = new SceneObject("Pole", Transform);
        pole.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = builder.ToMesh("FlagPole");
            r.Material = new Material(ShaderKind.Lit, "FlagPole");
            r.CastShadows = false;
        });
    }

    // The cloth: a grid seen from both sides (the back a mirrored copy), its vertices moved every frame.
    private void BuildCloth()
    {
        var count = (Columns + 1) * (Rows + 1);
        _vertices = new Vector3[count * 2];
        var colors = new Color[count * 2];
        var triangles = new List<int>(Columns * Rows * 12);
        for (var row = 0; row <= Rows; row++)
        {
            for (var column = 0; column <= Columns; column++)
            {
                var i = (row * (Columns + 1)) + column;

                // A pale hem at the free end, so the cloth's tip is seen against dark walls too.
                colors[i] = colors[i + count] = column >= Columns - 1 ? _hemColor : _clothColor;
                if (row < Rows && column < Columns)
                {
                    int a = i, b = i + 1, c = i + Columns + 2, d = i + Columns + 1;
                    triangles.AddRange([a, b, c, a, c, d]);
                    triangles.AddRange([a + count, c + count, b + count, a + count, d + count, c + count]);
                }
            }
        }

        Shape(_vertices, Downwind(Wind), Wind.Speed, Time.GameTime);
        _cloth = new Mesh("FlagCloth") { Vertices = _vertices, Colors = colors, Triangles = [.. triangles] };
        _cloth.RecalculateNormals();
        var cloth = new SceneObject("Cloth", Transform);
        cloth.Transform.LocalPosition = new Vector3(0f, PoleHeight - 0.1f, 0f);
        cloth.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = _cloth;
            r.Material = new Material(ShaderKind.Lit, "FlagCloth");
            r.CastShadows = false;
        });
    }

    private static void Shape(Vector3[] vertices, Vector3 downwind, float speed, float time)
    {
        var count = vertices.Length / 2;
        for (var row = 0; row <= Rows; row++)
        {
            for (var column = 0; column <= Columns; column++)
            {
                var i = (row * (Columns + 1)) + column;
                vertices[i] = vertices[i + count] = ClothPoint(column / (float)Columns, row / (float)Rows, downwind, speed, time);
            }
        }
    }

    private static Vector3 Downwind(WindEntry wind)
    {
        var flat = new Vector3(wind.Velocity.X, 0f, wind.Velocity.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    // The pole's foot and top, and the cloth's free end at rest, inside the picture and clear of the rifle held at the
    // lower right and of the HUD's columns at the sides, and the pole and cloth in sight.
    private static bool Shows(Vector3 eye, Quaternion view, float fieldOfView, Vector3 downwind, Vector3 foot)
    {
        var top = foot + new Vector3(0f, PoleHeight, 0f);
        var end = top + (downwind * ClothLength);
        var tanUp = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        var tanAcross = tanUp * (4f / 3f);
        var toView = Quaternion.Inverse(view);
        foreach (var point in new[] { foot, top, end })
        {
            var local = Vector3.Transform(point - eye, toView);
            if (local.Z <= 1f)
            {
                return false;
            }

            // In the picture's own measure: -1 to 1 across and up.
            var across = local.X / local.Z / tanAcross;
            var up = local.Y / local.Z / tanUp;
            if (MathF.Abs(across) > 0.7f || MathF.Abs(up) > 0.8f || (across > 0.1f && up < 0f))
            {
                return false;
            }
        }

        return InSight(eye, foot + new Vector3(0f, PoleHeight * 0.6f, 0f)) && InSight(eye, top + (downwind * (ClothLength * 0.5f)));
    }

    private static bool InSight(Vector3 eye, Vector3 point)
    {
        var to = point - eye;
        var distance = to.Length();
        return !Physics.Raycast(eye, to / distance, out _, distance - 0.3f, RifleCatalog.BulletMask);
    }
}
