namespace Coilfray.Platform;

/// <summary>
/// The UTC clock the game reads (never the local time, so a change of time zone moves nothing). It is the
/// system's clock unless set to an instant; from there it runs on with the game's unscaled time (headless, by
/// exactly the fixed steps), so a run or a test can stand at any moment.
/// </summary>
public sealed class UtcClock
{
    readonly Clock _clock;
    DateTime? _start;
    double _startedAt;

    public UtcClock(Clock clock) => _clock = clock;

    /// <summary>A clock set near the end of the calendar stops at its last instant instead of running off it.</summary>
    public DateTime Now
    {
        get
        {
            if (_start is not { } start) return DateTime.UtcNow;
            double elapsed = _clock.UnscaledSeconds - _startedAt;
            double left = (DateTime.MaxValue - start).TotalSeconds - 1;
            return elapsed < left ? start.AddSeconds(elapsed) : DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc);
        }
    }

    /// <summary>Moves the clock to an instant; an instant with an offset or in local time is turned into UTC first.</summary>
    public void Set(DateTime instant)
    {
        _start = instant.Kind == DateTimeKind.Local ? instant.ToUniversalTime() : DateTime.SpecifyKind(instant, DateTimeKind.Utc);
        _startedAt = _clock.UnscaledSeconds;
    }
}
