using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Audio;

/// <summary>
/// Plays a clip on the audio clock, and fires one-shots beside it. <see cref="Play"/> starts the clip from its
/// beginning (also when it is playing or paused), <see cref="Pause"/> holds it where it is, <see cref="UnPause"/>
/// resumes a paused player, <see cref="Stop"/> silences everything and rewinds. Time moves only when the audio
/// clock does, at <see cref="Pitch"/> times its rate. A player sounds only while its object is active and it is
/// enabled; turning it off stops it.
/// </summary>
public sealed class AudioPlayer : Component
{
    private readonly List<OneShotVoice> _oneShots = [];
    private AudioClip? _clip;
    private AudioSystem? _system;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _panStereo;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            // A new clip ends the old one; one-shots already fired carry their own clips and go on.
            _clip = value;
            State = PlayerState.Stopped;
            Position = 0;
            IsPaused = false;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = GameMath.Clamp01(value);
    }

    /// <summary>Playback rate, 0..3: 0.5 plays an octave lower and twice as long; 0 holds the sound still.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>0 is a flat sound, 1 is placed in the world relative to the listener; between blends the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = GameMath.Clamp01(value);
    }

    /// <summary>Stereo balance, −1 (left only) .. 1 (right only).</summary>
    public float PanStereo
    {
        get => _panStereo;
        set => _panStereo = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>A muted player goes on playing unheard.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip each time the player comes on.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Distance within which a placed sound is at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance beyond which a placed sound gets no quieter.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>True while the clip sounds or waits for its scheduled start, or a one-shot sounds; false while paused.</summary>
    public bool IsPlaying => !IsPaused && (State != PlayerState.Stopped || _oneShots.Count > 0);

    /// <summary>Seconds into the clip. Set while stopped, it is where the next <see cref="Play"/> starts.</summary>
    public float Time
    {
        get => _clip is null ? 0f : (float)(Position / _clip.SampleRate);
        set => TimeSamples = _clip is null ? 0 : (int)(value * _clip.SampleRate);
    }

    /// <summary>Sample frames into the clip.</summary>
    public int TimeSamples
    {
        get => (int)Position;
        set => Position = _clip is null ? 0 : Math.Clamp(value, 0, _clip.Frames - 1);
    }

    internal PlayerState State { get; set; }

    internal bool IsPaused { get; private set; }

    /// <summary>Position of the clip in its own frames.</summary>
    internal double Position { get; set; }

    /// <summary>Audio-clock second at which a scheduled clip starts.</summary>
    internal double ScheduledAt { get; private set; }

    internal List<OneShotVoice> OneShots => _oneShots;

    /// <summary>World position for placed sound.</summary>
    internal Vector3 WorldPosition => Transform.Position;

    /// <summary>Starts the clip from its beginning, at once.</summary>
    public void Play() => Start(PlayerState.Playing, 0);

    /// <summary>Starts the clip from its beginning when the audio clock reaches <paramref name="audioTime"/> (at once if it has).</summary>
    public void PlayScheduled(double audioTime) => Start(PlayerState.Scheduled, audioTime);

    /// <summary>Plays <paramref name="clip"/> once to its end at <see cref="Volume"/> × <paramref name="volumeScale"/>, beside anything playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || _system is null)
        {
            return;
        }

        _oneShots.Add(new OneShotVoice { Clip = clip, VolumeScale = Math.Max(0f, volumeScale), Position = 0 });
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (State != PlayerState.Stopped || _oneShots.Count > 0)
        {
            IsPaused = true;
        }
    }

    /// <summary>Resumes a paused player from where it was; a stopped player stays stopped.</summary>
    public void UnPause() => IsPaused = false;

    /// <summary>Silences the clip and every one-shot and rewinds to the beginning.</summary>
    public void Stop()
    {
        State = PlayerState.Stopped;
        Position = 0;
        IsPaused = false;
        _oneShots.Clear();
    }

    protected internal override void OnEnable()
    {
        _system = AudioSystem.Current;
        _system.Register(this);
        if (PlayOnAwake && _clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>Called by the mixer when the clip has played to its end.</summary>
    internal void EndClip()
    {
        State = PlayerState.Stopped;
        Position = 0;
    }

    private void Start(PlayerState state, double scheduledAt)
    {
        // Only a live player sounds; a stopped one starts where Time was set, any other from the beginning.
        if (_clip is null || _system is null)
        {
            return;
        }

        if (State != PlayerState.Stopped || IsPaused)
        {
            Position = 0;
        }

        State = state;
        ScheduledAt = scheduledAt;
        IsPaused = false;
    }
}
