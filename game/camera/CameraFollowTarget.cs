using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Camera;

/// <summary>
/// The level camera (tag "Cam"): slides horizontally toward its target each physics step and drags
/// the six background layers by fixed fractions of its own movement. It keeps its height unless the
/// level asks for <see cref="FollowVertical"/> (climbs, high ledges): then the target may rise up to
/// <see cref="VerticalDeadZone"/> over the camera's middle before the camera rises with it (at once:
/// he never leaves the top of the view), and the camera eases back down, at
/// <see cref="VerticalSpeed"/>, to the height it started at and never lower (a fall into a pit is
/// not followed). The backdrop rises whole with it, so the sky does not sink out of the view.
/// </summary>
public sealed class CameraFollowTarget : Component
{
    [Designer] public GameObject? FollowTargetOBJ;
    [Designer] public float FollowSpeed = 3f;
    [Designer] public GameObject[] BackgroundROOTS = Array.Empty<GameObject>();
    /// <summary>Follow the target up and back down too (off: the camera keeps the level's height).</summary>
    [Designer] public bool FollowVertical;
    /// <summary>How far over the camera's middle the target may rise before the camera rises with it (world units).</summary>
    [Designer(Min = 0)] public float VerticalDeadZone = 3f;
    /// <summary>How far the camera may trail a rising target (world units): it rises smoothly within this, at once beyond it.</summary>
    public const float RiseSlack = 0.1f;
    /// <summary>Share of the way to its height the camera covers per second.</summary>
    [Designer(Min = 0)] public float VerticalSpeed = 4f;

    // The camera's height at the start: its lowest.
    private float _startY;
    private bool _framed;

    /// <summary>Share of the camera's movement each layer takes, far background first.</summary>
    public static readonly float[] ParallaxFractions = { 0.8f, 0.7f, 0.5f, 0.4f, 0.3f, 0.15f };

    protected override void FixedUpdate()
    {
        if (FollowTargetOBJ is null) return;
        var p0 = Transform.Position;
        float t = Math.Clamp(FollowSpeed * Time.FixedDeltaTime, 0f, 1f);
        var target = FollowTargetOBJ.Transform.Position;
        float x1 = p0.X + (target.X - p0.X) * t;
        float y1 = FollowVertical ? NextHeight(p0.Y, target.Y) : p0.Y;
        Transform.Position = new Vector3(x1, y1, p0.Z);
        var d = Transform.Position - p0;
        int layers = Math.Min(BackgroundROOTS.Length, ParallaxFractions.Length);
        for (int i = 0; i < layers; i++)
        {
            var layer = BackgroundROOTS[i];
            if (layer is null) continue;
            // "In its own axes": the move is applied to the layer's local position.
            // The backdrop scrolls by its fraction sideways, and rises whole with a climbing
            // camera: the sky does not sink out of the view.
            layer.Transform.LocalPosition += new Vector3(d.X * ParallaxFractions[i], d.Y, d.Z * ParallaxFractions[i]);
        }
    }

    private float NextHeight(float y, float targetY)
    {
        if (!_framed)
        {
            _framed = true;
            _startY = y;
        }
        float want = MathF.Max(_startY, targetY - VerticalDeadZone);
        float t = Math.Clamp(VerticalSpeed * Time.FixedDeltaTime, 0f, 1f);
        float next = y + (want - y) * t;
        // A rising target is never let out of the top of the view.
        return MathF.Max(next, targetY - VerticalDeadZone - RiseSlack);
    }
}

/// <summary>Marks the object the camera follows (a child of the ninja, eased ahead of his facing).</summary>
public sealed class CameraTarget : Component { }
