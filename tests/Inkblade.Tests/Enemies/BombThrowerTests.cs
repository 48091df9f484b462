using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Enemies;

public sealed class BombThrowerTests
{
    private const float ThrowerX = 30f;
    /// <summary>The thrower's middle stands 0.8 over the floor; its throw point is 1.1 higher, over its head.</summary>
    private const float ThrowerY = 0.8f, PointY = 1.9f;

    /// <summary>The ninja held still at a spot (his body kinematic, his own steps off), shielded unless said.</summary>
    private static void Hold(BlastRig rig, float x, float y = 0.75f, bool shield = true)
    {
        rig.Skill.Body.IsKinematic = true;
        rig.Ninja.Enabled = false;
        rig.PlaceNinja(x, y);
        if (shield)
        {
            rig.Ninja.timeBV = 1000f;
            rig.Ninja.AnBV();
        }
    }

    private static LinhNemBom Thrower(BlastRig rig, bool left, float limit, Action<LinhNemBom>? setup = null)
    {
        rig.Skill.Level.crit = -100;
        var t = rig.Thrower(new Vector2(ThrowerX, ThrowerY), left, limit, setup);
        rig.Frames(1);
        return t;
    }

    public static TheoryData<bool, float, float, bool> ZoneCases => new()
    {
        // facing left, ninja x, ninja y, thrown at
        { true, 28.9f, 0.75f, true },   // in front, just over a unit short of the throw point
        { true, 29.5f, 0.75f, false },  // within a unit in front: too close
        { true, 31f, 0.75f, false },    // behind
        { true, 20.1f, 0.75f, true },   // just inside the limit
        { true, 19.9f, 0.75f, false },  // past the limit
        { true, 25f, 15f, false },      // at height 15
        { true, 25f, 14.9f, true },
        { false, 31f, 0.75f, true },
        { false, 29.5f, 0.75f, true },  // half a unit behind: the zone ends a unit behind on this side too
        { false, 28.9f, 0.75f, false },
        { false, 39.9f, 0.75f, true },
        { false, 40.1f, 0.75f, false },
        { false, 35f, 15f, false },
    };

    [Theory]
    [MemberData(nameof(ZoneCases))]
    public void The_thrower_throws_only_while_the_ninja_is_in_its_zone_below_height_15(bool left, float x, float y, bool thrown)
    {
        var rig = new BlastRig();
        var t = Thrower(rig, left, left ? ThrowerX - 10f : ThrowerX + 10f);
        Hold(rig, x, y);
        rig.Seconds(2.5f); // the first throw comes once nemDelay (2 s) of game time has passed
        Assert.Equal(thrown, t.NemTime > 0f);
    }

    [Fact]
    public void Throws_come_nemDelay_apart_counted_from_each_throws_start()
    {
        var rig = new BlastRig();
        var t = Thrower(rig, left: true, ThrowerX - 12f, s => s.nemDelay = 1.5f);
        Hold(rig, 22f);
        var starts = new List<float>();
        int bombs = 0;
        var seen = new HashSet<Platform.Core.GameObject>();
        for (int i = 0; i < 400; i++)
        {
            float before = t.NemTime;
            rig.Frames(1);
            if (t.NemTime != before) starts.Add(t.NemTime);
            foreach (var o in rig.Engine.Objects)
                if (o.GetComponent<LuuDan>() is { Exploded: false } && o.ActiveSelf && seen.Add(o)) bombs++;
        }
        // 8 s: starts just after 1.5, 3, 4.5 and 6 s (the first frame past each), and one bomb from each.
        Assert.Equal(5, starts.Count);
        Assert.True(starts[0] > 1.5f);
        for (int i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[i - 1], 1.5f, 1.5f + 0.021f);
        Assert.True(bombs >= 3, $"{bombs} bombs thrown"); // spent bombs come back from the pool
    }

    [Theory]
    [InlineData(true, 24f)]
    [InlineData(true, 27f)]
    [InlineData(true, 21f)]
    [InlineData(false, 34f)]
    [InlineData(false, 38f)]
    public void The_search_takes_the_first_speed_whose_arc_reaches_the_ninja_and_the_bomb_lands_by_him(bool left, float ninjaX)
    {
        var rig = new BlastRig();
        var t = Thrower(rig, left, left ? ThrowerX - 12f : ThrowerX + 12f, s => s.nemDelay = 100f);
        Hold(rig, ninjaX, shield: false);
        t.Nem();
        float force = t.Force;
        Assert.True(force > 0f && force % 0.5f == 0f, $"speed {force}");
        Assert.True(force < LinhNemBom.MaxForce);

        // The arc at that speed reaches him; half a unit a second slower falls short of him.
        var tp = t.Predictor!;
        var start = new Vector2(ThrowerX, ThrowerY + 1.1f);
        float angle = (left ? 180f - t.gocban : t.gocban) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var g = rig.Engine.Physics.Gravity / (left ? 11f : 9f);
        float side = left ? -1f : 1f;
        tp.Predict(start, dir * force, g);
        Assert.True(side * (tp.HitPoint.X - ninjaX) >= 0f, $"at {force} the arc lands at {tp.HitPoint.X}");
        tp.Predict(start, dir * (force - 0.5f), g);
        Assert.True(side * (tp.HitPoint.X - ninjaX) < 0f, $"at {force - 0.5f} the arc lands at {tp.HitPoint.X}");

        // The bomb flies that arc and the ninja who stood still burns: speeds half a unit apart land
        // up to about 3 units apart at this gravity, so it goes off on him or a little past him,
        // within the blast's reach.
        LuuDan? bomb = null;
        foreach (var o in rig.Engine.Objects) if (o.GetComponent<LuuDan>() is { } b && o.ActiveSelf) bomb = b;
        Assert.NotNull(bomb);
        Assert.True(rig.Until(() => bomb!.Exploded, 600), "the bomb goes off");
        Assert.True(BlastRig.Burst(rig.Explosion, out var at));
        Assert.InRange(side * (at.X - ninjaX), -0.5f, 3.4f);
        Assert.True(rig.Ninja.isDieing);
        Assert.Equal("Chay", rig.Skill.Spy.Last("PlayerDied"));
    }

    [Fact]
    public void Half_a_unit_behind_the_right_facing_throw_point_the_bomb_is_released_at_speed_0()
    {
        var rig = new BlastRig();
        var t = Thrower(rig, left: false, ThrowerX + 10f);
        Hold(rig, ThrowerX - 0.5f);
        rig.Seconds(2.5f);
        Assert.True(t.NemTime > 0f, "the zone test passes");
        Assert.Equal(0f, t.Force);
        LuuDan? bomb = null;
        foreach (var o in rig.Engine.Objects) if (o.GetComponent<LuuDan>() is { } b) bomb = b;
        Assert.NotNull(bomb);
        // It drops from the throw point straight onto the thrower's head.
        Assert.Equal(ThrowerX, bomb!.Transform.Position.X, 2);
    }

    [Fact]
    public void A_ninja_beyond_the_reach_of_speed_12_gets_a_bomb_at_12_that_falls_short()
    {
        var rig = new BlastRig();
        // Ten times the world's gravity: speed 12 then reaches about 16 units instead of 160.
        rig.Engine.Physics.Gravity = new Vector2(0f, -98.1f);
        var t = Thrower(rig, left: true, ThrowerX - 34.5f, s => s.nemDelay = 100f);
        Hold(rig, ThrowerX - 34f);
        t.Nem();
        Assert.Equal(LinhNemBom.MaxForce, t.Force);
        Assert.True(t.Predictor!.HitPoint.X > ThrowerX - 20f, $"lands at {t.Predictor.HitPoint.X}");
    }

    [Fact]
    public void Far_from_the_ninja_the_thrower_sleeps_its_figure_dark_and_throws_nothing_until_he_comes_back()
    {
        var rig = new BlastRig();
        var t = Thrower(rig, left: true, ThrowerX - 40f);
        Hold(rig, ThrowerX - 35.01f);
        rig.Seconds(3f);
        Assert.False(t.Active);
        Assert.False(t.anim!.GameObject.ActiveSelf);
        Assert.False(t.anim.Enabled);
        Assert.Equal(0f, t.NemTime);
        rig.PlaceNinja(ThrowerX - 35f);
        rig.Frames(2);
        Assert.True(t.Active);
        Assert.True(t.anim.GameObject.ActiveSelf && t.anim.Enabled);
        Assert.True(t.NemTime > 0f, "awake, it throws at once: its delay has long passed");
    }

    [Theory]
    [InlineData("Hit", 2, false)]
    [InlineData("Hit", 1, true)]
    [InlineData("Hit2", 5, true)]
    [InlineData("DashOver", 5, true)]
    [InlineData("Exp", 5, true)]
    public void Each_damage_message_kills_or_costs_a_hit_point_as_the_enemy_rules_say(string message, int hp, bool dies)
    {
        var rig = new BlastRig();
        var t = Thrower(rig, left: true, ThrowerX - 10f, s => s.hp = hp);
        Hold(rig, ThrowerX - 20f);
        if (message is "Hit" or "Hit2") t.GameObject.SendMessage(message, new Vector2(ThrowerX, 1f));
        else t.GameObject.SendMessage(message);
        Assert.Equal(dies, t.EnemyDead);
        Assert.Equal(dies && message is "DashOver" or "Exp", BlastRig.Burst(rig.Blood, out _));
        if (!dies)
        {
            t.GameObject.SendMessage("Hit", Vector2.Zero);
            Assert.True(t.EnemyDead, "the last hit point goes with the second shuriken");
        }
        Assert.Equal(1, rig.Kills.Killed);
    }

    [Fact]
    public void A_dead_thrower_reports_once_bleeds_7_s_throws_no_more_and_is_gone_after_15_s()
    {
        var rig = new BlastRig();
        var t = Thrower(rig, left: true, ThrowerX - 10f);
        var crits = rig.Skill.Level.GameObject.AddComponent<LevelSpy>();
        rig.Skill.Level.crit = 200; // every ordinary hit critical
        var crit = rig.Thrower(new Vector2(ThrowerX - 5f, ThrowerY), true, ThrowerX - 15f, s => s.hp = 9);
        Hold(rig, ThrowerX - 20f);
        rig.Frames(1);
        crit.GameObject.SendMessage("Hit", Vector2.Zero);
        Assert.True(crit.EnemyDead, "a critical hit kills whatever the hit points");
        Assert.Equal(new Vector2(ThrowerX - 5f, ThrowerY), Assert.Single(crits.CritAt));

        t.GameObject.SendMessage("Exp");
        t.GameObject.SendMessage("Exp");
        t.GameObject.SendMessage("DashOver");
        Assert.Equal(2, rig.Kills.Killed);
        rig.Frames(1);
        Assert.Equal("dead", t.anim!.CurrentStateName);
        Assert.False(t.GameObject.GetComponent<Collider>()!.Enabled);
        Assert.True(t.maufun!.ActiveSelf);
        Assert.Equal(0f, t.NemTime);
        rig.Seconds(6.9f);
        Assert.False(t.maufun.IsDestroyed);
        Assert.Equal(0f, t.NemTime);
        rig.Seconds(0.2f);
        Assert.True(t.maufun.IsDestroyed);
        rig.Seconds(7.7f);
        Assert.False(t.GameObject.IsDestroyed);
        rig.Seconds(0.2f);
        Assert.True(t.GameObject.IsDestroyed);
    }
}
