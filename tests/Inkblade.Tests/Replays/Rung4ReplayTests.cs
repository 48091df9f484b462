using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Platform.Input;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Rung4 (喷毒): the pilot's recording, replayed headless from a fresh save,
/// waits out the vents' rhythm under the roofs, hops the stones over the long pit as their vents
/// rest, shoots the bees and finishes with the three scrolls. Remake it with
/// INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose.
/// </summary>
public sealed class Rung4ReplayTests
{
    private static readonly HazardLevelReplay Golden = new("Rung4", "rung4-run", run => new Rung4Pilot(run).Decide);

    [Fact]
    public void The_recorded_run_keeps_to_the_vents_rhythm_and_finishes_with_the_three_scrolls()
    {
        var run = Golden.AssertFinishedWithEveryScroll("Rung5", archX: 224f);
        Assert.Equal(0, LevelRunStats.Of(run.Engine).Deaths);
        foreach (var o in run.Engine.Objects)
            if (o.GetComponent<OngDan>() is { } bees) Assert.True(bees.EnemyDead, $"{o.Name} lives");
        Assert.InRange(run.Level.coin, 200, 420);
        Assert.Equal(250, run.Level.checkCoin);
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_saved_result() => Golden.AssertTheRunnerAgrees();

    [Fact]
    public void A_ninja_who_runs_on_regardless_is_poisoned_by_a_vent_under_the_roofs()
    {
        var run = new LevelRun("Rung4");
        var spy = run.Engine.FindWithTag("MainEventLog")!.AddComponent<LevelSpy>();
        run.Script.Body.Position = new System.Numerics.Vector2(40f, 0.76f);
        for (int i = 0; i < 60 * 30 && spy.Count("PlayerDied") == 0; i++)
        {
            // Running on and on, back and forth between the two vents in turns, until one gets him.
            bool back = (i / 40) % 2 == 1;
            run.Frame.SetHeld(GameAction.MoveRight, !back);
            run.Frame.SetHeld(GameAction.MoveLeft, back);
            run.Step();
        }
        Assert.Equal("Doc", spy.Last("PlayerDied"));
        Assert.InRange(run.Position.X, 40f, 60f);
    }
}
