using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Rung2 (蜂群) from a fresh save: every swarm and crow shot down as it comes, the
/// hive, the ledge's guard, the urns with the hidden scroll, to the arch, with the three scrolls.
/// Remake the recording with INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose
/// (INKBLADE_PILOT_TRACE=1 also writes the pilot's trace to the temp folder).
/// </summary>
public sealed class Rung2ReplayTests
{
    private static readonly LevelReplay Golden = new("Rung2", "rung2-run");

    [Fact]
    public void The_recorded_run_shoots_down_the_swarms_takes_the_three_scrolls_and_finishes()
    {
        Golden.Ensure(run => new Rung2Pilot(run));
        var run = Golden.CheckFinished();
        Assert.Equal("Rung3", run.Level.nextLevel);
        Assert.True(run.Position.X > 245.5f, $"the run ends in the arch, not at {run.Position}");
        // The hive's three swarms and the ledge's guard died on the way (their bodies go 2 s after).
        foreach (var name in new[] { "Hive1", "Hive2", "Hive3", "LedgeGuard" })
            Assert.True(run.Engine.Find("Bees/" + name)?.GetComponent<OngDan>() is null or { EnemyDead: true }, $"{name} still flies");
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_finish()
    {
        Golden.Ensure(run => new Rung2Pilot(run));
        Golden.CheckRunner();
    }
}
