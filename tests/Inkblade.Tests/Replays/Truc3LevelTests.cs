using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The level data of Truc3 (守林武士) against the rules it is built on: soldiers stand on ground
/// that reaches under their whole chase (a chase ignores holes), each kind is met on its own
/// behind its own checkpoint before the kinds are mixed, and the level holds three scrolls.
/// </summary>
public sealed class Truc3LevelTests
{
    private static readonly int GroundMask = 1 << 10;

    private static (LevelRun Run, List<FootSoldier> Soldiers) Load()
    {
        var run = new LevelRun("Truc3");
        for (int i = 0; i < 5; i++) run.Step();
        var soldiers = new List<FootSoldier>();
        SoldierDuel.Soldiers(run.Engine, soldiers);
        return (run, soldiers);
    }

    /// <summary>The height of the ground's top under x, probing down from y; null over a hole.</summary>
    private static float? GroundTop(Engine engine, float x, float y)
    {
        var hit = engine.Physics.Raycast(new Vector2(x, y), new Vector2(0f, -1f), 2f, GroundMask);
        return hit.Hit ? hit.Point.Y : null;
    }

    [Fact]
    public void Every_soldier_stands_on_ground_that_reaches_under_its_whole_chase()
    {
        var (run, soldiers) = Load();
        var faults = new List<string>();
        foreach (var s in soldiers)
        {
            var p = s.Transform.Position;
            float feet = p.Y - 0.8f;
            float inL = s.boderInL!.Transform.Position.X, inR = s.boderInR!.Transform.Position.X;
            float outL = s.boderOutL!.Transform.Position.X, outR = s.boderOutR!.Transform.Position.X;
            if (!(outL < inL && inL <= p.X && p.X <= inR && inR < outR))
                faults.Add($"{s.GameObject.Name}: markers out of order ({outL} {inL} {p.X} {inR} {outR})");
            // Probe every half unit from one outer marker to the other, at the soldier's own height.
            for (float x = outL; x <= outR; x += 0.5f)
            {
                var top = GroundTop(run.Engine, x, p.Y);
                if (top is null || MathF.Abs(top.Value - feet) > 0.1f)
                {
                    faults.Add($"{s.GameObject.Name}: no ground at its feet' height at x {x} (found {top?.ToString() ?? "a hole"})");
                    break;
                }
            }
        }
        Assert.True(soldiers.Count >= 12, $"{soldiers.Count} soldiers");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Each_kind_comes_alone_behind_its_own_checkpoint_before_the_kinds_are_mixed()
    {
        var (run, soldiers) = Load();
        var checkpoints = new List<float>();
        var cps = run.Engine.Find("Checkpoints")!.Transform;
        for (int i = 0; i < cps.ChildCount; i++) checkpoints.Add(cps.GetChild(i).Position.X);

        // The soldiers in the order the ninja meets them, cut into runs of one kind.
        var runs = new List<List<FootSoldier>>();
        foreach (var s in soldiers)
        {
            if (runs.Count == 0 || runs[^1][0].GetType() != s.GetType()) runs.Add(new List<FootSoldier>());
            runs[^1].Add(s);
        }
        var introduced = new HashSet<Type>();
        int intro = 0;
        while (intro < runs.Count && introduced.Add(runs[intro][0].GetType())) intro++;
        Assert.Equal(6, introduced.Count);

        for (int i = 0; i < intro; i++)
        {
            var first = runs[i][0];
            Assert.True(runs[i].Count >= 2, $"{first.GetType().Name} is introduced by {runs[i].Count} soldier");
            float before = i == 0 ? float.NegativeInfinity : runs[i - 1][^1].Transform.Position.X;
            float zone = first.boderOutL!.Transform.Position.X;
            Assert.True(checkpoints.Exists(c => c > before && c < zone),
                $"no checkpoint between the last {(i == 0 ? "start" : runs[i - 1][0].GetType().Name)} at {before} and the first {first.GetType().Name}'s zone at {zone}");
        }

        // Then mixed: the stretch after the introductions holds at least three kinds, behind a checkpoint.
        var mixed = new HashSet<Type>();
        for (int i = intro; i < runs.Count; i++) mixed.Add(runs[i][0].GetType());
        Assert.True(mixed.Count >= 3, $"the mixed stretch has {mixed.Count} kinds");
        float lastIntro = runs[intro - 1][^1].Transform.Position.X;
        float mixStart = runs[intro][0].boderOutL!.Transform.Position.X;
        Assert.True(checkpoints.Exists(c => c > lastIntro && c < mixStart), "no checkpoint before the mixed stretch");

        var scrolls = new List<GameObject>();
        run.Engine.FindAllWithTag("Scroll", scrolls);
        Assert.Equal(3, scrolls.Count);
    }
}
