/*
 * Turns the command line into one run, usage text, benchmark or game, and returns its exit code.
 */
using Inkblade.Desktop.Cli;

namespace Inkblade.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = Options.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        // Tested before Bench, so asking for both prints the usage and runs nothing.
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        if (options.Bench) return Bench.BenchRunner.Run(options);
        return GameRunner.Run(options);
    }
}
