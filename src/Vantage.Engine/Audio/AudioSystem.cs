using Vantage.Engine.Core;

namespace Vantage.Engine.Audio;

/// <summary>
/// The runtime's sound: the live players and listeners, the mixer, the audio clock and the output. After every
/// LateUpdate the output pulls what it needs from the mixer, so sounds started in a frame are heard from the next
/// block the device asks for. A runtime without one gets a silent one the first time a player comes on.
/// </summary>
public sealed class AudioSystem : IRuntimeSystem, IDisposable
{
    public SystemPhase Phase => SystemPhase.Audio;

    private readonly List<AudioPlayer> _players = [];
    private readonly List<AudioListener> _listeners = [];

    public AudioSystem(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        Output = output;
        Clock = new AudioClock(output.SampleRate);
        Mixer = new AudioMixer(Clock, _players, _listeners);
        output.Attach(Mixer);
    }

    /// <summary>The audio system of the running runtime, made with a silent output if there is none yet.</summary>
    public static AudioSystem Current
    {
        get
        {
            var runtime = Runtime.Current;
            return runtime.GetSystem<AudioSystem>() ?? runtime.AddSystem(new AudioSystem(new SilentAudioOutput()));
        }
    }

    public IAudioOutput Output { get; }

    public AudioClock Clock { get; }

    public AudioMixer Mixer { get; }

    /// <summary>The audio clock in seconds.</summary>
    public double DspTime => Clock.Time;

    /// <summary>The volume of everything heard, 0..1.</summary>
    public float Volume
    {
        get => Mixer.Volume;
        set => Mixer.Volume = value;
    }

    /// <summary>Players that are on (active and enabled), whether or not they sound.</summary>
    public IReadOnlyList<AudioPlayer> Players => _players;

    public void OnLateUpdate() => Output.Pump(Runtime.CurrentOrNull?.Clock.UnscaledDeltaTime ?? 0f);

    public void Dispose() => Output.Dispose();

    internal void Register(AudioPlayer player)
    {
        if (!_players.Contains(player))
        {
            _players.Add(player);
        }
    }

    internal void Unregister(AudioPlayer player) => _players.Remove(player);

    internal void Register(AudioListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    internal void Unregister(AudioListener listener) => _listeners.Remove(listener);
}
