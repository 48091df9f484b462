/*
 * Runs small scenes through the engine and checks what the physics reports: contact and trigger
 * calls, casts and overlaps, forces, gravity, layers and moved transforms. A test builds a fresh
 * engine, places objects with the Ground and Box helpers or by hand, advances time frame by frame,
 * then reads positions, velocities, query results or the strings a ContactLog collected. Tests
 * share only constants, helpers and case tables, so they can run in any order. Expected values
 * follow from the collider sizes and the 0.02 second step, so changing a helper's dimensions or
 * Step shifts the numbers in many tests.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Physics;

/// <summary>Physics semantics the game relies on, driven through the real engine and Aether.</summary>
public sealed class PhysicsTests
{
    /// <summary>
    /// Seconds per frame. The stay counts rely on one such frame being one physics step, and 50 of
    /// them make the one second that the gravity cases assume.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>Records every contact and trigger call with the first normal it saw.</summary>
    private sealed class ContactLog : Component
    {
        /// <summary>
        /// Entries have the form "kind:other object's name", in call order, so a test can count by
        /// kind alone or by kind and partner.
        /// </summary>
        public readonly List<string> Events = new();
        /// <summary>
        /// Normal of contact 0 from the latest enter or stay that had a contact point; an exit
        /// leaves it as it was.
        /// </summary>
        public Vector2 LastNormal;
        public int LastPointCount;
        protected override void OnCollisionEnter(Collision c) { Events.Add("enter:" + c.GameObject.Name); Keep(c); }
        protected override void OnCollisionStay(Collision c) { Events.Add("stay:" + c.GameObject.Name); Keep(c); }
        /// <summary>
        /// An exit overwrites the point count but does not go through Keep, so the last normal
        /// stays readable after the bodies part.
        /// </summary>
        protected override void OnCollisionExit(Collision c) { Events.Add("exit:" + c.GameObject.Name); LastPointCount = c.ContactCount; }
        protected override void OnTriggerEnter(Collider other) => Events.Add("tenter:" + other.GameObject.Name);
        protected override void OnTriggerExit(Collider other) => Events.Add("texit:" + other.GameObject.Name);

        /// <summary>
        /// Leaves LastNormal alone when the collision carries no points, because there is no
        /// contact 0 to read then.
        /// </summary>
        private void Keep(Collision c)
        {
            LastPointCount = c.ContactCount;
            if (c.ContactCount > 0) LastNormal = c.GetContact(0).Normal;
        }

        /// <summary>
        /// Matches from the start of the entry, so "enter:" counts solid contacts with any object
        /// and does not pick up "tenter:". "enter:Box" would also count an object named "Box2", so
        /// names in one scene must not be prefixes of each other.
        /// </summary>
        public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
    }

    private static Engine NewEngine() => new(new EngineOptions { Seed = 1 });

    /// <summary>
    /// A collider without a Rigidbody, so it stays where it is put. The box is 1 high and centred
    /// on y, which puts its top at y + 0.5: with the default y of 0, a unit box rests on it at y =
    /// 1.
    /// </summary>
    private static GameObject Ground(Engine e, string name = "Ground", float y = 0f, float width = 20f, int layer = 0)
    {
        var g = e.CreateObject(name);
        g.Layer = layer;
        g.Transform.Position2D = new Vector2(0f, y);
        g.AddComponent(new BoxCollider { Size = new Vector2(width, 1f) });
        return g;
    }

    /// <summary>
    /// A square dynamic body centred on the given point. The collider is added before the
    /// Rigidbody; callers set layer, drag, mass or body type afterwards.
    /// </summary>
    private static (GameObject obj, Rigidbody body) Box(Engine e, string name, Vector2 at, float size = 1f)
    {
        var o = e.CreateObject(name);
        o.Transform.Position2D = at;
        o.AddComponent(new BoxCollider { Size = new Vector2(size, size) });
        var rb = o.AddComponent<Rigidbody>();
        return (o, rb);
    }

    private static void Steps(Engine e, int n)
    {
        for (int i = 0; i < n; i++) e.Frame(Step);
    }

    [Fact]
    public void A_box_landing_on_ground_gets_one_begin_then_a_stay_every_step_then_one_end_on_leaving()
    {
        var e = NewEngine();
        var ground = Ground(e);
        var groundLog = ground.AddComponent<ContactLog>();
        // The box's underside starts at 1.1, 0.6 above the ground top at 0.5. The fall takes about
        // 0.35 s, well inside the 60 steps (1.2 s) that follow.
        var (box, rb) = Box(e, "Box", new Vector2(0f, 1.6f));
        var log = box.AddComponent<ContactLog>();

        Steps(e, 60);
        Assert.Equal(1, log.Count("enter:Ground"));
        Assert.Equal(1, groundLog.Count("enter:Box"));
        // The step of landing is not pinned down, so the test counts the stays gained over the
        // next 10 steps instead of a total. A resting body that stopped reporting would fail here.
        int staysBefore = log.Count("stay:");
        Steps(e, 10);
        Assert.Equal(staysBefore + 10, log.Count("stay:"));
        Assert.True(rb.Transform.Position2D.Y is > 0.9f and < 1.1f, $"box rests on the ground top, y={rb.Transform.Position2D.Y}");

        // At 8 units per second the box is still about 1.4 units up after 10 steps, so it cannot
        // land again and add a second enter or exit.
        rb.Velocity = new Vector2(0f, 8f);
        Steps(e, 10);
        Assert.Equal(1, log.Count("exit:Ground"));
        Assert.Equal(1, groundLog.Count("exit:Box"));
    }

    [Fact]
    public void A_capsule_resting_on_two_shapes_worth_of_contact_still_gets_one_stay_per_step()
    {
        var e = NewEngine();
        Ground(e);
        var hero = e.CreateObject("Hero");
        hero.Transform.Position2D = new Vector2(0f, 1.5f);
        hero.AddComponent(new CapsuleCollider { Size = new Vector2(0.7f, 1.5f) });
        // Keeps the capsule upright; if it tipped over, its contacts would change while the stays
        // are being counted.
        hero.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var log = hero.AddComponent<ContactLog>();
        Steps(e, 60);
        int before = log.Count("stay:");
        Steps(e, 10);
        Assert.Equal(before + 10, log.Count("stay:"));
        // The bare prefix counts enters from any object, so a second enter under another name
        // would fail too.
        Assert.Equal(1, log.Count("enter:"));
    }

    [Fact]
    public void Contact_normals_point_from_the_other_collider_toward_the_receiver_on_both_sides()
    {
        var e = NewEngine();
        var ground = Ground(e);
        var groundLog = ground.AddComponent<ContactLog>();
        // The box starts 0.2 above the ground, so it has landed long before the 30 steps end and
        // both logs hold a resting contact's normal.
        var (box, _) = Box(e, "Box", new Vector2(0f, 1.2f));
        var log = box.AddComponent<ContactLog>();
        Steps(e, 30);

        Assert.True(log.LastPointCount > 0);
        Assert.True(Vector2.Distance(log.LastNormal, Vector2.UnitY) < 1e-3f, $"box sees {log.LastNormal}");
        // The ground logs the same contact from its own side, so its normal is the box's reversed:
        // the box is above it, and the direction from box to ground is down.
        Assert.True(Vector2.Distance(groundLog.LastNormal, -Vector2.UnitY) < 1e-3f, $"ground sees {groundLog.LastNormal}");
    }

    [Fact]
    public void A_wall_on_the_right_gives_a_normal_pointing_left()
    {
        var e = NewEngine();
        // Without gravity the box moves only along x, so the wall's side face is the one thing it
        // meets.
        e.Physics.Gravity = Vector2.Zero;
        var wall = e.CreateObject("Wall");
        wall.Transform.Position2D = new Vector2(2f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector2(1f, 10f) });
        var (box, rb) = Box(e, "Box", Vector2.Zero);
        var log = box.AddComponent<ContactLog>();
        // The box's right side is at 0.5 and the wall's face at 1.5. At 5 units per second the gap
        // of 1 closes in 0.2 s, or 10 of the 30 steps.
        rb.Velocity = new Vector2(5f, 0f);
        Steps(e, 30);
        Assert.True(Vector2.Distance(log.LastNormal, -Vector2.UnitX) < 1e-3f, $"box sees {log.LastNormal}");
    }

    [Fact]
    public void A_trigger_area_reports_enter_once_and_exit_once_and_does_not_stop_the_body()
    {
        var e = NewEngine();
        var area = e.CreateObject("Area");
        area.Transform.Position2D = new Vector2(0f, -2f);
        // The area spans y -2.5 to -1.5. The falling box has a half size of 0.25, so it enters
        // when its centre nears -1.25 and is clear below -2.75.
        area.AddComponent(new BoxCollider { Size = new Vector2(4f, 1f), IsTrigger = true });
        var areaLog = area.AddComponent<ContactLog>();
        var (box, rb) = Box(e, "Box", new Vector2(0f, 0f), 0.5f);
        var log = box.AddComponent<ContactLog>();

        Steps(e, 80);
        Assert.Equal(1, areaLog.Count("tenter:Box"));
        Assert.Equal(1, log.Count("tenter:Area"));
        Assert.Equal(1, areaLog.Count("texit:Box"));
        // Counts solid contacts only, since trigger entries start with "tenter:". A trigger must
        // not raise the collision callbacks as well.
        Assert.Equal(0, log.Count("enter:"));
        Assert.True(rb.Transform.Position2D.Y < -3f, "the body fell through the trigger");
    }

    /// <summary>
    /// The mask has one bit per layer, so 1 &lt;&lt; 8 admits layer 8 and not 9. Layer 2 is outside
    /// the default mask but inside AllLayers, and a mask of 0 hits nothing instead of falling back
    /// to the default.
    /// </summary>
    public static TheoryData<int, int, bool> RayMaskCases => new()
    {
        // target layer, mask, expected hit
        { 0, PhysicsWorld.DefaultRaycastLayers, true },
        { 2, PhysicsWorld.DefaultRaycastLayers, false },
        { 2, PhysicsWorld.AllLayers, true },
        { 8, 1 << 8, true },
        { 9, 1 << 8, false },
        { 8, 0, false },
    };

    [Theory]
    [MemberData(nameof(RayMaskCases))]
    public void Ray_and_line_casts_respect_the_layer_mask(int layer, int mask, bool expected)
    {
        var e = NewEngine();
        Ground(e, "Target", y: 0f, layer: layer);
        Steps(e, 1);
        // Ray and line cover the same 10 units from y = 5 to y = -5, so both must give the same
        // answer for each mask.
        var ray = e.Physics.Raycast(new Vector2(0f, 5f), -Vector2.UnitY, 10f, mask);
        var line = e.Physics.Linecast(new Vector2(0f, 5f), new Vector2(0f, -5f), mask);
        Assert.Equal(expected, ray.Hit);
        Assert.Equal(expected, line.Hit);
        // The remaining checks describe a hit, so the cases that expect a miss end here.
        if (!expected) return;
        Assert.Equal("Target", ray.GameObject!.Name);
        // The target is centred on 0 and 1 high, so the ray meets its top at 0.5 after travelling
        // 5 - 0.5 = 4.5.
        Assert.Equal(0.5f, ray.Point.Y, 3);
        Assert.Equal(4.5f, ray.Distance, 3);
        Assert.True(Vector2.Distance(ray.Normal, Vector2.UnitY) < 1e-3f);
    }

    [Fact]
    public void A_ray_reports_the_nearest_of_several_colliders_and_misses_beyond_its_length()
    {
        var e = NewEngine();
        // The farther collider is created first, so a cast that returned the first one made, not
        // the nearest, would fail.
        Ground(e, "Far", y: -4f);
        Ground(e, "Near", y: -1f);
        Steps(e, 1);
        Assert.Equal("Near", e.Physics.Raycast(new Vector2(0f, 3f), -Vector2.UnitY, 100f).GameObject!.Name);
        // Near's top is at -0.5, 3.5 below the start. A ray of length 3 ends at y = 0 and must
        // miss.
        Assert.False(e.Physics.Raycast(new Vector2(0f, 3f), -Vector2.UnitY, 3f).Hit);
    }

    [Fact]
    public void Overlap_circle_finds_every_collider_once_and_skips_layer_2_by_default()
    {
        var e = NewEngine();
        var multi = e.CreateObject("Multi");
        multi.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
        // Overlaps the box on the same object, so the query meets two colliders with one owner and
        // must list both, without merging them by object.
        multi.AddComponent(new CircleCollider { Radius = 0.3f, Offset = new Vector2(0.2f, 0f) });
        var hidden = e.CreateObject("Hidden");
        // Layer 2 is left out by the default mask, so this circle shows up only in the query that
        // passes AllLayers.
        hidden.Layer = 2;
        hidden.AddComponent(new CircleCollider { Radius = 0.5f });
        var far = e.CreateObject("Far");
        far.Transform.Position2D = new Vector2(5f, 0f);
        far.AddComponent(new CircleCollider { Radius = 0.5f });
        Steps(e, 1);

        // The one list is reused for all queries. Each call must replace its contents: the later
        // empty result comes after a query that had filled it.
        var results = new List<Collider>();
        e.Physics.OverlapCircle(Vector2.Zero, 1.1f, results);
        Assert.Equal(2, results.Count); // the two colliders of Multi, each once
        Assert.All(results, c => Assert.Equal("Multi", c.GameObject.Name));

        e.Physics.OverlapCircle(Vector2.Zero, 1.1f, results, PhysicsWorld.AllLayers);
        Assert.Contains(results, c => c.GameObject.Name == "Hidden");

        // The centres are 1.1 apart and the radii add up to 1.0, which leaves a gap of 0.1. With a
        // radius of 0.61 the sum is 1.11, so the second query overlaps by 0.01.
        e.Physics.OverlapCircle(new Vector2(3.9f, 0f), 0.5f, results);
        Assert.Empty(results); // the circles are 1.0 apart at their closest: no overlap
        e.Physics.OverlapCircle(new Vector2(3.9f, 0f), 0.61f, results);
        Assert.Single(results);
    }

    [Fact]
    public void A_force_held_for_one_step_changes_velocity_by_force_over_mass_times_step()
    {
        var e = NewEngine();
        e.Physics.Gravity = Vector2.Zero;
        var (_, rb) = Box(e, "Box", Vector2.Zero);
        // A mass other than 1 is needed for the division by mass to show: 100 / 2 * 0.02 = 1,
        // where ignoring the mass would give 2.
        rb.Mass = 2f;
        Steps(e, 1);
        rb.AddForce(new Vector2(100f, 0f));
        Steps(e, 1);
        Assert.Equal(100f / 2f * Step, rb.Velocity.X, 3);
        // A further step without a new AddForce. If the force were still applied, the velocity
        // would go from 1 to 2.
        Steps(e, 1);
        Assert.Equal(1f, rb.Velocity.X, 3); // the force does not linger
    }

    [Theory]
    // falling speed (units per second) of the ninja's capsule onto a 0.4-unit plank from just above
    // it: from about 50 u/s one step of travel would end past the plank's middle, where discrete
    // contact pushes out downward; the world's sub-steps must catch these
    [InlineData(10f)]
    [InlineData(55f)]
    [InlineData(95f)]
    public void A_fast_falling_capsule_lands_on_a_thin_plank_instead_of_passing_through(float speed)
    {
        var e = NewEngine();
        var plank = e.CreateObject("Plank");
        plank.AddComponent(new BoxCollider { Size = new Vector2(6f, 0.4f) });
        var o = e.CreateObject("Faller");
        // Plank top 0.2, plus the capsule's half height 0.75, plus a gap of 0.02, so the first
        // step already carries the capsule into the plank. At 95 units per second that step is 1.9
        // long, against a plank 0.4 thick.
        o.Transform.Position2D = new Vector2(0f, 0.2f + 0.75f + 0.02f);
        o.AddComponent(new CapsuleCollider { Size = new Vector2(0.7f, 1.5f) });
        var rb = o.AddComponent<Rigidbody>();
        rb.LinearDrag = 0f;
        // A frame of zero length passes no simulated time, so the fall begins from the height set
        // above with exactly the speed given below.
        e.Frame(0f);
        rb.Velocity = new Vector2(0f, -speed);
        Steps(e, 40);
        // Resting on the plank puts the capsule's centre near 0.95, while one that went through
        // would keep falling. The plank's top is therefore a loose bound that still separates the
        // two.
        Assert.True(o.Transform.Position2D.Y > 0.2f, $"at {speed} u/s the capsule ended at y {o.Transform.Position2D.Y}");
        Assert.True(MathF.Abs(rb.Velocity.Y) < 0.5f, "it comes to rest on the plank");
    }

    [Fact]
    public void Forces_torques_and_scaled_gravity_act_over_the_whole_step_when_it_is_cut_into_sub_steps()
    {
        // Two bodies, one slow (one solver step) and one fast enough to be sub-stepped: the same
        // force, torque and gravity scale must change their velocities by the same amounts.
        var e = NewEngine();
        // The bodies are 100 units apart so they cannot touch; any difference between them comes
        // from how the step is cut.
        var (_, slow) = Box(e, "Slow", new Vector2(0f, 50f));
        var (_, fast) = Box(e, "Fast", new Vector2(0f, -50f));
        // Drag depends on speed and would slow the two bodies by different amounts, so it is
        // turned off. A gravity scale of 3 makes a wrongly scaled sub-step visible.
        foreach (var rb in new[] { slow, fast }) { rb.LinearDrag = 0f; rb.AngularDrag = 0f; rb.GravityScale = 3f; }
        e.Frame(0f);
        slow.Velocity = new Vector2(1f, 0f);
        // Covers 1.2 units in a step, more than its own width, while the slow body covers 0.02.
        fast.Velocity = new Vector2(60f, 0f);
        foreach (var rb in new[] { slow, fast })
        {
            rb.AddForce(new Vector2(0f, 100f));
            rb.AddTorque(2f);
        }
        Steps(e, 1);
        // Guards the comparison: if the fast body were not sub-stepped, the equal velocities below
        // would prove nothing.
        Assert.True(e.Physics.LastSubSteps > 1, "the fast body cut the step");
        Assert.Equal(slow.Velocity.Y, fast.Velocity.Y, 3);
        Assert.Equal(slow.AngularVelocity, fast.AngularVelocity, 3);
        // With mass 1 this is (100 - 29.43) * 0.02, about 1.41. A force dropped after the first
        // sub-step would leave the fast body below that.
        Assert.Equal((100f - 3f * 9.81f) * Step, fast.Velocity.Y, 3);
    }

    private sealed class FirstFrameRay : Component
    {
        /// <summary>
        /// Stays null until Start has run and its ray has hit, so null also stands for a miss.
        /// </summary>
        public float? Distance;
        protected override void Start()
        {
            // Cast from Start, so it runs during the first frame, before any physics step has had
            // a chance to move colliders to their objects' positions.
            var hit = Physics.Raycast(new Vector2(8f, 10f), new Vector2(0f, -1f), 20f, PhysicsWorld.DefaultRaycastLayers);
            if (hit) Distance = hit.Distance;
        }
    }

    [Fact]
    public void A_ray_cast_in_the_first_frame_sees_ground_placed_after_its_collider_was_made()
    {
        // Scenes add components first and set positions after; a 1/60 s frame has no physics step
        // yet, and the soldiers' first looks come from exactly there.
        var e = NewEngine();
        var g = e.CreateObject("Ground");
        g.AddComponent(new BoxCollider { Size = new Vector2(4f, 1f) });
        // The top is now at 2.5, so the ray from y = 10 travels 7.5. At the origin the collider
        // would span only x -2 to 2 and the ray at x = 8 would miss it.
        g.Transform.Position2D = new Vector2(8f, 2f);
        var looker = e.CreateObject("Looker").AddComponent<FirstFrameRay>();
        e.Frame(1f / 60f);
        Assert.NotNull(looker.Distance);
        Assert.Equal(7.5f, looker.Distance!.Value, 2);
    }

    /// <summary>
    /// Expected speed is scale * -9.81 * 1 s. Zero must leave the body hanging, and a negative
    /// scale must make it rise.
    /// </summary>
    public static TheoryData<float, float> GravityScaleCases => new()
    {
        // gravity scale, expected vertical speed after one second
        { 0f, 0f },
        { 1f, -9.81f },
        { 2f, -19.62f },
        { -0.5f, 4.905f },
    };

    [Theory]
    [MemberData(nameof(GravityScaleCases))]
    public void Gravity_scale_multiplies_world_gravity_per_body(float scale, float expected)
    {
        var e = NewEngine();
        var (_, rb) = Box(e, "Box", new Vector2(0f, 100f));
        rb.GravityScale = scale;
        // Drag would hold the speed below the plain product of gravity and time that the cases
        // expect.
        rb.LinearDrag = 0f;
        Steps(e, 50);
        Assert.Equal(expected, rb.Velocity.Y, 1);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_is_not_pushed_back()
    {
        var e = NewEngine();
        e.Physics.Gravity = Vector2.Zero;
        var (_, pusher) = Box(e, "Pusher", new Vector2(-2f, 0f));
        pusher.BodyType = BodyType.Kinematic;
        // The gap between the boxes is 1, so contact comes after about a third of a second. After
        // the full second the pusher is at x = 1 and the box must be ahead of it.
        pusher.Velocity = new Vector2(3f, 0f);
        var (_, box) = Box(e, "Box", Vector2.Zero);
        Steps(e, 50);
        Assert.Equal(3f, pusher.Velocity.X, 3);
        // Two unit boxes in contact have centres 1 apart; 0.9 leaves room for a slight overlap in
        // the solver.
        Assert.True(box.Transform.Position2D.X > pusher.Transform.Position2D.X + 0.9f);
        Assert.True(box.Transform.Position2D.X > 0.5f, "the box was pushed");
    }

    [Fact]
    public void Constraints_freeze_rotation_and_single_axes()
    {
        var e = NewEngine();
        var (_, rb) = Box(e, "Box", new Vector2(0f, 5f));
        // Gravity stays on and a torque is added below, so both frozen directions have something
        // acting on them. X is left free and should move about 1 unit in the half second.
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.Velocity = new Vector2(2f, 0f);
        rb.AddTorque(50f);
        Steps(e, 25);
        Assert.Equal(5f, rb.Transform.Position2D.Y, 3);
        Assert.True(rb.Transform.Position2D.X > 0.5f);
        Assert.Equal(0f, rb.Transform.Rotation, 3);
    }

    [Fact]
    public void A_set_inertia_makes_the_same_torque_turn_the_body_slower()
    {
        // Returns the spin after one step of the same torque. An inertia of 0 means the body keeps
        // the one worked out from its shape.
        static float Spin(float inertia)
        {
            var e = NewEngine();
            e.Physics.Gravity = Vector2.Zero;
            var (_, rb) = Box(e, "Box", Vector2.Zero);
            rb.AngularDrag = 0f;
            if (inertia > 0f) rb.Inertia = inertia;
            Steps(e, 1);
            rb.AddTorque(10f);
            Steps(e, 1);
            return rb.AngularVelocity;
        }
        float own = Spin(0f);     // a unit box of mass 1: inertia 1/6
        float heavy = Spin(5f);
        // AngularVelocity is in degrees per second, hence the 180 / pi. Dividing by 1/6 is
        // multiplying by 6: 1.2 rad/s, about 68.8 degrees; with inertia 5 it is 0.04 rad/s, about
        // 2.3 degrees.
        Assert.Equal(10f * 6f * 0.02f * 180f / MathF.PI, own, 0);
        Assert.Equal(10f / 5f * 0.02f * 180f / MathF.PI, heavy, 1);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        var e = NewEngine();
        e.Physics.SetLayerCollision(8, 9, false);
        Ground(e, "Floor", y: 0f, layer: 9);
        var (box, rb) = Box(e, "Box", new Vector2(0f, 2f));
        // Set after the collider and body exist, so the new layer has to reach a shape already
        // made.
        box.Layer = 8;
        Steps(e, 60);
        Assert.True(rb.Transform.Position2D.Y < -1f, "fell through the floor");

        // Switching the box to a colliding layer at run time refilters its shapes.
        e.Physics.SetLayerCollision(8, 9, true);
        var (box2, rb2) = Box(e, "Box2", new Vector2(3f, 2f));
        box2.Layer = 10;
        e.Physics.SetLayerCollision(10, 9, false);
        // Two steps on layer 10 put the box's shapes into the simulation with a filter that
        // ignores the floor. The box has barely fallen by then, so it is still above the floor
        // when its layer changes.
        Steps(e, 2);
        box2.Layer = 8;
        Steps(e, 60);
        Assert.True(rb2.Transform.Position2D.Y > 0.9f, $"rests on the floor, y={rb2.Transform.Position2D.Y}");
    }

    [Fact]
    public void Moving_a_transform_in_code_teleports_its_body_and_a_static_collider_follows_its_object()
    {
        var e = NewEngine();
        // Only 2 wide, so after the move it spans x 9 to 11. A collider left at the origin could
        // not catch the box at x = 10.
        var ground = Ground(e, width: 2f);
        var (_, rb) = Box(e, "Box", new Vector2(0f, 1f));
        Steps(e, 20);
        ground.Transform.Position2D = new Vector2(10f, 0f);
        // Written while the body is resting at x = 0. If the simulation put its own position back
        // over the transform, x would not stay at 10.
        rb.Transform.Position2D = new Vector2(10f, 3f);
        Steps(e, 60);
        Assert.Equal(10f, rb.Transform.Position2D.X, 2);
        Assert.True(rb.Transform.Position2D.Y is > 0.9f and < 1.1f, $"landed on the moved ground, y={rb.Transform.Position2D.Y}");
    }

    [Fact]
    public void Disabling_a_collider_ends_its_contacts_for_the_other_side()
    {
        var e = NewEngine();
        var ground = Ground(e);
        var (box, _) = Box(e, "Box", new Vector2(0f, 1f));
        var log = box.AddComponent<ContactLog>();
        Steps(e, 10);
        Assert.Equal(1, log.Count("enter:Ground"));
        // Deactivates the whole object, and its collider with it. The box has not moved, so the
        // exit has to come from the collider going away, not from the shapes separating.
        ground.SetActive(false);
        Steps(e, 2);
        Assert.Equal(1, log.Count("exit:Ground"));
    }

    [Fact]
    public void Child_colliders_move_with_their_parent_body_and_their_contacts_reach_the_body_object()
    {
        var e = NewEngine();
        Ground(e);
        var parent = e.CreateObject("Hero");
        parent.Transform.Position2D = new Vector2(0f, 3f);
        // The body object has no collider of its own; the one shape is on the child. Contacts must
        // still be delivered here, where the log is, and not only on the child.
        var rb = parent.AddComponent<Rigidbody>();
        var log = parent.AddComponent<ContactLog>();
        var feet = e.CreateObject("Feet", parent.Transform);
        feet.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        feet.AddComponent(new CircleCollider { Radius = 0.25f });
        Steps(e, 80);
        Assert.Equal(1, log.Count("enter:Ground"));
        // The feet circle (radius 0.25, 0.5 below the body) rests on the ground top at 0.5.
        Assert.InRange(rb.Transform.Position2D.Y, 1.23f, 1.27f);
        Assert.Same(rb, feet.GetComponent<CircleCollider>()!.AttachedRigidbody);
    }

    /// <summary>
    /// Each shape presents its upper surface at y = 0.5 under x = 0, so a ball of radius 0.25 must
    /// settle at 0.75 whichever kind it lands on.
    /// </summary>
    [Theory]
    [InlineData("capsule")]
    [InlineData("polygon")]
    [InlineData("edge")]
    public void Every_shape_kind_holds_a_falling_circle(string kind)
    {
        var e = NewEngine();
        var g = e.CreateObject("Shape");
        switch (kind)
        {
            case "capsule": g.AddComponent(new CapsuleCollider { Size = new Vector2(8f, 1f), Direction = CapsuleDirection.Horizontal }); break;
            // concave: a U shape, split into convex pieces
            case "polygon": g.AddComponent(new PolygonCollider { Points = new[] { new Vector2(-4, -0.5f), new Vector2(4, -0.5f), new Vector2(4, 2), new Vector2(3, 2), new Vector2(3, 0.5f), new Vector2(-3, 0.5f), new Vector2(-3, 2), new Vector2(-4, 2) } }); break;
            // The middle point lies directly under the ball, so the landing also tests the joint
            // between two segments.
            case "edge": g.AddComponent(new EdgeCollider { Points = new[] { new Vector2(-4, 0.5f), new Vector2(0, 0.5f), new Vector2(4, 0.5f) } }); break;
        }
        var ball = e.CreateObject("Ball");
        ball.Transform.Position2D = new Vector2(0f, 3f);
        ball.AddComponent(new CircleCollider { Radius = 0.25f });
        var rb = ball.AddComponent<Rigidbody>();
        Steps(e, 100);
        Assert.InRange(rb.Transform.Position2D.Y, 0.73f, 0.77f);
    }

    [Fact]
    public void The_same_inputs_give_the_same_result()
    {
        static Vector2 Run()
        {
            var e = NewEngine();
            Ground(e);
            // Neighbours are 0.37 apart in x but 0.6 wide, so they land on one another and form a
            // pile. The probe falls in from above, where a small difference in solving order would
            // change its path.
            for (int i = 0; i < 20; i++) Box(e, "B" + i, new Vector2(i * 0.37f - 3f, 2f + i * 1.1f), 0.6f);
            var (_, probe) = Box(e, "Probe", new Vector2(0.1f, 30f));
            Steps(e, 200);
            return probe.Transform.Position2D;
        }
        // Compared without tolerance: two separate engines with the same seed and scene must agree
        // to the last bit.
        Assert.Equal(Run(), Run());
    }
}
