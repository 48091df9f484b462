using System.Numerics;

namespace Inkblade.Platform.Input;

/// <summary>
/// Turns the platform's raw list of fingers (id and position, polled once per frame) into touches
/// with phases. A new id begins, a known id that moved is Moved, one that stayed is Stationary, and
/// an id missing from this frame's list ends where it was last seen. Fingers keep the order in
/// which they began, so a finger's index in the list does not jump when an earlier one lifts
/// before the frame it is reported Ended in.
/// </summary>
public sealed class TouchTracker
{
    /// <summary>The platform's own limit is 10; 20 leaves room and matches the touch dispatcher's arrays.</summary>
    public const int MaxTouches = 20;

    private readonly List<Touch> _current = new(MaxTouches);
    private readonly List<(int Id, Vector2 Position)> _raw = new(MaxTouches);

    /// <summary>Touches of the last <see cref="EndFrame"/>, in the order they began.</summary>
    public IReadOnlyList<Touch> Touches => _current;

    /// <summary>Starts a frame's poll: report every finger that is down now with <see cref="Add"/>.</summary>
    public void BeginFrame() => _raw.Clear();

    public void Add(int id, Vector2 position)
    {
        if (_raw.Count >= MaxTouches) return;
        for (int i = 0; i < _raw.Count; i++) if (_raw[i].Id == id) return;
        _raw.Add((id, position));
    }

    /// <summary>Works out the phases of this frame and writes them to <paramref name="into"/> (cleared first).</summary>
    public void EndFrame(List<Touch> into)
    {
        // Fingers that ended last frame are gone now.
        for (int i = _current.Count - 1; i >= 0; i--)
            if (_current[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) _current.RemoveAt(i);

        for (int i = 0; i < _current.Count; i++)
        {
            var t = _current[i];
            int at = IndexOfRaw(t.Id);
            if (at < 0) _current[i] = t with { Phase = TouchPhase.Ended };
            else
            {
                var p = _raw[at].Position;
                _current[i] = new Touch(t.Id, p, p == t.Position ? TouchPhase.Stationary : TouchPhase.Moved);
            }
        }
        for (int i = 0; i < _raw.Count; i++)
        {
            var (id, p) = _raw[i];
            if (IndexOfCurrent(id) < 0 && _current.Count < MaxTouches) _current.Add(new Touch(id, p, TouchPhase.Began));
        }
        into.Clear();
        for (int i = 0; i < _current.Count; i++) into.Add(_current[i]);
    }

    /// <summary>Ends every finger at once (the window lost focus: no more reports will come for them).</summary>
    public void CancelAll(List<Touch> into)
    {
        for (int i = _current.Count - 1; i >= 0; i--)
        {
            if (_current[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) _current.RemoveAt(i);
            else _current[i] = _current[i] with { Phase = TouchPhase.Canceled };
        }
        into.Clear();
        for (int i = 0; i < _current.Count; i++) into.Add(_current[i]);
    }

    private int IndexOfRaw(int id)
    {
        for (int i = 0; i < _raw.Count; i++) if (_raw[i].Id == id) return i;
        return -1;
    }

    private int IndexOfCurrent(int id)
    {
        for (int i = 0; i < _current.Count; i++) if (_current[i].Id == id) return i;
        return -1;
    }
}
