using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Tweens;

public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    SineIn,
    SineOut,
    SineInOut,
    /// <summary>Overshoots a little and settles (pop-in of panels).</summary>
    BackOut,
    BounceOut,
}

public static class Easing
{
    /// <summary>The eased fraction for a time fraction <paramref name="t"/> (clamped to 0..1); 0 maps to 0 and 1 to 1 for every curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.QuadIn: return t * t;
            case Ease.QuadOut: return t * (2f - t);
            case Ease.QuadInOut: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.CubicIn: return t * t * t;
            case Ease.CubicOut: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.CubicInOut: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.SineIn: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.SineOut: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.SineInOut: return 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            case Ease.BackOut:
            {
                const float s = 1.70158f;
                float u = t - 1f;
                return 1f + u * u * ((s + 1f) * u + s);
            }
            case Ease.BounceOut:
            {
                const float n = 7.5625f, d = 2.75f;
                if (t < 1f / d) return n * t * t;
                if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
                if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
                t -= 2.625f / d;
                return n * t * t + 0.984375f;
            }
            default: return t;
        }
    }
}

/// <summary>Names a running tween; stale handles (of a finished or killed tween) do nothing.</summary>
public readonly record struct TweenHandle(TweenRunner? Runner, int Slot, int Generation)
{
    public bool IsActive => Runner is not null && Runner.IsActive(this);
    public void Kill() => Runner?.Kill(this);
}

/// <summary>
/// Values animated over game time: set one up with <see cref="Tween"/>, it steps once per frame after
/// the components' updates and finishes exactly on its end value, calling its completion once.
/// Finished tweens go back to a pool, so running them allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    internal sealed class State
    {
        public int Generation;
        public bool Active;
        public float From, To, Duration, Elapsed, Delay;
        public Ease Ease;
        public bool Unscaled;
        public Action<float>? OnStep;
        public Action? OnComplete;
        public GameObject? Owner;
        public string? StepMessage;
        public string? CompleteMessage;
        // Moving an object: start and end positions, local or world.
        public Transform? Move;
        public Vector3 MoveFrom, MoveTo;
        public bool MoveLocal, MoveByOffset, MoveStarted;
    }

    private readonly Engine _engine;
    private readonly List<State> _slots = new();
    private readonly Stack<int> _free = new();
    private readonly List<int> _active = new();
    private readonly List<int> _starting = new();

    private TweenRunner(Engine engine)
    {
        _engine = engine;
        engine.AfterUpdate += Run;
    }

    public static TweenRunner Of(Engine engine)
    {
        return engine.Service(static e => new TweenRunner(e));
    }

    public int ActiveCount => _active.Count + _starting.Count;

    /// <summary>Tween records made so far (live and pooled); a steady game stops this from growing.</summary>
    public int PoolSize => _slots.Count;

    internal (State State, TweenHandle Handle) Rent()
    {
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else { slot = _slots.Count; _slots.Add(new State()); }
        var s = _slots[slot];
        s.Generation++;
        s.Active = true;
        s.Elapsed = 0f;
        s.Delay = 0f;
        s.Ease = Ease.Linear;
        s.Unscaled = false;
        s.OnStep = null;
        s.OnComplete = null;
        s.Owner = null;
        s.StepMessage = s.CompleteMessage = null;
        s.Move = null;
        s.MoveStarted = false;
        _starting.Add(slot);
        return (s, new TweenHandle(this, slot, s.Generation));
    }

    internal State? Get(TweenHandle h) =>
        h.Runner == this && (uint)h.Slot < (uint)_slots.Count && _slots[h.Slot].Generation == h.Generation && _slots[h.Slot].Active ? _slots[h.Slot] : null;

    public bool IsActive(TweenHandle h) => Get(h) is not null;

    public void Kill(TweenHandle h)
    {
        var s = Get(h);
        if (s is not null) s.Active = false;
    }

    /// <summary>Stops every tween owned by <paramref name="owner"/> (or moving it), without completion calls.</summary>
    public void KillAll(GameObject owner)
    {
        foreach (var s in _slots)
            if (s.Active && (s.Owner == owner || s.Move?.GameObject == owner)) s.Active = false;
    }

    public void KillAll()
    {
        foreach (var s in _slots) s.Active = false;
    }

    private void Run()
    {
        // Tweens made during this run start next frame, so a completion that chains another sees it begin cleanly.
        if (_starting.Count > 0)
        {
            _active.AddRange(_starting);
            _starting.Clear();
        }
        var time = _engine.Time;
        for (int i = 0; i < _active.Count; i++)
        {
            int slot = _active[i];
            var s = _slots[slot];
            if (s.Active && (s.Owner?.IsDestroyed == true || s.Move?.GameObject.IsDestroyed == true)) s.Active = false;
            if (s.Active) Step(s, s.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime);
            if (s.Active) continue;
            s.OnStep = null;
            s.OnComplete = null;
            s.Owner = null;
            s.Move = null;
            _free.Push(slot);
            _active[i] = _active[^1];
            _active.RemoveAt(_active.Count - 1);
            i--;
        }
    }

    private void Step(State s, float dt)
    {
        if (s.Delay > 0f)
        {
            s.Delay -= dt;
            if (s.Delay > 0f) return;
            dt = -s.Delay;
            s.Delay = 0f;
        }
        if (s.Move is not null && !s.MoveStarted)
        {
            // A move measures its start when it begins, not when it was set up.
            s.MoveStarted = true;
            s.MoveFrom = s.MoveLocal ? s.Move.LocalPosition : s.Move.Position;
            if (s.MoveByOffset) s.MoveTo += s.MoveFrom;
        }
        s.Elapsed += dt;
        bool done = s.Elapsed >= s.Duration;
        float k = done ? 1f : Easing.Evaluate(s.Ease, s.Elapsed / s.Duration);
        float value = done ? s.To : s.From + (s.To - s.From) * k;
        if (s.Move is not null)
        {
            var p = done ? s.MoveTo : Vector3.Lerp(s.MoveFrom, s.MoveTo, k);
            if (s.MoveLocal) s.Move.LocalPosition = p;
            else s.Move.Position = p;
        }
        int generation = s.Generation;
        s.OnStep?.Invoke(value);
        if (s.StepMessage is not null) s.Owner?.SendMessage(s.StepMessage, value);
        if (!s.Active || s.Generation != generation || !done) return;
        s.Active = false;
        var complete = s.OnComplete;
        var message = s.CompleteMessage;
        var owner = s.Owner;
        complete?.Invoke();
        if (message is not null) owner?.SendMessage(message);
    }
}

/// <summary>Setting up tweens. Each runs in the engine's game time unless marked unscaled.</summary>
public static class Tween
{
    /// <summary>Animates a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onStep"/>.</summary>
    public static TweenHandle Value(Engine engine, float from, float to, float duration, Action<float> onStep, Ease ease = Ease.Linear,
        Action? onComplete = null, GameObject? owner = null, float delay = 0f, bool unscaled = false)
    {
        var (s, h) = TweenRunner.Of(engine).Rent();
        Setup(s, from, to, duration, ease, delay, unscaled);
        s.OnStep = onStep;
        s.OnComplete = onComplete;
        s.Owner = owner;
        return h;
    }

    /// <summary>
    /// Animates a number and sends each value to the method <paramref name="stepMethod"/> of the owner's
    /// components (no receiver required), then <paramref name="completeMethod"/> once at the end. Dies with the owner.
    /// </summary>
    public static TweenHandle Value(GameObject owner, float from, float to, float duration, string stepMethod, Ease ease = Ease.Linear,
        string? completeMethod = null, float delay = 0f, bool unscaled = false)
    {
        var (s, h) = TweenRunner.Of(owner.Engine).Rent();
        Setup(s, from, to, duration, ease, delay, unscaled);
        s.Owner = owner;
        s.StepMessage = stepMethod;
        s.CompleteMessage = completeMethod;
        return h;
    }

    /// <summary>Moves an object to a position (world, or local to its parent).</summary>
    public static TweenHandle MoveTo(GameObject target, Vector3 position, float duration, Ease ease = Ease.Linear,
        Action? onComplete = null, bool local = false, float delay = 0f, bool unscaled = false) =>
        Move(target, position, byOffset: false, duration, ease, onComplete, local, delay, unscaled);

    /// <summary>Moves an object by an offset from where it is when the tween begins.</summary>
    public static TweenHandle MoveBy(GameObject target, Vector3 offset, float duration, Ease ease = Ease.Linear,
        Action? onComplete = null, bool local = false, float delay = 0f, bool unscaled = false) =>
        Move(target, offset, byOffset: true, duration, ease, onComplete, local, delay, unscaled);

    private static TweenHandle Move(GameObject target, Vector3 v, bool byOffset, float duration, Ease ease, Action? onComplete, bool local, float delay, bool unscaled)
    {
        var (s, h) = TweenRunner.Of(target.Engine).Rent();
        Setup(s, 0f, 1f, duration, ease, delay, unscaled);
        s.Move = target.Transform;
        s.MoveTo = v;
        s.MoveByOffset = byOffset;
        s.MoveLocal = local;
        s.OnComplete = onComplete;
        return h;
    }

    public static void KillAll(GameObject owner) => TweenRunner.Of(owner.Engine).KillAll(owner);

    private static void Setup(TweenRunner.State s, float from, float to, float duration, Ease ease, float delay, bool unscaled)
    {
        s.From = from;
        s.To = to;
        s.Duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        s.Ease = ease;
        s.Delay = delay > 0f ? delay : 0f;
        s.Unscaled = unscaled;
    }
}
