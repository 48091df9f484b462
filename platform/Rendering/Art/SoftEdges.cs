using System.Numerics;

namespace Inkblade.Platform.Rendering.Art;

/// <summary>
/// Antialiasing made with the mesh rather than by the screen: each shape gets a rim, a strip of
/// triangles along its outline whose outer corners a drawer pushes out by about one pixel and
/// which fades from the shape's colour to transparent. The outline is every edge of the shape's
/// triangles that no other of its triangles shares or lies along. Level and upright edges get no rim: they show
/// no steps, and they are where tiles and blocks meet their neighbours, where a rim would draw a
/// line along every join.
/// </summary>
public static class SoftEdges
{
    // Corners closer than this (in world units) are the same corner: the cuts of curves and
    // strokes meet at points that differ only by float rounding.
    private const float Snap = 1f / 65536f;

    /// <summary>
    /// The part's triangles in the file's order, each shape's fill followed by its rim: a later
    /// shape still covers an earlier one's rim. <paramref name="outward"/> gets, per corner, the
    /// direction and length in pixels to push it (zero for corners on the outline or inside).
    /// </summary>
    public static void Build(ArtPart part, List<Vector2> positions, List<Vector2> outward, List<uint> colors) =>
        Build(part, positions, outward, colors, new Workspace());

    /// <summary>As above, with look-up tables kept in <paramref name="scratch"/> for the next part (a drawer making many meshes).</summary>
    public static void Build(ArtPart part, List<Vector2> positions, List<Vector2> outward, List<uint> colors, Workspace scratch)
    {
        var ends = part.ShapeEnds;
        int start = 0;
        for (int k = 0; k <= ends.Length; k++)
        {
            int end = k < ends.Length ? ends[k] : part.Positions.Length;
            if (end <= start) continue;
            for (int i = start; i < end; i++)
            {
                positions.Add(part.Positions[i]);
                outward.Add(Vector2.Zero);
                colors.Add(part.Colors[i]);
            }
            Rim(part, start, end - (end - start) % 3, scratch, positions, outward, colors);
            start = end;
        }
    }

    /// <summary>The tables one shape's rim is worked out in, cleared and reused for the next.</summary>
    public sealed class Workspace
    {
        internal readonly Dictionary<(long, long), int> Uses = new();
        internal readonly Dictionary<long, (Vector2 Sum, Vector2 First)> Normals = new();
        internal readonly List<(int A, int B, int C)> Outline = new();
        internal readonly List<bool> Inside = new();
    }

    private static void Rim(ArtPart part, int start, int end, Workspace s, List<Vector2> positions, List<Vector2> outward, List<uint> colors)
    {
        var pos = part.Positions;
        s.Uses.Clear();
        s.Normals.Clear();
        s.Outline.Clear();
        s.Inside.Clear();
        for (int i = start; i < end; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var key = EdgeKey(pos[i + k], pos[i + (k + 1) % 3]);
                s.Uses[key] = s.Uses.GetValueOrDefault(key) + 1;
            }
        for (int i = start; i < end; i += 3)
            for (int k = 0; k < 3; k++)
            {
                int ia = i + k, ib = i + (k + 1) % 3, ic = i + (k + 2) % 3;
                Vector2 a = pos[ia], b = pos[ib];
                if (s.Uses[EdgeKey(a, b)] != 1) continue;
                var d = b - a;
                if (d.LengthSquared() < 1e-14f) continue;
                if (MathF.Abs(d.X) <= 1e-4f * MathF.Abs(d.Y) || MathF.Abs(d.Y) <= 1e-4f * MathF.Abs(d.X)) continue;
                s.Outline.Add((ia, ib, ic));
            }
        MarkInside(pos, s);
        for (int e = 0; e < s.Outline.Count; e++)
        {
            if (s.Inside[e]) continue;
            var (ia, ib, ic) = s.Outline[e];
            Vector2 a = pos[ia], b = pos[ib], d = b - a;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
            if (Vector2.Dot(n, pos[ic] - a) > 0) n = -n;
            Accumulate(s.Normals, Key(a), n);
            Accumulate(s.Normals, Key(b), n);
        }
        for (int e = 0; e < s.Outline.Count; e++)
        {
            if (s.Inside[e]) continue;
            var (ia, ib, _) = s.Outline[e];
            Vector2 a = pos[ia], b = pos[ib];
            var na = Miter(s.Normals[Key(a)]);
            var nb = Miter(s.Normals[Key(b)]);
            uint ca = part.Colors[ia], cb = part.Colors[ib];
            // Two triangles: the edge, and its copy pushed out and faded.
            Corner(a, Vector2.Zero, ca); Corner(b, Vector2.Zero, cb); Corner(b, nb, cb & 0xFFFFFF00u);
            Corner(a, Vector2.Zero, ca); Corner(b, nb, cb & 0xFFFFFF00u); Corner(a, na, ca & 0xFFFFFF00u);
        }

        void Corner(Vector2 at, Vector2 push, uint color)
        {
            positions.Add(at);
            outward.Add(push);
            colors.Add(color);
        }
    }

    /// <summary>Longest outline of a shape checked for edges that meet at a T (more is rare and costly).</summary>
    private const int MaxTJunctionCheck = 512;

    /// <summary>
    /// Outline edges that lie along another one with the shape on its other side are inside: a
    /// stroke's end edge under its round cap, whose spokes meet it at its middle.
    /// </summary>
    private static void MarkInside(Vector2[] pos, Workspace s)
    {
        int n = s.Outline.Count;
        for (int e = 0; e < n; e++) s.Inside.Add(false);
        if (n > MaxTJunctionCheck) return;
        const float Eps = 1e-5f;
        for (int e = 0; e < n; e++)
        {
            var (ia, ib, ic) = s.Outline[e];
            Vector2 a = pos[ia], b = pos[ib];
            var d = b - a;
            float len = d.Length();
            var u = d / len;
            float sideC = Cross(u, pos[ic] - a);
            for (int f = 0; f < n; f++)
            {
                if (f == e) continue;
                var (ja, jb, jc) = s.Outline[f];
                Vector2 c = pos[ja], q = pos[jb];
                if (MathF.Abs(Cross(u, c - a)) > Eps || MathF.Abs(Cross(u, q - a)) > Eps) continue;
                // Along the same line: it counts when the two overlap and their shapes lie on opposite sides.
                float t0 = Vector2.Dot(c - a, u), t1 = Vector2.Dot(q - a, u);
                if (MathF.Min(MathF.Max(t0, t1), len) - MathF.Max(MathF.Min(t0, t1), 0f) <= Eps) continue;
                if (Cross(u, pos[jc] - a) * sideC >= 0f) continue;
                s.Inside[e] = true;
                break;
            }
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static void Accumulate(Dictionary<long, (Vector2 Sum, Vector2 First)> normals, long key, Vector2 n) =>
        normals[key] = normals.TryGetValue(key, out var v) ? (v.Sum + n, v.First) : (n, n);

    /// <summary>The corner's push: along the mean of its edges' normals, lengthened at sharp corners up to twice.</summary>
    private static Vector2 Miter((Vector2 Sum, Vector2 First) v)
    {
        if (v.Sum.LengthSquared() < 1e-8f) return v.First;
        var m = Vector2.Normalize(v.Sum);
        float cos = MathF.Max(Vector2.Dot(m, v.First), 0.5f);
        return m / cos;
    }

    private static long Key(Vector2 p) =>
        (long)MathF.Round(p.X / Snap) * 0x1_0000_0000L ^ (uint)(int)MathF.Round(p.Y / Snap);

    private static (long, long) EdgeKey(Vector2 a, Vector2 b)
    {
        long ka = Key(a), kb = Key(b);
        return ka < kb ? (ka, kb) : (kb, ka);
    }
}
