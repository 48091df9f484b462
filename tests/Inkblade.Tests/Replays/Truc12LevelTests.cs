using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Game.Traps;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Truc12's first cage is introduced where failing costs little: a ninja who runs onto its plate
/// is caged and speared, comes back at the checkpoint just before it, and finds the spent trap
/// gone and the way clear.
/// </summary>
public sealed class Truc12LevelTests
{
    private sealed class Deaths : Platform.Core.Component
    {
        public readonly List<string> Causes = new();
        public void PlayerDied(string cause) => Causes.Add(cause);
    }

    [Fact]
    public void Caught_by_the_first_cage_the_ninja_dies_comes_back_just_before_it_and_passes_on_the_next_try()
    {
        var run = new LevelRun("Truc12");
        var deaths = run.Engine.FindWithTag("MainEventLog")!.AddComponent<Deaths>();
        var cage = run.Engine.Find("Cages/First")!.GetComponent<TrapLong>()!;
        float checkpoint = run.Engine.Find("Checkpoints/BeforeTheFirstCage")!.Transform.Position.X;
        for (int i = 0; i < 150; i++) run.Step();
        run.Frame.SetHeld(Platform.Input.GameAction.MoveRight, true);
        for (int i = 0; i < 60 * 6 && deaths.Causes.Count == 0; i++) run.Step();
        Assert.Equal(new[] { NinjaMovementScript.CauseXien }, deaths.Causes);
        Assert.True(cage.used);

        run.Frame.SetHeld(Platform.Input.GameAction.MoveRight, false);
        for (int i = 0; i < 60 * 5; i++) run.Step();
        Assert.False(run.Script.isDieing);
        Assert.InRange(run.Position.X, checkpoint - 0.5f, checkpoint + 0.5f);
        Assert.True(cage.GameObject.IsDestroyed, "the spent cage trap is gone");

        // The controls are back 1.5 s after the rebirth: he walks on past where the plate was.
        run.Frame.SetHeld(Platform.Input.GameAction.MoveRight, true);
        for (int i = 0; i < 60 * 2; i++) run.Step();
        Assert.True(run.Position.X > 27f, $"the way is clear; he is at {run.Position}");
        Assert.Single(deaths.Causes);
        Assert.Equal(0, run.Log.ErrorCount);
    }
}
