using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Rules every shipped level keeps, read from the loaded scene: three scrolls, a kill zone under
/// every pit between its ground strips, and checkpoints that bring the ninja back standing on
/// the ground rather than inside it or over a drop.
/// </summary>
public sealed class LevelLayoutTests
{
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(LevelRun.ContentDir, "scenes"), "*.scene", SearchOption.AllDirectories))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (File.ReadAllText(file).Contains("from LevelManager", StringComparison.Ordinal)) data.Add(name);
        }
        return data;
    }

    private static List<T> All<T>(Engine e) where T : Component
    {
        var list = new List<T>();
        foreach (var o in e.Objects)
            if (!o.IsDestroyed && o.GetComponent<T>() is { } c) list.Add(c);
        return list;
    }

    /// <summary>The campaign's order: three chapters of fifteen levels, then the boss level.</summary>
    private static string? CampaignNext(string level)
    {
        var order = new List<string>();
        foreach (var chapter in new[] { "Truc", "Rung", "Nui" })
            for (int i = 1; i <= 15; i++) order.Add(chapter + i);
        order.Add("Boss1");
        int at = order.IndexOf(level);
        return at >= 0 && at + 1 < order.Count ? order[at + 1] : null;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_unlocks_the_next_level_of_the_campaign(string level)
    {
        var run = new LevelRun(level);
        Assert.Equal(CampaignNext(level) ?? "", run.Level.nextLevel);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_holds_exactly_three_scrolls(string level)
    {
        var run = new LevelRun(level);
        var scrolls = new List<GameObject>();
        run.Engine.FindAllWithTag("Scroll", scrolls);
        // A scroll may wait inside a crate or a jar, released when it breaks.
        int hidden = 0;
        foreach (var prop in All<Inkblade.Game.Enemies.BreakableProp>(run.Engine))
            if (prop.loai == Inkblade.Game.Enemies.LoaiChum.Special && prop.spec is { } spec && spec.CompareTag("Scroll")) hidden++;
        Assert.Equal(3, scrolls.Count + hidden);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_pit_between_the_ground_strips_has_a_kill_zone_under_it(string level)
    {
        var run = new LevelRun(level);
        // The walkable spans of the ground, joined where strips touch or overlap.
        var spans = new List<(float A, float B)>();
        foreach (var g in All<GroundStrip>(run.Engine))
        {
            float x = g.Transform.Position.X;
            spans.Add((x, x + g.Width));
        }
        spans.Sort((p, q) => p.A.CompareTo(q.A));
        var zones = new List<(float A, float B)>();
        foreach (var k in All<KillZone>(run.Engine))
        {
            var box = k.GetComponent<BoxCollider>()!;
            float c = k.Transform.Position.X + box.Offset.X, half = box.Size.X * k.Transform.LossyScale.X / 2f;
            zones.Add((c - half, c + half));
        }
        float reach = spans[0].B;
        var uncovered = new List<string>();
        foreach (var (a, b) in spans)
        {
            if (a > reach + 0.01f && !Covered(zones, reach, a)) uncovered.Add($"{reach}..{a}");
            reach = MathF.Max(reach, b);
        }
        Assert.True(uncovered.Count == 0, $"{level}: pits without a kill zone under them: {string.Join(", ", uncovered)}");
    }

    private static bool Covered(List<(float A, float B)> zones, float a, float b)
    {
        foreach (var z in zones) if (z.A <= a && z.B >= b) return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_checkpoint_brings_the_ninja_back_standing_on_the_ground(string level)
    {
        var run = new LevelRun(level);
        for (int i = 0; i < 3; i++) run.Step();
        const int ground = 1 << 10; // the Ground layer of the project file
        var faults = new List<string>();
        foreach (var cp in All<Checkpoint>(run.Engine))
        {
            var p = cp.Transform.Position2D;
            // The ground under the point, looked for from a unit above it: its top may be up to the
            // point itself (the body is pushed out of the surface at once) and no more than 1.5 below
            // (the ninja's middle stands 0.75 above his feet; farther, he drops on coming back).
            var down = run.Engine.Physics.Raycast(p + new Vector2(0f, 1f), new Vector2(0f, -1f), 2.5f, ground);
            float top = down.Hit ? p.Y + 1f - down.Distance : float.NegativeInfinity;
            if (top > p.Y + 0.05f || top < p.Y - 1.5f) faults.Add($"{cp.GameObject.Path} at {p}: ground top {top}");
        }
        Assert.True(faults.Count == 0, $"{level}: " + string.Join("; ", faults));
    }
}
