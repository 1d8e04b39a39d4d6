using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Navigation;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Player;
using Vantage.Game.Settings;

namespace Vantage.Game.Aids;

/// <summary>
/// Observe and mark. Holding the observe action (or the HUD's button) zooms the view like the scope without the
/// rifle's sway while time runs on; a character held under the crosshair for half a second is marked. A marked
/// character keeps a shape above it (a star when armed, a diamond-like ring when not; drawn over walls) and the
/// route it will walk in the next ten seconds as dots on the ground. The tag says what is seen, never who the
/// target is. It only reads the mission; switched by its setting.
/// </summary>
public sealed class ObserveAndMark : Component
{
    public const float MarkSeconds = 0.5f;
    public const float RouteSeconds = 10f;
    public const float Magnification = 4f;

    /// <summary>How near the picture's centre (a share of its height) a character must be to be pointed at.</summary>
    private const float PointReach = 0.05f;

    private static readonly Color _markColor = new(1f, 1f, 1f, 1f);
    private static readonly Color _routeColor = new(1f, 0.85f, 0.2f, 1f);
    private static readonly Color _rim = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector3 _overHead = new(0f, 2.3f, 0f);

    private readonly HashSet<SceneObject> _marked = [];
    private readonly List<Vector3> _route = [];
    private SceneObject? _pointed;
    private float _pointedFor;

    public Camera? Camera { get; set; }

    public ScopeAim? Aim { get; set; }

    public Func<bool> IsScoped { get; set; } = () => false;

    public AidMarkers? Markers { get; set; }

    public Label? InfoTag { get; set; }

    /// <summary>The HUD's observe button, shown while this aid is on.</summary>
    public SceneObject? Button { get; set; }

    /// <summary>Held by the HUD's observe button.</summary>
    public bool ButtonHeld { get; set; }

    public bool IsObserving { get; private set; }

    public IReadOnlyCollection<SceneObject> Marked => _marked;

    public void ButtonDown() => ButtonHeld = true;

    public void ButtonUp() => ButtonHeld = false;

    protected override void Update()
    {
        var level = GamePlayManager.GPM?._currentLevelScript;
        IsObserving = PlayerSettings.Observe.Value && level is not null && (Input.GetButton(InputActions.Observe) || ButtonHeld);
        Aim?.ObserveFov = IsObserving ? ScopeAim.ViewFov / Magnification : null;
        var pointed = (IsObserving || IsScoped()) && Camera is { } camera ? AidSight.NearestToCentre(camera, level, PointReach) : null;
        _pointedFor = pointed is not null && pointed == _pointed ? _pointedFor + Time.DeltaTime : 0f;
        _pointed = pointed;
        if (IsObserving && pointed is not null && _pointedFor >= MarkSeconds)
        {
            _marked.Add(pointed);
        }

        _marked.RemoveWhere(c => c.IsDestroyed || c.GetComponent<CharacterBehaviour>() is { isDead: true });
    }

    protected override void LateUpdate()
    {
        Button?.SetActive(PlayerSettings.Observe.Value);
        Markers?.Begin();
        var on = PlayerSettings.Observe.Value && Camera is not null && Markers is not null;
        if (on)
        {
            foreach (var character in _marked)
            {
                Mark(Camera!, Markers!, character);
            }

            if (IsObserving && _pointed is { } pointed && _pointedFor < MarkSeconds && AidMarkers.OnScreen(Camera!, pointed.Transform.Position + _overHead) is { } at)
            {
                Markers!.Place(at, IconShape.Ring, _markColor, 40f).FillAmount = _pointedFor / MarkSeconds;
            }
        }

        Markers?.End();
        var tag = on && (IsObserving || IsScoped()) ? _pointed?.GetComponent<CharacterLook>()?.Describe() : null;
        InfoTag?.Transform.Parent?.SceneObject.SetActive(tag is not null);
        InfoTag?.Text = tag?.ToUpperInvariant() ?? string.Empty;
    }

    protected override void OnDisable()
    {
        Aim?.ObserveFov = null;
        IsObserving = false;
    }

    private void Mark(Camera camera, AidMarkers markers, SceneObject character)
    {
        if (character.GetComponent<PathFollower>() is { } follower)
        {
            follower.PointsAhead(follower.Speed * RouteSeconds, 1.2f, _route);
            foreach (var point in _route)
            {
                // Each dot on a dark rim: yellow alone is lost on pale pavements by day.
                if (AidMarkers.OnScreen(camera, point + new Vector3(0f, 0.05f, 0f)) is { } dot)
                {
                    markers.Place(dot, IconShape.Circle, _rim, 15f);
                    markers.Place(dot, IconShape.Circle, _routeColor, 10f);
                }
            }
        }

        if (AidMarkers.OnScreen(camera, character.Transform.Position + _overHead) is not { } at)
        {
            return;
        }

        // Shape tells armed from unarmed; a dark outline under it keeps it readable on any ground, day or night.
        var armed = character.GetComponent<CharacterLook>() is { Armed: true };
        var shape = armed ? IconShape.Star : IconShape.Circle;
        markers.Place(at, shape, _rim, 42f);
        markers.Place(at, shape, _markColor, 32f);
    }
}
