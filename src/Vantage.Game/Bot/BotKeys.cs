using Vantage.Engine.Input;

namespace Vantage.Game.Bot;

/// <summary>The bot's keyboard: taps that release themselves after a few frames, and holds until let go.</summary>
public sealed class BotKeys(ScriptedInputSource devices)
{
    /// <summary>Frames a tap stays down: long enough for every reader of the key to see it.</summary>
    public const int TapFrames = 3;

    private const int Held = -1;

    private readonly List<(Key Key, int Frames)> _down = [];

    public bool IsDown(Key key) => IndexOf(key) >= 0;

    /// <summary>Presses <paramref name="key"/> for <see cref="TapFrames"/> frames; a key already down is left as it is.</summary>
    public void Tap(Key key) => Press(key, TapFrames);

    /// <summary>Presses <paramref name="key"/> until <see cref="Release"/>.</summary>
    public void Hold(Key key) => Press(key, Held);

    public void Release(Key key)
    {
        var i = IndexOf(key);
        if (i >= 0)
        {
            _down.RemoveAt(i);
            devices.Release(key);
        }
    }

    /// <summary>Counts the taps down by one frame and releases those that are due.</summary>
    public void Tick()
    {
        for (var i = _down.Count - 1; i >= 0; i--)
        {
            var (key, frames) = _down[i];
            if (frames == Held)
            {
                continue;
            }

            if (frames <= 1)
            {
                _down.RemoveAt(i);
                devices.Release(key);
            }
            else
            {
                _down[i] = (key, frames - 1);
            }
        }
    }

    /// <summary>Lets go of every key.</summary>
    public void ReleaseAll()
    {
        for (var i = _down.Count - 1; i >= 0; i--)
        {
            devices.Release(_down[i].Key);
        }

        _down.Clear();
    }

    private void Press(Key key, int frames)
    {
        if (IndexOf(key) < 0)
        {
            _down.Add((key, frames));
            devices.Press(key);
        }
    }

    private int IndexOf(Key key)
    {
        for (var i = 0; i < _down.Count; i++)
        {
            if (_down[i].Key == key)
            {
                return i;
            }
        }

        return -1;
    }
}
