using Inkblade.Platform.Services;

namespace Inkblade.Game.Level;

/// <summary>
/// Picks a voice line that is neither of the last two played, so the ninja never repeats himself
/// back to back. The pick is uniform over the lines allowed, which is what drawing again until a new
/// one comes up would give, but it never loops.
/// </summary>
public static class VoiceDraw
{
    /// <summary>
    /// Draws an index of [0, <paramref name="count"/>) other than <paramref name="last"/> and
    /// <paramref name="beforeLast"/>, then shifts them (before-last = old last, last = new).
    /// With fewer than three lines the rule cannot hold: two lines alternate, one line repeats.
    /// </summary>
    /// <returns>The index drawn, or -1 when there are no lines.</returns>
    public static int Next(GameRandom random, int count, ref int last, ref int beforeLast)
    {
        if (count <= 0) return -1;
        int pick;
        if (count == 1) pick = 0;
        else
        {
            bool skipLast = last >= 0 && last < count;
            bool skipBefore = beforeLast >= 0 && beforeLast < count && beforeLast != last && count > 2;
            int allowed = count - (skipLast ? 1 : 0) - (skipBefore ? 1 : 0);
            int k = random.Range(0, allowed);
            pick = -1;
            for (int i = 0; i < count; i++)
            {
                if ((skipLast && i == last) || (skipBefore && i == beforeLast)) continue;
                if (k-- == 0) { pick = i; break; }
            }
        }
        beforeLast = last;
        last = pick;
        return pick;
    }
}
