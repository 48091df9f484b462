/*
 * Wraps an Aether world and keeps it in step with scene objects. Enabling a Rigidbody or Collider
 * creates its Aether body or fixtures, and disabling removes them; a collider hangs on the nearest
 * live body above it or gets a static body of its own. Step rebuilds dirty colliders, pulls moved
 * transforms in, runs the solver in one to four sub-steps, writes poses back and gathers contacts.
 * Events wait in a list until DispatchEvents hands them to components. Queries pass their
 * arguments and results through shared fields that callbacks read, so one query must finish before
 * the next starts.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Inkblade.Platform.Physics;

/// <summary>A contact point of the last step, kept for the debug overlay.</summary>
public readonly record struct DebugContact(Vector2 Point, Vector2 Normal);

/// <summary>
/// The scene's 2D physics on Aether. Bodies and colliders join and leave as their components are
/// enabled and disabled; transforms moved by code teleport their bodies before the next step, and
/// simulated bodies write their pose back after it. Contact and trigger events are gathered per
/// collider pair after every step and delivered to both sides.
/// </summary>
public sealed class PhysicsWorld
{
    public const int IgnoreRaycastLayer = 2;
    /// <summary>
    /// Every bit but bit 2, which is -5 as an int.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int AllLayers = -1;

    private readonly Engine _engine;
    private readonly AWorld _world;
    /// <summary>
    /// Row a has bit b set when layers a and b collide. SetLayerCollision writes both rows, so the
    /// matrix stays symmetric.
    /// </summary>
    private readonly int[] _layerMatrix = new int[32];
    /// <summary>
    /// A body's index here is its ListSlot, which lets RemoveBody take it out without a search; the
    /// order is therefore not stable.
    /// </summary>
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    /// <summary>
    /// The registered colliders without a live body above them, which own a static body;
    /// SyncStatics walks these alone.
    /// </summary>
    private readonly List<Collider> _staticColliders = new();
    /// <summary>
    /// A set, so a collider marked several times between two steps is rebuilt once.
    /// </summary>
    private readonly HashSet<Collider> _dirty = new();
    private readonly List<Collider> _dirtyWork = new();
    private readonly List<Shape> _shapeScratch = new();
    /// <summary>
    /// Pairs that are touching, keyed by PairKey. An entry that outlives a step without being
    /// stamped in it becomes an Exit event.
    /// </summary>
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly Stack<Pair> _pairPool = new();
    private readonly List<Pair> _ended = new();
    /// <summary>
    /// Filled by GatherContacts and emptied by DispatchEvents or Clear. An event refers to its Pair
    /// and does not copy it.
    /// </summary>
    private readonly List<Event> _events = new();
    /// <summary>
    /// Refilled for every collision event, so a handler that wants the data later has to copy it
    /// out.
    /// </summary>
    private readonly Collision _collisionA = new();
    private readonly Collision _collisionB = new();
    private readonly List<Component> _receivers = new();
    private DebugContact[] _debugContacts = new DebugContact[64];
    private int _debugContactCount;
    private int _nextColliderId = 1;
    /// <summary>
    /// Stamps pairs and is raised before contacts are gathered, so real stamps start at 1 and a
    /// LastStep of 0 means not yet seen.
    /// </summary>
    private int _stepIndex;
    /// <summary>
    /// Raised for every OverlapCircle; a collider carrying the current stamp is already in the
    /// results.
    /// </summary>
    private int _queryStamp;
    private Vector2 _gravity = new(0f, -9.81f);

    // Queries reuse one callback each, so a cast allocates nothing.
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private int _queryMask;
    /// <summary>
    /// Set for the length of one Linecast and null otherwise, so other casts skip nothing.
    /// </summary>
    private GameObject? _queryIgnore;
    private RaycastHit _rayBest;
    private float _rayLength;
    private Vector2 _rayOrigin;
    private CircleShape _queryCircle = new(1f, 0f);
    private ATransform _queryTransform;
    private List<Collider>? _overlapResults;
    private AVec _queryPoint;
    private Collider? _pointResult;

    /// <summary>
    /// The farthest a solid body may travel in one solver step; faster bodies get the step cut into
    /// sub-steps. Discrete contact pushes a body out along the shallower side: the ninja's and the
    /// soldiers' rounded capsules stay on the right side of a 0.4-unit plank up to about half a unit
    /// of travel, so ordinary running, jumping and dashing never sub-step and keep their feel;
    /// only rare very fast bodies (a long fall, a thrown body) pay for the extra steps.
    /// </summary>
    public const float MaxTravelPerSubStep = 0.5f;
    /// <summary>
    /// Caps the cost of a step. Up to 2 units of travel fit in four sub-steps of 0.5; a travel of 3
    /// still gets four, of 0.75 each.
    /// </summary>
    public const int MaxSubSteps = 4;

    static PhysicsWorld()
    {
        // The solver's own time-of-impact pass allocates for every body resting on static ground
        // at every step; the sub-steps above take its place. One value for every world in the
        // process, so that worlds stepping side by side (tests) stay deterministic.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new AWorld(_gravity.ToAether());
        // Every layer collides with every layer, itself included, until SetLayerCollision says
        // otherwise.
        for (int i = 0; i < 32; i++) _layerMatrix[i] = AllLayers;
        _rayCallback = RayReport;
        _overlapCallback = OverlapReport;
        _pointCallback = PointReport;
    }

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            // A NaN or infinite component is dropped silently and the old gravity stays.
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            // Two copies are kept: ApplyStepForces reads this one for scaled bodies, and the
            // solver reads the world's.
            _gravity = value;
            _world.Gravity = value.ToAether();
        }
    }

    /// <summary>Whether ray casts and overlap tests report trigger areas (they do unless turned off).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// A live view whose order changes when a collider leaves, since the last one moves into the
    /// gap.
    /// </summary>
    public IReadOnlyList<Collider> Colliders => _colliders;
    public int BodyCount => _bodies.Count;
    /// <summary>
    /// A window on the reused buffer: the next step overwrites it, so read it before then.
    /// </summary>
    public ReadOnlySpan<DebugContact> DebugContacts => new(_debugContacts, 0, _debugContactCount);

    // ---- layer matrix ---------------------------------------------------------------------------
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0 to 31.");
        // Both directions are written to keep the matrix symmetric: for layers 3 and 5, bit 5 of
        // row 3 and bit 3 of row 5.
        if (collide) { _layerMatrix[a] |= 1 << b; _layerMatrix[b] |= 1 << a; }
        else { _layerMatrix[a] &= ~(1 << b); _layerMatrix[b] &= ~(1 << a); }
        // Fixtures carry their own copy of the filter, so a change of the matrix has to be pushed
        // to the ones that exist.
        foreach (var c in _colliders) ApplyFilter(c);
    }

    public bool GetLayerCollision(int a, int b) =>
        a is >= 0 and <= 31 && b is >= 0 and <= 31 && (_layerMatrix[a] & (1 << b)) != 0;

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => layer is >= 0 and <= 31 ? _layerMatrix[layer] : 0;

    /// <summary>
    /// Turns the object's layer into the fixture's category bit and its matrix row into the
    /// collision mask. It runs after fixtures are built, when the object's layer changes and when
    /// the matrix changes.
    /// </summary>
    private void ApplyFilter(Collider c)
    {
        int layer = c.GameObject.Layer;
        var category = (Category)(1u << layer);
        var with = (Category)(uint)_layerMatrix[layer];
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = with;
        }
    }

    // ---- joining and leaving ----------------------------------------------------------------------
    internal void ComponentEnabled(Component c, bool enabled)
    {
        // Components of other types are ignored. The add and remove methods return early when
        // there is nothing to do, so a component that was disabled and is then destroyed passes
        // through here twice without harm.
        if (c is Collider col)
        {
            if (enabled) AddCollider(col);
            else RemoveCollider(col);
        }
        else if (c is Rigidbody rb)
        {
            if (enabled) AddBody(rb);
            else RemoveBody(rb);
        }
    }

    internal void ComponentDestroyed(Component c) => ComponentEnabled(c, false);

    private void AddBody(Rigidbody rb)
    {
        if (rb.Body is not null) return;
        var body = _world.CreateBody(rb.Transform.Position2D.ToAether(), rb.Transform.Rotation * AetherConvert.DegToRad, Rigidbody.ToAether(rb.BodyType));
        body.Tag = rb;
        // Must be set before RehomeColliders, because FindBody passes over a Rigidbody whose Body
        // is null.
        rb.Body = body;
        rb.ApplySettings(body);
        if (rb.SleepMode == SleepMode.StartAsleep) body.Awake = false;
        // The body was just created at this pose; noting the version keeps the next step from
        // teleporting it there again.
        rb.SyncedVersion = rb.Transform.Version;
        // The anchor to which WriteBack returns frozen axes.
        rb.FrozenPosition = body.Position.ToNumerics();
        rb.ListSlot = _bodies.Count;
        _bodies.Add(rb);
        if (!rb.Simulated) body.Enabled = false;
        // Colliders below this body that joined earlier (as static shapes or on an outer body) move onto it.
        RehomeColliders(rb.GameObject);
        // Needed even after rehoming: with no collider attached, nothing else would have given the
        // body its mass.
        UpdateMass(rb);
    }

    private void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        // Has to come first, while the Aether body still exists to be read.
        rb.RememberVelocity();
        int slot = rb.ListSlot;
        int last = _bodies.Count - 1;
        // Removal by swap: the last body takes the freed slot and learns its new index. With A, B,
        // C and A leaving, C moves to slot 0 and the list shrinks to C, B.
        if (slot >= 0 && slot <= last)
        {
            _bodies[slot] = _bodies[last];
            _bodies[slot].ListSlot = slot;
            _bodies.RemoveAt(last);
        }
        rb.ListSlot = -1;
        // A copy, because DetachFixtures takes colliders out of rb.Colliders while the loop runs.
        var attached = rb.Colliders.ToArray();
        foreach (var col in attached) DetachFixtures(col);
        rb.Colliders.Clear();
        _world.Remove(body);
        // Cleared before the colliders are attached again, so that FindBody looks past this body
        // to an outer one.
        rb.Body = null;
        // Colliders that stay enabled fall back to an outer body or become static.
        foreach (var col in attached)
            if (col.Registered) AttachFixtures(col);
    }

    /// <summary>
    /// Detaches and reattaches the registered colliders of this object and its descendants, so that
    /// FindBody chooses their owner afresh.
    /// </summary>
    private void RehomeColliders(GameObject root)
    {
        var t = root.Transform;
        foreach (var comp in root.Components)
            if (comp is Collider col && col.Registered) { DetachFixtures(col); AttachFixtures(col); }
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            // A child with a live body of its own keeps its colliders: that body is nearer to them
            // than the new one, so its whole branch is skipped.
            if (child.GetComponent<Rigidbody>() is { Body: not null }) continue;
            RehomeColliders(child);
        }
    }

    private void AddCollider(Collider col)
    {
        if (col.Registered) return;
        col.Registered = true;
        // Ids rise with each registration; GatherContacts uses them to decide which collider of a
        // pair is side A.
        col.Id = _nextColliderId++;
        col.Slot = _colliders.Count;
        _colliders.Add(col);
        // The handler is kept on the collider so that RemoveCollider can unsubscribe the very same
        // delegate, and it is reused when the collider joins again.
        col.LayerHandler ??= _ => ApplyFilter(col);
        col.GameObject.LayerChanged += col.LayerHandler;
        AttachFixtures(col);
    }

    private void RemoveCollider(Collider col)
    {
        if (!col.Registered) return;
        col.Registered = false;
        if (col.LayerHandler is not null) col.GameObject.LayerChanged -= col.LayerHandler;
        int slot = col.Slot;
        int last = _colliders.Count - 1;
        // The same swap removal as for bodies, with Slot as the index.
        if (slot >= 0 && slot <= last)
        {
            _colliders[slot] = _colliders[last];
            _colliders[slot].Slot = slot;
            _colliders.RemoveAt(last);
        }
        col.Slot = -1;
        // A collider that has left must not be rebuilt by a mark made earlier.
        _dirty.Remove(col);
        DetachFixtures(col);
    }

    /// <summary>
    /// The rebuild waits for the next Step or SyncStatics, so several changed settings cost one
    /// rebuild.
    /// </summary>
    internal void MarkDirty(Collider col) => _dirty.Add(col);

    /// <summary>
    /// Walks from the collider's own object up through its parents and returns the nearest
    /// Rigidbody that has joined the world. Null means the collider needs a static body.
    /// </summary>
    private static Rigidbody? FindBody(Collider col)
    {
        for (var t = col.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is { Body: not null }) return rb;
        }
        return null;
    }

    /// <summary>
    /// Builds the collider's shapes in the frame of the body that will own them and creates one
    /// fixture per shape. It expects the collider to have no fixtures, so rebuilding calls
    /// DetachFixtures first.
    /// </summary>
    private void AttachFixtures(Collider col)
    {
        var rb = FindBody(col);
        var tr = col.Transform;
        Matrix3x2 toBody;
        ABody body;
        if (rb is not null)
        {
            // The body frame has the body object's position and rotation but not its scale.
            var bt = rb.Transform;
            var bodyFrame = Matrix3x2.CreateRotation(bt.Rotation * AetherConvert.DegToRad) * Matrix3x2.CreateTranslation(bt.Position2D);
            Matrix3x2.Invert(bodyFrame, out var inv);
            // Goes from collider space to world space and then into the body's frame. With an
            // unrotated body at (10, 0) and an unrotated collider at (12, 1), the shapes sit at
            // offset (2, 1).
            toBody = tr.WorldMatrix * inv;
            body = rb.Body!;
            col.Body = rb;
            rb.Colliders.Add(col);
        }
        else
        {
            var scale = tr.LossyScale;
            // The static body takes the collider's own position and rotation, so just the scale is
            // left to bake into the shapes.
            toBody = Matrix3x2.CreateScale(scale.X, scale.Y);
            body = _world.CreateBody(tr.Position2D.ToAether(), tr.Rotation * AetherConvert.DegToRad, ABodyType.Static);
            body.Tag = col;
            col.StaticBody = body;
            col.Body = null;
            _staticColliders.Add(col);
        }
        col.SyncedVersion = tr.Version;
        // Lets SyncStatics tell a plain move, which moves the body, from a change of scale, which
        // needs new shapes.
        col.BuiltScale = tr.LossyScale;
        var s = tr.LossyScale;
        // One factor for shapes that cannot stretch unevenly: a scale of (-2, 1) gives 2, so
        // mirroring does not turn it negative.
        float uniform = Math.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        _shapeScratch.Clear();
        col.BuildShapes(toBody, uniform, _shapeScratch);
        foreach (var shape in _shapeScratch)
        {
            var f = body.CreateFixture(shape);
            // The tag is the way back from Aether to the collider; contacts and queries skip
            // fixtures without one.
            f.Tag = col;
            f.IsSensor = col.IsTrigger;
            f.Friction = col.Friction;
            f.Restitution = col.Bounciness;
            col.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        // Comes after the loop, since it works on the fixtures just added to col.Fixtures.
        ApplyFilter(col);
        if (rb is not null) UpdateMass(rb);
    }

    /// <summary>
    /// Undoes AttachFixtures but leaves the collider registered, so that it can be attached again.
    /// </summary>
    private void DetachFixtures(Collider col)
    {
        if (col.StaticBody is not null)
        {
            // A static body belongs to this one collider, so removing it takes the fixtures along.
            _world.Remove(col.StaticBody);
            col.StaticBody = null;
            _staticColliders.Remove(col);
        }
        else if (col.Body is { Body: { } body } rb)
        {
            // A shared body stays for its other colliders: this collider's fixtures are removed
            // one by one and the mass is spread again over the rest.
            foreach (var f in col.Fixtures) body.Remove(f);
            rb.Colliders.Remove(col);
            UpdateMass(rb);
        }
        col.Fixtures.Clear();
        col.Body = null;
    }

    // ---- body settings called by Rigidbody ----------------------------------------------------
    internal void BodyTypeChanged(Rigidbody rb)
    {
        // Nothing to do before the body joins, as AddBody creates it with the current type.
        if (rb.Body is null) return;
        rb.Body.BodyType = Rigidbody.ToAether(rb.BodyType);
        UpdateMass(rb);
        rb.Body.Awake = true;
    }

    /// <summary>Spreads the body's mass over its solid shapes by area, which also gives it a matching inertia.</summary>
    internal void UpdateMass(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        float area = 0f;
        foreach (var col in rb.Colliders) if (!col.IsTrigger) area += col.Area;
        // A mass of 6 over colliders with areas 2 and 1 gives a density of 2. Triggers are left
        // out of the area and get density 0 below, so they add no weight.
        float density = area > 1e-6f ? rb.Mass / area : 0f;
        foreach (var col in rb.Colliders)
            foreach (var f in col.Fixtures) f.Shape.Density = col.IsTrigger ? 0f : density;
        body.ResetMassData();
        // Without solid area the densities are all 0, so the mass is set directly. This must
        // follow ResetMassData, which works the mass out from the shapes.
        if (body.BodyType == ABodyType.Dynamic && area <= 1e-6f) body.Mass = rb.Mass;
        // Last, because the steps above would replace a given inertia with a computed one.
        if (body.BodyType == ABodyType.Dynamic && rb.InertiaOverride > 0f && !body.FixedRotation) body.Inertia = rb.InertiaOverride;
    }

    internal void UpdateBodyEnabled(Rigidbody rb)
    {
        if (rb.Body is null) return;
        // The velocity is noted before the body is switched off.
        if (!rb.Simulated) rb.RememberVelocity();
        rb.Body.Enabled = rb.Simulated;
        // SyncFromTransforms skips disabled bodies, so the object may have moved meanwhile and the
        // body has to catch up.
        if (rb.Simulated) PlaceFromTransform(rb);
    }

    /// <summary>
    /// Teleports the body to its object's pose and wakes it.
    /// </summary>
    internal void PlaceFromTransform(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var pos = rb.Transform.Position2D.ToAether();
        body.SetTransform(pos, rb.Transform.Rotation * AetherConvert.DegToRad);
        // The anchor moves too; otherwise WriteBack would pull a frozen axis back to where the
        // body was before the teleport.
        rb.FrozenPosition = pos.ToNumerics();
        rb.SyncedVersion = rb.Transform.Version;
        body.Awake = true;
    }

    // ---- stepping -------------------------------------------------------------------------------
    internal void Step(float dt)
    {
        // Raised first, so that every pair touched in this step gets a stamp no earlier step used.
        _stepIndex++;
        RebuildDirty();
        float fastest = SyncFromTransforms(dt);
        // Sized by the fastest body at the start: 40 units per second with a dt of 0.02 is 0.8
        // units, which gives two sub-steps of 0.01.
        int subSteps = SubStepsFor(fastest * dt);
        float h = dt / subSteps;
        for (int s = 0; s < subSteps; s++)
        {
            // An applied force acts for one solver step, so held forces are applied again in each
            // sub-step to last the full dt.
            ApplyStepForces();
            _world.Step(h);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.HasPendingForce) continue;
            // Cleared after the last sub-step; clearing inside the loop above would leave the
            // later sub-steps without the force.
            rb.PendingForce = Vector2.Zero;
            rb.PendingTorque = 0f;
            rb.HasPendingForce = false;
        }
        LastSubSteps = subSteps;
        // Runs before GatherContacts, so the relative velocities of new contacts use the
        // velocities restored after a move.
        WriteBack(dt);
        GatherContacts();
    }

    /// <summary>How many solver steps the last physics step was cut into.</summary>
    public int LastSubSteps { get; private set; } = 1;

    internal static int SubStepsFor(float travel)
    {
        // Written as a negated test so that NaN also gives 1. A travel of exactly 0.5 gives 1, 1.2
        // gives 3, and 3 would need 6 but is capped at 4.
        if (!(travel > MaxTravelPerSubStep)) return 1;
        int n = (int)MathF.Ceiling(travel / MaxTravelPerSubStep);
        return n > MaxSubSteps ? MaxSubSteps : n;
    }

    /// <summary>The held forces and the extra gravity of scaled bodies, for one sub-step.</summary>
    private void ApplyStepForces()
    {
        var gravity = _gravity.ToAether();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!body.Enabled || body.BodyType != ABodyType.Dynamic) continue;
            if (rb.HasPendingForce)
            {
                // Applying a force wakes a body, so a zero force is not passed on.
                if (rb.PendingForce != Vector2.Zero) body.ApplyForce(rb.PendingForce.ToAether());
                if (rb.PendingTorque != 0f && (rb.Constraints & RigidbodyConstraints.FreezeRotation) == 0) body.ApplyTorque(rb.PendingTorque);
            }
            float scale = rb.GravityScale;
            // This is the full scaled weight, not the difference from normal gravity, so it must
            // not come on top of the world's own pull. Sleeping bodies are left out, as the force
            // would wake them at every step.
            if (scale != 1f && scale != 0f && body.Awake) body.ApplyForce(gravity * (scale * body.Mass));
        }
    }

    private void RebuildDirty()
    {
        if (_dirty.Count == 0) return;
        _dirtyWork.Clear();
        // Works on a copy with the set already emptied, so a mark made during the rebuild waits
        // for the next one instead of disturbing the loop.
        foreach (var c in _dirty) _dirtyWork.Add(c);
        _dirty.Clear();
        foreach (var c in _dirtyWork)
            if (c.Registered) { DetachFixtures(c); AttachFixtures(c); }
        _dirtyWork.Clear();
    }

    /// <summary>
    /// Puts static colliders where their objects are now. Run at every step and at the start of
    /// every frame, so that the queries of a level's first frame (which may come before its first
    /// step) see the ground where the scene put it.
    /// </summary>
    internal void SyncStatics()
    {
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var col = _staticColliders[i];
            var tr = col.Transform;
            int v = tr.Version;
            if (v == col.SyncedVersion) continue;
            // Queued rather than rebuilt here, because a rebuild removes the collider from the
            // list being walked and adds it again. SyncedVersion is left for AttachFixtures to
            // set.
            if (tr.LossyScale != col.BuiltScale) { _dirty.Add(col); continue; }
            col.StaticBody!.SetTransform(tr.Position2D.ToAether(), tr.Rotation * AetherConvert.DegToRad);
            col.SyncedVersion = v;
        }
        if (_dirty.Count > 0) RebuildDirty();
    }

    /// <returns>The speed of the fastest awake body with a solid collider.</returns>
    private float SyncFromTransforms(float dt)
    {
        SyncStatics();
        // Compared as squares, so a single square root at the end is enough.
        float fastest2 = 0f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!body.Enabled) continue;
            int v = rb.Transform.Version;
            // A version other than the noted one means that code moved the object since the last
            // sync.
            if (v != rb.SyncedVersion) PlaceFromTransform(rb);

            if (rb.HasMove || rb.HasMoveRotation)
            {
                // A requested move is carried out as velocity, so the solver sweeps the body there
                // and it meets contacts on the way. The true velocity is put aside and comes back
                // in WriteBack.
                rb.SavedVelocity = body.LinearVelocity.ToNumerics();
                rb.SavedAngularVelocity = body.AngularVelocity;
                // A target 1 unit away with a dt of 0.02 gives 50 units per second. This is set
                // before the speed test below, so a long move also raises the number of sub-steps.
                if (rb.HasMove) body.LinearVelocity = ((rb.MoveTarget - body.Position.ToNumerics()) / dt).ToAether();
                if (rb.HasMoveRotation)
                    body.AngularVelocity = DeltaAngle(body.Rotation * AetherConvert.RadToDeg, rb.MoveRotationTarget) * AetherConvert.DegToRad / dt;
                body.Awake = true;
            }

            // Trigger-only bodies are not pushed out of anything, so their speed does not call for
            // sub-steps.
            if (body.Awake && body.BodyType != ABodyType.Static && HasSolidCollider(rb))
            {
                float speed2 = body.LinearVelocity.LengthSquared();
                if (speed2 > fastest2) fastest2 = speed2;
            }
            if (body.BodyType != ABodyType.Dynamic) continue;
            var c = rb.Constraints;
            if ((c & RigidbodyConstraints.FreezePosition) != 0)
            {
                var vel = body.LinearVelocity;
                // Removes starting speed along a frozen axis; drift that the solver still adds is
                // undone in WriteBack.
                if ((c & RigidbodyConstraints.FreezePositionX) != 0) vel.X = 0f;
                if ((c & RigidbodyConstraints.FreezePositionY) != 0) vel.Y = 0f;
                body.LinearVelocity = vel;
            }
        }
        return MathF.Sqrt(fastest2);
    }

    private static bool HasSolidCollider(Rigidbody rb)
    {
        var cols = rb.Colliders;
        for (int i = 0; i < cols.Count; i++) if (!cols[i].IsTrigger) return true;
        return false;
    }

    private static float DeltaAngle(float from, float to)
    {
        // The remainder keeps its sign and lies between -360 and 360, so one correction brings it
        // to the shorter way round: from 350 to 10 gives -340, then 20; from 10 to 350 gives 340,
        // then -20.
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private void WriteBack(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!body.Enabled || body.BodyType == ABodyType.Static) continue;

            var c = rb.Constraints;
            if (body.BodyType == ABodyType.Dynamic && (c & RigidbodyConstraints.FreezePosition) != 0)
            {
                var p = body.Position;
                var vel = body.LinearVelocity;
                // Contacts may have pushed the body along a frozen axis, so that coordinate
                // returns to the anchor and its speed is dropped.
                if ((c & RigidbodyConstraints.FreezePositionX) != 0) { p.X = rb.FrozenPosition.X; vel.X = 0f; }
                if ((c & RigidbodyConstraints.FreezePositionY) != 0) { p.Y = rb.FrozenPosition.Y; vel.Y = 0f; }
                body.SetTransformIgnoreContacts(ref p, body.Rotation);
                body.LinearVelocity = vel;
            }

            if (rb.HasMove || rb.HasMoveRotation)
            {
                // Gives back the velocity from before the move, so the body does not fly on at the
                // speed that carried it to the target.
                if (rb.HasMove) body.LinearVelocity = rb.SavedVelocity.ToAether();
                if (rb.HasMoveRotation) body.AngularVelocity = rb.SavedAngularVelocity;
                rb.HasMove = rb.HasMoveRotation = false;
            }

            // A body that fell asleep during this step is written once more to store its final
            // pose; after that it is skipped until it wakes.
            if (!body.Awake && !rb.WasAwake) continue;
            rb.WasAwake = body.Awake;
            var tr = rb.Transform;
            var pos = body.Position.ToNumerics();
            float rot = body.Rotation * AetherConvert.RadToDeg;
            if (tr.Position2D != pos) tr.Position2D = pos;
            // The tolerance absorbs rounding between radians and degrees, so a body that did not
            // turn leaves the transform untouched.
            if (MathF.Abs(tr.Rotation - rot) > 1e-5f) tr.Rotation = rot;
            // Takes in the version changes made by the writes above; otherwise the next step would
            // take them for a move by code and teleport the body.
            rb.SyncedVersion = tr.Version;
        }
    }

    // ---- contacts -------------------------------------------------------------------------------
    private sealed class Pair
    {
        public Collider A = null!, B = null!;
        public int LastStep;
        public bool Trigger;
        public Vector2 Normal; // from A toward B, as the solver sees it
        /// <summary>
        /// Room for four points over all the shapes of the pair; further points are dropped.
        /// </summary>
        public readonly Vector2[] Points = new Vector2[4];
        public readonly float[] Separations = new float[4];
        public int PointCount;
        /// <summary>
        /// Measured when the pair is first seen and kept unchanged for its Stay and Exit events.
        /// </summary>
        public Vector2 RelativeVelocity; // velocity of B relative to A
    }

    private enum EventKind : byte { Enter, Stay, Exit }

    private readonly struct Event
    {
        public readonly Pair Pair;
        public readonly EventKind Kind;
        public Event(Pair pair, EventKind kind) { Pair = pair; Kind = kind; }
    }

    /// <summary>
    /// The smaller id fills the upper 32 bits and the larger the lower: 1 and 2 give 4294967298.
    /// The uint cast stops sign extension from spilling into the upper half.
    /// </summary>
    private static long PairKey(int a, int b) => ((long)a << 32) | (uint)b;

    private void GatherContacts()
    {
        _debugContactCount = 0;
        // Aether's contact list is a ring with a head that holds no contact, so the walk starts
        // after the head and ends on reaching it again.
        for (var contact = _world.ContactList.Next; contact is not null && contact != _world.ContactList; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            var fa = contact.FixtureA;
            var fb = contact.FixtureB;
            if (fa?.Tag is not Collider ca || fb?.Tag is not Collider cb) continue;
            // Order the pair by id so that the same two colliders always share one entry.
            bool swap = ca.Id > cb.Id;
            var a = swap ? cb : ca;
            var b = swap ? ca : cb;
            long key = PairKey(a.Id, b.Id);
            bool isNew = false;
            if (!_pairs.TryGetValue(key, out var pair))
            {
                pair = _pairPool.Count > 0 ? _pairPool.Pop() : new Pair();
                pair.A = a;
                pair.B = b;
                // Resets a pooled pair to a stamp no step uses, so the block below runs and fills
                // in the rest.
                pair.LastStep = 0;
                _pairs.Add(key, pair);
                isNew = true;
            }
            if (pair.LastStep != _stepIndex)
            {
                // A collider made of several shapes (a capsule) touches through several contacts:
                // the pair still gets one event per step, carrying the points of all of them.
                pair.LastStep = _stepIndex;
                pair.PointCount = 0;
                pair.Trigger = fa.IsSensor || fb.IsSensor;
                // A collider without a Rigidbody counts as standing still.
                var va = a.Body?.Body is { } ba ? ba.LinearVelocity.ToNumerics() : Vector2.Zero;
                var vb = b.Body?.Body is { } bb ? bb.LinearVelocity.ToNumerics() : Vector2.Zero;
                if (isNew) pair.RelativeVelocity = vb - va;
                _events.Add(new Event(pair, isNew ? EventKind.Enter : EventKind.Stay));
            }
            if (!pair.Trigger)
            {
                contact.GetWorldManifold(out var normal, out var points);
                int n = contact.Manifold.PointCount;
                var nn = normal.ToNumerics();
                // The solver's normal runs from fixture A to fixture B; if ordering by id swapped
                // the two, it is turned to run from pair.A to pair.B.
                if (swap) nn = -nn;
                pair.Normal = nn;
                for (int i = 0; i < n && pair.PointCount < pair.Points.Length; i++)
                {
                    pair.Points[pair.PointCount] = points[i].ToNumerics();
                    pair.Separations[pair.PointCount] = 0f;
                    pair.PointCount++;
                    AddDebugContact(points[i].ToNumerics(), nn);
                }
            }
        }

        _ended.Clear();
        // No stamp from this step means no touching contact was found, so the pair has ended. The
        // list spares the dictionary from being changed during its own loop.
        foreach (var kv in _pairs)
            if (kv.Value.LastStep != _stepIndex) _ended.Add(kv.Value);
        foreach (var pair in _ended)
        {
            _pairs.Remove(PairKey(pair.A.Id, pair.B.Id));
            _events.Add(new Event(pair, EventKind.Exit));
        }
    }

    private void AddDebugContact(Vector2 p, Vector2 n)
    {
        if (_debugContactCount == _debugContacts.Length) Array.Resize(ref _debugContacts, _debugContacts.Length * 2);
        _debugContacts[_debugContactCount++] = new DebugContact(p, n);
    }

    /// <summary>
    /// Runs the handlers outside the solver step, in the order the events were gathered. The loop
    /// reads the count afresh each time, so it ends cleanly if a handler calls for the world to be
    /// cleared.
    /// </summary>
    internal void DispatchEvents()
    {
        if (_events.Count == 0) return;
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var pair = e.Pair;
            if (pair.Trigger)
            {
                DeliverTrigger(pair.A, pair.B, e.Kind);
                DeliverTrigger(pair.B, pair.A, e.Kind);
            }
            else
            {
                // A's view: the normal points from B toward A; B's view is the reverse.
                Fill(_collisionA, pair, receiverIsA: true);
                DeliverCollision(pair.A, _collisionA, e.Kind);
                Fill(_collisionB, pair, receiverIsA: false);
                DeliverCollision(pair.B, _collisionB, e.Kind);
            }
        }
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            // Ended pairs are reused only after the whole list is delivered, since an earlier
            // event in it may refer to the same pair.
            if (e.Kind == EventKind.Exit) _pairPool.Push(e.Pair);
        }
        _events.Clear();
    }

    private static void Fill(Collision c, Pair pair, bool receiverIsA)
    {
        var self = receiverIsA ? pair.A : pair.B;
        var other = receiverIsA ? pair.B : pair.A;
        // Seen from the receiver: OtherCollider is its own collider and Collider is the one it
        // touched.
        c.OtherCollider = self;
        c.Collider = other;
        // In both views this is the velocity of the other collider relative to the receiver.
        c.RelativeVelocity = receiverIsA ? pair.RelativeVelocity : -pair.RelativeVelocity;
        // Points toward the receiver: for A standing on ground B the pair's normal is (0, -1), so
        // A is given (0, 1) and B (0, -1).
        var normal = receiverIsA ? -pair.Normal : pair.Normal;
        c.EnsureCapacity(pair.PointCount);
        for (int i = 0; i < pair.PointCount; i++)
            c.Points[i] = new ContactPoint(pair.Points[i], normal, pair.Separations[i], other, self);
        c.PointCount = pair.PointCount;
    }

    private void DeliverCollision(Collider self, Collision c, EventKind kind)
    {
        CollectReceivers(self, trigger: false);
        foreach (var comp in _receivers)
        {
            // Tested right before each call, because an earlier handler may have disabled or
            // destroyed this component.
            if (!comp.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.Enter: comp.CallCollisionEnter(c); break;
                    case EventKind.Stay: comp.CallCollisionStay(c); break;
                    default: comp.CallCollisionExit(c); break;
                }
            }
            catch (Exception ex)
            {
                // Caught per component, so one failing handler does not keep the event from the
                // others.
                _engine.ReportException(comp, kind == EventKind.Enter ? "contact begin" : kind == EventKind.Stay ? "contact stay" : "contact end", ex);
            }
        }
        _receivers.Clear();
    }

    private void DeliverTrigger(Collider self, Collider other, EventKind kind)
    {
        CollectReceivers(self, trigger: true);
        foreach (var comp in _receivers)
        {
            // As with collisions, a handler called just before may have switched this component
            // off.
            if (!comp.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case EventKind.Enter: comp.CallTriggerEnter(other); break;
                    case EventKind.Stay: comp.CallTriggerStay(other); break;
                    default: comp.CallTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                _engine.ReportException(comp, kind == EventKind.Enter ? "trigger enter" : kind == EventKind.Stay ? "trigger stay" : "trigger exit", ex);
            }
        }
        _receivers.Clear();
    }

    /// <summary>The collider's own object hears its contacts, and so does its body's object when that is another one.</summary>
    private void CollectReceivers(Collider self, bool trigger)
    {
        _receivers.Clear();
        var obj = self.GameObject;
        // The object may have been destroyed between the step and the dispatch; then nobody on
        // this side is told.
        if (obj is null || obj.IsDestroyed) return;
        AddReceivers(obj, trigger);
        var bodyObj = self.Body?.GameObject;
        if (bodyObj is not null && bodyObj != obj && !bodyObj.IsDestroyed) AddReceivers(bodyObj, trigger);
    }

    private void AddReceivers(GameObject obj, bool trigger)
    {
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var info = c.TypeInfo;
            // The type's flags pick out the components that handle this sort of event, so the rest
            // are not called.
            if (trigger ? info.HasTrigger : info.HasCollision) _receivers.Add(c);
        }
    }

    // ---- queries --------------------------------------------------------------------------------
    /// <summary>The first collider along a ray on the given layers. A ray that starts inside a shape does not hit that shape.</summary>
    public RaycastHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return default;
        float len = direction.Length();
        // A direction too short to normalize gives the default result, which stands for no hit, as
        // does the other unusable input.
        if (len < 1e-8f || !float.IsFinite(len)) return default;
        if (float.IsNaN(distance) || distance <= 0f) return default;
        // The cast needs a finite end point, so endless rays stop at 100000 units.
        if (float.IsPositiveInfinity(distance) || distance > 100000f) distance = 100000f;
        // The direction's length does not matter: (3, 4) with a distance of 10 ends at an offset
        // of (6, 8).
        return Cast(origin, origin + direction / len * distance, layerMask);
    }

    /// <summary>The first collider on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public RaycastHit Linecast(Vector2 from, Vector2 to, int layerMask = DefaultRaycastLayers)
    {
        if (Vector2.DistanceSquared(from, to) < 1e-12f) return default;
        // One NaN or infinite coordinate makes the whole sum non-finite, so a single test covers
        // all four.
        if (!float.IsFinite(from.X + from.Y + to.X + to.Y)) return default;
        return Cast(from, to, layerMask);
    }

    /// <summary>
    /// The first collider on the segment that does not belong to <paramref name="ignore"/>: a cast
    /// from inside or beside its own body that must see past it (a thrower aiming its arc).
    /// </summary>
    public RaycastHit Linecast(Vector2 from, Vector2 to, int layerMask, GameObject? ignore)
    {
        _queryIgnore = ignore;
        var hit = Linecast(from, to, layerMask);
        // Reset at once, because Raycast and the other Linecast read the same field through the
        // callback.
        _queryIgnore = null;
        return hit;
    }

    private RaycastHit Cast(Vector2 from, Vector2 to, int mask)
    {
        _queryMask = mask;
        _rayBest = default;
        _rayOrigin = from;
        // Kept so that RayReport can turn a fraction into a distance.
        _rayLength = Vector2.Distance(from, to);
        _world.RayCast(_rayCallback, from.ToAether(), to.ToAether());
        var hit = _rayBest;
        _rayBest = default;
        return hit;
    }

    /// <summary>
    /// Aether reports fixtures in no fixed order. Returning -1 ignores the fixture and goes on;
    /// returning the fraction cuts the ray at this hit, so later reports can only be nearer and the
    /// last one stored is the nearest. A fraction of 0.25 on an 8-unit segment is a distance of 2.
    /// </summary>
    private float RayReport(AFixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Tag is not Collider col || !Accepts(col, fixture)) return -1f;
        // Compares the collider's own object, so colliders on its child objects can still be hit.
        if (_queryIgnore is not null && col.GameObject == _queryIgnore) return -1f;
        _rayBest = new RaycastHit(col, point.ToNumerics(), normal.ToNumerics(), fraction * _rayLength, fraction);
        return fraction;
    }

    private bool Accepts(Collider col, AFixture fixture)
    {
        if (fixture.IsSensor && !QueriesHitTriggers) return false;
        // Reads the object's current layer against the mask, which the query must have stored
        // beforehand.
        return (_queryMask & (1 << col.GameObject.Layer)) != 0;
    }

    /// <summary>Every collider overlapping the circle on the given layers, each once; returns how many.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers)
    {
        // Emptied before the checks, so invalid input leaves an empty list and not old results.
        results.Clear();
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !(radius > 0f) || !float.IsFinite(radius)) return 0;
        _queryMask = layerMask;
        _queryStamp++;
        _queryCircle.Radius = radius;
        _queryTransform = new ATransform(center.ToAether(), 0f);
        _overlapResults = results;
        // The box finds candidates by their bounds; OverlapReport then tests the circle itself.
        var box = new AABB(new AVec(center.X - radius, center.Y - radius), new AVec(center.X + radius, center.Y + radius));
        _world.QueryAABB(_overlapCallback, ref box);
        _overlapResults = null;
        return results.Count;
    }

    private bool OverlapReport(AFixture fixture)
    {
        // Returning true keeps the query going. The stamp skips a collider already added through
        // another of its fixtures.
        if (fixture.Tag is not Collider col || col.QueryStamp == _queryStamp || !Accepts(col, fixture)) return true;
        fixture.Body.GetTransform(out var xf);
        var shape = fixture.Shape;
        for (int i = 0; i < shape.ChildCount; i++)
        {
            // A null answer from CircleOverlap.Test hands the decision to Aether's general overlap
            // test.
            bool overlaps = CircleOverlap.Test(_queryTransform.p, _queryCircle.Radius, shape, i, ref xf)
                ?? nkast.Aether.Physics2D.Collision.Collision.TestOverlap(_queryCircle, 0, shape, i, ref _queryTransform, ref xf);
            if (overlaps)
            {
                col.QueryStamp = _queryStamp;
                _overlapResults!.Add(col);
                break;
            }
        }
        return true;
    }

    /// <summary>The first collider containing the point on the given layers, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        _queryMask = layerMask;
        _queryPoint = point.ToAether();
        _pointResult = null;
        // A tiny box around the point, 0.0002 wide, gathers candidates for the exact test in
        // PointReport.
        var box = new AABB(new AVec(point.X - 1e-4f, point.Y - 1e-4f), new AVec(point.X + 1e-4f, point.Y + 1e-4f));
        _world.QueryAABB(_pointCallback, ref box);
        var r = _pointResult;
        _pointResult = null;
        return r;
    }

    private bool PointReport(AFixture fixture)
    {
        if (fixture.Tag is not Collider col || !Accepts(col, fixture)) return true;
        if (!fixture.TestPoint(ref _queryPoint)) return true;
        _pointResult = col;
        // Stops the query, so with overlapping colliders the result is whichever Aether reports
        // first.
        return false;
    }

    /// <summary>Drops everything at a scene change; the components themselves are going away too.</summary>
    internal void Clear()
    {
        // With Body null, a later RemoveBody for the same component returns at once and does not
        // touch the emptied world.
        foreach (var rb in _bodies) { rb.Body = null; rb.ListSlot = -1; rb.Colliders.Clear(); }
        foreach (var c in _colliders)
        {
            if (c.LayerHandler is not null) c.GameObject.LayerChanged -= c.LayerHandler;
            // Likewise, RemoveCollider returns early once Registered is false.
            c.Registered = false; c.Fixtures.Clear(); c.Body = null; c.StaticBody = null; c.Slot = -1;
        }
        _bodies.Clear();
        _colliders.Clear();
        _staticColliders.Clear();
        _dirty.Clear();
        foreach (var kv in _pairs) _pairPool.Push(kv.Value);
        _pairs.Clear();
        // Undelivered events are dropped, and pairs that were touching get no Exit event.
        _events.Clear();
        _debugContactCount = 0;
        _world.Clear();
    }
}
