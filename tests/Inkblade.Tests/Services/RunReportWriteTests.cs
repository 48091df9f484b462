/*
 * Checks what RunReport.Write leaves on disk when a contributor throws, when the write itself
 * fails and when a live level holds a NaN. Each test writes into its own temporary directory,
 * since xUnit builds a new instance of the class for each test and disposes it afterwards. The
 * tests then read the file back, as parsed JSON or raw bytes, and compare it with the list of
 * problems that Write returned.
 */
using System.Numerics;
using System.Text.Json;
using Inkblade.Platform.Services;
using Inkblade.Tests.Level;
using Inkblade.Tests.Storage;
using Xunit;

namespace Inkblade.Tests.Services;

/// <summary>The run report is written whole or not at all, whatever a game system puts in it.</summary>
public sealed class RunReportWriteTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    private string ReportPath => _dir.File("report.json");

    private static void Good(Utf8JsonWriter w) => w.WriteNumber("coins", 12);

    /// <summary>A contributor that dies half way through its part, as an infinite float does in the JSON writer.</summary>
    private static void Poisoned(Utf8JsonWriter w)
    {
        w.WriteStartObject("player");
        // Utf8JsonWriter throws ArgumentException for an infinite number, so the object opened
        // above is never closed by this contributor.
        w.WriteNumber("x", float.PositiveInfinity);
        w.WriteEndObject();
    }

    [Fact]
    public void A_contributor_that_fails_loses_only_its_own_part_and_is_named_in_the_report()
    {
        // The failing part stands between two good ones, so both what was written before it and
        // what comes after it are checked.
        var problems = RunReport.Write(ReportPath, "Truc1", 60, 0, new Action<Utf8JsonWriter>[] { Good, Poisoned, w => w.WriteBoolean("finished", true) });

        using var doc = JsonDocument.Parse(File.ReadAllText(ReportPath));
        var r = doc.RootElement;
        Assert.Equal(("Truc1", 60, 12, true), (r.GetProperty("scene").GetString(), r.GetProperty("frames").GetInt32(), r.GetProperty("coins").GetInt32(), r.GetProperty("finished").GetBoolean()));
        Assert.False(r.TryGetProperty("player", out _));
        var listed = Assert.Single(r.GetProperty("reportProblems").EnumerateArray());
        // The problem returned to the caller and the one written in the file must be the same
        // text.
        Assert.Equal(Assert.Single(problems), listed.GetString());
        Assert.Contains("ArgumentException", listed.GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_that_fails_leaves_the_previous_report_whole_and_no_temporary_file()
    {
        RunReport.Write(ReportPath, "Truc1", 10, 0, Array.Empty<Action<Utf8JsonWriter>>());
        var before = File.ReadAllBytes(ReportPath);
        // A folder where the temporary file goes makes the write fail, even for root.
        Directory.CreateDirectory($"{ReportPath}.{Environment.ProcessId}.tmp");

        var e = Assert.ThrowsAny<Exception>(() => RunReport.Write(ReportPath, "Truc2", 20, 0, new Action<Utf8JsonWriter>[] { Good }));
        Assert.True(e is IOException or UnauthorizedAccessException, e.ToString());

        Assert.Equal(before, File.ReadAllBytes(ReportPath));
        // With the obstacle gone the same write must succeed, and the listing below shows that its
        // temporary file does not stay behind.
        Directory.Delete($"{ReportPath}.{Environment.ProcessId}.tmp");
        RunReport.Write(ReportPath, "Truc2", 20, 0, new Action<Utf8JsonWriter>[] { Good });
        Assert.Equal(new[] { "report.json" }, Directory.GetFileSystemEntries(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_ninja_gone_to_NaN_is_reported_with_a_null_place_and_the_level_counters_intact()
    {
        var rig = new LevelRig();
        // Only X is spoiled; Y stays 2, to show that a bad number costs its own field and not its
        // neighbour.
        rig.Ninja.Transform.Position = new Vector3(float.NaN, 2f, 0f);

        var problems = RunReport.Write(ReportPath, "Truc1", rig.Engine.Time.FrameCount, 0, rig.Engine.GetService<RunReport>()!.Contributors);

        // The JSON writer would throw on NaN, so an empty list means the value was turned into
        // null before it reached the writer.
        Assert.Empty(problems);
        using var doc = JsonDocument.Parse(File.ReadAllText(ReportPath));
        var player = doc.RootElement.GetProperty("player");
        Assert.Equal(JsonValueKind.Null, player.GetProperty("x").ValueKind);
        Assert.Equal(2.0, player.GetProperty("y").GetDouble());
        Assert.Equal(rig.Level.Life, doc.RootElement.GetProperty("lives").GetInt32());
    }
}
