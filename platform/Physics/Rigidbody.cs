using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Inkblade.Platform.Physics;

public enum BodyType
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies and is not pushed.</summary>
    Kinematic,
    /// <summary>Does not move on its own.</summary>
    Static,
}

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode
{
    /// <summary>A force held for one physics step: the velocity changes by F / mass × step time.</summary>
    Force,
    /// <summary>An instant push: the velocity changes by F / mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity by F, whatever the mass.</summary>
    VelocityChange,
}

public enum SleepMode
{
    /// <summary>The body may fall asleep when it comes to rest, and starts awake.</summary>
    StartAwake,
    /// <summary>The body may fall asleep and starts asleep.</summary>
    StartAsleep,
    /// <summary>The body never sleeps.</summary>
    NeverSleep,
}

/// <summary>
/// A 2D physics body. The colliders on its object and on its children (down to the next body) form its
/// shape. Between steps the body follows its object's transform whenever code moves it; after a step a
/// dynamic or moving kinematic body writes its pose back to the transform.
/// </summary>
public sealed class Rigidbody : Component
{
    private BodyType _bodyType = BodyType.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private float _inertia;
    private RigidbodyConstraints _constraints;
    private bool _isBullet;
    private bool _simulated = true;
    private SleepMode _sleepMode = SleepMode.StartAwake;
    private Vector2 _velocity;
    private float _angularVelocity;

    internal ABody? Body;
    internal List<Collider> Colliders = new();
    internal int SyncedVersion = int.MinValue;
    internal int ListSlot = -1;
    internal bool WasAwake;
    internal bool HasMove;
    internal Vector2 MoveTarget;
    internal bool HasMoveRotation;
    internal float MoveRotationTarget;
    internal Vector2 SavedVelocity;
    internal float SavedAngularVelocity;
    internal Vector2 FrozenPosition;
    // Forces held for the coming step. The world applies them to every sub-step of it itself,
    // because the solver forgets its own force accumulator after each sub-step.
    internal Vector2 PendingForce;
    internal float PendingTorque;
    internal bool HasPendingForce;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body is not null) Owner.BodyTypeChanged(this);
        }
    }

    /// <summary>Shorthand for switching between <see cref="BodyType.Kinematic"/> and <see cref="BodyType.Dynamic"/>.</summary>
    public bool IsKinematic
    {
        get => _bodyType == BodyType.Kinematic;
        set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    /// <summary>Mass in kilograms, spread over the solid colliders (default 1).</summary>
    [Designer(Above = 0)]
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
            if (Body is not null) Owner.UpdateMass(this);
        }
    }

    /// <summary>
    /// Resistance to turning (kg·m²). 0 takes it from the shapes; a figure steered by torques sets a
    /// larger one so that its self-righting stays calm.
    /// </summary>
    public float Inertia
    {
        get => Body is not null && _inertia <= 0f ? Body.Inertia : _inertia;
        set
        {
            _inertia = float.IsFinite(value) && value > 0f ? value : 0f;
            if (Body is not null) Owner.UpdateMass(this);
        }
    }

    internal float InertiaOverride => _inertia;

    public float LinearDrag
    {
        get => _linearDrag;
        set { _linearDrag = Math.Max(0f, value); if (Body is not null) Body.LinearDamping = _linearDrag; }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0f, value); if (Body is not null) Body.AngularDamping = _angularDrag; }
    }

    /// <summary>Multiplier of the world gravity for this body; 0 floats.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = float.IsFinite(value) ? value : 0f;
            if (Body is not null) Body.IgnoreGravity = _gravityScale != 1f;
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is null) return;
            Body.FixedRotation = (value & RigidbodyConstraints.FreezeRotation) != 0;
            FrozenPosition = Body.Position.ToNumerics();
            Owner.UpdateMass(this);
        }
    }

    /// <summary>Swept against other bodies so that a fast body does not pass through thin ones.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set { _isBullet = value; if (Body is not null) Body.IsBullet = value; }
    }

    /// <summary>A body that is not simulated leaves the world with its colliders until it is simulated again.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Body is not null) Owner.UpdateBodyEnabled(this);
        }
    }

    public SleepMode SleepMode
    {
        get => _sleepMode;
        set { _sleepMode = value; if (Body is not null) Body.SleepingAllowed = value != SleepMode.NeverSleep; }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : Body.LinearVelocity.ToNumerics();
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) value = Vector2.Zero;
            _velocity = value;
            if (Body is not null && _bodyType != BodyType.Static) Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity * AetherConvert.RadToDeg;
        set
        {
            if (!float.IsFinite(value)) value = 0f;
            _angularVelocity = value;
            if (Body is not null && _bodyType != BodyType.Static) Body.AngularVelocity = value * AetherConvert.DegToRad;
        }
    }

    /// <summary>World position of the body; setting it teleports the body and its object.</summary>
    public Vector2 Position
    {
        get => Body is not null && Body.Enabled ? Body.Position.ToNumerics() : Transform.Position2D;
        set
        {
            Transform.Position2D = value;
            if (Body is not null) Owner.PlaceFromTransform(this);
        }
    }

    /// <summary>World rotation in degrees; setting it turns the body and its object at once.</summary>
    public float Rotation
    {
        get => Body is not null && Body.Enabled ? Body.Rotation * AetherConvert.RadToDeg : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body is not null) Owner.PlaceFromTransform(this);
        }
    }

    public bool IsAwake => Body is not null && Body.Awake;
    public bool IsSleeping => Body is null || !Body.Awake;
    public int AttachedColliderCount => Colliders.Count;

    /// <summary>The world the body lives in (its engine's).</summary>
    private PhysicsWorld Owner => Engine.Physics;

    // ---- forces ---------------------------------------------------------------------------------
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || !Body.Enabled || _bodyType != BodyType.Dynamic) return;
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        switch (mode)
        {
            case ForceMode.Force: HoldForce(force, 0f); break;
            case ForceMode.Impulse: Body.ApplyLinearImpulse(force.ToAether()); break;
            default: Body.LinearVelocity += force.ToAether(); break;
        }
    }

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || !Body.Enabled || _bodyType != BodyType.Dynamic) return;
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) return;
        if (mode == ForceMode.Force)
        {
            var arm = point - Body.WorldCenter.ToNumerics();
            HoldForce(force, arm.X * force.Y - arm.Y * force.X);
        }
        else Body.ApplyLinearImpulse(force.ToAether(), point.ToAether());
    }

    /// <summary>A torque (counter-clockwise positive) held for one step, or an angular impulse.</summary>
    public void AddTorque(float torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || !Body.Enabled || _bodyType != BodyType.Dynamic || !float.IsFinite(torque)) return;
        if ((_constraints & RigidbodyConstraints.FreezeRotation) != 0) return;
        switch (mode)
        {
            case ForceMode.Force: HoldForce(Vector2.Zero, torque); break;
            case ForceMode.Impulse: Body.ApplyAngularImpulse(torque); break;
            default: Body.AngularVelocity += torque * AetherConvert.DegToRad; break;
        }
    }

    private void HoldForce(Vector2 force, float torque)
    {
        PendingForce += force;
        PendingTorque += torque;
        HasPendingForce = true;
        if (!Body!.Awake) Body.Awake = true;
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        MoveTarget = position;
        HasMove = true;
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        MoveRotationTarget = degrees;
        HasMoveRotation = true;
    }

    /// <summary>Velocity of the body's material at a world point (spin included).</summary>
    public Vector2 GetPointVelocity(Vector2 point) =>
        Body is null ? _velocity : Body.GetLinearVelocityFromWorldPoint(point.ToAether()).ToNumerics();

    public void WakeUp() { if (Body is not null && Body.Enabled) Body.Awake = true; }
    public void Sleep() { if (Body is not null && Body.Enabled) Body.Awake = false; }

    internal void ApplySettings(ABody body)
    {
        body.BodyType = ToAether(_bodyType);
        body.LinearDamping = _linearDrag;
        body.AngularDamping = _angularDrag;
        body.IgnoreGravity = _gravityScale != 1f;
        body.FixedRotation = (_constraints & RigidbodyConstraints.FreezeRotation) != 0;
        body.IsBullet = _isBullet;
        body.SleepingAllowed = _sleepMode != SleepMode.NeverSleep;
        if (_bodyType != BodyType.Static)
        {
            body.LinearVelocity = _velocity.ToAether();
            body.AngularVelocity = _angularVelocity * AetherConvert.DegToRad;
        }
    }

    /// <summary>Keeps the last velocities so that a body that leaves the world comes back moving as it left.</summary>
    internal void RememberVelocity()
    {
        if (Body is null) return;
        _velocity = Body.LinearVelocity.ToNumerics();
        _angularVelocity = Body.AngularVelocity * AetherConvert.RadToDeg;
    }

    internal static ABodyType ToAether(BodyType t) => t switch
    {
        BodyType.Kinematic => ABodyType.Kinematic,
        BodyType.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    internal override void ResetEngineState()
    {
        if (Body is not null) RememberVelocity();
        Body = null;
        Colliders = new List<Collider>();
        SyncedVersion = int.MinValue;
        ListSlot = -1;
        WasAwake = false;
        HasMove = HasMoveRotation = false;
    }
}
