/*
 * Checks when each kind of soldier starts an attack, when and how far its blow lands, what a
 * shield or a dash changes, and where a hit or a charge sends it. Most tests make a soldier by
 * kind name, have it spot the ninja so that a chase is running, then set an exact gap and step the
 * rig. Results are read from the soldier's fields, from counters of calls made to the ninja and
 * the level, and from effect bursts. A burst is reported once, so tests read it early to discard
 * old ones before the moment they measure.
 */
using System.Numerics;
using Inkblade.Game.Enemies;
using Xunit;

namespace Inkblade.Tests.Enemies;

public sealed class SoldierAttackTests
{
    /// <summary>
    /// The gaps in the tables are chosen around this reach: 1.45 and 1.55 lie either side of 1.5,
    /// and 1.95 and 2.05 either side of 2. Changing it means changing them too.
    /// </summary>
    private const float Reach = 2f;

    public static TheoryData<string, float, bool> AttackStarts => new()
    {
        // kind, gap between eye and ninja while chasing, the attack starts (reach 2)
        { nameof(LinhCamKiem), 1.45f, true },
        { nameof(LinhCamKiem), 1.55f, false },
        { nameof(LinhDash), 1.45f, true },
        { nameof(LinhDash), 1.55f, false },
        { nameof(LinhGacKG), 1.45f, true },
        { nameof(LinhGacKG), 1.55f, false },
        // The gun guard fires from its full reach.
        { nameof(LinhGacSung), 1.95f, true },
        { nameof(LinhGacSung), 2.05f, false },
    };

    /// <summary>
    /// AddSoldier needs the concrete type at compile time, so the kind name is mapped here and the
    /// result handed back as the shared base. A kind without an arm throws, so a new table row may
    /// need a new arm.
    /// </summary>
    private static FootSoldier Make(SoldierRig rig, string kind) => kind switch
    {
        nameof(LinhCamKiem) => rig.AddSoldier<LinhCamKiem>(setup: s => s.attackDistance = Reach),
        nameof(LinhDash) => rig.AddSoldier<LinhDash>(setup: s => s.attackDistance = Reach),
        nameof(LinhGacKG) => rig.AddSoldier<LinhGacKG>(setup: s => s.attackDistance = Reach),
        nameof(LinhGacSung) => rig.AddSoldier<LinhGacSung>(setup: s => s.attackDistance = Reach),
        nameof(LinhGacKK) => rig.AddSoldier<LinhGacKK>(setup: s => s.attackDistance = Reach),
        nameof(LinhGai) => rig.AddSoldier<LinhGai>(setup: s => s.attackDistance = Reach),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Stabs and shots are counted apart on the ninja; the sum lets one check serve blade and gun
    /// soldiers alike.
    /// </summary>
    private static int Blows(SoldierRig rig) => rig.NinjaCalls.Xien + rig.NinjaCalls.Ban;

    [Theory]
    [MemberData(nameof(AttackStarts))]
    public void An_attack_starts_half_a_unit_inside_the_reach_but_the_gun_at_full_reach(string kind, float gap, bool starts)
    {
        var rig = new SoldierRig();
        var s = Make(rig, kind);
        rig.SpotNinja(s, 4f);
        // Set after the sighting, so the gap is measured from a soldier already chasing and along
        // the way it faces. The attacking flag is checked after one frame and the animator's state
        // after a second one.
        rig.PlaceNinjaAhead(s, gap, s.dir.X);
        rig.Frames(1);
        Assert.Equal(starts, s.attacking);
        rig.Frames(1);
        Assert.Equal(starts, s.anim!.IsInState("attack"));
    }

    public static TheoryData<string, float, bool> BlowReach => new()
    {
        // kind, gap when the blow frame comes, the blow lands (reach 2)
        { nameof(LinhCamKiem), 1.9f, true },
        { nameof(LinhCamKiem), 2.1f, false },
        { nameof(LinhDash), 1.9f, true },
        { nameof(LinhDash), 2.1f, false },
        { nameof(LinhGacKG), 1.9f, true },
        { nameof(LinhGacKG), 2.1f, false },
        { nameof(LinhGacSung), 1.9f, true },
        { nameof(LinhGacSung), 2.1f, false },
    };

    [Theory]
    [MemberData(nameof(BlowReach))]
    public void The_blow_lands_at_the_animation_frame_and_reaches_the_full_attackDistance(string kind, float gap, bool lands)
    {
        var rig = new SoldierRig();
        var s = Make(rig, kind);
        rig.SpotNinja(s, 4f);
        // A gap of 1.4 is inside the 1.5 start limit, so every kind begins its attack on the next
        // frame. The gap under test could not do this: at 1.9 a blade soldier would not start at
        // all.
        rig.PlaceNinjaAhead(s, 1.4f, s.dir.X);
        rig.Frames(1);
        Assert.True(s.attacking);
        // He steps back before the blade (or bullet) comes at 0.3 s into the attack clip.
        rig.PlaceNinjaAhead(s, gap, s.dir.X);
        rig.Seconds(0.2f);
        Assert.Equal(0, Blows(rig));
        // Discards any earlier blood, so the later read tells only of this blow. The two waits of
        // 0.2 s put the checks at 0.2 and 0.4 s, either side of the blow at 0.3 s.
        SoldierRig.Burst(rig.Blood, out _);
        rig.Seconds(0.2f);
        Assert.Equal(lands ? 1 : 0, Blows(rig));
        // Only the gun guard's landed blow counts as Ban; for the other kinds this must stay 0,
        // which makes their blow a Xien.
        Assert.Equal(kind == nameof(LinhGacSung) ? lands ? 1 : 0 : 0, rig.NinjaCalls.Ban);
        bool bled = SoldierRig.Burst(rig.Blood, out var at);
        Assert.Equal(lands, bled);
        // Blood shows on the side of the ninja nearest the soldier: for a soldier facing left,
        // dir.X is -1 and the point is his middle plus half his width.
        if (bled) Assert.Equal(rig.Ninja.Transform.Position.X - s.dir.X * SoldierRig.NinjaHalfWidth, at.X, 3);
        // The cries go with the swing whether or not it lands.
        Assert.Equal(kind == nameof(LinhCamKiem) ? 1 : 0, rig.LevelCalls.Count("EnemyChemK"));
        Assert.Equal(kind == nameof(LinhGacKG) ? 1 : 0, rig.LevelCalls.Count("EnemyChem"));
        if (kind == nameof(LinhGacSung))
        {
            Assert.True(SoldierRig.Burst(rig.Smoke, out var smoke), "the shot should show muzzle smoke");
            Assert.Equal(s.Transform.Position.X + s.dir.X * Muzzle, smoke.X, 3);
        }
    }

    private const float Muzzle = Inkblade.Game.Level.EffectController.MuzzleOffset;

    [Theory]
    [InlineData(nameof(LinhCamKiem))]
    [InlineData(nameof(LinhGacSung))]
    public void The_soldier_stands_for_attackingTime_then_chases_on(string kind)
    {
        var rig = new SoldierRig();
        var s = Make(rig, kind);
        rig.SpotNinja(s, 4f);
        rig.PlaceNinjaAhead(s, 1.4f, s.dir.X);
        rig.Frames(1);
        Assert.True(s.attacking);
        rig.PlaceNinja(s.Transform.Position.X + 20f); // out of the zone: a free soldier would stop chasing at once
        // The stand lasts about 2 s: at 1.9 s the soldier is still attacking, at 2.1 s it is free
        // and has already dropped the distant ninja from sight.
        rig.Seconds(1.9f);
        Assert.True(s.attacking);
        Assert.True(s.canSeePlayer, "the sight flag does not change during the standstill");
        rig.Seconds(0.2f);
        Assert.False(s.attacking);
        Assert.False(s.canSeePlayer);
    }

    public static TheoryData<string, bool, bool> Protected => new()
    {
        // kind, shield up (else dashing), the ninja is asked to die
        { nameof(LinhCamKiem), true, false },
        { nameof(LinhCamKiem), false, true },
        { nameof(LinhDash), true, false },
        { nameof(LinhGacKG), true, false },
        { nameof(LinhGacSung), true, false },
        { nameof(LinhGacSung), false, true },
    };

    [Theory]
    [MemberData(nameof(Protected))]
    public void A_shielded_ninja_shows_sparks_and_a_dashing_one_bleeds_and_both_survive(string kind, bool shield, bool asked)
    {
        var rig = new SoldierRig();
        var s = Make(rig, kind);
        rig.SpotNinja(s, 4f);
        rig.PlaceNinjaAhead(s, 1.4f, s.dir.X);
        // Set before the attack begins, so the protection holds when the blow comes. A shield
        // stops the soldier from calling the ninja at all, while a dash lets the call through and
        // leaves him to ignore it.
        if (shield) rig.Ninja.BVed = true; else rig.Ninja.dashing = true;
        rig.Frames(1);
        SoldierRig.Burst(rig.Blood, out _);
        rig.Seconds(0.4f);
        Assert.Equal(asked ? 1 : 0, Blows(rig));
        Assert.Equal(shield, SoldierRig.Burst(rig.Sparks, out _));
        Assert.Equal(!shield, SoldierRig.Burst(rig.Blood, out _));
        // The ninja's own guards turn a stab or shot during a dash into nothing.
        Assert.False(rig.Ninja.isDieing);
    }

    [Theory]
    [InlineData(nameof(LinhGacKK))]
    [InlineData(nameof(LinhGai))]
    public void A_charging_soldier_thrusts_on_every_chase_step_without_stopping(string kind)
    {
        var rig = new SoldierRig();
        var s = Make(rig, kind);
        rig.SpotNinja(s, 4f);
        rig.PlaceNinjaAhead(s, 1.9f, s.dir.X);
        // Dashing, so the first stab does not kill him and lift him out of the spear's way.
        rig.Ninja.dashing = true;
        // A gap of 1.9 is within the reach of 2, so each of the five frames brings one stab and
        // the count equals the frames.
        rig.Frames(5);
        Assert.Equal(5, rig.NinjaCalls.Xien);
        Assert.False(rig.Ninja.isDieing);
        Assert.False(s.attacking);
        Assert.False(s.anim!.IsInState("attack"));
        // This read also clears the blood of the dashing frames; without it the check for no blood
        // under the shield would fail.
        Assert.True(SoldierRig.Burst(rig.Blood, out _));
        // A shielded ninja in front gets nothing at all: no blood, no sparks, no stab.
        rig.Ninja.BVed = true;
        rig.Frames(5);
        Assert.Equal(5, rig.NinjaCalls.Xien);
        Assert.False(SoldierRig.Burst(rig.Blood, out _));
        Assert.False(SoldierRig.Burst(rig.Sparks, out _));
        // One cry for the whole charge, though five stabs were made.
        Assert.Equal(1, rig.LevelCalls.Count("EnemyXienKK"));
    }

    [Fact]
    public void A_charging_guard_runs_on_to_the_outer_marker_it_faces_then_back_and_forth()
    {
        var rig = new SoldierRig();
        var s = rig.AddSoldier<LinhGacKK>(setup: k => { k.speedFollow = 6f; k.attackDistance = 1f; k.watchDistance = 12f; });
        var m = rig.Bounds[s];
        rig.SpotNinja(s, 4f);
        // Up on a ledge, still in the zone and in plain view: the guard cannot reach him but keeps charging.
        rig.PlaceNinja(-4f, 6f);
        rig.Frames(1);
        Assert.Same(m.OutL, s.target);
        // The change of target marks the arrival at a marker, so the position is read at the turn:
        // about -10 on the left, then 10 on the right. The second leg gets more frames because it
        // crosses all 20 units, about 3.3 s at speed 6.
        Assert.True(rig.Until(() => s.target == m.OutR, 200));
        Assert.InRange(s.Transform.Position.X, -10.01f, -9.99f);
        Assert.True(rig.Until(() => s.target == m.OutL, 400));
        Assert.InRange(s.Transform.Position.X, 9.99f, 10.01f);
        Assert.True(s.canSeePlayer);
    }

    public static TheoryData<string, bool> HitTurns => new()
    {
        // kind, chasing when hit
        { nameof(LinhCamKiem), false }, { nameof(LinhCamKiem), true },
        { nameof(LinhDash), false }, { nameof(LinhDash), true },
        { nameof(LinhGacKG), false }, { nameof(LinhGacKG), true },
        { nameof(LinhGacSung), false }, { nameof(LinhGacSung), true },
    };

    [Theory]
    [MemberData(nameof(HitTurns))]
    public void A_hit_that_does_not_kill_turns_a_patrol_back_and_leaves_a_chase_on_the_ninja(string kind, bool chasing)
    {
        var rig = new SoldierRig();
        var s = Make(rig, kind);
        s.hp = 5;
        if (chasing) rig.SpotNinja(s, 4f);
        else
        {
            rig.PlaceNinja(20f);
            rig.Frames(2);
        }
        rig.Frames(1);
        // A patrol may be heading for either inner marker at this point, so the one expected after
        // the hit is worked out from this one.
        var before = s.target;
        s.Hit(Vector2.Zero);
        Assert.False(s.EnemyDead);
        Assert.Equal(4, s.hp);
        var m = rig.Bounds[s];
        if (chasing) Assert.Same(rig.Ninja.GameObject, s.target);
        else Assert.Same(before == m.InL ? m.InR : m.InL, s.target);
        // These two kinds call out on a hit whether patrolling or chasing; the other two stay
        // silent in both cases.
        bool voiced = kind is nameof(LinhCamKiem) or nameof(LinhGacSung);
        Assert.Equal(voiced ? 1 : 0, rig.LevelCalls.Count("EnemiesGoBack1"));
    }

    [Theory]
    [InlineData(nameof(LinhGacKK), -1f)]
    [InlineData(nameof(LinhGacKK), 1f)]
    [InlineData(nameof(LinhGai), -1f)]
    [InlineData(nameof(LinhGai), 1f)]
    public void A_charging_soldier_hit_on_patrol_heads_for_the_inner_marker_on_the_ninjas_side(string kind, float side)
    {
        var rig = new SoldierRig();
        var s = Make(rig, kind);
        s.hp = 5;
        // Far enough for the soldier to keep patrolling, yet on a known side. Unlike the kinds in
        // the test above, these turn toward the ninja's side whichever marker they were heading
        // for: -1 gives InL, 1 gives InR.
        rig.PlaceNinja(side * 20f);
        rig.Frames(3);
        s.Hit(Vector2.Zero);
        var m = rig.Bounds[s];
        Assert.Same(side < 0 ? m.InL : m.InR, s.target);
        Assert.Empty(rig.LevelCalls.Lines);
    }

    [Fact]
    public void The_stabbing_guard_cries_once_when_its_first_chase_begins()
    {
        var rig = new SoldierRig();
        var s = rig.AddSoldier<LinhGacKG>(setup: k => k.attackDistance = 1f);
        rig.SpotNinja(s, 4f);
        rig.Frames(10);
        // Taking the ninja away and showing him again would give a second cry if each sighting
        // brought one; the count must still be 1.
        rig.PlaceNinja(30f);
        rig.Frames(3);
        rig.SpotNinja(s, 4f);
        rig.Frames(3);
        Assert.Equal(1, rig.LevelCalls.Count("EnemyXienKG"));
    }
}
