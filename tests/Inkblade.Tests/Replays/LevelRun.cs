using System.Numerics;
using System.Text.Json;
using Inkblade.Game.Boot;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;

namespace Inkblade.Tests.Replays;

/// <summary>A level of the shipped content running headless at 1/60 s per frame, the way the runner plays it.</summary>
internal sealed class LevelRun
{
    public const float FrameTime = 1f / 60f;
    public readonly Engine Engine;
    public readonly InputState Input;
    public readonly MemoryLog Log = new();
    public readonly InputFrame Frame = new();
    public long Frames;

    public readonly MemoryPreferences Prefs;

    /// <param name="saved">What the store holds before the level starts (a returning player's savings).</param>
    /// <param name="contentDir">Another content folder (a copy with a broken file); the shipped one by default.</param>
    /// <param name="prefs">The store of an earlier run, for a player who comes back (a fresh one by default).</param>
    /// <param name="tutorial">
    /// Whether the scene's lessons and notices still wait for the player (a new player's first
    /// visit, as the golden replays play it); by default they are taken already, so a test of
    /// something else is not stopped by a lesson.
    /// </param>
    public LevelRun(string scene, ulong seed = 1, Action<MemoryPreferences>? saved = null, string? contentDir = null, MemoryPreferences? prefs = null,
        bool tutorial = false)
    {
        Prefs = prefs ?? new MemoryPreferences();
        saved?.Invoke(Prefs);
        Engine = GameSetup.CreateEngine(new EngineOptions { Log = Log, Prefs = Prefs, Seed = seed, Clock = new ManualClock() });
        if (!GameSetup.LoadContent(Engine, contentDir ?? ContentDir)) throw new InvalidOperationException("no content folder");
        if (!Engine.Scenes.LoadNow(scene)) throw new InvalidOperationException($"{scene} did not load: {Engine.Scenes.LastError}");
        Input = InputState.Of(Engine);
        if (!tutorial) LessonsTaken(Engine, Prefs);
    }

    /// <summary>Marks every lesson and notice of the loaded scene as done, as for a player who had them on an earlier visit.</summary>
    public static void LessonsTaken(Engine engine, MemoryPreferences prefs)
    {
        foreach (var o in engine.Objects)
        {
            if (o.GetComponent<Inkblade.Game.Menus.GuideTrigger>() is { G.Length: > 0 } lesson) prefs.SetInt(lesson.G, 1);
            if (o.GetComponent<Inkblade.Game.Menus.HuongDan>() is { nameGuild.Length: > 0 } notice) prefs.SetInt(notice.nameGuild, 2);
        }
    }

    private List<Inkblade.Game.Menus.GuideTrigger>? _lessons;

    /// <summary>
    /// What a player does at a lesson: reads it and goes on with Confirm once he may. True while a
    /// lesson is up (the pilots then leave the controls as they are).
    /// </summary>
    public bool AnswerLesson()
    {
        if (_lessons is null)
        {
            _lessons = new List<Inkblade.Game.Menus.GuideTrigger>();
            foreach (var o in Engine.Objects)
                if (o.GetComponent<Inkblade.Game.Menus.GuideTrigger>() is { } lesson) _lessons.Add(lesson);
        }
        foreach (var lesson in _lessons)
        {
            if (!lesson.IsOpen) continue;
            if (lesson.CanResume) Frame.Tap(GameAction.Confirm);
            return true;
        }
        return false;
    }

    public static string ContentDir
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var c = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(c, "project.txt"))) return c;
            }
            throw new DirectoryNotFoundException("content/project.txt not found above the test folder");
        }
    }

    public GameObject Ninja => Engine.FindWithTag("Player")!;
    public NinjaMovementScript Script => Ninja.GetComponent<NinjaMovementScript>()!;
    public Vector2 Position => Ninja.Transform.Position2D;
    public MainEventsLog Level => Engine.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>()!;

    /// <summary>The run report as the headless runner writes it at exit.</summary>
    public JsonElement Report()
    {
        var path = Path.Combine(Path.GetTempPath(), $"inkblade-replay-{Guid.NewGuid():N}.json");
        try
        {
            RunReport.Write(path, Engine.Scenes.ActiveScene, Engine.Time.FrameCount, Log.ErrorCount, Engine.GetService<RunReport>()!.Contributors);
            return JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
        }
        finally { File.Delete(path); }
    }

    public void Step()
    {
        Input.Apply(Frame);
        Engine.Frame(FrameTime);
        Frame.BeginFrame();
        Frames++;
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time (1/60 s each).</summary>
    public void Seconds(float seconds) => Steps((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>
    /// A mouse click (down one frame, up the next) in the middle of a screen widget, found by its
    /// object's path: what a player's click does, through the input and the UI's hit tests.
    /// </summary>
    public void Click(string path)
    {
        var obj = Engine.Find(path) ?? throw new InvalidOperationException($"no active object {path}");
        var widget = obj.GetComponent<Inkblade.Platform.UI.Widget>() ?? throw new InvalidOperationException($"{path} has no widget");
        var canvas = widget.Canvas ?? throw new InvalidOperationException($"{path} was not laid out");
        Frame.MousePosition = canvas.CanvasToScreen(widget.Rect.Center);
        Frame.MouseDown = true;
        Step();
        Frame.MouseDown = false;
        Step();
    }
}
