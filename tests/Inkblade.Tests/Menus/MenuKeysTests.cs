/*
 * Drives the main menu and the title screen with simulated keys, pad and pointer, and checks where
 * the focus lands and what a press sets off. A test starts its own LevelRun, finds a MenuFocus in
 * the scene by path and steps frames so that the input takes effect. The two reach tests compare
 * two views of one scope: ButtonsOf reads the object tree for what ought to be reachable, while
 * Reachable presses directions to learn what really is. The rest follow the focus through levels,
 * notice and quit dialog.
 */
using Inkblade.Game.Level;
using Inkblade.Game.Menus;
using Inkblade.Platform.Input;
using Inkblade.Platform.Services;
using Inkblade.Platform.UI;
using Inkblade.Tests.Replays;
using Xunit;
using static Inkblade.Tests.Menus.MainMenuTests;

namespace Inkblade.Tests.Menus;

/// <summary>The keyboard and the pad reach every button of the menus, and the focus shows where they are.</summary>
public sealed class MenuKeysTests
{
    /// <summary>
    /// Sets the device on every call, so a plain tap after a pad tap goes back to the keyboard. The
    /// first step takes the press, and the second gives its effects a frame before the caller
    /// asserts.
    /// </summary>
    private static void Tap(LevelRun run, GameAction action, InputDevice device = InputDevice.Keyboard)
    {
        run.Frame.Device = device;
        run.Frame.Tap(action);
        run.Step();
        run.Step();
    }

    private static readonly GameAction[] Directions = { GameAction.MoveLeft, GameAction.MoveRight, GameAction.MenuUp, GameAction.MenuDown };

    /// <summary>
    /// Every button of a scope, walked from where the focus starts by the four directions (a
    /// breadth-first search over what the keys can reach): none may be left out.
    /// </summary>
    private static HashSet<string> Reachable(LevelRun run, MenuFocus scope)
    {
        // Buttons are told apart by path, so two with the same path would count as one.
        var seen = new HashSet<string>();
        var queue = new Queue<Button>();
        run.Step();
        // The scope must hold a focus after that one step; with none, the walk fails here.
        queue.Enqueue(scope.Focused!);
        seen.Add(scope.Focused!.GameObject.Path);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var d in Directions)
            {
                // The previous direction moved the focus, so it is put back first. Otherwise the
                // second direction would be tried from wherever the first one landed.
                scope.Focus(from);
                run.Step();
                run.Frame.Tap(d);
                run.Step();
                var to = scope.Focused!;
                // Add is false for a path already seen, so a button is queued once and the loop
                // ends when no press finds a new one.
                if (seen.Add(to.GameObject.Path)) queue.Enqueue(to);
            }
        }
        return seen;
    }

    private static List<string> ButtonsOf(MenuFocus scope)
    {
        var found = new List<string>();
        void Walk(Inkblade.Platform.Core.Transform t, bool root)
        {
            // An inactive object cuts off its whole subtree, whatever the state of its children.
            if (!t.GameObject.ActiveSelf) return;
            // A nested MenuFocus holds buttons of its own scope, so the walk stops there; the root
            // flag exempts the scope being listed.
            if (!root && t.GameObject.GetComponent<MenuFocus>() is not null) return;
            if (t.GameObject.GetComponent<Button>() is { Interactable: true }) found.Add(t.GameObject.Path);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), false);
        }
        Walk(scope.Transform, true);
        return found;
    }

    [Fact]
    public void The_keys_reach_every_button_of_the_main_menu()
    {
        var run = Menu(saved: p => { p.SetInt("Truc1", 1); p.SetInt("Truc2", 1); });
        var scope = run.Engine.Find("Menu")!.GetComponent<MenuFocus>()!;
        // With a level chosen the play button is there too.
        Tap(run, GameAction.Confirm);
        Assert.NotNull(run.Engine.Find("Menu/Levels/Play"));
        var all = ButtonsOf(scope);
        // The save names Truc1 and Truc2 alone, yet Truc15 must be listed too. This also keeps an
        // empty list from passing the check below.
        Assert.Contains("Menu/Levels/Truc/Row/Content/Truc15", all);
        var reached = Reachable(run, scope);
        // The difference runs one way: a button reached but not listed does not fail the test.
        Assert.Empty(all.Except(reached));
    }

    [Fact]
    public void The_keys_reach_every_button_of_the_title_and_its_notice()
    {
        var run = new LevelRun("FirstScene");
        run.Steps(2);
        var title = run.Engine.Find("Screen")!.GetComponent<MenuFocus>()!;
        Assert.Empty(ButtonsOf(title).Except(Reachable(run, title)));
        title.Focus(run.Engine.Find("Screen/AgeButton")!.GetComponent<Button>());
        Tap(run, GameAction.Confirm);
        var notice = run.Engine.Find("Screen/Age")!.GetComponent<MenuFocus>()!;
        Assert.True(notice.InFront, "the open notice holds the focus");
        Tap(run, GameAction.Back);
        Assert.Null(run.Engine.Find("Screen/Age"));
        // With the notice gone, the title's scope is in front again.
        Assert.True(title.InFront);
    }

    [Fact]
    public void The_menu_starts_on_the_furthest_level_and_two_confirms_start_it()
    {
        var run = Menu(saved: p => { p.SetInt("Truc1", 1); p.SetInt("Truc2", 1); });
        var scope = run.Engine.Find("Menu")!.GetComponent<MenuFocus>()!;
        run.Step();
        Assert.Equal("Truc2", scope.Focused!.Name);
        Tap(run, GameAction.MoveLeft);
        Assert.Equal("Truc1", scope.Focused!.Name);
        Tap(run, GameAction.Confirm, InputDevice.Gamepad);
        // The first confirm chooses the level and leaves the menu up; the second one loads it.
        Assert.Equal("Select", run.Engine.Scenes.ActiveScene);
        Tap(run, GameAction.Confirm, InputDevice.Gamepad);
        run.Step();
        Assert.Equal("Truc1", run.Engine.Scenes.ActiveScene);
        // The pad's A is also the jump: the press that started the level is not the ninja's first jump.
        Assert.False(run.Input.WasPressed(GameAction.Jump));
    }

    [Fact]
    public void The_focus_frame_shows_for_keys_and_pad_and_hides_for_a_finger_or_the_mouse()
    {
        var run = Menu();
        var frame = run.Engine.Find("Menu")!.GetComponent<MenuFocus>()!.frame!.GameObject;
        run.Step();
        Assert.True(frame.ActiveSelf);
        var focused = run.Engine.Find("Menu")!.GetComponent<MenuFocus>()!.Focused!;
        run.Step();
        var box = frame.GetComponent<RectTransform>()!.Rect;
        // Holding the button's centre and being wider than it is enough, so the frame's margin may
        // change without breaking this.
        Assert.True(box.Contains(focused.Rect.Center) && box.Width > focused.Rect.Width, "the frame stands around the focused button");

        run.Click("Menu/Top/Music");
        run.Step();
        Assert.False(frame.ActiveSelf);
        Tap(run, GameAction.MoveRight, InputDevice.Gamepad);
        Assert.True(frame.ActiveSelf);
    }

    [Fact]
    public void Back_on_the_menu_asks_before_quitting_and_the_answer_leaves_or_stays()
    {
        var run = Menu();
        Tap(run, GameAction.Back);
        Assert.NotNull(run.Engine.Find("Dialogs/Quit"));
        // Back closes the question it opened without quitting. It is then pressed a third time
        // because the Leave button exists only while the question is open.
        Tap(run, GameAction.Back);
        Assert.Null(run.Engine.Find("Dialogs/Quit"));
        Assert.False(AppShell.Of(run.Engine).QuitRequested);

        Tap(run, GameAction.Back);
        run.Click("Dialogs/Quit/Board/Leave");
        Assert.True(AppShell.Of(run.Engine).QuitRequested);
    }
}
