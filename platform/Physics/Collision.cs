using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Physics;

/// <summary>
/// One point where two colliders touch, seen from the receiving side: <see cref="Normal"/> points from
/// the other collider toward the receiver (a box resting on the ground gets (0, 1)).
/// </summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector2 point, Vector2 normal, float separation, Collider collider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>World position of the contact, midway between the two surfaces.</summary>
    public Vector2 Point { get; }
    /// <summary>Unit normal from the other collider toward the receiving one.</summary>
    public Vector2 Normal { get; }
    /// <summary>Distance between the surfaces along the normal; negative while they overlap.</summary>
    public float Separation { get; }
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }
    /// <summary>The receiver's own collider.</summary>
    public Collider OtherCollider { get; }
}

/// <summary>
/// A contact between two colliders as one side receives it. The physics world owns and reuses these
/// objects: read what you need during the call and do not keep the object.
/// Naming follows the familiar convention: <see cref="Collider"/> and <see cref="Rigidbody"/> are the
/// other side's, <see cref="OtherCollider"/> and <see cref="OtherRigidbody"/> the receiver's own.
/// </summary>
public sealed class Collision
{
    internal ContactPoint[] Points = new ContactPoint[2];
    internal int PointCount;

    internal Collision() { }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;
    /// <summary>The receiver's own collider.</summary>
    public Collider OtherCollider { get; internal set; } = null!;
    /// <summary>The body the other collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>The receiver's own body, or null.</summary>
    public Rigidbody? OtherRigidbody => OtherCollider.AttachedRigidbody;
    /// <summary>The other object: the other body's object, or the other collider's when it has no body.</summary>
    public GameObject GameObject => Collider.AttachedRigidbody?.GameObject ?? Collider.GameObject;
    public Transform Transform => GameObject.Transform;
    /// <summary>Velocity of the other side relative to the receiver (at the start of the contact for an enter).</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public int ContactCount => PointCount;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)PointCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision has {PointCount} contact points.");
        return Points[index];
    }

    /// <summary>The contact points without copying.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => new(Points, 0, PointCount);

    internal void EnsureCapacity(int n)
    {
        if (Points.Length < n) Array.Resize(ref Points, Math.Max(n, Points.Length * 2));
    }

    public override string ToString() => $"Collision {OtherCollider?.GameObject?.Name} with {Collider?.GameObject?.Name} ({PointCount} points)";
}
