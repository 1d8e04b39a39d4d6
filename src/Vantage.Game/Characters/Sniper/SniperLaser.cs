using System.Numerics;
using Vantage.Engine.Animation;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Game.Characters.Figures;
using Vantage.Game.Content;

namespace Vantage.Game.Characters.Sniper;

/// <summary>
/// Gives an enemy sniper its laser from the level file's <see cref="LaserEntry"/>: the sight at the sniper's gun
/// (a red line, hidden until the laser comes on), the holder of the aim points — the first named with a "1", the
/// others without, so the laser swings between the first two — and the placement of that holder in front of the
/// player's camera; the shimmer of the beam near the sight (<see cref="LaserBeam"/>) and the faint line to where the
/// aim points meet (<see cref="SniperLineDrawing"/>), both shown with the sight; and the <see cref="StartFiring"/> that
/// links it to the sniper.
/// </summary>
public static class SniperLaser
{
    public const string SightName = "LaserSight";
    public const string AimPointsName = "PlayerHitSpawnPoints";
    public const string PlacementName = "PositionOfLaserHitting";
    public const string FirstAimPointName = "AimPoint1";
    public const string ShimmerName = "LaserShimmer";
    public const string AimLineName = "LaserAimLine";

    /// <summary>Metres of the beam, from the sight, that shimmer.</summary>
    public const float ShimmerLength = 30f;

    public const float ShimmerWidth = 0.03f;
    public const float ShimmerNoise = 0.04f;

    /// <summary>Width of the beam at the sniper and at the player's end.</summary>
    public const float StartWidth = 0.06f;

    public const float EndWidth = 0.025f;

    public static readonly Color Red = new(1f, 0.05f, 0.05f, 1f);

    public static StartFiring AddTo(SceneObject sniper, LaserEntry entry)
    {
        var mount = sniper.Transform.FindDeep(FigureDresser.GunPiece) ?? sniper.Transform.FindDeep(HumanoidRig.RightHand) ?? sniper.Transform;
        var sight = new SceneObject(SightName, mount);
        sight.Transform.LocalPosition = mount == sniper.Transform ? new Vector3(0f, 1.4f, 0.3f) : Vector3.Zero;
        sight.AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = false;
            l.PositionCount = 2;
            l.SetPosition(0, Vector3.Zero);
            l.SetPosition(1, Vector3.UnitZ);
            l.StartWidth = StartWidth;
            l.EndWidth = EndWidth;
            l.StartColor = Red;
            l.EndColor = Red;
        });

        var points = new SceneObject(AimPointsName, sniper.Transform);
        for (var i = 0; i < entry.AimPoints.Count; i++)
        {
            var point = new SceneObject(i == 0 ? FirstAimPointName : "AimPoint" + (char)('A' + i), points.Transform);
            point.Transform.LocalPosition = entry.AimPoints[i];
        }

        var placement = new SceneObject(PlacementName, sniper.Transform);
        placement.Transform.LocalPosition = entry.AimOffset;

        AddShimmer(sight);
        AddAimLine(sight, points);
        var scope = sight.AddComponent<LaserScope>(s =>
        {
            s.laserLookAtTargetSpeed = entry.LookAtSpeed;
            s.PlayerHitSpawnPointsConvergeSpeed = entry.ConvergeSeconds;
            s.PlayerHitSpawnPoints = points.Transform;
            s.positionOfLaserHitting = placement.Transform;
        });
        return sniper.AddComponent<StartFiring>(f =>
        {
            f.parent = sniper.Transform;
            f.laserHandler = scope;
        });
    }

    /// <summary>
    /// The shimmer of the beam near the sniper: a jittering polyline along the sight's first
    /// <see cref="ShimmerLength"/> metres, shown with the sight's line and gone with the sight.
    /// </summary>
    private static void AddShimmer(SceneObject sight)
    {
        var shimmer = new SceneObject(ShimmerName, sight.Transform);
        shimmer.AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.StartColor = Red;
            l.EndColor = Red;
        });
        shimmer.AddComponent<LaserBeam>(b =>
        {
            b.laserWidth = ShimmerWidth;
            b.noise = ShimmerNoise;
            b.maxLength = ShimmerLength;
            b.color = Red.WithAlpha(0.55f);
        });
        shimmer.SetActive(false);
    }

    /// <summary>
    /// A faint straight line from the sight to where its aim points close in (their holder's origin, in front of the
    /// player's eyes once the laser is on): the spot the swinging laser is narrowing down on.
    /// </summary>
    private static void AddAimLine(SceneObject sight, SceneObject points)
    {
        var aimLine = new SceneObject(AimLineName, sight.Transform);
        var line = aimLine.AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.PositionCount = 2;
            l.StartWidth = EndWidth;
            l.EndWidth = EndWidth * 0.5f;
            l.StartColor = Red.WithAlpha(0.3f);
            l.EndColor = Red.WithAlpha(0.1f);
        });
        aimLine.AddComponent<SniperLineDrawing>(d =>
        {
            d.gameObject1 = sight;
            d.gameObject2 = points;
            d.line = line;
        });
        aimLine.SetActive(false);
    }
}
