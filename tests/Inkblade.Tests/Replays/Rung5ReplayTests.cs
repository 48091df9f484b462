using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Rung5 (弓手) from a fresh save: past six archers' lines and a sniper's, the
/// archers in its way killed by shurikens alone, the three scrolls, the arch. Remake the recording
/// with INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose (INKBLADE_PILOT_TRACE=1 also
/// writes the pilot's trace to the temp folder).
/// </summary>
public sealed class Rung5ReplayTests
{
    private static readonly LevelReplay Golden = new("Rung5", "rung5-run");

    [Fact]
    public void The_recorded_run_shoots_its_way_past_the_archers_takes_the_three_scrolls_and_finishes()
    {
        Golden.Ensure(run => new Rung5Pilot(run));
        var run = Golden.CheckFinished(headroom: true);
        Assert.Equal("Rung6", run.Level.nextLevel);
        foreach (var name in new[] { "Archer2", "Archer4", "Archer5", "Sniper1" })
            Assert.False(run.Engine.Find("Shooters/" + name)!.GetComponent<Shooter>()!.alive, $"{name} still stands");
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_finish()
    {
        Golden.Ensure(run => new Rung5Pilot(run));
        Golden.CheckRunner();
    }
}
