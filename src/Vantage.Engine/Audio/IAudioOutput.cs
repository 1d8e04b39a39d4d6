namespace Vantage.Engine.Audio;

/// <summary>
/// Where mixed sound goes: a device on the desktop, nowhere in headless runs. The output decides how much the
/// mixer renders, and so how fast the audio clock runs.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Output frames per second; the mixer renders at this rate.</summary>
    int SampleRate { get; }

    /// <summary>True when mixed sound reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>Called once, when the audio system is made, with the mixer to pull sound from.</summary>
    void Attach(AudioMixer mixer);

    /// <summary>Called once per frame on the main thread, after LateUpdate, with the frame's real time.</summary>
    void Pump(float realDeltaSeconds);
}
