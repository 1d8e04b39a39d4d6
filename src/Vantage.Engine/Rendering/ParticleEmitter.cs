using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Rendering;

/// <summary>
/// Smoke, sparks and dust: particles born at the object's position, flying out in a cone around its forward,
/// pulled down by gravity, growing or shrinking and changing colour over their life. Simulated in game time
/// (they freeze at time scale 0) in world space. The quality preset's particle multiplier scales every
/// emission. Drawn as camera-facing billboards with <see cref="Material"/> (additive soft dots when null).
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const float GravityAcceleration = 9.81f;

    private readonly List<Particle> _particles = [];
    private RandomSource? _random;
    private float _emitDebt;

    /// <summary>Particles per second while playing; the weapon also emits this many per shot.</summary>
    public float Rate { get; set; } = 10f;

    public float Lifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone around forward that particles fly into (180: every way).</summary>
    public float Spread { get; set; } = 15f;

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiplier of 9.81 m/s² downward; negative rises (smoke).</summary>
    public float Gravity { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>
    /// The largest a particle is drawn, as a fraction of the view's height: a puff at the lens of a zoomed scope is
    /// drawn smaller rather than over the whole view, once for every particle.
    /// </summary>
    public float MaxScreenSize { get; set; } = 0.5f;

    /// <summary>Starts playing when it first wakes.</summary>
    public bool PlayOnAwake { get; set; }

    public Material? Material { get; set; }

    /// <summary>Emitting at <see cref="Rate"/> (particles already alive go on after <see cref="Stop"/>).</summary>
    public bool IsPlaying { get; private set; }

    public int ParticleCount => _particles.Count;

    /// <summary>Playing or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    /// <summary>The live particles (read by the renderer).</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        _particles.Clear();
        _emitDebt = 0f;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, scaled by the quality preset (at least one when count is positive).</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        var scaled = (int)MathF.Ceiling((count * Multiplier) - 1e-4f);
        for (var i = 0; i < scaled && _particles.Count < MaxParticles; i++)
        {
            _particles.Add(Spawn());
        }
    }

    /// <summary>The size of a particle at <paramref name="progress"/> of its life.</summary>
    public float SizeAt(float progress) => GameMath.LerpUnclamped(StartSize, EndSize, progress);

    public Color ColorAt(float progress) => Color.Lerp(StartColor, EndColor, progress);

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnEnable() => RenderWorld.ForCurrentOrNull()?.Add(this);

    protected internal override void OnDisable() => RenderWorld.ForCurrentOrNull()?.Remove(this);

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var pull = new Vector3(0f, -GravityAcceleration * Gravity * dt, 0f);
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter for billboards: swap the last one into the gap.
                _particles[i] = _particles[^1];
                _particles.RemoveAt(_particles.Count - 1);
                continue;
            }

            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }

        if (!IsPlaying)
        {
            return;
        }

        _emitDebt += Rate * Multiplier * dt;
        while (_emitDebt >= 1f && _particles.Count < MaxParticles)
        {
            _emitDebt -= 1f;
            _particles.Add(Spawn());
        }

        _emitDebt = MathF.Min(_emitDebt, 1f);
    }

    private static float Multiplier => RenderWorld.ForCurrentOrNull()?.Quality.ParticleMultiplier ?? 1f;

    private Particle Spawn()
    {
        _random ??= new RandomSource(RenderWorld.ForCurrentOrNull()?.NextParticleSeed() ?? 1);
        var forward = Transform.Forward;
        var cone = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * GameMath.Deg2Rad);

        // Uniform over the spherical cap around forward.
        var z = GameMath.LerpUnclamped(cone, 1f, _random.Value());
        var phi = _random.Value() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var direction = Vector3.Transform(local, Rotation.LookRotation(forward));
        return new Particle
        {
            Position = Transform.Position,
            Velocity = direction * StartSpeed,
            Lifetime = MathF.Max(0.01f, Lifetime * (0.85f + (0.3f * _random.Value()))),
        };
    }
}
