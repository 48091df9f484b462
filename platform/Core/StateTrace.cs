using System.Numerics;
using Inkblade.Platform.Physics;

namespace Inkblade.Platform.Core;

/// <summary>
/// A fingerprint of what a run's objects are doing: every scene object's activity, place, turn and
/// size and every body's speed, bit for bit. Two runs that hash alike at a tick are (almost surely)
/// in the same state there; the first tick where they hash apart is where they parted.
/// </summary>
public static class StateHash
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Of(Engine engine)
    {
        ulong h = Offset;
        var objects = engine.Objects;
        Mix(ref h, (uint)objects.Count);
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed) continue;
            Mix(ref h, (uint)o.Name.Length);
            Mix(ref h, o.ActiveSelf ? 1u : 0u);
            var t = o.Transform;
            Mix(ref h, t.LocalPosition);
            Mix(ref h, BitConverter.SingleToUInt32Bits(t.LocalRotation));
            Mix(ref h, t.LocalScale);
            var body = o.GetComponent<Rigidbody>();
            if (body is not null)
            {
                Mix(ref h, BitConverter.SingleToUInt32Bits(body.Velocity.X));
                Mix(ref h, BitConverter.SingleToUInt32Bits(body.Velocity.Y));
                Mix(ref h, BitConverter.SingleToUInt32Bits(body.AngularVelocity));
            }
        }
        return h;
    }

    private static void Mix(ref ulong h, Vector3 v)
    {
        Mix(ref h, BitConverter.SingleToUInt32Bits(v.X));
        Mix(ref h, BitConverter.SingleToUInt32Bits(v.Y));
        Mix(ref h, BitConverter.SingleToUInt32Bits(v.Z));
    }

    private static void Mix(ref ulong h, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
    }
}

/// <summary>
/// The state hash of a run at fixed intervals of ticks (the game's own frames, the same at any
/// display rate), for telling where two runs of the same input part.
/// </summary>
public sealed class StateTrace
{
    private readonly Engine _engine;
    private readonly List<(long Tick, ulong Hash)> _points = new();

    /// <param name="interval">Ticks between two hashes; each is taken as a tick starts, of the state the ticks before it left.</param>
    public StateTrace(Engine engine, int interval = 60)
    {
        if (interval < 1) throw new ArgumentOutOfRangeException(nameof(interval), interval, "an interval is one tick or more");
        _engine = engine;
        Interval = interval;
        engine.TickStarted += Take;
    }

    public int Interval { get; }

    /// <summary>(tick, hash) in tick order: the state after that many ticks.</summary>
    public IReadOnlyList<(long Tick, ulong Hash)> Points => _points;

    private void Take()
    {
        long done = _engine.Time.TickCount - 1; // the tick now starting is counted already
        if (done % Interval == 0) _points.Add((done, StateHash.Of(_engine)));
    }

    /// <summary>Adds the state as it is now (at the run's end), if not taken at this tick already.</summary>
    public void Finish()
    {
        long done = _engine.Time.TickCount;
        if (_points.Count == 0 || _points[^1].Tick != done) _points.Add((done, StateHash.Of(_engine)));
    }

    /// <summary>The first tick both traces hashed where they differ, or null when they agree wherever both looked.</summary>
    public static long? FirstParting(IReadOnlyList<(long Tick, ulong Hash)> a, IReadOnlyList<(long Tick, ulong Hash)> b)
    {
        int i = 0, j = 0;
        while (i < a.Count && j < b.Count)
        {
            if (a[i].Tick < b[j].Tick) { i++; continue; }
            if (a[i].Tick > b[j].Tick) { j++; continue; }
            if (a[i].Hash != b[j].Hash) return a[i].Tick;
            i++;
            j++;
        }
        return null;
    }

    /// <summary>"tick hash" lines, one per point, as --state-hash writes them.</summary>
    public void WriteTo(TextWriter w)
    {
        foreach (var (tick, hash) in _points)
            w.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"tick {tick} {hash:x16}"));
    }
}
