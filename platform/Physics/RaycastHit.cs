using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Physics;

/// <summary>The result of a ray or line cast; <see cref="Hit"/> (or the value itself as a bool) tells whether anything was met.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public bool Hit => Collider is not null;
    /// <summary>The collider met, or null for a miss.</summary>
    public Collider? Collider { get; }
    public Vector2 Point { get; }
    /// <summary>Surface normal at the hit point, facing the ray's origin side.</summary>
    public Vector2 Normal { get; }
    /// <summary>Distance from the origin to the hit point.</summary>
    public float Distance { get; }
    /// <summary>Where along the cast the hit lies: 0 at the origin, 1 at the end of the cast.</summary>
    public float Fraction { get; }
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    /// <summary>The object of the collider met (not of its body).</summary>
    public GameObject? GameObject => Collider?.GameObject;
    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit hit) => hit.Hit;

    public override string ToString() => Hit ? $"hit '{GameObject!.Name}' at {Point} (d={Distance})" : "no hit";
}
