using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Color = Inkblade.Platform.Core.Color;

namespace Inkblade.Tests.Content;

/// <summary>A content folder written to a temp directory from (relative path, text) pairs; removed on dispose.</summary>
public sealed class ContentFolder : IDisposable
{
    public const string Project = """
        scenes: [Menu, Level]
        menu: Menu
        tags: [Player, Enemy, Coin]
        layers:
          0: Default
          2: IgnoreRaycast
          8: Player
          9: Enemy
          17: PlayerTransformed
        no-collision:
          - Player, PlayerTransformed
        gravity: (0, -30)
        """;

    public ContentFolder(params (string Path, string Text)[] files)
    {
        Dir = Path.Combine(Path.GetTempPath(), "inkblade-tests", "content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
        bool project = false;
        foreach (var (path, text) in files)
        {
            Write(path, text);
            if (path == ProjectSettings.FileName) project = true;
        }
        if (!project) Write(ProjectSettings.FileName, Project);
    }

    public string Dir { get; }

    /// <summary>The text of a short synthesised sound named <paramref name="name"/> (content/audio format).</summary>
    public static string Sound(string name) => $"sound {name}\nlayer sine\nlength 0.02\nend\n";

    public void Write(string path, string text)
    {
        var full = Path.Combine(Dir, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public ContentLibrary Library(ILog? log = null) => ContentLibrary.Load(Dir, log ?? new MemoryLog());

    /// <summary>An engine whose scenes come from this folder, as the game sets it up.</summary>
    public (Engine Engine, ContentSceneSource Source) Engine()
    {
        var lib = Library();
        var source = new ContentSceneSource(lib);
        var engine = new Engine(new EngineOptions { Scenes = source });
        engine.Scenes.FallbackScene = lib.Project.MenuScene;
        return (engine, source);
    }

    /// <summary>Builds one scene into a fresh engine; returns the engine and the errors.</summary>
    public (Engine Engine, IReadOnlyList<ContentError> Errors) Build(string scene)
    {
        var lib = Library();
        var engine = new Engine();
        engine.BeginBatch();
        var errors = lib.BuildScene(scene, engine);
        engine.EndBatch();
        return (engine, errors);
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }
}

public enum FxMode { Idle, Patrol, Chase }

[Flags]
public enum FxFlags { None = 0, Left = 1, Right = 2, Up = 4 }

/// <summary>One wave of a spawner: a plain data object written as a block of fields.</summary>
public sealed class FxWave
{
    public int count;
    public float delay;
    public GameObject? enemy;
}

/// <summary>A component with every kind of field a level designer sets.</summary>
public sealed class FxProbe : Component
{
    public int count;
    public float speed;
    public double precise;
    public bool flag;
    public string label = "";
    public Vector2 dir;
    public Vector3 offset;
    public Color tint = Color.White;
    public FxMode mode;
    public FxFlags sides;
    public int mask;
    public byte small;
    public List<float> steps = new();
    public string[] words = Array.Empty<string>();
    public Vector2[] path = Array.Empty<Vector2>();
    public GameObject? target;
    public Transform? anchor;
    public FxProbe? partner;
    public FxCounter? counter;
    public GameObject? drop;
    public List<GameObject> group = new();
    public List<FxWave> waves = new();
    [Asset(StandardAssets.Audio)] public string clip = "";
    [Asset(StandardAssets.Art)] public string[] pictures = Array.Empty<string>();
    public float Power { get; set; }
    public int ReadOnly => 3;
    public int Awakened;

    protected override void Awake() => Awakened++;
}

/// <summary>Counts the wakes of the components of one engine.</summary>
public sealed class WakeCount
{
    public int Awake;
    public int Enable;
}

/// <summary>Reports its moments to the engine's <see cref="WakeCount"/>, to show that a broken scene runs no component code.</summary>
public sealed class FxCounter : Component
{
    public int hits;

    protected override void Awake()
    {
        if (Engine.GetService<WakeCount>() is { } w) w.Awake++;
    }

    protected override void OnEnable()
    {
        if (Engine.GetService<WakeCount>() is { } w) w.Enable++;
    }
}
