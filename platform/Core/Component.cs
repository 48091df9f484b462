using System.Collections;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;

namespace Inkblade.Platform.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the virtual moments below; a type only
/// pays for the moments it overrides (see <see cref="ComponentTypeInfo"/>).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Destroyed;
    internal bool EnabledCalled;
    internal int UpdateSlot = -1;
    internal int FixedSlot = -1;
    internal int LateSlot = -1;
    internal ComponentTypeInfo? CachedTypeInfo;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Engine Engine => GameObject.Engine;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    protected GameTime Time => Engine.Time;
    protected ILog Log => Engine.Log;
    protected GameRandom Random => Engine.Random;
    protected IPreferences Prefs => Engine.Prefs;
    protected PhysicsWorld Physics => Engine.Physics;
    protected SceneManager Scenes => Engine.Scenes;

    internal ComponentTypeInfo TypeInfo => CachedTypeInfo ??= ComponentTypeInfo.Get(GetType());

    /// <summary>A disabled component gets no frame, step or contact calls; messages and scheduled calls still reach it.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is not null && GameObject.Engine is not null && GameObject.ActiveInHierarchy && Awoken)
                Engine.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !Destroyed;

    // ---- calling moments --------------------------------------------------------------------
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionStay(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }


    // The engine's entry points into the moments above (the moments stay protected for game code).
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallOnDisable() => OnDisable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void CallCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    // ---- lookups ----------------------------------------------------------------------------
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => GameObject.GetComponentInChildren<T>();
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // ---- messages ---------------------------------------------------------------------------
    public void SendMessage(string message, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => GameObject.SendMessage(message, options);

    public void SendMessage<T>(string message, T argument, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
        => GameObject.SendMessage(message, argument, options);

    // ---- scheduled calls and timed sequences -----------------------------------------------
    /// <summary>Calls the parameterless method <paramref name="method"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string method, float delay) => Engine.Scheduler.Schedule(this, method, delay, -1f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/>, then every <paramref name="rate"/> game seconds.</summary>
    public void InvokeRepeating(string method, float delay, float rate) => Engine.Scheduler.Schedule(this, method, delay, rate);

    public void CancelInvoke() => Engine.Scheduler.Cancel(this, null);
    public void CancelInvoke(string method) => Engine.Scheduler.Cancel(this, method);
    public bool IsInvoking(string method) => Engine.Scheduler.IsScheduled(this, method);

    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine is not null) Engine.Coroutines.Stop(routine); }
    public void StopAllCoroutines() => Engine.Coroutines.StopAll(this);

    // ---- object management ------------------------------------------------------------------
    public GameObject Instantiate(GameObject template) => Engine.Instantiate(template);
    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, float rotation = 0f, Transform? parent = null)
        => Engine.Instantiate(template, position, rotation, parent);
    public void Destroy(GameObject target, float delay = 0f) => Engine.Destroy(target, delay);
    public void Destroy(Component target) => Engine.Destroy(target);

    /// <summary>Drops engine-side handles (bodies, pooled buffers) a field copy must not share.</summary>
    internal virtual void ResetEngineState() { }

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}

public enum SendMessageOptions
{
    /// <summary>A message nobody answers is dropped silently (all game messages).</summary>
    DontRequireReceiver,
    /// <summary>A message nobody answers is logged as an error naming the object.</summary>
    RequireReceiver,
}
