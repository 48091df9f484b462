using System.Collections;

namespace Inkblade.Platform.Core;

/// <summary>Wait this many game seconds; frozen while the time scale is 0. Instances can be kept and reused.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Wait this many unscaled seconds (runs on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}

/// <summary>Resume right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A running timed sequence; yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal Component Owner = null!;
    internal readonly Stack<IEnumerator> Stack = new();
    internal double WakeGameTime;
    internal double WakeRealTime;
    internal bool WaitsForStep;
    internal Coroutine? WaitsFor;
    internal bool Finished;

    public bool IsRunning => !Finished;
}

/// <summary>Runs timed sequences on the game thread: after the frame's updates, or after a physics step.</summary>
public sealed class CoroutineRunner
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new();

    internal CoroutineRunner(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        // Not pooled: a caller may keep the handle and stop it later, and must never stop a stranger.
        var co = new Coroutine();
        co.Owner = owner;
        co.Stack.Clear();
        co.Stack.Push(routine);
        co.WakeGameTime = co.WakeRealTime = 0;
        co.WaitsForStep = false;
        co.WaitsFor = null;
        co.Finished = false;
        if (!owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Warn($"Timed sequence not started on {owner}: the object is inactive.");
            co.Finished = true;
            return co;
        }
        _running.Add(co);
        // The first part runs at once, as a caller expects its first lines to take effect now.
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) => co.Finished = true;

    internal void StopAll(Component owner)
    {
        foreach (var co in _running) if (co.Owner == owner) co.Finished = true;
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var co in _running) if (co.Owner.GameObject == obj) co.Finished = true;
    }

    internal void Clear()
    {
        foreach (var co in _running) co.Finished = true;
        _running.Clear();
    }

    /// <summary>Resumes the sequences waiting for frames or time.</summary>
    internal void RunFrame() => Run(step: false);

    /// <summary>Resumes the sequences waiting for the physics step that just ran.</summary>
    internal void RunAfterStep() => Run(step: true);

    private void Run(bool step)
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.Finished) continue;
            if (co.Owner.Destroyed || co.Owner.GameObject.IsDestroyed) { co.Finished = true; continue; }
            if (step != co.WaitsForStep) continue;
            if (!step && !Ready(co)) continue;
            Advance(co);
        }
        // Drop finished ones; the list keeps its order so sequences resume in start order.
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var co = _running[r];
            if (co.Finished) { co.Stack.Clear(); co.WaitsFor = null; continue; }
            _running[w++] = co;
        }
        _running.RemoveRange(w, _running.Count - w);
    }

    private bool Ready(Coroutine co)
    {
        if (co.WaitsFor is not null)
        {
            if (!co.WaitsFor.Finished) return false;
            co.WaitsFor = null;
        }
        return co.WakeGameTime <= _engine.Time.FrameTimeExact + 1e-9 && co.WakeRealTime <= _engine.Time.UnscaledTimeExact + 1e-9;
    }

    private void Advance(Coroutine co)
    {
        co.WaitsForStep = false;
        co.WakeGameTime = co.WakeRealTime = 0;
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _engine.ReportException(co.Owner, "timed sequence", e);
                co.Finished = true;
                return;
            }
            if (co.Finished) return; // stopped from inside
            if (!moved) { co.Stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    co.WakeGameTime = _engine.Time.FrameTimeExact + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.WakeRealTime = _engine.Time.UnscaledTimeExact + r.Seconds;
                    return;
                case WaitForFixedUpdate:
                    co.WaitsForStep = true;
                    return;
                case Coroutine other:
                    if (!other.Finished) { co.WaitsFor = other; return; }
                    continue;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    return; // any other value waits one frame
            }
        }
        co.Finished = true;
    }
}
