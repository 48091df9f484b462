/*
 * Holds the settings of a collider and turns them into shapes for the physics library. Each
 * concrete collider overrides BuildShapes, which appends shapes in the body's frame, mostly
 * through the shared helpers Transformed and AddPolygon. Setters that alter geometry or the
 * trigger flag call Changed, which marks a registered collider dirty in the engine's physics,
 * while friction and bounciness are written straight to the live fixtures. Bounds, OverlapPoint,
 * GetWorldOutline and Area read those fixtures, not the settings, so they show a new size only
 * after a rebuild.
 */
using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AVertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Inkblade.Platform.Physics;

/// <summary>
/// Names the side of the capsule's Size that is its length: Y for Vertical, X for Horizontal.
/// </summary>
public enum CapsuleDirection
{
    Vertical,
    Horizontal,
}

/// <summary>
/// A shape that takes part in physics. It belongs to the nearest <see cref="Rigidbody"/> on its object
/// or above it; without one it is static and follows its object's transform when code moves it.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>
    /// The live fixtures made from this collider's shapes. While the list is empty, OverlapPoint is
    /// false, the outline has no points and Area is 0.
    /// </summary>
    internal readonly List<AFixture> Fixtures = new();
    internal Rigidbody? Body;
    internal ABody? StaticBody;
    internal int SyncedVersion = int.MinValue;
    internal Vector3 BuiltScale;
    internal int Id;
    internal int QueryStamp;
    /// <summary>
    /// While false, Changed does nothing.
    /// </summary>
    internal bool Registered;
    internal int Slot = -1;
    internal Action<GameObject>? LayerHandler;

    /// <summary>A trigger area reports enter, stay and exit instead of pushing back.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Changed(); } }
    }

    /// <summary>Shape centre relative to the object, in the object's own units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; Changed(); } }
    }

    /// <summary>
    /// Negative, NaN and infinite values become 0; there is no upper limit. No rebuild is needed
    /// because the shape stays the same.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
            foreach (var f in Fixtures) f.Friction = _friction;
        }
    }

    /// <summary>
    /// Kept within 0 to 1, with NaN and infinity read as 0, and passed to the fixtures without a
    /// rebuild.
    /// </summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            foreach (var f in Fixtures) f.Restitution = _bounciness;
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Body;

    /// <summary>World-space box around the shape (the object's position when the collider is not in the world).</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (Fixtures.Count == 0) { var p = Transform.Position2D; return new Bounds2D(p, p); }
            // The first box must replace min and max, not merge with them: their default (0, 0)
            // would stretch the result to the world origin.
            bool first = true;
            Vector2 min = default, max = default;
            foreach (var f in Fixtures)
            {
                // A chain has one child per segment, so every child's box has to be merged to
                // cover the whole line.
                int n = f.Shape.ChildCount;
                for (int i = 0; i < n; i++)
                {
                    f.GetAABB(out var box, i);
                    var lo = box.LowerBound.ToNumerics();
                    var hi = box.UpperBound.ToNumerics();
                    if (first) { min = lo; max = hi; first = false; }
                    else { min = Vector2.Min(min, lo); max = Vector2.Max(max, hi); }
                }
            }
            return new Bounds2D(min, max);
        }
    }

    /// <summary>Whether a world point lies inside the shape (edges have no inside).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var p = worldPoint.ToAether();
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>
    /// Appends the shape's world outline for debug drawing: each loop's points into <paramref name="points"/>
    /// and its length into <paramref name="loopLengths"/>. Edge chains are open loops.
    /// </summary>
    public void GetWorldOutline(List<Vector2> points, List<int> loopLengths)
    {
        // Draws what was really built: a concave polygon appears as its convex pieces and a
        // capsule as a box and two circles.
        foreach (var f in Fixtures)
        {
            var body = f.Body;
            switch (f.Shape)
            {
                case PolygonShape poly:
                    foreach (var v in poly.Vertices) points.Add(body.GetWorldPoint(v).ToNumerics());
                    loopLengths.Add(poly.Vertices.Count);
                    break;
                case CircleShape circle:
                    // The 16 points stop one step short of a full turn; the positive length tells
                    // the reader to join the last to the first.
                    const int segments = 16;
                    for (int i = 0; i < segments; i++)
                    {
                        float a = i * MathF.Tau / segments;
                        var local = circle.Position + new AVec(MathF.Cos(a), MathF.Sin(a)) * circle.Radius;
                        points.Add(body.GetWorldPoint(local).ToNumerics());
                    }
                    loopLengths.Add(segments);
                    break;
                case ChainShape chain:
                    foreach (var v in chain.Vertices) points.Add(body.GetWorldPoint(v).ToNumerics());
                    // A negative length marks an open loop: a chain of 3 points adds -3, and its
                    // ends must not be joined.
                    loopLengths.Add(-chain.Vertices.Count);
                    break;
                case EdgeShape edge:
                    points.Add(body.GetWorldPoint(edge.Vertex1).ToNumerics());
                    points.Add(body.GetWorldPoint(edge.Vertex2).ToNumerics());
                    loopLengths.Add(-2);
                    break;
            }
        }
    }

    /// <summary>Area of the solid shape in world units, used to spread a body's mass.</summary>
    internal float Area
    {
        get
        {
            float area = 0f;
            // Chains and edges enclose nothing and add no area, so a collider made only of them
            // returns 0.
            foreach (var f in Fixtures)
            {
                switch (f.Shape)
                {
                    case PolygonShape poly: area += PolygonArea(poly.Vertices); break;
                    case CircleShape c: area += MathF.PI * c.Radius * c.Radius; break;
                }
            }
            return area;
        }
    }

    /// <summary>
    /// Shoelace formula: half the sum of the edges' cross products. For a 1 by 1 square centred on
    /// the origin each edge gives 0.5, the sum is 2 and the area 1. Abs makes it independent of the
    /// winding, so it can run before AddPolygon puts the points in order.
    /// </summary>
    private static float PolygonArea(AVertices v)
    {
        float a = 0f;
        for (int i = 0; i < v.Count; i++)
        {
            var p = v[i];
            var q = v[(i + 1) % v.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(a) * 0.5f;
    }

    /// <summary>Shape data changed: rebuild the fixtures before the next step.</summary>
    protected void Changed()
    {
        if (Registered) Engine.Physics.MarkDirty(this);
    }

    /// <summary>
    /// Adds this collider's shapes, in the body's frame, to <paramref name="shapes"/>.
    /// <paramref name="toBody"/> maps the collider object's local space into the body's frame (scale included).
    /// </summary>
    internal abstract void BuildShapes(in Matrix3x2 toBody, float uniformScale, List<Shape> shapes);

    internal static AVertices Transformed(in Matrix3x2 m, ReadOnlySpan<Vector2> points)
    {
        var v = new AVertices(points.Length);
        foreach (var p in points) v.Add(Vector2.Transform(p, m).ToAether());
        return v;
    }

    /// <summary>A convex polygon of the given points; concave or oversize outlines are split into convex pieces.</summary>
    internal static void AddPolygon(AVertices v, List<Shape> shapes)
    {
        // Fewer than three points or almost no area adds no shape, such as a box flattened to zero
        // width by its size or scale.
        if (v.Count < 3) return;
        if (PolygonArea(v) < 1e-6f) return;
        // The library expects counter-clockwise outlines, and a mirroring scale flips the winding.
        // This reverses v in place, so the caller must pass a list it can give up.
        if (!v.IsCounterClockWise()) v.Reverse();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex())
        {
            shapes.Add(new PolygonShape(v, 1f));
            return;
        }
        var pieces = nkast.Aether.Physics2D.Common.Decomposition.Triangulate.ConvexPartition(
            v, nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm.Earclip);
        // Splitting can leave slivers, which are dropped. The limit is lower than the one for a
        // whole outline because a piece is naturally smaller.
        foreach (var piece in pieces)
            if (piece.Count >= 3 && PolygonArea(piece) > 1e-7f) shapes.Add(new PolygonShape(piece, 1f));
    }

    /// <summary>
    /// Puts the engine bookkeeping back to its starting values but keeps settings such as size,
    /// offset and friction. It only drops references: nothing here takes the fixtures out of a
    /// physics world.
    /// </summary>
    internal override void ResetEngineState()
    {
        Fixtures.Clear();
        Body = null;
        StaticBody = null;
        SyncedVersion = int.MinValue;
        Registered = false;
        Slot = -1;
        LayerHandler = null;
        QueryStamp = 0;
    }
}

public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    [Designer(Above = 0, Max = 100_000)]
    public Vector2 Size
    {
        get => _size;
        set
        {
            // The sign is dropped before comparing, so changing (1, 1) to (-1, 1) causes no
            // rebuild.
            value = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            if (_size != value) { _size = value; Changed(); }
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float uniformScale, List<Shape> shapes)
    {
        var h = _size * 0.5f;
        var o = Offset;
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y),
        };
        // The offset is added in local space, so scale and rotation in the matrix act on it too.
        AddPolygon(Transformed(toBody, corners), shapes);
    }
}

public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    [Designer(Above = 0, Max = 100_000)]
    public float Radius
    {
        get => _radius;
        set
        {
            // NaN and infinity become 0, a radius for which BuildShapes adds no circle.
            value = float.IsFinite(value) ? MathF.Abs(value) : 0f;
            if (_radius != value) { _radius = value; Changed(); }
        }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float uniformScale, List<Shape> shapes)
    {
        float r = _radius * uniformScale;
        if (r <= 1e-5f) return;
        shapes.Add(new CircleShape(r, 1f) { Position = Vector2.Transform(Offset, toBody).ToAether() });
    }
}

/// <summary>A box with rounded ends; the round ends are circles of the narrow side's diameter.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction;

    [Designer(Above = 0, Max = 100_000)]
    public Vector2 Size
    {
        get => _size;
        set
        {
            value = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            if (_size != value) { _size = value; Changed(); }
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; Changed(); } }
    }

    /// <summary>
    /// Builds a box for the straight middle and a circle at each end. The default 0.5 by 1 vertical
    /// capsule has r = 0.25 and half = 0.25: a box 0.5 high with circles centred at y = -0.25 and
    /// 0.25, 1 high in all.
    /// </summary>
    internal override void BuildShapes(in Matrix3x2 toBody, float uniformScale, List<Shape> shapes)
    {
        bool vertical = _direction == CapsuleDirection.Vertical;
        float width = vertical ? _size.X : _size.Y;
        float length = vertical ? _size.Y : _size.X;
        float r = width * 0.5f;
        // Clamped for a capsule wider than it is long: vertical with size (2, 1) gives r = 1 and
        // half = 0, so only one circle of radius 1 is built.
        float half = Math.Max(0f, length * 0.5f - r);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var across = vertical ? Vector2.UnitX : Vector2.UnitY;
        var o = Offset;
        if (half > 1e-5f)
        {
            // These run counter-clockwise when vertical but clockwise when horizontal; AddPolygon
            // puts the winding right.
            Span<Vector2> corners = stackalloc Vector2[4]
            {
                o - axis * half - across * r, o - axis * half + across * r, o + axis * half + across * r, o + axis * half - across * r,
            };
            AddPolygon(Transformed(toBody, corners), shapes);
        }
        float sr = r * uniformScale;
        if (sr <= 1e-5f) return;
        shapes.Add(new CircleShape(sr, 1f) { Position = Vector2.Transform(o + axis * half, toBody).ToAether() });
        // Same limit as for the box: without a straight part both circles would lie on the same
        // spot.
        if (half > 1e-5f)
            shapes.Add(new CircleShape(sr, 1f) { Position = Vector2.Transform(o - axis * half, toBody).ToAether() });
    }
}

/// <summary>A closed outline; concave outlines are split into convex pieces when built.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f) };

    /// <summary>
    /// Returns the live array, and writing to its elements marks nothing. Assign the array again
    /// after such an edit: the setter does not compare, so even the same array triggers a rebuild.
    /// Null becomes an empty array, which builds no shape.
    /// </summary>
    public Vector2[] Points
    {
        get => _points;
        set { _points = value ?? Array.Empty<Vector2>(); Changed(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float uniformScale, List<Shape> shapes)
    {
        if (_points.Length < 3) return;
        var o = Offset;
        var v = new AVertices(_points.Length);
        foreach (var p in _points) v.Add(Vector2.Transform(p + o, toBody).ToAether());
        AddPolygon(v, shapes);
    }
}

/// <summary>An open chain of segments: ground lines, slopes, one-sided outlines. It has no inside.</summary>
public sealed class EdgeCollider : Collider
{
    private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>
    /// As with PolygonCollider, changes to elements of the returned array are noticed only when the
    /// array is assigned again.
    /// </summary>
    public Vector2[] Points
    {
        get => _points;
        set { _points = value ?? Array.Empty<Vector2>(); Changed(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, float uniformScale, List<Shape> shapes)
    {
        if (_points.Length < 2) return;
        var o = Offset;
        if (_points.Length == 2)
        {
            var a = Vector2.Transform(_points[0] + o, toBody);
            var b = Vector2.Transform(_points[1] + o, toBody);
            // The limit is on the squared length, so a segment no longer than about 0.0001 is left
            // out.
            if (Vector2.DistanceSquared(a, b) > 1e-8f) shapes.Add(new EdgeShape(a.ToAether(), b.ToAether()));
            return;
        }
        var v = new AVertices(_points.Length);
        foreach (var p in _points)
        {
            var w = Vector2.Transform(p + o, toBody).ToAether();
            // Chains need distinct neighbouring points. Each is compared with the last one kept,
            // not the last one read, so small steps add up: with points 0.00006 apart the second
            // is skipped, but the third, 0.00012 from the first, is kept.
            if (v.Count > 0 && (v[^1] - w).LengthSquared() < 1e-8f) continue;
            v.Add(w);
        }
        // False leaves the chain open. To close an outline, repeat the first point at the end; it
        // survives the check above, which compares neighbours only. If all points fall together,
        // one is left and no shape is added.
        if (v.Count >= 2) shapes.Add(new ChainShape(v, false));
    }
}
