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
        foreach (var (name, value, unit) in figures)
            Console.WriteLine(FormattableString.Invariant($"{name}: {value:0.###} {unit}"));
        return 0;
    }
}
