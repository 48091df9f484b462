/*
 * Plays the LevelSelect scene with a simulated mouse on buttons that stand in the world, and with
 * keys in the last test, then checks the preferences, the quit request and the active scene. Board
 * starts a run on the caller's MemoryPreferences, and Touch projects a button's position to the
 * screen to press and release there. As the store outlives the run, several runs on one store act
 * as successive starts of the game, and QuitOnce uses this to test the counting of quits.
 */
using Inkblade.Game.Level;
using Inkblade.Game.Menus;
using Inkblade.Platform.Input;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Menus;

/// <summary>The older numbered board ("LevelSelect") with its quit button and rating board, through the touch dispatcher.</summary>
public sealed class NumberedBoardTests
{
    private static LevelRun Board(MemoryPreferences prefs)
    {
        var run = new LevelRun("LevelSelect", prefs: prefs);
        run.Steps(2);
        return run;
    }

    /// <summary>A finger (the mouse) down on a world button and up again where it went down.</summary>
    private static void Touch(LevelRun run, string path, string? releaseOn = null)
    {
        // The camera is looked up on each touch, and positions are read from the objects, so a
        // button that has moved with its page is still hit where it now stands.
        var cam = run.Engine.Find("Camera")!.GetComponent<Camera2D>()!;
        run.Frame.MousePosition = cam.WorldToScreen(run.Engine.Find(path)!.Transform.Position2D, run.Input.ScreenSize);
        run.Frame.MouseDown = true;
        // The press needs a frame of its own; set and cleared before one step, it would not be
        // seen.
        run.Step();
        // The pointer moves after the press frame, so the press stays on the first button and the
        // release falls on the other.
        if (releaseOn is not null) run.Frame.MousePosition = cam.WorldToScreen(run.Engine.Find(releaseOn)!.Transform.Position2D, run.Input.ScreenSize);
        run.Frame.MouseDown = false;
        run.Step();
    }

    /// <summary>One start of the game on the board and a press of its quit button: whether it quit, and whether the rating board came up.</summary>
    private static (bool Quit, bool Board) QuitOnce(MemoryPreferences prefs)
    {
        var run = Board(prefs);
        Touch(run, "Board/Quit");
        // The rating board is in the scene either way, so its height tells whether it came up:
        // below 10 counts as shown.
        bool board = run.Engine.Find("RateBoard")!.Transform.Position.Y < 10f;
        return (AppShell.Of(run.Engine).QuitRequested, board);
    }

    [Fact]
    public void Before_the_fifth_level_is_open_the_quit_button_always_quits()
    {
        var prefs = new MemoryPreferences();
        // Five rounds go past the third quit, where the rating board would come up if the fifth
        // level were open.
        for (int i = 0; i < 5; i++) Assert.Equal((true, false), QuitOnce(prefs));
    }

    [Fact]
    public void With_the_fifth_level_open_every_third_quit_shows_the_rating_board_instead()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("5", 1);
        // ToArray makes the six starts happen once and in order; they share the store, so each
        // depends on the ones before.
        var seen = Enumerable.Range(0, 6).Select(_ => QuitOnce(prefs)).ToArray();
        Assert.Equal(new[] { (true, false), (true, false), (false, true), (true, false), (true, false), (false, true) }, seen);
        // Two full rounds of three leave the stored count at 1, so it does not simply grow with
        // the quits.
        Assert.Equal(1, prefs.GetInt(SaveKeys.Tanxuat));
    }

    [Theory]
    [InlineData("Ok", true)]
    [InlineData("No", true)]
    [InlineData("Later", false)]
    public void An_answer_on_the_rating_board_quits_and_only_rate_or_no_end_the_offers(string answer, bool never)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("5", 1);
        // Two quits bring the count to the point where the next one, in the run below, raises the
        // board.
        QuitOnce(prefs);
        QuitOnce(prefs);
        var run = Board(prefs);
        Touch(run, "Board/Quit");
        Touch(run, "RateBoard/" + answer);
        Assert.True(AppShell.Of(run.Engine).QuitRequested);
        Assert.Equal(answer == "Ok" ? "https://inkblade.example/store" : null, AppShell.Of(run.Engine).LastOpened);
        Assert.Equal(never ? 1 : 0, prefs.GetInt(SaveKeys.Rated));

        // Later: back on the third counted quit from then on; rate or no: never again.
        var after = Enumerable.Range(0, 3).Select(_ => QuitOnce(prefs).Board).ToArray();
        // For Later, never is false and the third entry is true; for Ok and No all three are
        // false.
        Assert.Equal(new[] { false, false, !never }, after);
    }

    [Fact]
    public void A_release_without_a_press_on_the_same_button_does_nothing()
    {
        var prefs = new MemoryPreferences();
        var run = Board(prefs);
        // The press lands on Menu and the release on Quit, and neither may act: no quit is
        // requested and the scene stays.
        Touch(run, "Board/Menu", releaseOn: "Board/Quit");
        Assert.False(AppShell.Of(run.Engine).QuitRequested);
        Assert.Equal("LevelSelect", run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void A_fresh_board_opens_only_the_first_number_and_shows_each_state_by_its_picture()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("2", 2);
        prefs.SetInt("3", 4);
        prefs.SetInt("4", 9);
        var run = Board(prefs);
        string Picture(int n) => run.Engine.Find($"Board/Pages/L{n}/Stars")!.GetComponent<SpriteRenderer>()!.Sprite;
        Assert.Equal(1, prefs.GetInt("1"));
        Assert.Equal(0, prefs.GetInt("5"));
        // Level 1 has no saved value and is opened by the board itself. States 1 and 9 both show
        // no stars, 2 shows one, 4 shows three, and a level at 0 shows the lock.
        Assert.Equal(new[] { "ui/stars-0", "ui/stars-1", "ui/stars-3", "ui/stars-0", "ui/icon-lock" }, Enumerable.Range(1, 5).Select(Picture));
    }

    /// <summary>
    /// A number counts on through the chapters, fifteen levels to each, so 29 is 29 - 15 = 14 in
    /// the second one. State 0 keeps the board up.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Truc1")]
    [InlineData(2, 0, "LevelSelect")]
    [InlineData(3, 2, "Truc3")]
    [InlineData(29, 2, "LevelSelect")]   // Rung14: open, its scene not written yet
    public void A_numbered_level_loads_the_campaigns_level_of_its_place_once_it_is_open_and_built(int number, int state, string after)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(number.ToString(System.Globalization.CultureInfo.InvariantCulture), state);
        var run = Board(prefs);
        var button = run.Engine.Find($"Board/Pages/L{number}")!;
        // Numbers past the first page: the page buttons bring them into view.
        while (button.Transform.Position.X > 8f) Touch(run, NextPage(run));
        Touch(run, $"Board/Pages/L{number}");
        run.Steps(2);
        Assert.Equal(after, run.Engine.Scenes.ActiveScene);
        // An open level without a scene must leave the board up quietly, with no error in the log.
        Assert.Equal(0, run.Log.ErrorCount);
    }

    /// <summary>
    /// Gives the page button that stands within 8 units of the centre. It throws when there is
    /// none, so the paging loop above stops with a clear message.
    /// </summary>
    private static string NextPage(LevelRun run)
    {
        foreach (var name in new[] { "Next1", "Next2" })
        {
            var b = run.Engine.Find("Board/Pages/" + name)!;
            if (MathF.Abs(b.Transform.Position.X) < 8f) return "Board/Pages/" + name;
        }
        throw new InvalidOperationException("no page button in view");
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_developers_unlock_opens_every_number_only_when_set(bool gm, int state)
    {
        var prefs = new MemoryPreferences();
        var run = new LevelRun("LevelSelect", prefs: prefs);
        // The flag has to be set before the first step, which is why this test does not use Board,
        // where two steps have already run.
        run.Engine.Find("Developer")!.GetComponent<UnlockAll>()!.gm = gm;
        run.Steps(2);
        // Range(2, 34) covers 2 to 35. Number 1 is left out because a fresh board opens it in any
        // case.
        Assert.All(Enumerable.Range(2, 34), n => Assert.Equal(state, prefs.GetInt(n.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void The_keys_move_over_the_board_and_press_what_they_point_at()
    {
        var run = Board(new MemoryPreferences());
        Assert.True(run.Engine.Find("Marker") is not null, "the marker shows for the keys");
        // No direction is pressed first, so loading Truc1 shows that the marker starts on the
        // first number.
        run.Frame.Tap(GameAction.Confirm);
        run.Steps(3);
        Assert.Equal("Truc1", run.Engine.Scenes.ActiveScene);

        var back = Board(new MemoryPreferences());
        back.Frame.Tap(GameAction.Back);
        back.Steps(3);
        Assert.Equal("Select", back.Engine.Scenes.ActiveScene);
    }
}
