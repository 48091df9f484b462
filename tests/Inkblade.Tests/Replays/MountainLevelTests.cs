using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Game.Traps;
using Inkblade.Platform.Input;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The storms of the mountain levels where the level puts them: Nui2's covered ferry keeps its
/// rider alive under the cloud over the chasm, and Nui3's gap cannot be jumped while its bolt is live.
/// </summary>
public sealed class MountainLevelTests
{
    private sealed class Deaths : Platform.Core.Component
    {
        public readonly List<string> Causes = new();
        public void PlayerDied(string cause) => Causes.Add(cause);
    }

    private static (LevelRun Run, Deaths Deaths) Start(string scene, float x)
    {
        var run = new LevelRun(scene);
        var deaths = run.Engine.FindWithTag("MainEventLog")!.AddComponent<Deaths>();
        for (int i = 0; i < 150; i++) run.Step();
        var body = run.Script.Body;
        body.Position = new Vector2(x, 0.76f);
        body.Velocity = Vector2.Zero;
        return (run, deaths);
    }

    [Fact]
    public void A_rider_in_the_middle_of_the_covered_ferry_lives_through_the_chasms_storm()
    {
        var (run, deaths) = Start("Nui2", 73.5f);
        var raft = run.Engine.Find("Ferry/Raft")!.Transform;
        var cloud = run.Engine.Find("Clouds/Ferry")!.GetComponent<TrapMay>()!;
        int strikes = 0;
        bool last = false;
        // Board at the near stop, then keep to the raft's middle for two full trips.
        for (int i = 0; i < 60 * 18; i++)
        {
            float x = run.Position.X, rx = raft.Position.X;
            bool aboard = run.Script.IsGrounded && MathF.Abs(x - rx) < 1.6f;
            bool board = !aboard && rx < 76f && x < rx;
            run.Frame.SetHeld(GameAction.MoveRight, board || aboard && x < rx - 0.15f);
            run.Frame.SetHeld(GameAction.MoveLeft, aboard && x > rx + 0.15f);
            run.Step();
            if (cloud.danger && !last) strikes++;
            last = cloud.danger;
        }
        Assert.True(strikes >= 3, $"{strikes} strikes over the chasm");
        Assert.Empty(deaths.Causes);
        Assert.InRange(run.Position.X, 74f, 95f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gap_is_jumped_between_the_strikes_of_its_bolt_never_into_one(bool intoTheStrike)
    {
        var (run, deaths) = Start("Nui3", 97.5f);
        var bolt = run.Engine.Find("Bolts/Gap")!.GetComponent<TrapSet>()!;
        // Wait at the edge for the moment: the bolt about to strike, or just gone out.
        for (int i = 0; i < 60 * 8; i++)
        {
            float t = bolt.anim!.NormalizedTime % 1f * 3.2f;
            if (intoTheStrike ? t > 1.7f && t < 1.75f : t > 2.72f && t < 2.77f) break;
            run.Step();
        }
        run.Frame.SetHeld(GameAction.MoveRight, true);
        bool jumped = false;
        for (int i = 0; i < 90 && deaths.Causes.Count == 0; i++)
        {
            if (!jumped && run.Position.X > 99f) { run.Frame.Tap(GameAction.Jump); jumped = true; }
            else if (jumped && run.Script.Body.Velocity.Y < 1f && !run.Script.IsGrounded && i < 40) run.Frame.Tap(GameAction.Jump);
            run.Step();
        }
        Assert.Equal(intoTheStrike ? new[] { NinjaMovementScript.CauseGiat } : Array.Empty<string>(), deaths.Causes);
        if (!intoTheStrike) Assert.True(run.Position.X > 104f, $"over the gap, at {run.Position}");
    }
}
