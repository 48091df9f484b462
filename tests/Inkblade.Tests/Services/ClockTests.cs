/*
 * Pins how ManualClock keeps time: it moves only when a test advances it or sets it, reports UTC,
 * and derives local time from an offset given to it instead of the machine's time zone.
 */
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Services;

public sealed class ClockTests
{
    [Fact]
    public void Manual_clock_moves_only_when_told_and_can_go_back()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        Assert.Equal(clock.UtcNow, clock.UtcNow);

        clock.Advance(TimeSpan.FromSeconds(300));
        Assert.Equal(new DateTime(2026, 3, 1, 12, 5, 0, DateTimeKind.Utc), clock.UtcNow);

        // A negative amount is allowed: 12:05 less 600 seconds is 11:55.
        clock.AdvanceSeconds(-600);
        Assert.Equal(new DateTime(2026, 3, 1, 11, 55, 0, DateTimeKind.Utc), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
    }

    /// <summary>
    /// From 23:30 UTC, +8 hours crosses midnight to 07:30 the next day, while -5 stays on the same
    /// day at 18:30.
    /// </summary>
    [Theory]
    [InlineData(0, 2026, 1, 1, 23)]
    [InlineData(8, 2026, 1, 2, 7)]
    [InlineData(-5, 2026, 1, 1, 18)]
    public void Local_time_is_utc_plus_the_offset_whatever_the_machine_time_zone(int offsetHours, int year, int month, int day, int hour)
    {
        var clock = new ManualClock(new DateTime(2026, 1, 1, 23, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(offsetHours));

        var local = clock.LocalNow;

        Assert.Equal((year, month, day, hour, 30), (local.Year, local.Month, local.Day, local.Hour, local.Minute));
    }

    [Fact]
    public void A_start_time_of_another_kind_is_taken_as_utc()
    {
        var clock = new ManualClock(new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Local));
        // The value is relabelled, not converted, so the hour stays 10 in any time zone.
        clock.UtcNow = new DateTime(2026, 6, 2, 10, 0, 0, DateTimeKind.Unspecified);

        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(10, clock.UtcNow.Hour);
    }
}
