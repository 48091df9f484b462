/*
 * Checks which sprites RenderQueue.Build picks for a camera and in what order. The constructor
 * sets up an engine, a one-picture art library and a camera; tests place objects with Sprite, then
 * Drawn builds a queue and returns the object names in drawing order. Build reads the scene as it
 * stands at that moment, so everything must be placed before Drawn is called.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Xunit;

namespace Inkblade.Tests.Rendering;

public class RenderQueueTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no sprites carry over from one
    /// test to another.
    /// </summary>
    private readonly Engine _engine = new();
    private readonly Camera2D _camera;

    public RenderQueueTests()
    {
        var art = RenderWorld.Of(_engine).Art = new ArtLibrary();
        // At 100 art units to a world unit this is a 1 by 1 square centred on its object, reaching
        // 0.5 to each side.
        art.AddVector("unit", "rect #ffffff -50,-50 100,100");
        var cam = _engine.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        _camera = cam.AddComponent<Camera2D>();
    }

    private SpriteRenderer Sprite(string name, string layer = "Default", int order = 0, float x = 0, float z = 0)
    {
        var o = _engine.CreateObject(name);
        o.Transform.Position = new Vector3(x, 0, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = "unit";
        r.SortingLayer = layer;
        r.OrderInLayer = order;
        return r;
    }

    /// <summary>
    /// Uses a new queue for each call, so a test can move the camera and ask again without earlier
    /// entries.
    /// </summary>
    private string[] Drawn()
    {
        var q = new RenderQueue();
        q.Build(RenderWorld.Of(_engine), _camera);
        var names = new string[q.Count];
        for (int i = 0; i < q.Count; i++) names[i] = q[i].GameObject.Name;
        return names;
    }

    [Fact]
    public void Back_to_front_by_layer_then_order_then_distance_then_age()
    {
        Sprite("player", "Player");
        Sprite("fg", "Foreground");
        Sprite("bg", "Background");
        // The camera sits at z -10 looking towards +z, so z 5 is farther away than z -1 and is
        // drawn first.
        Sprite("near", "Default", 0, z: -1);
        Sprite("far", "Default", 0, z: 5);
        Sprite("first", "Default", 3);
        Sprite("second", "Default", 3);
        Sprite("numbered", "25");
        Sprite("low", "Default", -4);
        // Layer outranks order, and order outranks distance: "low" comes before "far" through its
        // order of -4 although it is nearer. "first" and "second" tie on everything but age.
        Assert.Equal(new[] { "bg", "low", "far", "near", "first", "second", "numbered", "player", "fg" }, Drawn());
    }

    [Fact]
    public void What_the_camera_cannot_see_is_left_out()
    {
        Sprite("inside");
        // The view ends at 5 * 16 / 9 = 8.89; centred 0.45 beyond that, the square still reaches
        // 0.05 into it.
        Sprite("edge", x: 5 * 16f / 9f + 0.45f);
        Sprite("beyond", x: 30);
        Sprite("hidden").Visible = false;
        Sprite("clear").Color = Color.Clear;
        Sprite("off").Enabled = false;
        Sprite("inactive").GameObject.SetActive(false);
        var other = Sprite("other layer");
        other.GameObject.Layer = 5;
        // Clears only bit 5, so objects on the other layers stay visible to the camera.
        _camera.CullingMask = ~(1 << 5);
        Assert.Equal(new[] { "inside", "edge" }, Drawn());
    }

    [Fact]
    public void A_child_is_drawn_where_its_parents_put_it_and_mirrors_with_a_negative_scale()
    {
        var parent = _engine.CreateObject("Parent");
        parent.Transform.Position = new Vector3(40, 0, 0);
        parent.Transform.LocalScale = new Vector3(-2, 1, 1);
        var child = Sprite("child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        var b = child.WorldBounds(RenderWorld.Of(_engine).Art);
        // The centre is 40 + 1 * -2 = 38 and the width doubles to 2, giving 37 to 39; the minimum
        // stays on the left despite the negative scale.
        Assert.Equal(new ArtBounds(37, -0.5f, 39, 0.5f), b);
        // The camera still looks at x 0 and sees no further than 8.89.
        Assert.Empty(Drawn());
        _camera.Transform.Position = new Vector3(38, 0, -10);
        Assert.Equal(new[] { "child" }, Drawn());
        // The draw matrix mirrors the picture: its local +x corner lands on the left.
        var m = child.DrawMatrix;
        Assert.Equal(37f, Vector2.Transform(new Vector2(0.5f, 0), m).X, 4);
    }
}
