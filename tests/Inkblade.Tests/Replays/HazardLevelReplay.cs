using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Inkblade.Desktop;
using Inkblade.Desktop.Cli;
using Inkblade.Game.Level;
using Inkblade.Platform.Input;
using Inkblade.Tests.Storage;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of one of the hazard levels: a pilot's recording of its scene, kept beside the
/// tests as NAME.rec with its end position in NAME.end, remade by the pilot when
/// INKBLADE_REMAKE_REPLAYS=1 (INKBLADE_PILOT_TRACE=1 also writes the pilot's trace to the temp
/// folder). Replayed headless from a fresh save, in this process and through the runner.
/// </summary>
internal sealed class HazardLevelReplay
{
    public readonly string Scene;
    private readonly string _name;
    private readonly Func<LevelRun, Action> _pilot;
    private readonly object _lock = new();
    private bool _remade;

    /// <param name="pilot">Makes the pilot for a fresh run; the action decides one frame.</param>
    public HazardLevelReplay(string scene, string name, Func<LevelRun, Action> pilot)
    {
        Scene = scene;
        _name = name;
        _pilot = pilot;
    }

    private static string Folder => Path.Combine(Path.GetDirectoryName(LevelRun.ContentDir)!, "tests", "Inkblade.Tests", "Replays");
    public string Recording => Path.Combine(Folder, _name + ".rec");
    private string EndFile => Path.Combine(Folder, _name + ".end");
    private static bool Remake => Environment.GetEnvironmentVariable("INKBLADE_REMAKE_REPLAYS") == "1";

    /// <summary>The recording, made by the pilot if it is missing or a remake is asked for.</summary>
    public void Ensure()
    {
        lock (_lock)
        {
            if (File.Exists(Recording) && !(Remake && !_remade)) return;
            Record();
            _remade = true;
        }
    }

    public Vector2 End
    {
        get
        {
            var parts = File.ReadAllText(EndFile).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Replays the recording; <paramref name="watch"/> sees the run after every frame.</summary>
    public LevelRun Replay(Action<LevelRun>? watch = null)
    {
        var run = new LevelRun(Scene);
        var replayer = InputReplayer.Load(Recording);
        while (replayer.Next(run.Frame))
        {
            run.Input.Apply(run.Frame);
            run.Engine.Frame(replayer.FrameDelta ?? LevelRun.FrameTime);
            run.Frame.BeginFrame();
            watch?.Invoke(run);
        }
        Assert.True(run.Log.ErrorCount == 0, string.Join("\n", run.Log.Entries));
        return run;
    }

    /// <summary>
    /// What every hazard level's golden run shows: finished by its arch with the ordinary finish,
    /// the three scrolls saved as the best, the next level unlocked, the purse written back, at the
    /// stored end position; the same again on a second replay.
    /// </summary>
    public LevelRun AssertFinishedWithEveryScroll(string nextLevel, float archX)
    {
        Ensure();
        var run = Replay();
        var level = run.Level;
        var prefs = run.Engine.Prefs;
        Assert.True(level.finished, $"{Scene}: the run ends at {run.Position} without finishing");
        Assert.Equal(MainEventsLog.FinishOrdinary, level.kieucong);
        Assert.True(run.Position.X > archX - 1.5f, $"the run ends at the arch, not at {run.Position}");
        Assert.Equal(nextLevel, level.nextLevel);
        Assert.Equal(1, prefs.GetInt(nextLevel, 0));
        Assert.Equal(3, prefs.GetInt(Scene + "Scroll", 0));
        Assert.Equal(level.coin, prefs.GetInt("Coin", -1));
        Assert.Equal(level.dM, prefs.GetInt("DM", -1));
        var report = run.Report();
        Assert.True(report.GetProperty("finished").GetBoolean());
        Assert.Equal(3, report.GetProperty("scrolls").GetInt32());

        var end = End;
        Assert.Equal(end.X, run.Position.X, 3);
        Assert.Equal(end.Y, run.Position.Y, 3);
        var again = Replay();
        Assert.Equal(run.Position, again.Position);
        Assert.Equal(level.coin, again.Level.coin);
        return run;
    }

    /// <summary>The desktop's headless runner plays the recording from a fresh data folder to the same saved result.</summary>
    public void AssertTheRunnerAgrees()
    {
        Ensure();
        using var tmp = new TempDirectory();
        string report = tmp.File("report.json");
        var (options, error) = Options.Parse(new[]
        {
            "--headless", "--scene", Scene, "--replay", Recording, "--report", report,
            "--content", LevelRun.ContentDir, "--data-dir", tmp.File("data"),
        });
        Assert.Null(error);
        Assert.Equal(0, GameRunner.Run(options!));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.True(root.GetProperty("finished").GetBoolean());
        Assert.Equal(3, root.GetProperty("scrolls").GetInt32());
        // The report rounds to thousandths.
        Assert.InRange(Math.Abs(End.X - root.GetProperty("player").GetProperty("x").GetDouble()), 0, 0.002);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(tmp.File("data"), "prefs.json")));
        Assert.Equal(3, saved.RootElement.GetProperty("values").GetProperty(Scene + "Scroll").GetProperty("v").GetInt32());
    }

    private void Record()
    {
        var run = new LevelRun(Scene);
        var decide = _pilot(run);
        var level = run.Level;
        bool trace = Environment.GetEnvironmentVariable("INKBLADE_PILOT_TRACE") == "1";
        using var log = trace ? new StreamWriter(Path.Combine(Path.GetTempPath(), _name + "-pilot.txt")) : null;
        using (var writer = new StreamWriter(Recording, false, new System.Text.UTF8Encoding(false)))
        {
            var recorder = new InputRecorder(writer);
            for (int i = 0; i < 60 * 300 && !level.finished; i++)
            {
                decide();
                recorder.Record(run.Frame, LevelRun.FrameTime);
                run.Step();
                if (log is not null && i % 10 == 0)
                    log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {run.Position.X:F2} {run.Position.Y:F2} g={run.Script.IsGrounded} dying={run.Script.isDieing} lives={level.Life}"));
            }
            // Standing still in the arch while the finish fades out and shows its board.
            run.Frame.SetHeld(GameAction.MoveRight, false);
            run.Frame.SetHeld(GameAction.MoveLeft, false);
            for (int i = 0; i < 60 * 5; i++) { recorder.Record(run.Frame, LevelRun.FrameTime); run.Step(); }
            recorder.Finish();
        }
        File.WriteAllText(EndFile, string.Create(CultureInfo.InvariantCulture, $"end {run.Position.X:R} {run.Position.Y:R}\n"));
    }
}
