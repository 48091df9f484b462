/*
 * Tests the flight and impacts of plain and golden shurikens, then the pool that supplies them and
 * the ninja's throw. The flight tests use Range, a bare engine without gravity, where a shuriken
 * and its targets are placed by hand and time moves in fixed steps. Targets carry a HitEar that
 * logs the messages they get, and Impacts adds effect bursts whose change of place tells which one
 * was used. The throwing tests use the full SkillRig instead, with a ninja who must first land on
 * the floor.
 */
using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Player;
using Xunit;

namespace Inkblade.Tests.Skills;

/// <summary>Notes each "Hit" and "Hit2" with its point and step, as an enemy's handler would receive them.</summary>
internal sealed class HitEar : Component, IShurikenTarget
{
    public readonly List<(string Message, Vector2 Point, long Step)> Heard = new();
    public void Hit(Vector2 p) => Heard.Add(("Hit", p, Engine.Time.StepCount));
    public void Hit2(Vector2 p) => Heard.Add(("Hit2", p, Engine.Time.StepCount));
}

public sealed class ShurikenTests
{
    private const float Step = NinjaRig.Step;

    /// <summary>A bare level for flying shurikens: a camera at the origin and shurikens placed by hand.</summary>
    private sealed class Range
    {
        /// <summary>
        /// A fixed seed keeps any random choice in the engine the same from run to run.
        /// </summary>
        public readonly Engine Engine = new(new EngineOptions { Seed = 5 });
        public readonly GameObject Camera;

        public Range()
        {
            // Shots fly level and hanging targets stay put, so positions can be worked out as
            // speed times time.
            Engine.Physics.Gravity = Vector2.Zero;
            Camera = Engine.CreateObject("Camera");
            // The camera stays at the origin, so a shuriken's distance from it is simply its own
            // distance from zero.
            Camera.Tag = "Cam";
        }

        /// <summary>
        /// Switches the object off before moving it and on again afterwards, so that its last
        /// activation happens at the start position with direction, speed and layers already set. A
        /// shuriken's lifetime counts from its activation.
        /// </summary>
        public T Shuriken<T>(Vector2 at, DirFly dir, float speed = 10f) where T : FiTieuBase, new()
        {
            var o = Engine.CreateObject(typeof(T).Name);
            o.Add(new T { dirF = dir, maxSpeed = speed, layer = SkillRig.WorldLayers });
            o.SetActive(false);
            o.Transform.Position2D = at;
            o.SetActive(true);
            return o.GetComponent<T>()!;
        }

        /// <summary>
        /// The box is centred on the given point: a target 1 wide at x 3 has its faces at 2.5 and
        /// 3.5. With a body it can be pushed or given a speed; without one it stays where it is.
        /// </summary>
        public GameObject Target(string tag, Vector2 at, Vector2 size, bool body = false)
        {
            var o = Engine.CreateObject("Target-" + tag);
            o.Tag = tag;
            o.Transform.Position2D = at;
            o.AddComponent(new BoxCollider { Size = size });
            if (body)
            {
                var rb = o.AddComponent<Rigidbody>();
                rb.GravityScale = 0f;
            }
            o.AddComponent<HitEar>();
            return o;
        }

        /// <summary>
        /// Runs n frames of one physics step each; at 0.02 s a step, a shuriken of speed 10 covers
        /// 0.2 units in each.
        /// </summary>
        public void Steps(int n)
        {
            for (int i = 0; i < n; i++) Engine.Frame(Step);
        }
    }

    /// <summary>
    /// The flag says whether the target hears Hit. The last three tags stop the shuriken but get no
    /// message.
    /// </summary>
    public static TheoryData<string, bool> TagCases => new()
    {
        { "Wall", true }, { "Enemy", true }, { "Metal", true }, { "Wood", true }, { "ThungGo", true },
        { "Su", true }, { "Trap", true }, { "Ong", true },
        { "PL", false }, { "Untagged", false }, { "Player", false },
    };

    [Theory]
    [MemberData(nameof(TagCases))]
    public void A_shuriken_tells_the_listed_targets_Hit_with_the_point_and_stops_at_anything(string tag, bool told)
    {
        var range = new Range();
        var target = range.Target(tag, new Vector2(3f, 0f), new Vector2(1f, 2f));
        var s = range.Shuriken<FiTieu>(Vector2.Zero, DirFly.Right);
        // 40 steps make 8 units of flight, so a shuriken that missed the target would be far
        // behind it and still active.
        range.Steps(40);
        var heard = target.GetComponent<HitEar>()!.Heard;
        // Checked before the cases part, because a target that hears nothing must stop the
        // shuriken too.
        Assert.False(s.GameObject.ActiveSelf);
        if (!told)
        {
            Assert.Empty(heard);
            return;
        }
        var hit = Assert.Single(heard);
        Assert.Equal("Hit", hit.Message);
        Assert.Equal(2.5f, hit.Point.X, 3);  // the near face of the target
        Assert.Equal(0f, hit.Point.Y, 3);
    }

    /// <summary>The level's effect service with every impact burst a shuriken can ask for, each parked far away.</summary>
    private static EffectController Impacts(Range range)
    {
        var fx = range.Engine.CreateObject("Effects");
        fx.Tag = "Effect";
        // Each burst is an object of its own with its own name, so a burst played from the wrong
        // slot shows up by name.
        ParticleEffect Burst(string name)
        {
            var o = range.Engine.CreateObject(name, fx.Transform);
            o.Transform.Position = Parked;
            return o.AddComponent<ParticleEffect>();
        }
        return fx.Add(new EffectController
        {
            DatDa = Burst("Dust"),
            MauFiteu = Burst("Blood"),
            TiaLua = Burst("Sparks"),
            ManhGo = Burst("Splinters"),
            ManhThungGo = Burst("CrateBits"),
            ManhSu = Burst("Shards"),
            MauXanh = Burst("GreenBlood"),
        });
    }

    /// <summary>
    /// Far outside the flights of these tests and compared exactly, so a burst that was moved to an
    /// impact cannot be mistaken for a parked one.
    /// </summary>
    private static readonly Vector3 Parked = new(-500f, -500f, 0f);

    /// <summary>The names of the bursts that left their parking place, in a fixed order.</summary>
    private static string Shown(EffectController fx)
    {
        var shown = new List<string>();
        // All seven are looked at, so a test expecting "Blood" also fails if a second burst moved:
        // the result would be "Dust,Blood".
        foreach (var e in new[] { fx.DatDa, fx.MauFiteu, fx.TiaLua, fx.ManhGo, fx.ManhThungGo, fx.ManhSu, fx.MauXanh })
            if (e!.Transform.Position != Parked) shown.Add(e.GameObject.Name);
        return string.Join(",", shown);
    }

    public static TheoryData<string, bool, string, string?, bool> ImpactCases => new()
    {
        // tag, golden, burst shown, message heard, still flying past the target
        { "Wall", false, "Dust", "Hit", false },
        { "Enemy", false, "Blood", "Hit", false },
        { "Metal", false, "Sparks", "Hit", false },
        { "Wood", false, "Splinters", "Hit", false },
        { "ThungGo", false, "CrateBits", "Hit", false },
        { "Su", false, "Shards", "Hit", false },
        { "Trap", false, "Sparks", "Hit", false },
        { "Ong", false, "GreenBlood", "Hit", false },
        { "PL", false, "Dust", null, false },
        { "Untagged", false, "Dust", null, false },
        { "Wall", true, "Dust", "Hit2", false },
        { "Enemy", true, "Blood", "Hit2", true },
        { "Metal", true, "Sparks", "Hit2", true },
        { "Wood", true, "Splinters", "Hit2", true },
        { "Su", true, "Shards", "Hit2", true },
        { "Trap", true, "Sparks", "Hit2", true },
        { "Ong", true, "GreenBlood", "Hit2", true },
        { "ThungGo", true, "Dust", null, false }, // a crate stops the golden one without breaking
        { "PL", true, "Dust", null, false },
    };

    /// <summary>
    /// Covers both kinds in one test, since the same tag may answer them differently: a ThungGo
    /// hears Hit from the plain shuriken but nothing from the golden one, which it still stops.
    /// </summary>
    [Theory]
    [MemberData(nameof(ImpactCases))]
    public void Each_target_tag_gets_its_impact_its_message_and_stops_or_lets_the_golden_one_through(
        string tag, bool golden, string burst, string? message, bool through)
    {
        var range = new Range();
        var fx = Impacts(range);
        // No body: a plank without one shows only the dust.
        var target = range.Target(tag, new Vector2(3f, 0f), new Vector2(1f, 2f));
        FiTieuBase s = golden
            ? range.Shuriken<FiTieuGolden>(Vector2.Zero, DirFly.Right)
            : range.Shuriken<FiTieu>(Vector2.Zero, DirFly.Right);
        range.Steps(40); // 8 units of flight: well past the target's far face at 3.5
        Assert.Equal(burst, Shown(fx));
        var heard = target.GetComponent<HitEar>()!.Heard;
        if (message is null) Assert.Empty(heard);
        else
        {
            // Assert.All passes on an empty list, so this check must come first. The number of
            // messages is left open, because a golden shuriken may strike again while it passes
            // through.
            Assert.NotEmpty(heard);
            Assert.All(heard, h => Assert.Equal(message, h.Message));
        }
        if (through) Assert.True(s.Transform.Position2D.X > 3.5f, $"stopped at {s.Transform.Position2D.X}");
        else
        {
            Assert.False(s.GameObject.ActiveSelf);
            // The near face is at 2.5, and a stopped shuriken must rest in front of it.
            Assert.True(s.Transform.Position2D.X < 2.5f, $"passed to {s.Transform.Position2D.X}");
        }
    }

    public static TheoryData<float, float> InsideCases => new()
    {
        // where the shuriken starts from the target's middle (the target is 1 wide), how fast the
        // target comes at it (units a second; the shuriken flies 18, 0.36 a step)
        { -0.45f, 0f },   // just inside the near face: a hand pressed into a board
        { 0f, 0f },       // in the middle
        { 0.45f, 0f },    // at the far face
        // A soldier walking into its path: its face is just beyond the first step's ray, then steps
        // past where the second ray starts.
        { -0.95f, 9f },
        { -0.9f, 12f },
        { -3f, 5f },
    };

    /// <summary>
    /// Take start -0.95 and closing 9: the shuriken is at 2.05 and the face at 2.5, a gap of 0.45
    /// that the 0.36 ray does not bridge. One step later the shuriken is at 2.41 and the face at
    /// 2.32, so the next ray begins inside the target.
    /// </summary>
    [Theory]
    [MemberData(nameof(InsideCases))]
    public void A_target_that_holds_the_shuriken_inside_its_shape_is_struck_and_stops_it(float start, float closing)
    {
        // Rays that begin inside a shape do not meet it: the shuriken must not fly through a target
        // it starts in, or one that walked onto it between two steps.
        var range = new Range();
        var target = range.Target("Enemy", new Vector2(3f, 0f), new Vector2(1f, 2f), body: true);
        // The shuriken flies right, so a negative speed brings the target towards it.
        target.GetComponent<Rigidbody>()!.Velocity = new Vector2(-closing, 0f);
        var s = range.Shuriken<FiTieu>(new Vector2(3f + start, 0f), DirFly.Right, speed: 18f);
        range.Steps(30);
        // Exactly one message, even where the two shapes overlap from the start.
        var hit = Assert.Single(target.GetComponent<HitEar>()!.Heard);
        Assert.Equal("Hit", hit.Message);
        Assert.False(s.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_ray_reaches_one_step_of_travel_and_no_further()
    {
        var range = new Range();
        // 10 units a second: 0.2 units a step. The face is 0.3 ahead, beyond the first step's ray.
        var target = range.Target("Enemy", new Vector2(1f, 0f), new Vector2(1f, 1f));
        var s = range.Shuriken<FiTieu>(new Vector2(0.2f, 0f), DirFly.Right);
        // This is the ear's own list and not a copy, so it can be fetched once and read again
        // after each step.
        var heard = target.GetComponent<HitEar>()!.Heard;
        range.Steps(1);
        Assert.Empty(heard);
        Assert.True(s.GameObject.ActiveSelf);
        Assert.Equal(0.4f, s.Transform.Position2D.X, 3);
        // The shuriken is now at 0.4 and the face at 0.5, a gap of 0.1 that the 0.2 ray covers.
        range.Steps(1);
        Assert.Single(heard);
        Assert.False(s.GameObject.ActiveSelf);
        Assert.Equal(0.4f, s.Transform.Position2D.X, 3); // found before the move: it stops where it was
    }

    [Fact]
    public void A_target_nearer_than_one_step_is_struck_in_that_step()
    {
        var range = new Range();
        var target = range.Target("Enemy", new Vector2(0.6f, 0f), new Vector2(1f, 1f));
        // At speed 20 a step is 0.4 units while the face is only 0.1 away, so the first ray must
        // find it.
        range.Shuriken<FiTieu>(new Vector2(0f, 0f), DirFly.Right, speed: 20f);
        range.Steps(1);
        Assert.Single(target.GetComponent<HitEar>()!.Heard);
    }

    [Fact]
    public void A_left_shuriken_flies_left_and_pushes_a_loose_plank_left_without_a_message()
    {
        var range = new Range();
        var plank = range.Target("PL", new Vector2(-3f, 0f), new Vector2(1f, 1f), body: true);
        var s = range.Shuriken<FiTieu>(Vector2.Zero, DirFly.Left);
        range.Steps(20);
        Assert.False(s.GameObject.ActiveSelf);
        Assert.Empty(plank.GetComponent<HitEar>()!.Heard);
        // The plank began at rest with no gravity, so its speed comes from the impact, and the
        // minus sign shows that the push follows the direction of flight.
        Assert.True(plank.GetComponent<Rigidbody>()!.Velocity.X < -1f);
    }

    /// <summary>
    /// Each shuriken isolates one limit: the slow one covers only about 3 units in its 3 s life and
    /// stays near the camera, while the fast one passes 15 units after 1.5 s, long before its time
    /// is up.
    /// </summary>
    [Fact]
    public void A_shuriken_that_meets_nothing_switches_off_at_its_lifetime_or_far_from_the_camera()
    {
        var range = new Range();
        var slow = range.Shuriken<FiTieu>(Vector2.Zero, DirFly.Right, speed: 1f);
        var fast = range.Shuriken<FiTieu>(Vector2.Zero, DirFly.Left, speed: 10f);
        range.Steps(74); // 1.48 s: the fast one is 14.8 units out
        Assert.True(fast.GameObject.ActiveSelf);
        // Step 76 takes the fast one to 15.2 units, past the limit.
        range.Steps(2);
        Assert.False(fast.GameObject.ActiveSelf);
        Assert.True(fast.Transform.Position2D.X < -15f);
        range.Steps(72); // about 3 s in
        Assert.True(slow.GameObject.ActiveSelf);
        // 148 steps were 2.96 s; these four reach 3.04 s and cross the lifetime.
        range.Steps(4);
        Assert.False(slow.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_golden_shuriken_pierces_living_targets_and_stops_at_a_wall()
    {
        var range = new Range();
        var enemy = range.Target("Enemy", new Vector2(2f, 0f), new Vector2(1f, 1f));
        var crate = range.Target("ThungGo", new Vector2(5f, 0f), new Vector2(0.5f, 1f));
        var wall = range.Target("Wall", new Vector2(8f, 0f), new Vector2(1f, 2f));
        var s = range.Shuriken<FiTieuGolden>(Vector2.Zero, DirFly.Right);
        // Enough for 12 units, so an unstopped shuriken would also have passed the wall, whose
        // near face is at 7.5.
        range.Steps(60);
        var onEnemy = enemy.GetComponent<HitEar>()!.Heard;
        Assert.NotEmpty(onEnemy);
        Assert.All(onEnemy, h => Assert.Equal("Hit2", h.Message));
        Assert.Empty(crate.GetComponent<HitEar>()!.Heard); // a crate is just something to stop at
        // The wall is silent because the flight ended at the crate; a wall that a golden shuriken
        // does reach hears Hit2.
        Assert.Empty(wall.GetComponent<HitEar>()!.Heard);
        Assert.False(s.GameObject.ActiveSelf);
        // The crate's near face is at 4.75, and the shuriken stops short of it.
        Assert.InRange(s.Transform.Position2D.X, 4f, 4.8f);
    }

    [Fact]
    public void A_reactivated_shuriken_gets_a_fresh_lifetime()
    {
        var range = new Range();
        var s = range.Shuriken<FiTieu>(Vector2.Zero, DirFly.Right, speed: 0.5f);
        // Uses up 2 s of the 3 s lifetime, so a deadline left from the first activation would
        // differ clearly from a new one.
        range.Steps(100);
        s.GameObject.SetActive(false);
        s.Transform.Position2D = Vector2.Zero;
        s.GameObject.SetActive(true);
        // timeToLife is a moment on the engine's clock, not a remaining duration: about 5 here,
        // where the first activation gave about 3.
        Assert.Equal(range.Engine.Time.Time + 3f, s.timeToLife, 3);
    }

    // ---- the pool ---------------------------------------------------------------------------------
    [Fact]
    public void The_pool_hands_out_its_shurikens_in_turn_and_comes_round_again()
    {
        var range = new Range();
        var pool = range.Engine.CreateObject("Pool").AddComponent<FiTieuPool>();
        var r = new[] { range.Engine.CreateObject("r0"), range.Engine.CreateObject("r1"), range.Engine.CreateObject("r2") };
        var l = new[] { range.Engine.CreateObject("l0") };
        pool.FiR = r;
        pool.FiL = l;
        range.Steps(1);
        Assert.Same(r[0], pool.GetFiR());
        Assert.Same(r[1], pool.GetFiR());
        Assert.Same(r[2], pool.GetFiR());
        Assert.Same(r[0], pool.GetFiR());
        // A ring of one hands out the same object each time.
        Assert.Same(l[0], pool.GetFiL());
        Assert.Same(l[0], pool.GetFiL());
        pool.FiL = Array.Empty<GameObject>();
        // An empty ring gives null instead of throwing, so a caller has to allow for no shuriken.
        Assert.Null(pool.GetFiL());
    }

    [Fact]
    public void Throwing_takes_the_facing_side_from_the_pool_to_the_hand_and_creates_nothing()
    {
        var rig = new SkillRig(new Vector2(0f, 1f), SkillRig.Floor);
        Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
        rig.Frames(5);
        // Counted after landing and before the first throw, so that a throw which creates an
        // object shows up as a difference.
        int objects = rig.Engine.Objects.Count;
        var thrown = new List<GameObject>();
        for (int i = 0; i < 8; i++)
        {
            // Turns the ninja for the last four throws; the direction is held for two frames so
            // that the turn takes effect before the hand is read.
            if (i == 4) { rig.Ninja.Button_Left_press(); rig.Frames(2); rig.Ninja.Button_Left_release(); }
            var hand = rig.FiPos.Transform.Position2D;
            rig.Ninja.Button_Fi_press();
            // Looked up before any frame runs, while the new shuriken is still exactly at the
            // hand.
            var s = FindActive(rig, i < 4 ? rig.Pool.FiR : rig.Pool.FiL, hand);
            Assert.NotNull(s);
            thrown.Add(s!);
            // Just over the 0.6 s cooldown, so the next press is accepted.
            rig.Seconds(0.62f);
        }
        Assert.Equal(objects, rig.Engine.Objects.Count);
        // Three a side: the fourth throw to the right takes the first one again.
        Assert.Same(thrown[0], thrown[3]);
        // The left ring begins at its first shuriken, although four were already taken from the
        // right one.
        Assert.Same(rig.Pool.FiL[0], thrown[4]);
        Assert.Same(thrown[4], thrown[7]);
    }

    /// <summary>
    /// Earlier shurikens of the ring may still be flying, so being active is not enough: the one
    /// just thrown is also within 0.001 of the hand.
    /// </summary>
    private static GameObject? FindActive(SkillRig rig, GameObject[] ring, Vector2 hand)
    {
        foreach (var s in ring)
            if (s.ActiveSelf && Vector2.Distance(s.Transform.Position2D, hand) < 1e-3f) return s;
        return null;
    }

    [Fact]
    public void The_throw_waits_for_its_cooldown_and_is_refused_while_dashing_or_checking()
    {
        var rig = new SkillRig(new Vector2(0f, 1f), SkillRig.Floor);
        Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
        rig.Ninja.Button_Fi_press();
        Assert.False(rig.Ninja.canFi);
        Assert.Equal(1, rig.Spy.Count("FiCoolDownFill"));
        Assert.Equal(0.6f, rig.Spy.Last("FiCoolDownFill"));
        // Half of the cooldown: the press below must leave the fill count at 1.
        rig.Seconds(0.3f);
        rig.Ninja.Button_Fi_press();
        Assert.Equal(1, rig.Spy.Count("FiCoolDownFill"));
        rig.Seconds(0.32f);
        Assert.True(rig.Ninja.canFi);

        rig.Ninja.Checking = true;
        rig.Ninja.Button_Fi_press();
        // Cleared before the dash, which is itself refused while checking.
        rig.Ninja.Checking = false;
        rig.Ninja.Button_Dash_press();
        rig.Ninja.Button_Fi_press();
        Assert.Equal(1, rig.Spy.Count("FiCoolDownFill"));
        // The throw is still ready, so presses refused for checking or dashing do not use up the
        // cooldown.
        Assert.True(rig.Ninja.canFi);
    }
}
