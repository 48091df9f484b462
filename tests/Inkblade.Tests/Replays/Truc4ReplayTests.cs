using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Truc4 (破瓮) from a fresh save: through the crates, up the stair for the loft's
/// scroll, past the urns and their bees, the dash soldiers and the mixed stretch, with the scroll
/// hidden in an urn on the high shelf, to the arch. Remake the recording with
/// INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose (INKBLADE_PILOT_TRACE=1 also writes
/// the pilot's trace to the temp folder).
/// </summary>
public sealed class Truc4ReplayTests
{
    private static readonly LevelReplay Golden = new("Truc4", "truc4-run");

    [Fact]
    public void The_recorded_run_breaks_its_way_through_takes_the_three_scrolls_and_finishes()
    {
        Golden.Ensure(run => new Truc4Pilot(run));
        var run = Golden.CheckFinished();
        Assert.Equal("Truc5", run.Level.nextLevel);
        Assert.True(run.Position.X > 261.5f, $"the run ends in the arch, not at {run.Position}");
        // The stair stood: it was the way up. The urns of the shelf were broken for the scroll.
        foreach (var name in new[] { "Stair1", "Stair2", "Stair3" })
            Assert.False(run.Engine.Find("Props/" + name)!.GetComponent<ThungGo>()!.Broken);
        foreach (var name in new[] { "ShelfBees1", "ShelfScroll", "ShelfBees2", "FirstBees" })
            Assert.Null(run.Engine.Find("Props/" + name));
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_finish()
    {
        Golden.Ensure(run => new Truc4Pilot(run));
        Golden.CheckRunner();
    }
}
