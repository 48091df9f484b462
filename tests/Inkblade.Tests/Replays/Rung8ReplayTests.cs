using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Game.Traps;
using Inkblade.Platform.Input;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Rung8 (机关): the pilot's recording, replayed headless from a fresh save, jumps
/// the plates with their spikes, the running saws and under the archers' lines while they reload,
/// and finishes with the three scrolls. Remake it with INKBLADE_REMAKE_REPLAYS=1 when the level
/// changes on purpose.
/// </summary>
public sealed class Rung8ReplayTests
{
    private static readonly HazardLevelReplay Golden = new("Rung8", "rung8-run", run => new Rung8Pilot(run).Decide);

    [Fact]
    public void The_recorded_run_gets_past_every_device_saw_and_archer_and_finishes_with_the_three_scrolls()
    {
        var run = Golden.AssertFinishedWithEveryScroll("Rung9", archX: 230f);
        Assert.Equal(0, LevelRunStats.Of(run.Engine).Deaths);
        int devices = 0, saws = 0, archers = 0;
        foreach (var o in run.Engine.Objects)
        {
            if (o.GetComponent<Trap1>() is not null) devices++;
            if (o.GetComponent<Trap3>() is not null) saws++;
            if (o.GetComponent<BanTen>() is not null) archers++;
        }
        Assert.True(devices >= 6 && saws >= 5 && archers >= 3, $"{devices} devices, {saws} saws, {archers} archers");
        Assert.InRange(run.Level.coin, 150, 420);
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_saved_result() => Golden.AssertTheRunnerAgrees();

    [Fact]
    public void A_ninja_who_steps_on_a_plate_and_runs_on_is_struck_by_its_spikes()
    {
        var run = new LevelRun("Rung8");
        var spy = run.Engine.FindWithTag("MainEventLog")!.AddComponent<LevelSpy>();
        run.Script.Body.Position = new System.Numerics.Vector2(26f, 0.76f);
        for (int i = 0; i < 60 * 5 && spy.Count("PlayerDied") == 0; i++)
        {
            run.Frame.SetHeld(GameAction.MoveRight, true);
            run.Step();
        }
        Assert.Equal("Trap", spy.Last("PlayerDied"));
        Assert.InRange(run.Position.X, 31.5f, 34f);
    }
}
