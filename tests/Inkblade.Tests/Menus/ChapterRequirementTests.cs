using Inkblade.Game.Level;
using Inkblade.Platform.Storage;
using Inkblade.Tests.Replays;
using Xunit;
using static Inkblade.Tests.Menus.MainMenuTests;

namespace Inkblade.Tests.Menus;

/// <summary>
/// The forest page needs 20 bamboo scrolls: the chapter opens for good once they are found, or
/// once its price is paid, a price kept as paid and never charged again; coins never go below 0.
/// </summary>
public sealed class ChapterRequirementTests
{
    /// <summary>A player who reached the forest (Truc15 finished) with <paramref name="scrolls"/> bamboo scrolls and <paramref name="coins"/> coins.</summary>
    private static void Reached(MemoryPreferences p, int scrolls, int coins)
    {
        p.SetInt(SaveKeys.G11, 1);
        for (int n = 1; n <= 15; n++)
        {
            p.SetInt("Truc" + n, 1);
            p.SetInt("Truc" + n + "Scroll", Math.Min(3, Math.Max(0, scrolls - 3 * (n - 1))));
        }
        p.SetInt("Rung1", 1);
        p.SetInt(SaveKeys.Coin, coins);
    }

    [Theory]
    [InlineData(19, 0, false)]
    [InlineData(19, 50000, false)]
    [InlineData(20, 0, true)]
    [InlineData(45, 3, true)]
    public void The_forest_opens_by_its_scrolls_alone_and_never_takes_coins_for_it(int scrolls, int coins, bool open)
    {
        var prefs = new MemoryPreferences();
        Reached(prefs, scrolls, coins);
        var run = Menu(prefs);
        ShowPage(run, "Rung");
        // The forest's levels are still to come in this build: open shows as coming, not as locked.
        var rung1 = Button(run, "Rung1");
        Assert.Equal(open, !rung1.Checked);
        Assert.Equal(!open, rung1.iconLock!.ActiveSelf);
        Assert.Equal(!open, run.Engine.Find("Menu/Levels/Rung/Required") is not null);
        Assert.Equal(coins, prefs.GetInt(SaveKeys.Coin));
        Assert.Equal(open ? 1 : 0, prefs.GetInt(SaveKeys.ChapterOpen("Rung")));
    }

    [Fact]
    public void A_chapter_paid_for_once_stays_open_and_costs_nothing_again()
    {
        var prefs = new MemoryPreferences();
        Reached(prefs, scrolls: 6, coins: 15000);
        var run = Menu(prefs);
        ShowPage(run, "Rung");
        Assert.True(Button(run, "Rung1").Checked);
        Assert.Contains("20", Text(run, "Menu/Levels/Rung/Required/Text"), StringComparison.Ordinal);
        run.Click("Menu/Levels/Rung/Required/Pay");
        Assert.Equal(5000, prefs.GetInt(SaveKeys.Coin));
        Assert.Equal("5000", Text(run, "Menu/Top/Coins/Value"));
        Assert.False(Button(run, "Rung1").Checked);
        Assert.False(Button(run, "Rung1").iconLock!.ActiveSelf);
        Assert.Null(run.Engine.Find("Menu/Levels/Rung/Required"));

        // Every later visit: open, and the coins stay where they are.
        for (int visit = 0; visit < 3; visit++)
        {
            var again = Menu(prefs);
            ShowPage(again, "Rung");
            Assert.False(Button(again, "Rung1").Checked);
            Assert.Null(again.Engine.Find("Menu/Levels/Rung/Required"));
        }
        Assert.Equal(5000, prefs.GetInt(SaveKeys.Coin));
    }

    [Theory]
    [InlineData(9999)]
    [InlineData(0)]
    [InlineData(-40)]
    public void Paying_without_enough_coins_is_refused_and_changes_nothing(int coins)
    {
        var prefs = new MemoryPreferences();
        Reached(prefs, scrolls: 3, coins: coins);
        var run = Menu(prefs);
        ShowPage(run, "Rung");
        run.Click("Menu/Levels/Rung/Required/Pay");
        Assert.NotNull(run.Engine.Find("Dialogs/NoMoney"));
        Assert.Equal(coins, prefs.GetInt(SaveKeys.Coin));
        Assert.False(prefs.HasKey(SaveKeys.ChapterOpen("Rung")));
        Assert.True(Button(run, "Rung1").Checked);
    }

    [Fact]
    public void The_price_is_offered_only_once_the_chapter_is_reached()
    {
        var run = Menu(saved: p => p.SetInt(SaveKeys.Coin, 20000));
        ShowPage(run, "Rung");
        Assert.NotNull(run.Engine.Find("Menu/Levels/Rung/Required"));
        Assert.Null(run.Engine.Find("Menu/Levels/Rung/Required/Pay"));
    }
}
