/*
 * Plays the shipped Select scene through its object paths and checks what is shown, what is stored
 * and which scene follows. Menu starts a LevelRun on in-memory preferences; handing the same
 * preferences to another run stands for starting the game again. Button, Page, ShowPage and
 * ClickLevel find the controls and open tabs or scroll where a player would have to, then run the
 * steps that let the change take effect. ContentCopy, at the end, gives a test its own content
 * folder to damage.
 */
using Inkblade.Game.Level;
using Inkblade.Game.Menus;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Storage;
using Inkblade.Platform.UI;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Menus;

/// <summary>The shipped main menu ("Select") driven headless: clicks through the UI, keys through the input.</summary>
public sealed class MainMenuTests
{
    /// <summary>The menu with the first-visit guide already seen, so nothing covers the level choice.</summary>
    internal static LevelRun Menu(MemoryPreferences? prefs = null, Action<MemoryPreferences>? saved = null)
    {
        prefs ??= new MemoryPreferences();
        // G11 set to 1 marks the guide as seen. A value the caller has already put in the
        // preferences is kept.
        if (!prefs.HasKey(SaveKeys.G11)) prefs.SetInt(SaveKeys.G11, 1);
        var run = new LevelRun("Select", saved: saved, prefs: prefs);
        run.Steps(2);
        return run;
    }

    /// <summary>
    /// Asking for a button can change the page on show, because Page opens the chapter's tab when
    /// it is hidden. Single throws when no button, or more than one, has the name.
    /// </summary>
    internal static LevelButton Button(LevelRun run, string key) => Page(run, key).Buttons.Single(b => b.Name == key);

    /// <summary>The chapter page of a level key or a chapter word, opened by its tab when it is not shown.</summary>
    internal static MainSlideLevels Page(LevelRun run, string key)
    {
        // The leading letters are the chapter word: "Truc15" gives "Truc", and a bare "Rung" stays
        // as it is.
        string word = new string(key.TakeWhile(char.IsLetter).ToArray());
        var levels = run.Engine.Find("Menu/Levels")!.Transform;
        // The children are walked one by one because a hidden page must be found too. Children
        // that are not pages, such as the tabs, have no MainSlideLevels and are passed over.
        for (int i = 0; i < levels.ChildCount; i++)
        {
            var page = levels.GetChild(i).GameObject.GetComponent<MainSlideLevels>();
            if (page is not null && page.bigLevelName == word)
            {
                if (!page.GameObject.ActiveSelf) ShowPage(run, word);
                return page;
            }
        }
        throw new InvalidOperationException($"no chapter page {word}");
    }

    /// <summary>Opens a chapter page by its tab, as a player does.</summary>
    internal static void ShowPage(LevelRun run, string word)
    {
        run.Click("Menu/Levels/Tabs/" + word);
        run.Steps(2);
    }

    internal static string Text(LevelRun run, string path) => run.Engine.Find(path)!.GetComponent<Label>()!.Text;

    /// <summary>Scrolls the level's row to bring its button into view, as a drag would, and clicks it.</summary>
    internal static void ClickLevel(LevelRun run, string key)
    {
        var b = Button(run, key);
        // The button lies in a row and the row in the list, hence two parents up.
        var list = b.Transform.Parent!.Parent!.GameObject.GetComponent<ScrollList>()!;
        var view = list.Rect;
        var r = b.GetComponent<Button>()!.Rect;
        // The row is scrolled only when an edge of the button lies outside the list's view.
        // ScrollTo takes the button's place within its row, counted from 0, and the step
        // afterwards comes before the click so that the new position counts.
        if (r.X < view.X || r.X + r.Width > view.X + view.Width) list.ScrollTo(b.Transform.Parent!.Children.ToList().IndexOf(b.Transform));
        run.Step();
        run.Click(b.GameObject.Path);
    }

    [Fact]
    public void A_fresh_install_opens_the_bamboo_page_with_only_Truc1_open_and_nothing_found_anywhere()
    {
        var run = Menu();
        Assert.True(run.Engine.Find("Menu/Levels/Truc") is not null, "the bamboo page opens first");
        var campaign = Page(run, "Truc").campaign!;
        foreach (var chapter in campaign.Chapters)
        {
            ShowPage(run, chapter.Word);
            var page = Page(run, chapter.Word);
            // Every level of the campaign has its button on its chapter's page, in order.
            Assert.Equal(chapter.Levels.Select(l => l.Key), page.Buttons.Select(b => b.Name));
            Assert.Equal("0/" + chapter.MaxScrolls, page.scrollTongText!.Text);
            foreach (var b in page.Buttons)
            {
                // A level is open when the preferences hold 1 under its key; on a new save the
                // menu has stored that for Truc1 and no other.
                bool first = b.Name == "Truc1";
                Assert.Equal(first, b.canPlay);
                Assert.Equal(!first, b.iconLock!.ActiveSelf);
                Assert.Equal(first ? 1 : 0, run.Prefs.GetInt(b.Name));
                Assert.Equal(0, run.Prefs.GetInt(b.Name + "Scroll"));
                Assert.False(b.doneMark!.ActiveSelf);
            }
        }
        // Fifteen levels with three scrolls each make the 45.
        Assert.Equal("0/45", Page(run, "Rung").scrollTongText!.Text);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_rating_countdown_stores_three_then_counts_down_and_the_prompt_opens_from_the_fourth_start_until_answered()
    {
        // One set of preferences serves all six starts, so the count carries over from start to
        // start.
        var prefs = new MemoryPreferences();
        var seen = new List<(int Count, bool Prompt)>();
        for (int start = 0; start < 6; start++)
        {
            var run = Menu(prefs);
            seen.Add((prefs.GetInt(SaveKeys.RateCountDown), run.Engine.Find("Dialogs/Rate") is not null));
        }
        // The first start stores 3 and each later one takes 1 off. The prompt shows at 0 and stays
        // on below it, since nobody answers: -1 and -2 still open it.
        Assert.Equal(new[] { (3, false), (2, false), (1, false), (0, true), (-1, true), (-2, true) }, seen);

        // An answer closes it and sets the count: later, never for a while, or at once after a rating.
        var answered = Menu(prefs);
        answered.Click("Dialogs/Rate/Board/Later");
        // The answer overwrites the negative count, so the start that follows counts down from
        // LaterCountDown and shows no prompt.
        Assert.Equal(mainlv.LaterCountDown, prefs.GetInt(SaveKeys.RateCountDown));
        Assert.Null(answered.Engine.Find("Dialogs/Rate"));
        Assert.Null(Menu(prefs).Engine.Find("Dialogs/Rate"));
    }

    [Theory]
    [InlineData("Yes", mainlv.RatedCountDown, true)]
    [InlineData("No", mainlv.RefusedCountDown, false)]
    [InlineData("Later", mainlv.LaterCountDown, false)]
    public void Each_rating_answer_sets_its_countdown_and_only_rating_opens_the_store(string button, int count, bool opensStore)
    {
        // A stored 1 drops to 0 in this very start, which opens the prompt that the click needs.
        var run = Menu(saved: p => p.SetInt(SaveKeys.RateCountDown, 1));
        run.Click("Dialogs/Rate/Board/" + button);
        Assert.Equal(count, run.Prefs.GetInt(SaveKeys.RateCountDown));
        var shell = Inkblade.Platform.Services.AppShell.Of(run.Engine);
        // LastOpened stays null when the shell was not asked to open anything.
        Assert.Equal(opensStore ? "https://inkblade.example/store" : null, shell.LastOpened);
    }

    [Fact]
    public void A_tap_on_a_locked_level_is_refused_and_clears_the_selection()
    {
        var run = Menu();
        var truc1 = Button(run, "Truc1");
        ClickLevel(run, "Truc1");
        // clickNum is 1 for a level that is not selected and 2 after its first tap; a tap at 2
        // starts the level.
        Assert.Equal(2, truc1.clickNum);
        Assert.True(truc1.quangSang!.ActiveSelf);
        Assert.NotNull(run.Engine.Find("Menu/Levels/Play"));
        Assert.NotNull(run.Engine.Find("Menu/Levels/Chosen/Scrolls"));

        ClickLevel(run, "Truc2");
        Assert.True(run.Engine.Find("Sounds/Refuse")!.GetComponent<AudioSource>()!.IsPlaying, "the refusal sound plays");
        Assert.Null(run.Engine.Find("Menu/Levels/Play"));
        Assert.Null(run.Engine.Find("Menu/Levels/Chosen/Scrolls"));
        // Back at 1, Truc1 needs two taps again before it starts.
        Assert.Equal(1, truc1.clickNum);
        Assert.False(truc1.quangSang.ActiveSelf);
        Assert.Equal(truc1.lockedHint, Text(run, "Menu/Levels/Hint"));
        // A scene change needs steps to show, so still being on Select after these means that
        // nothing was loaded.
        run.Steps(3);
        Assert.Equal("Select", run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void Selecting_A_then_B_then_A_makes_the_second_A_a_first_tap_again_and_a_second_tap_starts_the_level()
    {
        var run = Menu(saved: p => { p.SetInt("Truc1", 1); p.SetInt("Truc2", 1); p.SetInt("Truc2Scroll", 2); });
        var a = Button(run, "Truc1");
        var b = Button(run, "Truc2");
        ClickLevel(run, "Truc1");
        ClickLevel(run, "Truc2");
        // Choosing Truc2 puts Truc1 back from 2 to 1, so the two never wait for their second tap
        // together.
        Assert.Equal((1, 2), (a.clickNum, b.clickNum));
        Assert.False(a.quangSang!.ActiveSelf);
        // The scroll display shows the selected level's best: two of three lit.
        var scrolls = run.Engine.Find("Menu/Levels/Chosen/Scrolls")!.GetComponent<ScrollNumb>()!;
        Assert.Equal(new[] { scrolls.colorBright, scrolls.colorBright, scrolls.colorGray }, new[] { scrolls.scroll1!.Color, scrolls.scroll2!.Color, scrolls.scroll3!.Color });

        ClickLevel(run, "Truc1");
        Assert.Equal((2, 1), (a.clickNum, b.clickNum));
        // This was the third tap in all and the second on Truc1, yet it only selects: the tap on
        // Truc2 in between had reset the count.
        Assert.Equal("Select", run.Engine.Scenes.ActiveScene);
        ClickLevel(run, "Truc1");
        run.Steps(2);
        Assert.Equal("Truc1", run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void The_play_button_starts_the_selected_level()
    {
        var run = Menu();
        ClickLevel(run, "Truc1");
        // The title is the one the campaign file gives for Truc1.
        Assert.Equal("竹林初行", Text(run, "Menu/Levels/Chosen/Title"));
        run.Click("Menu/Levels/Play");
        run.Steps(2);
        Assert.Equal("Truc1", run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void A_reached_level_without_a_scene_shows_as_coming_and_a_tap_never_loads_it()
    {
        // The campaign's last bamboo level is planned but not built in this build.
        const string key = "Truc15";
        var run = Menu(saved: p => p.SetInt(key, 1));
        Assert.False(run.Engine.Scenes.Exists(key), $"{key} has a scene now: pick a level still to come");
        var b = Button(run, key);
        Assert.True(b.comingText!.ActiveSelf);
        Assert.False(b.iconLock!.ActiveSelf);
        Assert.False(b.canPlay);
        // Two taps would start an open level, so a single one would prove too little.
        ClickLevel(run, key);
        ClickLevel(run, key);
        Assert.Equal(b.comingHint, Text(run, "Menu/Levels/Hint"));
        run.Steps(3);
        Assert.Equal("Select", run.Engine.Scenes.ActiveScene);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void A_finished_level_shows_its_scrolls_and_the_mark()
    {
        // Truc1 has two scrolls and Truc2 has none, while Truc3 is open with nothing reached after
        // it. That gives marks on the first two only, and a total of 2 out of 45.
        var run = Menu(saved: p => { p.SetInt("Truc1", 1); p.SetInt("Truc1Scroll", 2); p.SetInt("Truc2", 1); p.SetInt("Truc3", 1); });
        var truc1 = Button(run, "Truc1");
        Assert.True(truc1.doneMark!.ActiveSelf);
        Assert.True(truc1.scrolls!.GameObject.ActiveSelf);
        Assert.Equal(truc1.scrolls.colorGray, truc1.scrolls.scroll3!.Color);
        Assert.Equal(truc1.scrolls.colorBright, truc1.scrolls.scroll2!.Color);
        // Finished without a scroll: the next level open says so.
        Assert.True(Button(run, "Truc2").doneMark!.ActiveSelf);
        Assert.False(Button(run, "Truc3").doneMark!.ActiveSelf);
        Assert.Equal("2/45", Page(run, "Truc").scrollTongText!.Text);
    }

    [Fact]
    public void A_page_slides_its_row_in_one_second_to_the_furthest_level_reached()
    {
        var prefs = new MemoryPreferences();
        for (int n = 1; n <= 9; n++) prefs.SetInt("Truc" + n, 1);
        var run = Menu(prefs);
        var page = Page(run, "Truc");
        // TargetFor takes the level's number. The goal is negative because the row moves left to
        // bring later levels into view.
        float goal = page.TargetFor(9);
        Assert.True(goal < 0f, "level 9 lies beyond the first screen");
        // The first show of a page already has its keys: it slides at once.
        run.Seconds(0.5f);
        // Half a second in, the row must have left 0 but may not have passed its goal; after 1.1 s
        // in all it must have arrived.
        Assert.InRange(page.RowX, goal, -1f);
        run.Seconds(0.6f);
        Assert.Equal(goal, page.RowX, 2);

        // A designer's own positions win; a page whose first level has no key stays where it is.
        page.target = Enumerable.Range(0, 15).Select(i => -10f * i).ToList();
        ShowPage(run, "Rung");
        // Rung1 has no key in this save, so the forest row does not move.
        Assert.Equal(0f, Page(run, "Rung").RowX);
        // The page has to be shown anew for its slide to run with the new targets.
        ShowPage(run, "Truc");
        run.Seconds(1.1f);
        // Level 9 is entry 8 of the list, so the row ends at -10 × 8 = -80.
        Assert.Equal(-80f, page.RowX, 2);
    }

    [Fact]
    public void The_music_switch_mutes_through_the_stored_volume_and_labels_itself()
    {
        var run = Menu(saved: p => p.SetFloat(SaveKeys.AudioValue, 0.5f));
        Assert.Equal("音乐 : 开", Text(run, "Menu/Top/Music/Text"));
        run.Click("Menu/Top/Music");
        Assert.Equal("音乐 : 关", Text(run, "Menu/Top/Music/Text"));
        Assert.Equal(0f, run.Prefs.GetFloat(SaveKeys.AudioValue));
        run.Click("Menu/Top/Music");
        Assert.Equal("音乐 : 开", Text(run, "Menu/Top/Music/Text"));
        // Switching back on stores full volume, not the 0.5 that was there before the music was
        // muted.
        Assert.Equal(1f, run.Prefs.GetFloat(SaveKeys.AudioValue));
        // Passes when MusicOn was never stored or is still 1; what the switch may not do is store
        // another value.
        Assert.False(run.Prefs.HasKey(SaveKeys.MusicOn) && run.Prefs.GetInt(SaveKeys.MusicOn) != 1, "the switch leaves MusicOn alone");
    }

    [Fact]
    public void The_first_start_writes_the_defaults_it_owns_and_shows_the_guide_once()
    {
        var prefs = new MemoryPreferences();
        // Menu is not used here, because it marks the guide as seen before the scene starts.
        var run = new LevelRun("Select", prefs: prefs);
        run.Steps(2);
        Assert.Equal(1f, prefs.GetFloat(SaveKeys.AudioValue));
        Assert.Equal(1, prefs.GetInt(SaveKeys.MusicOn));
        Assert.Equal(SaveKeys.DefaultSkin, prefs.GetString(SaveKeys.TransInUse));
        foreach (var skin in new[] { SaveKeys.DefaultSkin, SaveKeys.SpecialSkin1, SaveKeys.SpecialSkin2 }) Assert.Equal(1, prefs.GetInt(skin));
        Assert.NotNull(run.Engine.Find("Dialogs/Guide"));
        run.Click("Dialogs/Guide/Board/Ok");
        Assert.Null(run.Engine.Find("Dialogs/Guide"));
        // The second start shares the preferences, so what the first one stored has to keep the
        // guide away.
        Assert.Null(new LevelRun("Select", prefs: prefs).Engine.Find("Dialogs/Guide"));
    }

    [Fact]
    public void The_free_gift_adds_coins_and_diamonds_once_and_its_button_goes()
    {
        var run = Menu(saved: p => { p.SetInt(SaveKeys.Coin, 10); p.SetInt(SaveKeys.DM, 1); });
        var menu = run.Engine.FindComponent<mainlv>()!;
        // Called directly, this gives the gift without the video: 10 + 2000 coins and 1 + 50
        // diamonds.
        menu.ShowComplete();
        run.Steps(2);
        Assert.Equal((2010, 51), (run.Prefs.GetInt(SaveKeys.Coin), run.Prefs.GetInt(SaveKeys.DM)));
        Assert.Equal("2010", Text(run, "Menu/Top/Coins/Value"));
        Assert.NotNull(run.Engine.Find("Dialogs/Gift"));
        Assert.Null(run.Engine.Find("Menu/Top/Gift"));
    }

    [Fact]
    public void The_developer_setting_fills_the_purse_plays_locked_levels_and_shows_the_numbered_board()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(SaveKeys.G11, 1);
        var run = new LevelRun("Select", prefs: prefs);
        // The setting is made after the scene is loaded but before its first step, so the menu's
        // first steps already see it. Menu would return too late for that, as it has run two steps
        // by then.
        run.Engine.FindComponent<mainlv>()!.gm = true;
        run.Steps(2);
        Assert.Equal((mainlv.DeveloperCoins, mainlv.DeveloperDiamonds), (prefs.GetInt(SaveKeys.Coin), prefs.GetInt(SaveKeys.DM)));
        // Truc3 stays locked by its own state; the setting lets the taps through without unlocking
        // it.
        Assert.False(Button(run, "Truc3").canPlay);
        ClickLevel(run, "Truc3");
        ClickLevel(run, "Truc3");
        run.Steps(2);
        Assert.Equal("Truc3", run.Engine.Scenes.ActiveScene);

        // The first run has moved on to Truc3, so the board is opened from a new one.
        var board = new LevelRun("Select", prefs: prefs);
        board.Engine.FindComponent<mainlv>()!.gm = true;
        board.Steps(2);
        board.Click("Menu/Developer");
        board.Steps(2);
        Assert.Equal("LevelSelect", board.Engine.Scenes.ActiveScene);
        // The same preferences without gm show no developer button: the setting belongs to the run
        // and is not stored.
        Assert.Null(Menu(prefs).Engine.Find("Menu/Developer"));
    }

    [Theory]
    [InlineData(true, 2010, 51)]
    [InlineData(false, 10, 1)]
    public void The_gift_button_asks_for_a_video_and_only_a_watched_one_gives_the_gift(bool bridge, int coins, int diamonds)
    {
        var run = Menu(saved: p => { p.SetInt(SaveKeys.Coin, 10); p.SetInt(SaveKeys.DM, 1); });
        // The bridge has to be in place before the click, and it answers at once, so two steps are
        // enough. Without one no gift is given, and the button stays for another try.
        if (bridge) Inkblade.Tests.Level.TestBridge.Install(run.Engine, answerAtOnce: true);
        run.Click("Menu/Top/Gift");
        run.Steps(2);
        Assert.Equal((coins, diamonds), (run.Prefs.GetInt(SaveKeys.Coin), run.Prefs.GetInt(SaveKeys.DM)));
        Assert.Equal(bridge, run.Engine.Find("Dialogs/Gift") is not null);
        Assert.Equal(!bridge, run.Engine.Find("Menu/Top/Gift") is not null);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void A_broken_level_sends_the_game_back_to_the_menu_which_says_what_failed_once()
    {
        using var copy = new ContentCopy();
        // The scene names a component that does not exist, so loading it must fail; the menu
        // itself still opens, as its own scene is intact.
        File.WriteAllText(Path.Combine(copy.Dir, "scenes", "Truc2.scene"), "object Broken\n  NoSuchComponent\n");
        // Menu takes no content folder, so the run is built here and G11 is set by hand.
        var run = new LevelRun("Select", contentDir: copy.Dir, saved: p => { p.SetInt(SaveKeys.G11, 1); p.SetInt("Truc2", 1); });
        run.Steps(2);
        ClickLevel(run, "Truc2");
        ClickLevel(run, "Truc2");
        // These steps cover both the failed load and the return to Select.
        run.Steps(3);
        Assert.Equal("Select", run.Engine.Scenes.ActiveScene);
        var error = run.Engine.Find("Menu/Error")?.GetComponent<Label>();
        Assert.NotNull(error);
        Assert.Contains("Truc2", error.Text, StringComparison.Ordinal);
        // The message must give the cause as well as the level.
        Assert.Contains("NoSuchComponent", error.Text, StringComparison.Ordinal);

        // Loading the menu again, with no new failure, has to bring it up without the message.
        run.Engine.Scenes.LoadScene("Select");
        run.Steps(2);
        Assert.Null(run.Engine.Find("Menu/Error"));
    }
}

/// <summary>The shipped content copied to a temporary folder, to break a file of it.</summary>
internal sealed class ContentCopy : IDisposable
{
    /// <summary>
    /// The GUID gives each copy its own folder, so tests running side by side cannot damage one
    /// another's files.
    /// </summary>
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "inkblade-content-" + System.Guid.NewGuid().ToString("N"));

    public ContentCopy() => Copy(LevelRun.ContentDir, Dir);

    /// <summary>
    /// Copies the files of one folder, then calls itself for each subfolder. File.Copy throws when
    /// the target exists, which cannot happen in a folder that is new.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    public void Dispose()
    {
        // A file still held open makes Delete throw an IOException; it is swallowed so that
        // cleaning up does not fail a test that passed, and the folder is then left behind.
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }
}
