using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Effects;

/// <summary>
/// A streak of light that flies from its start along a direction at <see cref="Speed"/> (game time, so it
/// creeps in slow motion) and goes inactive once its tail has passed the end of its flight.
/// </summary>
public sealed class Tracer : Component
{
    private Vector3 _start;
    private Vector3 _direction = Vector3.UnitZ;

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 350f;

    /// <summary>Length of the visible streak, in metres.</summary>
    public float StreakLength { get; set; } = 4f;

    /// <summary>How far it flies, in metres.</summary>
    public float FlightLength { get; private set; }

    /// <summary>How far its head has gone, in metres.</summary>
    public float Travelled { get; private set; }

    public LineRenderer? Line { get; set; }

    public Vector3 Origin => _start;

    public Vector3 Direction => _direction;

    /// <summary>The head of the streak now.</summary>
    public Vector3 Head => _start + (_direction * MathF.Min(Travelled, FlightLength));

    public void Launch(Vector3 start, Vector3 direction, float flightLength)
    {
        _start = start;
        _direction = Vector3.Normalize(direction);
        FlightLength = flightLength;
        Travelled = 0f;
        Draw();
    }

    protected override void Awake() => Line ??= GetComponent<LineRenderer>();

    protected override void Update()
    {
        Travelled += Speed * Time.DeltaTime;
        if (Travelled - StreakLength >= FlightLength)
        {
            SceneObject.SetActive(false);
            return;
        }

        Draw();
    }

    private void Draw()
    {
        if (Line is not { } line)
        {
            return;
        }

        var tail = _start + (_direction * MathF.Max(0f, MathF.Min(Travelled - StreakLength, FlightLength)));
        line.PositionCount = 2;
        line.SetPosition(0, tail);
        line.SetPosition(1, Head);
    }
}
