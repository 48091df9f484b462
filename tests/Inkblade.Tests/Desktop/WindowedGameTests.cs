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

/// <summary>
/// A fact that types into the real window: it needs xvfb-run (never a developer's own desktop) and
/// xdotool to send the keys.
/// </summary>
public sealed class NeedsVirtualKeyboardFactAttribute : FactAttribute
{
    public NeedsVirtualKeyboardFactAttribute()
    {
        var wrapper = GameProcess.DisplayWrapper();
        if (!OperatingSystem.IsLinux() || GameProcess.FindOnPath("xvfb-run") is null || GameProcess.FindOnPath("xdotool") is null)
            Skip = "Needs xvfb-run and xdotool (CI's .ci/run installs both) to type into a virtual display.";
        else if (wrapper is null) Skip = "No display wrapper.";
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
        return FindOnPath("xvfb-run");
    }

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, program))) return Path.Combine(dir, program);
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

    [NeedsVirtualKeyboardFact]
    public void Keys_and_clicks_in_the_window_are_recorded_and_replay_headless_to_the_same_end()
    {
        using var tmp = new TempDirectory();
        var rec = tmp.File("live.rec");
        var report = tmp.File("live.json");
        var game = string.Join(' ', new[] { "dotnet", GameProcess.ProgramDll }.Concat(Args(tmp, report, "--windowed", "--record", rec)).Select(a => "'" + a + "'"));
        // The keys go in while the game runs; SIGTERM then ends it the way logging out would. The
        // game writes each frame of its recording as it plays it, so the script waits on what the
        // game has taken in, never on the clock: it starts once the first frame is written, and lets
        // go of a key only after a frame held it, however slow the frames of a busy machine are.
        File.WriteAllText(tmp.File("type.sh"), $$"""
            set -e
            rec='{{rec}}'
            out='{{tmp.File("game.out")}}'
            trap 'cat "$out"' EXIT
            {{game}} > "$out" 2>&1 &
            pid=$!
            # await FILE PATTERN N: returns once N lines of FILE match PATTERN (fails if the game ends first).
            await() {
              tail -n +1 -F --pid="$pid" "$1" 2>/dev/null | grep --line-buffered -m "$3" -- "$2" > /dev/null
            }
            wid=$(xdotool search --sync --name Inkblade | head -1)
            await "$rec" '^frame 0:' 1
            # The pointer over the window gives it the keys.
            xdotool mousemove --window "$wid" 200 200
            xdotool keydown d; await "$rec" '+MoveRight' 1; xdotool keyup d; await "$rec" '-MoveRight' 1
            xdotool key space; await "$rec" 'Jump' 1
            xdotool keydown Left; await "$rec" '+MoveLeft' 1; xdotool keyup Left; await "$rec" '-MoveLeft' 1
            # Again: the window may have been centred after the first move.
            xdotool mousemove --window "$wid" 300 300
            xdotool mousedown 1; await "$rec" 'mouse down' 1; xdotool mouseup 1; await "$rec" 'mouse up' 1
            xdotool key F11; await "$out" 'Window: full screen' 1
            kill -TERM $pid
            wait $pid
            """);
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "bash", tmp.File("type.sh") }) psi.ArgumentList.Add(a);
        using (var p = Process.Start(psi)!)
        {
            var output = p.StandardOutput.ReadToEndAsync();
            var errors = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2)), "the typing script did not finish");
            _out.WriteLine(output.Result + errors.Result);
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {output.Result}{errors.Result}");
        }

        var text = File.ReadAllText(rec);
        // Only the lines with more than a frame delta, to keep the output short.
        _out.WriteLine(string.Join('\n', text.Split('\n').Where(l => !System.Text.RegularExpressions.Regex.IsMatch(l, @"^frame \d+: dt \S+$"))));
        Assert.Contains("+MoveRight", text);
        Assert.Contains("-MoveRight", text);
        Assert.Contains("Jump", text);
        Assert.Contains("+MoveLeft", text);
        Assert.Contains("mouse down", text);
        Assert.Contains("mouse up", text);
        // The window system echoes the mouse as a touch point; that echo is not a second finger.
        Assert.DoesNotContain("touch", text);
        // F11 went full screen, and the mode was saved on the way out.
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(tmp.File("data"), "prefs.json"))))
            Assert.Equal(1, prefs.RootElement.GetProperty("values").GetProperty(WindowPrefs.FullscreenKey).GetProperty("v").GetInt32());
        Assert.Matches(@"\nend \d+\s*$", text);
        var live = Demo(report);
        Assert.Equal(1, live.Jumps);

        using var tmp2 = new TempDirectory();
        var (exit, output2) = GameProcess.Run(Args(tmp2, tmp2.File("replay.json"), "--headless", "--replay", rec), window: false, TimeSpan.FromMinutes(1));
        Assert.True(exit == 0, output2);
        Assert.Equal(live, Demo(tmp2.File("replay.json")));
    }
}
