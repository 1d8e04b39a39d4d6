using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Game.Platform.Fps.Props;

/// <summary>
/// A gate that slides aside (into the wall beside it) when asked to open, stays open for the time asked, and slides
/// shut by itself. Every request keeps it open at least that long from then, so the gate never shuts in the face of
/// someone who asked after the first. Its collider rides along, so it only blocks shots while it is shut.
/// </summary>
public sealed class SlidingGate : Component
{
    private Vector3 _shut;
    private float _openUntil = float.NegativeInfinity;

    /// <summary>Where the open gate stands, relative to where it stands shut (world metres).</summary>
    public Vector3 OpenOffset { get; set; }

    /// <summary>Game seconds the gate takes to slide all the way open or shut.</summary>
    public float SlideSeconds { get; set; } = 1.2f;

    /// <summary>0 shut, 1 open, and between while sliding.</summary>
    public float Openness { get; private set; }

    /// <summary>Opens the gate now (or keeps it open) for at least <paramref name="seconds"/> of game time.</summary>
    public void Open(float seconds) => _openUntil = MathF.Max(_openUntil, Time.GameTime + seconds);

    protected override void Awake() => _shut = Transform.Position;

    protected override void Update()
    {
        var target = Time.GameTime < _openUntil ? 1f : 0f;
        if (Openness == target)
        {
            return;
        }

        Openness = GameMath.MoveTowards(Openness, target, SlideSeconds > 0f ? Time.DeltaTime / SlideSeconds : 1f);
        Transform.Position = _shut + (OpenOffset * Openness);
    }
}
