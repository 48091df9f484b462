/*
 * Pins the number sequence and the range rules of GameRandom, which seeded replays depend on. Some
 * tests compare rolls with fixed values or with a second generator in the same state. Others use
 * WithNextOutput to force one chosen raw output and so hit the exact ends of a range, while loops
 * with fixed seeds cover the values between and give the same outcome on each run.
 */
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Services;

public sealed class GameRandomTests
{
    /// <summary>
    /// A generator whose next raw output is exactly <paramref name="output"/>, so the ends of every
    /// range can be hit on purpose instead of hoping a seed reaches them. With the top five state bits
    /// clear the output is bits 27..58 of state ^ (state >> 18), which can be solved from the top down.
    /// </summary>
    private static GameRandom WithNextOutput(uint output)
    {
        ulong state = 0;
        // The order matters: each bit needs the state bit 18 places higher, which must be solved
        // already. Bit 40, for example, needs bit 58, the first one set. For output 1 only state
        // bit 27 ends up set.
        for (int bit = 58; bit >= 27; bit--)
        {
            ulong wanted = (output >> (bit - 27)) & 1UL;
            // C# masks a ulong shift count to six bits, so shifting by 64 would read bit 0 instead
            // of giving zero.
            ulong partner = bit + 18 < 64 ? (state >> (bit + 18)) & 1UL : 0UL;
            state |= (wanted ^ partner) << bit;
        }

        var random = new GameRandom(0) { State = state };
        // Drawing advances the state, so the solution is checked on a second generator and the
        // returned one still has the wanted output ahead of it.
        var probe = new GameRandom(0) { State = state };
        Assert.Equal(output, probe.NextUInt());
        return random;
    }

    [Fact]
    public void Matches_the_published_pcg32_reference_sequence()
    {
        var random = new GameRandom(42, 54);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        foreach (uint value in expected)
        {
            Assert.Equal(value, random.NextUInt());
        }
    }

    /// <summary>
    /// Mixes the four kinds of roll on one generator, so a change in how many raw outputs one kind
    /// uses also shifts the rolls after it. int and float values fit a double exactly, so comparing
    /// the lists loses nothing.
    /// </summary>
    private static List<double> Rolls(GameRandom random)
    {
        var rolls = new List<double>();
        for (int i = 0; i < 200; i++)
        {
            rolls.Add(random.Range(0, 100));
            rolls.Add(random.Range(-5f, 5f));
            rolls.Add(random.Value);
            rolls.Add(random.Next());
        }

        return rolls;
    }

    [Fact]
    public void The_same_seed_gives_the_same_rolls_and_another_seed_does_not()
    {
        Assert.Equal(Rolls(new GameRandom(7)), Rolls(new GameRandom(7)));
        Assert.NotEqual(Rolls(new GameRandom(7)), Rolls(new GameRandom(8)));
    }

    // Replays recorded on one machine must roll the same on every other: pin the seeded sequence.
    [Fact]
    public void A_seed_gives_a_pinned_sequence()
    {
        var random = new GameRandom(12345);
        int[] actual = new int[8];
        for (int i = 0; i < actual.Length; i++)
        {
            actual[i] = random.Range(0, 1000);
        }

        Assert.Equal(PinnedRolls, actual);
        // This is the ninth roll, so it also depends on the eight before it. Comparing bits allows
        // no rounding difference.
        Assert.Equal(PinnedFloatBits, BitConverter.SingleToInt32Bits(random.Range(-3f, 7f)));
    }

    private static readonly int[] PinnedRolls = [328, 736, 782, 566, 146, 879, 565, 583];
    private const int PinnedFloatBits = -1093837928;

    [Fact]
    public void Restoring_the_state_replays_the_same_rolls()
    {
        var random = new GameRandom(99);
        // One roll first, so that the snapshot is taken in mid-sequence and not at the seeded
        // state.
        random.Range(0, 10);
        ulong snapshot = random.State;
        var first = Rolls(random);

        random.State = snapshot;

        Assert.Equal(first, Rolls(random));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(10, 13)]
    [InlineData(0, 100)]
    public void Int_range_stays_in_min_inclusive_max_exclusive_and_reaches_every_value(int min, int max)
    {
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20000; i++)
        {
            int r = random.Range(min, max);
            Assert.InRange(r, min, max - 1);
            seen.Add(r);
        }

        // Each roll was already checked to lie in the range, so this count is reached only if no
        // value is missing. The widest range has 100 values, about 200 draws for each.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// An empty or reversed range is not an error here, unlike in System.Random: (7, 2) gives 7.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Int_range_with_max_not_above_min_gives_min(int min, int max)
    {
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    /// <summary>
    /// Low raw outputs must map to the low end and high ones to the high end; a plain modulo would
    /// turn uint.MaxValue into 0 instead of 2 for -3 to 3. The last two rows span 4294967295
    /// values, a width that overflows int but fits uint.
    /// </summary>
    [Theory]
    [InlineData(1u, -3, 3, -3)]
    [InlineData(uint.MaxValue, -3, 3, 2)]
    [InlineData(1u, int.MinValue, int.MaxValue, int.MinValue)]
    [InlineData(uint.MaxValue, int.MinValue, int.MaxValue, int.MaxValue - 1)]
    public void Int_range_ends_come_from_the_extreme_raw_outputs(uint output, int min, int max, int expected)
    {
        Assert.Equal(expected, WithNextOutput(output).Range(min, max));
    }

    /// <summary>
    /// One is included, unlike in Random.NextDouble. The 0xFF row requires that the lowest eight
    /// bits alone do not lift the value above zero.
    /// </summary>
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(uint.MaxValue, 1f)]
    [InlineData(0xFFu, 0f)]
    public void Value_reaches_both_zero_and_one(uint output, float expected)
    {
        Assert.Equal(expected, WithNextOutput(output).Value);
    }

    /// <summary>
    /// The rows aim at rounding and overflow: max - min is infinite for the full float range, and
    /// the last row has no float between its two ends.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-3.4028235e38f, 3.4028235e38f)]
    [InlineData(0f, 1.401298e-45f)]
    public void Float_range_includes_both_ends_and_never_leaves_them(float min, float max)
    {
        Assert.Equal(min, WithNextOutput(0u).Range(min, max));
        Assert.Equal(max, WithNextOutput(uint.MaxValue).Range(min, max));

        var random = new GameRandom(11);
        for (int i = 0; i < 20000; i++)
        {
            float r = random.Range(min, max);
            Assert.True(r >= min && r <= max, $"{r} outside [{min}, {max}]");
        }
    }

    /// <summary>
    /// Comparisons with NaN are false, so a guard written as max &lt;= min would let the last row
    /// through.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(5f, 2f)]
    [InlineData(1f, float.NaN)]
    public void Float_range_with_max_not_above_min_gives_min(float min, float max)
    {
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Fact]
    public void Next_is_never_negative()
    {
        // Cast straight to int, this raw output would be -1.
        Assert.True(WithNextOutput(uint.MaxValue).Next() >= 0);
        var random = new GameRandom(5);
        for (int i = 0; i < 10000; i++)
        {
            Assert.True(random.Next() >= 0);
        }
    }

    // A biased reduction (plain modulo of a small range, a float multiply) shows as lopsided buckets.
    [Fact]
    public void Int_range_is_close_to_uniform()
    {
        var random = new GameRandom(2026);
        int[] counts = new int[7];
        const int draws = 140000;
        for (int i = 0; i < draws; i++)
        {
            counts[random.Range(0, 7)]++;
        }

        foreach (int count in counts)
        {
            // The expected count is 140000 / 7 = 20000, so each bucket may be off by 5 percent.
            Assert.InRange(count, 19000, 21000);
        }
    }
}
