using System.Globalization;
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Input;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Audio;
using Vantage.Game.Audio.Synthesis;
using Vantage.Game.Characters;
using Vantage.Game.Characters.Sniper;
using Vantage.Game.Mission;
using Vantage.Game.Settings;

namespace Vantage.Game.Aids;

/// <summary>
/// Reads the duel with an enemy sniper: once his laser is on, an arrow at the screen's edge points to him (a ring
/// around him when he is in view), a ring beside it empties as his aim points close in, the arrow beats faster,
/// and a pip sounds ever faster and higher. It only reads the laser; offered by its setting, hidden and shown by its action and button.
/// </summary>
public sealed class DuelReadout : Component
{
    private const float EdgeMargin = 0.06f;
    private static readonly Color _color = new(1f, 0.25f, 0.2f, 1f);

    private readonly Dictionary<LaserScope, float> _startSpread = [];
    private AudioPlayer? _pip;
    private float _untilPip;

    public Camera? Camera { get; set; }

    public AidMarkers? Markers { get; set; }

    public Label? Readout { get; set; }

    /// <summary>Offered by its setting; its action and HUD button hide and show it.</summary>
    public AidSwitch Switch { get; } = new(PlayerSettings.DuelReadout, InputActions.DuelReadout);

    /// <summary>
    /// The share of the laser's time still left, 1 when it comes on and 0 when its aim points meet: the points close
    /// in linearly, so the share is how far apart they still are against how far apart they were.
    /// </summary>
    public static float TimeLeftShare(float spreadNow, float spreadAtStart) =>
        spreadAtStart <= 1e-5f ? 0f : Math.Clamp(spreadNow / spreadAtStart, 0f, 1f);

    /// <summary>Where an arrow to a viewport point off the picture sits on the picture's edge, and its turn in degrees.</summary>
    public static (Vector2 At, float Degrees) EdgeArrow(Vector3 viewport)
    {
        var d = new Vector2(viewport.X - 0.5f, viewport.Y - 0.5f);

        // Behind the camera the projection mirrors, so the arrow points the other way.
        if (viewport.Z < 0f)
        {
            d = -d;
        }

        if (d.LengthSquared() < 1e-8f)
        {
            d = new Vector2(0f, -1f);
        }

        var reach = 0.5f - EdgeMargin;
        var scale = reach / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return (new Vector2(0.5f, 0.5f) + (d * scale), MathF.Atan2(d.Y, d.X) * GameMath.Rad2Deg);
    }

    protected override void Awake() => _pip = SceneObject.AddComponent<AudioPlayer>(p =>
    {
        p.PlayOnAwake = false;
        p.Clip = SoundLibrary.Shared.TryGet(SoundNames.DuelTick, out var clip) ? clip : null;
    });

    protected override void Update() => Switch.Update();

    protected override void LateUpdate()
    {
        var level = GamePlayManager.GPM?._currentLevelScript;
        Switch.Refresh(level?._characters.Exists(c => c is { IsDestroyed: false } && c.GetComponent<CharacterBehaviour>() is { isLaserEnemy: true }) ?? false);
        Markers?.Begin();
        var shown = false;
        if (Switch.IsOn && Camera is { } camera && Markers is { } markers && level is not null)
        {
            foreach (var character in level._characters)
            {
                if (character is { IsDestroyed: false } && character.GetComponent<CharacterBehaviour>() is { isLaserEnemy: true, isDead: false } sniper
                    && sniper.startFiringLaser?.laserHandler is { IsDestroyed: false, isStarted: true } laser)
                {
                    var left = TimeLeft(laser);
                    Show(camera, markers, character.Transform.Position + new Vector3(0f, 1.6f, 0f), left);
                    Pip(left);
                    Readout?.Text = string.Create(CultureInfo.InvariantCulture, $"SNIPER: {left * laser.PlayerHitSpawnPointsConvergeSpeed:0} S");
                    shown = true;
                }
            }
        }

        Markers?.End();
        Readout?.Transform.Parent?.SceneObject.SetActive(shown);
    }

    private float TimeLeft(LaserScope laser)
    {
        var spread = 0f;
        if (laser.PlayerHitSpawnPoints is { } points)
        {
            for (var i = 0; i < points.ChildCount; i++)
            {
                spread = MathF.Max(spread, points.GetChild(i).LocalPosition.Length());
            }
        }

        if (!_startSpread.TryGetValue(laser, out var start))
        {
            _startSpread[laser] = start = spread;
        }

        return TimeLeftShare(spread, start);
    }

    private static void Show(Camera camera, AidMarkers markers, Vector3 sniper, float left)
    {
        // The arrow beats faster as the time runs out: motion and shape, not colour alone.
        var beat = 1f + (0.15f * MathF.Sin(Time.UnscaledTime * MathF.Tau * (1f + (3f * (1f - left)))));
        var viewport = camera.WorldToViewportPoint(sniper);
        Vector2 at;
        if (AidMarkers.OnScreen(camera, sniper) is { } inView)
        {
            at = inView;
            markers.Place(at, IconShape.Arrow, _color, 52f * beat, new Vector2(0f, 64f)).IconRotation = -90f;
        }
        else
        {
            (at, var degrees) = EdgeArrow(viewport);
            markers.Place(at, IconShape.Arrow, _color, 72f * beat).IconRotation = degrees;
        }

        markers.Place(at, IconShape.Ring, new Color(1f, 1f, 1f, 0.3f), 110f);
        markers.Place(at, IconShape.Ring, Color.White, 110f).FillAmount = left;
    }

    private void Pip(float left)
    {
        _untilPip -= Time.DeltaTime;
        if (_untilPip > 0f || _pip is null || SoundManager.Instance is not { } sound)
        {
            return;
        }

        _untilPip = 0.25f + (0.75f * left);
        _pip.Volume = sound.soundVolume;
        _pip.Pitch = 1f + (1f - left);
        _pip.Play();
    }
}
