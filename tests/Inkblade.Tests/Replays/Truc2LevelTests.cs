using System.Numerics;
using Inkblade.Platform.Input;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Truc2's skill obstacles hold against a player without the skill: put down before each one, the
/// ninja runs at it and jumps and double-jumps for seconds, and stays on the near side. A screen
/// or a board moved out from under its roof, or a gate left without its lintel, fails here.
/// </summary>
public sealed class Truc2LevelTests
{
    [Theory]
    [InlineData("Board1", 40f, 44.4f)]   // the throw lesson: planks under the low roof
    [InlineData("Gate", 108f, 113.6f)]   // the palisade the gong lifts
    [InlineData("Screen1", 131f, 136.6f)] // the dash lesson: a paper screen in the tunnel
    [InlineData("Screen2", 343f, 348.6f)] // the last screen
    public void Running_and_jumping_alone_do_not_get_past(string obstacle, float startX, float faceX)
    {
        var run = new LevelRun("Truc2");
        Assert.NotNull(run.Engine.Find("Obstacles/" + obstacle));
        // The level's fade-in hands over the controls first.
        for (int i = 0; i < 150; i++) run.Step();
        var body = run.Script.Body;
        body.Position = new Vector2(startX, 0.76f);
        body.Velocity = Vector2.Zero;
        // Run at it, jumping and double-jumping, for six seconds: wall jumps up any upright face
        // near it would take him over.
        float furthest = run.Position.X;
        for (int i = 0; i < 60 * 6; i++)
        {
            run.Frame.SetHeld(GameAction.MoveRight, true);
            int beat = i % 45;
            if (beat == 0 || beat == 14) run.Frame.Tap(GameAction.Jump);
            run.Step();
            furthest = MathF.Max(furthest, run.Position.X);
        }
        Assert.True(furthest < faceX, $"the ninja got to x {furthest}, past {obstacle}'s face at {faceX}");
        // And the way up to it is open: walking on, he comes to its face.
        for (int i = 0; i < 60 * 3; i++)
        {
            run.Frame.SetHeld(GameAction.MoveRight, true);
            run.Step();
        }
        Assert.InRange(run.Position.X, faceX - 1.2f, faceX);
        Assert.True(run.Log.ErrorCount == 0, string.Join("; ", run.Log.Entries.Where(e => e.Level == Inkblade.Platform.Services.LogLevel.Error).Select(e => e.Message)));
    }
}
