using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Rung11 (分身) from a fresh save: every crow king landed on and split into its
/// brood, the brood shot or stomped, the three scrolls, the arch. Remake the recording with
/// INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose (INKBLADE_PILOT_TRACE=1 also writes
/// the pilot's trace to the temp folder).
/// </summary>
public sealed class Rung11ReplayTests
{
    private static readonly LevelReplay Golden = new("Rung11", "rung11-run");

    [Fact]
    public void The_recorded_run_splits_every_king_deals_with_its_brood_takes_the_three_scrolls_and_finishes()
    {
        Golden.Ensure(run => new Rung11Pilot(run));
        var kings = new HashSet<Flyer>();
        int broodSeen = 0;
        var brood = new HashSet<Flyer>();
        Golden.Replay(r =>
        {
            foreach (var o in r.Engine.Objects)
            {
                if (o.GetComponent<Flyer>() is not { } f) continue;
                if (f is Enemy_FlyBoss) kings.Add(f);
                else if (brood.Add(f)) broodSeen++;
            }
        });
        var run = Golden.CheckFinished(headroom: true);
        Assert.Equal("Rung12", run.Level.nextLevel);
        // Every king split: four of its brood each.
        Assert.Equal(5, kings.Count);
        Assert.All(kings, k => Assert.True(k.GameObject.IsDestroyed, $"{k.GameObject.Name} still flies"));
        Assert.Equal(4 * kings.Count, broodSeen);
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_finish()
    {
        Golden.Ensure(run => new Rung11Pilot(run));
        Golden.CheckRunner();
    }
}
