using System.Diagnostics;
using Inkblade.Game.Boot;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;

namespace Inkblade.Desktop.Bench;

/// <summary>
/// The enemies that wake near the ninja, in the data scene Bench_Enemies: each kind placed there
/// awake, busy and unable to reach him (see the scene's header), stepped one physics step per
/// frame after a warm-up that lets every pool and list grow to its steady size. enemies_step_us is the best of five rounds of a frame; the allocation
/// figure is over 600 frames of that steady play.
/// </summary>
public static class EnemyBench
{
    public const string Scene = "Bench_Enemies";
    private const float Step = 0.02f;

    public static void Run(string? contentDir, List<(string, double, string)> figures)
    {
        var engine = Build(contentDir);
        if (engine is null) return;
        // Long enough for the bomb pools, the scheduler's table and the physics lists to reach the
        // size the crowd keeps them at (36 s of play: a dozen throws each).
        for (int i = 0; i < 1800; i++) engine.Frame(Step);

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
        figures.Add(("enemies_step_us", best, "us"));
        figures.Add(("enemies_alloc_bytes_per_frame", bytes / (double)frames, "bytes"));
    }

    /// <summary>The bench scene loaded and started, the ninja standing still; null without content.</summary>
    public static Engine? Build(string? contentDir)
    {
        if (contentDir is null) return null;
        var engine = GameSetup.CreateEngine(new EngineOptions { Log = new MemoryLog(), Prefs = new MemoryPreferences(), Seed = 3 });
        if (!GameSetup.LoadContent(engine, contentDir) || !engine.Scenes.LoadNow(Scene)) return null;
        engine.Frame(Step);
        // The scene has no black layer to fade, so nothing ends the ninja's run-in: he stops here.
        var ninja = engine.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
        ninja?.Button_Right_release();
        // The advert's long shield (500 s) for the whole run, so the bees that settle on him and the blasts near him leave
        // him standing: the crowd stays the same while it is measured.
        ninja?.BVt();
        return engine;
    }
}
