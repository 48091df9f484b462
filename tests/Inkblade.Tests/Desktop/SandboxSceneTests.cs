using System.Numerics;
using System.Text.Json;
using Inkblade.Desktop;
using Inkblade.Desktop.Cli;
using Inkblade.Game.Boot;
using Inkblade.Game.Sandbox;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Services;
using Inkblade.Platform.UI;
using Inkblade.Tests.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Inkblade.Tests.Desktop;

/// <summary>
/// The shipped Sandbox scene, headless in this process with the mouse driving its widgets, and as
/// the real game in a window under Xvfb; and a broken level, which must send the game to the menu.
/// </summary>
public sealed class SandboxSceneTests
{
    private readonly ITestOutputHelper _out;
    public SandboxSceneTests(ITestOutputHelper output) => _out = output;

    /// <summary>The Sandbox loaded from the repository's content folder, with the mouse as its input.</summary>
    private sealed class Sandbox
    {
        public readonly MemoryLog Log = new();
        public readonly Engine Engine;
        private readonly InputFrame _frame = new();

        public Sandbox()
        {
            Engine = GameSetup.CreateEngine(new EngineOptions { Log = Log });
            Assert.True(GameSetup.LoadContent(Engine, GameProcess.ContentDir()));
            Assert.True(Engine.Scenes.LoadNow("Sandbox"), Engine.Scenes.LastError);
        }

        public T Get<T>(string path) where T : Component =>
            Engine.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {path}");

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) Frame();
        }

        private void Frame()
        {
            InputState.Of(Engine).Apply(_frame);
            Engine.Frame(1f / 60f);
        }

        /// <summary>The mouse at a point of the 1280×720 window, held or not, for one frame.</summary>
        public void Mouse(float x, float y, bool down)
        {
            _frame.MousePosition = new Vector2(x, y);
            _frame.MouseDown = down;
            Frame();
        }

        public void Click(float x, float y)
        {
            Mouse(x, y, true);
            Mouse(x, y, false);
        }

        public void Drag(Vector2 from, Vector2 to, int steps = 12, bool release = true)
        {
            Mouse(from.X, from.Y, true);
            for (int i = 1; i <= steps; i++)
            {
                var p = Vector2.Lerp(from, to, i / (float)steps);
                Mouse(p.X, p.Y, true);
            }
            if (release) Mouse(to.X, to.Y, false);
        }
    }

    /// <summary>Where the scene's widgets are on a 1280×720 window: the centre of each one's box.</summary>
    private static Vector2 Centre(Sandbox s, string path) => s.Get<RectTransform>(path).Rect.Center;

    [Fact]
    public void Runs_ten_seconds_clean_and_the_figures_throw_event_counts_itself()
    {
        var s = new Sandbox();
        var figure = s.Get<SandboxFigure>("Figure");
        var count = s.Get<Label>("Canvas/Counter/Count");
        Assert.Equal("0", count.Text);
        var burst = s.Get<ParticleEffect>("Figure/Burst");
        bool burstSeen = false;
        for (int i = 0; i < 600; i++)
        {
            s.Frames(1);
            burstSeen |= burst.ParticleCount > 0;
        }
        Assert.True(s.Log.ErrorCount == 0 && s.Log.WarningCount == 0, string.Join("\n", s.Log.Entries));
        // The controller throws on its own after two idle passes (3.2 s) and a 0.75 s throw: twice in ten seconds.
        Assert.Equal(2, figure.Strikes);
        Assert.Equal("2", count.Text);
        Assert.True(burstSeen, "the throw event should set off the ink burst");
        Assert.True(s.Get<ParticleEffect>("Drift/Petals").ParticleCount > 0, "petals drift from the start");
    }

    [Fact]
    public void The_mouse_drives_every_widget_and_the_bound_operations_answer_by_name()
    {
        var s = new Sandbox();
        s.Frames(2);
        var figure = s.Get<SandboxFigure>("Figure");
        var controls = s.Get<SandboxControls>("Controls");

        // The throw button calls Strike by name; the throw's own event then counts it.
        s.Click(Centre(s, "Canvas/Panel/StrikeButton").X, Centre(s, "Canvas/Panel/StrikeButton").Y);
        s.Frames(20);
        Assert.Equal(1, figure.Strikes);
        Assert.Equal("1", s.Get<Label>("Canvas/Counter/Count").Text);
        s.Click(Centre(s, "Canvas/Panel/ResetButton").X, Centre(s, "Canvas/Panel/ResetButton").Y);
        Assert.Equal(0, figure.Strikes);

        // The slider starts at the scene's value; dragging it to the right end fills the gauge.
        var gauge = s.Get<Image>("Canvas/Panel/Gauge/Fill");
        Assert.Equal(0.65f, gauge.FillAmount, 3);
        Assert.Equal("65%", s.Get<Label>("Canvas/Panel/InkValue").Text);
        var slider = s.Get<RectTransform>("Canvas/Panel/InkSlider").Rect;
        s.Drag(new Vector2(slider.X + 40, slider.Center.Y), new Vector2(slider.XMax + 50, slider.Center.Y));
        Assert.Equal(1f, gauge.FillAmount, 3);
        Assert.Equal("100%", s.Get<Label>("Canvas/Panel/InkValue").Text);

        // The petal switch stops the petals (they fall out); the music switch mutes the music.
        var petals = s.Get<ParticleEffect>("Drift/Petals");
        Assert.True(petals.IsPlaying);
        s.Click(Centre(s, "Canvas/Panel/PetalToggle").X, Centre(s, "Canvas/Panel/PetalToggle").Y);
        Assert.False(petals.IsPlaying);
        s.Click(Centre(s, "Canvas/Panel/MusicToggle").X, Centre(s, "Canvas/Panel/MusicToggle").Y);
        Assert.True(s.Get<Platform.Audio.AudioSource>("Music").Mute);

        // A tap on a card picks it; a drag along the list scrolls it and clicks nothing.
        var list = s.Get<ScrollList>("Canvas/StageList");
        var second = Centre(s, "Canvas/StageList/Content/S2");
        s.Click(second.X, second.Y);
        Assert.Equal("幽林", controls.Picked);
        Assert.Equal("已选关卡：幽林", s.Get<Label>("Canvas/Panel/Picked").Text);
        var third = Centre(s, "Canvas/StageList/Content/S3");
        s.Drag(third, third - new Vector2(400, 0));
        s.Frames(60);
        Assert.True(list.Offset > 300, $"the list should have scrolled, offset {list.Offset}");
        Assert.Equal("幽林", controls.Picked);

        // Holding the knob to the right pushes the camera's point along; letting go centres the knob.
        var drift = s.Get<SandboxDrift>("Drift");
        var knob = s.Get<ScrollView>("Canvas/Knob");
        var at = Centre(s, "Canvas/Knob");
        s.Drag(at, at + new Vector2(80, 0), release: false);
        Assert.Equal(knob.Radius, knob.ContentOffset.X, 3);
        s.Frames(30);
        Assert.True(drift.Pushed > 1f, $"pushed {drift.Pushed}");
        Assert.Equal("横 100  ·  纵 0", s.Get<Label>("Canvas/KnobValue").Text);
        s.Mouse(at.X + 80, at.Y, false);
        Assert.Equal(Vector2.Zero, knob.ContentOffset);
        // The camera does not go past the scene's limit however long the knob is held.
        s.Drag(at, at + new Vector2(80, 0), release: false);
        s.Frames(600);
        Assert.Equal(drift.PushLimit, drift.Pushed, 3);

        Assert.True(s.Log.ErrorCount == 0, string.Join("\n", s.Log.Entries));
    }

    [Fact]
    public void Touches_of_the_frame_reach_the_widgets_and_not_the_world()
    {
        var engine = new Engine(new EngineOptions { Log = new MemoryLog() });
        var canvas = engine.CreateObject("Canvas").AddComponent<Canvas>();
        var obj = engine.CreateObject("Play", canvas.Transform);
        obj.AddComponent<RectTransform>().SetTopLeft(100, 100, 200, 100);
        var button = obj.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        var input = InputState.Of(engine);
        var frame = new InputFrame { ScreenSize = new Vector2(1280, 720) };
        int worldTouches = 0;
        void Step(float x, float y, bool down)
        {
            frame.MousePosition = new Vector2(x, y);
            frame.MouseDown = down;
            input.Apply(frame);
            worldTouches += input.TouchCount;
            engine.Frame(1f / 60f);
        }
        Step(0, 0, false);
        Step(200, 150, true);
        Step(210, 150, true);
        Step(210, 150, false);
        Assert.Equal(1, clicks);
        Assert.Equal(0, worldTouches);
        // A touch that begins beside the button is the world's, and clicks nothing.
        Step(600, 500, true);
        Step(600, 500, false);
        Assert.Equal(1, clicks);
        Assert.True(worldTouches > 0);
    }

    private static (int Strikes, int Errors, long Frames, string Scene) Report(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        int strikes = root.TryGetProperty("sandbox", out var sb) ? sb.GetProperty("strikes").GetInt32() : -1;
        return (strikes, root.GetProperty("errors").GetInt32(), root.GetProperty("frames").GetInt64(), root.GetProperty("scene").GetString()!);
    }

    [NeedsDisplayFact]
    public void The_window_draws_the_sandbox_and_its_widgets()
    {
        using var tmp = new TempDirectory();
        var shot = tmp.File("sandbox.png");
        // The throw button pressed at frame 10: its event has fired before the picture is taken.
        File.WriteAllText(tmp.File("press.rec"), "frame 0: screen 1280 720 dt 0.016666668\nframe 10: mouse down 128 398\nframe 12: mouse up 128 398\nend 90\n");
        var (exit, output) = GameProcess.Run(new[]
        {
            "--scene", "Sandbox", "--content", GameProcess.ContentDir(), "--data-dir", tmp.File("data"), "--windowed",
            "--replay", tmp.File("press.rec"), "--report", tmp.File("r.json"), "--screenshot", shot,
        }, window: true, TimeSpan.FromMinutes(2));
        _out.WriteLine(output);
        Assert.True(exit == 0, $"exit {exit}: {output}");
        var report = Report(tmp.File("r.json"));
        Assert.Equal(("Sandbox", 0, 90L, 1), (report.Scene, report.Errors, report.Frames, report.Strikes));
        // The same recording headless ends the same way: drawing only reads the game.
        var (hexit, houtput) = GameProcess.Run(new[]
        {
            "--scene", "Sandbox", "--content", GameProcess.ContentDir(), "--data-dir", tmp.File("hdata"), "--headless",
            "--replay", tmp.File("press.rec"), "--report", tmp.File("h.json"),
        }, window: false, TimeSpan.FromMinutes(1));
        Assert.True(hexit == 0, houtput);
        Assert.Equal(report, Report(tmp.File("h.json")));

        var (w, h, rgba) = PngReader.Read(shot);
        Assert.Equal((1280, 720), (w, h));
        var colours = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4 * 5) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count > 500, $"only {colours.Count} colours in the screenshot");
        (int R, int G, int B) Px(int x, int y) => (rgba[(y * w + x) * 4], rgba[(y * w + x) * 4 + 1], rgba[(y * w + x) * 4 + 2]);
        // The widgets are on it: the dark panels, the red throw button and the light counter text.
        var panel = Px(200, 540);
        Assert.True(panel.R + panel.G + panel.B < 300, $"the left panel should be dark ink, is {panel}");
        var button = Px(80, 398);
        Assert.True(button.R > 140 && button.G < 90 && button.B < 90, $"the throw button should be red, is {button}");
        int light = 0;
        for (int y = 70; y < 130; y++)
            for (int x = 1100; x < 1190; x++)
                if (Px(x, y) is var p && p.R + p.G + p.B > 600) light++;
        Assert.True(light > 100, $"the counter's number should be drawn ({light} light pixels)");
        // The world behind them: the sky above the figure is light paper, the ground below it dark.
        var sky = Px(700, 40);
        Assert.True(sky.R + sky.G + sky.B > 550, $"the sky should be light, is {sky}");
    }

    private static TempDirectory BrokenContent()
    {
        var tmp = new TempDirectory();
        var content = tmp.File("content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        Directory.CreateDirectory(Path.Combine(content, "fonts"));
        Directory.CreateDirectory(Path.Combine(content, "art"));
        foreach (var f in Directory.GetFiles(Path.Combine(GameProcess.ContentDir(), "fonts")))
            File.Copy(f, Path.Combine(content, "fonts", Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(content, "project.txt"), "scenes: [Menu, Broken]\nfirst: Broken\nmenu: Menu\n");
        File.WriteAllText(Path.Combine(content, "scenes", "Menu.scene"), """
            object Camera
              position: (0, 0, -10)
              Camera2D
                OrthographicSize: 5
                BackgroundColor: #e9e4d6
            """);
        File.WriteAllText(Path.Combine(content, "scenes", "Broken.scene"), "object Gate\n  Doorr\n");
        return tmp;
    }

    private const string BrokenError = "scenes/Broken.scene:2: object 'Gate' field 'Doorr': unknown component type Doorr";

    [Fact]
    public void A_broken_level_stops_the_headless_runner_with_its_error()
    {
        using var tmp = BrokenContent();
        var (options, error) = Options.Parse(new[] { "--headless", "--content", tmp.File("content"), "--data-dir", tmp.File("data"), "--frames", "10" });
        Assert.Null(error);
        Assert.NotEqual(0, GameRunner.Run(options!));
        var log = File.ReadAllText(Path.Combine(tmp.File("data"), "logs", "inkblade-headless.log"));
        Assert.Contains(BrokenError, log);
    }

    [NeedsDisplayFact]
    public void A_broken_level_in_the_window_shows_its_error_and_the_game_goes_on_in_the_menu()
    {
        using var tmp = BrokenContent();
        var shot = tmp.File("broken.png");
        var (exit, output) = GameProcess.Run(new[]
        {
            "--content", tmp.File("content"), "--data-dir", tmp.File("data"), "--windowed", "--frames", "30",
            "--report", tmp.File("r.json"), "--screenshot", shot,
        }, window: true, TimeSpan.FromMinutes(2));
        _out.WriteLine(output);
        // It ran its thirty frames in the menu; the report and the exit code still say an error was
        // logged (the code is the game's 1, or xvfb-run's own when it trips over its cleanup).
        var report = Report(tmp.File("r.json"));
        Assert.Equal(("Menu", 30L, 1), (report.Scene, report.Frames, report.Errors));
        Assert.NotEqual(0, exit);
        Assert.Contains(BrokenError, output);

        // The error strip over the top of the menu: dark red, with light text on it.
        var (w, _, rgba) = PngReader.Read(shot);
        (int R, int G, int B) Px(int x, int y) => (rgba[(y * w + x) * 4], rgba[(y * w + x) * 4 + 1], rgba[(y * w + x) * 4 + 2]);
        var strip = Px(w - 20, 40);
        Assert.True(strip.R > 50 && strip.R > strip.G * 2 && strip.R > strip.B * 2, $"the error strip should be dark red, is {strip}");
        int light = 0;
        for (int y = 10; y < 90; y++)
            for (int x = 20; x < 600; x++)
                if (Px(x, y) is var p && p.R + p.G + p.B > 600) light++;
        Assert.True(light > 200, $"the strip should carry text ({light} light pixels)");
        var below = Px(w / 2, 400);
        Assert.True(below.R + below.G + below.B > 600, $"the menu's paper colour should show below the strip, is {below}");
    }
}
