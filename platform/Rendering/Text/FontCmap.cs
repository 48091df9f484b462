/*
 * Turns a font's bytes into a list of character ranges that can be searched quickly. Parse walks
 * from the table directory to the cmap table, picks its best-ranked subtable and has Format12 or
 * Format4 list the characters whose glyph is not 0. The ranges are then sorted and passed to
 * Merge, in that order, because Merge compares each range with the previous one. The finished
 * object holds just this list, which Contains and Count read.
 */
using System.Buffers.Binary;

namespace Inkblade.Platform.Rendering.Text;

/// <summary>
/// The characters a TrueType/OpenType font (or the first face of a collection) has glyphs for,
/// read from its cmap table. Lets tests and the loader prove no text will show as boxes.
/// </summary>
public sealed class FontCmap
{
    /// <summary>
    /// Both ends are inclusive, and the ranges are ascending with a gap between neighbours; the
    /// binary search in Contains and the sum in Count rely on that.
    /// </summary>
    private readonly List<(int First, int Last)> _ranges;

    private FontCmap(List<(int, int)> ranges) => _ranges = ranges;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var (a, b) in _ranges) n += b - a + 1;
            return n;
        }
    }

    public bool Contains(int codepoint)
    {
        int lo = 0, hi = _ranges.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var (a, b) = _ranges[mid];
            if (codepoint < a) hi = mid - 1;
            else if (codepoint > b) lo = mid + 1;
            else return true;
        }
        return false;
    }

    public static FontCmap Load(string path) => Parse(File.ReadAllBytes(path), path);

    public static FontCmap Parse(ReadOnlySpan<byte> data, string name = "<font>")
    {
        try
        {
            int face = 0;
            // In a collection, the offset of the first face's table directory is at byte 12; a
            // single font has its directory at 0.
            if (data.Length >= 12 && data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f')
                face = (int)U32(data, 12);
            int numTables = U16(data, face + 4);
            int cmap = -1;
            for (int i = 0; i < numTables; i++)
            {
                int rec = face + 12 + i * 16;
                if (data[rec] == 'c' && data[rec + 1] == 'm' && data[rec + 2] == 'a' && data[rec + 3] == 'p')
                {
                    // Table offsets count from the start of the data, even within a collection, so
                    // face is not added.
                    cmap = (int)U32(data, rec + 8);
                    break;
                }
            }
            if (cmap < 0) throw new InvalidDataException($"{name}: the font has no cmap table.");
            int n = U16(data, cmap + 2);
            int best = -1, bestRank = -1;
            for (int i = 0; i < n; i++)
            {
                int rec = cmap + 4 + i * 8;
                int platform = U16(data, rec), encoding = U16(data, rec + 2);
                int sub = cmap + (int)U32(data, rec + 4);
                int format = U16(data, sub);
                // Prefer the full Unicode table (format 12) over the 16-bit one.
                int rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 3
                    : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 2 : -1;
                // The strict comparison keeps the first of equally ranked subtables, and rank -1
                // never replaces the initial best.
                if (rank > bestRank) { bestRank = rank; best = sub; }
            }
            if (best < 0) throw new InvalidDataException($"{name}: the font has no Unicode cmap (format 4 or 12).");
            var ranges = U16(data, best) == 12 ? Format12(data, best) : Format4(data, best);
            ranges.Sort();
            return new FontCmap(Merge(ranges));
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"{name}: the font file is cut short or damaged.");
        }
    }

    private static List<(int, int)> Format4(ReadOnlySpan<byte> d, int sub)
    {
        int segX2 = U16(d, sub + 6);
        // Four parallel arrays of segX2 bytes each, with two padding bytes after the first. With
        // sub 0 and segX2 8 they start at 14, 24, 32 and 40.
        int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
        var list = new List<(int, int)>();
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(d, ends + s * 2), start = U16(d, starts + s * 2);
            int delta = (short)U16(d, deltas + s * 2);
            int offAt = offsets + s * 2;
            int off = U16(d, offAt);
            if (start == 0xFFFF) continue;
            int runStart = -1;
            for (int c = start; c <= end; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36.
                if (off == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts in bytes from the position of its own entry, hence offAt
                    // in the sum. A stored 0 means no glyph, so delta is not added to it.
                    int g = U16(d, offAt + off + (c - start) * 2);
                    glyph = g == 0 ? 0 : (g + delta) & 0xFFFF;
                }
                // A missing glyph splits the segment: 65 to 70 without 68 yields (65, 67) and (69,
                // 70).
                if (glyph != 0) { if (runStart < 0) runStart = c; }
                else if (runStart >= 0) { list.Add((runStart, c - 1)); runStart = -1; }
            }
            if (runStart >= 0) list.Add((runStart, end));
        }
        return list;
    }

    private static List<(int, int)> Format12(ReadOnlySpan<byte> d, int sub)
    {
        int groups = (int)U32(d, sub + 12);
        var list = new List<(int, int)>(groups);
        for (int i = 0; i < groups; i++)
        {
            int g = sub + 16 + i * 12;
            int first = (int)U32(d, g), last = (int)U32(d, g + 4), glyph = (int)U32(d, g + 8);
            // Glyph numbers rise with the codes, so a group of 32 to 40 starting at glyph 0
            // becomes 33 to 40, and a single-code group disappears.
            if (glyph == 0) first++; // the first code of the group maps to the missing glyph
            if (first <= last) list.Add((first, last));
        }
        return list;
    }

    private static List<(int, int)> Merge(List<(int First, int Last)> sorted)
    {
        var merged = new List<(int, int)>(sorted.Count);
        foreach (var r in sorted)
        {
            // The + 1 also joins ranges that merely touch, and Max stops a contained range from
            // shortening the result: (65, 70), (71, 80), (75, 78) become (65, 80).
            if (merged.Count > 0 && r.First <= merged[^1].Item2 + 1)
                merged[^1] = (merged[^1].Item1, Math.Max(merged[^1].Item2, r.Last));
            else merged.Add(r);
        }
        return merged;
    }

    /// <summary>
    /// Font numbers are big-endian. Slice throws ArgumentOutOfRangeException when the offset lies
    /// outside the data, which Parse turns into InvalidDataException.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
