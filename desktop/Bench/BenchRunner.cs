using Inkblade.Desktop.Cli;

namespace Inkblade.Desktop.Bench;

/// <summary>--bench: runs each benchmark and prints one line per figure, "name: value unit".</summary>
public static class BenchRunner
{
    public static int Run(Options options)
    {
        var figures = new List<(string Name, double Value, string Unit)>();
        CoreBench.Run(figures);
        PhysicsBench.Run(figures);
        PresentationBench.Run(figures);
        var level = Inkblade.Platform.Content.ContentBench.SyntheticLevelLoad(objects: 400);
        figures.Add(("level_load_ms", level.FirstLoadMs, "ms"));
        figures.Add(("level_reload_ms", level.RepeatLoadMedianMs, "ms"));
        figures.Add(("level_load_objects", level.Objects, "objects"));
        // The first real level, when the content folder has it loading cleanly.
        if (ContentLocator.Find(options.ContentDir, out _) is { } contentDir
            && Inkblade.Platform.Content.ContentBench.LevelLoad(contentDir, "Truc1") is { } truc1)
        {
            figures.Add(("truc1_load_ms", truc1.FirstLoadMs, "ms"));
            figures.Add(("truc1_reload_ms", truc1.RepeatLoadMedianMs, "ms"));
            figures.Add(("content_library_ms", truc1.LibraryMs, "ms"));
            figures.Add(("truc1_objects", truc1.Objects, "objects"));
        }
        SoldierBench.Run(ContentLocator.Find(options.ContentDir, out _), figures);
        WindowBench.Run(options, figures);
        foreach (var (name, value, unit) in figures)
            Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));
        return 0;
    }
}
