using System.Numerics;
using Inkblade.Platform.Rendering.Art;

namespace Inkblade.Platform.Rendering;

/// <summary>
/// One background layer: a picture repeated side by side along x so it never runs out, drawn
/// at its object's position. The level camera moves the layer objects for the game's parallax;
/// <see cref="FactorX"/> and <see cref="FactorY"/> add a parallax of their own for scenes without
/// that camera (0 = fixed in the world, 1 = travels with the camera).
/// </summary>
public sealed class BackdropLayer : Renderer
{
    /// <summary>Name of a picture of the art library.</summary>
    public string Art = "";
    public float FactorX;
    public float FactorY;
    /// <summary>Added to the object's y, in world units.</summary>
    public float OffsetY;
    /// <summary>Repeat side by side; when false the picture is drawn once.</summary>
    public bool TileX = true;
    /// <summary>Extra space between repeats, in world units.</summary>
    public float Gap;

    public BackdropLayer() => SortingLayer = "Background";

    public override RendererKind Kind => RendererKind.Backdrop;

    /// <summary>Where the picture goes for a camera: see <see cref="Place(ArtAsset, Vector2, Vector2, ArtBounds)"/>.</summary>
    public BackdropPlacement Place(ArtAsset asset, Vector2 cameraCenter, ArtBounds view) =>
        Place(asset, Transform.Position2D, new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y), cameraCenter, view);

    /// <summary>
    /// The anchor of the first repeat and the step between repeats that together cover the camera's
    /// view (a single copy when <see cref="TileX"/> is off). Drawing only reads it.
    /// </summary>
    public BackdropPlacement Place(ArtAsset asset, Vector2 position, Vector2 scale, Vector2 cameraCenter, ArtBounds view)
    {
        float x0 = position.X + cameraCenter.X * FactorX, y0 = position.Y + OffsetY + cameraCenter.Y * FactorY;
        var b = asset.Bounds;
        if (!TileX || b.IsEmpty) return new BackdropPlacement(new Vector2(x0, y0), 0, b.IsEmpty ? 0 : 1);
        float ax = MathF.Abs(scale.X);
        float step = (asset.TileWidth > 0 ? asset.TileWidth : b.Width) * ax + Gap;
        if (!(step > 1e-4f)) return new BackdropPlacement(new Vector2(x0, y0), 0, 1);
        // A mirrored layer (negative x scale) spans the mirrored bounds.
        float left = scale.X >= 0 ? b.MinX * ax : -b.MaxX * ax, right = scale.X >= 0 ? b.MaxX * ax : -b.MinX * ax;
        float first = MathF.Floor((view.MinX - x0 - right) / step) + 1;
        float last = MathF.Ceiling((view.MaxX - x0 - left) / step) - 1;
        // A view holds only so many repeats; the bound keeps a tiny tile from stalling a frame.
        int count = (int)Math.Clamp(last - first + 1, 0, MaxRepeats);
        return new BackdropPlacement(new Vector2(x0 + first * step, y0), step, count);
    }

    public const int MaxRepeats = 256;
}

/// <summary>Repeat i of a backdrop is drawn with its pivot at <see cref="First"/> + (i × <see cref="Step"/>, 0), for i below <see cref="Count"/>.</summary>
public readonly record struct BackdropPlacement(Vector2 First, float Step, int Count);
