using System.Diagnostics;

namespace Coilfray.Platform;

/// <summary>How long frames took to compute and what they allocated, gathered by a host.</summary>
public sealed class FrameStats
{
    readonly List<float> _frameMs = new(1 << 16);
    long _allocatedAtStart;
    long _frameStartTicks;
    readonly int[] _gcAtStart = new int[3];

    public long Frames => _frameMs.Count;

    public void Begin()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        for (int g = 0; g < 3; g++) _gcAtStart[g] = GC.CollectionCount(g);
    }

    double _excludedMs;

    public void FrameStarted()
    {
        _frameStartTicks = Stopwatch.GetTimestamp();
        _excludedMs = 0;
    }

    /// <summary>Time inside the frame that was spent waiting (for the display), not computing.</summary>
    public void ExcludeFromFrame(double ms) => _excludedMs += ms;

    public void FrameEnded()
    {
        double ms = Stopwatch.GetElapsedTime(_frameStartTicks).TotalMilliseconds - _excludedMs;
        _frameMs.Add((float)Math.Max(0, ms));
    }

    public double AllocatedBytesPerFrame =>
        _frameMs.Count == 0 ? 0 : (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / (double)_frameMs.Count;

    public int GcCollections(int generation) => GC.CollectionCount(generation) - _gcAtStart[generation];

    public double Percentile(double p)
    {
        if (_frameMs.Count == 0) return 0;
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[i];
    }
}
