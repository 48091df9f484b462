/*
 * Holds one scene object's state and components and routes string-named messages to those
 * components. Changes of tag, activation, parent and component list are stored here first and then
 * passed to the engine or its lifecycle, which keep the tag index and run the component calls.
 * Messages go through a cache of handler sets keyed by name, which every change to the component
 * list throws away. Whether the object counts as active depends on its own flag, its ancestors'
 * flags and the engine-set state flags together.
 */
using System.Numerics;

namespace Inkblade.Platform.Core;

/// <summary>A scene object: a name, a tag, a layer, a transform and its components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Filled on demand by Handlers. Any code that changes _components must set this to null, or
    /// messages would go on reaching the old set of components.
    /// </summary>
    private Dictionary<string, HandlerSet>? _messageCache;

    /// <summary>
    /// Construction only takes an id and makes the transform. The engine sets InScene or IsTemplate
    /// and does the listing, so until then ActiveInHierarchy is false.
    /// </summary>
    internal GameObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        Id = engine.NextObjectId();
    }

    public Engine Engine { get; }
    public int Id { get; }
    public string Name { get; set; }
    private string _tag = "Untagged";

    /// <summary>Tag compared exactly ("Player", "Enemy"...).</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            var old = _tag;
            // Stored before the engine is told, which is why the old value is kept aside: the
            // index needs it to find the list the object is leaving.
            _tag = value;
            Engine.TagChanged(this, old, value);
        }
    }
    private int _layer;

    /// <summary>Physics and drawing layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0 to 31.");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so colliders can refilter.</summary>
    internal event Action<GameObject>? LayerChanged;

    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Templates live outside the scene: never awake, never updated, only copied.</summary>
    public bool IsTemplate { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set by Engine.Destroy when there is no delay. The object stays in the scene, and can still
    /// be active, until the engine works off its pending destroys.
    /// </summary>
    internal bool DestroyPending;
    /// <summary>
    /// Goes together with membership of the engine's object list; tag changes are indexed only
    /// while it is true.
    /// </summary>
    internal bool InScene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || IsDestroyed || !InScene) return false;
            // One inactive ancestor is enough to make the whole branch below it inactive, whatever
            // the flags further down say.
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool before = ActiveInHierarchy;
        _activeSelf = value;
        bool after = ActiveInHierarchy;
        // Only a change in the effective state is reported. Switching a child on under an inactive
        // parent gives false before and false after, so the flag is remembered but nothing is
        // called until the parent is switched on.
        if (before != after) Engine.Lifecycle.HierarchyActivationChanged(this, after);
    }

    internal void OnParentChanged() => Engine.Lifecycle.ParentChanged(this);

    // ---- components -------------------------------------------------------------------------
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component made (and set up) by the caller and hands it back typed.</summary>
    public T Add<T>(T component) where T : Component => (T)AddComponent(component);

    public Component AddComponent(Component component)
    {
        if (component.GameObject is not null && component.GameObject != this)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        component.GameObject = this;
        _components.Add(component);
        // Dropped before the lifecycle call, so a message sent during that call already finds the
        // new component.
        _messageCache = null;
        Engine.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Unlike AddComponent, this neither checks the owner nor tells the lifecycle, so the caller
    /// has to see to activation.
    /// </summary>
    internal void AttachWithoutActivation(Component component)
    {
        component.GameObject = this;
        _components.Add(component);
        _messageCache = null;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        _messageCache = null;
    }

    public T? GetComponent<T>() where T : class
    {
        // Components are tried in the order they were added, and T may be an interface. Destroyed
        // ones can still be in the list, hence the check.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended; the caller clears the list if it is reused.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a child's whole subtree is searched before its next sibling. Inactive
        // objects are searched too.
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- messages ---------------------------------------------------------------------------
    public void SendMessage(string message, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        // The loop keeps this set even if a handler adds or removes components and so drops the
        // cache. A component added meanwhile misses this message, and one destroyed meanwhile is
        // skipped by the check below.
        var set = Handlers(message);
        int answered = 0;
        if (!IsDestroyed && ActiveInHierarchy)
        {
            for (int i = 0; i < set.Count; i++)
            {
                var c = set.Components[i];
                if (c.Destroyed) continue;
                try { set.Handlers[i].Invoke(c); answered++; }
                catch (Exception e) { Engine.ReportException(c, message, e); answered++; }
            }
        }
        if (answered == 0 && options == SendMessageOptions.RequireReceiver)
            Engine.Log.Error($"Message \"{message}\" sent to '{Name}' has no receiver.");
        else if (answered == 0) Engine.NoteUnreceived(message, this);
    }

    public void SendMessage<T>(string message, T argument, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        var set = Handlers(message);
        int answered = 0;
        if (!IsDestroyed && ActiveInHierarchy)
        {
            for (int i = 0; i < set.Count; i++)
            {
                var c = set.Components[i];
                if (c.Destroyed) continue;
                // Here a handler counts only if Invoke returns true, so a message whose handlers
                // all return false is reported as having no receiver.
                try { if (set.Handlers[i].Invoke(c, argument)) answered++; }
                catch (Exception e) { Engine.ReportException(c, message, e); answered++; }
            }
        }
        if (answered == 0 && options == SendMessageOptions.RequireReceiver)
            Engine.Log.Error($"Message \"{message}\" sent to '{Name}' has no receiver.");
        else if (answered == 0) Engine.NoteUnreceived(message, this);
    }

    /// <summary>Sends to this object and every descendant, as area effects and relays expect.</summary>
    public void BroadcastMessage<T>(string message, T argument)
    {
        SendMessage(message, argument);
        // An inactive object handles nothing itself, but its children are still visited. The child
        // count is read on each pass because handlers may change it.
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.BroadcastMessage(message, argument);
    }

    private HandlerSet Handlers(string message)
    {
        _messageCache ??= new Dictionary<string, HandlerSet>(StringComparer.Ordinal);
        if (_messageCache.TryGetValue(message, out var set)) return set;
        set = HandlerSet.Build(_components, message);
        // Empty sets are cached as well, so a name nobody handles costs one scan until the
        // components change.
        _messageCache[message] = set;
        return set;
    }

    public override string ToString() => $"GameObject '{Name}'";

    /// <summary>The path of names from the root, for error messages.</summary>
    public string Path
    {
        get
        {
            var parent = Transform.Parent;
            return parent is null ? Name : parent.GameObject.Path + "/" + Name;
        }
    }

    internal sealed class HandlerSet
    {
        public static readonly HandlerSet Empty = new(Array.Empty<Component>(), Array.Empty<MessageHandler>());
        /// <summary>
        /// Parallel to Handlers: entry i of one belongs to entry i of the other.
        /// </summary>
        public readonly Component[] Components;
        public readonly MessageHandler[] Handlers;
        public int Count => Components.Length;

        private HandlerSet(Component[] c, MessageHandler[] h) { Components = c; Handlers = h; }

        public static HandlerSet Build(List<Component> components, string message)
        {
            // Both lists are created at the first match and grow together, so a null cs means no
            // match and hs is non-null whenever cs is.
            List<Component>? cs = null;
            List<MessageHandler>? hs = null;
            foreach (var c in components)
            {
                var h = c.TypeInfo.Handler(message);
                if (h is null) continue;
                (cs ??= new()).Add(c);
                (hs ??= new()).Add(h);
            }
            return cs is null ? Empty : new HandlerSet(cs.ToArray(), hs!.ToArray());
        }
    }

    internal Vector2 Position2D => Transform.Position2D;
}
