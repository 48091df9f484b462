/*
 * Exercises the level's counters, gauges, pickups and checkpoint price by calling the level object
 * directly and reading back label texts, fill amounts, flags and preferences. Each test builds its
 * own LevelRig: the store callback sets saved values and the design callback sets fields of the
 * level, such as pickup ranges. After that a test calls a level method or lets time pass with
 * Seconds, and the order matters, because a gauge has to be started before the clock is moved and
 * read only afterwards.
 */
using Inkblade.Game.Level;
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Level;

public sealed class HudAndGaugeTests
{
    [Fact]
    public void The_level_start_shows_the_counters_and_hides_the_boards()
    {
        var rig = new LevelRig(store: p => { p.SetInt(SaveKeys.Coin, 1234); p.SetInt(SaveKeys.DM, 56); p.SetInt(SaveKeys.HPLevel, 3); p.SetInt(SaveKeys.DashLevel, 0); });
        var l = rig.Level;
        Assert.Equal("1234", l.CoinText!.Text);
        Assert.Equal("56", l.DMText!.Text);
        // The scroll label has one space after the x and the lives label has two. The comparisons
        // are exact, so a change to either format shows up here.
        Assert.Equal("x 0", l.ScrollText!.Text);
        Assert.Equal("x  5", l.Life_bar!.Text); // lives upgrade 3 gives five lives
        Assert.Equal(3, l.bv);
        // The panel's name is passed as the failure message, so a board left open is named rather
        // than reported as a bare false.
        foreach (var panel in new[] { l.PauseCanvas, l.SettingCanvas, l.NoMoneyCanvas, l.NoVideosCanvas, l.HoiSinhCanvas, l.GameOverCamvas, l.FinishCavas })
            Assert.False(panel!.ActiveSelf, panel.Name);
        Assert.False(l.Trans2CoolDown!.GameObject.ActiveSelf);
        Assert.False(l.fiGSlideBorder!.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Prefs.GetInt("Truc3Scroll"));
        // Reading zero does not by itself tell a written zero from an absent key, so the key's
        // presence is checked as well.
        Assert.True(rig.Prefs.HasKey("Truc3Scroll"));
        Assert.True(rig.Prefs.HasKey(SaveKeys.Chet));
    }

    [Fact]
    public void A_boss_level_gives_five_lives_whatever_the_upgrade()
    {
        // Upgrade 7 is stored rather than 3, because 3 gives five lives on its own and the
        // assertion would then hold without the boss rule.
        var rig = new LevelRig(store: p => { p.SetInt(SaveKeys.HPLevel, 7); p.SetInt(SaveKeys.DashLevel, 0); }, design: l => l.lvBoss = true);
        Assert.Equal(5, rig.Level.Life);
    }

    /// <summary>
    /// Each row holds the gauge, its full length in seconds and the moment at which it is probed.
    /// The probe must be shorter than the length, since the test expects the gauge to be still
    /// running at that point.
    /// </summary>
    public static TheoryData<string, float, float> Gauges => new()
    {
        { "Dash", 10f, 5f },
        { "Fi", 0.6f, 0.3f },
        { "Trans", 12f, 3f },
        { "Trans2", 4f, 1f },
    };

    [Theory]
    [MemberData(nameof(Gauges))]
    public void A_gauge_starts_full_empties_linearly_and_stops_at_zero(string gauge, float length, float probe)
    {
        var rig = new LevelRig();
        var l = rig.Level;
        // Maps the row's name to the method that starts the gauge, the image it drains and the
        // flag that says it is running. The last arm takes every name not listed above it, so a
        // new gauge needs its own arm or its row would test Trans2.
        var (start, image, running) = gauge switch
        {
            "Dash" => ((Action<float>)l.DashCoolDownFill, l.DashCoolDown!, (Func<bool>)(() => l.isDashFill)),
            "Fi" => (l.FiCoolDownFill, l.FiCoolDown!, () => l.isFiFill),
            "Trans" => (l.TransCoolDownFill, l.TransCoolDown!, () => l.isTransFill),
            _ => (l.Trans2CoolDownFill, l.Trans2CoolDown!, (Func<bool>)(() => l.isTrans2Fill)),
        };
        start(length);
        float t0 = rig.Now;
        rig.Seconds(probe);
        // Uses the time the rig really advanced, not the nominal probe, so a step that overshoots
        // does not skew the result. For Trans, 3 of 12 seconds gives 1 - 3/12 = 0.75.
        float expected = 1f - (rig.Now - t0) / length;
        Assert.InRange(image.FillAmount, expected - 0.01f, expected + 0.01f);
        Assert.True(running());
        // Runs 0.05 s past the end. The plain formula would then be below zero (about -0.005 for
        // Dash), so the exact zero shows that the fill is clamped.
        rig.Seconds(length - probe + 0.05f);
        Assert.Equal(0f, image.FillAmount);
        Assert.False(running());
    }

    [Fact]
    public void A_dash_gauge_of_ten_seconds_is_half_full_after_five()
    {
        var rig = new LevelRig();
        rig.Level.DashCoolDownFill(10f);
        rig.Seconds(5f);
        // The tolerance of 0.005 equals 0.05 s of a ten-second gauge, half of what the shared
        // gauge test allows.
        Assert.InRange(rig.Level.DashCoolDown!.FillAmount, 0.495f, 0.505f);
    }

    [Fact]
    public void The_transform_swaps_the_skill_buttons_for_its_time_gauge_and_back()
    {
        var rig = new LevelRig();
        rig.Level.BienHinh(true);
        Assert.False(rig.Shown(rig.Level.PlaySkillsCanvas));
        Assert.True(rig.Level.Trans2CoolDown!.GameObject.ActiveSelf);
        rig.Level.BienHinh(false);
        Assert.True(rig.Shown(rig.Level.PlaySkillsCanvas));
        Assert.False(rig.Level.Trans2CoolDown.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The price is 200 coins and 5 diamonds, and exactly that much is enough. The middle rows each
    /// miss one of the two by a single unit, so neither currency can stand in for the other.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(199, 5, false)]
    [InlineData(200, 4, false)]
    [InlineData(200, 5, true)]
    public void The_check_button_is_covered_unless_both_prices_are_covered(int coins, int diamonds, bool enough)
    {
        var rig = new LevelRig(store: p => { p.SetInt(SaveKeys.Coin, coins); p.SetInt(SaveKeys.DM, diamonds); });
        Assert.Equal(enough, rig.Level.enoughToCheck);
        Assert.Equal(enough ? 0f : 1f, rig.Level.CheckCoolDown!.FillAmount);
        // A press without enough money is ignored: the hold does not begin and its slide stays
        // hidden.
        rig.Level.FiGPress(3f);
        Assert.Equal(enough, rig.Level.fiGing);
        Assert.Equal(enough, rig.Level.fiGSlide1!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_hold_gauge_fills_with_the_time_held_and_resets_on_release()
    {
        // Both balances exceed the price, without which the press would not start a hold. Half of
        // the three seconds then gives a fill of 0.5.
        var rig = new LevelRig(store: p => { p.SetInt(SaveKeys.Coin, 500); p.SetInt(SaveKeys.DM, 9); });
        rig.Level.FiGPress(3f);
        rig.Seconds(1.5f);
        Assert.InRange(rig.Level.fiGSlide1!.FillAmount, 0.49f, 0.51f);
        Assert.Equal(rig.Level.fiGSlide1.FillAmount, rig.Level.fiGSlide2!.FillAmount);
        rig.Level.FiGRelease();
        Assert.False(rig.Level.fiGing);
        Assert.Equal(0f, rig.Level.FiGAdd);
        Assert.False(rig.Level.fiGSlideBorder!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Paying_a_checkpoint_changes_only_the_in_level_copies_and_shows_the_price()
    {
        var rig = new LevelRig(store: p => { p.SetInt(SaveKeys.Coin, 300); p.SetInt(SaveKeys.DM, 6); });
        rig.Level.TruPhiCheck();
        // 300 - 200 leaves 100 coins and 6 - 5 leaves 1 diamond. The stored 300 stays as it was,
        // and the button is covered again because the remainder no longer meets the price.
        Assert.Equal(100, rig.Level.coin);
        Assert.Equal(1, rig.Level.dM);
        Assert.Equal("100", rig.Level.CoinText!.Text);
        Assert.Equal(300, rig.Prefs.GetInt(SaveKeys.Coin));
        Assert.False(rig.Level.enoughToCheck);
        var texts = rig.HudOut.coinHUD.ConvertAll(o => o.GetComponent<Inkblade.Platform.Rendering.TextRenderer>()!.Text);
        Assert.Contains("-200", texts);
        Assert.Contains("-5", texts);
    }

    /// <summary>
    /// The lower bound is included and the upper one is not, so 5 to 10 yields 5 to 9. Equal bounds
    /// yield that one amount.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 10, 5, 9)]
    [InlineData(0, 5, 5, 5, 5)]
    [InlineData(1, 50, 60, 50, 59)]
    public void Coin_pickups_add_an_amount_from_their_range(int kind, int min, int max, int low, int high)
    {
        var rig = new LevelRig(design: l => { l.minCoinNho = l.minCoinTo = min; l.maxCoinNho = l.maxCoinTo = max; });
        // The amount varies from call to call, so the range is checked over 40 pickups, each
        // measured as the difference it makes to the total.
        for (int i = 0; i < 40; i++)
        {
            int before = rig.Level.coin;
            rig.Level.AnTien(kind, rig.Ninja.GameObject);
            Assert.InRange(rig.Level.coin - before, low, high);
        }
        Assert.Equal(rig.Level.coin.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Level.CoinText!.Text);
    }

    [Theory]
    [InlineData(1, 4, 1, 3)]
    [InlineData(2, 2, 2, 2)]
    public void Diamond_pickups_add_an_amount_from_their_range(int min, int max, int low, int high)
    {
        var rig = new LevelRig(design: l => { l.minDM = min; l.maxDM = max; });
        var seen = new HashSet<int>();
        // If the draws are even and independent, 40 of them miss one of three amounts with a
        // chance of about 3 × (2/3)^40, less than one in a million.
        for (int i = 0; i < 40; i++)
        {
            int before = rig.Level.dM;
            rig.Level.AnDM(rig.Ninja.GameObject);
            int gain = rig.Level.dM - before;
            Assert.InRange(gain, low, high);
            seen.Add(gain);
        }
        Assert.Equal(high - low + 1, seen.Count); // every amount of the range turns up
        Assert.Equal(rig.Level.dM.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Level.DMText!.Text);
    }

    [Theory]
    [InlineData(190, 5, true)]   // ten coins short: a small coin pays the rest
    [InlineData(300, 4, false)]  // a diamond short: a diamond pays the rest
    public void A_pickup_that_makes_up_the_price_uncovers_the_check_button(int coins, int diamonds, bool coinShort)
    {
        // Equal bounds make each pickup exact: 190 + 10 reaches 200 coins, and 4 + 1 reaches 5
        // diamonds. Both kinds of pickup therefore have to re-evaluate the price.
        var rig = new LevelRig(
            store: p => { p.SetInt(SaveKeys.Coin, coins); p.SetInt(SaveKeys.DM, diamonds); },
            design: l => { l.minCoinNho = l.maxCoinNho = 10; l.minDM = l.maxDM = 1; });
        Assert.False(rig.Level.enoughToCheck);
        Assert.Equal(1f, rig.Level.CheckCoolDown!.FillAmount);
        if (coinShort) rig.Level.AnTien(0, rig.Ninja.GameObject);
        else rig.Level.AnDM(rig.Ninja.GameObject);
        Assert.True(rig.Level.enoughToCheck);
        Assert.Equal(0f, rig.Level.CheckCoolDown.FillAmount);
    }

    [Fact]
    public void Scrolls_and_lives_picked_up_show_on_their_labels()
    {
        var rig = new LevelRig();
        rig.Level.AnScroll();
        rig.Level.AnScroll();
        Assert.Equal("x 2", rig.Level.ScrollText!.Text);
        rig.Level.Life = 7;
        rig.Level.AnMau();
        Assert.Equal("x  8", rig.Level.Life_bar!.Text);
    }
}

public sealed class ValueAnimationTests
{
    [Fact]
    public void The_transform_gauge_value_animation_runs_from_full_to_empty()
    {
        var rig = new LevelRig();
        // This fill runs on the TransCoolDown image, not on the fiG slides. One of two seconds
        // leaves about half, and the later wait brings the total to 2.2 s, past the end.
        rig.Level.FiGCoolDownFill(2f);
        rig.Seconds(1f);
        Assert.InRange(rig.Level.TransCoolDown!.FillAmount, 0.45f, 0.55f);
        rig.Seconds(1.2f);
        Assert.Equal(0f, rig.Level.TransCoolDown.FillAmount);
    }
}
