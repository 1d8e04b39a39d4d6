using System.Globalization;
using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Physics;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Mission;
using Vantage.Game.Settings;
using Vantage.Game.Weapon;

namespace Vantage.Game.Aids;

/// <summary>
/// Who hears the shot. While scoped, a ring on the ground around the aim point takes in everyone a shot would
/// alert (the mission alerts every listed character two seconds after each shot, however far away, so the ring
/// reaches the farthest of them) and each of them wears a ring; after a shot, an arc over each empties over the
/// two seconds until the alert lands. It only reads the mission; offered by its setting, hidden and shown by its action and button.
/// </summary>
public sealed class AlertRing : Component
{
    /// <summary>Game seconds between a shot and the alert it raises.</summary>
    public const float AlertDelay = 2f;

    private static readonly Color _ringColor = new(1f, 0.85f, 0.2f, 1f);

    private readonly List<float> _pending = [];
    private readonly List<SceneObject> _hearers = [];
    private GroundRing? _ring;

    public Camera? Camera { get; set; }

    public Func<bool> IsScoped { get; set; } = () => false;

    public AidMarkers? Markers { get; set; }

    public Label? Readout { get; set; }

    /// <summary>Offered by its setting; its action and HUD button hide and show it.</summary>
    public AidSwitch Switch { get; } = new(PlayerSettings.AlertRing, InputActions.AlertRing);

    /// <summary>The characters a shot fired now would alert: listed, alive and not yet alerted, while the level still takes alerts.</summary>
    public static void WouldHear(LevelScript? level, List<SceneObject> into)
    {
        into.Clear();
        if (level is null || level.isSlowMotion)
        {
            return;
        }

        foreach (var character in level._characters)
        {
            if (character is { IsDestroyed: false } && character.GetComponent<CommonCharacterBehaviour>() is { IsActiveAndEnabled: true } behaviour
                && behaviour switch
                {
                    CharacterBehaviour c => !c.isDead && !c.isAlerted,
                    NPCCharacterBehaviour n => !n.isAlerted,
                    _ => false,
                })
            {
                into.Add(character);
            }
        }
    }

    /// <summary>The seconds until the next pending alert lands, or null when no shot is waiting for one.</summary>
    public float? NextAlertIn => _pending.Count == 0 ? null : _pending.Min();

    protected override void Awake() => _ring = new GroundRing("AlertRing", _ringColor);

    protected override void OnEnable() => WeaponBehavior.onFireOneShot += OnShot;

    protected override void OnDisable() => WeaponBehavior.onFireOneShot -= OnShot;

    protected override void Update()
    {
        Switch.Update();

        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            _pending[i] -= Time.DeltaTime;
            if (_pending[i] <= 0f)
            {
                _pending.RemoveAt(i);
            }
        }
    }

    protected override void LateUpdate()
    {
        Switch.Refresh();
        var on = Switch.IsOn && Camera is not null && Markers is not null;
        WouldHear(on ? GamePlayManager.GPM?._currentLevelScript : null, _hearers);
        var scoped = on && IsScoped();
        var next = NextAlertIn;
        Markers?.Begin();
        if (on && (scoped || next is not null))
        {
            foreach (var hearer in _hearers)
            {
                if (AidMarkers.OnScreen(Camera!, hearer.Transform.Position + new Vector3(0f, 2.1f, 0f)) is not { } at)
                {
                    continue;
                }

                Markers!.Place(at, IconShape.Ring, _ringColor, 34f);
                if (next is { } left)
                {
                    // The arc empties toward the moment the alert lands.
                    Markers.Place(at, IconShape.Ring, new Color(1f, 0.3f, 0.15f, 1f), 50f).FillAmount = left / AlertDelay;
                }
            }
        }

        Markers?.End();
        DrawRing(scoped);
        Readout?.Transform.Parent?.SceneObject.SetActive(scoped || (on && next is not null && _hearers.Count > 0));
        Readout?.Text = next is { } wait && _hearers.Count > 0 ? string.Create(CultureInfo.InvariantCulture, $"ALERT IN {wait:0.0} S") : _hearers.Count switch
        {
            0 => "NO ONE WILL HEAR THE SHOT",
            1 => "1 WILL HEAR THE SHOT",
            var n => string.Create(CultureInfo.InvariantCulture, $"{n} WILL HEAR THE SHOT"),
        };
    }

    private void OnShot()
    {
        if (PlayerSettings.AlertRing.Value)
        {
            _pending.Add(AlertDelay);
        }
    }

    private void DrawRing(bool scoped)
    {
        if (_ring is null)
        {
            return;
        }

        if (!scoped || _hearers.Count == 0 || Camera is null || AimPoint(Camera) is not { } centre)
        {
            _ring.Hide();
            return;
        }

        var radius = 1.5f;
        foreach (var hearer in _hearers)
        {
            var d = hearer.Transform.Position - centre;
            radius = MathF.Max(radius, MathF.Sqrt((d.X * d.X) + (d.Z * d.Z)) + 1.5f);
        }

        _ring.Draw(Camera, centre, radius);
    }

    // Where the crosshair meets the first solid thing.
    private static Vector3? AimPoint(Camera camera)
    {
        foreach (var hit in Physics.RaycastAll(camera.Transform.Position, camera.Transform.Forward, 2000f))
        {
            if (hit.Collider is { IsTrigger: false })
            {
                return hit.Point;
            }
        }

        return null;
    }
}
