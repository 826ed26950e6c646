using System.Diagnostics;

namespace Coilfray.Platform.Sdl;

/// <summary>
/// Keeps frames to the display's refresh. With vertical sync the renderer's present waits for the display and
/// nothing more is needed; where the system takes the request but does not wait (a virtual display, some drivers,
/// a hidden window), frames would run as fast as the processor allows, so once a run of frames comes clearly quicker
/// than the refresh the game paces itself by sleeping, for the rest of the run.
/// </summary>
internal sealed class FrameRhythm(bool vsync)
{
    const int Watched = 30;

    readonly FramePacer _pacer = new();
    readonly long[] _gaps = new long[Watched];
    int _seen;
    long _last;

    /// <summary>Whether the game sleeps out each frame itself.</summary>
    public bool SelfPaced { get; private set; } = !vsync;

    /// <summary>Called when a frame has been shown; sleeps when the game paces itself.</summary>
    public void FrameShown(float refreshRate, GameLog log)
    {
        int rate = refreshRate >= 20f ? (int)MathF.Round(refreshRate) : 60;
        if (SelfPaced)
        {
            _pacer.WaitForNextFrame(rate);
            return;
        }
        long now = Stopwatch.GetTimestamp();
        if (_last != 0) _gaps[_seen++ % Watched] = now - _last;
        _last = now;
        if (_seen < Watched) return;
        _seen = 0;
        Array.Sort(_gaps);
        double median = _gaps[Watched / 2] / (double)Stopwatch.Frequency;
        if (median >= 0.8 / rate) return;
        SelfPaced = true;
        log.Info($"Frames do not wait for the display; the game paces them to {rate} a second");
    }
}
