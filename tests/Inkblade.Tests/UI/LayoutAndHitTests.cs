/*
 * Checks how UI boxes are placed, which widget a pointer hits and which part of a partly filled
 * image is shown. Most scene tests add widgets to a UITestScene and run a frame to lay them out,
 * then query the UI system or the image, since hits are tested against the last layout. Anchor
 * arithmetic, clamping and the radial outline are checked on plain objects without a scene.
 * Expected boxes are UIRect values given as x, y, width and height.
 */
using System.Numerics;
using Inkblade.Platform.UI;
using Xunit;

namespace Inkblade.Tests.UI;

public sealed class LayoutAndHitTests
{
    /// <summary>
    /// Scale is screen height over 720, and canvas width is screen width over that scale: 2560×1080
    /// gives 1.5 and 2560 / 1.5 = 1706.667. Only the width follows the shape of the screen.
    /// </summary>
    public static TheoryData<float, float, float, float> Screens => new()
    {
        // screen w, h → scale, canvas width (the height is always 720)
        { 1280, 720, 1f, 1280 },
        { 1920, 1080, 1.5f, 1280 },
        { 2560, 1080, 1.5f, 1706.667f },
        { 960, 720, 1f, 960 },
        { 640, 360, 0.5f, 1280 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_canvas_keeps_its_reference_height_on_any_screen(float w, float h, float scale, float width)
    {
        var scene = new UITestScene(new Vector2(w, h));
        scene.Frame();
        Assert.Equal(scale, scene.Canvas.Scale, 3);
        Assert.Equal(width, scene.Canvas.Size.X, 1);
        Assert.Equal(720f, scene.Canvas.Size.Y, 1);
    }

    /// <summary>
    /// The size is the span between the anchors plus the size delta, and the pivot is the point of
    /// the box that the position moves. In the last row the anchors span 1280×0, so the delta makes
    /// it 1280×120; its pivot (0.5, 1) sits at (640, 720), which puts the corner at (0, 600). In
    /// the third the pivot lands on (1270, 710), less 100×50.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRect> Anchors => new()
    {
        // anchor min, anchor max, pivot, position, size delta → box inside a 1280×720 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new UIRect(540, 310, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(50, 60), new UIRect(10, 20, 50, 60) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new UIRect(1170, 660, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new UIRect(20, 20, 1240, 680) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 120), new UIRect(0, 600, 1280, 120) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void Anchors_pivot_and_size_place_the_box(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, UIRect expected)
    {
        var rt = new RectTransform { AnchorMin = min, AnchorMax = max, Pivot = pivot, AnchoredPosition = pos, SizeDelta = size };
        var r = rt.Compute(new UIRect(0, 0, 1280, 720));
        Assert.Equal(expected.X, r.X, 3);
        Assert.Equal(expected.Y, r.Y, 3);
        Assert.Equal(expected.Width, r.Width, 3);
        Assert.Equal(expected.Height, r.Height, 3);
    }

    [Fact]
    public void The_front_most_widget_that_takes_pointers_is_hit()
    {
        var scene = new UITestScene();
        var back = scene.Add<Panel>("Back", 0, 0, 400, 400);
        var front = scene.Add<Image>("Front", 100, 100, 100, 100);
        var label = scene.Add<Label>("Caption", 100, 100, 100, 100);
        label.Text = "开始";
        // Added after the image and covering the same square, so it would take the hit at (150,
        // 150) if inactive objects counted.
        var hidden = scene.Add<Panel>("Hidden", 100, 100, 100, 100);
        hidden.GameObject.SetActive(false);
        var child = scene.Add<Panel>("Child", 10, 10, 20, 20, back.Transform);
        scene.Frame();

        Assert.Same(front, scene.UI.HitTest(new Vector2(150, 150), out _));   // the label lets pointers through
        Assert.Same(back, scene.UI.HitTest(new Vector2(50, 50), out _));
        Assert.Same(child, scene.UI.HitTest(new Vector2(15, 15), out _));     // children draw over parents
        Assert.Null(scene.UI.HitTest(new Vector2(500, 500), out _));
        // One unit inside the far corner of the 400×400 panel.
        Assert.True(scene.UI.IsPointerOverUI(new Vector2(399, 399)));
        // The label is drawn although it takes no pointers, so the miss above isn't due to an
        // absent label; its text reaches the draw list unchanged.
        Assert.Contains(scene.Canvas.DrawList.Commands.ToArray(), c => c.Kind == UIDrawKind.Text && c.Text == "开始");
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_in_front()
    {
        var scene = new UITestScene();
        scene.Add<Panel>("Low", 0, 0, 100, 100);
        var top = scene.Engine.CreateObject("Dialog").AddComponent<Canvas>();
        top.SortOrder = 10;
        // Both boxes cover the same square, so position can't decide the hit. The out value must
        // name the canvas that owns the widget.
        var dialog = scene.Add<Panel>("Box", 0, 0, 100, 100, top.Transform);
        scene.Frame();
        Assert.Same(dialog, scene.UI.HitTest(new Vector2(50, 50), out var canvas));
        Assert.Same(top, canvas);
    }

    /// <summary>
    /// The origin picks the edge the fill grows from. A quarter of 200 is 50 wide, starting at x
    /// 100 for origin 0 and at 100 + 200 − 50 = 250 for origin 1. Vertically, origin 0 keeps the
    /// half with the larger y. Without a fill method the amount is ignored.
    /// </summary>
    public static TheoryData<FillMethod, int, float, UIRect> LinearFills => new()
    {
        // a 200×100 image at (100, 50)
        { FillMethod.Horizontal, 0, 0.25f, new UIRect(100, 50, 50, 100) },
        { FillMethod.Horizontal, 1, 0.25f, new UIRect(250, 50, 50, 100) },
        { FillMethod.Vertical, 0, 0.5f, new UIRect(100, 100, 200, 50) },
        { FillMethod.Vertical, 1, 0.5f, new UIRect(100, 50, 200, 50) },
        { FillMethod.None, 0, 0.5f, new UIRect(100, 50, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(LinearFills))]
    public void Linear_fills_show_the_part_of_the_box_by_their_origin(FillMethod method, int origin, float amount, UIRect expected)
    {
        var scene = new UITestScene();
        var image = scene.Add<Image>("Gauge", 100, 50, 200, 100);
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        scene.Frame();
        Assert.Equal(expected, image.FilledRect());
    }

    /// <summary>
    /// A point is shown when its angle from twelve o'clock, in the fill's direction, lies within
    /// fill × 360°. Offset (10, -30) is about 18° clockwise, inside a quarter; (30, 10) is about
    /// 108°, outside it; (-30, 10) is about 252°, inside three quarters.
    /// </summary>
    public static TheoryData<float, bool, float, float, bool> RadialPoints => new()
    {
        // fill, clockwise, point offset from the centre (y down) → inside the shown slice
        { 0.25f, true, 10, -30, true },    // just right of twelve o'clock
        { 0.25f, true, 30, 10, false },    // past three o'clock
        { 0.25f, false, -10, -30, true },  // anticlockwise: just left of twelve
        { 0.25f, false, 10, -30, false },
        { 0.75f, true, -30, 10, true },    // past half way, on the left below the centre
        { 0f, true, 10, -30, false },
        { 1f, true, -10, -30, true },
    };

    [Theory]
    [MemberData(nameof(RadialPoints))]
    public void A_radial_fill_shows_a_slice_from_the_top(float fill, bool clockwise, float dx, float dy, bool inside)
    {
        var scene = new UITestScene();
        var image = scene.Add<Image>("Cooldown", 0, 0, 100, 100);
        image.FillMethod = FillMethod.Radial360;
        image.Clockwise = clockwise;
        image.FillAmount = fill;
        scene.Frame();
        Assert.Equal(inside, image.FillContains(new Vector2(50 + dx, 50 + dy)));
    }

    [Fact]
    public void An_empty_cover_that_tests_its_fill_lets_the_button_below_be_pressed()
    {
        var scene = new UITestScene();
        var menu = scene.Engine.CreateObject("Menu").AddComponent<Menu>();
        var button = scene.Add<Button>("Check", 0, 0, 100, 100);
        button.OnPressCall = new UIBinding { Target = menu.GameObject, Method = "Button_Check_press" };
        // Added after the button, so it lies in front and takes the tap while full. HitTestFill
        // limits its hits to the filled part, which is nothing at 0.
        var cover = scene.Add<Image>("Cover", 0, 0, 100, 100);
        cover.FillMethod = FillMethod.Vertical;
        cover.HitTestFill = true;
        cover.FillAmount = 1f;
        scene.Frame();
        scene.Tap(new Vector2(50, 50));
        Assert.Empty(menu.Calls);
        cover.FillAmount = 0f;
        scene.Frame();
        scene.Tap(new Vector2(50, 50));
        Assert.Equal(new[] { "press" }, menu.Calls);
    }

    [Fact]
    public void Fill_amounts_are_clamped()
    {
        var image = new Image { FillAmount = 3f };
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -1f;
        Assert.Equal(0f, image.FillAmount);
        // NaN fails every ordering comparison and would slip through a plain min/max clamp, so it
        // has to be turned into 0 explicitly.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }
}

/// <summary>
/// Measures the polygon that draws a radial fill, by its area rather than its points, so the order
/// and number of corners may change freely.
/// </summary>
public sealed class FillGeometryTests
{
    /// <summary>
    /// The sweep is by angle, so area matches the amount only at multiples of an eighth: 0.125 is a
    /// triangle from the centre with legs of 50 and 50, 1250 of 10000. An amount of 0.1 would cover
    /// only about 0.091, so don't add such rows with equal shares.
    /// </summary>
    public static TheoryData<float, int, bool, float> Slices => new()
    {
        // amount, origin, clockwise → share of the square's area shown (symmetric cases are exact)
        { 0.125f, 0, true, 0.125f },
        { 0.25f, 0, true, 0.25f },
        { 0.5f, 1, false, 0.5f },
        { 0.75f, 2, true, 0.75f },
        { 0.875f, 3, false, 0.875f },
        { 1f, 0, true, 1f },
        { 0f, 0, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Slices))]
    public void A_radial_outline_covers_its_share_of_a_square(float amount, int origin, bool clockwise, float share)
    {
        var r = new UIRect(10, 20, 100, 100);
        Span<Vector2> pts = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        // The caller supplies the buffer, and only the first n points are valid.
        int n = FillGeometry.RadialPolygon(r, amount, origin, clockwise, pts);
        float area = 0f;
        // Shoelace sum, twice the signed area; the modulo closes the outline. With no points the
        // loop is skipped and the area stays 0.
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        // The sign depends on the winding, which differs between clockwise and anticlockwise
        // fills, hence the absolute value.
        Assert.Equal(share, MathF.Abs(area) * 0.5f / (100f * 100f), 3);
        // Points on the far edges, XMax and YMax, are accepted within 0.001 even if Contains
        // rejects them.
        for (int i = 0; i < n; i++) Assert.True(r.Contains(pts[i]) || MathF.Abs(pts[i].X - r.XMax) < 1e-3f || MathF.Abs(pts[i].Y - r.YMax) < 1e-3f);
    }
}
