namespace Vantage.Engine.Animation;

/// <summary>
/// A clip as one player plays it: its own speed, time, weight, wrap mode and whether it plays. Look it up with
/// the player's indexer by clip name.
/// </summary>
public sealed class AnimationState
{
    private bool _enabled;

    internal AnimationState(AnimationClip clip, string name)
    {
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    /// <summary>Playback speed; 1 is normal, negative plays backwards, 0 holds.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip (kept within one cycle for looping modes).</summary>
    public float Time { get; set; }

    /// <summary>Time as a fraction of the length: 1 is the end.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Playing. Switching it off stops the clip where it is; switching it on plays it alongside the others.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value && !_enabled)
            {
                Begin(Weight > 0f ? Weight : 1f, -1);
            }
            else if (!value)
            {
                FadeRate = 0f;
                TargetWeight = 1f;
            }

            _enabled = value;
        }
    }

    /// <summary>Share in the blended pose, 0 to 1; the player moves it during a cross-fade.</summary>
    public float Weight { get; set; }

    /// <summary>How strongly the clip moves what it animates, 1 as authored (an additive sway played at half strength is 0.5).</summary>
    public float Strength { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }

    internal float TargetWeight { get; set; } = 1f;

    /// <summary>Weight change per second while a cross-fade runs; 0 when none does.</summary>
    internal float FadeRate { get; set; }

    /// <summary>The frame the state was started in: its time does not advance in that frame.</summary>
    internal int StartFrame { get; private set; } = -1;

    /// <summary>Set until the first advance after starting, so that events at the starting time fire.</summary>
    internal bool JustStarted { get; set; }

    internal bool Finishing { get; set; }

    internal BoneSlot?[]? Slots { get; set; }

    internal void Begin(float weight, int frame)
    {
        _enabled = true;
        Weight = weight;
        StartFrame = frame;
        JustStarted = true;
        Finishing = false;
        if (Speed < 0f && Time <= 0f)
        {
            // Playing backwards from the start means playing from the end.
            Time = Length;
        }
    }

    internal void Halt()
    {
        _enabled = false;
        Time = 0f;
        FadeRate = 0f;
        TargetWeight = 1f;
        Finishing = false;
    }
}
