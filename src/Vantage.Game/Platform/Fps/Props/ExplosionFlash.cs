/*
 * Builds a one-off explosion object in Spawn, then fades its light frame by frame. Spawn adds the
 * light before this component, so Awake finds it and stores its intensity and the start time.
 * Update works from those stored values until the light is out, and the timed destroy later
 * removes the whole object.
 */
using System.Numerics;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Props;

/// <summary>The look and sound of a blast: a fireball of particles and a light that dies away; the object removes itself.</summary>
public sealed class ExplosionFlash : Component
{
    private const float LightTime = 0.5f;
    private const float Lifetime = 3f;

    private Light? _light;
    private float _startIntensity;
    private float _startTime;

    public static ExplosionFlash Spawn(Vector3 center, float radius, AudioClip? sound)
    {
        var root = new SceneObject("Explosion");
        root.Transform.Position = center;
        root.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.6f, 0.25f);
            l.Intensity = 8f;
            l.Range = MathF.Max(4f, radius * 2.5f);
        });
        var fire = root.AddComponent<ParticleEmitter>(p =>
        {
            p.Lifetime = 0.7f;
            p.StartSpeed = MathF.Max(2f, radius);
            p.Spread = 180f;
            p.StartSize = 0.6f;
            p.EndSize = 1.6f;
            p.StartColor = new Color(1f, 0.75f, 0.3f);
            p.EndColor = new Color(0.25f, 0.22f, 0.2f, 0f);
            p.Gravity = -0.5f;
        });
        fire.Emit(40);
        var audio = root.AddComponent<AudioPlayer>(a => a.PlayOnAwake = false);
        audio.PlayOneShot(sound);
        var flash = root.AddComponent<ExplosionFlash>();
        // Lifetime has to outlast both the 0.7-second particles and the half-second light fade,
        // since all of them sit on this root.
        SceneObject.Destroy(root, Lifetime);
        return flash;
    }

    protected override void Awake()
    {
        _light = GetComponent<Light>();
        _startIntensity = _light?.Intensity ?? 0f;
        _startTime = Time.GameTime;
    }

    protected override void Update()
    {
        if (_light is { Enabled: true })
        {
            // Falls from 1 to 0 over LightTime: after 0.25 seconds it is 0.5, so an intensity of 8
            // becomes 4. From 0.5 seconds on the light is disabled, and later updates skip this
            // block.
            var left = 1f - ((Time.GameTime - _startTime) / LightTime);
            _light.Intensity = _startIntensity * MathF.Max(0f, left);
            _light.Enabled = left > 0f;
        }
    }
}
