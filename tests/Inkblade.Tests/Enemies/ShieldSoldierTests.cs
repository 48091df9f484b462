/*
 * Plays a LinhGai through simulated frames and checks its shield flag, its animator, its two
 * speeds and its target after a sighting, a blow, a raise message, sleep and death. Each test
 * builds its own SoldierRig, so nothing carries over between them. A test places the ninja, lets
 * frames pass, and reads the soldier just before and just after a delay should end; the order of
 * placing and stepping therefore matters.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>The spiked-shield soldier's own rules: lowering and raising the shield, and what sleep and death do to it.</summary>
public sealed class ShieldSoldierTests
{
    /// <summary>
    /// The speeds 1 and 4 are what later checks expect back once a standstill has zeroed them, and
    /// 5 hp lets the soldier survive a Hit with 4 left.
    /// </summary>
    private static LinhGai Make(SoldierRig rig, float speed = 1f, float speedFollow = 4f) =>
        rig.AddSoldier<LinhGai>(setup: s => { s.speed = speed; s.speedFollow = speedFollow; s.hp = 5; s.attackDistance = 1f; });

    [Fact]
    public void On_seeing_the_ninja_it_lowers_the_shield_stands_a_second_then_charges()
    {
        var rig = new SoldierRig();
        var s = Make(rig);
        Assert.True(s.up);
        rig.SpotNinja(s, 4f);
        rig.Frames(1);
        Assert.False(s.up);
        Assert.False(s.anim!.GetBool("Up"));
        Assert.Equal(0f, s.speedFollow);
        float x = s.Transform.Position.X;
        // After 0.9 s the soldier is still inside its one-second stand; the next 0.2 s carries it
        // past the end, and only then are both speeds back.
        rig.Seconds(0.9f);
        Assert.Equal(x, s.Transform.Position.X);
        rig.Seconds(0.2f);
        Assert.Equal(4f, s.speedFollow);
        Assert.Equal(1f, s.speed);
        rig.Seconds(0.2f);
        Assert.NotEqual(x, s.Transform.Position.X);
        Assert.False(s.up);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_chasing_shield_soldier_hit_heads_for_the_outer_marker_on_the_ninjas_side(float side)
    {
        var rig = new SoldierRig();
        var s = Make(rig);
        rig.SpotNinja(s, 4f);
        rig.Frames(1);
        rig.PlaceNinja(s.Transform.Position.X + side * 5f);
        s.Hit(Vector2.Zero);
        var m = rig.Bounds[s];
        Assert.Same(side < 0 ? m.OutL : m.OutR, s.target);
        Assert.Equal(4, s.hp);
    }

    [Fact]
    public void A_hit_on_a_raised_shield_lowers_it_and_the_soldier_stands_a_second()
    {
        var rig = new SoldierRig();
        var s = Make(rig);
        // At 20 units the soldier is awake but does not charge, so the shield is still raised when
        // the blow comes.
        rig.PlaceNinja(20f);
        rig.Frames(3);
        s.Hit(Vector2.Zero);
        Assert.False(s.up);
        Assert.Equal(0f, s.speed);
        rig.Seconds(1.05f);
        Assert.Equal(1f, s.speed);
        // Only a kill by the shield raises it again.
        rig.Seconds(2f);
        Assert.False(s.up);
    }

    [Fact]
    public void Raising_again_needs_a_lowered_shield_and_keeps_the_soldier_standing_1_2_seconds()
    {
        var rig = new SoldierRig();
        var s = Make(rig);
        rig.PlaceNinja(20f);
        rig.Frames(3);
        // Raised already: the message changes nothing, not even the speeds.
        s.GameObject.SendMessage(Messages.NangKhien);
        rig.Seconds(1.1f);
        Assert.True(s.up);
        Assert.Equal(1f, s.speed);

        s.HaKhien();
        // This outlasts the stand that follows lowering, so the zero speed seen later can only
        // come from raising. The shield is up between 0.95 and 1.05 s after the message, and the
        // 1.2 s stand counts from then: speed is still 0 at 2.15 s and back at 2.3 s.
        rig.Seconds(1.05f);
        s.GameObject.SendMessage(Messages.NangKhien);
        rig.Seconds(0.95f);
        Assert.False(s.up);
        rig.Seconds(0.1f);
        Assert.True(s.up);
        Assert.True(s.anim!.GetBool("Up"));
        Assert.Equal(0f, s.speed);
        rig.Seconds(1.1f);
        Assert.Equal(0f, s.speed);
        rig.Seconds(0.15f);
        Assert.Equal(1f, s.speed);
        Assert.Equal(4f, s.speedFollow);
    }

    [Fact]
    public void Sleep_raises_the_shield_and_waking_shows_it_raised()
    {
        var rig = new SoldierRig();
        var s = Make(rig);
        rig.PlaceNinja(20f);
        rig.Frames(3);
        s.HaKhien();
        rig.Seconds(1.1f);
        rig.PlaceNinja(40f);
        rig.Frames(2);
        Assert.False(s.active);
        Assert.True(s.up);
        rig.PlaceNinja(20f);
        rig.Frames(2);
        Assert.True(s.active);
        Assert.True(s.anim!.GetBool("Up"));
    }

    [Fact]
    public void A_dead_shield_soldier_no_longer_sleeps_and_its_body_is_left_alone()
    {
        var rig = new SoldierRig();
        var s = Make(rig);
        rig.PlaceNinja(20f);
        rig.Frames(3);
        s.Hit2(Vector2.Zero);
        // Farther than the 40 units that put a living soldier to sleep, so staying active here is
        // due to its death.
        rig.PlaceNinja(60f);
        rig.Frames(3);
        // The awake rule no longer runs: the dying figure stays shown until the animator stops.
        Assert.True(s.active);
        Assert.True(s.anim!.GameObject.ActiveInHierarchy);
        Assert.Equal(1, rig.NinjaCalls.KilledNoReward);
        Assert.Equal(0, rig.NinjaCalls.Killed);
        Assert.True(s.anim.GetBool("Died"));
    }
}
