using System.Numerics;

namespace Inkblade.Platform.Rendering.Art;

/// <summary>
/// Cuts a simple polygon (convex or concave, either winding) into triangles by ear clipping.
/// Runs once per outline at load, so the quadratic cost never reaches a frame.
/// </summary>
public static class Triangulator
{
    /// <summary>
    /// Appends the triangles of <paramref name="outline"/> to <paramref name="triangles"/> as
    /// counter-clockwise index triples into the outline. Returns false when the outline crosses
    /// itself so no clean ear was left; the remaining part is then cut as a fan, so something
    /// still shows.
    /// </summary>
    public static bool Triangulate(IReadOnlyList<Vector2> outline, List<int> triangles)
    {
        var idx = new List<int>(outline.Count);
        for (int i = 0; i < outline.Count; i++)
        {
            // Repeated points (and a closing point equal to the first) would make zero-length edges.
            if (idx.Count > 0 && Near(outline[idx[^1]], outline[i])) continue;
            idx.Add(i);
        }
        while (idx.Count > 1 && Near(outline[idx[0]], outline[idx[^1]])) idx.RemoveAt(idx.Count - 1);
        if (idx.Count < 3) return true;
        if (SignedArea(outline, idx) < 0) idx.Reverse();

        bool clean = true;
        int guard = idx.Count * idx.Count + 8;
        int v = 0;
        while (idx.Count > 3 && guard-- > 0)
        {
            int n = idx.Count;
            bool cut = false;
            for (int k = 0; k < n; k++)
            {
                int i = (v + k) % n;
                int a = idx[(i + n - 1) % n], b = idx[i], c = idx[(i + 1) % n];
                float cross = Cross(outline[a], outline[b], outline[c]);
                if (MathF.Abs(cross) <= 1e-12f)
                {
                    // A straight-through corner adds nothing: drop it.
                    idx.RemoveAt(i);
                    v = i % idx.Count;
                    cut = true;
                    break;
                }
                if (cross < 0) continue;
                if (ContainsOther(outline, idx, a, b, c)) continue;
                triangles.Add(a); triangles.Add(b); triangles.Add(c);
                idx.RemoveAt(i);
                v = i % idx.Count;
                cut = true;
                break;
            }
            if (!cut)
            {
                clean = false;
                break;
            }
        }
        if (idx.Count == 3)
        {
            if (Cross(outline[idx[0]], outline[idx[1]], outline[idx[2]]) > 1e-12f)
            { triangles.Add(idx[0]); triangles.Add(idx[1]); triangles.Add(idx[2]); }
        }
        else if (idx.Count > 3)
        {
            for (int i = 1; i + 1 < idx.Count; i++) { triangles.Add(idx[0]); triangles.Add(idx[i]); triangles.Add(idx[i + 1]); }
        }
        return clean;
    }

    public static float SignedArea(IReadOnlyList<Vector2> pts, List<int> idx)
    {
        float a = 0;
        for (int i = 0; i < idx.Count; i++)
        {
            var p = pts[idx[i]];
            var q = pts[idx[(i + 1) % idx.Count]];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-12f;

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool ContainsOther(IReadOnlyList<Vector2> pts, List<int> idx, int a, int b, int c)
    {
        Vector2 pa = pts[a], pb = pts[b], pc = pts[c];
        foreach (int j in idx)
        {
            if (j == a || j == b || j == c) continue;
            var p = pts[j];
            if (Near(p, pa) || Near(p, pb) || Near(p, pc)) continue;
            // On-edge counts as inside: a vertex touching the ear's diagonal would make it cross the outline.
            if (Cross(pa, pb, p) >= 0 && Cross(pb, pc, p) >= 0 && Cross(pc, pa, p) >= 0) return true;
        }
        return false;
    }
}
