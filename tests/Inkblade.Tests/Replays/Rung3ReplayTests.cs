using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Game.Traps;
using Inkblade.Platform.Input;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Rung3 (毒柱): the pilot's recording, replayed headless from a fresh save,
/// pushes a stone onto every pipe in its way, keeps clear of the old pipe's spill, shoots the bees,
/// beats the guard and finishes with the three scrolls. Remake it with INKBLADE_REMAKE_REPLAYS=1
/// when the level changes on purpose.
/// </summary>
public sealed class Rung3ReplayTests
{
    private static readonly HazardLevelReplay Golden = new("Rung3", "rung3-run", run => new Rung3Pilot(run).Decide);

    [Fact]
    public void The_recorded_run_plugs_every_pipe_with_its_stone_and_finishes_with_the_three_scrolls()
    {
        var run = Golden.AssertFinishedWithEveryScroll("Rung4", archX: 216f);
        Assert.Equal(0, LevelRunStats.Of(run.Engine).Deaths);
        var pipes = new List<CotPhunDoc>();
        foreach (var o in run.Engine.Objects) if (o.GetComponent<CotPhunDoc>() is { } pipe) pipes.Add(pipe);
        Assert.Equal(8, pipes.Count);
        // Every pipe on the way is plugged, the old plug on the spilling pipe too (he never knocked it off).
        Assert.All(pipes, pipe => Assert.True(pipe.bichan, $"{pipe.GameObject.Name} still jets"));
        foreach (var o in run.Engine.Objects)
            if (o.GetComponent<OngDan>() is { } bees) Assert.True(bees.EnemyDead, $"{o.Name} lives");
        Assert.InRange(run.Level.coin, 180, 420);
        Assert.Equal(250, run.Level.checkCoin);
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_saved_result() => Golden.AssertTheRunnerAgrees();

    [Fact]
    public void Without_its_stone_a_sunk_pipe_kills_whoever_leaps_at_it()
    {
        // Past the stone without pushing it, and on at the jet with both jumps, as high as the roof lets them.
        var run = new LevelRun("Rung3");
        var spy = run.Engine.FindWithTag("MainEventLog")!.AddComponent<LevelSpy>();
        run.Script.Body.Position = new System.Numerics.Vector2(18.5f, 0.76f);
        bool second = false;
        for (int i = 0; i < 60 * 4 && spy.Count("PlayerDied") == 0; i++)
        {
            run.Frame.SetHeld(GameAction.MoveRight, true);
            if (i == 30) run.Frame.Tap(GameAction.Jump);
            if (i > 30 && !second && run.Script.Body.Velocity.Y < 1f) { run.Frame.Tap(GameAction.Jump); second = true; }
            run.Step();
        }
        Assert.Equal("Doc", spy.Last("PlayerDied"));
        Assert.InRange(run.Position.X, 20f, 24f);
    }
}
