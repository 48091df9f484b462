using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The level data of Truc11 (枪声) against what it promises a player: every line of fire runs
/// within 20 degrees of level (the figure aims straight ahead), a checkpoint stands before every
/// line, and the pits under the flat lines hide a standing ninja while the banks between them do not.
/// </summary>
public sealed class Truc11LevelTests
{
    private static List<Sniper> Snipers(LevelRun run)
    {
        var list = new List<Sniper>();
        foreach (var o in run.Engine.Find("Snipers")!.Transform.Children)
            list.Add(o.GameObject.GetComponent<Sniper>()!);
        return list;
    }

    [Fact]
    public void Every_line_runs_near_level_and_a_checkpoint_stands_before_it()
    {
        var run = new LevelRun("Truc11");
        run.Steps(2);
        var snipers = Snipers(run);
        Assert.Equal(6, snipers.Count);
        var checkpoints = new List<float> { run.Position.X };
        foreach (var c in run.Engine.Find("Checkpoints")!.Transform.Children) checkpoints.Add(c.Position.X);
        foreach (var s in snipers)
        {
            var d = s.dir;
            float slope = MathF.Atan2(MathF.Abs(d.Y), MathF.Abs(d.X)) * 180f / MathF.PI;
            Assert.True(slope <= 20.5f, $"{s.GameObject.Name}'s line slopes {slope:F1} degrees");
            // The line's near end, where the ninja first meets it, comes after a checkpoint.
            var muzzle = s.startPoint!.Transform.Position2D;
            float nearEnd = d.X < 0f ? muzzle.X - s.maxDistance * MathF.Abs(Vector2.Normalize(d).X) : muzzle.X;
            Assert.True(checkpoints.Exists(c => c < nearEnd), $"no checkpoint before {s.GameObject.Name}'s line at {nearEnd}");
        }
        var scrolls = new List<Inkblade.Platform.Core.GameObject>();
        run.Engine.FindAllWithTag("Scroll", scrolls);
        Assert.Equal(3, scrolls.Count);
    }

    public static TheoryData<string, float, bool> HidingCases => new()
    {
        // sniper, where the ninja stands, seen
        { "Sniper2", 96f, false }, { "Sniper2", 101f, false }, { "Sniper2", 106f, false },
        { "Sniper2", 98.5f, true }, { "Sniper2", 103.5f, true }, { "Sniper2", 109f, true },
        { "Sniper6", 249f, false }, { "Sniper6", 253f, false },   // the pit, and behind the crates
        { "Sniper6", 251f, false }, { "Sniper6", 259f, true },
    };

    [Theory]
    [MemberData(nameof(HidingCases))]
    public void A_ninja_standing_in_a_pit_is_under_the_line_and_one_on_a_bank_is_on_it(string sniper, float x, bool seen)
    {
        var run = new LevelRun("Truc11");
        run.Step();
        var s = run.Engine.Find("Snipers/" + sniper)!.GetComponent<Sniper>()!;
        var body = run.Ninja.GetComponent<Rigidbody>()!;
        run.Script.Button_Right_release();
        // Standing on what is under x: a pit's floor (1 down) or a bank.
        var ground = run.Engine.Physics.Raycast(new Vector2(x, 3f), new Vector2(0f, -1f), 6f, 1 << 10);
        Assert.True(ground.Hit);
        body.Position = new Vector2(x, ground.Point.Y + 0.75f);
        body.Velocity = Vector2.Zero;
        for (int i = 0; i < 30 && s.waiting; i++)
        {
            run.Step();
            body.Velocity = new Vector2(0f, body.Velocity.Y);
        }
        Assert.Equal(seen, !s.waiting);
    }
}
