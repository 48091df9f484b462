using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Rung6 (炸弹) from a fresh save: out of every bomb's burst, every thrower shot
/// down, the crate wall's scroll, the ledge's, and the urn's behind the last thrower, to the arch.
/// Remake the recording with INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose
/// (INKBLADE_PILOT_TRACE=1 also writes the pilot's trace to the temp folder).
/// </summary>
public sealed class Rung6ReplayTests
{
    private static readonly LevelReplay Golden = new("Rung6", "rung6-run");

    [Fact]
    public void The_recorded_run_keeps_out_of_the_blasts_downs_the_throwers_takes_the_three_scrolls_and_finishes()
    {
        Golden.Ensure(run => new Rung6Pilot(run));
        var run = Golden.CheckFinished();
        Assert.Equal("Rung7", run.Level.nextLevel);
        Assert.True(run.Position.X > 249.5f, $"the run ends in the arch, not at {run.Position}");
        foreach (var name in new[] { "Thrower1", "Thrower2", "Thrower3", "Thrower4", "Thrower5" })
            Assert.True(run.Engine.Find("Throwers/" + name)?.GetComponent<LinhNemBom>() is null or { EnemyDead: true }, $"{name} still throws");
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_finish()
    {
        Golden.Ensure(run => new Rung6Pilot(run));
        Golden.CheckRunner();
    }
}
