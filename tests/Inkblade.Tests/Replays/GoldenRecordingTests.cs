/*
 * Checks GoldenRecording.Ensure on files in a temporary folder, passing a counter as the recording
 * step so each test sees how often it ran. Without a remake, a missing or unreadable recording
 * must throw and a readable one must pass, neither running the step.
 */
using Inkblade.Tests.Storage;
using Xunit;
using Xunit.Sdk;

namespace Inkblade.Tests.Replays;

public sealed class GoldenRecordingTests
{
    /// <summary>
    /// Null means no file is written; the other texts hold a frame number that isn't numeric, and a
    /// frame 4 after the end at 3.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("frame x: +Jump\n", "cannot be read")]
    [InlineData("frame 1: +Jump\nend 3\nframe 4: -Jump\n", "cannot be read")]
    public void A_missing_or_unreadable_recording_fails_and_nothing_records_in_its_place(string? text, string expected)
    {
        using var tmp = new TempDirectory();
        string rec = tmp.File("run.rec");
        if (text is not null) File.WriteAllText(rec, text);
        int recorded = 0;

        var e = Assert.Throws<XunitException>(() => GoldenRecording.Ensure(rec, () => recorded++, remake: false));

        Assert.Contains(rec, e.Message, StringComparison.Ordinal);
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
        Assert.Contains("INKBLADE_REMAKE_REPLAYS=1", e.Message, StringComparison.Ordinal);
        Assert.Equal(0, recorded);
        // A missing file must stay missing, and an unreadable one must not be deleted.
        Assert.Equal(text is not null, File.Exists(rec));
    }

    [Fact]
    public void A_readable_recording_is_replayed_as_it_is_and_a_remake_records_once_per_run()
    {
        using var tmp = new TempDirectory();
        string rec = tmp.File("run.rec");
        File.WriteAllText(rec, "frame 1: +Jump\nend 3\n");
        int recorded = 0;
        GoldenRecording.Ensure(rec, () => recorded++, remake: false);
        Assert.Equal(0, recorded);

        GoldenRecording.Ensure(rec, () => recorded++, remake: true);
        // The repeated call must leave the count at 1, not 2.
        GoldenRecording.Ensure(rec, () => recorded++, remake: true);
        Assert.Equal(1, recorded);
    }
}
