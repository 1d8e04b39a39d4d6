using Vantage.Engine.Core;

namespace Vantage.Engine.Audio;

/// <summary>The running runtime's audio clock and output, read the way the game's rules speak of them.</summary>
public static class AudioSettings
{
    /// <summary>Seconds of sound mixed so far; stands still when there is no audio device. 0 without an audio system.</summary>
    public static double DspTime => Runtime.CurrentOrNull?.GetSystem<AudioSystem>()?.DspTime ?? 0d;

    /// <summary>Output frames per second.</summary>
    public static int OutputSampleRate => AudioSystem.Current.Clock.SampleRate;
}
