using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Rung10 (难飞) from a fresh save: every iron crow killed by a stomp (shurikens
/// only strike sparks off them), the toads passed while they rest, the three scrolls, the arch.
/// Remake the recording with INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose
/// (INKBLADE_PILOT_TRACE=1 also writes the pilot's trace to the temp folder).
/// </summary>
public sealed class Rung10ReplayTests
{
    private static readonly LevelReplay Golden = new("Rung10", "rung10-run");

    [Fact]
    public void The_recorded_run_stomps_every_iron_crow_passes_the_toads_takes_the_three_scrolls_and_finishes()
    {
        Golden.Ensure(run => new Rung10Pilot(run));
        List<Flyer>? crows = null;
        var stomped = new HashSet<Flyer>();
        Golden.Replay(r =>
        {
            crows ??= FlyerList(r);
            foreach (var f in crows)
                if (f.EnemyDead && !f.GameObject.IsDestroyed) stomped.Add(f);
        });
        var run = Golden.CheckFinished(headroom: true);
        Assert.Equal("Rung11", run.Level.nextLevel);
        Assert.All(crows!, c => Assert.IsType<Enemy_FlyingA>(c));
        Assert.Equal(crows!.Count, stomped.Count);
    }

    private static List<Flyer> FlyerList(LevelRun run)
    {
        var list = new List<Flyer>();
        foreach (var o in run.Engine.Objects)
            if (o.GetComponent<Flyer>() is { } f) list.Add(f);
        return list;
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_finish()
    {
        Golden.Ensure(run => new Rung10Pilot(run));
        Golden.CheckRunner();
    }
}
