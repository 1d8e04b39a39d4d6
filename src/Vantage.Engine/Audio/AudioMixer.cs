using System.Numerics;
using Vantage.Engine.Core;

namespace Vantage.Engine.Audio;

/// <summary>
/// Mixes the live players into interleaved stereo at the output rate: each clip resampled by its pitch (linear
/// interpolation), scaled by volume and balance, looped or ended, scheduled clips started on their exact sample,
/// one-shots summed beside them. Every call moves the audio clock by the frames it mixed. It allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    private readonly AudioClock _clock;
    private readonly List<AudioPlayer> _players;
    private readonly List<AudioListener> _listeners;
    private float _volume = 1f;

    internal AudioMixer(AudioClock clock, List<AudioPlayer> players, List<AudioListener> listeners)
    {
        _clock = clock;
        _players = players;
        _listeners = listeners;
    }

    /// <summary>Output frames per second.</summary>
    public int SampleRate => _clock.SampleRate;

    /// <summary>The volume of everything mixed, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = GameMath.Clamp01(value);
    }

    /// <summary>Overwrites <paramref name="stereo"/> (left, right, left, …) with the next frames and advances the audio clock by them.</summary>
    public void Mix(Span<float> stereo)
    {
        if (stereo.Length % 2 != 0)
        {
            throw new ArgumentException("A stereo buffer holds whole frames.", nameof(stereo));
        }

        var frames = stereo.Length / 2;
        stereo.Clear();
        var listener = _listeners.Count > 0 ? _listeners[0] : null;
        for (var i = 0; i < _players.Count; i++)
        {
            MixPlayer(_players[i], listener, stereo, frames);
        }

        _clock.Advance(frames);
    }

    private void MixPlayer(AudioPlayer player, AudioListener? listener, Span<float> output, int frames)
    {
        if (player.IsPaused)
        {
            return;
        }

        var (gainLeft, gainRight) = Gains(player, listener);
        var clip = player.Clip;
        if (clip is not null && player.State != PlayerState.Stopped && TryStartFrame(player, frames, out var from))
        {
            player.State = PlayerState.Playing;
            var position = player.Position;
            if (Render(clip, ref position, Step(player, clip), player.Loop, gainLeft, gainRight, output, from, frames))
            {
                player.EndClip();
            }
            else
            {
                player.Position = position;
            }
        }

        var shots = player.OneShots;
        for (var i = shots.Count - 1; i >= 0; i--)
        {
            var voice = shots[i];
            var scale = voice.VolumeScale;
            if (Render(voice.Clip, ref voice.Position, Step(player, voice.Clip), false, gainLeft * scale, gainRight * scale, output, 0, frames))
            {
                // Order among one-shots does not matter: swap the last (already mixed) into the gap.
                shots[i] = shots[^1];
                shots.RemoveAt(shots.Count - 1);
            }
            else
            {
                shots[i] = voice;
            }
        }
    }

    /// <summary>The first frame of this block the clip sounds in; false while a scheduled start lies beyond the block.</summary>
    private bool TryStartFrame(AudioPlayer player, int frames, out int from)
    {
        from = 0;
        if (player.State != PlayerState.Scheduled)
        {
            return true;
        }

        var offset = (long)Math.Round(player.ScheduledAt * SampleRate) - _clock.FramesMixed;
        if (offset >= frames)
        {
            return false;
        }

        from = (int)Math.Max(0, offset);
        return true;
    }

    private double Step(AudioPlayer player, AudioClip clip) => player.Pitch * (double)clip.SampleRate / SampleRate;

    private (float Left, float Right) Gains(AudioPlayer player, AudioListener? listener)
    {
        if (player.Mute)
        {
            return (0f, 0f);
        }

        var gain = player.Volume * _volume;
        var pan = player.PanStereo;
        var blend = player.SpatialBlend;
        if (blend > 0f && listener is not null)
        {
            var ears = listener.Transform;
            var offset = player.WorldPosition - ears.Position;
            var distance = offset.Length();
            var near = MathF.Max(player.MinDistance, 0.01f);
            var attenuation = distance <= near ? 1f : near / MathF.Min(distance, MathF.Max(player.MaxDistance, near));
            var side = distance > 1e-4f ? Vector3.Dot(offset / distance, ears.Right) : 0f;
            gain *= GameMath.LerpUnclamped(1f, attenuation, blend);
            pan = GameMath.LerpUnclamped(pan, side, blend);
        }

        // Balance: the centre keeps both sides at full level, turning one way fades the other side out.
        return (gain * MathF.Min(1f, 1f - pan), gain * MathF.Min(1f, 1f + pan));
    }

    /// <summary>Adds the clip from <paramref name="position"/> into frames [from, to); true when a non-looping clip reached its end.</summary>
    private static bool Render(
        AudioClip clip, ref double position, double step, bool loop, float gainLeft, float gainRight, Span<float> output, int from, int to)
    {
        var data = clip.Data;
        var length = clip.Frames;
        var stereo = clip.Channels == 2;
        for (var frame = from; frame < to; frame++)
        {
            if (position >= length)
            {
                if (!loop)
                {
                    return true;
                }

                position %= length;
            }

            var i0 = (int)position;
            var i1 = i0 + 1 < length ? i0 + 1 : loop ? 0 : i0;
            var t = (float)(position - i0);
            float left, right;
            if (stereo)
            {
                left = data[2 * i0] + ((data[2 * i1] - data[2 * i0]) * t);
                right = data[(2 * i0) + 1] + ((data[(2 * i1) + 1] - data[(2 * i0) + 1]) * t);
            }
            else
            {
                left = right = data[i0] + ((data[i1] - data[i0]) * t);
            }

            output[2 * frame] += left * gainLeft;
            output[(2 * frame) + 1] += right * gainRight;
            position += step;
        }

        if (position < length)
        {
            return false;
        }

        if (!loop)
        {
            return true;
        }

        position %= length;
        return false;
    }
}
