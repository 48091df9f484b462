using System.Collections.Concurrent;
using System.Reflection;

namespace Inkblade.Platform.Content;

/// <summary>A field or settable property a content file may set.</summary>
internal sealed class MemberSlot
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public MemberSlot(FieldInfo f)
    {
        _field = f;
        Name = f.Name;
        Designer = f.GetCustomAttribute<DesignerAttribute>();
        ContentName = Designer?.Name ?? f.Name;
        DeclaringType = f.DeclaringType!;
        Type = f.FieldType;
        Writable = !f.IsInitOnly && !f.IsLiteral;
        Asset = f.GetCustomAttribute<AssetAttribute>();
    }

    public MemberSlot(PropertyInfo p)
    {
        _property = p;
        Name = p.Name;
        Designer = p.GetCustomAttribute<DesignerAttribute>();
        ContentName = Designer?.Name ?? p.Name;
        DeclaringType = p.DeclaringType!;
        Type = p.PropertyType;
        Writable = p.SetMethod is not null && (p.SetMethod.IsPublic || p.IsDefined(typeof(DesignerAttribute)));
        Asset = p.GetCustomAttribute<AssetAttribute>();
    }

    /// <summary>The C# name of the member.</summary>
    public string Name { get; }
    /// <summary>The name content files use: the designer name when the member gives one.</summary>
    public string ContentName { get; }
    public Type DeclaringType { get; }
    public Type Type { get; }
    public bool Writable { get; }
    public AssetAttribute? Asset { get; }
    /// <summary>The member's designer mark (its content name and sound range), or null.</summary>
    public DesignerAttribute? Designer { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetMethod is not null ? _property.GetValue(target) : null;

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}

/// <summary>
/// The members of each type a content file may set, by content name, found once by reflection: in
/// an assembly marked <see cref="DesignerFieldsOnlyAttribute"/> only the <see cref="DesignerAttribute"/>
/// members, elsewhere every public field and public settable property.
/// </summary>
internal static class Members
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberSlot>> Cache = new();
    private static readonly ConcurrentDictionary<Assembly, bool> DesignerOnly = new();

    public static Dictionary<string, MemberSlot> Of(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var d = new Dictionary<string, MemberSlot>(StringComparer.Ordinal);
        // Most derived first, so a member a subclass hides wins over the base's.
        for (var level = t; level is not null && level != typeof(object); level = level.BaseType)
        {
            bool designerOnly = IsDesignerOnly(level);
            foreach (var f in level.GetFields(Declared))
            {
                if (f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                if (designerOnly ? !f.IsDefined(typeof(DesignerAttribute)) : !f.IsPublic) continue;
                var slot = new MemberSlot(f);
                d.TryAdd(slot.ContentName, slot);
            }
            foreach (var p in level.GetProperties(Declared))
            {
                if (p.GetIndexParameters().Length > 0 || p.SetMethod is null) continue;
                if (designerOnly ? !p.IsDefined(typeof(DesignerAttribute)) : p.GetSetMethod() is null) continue;
                var slot = new MemberSlot(p);
                d.TryAdd(slot.ContentName, slot);
            }
        }
        return d;
    });

    /// <summary>Whether the members a type declares itself are set only when marked: the type or its assembly says so.</summary>
    private static bool IsDesignerOnly(Type level) =>
        level.IsDefined(typeof(DesignerFieldsOnlyAttribute), inherit: false)
        || DesignerOnly.GetOrAdd(level.Assembly, static a => a.IsDefined(typeof(DesignerFieldsOnlyAttribute)));

    /// <summary>
    /// True when the type has a field or property of that name that content may not set: the
    /// component's own running state, or anything not marked as a designer value.
    /// </summary>
    public static bool IsStateMember(Type type, string name)
    {
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            if (!IsDesignerOnly(level)) continue;
            if (level.GetField(name, Declared) is { } f && !f.IsDefined(typeof(DesignerAttribute))) return true;
            if (level.GetProperty(name, Declared) is { } p && !p.IsDefined(typeof(DesignerAttribute))) return true;
        }
        return false;
    }

    /// <summary>
    /// What a content file wrote wrong in naming a member that cannot be set: "has no field X (did you
    /// mean speed?)", or that X is the component's own state with the nearest designer field.
    /// </summary>
    public static string Unknown(Type type, string name, string? near)
    {
        if (IsStateMember(type, name))
        {
            var closest = near ?? NearNames.Closest(name, DesignerNames(type));
            return closest is null
                ? $"{type.Name}.{name} is the component's running state, not a designer field ({type.Name} has no designer fields)"
                : $"{type.Name}.{name} is the component's running state, not a designer field; the nearest designer field is {closest}";
        }
        return $"{type.Name} has no field {name}{Hint(type, near)}";
    }

    private static List<string> DesignerNames(Type type)
    {
        var names = new List<string>();
        foreach (var (name, slot) in Of(type))
            if (slot.Writable) names.Add(name);
        return names;
    }

    /// <summary>" (did you mean speed?)", or with no near name the fields there are, so the file can be mended without the code.</summary>
    public static string Hint(Type type, string? near)
    {
        if (near is not null) return $" (did you mean {near}?)";
        var names = DesignerNames(type);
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
