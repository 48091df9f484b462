/*
 * Checks the fitting of a 16:9 view into a window and the conversions between window pixels and
 * world points that rest on it. ViewFit.Letterbox is tested alone against a table of windows; the
 * Camera2D tests then pass a window size with each call, so bars have to be taken into account.
 * Screen y grows downwards and world y upwards.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Xunit;

namespace Inkblade.Tests.Rendering;

public class ViewFitTests
{
    /// <summary>
    /// For a window that is too tall the width decides: 1280 * 9 / 16 = 720, and the remaining 304
    /// pixels split into two bars of 152. Heights are whole numbers: 562.5 becomes 562 and 720.56
    /// becomes 721.
    /// </summary>
    public static TheoryData<float, float, ScreenRect> Windows => new()
    {
        { 1280, 720, new ScreenRect(0, 0, 1280, 720) },
        { 1920, 1080, new ScreenRect(0, 0, 1920, 1080) },
        // Too tall: bars above and below.
        { 1280, 1024, new ScreenRect(0, 152, 1280, 720) },
        { 1000, 1000, new ScreenRect(0, 219, 1000, 562) },
        // Too wide: bars left and right.
        { 2560, 720, new ScreenRect(640, 0, 1280, 720) },
        { 3440, 1440, new ScreenRect(440, 0, 2560, 1440) },
        // Odd sizes stay on whole pixels and inside the window.
        { 1281, 721, new ScreenRect(0, 0, 1281, 721) },
        { 333, 777, new ScreenRect(0, 295, 333, 187) },
        // A minimised window has no view.
        { 0, 0, new ScreenRect(0, 0, 0, 0) },
        { 800, 0, new ScreenRect(0, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_view_is_the_largest_centred_16_9_box(float w, float h, ScreenRect expected)
    {
        var r = ViewFit.Letterbox(w, h);
        Assert.Equal(expected, r);
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= w && r.Y + r.Height <= h);
    }

    /// <summary>
    /// Gives the camera an engine of its own; its z of -10 is where the picking ray starts.
    /// </summary>
    private static Camera2D Camera(Vector2 at, float size = 5f, float rotation = 0f)
    {
        var engine = new Engine();
        var obj = engine.CreateObject("Camera");
        obj.Transform.Position = new Vector3(at, -10);
        obj.Transform.Rotation = rotation;
        var cam = obj.AddComponent<Camera2D>();
        cam.OrthographicSize = size;
        return cam;
    }

    /// <summary>
    /// Covers no bars, bars above and below, and bars at the sides; 999 by 541 has narrow side
    /// bars, since 541 * 16 / 9 is about 962.
    /// </summary>
    public static TheoryData<float, float> WindowSizes => new() { { 1280, 720 }, { 1280, 1024 }, { 2560, 720 }, { 999, 541 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Screen_and_world_points_map_both_ways_through_the_letterbox(float w, float h)
    {
        var cam = Camera(new Vector2(12, -3), rotation: 15f);
        var size = new Vector2(w, h);
        // The first point is the camera's own position, which rotation leaves in place; the other
        // two lie off centre, so the 15 degree turn moves them on screen.
        foreach (var world in new[] { new Vector2(12, -3), new Vector2(15, 0), new Vector2(8.5f, -6) })
        {
            var screen = cam.WorldToScreen(world, size);
            var back = cam.ScreenToWorld(screen, size);
            // A round trip shows only that the two conversions undo each other; the test below
            // pins actual positions.
            Assert.True(Vector2.Distance(world, back) < 1e-3f, $"{world} -> {screen} -> {back}");
        }
    }

    [Fact]
    public void The_centre_of_the_view_is_under_the_camera_and_its_edges_are_its_size()
    {
        var cam = Camera(new Vector2(2, 1), size: 5f);
        var size = new Vector2(1280, 1024); // bars of 152 px above and below
        Assert.Equal(new Vector2(2, 1), cam.ScreenToWorld(new Vector2(640, 512), size));
        var topLeft = cam.ScreenToWorld(new Vector2(0, 152), size);
        // Half the view is 5 high and 8.89 wide, so the corner just under the top bar is at
        // (-6.89, 6).
        Assert.Equal(2 - 5 * 16f / 9f, topLeft.X, 3);
        Assert.Equal(6, topLeft.Y, 3);
        Assert.True(cam.ScreenPointInView(new Vector2(640, 160), size));
        // Pixel row 100 lies in the top bar, inside the window but outside the view, which begins
        // at row 152.
        Assert.False(cam.ScreenPointInView(new Vector2(640, 100), size));
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(640, 512), size);
        Assert.Equal(new Vector3(2, 1, -10), origin);
        Assert.Equal(Vector3.UnitZ, dir);
    }
}
