using System.Diagnostics;
using System.Text.Json;
using Inkblade.Desktop.Cli;

namespace Inkblade.Desktop.Bench;

/// <summary>
/// The windowed game as a player starts it: this program run again as its own process on the
/// Sandbox scene at 1280×720 (under xvfb-run when there is no display): every kind of widget, the
/// six parallax layers swaying with the camera, the animated figure, petals and its ink bursts. The
/// replay presses a button, drags the slider, scrolls the stage list and holds the knob so the
/// camera travels. Its run report gives cold start to first frame, frame times without vsync
/// (after a warm-up) and the process's peak resident memory.
/// </summary>
public static class WindowBench
{
    public const int Frames = 630;
    public const string Scene = "Sandbox";

    /// <summary>Mouse work over the Sandbox's widgets (positions in its 1280×720 layout).</summary>
    private const string Replay = """
        # Inkblade input recording 1
        frame 0: screen 1280 720
        frame 60: mouse down 128 398
        frame 62: mouse up 128 398
        frame 90: mouse down 100 233
        frame 100: mouse move 300 233
        frame 110: mouse move 150 233
        frame 112: mouse up 150 233
        frame 150: mouse down 900 646
        frame 160: mouse move 400 646
        frame 162: mouse up 400 646
        frame 220: mouse down 1146 337
        frame 224: mouse move 1210 337
        frame 360: mouse move 1090 337
        frame 480: mouse up 1090 337
        frame 500: mouse down 300 646
        frame 510: mouse move 900 646
        frame 512: mouse up 900 646
        """;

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
            var replay = Path.Combine(tmp, "sandbox.rec");
            File.WriteAllText(replay, Replay + $"\nend {Frames}\n");
            var report = Path.Combine(tmp, "report.json");
            var psi = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // Started through dotnet when this program itself runs that way (tests, dotnet run).
            bool viaDotnet = Path.GetFileNameWithoutExtension(program) == "dotnet";
            var command = new List<string>();
            if (wrapper.Length > 0) command.AddRange(new[] { wrapper, "-a", "-s", "-screen 0 1920x1080x24" });
            command.Add(program);
            if (viaDotnet) command.Add(dll);
            command.AddRange(new[] { "--scene", Scene, "--windowed", "--no-vsync", "--replay", replay, "--report", report, "--data-dir", Path.Combine(tmp, "data") });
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
