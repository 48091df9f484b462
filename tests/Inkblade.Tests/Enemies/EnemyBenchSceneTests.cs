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
}
