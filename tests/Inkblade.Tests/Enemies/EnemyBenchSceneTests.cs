using Inkblade.Desktop.Bench;
using Inkblade.Game.Enemies;
using Inkblade.Game.Player;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// The enemy benchmark measures what it says only while its crowd is in the state it claims: 100
/// crows awake and flying at the ninja, each held off by its own stone, none dead, none touching
/// another, and the ninja alive.
/// </summary>
public sealed class EnemyBenchSceneTests
{
    [Fact]
    public void The_bench_crowd_is_100_awake_crows_pressing_on_their_stones_around_a_living_ninja()
    {
        var engine = EnemyBench.Build(LevelRun.ContentDir)!;
        Assert.NotNull(engine);
        for (int i = 0; i < 300; i++) engine.Frame(0.02f);
        var crows = new List<Flyer>();
        foreach (var o in engine.Objects)
            if (!o.IsDestroyed && o.GetComponent<Flyer>() is { } f) crows.Add(f);
        Assert.Equal(100, crows.Count);
        var before = new System.Numerics.Vector3[crows.Count];
        for (int i = 0; i < crows.Count; i++)
        {
            Assert.True(crows[i].EnemyAwake, $"{crows[i].GameObject.Name} is asleep");
            Assert.False(crows[i].EnemyDead);
            Assert.True(crows[i].AnimatorController!.IsInState("fly"));
            before[i] = crows[i].Transform.Position;
        }
        for (int i = 0; i < 100; i++) engine.Frame(0.02f);
        for (int i = 0; i < crows.Count; i++)
        {
            // Pressing on its stone, it stays where it is (give or take the push of one step).
            Assert.InRange(System.Numerics.Vector3.Distance(before[i], crows[i].Transform.Position), 0f, 0.06f);
            for (int j = i + 1; j < crows.Count; j++)
                Assert.True(System.Numerics.Vector3.Distance(crows[i].Transform.Position, crows[j].Transform.Position) > 0.9f,
                    $"{crows[i].GameObject.Name} touches {crows[j].GameObject.Name}");
        }
        Assert.False(engine.FindWithTag("Player")!.GetComponent<NinjaMovementScript>()!.isDieing);
    }

    [Fact]
    public void The_bench_bees_are_50_awake_swarms_flying_at_him_from_afar_and_the_20_throwers_throw_at_12_into_their_walls()
    {
        var engine = EnemyBench.Build(LevelRun.ContentDir)!;
        var bees = new List<OngDan>();
        var throwers = new List<LinhNemBom>();
        foreach (var o in engine.Objects)
        {
            if (o.IsDestroyed) continue;
            if (o.GetComponent<OngDan>() is { } b) bees.Add(b);
            if (o.GetComponent<LinhNemBom>() is { } t) throwers.Add(t);
        }
        Assert.Equal(50, bees.Count);
        Assert.Equal(20, throwers.Count);
        var ninja = engine.FindWithTag("Player")!;
        var throws = new int[throwers.Count];
        var last = new float[throwers.Count];
        // The whole length of a bench run: warm-up, allocation count and the timed rounds.
        for (int frame = 0; frame < 3400; frame++)
        {
            engine.Frame(0.02f);
            for (int i = 0; i < throwers.Count; i++)
            {
                if (throwers[i].NemTime == last[i]) continue;
                last[i] = throwers[i].NemTime;
                throws[i]++;
            }
            if (frame % 100 != 99) continue;
            foreach (var b in bees)
            {
                Assert.True(b.EnemyAwake && !b.EnemyDead, $"{b.GameObject.Name} awake {b.EnemyAwake} dead {b.EnemyDead}");
                Assert.True(System.Numerics.Vector3.Distance(b.Transform.Position, ninja.Transform.Position) > 10f, $"{b.GameObject.Name} reached him");
            }
            foreach (var t in throwers)
            {
                Assert.True(t.Active && !t.EnemyDead, $"{t.GameObject.Name} active {t.Active} dead {t.EnemyDead}");
                if (t.NemTime > 0f && t.Predictor!.HitPoint != default)
                    Assert.Equal(LinhNemBom.MaxForce, t.Force);
            }
        }
        // Every 3 s each: about 22 throws in the 68 s, every one searched to the top speed.
        Assert.All(throws, n => Assert.InRange(n, 20, 24));
        // The blasts on the walls reach nothing: every crow is still alive and awake at the end.
        int crows = 0;
        foreach (var o in engine.Objects)
            if (!o.IsDestroyed && o.GetComponent<Flyer>() is { EnemyDead: false, EnemyAwake: true }) crows++;
        Assert.Equal(100, crows);
        Assert.False(ninja.GetComponent<NinjaMovementScript>()!.isDieing);
    }
}
