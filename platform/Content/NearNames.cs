namespace Inkblade.Platform.Content;

/// <summary>The known name a mistyped one most likely meant, for "did you mean" hints.</summary>
internal static class NearNames
{
    /// <summary>
    /// A name equal but for letter case, else the closest within a small edit distance (one edit per
    /// four letters, at most three); null when nothing is close.
    /// </summary>
    public static string? Find(string name, IEnumerable<string> known)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        int limit = Math.Clamp(name.Length / 4, 1, 3);
        foreach (var k in known)
        {
            if (string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) return k;
            if (Math.Abs(k.Length - name.Length) > limit) continue;
            int d = Distance(name, k);
            if (d <= limit && (d < bestDistance || (d == bestDistance && string.CompareOrdinal(k, best) < 0)))
            {
                best = k;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The known name with the fewest edits from this one, however many (ties: the first in ordinal order); null when none is known.</summary>
    public static string? Closest(string name, IEnumerable<string> known)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var k in known)
        {
            int d = Distance(name, k);
            if (d < bestDistance || (d == bestDistance && string.CompareOrdinal(k, best) < 0))
            {
                best = k;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Edits (insert, delete, replace, swap of neighbours) between two names, ignoring letter case.</summary>
    private static int Distance(string a, string b)
    {
        var prev2 = new int[b.Length + 1];
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) prev[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 1]) ? 0 : 1;
                int v = Math.Min(Math.Min(prev[j] + 1, cur[j - 1] + 1), prev[j - 1] + cost);
                if (i > 1 && j > 1 && char.ToLowerInvariant(a[i - 1]) == char.ToLowerInvariant(b[j - 2])
                    && char.ToLowerInvariant(a[i - 2]) == char.ToLowerInvariant(b[j - 1]))
                    v = Math.Min(v, prev2[j - 2] + 1);
                cur[j] = v;
            }
            (prev2, prev, cur) = (prev, cur, prev2);
        }
        return prev[b.Length];
    }
}
