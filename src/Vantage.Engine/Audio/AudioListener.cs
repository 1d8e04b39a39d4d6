using Vantage.Engine.Core;

namespace Vantage.Engine.Audio;

/// <summary>
/// Marks the ears of the scene (on the main camera): placed sounds are heard from its position and facing.
/// The first live listener counts.
/// </summary>
public sealed class AudioListener : Component
{
    private AudioSystem? _system;

    /// <summary>The volume of everything heard, 0..1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.Volume;
        set => AudioSystem.Current.Volume = value;
    }

    protected internal override void OnEnable()
    {
        _system = AudioSystem.Current;
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
    }
}
