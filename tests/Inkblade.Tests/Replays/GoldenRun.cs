using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Inkblade.Desktop;
using Inkblade.Desktop.Cli;
using Inkblade.Platform.Input;
using Inkblade.Tests.Storage;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Recording, replaying and checking the golden run of a level played by a <see cref="CoursePilot"/>:
/// the pilot plays from a fresh save until the level is finished, then stands for the finish board;
/// the recording and its end position are written beside the tests.
/// </summary>
internal static class GoldenRun
{
    public static string Folder => Path.Combine(Path.GetDirectoryName(LevelRun.ContentDir)!, "tests", "Inkblade.Tests", "Replays");

    /// <summary>Plays the level with the pilot and writes the recording and its end (INKBLADE_PILOT_TRACE=1 also a trace in the temp folder).</summary>
    public static void Record(string scene, Func<LevelRun, CoursePilot> makePilot, string recording, string endFile, int maxSeconds = 300)
    {
        var run = new LevelRun(scene);
        var pilot = makePilot(run);
        bool trace = Environment.GetEnvironmentVariable("INKBLADE_PILOT_TRACE") == "1";
        using var log = trace ? new StreamWriter(Path.Combine(Path.GetTempPath(), scene.ToLowerInvariant() + "-pilot.txt")) : null;
        using (var writer = new StreamWriter(recording, false, new System.Text.UTF8Encoding(false)))
        {
            var recorder = new InputRecorder(writer);
            for (int i = 0; i < 60 * maxSeconds && !run.Level.finished; i++)
            {
                pilot.Decide();
                recorder.Record(run.Frame, LevelRun.FrameTime);
                run.Step();
                if (log is not null && (i % 10 == 0 || pilot.Events.Length > 0))
                    log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{i} {run.Position.X:F2} {run.Position.Y:F2} g={run.Script.IsGrounded} held={run.Script.Freezz} coins={run.Level.coin} dm={run.Level.dM} sc={run.Level.newScroll}{pilot.Events}{(pilot.Foe is { } foe ? $" foe {foe.GameObject.Name}" : "")}"));
                pilot.Events = "";
            }
            // Standing still while the finish fades out and shows its board.
            run.Frame.SetHeld(GameAction.MoveRight, false);
            run.Frame.SetHeld(GameAction.MoveLeft, false);
            for (int i = 0; i < 60 * 5; i++) { recorder.Record(run.Frame, LevelRun.FrameTime); run.Step(); }
            recorder.Finish();
        }
        File.WriteAllText(endFile, string.Create(CultureInfo.InvariantCulture, $"end {run.Position.X:R} {run.Position.Y:R}\n"));
    }

    /// <summary>Replays the recording from a fresh save; <paramref name="eachFrame"/> looks at every frame.</summary>
    public static LevelRun Replay(string scene, string recording, Action<LevelRun>? eachFrame = null)
    {
        var run = new LevelRun(scene);
        var replayer = InputReplayer.Load(recording);
        while (replayer.Next(run.Frame))
        {
            run.Input.Apply(run.Frame);
            run.Engine.Frame(replayer.FrameDelta ?? LevelRun.FrameTime);
            run.Frame.BeginFrame();
            eachFrame?.Invoke(run);
        }
        Assert.True(run.Log.ErrorCount == 0, string.Join("; ", run.Log.Entries.Where(e => e.Level == Platform.Services.LogLevel.Error).Select(e => e.Message)));
        return run;
    }

    public static Vector2 ReadEnd(string file)
    {
        var parts = File.ReadAllText(file).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>The headless runner replays the recording into a data folder of its own: its report and its saved store.</summary>
    public static (JsonElement Report, JsonElement Saved) RunHeadless(string scene, string recording)
    {
        using var tmp = new TempDirectory();
        string report = tmp.File("report.json");
        var (options, error) = Options.Parse(new[]
        {
            "--headless", "--scene", scene, "--replay", recording, "--report", report,
            "--content", LevelRun.ContentDir, "--data-dir", tmp.File("data"),
        });
        Assert.Null(error);
        Assert.Equal(0, GameRunner.Run(options!));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(tmp.File("data"), "prefs.json")));
        return (doc.RootElement.Clone(), saved.RootElement.GetProperty("values").Clone());
    }
}
