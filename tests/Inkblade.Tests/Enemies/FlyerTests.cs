using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Game.Player;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Tests.Audio;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// The three crows in their shipped sandboxes with real physics: when they wake and sleep (the
/// radial test every half second, in 3D), how they fly, who dies at a touch (a stomp from above
/// kills the crow and bounces the ninja, anything else poisons him), which shurikens harm which
/// crow, and the great crow's split around the ninja.
/// </summary>
public sealed class FlyerTests
{
    private static readonly Vector2 Standing = new(0f, 0.75f);

    public static TheoryData<string, float, float, bool> AwakeCases => new()
    {
        // kind, crow's distance along x from the ninja, its z, awake at the first test
        { nameof(Enemy_FlyA), 12.9f, 0f, true },
        { nameof(Enemy_FlyA), 13.1f, 0f, false },
        { nameof(Enemy_FlyA), 7f, 12f, false },     // 7 away in the plane, 13.9 in 3D
        { nameof(Enemy_FlyingA), 9.9f, 0f, true },
        { nameof(Enemy_FlyingA), 10.2f, 0f, false },
        { nameof(Enemy_FlyBoss), 12.9f, 0f, true },
        { nameof(Enemy_FlyBoss), 13.1f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(AwakeCases))]
    public void A_crow_wakes_at_its_first_test_half_a_second_in_only_within_its_distance_in_3D(string kind, float dx, float z, bool wakes)
    {
        var s = new FlyerSandbox(kind, crowAt: new Vector3(dx, 3.5f, z), ninjaAt: new Vector2(0f, 3.5f));
        // Held in the air level with the crow, so the distance is exactly the one written.
        s.Run.Ninja.GetComponent<Inkblade.Platform.Physics.Rigidbody>()!.IsKinematic = true;
        var trail = s.Flyer.ParticleTrail!;
        var start = s.CrowPosition;
        float t0 = s.Run.Engine.Time.Time;
        Assert.True(s.Until(() => s.Run.Engine.Time.Time - t0 >= 0.45f, 60));
        Assert.False(s.Flyer.EnemyAwake);
        Assert.Equal(0f, trail.EmissionRate);
        Assert.Equal(start, s.CrowPosition);
        s.Run.Seconds(0.1f);
        Assert.Equal(wakes, s.Flyer.EnemyAwake);
        Assert.Equal(wakes ? Flyer.TrailRate : 0f, trail.EmissionRate);
        Assert.Equal(wakes, s.Flyer.AnimatorController!.GetBool("Awake"));
        s.Run.Seconds(0.5f);
        Assert.Equal(wakes, s.CrowPosition != start);
    }

    [Fact]
    public void An_awake_crow_flies_straight_at_the_ninja_facing_him_and_hovers_where_it_is_once_he_is_out_of_reach()
    {
        var s = new FlyerSandbox(nameof(Enemy_FlyA), crowAt: new Vector3(6f, 4f, 0f), ninjaAt: new Vector2(0f, 4f));
        var body = s.Run.Ninja.GetComponent<Inkblade.Platform.Physics.Rigidbody>()!;
        body.IsKinematic = true;
        Assert.True(s.Until(() => s.Flyer.EnemyAwake, 40));
        var a = s.CrowPosition;
        s.Run.Seconds(1f);
        var b = s.CrowPosition;
        // Straight along the line to him at its speed (one second of steps, give or take one).
        Assert.InRange(a.X - b.X, s.Flyer.speed * 0.96f, s.Flyer.speed * 1.04f);
        Assert.Equal(a.Y, b.Y, 3);
        Assert.True(s.Flyer.MySpriteOBJ!.Transform.LocalScale.X < 0f, "it faces left, toward him");

        // He goes behind it: it turns and follows.
        s.Place(new Vector2(b.X + 5f, 4f));
        s.Run.Seconds(0.5f);
        Assert.True(s.Flyer.MySpriteOBJ.Transform.LocalScale.X > 0f, "it turned to face him");
        Assert.True(s.CrowPosition.X > b.X);

        // Far away: at the next test it sleeps and hangs in the air.
        s.Place(new Vector2(b.X + 40f, 4f));
        Assert.True(s.Until(() => !s.Flyer.EnemyAwake, 40));
        Assert.Equal(0f, s.Flyer.ParticleTrail!.EmissionRate);
        var hang = s.CrowPosition;
        s.Run.Seconds(1f);
        Assert.Equal(hang, s.CrowPosition);
        Assert.False(s.Flyer.AnimatorController!.GetBool("Awake"));
    }

    public static TheoryData<string, float, bool> LandingCases => new()
    {
        // kind, the ninja's x from the crow's middle as he falls onto it, a stomp (else poison)
        { nameof(Enemy_FlyA), 0f, true },
        { nameof(Enemy_FlyA), 0.4f, true },
        { nameof(Enemy_FlyA), -0.6f, true },
        { nameof(Enemy_FlyA), 0.76f, false },        // the contact's normal is no steeper than -0.35: a glancing touch
        { nameof(Enemy_FlyingA), 0f, true },
        { nameof(Enemy_FlyingA), 0.8f, false },
        { nameof(Enemy_FlyBoss), 0.3f, true },
        { nameof(Enemy_FlyBoss), 1.22f, false },
    };

    [Theory]
    [MemberData(nameof(LandingCases))]
    public void A_ninja_falling_squarely_onto_a_crow_stomps_it_and_bounces_and_a_glancing_touch_poisons_him(string kind, float dx, bool stomp)
    {
        // The crow hovers asleep (its first test comes after he has landed).
        var crow = new Vector3(0f, 2f, 0f);
        var s = new FlyerSandbox(kind, crowAt: crow, ninjaAt: new Vector2(crow.X + s_offset(kind) + dx, 4.2f));
        var ninja = s.Run.Script;
        float topSpeed = 0f;
        int dashOk = ninja.dashOk;
        Assert.True(s.Until(() => s.Flyer.EnemyDead || ninja.isDieing, 40), "he never touched the crow");
        Assert.Equal(stomp, s.Flyer.EnemyDead);
        Assert.Equal(!stomp, ninja.isDieing);
        if (!stomp)
        {
            Assert.Equal(NinjaMovementScript.CauseDoc, Assert.Single(s.Deaths.Causes));
            return;
        }
        // The crow stops, shows its death and goes 0.15 s later, with one kill report.
        var at = s.CrowPosition;
        float t0 = s.Run.Engine.Time.Time;
        bool showedDeath = false;
        for (int i = 0; i < 6; i++)
        {
            s.Run.Step();
            topSpeed = MathF.Max(topSpeed, ninja.Body.Velocity.Y);
            if (!s.Flyer.GameObject.IsDestroyed) showedDeath |= s.Flyer.AnimatorController!.GetBool("Dead");
        }
        Assert.True(showedDeath, "its animator showed the death from the next physics step on");
        Assert.True(s.Until(() => s.Flyer.GameObject.IsDestroyed, 20));
        Assert.InRange(s.Run.Engine.Time.Time - t0, Flyer.DyingTime - 0.02f, Flyer.DyingTime + 0.04f);
        Assert.Equal(dashOk + 1, ninja.dashOk);
        Assert.False(ninja.isDieing);
        Assert.Empty(s.Deaths.Causes);
        // The bounce: far more than a jump gives (10 a second).
        Assert.True(topSpeed > 15f, $"bounced up at {topSpeed}");
        Assert.Equal(kind != nameof(Enemy_FlyA), s.Run.Log.Entries.Exists(e => e.Message == "Monster died"));
        Assert.InRange(at.Y, crow.Y - 0.5f, crow.Y + 0.01f);
    }

    /// <summary>Where the crow's circle sits from its middle, as its template has it.</summary>
    private static float s_offset(string kind) => kind == nameof(Enemy_FlyBoss) ? 0.1f : 0.05f;

    public static TheoryData<float, float, bool> NormalCases => new()
    {
        // the contact normal, from the ninja into the crow; a stomp
        { 0f, -1f, true },
        { 0.93f, -0.36f, true },
        { 0.93f, -0.35f, false },
        { 0f, -0.35f, false },
        { -0.98f, -0.2f, false },
        { 0f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(NormalCases))]
    public void Only_a_normal_pointing_down_below_minus_0_35_is_a_stomp(float x, float y, bool stomp) =>
        Assert.Equal(stomp, Flyer.IsStomp(new Vector2(x, y)));

    public static TheoryData<string, string, bool> SideTouchCases => new()
    {
        // kind, what he has, poisoned
        { nameof(Enemy_FlyA), "nothing", true },
        { nameof(Enemy_FlyA), "dash", true },
        { nameof(Enemy_FlyA), "shield", false },
        { nameof(Enemy_FlyingA), "nothing", true },
        { nameof(Enemy_FlyingA), "dash", true },
        { nameof(Enemy_FlyBoss), "nothing", true },
        { nameof(Enemy_FlyBoss), "shield", false },
    };

    [Theory]
    [MemberData(nameof(SideTouchCases))]
    public void A_crow_that_flies_into_the_ninja_poisons_him_dash_or_not_unless_his_shield_is_up(string kind, string protection, bool poisoned)
    {
        // The crow comes in level with his middle from the right (the great one a little higher, clear of the ground).
        var s = new FlyerSandbox(kind, crowAt: new Vector3(6f, kind == nameof(Enemy_FlyBoss) ? 1.1f : 0.8f, 0f));
        var ninja = s.Run.Script;
        if (protection == "shield") ninja.AnBV();
        if (protection == "dash")
        {
            Assert.True(s.Until(() => s.CrowPosition.X < 3f, 200), "the crow never came");
            ninja.Button_Dash_press();
            s.Run.Step();
        }
        Assert.True(s.Until(() => ninja.isDieing, 200) == poisoned);
        if (protection == "dash") Assert.Equal(NinjaMovementScript.CauseDoc, Assert.Single(s.Deaths.Causes));
        if (!poisoned)
        {
            Assert.False(s.Flyer.EnemyDead);
            Assert.Empty(s.Deaths.Causes);
            return;
        }
        Assert.Equal(NinjaMovementScript.CauseDoc, Assert.Single(s.Deaths.Causes));
        Assert.False(s.Flyer.EnemyDead);
    }

    public static TheoryData<string, bool, bool> ShurikenCases => new()
    {
        // kind, golden, killed
        { nameof(Enemy_FlyA), false, true },
        { nameof(Enemy_FlyA), true, false },
        { nameof(Enemy_FlyingA), false, false },
        { nameof(Enemy_FlyingA), true, false },
        { nameof(Enemy_FlyBoss), false, false },
        { nameof(Enemy_FlyBoss), true, false },
    };

    [Theory]
    [MemberData(nameof(ShurikenCases))]
    public void Only_the_shootable_crow_dies_to_a_shuriken_and_no_golden_one_harms_any(string kind, bool golden, bool killed)
    {
        // The crow hovers at the height of his hand, 3 units ahead; the shuriken reaches it before it wakes.
        var s = new FlyerSandbox(kind, crowAt: new Vector3(3.2f, 0.95f, 0f));
        var ninja = s.Run.Script;
        ninja.AnBV();
        int dashOk = ninja.dashOk;
        if (golden)
        {
            var gold = s.Run.Engine.CreateObject("Gold");
            gold.SetActive(false);
            gold.Transform.Position2D = new Vector2(1f, 0.95f);
            gold.Add(new FiTieuGolden { dirF = DirFly.Right, maxSpeed = 18f, layer = ninja.fiPool!.FiR[0].GetComponent<FiTieu>()!.layer });
            gold.SetActive(true);
        }
        else ninja.Button_Fi_press();
        s.Run.Steps(12);
        Assert.Equal(killed, s.Flyer.GameObject.IsDestroyed);
        Assert.Equal(killed ? dashOk + 1 : dashOk, ninja.dashOk);
        Assert.False(s.Flyer.EnemyDead && !killed);
        Assert.Equal(0, s.Run.Log.ErrorCount);
    }

    [Fact]
    public void The_great_crow_splits_into_four_small_crows_2_units_diagonally_around_the_ninja_that_wake_at_their_own_first_test()
    {
        var s = new FlyerSandbox(nameof(Enemy_FlyBoss), crowAt: new Vector3(0f, 2.2f, 0f), ninjaAt: new Vector2(0.1f, 5f));
        var boss = s.Flyer;
        Assert.True(s.Until(() => boss.GameObject.IsDestroyed, 60), "the stomp never came");
        var children = s.Flyers();
        Assert.Equal(4, children.Count);
        var ninja = s.Run.Ninja.Transform.Position;
        var expected = new List<Vector3>();
        foreach (var o in Enemy_FlyBoss.ChildOffsets) expected.Add(ninja + o);
        for (int i = 0; i < 4; i++)
        {
            Assert.IsType<Enemy_FlyA>(children[i]);
            Assert.Equal(expected[i].X, children[i].Transform.Position.X, 3);
            Assert.Equal(expected[i].Y, children[i].Transform.Position.Y, 3);
            Assert.False(children[i].EnemyAwake);
        }
        float t0 = s.Run.Engine.Time.Time;
        Assert.True(s.Until(() => children.TrueForAll(c => c.EnemyAwake), 60));
        Assert.InRange(s.Run.Engine.Time.Time - t0, Flyer.CheckInterval - 0.05f, Flyer.CheckInterval + 0.02f);
        Assert.Equal(1, s.Run.Script.dashOk);
    }

    [Fact]
    public void Under_a_low_roof_the_upper_children_are_born_below_it_still_2_units_to_his_sides()
    {
        // A roof whose underside is 5 over the ground: the bounce carries him up under it, where
        // two of the places 2 units diagonally off him lie inside the roof.
        var s = new FlyerSandbox(nameof(Enemy_FlyBoss), crowAt: new Vector3(0f, 1.2f, 0f), ninjaAt: new Vector2(0.1f, 3.8f));
        var roof = s.Run.Engine.CreateObject("Roof");
        roof.Layer = 10;
        roof.Transform.Position2D = new Vector2(0f, 6f);
        roof.AddComponent(new Inkblade.Platform.Physics.BoxCollider { Size = new Vector2(20f, 2f) });
        Assert.True(s.Until(() => s.Flyer.GameObject.IsDestroyed, 60), "the stomp never came");
        var ninja = s.Run.Ninja.Transform.Position;
        var children = s.Flyers();
        Assert.Equal(4, children.Count);
        for (int i = 0; i < 4; i++)
        {
            var o = Enemy_FlyBoss.ChildOffsets[i];
            var c = children[i].Transform.Position;
            Assert.Equal(ninja.X + o.X, c.X, 3);
            bool roomAbove = ninja.Y + o.Y < 5f - 0.4f;
            if (o.Y < 0f || roomAbove) Assert.Equal(ninja.Y + o.Y, c.Y, 3);
            else Assert.InRange(c.Y, ninja.Y, 5f - 0.3f);
            // None is born inside what is solid, where it would be stuck for good.
            Assert.Null(s.Run.Engine.Physics.OverlapPoint(new Vector2(c.X, c.Y), 1 << 10));
        }
        s.Run.Seconds(1.5f);
        Assert.All(children, c => Assert.True(c.Transform.Position.Y < 5f, $"{c.GameObject.Name} went up through the roof"));
    }

    [Fact]
    public void A_stomped_crow_is_reported_once_however_it_is_struck_while_it_dies()
    {
        var s = new FlyerSandbox(nameof(Enemy_FlyA), crowAt: new Vector3(0f, 2f, 0f), ninjaAt: new Vector2(0.05f, 4.2f));
        Assert.True(s.Until(() => s.Flyer.EnemyDead, 40));
        s.Flyer.SendMessage("Hit", Vector2.Zero);
        s.Flyer.SendMessage("Hit2", Vector2.Zero);
        Assert.True(s.Until(() => s.Flyer.GameObject.IsDestroyed, 20));
        s.Run.Steps(5);
        Assert.Equal(1, s.Run.Script.dashOk);
    }

    [Fact]
    public void The_death_cry_of_a_stomped_crow_is_heard_to_its_end_after_the_crow_has_gone()
    {
        var s = new FlyerSandbox(nameof(Enemy_FlyA), crowAt: new Vector3(0f, 2f, 0f), ninjaAt: new Vector2(0f, 4.2f));
        var heard = new HeardSounds();
        AudioSystem.Of(s.Run.Engine).Backend = heard;
        var cry = s.Flyer.EnemyDiesAudio!;
        float length = cry.Clip!.Length;
        Assert.True(length > Flyer.DyingTime * 2f, "the cry outlasts the crow's last moment");
        Assert.True(s.Until(() => s.Flyer.EnemyDead, 40));
        Assert.Equal(new[] { cry.Clip.Name }, heard.Names.FindAll(n => n == cry.Clip.Name));
        Assert.True(s.Until(() => s.Flyer.GameObject.IsDestroyed, 20));
        float gone = s.Run.Engine.Time.Time;
        // The crow has gone; its cry goes on, then goes itself.
        Assert.False(cry.GameObject.IsDestroyed);
        Assert.Empty(heard.Stopped);
        Assert.True(s.Until(() => cry.GameObject.IsDestroyed, 120));
        Assert.InRange(s.Run.Engine.Time.Time - gone, length - Flyer.DyingTime - 0.05f, length + 0.05f);
    }
}
