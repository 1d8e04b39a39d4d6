using System.Globalization;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Mission;
using Vantage.Game.Settings;
using Vantage.Game.Weapon;

namespace Vantage.Game.Aids;

/// <summary>
/// The scope's ballistic readouts while ballistics are on: the rangefinder's distance to what the crosshair covers,
/// the wind across the view, the hold in mils (one mil-dot each) that puts the bullet on that point, and a hold
/// guide marking where a shot fired now would land.
/// </summary>
public sealed class BallisticsReadout : Component
{
    /// <summary>Milliradians per radian: the reticle's dots are one mil apart.</summary>
    private const float MilsPerRadian = 1000f;

    private static readonly Color _guideColor = new(0.35f, 1f, 0.45f, 1f);

    public Camera? Camera { get; set; }

    public Func<bool> IsScoped { get; set; } = () => false;

    public Func<float> MuzzleVelocity { get; set; } = () => 850f;

    public AidMarkers? Markers { get; set; }

    public Label? Readout { get; set; }

    /// <summary>
    /// The hold for a point straight ahead at <paramref name="range"/>: mils up and mils right of the crosshair at which
    /// to rest the point for the bullet to land on it, in the view's frame (<paramref name="right"/>, <paramref name="up"/>).
    /// </summary>
    public static Vector2 HoldMils(Vector3 origin, Vector3 forward, Vector3 right, Vector3 up, float range, float speed, Vector3 wind)
    {
        var hold = Ballistics.HoldFor(origin, origin + (forward * range), speed, wind);
        var along = Vector3.Dot(hold, forward);
        return new Vector2(MathF.Atan2(Vector3.Dot(hold, right), along), MathF.Atan2(Vector3.Dot(hold, up), along)) * MilsPerRadian;
    }

    protected override void Update()
    {
        if (Input.GetButtonDown(InputActions.HoldGuide))
        {
            PlayerSettings.HoldGuide.Value = !PlayerSettings.HoldGuide.Value;
        }
    }

    protected override void LateUpdate()
    {
        // Bullet time takes the scope away: the readouts go with it.
        var on = Ballistics.IsOn && Camera is not null && IsScoped() && GamePlayManager.GPM is not { Inslowmo: true };
        Markers?.Begin();
        Readout?.Transform.Parent?.SceneObject.SetActive(on);
        if (on)
        {
            Show(Camera!);
        }

        Markers?.End();
    }

    private void Show(Camera camera)
    {
        var view = camera.Transform;
        var origin = view.Position;
        var wind = Ballistics.LevelWind.Velocity;
        var speed = MuzzleVelocity();
        var across = Vector3.Dot(wind, view.Right);
        var strength = Ballistics.LevelWind.Speed;
        if (strength >= 0.5f)
        {
            // A wind arrow under the readout (which sits below the health bar), seen from above: right across the view, up away from the shooter.
            var flat = Vector3.Normalize(new Vector3(view.Forward.X, 0f, view.Forward.Z));
            var degrees = MathF.Atan2(Vector3.Dot(wind, flat), across) * (180f / MathF.PI);
            Markers?.Place(new Vector2(0.5f, 0.78f), IconShape.Arrow, Color.White, 30f + (2f * strength)).IconRotation = degrees;
        }

        var windText = strength < 0.5f ? "WIND CALM" : string.Create(CultureInfo.InvariantCulture, $"WIND {strength:0} M/S ({MathF.Abs(across):0} {(across >= 0f ? "L>R" : "R>L")})");
        if (!Physics.Raycast(origin, view.Forward, out var covered, 2000f, RifleCatalog.BulletMask))
        {
            Readout?.Text = $"RANGE ---  |  {windText}";
            return;
        }

        var hold = HoldMils(origin, view.Forward, view.Right, view.Up, covered.Distance, speed, wind);
        Readout?.Text = string.Create(CultureInfo.InvariantCulture,
            $"RANGE {covered.Distance:0} M  |  {windText}  |  HOLD {hold.Y:0.0} UP {MathF.Abs(hold.X):0.0} {(hold.X < 0f ? "L" : "R")}");
        if (PlayerSettings.HoldGuide.Value && Ballistics.Cast(origin, view.Forward, speed, wind, 2000f, RifleCatalog.BulletMask, out var landing)
            && AidMarkers.OnScreen(camera, landing.Point) is { } at)
        {
            Markers?.Place(at, IconShape.Ring, _guideColor, 26f);
            Markers?.Place(at, IconShape.Circle, _guideColor, 6f);
        }
    }
}
