/*
 * Checks the rules of EnemyRules by calling them directly, without an engine or a scene. The
 * critical roll is tested twice: by its share of hits over many rolls, and draw by draw against a
 * second generator with the same seed. The awake band, the radial rule and the outer zone are
 * tested by tables with values on their limits and just past them.
 */
using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Enemies;

public sealed class EnemyRulesTests
{
    /// <summary>
    /// A multiple of 99, so the expected hits are whole numbers: 1,000 at crit 0 and 11,000 at crit
    /// 10.
    /// </summary>
    private const int Rolls = 99_000;

    public static TheoryData<int, ulong, double> CritOdds => new()
    {
        // crit, seed, expected chance (c + 1) / 99, clamped to [0, 1]
        { 0, 1, 1.0 / 99 },
        { 0, 77, 1.0 / 99 },
        { 10, 5, 11.0 / 99 },
        { 49, 9, 50.0 / 99 },
        { 97, 3, 98.0 / 99 },
        { 98, 4, 1.0 },
        { 150, 4, 1.0 },
        { -1, 2, 0.0 },
        { -30, 8, 0.0 },
    };

    [Theory]
    [MemberData(nameof(CritOdds))]
    public void The_critical_roll_hits_with_crit_plus_one_in_99(int crit, ulong seed, double chance)
    {
        var random = new GameRandom(seed);
        int hits = 0;
        for (int i = 0; i < Rolls; i++) if (EnemyRules.RollCritical(random, crit)) hits++;
        if (chance is 0.0 or 1.0)
        {
            // The ends are exact: 98 always critical (no draw of 99), below 0 never.
            Assert.Equal(chance == 1.0 ? Rolls : 0, hits);
            return;
        }
        // The standard deviation of a binomial count. At crit 0 it is about 31.5, so hits must lie
        // within 126 of 1,000. The seeds are fixed, so a row gives the same count on each run.
        double sigma = Math.Sqrt(Rolls * chance * (1 - chance));
        Assert.InRange(hits, Rolls * chance - 4 * sigma, Rolls * chance + 4 * sigma);
    }

    [Fact]
    public void Crit_zero_is_critical_exactly_on_a_draw_of_zero()
    {
        // Same seed twice: the roll at crit 0 must agree with a draw from [0, 99) being 0, draw for draw.
        var a = new GameRandom(11);
        // The two generators stay in step as long as RollCritical takes one draw a call, as the
        // loop does from b. A second draw inside it would shift all later comparisons.
        var b = new GameRandom(11);
        int zeros = 0;
        for (int i = 0; i < 5000; i++)
        {
            bool zero = b.Range(0, 99) == 0;
            if (zero) zeros++;
            Assert.Equal(zero, EnemyRules.RollCritical(a, 0));
        }
        // Without a zero among the draws, the loop would have compared nothing but misses.
        Assert.True(zeros > 0);
    }

    public static TheoryData<float, float, bool> Band => new()
    {
        // enemy x, player x, awake
        { 0f, 35f, true },
        { 0f, -35f, true },
        { 0f, 35.01f, false },
        { 0f, -35.01f, false },
        { 100f, 65f, true },
        { 100f, 64.99f, false },
        { 0f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Band))]
    public void The_horizontal_awake_band_includes_exactly_35_units(float enemyX, float playerX, bool awake) =>
        Assert.Equal(awake, EnemyRules.WithinAwakeBand(enemyX, playerX));

    public static TheoryData<float, bool, int> Radial => new()
    {
        // distance, awake before, change (+1 wake, -1 sleep, 0 none), with an awake distance of 10
        { 10f, false, 1 },
        { 9f, true, 0 },
        { 10.01f, true, -1 },
        { 12f, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Radial))]
    public void The_radial_rule_wakes_within_its_distance_and_sleeps_beyond(float distance, bool awake, int change) =>
        Assert.Equal(change, EnemyRules.RadialChange(new Vector3(3f, 4f, 0f), new Vector3(3f, 4f + distance, 0f), 10f, awake));

    /// <summary>
    /// The x bounds themselves are outside and so is a height of exactly 30, while 9.99 and 29.99
    /// together are still inside.
    /// </summary>
    public static TheoryData<float, float, bool> Zone => new()
    {
        // player x, player y, inside (outer bounds at -10 and 10)
        { 0f, 0f, true },
        { -10f, 0f, false },
        { 10f, 0f, false },
        { -9.99f, 0f, true },
        { 9.99f, 29.99f, true },
        { 0f, 30f, false },
        { 0f, 45f, false },
    };

    [Theory]
    [MemberData(nameof(Zone))]
    public void The_outer_zone_is_open_at_both_bounds_and_ends_below_height_30(float x, float y, bool inside) =>
        Assert.Equal(inside, EnemyRules.InOuterZone(new Vector3(x, y, 0f), -10f, 10f));
}
