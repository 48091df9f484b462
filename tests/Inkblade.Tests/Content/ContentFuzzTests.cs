using System.Globalization;
using Xunit;
using Xunit.Abstractions;

namespace Inkblade.Tests.Content;

/// <summary>
/// The seeded content fuzzer. In the suite it plays a few hundred cases; the long mode runs
/// outside it: <c>INKBLADE_FUZZ_CASES=20000 dotnet test Inkblade.slnx -c Release --filter ContentFuzz</c>
/// (and <c>INKBLADE_FUZZ_SEED=N</c> for other cases). A failure names the case and its mutations;
/// the same seed and case replay it.
/// </summary>
public sealed class ContentFuzzTests
{
    private const int SuiteCases = 250;
    /// <summary>A safety net against a case that never ends, not a timing anything depends on.</summary>
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(10);

    private readonly ITestOutputHelper _out;

    public ContentFuzzTests(ITestOutputHelper output) => _out = output;

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;

    [Fact]
    public async Task Mutated_levels_templates_and_project_files_end_in_a_clean_error_or_a_clean_run()
    {
        int cases = Setting("INKBLADE_FUZZ_CASES", SuiteCases);
        // INKBLADE_FUZZ_CASE=N plays case N alone, to look at one failure again.
        int only = int.TryParse(Environment.GetEnvironmentVariable("INKBLADE_FUZZ_CASE"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var c) && c >= 0 ? c : -1;
        if (only >= 0) cases = only + 1;
        ulong seed = (ulong)Setting("INKBLADE_FUZZ_SEED", 11);
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        using var fuzzer = new ContentFuzzer();
        var outcomes = new ContentFuzzer.Outcome[cases];
        var current = new int[workers];
        int next = -1;
        var work = Task.Run(() => Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
        {
            var assets = fuzzer.LoadAssets();
            // Cases are taken in turn as workers free up: a slow one (thousands of nested lines) holds up no others.
            for (int i = Interlocked.Increment(ref next); i < cases; i = Interlocked.Increment(ref next))
            {
                if (only >= 0 && i != only) continue;
                current[w] = i;
                outcomes[i] = fuzzer.Run(i, seed, assets);
            }
            current[w] = -1;
        }));
        try { await work.WaitAsync(Hung); }
        catch (TimeoutException) { Assert.Fail($"cases still running after {Hung}: {string.Join(", ", current.Where(c => c >= 0))} (seed {seed})"); }

        var played = outcomes.Where(o => o is not null).ToList();
        var failed = played.Where(o => o.Fault is not null).ToList();
        _out.WriteLine($"seed {seed}: {played.Count} cases, {played.Count(o => o.CheckErrors > 0)} refused with errors, "
            + $"{played.Count(o => o.CheckErrors == 0)} clean, {played.Count(o => o.Loaded)} played their scene, {failed.Count} failed; "
            + $"largest allocation {played.Max(o => o.Allocated) / (1024 * 1024)} MB");
        Assert.True(failed.Count == 0, string.Join("\n\n", failed.Take(5).Select(f => $"case {f.Case} (seed {seed}): {f.Mutations}\n  {f.Fault}")));
    }
}
