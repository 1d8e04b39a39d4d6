using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;
using Vantage.Engine.UI;
using Vantage.Game.Characters;
using Vantage.Game.Mission;
using Vantage.Game.Platform.Fps.Props;
using Vantage.Game.Settings;

namespace Vantage.Game.Aids;

/// <summary>
/// The accident. While observing, every prop that can still kill (a hung prop that has not fallen, an explosive or
/// a mine not yet gone off) shows the ground it would hit as a ring, and the characters standing in it a warning
/// mark. A character that dies inside a prop's area just as it falls or goes off is told on the level-complete
/// screen as an accident. It only reads the mission; switched by its setting.
/// </summary>
public sealed class AccidentView : Component
{
    /// <summary>How wide a person is, added to a falling prop's own footprint.</summary>
    private const float BodyReach = 0.5f;

    private static readonly Color _areaColor = new(1f, 0.55f, 0.1f, 1f);

    private readonly List<GroundRing> _rings = [];
    private HashSet<SceneObject> _living = [];
    private HashSet<SceneObject> _lastLiving = [];
    private LevelScript? _level;
    private Component[] _props = [];

    public Camera? Camera { get; set; }

    public Func<bool> IsObserving { get; set; } = () => false;

    public AidMarkers? Markers { get; set; }

    /// <summary>The kills of this mission that were accidents.</summary>
    public int Accidents { get; private set; }

    /// <summary>The level-complete screen's line about accidents, or null while the aid is off.</summary>
    public string? Note => !PlayerSettings.Accident.Value ? null : Accidents switch
    {
        0 => "NO KILL LOOKED LIKE AN ACCIDENT",
        1 => "THE KILL LOOKED LIKE AN ACCIDENT",
        _ => "THE KILLS LOOKED LIKE ACCIDENTS",
    };

    /// <summary>Where a prop would strike and how far around it, while it can still kill; null once spent.</summary>
    public static (Vector3 Centre, float Radius)? Area(Component prop) => prop switch
    {
        FallingProp { Released: false } falling => (Ground(falling.Transform.Position), (MathF.Max(falling.Transform.LocalScale.X, falling.Transform.LocalScale.Z) * 0.5f) + BodyReach),
        ExplosiveObject { Exploded: false } explosive => (explosive.Transform.Position, explosive.Radius),
        Mine { Exploded: false } mine => (mine.Transform.Position, mine.Radius),
        _ => null,
    };

    /// <summary>A character at <paramref name="position"/> stands in the area (measured across the ground).</summary>
    public static bool Inside(Vector3 position, (Vector3 Centre, float Radius) area)
    {
        var d = position - area.Centre;
        return (d.X * d.X) + (d.Z * d.Z) <= area.Radius * area.Radius;
    }

    protected override void LateUpdate()
    {
        var level = GamePlayManager.GPM?._currentLevelScript;
        if (level != _level)
        {
            _level = level;
            _props = level is null ? [] : [.. level.SceneObject.GetComponentsInChildren<FallingProp>(), .. level.SceneObject.GetComponentsInChildren<ExplosiveObject>(), .. level.SceneObject.GetComponentsInChildren<Mine>()];
            _lastLiving.Clear();
            Accidents = 0;
        }

        CountAccidents(level);
        Markers?.Begin();
        var used = 0;
        if (PlayerSettings.Accident.Value && IsObserving() && level is not null && Camera is { } camera && Markers is { } markers)
        {
            foreach (var prop in _props)
            {
                if (prop.IsDestroyed || Area(prop) is not { } area)
                {
                    continue;
                }

                DrawRing(used++, camera, area);
                foreach (var character in level._characters)
                {
                    if (character is { IsDestroyed: false } && character.GetComponent<CharacterBehaviour>() is { isDead: false } && Inside(character.Transform.Position, area)
                        && AidMarkers.OnScreen(camera, character.Transform.Position + new Vector3(0f, 2.6f, 0f)) is { } at)
                    {
                        markers.Place(at, IconShape.Info, new Color(0f, 0f, 0f, 0.6f), 40f);
                        markers.Place(at, IconShape.Info, _areaColor, 32f);
                    }
                }
            }
        }

        Markers?.End();
        for (var i = used; i < _rings.Count; i++)
        {
            _rings[i].Hide();
        }
    }

    private static Vector3 Ground(Vector3 above) =>
        Engine.Physics.Physics.Raycast(above + new Vector3(0f, -0.6f, 0f), -Vector3.UnitY, out var hit, 200f) ? hit.Point : above with { Y = 0f };

    // A death inside the area of a prop that has just been spent (fallen or gone off) is taken for its accident. The
    // mission takes the dead off its list, so a death is a character of the last frame's living that is gone or dead.
    private void CountAccidents(LevelScript? level)
    {
        if (level is null)
        {
            return;
        }

        _living.Clear();
        foreach (var character in level._characters)
        {
            if (character is { IsDestroyed: false } && character.GetComponent<CharacterBehaviour>() is { isDead: false })
            {
                _living.Add(character);
            }
        }

        foreach (var character in _lastLiving)
        {
            if (_living.Contains(character) || character.IsDestroyed)
            {
                continue;
            }

            foreach (var prop in _props)
            {
                if (!prop.IsDestroyed && Spent(prop) && Near(prop, character.Transform.Position))
                {
                    Accidents++;
                    break;
                }
            }
        }

        (_lastLiving, _living) = (_living, _lastLiving);
    }

    private static bool Spent(Component prop) => prop is FallingProp { Released: true } or ExplosiveObject { Exploded: true } or Mine { Exploded: true };

    private static bool Near(Component prop, Vector3 position) => prop switch
    {
        FallingProp falling => Vector3.Distance(falling.Transform.Position, position) <= (MathF.Max(falling.Transform.LocalScale.X, falling.Transform.LocalScale.Z) * 0.5f) + 2f,
        ExplosiveObject explosive => Vector3.Distance(explosive.Transform.Position, position) <= explosive.Radius,
        Mine mine => Vector3.Distance(mine.Transform.Position, position) <= mine.Radius,
        _ => false,
    };

    private void DrawRing(int index, Camera camera, (Vector3 Centre, float Radius) area)
    {
        if (index == _rings.Count)
        {
            _rings.Add(new GroundRing("AccidentArea", _areaColor));
        }

        _rings[index].Draw(camera, area.Centre, area.Radius);
    }
}
