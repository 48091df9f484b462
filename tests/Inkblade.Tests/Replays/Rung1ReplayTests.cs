using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Rung1 (林间飞虫) from a fresh save: every crow shot or stomped, two of them
/// stomped for the scrolls they guard, the rafts ridden, the three scrolls, the arch. Remake the
/// recording with INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose (INKBLADE_PILOT_TRACE=1
/// also writes the pilot's trace to the temp folder).
/// </summary>
public sealed class Rung1ReplayTests
{
    private static readonly LevelReplay Golden = new("Rung1", "rung1-run");

    [Fact]
    public void The_recorded_run_shoots_and_stomps_the_crows_takes_the_three_scrolls_and_finishes()
    {
        Golden.Ensure(run => new Rung1Pilot(run));
        var (stomped, shot) = (new HashSet<Flyer>(), new HashSet<Flyer>());
        List<Flyer>? crows = null;
        var run = Golden.Replay(r =>
        {
            crows ??= Crows(r);
            foreach (var f in crows)
            {
                // A stomp shows as the death before the crow goes; a shot as the crow gone at once.
                if (f.EnemyDead && !f.GameObject.IsDestroyed) stomped.Add(f);
                else if (f.GameObject.IsDestroyed && !stomped.Contains(f)) shot.Add(f);
            }
        });
        Assert.Equal(0, run.Log.ErrorCount);
        Golden.CheckFinished(headroom: true);
        Assert.Equal("Rung2", run.Level.nextLevel);
        Assert.True(stomped.Count >= 2, $"{stomped.Count} crows stomped");
        Assert.True(shot.Count >= 6, $"{shot.Count} crows shot");
        Assert.Equal(crows!.Count, stomped.Count + shot.Count);
    }

    private static List<Flyer> Crows(LevelRun run)
    {
        var list = new List<Flyer>();
        foreach (var o in run.Engine.Objects)
            if (o.GetComponent<Flyer>() is { } f) list.Add(f);
        return list;
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_finish()
    {
        Golden.Ensure(run => new Rung1Pilot(run));
        Golden.CheckRunner();
    }
}
