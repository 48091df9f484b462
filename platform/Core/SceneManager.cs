namespace Inkblade.Platform.Core;

/// <summary>Where scenes come from: content files in the game, hand-built scenes in tests.</summary>
public interface ISceneSource
{
    /// <summary>Scene names in build order; the index of a name is its build index.</summary>
    IReadOnlyList<string> SceneNames { get; }

    /// <summary>Creates the scene's objects in <paramref name="engine"/>. Throws <see cref="SceneLoadException"/> on bad data.</summary>
    void Build(string sceneName, Engine engine);
}

/// <summary>A scene that could not be built; the message names the file, the place and the field.</summary>
public sealed class SceneLoadException : Exception
{
    public SceneLoadException(string message) : base(message) { }
    public SceneLoadException(string message, Exception inner) : base(message, inner) { }
    public SceneLoadException() { }
}

/// <summary>
/// Loads scenes by name (any letter case) or build index. A load takes effect at the end of the
/// frame and replaces every object of the scene before it.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private ISceneSource? _source;
    private string? _pending;

    internal SceneManager(Engine engine, ISceneSource? source)
    {
        _engine = engine;
        _source = source;
    }

    public ISceneSource? Source { get => _source; set => _source = value; }

    /// <summary>Name of the scene now running (as the source spells it), or the empty text before any load.</summary>
    public string ActiveScene { get; private set; } = "";
    public int ActiveSceneIndex => IndexOf(ActiveScene);
    public int LoadCount { get; private set; }

    /// <summary>Where the game goes when a scene fails to build (the menu), unless that is the one failing.</summary>
    public string? FallbackScene { get; set; }

    /// <summary>The last load error, for the screen that shows it.</summary>
    public string? LastError { get; private set; }

    /// <summary>
    /// The scene that last failed to load and why. Unlike <see cref="LastError"/> it outlives the
    /// fallback load, so the menu the game falls back to can tell the player; that screen clears it
    /// with <see cref="ClearFailure"/> once shown.
    /// </summary>
    public (string Scene, string Message)? LastFailure { get; private set; }

    public void ClearFailure() => LastFailure = null;

    public event Action<string>? SceneLoaded;
    public event Action<string, string>? SceneFailed;

    public bool IsLoadPending => _pending is not null;

    public IReadOnlyList<string> SceneNames => _source?.SceneNames ?? Array.Empty<string>();

    /// <summary>The scene's name as the source spells it, matched without regard to letter case; null when unknown.</summary>
    public string? Resolve(string name)
    {
        foreach (var n in SceneNames)
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) return n;
        return null;
    }

    public int IndexOf(string name)
    {
        var names = SceneNames;
        for (int i = 0; i < names.Count; i++)
            if (string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    public bool Exists(string name) => Resolve(name) is not null;

    public void LoadScene(string name) => _pending = name;

    public void LoadScene(int buildIndex)
    {
        var names = SceneNames;
        if (buildIndex < 0 || buildIndex >= names.Count)
        {
            _engine.Log.Error($"No scene has build index {buildIndex} ({names.Count} scenes).");
            return;
        }
        _pending = names[buildIndex];
    }

    /// <summary>Loads at once; hosts use this for the first scene.</summary>
    public bool LoadNow(string name)
    {
        _pending = name;
        return ProcessPendingLoad();
    }

    internal bool ProcessPendingLoad()
    {
        if (_pending is null) return true;
        var requested = _pending;
        _pending = null;
        var resolved = Resolve(requested);
        if (_source is null || resolved is null)
        {
            Fail(requested, $"No scene named \"{requested}\".");
            return false;
        }
        _engine.ClearScene();
        _engine.BeginBatch();
        try
        {
            _source.Build(resolved, _engine);
        }
        catch (Exception e) when (e is SceneLoadException or IOException or FormatException or InvalidOperationException or ArgumentException)
        {
            _engine.EndBatch();
            _engine.ClearScene();
            Fail(resolved, e.Message);
            return false;
        }
        _engine.EndBatch();
        ActiveScene = resolved;
        LastError = null;
        LoadCount++;
        SceneLoaded?.Invoke(resolved);
        return true;
    }

    private void Fail(string scene, string message)
    {
        LastError = message;
        LastFailure = (scene, message);
        _engine.Log.Error($"Scene \"{scene}\" could not be loaded: {message}");
        SceneFailed?.Invoke(scene, message);
        if (FallbackScene is not null && !string.Equals(FallbackScene, scene, StringComparison.OrdinalIgnoreCase))
            _pending = FallbackScene;
    }
}
