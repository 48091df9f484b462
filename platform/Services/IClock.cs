namespace Inkblade.Platform.Services;

/// <summary>Wall-clock time. Game time comes from the frame loop, never from here.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    /// <summary>Local date and time of the player, for texts shown or stamped with the local time.</summary>
    DateTime LocalNow { get; }
}

/// <summary>The real clock: the one place in the code base that reads the system time.</summary>
public sealed class SystemClock : IClock
{
    public static SystemClock Instance { get; } = new();

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;
}

/// <summary>
/// A clock that moves only when told, for tests and replays. Local time is the UTC time plus
/// <see cref="LocalOffset"/>, independent of the time zone of the machine running the test.
/// </summary>
public sealed class ManualClock : IClock
{
    private DateTime _utcNow;

    /// <param name="utcStart">Start time, taken as UTC whatever its Kind.</param>
    /// <param name="localOffset">Offset of the player's local time from UTC; zero when omitted.</param>
    public ManualClock(DateTime utcStart, TimeSpan localOffset = default)
    {
        _utcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    /// <summary>Starts at 2026-01-01 00:00:00 UTC.</summary>
    public ManualClock()
        : this(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc))
    {
    }

    public DateTime UtcNow
    {
        get => _utcNow;
        set => _utcNow = DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    public TimeSpan LocalOffset { get; set; }

    public DateTime LocalNow => DateTime.SpecifyKind(_utcNow + LocalOffset, DateTimeKind.Local);

    /// <summary>Moves the clock; a negative span moves it back, as a player changing the system time would.</summary>
    public void Advance(TimeSpan span) => _utcNow += span;

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
