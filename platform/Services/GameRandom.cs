namespace Inkblade.Platform.Services;

/// <summary>
/// Seeded random source for everything the game rolls. PCG32 (XSH-RR output of a 64-bit LCG):
/// small, fast, and its whole state is one ulong, so a replay or a snapshot can store it.
/// Only integer arithmetic drives the sequence and floats are built from its bits with exact
/// operations, so one seed gives the same rolls on every machine.
/// </summary>
public sealed class GameRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong DefaultIncrement = 1442695040888963407UL;

    // 2^24 - 1: a float holds every integer up to 2^24 exactly, so k / Max24 is exact at 0 and 1.
    private const float Max24 = 16777215f;

    private readonly ulong _increment;
    private ulong _state;

    public GameRandom(ulong seed)
        : this(seed, DefaultIncrement >> 1)
    {
    }

    /// <summary>The reference seeding with a stream selector, so the generator can be checked against published values.</summary>
    internal GameRandom(ulong seed, ulong stream)
    {
        _increment = (stream << 1) | 1UL;
        _state = 0;
        NextUInt();
        _state += seed;
        NextUInt();
    }

    /// <summary>The whole generator state; setting a value read earlier replays the same rolls.</summary>
    public ulong State
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / Max24;

    /// <summary>A uniform non-negative int in [0, int.MaxValue].</summary>
    public int Next() => (int)(NextUInt() >> 1);

    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << ((-rotation) & 31));
    }

    /// <summary>A uniform int in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        // The span fits in a uint even for int.MinValue..int.MaxValue.
        uint span = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)Bounded(span));
    }

    /// <summary>A uniform float in [min, max], both ends reachable; min when max &lt;= min or either is NaN.</summary>
    public float Range(float min, float max)
    {
        if (!(max > min))
        {
            return min;
        }

        float t = Value;
        // Weighted sum instead of min + (max - min) * t: exact at both ends and no overflow for huge spans.
        float result = (min * (1f - t)) + (max * t);
        if (result < min)
        {
            return min;
        }

        return result > max ? max : result;
    }

    /// <summary>Picks an index of a list of <paramref name="count"/> items; 0 for an empty list.</summary>
    public int Index(int count) => Range(0, count);

    /// <summary>True with the given chance in [0, 1].</summary>
    public bool Chance(float probability) => Value < probability || probability >= 1f;

    // Lemire's multiply-and-reject: unbiased, usually without a division.
    private uint Bounded(uint span)
    {
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }

        return (uint)(product >> 32);
    }
}
