using Inkblade.Game.Level;
using Inkblade.Game.Menus;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Storage;
using Inkblade.Platform.UI;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Menus;

/// <summary>The lessons and notices of the shipped Truc1, played headless from a fresh save.</summary>
public sealed class TutorialTests
{
    private static GuideTrigger Lesson(LevelRun run, string name) => run.Engine.Find("Lessons/" + name)!.GetComponent<GuideTrigger>()!;

    /// <summary>Truc1 until its first lesson (running, once the fade hands over the controls) is up.</summary>
    private static LevelRun AtRunLesson(MemoryPreferences? prefs = null)
    {
        var run = new LevelRun("Truc1", prefs: prefs, tutorial: true);
        for (int i = 0; i < 600 && !Lesson(run, "Run").IsOpen; i++) run.Step();
        Assert.True(Lesson(run, "Run").IsOpen, "the run lesson opens after the fade");
        return run;
    }

    [Fact]
    public void A_lesson_stops_the_game_and_cannot_be_closed_before_its_reading_time_in_real_time()
    {
        var run = AtRunLesson();
        var lesson = Lesson(run, "Run");
        Assert.True(run.Level.HasControl, "it opened once the player had the controls");
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.NotNull(run.Engine.Find("Lessons/Run/Panel"));
        Assert.Null(run.Engine.Find("LevelManager/Hud/Pause"));
        Assert.Null(run.Engine.Find("Lessons/Run/Panel/Board/Next"));
        var x = run.Position.X;

        // Half the reading time of frames: neither a key nor a tap goes on, and the game stands still.
        run.Seconds(lesson.timeFreeze * 0.5f);
        run.Frame.Tap(GameAction.Confirm);
        run.Step();
        run.Click("Lessons/Run/Panel/Tap");
        Assert.True(lesson.IsOpen);
        Assert.Equal(0f, run.Engine.Time.TimeScale);
        Assert.Equal(x, run.Position.X);
        Assert.Equal(0, run.Prefs.GetInt("GuideRun"));

        run.Seconds(lesson.timeFreeze * 0.6f);
        Assert.NotNull(run.Engine.Find("Lessons/Run/Panel/Board/Next"));
        // The pad's A is both Confirm and Jump: going on must not make him jump.
        run.Frame.Device = InputDevice.Gamepad;
        run.Frame.Tap(GameAction.Confirm);
        run.Frame.Tap(GameAction.Jump);
        run.Step();
        Assert.False(lesson.IsOpen);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Null(run.Engine.Find("Lessons/Run/Panel"));
        Assert.NotNull(run.Engine.Find("LevelManager/Hud/Pause"));
        Assert.Equal(1, run.Prefs.GetInt("GuideRun"));
        run.Steps(20);
        Assert.True(run.Script.IsGrounded, "the press that went on was no jump");
    }

    [Fact]
    public void A_lesson_passed_again_in_the_same_visit_or_on_a_later_one_does_not_stop_the_game()
    {
        var prefs = new MemoryPreferences();
        var run = AtRunLesson(prefs);
        run.Seconds(2f);
        run.Click("Lessons/Run/Panel/Tap");
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        // Back across it and forth again: the step is done.
        run.Frame.SetHeld(GameAction.MoveLeft, true);
        run.Seconds(1f);
        run.Frame.SetHeld(GameAction.MoveLeft, false);
        run.Frame.SetHeld(GameAction.MoveRight, true);
        run.Seconds(2f);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.True(run.Position.X > 15.5f, $"he ran on past the lesson: {run.Position}");

        // A later visit: the step starts done, no stop, and the taught button is there from the start.
        var again = new LevelRun("Truc1", prefs: prefs, tutorial: true);
        again.Step();
        Assert.True(Lesson(again, "Run").imdone);
        again.Seconds(4f);
        Assert.Equal(1f, again.Engine.Time.TimeScale);
        Assert.Null(again.Engine.Find("Lessons/Run/Panel"));
        Assert.NotNull(again.Engine.Find("LevelManager/Controls/Pad/Arrows"));
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "武士拦路！按 K / X 掷出飞镖")]
    [InlineData(InputDevice.Gamepad, "武士拦路！按手柄 X 掷出飞镖")]
    [InlineData(InputDevice.Touch, "武士拦路！点按「飞镖」键掷出飞镖")]
    public void A_lesson_names_the_binding_of_the_device_in_use(InputDevice device, string text)
    {
        var run = new LevelRun("Truc1", tutorial: true);
        run.Step();
        var body = run.Engine.Find("Lessons/Throw")!.Transform.Find("Panel/Board/Body")!.GameObject.GetComponent<LessonText>()!;
        Assert.Equal(text, body.Describe(run.Input.Bindings, device));
    }

    [Fact]
    public void The_lesson_follows_the_device_and_a_rebinding_while_it_is_shown()
    {
        var run = AtRunLesson();
        var body = run.Engine.Find("Lessons/Run/Panel/Board/Body")!.GetComponent<Label>()!;
        Assert.Equal("按 A / ← 或 D / → 左右跑动", body.Text);
        run.Frame.Device = InputDevice.Gamepad;
        run.Frame.Tap(GameAction.MoveRight);
        run.Step();
        run.Step();
        Assert.Equal("推动左摇杆或按十字键，左右跑动", body.Text);
        run.Click("Lessons/Run/Panel/Tap");
        Assert.Equal("按住左下角的箭头，左右跑动", body.Text);
        run.Frame.Device = InputDevice.Keyboard;
        run.Input.Bindings.SetKeys(GameAction.MoveRight, new[] { "L", "Right" });
        run.Frame.Tap(GameAction.MoveRight);
        run.Step();
        run.Step();
        Assert.Equal("按 A / ← 或 L / → 左右跑动", body.Text);
    }

    [Theory]
    [InlineData(new[] { "Space", "W", "Up" }, false, "空格 / W / ↑")]
    [InlineData(new[] { "LeftShift", "Keypad5" }, false, "左Shift / 小键盘5")]
    [InlineData(new[] { "RightBumper", "DpadLeft", "LeftStickUp" }, true, "RB / 十字键← / 左摇杆↑")]
    [InlineData(new string[0], false, "未设置")]
    public void Controls_are_written_as_printed_on_the_keys(string[] names, bool pad, string shown) =>
        Assert.Equal(shown, pad ? ControlNames.Pad(names) : ControlNames.Keys(names));

    /// <summary>Truc1 with its first lesson done, run on until the coins notice is up.</summary>
    private static LevelRun AtCoinsNotice(MemoryPreferences prefs)
    {
        prefs.SetInt("GuideRun", 1);
        var run = new LevelRun("Truc1", prefs: prefs, tutorial: true);
        run.Step();
        Assert.Equal(1, prefs.GetInt("NoticeCoins"));
        Assert.Null(run.Engine.Find("CoinsNotice"));
        run.Frame.SetHeld(GameAction.MoveRight, true);
        for (int i = 0; i < 600 && run.Engine.Find("CoinsNotice") is null; i++) run.Step();
        run.Frame.SetHeld(GameAction.MoveRight, false);
        Assert.NotNull(run.Engine.Find("CoinsNotice"));
        return run;
    }

    [Fact]
    public void A_notice_opens_once_without_stopping_the_game_and_a_press_on_it_closes_it()
    {
        var prefs = new MemoryPreferences();
        var run = AtCoinsNotice(prefs);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Null(run.Engine.Find("Notices/Coins"));
        Assert.Equal(2, prefs.GetInt("NoticeCoins"));

        // A press on it through the pad's touch dispatcher closes it.
        var pad = run.Engine.Find("LevelManager/Controls/Pad/ButtonCamera")!.GetComponent<Inkblade.Platform.Rendering.Camera2D>()!;
        run.Frame.MousePosition = pad.WorldToScreen(run.Engine.Find("CoinsNotice")!.Transform.Position2D, run.Input.ScreenSize);
        run.Frame.MouseDown = true;
        run.Step();
        run.Frame.MouseDown = false;
        run.Step();
        Assert.Null(run.Engine.Find("CoinsNotice"));

        // A later visit: the notice seen is gone at once, the others wait.
        var again = new LevelRun("Truc1", prefs: prefs, tutorial: true);
        again.Steps(2);
        Assert.Null(again.Engine.Find("Notices/Coins"));
        Assert.NotNull(again.Engine.Find("Notices/Scrolls"));
    }

    [Fact]
    public void A_notice_nobody_presses_closes_by_itself_while_the_game_goes_on()
    {
        var run = AtCoinsNotice(new MemoryPreferences());
        var guid = run.Engine.Find("CoinsNotice")!.GetComponent<Inkblade.Game.Menus.Guid>()!;
        run.Seconds(guid.closeAfter - 0.5f);
        Assert.NotNull(run.Engine.Find("CoinsNotice"));
        run.Seconds(0.6f);
        Assert.Null(run.Engine.Find("CoinsNotice"));
    }
}
