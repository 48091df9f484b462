using System.Reflection;

namespace Inkblade.Platform.Content;

/// <summary>One asset file found for a kind: its name (path under the kind's folder, no extension) and where it is.</summary>
/// <param name="Name">"ninja/idle" for content/art/ninja/idle.art.</param>
/// <param name="FullPath">The file on disk; empty for an asset added in memory.</param>
/// <param name="RelativePath">Relative to the content folder ("art/ninja/idle.art"), for messages.</param>
public readonly record struct AssetFile(string Name, string FullPath, string RelativePath);

/// <summary>
/// One kind of asset: the folder under content/ its files live in, the extensions that count, a
/// word for messages, and optionally how to load a file into the object a field holds.
/// </summary>
public sealed class AssetKind
{
    internal AssetKind(string name, string folder, string noun, string[] extensions)
    {
        Name = name;
        Folder = folder;
        Noun = noun;
        Extensions = extensions;
    }

    /// <summary>The kind's key: "art", "anim", "audio", "particles", "fonts".</summary>
    public string Name { get; }
    /// <summary>Folder relative to the content folder, forward slashes.</summary>
    public string Folder { get; }
    /// <summary>What one asset is called in messages ("picture", "sound clip").</summary>
    public string Noun { get; }
    /// <summary>File extensions with the dot, lower case (".art", ".png").</summary>
    public IReadOnlyList<string> Extensions { get; }

    /// <summary>
    /// Fields of this type (or arrays and lists of it) are written as the asset's name and get the
    /// object <see cref="Loader"/> makes. Null when fields name the asset with a text.
    /// </summary>
    public Type? HandleType { get; internal set; }

    /// <summary>Reads one file; throws (any exception) when the file is broken. Null when the kind only checks names.</summary>
    public Func<AssetFile, object>? Loader { get; internal set; }

    /// <summary>True when a library read the folder and gave the names (several assets per file); its own faults are reported when it loads.</summary>
    public bool FromLibrary { get; internal set; }
}

/// <summary>
/// Marks a text field (or an array or list of texts) as naming an asset of a kind ("art",
/// "audio"...), so the loader checks that the asset exists and reports the file, line and field
/// when it does not.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class AssetAttribute : Attribute
{
    public AssetAttribute(string kind) => Kind = kind;

    public string Kind { get; }
}

/// <summary>
/// Lets a subsystem (animation, audio, particles) add or replace asset kinds without the content
/// loader knowing it: every public type implementing this with a constructor without parameters,
/// in the assemblies the component registry scans, is called once per content folder.
/// </summary>
public interface IAssetKindProvider
{
    void Register(Assets assets);
}

/// <summary>
/// The asset kinds of one content folder and the names found for each. A folder is listed on first
/// use; a file is loaded on first use and kept. Names are compared exactly (letter case counts, as
/// on the systems the game ships to).
/// </summary>
public sealed class Assets
{
    private readonly Dictionary<string, AssetKind> _kinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, AssetFile>> _names = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Kind, string Name), object> _loaded = new();
    private readonly Dictionary<(Type, string), string> _markedMembers = new();

    /// <param name="contentDir">The content folder the kinds' folders are relative to; null for names added by hand only.</param>
    public Assets(string? contentDir) => ContentDir = contentDir;

    public string? ContentDir { get; }

    public IReadOnlyCollection<AssetKind> Kinds => _kinds.Values;

    /// <summary>
    /// Adds a kind, or replaces the kind of that name (its folder is listed again). Extensions are
    /// given with or without the dot.
    /// </summary>
    public AssetKind Register(string kind, string folder, string noun, params string[] extensions)
    {
        var exts = new string[extensions.Length];
        for (int i = 0; i < extensions.Length; i++)
        {
            var e = extensions[i].ToLowerInvariant();
            exts[i] = e.StartsWith('.') ? e : "." + e;
        }
        var k = new AssetKind(kind, folder.Replace('\\', '/').Trim('/'), noun, exts);
        _kinds[kind] = k;
        _names.Remove(kind);
        RemoveLoaded(kind);
        return k;
    }

    /// <summary>Adds (or replaces) a kind whose files load into <typeparamref name="T"/>; fields of type T are written as asset names.</summary>
    public AssetKind Register<T>(string kind, string folder, string noun, Func<AssetFile, T> loader, params string[] extensions) where T : class
    {
        var k = Register(kind, folder, noun, extensions);
        k.HandleType = typeof(T);
        k.Loader = f => loader(f);
        return k;
    }

    /// <summary>
    /// Adds (or replaces) a kind whose names a library already read from <paramref name="folder"/>
    /// (a file may define several). With <paramref name="lookup"/>, fields of <paramref name="handleType"/>
    /// are written as names and get what the lookup returns.
    /// </summary>
    public AssetKind RegisterLibrary(string kind, string folder, string noun, IEnumerable<string> names,
        Func<string, object?>? lookup = null, Type? handleType = null)
    {
        var k = Register(kind, folder, noun);
        k.FromLibrary = true;
        var dict = Names(kind);
        foreach (var n in names) dict[n] = new AssetFile(n, "", k.Folder);
        if (lookup is not null && handleType is not null)
        {
            k.HandleType = handleType;
            k.Loader = f => lookup(f.Name) ?? throw new KeyNotFoundException($"the {noun} library has no {f.Name}");
        }
        return k;
    }

    private readonly List<Action<Core.Engine>> _attach = new();
    private readonly List<ContentError> _problems = new();

    /// <summary>Faults the kinds' libraries found while reading their folders.</summary>
    public IReadOnlyList<ContentError> Problems => _problems;

    public void AddProblem(ContentError error) => _problems.Add(error);

    /// <summary>Runs <paramref name="attach"/> for every engine that plays this content (publishing a library as a service).</summary>
    public void OnAttach(Action<Core.Engine> attach) => _attach.Add(attach);

    public void Attach(Core.Engine engine)
    {
        foreach (var a in _attach) a(engine);
    }

    /// <summary>Gives an existing kind a loader that only checks files (for validation), keeping fields as texts.</summary>
    public void SetChecker(string kind, Func<AssetFile, object> loader)
    {
        Kind(kind).Loader = loader;
        RemoveLoaded(kind);
    }

    public AssetKind Kind(string kind) =>
        _kinds.TryGetValue(kind, out var k) ? k : throw new KeyNotFoundException($"No asset kind \"{kind}\" is registered.");

    public AssetKind? FindKind(string kind) => _kinds.TryGetValue(kind, out var k) ? k : null;

    /// <summary>Marks a text member of a type that cannot carry <see cref="AssetAttribute"/> itself as naming assets of <paramref name="kind"/>.</summary>
    public void MarkMember(Type type, string member, string kind) => _markedMembers[(type, member)] = kind;

    /// <summary>The asset kind a member names: its attribute, a mark on it or a base type, or null.</summary>
    public string? KindOfMember(Type declaringType, string member, AssetAttribute? attribute)
    {
        if (attribute is not null) return attribute.Kind;
        for (var t = declaringType; t is not null; t = t.BaseType)
            if (_markedMembers.TryGetValue((t, member), out var k)) return k;
        return null;
    }

    /// <summary>The kind whose loaded objects a field of <paramref name="type"/> holds, or null.</summary>
    public AssetKind? KindForType(Type type)
    {
        foreach (var k in _kinds.Values)
            if (k.HandleType is not null && type.IsAssignableFrom(k.HandleType) && type != typeof(object)) return k;
        return null;
    }

    /// <summary>Adds a name by hand (generated assets, tests); with <paramref name="loaded"/> it is also the loaded object.</summary>
    public void Add(string kind, string name, object? loaded = null)
    {
        Names(kind)[name] = new AssetFile(name, "", name);
        if (loaded is not null) _loaded[(kind, name)] = loaded;
    }

    public bool Has(string kind, string name) => Names(kind).ContainsKey(name);

    /// <summary>Every name of the kind, sorted.</summary>
    public IReadOnlyList<string> NamesOf(string kind)
    {
        var list = new List<string>(Names(kind).Keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>The file behind a name, when there is one.</summary>
    public bool TryGetFile(string kind, string name, out AssetFile file) => Names(kind).TryGetValue(name, out file);

    /// <summary>
    /// The loaded object of a name (made once), or null with <paramref name="problem"/> saying why:
    /// no such asset, no loader, or a broken file.
    /// </summary>
    public object? Load(string kind, string name, out string? problem)
    {
        problem = null;
        if (_loaded.TryGetValue((kind, name), out var obj)) return obj;
        var k = FindKind(kind);
        if (k is null) { problem = $"no asset kind {kind}"; return null; }
        if (!Names(kind).TryGetValue(name, out var file)) { problem = Missing(kind, name); return null; }
        if (k.Loader is null) { problem = $"{k.Noun} {name} has no loader"; return null; }
        try
        {
            obj = k.Loader(file);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
            problem = $"the {k.Noun} {name} ({file.RelativePath}) cannot be loaded: {inner.Message}";
            return null;
        }
        _loaded[(kind, name)] = obj;
        return obj;
    }

    /// <summary>"missing picture ninja/idel (no file art/ninja/idel.art or .png; did you mean ninja/idle?)".</summary>
    public string Missing(string kind, string name)
    {
        var k = FindKind(kind);
        if (k is null) return $"no asset kind {kind} is registered";
        string exts = string.Join(" or ", k.Extensions);
        string near = Near(kind, name);
        var sb = new System.Text.StringBuilder();
        sb.Append("missing ").Append(k.Noun).Append(' ').Append(name);
        if (k.FromLibrary && k.Folder.Length == 0) sb.Append(" (use one of ").Append(string.Join(", ", NamesOf(kind)));
        else if (k.FromLibrary) sb.Append(" (no file in ").Append(k.Folder).Append("/ defines it");
        else sb.Append(" (no file ").Append(k.Folder).Append('/').Append(name).Append(exts);
        if (near.Length > 0) sb.Append("; did you mean ").Append(near).Append('?');
        sb.Append(')');
        return sb.ToString();
    }

    private string Near(string kind, string name)
    {
        string leaf = name[(name.LastIndexOf('/') + 1)..];
        var found = new List<string>();
        foreach (var n in Names(kind).Keys)
        {
            string nl = n[(n.LastIndexOf('/') + 1)..];
            if (string.Equals(n, name, StringComparison.OrdinalIgnoreCase) || string.Equals(nl, leaf, StringComparison.OrdinalIgnoreCase))
                found.Add(n);
        }
        found.Sort(StringComparer.Ordinal);
        if (found.Count > 3) found.RemoveRange(3, found.Count - 3);
        return string.Join(", ", found);
    }

    /// <summary>Loads every file of every kind that has a loader and returns the broken ones, for the validator.</summary>
    public List<ContentError> CheckAll()
    {
        var errors = new List<ContentError>();
        var kinds = new List<AssetKind>(_kinds.Values);
        kinds.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (var k in kinds)
        {
            if (k.Loader is null || k.FromLibrary) continue;
            foreach (var name in NamesOf(k.Name))
            {
                if (Load(k.Name, name, out var problem) is null && problem is not null)
                {
                    TryGetFile(k.Name, name, out var file);
                    errors.Add(new ContentError(file.RelativePath, 0, 0, "", "", problem));
                }
            }
        }
        return errors;
    }

    private Dictionary<string, AssetFile> Names(string kind)
    {
        if (_names.TryGetValue(kind, out var names)) return names;
        names = new Dictionary<string, AssetFile>(StringComparer.Ordinal);
        _names[kind] = names;
        // A kind without file extensions (a library's names, the sorting layers) has no files to find.
        if (ContentDir is null || !_kinds.TryGetValue(kind, out var k) || k.Extensions.Count == 0) return names;
        var folder = Path.Combine(ContentDir, k.Folder);
        if (!Directory.Exists(folder)) return names;
        var files = ContentFiles.List(folder, null, ContentDir);
        foreach (var path in files)
        {
            var ext = Path.GetExtension(path).ToLowerInvariant();
            bool wanted = false;
            foreach (var e in k.Extensions) if (e == ext) { wanted = true; break; }
            if (!wanted) continue;
            var rel = Path.GetRelativePath(folder, path).Replace('\\', '/');
            var name = rel[..^ext.Length];
            // Two files of one name (idle.art and idle.png): the first extension listed wins.
            if (names.TryGetValue(name, out var other) && Rank(k, other.FullPath) <= Rank(k, path)) continue;
            names[name] = new AssetFile(name, path, Path.GetRelativePath(ContentDir, path).Replace('\\', '/'));
        }
        return names;
    }

    private static int Rank(AssetKind k, string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        for (int i = 0; i < k.Extensions.Count; i++) if (k.Extensions[i] == ext) return i;
        return int.MaxValue;
    }

    private void RemoveLoaded(string kind)
    {
        List<(string, string)>? drop = null;
        foreach (var key in _loaded.Keys) if (key.Kind == kind) (drop ??= new()).Add(key);
        if (drop is not null) foreach (var key in drop) _loaded.Remove(key);
    }
}
