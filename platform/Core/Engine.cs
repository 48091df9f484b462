using System.Numerics;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;

namespace Inkblade.Platform.Core;

/// <summary>What an engine is built from; the host swaps these for headless runs and tests.</summary>
public sealed class EngineOptions
{
    public ILog Log { get; init; } = new MemoryLog();
    public IPreferences Prefs { get; init; } = new MemoryPreferences();
    public IClock Clock { get; init; } = new ManualClock();
    public ulong Seed { get; init; } = 1;
    public ISceneSource? Scenes { get; init; }
}

/// <summary>
/// One running game: its objects, clocks, physics world, scheduled calls and services. Everything
/// runs on the thread that calls <see cref="Frame"/>.
/// </summary>
public sealed class Engine
{
    private readonly List<GameObject> _objects = new();
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly List<(GameObject Obj, double Due)> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private int _nextId;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log;
        Prefs = options.Prefs;
        Clock = options.Clock;
        Random = new GameRandom(options.Seed);
        LooksRandom = new GameRandom(options.Seed, LooksStream);
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManager(this, options.Scenes);
    }

    public ILog Log { get; }
    public IPreferences Prefs { get; }
    public IClock Clock { get; }
    public GameRandom Random { get; }

    // Any stream selector but the default one gives a sequence unrelated to Random's.
    private const ulong LooksStream = 0x4C4F4F4B53UL;

    /// <summary>
    /// A second stream from the same seed for what only shows (the start phase of a prop's looping
    /// clip): a level with one coin more draws more from it, and the gameplay rolls of
    /// <see cref="Random"/>, which a replay depends on, stay where they were.
    /// </summary>
    public GameRandom LooksRandom { get; }
    public GameTime Time { get; }
    public Scheduler Scheduler { get; }
    public CoroutineRunner Coroutines { get; }
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>Host-provided services (input, audio, the ad bridge...), found by type.</summary>
    private readonly Dictionary<Type, object> _services = new();
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> and registered the first time it is asked for.</summary>
    public T Service<T>(Func<Engine, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Raised once per frame after the updates and before objects are destroyed (tweens, UI).</summary>
    public event Action? AfterUpdate;
    /// <summary>Raised before each physics step's component calls (input latching).</summary>
    public event Action? BeforeStep;
    /// <summary>Raised after each physics step and its events (the debug overlay times steps with it).</summary>
    public event Action? AfterStep;
    /// <summary>Raised when a component throws; the game goes on.</summary>
    public event Action<Component, string, Exception>? ComponentFailed;

    public IReadOnlyList<GameObject> Objects => _objects;
    public int ErrorCount => Log.ErrorCount;
    internal int NextObjectId() => ++_nextId;

    // ---- the loop ---------------------------------------------------------------------------
    /// <summary>
    /// Raised at the start of each tick, before its physics steps and calls: once per display frame,
    /// or with <see cref="GameTime.TickLength"/> set, once per fixed tick (none or several per display
    /// frame). Input is latched here; a replay that feeds the input of each tick feeds it here.
    /// </summary>
    public event Action? TickStarted;

    /// <summary>
    /// Runs one display frame: with <see cref="GameTime.TickLength"/> set, the fixed ticks its real
    /// time calls for; otherwise one tick of <paramref name="realDelta"/>. Each tick runs the physics
    /// steps its time calls for, then the frame's calls.
    /// </summary>
    public void Frame(float realDelta)
    {
        Time.DisplayFrameCount++;
        if (Time.TickLength is not { } tick)
        {
            Tick(realDelta);
            return;
        }
        int ticks = Time.TakeTicks(realDelta, tick);
        for (int i = 0; i < ticks; i++) Tick(tick);
    }

    private void Tick(float realDelta)
    {
        Time.CountTick();
        TickStarted?.Invoke();
        Time.BeginFrame(realDelta);
        Physics.SyncStatics();
        Lifecycle.RunStarts();
        int steps = Time.TakeSteps();
        for (int i = 0; i < steps; i++) Step();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Scheduler.Run();
        Coroutines.RunFrame();
        Lifecycle.RunLateUpdate();
        AfterUpdate?.Invoke();
        ProcessDestroys();
        Scenes.ProcessPendingLoad();
    }

    private void Step()
    {
        Time.AdvanceStep();
        Time.InFixedStep = true;
        try
        {
            BeforeStep?.Invoke();
            Lifecycle.RunStarts();
            Lifecycle.RunFixedUpdate();
            Physics.Step(Time.FixedDeltaTime);
            Physics.DispatchEvents();
            Coroutines.RunAfterStep();
            AfterStep?.Invoke();
        }
        finally { Time.InFixedStep = false; }
    }

    // ---- objects ----------------------------------------------------------------------------
    /// <summary>Creates an empty active object in the scene.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name) { InScene = true };
        _objects.Add(obj);
        IndexTag(obj, obj.Tag);
        Lifecycle.ObjectCreated(obj);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Creates a template: an object outside the scene that is only ever copied.</summary>
    public GameObject CreateTemplate(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name) { IsTemplate = true };
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Opens a batch in which created objects are awoken together when it closes (scene loads).</summary>
    public void BeginBatch() => Lifecycle.BeginBatch();
    public void EndBatch() => Lifecycle.EndBatch();

    public GameObject Instantiate(GameObject original) =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation, null, keepPose: true);

    public GameObject Instantiate(GameObject original, Vector3 position, float rotation = 0f, Transform? parent = null) =>
        Instantiate(original, position, rotation, parent, keepPose: false);

    private GameObject Instantiate(GameObject original, Vector3 position, float rotation, Transform? parent, bool keepPose)
    {
        if (original.IsDestroyed) throw new InvalidOperationException($"Cannot copy '{original.Name}': it was destroyed.");
        var copy = ObjectCloner.Clone(this, original);
        if (parent is not null) copy.Transform.SetParent(parent, false);
        if (!keepPose || parent is not null)
        {
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        ObjectCloner.Activate(this, copy);
        return copy;
    }

    internal void Register(GameObject obj)
    {
        obj.InScene = true;
        obj.IsTemplate = false;
        _objects.Add(obj);
        IndexTag(obj, obj.Tag);
    }

    /// <summary>Destroys an object and its children after the current frame, or after a delay in game seconds.</summary>
    public void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed || target.IsTemplate) return;
        if (delay <= 0f) target.DestroyPending = true;
        _pendingDestroy.Add((target, Time.FrameTimeExact + Math.Max(0f, delay)));
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.Destroyed) return;
        _pendingComponentDestroy.Add(target);
    }

    /// <summary>Destroys at once, for tools and tests; game code uses <see cref="Destroy(GameObject?, float)"/>.</summary>
    public void DestroyImmediate(GameObject target) => DestroyTree(target);

    private void ProcessDestroys()
    {
        if (_pendingComponentDestroy.Count > 0)
        {
            foreach (var c in _pendingComponentDestroy) Lifecycle.DestroyComponent(c);
            _pendingComponentDestroy.Clear();
        }
        if (_pendingDestroy.Count == 0) return;
        double now = Time.FrameTimeExact;
        for (int i = 0; i < _pendingDestroy.Count; i++)
        {
            var (obj, due) = _pendingDestroy[i];
            if (due > now + 1e-9) continue;
            _pendingDestroy.RemoveAt(i--);
            DestroyTree(obj);
        }
    }

    private void DestroyTree(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children first go down with the parent, each seeing its own disable and destroy.
        while (obj.Transform.ChildCount > 0) DestroyTree(obj.Transform.GetChild(obj.Transform.ChildCount - 1).GameObject);
        for (int i = obj.Components.Count - 1; i >= 0; i--) Lifecycle.DestroyComponent(obj.Components[i]);
        Scheduler.CancelAllOf(obj);
        Coroutines.StopAllOf(obj);
        obj.IsDestroyed = true;
        obj.Transform.RemoveFromParentList();
        if (obj.InScene)
        {
            _objects.Remove(obj);
            UnindexTag(obj, obj.Tag);
        }
        obj.InScene = false;
    }

    /// <summary>Removes every scene object (a scene change). Templates are dropped by their owner.</summary>
    internal void ClearScene()
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            if (i >= _objects.Count) continue;
            var obj = _objects[i];
            if (obj.Transform.Parent is null) DestroyTree(obj);
        }
        for (int i = _objects.Count - 1; i >= 0; i--) DestroyTree(_objects[i]);
        _pendingDestroy.Clear();
        _pendingComponentDestroy.Clear();
        Scheduler.Clear();
        Coroutines.Clear();
        Lifecycle.Clear();
        Physics.Clear();
        _byTag.Clear();
    }

    // ---- look-ups -------------------------------------------------------------------------------
    /// <summary>The first active object with the tag (compared exactly), or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list) if (o.ActiveInHierarchy) return o;
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list) if (o.ActiveInHierarchy) results.Add(o);
    }

    /// <summary>An active object by name, or by a path of names from a root ("Canvas/Pause/Resume").</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            foreach (var o in _objects) if (o.Name == nameOrPath && o.ActiveInHierarchy) return o;
            return null;
        }
        string rootName = nameOrPath[..slash];
        foreach (var o in _objects)
        {
            if (o.Transform.Parent is not null || o.Name != rootName) continue;
            var t = o.Transform.Find(nameOrPath[(slash + 1)..]);
            if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
        }
        return null;
    }

    /// <summary>Every enabled component of type <typeparamref name="T"/> on active objects.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void TagChanged(GameObject obj, string oldTag, string newTag)
    {
        if (!obj.InScene) return;
        UnindexTag(obj, oldTag);
        IndexTag(obj, newTag);
    }

    private void IndexTag(GameObject obj, string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        list.Add(obj);
    }

    private void UnindexTag(GameObject obj, string tag)
    {
        if (_byTag.TryGetValue(tag, out var list)) list.Remove(obj);
    }

    // ---- hooks from the lifecycle -------------------------------------------------------------
    internal void ComponentEnabled(Component c, bool enabled) => Physics.ComponentEnabled(c, enabled);
    internal void ComponentDestroyed(Component c) => Physics.ComponentDestroyed(c);
    internal void ActivationChanged(GameObject obj, bool active) { }

    private HashSet<string>? _unreceived;

    /// <summary>
    /// A debug build says once per message name when a message found no receiver: a misspelt or
    /// forgotten handler shows up in the log. A release build leaves this call out.
    /// </summary>
    [System.Diagnostics.Conditional("DEBUG")]
    internal void NoteUnreceived(string message, GameObject to)
    {
        _unreceived ??= new HashSet<string>(StringComparer.Ordinal);
        if (_unreceived.Add(message))
            Log.Info($"Message \"{message}\" sent to '{to.Path}' has no receiver (said once per name in a debug build).");
    }

    internal void ReportException(Component c, string moment, Exception e)
    {
        Log.Error($"{c.GetType().Name} on '{c.GameObject?.Path}' failed in {moment}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        ComponentFailed?.Invoke(c, moment, e);
    }
}
