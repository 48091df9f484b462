using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Camera;

/// <summary>
/// The level camera (tag "Cam"): slides horizontally toward its target each physics step, never
/// vertically, and drags the six background layers by fixed fractions of its own movement.
/// </summary>
public sealed class CameraFollowTarget : Component
{
    [Designer] public GameObject? FollowTargetOBJ;
    [Designer] public float FollowSpeed = 3f;
    [Designer] public GameObject[] BackgroundROOTS = Array.Empty<GameObject>();

    /// <summary>Share of the camera's movement each layer takes, far background first.</summary>
    public static readonly float[] ParallaxFractions = { 0.8f, 0.7f, 0.5f, 0.4f, 0.3f, 0.15f };

    protected override void FixedUpdate()
    {
        if (FollowTargetOBJ is null) return;
        var p0 = Transform.Position;
        float t = Math.Clamp(FollowSpeed * Time.FixedDeltaTime, 0f, 1f);
        float x1 = p0.X + (FollowTargetOBJ.Transform.Position.X - p0.X) * t;
        Transform.Position = new Vector3(x1, p0.Y, p0.Z);
        var d = Transform.Position - p0;
        int layers = Math.Min(BackgroundROOTS.Length, ParallaxFractions.Length);
        for (int i = 0; i < layers; i++)
        {
            var layer = BackgroundROOTS[i];
            if (layer is null) continue;
            // "In its own axes": the move is applied to the layer's local position.
            layer.Transform.LocalPosition += d * ParallaxFractions[i];
        }
    }
}

/// <summary>Marks the object the camera follows (a child of the ninja, eased ahead of his facing).</summary>
public sealed class CameraTarget : Component { }
