/*
 * Runs whole level scenes through a LevelRun and checks the path from key or click to the ninja,
 * the level and the saved values. Most tests first let 2.2 to 2.5 seconds pass, because the
 * controls are handed over only at the end of the fade-in. They then click a widget by its path,
 * set keys or mouse on run.Frame, or call the level directly, and step the run so that the input
 * is processed before anything is asserted. Most also end by requiring that no error was logged,
 * which catches failures that leave the visible state intact.
 */
using Inkblade.Game.Level;
using Inkblade.Game.Menus;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.UI;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Level;

/// <summary>
/// The shipped level manager (templates/hud.tpl) in the shipped Truc1 and the shipped level list,
/// played headless the way the runner plays them, driven by clicks on the real widgets.
/// </summary>
public sealed class LevelManagerContentTests
{
    private const string Manager = "LevelManager/MainEventLog";

    private static LevelRun Truc1(Action<Inkblade.Platform.Storage.MemoryPreferences>? store = null) => new("Truc1", saved: store);

    /// <summary>
    /// Looks the component up in the scene that is loaded at the time of the call. After a restart
    /// it has to be called again, because an instance kept from before belongs to the old attempt.
    /// </summary>
    private static MainEventsLog Level(LevelRun run) => run.Engine.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>()!;

    private static string Text(LevelRun run, string path) => run.Engine.Find(path)!.GetComponent<Label>()!.Text;

    [Fact]
    public void Truc1_starts_black_the_ninja_runs_in_and_the_end_of_the_fade_hands_him_the_controls()
    {
        var run = Truc1();
        var level = Level(run);
        Assert.Same(level, run.Script.MainEventsLog_script);
        // The flags are read after one step, when the fade has begun and the run-in is already
        // holding the right button for the ninja.
        run.Step();
        Assert.False(level.HasControl);
        Assert.True(level.BlackScene!.ActiveSelf);
        Assert.True(run.Script.Btn_Right_bool); // he runs in on his own

        run.Seconds(1.5f);
        Assert.False(level.HasControl);
        float x = run.Position.X;
        Assert.True(x > 2f, $"the ninja ran in during the fade, to {x}");

        run.Seconds(0.6f); // the first level's fade lasts 2 s
        Assert.True(level.HasControl);
        Assert.False(level.BlackScene.ActiveSelf);
        // Find is used as a visibility check here: a null result counts as the pad being hidden.
        Assert.True(run.Engine.Find("LevelManager/Controls/Pad/Arrows") is not null, "the touch pad shows with the controls");
        Assert.False(run.Script.Btn_Right_bool);
        // The respawn point is set where the run-in leaves him, so a death before any later
        // checkpoint brings him back to this spot.
        Assert.Equal(run.Script.Transform.Position.X, run.Script.ActiveCheckpoint.X, 3);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    /// <summary>
    /// The two times are seconds from the level's start, first for the camera's speed and then for
    /// the controls. In Truc2 both return at the same event.
    /// </summary>
    [Theory]
    [InlineData("Truc1", 0.4f, 2.0f)] // the first level's fade frees the camera early, the controls at its end
    [InlineData("Truc2", 1.2f, 1.2f)]
    public void The_fade_in_slows_the_camera_and_gives_back_its_speed_and_the_controls_at_its_events(string scene, float cameraBack, float controls)
    {
        var run = new LevelRun(scene);
        run.Step();
        var level = Level(run);
        var camera = level.cameraScript!;
        Assert.NotNull(camera);
        // Taken after the first step, so the reduction of 2 is already in it and the normal speed
        // is this value plus 2.
        float slowed = camera.FollowSpeed;
        Assert.False(level.HasControl);
        // Stops 0.1 s short of the event and then goes 0.15 s on, which brackets it: unchanged
        // just before, restored about 0.05 s after.
        run.Seconds(cameraBack - 0.1f);
        Assert.Equal(slowed, camera.FollowSpeed);
        run.Seconds(0.15f);
        Assert.Equal(slowed + 2f, camera.FollowSpeed); // FadeIn took 2 off; one event gives them back
        // For Truc1, 0.4 >= 2.0 is false and the controls must still be withheld. For Truc2, 1.2
        // >= 1.2 is true and they must already be there.
        Assert.Equal(cameraBack >= controls, level.HasControl);
        run.Seconds(controls - cameraBack + 0.1f);
        Assert.True(level.HasControl);
        Assert.Equal(slowed + 2f, camera.FollowSpeed); // and only once
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_counters_show_the_stored_coins_and_diamonds_and_the_attempts_lives_and_scrolls()
    {
        var run = Truc1(p =>
        {
            p.SetInt(SaveKeys.Coin, 1234);
            p.SetInt(SaveKeys.DM, 56);
            p.SetInt(SaveKeys.Scroll("Truc1"), 2);
        });
        run.Step();
        Assert.Equal("1234", Text(run, "LevelManager/Hud/Strip/Coins/Value"));
        Assert.Equal("56", Text(run, "LevelManager/Hud/Strip/Diamonds/Value"));
        Assert.Equal("x  3", Text(run, "LevelManager/Hud/Strip/Lives/Value"));
        Assert.Equal("x 0", Text(run, "LevelManager/Hud/Strip/Scrolls/Value")); // this attempt's, not the stored best
        // Nothing is stored for the music in this test, so the label shows the default setting.
        Assert.Equal("开", Level(run).MusicText!.Text);
    }

    [Fact]
    public void The_pause_button_pauses_the_resume_button_resumes_and_keys_do_nothing_in_between()
    {
        var run = Truc1();
        var level = Level(run);
        run.Seconds(2.2f);
        Assert.True(level.HasControl);

        run.Click("LevelManager/Hud/Pause");
        Assert.True(level.paused);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.True(level.PauseCanvas!.ActiveSelf);
        Assert.False(level.HasControl);

        // A dash key while paused must not start a dash that the resume would let loose.
        run.Frame.Tap(GameAction.Dash);
        // Two steps are run, so that a dash put off to the following step would be caught as well
        // as an immediate one.
        run.Step();
        run.Step();
        Assert.False(run.Script.dashing);
        Assert.False(level.isDashFill);

        run.Click("LevelManager/Boards/Pause/Board/Resume");
        Assert.False(level.paused);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.False(level.PauseCanvas.ActiveSelf);
        Assert.True(level.HasControl);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void Escape_and_a_lost_window_focus_pause_the_level()
    {
        var run = Truc1();
        var level = Level(run);
        run.Seconds(2.2f);
        // The same key opens and closes the pause, so each tap needs its own step to be processed
        // before the state is read.
        run.Frame.Tap(GameAction.Pause);
        run.Step();
        Assert.True(level.paused);
        run.Frame.Tap(GameAction.Pause);
        run.Step();
        Assert.False(level.paused);

        // Focus is a lasting state of the frame, unlike a tap, and holds until it is set back.
        run.Frame.Focused = false;
        run.Step();
        Assert.True(level.paused);
        run.Frame.Focused = true;
        run.Steps(10);
        Assert.True(level.paused); // coming back does not resume by itself
    }

    [Fact]
    public void The_skill_buttons_reach_the_ninja_and_their_gauges_run()
    {
        var run = Truc1();
        var level = Level(run);
        run.Seconds(2.2f);
        // Time stopped by something else than the pause (an advert card): the keys wait too.
        run.Engine.Time.TimeScale = 0f;
        run.Frame.Tap(GameAction.Dash);
        run.Step();
        Assert.False(run.Script.dashing);
        run.Engine.Time.TimeScale = 1f;
        // Presses and releases the mouse by hand instead of using Click, so that the dash can be
        // seen to start on the press, before the button is let go.
        run.Frame.MousePosition = Centre(run, "LevelManager/Controls/Skills/Dash");
        run.Frame.MouseDown = true;
        run.Step();
        Assert.True(run.Script.dashing);
        Assert.True(level.isDashFill);
        run.Frame.MouseDown = false;
        run.Steps(30);
        float fill = level.DashCoolDown!.FillAmount;
        // The gauge must have begun to drain yet be more than half full after 30 steps. An image
        // that never moved or emptied at once fails either bound.
        Assert.InRange(fill, 0.5f, 0.999f);
        // Ties the level's field to the image that sits on the dash button, so a gauge running on
        // some other widget would not pass.
        Assert.Same(level.DashCoolDown.GameObject, run.Engine.Find("LevelManager/Controls/Skills/Dash/CoolDown"));

        run.Click("LevelManager/Controls/Skills/Transform");
        Assert.True(run.Script.isTransing);
        Assert.False(level.PlaySkillsCanvas!.ActiveSelf);
        Assert.True(level.Trans2CoolDown!.GameObject.ActiveSelf);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    private static System.Numerics.Vector2 Centre(LevelRun run, string path)
    {
        // The mouse position is given in screen coordinates while a widget's rectangle is in
        // canvas coordinates, hence the conversion. The object needs a Widget that belongs to a
        // canvas.
        var w = run.Engine.Find(path)!.GetComponent<Widget>()!;
        return w.Canvas!.CanvasToScreen(w.Rect.Center);
    }

    /// <summary>
    /// Every button and slider of the shipped display names an operation its target answers: a
    /// misspelt method is not a content error the validator can see, only a dead button.
    /// </summary>
    [Theory]
    [InlineData("Truc1", false)] // no paid checkpoints in this level: no check button
    [InlineData("Truc2", true)]
    public void The_check_key_buys_a_checkpoint_only_where_the_level_shows_the_check_button(string scene, bool shown)
    {
        // The balances are well above the price in both scenes, so a refusal in Truc1 comes from
        // the button not being shown and not from a lack of money.
        var run = new LevelRun(scene, saved: p => { p.SetInt(SaveKeys.Coin, 1000); p.SetInt(SaveKeys.DM, 20); });
        var level = Level(run);
        run.Seconds(2.5f);
        Assert.True(level.HasControl);
        Assert.Equal(shown, level.checkButton!.ActiveInHierarchy);
        // The old respawn point and the coin count are noted before the walk. He must then move
        // more than one unit, since a checkpoint bought on the same spot could not be told from
        // the old one.
        var before = run.Script.ActiveCheckpoint;
        int coins = level.coin;
        // A few steps on from where the fade-in left the respawn point.
        run.Frame.SetHeld(GameAction.MoveRight, true);
        run.Seconds(0.5f);
        run.Frame.SetHeld(GameAction.MoveRight, false);
        run.Seconds(0.4f);
        Assert.True(run.Position.X > before.X + 1f);
        run.Frame.SetHeld(GameAction.Check, true);
        // Holding the key starts the check within one step where the button is shown; where it is
        // not, the key has no effect at all.
        run.Step();
        Assert.Equal(shown, run.Script.Checking);
        // The key stays down 0.3 s longer than the check takes, so the purchase completes before
        // the release.
        run.Seconds(run.Script.timeForChecking + 0.3f);
        run.Frame.SetHeld(GameAction.Check, false);
        run.Step();
        Assert.Equal(shown, run.Script.ActiveCheckpoint != before);
        Assert.Equal(shown, level.coin < coins);
        Assert.False(run.Script.Checking);
        Assert.False(level.fiGing);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void While_transformed_the_dash_and_throw_keys_do_nothing_and_the_transform_key_ends_it()
    {
        var run = Truc1();
        var level = Level(run);
        run.Seconds(2.5f);
        run.Frame.Tap(GameAction.Transform);
        run.Step();
        Assert.True(run.Script.isTransing);
        Assert.False(level.PlaySkillsCanvas!.ActiveInHierarchy); // the touch player has no skill buttons now
        // Both keys go into the same step. The throw is judged by canFi staying true, meaning it
        // was not used up, and the dash by neither the move nor its gauge starting.
        run.Frame.Tap(GameAction.Dash);
        run.Frame.Tap(GameAction.Throw);
        run.Step();
        Assert.False(run.Script.dashing);
        Assert.True(run.Script.canFi);
        Assert.False(level.isDashFill);
        run.Frame.Tap(GameAction.Transform);
        run.Step();
        Assert.False(run.Script.isTransing);
        Assert.True(level.PlaySkillsCanvas.ActiveInHierarchy);
        // The same dash key works once the transform has ended, which shows that the transform was
        // what blocked it.
        run.Frame.Tap(GameAction.Dash);
        run.Step();
        Assert.True(run.Script.dashing);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void While_transformed_the_check_key_is_let_go_with_the_hidden_skill_panel()
    {
        // Uses Truc2 with ample money and the same walk as the purchase test, so that the
        // transform is the one thing that can prevent the checkpoint.
        var run = new LevelRun("Truc2", saved: p => { p.SetInt(SaveKeys.Coin, 1000); p.SetInt(SaveKeys.DM, 20); });
        var level = Level(run);
        run.Seconds(2.5f);
        run.Frame.SetHeld(GameAction.MoveRight, true);
        run.Seconds(0.5f);
        run.Frame.SetHeld(GameAction.MoveRight, false);
        run.Seconds(0.4f);
        var before = run.Script.ActiveCheckpoint;
        int coins = level.coin;
        run.Frame.Tap(GameAction.Transform);
        run.Step();
        Assert.True(run.Script.isTransing);
        Assert.False(level.checkButton!.ActiveInHierarchy);
        // Held for longer than a full check needs, so a hold that was merely delayed would still
        // show up as a moved respawn point or as spent coins.
        run.Frame.SetHeld(GameAction.Check, true);
        run.Seconds(run.Script.timeForChecking + 0.3f);
        Assert.False(run.Script.Checking);
        Assert.Equal(before, run.Script.ActiveCheckpoint);
        Assert.Equal(coins, level.coin);
        run.Frame.SetHeld(GameAction.Check, false);
        run.Step();
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void Every_binding_of_the_display_names_an_operation_of_its_target()
    {
        var run = Truc1();
        run.Step();
        int checkedBindings = 0;
        // Missing operations are collected and asserted together at the end, so one run reports
        // all dead bindings with their paths.
        var missing = new List<string>();
        foreach (var obj in AllUnder(run.Engine.Find("LevelManager")!))
        {
            foreach (var c in obj.Components)
            {
                // A button can carry three bindings, for click, press and release, while sliders
                // and toggles have one for a changed value. A new kind of control with bindings
                // has to be added here to be covered.
                var bindings = c switch
                {
                    Button b => new[] { b.OnClickCall, b.OnPressCall, b.OnReleaseCall },
                    Slider s => new[] { s.OnValueChangedCall },
                    Toggle t => new[] { t.OnValueChangedCall },
                    _ => Array.Empty<UIBinding>(),
                };
                foreach (var binding in bindings)
                {
                    if (!binding.IsSet) continue;
                    checkedBindings++;
                    var target = binding.Target;
                    // Any component on the target may answer. Only the names of public methods are
                    // compared, inherited ones included; parameters play no part.
                    bool answered = target is not null && target.Components.Any(t => t.GetType().GetMethods().Any(m => m.Name == binding.Method));
                    if (!answered) missing.Add($"{obj.Path}: {binding.Method} on {target?.Path ?? "nothing"}");
                }
            }
        }
        Assert.Empty(missing);
        // Guards against a walk that finds nothing: with no bindings the missing list would be
        // empty too and the test would pass without checking anything.
        Assert.True(checkedBindings >= 25, $"only {checkedBindings} bindings found");
    }

    /// <summary>
    /// Yields a parent before its children, depth first. It does not look at whether an object is
    /// active, so boards that are closed at the start are searched as well.
    /// </summary>
    private static IEnumerable<GameObject> AllUnder(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children)
            foreach (var o in AllUnder(child.GameObject)) yield return o;
    }

    [Fact]
    public void Out_of_lives_the_revive_offer_opens_and_paying_without_coins_shows_the_notice_and_back()
    {
        // A revive costs 3000 coins, as the Pay row of the next test shows (3500 leaves 500), so
        // 100 is far from enough.
        var run = Truc1(p => p.SetInt(SaveKeys.Coin, 100));
        var level = Level(run);
        run.Seconds(2.2f);
        // Sets the lives to zero and calls HetMang directly, which skips the deaths. The offer
        // comes up after a short delay, hence the wait.
        level.Life = 0;
        level.HetMang();
        run.Seconds(0.8f);
        Assert.True(level.HoiSinhCanvas!.ActiveSelf);

        int coins = level.coin; // the saved 100 and whatever the run-in picked up, short of a revive
        run.Click("LevelManager/Boards/Revive/Board/Pay");
        Assert.True(level.NoMoneyCanvas!.ActiveSelf);
        Assert.Equal(coins, level.coin);
        // The notice lies over the offer, and going back closes the notice alone, so the player
        // can still choose another way or decline.
        run.Click("LevelManager/Boards/NoMoney/Board/Back");
        Assert.False(level.NoMoneyCanvas.ActiveSelf);
        Assert.True(level.HoiSinhCanvas.ActiveSelf);

        run.Click("LevelManager/Boards/Revive/Board/Decline");
        Assert.True(level.GameOverCamvas!.ActiveSelf);
        Assert.False(level.HoiSinhCanvas.ActiveSelf);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    /// <summary>
    /// Paying takes 3000 coins from 3500 and leaves 500. The video leaves the 120 coins untouched,
    /// a sum that would not buy a revive.
    /// </summary>
    [Theory]
    [InlineData("Pay", 3500, 500)]
    [InlineData("Video", 120, 120)]
    public void Three_deaths_open_the_revive_offer_and_a_revive_brings_the_ninja_back_at_his_checkpoint(string button, int saved, int left)
    {
        var run = Truc1(p => p.SetInt(SaveKeys.Coin, saved));
        // The bridge has to be in place before the Video button is clicked, since the sponsor card
        // is then read from it.
        var bridge = Inkblade.Desktop.Ads.DesktopPublisherBridge.Install(run.Engine);
        var level = Level(run);
        run.Seconds(2.2f);
        var checkpoint = run.Script.ActiveCheckpoint;
        for (int death = 1; death <= 3; death++)
        {
            run.Script.NinjaDies();
            // After the first two deaths he needs time to respawn before he can die again. The
            // third uses up the last life, so only the offer has to appear.
            run.Seconds(death < 3 ? 5f : 2f);
        }
        Assert.Equal(0, level.Life);
        Assert.True(level.HoiSinhCanvas!.ActiveSelf);
        Assert.True(run.Script.isDieing);
        Assert.Equal(3, run.Prefs.GetInt(SaveKeys.Chet));
        level.coin = saved; // whatever the run-in picked up is not what this test counts

        run.Click("LevelManager/Boards/Revive/Board/" + button);
        if (button == "Video")
        {
            // Nothing is granted while the sponsor card runs; closing it at its end pays.
            var card = bridge.Open!;
            Assert.True(level.HoiSinhCanvas.ActiveSelf);
            // The loop ends as soon as the close button shows. The limit of 360 steps keeps the
            // test from hanging if it never does.
            for (int i = 0; i < 60 * 6 && !card.CloseButton.GameObject.ActiveSelf; i++) run.Step();
            Assert.Equal(0, level.hoisinhchua);
            card.CloseButton.PerformClick();
        }
        run.Step();
        Assert.Equal(1, level.hoisinhchua);
        Assert.False(level.HoiSinhCanvas.ActiveSelf);
        Assert.False(level.GameOverCamvas!.ActiveSelf);
        Assert.Equal(3, level.Life);
        Assert.Equal("x  3", Text(run, "LevelManager/Hud/Strip/Lives/Value"));
        Assert.Equal(left, level.coin);
        // A paid revive writes the new balance to the preferences at once, unlike a checkpoint,
        // which changes only the level's own copy.
        if (button == "Pay") Assert.Equal(left, run.Prefs.GetInt(SaveKeys.Coin));

        run.Seconds(0.5f);
        Assert.False(run.Script.isDieing);
        // He returns near the respawn point noted before the deaths; one unit of slack allows for
        // movement since the revive.
        Assert.InRange(System.Numerics.Vector2.Distance(run.Position, new System.Numerics.Vector2(checkpoint.X, checkpoint.Y)), 0f, 1f);
        Assert.True(run.Script.BVed, "a revived ninja comes back shielded");
        run.Seconds(1.6f);
        Assert.True(level.HasControl);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_pause_key_opens_no_pause_under_a_sponsor_card_and_time_waits_for_the_card()
    {
        var run = Truc1();
        var bridge = Inkblade.Desktop.Ads.DesktopPublisherBridge.Install(run.Engine);
        var level = Level(run);
        run.Seconds(2.5f);
        run.Click("LevelManager/Controls/Skills/Shield");
        var card = bridge.Open;
        Assert.NotNull(card);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        // "P": the pause key that is not also the card's back. A pause opened here would be left
        // open with time running once the card gives time back.
        run.Frame.SetHeld(GameAction.Pause, true);
        run.Step();
        run.Frame.SetHeld(GameAction.Pause, false);
        run.Step();
        Assert.False(level.paused, "a pause opened under the card");
        // The close button appears although TimeScale is 0, so the card's countdown must not
        // depend on scaled game time.
        for (int i = 0; i < 60 * 6 && !card!.CloseButton.GameObject.ActiveSelf; i++) run.Step();
        card!.CloseButton.PerformClick();
        run.Step();
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.True(run.Script.BVed, "the watched card gives the shield");
        Assert.False(level.paused);
        Assert.False(level.PauseCanvas!.ActiveSelf);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void Without_a_mouse_confirm_and_back_go_through_the_boards_and_only_the_board_in_front_listens()
    {
        var run = Truc1();
        var level = Level(run);
        run.Seconds(2.2f);
        // Reaches the revive offer without playing through three deaths. No coins are stored, so
        // confirming cannot pay for it.
        level.Life = 0;
        level.HetMang();
        run.Seconds(0.8f);
        run.Frame.Tap(GameAction.Confirm); // pay: not enough coins, the notice opens over the offer
        run.Step();
        Assert.True(level.NoMoneyCanvas!.ActiveSelf);
        run.Frame.Tap(GameAction.Confirm); // the notice's back, and not a second payment under it
        run.Step();
        Assert.False(level.NoMoneyCanvas.ActiveSelf);
        Assert.True(level.HoiSinhCanvas!.ActiveSelf);
        Assert.Equal(0, level.hoisinhchua);

        run.Frame.Tap(GameAction.Back); // give up
        run.Step();
        Assert.True(level.GameOverCamvas!.ActiveSelf);
        run.Frame.Tap(GameAction.Confirm); // restart
        run.Steps(2);
        Assert.Equal("Truc1", run.Engine.Scenes.ActiveScene);
        // The scene name is the same before and after a restart, so the load count is what proves
        // it: one load at the start and one for the restart.
        Assert.Equal(2, run.Engine.Scenes.LoadCount);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_finish_board_opens_over_the_black_with_the_attempts_lives_and_scrolls()
    {
        var run = Truc1(p => p.SetInt(SaveKeys.Coin, 40));
        var level = Level(run);
        run.Seconds(2.2f);
        level.AnScroll();
        level.AnScroll();
        level.Finish(MainEventsLog.FinishOrdinary);
        // The finish sequence plays out before its board opens, so the whole 5.2 s must pass
        // before the board is read.
        run.Seconds(3f + 1f + 1.2f);
        Assert.True(level.FinishCavas!.ActiveSelf);
        Assert.True(level.BlackScene!.ActiveSelf);
        Assert.Equal("3", Text(run, "LevelManager/Boards/Finish/Board/LivesValue"));
        Assert.Equal("2/3", Text(run, "LevelManager/Boards/Finish/Board/ScrollsValue"));
        Assert.Equal(level.coin.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(run, "LevelManager/Boards/Finish/Board/CoinsValue"));
        Assert.True(level.coin >= 40, "the coins held, pickups of the run-in included");
        // Finishing Truc1 writes 1 under the name of the next level, Truc2.
        Assert.Equal(1, run.Prefs.GetInt("Truc2"));
    }

    [Fact]
    public void The_menu_button_of_the_pause_board_lands_in_the_level_list()
    {
        var run = Truc1();
        run.Seconds(2.2f);
        run.Click("LevelManager/Hud/Pause");
        run.Click("LevelManager/Boards/Pause/Board/Menu");
        run.Step();
        Assert.Equal("Select", run.Engine.Scenes.ActiveScene);
        // The level was paused with time at zero when it was left. Time must run again, or the
        // level list would open frozen.
        Assert.Equal(1f, run.Engine.Time.TimeScale);
    }

    [Fact]
    public void Restarting_from_the_pause_board_starts_the_attempt_over_and_drops_the_unsaved_pickups()
    {
        var run = Truc1(p => { p.SetInt(SaveKeys.Coin, 500); p.SetInt(SaveKeys.DM, 7); });
        run.Seconds(2.2f);
        var first = Level(run);
        first.AnScroll();
        first.AnScroll();
        // The pickups and the lost lives are made on the level object alone and are not written to
        // the preferences, which is why the restart can drop them.
        first.AnTien(1, run.Ninja);
        first.Life = 1;
        Assert.Equal("x 2", Text(run, "LevelManager/Hud/Strip/Scrolls/Value"));
        Assert.True(first.coin > 500);

        run.Click("LevelManager/Hud/Pause");
        run.Click("LevelManager/Boards/Pause/Board/Restart");
        run.Step();
        Assert.Equal("Truc1", run.Engine.Scenes.ActiveScene);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        // The scene was loaded anew, so the level is looked up again; the old reference would
        // still hold the two scrolls and the single life.
        var again = Level(run);
        Assert.NotSame(first, again);
        run.Step();
        // Coins picked up since the last write-back are gone; the attempt's scrolls and lives start over.
        Assert.Equal(500, again.coin);
        Assert.Equal("500", Text(run, "LevelManager/Hud/Strip/Coins/Value"));
        Assert.Equal("7", Text(run, "LevelManager/Hud/Strip/Diamonds/Value"));
        Assert.Equal("x 0", Text(run, "LevelManager/Hud/Strip/Scrolls/Value"));
        Assert.Equal("x  3", Text(run, "LevelManager/Hud/Strip/Lives/Value"));
        Assert.Equal(500, run.Prefs.GetInt(SaveKeys.Coin));
        // As with the touch pad, Find returning null is taken to mean that the board is not open.
        Assert.False(run.Engine.Find("LevelManager/Boards/Pause") is not null, "the pause board is closed in the new attempt");
        Assert.Equal(0, run.Log.ErrorCount);
    }
}
