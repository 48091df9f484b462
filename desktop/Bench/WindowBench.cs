using System.Diagnostics;
using System.Text.Json;
using Inkblade.Desktop.Cli;

namespace Inkblade.Desktop.Bench;

/// <summary>
/// The windowed game as a player starts it: this program run again as its own process at
/// 1280×720 (under xvfb-run when there is no display), vsync and the frame cap off. Start-up is
/// the median of <see cref="ColdStarts"/> cold starts of the first level to its first drawn frame;
/// frame times, processor time per frame (the software rasteriser's threads included), allocation
/// and peak memory come from Truc3's golden replay, its soldiers awake and fighting, after a warm-up.
/// </summary>
public static class WindowBench
{
    /// <summary>Frames of Truc3's replay the window plays: the start and the first two groups of soldiers.</summary>
    public const int Frames = 1800;
    public const string Scene = "Sandbox";
    public const int ColdStarts = 5;

    public static void Run(Options options, List<(string, double, string)> figures)
    {
        string? wrapper = FindDisplay();
        if (wrapper is null || Environment.ProcessPath is null)
        {
            Console.Error.WriteLine("window bench skipped: no X display and no xvfb-run.");
            return;
        }
        var contentDir = ContentLocator.Find(options.ContentDir, out _);
        var replays = contentDir is null ? null : GameBench.ReplayFolder(contentDir);
        var tmp = Path.Combine(Path.GetTempPath(), "inkblade-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(tmp);
        try
        {
            var starts = new List<double>();
            for (int i = 0; i < ColdStarts; i++)
                if (Window(options, wrapper, tmp, new[] { "--scene", GameBench.FirstLevel, "--frames", "3" }) is { } w)
                    starts.Add(w.GetProperty("startup_ms").GetDouble());
            if (starts.Count > 0) figures.Add(("startup_ms", GameBench.Median(starts), "ms"));

            var rec = replays is null ? null : Path.Combine(replays, "truc3-run.rec");
            if (rec is null || !File.Exists(rec)) return;
            if (Window(options, wrapper, tmp, new[] { "--scene", "Truc3", "--replay", rec, "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture) }) is not { } run) return;
            figures.Add(("frame_ms_p50", run.GetProperty("frame_ms_p50").GetDouble(), "ms"));
            figures.Add(("frame_ms_p99", run.GetProperty("frame_ms_p99").GetDouble(), "ms"));
            figures.Add(("cpu_ms_per_frame", run.GetProperty("cpu_ms_per_frame").GetDouble(), "ms"));
            figures.Add(("peak_rss_mb", run.GetProperty("peak_rss_mb").GetDouble(), "MB"));
            figures.Add(("window_alloc_bytes_per_frame", run.GetProperty("alloc_bytes_per_frame").GetDouble(), "bytes"));
        }
        finally
        {
            try { Directory.Delete(tmp, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>One windowed run of this program; its report's "window" figures, or null when it failed.</summary>
    private static JsonElement? Window(Options options, string wrapper, string tmp, string[] args)
    {
        var report = Path.Combine(tmp, "report.json");
        File.Delete(report);
        var command = new List<string>();
        if (wrapper.Length > 0) command.AddRange(new[] { wrapper, "-a", "-s", "-screen 0 1920x1080x24" });
        var program = Environment.ProcessPath!;
        command.Add(program);
        // Started through dotnet when this program itself runs that way (tests, dotnet run).
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") command.Add(typeof(WindowBench).Assembly.Location);
        command.AddRange(args);
        command.AddRange(new[] { "--windowed", "--no-vsync", "--report", report, "--data-dir", Path.Combine(tmp, "data") });
        if (options.ContentDir is not null) command.AddRange(new[] { "--content", options.ContentDir });
        var psi = new ProcessStartInfo { FileName = command[0], UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        for (int i = 1; i < command.Count; i++) psi.ArgumentList.Add(command[i]);
        psi.Environment["vblank_mode"] = "0";
        var result = GameBench.RunChild(psi, TimeSpan.FromMinutes(5));
        if (result is not { Exit: 0 } || !File.Exists(report))
        {
            Console.Error.WriteLine($"window bench: the game did not finish ({string.Join(' ', args)}).\n{result?.Output}");
            return null;
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        return doc.RootElement.GetProperty("window").Clone();
    }

    /// <summary>"" when a display is there, the path of xvfb-run when one can be made, null otherwise.</summary>
    private static string? FindDisplay()
    {
        if (!OperatingSystem.IsLinux()) return "";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "";
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run"))) return Path.Combine(dir, "xvfb-run");
        return null;
    }
}
