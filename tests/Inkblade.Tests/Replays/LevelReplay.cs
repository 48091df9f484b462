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

/// <summary>A pilot that plays a level from what it sees, one frame at a time, into the run's input frame.</summary>
internal interface ILevelPilot
{
    void Decide();
    /// <summary>What happened since it was last read (for INKBLADE_PILOT_TRACE).</summary>
    string TakeEvents();
}

/// <summary>
/// The golden run of a level from a fresh save: its pilot records it once (INKBLADE_REMAKE_REPLAYS=1),
/// the test replays the recording headless, in process and through the headless runner, and checks
/// what a player would: the level finished, its three scrolls, the saved result, the end position,
/// and that a second replay ends on exactly the same spot.
/// </summary>
internal sealed class LevelReplay
{
    public readonly string Scene;
    /// <summary>The view's top, less the strip of counters over it, at the levels' fixed camera height.</summary>
    public const float ViewTopUnderCounters = 7.2f, HeadAboveMiddle = 0.75f;
    public readonly string Recording, EndFile;

    public LevelReplay(string scene, string name)
    {
        Scene = scene;
        var folder = Path.Combine(Path.GetDirectoryName(LevelRun.ContentDir)!, "tests", "Inkblade.Tests", "Replays");
        Recording = Path.Combine(folder, name + ".rec");
        EndFile = Path.Combine(folder, name + ".end");
    }

    /// <summary>Checks the recording is there (or re-makes it with the pilot when asked to).</summary>
    public void Ensure(Func<LevelRun, ILevelPilot> pilot, float maxSeconds = 300f) =>
        GoldenRecording.Ensure(Recording, () => Record(pilot, maxSeconds));

    /// <summary>The recording replayed headless in this process, with a look after every frame.</summary>
    public LevelRun Replay(Action<LevelRun>? afterFrame = null)
    {
        var run = new LevelRun(Scene);
        var replayer = InputReplayer.Load(Recording);
        while (replayer.Next(run.Frame))
        {
            run.Input.Apply(run.Frame);
            run.Engine.Frame(replayer.FrameDelta ?? LevelRun.FrameTime);
            run.Frame.BeginFrame();
            run.Frames++;
            afterFrame?.Invoke(run);
        }
        return run;
    }

    /// <summary>
    /// What every golden run must show: no error, the level finished with its three scrolls and no
    /// life lost, the scrolls and the next level's unlock stored, the purse written back, the run
    /// ending where the recording left it, and the same end again on a second replay. With
    /// <paramref name="headroom"/>, also that the run's highest point kept his head under the
    /// counters (the camera never rises).
    /// </summary>
    public LevelRun CheckFinished(int finishKind = MainEventsLog.FinishOrdinary, bool headroom = false)
    {
        float top = float.MinValue;
        var run = Replay(r => { if (!r.Script.isDieing) top = MathF.Max(top, r.Position.Y); });
        if (headroom)
            Assert.True(top + HeadAboveMiddle <= ViewTopUnderCounters, $"the ninja's head rose to {top + HeadAboveMiddle}, into the counters");
        var level = run.Level;
        Assert.True(run.Log.ErrorCount == 0, string.Join("\n", run.Log.Entries));
        var r = run.Report();
        Assert.True(level.finished, $"the run finishes {Scene}, but it ends at {run.Position}");
        Assert.Equal(finishKind, r.GetProperty("finishKind").GetInt32());
        Assert.Equal(3, r.GetProperty("scrolls").GetInt32());
        Assert.Equal(0, r.GetProperty("deaths").GetInt32());
        var prefs = run.Prefs;
        Assert.Equal(3, prefs.GetInt(SaveKeys.Scroll(Scene)));
        Assert.Equal(1, prefs.GetInt(level.nextLevel));
        Assert.Equal(level.coin, prefs.GetInt(SaveKeys.Coin));
        Assert.Equal(level.dM, prefs.GetInt(SaveKeys.DM));
        Assert.Equal(r.GetProperty("coins").GetInt32(), level.coin);

        var expected = ReadEnd();
        Assert.Equal(expected.X, run.Position.X, 3);
        Assert.Equal(expected.Y, run.Position.Y, 3);
        Assert.Equal(run.Position, Replay().Position);
        return run;
    }

    /// <summary>The headless runner (`--headless --replay`) reaches the same finish and writes it to its report and the store on disk.</summary>
    public void CheckRunner()
    {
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
        Assert.Equal(0, root.GetProperty("deaths").GetInt32());
        // The report rounds to thousandths.
        Assert.InRange(Math.Abs(ReadEnd().X - root.GetProperty("player").GetProperty("x").GetDouble()), 0, 0.002);
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(tmp.File("data"), "prefs.json")));
        Assert.Equal(3, prefs.RootElement.GetProperty("values").GetProperty(SaveKeys.Scroll(Scene)).GetProperty("v").GetInt32());
    }

    private void Record(Func<LevelRun, ILevelPilot> pilotFor, float maxSeconds)
    {
        var run = new LevelRun(Scene);
        var pilot = pilotFor(run);
        bool trace = Environment.GetEnvironmentVariable("INKBLADE_PILOT_TRACE") == "1";
        using var log = trace ? new StreamWriter(Path.Combine(Path.GetTempPath(), Scene.ToLowerInvariant() + "-pilot.txt")) : null;
        using (var writer = new StreamWriter(Recording, false, new System.Text.UTF8Encoding(false)))
        {
            var recorder = new InputRecorder(writer);
            for (int i = 0; i < (int)(60 * maxSeconds) && !run.Level.finished; i++)
            {
                pilot.Decide();
                recorder.Record(run.Frame, LevelRun.FrameTime);
                run.Step();
                string events = pilot.TakeEvents();
                if (log is not null && (i % 10 == 0 || events.Length > 0))
                    log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"{i} {run.Position.X:F2} {run.Position.Y:F2} g={run.Script.IsGrounded} dying={run.Script.isDieing}{events}"));
            }
            Assert.True(run.Level.finished, $"the pilot did not finish {Scene}: it stopped at {run.Position}");
            // Hands off while the finish fades out and shows its board.
            run.Frame.SetHeld(GameAction.MoveRight, false);
            run.Frame.SetHeld(GameAction.MoveLeft, false);
            for (int i = 0; i < 60 * 5; i++) { recorder.Record(run.Frame, LevelRun.FrameTime); run.Step(); }
            recorder.Finish();
        }
        File.WriteAllText(EndFile, string.Create(CultureInfo.InvariantCulture, $"end {run.Position.X:R} {run.Position.Y:R}\n"));
    }

    public Vector2 ReadEnd()
    {
        var parts = File.ReadAllText(EndFile).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>Seconds of play the recording lasts (its frames at 1/60 s).</summary>
    public float Seconds()
    {
        int frames = 0;
        var replayer = InputReplayer.Load(Recording);
        var frame = new InputFrame();
        while (replayer.Next(frame)) { frames++; frame.BeginFrame(); }
        return frames / 60f;
    }
}
