using System.Numerics;
using Inkblade.Platform.Input;
using Inkblade.Platform.UI;
using Xunit;

namespace Inkblade.Tests.UI;

/// <summary>
/// The UI system as the host sees it: touches and the mouse come in through the engine's input,
/// in window pixels, and meet the canvases where the letterboxed game view lies in the window.
/// </summary>
public sealed class HostBridgeTests
{
    private static (UITestScene Scene, Menu Menu, InputState Input) Setup()
    {
        var scene = new UITestScene();
        var menu = scene.Engine.CreateObject("Menu").AddComponent<Menu>();
        var button = scene.Add<Button>("Play", 0, 0, 100, 100);
        button.OnClickCall = new UIBinding { Target = menu.GameObject, Method = "Play" };
        scene.Frame(); // laid out once: pointers hit what was laid out last
        return (scene, menu, InputState.Of(scene.Engine));
    }

    private static void Touch(InputState input, Vector2 window, Vector2 at, TouchPhase phase)
    {
        var f = new InputFrame { ScreenSize = window };
        f.Touches.Add(new Touch(3, at, phase));
        input.Apply(f);
    }

    public static TheoryData<float, float, float, float, bool> Taps => new()
    {
        // window size, touch point (window pixels) → the button at canvas (0..100, 0..100) clicks
        { 1280, 720, 50, 50, true },
        { 1280, 720, 150, 50, false },
        { 2560, 1440, 150, 150, true },   // twice the size: canvas (75, 75)
        { 1600, 720, 210, 50, true },     // bars of 160 px at the sides
        { 1600, 720, 50, 50, false },     // in the bar, left of the view
        { 1280, 960, 50, 170, true },     // bars of 120 px above and below
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_touch_is_placed_in_the_letterboxed_view_and_a_touch_on_a_widget_is_kept_from_the_game(
        float w, float h, float x, float y, bool hits)
    {
        var (scene, menu, input) = Setup();
        var window = new Vector2(w, h);
        var view = UISystem.ViewIn(window);
        scene.UI.ScreenSize = new Vector2(view.Width, view.Height); // as the window sets it each frame
        scene.Frame();
        Touch(input, window, new Vector2(x, y), TouchPhase.Began);
        Assert.Equal(hits ? 0 : 1, input.TouchCount);
        Touch(input, window, new Vector2(x, y), TouchPhase.Ended);
        Assert.Equal(hits ? new[] { "Play" } : Array.Empty<string>(), menu.Calls);
    }

    [Fact]
    public void The_mouse_clicks_a_button_and_a_cancelled_touch_lets_it_go_without_a_click()
    {
        var (_, menu, input) = Setup();
        input.Apply(new InputFrame { MousePosition = new Vector2(40, 40), MouseDown = true });
        input.Apply(new InputFrame { MousePosition = new Vector2(40, 40), MouseDown = false });
        Assert.Equal(new[] { "Play" }, menu.Calls);

        Touch(input, new Vector2(1280, 720), new Vector2(40, 40), TouchPhase.Began);
        Touch(input, new Vector2(1280, 720), new Vector2(40, 40), TouchPhase.Canceled);
        Assert.Equal(new[] { "Play" }, menu.Calls);
    }
}
