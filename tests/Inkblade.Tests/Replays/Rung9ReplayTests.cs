using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Platform.Input;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Rung9 (火口): the pilot's recording, replayed headless from a fresh save,
/// waits out the jets, jumps the dragons between their breaths, shoots both bomb throwers and
/// finishes with the three scrolls. Remake it with INKBLADE_REMAKE_REPLAYS=1 when the level changes
/// on purpose.
/// </summary>
public sealed class Rung9ReplayTests
{
    private static readonly HazardLevelReplay Golden = new("Rung9", "rung9-run", run => new Rung9Pilot(run).Decide);

    [Fact]
    public void The_recorded_run_keeps_to_the_fires_rhythm_beats_the_throwers_and_finishes_with_the_three_scrolls()
    {
        var run = Golden.AssertFinishedWithEveryScroll("Rung10", archX: 224f);
        Assert.Equal(0, LevelRunStats.Of(run.Engine).Deaths);
        foreach (var o in run.Engine.Objects)
            if (o.GetComponent<LinhNemBom>() is { } thrower) Assert.True(thrower.EnemyDead, $"{o.Name} lives");
        Assert.InRange(run.Level.coin, 200, 420);
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_saved_result() => Golden.AssertTheRunnerAgrees();

    [Fact]
    public void A_ninja_who_jumps_a_dragon_without_waiting_for_its_breath_to_pass_is_burnt()
    {
        // On at the first dragon and over its post at once, whatever it is doing: the first breath gets him.
        var run = new LevelRun("Rung9");
        var spy = run.Engine.FindWithTag("MainEventLog")!.AddComponent<LevelSpy>();
        for (int tries = 0; tries < 6 && spy.Count("PlayerDied") == 0; tries++)
        {
            run.Script.Body.Position = new System.Numerics.Vector2(45.2f, 0.76f);
            for (int i = 0; i < 110 && spy.Count("PlayerDied") == 0; i++)
            {
                run.Frame.SetHeld(GameAction.MoveRight, i < 60);
                if (i == 6) run.Frame.Tap(GameAction.Jump);
                run.Step();
            }
        }
        Assert.Equal("Chay", spy.Last("PlayerDied"));
    }
}
