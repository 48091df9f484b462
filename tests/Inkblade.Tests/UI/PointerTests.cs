/*
 * Drives buttons, sliders and toggles with simulated pointer presses, moves and releases, then
 * checks the widgets' state and the calls they send by name. Each test gets a fresh scene from
 * Setup, adds widgets in screen coordinates, and runs one frame before the first pointer event.
 * Where calls matter, a binding points at the Menu component, which logs each call as a string, so
 * the assertions compare text and order.
 */
using System.Numerics;
using Inkblade.Platform.UI;
using Xunit;

namespace Inkblade.Tests.UI;

public sealed class PointerTests
{
    private static (UITestScene Scene, Menu Menu) Setup()
    {
        var scene = new UITestScene();
        // Menu sits on an object created without a parent, outside the canvas. Its object name
        // matters: the binding that uses TargetPath finds it as "Menu".
        var menu = scene.Engine.CreateObject("Menu").AddComponent<Menu>();
        return (scene, menu);
    }

    public static TheoryData<float, float, string[]> Releases => new()
    {
        // release point → calls (the press and release bindings always pair up)
        { 50, 50, new[] { "press", "release", "Play" } },
        { 300, 300, new[] { "press", "release" } },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void A_button_clicks_only_when_released_over_itself(float x, float y, string[] calls)
    {
        var (scene, menu) = Setup();
        var button = scene.Add<Button>("Play", 0, 0, 100, 100);
        button.OnClickCall = new UIBinding { Target = menu.GameObject, Method = "Play" };
        button.OnPressCall = new UIBinding { Target = menu.GameObject, Method = "Button_Check_press" };
        button.OnReleaseCall = new UIBinding { Target = menu.GameObject, Method = "Button_Check_release" };
        scene.Frame();
        scene.UI.Pointer(0, new Vector2(50, 50), true);
        Assert.True(button.IsPressed);
        // The pointer moves while still down, then lifts at the same spot. At (300, 300) it has
        // left the button's 0..100 box, so the release binding runs but Play does not.
        scene.UI.Pointer(0, new Vector2(x, y), true);
        scene.UI.Pointer(0, new Vector2(x, y), false);
        Assert.Equal(calls, menu.Calls);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_binding_may_name_its_target_by_path_and_pass_an_argument()
    {
        var (scene, menu) = Setup();
        var button = scene.Add<Button>("Buy", 0, 0, 100, 100);
        // No Target is set here, so the call depends on the path lookup. The text "3" reaches Buy
        // as the int 3, which logs "buy 3".
        button.OnClickCall = new UIBinding { TargetPath = "Menu", Method = "Buy", Argument = BindingArgument.Int, Value = "3" };
        scene.Frame();
        scene.Tap(new Vector2(10, 10));
        Assert.Equal(new[] { "buy 3" }, menu.Calls);
    }

    [Fact]
    public void A_binding_nobody_answers_is_a_logged_fault_and_a_disabled_button_does_nothing()
    {
        var (scene, menu) = Setup();
        var button = scene.Add<Button>("Broken", 0, 0, 100, 100);
        button.OnClickCall = new UIBinding { Target = menu.GameObject, Method = "NoSuchOperation" };
        scene.Frame();
        scene.Tap(new Vector2(10, 10));
        // The unanswered call is logged and does not throw out of the tap. The count staying at 1
        // after the second tap shows that the disabled button did not try its binding again.
        Assert.Equal(1, scene.Log.ErrorCount);
        button.Interactable = false;
        scene.Frame();
        scene.Tap(new Vector2(10, 10));
        Assert.Equal(1, scene.Log.ErrorCount);
    }

    [Fact]
    public void Two_pointers_hold_two_buttons_at_once()
    {
        var (scene, _) = Setup();
        var a = scene.Add<Button>("Dash", 0, 0, 100, 100);
        var b = scene.Add<Button>("Throw", 200, 0, 100, 100);
        scene.Frame();
        scene.UI.Pointer(0, new Vector2(50, 50), true);
        // Pointer 1 goes down while pointer 0 is still held. Presses are kept per pointer id, so
        // lifting 0 frees Dash and leaves Throw pressed.
        scene.UI.Pointer(1, new Vector2(250, 50), true);
        Assert.True(a.IsPressed && b.IsPressed);
        scene.UI.Pointer(0, new Vector2(50, 50), false);
        Assert.False(a.IsPressed);
        Assert.True(b.IsPressed);
    }

    [Fact]
    public void Hiding_a_held_button_releases_it()
    {
        var (scene, menu) = Setup();
        var button = scene.Add<Button>("Check", 0, 0, 100, 100);
        button.OnReleaseCall = new UIBinding { Target = menu.GameObject, Method = "Button_Check_release" };
        scene.Frame();
        scene.UI.Pointer(0, new Vector2(50, 50), true);
        button.GameObject.SetActive(false);
        // The release arrives during SetActive itself, with no frame run in between. The later
        // pointer-up must not send a second one.
        Assert.Equal(new[] { "release" }, menu.Calls);
        scene.UI.Pointer(0, new Vector2(50, 50), false);
        Assert.Single(menu.Calls);
    }

    /// <summary>
    /// The value is (x - 110) / 200 clamped to 0..1, so 210 gives 100 / 200 = 0.5. At 102 the press
    /// is inside the box but left of the first handle centre, so it clamps to 0. The box spans 100
    /// to 320, which 50 and 900 miss.
    /// </summary>
    public static TheoryData<float, float> SliderPresses => new()
    {
        // a 0..1 slider (at 0.3) 220 wide at x = 100 with a 20-wide handle: the handle centre runs from 110 to 310
        { 110, 0f },
        { 210, 0.5f },
        { 310, 1f },
        { 102, 0f },
        { 318, 1f },
        // presses beside the slider leave it alone
        { 50, 0.3f },
        { 900, 0.3f },
    };

    [Theory]
    [MemberData(nameof(SliderPresses))]
    public void Pressing_a_slider_puts_its_handle_under_the_pointer(float x, float value)
    {
        var (scene, _) = Setup();
        var slider = scene.Add<Slider>("Volume", 100, 0, 220, 40);
        slider.HandleWidth = 20;
        // The start value differs from every value a press in the table sets, so an ignored press
        // can be told from one that landed.
        slider.SetValueWithoutNotify(0.3f);
        scene.Frame();
        scene.UI.Pointer(0, new Vector2(x, 20), true);
        Assert.Equal(value, slider.Value, 3);
    }

    [Fact]
    public void Dragging_a_slider_sends_each_new_value_and_stays_in_range()
    {
        var (scene, menu) = Setup();
        var slider = scene.Add<Slider>("Volume", 100, 0, 220, 40);
        slider.HandleWidth = 20;
        slider.OnValueChangedCall = new UIBinding { Target = menu.GameObject, Method = "AudioChange" };
        scene.Frame();
        // The four moves land at x = 582.5, 1055, 1527.5 and 2000. The first is already past the
        // last handle centre at 310 and gives 1, so the others change nothing.
        scene.Drag(new Vector2(110, 20), new Vector2(2000, 20), steps: 4);
        Assert.Equal(1f, slider.Value);
        Assert.Equal("volume 1", menu.Calls[^1]);
        // Further moves off the end send nothing new.
        Assert.Single(menu.Calls, c => c == "volume 1");
        // The drag goes on off the slider's box: it keeps the pointer until release.
        scene.Drag(new Vector2(310, 20), new Vector2(-500, 300), steps: 3);
        // This drag moves through x = 40, -230 and -500 while y also leaves the 40-high box, and
        // the value still falls to 0.
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_whole_number_slider_snaps()
    {
        var (scene, _) = Setup();
        var slider = scene.Add<Slider>("Level", 0, 0, 100, 20);
        slider.HandleWidth = 0;
        slider.MaxValue = 4;
        slider.WholeNumbers = true;
        scene.Frame();
        // With no handle width the full 100 units map to 0..4, so x = 60 gives 2.4, which snaps to
        // 2.
        scene.UI.Pointer(0, new Vector2(60, 10), true);
        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_and_sends_its_state()
    {
        var (scene, menu) = Setup();
        var toggle = scene.Add<Toggle>("Music", 0, 0, 50, 50);
        // Starting from true makes the first tap send False. The exact two-entry list checked
        // below also shows that this silent set sent nothing.
        toggle.SetWithoutNotify(true);
        toggle.OnValueChangedCall = new UIBinding { Target = menu.GameObject, Method = "MusicOnOff" };
        scene.Frame();
        scene.Tap(new Vector2(25, 25));
        scene.Tap(new Vector2(25, 25));
        Assert.Equal(new[] { "music False", "music True" }, menu.Calls);
    }
}
