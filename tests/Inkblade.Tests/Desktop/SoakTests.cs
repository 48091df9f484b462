/*
 * Runs the soak mode through GameRunner in the test's own process, then judges it by exit code,
 * JSON report and what it left in the data folder. One test plays the level Truc3 and expects exit
 * 0; the other builds a tiny scene around FxRunaway and expects exit 1. Each run gets its own
 * temporary data folder, so saved counts and logs start fresh.
 */
using System.Text.Json;
using Inkblade.Desktop;
using Inkblade.Desktop.Cli;
using Inkblade.Platform.Core;
using Inkblade.Platform.Storage;
using Inkblade.Tests.Content;
using Inkblade.Tests.Replays;
using Inkblade.Tests.Storage;
using Xunit;

namespace Inkblade.Tests.Desktop;

/// <summary>Something that runs away after a while: its object goes to a position that is no number.</summary>
public sealed class FxRunaway : Component
{
    /// <summary>
    /// The test scene sets no value, so 30 applies: about half a second at 60 ticks a second, well
    /// inside the 2-second soak.
    /// </summary>
    public int afterFrames = 30;
    private int _frames;

    protected override void Update()
    {
        // Equality makes this happen once, on the 30th update; X alone is enough to spoil the
        // position.
        if (++_frames == afterFrames) Transform.Position = new System.Numerics.Vector3(float.NaN, 0f, 0f);
    }
}

public sealed class SoakTests
{
    private static JsonElement Level(string report)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // Clone detaches the element from the document, which is disposed on return; reading it
        // afterwards would otherwise throw.
        return doc.RootElement.GetProperty("soak").GetProperty("levels")[0].Clone();
    }

    [Fact]
    public void A_soak_plays_a_real_level_with_random_input_and_reports_a_clean_run_and_its_saves()
    {
        using var tmp = new TempDirectory();
        var options = new Options { Headless = true, SoakSeconds = 6, Scene = "Truc3", ContentDir = LevelRun.ContentDir, DataDir = tmp.File("data"), ReportFile = tmp.File("r.json") };

        Assert.Equal(0, GameRunner.Run(options));

        var level = Level(tmp.File("r.json"));
        // 6 seconds at 60 ticks each gives 360.
        Assert.Equal(("Truc3", 360), (level.GetProperty("scene").GetString(), level.GetProperty("ticks").GetInt32()));
        Assert.Equal((0, 0, 0), (level.GetProperty("exceptions").GetInt32(), level.GetProperty("errors").GetInt32(), level.GetProperty("nanPositions").GetInt32()));
        // Guards against a nearly empty scene passing as a clean run.
        Assert.True(level.GetProperty("objectsStart").GetInt32() > 1000);
        // Its count was saved every second of game time, and the next soak goes on from it.
        Assert.Equal(6, new FilePreferences(tmp.File("data"), new Platform.Services.MemoryLog()).GetInt(Soak.SavesKey));
    }

    [Fact]
    public void A_position_that_turns_to_NaN_fails_the_soak_and_names_the_object()
    {
        // Nesting Runaway under Root yields the path 'Root/Runaway' expected in the log.
        using var folder = new ContentFolder(("scenes/Menu.scene", "object Root\n"), ("scenes/Level.scene", "object Root\n  object Runaway\n    FxRunaway\n"));
        using var tmp = new TempDirectory();
        var options = new Options { Headless = true, SoakSeconds = 2, Scene = "Level", ContentDir = folder.Dir, DataDir = tmp.File("data"), ReportFile = tmp.File("r.json") };

        Assert.Equal(1, GameRunner.Run(options));

        Assert.True(Level(tmp.File("r.json")).GetProperty("nanPositions").GetInt32() > 0);
        Assert.Contains("soak: Level: 'Root/Runaway' is at a position that is no number", File.ReadAllText(Path.Combine(tmp.File("data"), "logs", "inkblade-headless.log")), StringComparison.Ordinal);
    }
}
