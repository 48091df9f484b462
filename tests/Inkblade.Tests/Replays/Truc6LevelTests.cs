using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Game.Traps;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Truc6's traps are dangerous for what reaches the ninja while they hold him: put down before one,
/// he runs into it and stands where it held him; where the level has put a soldier near it he dies
/// of its blade, while the lone trap of the start only costs him its two seconds.
/// </summary>
public sealed class Truc6LevelTests
{
    /// <summary>Hears the causes of the ninja's deaths on the level manager's object.</summary>
    private sealed class Deaths : Platform.Core.Component
    {
        public readonly List<string> Causes = new();
        public void PlayerDied(string cause) => Causes.Add(cause);
    }

    [Theory]
    [InlineData("Traps/Lone", 13f, null)]                             // alone on open ground
    [InlineData("Traps/Approach", 44f, NinjaMovementScript.CauseXien)] // the sword soldier comes while he is held
    public void Running_into_a_trap_holds_the_ninja_and_what_is_near_kills_him(string trap, float startX, string? cause)
    {
        var run = new LevelRun("Truc6");
        var deaths = run.Engine.FindWithTag("MainEventLog")!.AddComponent<Deaths>();
        // The level's fade-in hands over the controls first.
        for (int i = 0; i < 150; i++) run.Step();
        var body = run.Script.Body;
        body.Position = new Vector2(startX, 0.76f);
        body.Velocity = Vector2.Zero;
        var held = run.Engine.Find(trap)!.GetComponent<TrapBayGau>()!;
        bool caught = false;
        // He runs until the trap takes him, then stands where it let him go.
        for (int i = 0; i < 60 * 8 && deaths.Causes.Count == 0; i++)
        {
            caught |= held.actived;
            run.Frame.SetHeld(Platform.Input.GameAction.MoveRight, !caught);
            run.Step();
        }
        Assert.True(caught, $"the ninja ran into {trap}");
        Assert.Equal(cause is null ? Array.Empty<string>() : new[] { cause }, deaths.Causes);
        Assert.Equal(0, run.Log.ErrorCount);
    }
}
