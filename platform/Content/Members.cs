using System.Collections.Concurrent;
using System.Reflection;

namespace Inkblade.Platform.Content;

/// <summary>A public field or public settable property a content file may set.</summary>
internal sealed class MemberSlot
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public MemberSlot(FieldInfo f)
    {
        _field = f;
        Name = f.Name;
        DeclaringType = f.DeclaringType!;
        Type = f.FieldType;
        Writable = !f.IsInitOnly && !f.IsLiteral;
        Asset = f.GetCustomAttribute<AssetAttribute>();
    }

    public MemberSlot(PropertyInfo p)
    {
        _property = p;
        Name = p.Name;
        DeclaringType = p.DeclaringType!;
        Type = p.PropertyType;
        Writable = p.GetSetMethod() is not null;
        Asset = p.GetCustomAttribute<AssetAttribute>();
    }

    public string Name { get; }
    public Type DeclaringType { get; }
    public Type Type { get; }
    public bool Writable { get; }
    public AssetAttribute? Asset { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetMethod is { IsPublic: true } ? _property.GetValue(target) : null;

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}

/// <summary>The settable members of each type, found once by reflection.</summary>
internal static class Members
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberSlot>> Cache = new();

    public static Dictionary<string, MemberSlot> Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var d = new Dictionary<string, MemberSlot>(StringComparer.Ordinal);
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance)) d.TryAdd(f.Name, new MemberSlot(f));
        foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0 || p.GetSetMethod() is null) continue;
            d.TryAdd(p.Name, new MemberSlot(p));
        }
        return d;
    });

    /// <summary>" (did you mean speed?)", or with no near name the fields there are, so the file can be mended without the code.</summary>
    public static string Hint(Type type, string? near)
    {
        if (near is not null) return $" (did you mean {near}?)";
        var names = new List<string>();
        foreach (var (name, slot) in Of(type))
            if (slot.Writable) names.Add(name);
        if (names.Count == 0) return $" ({type.Name} has no fields to set)";
        names.Sort(StringComparer.OrdinalIgnoreCase);
        const int shown = 40;
        var list = string.Join(", ", names.Count > shown ? names.GetRange(0, shown) : names);
        return names.Count > shown ? $" (its fields: {list}, and {names.Count - shown} more)" : $" (its fields: {list})";
    }

    /// <summary>The member named exactly; else null with a hint naming the member most likely meant.</summary>
    public static MemberSlot? Find(Type type, string name, out string? nearName)
    {
        nearName = null;
        var members = Of(type);
        if (members.TryGetValue(name, out var slot)) return slot;
        nearName = NearNames.Find(name, members.Keys);
        return null;
    }
}
