namespace Coilfray.Platform;

/// <summary>Frame duration, game time and the time scale.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    public const float LongestFrame = 1f / 3f;

    float _delta;

    /// <summary>This frame's scaled duration; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _delta;
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start: scaled seconds.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public long FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool KeepScreenAwake { get; set; }

    internal float SceneLoadedAt { get; set; }

    public float TimeSinceSceneLoad => Time - SceneLoadedAt;

    /// <summary>Inside a fixed step, DeltaTime reads the fixed step.</summary>
    internal bool InFixedStep { get; set; }

    internal float FixedAccumulator { get; set; }

    /// <summary>
    /// The game time at which a wait of this many seconds, begun now, is over: the one sum that timed
    /// sequences and cooldowns kept as end times share, so both wake on the same frame.
    /// </summary>
    public double EndAfter(float seconds) => Time + seconds;

    internal void BeginFrame(double realSeconds)
    {
        FrameCount++;
        float real = (float)Math.Clamp(realSeconds, 0, LongestFrame);
        UnscaledDeltaTime = real;
        UnscaledTime += real;
        _delta = real * TimeScale;
        Time += _delta;
        FixedAccumulator += _delta;
    }
}
