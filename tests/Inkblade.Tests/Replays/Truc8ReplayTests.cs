using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Truc8 (地道) from a fresh save: through the hills' gates and over their
/// beetles, past the shield soldiers, up to the ledge's cave and over the pit for the three
/// scrolls, to the arch. Remake the recording with INKBLADE_REMAKE_REPLAYS=1 when the level changes
/// on purpose (INKBLADE_PILOT_TRACE=1 also writes the pilot's trace to the temp folder).
/// </summary>
public sealed class Truc8ReplayTests
{
    private static readonly LevelReplay Golden = new("Truc8", "truc8-run");

    [Fact]
    public void The_recorded_run_opens_the_gates_jumps_the_beetles_takes_the_three_scrolls_and_finishes()
    {
        Golden.Ensure(run => new Truc8Pilot(run));
        var run = Golden.CheckFinished();
        Assert.Equal("Truc9", run.Level.nextLevel);
        Assert.True(run.Position.X > 289.5f, $"the run ends in the arch, not at {run.Position}");
        // Every gate on the way and the cave's was opened; the beetles still pace.
        foreach (var name in new[] { "Gate1", "Gate2", "Gate3", "CaveGate", "Gate5", "Gate6" })
            Assert.True(run.Engine.Find("Gates/" + name)!.GetComponent<HamMo>()!.Opened, $"{name} is shut");
        Assert.Equal(5, run.Engine.Find("Walkers")!.Transform.ChildCount);
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_finish()
    {
        Golden.Ensure(run => new Truc8Pilot(run));
        Golden.CheckRunner();
    }
}
