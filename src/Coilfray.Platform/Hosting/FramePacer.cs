using System.Diagnostics;

namespace Coilfray.Platform;

/// <summary>
/// Holds a windowed game to its target frame rate by sleeping out what is left of each frame's share of a
/// second, so the sleep is the only part of a frame that its measured time leaves out.
/// </summary>
public sealed class FramePacer
{
    long _due;

    /// <summary>Sleeps until the next frame is due; a rate of zero or less runs frames back to back.</summary>
    public void WaitForNextFrame(int targetRate)
    {
        long now = Stopwatch.GetTimestamp();
        if (targetRate <= 0)
        {
            _due = now;
            return;
        }
        long period = Stopwatch.Frequency / targetRate;
        // A frame that ran long starts the beat again instead of rushing the next frames to catch up.
        if (_due == 0 || now - _due > period) _due = now;
        _due += period;
        long wait = _due - now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait / (double)Stopwatch.Frequency));
    }
}
