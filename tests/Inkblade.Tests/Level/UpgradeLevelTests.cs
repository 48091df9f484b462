/*
 * Follows the stored upgrade levels from the preferences into a running level. Store writes one
 * number to all four keys as the starting save, the level manager turns it into cooldowns, lives,
 * shield time and crit, and the ninja and soldiers take copies of those values. The table test
 * compares manager and ninja on a LevelRig; another loads the shipped Truc3 scene to reach its
 * soldiers as well. Saving has to come before the start, because the ninja copies at that moment.
 */
using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Level;

/// <summary>The stored upgrade levels as a level sees them: the manager's values, and what the ninja and the soldiers copy.</summary>
public sealed class UpgradeLevelTests
{
    /// <summary>
    /// Dash cooldown is 16 minus the level and lives are 3 + (level + 1) / 2 in whole numbers, so
    /// level 5 gives 11 s and 6 lives. Shield time and transform time change at even levels,
    /// transform cooldown at odd ones.
    /// </summary>
    public static TheoryData<int, float, int, int, float, float, float> Levels => new()
    {
        // level of all four trees, dash cooldown, crit, lives, shield time, transform cooldown, transform time
        { 0, 16f, 6, 3, 8f, 12f, 4f },
        { 1, 15f, 9, 4, 8f, 11f, 4f },
        { 2, 14f, 12, 4, 10f, 11f, 5f },
        { 3, 13f, 16, 5, 10f, 10f, 5f },
        { 4, 12f, 20, 5, 12f, 10f, 6f },
        { 5, 11f, 25, 6, 12f, 9f, 6f },
        { 6, 10f, 30, 6, 15f, 9f, 7f },
        { 7, 9f, 35, 7, 15f, 7f, 7f },
    };

    private static void Store(Inkblade.Platform.Storage.IPreferences p, int level)
    {
        p.SetInt(SaveKeys.DashLevel, level);
        p.SetInt(SaveKeys.FiLevel, level);
        p.SetInt(SaveKeys.HPLevel, level);
        p.SetInt(SaveKeys.TransLevel, level);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_upgrade_level_sets_the_attempts_cooldowns_lives_shield_and_crit(
        int level, float dash, int crit, int lives, float shield, float transCool, float transTime)
    {
        var rig = new LevelRig(store: p => Store(p, level));
        var l = rig.Level;
        Assert.Equal(dash, l.dashCoolDown);
        Assert.Equal(crit, l.crit);
        Assert.Equal(lives, l.Life);
        Assert.Equal("x  " + lives, l.Life_bar!.Text);
        Assert.Equal(shield, l.timeBV);
        Assert.Equal(transCool, l.transCoolDown);
        Assert.Equal(transTime, l.transTime);
        // The ninja takes his copies at his start.
        Assert.Equal(dash, rig.Ninja.DashCoolDown);
        Assert.Equal(transCool, rig.Ninja.TransCoolDown);
        Assert.Equal(transTime, rig.Ninja.timeTrans);
        Assert.Equal(shield, rig.Ninja.timeBV);
    }

    [Fact]
    public void A_first_start_stores_all_four_levels_at_zero()
    {
        var rig = new LevelRig();
        foreach (var key in new[] { SaveKeys.DashLevel, SaveKeys.FiLevel, SaveKeys.HPLevel, SaveKeys.TransLevel })
        {
            // A missing key may read as 0 as well, so HasKey is what shows that the zero was
            // really stored.
            Assert.True(rig.Prefs.HasKey(key), key);
            Assert.Equal(0, rig.Prefs.GetInt(key));
        }
        Assert.Equal(3, rig.Level.Life);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    public void In_a_shipped_level_the_ninja_and_the_soldiers_copy_the_upgrades(int level, bool maxDash)
    {
        var run = new LevelRun("Truc3", saved: p => Store(p, level));
        run.Step();
        // MaxSkillDash turns on at 7, the last level of the table above; 6 is the case just below
        // it.
        Assert.Equal(maxDash, run.Script.MaxSkillDash);
        Assert.Equal(16f - level, run.Script.DashCoolDown); // 16 s at level 0, a second less a level
        var soldiers = new List<FootSoldier>();
        foreach (var o in run.Engine.Objects)
            if (o.GetComponent<FootSoldier>() is { } s) soldiers.Add(s);
        // Without this check a scene with no soldiers would let the loop below pass while
        // comparing nothing.
        Assert.NotEmpty(soldiers);
        int levelCrit = run.Level.crit;
        foreach (var s in soldiers)
        {
            switch (s)
            {
                // LinhGai runs 30 below the level's crit: 30 - 30 = 0 at level 6 and 35 - 30 = 5
                // at level 7. FootSoldiers of other kinds than these two are not compared.
                case LinhGai g: Assert.Equal(levelCrit - 30, g.crit); break;
                case AwakeSoldier a: Assert.Equal(levelCrit, a.crit); break;
            }
        }
        Assert.Equal(0, run.Log.ErrorCount);
    }
}
