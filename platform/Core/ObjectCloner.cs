/*
 * Copies an object tree in two passes. CopyTree first builds each object and a shallow copy of
 * each component, recording every original and its copy in a CloneMap; RemapFields then uses the
 * finished map to redirect references and to give copies their own arrays and lists. Clone does
 * not register or wake the result: Activate does that as a separate step, through the engine and
 * its Lifecycle.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Inkblade.Platform.Core;

/// <summary>Lets a component copy state that a field-by-field copy would share (its own lists, buffers).</summary>
public interface ICloneAware
{
    /// <summary>Called on the copy; <paramref name="map"/> turns references into the original tree into the copy's.</summary>
    void OnCloned(CloneMap map);
}

/// <summary>Maps objects, transforms and components of an original tree to their copies.</summary>
public sealed class CloneMap
{
    /// <summary>
    /// Keys are compared by identity, so a type that overrides Equals cannot be mistaken for
    /// another instance.
    /// </summary>
    internal readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);

    public T? Remap<T>(T? value) where T : class => value is not null && Map.TryGetValue(value, out var mapped) ? (T)mapped : value;
}

/// <summary>
/// Copies a template (or a live object) with its children and components. Field values are copied;
/// references into the copied tree point at the copy, references outside it stay as they were;
/// lists and arrays are copied so that copies never share them.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types in RemapFields: private fields of a base
    /// type are found only on that type, and no field is visited twice.
    /// </summary>
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(Engine engine, GameObject original)
    {
        var map = new CloneMap();
        var root = CopyTree(engine, original, null, map);
        // Runs after the whole tree is copied, since a component may refer to one that is copied
        // later. OnCloned sees its own fields remapped, but components later in the map may not be
        // yet.
        foreach (var pair in map.Map)
        {
            if (pair.Value is not Component copy) continue;
            RemapFields(copy, map);
            if (copy is ICloneAware aware) aware.OnCloned(map);
        }
        return root;
    }

    private static GameObject CopyTree(Engine engine, GameObject src, Transform? parent, CloneMap map)
    {
        var obj = new GameObject(engine, src.Name) { IsTemplate = false };
        obj.Layer = src.Layer;
        obj.Tag = src.Tag;
        if (!src.ActiveSelf) obj.SetActive(false);
        map.Map[src] = obj;
        map.Map[src.Transform] = obj.Transform;
        // Parenting keeps local values and the pose is then copied as local values, so a cloned
        // root takes the source's local pose without its parent.
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = src.Transform.LocalPosition;
        obj.Transform.LocalEulerAngles = src.Transform.LocalEulerAngles;
        obj.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            if (c.Destroyed) continue;
            // No constructor runs, and the copy starts with all of the original's field values,
            // including its owner, flags and slots, which the next lines reset.
            var copy = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            copy.GameObject = null!;
            copy.Awoken = copy.Started = copy.Destroyed = copy.EnabledCalled = false;
            // With a copied slot of 5, CallList.Add would take the copy for a member already, and
            // Remove would blank the original's entry.
            copy.UpdateSlot = copy.FixedSlot = copy.LateSlot = -1;
            copy.ResetEngineState();
            map.Map[c] = copy;
            obj.AttachWithoutActivation(copy);
        }
        foreach (var child in src.Transform.Children)
            CopyTree(engine, child.GameObject, obj.Transform, map);
        return obj;
    }

    /// <summary>Puts the copy into the scene and wakes it, children included.</summary>
    public static void Activate(Engine engine, GameObject root)
    {
        // The whole tree is registered before any component wakes. In an open batch this queues
        // the objects, and the activation call below returns at once.
        RegisterTree(engine, root);
        if (root.ActiveInHierarchy) engine.Lifecycle.HierarchyActivationChanged(root, true);
        else engine.Lifecycle.ObjectCreated(root);
    }

    private static void RegisterTree(Engine engine, GameObject obj)
    {
        engine.Register(obj);
        engine.Lifecycle.ObjectCreated(obj);
        foreach (var child in obj.Transform.Children) RegisterTree(engine, child.GameObject);
    }

    private static void RemapFields(Component copy, CloneMap map)
    {
        // Stops at Component, so the fields declared there are left to the resets in CopyTree.
        for (var t = copy.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in FieldCache.GetOrAdd(t, static type => SelectFields(type)))
            {
                var value = f.GetValue(copy);
                if (value is null) continue;
                var replaced = RemapValue(value, map);
                if (!ReferenceEquals(replaced, value)) f.SetValue(copy, replaced);
            }
        }
    }

    private static FieldInfo[] SelectFields(Type type)
    {
        var list = new List<FieldInfo>();
        foreach (var f in type.GetFields(Fields))
        {
            var ft = f.FieldType;
            // These fields keep the shallow copy; a delegate field goes on holding the same
            // delegate as the source.
            if (ft.IsValueType || ft == typeof(string) || typeof(Delegate).IsAssignableFrom(ft)) continue;
            list.Add(f);
        }
        return list.ToArray();
    }

    private static object RemapValue(object value, CloneMap map)
    {
        // Checked first, and again for each element: an array of a child in the tree, an outside
        // object and null becomes the child's copy, the same outside object and null.
        if (map.Map.TryGetValue(value, out var mapped)) return mapped;
        switch (value)
        {
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                        if (copy.GetValue(i) is { } e) copy.SetValue(RemapValue(e, map), i);
                return copy;
            }
            // Matches List<T> itself only. Other collections, such as dictionaries, fall to the
            // default case and stay shared unless the component replaces them in OnCloned.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e is null ? null : RemapValue(e, map));
                return copy;
            }
            default:
                return value;
        }
    }
}
