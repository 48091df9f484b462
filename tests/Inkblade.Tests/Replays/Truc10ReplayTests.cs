using Inkblade.Game.Level;
using Inkblade.Game.Traps;
using Inkblade.Platform.Input;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Truc10 (落石): the pilot's recording, replayed headless from a fresh save,
/// waits out every rock fall, slips between the blades, climbs the three shafts and finishes with
/// the three scrolls. Remake it with INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose.
/// </summary>
public sealed class Truc10ReplayTests
{
    private static readonly HazardLevelReplay Golden = new("Truc10", "truc10-run", run => new Truc10Pilot(run).Decide);

    [Fact]
    public void The_recorded_run_waits_out_every_rock_fall_and_finishes_with_the_three_scrolls()
    {
        var areas = new List<Trap2>();
        var blades = new List<Inkblade.Platform.Core.Transform>();
        var probe = new LevelRun("Truc10");
        foreach (var o in probe.Engine.Objects)
        {
            if (o.GetComponent<Trap2>() is not null) areas.Add(o.GetComponent<Trap2>()!);
            if (o.Transform.Find("Edge") is not null) blades.Add(o.Transform);
        }
        Assert.True(areas.Count >= 12, $"{areas.Count} rock falls");
        Assert.True(blades.Count >= 9, $"{blades.Count} blades");

        int released = 0;
        var run = Golden.AssertFinishedWithEveryScroll("Truc11", archX: 326f);
        Assert.Equal(0, LevelRunStats.Of(run.Engine).Deaths);
        // Every fall let go on the way (its area is gone five seconds after): he walked under each crack.
        foreach (var o in run.Engine.Objects) if (o.GetComponent<Trap2>() is not null) released++;
        Assert.Equal(0, released);
        // A run's coins and diamonds pay for the level's checkpoint on the spot, and little more.
        Assert.InRange(run.Level.coin, 200, 420);
        Assert.InRange(run.Level.dM, 4, 12);
        Assert.Equal(200, run.Level.checkCoin);
        Assert.Equal(5, run.Level.checkDm);
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_saved_result() => Golden.AssertTheRunnerAgrees();

    [Fact]
    public void A_ninja_who_runs_on_under_the_cracks_is_struck_down_by_the_rocks()
    {
        var run = new LevelRun("Truc10");
        var spy = run.Engine.FindWithTag("MainEventLog")!.AddComponent<LevelSpy>();
        for (int i = 0; i < 60 * 20 && spy.Count("PlayerDied") == 0; i++)
        {
            run.Frame.SetHeld(GameAction.MoveRight, true);
            // Jumping the first pit, as any player does; nothing else.
            if (run.Position.X > 46.2f && run.Position.X < 47.2f && run.Script.IsGrounded) run.Frame.Tap(GameAction.Jump);
            run.Step();
        }
        Assert.Equal("Trap", spy.Last("PlayerDied"));
        Assert.InRange(run.Position.X, 40f, 82f);
    }
}
