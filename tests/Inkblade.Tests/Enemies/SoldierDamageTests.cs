/*
 * Puts one soldier at a time into a fresh SoldierRig and checks what kills it, how often its death
 * is reported and what becomes of the body. A test sets the hit points and level crit, places the
 * ninja close enough for the soldier to be awake, runs a few frames, then delivers Hit, Hit2,
 * DashOver or Exp. Results are read from EnemyDead and from the rig's spies, which count the calls
 * made on the ninja and the level manager. Nothing carries over between rigs, because the counters
 * live in them.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Enemies;

public sealed class SoldierDamageTests
{
    /// <summary>Each soldier kind, built in the rig with the given hit points and level crit.</summary>
    internal static FootSoldier Make(SoldierRig rig, string kind, int hp) => kind switch
    {
        nameof(LinhCamKiem) => rig.AddSoldier<LinhCamKiem>(setup: s => s.hp = hp),
        nameof(LinhDash) => rig.AddSoldier<LinhDash>(setup: s => s.hp = hp),
        nameof(LinhGacKG) => rig.AddSoldier<LinhGacKG>(setup: s => s.hp = hp),
        nameof(LinhGacKK) => rig.AddSoldier<LinhGacKK>(setup: s => s.hp = hp),
        nameof(LinhGacSung) => rig.AddSoldier<LinhGacSung>(setup: s => s.hp = hp),
        nameof(LinhGai) => rig.AddSoldier<LinhGai>(setup: s => s.hp = hp),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The strings are type names that Make switches on; a name without a case there throws
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        nameof(LinhCamKiem), nameof(LinhDash), nameof(LinhGacKG), nameof(LinhGacKK), nameof(LinhGacSung), nameof(LinhGai),
    };

    public static TheoryData<string, int, int> HitPoints
    {
        get
        {
            var d = new TheoryData<string, int, int>();
            foreach (var k in new[] { nameof(LinhCamKiem), nameof(LinhDash), nameof(LinhGacKK), nameof(LinhGai) })
            {
                // kind, hit points, shuriken hits that kill
                d.Add(k, 1, 1);
                // With 0 hit points the first hit already kills, the same as with 1.
                d.Add(k, 0, 1);
                // Two hits leave 2 and then 1 point; the third kills.
                d.Add(k, 3, 3);
            }
            return d;
        }
    }

    /// <summary>
    /// Adds both counters because the shield soldier reports its death through NinjaKilledEnemyNoRw
    /// and the others through NinjaKilledEnemy, so one check fits all kinds.
    /// </summary>
    private static int Reports(SoldierRig rig) => rig.NinjaCalls.Killed + rig.NinjaCalls.KilledNoReward;

    [Theory]
    [MemberData(nameof(HitPoints))]
    public void Ordinary_hits_take_one_point_each_and_the_last_one_kills(string kind, int hp, int hitsToKill)
    {
        var rig = new SoldierRig(levelCrit: -100); // no crits: only the hit points count
        var s = Make(rig, kind, hp);
        rig.PlaceNinja(5f);
        rig.Frames(2);
        // Runs hitsToKill - 1 times: for 3 the soldier must survive hits 1 and 2, and for 1 the
        // loop is skipped and the hit below kills.
        for (int i = 1; i < hitsToKill; i++)
        {
            s.Hit(Vector2.Zero);
            Assert.False(s.EnemyDead, $"{kind} died on hit {i} of {hitsToKill}");
        }
        s.Hit(Vector2.Zero);
        Assert.True(s.EnemyDead);
        Assert.Equal(1, Reports(rig));
        // An empty list shows that the hit points ran out, not that a critical roll cut the count
        // short.
        Assert.Empty(rig.LevelCalls.CritAt);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Golden_shuriken_dash_and_blast_kill_whatever_the_hit_points_and_only_once(string kind)
    {
        // Each message needs its own rig, since a dead soldier ignores whatever follows.
        foreach (var message in new[] { nameof(FootSoldier.Hit2), Messages.DashOver, Messages.Exp })
        {
            var rig = new SoldierRig();
            var s = Make(rig, kind, 5);
            rig.PlaceNinja(5f);
            rig.Frames(2);
            // Parks the blood effect, so that a burst found later can only come from the message
            // under test.
            SoldierRig.Burst(rig.Blood, out _);
            // Hit2 takes a vector and is called directly; the other two go by name, which also
            // checks that the names in Messages reach the soldier's methods.
            if (message == nameof(FootSoldier.Hit2)) s.Hit2(Vector2.Zero);
            else s.GameObject.SendMessage(message);
            Assert.True(s.EnemyDead, $"{kind} survived {message}");
            // Dash and blast bleed where the soldier stands; the golden shuriken shows its own burst.
            bool bled = SoldierRig.Burst(rig.Blood, out var at);
            Assert.Equal(message != nameof(FootSoldier.Hit2), bled);
            if (bled) Assert.Equal(s.Transform.Position2D, at);
            // Every later message, of any kind, is absorbed by the dead flag.
            s.Hit(Vector2.Zero);
            // All four ways of dying are tried again on the corpse; the report count must stay at
            // 1.
            s.Hit2(Vector2.Zero);
            s.DashOver();
            s.Exp();
            Assert.Equal(1, Reports(rig));
            // The Burst call above parked the effect again, so this one sees only what the four
            // late messages did.
            Assert.False(SoldierRig.Burst(rig.Blood, out _));
        }
    }

    [Fact]
    public void A_dash_through_a_soldier_kills_it_once_though_DashOver_arrives_every_step()
    {
        var rig = new SoldierRig();
        var s = rig.AddSoldier<LinhCamKiem>(setup: x => x.hp = 3);
        rig.PlaceNinja(-3f);
        rig.Frames(2);
        // The dash as the ninja sends it: every step, to every collider within 1.1 of him. The first
        // message switches the body's colliders off; the soldier is still told on every later step
        // of the pass, as one with a second collider (or still in the same step) would be.
        var near = new List<Collider>();
        // Counts the soldier's colliders found by the circle and the messages sent; the gap
        // between the two shows that repeats arrived after the colliders went off.
        int found = 0, sent = 0;
        for (int i = 0; i < 20; i++)
        {
            // Moves the ninja from -1.5 to 1.35 in steps of 0.15, past the soldier at 0.
            rig.PlaceNinja(-1.5f + i * 0.15f);
            rig.Engine.Physics.OverlapCircle(rig.Ninja.Transform.Position2D, 1.1f, near, ~(1 << 2));
            // The circle also reaches below the top of the ground, so only the soldier's own
            // colliders are counted.
            foreach (var c in near) if (c.GameObject == s.GameObject) found++;
            // Distance alone decides here, not the circle, so messages keep coming after the kill:
            // with the soldier at 0, every step but the first, at -1.5, is within 1.4.
            if (MathF.Abs(rig.Ninja.Transform.Position.X - s.Transform.Position.X) < 1.4f)
            {
                s.GameObject.SendMessage(Messages.DashOver);
                sent++;
            }
            rig.Frames(1);
        }
        // At -1.5 the circle ends at -0.4, short of the capsule's edge at -0.3; at -1.35 it
        // reaches -0.25 and finds it. That step's message kills, and no later circle finds the
        // collider.
        Assert.Equal(1, found);
        Assert.True(sent > 10, "the dash should have passed the soldier over many steps");
        Assert.True(s.EnemyDead);
        Assert.Equal(1, rig.NinjaCalls.Killed);
    }

    [Fact]
    public void A_critical_hit_kills_at_once_and_shows_the_crit_text_at_the_soldier()
    {
        var rig = new SoldierRig(levelCrit: 98); // 98 is critical on every draw
        var s = rig.AddSoldier<LinhCamKiem>(setup: x => x.hp = 3);
        rig.PlaceNinja(5f);
        rig.Frames(2);
        Assert.Equal(98, s.crit);
        s.Hit(Vector2.Zero);
        Assert.True(s.EnemyDead);
        // Comparing the whole list also proves that the crit text was asked for just once.
        Assert.Equal(new[] { s.Transform.Position2D }, rig.LevelCalls.CritAt);
        Assert.Equal(1, rig.NinjaCalls.Killed);
    }

    /// <summary>
    /// The two certain rows for the shield soldier and the others differ by its 30 points: 128 - 30
    /// = 98, the value that is critical on every draw.
    /// </summary>
    public static TheoryData<string, int, bool> CritCopies => new()
    {
        // kind, level crit, a "Hit" at full hit points is always critical
        { nameof(LinhCamKiem), 98, true },
        { nameof(LinhGacKG), 98, true },
        { nameof(LinhGacKK), 98, true },
        { nameof(LinhGacSung), 98, true },
        { nameof(LinhGai), 98, false }, // 98 - 30: no longer certain
        { nameof(LinhGai), 128, true },
        { nameof(LinhDash), 150, false }, // no critical roll at all
    };

    [Theory]
    [MemberData(nameof(CritCopies))]
    public void Soldiers_copy_the_level_crit_the_shield_soldier_30_less_and_the_dash_soldier_none(string kind, int levelCrit, bool alwaysCritical)
    {
        int crits = 0;
        const int trials = 40;
        for (int t = 0; t < trials; t++)
        {
            var rig = new SoldierRig(levelCrit);
            var s = Make(rig, kind, 3);
            rig.PlaceNinja(5f);
            rig.Frames(1 + t % 7); // vary the random state a little between trials
            s.Hit(Vector2.Zero);
            // One ordinary hit leaves 2 of 3 points, so a soldier dead after a single hit can only
            // have taken a critical one.
            if (s.EnemyDead) crits++;
        }
        // A crit that is not certain only has to miss once in the 40 trials; the exact rate is not
        // checked.
        if (alwaysCritical) Assert.Equal(trials, crits);
        else Assert.True(crits < trials, $"{kind} at level crit {levelCrit} was critical on every hit");
        // The dash soldier is held to a stricter rule: not one critical hit, even at level crit
        // 150.
        if (kind == nameof(LinhDash)) Assert.Equal(0, crits);
    }

    [Fact]
    public void A_shield_soldier_with_negative_crit_never_takes_a_critical_hit()
    {
        var rig = new SoldierRig(levelCrit: 29); // 29 - 30 = -1
        var s = rig.AddSoldier<LinhGai>(setup: x => x.hp = 1000);
        rig.PlaceNinja(5f);
        rig.Frames(2);
        Assert.Equal(-1, s.crit);
        // A single critical hit would kill; 1000 - 990 = 10 points left shows that each hit took
        // exactly one.
        for (int i = 0; i < 990; i++) s.Hit(Vector2.Zero);
        Assert.False(s.EnemyDead);
        Assert.Equal(10, s.hp);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_dead_fall_still_lose_their_colliders_and_leave_after_three_seconds_but_the_shield_soldier_stays(string kind)
    {
        var rig = new SoldierRig();
        var s = Make(rig, kind, 1);
        var part = rig.Engine.CreateObject("Part", s.Transform);
        // Only the shield soldier has this list; what is in it must be destroyed while the body
        // itself stays.
        if (s is LinhGai gai) gai.bodyDestroy.Add(part);
        rig.PlaceNinja(5f);
        rig.Frames(2);
        s.Hit2(Vector2.Zero);
        var body = s.GetComponent<Rigidbody>()!;
        Assert.Equal(0f, body.GravityScale);
        Assert.False(s.GetComponent<Collider>()!.Enabled);
        // The animator needs a step to follow the Die trigger into its dead state.
        rig.Frames(1);
        Assert.True(s.anim!.IsInState("dead"), "the death animation should play");
        // With the frame above this makes 2.9 s since the kill, and the next wait makes 3.1 s, so
        // the two checks close in on the three-second mark from both sides.
        rig.Seconds(2.88f);
        Assert.False(s.GameObject.IsDestroyed);
        rig.Seconds(0.2f);
        if (s is LinhGai g)
        {
            Assert.False(s.GameObject.IsDestroyed);
            Assert.True(part.IsDestroyed);
            Assert.True(s.anim.GetBool("Died"));
            Assert.False(s.anim.Enabled);
            Assert.Equal(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, body.Constraints);
            Assert.Equal(0, rig.NinjaCalls.Killed);
            Assert.Equal(1, rig.NinjaCalls.KilledNoReward);
        }
        else
        {
            Assert.True(s.GameObject.IsDestroyed);
            Assert.Equal(1, rig.NinjaCalls.Killed);
            Assert.Equal(0, rig.NinjaCalls.KilledNoReward);
        }
        // The position is read 3.1 s after the kill and still equals the one reported at death, so
        // the body has not moved; the reported z is 0.
        Assert.Equal(new Vector3(s.Transform.Position.X, s.Transform.Position.Y, 0f), rig.NinjaCalls.KillPositions[0]);
    }

    [Fact]
    public void A_frozen_shield_soldier_corpse_does_not_move_and_answers_nothing()
    {
        var rig = new SoldierRig();
        var s = rig.AddSoldier<LinhGai>();
        rig.PlaceNinja(5f);
        rig.Frames(2);
        s.Exp();
        // Waits out the three seconds after which the corpse is frozen, before its position is
        // noted.
        rig.Seconds(3f);
        var at = s.Transform.Position;
        // Brings the ninja within attack reach, where a living soldier would react.
        rig.PlaceNinja(-2f);
        rig.Seconds(2f);
        Assert.Equal(at, s.Transform.Position);
        s.Hit(Vector2.Zero);
        s.DashOver();
        Assert.Equal(1, rig.NinjaCalls.KilledNoReward);
    }
}
