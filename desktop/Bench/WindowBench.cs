using System.Diagnostics;
using System.Text.Json;
using Inkblade.Desktop.Cli;

namespace Inkblade.Desktop.Bench;

/// <summary>
/// The windowed game as a player starts it: this program run again as its own process on the demo
/// scene at 1280×720 (under xvfb-run when there is no display), walking so the camera and the
/// parallax layers move. Its run report gives cold start to first frame, frame times without
/// vsync (after a warm-up) and the process's peak resident memory.
/// </summary>
public static class WindowBench
{
    public const int Frames = 630;

    public static void Run(Options options, List<(string, double, string)> figures)
    {
        var program = Environment.ProcessPath;
        var dll = typeof(WindowBench).Assembly.Location;
        string? wrapper = FindDisplay();
        if (wrapper is null || program is null)
        {
            Console.Error.WriteLine("window bench skipped: no X display and no xvfb-run.");
            return;
        }
        var tmp = Path.Combine(Path.GetTempPath(), "inkblade-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(tmp);
        try
        {
            var replay = Path.Combine(tmp, "walk.rec");
            File.WriteAllText(replay, $"frame 0: +MoveRight\nframe 300: -MoveRight +MoveLeft\nend {Frames}\n");
            var report = Path.Combine(tmp, "report.json");
            var psi = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // Started through dotnet when this program itself runs that way (tests, dotnet run).
            bool viaDotnet = Path.GetFileNameWithoutExtension(program) == "dotnet";
            var command = new List<string>();
            if (wrapper.Length > 0) command.AddRange(new[] { wrapper, "-a", "-s", "-screen 0 1920x1080x24" });
            command.Add(program);
            if (viaDotnet) command.Add(dll);
            command.AddRange(new[] { "--scene", DemoScenes.Name, "--windowed", "--no-vsync", "--replay", replay, "--report", report, "--data-dir", Path.Combine(tmp, "data") });
            if (options.ContentDir is not null) command.AddRange(new[] { "--content", options.ContentDir });
            psi.FileName = command[0];
            for (int i = 1; i < command.Count; i++) psi.ArgumentList.Add(command[i]);
            psi.Environment["vblank_mode"] = "0";
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                p.Kill(entireProcessTree: true);
                Console.Error.WriteLine("window bench: the game did not finish in 3 minutes.");
                return;
            }
            if (p.ExitCode != 0 || !File.Exists(report))
            {
                Console.Error.WriteLine($"window bench: the game exited with {p.ExitCode}.\n{output.Result}{errors.Result}");
                return;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(report));
            var w = doc.RootElement.GetProperty("window");
            figures.Add(("frame_ms_p50", w.GetProperty("frame_ms_p50").GetDouble(), "ms"));
            figures.Add(("frame_ms_p99", w.GetProperty("frame_ms_p99").GetDouble(), "ms"));
            figures.Add(("startup_ms", w.GetProperty("startup_ms").GetDouble(), "ms"));
            figures.Add(("peak_rss_mb", w.GetProperty("peak_rss_mb").GetDouble(), "MB"));
            figures.Add(("window_alloc_bytes_per_frame", w.GetProperty("alloc_bytes_per_frame").GetDouble(), "bytes"));
        }
        finally
        {
            try { Directory.Delete(tmp, recursive: true); } catch (IOException) { }
        }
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
