using System.Diagnostics;
using System.Text.Json;
using Inkblade.Desktop;
using Inkblade.Desktop.Bench;
using Inkblade.Desktop.Cli;
using Inkblade.Tests.Storage;
using Xunit;
using Xunit.Abstractions;

namespace Inkblade.Tests.Desktop;

/// <summary>A fact that needs an X display: a real one, or xvfb-run to make one. Skipped with the reason otherwise.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (GameProcess.DisplayWrapper() is null)
            Skip = "No X display and no xvfb-run: install xvfb (CI's .ci/run does) to run the real window.";
    }
}

/// <summary>Runs the built game program as its own process, as a player's shell would.</summary>
public static class GameProcess
{
    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "inkblade.dll");

    /// <summary>How to reach a display: "" when DISPLAY is set, "xvfb-run" when it can be made, null when neither.</summary>
    public static string? DisplayWrapper()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "";
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run"))) return Path.Combine(dir, "xvfb-run");
        return null;
    }

    public static (int Exit, string Output) Run(IEnumerable<string> args, bool window, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var wrapper = window ? DisplayWrapper() : "";
        if (!string.IsNullOrEmpty(wrapper))
        {
            psi.FileName = wrapper;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet", ProgramDll }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(ProgramDll);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The repository's content folder (the tests run from their bin folder inside it).</summary>
    public static string ContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var c = Path.Combine(dir.FullName, "content", "project.txt");
            if (File.Exists(c)) return Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);
    }
}

public class WindowedGameTests
{
    private readonly ITestOutputHelper _out;
    public WindowedGameTests(ITestOutputHelper output) => _out = output;

    /// <summary>Walks right, jumps twice, turns the overlay on, walks left; the recorded delta keeps windowed and headless runs in step.</summary>
    private const string Replay = """
        # Inkblade input recording 1
        frame 0: dt 0.016666668 +MoveRight
        frame 40: *Jump
        frame 45: -MoveRight +Jump
        frame 47: -Jump *DebugOverlay
        frame 50: +MoveLeft
        frame 62: -MoveLeft
        end 75
        """;

    private static (double X, int Jumps, long Frames) Demo(string reportFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(reportFile));
        var demo = doc.RootElement.GetProperty("demo");
        return (demo.GetProperty("x").GetDouble(), demo.GetProperty("jumps").GetInt32(), doc.RootElement.GetProperty("frames").GetInt64());
    }

    private static string[] Args(TempDirectory tmp, string report, params string[] more) =>
        new[] { "--scene", DemoScenes.Name, "--content", GameProcess.ContentDir(), "--data-dir", tmp.File("data"), "--report", report }.Concat(more).ToArray();

    [Fact]
    public void The_headless_runner_plays_a_replay_file_for_its_length()
    {
        using var tmp = new TempDirectory();
        File.WriteAllText(tmp.File("walk.rec"), Replay);
        var (options, error) = Options.Parse(Args(tmp, tmp.File("report.json"), "--headless", "--replay", tmp.File("walk.rec")));
        Assert.Null(error);
        Assert.Equal(0, GameRunner.Run(options!));
        var (x, jumps, frames) = Demo(tmp.File("report.json"));
        Assert.Equal(75, frames);
        Assert.Equal(2, jumps);
        // 45 frames right, 12 left, at 4 units/s over whole 0.02 s steps.
        Assert.InRange(x, 1.9, 2.3);
    }

    [Fact]
    public void A_broken_replay_file_stops_the_run_before_it_starts()
    {
        using var tmp = new TempDirectory();
        File.WriteAllText(tmp.File("bad.rec"), "frame 0: +Jmup\n");
        var (options, _) = Options.Parse(Args(tmp, tmp.File("report.json"), "--headless", "--replay", tmp.File("bad.rec")));
        Assert.Equal(2, GameRunner.Run(options!));
        var log = File.ReadAllText(Path.Combine(tmp.File("data"), "logs", "inkblade-headless.log"));
        Assert.Contains("bad.rec:1: \"Jmup\" is not a game action", log);
    }

    [NeedsDisplayFact]
    public void The_real_window_draws_the_scene_and_ends_like_the_headless_run()
    {
        using var tmp = new TempDirectory();
        File.WriteAllText(tmp.File("walk.rec"), Replay);
        var shot = tmp.File("shot.png");

        var (exit, output) = GameProcess.Run(Args(tmp, tmp.File("window.json"), "--windowed", "--replay", tmp.File("walk.rec"), "--screenshot", shot), window: true, TimeSpan.FromMinutes(2));
        _out.WriteLine(output);
        Assert.True(exit == 0, $"exit {exit}: {output}");

        var (w, h, rgba) = PngReader.Read(shot);
        Assert.Equal((1280, 720), (w, h));
        // Not blank: many colours, and the sky, the ground and the figures all present.
        var colours = new HashSet<int>();
        for (int i = 0; i < rgba.Length; i += 4 * 7) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count > 200, $"only {colours.Count} colours in the screenshot");
        int Bright(int x, int y) => rgba[(y * w + x) * 4] + rgba[(y * w + x) * 4 + 1] + rgba[(y * w + x) * 4 + 2];
        Assert.True(Bright(w / 2, 20) > 600, "the sky at the top should be light");
        Assert.True(Bright(w / 2, h - 20) < 200, "the ground at the bottom should be dark");

        using var tmp2 = new TempDirectory();
        var (hexit, houtput) = GameProcess.Run(Args(tmp2, tmp2.File("headless.json"), "--headless", "--replay", tmp.File("walk.rec")), window: false, TimeSpan.FromMinutes(1));
        Assert.True(hexit == 0, houtput);
        Assert.Equal(Demo(tmp2.File("headless.json")), Demo(tmp.File("window.json")));
    }

    [NeedsDisplayFact]
    public void Closing_saves_the_window_preferences()
    {
        using var tmp = new TempDirectory();
        var (exit, output) = GameProcess.Run(Args(tmp, tmp.File("r.json"), "--windowed", "--frames", "3"), window: true, TimeSpan.FromMinutes(1));
        Assert.True(exit == 0, output);
        var prefs = Directory.GetFiles(tmp.File("data"), "*", SearchOption.AllDirectories).Where(f => !f.Contains("logs")).ToArray();
        Assert.Contains(prefs.Select(File.ReadAllText), text => text.Contains(WindowPrefs.WidthKey));
    }
}
