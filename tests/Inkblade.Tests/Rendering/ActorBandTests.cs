using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Xunit;

namespace Inkblade.Tests.Rendering;

/// <summary>
/// Scenery in front of the play plane gives way to the actors: it is paler everywhere, thins where
/// it crosses the ninja or an enemy, and thickens again as he leaves; the ground, the actors
/// themselves and cameras without actors (the button pad, menus) keep the colours of their data.
/// </summary>
public sealed class ActorBandTests
{
    private readonly Engine _engine = new();
    private readonly Camera2D _camera;
    private readonly ArtLibrary _art;

    public ActorBandTests()
    {
        _art = RenderWorld.Of(_engine).Art = new ArtLibrary();
        _art.AddVector("unit", "rect #ffffff -50,-50 100,100");
        _art.AddVector("stalk", "rect #000000 -20,-300 40,600");
        _art.AddVector("glint", "rect #ffffff -5,-5 10,10");
        var cam = _engine.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        _camera = cam.AddComponent<Camera2D>();
    }

    private SpriteRenderer Sprite(string picture, string layer, float x, float y = 0)
    {
        var o = _engine.CreateObject(picture + layer + x);
        o.Transform.Position = new Vector3(x, y, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.SortingLayer = layer;
        return r;
    }

    /// <summary>One drawn frame: the alpha the band gives each renderer.</summary>
    private static Dictionary<Renderer, float> Frame(ActorBand band, RenderQueue queue, Engine engine, Camera2D camera, ArtLibrary art)
    {
        queue.Build(RenderWorld.Of(engine), camera);
        band.Collect(queue, art);
        var alpha = new Dictionary<Renderer, float>();
        foreach (var e in queue.Entries)
            alpha[e.Renderer] = band.AlphaOf(e.Renderer, e.Layer, e.Renderer is SpriteRenderer s ? s.WorldBounds(art) : ArtBounds.Empty);
        queue.Clear();
        return alpha;
    }

    [Theory]
    // layer, x of the scenery piece (the ninja stands at 0), alpha it is drawn with
    [InlineData("Foreground", 0f, ActorBand.Through)]
    [InlineData("Foreground", 0.7f, ActorBand.Through)] // within the margin around his picture
    [InlineData("Foreground", 3f, ActorBand.Fog)]
    [InlineData("Ground", 0f, 1f)]
    [InlineData("Props", 0f, 1f)]
    [InlineData("Enemies", 0f, 1f)]
    public void Only_scenery_in_front_of_the_play_plane_gives_way_and_most_where_it_crosses_an_actor(string layer, float x, float expected)
    {
        var ninja = Sprite("unit", "Player", 0);
        var piece = Sprite("stalk", layer, x);
        var alpha = Frame(new ActorBand(), new RenderQueue(), _engine, _camera, _art);
        Assert.Equal(expected, alpha[piece], 3);
        Assert.Equal(1f, alpha[ninja]);
    }

    [Fact]
    public void Scenery_eases_back_as_the_ninja_leaves_it_instead_of_blinking()
    {
        var ninja = Sprite("unit", "Player", 0);
        var stalk = Sprite("stalk", "Foreground", 0);
        var band = new ActorBand();
        var queue = new RenderQueue();
        Assert.Equal(ActorBand.Through, Frame(band, queue, _engine, _camera, _art)[stalk], 3);
        ninja.Transform.Position = new Vector3(4, 0, 0);
        float next = Frame(band, queue, _engine, _camera, _art)[stalk];
        Assert.InRange(next, ActorBand.Through + 0.01f, ActorBand.Fog - 0.01f);
        for (int i = 0; i < 60; i++) next = Frame(band, queue, _engine, _camera, _art)[stalk];
        Assert.Equal(ActorBand.Fog, next, 2);
    }

    [Fact]
    public void A_camera_without_actors_and_a_glint_on_the_player_layer_leave_the_scenery_as_it_is()
    {
        var glint = Sprite("glint", "Player", 0);
        var stalk = Sprite("stalk", "Foreground", 0);
        var alpha = Frame(new ActorBand(), new RenderQueue(), _engine, _camera, _art);
        Assert.Equal(1f, alpha[stalk]);
        Assert.Equal(1f, alpha[glint]);
    }
}
