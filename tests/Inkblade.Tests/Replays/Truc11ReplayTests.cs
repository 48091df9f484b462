using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Truc11 (枪声) from a fresh save: through the six snipers' lines, the gun guard,
/// the raft behind its mantlet and the sword soldier, with the three scrolls, to the arch. Remake the
/// recording with INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose (INKBLADE_PILOT_TRACE=1
/// also writes the pilot's trace to the temp folder).
/// </summary>
public sealed class Truc11ReplayTests
{
    private static readonly LevelReplay Golden = new("Truc11", "truc11-run");

    [Fact]
    public void The_recorded_run_gets_past_every_line_of_fire_takes_the_three_scrolls_and_finishes()
    {
        Golden.Ensure(run => new Truc11Pilot(run));
        var run = Golden.CheckFinished(headroom: true);
        Assert.Equal("Truc12", run.Level.nextLevel);
        Assert.True(run.Position.X > 289f, $"the run ends in the arch, not at {run.Position}");
        // The snipers it had to go through die: the long line's, the raft's and the last one.
        foreach (var name in new[] { "Sniper2", "Sniper4", "Sniper6" })
            Assert.False(run.Engine.Find("Snipers/" + name)!.GetComponent<Sniper>()!.alive, $"{name} still stands");
        // The last sniper was shot under the upper of its two crates, the lower broken first.
        Assert.True(run.Engine.Find("Crates/Crate1") is not { } lower || lower.GetComponent<ThungGo>()!.Broken, "the lower crate still stands");
        Assert.False(run.Engine.Find("Crates/Crate2")!.GetComponent<ThungGo>()!.Broken);
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_finish()
    {
        Golden.Ensure(run => new Truc11Pilot(run));
        Golden.CheckRunner();
    }
}
