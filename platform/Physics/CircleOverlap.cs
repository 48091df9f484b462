using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkblade.Platform.Physics;

/// <summary>
/// Whether a circle overlaps one child of a shape, by plain geometry. The physics library's general
/// overlap test builds fresh distance proxies (arrays) at every call, and the overlap circles run
/// often (the dash every step of a dash, every blast): these cover every shape the colliders build
/// without allocating. Shapes touch when their distance is within the sum of their radii
/// (a polygon's and an edge's skin included).
/// </summary>
internal static class CircleOverlap
{
    /// <summary>True when the circle overlaps the shape's child; null for a shape kind it does not know.</summary>
    public static bool? Test(AVec center, float radius, Shape shape, int child, ref ATransform xf)
    {
        var p = ATransform.Divide(center, ref xf).ToNumerics();
        switch (shape)
        {
            case CircleShape c:
            {
                float rr = radius + c.Radius;
                return Vector2.DistanceSquared(p, c.Position.ToNumerics()) <= rr * rr;
            }
            case PolygonShape poly:
                return PolygonDistanceSquared(poly, p) <= Square(radius + poly.Radius);
            case EdgeShape e:
                return SegmentDistanceSquared(p, e.Vertex1.ToNumerics(), e.Vertex2.ToNumerics()) <= Square(radius + e.Radius);
            case ChainShape chain:
            {
                var v = chain.Vertices;
                if (child < 0 || child >= v.Count) return false;
                int next = child + 1 < v.Count ? child + 1 : 0;
                return SegmentDistanceSquared(p, v[child].ToNumerics(), v[next].ToNumerics()) <= Square(radius + chain.Radius);
            }
            default:
                return null;
        }
    }

    private static float Square(float x) => x * x;

    /// <summary>0 inside the convex polygon, else the squared distance to its nearest edge.</summary>
    private static float PolygonDistanceSquared(PolygonShape poly, Vector2 p)
    {
        var v = poly.Vertices;
        var n = poly.Normals;
        int count = v.Count;
        bool inside = true;
        for (int i = 0; i < count; i++)
        {
            if (Vector2.Dot(n[i].ToNumerics(), p - v[i].ToNumerics()) > 0f)
            {
                inside = false;
                break;
            }
        }
        if (inside) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            float d = SegmentDistanceSquared(p, v[i].ToNumerics(), v[i + 1 < count ? i + 1 : 0].ToNumerics());
            if (d < best) best = d;
        }
        return best;
    }

    private static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Vector2.Dot(p - a, ab) / len2 : 0f;
        t = Math.Clamp(t, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
