using System.Diagnostics;
using System.Numerics;
using Inkblade.Game.Boot;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;

namespace Inkblade.Desktop.Bench;

/// <summary>
/// A crowded level: 200 soldiers of the shipped templates awake within 35 units of the ninja and
/// 200 asleep beyond. The awake ones patrol their posts and look for him every step, walls at his
/// sides hiding him so the scene stays the same while it is measured; the sleeping ones cost a
/// distance test each. One frame here is one physics step.
/// The soldiers' own code allocates nothing; what the allocation figure shows comes from the
/// physics engine's continuous collision, which builds fresh distance proxies every step for every
/// awake dynamic body touching static ground (a patrolling soldier never sleeps, since it moves).
/// </summary>
public static class SoldierBench
{
    private const int Awake = 200, Asleep = 200;
    private const float Step = 0.02f;
    private const int Rows = 4;
    private const float RowHeight = 3f;

    private static readonly string[] AwakeKinds =
        [nameof(LinhCamKiem), nameof(LinhDash), nameof(LinhGacKG), nameof(LinhGacKK), nameof(LinhGacSung), nameof(LinhGai)];

    // The dash soldier never sleeps, so the far crowd is of the other five.
    private static readonly string[] AsleepKinds =
        [nameof(LinhCamKiem), nameof(LinhGacKG), nameof(LinhGacKK), nameof(LinhGacSung), nameof(LinhGai)];

    public static void Run(string? contentDir, List<(string, double, string)> figures)
    {
        var engine = Build(contentDir);
        if (engine is null) return;
        for (int i = 0; i < 300; i++) engine.Frame(Step);

        const int frames = 600;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) engine.Frame(Step);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        double best = double.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < 200; i++) engine.Frame(Step);
            sw.Stop();
            best = Math.Min(best, sw.Elapsed.TotalMicroseconds / 200);
        }
        figures.Add(("soldier_step_us", best, "us"));
        figures.Add(("soldier_alloc_bytes_per_frame", bytes / (double)frames, "bytes"));
    }

    /// <summary>The sword soldier's sandbox (ninja, level manager, effects, ground) with the crowd added; null without content.</summary>
    public static Engine? Build(string? contentDir)
    {
        if (contentDir is null) return null;
        var engine = GameSetup.CreateEngine(new EngineOptions { Log = new MemoryLog(), Prefs = new MemoryPreferences(), Seed = 3 });
        if (!GameSetup.LoadContent(engine, contentDir) || !engine.Scenes.LoadNow("Sandbox_" + nameof(LinhCamKiem))) return null;
        var source = engine.GetService<Inkblade.Platform.Content.ContentSceneSource>()!;
        engine.Find("Soldier")?.SetActive(false);

        var ninja = engine.FindWithTag("Player")!;
        ninja.GetComponent<Inkblade.Game.Player.NinjaMovementScript>()!.Button_Right_release();
        float nx = ninja.Transform.Position.X;
        // A long floor for the far crowd, shelves above the near one, and a tall wall at each side
        // of the ninja that his watchers see instead of him.
        Block(engine, "BenchFloor", new Vector2(nx, -0.5f), new Vector2(260f, 1f));
        for (int row = 1; row < Rows; row++)
            for (int side = -1; side <= 1; side += 2)
                Block(engine, "BenchShelf", new Vector2(nx + side * 18f, row * RowHeight - 0.25f), new Vector2(33f, 0.5f));
        Block(engine, "BenchWallL", new Vector2(nx - 1.2f, 14f), new Vector2(0.4f, 30f));
        Block(engine, "BenchWallR", new Vector2(nx + 1.2f, 14f), new Vector2(0.4f, 30f));

        // Four rows of 25 posts on each side, 1.28 units apart from 2 to 33 units out: close enough
        // to be awake, far enough apart that neighbours never touch on their short patrols.
        for (int i = 0; i < Awake; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            int row = (i / 2) % Rows, post = i / (2 * Rows);
            Place(engine, source, AwakeKinds[i % AwakeKinds.Length], nx + side * (2f + post * 1.28f), row * RowHeight, nx);
        }
        for (int i = 0; i < Asleep; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            Place(engine, source, AsleepKinds[i % AsleepKinds.Length], nx + side * (40f + (i / 2) * 0.8f), 0f, nx);
        }
        return engine;
    }

    private static void Block(Engine engine, string name, Vector2 at, Vector2 size)
    {
        var o = engine.CreateObject(name);
        o.Tag = "Wall";
        o.Layer = 10;
        o.Transform.Position2D = at;
        o.AddComponent(new BoxCollider { Size = size });
    }

    private static void Place(Engine engine, Inkblade.Platform.Content.ContentSceneSource source, string kind, float x, float floorY, float ninjaX)
    {
        var template = source.GetTemplate(kind, engine) ?? throw new InvalidOperationException($"no template {kind}");
        var o = engine.Instantiate(template, new Vector3(x, floorY + 0.8f, 0f));
        var s = o.GetComponent<FootSoldier>()!;
        s.boderInL = Marker(engine, x - 0.3f);
        s.boderInR = Marker(engine, x + 0.3f);
        // The outer zone holds the ninja, so every awake soldier keeps looking for him.
        s.boderOutL = Marker(engine, Math.Min(x, ninjaX) - 5f);
        s.boderOutR = Marker(engine, Math.Max(x, ninjaX) + 5f);
    }

    private static GameObject Marker(Engine engine, float x)
    {
        var o = engine.CreateObject("Marker");
        o.Transform.Position2D = new Vector2(x, 1f);
        return o;
    }
}
