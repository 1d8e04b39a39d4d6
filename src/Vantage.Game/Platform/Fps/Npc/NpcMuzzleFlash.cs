using System.Numerics;
using Vantage.Engine.Core;
using Vantage.Engine.Rendering;

namespace Vantage.Game.Platform.Fps.Npc;

/// <summary>
/// The tell of an NPC's shot: a burst of sparks and a short light at the muzzle. The light is switched off by
/// time in <see cref="Update"/> rather than by a routine, so stopping the NPC's routines never leaves it lit.
/// </summary>
public sealed class NpcMuzzleFlash : Component
{
    private Light? _light;
    private ParticleEmitter? _sparks;
    private float _offAt;

    /// <summary>How long the light stays on, in seconds of game time.</summary>
    public float FlashTime { get; set; } = 0.06f;

    public int SparkCount { get; set; } = 10;

    public bool IsLit => _light is { Enabled: true };

    /// <summary>Adds a muzzle flash object under <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public static NpcMuzzleFlash Build(Transform parent, Vector3 localPosition)
    {
        var flash = new SceneObject("Muzzle flash", parent);
        flash.Transform.LocalPosition = localPosition;
        flash.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = new Color(1f, 0.78f, 0.4f);
            l.Intensity = 3f;
            l.Range = 6f;
        });
        flash.AddComponent<ParticleEmitter>(p =>
        {
            p.Lifetime = 0.08f;
            p.StartSpeed = 4f;
            p.Spread = 20f;
            p.StartSize = 0.12f;
            p.EndSize = 0.02f;
            p.StartColor = new Color(1f, 0.9f, 0.55f);
            p.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        });
        return flash.AddComponent<NpcMuzzleFlash>();
    }

    public void Flash()
    {
        _sparks?.Emit(SparkCount);
        if (_light is not null)
        {
            _light.Enabled = true;
            _offAt = Time.GameTime + FlashTime;
        }
    }

    protected override void Awake()
    {
        _light = GetComponent<Light>();
        _sparks = GetComponent<ParticleEmitter>();
        Extinguish();
    }

    protected override void Update()
    {
        if (IsLit && Time.GameTime >= _offAt)
        {
            Extinguish();
        }
    }

    protected override void OnDisable() => Extinguish();

    private void Extinguish()
    {
        if (_light is not null)
        {
            _light.Enabled = false;
        }
    }
}
