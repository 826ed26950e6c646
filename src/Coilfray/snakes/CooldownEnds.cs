using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The game times at which a snake's running cooldowns are over, checked by the snake in its own update:
/// nothing is queued anywhere else, so a cooldown is gone the moment it ends or its snake dies.
/// </summary>
public sealed class CooldownEnds
{
    // A bot that keeps arriving at food holds a dozen or two at once: room for them from the start.
    double[] _ends = new double[16];
    int _count;
    double _soonest = double.PositiveInfinity;

    /// <summary>A cooldown of this many game seconds from now.</summary>
    public void Start(float seconds)
    {
        if (_count == _ends.Length) Array.Resize(ref _ends, _count * 2);
        double end = GameTime.EndAfter(seconds);
        _ends[_count++] = end;
        if (end < _soonest) _soonest = end;
    }

    /// <summary>Forgets the cooldowns that have ended; true when there was at least one.</summary>
    public bool TakeEnded()
    {
        double now = GameTime.Time;
        if (now < _soonest) return false;
        _soonest = double.PositiveInfinity;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_ends[i] > now)
            {
                if (_ends[i] < _soonest) _soonest = _ends[i];
                continue;
            }
            _ends[i] = _ends[--_count];
        }
        return true;
    }

    public void Clear()
    {
        _count = 0;
        _soonest = double.PositiveInfinity;
    }
}
