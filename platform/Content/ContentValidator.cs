using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Platform.Content;

/// <summary>Checks a whole content folder: the project file, every scene and every template, used or not.</summary>
public static class ContentValidator
{
    public static IReadOnlyList<ContentError> Validate(string contentDir, Assets? assets = null, ComponentRegistry? components = null)
    {
        var log = new MemoryLog();
        var lib = ContentLibrary.Load(contentDir, log, components, assets);
        return Validate(lib);
    }

    /// <summary>
    /// Builds each scene and template into a scratch engine without waking anything (no game code
    /// runs) and returns every problem, each once.
    /// </summary>
    public static IReadOnlyList<ContentError> Validate(ContentLibrary lib) => Validate(lib, null);

    /// <summary>As <see cref="Validate(ContentLibrary)"/>, building only <paramref name="scenes"/> (null: every scene); templates, files and assets are all checked.</summary>
    public static IReadOnlyList<ContentError> Validate(ContentLibrary lib, IReadOnlyCollection<string>? scenes)
    {
        var all = new List<ContentError>();
        // One fault is one line: a template's broken line shows once, with the first object found carrying it.
        var seen = new HashSet<(string, int, int, string, string)>();
        void Add(IEnumerable<ContentError> errors)
        {
            foreach (var e in errors)
                if (seen.Add((e.File, e.Line, e.Column, e.Field, e.Message))) all.Add(e);
        }
        Add(lib.Errors);
        foreach (var name in lib.SceneNames)
        {
            if (scenes is not null && !scenes.Contains(name, StringComparer.OrdinalIgnoreCase)) continue;
            var engine = Scratch();
            Add(lib.BuildScene(name, engine));
        }
        var templates = new List<string>(lib.TemplateNames);
        templates.Sort(StringComparer.Ordinal);
        foreach (var name in templates)
        {
            var engine = Scratch();
            lib.BuildTemplate(name, engine, out var errors, againstRunningScene: false);
            Add(errors);
        }
        foreach (var file in lib.TemplateFiles) Add(file.Errors);
        Add(lib.Assets.CheckAll());
        return all;
    }

    private static Engine Scratch()
    {
        var engine = new Engine(new EngineOptions { Log = new MemoryLog() });
        // Left open: nothing built here is ever woken, so no component code runs while checking.
        engine.BeginBatch();
        return engine;
    }
}
