using Inkblade.Desktop.Bench;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// The soldier benchmark measures what it says only while its crowd is in the state it claims:
/// 200 awake soldiers patrolling and looking (not one chasing, no ninja dying), 200 asleep.
/// </summary>
public sealed class SoldierBenchSceneTests
{
    [Fact]
    public void The_bench_crowd_is_200_awake_patrolling_soldiers_and_200_asleep()
    {
        var engine = SoldierBench.Build(LevelRun.ContentDir)!;
        Assert.NotNull(engine);
        for (int i = 0; i < 300; i++) engine.Frame(0.02f);
        int awake = 0, asleep = 0, seeing = 0, stillAwakeAndAnimated = 0;
        foreach (var o in engine.Objects)
        {
            var s = o.GetComponent<FootSoldier>();
            if (s is null || !o.ActiveInHierarchy) continue;
            bool on = s is AwakeSoldier a ? a.active : true;
            if (on) awake++; else asleep++;
            if (s.canSeePlayer) seeing++;
            if (on && s.anim!.Enabled && s.anim.GameObject.ActiveInHierarchy) stillAwakeAndAnimated++;
        }
        Assert.Equal(200, awake);
        Assert.Equal(200, asleep);
        Assert.Equal(200, stillAwakeAndAnimated);
        Assert.Equal(0, seeing);
        Assert.False(engine.FindWithTag("Player")!.GetComponent<Inkblade.Game.Player.NinjaMovementScript>()!.isDieing);
    }
}
