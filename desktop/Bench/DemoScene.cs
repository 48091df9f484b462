/*
 * Adds one scene built in code to the scenes an optional inner source offers, and holds the
 * components that scene runs. DemoScenes hands other names to the inner source; for its own it
 * calls BuildDemo, which registers the vector art before it creates the objects that draw it. From
 * then on the engine drives the components: the runner reads input in the fixed step, the camera
 * follows in LateUpdate, and the HUD and sparks compute their look from game time. Two engine
 * services link them to the outside: IUiDrawSource for the HUD and RunReport for the runner's
 * result.
 */
using System.Numerics;
using System.Text.Json;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Inkblade.Platform.Services;

namespace Inkblade.Desktop.Bench;

/// <summary>
/// A scene built in code for the window benchmark and the window test: six parallax layers, a
/// ground, a crowd of figures from the content's art, world text and a ring of quads, with a
/// runner that moves on MoveLeft/MoveRight and the camera on it. Only there when asked for by name.
/// </summary>
public sealed class DemoScenes : ISceneSource
{
    public const string Name = "DesktopDemo";

    private readonly ISceneSource? _inner;
    private readonly string[] _names;

    /// <summary>
    /// Copies the inner source's names once, so scenes it gains later are not listed here. Without
    /// an inner source the list holds just the demo.
    /// </summary>
    public DemoScenes(ISceneSource? inner)
    {
        _inner = inner;
        var names = new List<string>(inner?.SceneNames ?? Array.Empty<string>()) { Name };
        _names = names.ToArray();
    }

    public IReadOnlyList<string> SceneNames => _names;

    public void Build(string sceneName, Engine engine)
    {
        // The comparison ignores case and comes first, so the demo wins over an inner scene of the
        // same name. With no inner source, any other name builds nothing and raises no error.
        if (!string.Equals(sceneName, Name, StringComparison.OrdinalIgnoreCase))
        {
            _inner?.Build(sceneName, engine);
            return;
        }
        BuildDemo(engine, figures: 40);
    }

    /// <summary>
    /// The index of an entry is also its art name, drawing order, height and scroll factor in
    /// BuildDemo, so reordering or inserting entries changes all four.
    /// </summary>
    private static readonly string[] Layers =
    {
        "tile 4000\npoly #dfe6ea>#f4efe2 -2000,-600 2000,-600 2000,900 -2000,900",
        "tile 3000\npoly #b8c4cc/0.9 -1500,-300 -900,260 -400,40 200,380 800,60 1500,-300",
        "tile 2400\npoly #8d9ca6/0.9 -1200,-300 -700,160 -300,-20 300,220 700,0 1200,-300",
        "tile 2000\npoly #5f6f78>#46545c -1000,-300 -600,60 -200,-80 250,120 600,-40 1000,-300",
        "tile 1600\npoly #38444a -800,-300 -500,-60 -150,-140 200,10 500,-120 800,-300\ncircle #2c3438 -300,-60 90",
        "tile 1200\npoly #1e2427 -600,-300 -420,-190 -200,-240 100,-170 380,-250 600,-300",
    };

    /// <summary>Builds the demo into <paramref name="engine"/>; the art it needs is added to the engine's library.</summary>
    public static void BuildDemo(Engine engine, int figures)
    {
        var world = RenderWorld.Of(engine);
        // Art already loaded from content is kept, because the crowd is drawn from it. An empty
        // library is made only when there is none, and the Has checks let the demo be built again
        // without adding its art twice.
        var art = world.Art ??= new ArtLibrary();
        for (int i = 0; i < Layers.Length; i++)
            if (!art.Has("demo/layer" + i)) art.AddVector("demo/layer" + i, Layers[i]);
        if (!art.Has("demo/ground"))
            art.AddVector("demo/ground", "tile 1000\nrect #2a2522>#141110 -500,-400 1000,400\nrect #4a4038 -500,-12 1000,12");
        if (!art.Has("demo/box"))
            art.AddVector("demo/box", "rect #c8a26a>#8a6a40 -50,-50 100,100 8\nrect #5a4028/0.8 -50,-6 100,12");

        var camObj = engine.CreateObject("Main Camera");
        var cam = camObj.AddComponent<Camera2D>();
        cam.OrthographicSize = 5f;
        camObj.Transform.Position = new Vector3(0, 0, -10);

        for (int i = 0; i < Layers.Length; i++)
        {
            var layer = engine.CreateObject("Backdrop" + i);
            layer.Transform.Position = new Vector3(0, -1.5f + i * -0.4f, 0);
            var b = layer.AddComponent<BackdropLayer>();
            b.Art = "demo/layer" + i;
            // Falls by 0.16 a layer, from 1 for layer 0 to 0.2 for layer 5, so that the layers
            // shift by different amounts as the camera moves. An eighth layer would get a negative
            // factor, -0.12.
            b.FactorX = i == 0 ? 1f : 1f - i * 0.16f;
            b.FactorY = i == 0 ? 1f : 0.5f;
            b.OrderInLayer = i;
        }
        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -3, 0);
        ground.AddComponent<BackdropLayer>().Art = "demo/ground";
        ground.GetComponent<BackdropLayer>()!.SortingLayer = "Default";

        string[] crowd = { "ninja/ninja", "enemies/sniper/sniper", "enemies/linh-gai/linh-gai", "enemies/bomb-thrower/bomb-thrower", "enemies/samurai-general/samurai-general" };
        // With 40 figures the row runs from x -8 to 42.7 and each of the five pictures appears
        // eight times. Odd figures are mirrored by a negative X scale.
        for (int i = 0; i < figures; i++)
        {
            var o = engine.CreateObject("Figure" + i);
            o.Transform.Position = new Vector3(-8 + i * 1.3f, -3, 0);
            float s = i % 2 == 0 ? 1f : -1f;
            o.Transform.LocalScale = new Vector3(s, 1, 1);
            var r = o.AddComponent<SpriteRenderer>();
            // Falls back to the crate picture when the content lacks this one, so the number of
            // sprites drawn stays the same without content.
            r.Sprite = art.Has(crowd[i % crowd.Length]) ? crowd[i % crowd.Length] : "demo/box";
            r.SortingLayer = "Enemies";
            r.OrderInLayer = i;
        }
        for (int i = 0; i < 12; i++)
        {
            var box = engine.CreateObject("Crate" + i);
            box.Transform.Position = new Vector3(-6 + i * 3.1f, -2.5f, 0);
            var r = box.AddComponent<SpriteRenderer>();
            r.Sprite = "demo/box";
            r.SortingLayer = "Props";
            box.AddComponent<BoxCollider>();
        }

        var runner = engine.CreateObject("Runner");
        runner.Transform.Position = new Vector3(0, -3, 0);
        var rr = runner.AddComponent<SpriteRenderer>();
        rr.Sprite = art.Has("ninja/ninja") ? "ninja/ninja" : "demo/box";
        rr.SortingLayer = "Player";
        var demo = runner.AddComponent<DemoRunner>();
        demo.Camera = camObj.Transform;
        var label = engine.CreateObject("Label", runner.Transform);
        label.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        var text = label.AddComponent<TextRenderer>();
        text.Text = "墨刃 Inkblade";
        text.Size = 0.45f;
        text.SortingLayer = "Effects";
        text.Color = new Color(0.1f, 0.08f, 0.08f);

        var hud = engine.CreateObject("Hud").AddComponent<DemoHud>();
        // The HUD is offered as a service, replacing any source set before it; its OnDestroy
        // withdraws it again.
        engine.SetService<IUiDrawSource>(hud);

        var sparks = engine.CreateObject("Sparks", runner.Transform);
        sparks.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        sparks.AddComponent<DemoSparks>().SortingLayer = "Effects";
    }
}

/// <summary>Runs left and right on the game actions and keeps the camera on itself; it reports where it ended.</summary>
public sealed class DemoRunner : Component
{
    public const float Speed = 4f;
    public Transform? Camera;
    private InputState _input = null!;
    /// <summary>
    /// Kept so that OnDestroy removes the same delegate Awake added; null means no report service
    /// was there and nothing needs removing.
    /// </summary>
    private Action<Utf8JsonWriter>? _report;

    public int Jumps { get; private set; }

    protected override void Awake()
    {
        _input = InputState.Of(Engine);
        var report = Engine.GetService<RunReport>();
        if (report is not null)
        {
            _report = WriteReport;
            report.Add(_report);
        }
    }

    protected override void OnDestroy()
    {
        if (_report is not null) Engine.GetService<RunReport>()?.Remove(_report);
    }

    protected override void FixedUpdate()
    {
        // Right minus left: holding both keys gives 0, and the runner then stands still and keeps
        // the way he faces.
        float dir = (_input.IsDown(GameAction.MoveRight) ? 1f : 0f) - (_input.IsDown(GameAction.MoveLeft) ? 1f : 0f);
        // Jump presses are just counted for the report; they do not move the runner.
        if (_input.WasPressed(GameAction.Jump)) Jumps++;
        if (dir != 0)
        {
            Transform.Position += new Vector3(dir * Speed * Time.DeltaTime, 0, 0);
            Transform.LocalScale = new Vector3(dir, 1, 1);
        }
    }

    /// <summary>
    /// Runs after the movement, so the camera takes the runner's newest X. Its Y is held at 0 and
    /// its own Z is kept.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Camera is null) return;
        var p = Transform.Position;
        Camera.Position = new Vector3(p.X, 0, Camera.Position.Z);
    }

    private void WriteReport(Utf8JsonWriter w)
    {
        w.WriteStartObject("demo");
        w.WriteNumber("x", Transform.Position.X);
        w.WriteNumber("jumps", Jumps);
        w.WriteEndObject();
    }
}

/// <summary>A small HUD on the UI canvas: a panel, labels and a gauge that fills with game time.</summary>
public sealed class DemoHud : Component, IUiDrawSource
{
    private float _gauge;

    /// <summary>
    /// Climbs from 0 towards 1 and starts again every three seconds: at 7.5 s the remainder is 1.5,
    /// which gives 0.5.
    /// </summary>
    protected override void Update() => _gauge = Time.Time % 3f / 3f;

    protected override void OnDestroy()
    {
        // Clears the service only while it still points here, so a HUD registered later is not
        // removed by the end of this one.
        if (ReferenceEquals(Engine.GetService<IUiDrawSource>(), this)) Engine.SetService<IUiDrawSource>(null!);
    }

    public void BuildDrawList(ScreenDrawList list)
    {
        list.AddRect(new ScreenRect(20, 20, 300, 90), new Color(0, 0, 0, 0.45f));
        list.AddText("金币 x 120", new ScreenRect(36, 28, 260, 36), 28, new Color(1f, 0.85f, 0.3f), UiAlign.Left);
        list.AddText("卷轴 2 / 3", new ScreenRect(36, 66, 260, 36), 24, Color.White, UiAlign.Left);
        list.AddRect(new ScreenRect(980, 660, 280, 24), new Color(0, 0, 0, 0.5f));
        // The bar is inset by 4 on each side of its 280-wide backing, so a full gauge is 272 wide
        // and a gauge of 0.5 draws 136.
        list.AddRect(new ScreenRect(984, 664, 272 * _gauge, 16), new Color(0.8f, 0.15f, 0.1f));
        list.AddText("检查点", new ScreenRect(980, 620, 280, 36), 26, Color.White, UiAlign.Right);
    }
}

/// <summary>A ring of small quads turning with game time: something for the quad path to draw.</summary>
public sealed class DemoSparks : QuadRenderer
{
    /// <summary>
    /// Allocated once and overwritten in place by Update; Quads exposes this same array, so a span
    /// taken earlier shows the new values too.
    /// </summary>
    private readonly RenderQuad[] _quads = new RenderQuad[48];

    public override ReadOnlySpan<RenderQuad> Quads => _quads;

    protected override void Update()
    {
        var c = Transform.Position2D;
        float t = Time.Time;
        for (int i = 0; i < _quads.Length; i++)
        {
            // Spaces the 48 quads evenly, 7.5 degrees apart, and turns the ring by 1.5 radians a
            // second, about 4.2 seconds a round.
            float a = t * 1.5f + i * MathF.Tau / _quads.Length;
            // The radius swings between 0.95 and 1.25; adding the index shifts each quad's phase,
            // so the ring ripples instead of pulsing as one.
            float r = 1.1f + 0.15f * MathF.Sin(t * 3 + i);
            // Multiplying by 57.3 turns the angle from radians into approximate degrees, so each
            // quad turns along with the ring. Green steps from 0.15 to 0.33 and repeats every ten
            // quads.
            _quads[i] = new RenderQuad
            {
                Position = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r,
                Size = new Vector2(0.09f, 0.09f),
                Rotation = a * 57.3f,
                Color = new Color(0.85f, 0.15f + 0.02f * (i % 10), 0.1f, 0.9f),
            };
        }
    }
}
