/*
 * Checks how a horizontal list and a free-moving scroll view turn pointer drags into content
 * offsets, and how the list shares the pointer with the buttons inside it. The list tests start
 * from Setup, which lays out five buttons and runs a frame so that rects and ranges can be read.
 * List offsets grow as the content moves left, while the scroll view's offset has the same sign as
 * the drag.
 */
using System.Numerics;
using Inkblade.Platform.UI;
using Xunit;

namespace Inkblade.Tests.UI;

public sealed class ScrollListTests
{
    // A 600-wide viewport at x = 100 holding five 200-wide items, 20 apart with 20 padding at both
    // ends: the content is 20 + 5 × 200 + 4 × 20 + 20 = 1120 wide, so it scrolls by up to 520.
    private static (UITestScene Scene, ScrollList List, Button[] Items, Menu Menu) Setup(bool inertia = false)
    {
        var scene = new UITestScene();
        var menu = scene.Engine.CreateObject("Menu").AddComponent<Menu>();
        var list = scene.Add<ScrollList>("Chapters", 100, 100, 600, 300);
        // Inertia is off by default here so that an offset stays where the drag left it and can be
        // compared with exact numbers.
        list.Inertia = inertia;
        var content = scene.Engine.CreateObject("Content", list.Transform);
        content.AddComponent<RectTransform>();
        var items = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            var item = scene.Engine.CreateObject("Item" + i, content.Transform);
            item.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 250);
            item.AddComponent<Image>();
            items[i] = item.AddComponent<Button>();
            // Each item sends its own index, so the logged "buy 0" tells which button was clicked.
            items[i].OnClickCall = new UIBinding { Target = menu.GameObject, Method = "Buy", Argument = BindingArgument.Int, Value = i.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        }
        // The items are given sizes but no positions; the list places them during this frame.
        scene.Frame();
        return (scene, list, items, menu);
    }

    [Fact]
    public void The_items_line_up_and_set_the_scroll_range()
    {
        var (_, list, items, _) = Setup();
        Assert.Equal(1120f, list.ContentWidth);
        Assert.Equal(520f, list.MaxOffset);
        Assert.Equal(120f, items[0].Rect.X);
        Assert.Equal(340f, items[1].Rect.X);
    }

    public static TheoryData<float, float> Drags => new()
    {
        // horizontal drag distance (negative = to the left) → offset after it, clamped to 0..520
        { -100, 100 },
        { -300, 300 },
        { -2000, 520 },
        { 400, 0 },
        { -5, 0 },      // below the drag threshold: nothing moves
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_moves_the_content_within_its_ends(float dx, float offset)
    {
        var (scene, list, items, _) = Setup();
        // Twenty steps make each move small: 5 units for a drag of 100. The offset still ends at
        // the full 100, so the distance covered before the threshold is not lost.
        scene.Drag(new Vector2(400, 250), new Vector2(400 + dx, 250), steps: 20);
        Assert.Equal(offset, list.Offset, 2);
        scene.Frame();
        // Item 0 starts at 120, the viewport's 100 plus 20 padding, so an offset of 100 puts it at
        // 20.
        Assert.Equal(120f - offset, items[0].Rect.X, 2);
    }

    [Fact]
    public void A_drag_back_from_the_end_moves_at_once_and_stops_at_the_start()
    {
        var (scene, list, _, _) = Setup();
        scene.Drag(new Vector2(600, 250), new Vector2(-1500, 250));
        Assert.Equal(520f, list.Offset);
        // The first drag pulled 2100 units against a range of 520. Going back 100 must give 420 at
        // once, so the surplus may not be stored and unwound first.
        scene.Drag(new Vector2(200, 250), new Vector2(300, 250));
        Assert.Equal(420f, list.Offset, 2);
        scene.Drag(new Vector2(100, 250), new Vector2(1200, 250));
        Assert.Equal(0f, list.Offset);
    }

    [Fact]
    public void A_tap_clicks_the_item_and_a_drag_over_it_does_not()
    {
        var (scene, list, _, menu) = Setup();
        scene.Tap(new Vector2(200, 250));
        Assert.Equal(new[] { "buy 0" }, menu.Calls);
        // The content follows the pointer, so item 0 then spans 20 to 220 and the release at 100
        // is still over it. Only the press having become a drag prevents the click.
        scene.Drag(new Vector2(200, 250), new Vector2(100, 250));
        Assert.Single(menu.Calls);
        Assert.True(list.Offset > 0);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_cannot_be_pressed()
    {
        var (scene, _, items, menu) = Setup();
        // Item 3 starts at 120 + 3 × 220 = 780, outside the viewport that ends at 700.
        Assert.True(items[3].Rect.X > 700);
        // The point lies within item 3, which spans 780 to 980, so the viewport's edge is what
        // blocks the tap.
        scene.Tap(new Vector2(800, 250));
        Assert.Empty(menu.Calls);
        Assert.Contains(UIDrawKind.PushClip, scene.Canvas.DrawList.Commands.ToArray().Select(c => c.Kind));
    }

    [Fact]
    public void A_flung_list_glides_and_stops_at_its_end()
    {
        var (scene, list, _, _) = Setup(inertia: true);
        scene.Drag(new Vector2(600, 250), new Vector2(400, 250), steps: 4);
        float released = list.Offset;
        for (int i = 0; i < 5; i++) scene.Frame();
        Assert.True(list.Offset > released);
        // Six hundred frames are ten seconds, time enough for the glide to end. The comparison
        // after one more frame is exact, so the list must truly stand still.
        for (int i = 0; i < 600; i++) scene.Frame();
        Assert.InRange(list.Offset, released, 520f);
        float settled = list.Offset;
        scene.Frame();
        Assert.Equal(settled, list.Offset);
    }

    [Fact]
    public void Scroll_to_brings_an_item_to_the_left_edge_within_the_range()
    {
        var (scene, list, _, _) = Setup();
        list.ScrollTo(1);
        // Items start 220 apart, so item 1 needs 220. Item 4 would need 880 and is held at 520.
        // Both offsets are read without running a frame.
        Assert.Equal(220f, list.Offset);
        list.ScrollTo(4);
        Assert.Equal(520f, list.Offset);
        scene.Frame();
    }
}

/// <summary>
/// Covers a view whose content can move along either axis and may be limited to a circle around its
/// rest position.
/// </summary>
public sealed class ScrollViewTests
{
    /// <summary>
    /// A radius of 0 means no limit. With 25, the drag (30, 40) of length 50 is halved to (15, 20).
    /// In the last row the locked axis is dropped before the limit applies: (0, -40) shortens to
    /// (0, -10), whereas limiting first would leave (0, -8).
    /// </summary>
    public static TheoryData<bool, bool, float, Vector2, Vector2> Drags => new()
    {
        // horizontal, vertical, radius, drag → content offset
        { true, true, 0f, new Vector2(30, 40), new Vector2(30, 40) },
        { true, true, 25f, new Vector2(30, 40), new Vector2(15, 20) },
        { true, false, 0f, new Vector2(30, 40), new Vector2(30, 0) },
        { false, true, 10f, new Vector2(30, -40), new Vector2(0, -10) },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void The_content_follows_the_pointer_within_its_limits(bool horizontal, bool vertical, float radius, Vector2 drag, Vector2 expected)
    {
        var scene = new UITestScene();
        var view = scene.Add<ScrollView>("Circle", 100, 100, 200, 200);
        view.Horizontal = horizontal;
        view.Vertical = vertical;
        view.Radius = radius;
        var knob = scene.Engine.CreateObject("Content", view.Transform);
        knob.AddComponent<RectTransform>().SizeDelta = new Vector2(40, 40);
        // NaN cannot match the finite offset checked below, so the test fails if DragEnded is not
        // raised.
        Vector2 ended = new(float.NaN);
        view.DragEnded += o => ended = o;
        scene.Frame();
        scene.Drag(new Vector2(200, 200), new Vector2(200, 200) + drag, steps: 5);
        Assert.Equal(expected.X, view.ContentOffset.X, 2);
        Assert.Equal(expected.Y, view.ContentOffset.Y, 2);
        Assert.Equal(view.ContentOffset, ended);
    }
}
