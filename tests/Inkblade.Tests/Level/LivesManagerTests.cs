using System.Globalization;
using Inkblade.Game.Level;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;
using Inkblade.Platform.UI;
using Xunit;

namespace Inkblade.Tests.Level;

public sealed class LivesManagerTests
{
    private sealed class Rig
    {
        public readonly ManualClock Clock = new(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        public readonly MemoryPreferences Prefs = new();
        public readonly Engine Engine;
        public readonly Label Lives, Timer;
        public LivesManager Manager = null!;

        public Rig(Action<Rig>? before = null)
        {
            Engine = new Engine(new EngineOptions { Clock = Clock, Prefs = Prefs });
            Lives = Engine.CreateObject(LivesManager.CurrentLivesLabel).AddComponent<Label>();
            Timer = Engine.CreateObject(LivesManager.TimerLabel).AddComponent<Label>();
            before?.Invoke(this);
            Manager = Engine.CreateObject("Lives").AddComponent<LivesManager>();
            Engine.Frame(0.02f);
        }

        public double Now => (Clock.UtcNow - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;

        /// <summary>Wall-clock seconds pass while the game runs, one second per game second.</summary>
        public void Run(int seconds)
        {
            for (int i = 0; i < seconds * 10; i++)
            {
                Clock.AdvanceSeconds(0.1);
                Engine.Frame(0.1f);
            }
        }
    }

    [Fact]
    public void A_fresh_store_starts_full()
    {
        var rig = new Rig();
        Assert.Equal(5, rig.Manager.currentLives);
        Assert.Equal("5", rig.Lives.Text);
        Assert.Equal("Full", rig.Timer.Text);
        Assert.Equal(1, rig.Prefs.GetInt(SaveKeys.LivesFirstTime));
        Assert.Equal("0", rig.Prefs.GetString(SaveKeys.LivesResetTimestamp));
    }

    [Fact]
    public void Losing_a_life_from_full_starts_a_countdown_of_300_seconds()
    {
        var rig = new Rig();
        rig.Manager.looseOneLife();
        Assert.Equal(4, rig.Prefs.GetInt(SaveKeys.LivesCurrent));
        double due = double.Parse(rig.Prefs.GetString(SaveKeys.LivesResetTimestamp), CultureInfo.InvariantCulture);
        Assert.Equal(rig.Now + 300, due, 3);
        Assert.Equal("5:00", rig.Timer.Text);
        rig.Run(10);
        Assert.Equal("4:50", rig.Timer.Text);
        rig.Run(291);
        Assert.Equal(5, rig.Manager.currentLives);
        Assert.Equal("Full", rig.Timer.Text);
        Assert.Equal("0", rig.Prefs.GetString(SaveKeys.LivesResetTimestamp));
    }

    [Fact]
    public void A_start_long_after_the_due_time_refills_what_fell_due_and_keeps_the_overdue_part()
    {
        var rig = new Rig(r =>
        {
            r.Prefs.SetInt(SaveKeys.LivesFirstTime, 1);
            r.Prefs.SetInt(SaveKeys.LivesCurrent, 0);
            r.Prefs.SetInt(SaveKeys.LivesExtraSlots, 0);
            r.Prefs.SetString(SaveKeys.LivesResetTimestamp, (r.Now - 1000).ToString("R", CultureInfo.InvariantCulture));
            r.Prefs.SetString(SaveKeys.LivesUnlimitedTimestamp, "0");
        });
        Assert.Equal(4, rig.Manager.currentLives); // (1000 div 300) + 1
        Assert.Equal(200, rig.Manager.getRefillSecondsLeft(), 1);
        Assert.Equal("4", rig.Lives.Text);
    }

    [Theory]
    [InlineData(3599.0, "59:59")]
    [InlineData(3600.0, "1 hrs")]
    [InlineData(3601.0, "2 hrs")]
    [InlineData(61.5, "1:02")]  // half to even
    [InlineData(62.5, "1:02")]
    [InlineData(5.0, "0:05")]
    [InlineData(7200.0, "2 hrs")]
    public void Times_are_shown_as_minutes_and_seconds_below_an_hour_else_as_hours_rounded_up(double seconds, string text)
    {
        Assert.Equal(text, LivesManager.secondsToTimeFormatter(seconds));
    }

    [Fact]
    public void Unlimited_lives_fill_the_stock_and_show_infinity_for_fifteen_seconds()
    {
        var rig = new Rig();
        rig.Manager.looseOneLife();
        rig.Manager.looseOneLife();
        rig.Manager.getUnlimitedLives();
        Assert.Equal(5, rig.Manager.currentLives);
        Assert.Equal("∞", rig.Lives.Text);
        Assert.False(rig.Manager.canLooseLife());
        Assert.True(rig.Manager.canPlay());
        rig.Run(14);
        Assert.Equal("∞", rig.Lives.Text);
        rig.Run(2);
        Assert.Equal("5", rig.Lives.Text);
        Assert.Equal("Full", rig.Timer.Text);
        Assert.Equal("0", rig.Prefs.GetString(SaveKeys.LivesUnlimitedTimestamp));
    }

    [Fact]
    public void The_full_refill_time_counts_every_missing_life()
    {
        var rig = new Rig();
        rig.Manager.looseOneLife();
        rig.Manager.looseOneLife();
        rig.Run(180);
        Assert.Equal(3, rig.Manager.currentLives);
        Assert.Equal(420, rig.Manager.getFullRefillSecondsLeft(), 0);
    }

    [Fact]
    public void Extra_slots_raise_the_maximum_up_to_two_and_fill_it()
    {
        var rig = new Rig();
        rig.Manager.getExtraLifeSlot();
        rig.Manager.getExtraLifeSlot();
        Assert.False(rig.Manager.canGetExtraLifeSlot());
        Assert.Equal(7, rig.Manager.getMaxNumberOfLives());
        Assert.Equal(7, rig.Manager.currentLives);
        Assert.Equal("7", rig.Lives.Text);
    }

    [Fact]
    public void Reset_erases_the_whole_store_and_starts_again()
    {
        var rig = new Rig(r => { r.Prefs.SetInt(SaveKeys.Coin, 900); r.Prefs.SetInt("Truc5", 1); });
        rig.Manager.looseOneLife();
        rig.Manager.reset();
        Assert.False(rig.Prefs.HasKey(SaveKeys.Coin));
        Assert.False(rig.Prefs.HasKey("Truc5"));
        Assert.Equal(5, rig.Manager.currentLives);
        Assert.Equal("Full", rig.Timer.Text);
    }

    [Fact]
    public void A_damaged_due_time_reads_as_long_past()
    {
        var rig = new Rig(r =>
        {
            r.Prefs.SetInt(SaveKeys.LivesFirstTime, 1);
            r.Prefs.SetInt(SaveKeys.LivesCurrent, 2);
            r.Prefs.SetString(SaveKeys.LivesResetTimestamp, "yesterday");
        });
        Assert.Equal(5, rig.Manager.currentLives);
    }

    [Fact]
    public void The_lives_texts_are_in_the_font()
    {
        var font = Inkblade.Tests.Ads.DesktopBridgeTests.FontFile();
        foreach (var ch in LivesManager.UnlimitedText + LivesManager.FullText + " hrs:") Assert.True(font.Contains(ch), $"'{ch}'");
    }
}
