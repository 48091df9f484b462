using System.Text;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Platform.Content;

/// <summary>
/// One content folder: the project file, every scene (*.scene) and template (*.tpl) file found
/// under it, each read once and kept. Nothing here assumes where the folder is.
/// </summary>
public sealed class ContentLibrary
{
    public const string SceneExtension = ".scene";
    public const string TemplateExtension = ".tpl";

    internal sealed class TemplateEntry
    {
        public TemplateEntry(ObjectDecl decl) => Decl = decl;
        public ObjectDecl Decl { get; }
        /// <summary>A problem with the template as a whole (declared twice), reported wherever it is used.</summary>
        public string? Problem { get; set; }
        /// <summary>Where the problem is (the second declaration).</summary>
        public ObjectDecl? ProblemAt { get; set; }
    }

    private sealed class SceneFile
    {
        public SceneFile(string name, string fullPath, string relativePath)
        {
            Name = name;
            FullPath = fullPath;
            RelativePath = relativePath;
        }

        public string Name { get; }
        public string FullPath { get; }
        public string RelativePath { get; }
        public SourceFile? Source;
        public List<ObjectDecl>? Roots;
    }

    private readonly Dictionary<string, SceneFile> _scenes = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, TemplateEntry> _templates = new(StringComparer.Ordinal);
    private readonly List<SourceFile> _templateFiles = new();
    private readonly List<string> _sceneNames = new();
    private readonly List<ContentError> _errors = new();
    private readonly List<string> _warnings = new();

    private ContentLibrary(string contentDir, ILog log, ComponentRegistry components, Assets assets)
    {
        ContentDir = contentDir;
        Log = log;
        Components = components;
        Assets = assets;
        Project = new ProjectSettings();
    }

    public string ContentDir { get; }
    /// <summary>False when the folder or its project file is missing: then it is no content folder at all.</summary>
    public bool HasProjectFile { get; private set; }
    public ILog Log { get; }
    public ProjectSettings Project { get; private set; }
    public ComponentRegistry Components { get; }
    /// <summary>The asset kinds and names fields are checked against (pictures, animations, sounds...).</summary>
    public Assets Assets { get; }

    /// <summary>The project's scenes in build order, then scene files the project does not list, by name.</summary>
    public IReadOnlyList<string> SceneNames => _sceneNames;
    public IReadOnlyCollection<string> TemplateNames => _templates.Keys;

    /// <summary>Problems of the folder as a whole: the project file, files that cannot be read, names declared twice.</summary>
    public IReadOnlyList<ContentError> Errors => _errors;

    /// <summary>What the scan of the folder skipped (folders it cannot read, links out of it or round a loop).</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    /// <summary>Reads the project file and indexes the folder. Problems are logged and kept in <see cref="Errors"/>; this never throws for bad content.</summary>
    /// <param name="assets">The asset kinds to check against; by default the standard kinds of the folder and every <see cref="IAssetKindProvider"/>.</param>
    public static ContentLibrary Load(string contentDir, ILog log, ComponentRegistry? components = null, Assets? assets = null)
    {
        var full = Path.GetFullPath(contentDir);
        components ??= ComponentRegistry.Default;
        var problems = new List<string>();
        assets ??= StandardAssets.Create(full, components, problems);
        var lib = new ContentLibrary(full, log, components, assets);
        foreach (var p in problems) lib._errors.Add(new ContentError("", 0, 0, "", "", p));
        lib._errors.AddRange(assets.Problems);
        lib.Index();
        foreach (var w in lib._warnings) log.Warn(w);
        foreach (var e in lib._errors) log.Error(e.ToString());
        return lib;
    }

    private void Index()
    {
        if (!Directory.Exists(ContentDir))
        {
            _errors.Add(new ContentError(ContentDir, 0, 0, "", "", "the content folder does not exist"));
            return;
        }
        var projectPath = Path.Combine(ContentDir, ProjectSettings.FileName);
        if (File.Exists(projectPath))
        {
            HasProjectFile = true;
            var text = ReadText(projectPath, ProjectSettings.FileName);
            if (text is not null)
            {
                Project = ProjectSettings.Parse(ProjectSettings.FileName, text);
                _errors.AddRange(Project.Errors);
            }
        }
        else _errors.Add(new ContentError(ProjectSettings.FileName, 0, 0, "", "", "the project file is missing"));

        // Without the project file this is no content folder ("--content /"): nothing below it is read.
        if (!HasProjectFile) return;

        var sceneFiles = new List<string>();
        var templateFiles = new List<string>();
        foreach (var path in ContentFiles.List(ContentDir, _warnings.Add, null, SceneExtension, TemplateExtension))
        {
            if (path.EndsWith(SceneExtension, StringComparison.Ordinal)) sceneFiles.Add(path);
            else if (path.EndsWith(TemplateExtension, StringComparison.Ordinal)) templateFiles.Add(path);
        }
        sceneFiles.Sort(StringComparer.Ordinal);
        templateFiles.Sort(StringComparer.Ordinal);

        foreach (var path in sceneFiles)
        {
            var rel = Relative(path);
            var name = Path.GetFileNameWithoutExtension(path);
            if (_scenes.TryGetValue(name, out var other))
            {
                _errors.Add(new ContentError(rel, 0, 0, "", "", $"a second scene named {name} (the first is {other.RelativePath})"));
                continue;
            }
            _scenes[name] = new SceneFile(name, path, rel);
        }
        for (int i = 0; i < Project.Scenes.Count; i++)
        {
            var name = Project.Scenes[i];
            if (_scenes.TryGetValue(name, out var sf)) _sceneNames.Add(sf.Name);
            else _errors.Add(new ContentError(ProjectSettings.FileName, Project.SceneLines[i], 0, "", "scenes", $"the scene {name} is listed but there is no {name}{SceneExtension} file"));
        }
        if (Project.MenuScene is { } menu && !_scenes.ContainsKey(menu))
            _errors.Add(new ContentError(ProjectSettings.FileName, Project.MenuSceneLine, 0, "", "menu", $"the menu scene {menu} has no {menu}{SceneExtension} file"));
        if (Project.FirstScene is { } firstScene && !_scenes.ContainsKey(firstScene))
            _errors.Add(new ContentError(ProjectSettings.FileName, Project.FirstSceneLine, 0, "", "first", $"the first scene {firstScene} has no {firstScene}{SceneExtension} file"));
        var unlisted = new List<string>();
        foreach (var sf in _scenes.Values)
            if (!_sceneNames.Contains(sf.Name)) unlisted.Add(sf.Name);
        unlisted.Sort(StringComparer.Ordinal);
        _sceneNames.AddRange(unlisted);

        foreach (var path in templateFiles)
        {
            var rel = Relative(path);
            var text = ReadText(path, rel);
            if (text is null) continue;
            var file = SourceFile.Read(rel, text);
            _templateFiles.Add(file);
            foreach (var decl in DeclReader.ReadFile(file, templates: true))
            {
                if (_templates.TryGetValue(decl.Name, out var first))
                {
                    var problem = $"template {decl.Name} is declared twice: {first.Decl.File.Path}:{first.Decl.Line.Number} and {file.Path}:{decl.Line.Number}";
                    first.Problem = problem;
                    first.ProblemAt = decl;
                    _errors.Add(new ContentError(file.Path, decl.Line.Number, decl.Line.Column, decl.Name, "", problem));
                    continue;
                }
                _templates[decl.Name] = new TemplateEntry(decl);
            }
        }
    }

    private string Relative(string fullPath) => Path.GetRelativePath(ContentDir, fullPath).Replace('\\', '/');

    private string? ReadText(string fullPath, string rel)
    {
        var text = ReadText(fullPath, rel, out var error);
        if (error is not null) _errors.Add(error);
        return text;
    }

    /// <summary>A content text file, or null with the error; a file far larger than any level is refused before it is read.</summary>
    internal static string? ReadText(string fullPath, string rel, out ContentError? error)
    {
        error = null;
        try
        {
            long bytes = new FileInfo(fullPath).Length;
            if (bytes > SourceFile.MaxLength)
            {
                error = new ContentError(rel, 0, 0, "", "", $"is too large to be a content file ({bytes / (1024 * 1024)} MB; at most {SourceFile.MaxLength / (1024 * 1024)} MB)");
                return null;
            }
            return File.ReadAllText(fullPath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = new ContentError(rel, 0, 0, "", "", $"cannot be read: {e.Message}");
            return null;
        }
    }

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    /// <summary>The scene's file relative to the content folder, or null.</summary>
    public string? SceneFilePath(string name) => _scenes.TryGetValue(name, out var sf) ? sf.RelativePath : null;

    internal TemplateEntry? FindTemplate(string name) => _templates.TryGetValue(name, out var e) ? e : null;

    internal IReadOnlyList<SourceFile> TemplateFiles => _templateFiles;

    internal string? NearTemplateName(string name)
    {
        return NearNames.Find(name, _templates.Keys);
    }

    /// <summary>The scene's parsed file, read on first use and kept.</summary>
    private SceneFile? Scene(string name, List<ContentError> errors)
    {
        if (!_scenes.TryGetValue(name, out var sf))
        {
            errors.Add(new ContentError(name + SceneExtension, 0, 0, "", "", $"no scene named {name} in {ContentDir}"));
            return null;
        }
        if (sf.Source is null)
        {
            var text = ReadText(sf.FullPath, sf.RelativePath, out var readError);
            if (text is null)
            {
                errors.Add(readError!);
                return null;
            }
            var file = SourceFile.Read(sf.RelativePath, text);
            sf.Roots = DeclReader.ReadFile(file, templates: false);
            sf.Source = file;
        }
        return sf;
    }

    /// <summary>
    /// Builds the scene's objects into <paramref name="engine"/> and returns every problem found (empty
    /// when it loaded). With any error, the objects made are removed again before they are woken.
    /// </summary>
    public IReadOnlyList<ContentError> BuildScene(string name, Engine engine) => BuildScene(name, engine, out _);

    public IReadOnlyList<ContentError> BuildScene(string name, Engine engine, out IReadOnlyDictionary<string, GameObject> templates)
    {
        var errors = new List<ContentError>();
        templates = new Dictionary<string, GameObject>();
        var sf = Scene(name, errors);
        if (sf is null) return errors;
        var builder = new SceneBuilder(this, engine, sf.Name);
        builder.BuildScene(sf.Source!, sf.Roots!);
        if (builder.Errors.Count > 0)
        {
            // All or nothing: the half-built objects go before anything could wake them.
            foreach (var obj in builder.SceneObjects)
                if (!obj.IsDestroyed && obj.Transform.Parent is null) engine.DestroyImmediate(obj);
            return builder.Errors;
        }
        templates = builder.Prefabs;
        return builder.Errors;
    }

    /// <summary>Builds one template as an object outside the scene; null with errors when it cannot.</summary>
    /// <param name="againstRunningScene">
    /// True (playing): names the template does not hold resolve against the engine's running scene.
    /// False (checking): such names are left unset, since the scenes that place the template check them.
    /// </param>
    public GameObject? BuildTemplate(string name, Engine engine, out IReadOnlyList<ContentError> errors, bool againstRunningScene = true)
    {
        var builder = new SceneBuilder(this, engine, againstRunningScene ? engine.Scenes.ActiveScene : "",
            againstRunningScene ? TemplateScene.Live : TemplateScene.Unknown);
        builder.BuildTemplateAlone(name);
        errors = builder.Errors;
        if (!builder.Prefabs.TryGetValue(name, out var obj))
        {
            if (builder.Errors.Count == 0)
                errors = new[] { new ContentError("", 0, 0, "", "", $"missing template {name}") };
            return null;
        }
        return obj;
    }

    /// <summary>
    /// Makes an engine play this content: the project file's physics step, world gravity and layer
    /// pairs that do not collide, and the asset libraries as services. Safe to repeat.
    /// </summary>
    public void Attach(Engine engine)
    {
        if (Project.Step is { } step) engine.Time.FixedDeltaTime = step;
        if (Project.Gravity is { } g) engine.Physics.Gravity = g;
        var physics = engine.Physics;
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
            {
                bool collide = !Project.IsNoCollisionPair(a, b);
                if (physics.GetLayerCollision(a, b) != collide) physics.SetLayerCollision(a, b, collide);
            }
        Assets.Attach(engine);
    }

}
