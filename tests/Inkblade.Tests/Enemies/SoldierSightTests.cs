/*
 * Checks when a soldier sleeps, what it sees, how it patrols and what ends a chase. Each test
 * places the held ninja at exact spots, steps the rig, and reads the soldier's active,
 * canSeePlayer, target and dir along with the animator's Follow flag. Tests that need a chase
 * under way start it with SpotNinja, which first lets the soldier take its facing from its patrol,
 * then puts the ninja in front of it. A new position shows in the soldier's state only once frames
 * have run.
 */
using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Enemies;

public sealed class SoldierSightTests
{
    /// <summary>
    /// The limit itself still counts as awake: 35 is awake and 35.01 asleep, on both sides. The
    /// soldier stands at x 0, so the offset is also the ninja's x.
    /// </summary>
    public static TheoryData<float, bool> AwakeDistances => new()
    {
        // ninja's x minus the soldier's, soldier awake
        { 35f, true },
        { -35f, true },
        { 35.01f, false },
        { -35.01f, false },
        { 20f, true },
    };

    [Theory]
    [MemberData(nameof(AwakeDistances))]
    public void A_soldier_sleeps_beyond_35_units_with_animator_off_its_object_inactive_and_a_kinematic_body(float offset, bool awake)
    {
        var rig = new SoldierRig();
        var s = rig.AddSoldier<LinhCamKiem>();
        rig.PlaceNinja(offset);
        rig.Frames(3);
        var body = s.GetComponent<Rigidbody>()!;
        Assert.Equal(awake, s.active);
        Assert.Equal(awake, s.anim!.Enabled);
        Assert.Equal(awake, s.anim.GameObject.ActiveSelf);
        Assert.Equal(!awake, body.IsKinematic);
    }

    [Fact]
    public void A_sleeping_soldier_keeps_its_target_and_sight_and_wakes_with_them()
    {
        var rig = new SoldierRig();
        var s = rig.AddSoldier<LinhCamKiem>(setup: x => x.watchDistance = 8f);
        rig.SpotNinja(s, 4f);
        var target = s.target;
        // 40 units is past the sleeping distance and also outside the chase zone, yet sight and
        // target must stay as they were, because a sleeping soldier does not reconsider them.
        rig.PlaceNinja(s.Transform.Position.X - 40f);
        rig.Frames(3);
        Assert.False(s.active);
        Assert.True(s.canSeePlayer);
        Assert.Same(target, s.target);
        // 30 units is near enough to wake but beyond the outer marker 10 units out, so the one
        // step both wakes the soldier and ends the chase.
        rig.PlaceNinja(s.Transform.Position.X - 30f);
        rig.Frames(1);
        Assert.True(s.active);
        Assert.True(s.anim!.Enabled);
        Assert.True(s.anim.GameObject.ActiveSelf);
        Assert.False(s.GetComponent<Rigidbody>()!.IsKinematic);
        // Awake again and the ninja out of the zone: the chase is over.
        Assert.False(s.canSeePlayer);
    }

    [Fact]
    public void The_dash_soldier_never_sleeps()
    {
        var rig = new SoldierRig();
        var s = rig.AddSoldier<LinhDash>();
        // 100 units is far beyond the 35 at which the sword soldier sleeps.
        rig.PlaceNinja(100f);
        rig.Frames(3);
        Assert.True(s.anim!.Enabled);
        Assert.True(s.anim.GameObject.ActiveSelf);
        Assert.False(s.GetComponent<Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// The gaps of 7.9 and 8.1 sit on either side of watchDistance 8; the positive rows are within
    /// range but behind the soldier's back.
    /// </summary>
    public static TheoryData<float, bool> SightCases => new()
    {
        // ninja's side (-1 in front: the soldier turns left toward its first marker), gap from the eye, seen
        { -4f, true },
        { -7.9f, true },
        { -8.1f, false },
        { 2f, false },
        { 7f, false },
    };

    [Theory]
    [MemberData(nameof(SightCases))]
    public void The_sight_ray_looks_only_along_the_facing_and_only_watchDistance_far(float gap, bool seen)
    {
        var rig = new SoldierRig();
        var s = rig.AddSoldier<LinhCamKiem>(setup: x => x.watchDistance = 8f);
        rig.PlaceNinja(50f);
        rig.Frames(1);
        rig.PlaceNinja(30f); // awake, outside the zone: it patrols and turns toward its left marker
        rig.Frames(2);
        Assert.Equal(-1f, s.dir.X);
        // The sprite is mirrored by a negative x scale, so it must agree with dir.
        Assert.True(s.MySpriteOBJ!.Transform.LocalScale.X < 0f);
        // Splits the signed gap into length and side: -7.9 puts the ninja's centre at -(7.9 +
        // 0.35) = -8.25, where the ray meets his capsule after 7.9.
        rig.PlaceNinjaAhead(s, MathF.Abs(gap), MathF.Sign(gap));
        rig.Frames(10);
        Assert.Equal(seen, s.canSeePlayer);
        Assert.Equal(seen, s.anim!.GetBool("Follow"));
    }

    [Fact]
    public void A_patrol_runs_between_the_inner_markers_and_turns_at_each_end()
    {
        var rig = new SoldierRig();
        // At speed 2 the 400 steps of 0.02 s cover about 16 units, enough for 3 to the left
        // marker, 6 to the right one and 6 back.
        var s = rig.AddSoldier<LinhCamKiem>(setup: x => x.speed = 2f);
        rig.PlaceNinja(30f);
        float min = 0f, max = 0f;
        bool facedLeft = false, facedRight = false;
        for (int i = 0; i < 400; i++)
        {
            rig.Frames(1);
            min = MathF.Min(min, s.Transform.Position.X);
            max = MathF.Max(max, s.Transform.Position.X);
            if (s.dir.X < 0f) facedLeft = true; else facedRight = true;
        }
        // The patrol must reach each marker, 3 units out, and may overshoot it by no more than
        // 0.001.
        Assert.InRange(min, -3.001f, -2.99f);
        Assert.InRange(max, 2.99f, 3.001f);
        Assert.True(facedLeft && facedRight);
    }

    /// <summary>
    /// The edges count as outside: a ninja exactly at -10, 10 or height 30 ends the chase. At
    /// height 29.99 he is far above the level sight ray and is still chased, so keeping a chase
    /// does not need the ray to hit him.
    /// </summary>
    public static TheoryData<float, float, bool> ZoneEdges => new()
    {
        // ninja position while the soldier chases (outer bounds at -10 and 10), still chasing after a step
        { -9.5f, 0.75f, true },
        { -10f, 0.75f, false },
        { 10f, 0.75f, false },
        { -4f, 29.99f, true },
        { -4f, 30f, false },
        { -4f, 31f, false },
    };

    [Theory]
    [MemberData(nameof(ZoneEdges))]
    public void A_chase_ends_at_the_outer_markers_and_at_height_30(float x, float y, bool chasing)
    {
        var rig = new SoldierRig();
        var s = rig.AddSoldier<LinhCamKiem>(setup: k => k.attackDistance = 1f);
        rig.SpotNinja(s, 4f);
        rig.PlaceNinja(x, y);
        rig.Frames(1);
        Assert.Equal(chasing, s.canSeePlayer);
        Assert.Equal(chasing, s.anim!.GetBool("Follow"));
        if (chasing) Assert.Same(rig.Ninja.GameObject, s.target);
    }

    [Fact]
    public void A_wall_between_them_ends_the_chase_except_for_the_dash_soldier()
    {
        foreach (bool dash in new[] { false, true })
        {
            var rig = new SoldierRig();
            FootSoldier s = dash ? rig.AddSoldier<LinhDash>(setup: k => k.attackDistance = 1f)
                                 : rig.AddSoldier<LinhCamKiem>(setup: k => k.attackDistance = 1f);
            rig.SpotNinja(s, 5f);
            // The soldier faces left after SpotNinja, with the ninja's centre 5.35 away. The wall
            // stands 2 units off and is 4 high, so it crosses the line at eye height.
            var wall = Inkblade.Tests.Player.NinjaRig.Block(rig.Engine, "Wall", new Vector2(s.Transform.Position.X - 2f, 2f), new Vector2(0.4f, 4f));
            rig.Frames(2);
            // The expected value is the flag itself: only the dash soldier goes on chasing.
            Assert.Equal(dash, s.canSeePlayer);
            rig.Engine.DestroyImmediate(wall);
        }
    }

    [Fact]
    public void A_transformed_ninja_is_left_alone_except_by_the_dash_soldier()
    {
        var rig = new SoldierRig();
        var sword = rig.AddSoldier<LinhCamKiem>(setup: k => k.attackDistance = 1f);
        var dash = rig.AddSoldier<LinhDash>(x: 0.5f, setup: k => k.attackDistance = 1f);
        // Both soldiers must see him at once: his near side is 3.65 from one and 4.15 from the
        // other, within the watch distance of 8.
        rig.PlaceNinja(-4f);
        rig.Frames(3);
        Assert.True(sword.canSeePlayer);
        Assert.True(dash.canSeePlayer);
        rig.Ninja.isTransing = true;
        rig.Frames(2);
        Assert.False(sword.canSeePlayer);
        Assert.NotSame(rig.Ninja.GameObject, sword.target);
        Assert.True(dash.canSeePlayer);
        Assert.Same(rig.Ninja.GameObject, dash.target);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void After_a_chase_the_patrol_carries_on_the_way_the_soldier_faces(float side)
    {
        var rig = new SoldierRig();
        // Both speeds are set because the rig's default of 0 would keep the soldier from
        // patrolling on.
        var s = rig.AddSoldier<LinhCamKiem>(setup: x => { x.speed = 1f; x.speedFollow = 0.5f; });
        rig.SpotNinja(s, 4f);
        // The chase turns him toward the ninja on that side.
        rig.PlaceNinjaAhead(s, 4f, side);
        // SpotNinja leaves the soldier facing left, so for side 1 these steps must turn it round.
        rig.Frames(3);
        Assert.True(s.canSeePlayer);
        Assert.Equal(side, s.dir.X);
        // The ninja leaves the zone on the far side: the chase ends where the soldier stands.
        rig.PlaceNinja(s.Transform.Position.X + side * 12f);
        // 12 units is past the outer marker, so the chase ends while the soldier still faces that
        // side.
        rig.Frames(2);
        Assert.False(s.canSeePlayer);
        float x = s.Transform.Position.X;
        rig.Seconds(1f);
        // Multiplying by side makes onward movement positive either way. One second at speed 1
        // gives about 1 unit, too little to reach the inner marker at 3 and turn back.
        Assert.True(side * (s.Transform.Position.X - x) > 0.5f, $"patrolled from {x} to {s.Transform.Position.X}, not on toward {side}");
        Assert.Equal(side, s.dir.X);
    }
}
