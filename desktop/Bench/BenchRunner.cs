using Inkblade.Desktop.Cli;

namespace Inkblade.Desktop.Bench;

/// <summary>--bench: runs each benchmark and prints one line per figure, "name: value unit".</summary>
public static class BenchRunner
{
    public static int Run(Options options)
    {
        // A child the bench started to measure one thing in a fresh process.
        if (Environment.GetEnvironmentVariable(GameBench.PartVariable) is { Length: > 0 } part)
            return ContentLocator.Find(options.ContentDir, out _) is { } dir ? GameBench.RunPart(part, dir) : 2;
        var figures = new List<(string Name, double Value, string Unit)>();
        CoreBench.Run(figures);
        PhysicsBench.Run(figures);
        PresentationBench.Run(figures);
        // The loader on a generated level of known size, to watch the loader itself.
        var synthetic = Inkblade.Platform.Content.ContentBench.SyntheticLevelLoad(objects: 400);
        figures.Add(("synthetic_level_load_ms", synthetic.FirstLoadMs, "ms"));
        figures.Add(("synthetic_level_reload_ms", synthetic.RepeatLoadMedianMs, "ms"));
        figures.Add(("synthetic_level_objects", synthetic.Objects, "objects"));
        // Real levels of the content folder, loaded again in a warm process (the loader's own cost,
        // without the JIT); level_load_ms, the cold first load a player waits for, is the game bench's.
        if (ContentLocator.Find(options.ContentDir, out _) is { } contentDir)
        {
            var truc1 = Inkblade.Platform.Content.ContentBench.LevelLoad(contentDir, "Truc1");
            if (truc1 is { } t)
            {
                figures.Add(("truc1_load_ms", t.FirstLoadMs, "ms"));
                figures.Add(("truc1_reload_ms", t.RepeatLoadMedianMs, "ms"));
                figures.Add(("content_library_ms", t.LibraryMs, "ms"));
                figures.Add(("truc1_objects", t.Objects, "objects"));
            }
            if (Inkblade.Platform.Content.ContentBench.LevelLoad(contentDir, WindowBench.Scene) is { } sandbox)
            {
                figures.Add(("sandbox_load_ms", sandbox.FirstLoadMs, "ms"));
                figures.Add(("sandbox_reload_ms", sandbox.RepeatLoadMedianMs, "ms"));
                figures.Add(("sandbox_objects", sandbox.Objects, "objects"));
            }
        }
        SoldierBench.Run(ContentLocator.Find(options.ContentDir, out _), figures);
        GameBench.Run(options, ContentLocator.Find(options.ContentDir, out _), figures);
        EnemyBench.Run(ContentLocator.Find(options.ContentDir, out _), figures);
        WindowBench.Run(options, figures);
        foreach (var (name, value, unit) in figures)
            Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));
        return 0;
    }
}
