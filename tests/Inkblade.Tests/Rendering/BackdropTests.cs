/*
 * Checks how BackdropLayer.Place lays copies of a picture over a camera's view. Each test attaches
 * a layer to a new engine, parses an asset with Hill and calls Place directly with the layer's
 * position, scale, camera position and view, so no frame has to run. The result gives the first
 * copy's position, the step between copies and their count, from which the tests work out what is
 * covered.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Xunit;

namespace Inkblade.Tests.Rendering;

public class BackdropTests
{
    /// <summary>
    /// At 100 art units to a world unit the polygon runs from x -3 to 5, so its origin is off
    /// centre and mirroring changes which side reaches further.
    /// </summary>
    private static ArtAsset Hill(string extra = "") =>
        ArtParser.Parse($"{extra}\npoly #445566 -300,0 500,0 100,200", "hill", "hill.art");

    public static TheoryData<float, float, float, float> Layers => new()
    {
        // factor, x scale, gap, layer x
        { 0f, 1f, 0f, 0f },
        { 0.5f, 1f, 0f, 3f },
        { 0.9f, 2.5f, 0.3f, -7f },
        { 1f, 1f, 0f, 0f },
        { 0.3f, -1f, 0f, 2f },
        { 0.3f, -0.4f, 1.5f, 2f },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void The_repeats_cover_the_whole_view_wherever_the_camera_goes(float factor, float scaleX, float gap, float layerX)
    {
        var engine = new Engine();
        var layer = engine.CreateObject("Layer").AddComponent<BackdropLayer>();
        layer.FactorX = factor;
        layer.Gap = gap;
        var asset = Hill();
        var b = asset.Bounds;
        for (float camX = -200; camX <= 200; camX += 3.7f)
        {
            var view = new ArtBounds(camX - 8.9f, -5, camX + 8.9f, 5);
            var p = layer.Place(asset, new Vector2(layerX, 0), new Vector2(scaleX, 1), new Vector2(camX, 0), view);
            // The narrowest picture is 8 * 0.4 = 3.2 wide, so even without its gap about seven
            // copies span the 17.8 wide view.
            Assert.True(p.Count is > 0 and < 20, $"camera at {camX}: {p.Count} repeats");
            // Every repeat reaches into the view, and with no gap they leave no hole in it.
            float ax = MathF.Abs(scaleX);
            // A negative scale swaps the edges: at -1 the picture reaches from -5 to 3 around its
            // origin instead of -3 to 5.
            float left = scaleX >= 0 ? b.MinX * ax : -b.MaxX * ax, right = scaleX >= 0 ? b.MaxX * ax : -b.MinX * ax;
            for (int i = 0; i < p.Count; i++)
            {
                float x = p.First.X + i * p.Step;
                Assert.True(x + right >= view.MinX && x + left <= view.MaxX, $"camera at {camX}: repeat {i} is outside the view");
            }
            // A gap may fall right at the view's edge, so the first copy may start up to one gap
            // inside it.
            Assert.True(p.First.X + left <= view.MinX + gap + 1e-3f, $"camera at {camX}: the view's left edge is uncovered");
            Assert.True(p.First.X + (p.Count - 1) * p.Step + right >= view.MaxX - gap - 1e-3f, $"camera at {camX}: the view's right edge is uncovered");
        }
    }

    [Fact]
    public void A_layer_that_travels_with_the_camera_stays_put_on_screen()
    {
        var engine = new Engine();
        var layer = engine.CreateObject("Sky").AddComponent<BackdropLayer>();
        layer.FactorX = 1f;
        layer.FactorY = 1f;
        layer.TileX = false;
        var asset = Hill();
        foreach (var cam in new[] { new Vector2(0, 0), new Vector2(55, -3) })
        {
            var p = layer.Place(asset, new Vector2(1, 2), Vector2.One, cam, new ArtBounds(cam.X - 9, cam.Y - 5, cam.X + 9, cam.Y + 5));
            Assert.Equal(1, p.Count);
            // With both factors at 1 the camera's movement is added whole: camera (55, -3) puts
            // the layer at (56, -1).
            Assert.Equal(cam + new Vector2(1, 2), p.First);
        }
    }

    [Fact]
    public void The_file_s_tile_width_sets_the_step()
    {
        var engine = new Engine();
        var layer = engine.CreateObject("Layer").AddComponent<BackdropLayer>();
        var p = layer.Place(Hill("tile 1000"), Vector2.Zero, new Vector2(2, 1), Vector2.Zero, new ArtBounds(-9, -5, 9, 5));
        // 1000 art units are 10 world units, doubled by the x scale; the polygon's own width would
        // give 16.
        Assert.Equal(20f, p.Step, 4);
    }
}
