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
