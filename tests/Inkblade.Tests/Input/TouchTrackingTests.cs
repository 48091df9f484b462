/*
 * Checks how raw finger positions become touches with phases, and how InputState turns frames into
 * what the game reads. TouchTracker is driven by BeginFrame, one Add per finger, then EndFrame,
 * which puts that frame's touches into the caller's list. InputState.Apply takes a finished frame
 * and works out the mouse as a touch, focus changes, presses and what the UI has taken. Both
 * compare with the frame before, so the order of calls decides the phases.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Xunit;

namespace Inkblade.Tests.Input;

public class TouchTrackingTests
{
    /// <summary>
    /// Each step is the raw fingers the platform reports in one frame ("id@x,y" separated by spaces)
    /// and the touches expected out of it ("id:Phase"), in order.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        { "a finger's life", new[] { "1@10,10", "1@10,10", "1@12,10", "" , "" }, new[] { "1:Began", "1:Stationary", "1:Moved", "1:Ended", "" } },
        { "a second finger joins and the first lifts", new[] { "1@0,0", "1@0,0 2@5,5", "2@5,5", "2@6,5" },
            new[] { "1:Began", "1:Stationary 2:Began", "1:Ended 2:Stationary", "2:Moved" } },
        { "order of beginning is kept when the platform reorders", new[] { "4@0,0 9@1,1", "9@1,1 4@0,0" }, new[] { "4:Began 9:Began", "4:Stationary 9:Stationary" } },
        { "a lifted finger's id used again begins anew", new[] { "3@0,0", "", "3@50,50" }, new[] { "3:Began", "3:Ended", "3:Began" } },
        { "an id reported twice in a frame counts once", new[] { "5@1,1 5@2,2" }, new[] { "5:Began" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Raw_fingers_get_phases(string what, string[] raw, string[] expected)
    {
        var tracker = new TouchTracker();
        var into = new List<Touch>();
        for (int f = 0; f < raw.Length; f++)
        {
            tracker.BeginFrame();
            // An empty string yields no items, so it stands for a frame without fingers. That is
            // how a lift is written: the finger is simply no longer reported.
            foreach (var item in raw[f].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var at = item.Split('@');
                var xy = at[1].Split(',');
                tracker.Add(int.Parse(at[0]), new Vector2(float.Parse(xy[0]), float.Parse(xy[1])));
            }
            tracker.EndFrame(into);
            // The list is reused and compared whole in every frame, so a touch left over from the
            // frame before would fail here.
            Assert.True(expected[f] == string.Join(' ', into.Select(t => $"{t.Id}:{t.Phase}")), $"{what}, frame {f}: {string.Join(' ', into.Select(t => $"{t.Id}:{t.Phase}"))}");
        }
    }

    [Fact]
    public void An_ended_finger_keeps_its_last_position()
    {
        var tracker = new TouchTracker();
        var into = new List<Touch>();
        tracker.BeginFrame(); tracker.Add(1, new Vector2(3, 4)); tracker.EndFrame(into);
        tracker.BeginFrame(); tracker.Add(1, new Vector2(8, 9)); tracker.EndFrame(into);
        // No finger is added, so the tracker itself supplies the Ended touch, at (8, 9) from the
        // last report and not (3, 4) from the first.
        tracker.BeginFrame(); tracker.EndFrame(into);
        Assert.Equal(new Touch(1, new Vector2(8, 9), TouchPhase.Ended), into.Single());
    }

    [Fact]
    public void Losing_focus_cancels_every_finger_down()
    {
        var tracker = new TouchTracker();
        var into = new List<Touch>();
        tracker.BeginFrame(); tracker.Add(1, Vector2.One); tracker.Add(2, Vector2.Zero); tracker.EndFrame(into);
        tracker.CancelAll(into);
        Assert.All(into, t => Assert.Equal(TouchPhase.Canceled, t.Phase));
        // A cancelled finger is forgotten at once: the next frame must not report it again as
        // Ended.
        tracker.BeginFrame(); tracker.EndFrame(into);
        Assert.Empty(into);
    }

    [Fact]
    public void No_more_than_the_tracked_number_of_fingers()
    {
        var tracker = new TouchTracker();
        var into = new List<Touch>();
        tracker.BeginFrame();
        // Five fingers more than the tracker holds are offered, and the extra ones are dropped
        // without an exception.
        for (int i = 0; i < TouchTracker.MaxTouches + 5; i++) tracker.Add(i, new Vector2(i, i));
        tracker.EndFrame(into);
        Assert.Equal(TouchTracker.MaxTouches, into.Count);
    }
}

public class InputStateTests
{
    private static InputFrame Mouse(bool down, float x = 10, float y = 20)
    {
        var f = new InputFrame();
        f.MouseDown = down;
        f.MousePosition = new Vector2(x, y);
        return f;
    }

    [Fact]
    public void The_mouse_stands_for_touch_zero_while_no_finger_is_down()
    {
        var s = new InputState();
        var phases = new List<string>();
        foreach (var f in new[] { Mouse(false), Mouse(true), Mouse(true), Mouse(true, 15), Mouse(false, 15), Mouse(false, 15) })
        {
            s.Apply(f);
            phases.Add(s.TouchCount == 0 ? "-" : $"{s.GetTouch(0).Id}:{s.GetTouch(0).Phase}");
        }
        // The phases follow from neighbouring frames: down after up is Began, the same x is
        // Stationary, 10 to 15 is Moved, and up after down gives Ended for one frame before the
        // touch is gone.
        Assert.Equal(new[] { "-", "0:Began", "0:Stationary", "0:Moved", "0:Ended", "-" }, phases);
    }

    /// <summary>
    /// With the mouse down and a finger present, only the finger counts as a touch, while
    /// MouseButtonDown still shows the real button.
    /// </summary>
    [Fact]
    public void Real_fingers_replace_the_mouse()
    {
        var s = new InputState();
        var f = Mouse(true);
        f.Touches.Add(new Touch(4, new Vector2(1, 1), TouchPhase.Began));
        s.Apply(f);
        Assert.Equal(1, s.TouchCount);
        Assert.Equal(4, s.GetTouch(0).Id);
        Assert.True(s.MouseButtonDown);
    }

    [Fact]
    public void A_press_in_a_frame_without_a_physics_step_waits_for_the_next_step()
    {
        var engine = new Engine();
        var seen = engine.CreateObject("Reader").AddComponent<StepReader>();
        var s = InputState.Of(engine);
        var f = new InputFrame();
        f.Tap(GameAction.Jump);
        s.Apply(f);
        engine.Frame(0.005f); // too short for a 0.02 s step
        Assert.Equal(0, seen.Presses);
        // This drops the tap from the frame, so the press seen below can only come from what
        // InputState kept.
        f.BeginFrame();
        s.Apply(f);
        // 0.005 + 0.02 = 0.025 s have now built up, enough for one step, which uses up the press.
        // The next frame steps again and must not see it twice.
        engine.Frame(0.02f);
        Assert.Equal(1, seen.Presses);
        s.Apply(f);
        engine.Frame(0.02f);
        Assert.Equal(1, seen.Presses);
    }

    /// <summary>
    /// InputState.Of gives the component the same state that the test applies frames to, since both
    /// pass the same engine.
    /// </summary>
    private sealed class StepReader : Component
    {
        public int Presses;
        protected override void FixedUpdate()
        {
            if (InputState.Of(Engine).WasPressed(GameAction.Jump)) Presses++;
        }
    }

    [Fact]
    public void Focus_loss_and_return_are_flagged_for_one_frame_and_raised_once()
    {
        var s = new InputState();
        var events = new List<bool>();
        s.FocusChanged += events.Add;
        var f = new InputFrame();
        var flags = new List<string>();
        foreach (var focused in new[] { true, false, false, true, true })
        {
            f.Focused = focused;
            s.Apply(f);
            flags.Add($"{(s.HasFocus ? "F" : "-")}{(s.FocusLost ? "L" : "")}{(s.FocusGained ? "G" : "")}");
        }
        // The state starts out focused, so the first frame raises nothing. Staying unfocused or
        // focused for a second frame clears the L or G flag and raises no further event.
        Assert.Equal(new[] { "F", "-L", "-", "FG", "F" }, flags);
        Assert.Equal(new[] { false, true }, events);
    }

    private sealed class TakeAll : IPointerConsumer
    {
        public List<TouchPhase> Seen = new();
        public bool OnPointer(in Touch touch, Vector2 screenSize)
        {
            Seen.Add(touch.Phase);
            // Returning true claims the touch for the UI.
            return true;
        }
    }

    [Fact]
    public void A_touch_the_UI_takes_never_reaches_the_game()
    {
        var s = new InputState();
        var ui = new TakeAll();
        s.PointerConsumer = ui;
        var f = new InputFrame();
        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended })
        {
            f.BeginFrame();
            f.Touches.Add(new Touch(2, Vector2.Zero, phase));
            s.Apply(f);
            // A claimed touch leaves the game's count at 0 but stays in AllTouchCount, and the
            // consumer still receives each phase up to Ended.
            Assert.Equal(0, s.TouchCount);
            Assert.Equal(1, s.AllTouchCount);
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Ended }, ui.Seen);
    }
}
