using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Rendering;

/// <summary>How one named part of a picture is posed on top of its drawn shape: moved, turned about its joint, scaled, tinted, hidden.</summary>
public struct PartPose
{
    public Vector2 Offset;
    /// <summary>Degrees, counter-clockwise, about the part's joint.</summary>
    public float Rotation;
    public Vector2 Scale;
    public Color Tint;
    public bool Hidden;

    public static readonly PartPose Identity = new() { Scale = Vector2.One, Tint = Color.White };

    public readonly bool IsIdentity => Offset == Vector2.Zero && Rotation == 0 && Scale == Vector2.One && Tint == Color.White && !Hidden;
}
