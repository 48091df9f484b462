/*
 * Box arithmetic for culling in world space, plus a rectangle for screen layout, all computed from
 * the arguments alone.
 */
using System.Numerics;
using Inkblade.Platform.Rendering.Art;

namespace Inkblade.Platform.Rendering;

public static class RenderMath
{
    /// <summary>
    /// Boxes all four moved corners, since a turn can make any of them the extreme: a 2×2 box
    /// turned 45° becomes about 2.83 wide.
    /// </summary>
    public static ArtBounds TransformBounds(ArtBounds b, Matrix3x2 m)
    {
        if (b.IsEmpty) return b;
        var r = ArtBounds.Empty;
        r = r.Include(Vector2.Transform(new Vector2(b.MinX, b.MinY), m));
        r = r.Include(Vector2.Transform(new Vector2(b.MaxX, b.MinY), m));
        r = r.Include(Vector2.Transform(new Vector2(b.MinX, b.MaxY), m));
        r = r.Include(Vector2.Transform(new Vector2(b.MaxX, b.MaxY), m));
        return r;
    }

    /// <summary>
    /// Touching edges count as overlap; an empty box overlaps nothing.
    /// </summary>
    public static bool Overlaps(ArtBounds a, ArtBounds b) =>
        !a.IsEmpty && !b.IsEmpty && a.MinX <= b.MaxX && b.MinX <= a.MaxX && a.MinY <= b.MaxY && b.MinY <= a.MaxY;
}

/// <summary>A rectangle in screen pixels or in fractions of the screen.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public static readonly ScreenRect Full = new(0, 0, 1, 1);
    /// <summary>
    /// Right and bottom edges are excluded, so rectangles side by side never both claim a point on
    /// their shared edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;
}
