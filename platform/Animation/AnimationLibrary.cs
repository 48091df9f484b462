using Inkblade.Platform.Core;

namespace Inkblade.Platform.Animation;

/// <summary>Animation data that cannot be used; the message lists every problem.</summary>
public sealed class AnimationDataException : Exception
{
    public AnimationDataException(IReadOnlyList<string> problems)
        : base(string.Join("\n", problems)) => Problems = problems;

    public IReadOnlyList<string> Problems { get; }
}

/// <summary>
/// The controllers and clips of the loaded content, by name. The content loader fills it; animators
/// find their assets here when they first run.
/// </summary>
public sealed class AnimationLibrary
{
    private readonly Dictionary<string, AnimatorController> _controllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    /// <summary>The engine's library, created and registered on first use.</summary>
    public static AnimationLibrary Of(Engine engine)
    {
        return engine.Service(static e => new AnimationLibrary());
    }

    public IReadOnlyCollection<string> ControllerNames => _controllers.Keys;
    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    /// <summary>Adds or replaces a controller; throws <see cref="AnimationDataException"/> naming every fault.</summary>
    public void Register(AnimatorController controller)
    {
        var problems = new List<string>();
        controller.Prepare(problems);
        if (problems.Count > 0) throw new AnimationDataException(problems);
        _controllers[controller.Name] = controller;
    }

    public void Register(AnimationClip clip)
    {
        var problems = new List<string>();
        clip.Validate(problems);
        if (problems.Count > 0) throw new AnimationDataException(problems);
        _clips[clip.Name] = clip;
    }

    public bool TryGetController(string name, out AnimatorController controller) => _controllers.TryGetValue(name, out controller!);

    public bool TryGetClip(string name, out AnimationClip clip) => _clips.TryGetValue(name, out clip!);

    public AnimatorController GetController(string name) =>
        _controllers.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException(Missing("animator controller", name, _controllers.Keys));

    public AnimationClip GetClip(string name) =>
        _clips.TryGetValue(name, out var c) ? c : throw new KeyNotFoundException(Missing("animation clip", name, _clips.Keys));

    internal static string Missing(string what, string name, IEnumerable<string> known)
    {
        var names = string.Join(", ", known.OrderBy(n => n, StringComparer.Ordinal).Take(20));
        return $"No {what} named \"{name}\" is loaded" + (names.Length > 0 ? $" (loaded: {names})." : " (none are loaded).");
    }

    /// <summary>
    /// Reads every "*.txt" file of <paramref name="directory"/> (subfolders included, in name order) into a
    /// new library. Faults are logged as "file:line: what" and skip only the block they are in; a
    /// missing folder gives an empty library and one error.
    /// </summary>
    public static AnimationLibrary Load(string directory, Services.ILog log)
    {
        var library = new AnimationLibrary();
        library.LoadDirectory(directory, log);
        return library;
    }

    /// <summary>Adds the files of a folder to this library; returns the number of faults logged.</summary>
    public int LoadDirectory(string directory, Services.ILog log)
    {
        if (!Directory.Exists(directory))
        {
            log.Error($"{directory}: the animation folder does not exist; nothing is animated.");
            return 1;
        }
        var files = Content.ContentFiles.List(directory, null, Path.GetDirectoryName(Path.GetFullPath(directory)), ".txt");
        int errors = 0;
        foreach (var path in files)
        {
            string text;
            try { text = File.ReadAllText(path); }
            catch (IOException e) { log.Error($"{path}: cannot be read: {e.Message}"); errors++; continue; }
            catch (UnauthorizedAccessException e) { log.Error($"{path}: cannot be read: {e.Message}"); errors++; continue; }
            errors += ParseText(text, Path.GetRelativePath(directory, path).Replace('\\', '/'), log, checkClips: false);
        }
        return errors + CheckStateClips(log);
    }

    /// <summary>Reads one file's text; returns the number of faults logged.</summary>
    public int ParseText(string text, string fileName, Services.ILog log, bool checkClips = true)
    {
        var parser = new AnimationParser(fileName, log, this);
        parser.Parse(text);
        return parser.Errors + (checkClips ? CheckStateClips(log) : 0);
    }

    /// <summary>Every state must play a loaded clip (or none, written "-").</summary>
    private int CheckStateClips(Services.ILog log)
    {
        int errors = 0;
        foreach (var c in _controllers.Values)
            foreach (var s in c.States)
                if (s.Clip.Length > 0 && !_clips.ContainsKey(s.Clip) && !c.Clips.ContainsKey(s.Clip))
                {
                    log.Error($"{s.Source}: state \"{s.Name}\" of controller \"{c.Name}\" plays clip \"{s.Clip}\", which no file defines.");
                    errors++;
                }
        return errors;
    }

    public void Clear()
    {
        _controllers.Clear();
        _clips.Clear();
    }
}
