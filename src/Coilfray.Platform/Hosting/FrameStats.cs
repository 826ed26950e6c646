using System.Diagnostics;

namespace Coilfray.Platform;

/// <summary>How long frames took to compute and what they allocated, gathered by a host.</summary>
public sealed class FrameStats
{
    readonly List<float> _frameMs = new(1 << 16);
    long _allocatedAtStart;
    long _frameStartTicks;
    readonly int[] _gcAtStart = new int[3];

    bool _beginAfterFrame;

    /// <summary>Frames in the figures.</summary>
    public long Frames => _frameMs.Count;

    /// <summary>Every frame the host ran, start-up included.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Starts the figures afresh: frames, allocation and collections from now on.</summary>
    public void Begin()
    {
        _frameMs.Clear();
        _beginAfterFrame = false;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        for (int g = 0; g < 3; g++) _gcAtStart[g] = GC.CollectionCount(g);
    }

    /// <summary>
    /// Starts the figures afresh once the frame now running has ended: a host calls it in the frame that loads
    /// the match, so what start-up and loading cost stays out of what a frame of play costs.
    /// </summary>
    public void BeginAfterThisFrame() => _beginAfterFrame = true;

    public void FrameStarted() => _frameStartTicks = Stopwatch.GetTimestamp();

    public void FrameEnded()
    {
        double ms = Stopwatch.GetElapsedTime(_frameStartTicks).TotalMilliseconds;
        _frameMs.Add((float)Math.Max(0, ms));
        FramesRun++;
        if (_beginAfterFrame) Begin();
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
