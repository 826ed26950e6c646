namespace Coilfray.Platform;

/// <summary>
/// Frame duration, game time and the time scale. Time is summed in doubles, so an hour-long (or ten-hour)
/// run keeps its frame and fixed-step counts exact; game code keeps reading float seconds, which stay
/// precise enough for waits and animations.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    public const float LongestFrame = 1f / 3f;

    float _delta;
    double _secondsCarry, _unscaledCarry;
    double _fixedAccumulator;

    /// <summary>This frame's scaled duration; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _delta;
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start in scaled seconds, exact.</summary>
    public double Seconds { get; private set; }

    /// <summary>Real time since start in seconds, exact.</summary>
    public double UnscaledSeconds { get; private set; }

    /// <summary>Game time since start: scaled seconds.</summary>
    public float Time => (float)Seconds;

    public float UnscaledTime => (float)UnscaledSeconds;

    public float TimeScale { get; set; } = 1f;

    public long FrameCount { get; private set; }

    /// <summary>Fixed steps run since start; always the whole steps that <see cref="Seconds"/> holds.</summary>
    public long FixedStepCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool KeepScreenAwake { get; set; }

    internal double SceneLoadedAt { get; set; }

    public float TimeSinceSceneLoad => (float)(Seconds - SceneLoadedAt);

    /// <summary>Inside a fixed step, DeltaTime reads the fixed step.</summary>
    internal bool InFixedStep { get; set; }

    /// <summary>
    /// The game time at which a wait of this many seconds, begun now, is over: the one sum that timed
    /// sequences and cooldowns kept as end times share, so both wake on the same frame.
    /// </summary>
    public double EndAfter(float seconds) => Time + seconds;

    /// <summary>Everything the clock holds, so a replay can start its match at the very moment the original did.</summary>
    public ClockState State
    {
        get => new(Seconds, UnscaledSeconds, _secondsCarry, _unscaledCarry, TimeScale, FrameCount, FixedStepCount, SceneLoadedAt,
            _fixedAccumulator, _delta, UnscaledDeltaTime);
        set
        {
            Seconds = value.Seconds;
            UnscaledSeconds = value.UnscaledSeconds;
            _secondsCarry = value.SecondsCarry;
            _unscaledCarry = value.UnscaledCarry;
            TimeScale = value.TimeScale;
            FrameCount = value.FrameCount;
            FixedStepCount = value.FixedStepCount;
            SceneLoadedAt = value.SceneLoadedAt;
            _fixedAccumulator = value.FixedAccumulator;
            _delta = value.Delta;
            UnscaledDeltaTime = value.UnscaledDelta;
        }
    }

    internal void BeginFrame(double realSeconds)
    {
        FrameCount++;
        double real = Math.Clamp(realSeconds, 0, LongestFrame);
        double scaled = real * TimeScale;
        UnscaledDeltaTime = (float)real;
        UnscaledSeconds = AddCarrying(UnscaledSeconds, real, ref _unscaledCarry);
        _delta = (float)scaled;
        Seconds = AddCarrying(Seconds, scaled, ref _secondsCarry);
        _fixedAccumulator += scaled;
    }

    /// <summary>A sum that carries each addition's rounding into the next, so millions of frames add up exactly.</summary>
    static double AddCarrying(double sum, double value, ref double carry)
    {
        double corrected = value - carry;
        double next = sum + corrected;
        carry = next - sum - corrected;
        return next;
    }

    /// <summary>
    /// Counts off the next fixed step if the game time since the last one holds it. The accumulator is a double,
    /// so it neither loses steps over long runs nor gains them; the tiny margin absorbs the rounding of a frame
    /// that lasts exactly one step.
    /// </summary>
    internal bool TakeFixedStep()
    {
        if (_fixedAccumulator < FixedStep - 1e-9) return false;
        _fixedAccumulator -= FixedStep;
        FixedStepCount++;
        return true;
    }
}

public readonly record struct ClockState(double Seconds, double UnscaledSeconds, double SecondsCarry, double UnscaledCarry,
    float TimeScale, long FrameCount, long FixedStepCount, double SceneLoadedAt, double FixedAccumulator, float Delta,
    float UnscaledDelta);
