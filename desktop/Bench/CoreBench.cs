/*
 * Measures two costs of the engine core and appends them to the caller's list of figures. Each
 * measurement builds its own Engine in code, so neither needs content nor sees the other's
 * objects. The nested components are the load: Receiver answers the messages, Bystander has no
 * method for them, and Busy sends them while it runs a repeating call and a coroutine. Both
 * measurements run unmeasured work first, so that first-use costs weigh little on the figures.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Desktop.Bench;

/// <summary>Costs of the engine core: message delivery and steady-play allocation.</summary>
public static class CoreBench
{
    public static void Run(List<(string, double, string)> figures)
    {
        figures.Add(("message_delivery_ns", MessageDeliveryNs(), "ns"));
        figures.Add(("alloc_bytes_per_frame", SteadyAllocBytesPerFrame(300), "bytes"));
    }

    /// <summary>One "Hit" with a point argument to an object of three components, one of which answers.</summary>
    public static double MessageDeliveryNs()
    {
        var engine = new Engine();
        var target = engine.CreateObject("Target");
        target.AddComponent<Bystander>();
        var receiver = target.AddComponent<Receiver>();
        target.AddComponent<Bystander>();
        var point = new Vector2(1, 2);
        for (int i = 0; i < 10_000; i++) target.SendMessage("Hit", point);
        const int n = 2_000_000;
        double best = double.MaxValue;
        // The fastest of five rounds is kept, since interruptions by the system only add time. A
        // round of 100 ms over 2,000,000 sends gives 50 ns.
        for (int round = 0; round < 5; round++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < n; i++) target.SendMessage("Hit", point);
            sw.Stop();
            best = Math.Min(best, sw.Elapsed.TotalNanoseconds / n);
        }
        GC.KeepAlive(receiver);
        return best;
    }

    /// <summary>Managed bytes per frame of a scene whose components message each other and run scheduled calls and sequences.</summary>
    public static double SteadyAllocBytesPerFrame(int objects)
    {
        var engine = new Engine();
        var all = new GameObject[objects];
        for (int i = 0; i < objects; i++)
        {
            all[i] = engine.CreateObject("Busy" + i);
            all[i].Transform.Position = new Vector3(i * 1.5f, 0, 0);
            all[i].AddComponent<Receiver>();
            // Physics is part of steady play: every object is a body resting on the ground.
            all[i].AddComponent(new Inkblade.Platform.Physics.BoxCollider());
            all[i].AddComponent<Inkblade.Platform.Physics.Rigidbody>();
        }
        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(objects * 0.75f, -1f, 0);
        ground.AddComponent(new Inkblade.Platform.Physics.BoxCollider { Size = new Vector2(objects * 2f, 1f) });
        // A second loop, because each object needs the next one to exist already. The modulo
        // closes the ring: of 300 objects, number 299 messages number 0.
        for (int i = 0; i < objects; i++)
            all[i].AddComponent<Busy>().Neighbour = all[(i + 1) % objects];
        // Four seconds of game time unmeasured, for start-up work to pass and the engine's lists
        // to grow.
        for (int i = 0; i < 240; i++) engine.Frame(1f / 60f);
        const int frames = 600;
        // Counts bytes allocated by this thread, not bytes still alive, so a collection between
        // the two readings does not lower the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) engine.Frame(1f / 60f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        return (after - before) / (double)frames;
    }

    private sealed class Bystander : Component { }

    private sealed class Receiver : Component
    {
        public int Hits;
        public void Hit(Vector2 point) => Hits += point.X > 0 ? 1 : 0;
        public void Ping() => Hits++;
    }

    private sealed class Busy : Component
    {
        public GameObject? Neighbour;
        /// <summary>
        /// One wait object serves every turn of the loop; a new one per turn would add this
        /// component's own garbage to the measurement.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.25f);
        private int _ticks;

        protected override void Start()
        {
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            StartCoroutine(Loop());
        }

        protected override void FixedUpdate() => Neighbour?.SendMessage("Hit", Transform.Position2D);
        protected override void Update() => Neighbour?.SendMessage("Ping");
        public void Tick() => _ticks++;

        private IEnumerator Loop()
        {
            while (true)
            {
                _ticks++;
                yield return _wait;
            }
        }
    }
}
