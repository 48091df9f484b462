using System.Numerics;
using Inkblade.Platform.Rendering.Art;

namespace Inkblade.Platform.Rendering;

/// <summary>
/// Draws a named picture at its object's transform (parents, rotation and scale included; a
/// negative x scale mirrors it like <see cref="FlipX"/>). Its parts can be posed one by one,
/// which is how an animation moves the ninja's limbs.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Name of a picture of the art library ("ninja/idle").</summary>
    public string Sprite = "";
    public bool FlipX;
    public bool FlipY;

    // Poses are kept by part name: the pictures of one figure (idle, run, jump) share part names
    // but need not list them in the same order.
    private string[] _poseNames = Array.Empty<string>();
    private PartPose[] _poseValues = Array.Empty<PartPose>();
    private int _poseCount;

    public override RendererKind Kind => RendererKind.Sprite;

    public int PoseCount => _poseCount;

    /// <summary>The pose set for a part, if any.</summary>
    public bool TryGetPose(string part, out PartPose pose)
    {
        for (int i = 0; i < _poseCount; i++)
        {
            if (ReferenceEquals(_poseNames[i], part) || string.Equals(_poseNames[i], part, StringComparison.Ordinal))
            {
                pose = _poseValues[i];
                return true;
            }
        }
        pose = PartPose.Identity;
        return false;
    }

    public void SetPartPose(string part, Vector2 offset, float rotation, Vector2 scale)
    {
        ref var p = ref PoseOf(part);
        p.Offset = offset;
        p.Rotation = rotation;
        p.Scale = scale;
    }

    public void SetPartRotation(string part, float rotation) => PoseOf(part).Rotation = rotation;
    public void SetPartOffset(string part, Vector2 offset) => PoseOf(part).Offset = offset;
    public void SetPartVisible(string part, bool visible) => PoseOf(part).Hidden = !visible;
    public void SetPartTint(string part, Core.Color tint) => PoseOf(part).Tint = tint;

    public void ClearPoses() => _poseCount = 0;

    private ref PartPose PoseOf(string part)
    {
        for (int i = 0; i < _poseCount; i++)
            if (string.Equals(_poseNames[i], part, StringComparison.Ordinal)) return ref _poseValues[i];
        if (_poseCount == _poseNames.Length)
        {
            int size = Math.Max(4, _poseCount * 2);
            Array.Resize(ref _poseNames, size);
            Array.Resize(ref _poseValues, size);
        }
        _poseNames[_poseCount] = part;
        _poseValues[_poseCount] = PartPose.Identity;
        return ref _poseValues[_poseCount++];
    }

    /// <summary>The picture's box in world space (empty for an unknown picture).</summary>
    public ArtBounds WorldBounds(ArtLibrary? art)
    {
        if (art is null || !art.TryGet(Sprite, out var asset) || asset.Bounds.IsEmpty) return ArtBounds.Empty;
        return RenderMath.TransformBounds(asset.Bounds, DrawMatrix);
    }

    /// <summary>The object's world matrix with the flips applied.</summary>
    public Matrix3x2 DrawMatrix
    {
        get
        {
            var m = Transform.WorldMatrix;
            if (FlipX || FlipY) m = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * m;
            return m;
        }
    }
}
