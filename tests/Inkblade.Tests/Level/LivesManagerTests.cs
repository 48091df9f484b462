/*
 * Checks how lives are lost, refilled, made unlimited and kept in the store, first on a
 * LivesManager alone and then through the main menu's lives panel. The nested Rig supplies a
 * hand-driven clock, an in-memory store and the two labels, and lets a test fill the store before
 * the manager exists, which poses as a later start of the game. Run moves the clock and the frames
 * together; moving the clock alone stands for time away or a changed system clock. LivesPanelTests
 * presses the menu's buttons by their object paths and reads the results from labels and store.
 */
using System.Globalization;
using Inkblade.Game.Level;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;
using Inkblade.Platform.UI;
using Xunit;

namespace Inkblade.Tests.Level;

/// <summary>
/// The numbers rest on a stock of 5 lives, 300 s per refill, 15 s of unlimited lives and at most 2
/// extra slots. Due times are stored as text holding seconds since 1970 in the invariant culture,
/// and "0" means that nothing is pending.
/// </summary>
public sealed class LivesManagerTests
{
    private sealed class Rig
    {
        /// <summary>
        /// A fixed start keeps the computed times the same on every run.
        /// </summary>
        public readonly ManualClock Clock = new(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        public readonly MemoryPreferences Prefs = new();
        public readonly Engine Engine;
        public readonly Label Lives, Timer;
        /// <summary>
        /// Still null while the constructor's callback runs, so a callback may use Clock, Prefs,
        /// Engine and the labels but not this.
        /// </summary>
        public LivesManager Manager = null!;

        public Rig(Action<Rig>? before = null)
        {
            Engine = new Engine(new EngineOptions { Clock = Clock, Prefs = Prefs });
            // Both labels carry the names that LivesManager defines and exist before it does, so
            // it can show its texts from its first frame.
            Lives = Engine.CreateObject(LivesManager.CurrentLivesLabel).AddComponent<Label>();
            Timer = Engine.CreateObject(LivesManager.TimerLabel).AddComponent<Label>();
            // Must come before the manager is created: stored values written later would miss its
            // start.
            before?.Invoke(this);
            Manager = Engine.CreateObject("Lives").AddComponent<LivesManager>();
            // One frame lets the manager start; the clock does not move, so due times can be
            // compared with Now exactly.
            Engine.Frame(0.02f);
        }

        /// <summary>
        /// In the same unit as the stored due times, so a test can write Now - 1000 for a refill
        /// 1000 s overdue.
        /// </summary>
        public double Now => (Clock.UtcNow - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc)).TotalSeconds;

        /// <summary>Wall-clock seconds pass while the game runs, one second per game second.</summary>
        public void Run(int seconds)
        {
            // Ten steps of 0.1 s make a second. The clock moves before the frame, so the manager
            // sees the new time in that same frame.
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
        // No frame has run since the life was lost, so the due time is a full 300 s ahead and
        // looseOneLife itself has stored it.
        Assert.Equal(rig.Now + 300, due, 3);
        Assert.Equal("5:00", rig.Timer.Text);
        rig.Run(10);
        Assert.Equal("4:50", rig.Timer.Text);
        // 10 + 291 = 301 s, one second past the due time, so the refill does not hang on rounding
        // at the boundary.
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
        // The 1000 s hold three whole waits of 300 s and 100 s more. Those 100 s count towards the
        // next life, which leaves 300 - 100 = 200.
        Assert.Equal(200, rig.Manager.getRefillSecondsLeft(), 1);
        Assert.Equal("4", rig.Lives.Text);
    }

    /// <summary>
    /// The hour is the border: 3599 s is still minutes and seconds, 3600 s is one hour, and a
    /// single second more rounds up to two. Below the border the seconds are rounded before they
    /// are split, so 119.7 becomes 120 and then 2:00.
    /// </summary>
    [Theory]
    [InlineData(3599.0, "59:59")]
    [InlineData(3600.0, "1 hrs")]
    [InlineData(3601.0, "2 hrs")]
    [InlineData(61.5, "1:02")]  // half to even
    [InlineData(62.5, "1:02")]
    [InlineData(5.0, "0:05")]
    [InlineData(119.7, "2:00")] // the rounded seconds carry, never "1:60"
    [InlineData(59.6, "1:00")]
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
        // Playing stays allowed while losing a life is refused, so callers have to ask the two
        // questions separately.
        Assert.False(rig.Manager.canLooseLife());
        Assert.True(rig.Manager.canPlay());
        // 14 s is still inside the 15 s; the 2 s that follow pass the end, and the stock shows its
        // number again.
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
        // Two lives are missing, which takes 2 * 300 = 600 s, less the 180 s already waited. The
        // second loss did not restart the wait begun by the first.
        Assert.Equal(420, rig.Manager.getFullRefillSecondsLeft(), 0);
    }

    [Fact]
    public void Extra_slots_raise_the_maximum_up_to_two_and_fill_it()
    {
        var rig = new Rig();
        // Each slot raises the maximum by one and the stock follows it: 5, 6, 7. After the second,
        // canGetExtraLifeSlot refuses more.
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
        // Neither key belongs to the lives, so their absence later shows that reset clears the
        // progress of the whole game.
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
            // This text cannot be read as a number. The refill then counts as long overdue, and
            // all three missing lives come back at the start.
            r.Prefs.SetString(SaveKeys.LivesResetTimestamp, "yesterday");
        });
        Assert.Equal(5, rig.Manager.currentLives);
    }

    [Fact]
    public void The_lives_texts_are_in_the_font()
    {
        var font = Inkblade.Tests.Ads.DesktopBridgeTests.FontFile();
        // Covers the infinity sign, the word for a full stock and the letters and colon of the
        // time texts. A character missing from the font is named in the failure message.
        foreach (var ch in LivesManager.UnlimitedText + LivesManager.FullText + " hrs:") Assert.True(font.Contains(ch), $"'{ch}'");
    }

    [Theory]
    [InlineData(3600.0)]        // an hour back
    [InlineData(86400.0 * 400)] // a flat battery: the clock fell back more than a year
    public void A_clock_set_backwards_never_grants_lives_and_the_wait_starts_again(double back)
    {
        var rig = new Rig();
        rig.Manager.looseOneLife();
        rig.Manager.looseOneLife();
        rig.Run(100);
        rig.Clock.AdvanceSeconds(-back);
        rig.Run(1);
        Assert.Equal(3, rig.Manager.currentLives);
        // Before the jump 200 s were left. A due time further away than one full wait cannot be
        // right, so the wait starts again at 300 s; the second run since then explains the range.
        Assert.InRange(rig.Manager.getRefillSecondsLeft(), 298, 300);
        Assert.Contains(rig.Timer.Text, new[] { "5:00", "4:59" });
        // The stock is not stuck for as long as the clock went back: the next life comes in 300 s.
        rig.Run(300);
        Assert.Equal(4, rig.Manager.currentLives);
    }

    [Fact]
    public void A_clock_set_backwards_does_not_lengthen_unlimited_lives()
    {
        var rig = new Rig();
        rig.Manager.getUnlimitedLives();
        rig.Clock.AdvanceSeconds(-3600);
        // No frame has run since the clock moved, so the getter itself must keep its answer within
        // the limit.
        Assert.True(rig.Manager.getUnlimitedSecondsLeft() <= LivesManager.UnlimitedSeconds);
        rig.Run(16);
        Assert.False(rig.Manager.isUnlimitedLives());
        Assert.Equal("5", rig.Lives.Text);
        Assert.Equal("0", rig.Prefs.GetString(SaveKeys.LivesUnlimitedTimestamp));
    }

    [Fact]
    public void A_clock_set_backwards_while_closed_grants_nothing_at_the_next_start()
    {
        var rig = new Rig(r =>
        {
            r.Prefs.SetInt(SaveKeys.LivesFirstTime, 1);
            r.Prefs.SetInt(SaveKeys.LivesCurrent, 1);
            // Both times lie 5000 s ahead, as if the clock had been set back while the game was
            // closed. At the start they are cut to their longest possible waits, 300 s and 15 s,
            // and no life is added.
            r.Prefs.SetString(SaveKeys.LivesResetTimestamp, (r.Now + 5000).ToString("R", CultureInfo.InvariantCulture));
            r.Prefs.SetString(SaveKeys.LivesUnlimitedTimestamp, (r.Now + 5000).ToString("R", CultureInfo.InvariantCulture));
        });
        Assert.Equal(1, rig.Manager.currentLives);
        Assert.Equal(300, rig.Manager.getRefillSecondsLeft(), 1);
        Assert.InRange(rig.Manager.getUnlimitedSecondsLeft(), 14, 15);
    }

    [Theory]
    [InlineData(99, 0, 5)]
    [InlineData(6, 9, 7)]  // slots read at most 2: up to 7 lives, the one owed made at once
    [InlineData(-3, 0, 5)] // none left and nothing pending: the refill owed is made at once
    public void An_edited_stock_is_read_within_its_bounds(int stored, int slots, int lives)
    {
        // No due time is stored, so whatever is missing after the values are brought into range is
        // made up at the start: 6 of 7 becomes 7, and -3 ends at 5.
        var rig = new Rig(r =>
        {
            r.Prefs.SetInt(SaveKeys.LivesFirstTime, 1);
            r.Prefs.SetInt(SaveKeys.LivesCurrent, stored);
            r.Prefs.SetInt(SaveKeys.LivesExtraSlots, slots);
        });
        Assert.Equal(lives, rig.Manager.currentLives);
        // Checks the slots separately, since the number of lives alone would not show that a
        // stored 9 was cut to 2.
        Assert.InRange(rig.Manager.extraLives, 0, LivesManager.MaxExtraSlots);
    }
}

/// <summary>The lives panel of the shipped main menu, pressed as a player does.</summary>
public sealed class LivesPanelTests
{
    private static Inkblade.Tests.Replays.LevelRun Open(Action<MemoryPreferences>? saved = null)
    {
        var run = Inkblade.Tests.Menus.MainMenuTests.Menu(saved: saved);
        // The panel is opened by its button, and two steps run before a test looks for anything
        // under Dialogs/Lives.
        run.Click("Menu/LivesButton");
        run.Steps(2);
        return run;
    }

    /// <summary>
    /// Throws if the object or its label is missing, so a wrong path fails the test here and is not
    /// taken for an empty text.
    /// </summary>
    private static string Text(Inkblade.Tests.Replays.LevelRun run, string name) => run.Engine.Find(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_panel_shows_the_stock_and_its_buttons_use_it()
    {
        var run = Open();
        var clock = (ManualClock)run.Engine.Clock;
        Assert.Equal(("5", "Full"), (Text(run, LivesManager.CurrentLivesLabel), Text(run, LivesManager.TimerLabel)));
        run.Click("Dialogs/Lives/Board/Use");
        Assert.Equal(("4", "5:00"), (Text(run, LivesManager.CurrentLivesLabel), Text(run, LivesManager.TimerLabel)));
        Assert.Equal("生命 4 / 5", Text(run, "Dialogs/Lives/Board/Slots"));
        // The clock is moved by hand, 300 - 30 = 270 s or 4:30; the frames after it give the label
        // time to refresh.
        clock.AdvanceSeconds(30);
        run.Seconds(1.1f);
        Assert.Equal("4:30", Text(run, LivesManager.TimerLabel));
        run.Click("Dialogs/Lives/Board/Refill");
        Assert.Equal(("5", "Full"), (Text(run, LivesManager.CurrentLivesLabel), Text(run, LivesManager.TimerLabel)));
        run.Click("Dialogs/Lives/Board/Refill"); // full: refused
        Assert.True(run.Engine.Find("Sounds/Refuse")!.GetComponent<Inkblade.Platform.Audio.AudioSource>()!.IsPlaying);
        run.Click("Dialogs/Lives/Board/Unlimited");
        Assert.Equal("∞", Text(run, LivesManager.CurrentLivesLabel));
        run.Click("Dialogs/Lives/Board/Use"); // unlimited: nothing is lost
        Assert.Equal(5, run.Prefs.GetInt(SaveKeys.LivesCurrent));
        run.Click("Dialogs/Lives/Board/Extra");
        run.Click("Dialogs/Lives/Board/Extra");
        Assert.Equal(7, run.Prefs.GetInt(SaveKeys.LivesCurrent));
        // With both slots taken the button can no longer be found, so a third press is not
        // possible.
        Assert.Null(run.Engine.Find("Dialogs/Lives/Board/Extra"));
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void Time_spent_away_from_the_menu_is_counted_when_it_opens_again()
    {
        var first = Open();
        for (int i = 0; i < 3; i++) first.Click("Dialogs/Lives/Board/Use");
        Assert.Equal(2, first.Prefs.GetInt(SaveKeys.LivesCurrent));
        // The game is closed; 1000 s later it opens on the menu again, with the same store.
        var again = new Inkblade.Tests.Replays.LevelRun("Select", prefs: first.Prefs);
        // Both runs must begin at the same clock reading, or the 1000 s added next would not be
        // the time spent away.
        Assert.Equal(first.Engine.Clock.UtcNow, again.Engine.Clock.UtcNow);
        ((ManualClock)again.Engine.Clock).AdvanceSeconds(1000);
        again.Steps(2);
        again.Click("Menu/LivesButton");
        again.Steps(2);
        // (1000 div 300) + 1 = 4 lives came back, up to the five of the stock; none is due any more.
        Assert.Equal(("5", "Full"), (Text(again, LivesManager.CurrentLivesLabel), Text(again, LivesManager.TimerLabel)));
    }

    [Fact]
    public void Erasing_the_save_asks_first_then_starts_the_game_anew_from_the_title()
    {
        // Puts progress from outside the lives into the store before the menu opens, so the test
        // can tell keeping from erasing.
        var run = Open(p => { p.SetInt(SaveKeys.Coin, 4000); p.SetInt("Truc2", 1); });
        run.Click("Dialogs/Lives/Board/Reset");
        run.Steps(2);
        run.Click("Dialogs/Lives/Confirm/Board/Keep");
        run.Steps(2);
        // Keep closes only the question; the coins checked next show that the store was not
        // touched.
        Assert.Null(run.Engine.Find("Dialogs/Lives/Confirm"));
        Assert.Equal(4000, run.Prefs.GetInt(SaveKeys.Coin));
        run.Click("Dialogs/Lives/Board/Reset");
        run.Steps(2);
        run.Click("Dialogs/Lives/Confirm/Board/Erase");
        run.Steps(3);
        Assert.Equal("FirstScene", run.Engine.Scenes.ActiveScene);
        // The title is already the active scene here, so these checks also show that its first
        // steps did not write the keys back.
        Assert.False(run.Prefs.HasKey(SaveKeys.Coin));
        Assert.False(run.Prefs.HasKey("Truc2"));
        Assert.False(run.Prefs.HasKey(SaveKeys.CotTruyen));
    }
}
