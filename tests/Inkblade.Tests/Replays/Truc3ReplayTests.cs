using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Inkblade.Desktop;
using Inkblade.Desktop.Cli;
using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Platform.Input;
using Inkblade.Tests.Storage;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Truc3 (守林武士): a recorded input replayed headless fights through all six
/// soldier kinds, with shurikens and with the dash, and finishes the level. Remake the recording
/// with INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose (the pilot plays it again and
/// writes the recording and its end position; INKBLADE_PILOT_TRACE=1 also writes its trace to the
/// temp folder).
/// </summary>
public sealed class Truc3ReplayTests
{
    private const string Scene = "Truc3";
    /// <summary>The exit arch's x: passing it finishes the level and takes the controls away.</summary>
    private const float Arch = 448f;

    private static string Folder => Path.Combine(Path.GetDirectoryName(LevelRun.ContentDir)!, "tests", "Inkblade.Tests", "Replays");
    private static string Recording => Path.Combine(Folder, "truc3-run.rec");
    private static string EndFile => Path.Combine(Folder, "truc3-run.end");
    private static void EnsureRecording() => GoldenRecording.Ensure(Recording, () => Record(Recording, EndFile));

    [Fact]
    public void The_recorded_run_kills_every_soldier_kind_with_shurikens_and_the_dash_and_finishes()
    {
        EnsureRecording();
        var run = Replay(Recording);

        var expected = ReadEnd(EndFile);
        Assert.True(run.Position.X > Arch - 1f, $"the run ends in the exit arch, not at {run.Position}");
        Assert.Equal(expected.X, run.Position.X, 3);
        Assert.Equal(expected.Y, run.Position.Y, 3);

        // Every kind is in the level at least twice, and the run kills at least two of each.
        foreach (var kind in Kinds)
        {
            Assert.True(run.Placed.GetValueOrDefault(kind) >= 2, $"{kind}: {run.Placed.GetValueOrDefault(kind)} placed");
            Assert.True(run.Killed.GetValueOrDefault(kind) >= 2, $"{kind}: {run.Killed.GetValueOrDefault(kind)} of {run.Placed.GetValueOrDefault(kind)} killed");
        }
        Assert.True(run.DashKills >= 1, "a soldier dies to the dash");
        Assert.True(run.Kills - run.DashKills >= Kinds.Length, "the others die to shurikens");

        var level = run.Run.Engine.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>()!;
        Assert.True(level.finished, "the level is finished");
        Assert.Equal(0, level.kieucong);
        // Truc4 is not built yet: its unlock is stored all the same, and no key but a level's is written.
        Assert.Equal("Truc4", level.nextLevel);
        Assert.Equal(1, run.Run.Engine.Prefs.GetInt("Truc4"));
        Assert.False(run.Run.Engine.Prefs.HasKey("Select"));
        Assert.Equal(0, LevelRunStats.Of(run.Run.Engine).Deaths);

        // Determinism: a second replay lands on exactly the same spot with the same kills.
        var again = Replay(Recording);
        Assert.Equal(run.Position, again.Position);
        Assert.Equal(run.Kills, again.Kills);
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_a_finished_level_in_its_report()
    {
        EnsureRecording();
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
        var expected = ReadEnd(EndFile);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.True(root.GetProperty("finished").GetBoolean());
        Assert.Equal(0, root.GetProperty("finishKind").GetInt32());
        Assert.Equal(0, root.GetProperty("deaths").GetInt32());
        // The report rounds to thousandths: a tolerance, not a count of decimals, which splits at a rounding edge.
        Assert.Equal(expected.X, root.GetProperty("player").GetProperty("x").GetDouble(), 0.005);
    }

    private static readonly string[] Kinds =
    {
        nameof(LinhCamKiem), nameof(LinhDash), nameof(LinhGacKG), nameof(LinhGacKK), nameof(LinhGacSung), nameof(LinhGai),
    };

    private sealed class Outcome
    {
        public Vector2 Position;
        public LevelRun Run = null!;
        public readonly Dictionary<string, int> Placed = new(), Killed = new();
        public int Kills, DashKills;
    }

    private static Outcome Replay(string recording)
    {
        var run = new LevelRun(Scene);
        var outcome = new Outcome { Run = run };
        var soldiers = new List<FootSoldier>();
        SoldierDuel.Soldiers(run.Engine, soldiers);
        foreach (var s in soldiers) Count(outcome.Placed, s.GetType().Name);
        var dead = new HashSet<FootSoldier>();

        var replayer = InputReplayer.Load(recording);
        while (replayer.Next(run.Frame))
        {
            run.Input.Apply(run.Frame);
            run.Engine.Frame(replayer.FrameDelta ?? LevelRun.FrameTime);
            run.Frame.BeginFrame();
            // A death is seen in the frame it happens, while the ninja is still in his dash or not.
            foreach (var s in soldiers)
            {
                if (!s.EnemyDead || !dead.Add(s)) continue;
                Count(outcome.Killed, s.GetType().Name);
                outcome.Kills++;
                if (run.Script.dashing) outcome.DashKills++;
            }
        }
        Assert.Equal(0, run.Log.ErrorCount);
        outcome.Position = run.Position;
        return outcome;
    }

    private static void Count(Dictionary<string, int> d, string key) => d[key] = d.GetValueOrDefault(key) + 1;

    private static void Record(string recording, string endFile)
    {
        var run = new LevelRun(Scene);
        var pilot = new Truc3Pilot(run);
        bool trace = Environment.GetEnvironmentVariable("INKBLADE_PILOT_TRACE") == "1";
        using var log = trace ? new StreamWriter(Path.Combine(Path.GetTempPath(), "truc3-pilot.txt")) : null;
        using (var writer = new StreamWriter(recording, false, new System.Text.UTF8Encoding(false)))
        {
            var recorder = new InputRecorder(writer);
            var level = run.Engine.FindWithTag("MainEventLog")!.GetComponent<MainEventsLog>()!;
            for (int i = 0; i < 60 * 300 && !level.finished; i++)
            {
                pilot.Decide();
                recorder.Record(run.Frame, LevelRun.FrameTime);
                run.Step();
                if (log is not null && (i % 10 == 0 || pilot.Events.Length > 0))
                    log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {run.Position.X:F2} {run.Position.Y:F2} g={run.Script.IsGrounded} dying={run.Script.isDieing}{pilot.Events}{(pilot.Foe is { } foe ? $" foe {foe.GameObject.Name} {foe.Transform.Position.X:F2}" : "")}"));
                pilot.Events = "";
            }
            // Standing still in the arch until the finish board is up.
            run.Frame.SetHeld(GameAction.MoveRight, false);
            for (int i = 0; i < 60 * 5; i++) { recorder.Record(run.Frame, LevelRun.FrameTime); run.Step(); }
            recorder.Finish();
        }
        File.WriteAllText(endFile, string.Create(CultureInfo.InvariantCulture, $"end {run.Position.X:R} {run.Position.Y:R}\n"));
    }

    private static Vector2 ReadEnd(string file)
    {
        var parts = File.ReadAllText(file).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new Vector2(float.Parse(parts[1], CultureInfo.InvariantCulture), float.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}
