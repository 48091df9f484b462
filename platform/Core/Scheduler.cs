/*
 * Keeps delayed calls in an unsorted array that Run scans from the front, so calls due in the same
 * frame run in array order, not by due time. Cancelling only marks an entry; Compact removes
 * marked ones, and waits for the end of Run if a pass is under way, so that indices stay valid.
 */
namespace Inkblade.Platform.Core;

/// <summary>
/// Calls by method name after a delay in game seconds, optionally repeating. They run after the
/// frame's updates, freeze while the time scale is 0 and die with their component.
/// </summary>
public sealed class Scheduler
{
    private struct Entry
    {
        public Component Target;
        public MessageHandler Handler;
        public double Due;
        /// <summary>
        /// Seconds between repeats; zero or less means the call runs once.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    private readonly Engine _engine;
    private Entry[] _entries = new Entry[64];
    private int _count;
    private bool _running;

    internal Scheduler(Engine engine) => _engine = engine;

    public int Count => _count;

    internal void Schedule(Component target, string method, float delay, float rate)
    {
        var handler = target.TypeInfo.Handler(method);
        // Checked here so that Run can invoke NoArgument without a null test.
        if (handler is null || handler.NoArgument is null)
        {
            _engine.Log.Error($"Scheduled call \"{method}\" on {target}: no parameterless method of that name.");
            return;
        }
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry
        {
            Target = target,
            Handler = handler,
            Due = _engine.Time.FrameTimeExact + Math.Max(0f, delay),
            Rate = rate,
        };
    }

    internal void Cancel(Component target, string? method)
    {
        // A null method matches all of the target's entries.
        for (int i = 0; i < _count; i++)
            if (_entries[i].Target == target && (method is null || _entries[i].Handler.Name == method))
                _entries[i].Cancelled = true;
        if (!_running) Compact();
    }

    internal bool IsScheduled(Component target, string method)
    {
        for (int i = 0; i < _count; i++)
            if (!_entries[i].Cancelled && _entries[i].Target == target && _entries[i].Handler.Name == method) return true;
        return false;
    }

    internal void CancelAllOf(GameObject obj)
    {
        for (int i = 0; i < _count; i++)
            if (_entries[i].Target.GameObject == obj) _entries[i].Cancelled = true;
        if (!_running) Compact();
    }

    internal void Clear() { Array.Clear(_entries, 0, _count); _count = 0; }

    internal void Run()
    {
        double now = _engine.Time.FrameTimeExact;
        _running = true;
        int n = _count; // calls scheduled by these calls wait for the next frame
        for (int i = 0; i < n; i++)
        {
            ref var e = ref _entries[i];
            // The small margin lets a call run this frame when rounding puts Due a hair above now.
            if (e.Cancelled || e.Due > now + 1e-9) continue;
            if (e.Target.Destroyed || e.Target.GameObject.IsDestroyed) { e.Cancelled = true; continue; }
            var target = e.Target;
            var handler = e.Handler;
            // Settled before the call, so a handler that cancels itself stays cancelled. Adding to
            // Due rather than to now avoids drift: due at 1.0 with rate 0.5 and run at 1.1, it is
            // next due at 1.5. One entry runs at most once per pass, even when several periods
            // behind.
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            // The call may schedule more and grow the array, so nothing below reads through the ref.
            try { handler.NoArgument!(target); }
            catch (Exception ex) { _engine.ReportException(target, handler.Name, ex); }
        }
        _running = false;
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_entries[r].Cancelled) continue;
            if (w != r) _entries[w] = _entries[r];
            w++;
        }
        // Clears the tail so that removed entries no longer keep their components reachable.
        Array.Clear(_entries, w, _count - w);
        _count = w;
    }
}
