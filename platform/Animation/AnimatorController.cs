namespace Inkblade.Platform.Animation;

public enum AnimatorParameterKind
{
    Bool,
    Trigger,
    Float,
    Int,
}

/// <summary>A named input of a controller with its starting value.</summary>
public sealed class AnimatorParameter
{
    public string Name = "";
    public AnimatorParameterKind Kind;
    public bool DefaultBool;
    public float DefaultFloat;
    public int DefaultInt;

    public AnimatorParameter() { }

    public AnimatorParameter(string name, AnimatorParameterKind kind)
    {
        Name = name;
        Kind = kind;
    }
}

/// <summary>One state: the clip it plays and how fast; <see cref="Loop"/> overrides the clip's own flag when set.</summary>
public sealed class AnimatorState
{
    public string Name = "";
    public string Clip = "";
    public float Speed = 1f;
    public bool? Loop;
    /// <summary>Where the data declared it, for messages.</summary>
    public string Source = "";

    public AnimatorState() { }

    public AnimatorState(string name, string clip, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }
}

public enum ConditionMode
{
    /// <summary>A bool parameter is true.</summary>
    IsTrue,
    /// <summary>A bool parameter is false.</summary>
    IsFalse,
    /// <summary>A trigger is set; taking the transition consumes it.</summary>
    Trigger,
    /// <summary>A float or int parameter is above the threshold.</summary>
    Greater,
    /// <summary>A float or int parameter is below the threshold.</summary>
    Less,
    /// <summary>An int parameter equals the threshold.</summary>
    Equals,
    /// <summary>An int parameter differs from the threshold.</summary>
    NotEquals,
}

public sealed class AnimatorCondition
{
    public string Parameter = "";
    public ConditionMode Mode;
    public float Threshold;

    public AnimatorCondition() { }

    public AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0f)
    {
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    internal int ParameterIndex = -1;
}

/// <summary>
/// A way from one state (or from any state, with <see cref="From"/> = "*") to another, taken when all
/// conditions hold and, with <see cref="HasExitTime"/>, once the state's normalised time reaches <see cref="ExitTime"/>.
/// </summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "*";

    public string From = "";
    public string To = "";
    public List<AnimatorCondition> Conditions = new();
    public bool HasExitTime;
    public float ExitTime = 1f;
    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf;

    public AnimatorTransition() { }

    public AnimatorTransition(string from, string to, params AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions.AddRange(conditions);
    }

    /// <summary>Where the data declared it ("soldier.txt:12"), for messages.</summary>
    public string Source = "";

    /// <summary>A transition without conditions waits for its exit time, or it would fire at once, every frame.</summary>
    internal bool NeedsExitTime => HasExitTime || Conditions.Count == 0;

    internal int FromIndex = -1;
    internal int ToIndex = -1;
}

/// <summary>
/// A state machine asset shared by every animator that names it. <see cref="Prepare"/> checks it and
/// resolves names to indices once, so animators never look names up while they run.
/// </summary>
public sealed class AnimatorController
{
    public string Name = "";
    public List<AnimatorParameter> Parameters = new();
    public List<AnimatorState> States = new();
    public List<AnimatorTransition> Transitions = new();
    public string DefaultState = "";
    /// <summary>Clips that came with the controller; states look here before the library.</summary>
    public Dictionary<string, AnimationClip> Clips = new(StringComparer.Ordinal);
    /// <summary>Where the data declared it ("soldier.txt:3"), for messages.</summary>
    public string Source = "";

    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    internal AnimatorTransition[][] ByState = Array.Empty<AnimatorTransition[]>();
    internal AnimatorTransition[] FromAny = Array.Empty<AnimatorTransition>();
    internal int DefaultIndex;
    internal bool Prepared;

    public AnimatorController() { }

    public AnimatorController(string name) => Name = name;

    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public int StateIndex(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Checks the data and builds the look-ups; the problems (each naming the controller) are added to <paramref name="problems"/>.</summary>
    public void Prepare(List<string> problems)
    {
        int before = problems.Count;
        _parameterIndex.Clear();
        _stateIndex.Clear();
        string who = (Source.Length > 0 ? Source + ": " : "") + $"animator controller \"{Name}\"";
        if (string.IsNullOrWhiteSpace(Name)) problems.Add("An animator controller has no name.");
        for (int i = 0; i < Parameters.Count; i++)
        {
            var p = Parameters[i];
            if (string.IsNullOrEmpty(p.Name)) problems.Add($"{who}: parameter {i} has no name.");
            else if (!_parameterIndex.TryAdd(p.Name, i)) problems.Add($"{who}: parameter \"{p.Name}\" is declared twice.");
        }
        for (int i = 0; i < States.Count; i++)
        {
            var s = States[i];
            if (string.IsNullOrEmpty(s.Name)) problems.Add($"{who}: state {i} has no name.");
            else if (!_stateIndex.TryAdd(s.Name, i)) problems.Add($"{who}: state \"{s.Name}\" is declared twice.");
        }
        if (States.Count == 0) problems.Add($"{who}: it has no states.");
        if (string.IsNullOrEmpty(DefaultState)) DefaultIndex = 0;
        else if (!_stateIndex.TryGetValue(DefaultState, out DefaultIndex)) problems.Add($"{who}: default state \"{DefaultState}\" is not one of its states.");

        var lists = new List<AnimatorTransition>[States.Count];
        var any = new List<AnimatorTransition>();
        foreach (var t in Transitions)
        {
            string what = (t.Source.Length > 0 ? t.Source + ": " : who + ": ") + $"transition \"{t.From}\" -> \"{t.To}\"";
            bool fromAny = t.From == AnimatorTransition.AnyState;
            t.FromIndex = fromAny ? -1 : StateIndex(t.From);
            t.ToIndex = StateIndex(t.To);
            if (!fromAny && t.FromIndex < 0) problems.Add($"{what}: \"{t.From}\" is not a state.");
            if (t.ToIndex < 0) problems.Add($"{what}: \"{t.To}\" is not a state.");
            if (fromAny && t.Conditions.Count == 0) problems.Add($"{what}: a transition from any state needs a condition.");
            if (t.NeedsExitTime && !(t.ExitTime >= 0f)) problems.Add($"{what}: exit time {t.ExitTime} is not a non-negative number.");
            foreach (var c in t.Conditions)
            {
                c.ParameterIndex = ParameterIndex(c.Parameter);
                if (c.ParameterIndex < 0) { problems.Add($"{what}: condition on \"{c.Parameter}\", which is not a parameter."); continue; }
                var kind = Parameters[c.ParameterIndex].Kind;
                bool fits = c.Mode switch
                {
                    ConditionMode.IsTrue or ConditionMode.IsFalse => kind == AnimatorParameterKind.Bool,
                    ConditionMode.Trigger => kind == AnimatorParameterKind.Trigger,
                    ConditionMode.Greater or ConditionMode.Less => kind is AnimatorParameterKind.Float or AnimatorParameterKind.Int,
                    ConditionMode.Equals or ConditionMode.NotEquals => kind == AnimatorParameterKind.Int,
                    _ => false,
                };
                if (!fits) problems.Add($"{what}: condition {c.Mode} does not apply to the {kind} parameter \"{c.Parameter}\".");
            }
            if (t.ToIndex < 0 || (!fromAny && t.FromIndex < 0)) continue;
            if (fromAny) any.Add(t);
            else (lists[t.FromIndex] ??= new()).Add(t);
        }
        ByState = new AnimatorTransition[States.Count][];
        for (int i = 0; i < States.Count; i++) ByState[i] = lists[i]?.ToArray() ?? Array.Empty<AnimatorTransition>();
        FromAny = any.ToArray();
        Prepared = problems.Count == before;
    }
}
