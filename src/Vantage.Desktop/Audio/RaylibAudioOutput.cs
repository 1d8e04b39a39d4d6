using Raylib_cs;
using Vantage.Engine.Audio;
using Vantage.Engine.Core;

namespace Vantage.Desktop.Audio;

/// <summary>
/// Plays the mixer through raylib's audio device: one 44.1 kHz stereo float stream, refilled on the main thread
/// after each frame with as many blocks as the device has finished. The audio clock therefore runs with the
/// sound the device is given.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    public const int Rate = 44100;

    /// <summary>Frames per block; two blocks are queued, which covers frames as slow as 30 per second.</summary>
    public const int BlockFrames = 2048;

    /// <summary>Enough blocks per frame to catch up after a stall without looping on a device that never reports.</summary>
    private const int MaxBlocksPerPump = 4;

    private readonly float[] _block = new float[BlockFrames * 2];
    private AudioStream _stream;
    private AudioMixer? _mixer;
    private bool _started;
    private bool _disposed;

    private RaylibAudioOutput(AudioStream stream) => _stream = stream;

    public int SampleRate => Rate;

    public bool IsAudible => !_disposed;

    /// <summary>Opens the audio device, or, when there is none, says so once and returns a silent output whose clock stands still.</summary>
    public static IAudioOutput Open()
    {
        if (AudioDeviceProbe.MayHaveDevice())
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
                var stream = Raylib.LoadAudioStream(Rate, 32, 2);
                if (Raylib.IsAudioStreamValid(stream))
                {
                    return new RaylibAudioOutput(stream);
                }

                Raylib.CloseAudioDevice();
            }
        }

        Log.Warning("No audio device: the game runs silent.");
        return new SilentAudioOutput(Rate);
    }

    public void Attach(AudioMixer mixer) => _mixer = mixer;

    public void Pump(float realDeltaSeconds)
    {
        if (_mixer is null || _disposed)
        {
            return;
        }

        for (var i = 0; i < MaxBlocksPerPump && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Mix(_block);
            fixed (float* samples = _block)
            {
                Raylib.UpdateAudioStream(_stream, samples, BlockFrames);
            }
        }

        // Start only once sound is queued, so the device never begins on an empty buffer.
        if (!_started)
        {
            Raylib.PlayAudioStream(_stream);
            _started = true;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
