namespace Coilfray.Platform;

/// <summary>The running game's clock, for game code.</summary>
public static class GameTime
{
    static Clock C => Runtime.Current.Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float Time => C.Time;
    public static float UnscaledTime => C.UnscaledTime;
    public static float SinceSceneLoad => C.TimeSinceSceneLoad;
    public static long FrameCount => C.FrameCount;
    public static float FixedDeltaTime => Clock.FixedStep;

    /// <summary>The game time at which a wait of this many seconds begun now is over.</summary>
    public static double EndAfter(float seconds) => C.EndAfter(seconds);

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = Math.Max(0f, value);
    }

    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }

    public static bool KeepScreenAwake
    {
        get => C.KeepScreenAwake;
        set => C.KeepScreenAwake = value;
    }
}
