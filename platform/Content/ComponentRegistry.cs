using System.Reflection;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Content;

/// <summary>
/// Every public concrete component type of the platform and the game, by simple class name, built once.
/// Two types with one simple name are reported and must then be written with their full name.
/// </summary>
public sealed class ComponentRegistry
{
    private static readonly Lazy<ComponentRegistry> LazyDefault = new(() => FromLoadedAssemblies());
    private readonly Dictionary<string, Type> _bySimpleName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> _ambiguous = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> _byFullName = new(StringComparer.Ordinal);
    private readonly List<string> _duplicates = new();
    private readonly List<Type> _providers = new();
    private readonly Dictionary<string, Type> _abstract = new(StringComparer.Ordinal);

    /// <summary>Built on first use from the platform and every loaded assembly that uses it.</summary>
    public static ComponentRegistry Default => LazyDefault.Value;

    public IReadOnlyCollection<Type> Types => _byFullName.Values;

    /// <summary>Types of the same assemblies that add asset kinds (<see cref="IAssetKindProvider"/>), in a stable order.</summary>
    public IReadOnlyList<Type> AssetKindProviders => _providers;

    /// <summary>"Name: A.Name, B.Name" for each simple name two or more types share.</summary>
    public IReadOnlyList<string> Duplicates => _duplicates;

    public static ComponentRegistry FromAssemblies(IEnumerable<Assembly> assemblies)
    {
        var r = new ComponentRegistry();
        var seen = new HashSet<Assembly>();
        foreach (var a in assemblies)
            if (seen.Add(a)) r.AddAssembly(a);
        foreach (var (name, list) in r._ambiguous)
        {
            var full = new List<string>();
            foreach (var t in list) full.Add(t.FullName ?? t.Name);
            full.Sort(StringComparer.Ordinal);
            r._duplicates.Add($"{name}: {string.Join(", ", full)}");
        }
        r._duplicates.Sort(StringComparer.Ordinal);
        r._providers.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return r;
    }

    /// <summary>
    /// The platform, every loaded assembly that refers to it, and the platform-using assemblies those
    /// refer to (so the game's assembly is found even before any of its types has been touched).
    /// </summary>
    public static ComponentRegistry FromLoadedAssemblies()
    {
        var platform = typeof(Component).Assembly;
        var platformName = platform.GetName().Name;
        var found = new List<Assembly> { platform };
        var queue = new Queue<Assembly>();
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (a != platform && !a.IsDynamic && RefersTo(a, platformName)) queue.Enqueue(a);
        var seen = new HashSet<string>(StringComparer.Ordinal) { platformName! };
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            if (!seen.Add(a.GetName().Name!)) continue;
            found.Add(a);
            foreach (var reference in a.GetReferencedAssemblies())
            {
                if (seen.Contains(reference.Name!) || IsFramework(reference.Name!)) continue;
                try
                {
                    var loaded = Assembly.Load(reference);
                    if (RefersTo(loaded, platformName)) queue.Enqueue(loaded);
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // An assembly that cannot load holds no component we could build anyway.
                }
            }
        }
        return FromAssemblies(found);
    }

    private static bool IsFramework(string name) =>
        name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
        || name is "mscorlib" or "netstandard";

    private static bool RefersTo(Assembly a, string? name)
    {
        foreach (var r in a.GetReferencedAssemblies())
            if (r.Name == name) return true;
        return false;
    }

    private void AddAssembly(Assembly a)
    {
        Type?[] types;
        try { types = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var t in types)
        {
            if (t is not null && !t.IsAbstract && !t.IsInterface && typeof(IAssetKindProvider).IsAssignableFrom(t)
                && t.GetConstructor(Type.EmptyTypes) is not null)
                _providers.Add(t);
            if (t is not null && t.IsVisible && t.IsAbstract && typeof(Component).IsAssignableFrom(t)) _abstract.TryAdd(t.Name, t);
            // Only public types: private helpers of tools and benchmarks are no content.
            if (t is null || !t.IsVisible || t.IsAbstract || t.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(t)) continue;
            if (t.GetConstructor(Type.EmptyTypes) is null) continue;
            var full = t.FullName ?? t.Name;
            if (!_byFullName.TryAdd(full, t)) continue;
            if (_ambiguous.TryGetValue(t.Name, out var amb)) { amb.Add(t); continue; }
            if (_bySimpleName.Remove(t.Name, out var first))
            {
                _ambiguous[t.Name] = new List<Type> { first, t };
                continue;
            }
            _bySimpleName[t.Name] = t;
        }
    }

    /// <summary>The type named (simple or full name); null with <paramref name="problem"/> saying why.</summary>
    public Type? Find(string name, out string? problem)
    {
        problem = null;
        if (_bySimpleName.TryGetValue(name, out var t)) return t;
        if (_byFullName.TryGetValue(name, out t)) return t;
        if (_ambiguous.TryGetValue(name, out var list))
        {
            var names = new List<string>();
            foreach (var x in list) names.Add(x.FullName ?? x.Name);
            names.Sort(StringComparer.Ordinal);
            problem = $"the component name {name} is ambiguous: write one of {string.Join(", ", names)}";
            return null;
        }
        if (_abstract.TryGetValue(name, out var general))
        {
            var kinds = new List<string>();
            foreach (var x in _byFullName.Values)
                if (general.IsAssignableFrom(x) && _bySimpleName.ContainsKey(x.Name)) kinds.Add(x.Name);
            kinds.Sort(StringComparer.Ordinal);
            problem = $"{name} is a general kind and cannot be placed itself: use one of {string.Join(", ", kinds)}";
            return null;
        }
        string? near = NearNames.Find(name, _bySimpleName.Keys);
        problem = near is null ? $"unknown component type {name}" : $"unknown component type {name} (did you mean {near}?)";
        return null;
    }
}
