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
/// player's camera; and the <see cref="StartFiring"/> that links it to the sniper.
/// </summary>
public static class SniperLaser
{
    public const string SightName = "LaserSight";
    public const string AimPointsName = "PlayerHitSpawnPoints";
    public const string PlacementName = "PositionOfLaserHitting";
    public const string FirstAimPointName = "AimPoint1";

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
}
