using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Inkblade.Desktop.Cli;
using Inkblade.Game.Boot;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;

namespace Inkblade.Desktop.Bench;

/// <summary>
/// The figures a player meets, each where the player meets it: the first level's first load in a
/// fresh process, the golden replays played headless each in a fresh process (game loop only),
/// and the allocation, frame time and CPU time per frame of Truc3's golden replay, where the
/// soldiers are awake and fighting. A fresh process is this program run again with
/// <see cref="PartVariable"/> naming the one figure it measures.
/// </summary>
public static class GameBench
{
    /// <summary>Set in a child process of the bench: the part it runs alone ("cold-load").</summary>
    public const string PartVariable = "INKBLADE_BENCH_PART";
    public const string FirstLevel = "Truc1";
    public const int ColdRuns = 5;

    /// <summary>The golden replays (scene, recording) under tests/Inkblade.Tests/Replays beside the content folder.</summary>
    private static readonly (string Scene, string Recording)[] Replays =
        [("Truc1", "truc1-finish"), ("Truc1", "truc1-pit"), ("Truc2", "truc2-run"), ("Truc3", "truc3-run"),
         ("Truc6", "truc6-run"), ("Truc12", "truc12-run"), ("Nui2", "nui2-run"), ("Nui3", "nui3-run")];

    /// <summary>The levels whose steady play is measured frame by frame: the soldiers' and the traps' levels.</summary>
    private static readonly string[] SteadyLevels = ["Truc3", "Truc6", "Truc12", "Nui2", "Nui3"];

    /// <summary>Frames of Truc3's replay before its figures are taken: the level's start, the first soldiers met.</summary>
    public const int WarmUpFrames = 600;

    public static string? ReplayFolder(string contentDir)
    {
        var dir = Path.Combine(Path.GetDirectoryName(contentDir) ?? contentDir, "tests", "Inkblade.Tests", "Replays");
        return Directory.Exists(dir) ? dir : null;
    }

    /// <summary>The child's side: the first load of the first level, printed as "cold-load LIBRARY_MS LOAD_MS".</summary>
    public static int RunPart(string part, string contentDir)
    {
        if (part != "cold-load") return 2;
        var sw = Stopwatch.StartNew();
        var engine = GameSetup.CreateEngine(new EngineOptions { Log = new MemoryLog(), Prefs = new MemoryPreferences() });
        if (!GameSetup.LoadContent(engine, contentDir)) return 1;
        double library = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        if (!engine.Scenes.LoadNow(FirstLevel)) return 1;
        double load = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine(FormattableString.Invariant($"cold-load {library:0.###} {load:0.###}"));
        return 0;
    }

    public static void Run(Options options, string? contentDir, List<(string, double, string)> figures)
    {
        if (contentDir is null) return;
        ColdLoad(options, contentDir, figures);
        var replays = ReplayFolder(contentDir);
        if (replays is null)
        {
            Console.Error.WriteLine("game bench: no golden replays beside the content folder; replay figures skipped.");
            return;
        }
        RealtimeFactors(options, contentDir, replays, figures);
        foreach (var level in SteadyLevels)
            SteadyPlay(contentDir, level, Path.Combine(replays, level.ToLowerInvariant() + "-run.rec"), figures);
    }

    /// <summary>This program again, with the same runtime and content; null when it cannot be started.</summary>
    internal static ProcessStartInfo? Self(Options options, IEnumerable<string> args)
    {
        var program = Environment.ProcessPath;
        if (program is null) return null;
        var psi = new ProcessStartInfo { FileName = program, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") psi.ArgumentList.Add(typeof(GameBench).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (options.ContentDir is not null)
        {
            psi.ArgumentList.Add("--content");
            psi.ArgumentList.Add(options.ContentDir);
        }
        return psi;
    }

    internal static (int Exit, string Output)? RunChild(ProcessStartInfo psi, TimeSpan limit)
    {
        using var p = Process.Start(psi);
        if (p is null) return null;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            return null;
        }
        return (p.ExitCode, output.Result + errors.Result);
    }

    private static void ColdLoad(Options options, string contentDir, List<(string, double, string)> figures)
    {
        var loads = new List<double>();
        var libraries = new List<double>();
        for (int i = 0; i < ColdRuns; i++)
        {
            var psi = Self(options, new[] { "--bench" });
            if (psi is null) return;
            psi.Environment[PartVariable] = "cold-load";
            var result = RunChild(psi, TimeSpan.FromMinutes(2));
            var line = result?.Output.Split('\n').FirstOrDefault(l => l.StartsWith("cold-load ", StringComparison.Ordinal));
            if (line is null)
            {
                Console.Error.WriteLine($"game bench: the cold load did not run.\n{result?.Output}");
                return;
            }
            var parts = line.Split(' ');
            libraries.Add(double.Parse(parts[1], CultureInfo.InvariantCulture));
            loads.Add(double.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        figures.Add(("level_load_ms", Median(loads), "ms"));
        figures.Add(("content_library_cold_ms", Median(libraries), "ms"));
    }

    private static void RealtimeFactors(Options options, string contentDir, string replays, List<(string, double, string)> figures)
    {
        var factors = new List<double>();
        var tmp = Path.Combine(Path.GetTempPath(), "inkblade-bench-replays-" + Environment.ProcessId);
        try
        {
            foreach (var (scene, recording) in Replays)
            {
                var rec = Path.Combine(replays, recording + ".rec");
                if (!File.Exists(rec)) continue;
                var psi = Self(options, new[] { "--headless", "--scene", scene, "--replay", rec, "--data-dir", Path.Combine(tmp, recording) });
                if (psi is null) return;
                var result = RunChild(psi, TimeSpan.FromMinutes(3));
                // "Headless run: N frames of "S" in X ms." — the game loop only, without start-up and loading.
                var line = result?.Output.Split('\n').FirstOrDefault(l => l.Contains("Headless run: ", StringComparison.Ordinal));
                if (result is not { Exit: 0 } || line is null)
                {
                    Console.Error.WriteLine($"game bench: the replay {recording} did not finish.\n{result?.Output}");
                    continue;
                }
                var after = line[(line.IndexOf("Headless run: ", StringComparison.Ordinal) + 14)..];
                long frames = long.Parse(after[..after.IndexOf(' ')], CultureInfo.InvariantCulture);
                var msText = after[(after.LastIndexOf(" in ", StringComparison.Ordinal) + 4)..];
                double ms = double.Parse(msText[..msText.IndexOf(' ')], CultureInfo.InvariantCulture);
                double factor = frames * (double)GameRunner.HeadlessFrameTime / Math.Max(ms / 1000.0, 1e-6);
                factors.Add(factor);
                figures.Add(($"replay_{recording.Replace('-', '_')}_realtime_factor", factor, "x"));
            }
        }
        finally
        {
            try { Directory.Delete(tmp, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        if (factors.Count > 0)
        {
            figures.Add(("headless_realtime_factor", Median(factors), "x"));
            figures.Add(("headless_realtime_factor_min", factors.Min(), "x"));
        }
    }

    /// <summary>A level's golden replay in this process after a warm-up: what steady play costs, frame by frame (soldiers fighting, traps and storms at work).</summary>
    private static void SteadyPlay(string contentDir, string scene, string recording, List<(string, double, string)> figures)
    {
        if (!File.Exists(recording)) return;
        var engine = GameSetup.CreateEngine(new EngineOptions { Log = new MemoryLog(), Prefs = new MemoryPreferences(), Seed = 1, Clock = new ManualClock() });
        if (!GameSetup.LoadContent(engine, contentDir) || !engine.Scenes.LoadNow(scene)) return;
        var input = InputState.Of(engine);
        input.Bindings = KeyBindings.Load(engine.Prefs, engine.Log);
        var frame = new InputFrame();
        var replay = InputReplayer.Load(recording);
        var times = new List<double>(8192);
        var watch = new Stopwatch();
        long frames = 0, allocStart = 0;
        TimeSpan cpuStart = default;
        var process = Process.GetCurrentProcess();
        while (replay.Next(frame))
        {
            if (frames == WarmUpFrames)
            {
                allocStart = GC.GetAllocatedBytesForCurrentThread();
                process.Refresh();
                cpuStart = process.TotalProcessorTime;
            }
            input.Apply(frame);
            watch.Restart();
            engine.Frame(replay.FrameDelta ?? GameRunner.HeadlessFrameTime);
            watch.Stop();
            frame.BeginFrame();
            if (frames >= WarmUpFrames) times.Add(watch.Elapsed.TotalMicroseconds);
            frames++;
        }
        if (times.Count == 0) return;
        long alloc = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuStart).TotalMicroseconds;
        times.Sort();
        string name = scene.ToLowerInvariant();
        figures.Add(($"{name}_alloc_bytes_per_frame", alloc / (double)times.Count, "bytes"));
        figures.Add(($"{name}_frame_us_p50", times[times.Count / 2], "us"));
        figures.Add(($"{name}_frame_us_p99", times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))], "us"));
        figures.Add(($"{name}_cpu_us_per_frame", cpu / times.Count, "us"));
    }

    internal static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
