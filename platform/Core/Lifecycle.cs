/*
 * Turns changes in object activity into component callbacks and keeps three call lists in step
 * with them. Activation, re-parenting and closing a batch all lead to Activate, EnableOne and
 * DisableOne, where the Awoken, EnabledCalled and Started flags on the component stop a moment
 * from running twice. EnableOne also queues components for RunStarts, while the three Run methods
 * walk the lists of those now enabled. A CallList keeps each component's position in a slot field
 * on the component itself, so the list and that field must change together.
 */
namespace Inkblade.Platform.Core;

/// <summary>
/// Keeps the lists of components that get frame, step and late calls, and runs the creation,
/// enable, start, disable and destroy moments in the order components rely on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly CallList _update = new();
    private readonly CallList _fixed = new();
    private readonly CallList _late = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    /// <summary>
    /// Number of open batches; while it is above zero, activation and parenting events return
    /// without waking anything.
    /// </summary>
    private int _batchDepth;
    private readonly List<GameObject> _batchObjects = new();

    public Lifecycle(Engine engine) => _engine = engine;

    public int UpdateCount => _update.Count;
    public int FixedCount => _fixed.Count;

    /// <summary>While a batch is open (a scene load), new objects are created but not yet awoken.</summary>
    public void BeginBatch() => _batchDepth++;

    /// <summary>
    /// Only the outermost batch wakes objects: after two BeginBatch calls, the first EndBatch
    /// brings the depth to 1 and returns.
    /// </summary>
    public void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Every object of the batch is created and enabled before any gets its first-frame call.
        for (int i = 0; i < _batchObjects.Count; i++)
        {
            var obj = _batchObjects[i];
            // An object inactive at this moment is dropped from the batch; its components get
            // their creation call when ActivateTree reaches them later.
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            ActivateComponents(obj);
        }
        _batchObjects.Clear();
    }

    public void ObjectCreated(GameObject obj)
    {
        if (_batchDepth > 0) _batchObjects.Add(obj);
    }

    public void ComponentAdded(Component c)
    {
        var obj = c.GameObject;
        if (obj.IsTemplate || !obj.InScene) return;
        if (_batchDepth > 0) return; // handled at EndBatch
        if (obj.ActiveInHierarchy) Activate(c);
    }

    public void HierarchyActivationChanged(GameObject root, bool active)
    {
        if (_batchDepth > 0) return; // the batch wakes whatever is active when it closes
        if (active) ActivateTree(root);
        else DeactivateTree(root);
    }

    public void ParentChanged(GameObject obj)
    {
        if (_batchDepth > 0) return;
        // A move under an inactive parent (or out of one) changes activity like SetActive does.
        bool active = obj.ActiveInHierarchy;
        bool anyEnabled = false;
        // EnabledCalled on a component tells that the object was active before the move, so the
        // old activity need not be stored anywhere.
        foreach (var c in obj.Components) if (c.EnabledCalled) { anyEnabled = true; break; }
        if (active && !anyEnabled) ActivateTree(obj);
        else if (!active && anyEnabled) DeactivateTree(obj);
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled) EnableOne(c);
        else DisableOne(c);
    }

    private void ActivateTree(GameObject obj)
    {
        // Tested for each object, so the walk stops at a child that is itself switched off, or
        // whose parent was switched off by an Awake just run.
        if (!obj.ActiveInHierarchy) return;
        ActivateComponents(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) ActivateTree(obj.Transform.GetChild(i).GameObject);
    }

    private void ActivateComponents(GameObject obj)
    {
        // Index loop: an Awake may add components to its own object.
        for (int i = 0; i < obj.Components.Count; i++) Activate(obj.Components[i]);
    }

    private void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that activates its own object again cannot run
            // twice.
            c.Awoken = true;
            Call(c, static x => x.CallAwake(), "creation");
            // Awake may have destroyed the component or switched its object off, and it must not
            // be enabled then.
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) EnableOne(c);
    }

    private void DeactivateTree(GameObject obj)
    {
        // DisableOne returns early for components already disabled, so a subtree that was inactive
        // before gets no second disable call.
        foreach (var c in obj.Components) DisableOne(c);
        _engine.Coroutines.StopAllOf(obj);
        _engine.ActivationChanged(obj, false);
        for (int i = 0; i < obj.Transform.ChildCount; i++) DeactivateTree(obj.Transform.GetChild(i).GameObject);
    }

    private void EnableOne(Component c)
    {
        if (c.EnabledCalled || c.Destroyed) return;
        // The flag and the list slots are set before OnEnable runs, so a component that disables
        // itself there is taken out of the lists again by DisableOne.
        c.EnabledCalled = true;
        var info = c.TypeInfo;
        if (info.HasUpdate) _update.Add(c, ref c.UpdateSlot);
        if (info.HasFixedUpdate) _fixed.Add(c, ref c.FixedSlot);
        if (info.HasLateUpdate) _late.Add(c, ref c.LateSlot);
        // Disabling does not reset Started, so a later enable queues no second start. Enable,
        // disable and enable before RunStarts queues the component twice; the Started test there
        // skips the second entry.
        if (!c.Started) _pendingStart.Add(c);
        _engine.ComponentEnabled(c, true);
        Call(c, static x => x.CallOnEnable(), "enable");
    }

    private void DisableOne(Component c)
    {
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        _update.Remove(ref c.UpdateSlot);
        _fixed.Remove(ref c.FixedSlot);
        _late.Remove(ref c.LateSlot);
        _engine.ComponentEnabled(c, false);
        Call(c, static x => x.CallOnDisable(), "disable");
    }

    /// <summary>Gives pending components their before-first-frame call.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBatch.Clear();
        // Starts run from a copy because a start call may enable further components, which adds to
        // _pendingStart; those wait for the next RunStarts.
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            if (c.Started || c.Destroyed) continue;
            if (!c.EnabledCalled) { continue; } // it will be queued again when enabled
            // Set even when the type has no start method, or each later enable would queue the
            // component again.
            c.Started = true;
            if (c.TypeInfo.HasStart) Call(c, static x => x.CallStart(), "start");
        }
        _startBatch.Clear();
    }

    public void RunUpdate() => _update.Run(_engine, static c => c.CallUpdate(), "frame");
    public void RunFixedUpdate() => _fixed.Run(_engine, static c => c.CallFixedUpdate(), "physics step");
    public void RunLateUpdate() => _late.Run(_engine, static c => c.CallLateUpdate(), "late frame");

    public void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        // Disabling comes first, so the disable call precedes the destroy call and the component
        // has already left the call lists.
        DisableOne(c);
        c.Destroyed = true;
        if (c.Awoken) Call(c, static x => x.CallOnDestroy(), "destroy");
        _engine.ComponentDestroyed(c);
        c.GameObject.RemoveComponent(c);
    }

    public void Clear()
    {
        _update.Clear(); _fixed.Clear(); _late.Clear(); _pendingStart.Clear(); _batchObjects.Clear();
    }

    private void Call(Component c, Action<Component> moment, string what)
    {
        // Once ReportException returns, the caller carries on: a component whose Awake threw is
        // still enabled, and its siblings still get their calls.
        try { moment(c); }
        catch (Exception e) { _engine.ReportException(c, what, e); }
    }

    /// <summary>
    /// A list that components join and leave in O(1) through a slot index kept on the component;
    /// leaving during a pass only blanks the slot, and the list is compacted after the pass.
    /// </summary>
    private sealed class CallList
    {
        private Component?[] _items = new Component?[256];
        /// <summary>
        /// End of the used part of _items, blanked slots included; _live counts just the
        /// components.
        /// </summary>
        private int _count;
        private int _live;
        private bool _running;
        private bool _holes;

        public int Count => _live;

        public void Add(Component c, ref int slot)
        {
            // A slot of -1 means "not in this list", so adding a component twice has no effect.
            if (slot >= 0) return;
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            slot = _count;
            _items[_count++] = c;
            _live++;
        }

        public void Remove(ref int slot)
        {
            if (slot < 0) return;
            _items[slot] = null;
            slot = -1;
            _live--;
            _holes = true;
            // During a pass the gap stays, because shifting items would make the loop in Run miss
            // components.
            if (!_running) Compact();
        }

        public void Run(Engine engine, Action<Component> call, string what)
        {
            _running = true;
            int n = _count; // joiners during the pass start next time
            for (int i = 0; i < n; i++)
            {
                // Read through the field each time, since an Add during the pass may have replaced
                // the array.
                var c = _items[i];
                if (c is null) continue;
                try { call(c); }
                catch (Exception e) { engine.ReportException(c, what, e); }
            }
            _running = false;
            if (_holes) Compact();
        }

        private void Compact()
        {
            int w = 0;
            // Survivors keep their order: with A, a gap and C, C moves from slot 2 to slot 1,
            // index 2 is cleared and _count drops from 3 to 2.
            for (int r = 0; r < _count; r++)
            {
                var c = _items[r];
                if (c is null) continue;
                _items[w] = c;
                SetSlot(c, r, w);
                w++;
            }
            Array.Clear(_items, w, _count - w);
            _count = w;
            _holes = false;
        }

        private void SetSlot(Component c, int oldSlot, int newSlot)
        {
            // A component can hold the same slot number in two lists, so the number alone is not
            // enough; the list's identity decides which field to update.
            if (c.UpdateSlot == oldSlot && ReferenceEquals(this, c.Engine.Lifecycle._update)) c.UpdateSlot = newSlot;
            else if (c.FixedSlot == oldSlot && ReferenceEquals(this, c.Engine.Lifecycle._fixed)) c.FixedSlot = newSlot;
            else if (c.LateSlot == oldSlot && ReferenceEquals(this, c.Engine.Lifecycle._late)) c.LateSlot = newSlot;
        }

        public void Clear() { Array.Clear(_items, 0, _count); _count = 0; _live = 0; _holes = false; }
    }
}
