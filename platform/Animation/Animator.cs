using Inkblade.Platform.Core;

namespace Inkblade.Platform.Animation;

/// <summary>
/// Plays the states of a controller on its object. Game code sets named parameters; every frame the
/// animator moves the current clip on (firing its events by name on this object), then takes the first
/// transition whose conditions hold, any-state transitions first. Transitions are cuts: the new
/// state's clip starts at once, nothing is blended. Disabling the component freezes the pose.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Name of the controller in the engine's <see cref="AnimationLibrary"/>.</summary>
    public string Controller = "";
    /// <summary>Multiplier of every state's speed.</summary>
    public float Speed = 1f;
    /// <summary>Advance with the real frame time, so menus animate while the game is paused.</summary>
    public bool UnscaledTime;

    private AnimatorController? _controller;
    private bool _resolved;
    private string? _resolvedName;
    private bool[] _bools = Array.Empty<bool>();
    private float[] _floats = Array.Empty<float>();
    private int[] _ints = Array.Empty<int>();
    private ClipBinding?[] _bindings = Array.Empty<ClipBinding?>();
    private ClipPlayback _playback = new();
    private int _state = -1;
    private HashSet<string>? _warned;

    public AnimatorController? RuntimeController => EnsureController();

    /// <summary>Index of the current state in the controller, -1 before the first frame or without a controller.</summary>
    public int CurrentStateIndex => _state;

    public string CurrentStateName => _state >= 0 && _controller is not null ? _controller.States[_state].Name : "";

    /// <summary>Time in the current state as passes of its clip (1 = one pass done).</summary>
    public float NormalizedTime => _playback.Normalized;

    public bool IsInState(string name) => _state >= 0 && _controller is not null && _controller.States[_state].Name == name;

    // ---- parameters ------------------------------------------------------------------------------
    /// <summary>The id of a parameter for the id-taking setters; -1 when the controller has none of that name.</summary>
    public int ParameterId(string name) => EnsureController()?.ParameterIndex(name) ?? -1;

    public bool HasParameter(string name) => ParameterId(name) >= 0;

    public void SetBool(string name, bool value) => SetBool(Resolve(name, AnimatorParameterKind.Bool), value);
    public void SetTrigger(string name) => SetTrigger(Resolve(name, AnimatorParameterKind.Trigger));
    public void ResetTrigger(string name) => ResetTrigger(Resolve(name, AnimatorParameterKind.Trigger));
    public void SetFloat(string name, float value) => SetFloat(Resolve(name, AnimatorParameterKind.Float), value);
    public void SetInteger(string name, int value) => SetInteger(Resolve(name, AnimatorParameterKind.Int), value);
    public bool GetBool(string name) => GetBool(Resolve(name, AnimatorParameterKind.Bool));
    public bool GetTrigger(string name) => GetBool(Resolve(name, AnimatorParameterKind.Trigger));
    public float GetFloat(string name) => GetFloat(Resolve(name, AnimatorParameterKind.Float));
    public int GetInteger(string name) => GetInteger(Resolve(name, AnimatorParameterKind.Int));

    public void SetBool(int id, bool value) { if (Valid(id)) _bools[id] = value; }
    public void SetTrigger(int id) { if (Valid(id)) _bools[id] = true; }
    public void ResetTrigger(int id) { if (Valid(id)) _bools[id] = false; }
    public void SetFloat(int id, float value) { if (Valid(id)) _floats[id] = value; }
    public void SetInteger(int id, int value) { if (Valid(id)) _ints[id] = value; }
    public bool GetBool(int id) => Valid(id) && _bools[id];
    public float GetFloat(int id) => Valid(id) ? _floats[id] : 0f;
    public int GetInteger(int id) => Valid(id) ? _ints[id] : 0;

    private bool Valid(int id) => (uint)id < (uint)_bools.Length;

    private int Resolve(string name, AnimatorParameterKind expected)
    {
        var controller = EnsureController();
        if (controller is null) return -1;
        int id = controller.ParameterIndex(name);
        if (id >= 0 && controller.Parameters[id].Kind == expected) return id;
        // Asking for a parameter the controller lacks is skipped; it is worth saying once, not every frame.
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(name))
        {
            string why = id < 0 ? "has no parameter" : $"has a {controller.Parameters[id].Kind} parameter, not a {expected} one, named";
            Log.Warn($"Animator on '{GameObject.Path}': controller \"{controller.Name}\" {why} \"{name}\".");
        }
        return -1;
    }

    // ---- states ---------------------------------------------------------------------------------
    /// <summary>Jumps to a state at once, from its start (or from a normalised time), whatever the transitions say.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var controller = EnsureController();
        if (controller is null) return;
        int index = controller.StateIndex(stateName);
        if (index < 0)
        {
            Log.Warn($"Animator on '{GameObject.Path}': controller \"{controller.Name}\" has no state \"{stateName}\".");
            return;
        }
        Enter(index);
        if (normalizedTime > 0f) _playback.Skip(normalizedTime * _playback.Length);
        _playback.Advance(0f, GameObject);
        Sample();
    }

    /// <summary>
    /// Moves the animator on by <paramref name="dt"/> seconds; the engine calls it every frame. (Not named
    /// "Step": messages reach every component by method name, and the game sends "Step" for footsteps.)
    /// </summary>
    public void Tick(float dt)
    {
        var controller = EnsureController();
        if (controller is null) return;
        if (_state < 0)
        {
            Enter(controller.DefaultIndex);
            _playback.Advance(0f, GameObject);
            if (GameObject.IsDestroyed) return;
        }
        int generation = _playback.Generation;
        float speed = controller.States[_state].Speed * Speed;
        _playback.Advance(dt * speed, GameObject);
        if (GameObject.IsDestroyed) return;
        // An event that jumped to another state has already entered and posed it.
        if (_playback.Generation == generation && TryTransition(controller))
            _playback.Advance(0f, GameObject);
        if (!GameObject.IsDestroyed) Sample();
    }

    protected override void Start() => EnsureController();

    protected override void Update() => Tick(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private bool TryTransition(AnimatorController controller)
    {
        var any = controller.FromAny;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.ToIndex == _state && !t.CanTransitionToSelf) continue;
            if (Take(t)) return true;
        }
        var own = controller.ByState[_state];
        for (int i = 0; i < own.Length; i++)
            if (Take(own[i])) return true;
        return false;
    }

    private bool Take(AnimatorTransition t)
    {
        if (t.NeedsExitTime && _playback.Normalized < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        // Only the transition taken uses up its triggers; the others stay set for later.
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == ConditionMode.Trigger) _bools[conditions[i].ParameterIndex] = false;
        Enter(t.ToIndex);
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        int p = c.ParameterIndex;
        bool isInt = _controller!.Parameters[p].Kind == AnimatorParameterKind.Int;
        float value = isInt ? _ints[p] : _floats[p];
        return c.Mode switch
        {
            ConditionMode.IsTrue or ConditionMode.Trigger => _bools[p],
            ConditionMode.IsFalse => !_bools[p],
            ConditionMode.Greater => value > c.Threshold,
            ConditionMode.Less => value < c.Threshold,
            ConditionMode.Equals => _ints[p] == (int)c.Threshold,
            ConditionMode.NotEquals => _ints[p] != (int)c.Threshold,
            _ => false,
        };
    }

    private void Enter(int index)
    {
        var controller = _controller!;
        _state = index;
        var state = controller.States[index];
        ref var binding = ref _bindings[index];
        if (binding is null && state.Clip.Length > 0)
        {
            if (controller.Clips.TryGetValue(state.Clip, out var clip) || AnimationLibrary.Of(Engine).TryGetClip(state.Clip, out clip))
                binding = new ClipBinding(clip, GameObject, Log);
            else Log.Warn($"Animator on '{GameObject.Path}': state \"{state.Name}\" of \"{controller.Name}\" plays clip \"{state.Clip}\", which is not loaded.");
        }
        _playback.Enter(binding, state.Loop ?? binding?.Clip.Loop ?? false);
    }

    private void Sample() => _playback.Binding?.Sample(_playback.LocalTime);

    private AnimatorController? EnsureController()
    {
        // A controller named after the animator woke (set in code) is looked up again.
        if (_resolved && ReferenceEquals(_resolvedName, Controller)) return _controller;
        if (GameObject is null || GameObject.Engine is null) return null;
        if (_resolved && _controller is not null && _controller.Name == Controller) { _resolvedName = Controller; return _controller; }
        _resolved = true;
        _resolvedName = Controller;
        _controller = null;
        _state = -1;
        if (string.IsNullOrEmpty(Controller)) return null;
        if (!AnimationLibrary.Of(Engine).TryGetController(Controller, out var c))
        {
            Log.Warn($"Animator on '{GameObject.Path}': no animator controller \"{Controller}\" is loaded; it stays still.");
            return null;
        }
        Bind(c);
        return _controller;
    }

    /// <summary>Uses a controller given in code (tests, tools) instead of one named in the library.</summary>
    public void UseController(AnimatorController controller)
    {
        if (!controller.Prepared)
        {
            var problems = new List<string>();
            controller.Prepare(problems);
            if (problems.Count > 0) throw new AnimationDataException(problems);
        }
        Controller = controller.Name;
        _resolved = true;
        _resolvedName = Controller;
        Bind(controller);
    }

    private void Bind(AnimatorController c)
    {
        _controller = c;
        int n = c.Parameters.Count;
        _bools = new bool[n];
        _floats = new float[n];
        _ints = new int[n];
        for (int i = 0; i < n; i++)
        {
            var p = c.Parameters[i];
            _bools[i] = p.DefaultBool;
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
        }
        _bindings = new ClipBinding?[c.States.Count];
        _state = -1;
    }

    internal override void ResetEngineState()
    {
        // A copy binds its own parts and keeps no state of the original.
        _controller = null;
        _resolved = false;
        _bools = Array.Empty<bool>();
        _floats = Array.Empty<float>();
        _ints = Array.Empty<int>();
        _bindings = Array.Empty<ClipBinding?>();
        _state = -1;
        _warned = null;
        // The field copy would share the original's play head.
        _playback = new ClipPlayback();
    }
}
