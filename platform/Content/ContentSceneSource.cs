using Inkblade.Platform.Core;

namespace Inkblade.Platform.Content;

/// <summary>Scenes from a content folder for the engine's scene manager.</summary>
public sealed class ContentSceneSource : ISceneSource
{
    private IReadOnlyDictionary<string, GameObject> _templates = new Dictionary<string, GameObject>();
    private Engine? _engine;

    public ContentSceneSource(ContentLibrary library) => Library = library;

    public ContentLibrary Library { get; }
    public IReadOnlyList<string> SceneNames => Library.SceneNames;

    /// <summary>Every problem of the last build (empty when it loaded).</summary>
    public IReadOnlyList<ContentError> LastErrors { get; private set; } = Array.Empty<ContentError>();

    /// <summary>The templates the last scene's fields refer to, as objects outside the scene that Instantiate copies.</summary>
    public IReadOnlyDictionary<string, GameObject> Templates => _templates;

    public void Build(string sceneName, Engine engine)
    {
        _engine = engine;
        _templates = new Dictionary<string, GameObject>();
        Library.Attach(engine);
        IReadOnlyList<ContentError> errors;
        IReadOnlyDictionary<string, GameObject> templates;
        try
        {
            errors = Library.BuildScene(sceneName, engine, out templates);
        }
        catch (Exception e) when (e is not (SceneLoadException or OutOfMemoryException))
        {
            // A component setter or constructor that throws something unforeseen still only fails the load.
            for (int i = engine.Objects.Count - 1; i >= 0; i--)
            {
                if (i >= engine.Objects.Count) continue;
                var obj = engine.Objects[i];
                if (obj.Transform.Parent is null) engine.DestroyImmediate(obj);
            }
            LastErrors = new[] { new ContentError(Library.SceneFilePath(sceneName) ?? sceneName, 0, 0, "", "", $"building failed: {e.GetType().Name}: {e.Message}") };
            throw new SceneLoadException(LastErrors[0].ToString(), e);
        }
        LastErrors = errors;
        if (errors.Count > 0)
        {
            var file = Library.SceneFilePath(sceneName) ?? sceneName;
            throw new SceneLoadException(ContentError.Summarise($"{file}", errors));
        }
        _templates = templates;
    }

    /// <summary>
    /// A template by name for code that spawns one no field names: the one the scene already made, or
    /// a new one made now. Null (with the errors logged) when it is missing or broken.
    /// </summary>
    public GameObject? GetTemplate(string name, Engine? engine = null)
    {
        if (_templates.TryGetValue(name, out var t)) return t;
        engine ??= _engine;
        if (engine is null) return null;
        var obj = Library.BuildTemplate(name, engine, out var errors);
        if (errors.Count > 0)
        {
            Library.Log.Error(ContentError.Summarise($"template {name}", errors));
            return null;
        }
        if (obj is not null)
        {
            var copy = new Dictionary<string, GameObject>(_templates) { [name] = obj };
            _templates = copy;
        }
        return obj;
    }
}
