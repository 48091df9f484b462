using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Inkblade.Desktop;
using Inkblade.Desktop.Cli;
using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Game.Traps;
using Inkblade.Platform.Input;
using Inkblade.Tests.Storage;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Truc2: the pilot's recording, replayed headless, finishes the level through
/// every board, gong, cage and screen and past both soldiers (so with the throw and the dash), and
/// the saved result and the run report hold what the run collected. When the level changes on purpose, remake the
/// recording with INKBLADE_REMAKE_REPLAYS=1.
/// </summary>
public sealed class Truc2ReplayTests
{
    private const float ArchX = 376f;

    private static string Folder => Path.Combine(Path.GetDirectoryName(LevelRun.ContentDir)!, "tests", "Inkblade.Tests", "Replays");

    private static readonly string[] Targets = { "Board1", "Gong", "PerchCage", "PathCage", "NestCage", "Board2" };
    private static readonly string[] Screens = { "Screen1", "Screen2" };

    [Fact]
    public void A_recorded_run_finishes_Truc2_with_the_throw_and_the_dash_and_saves_its_result()
    {
        string rec = Path.Combine(Folder, "truc2-run.rec");
        string end = Path.Combine(Folder, "truc2-run.end");
        GoldenRecording.Ensure(rec, () => Record(rec, end));

        var purchases = new List<(int Coins, int Diamonds)>();
        var run = Replay(rec, purchases);
        var level = run.Level;
        // One paid checkpoint bought under its sign, at the level's price.
        Assert.Equal(new[] { (100, 2) }, purchases);
        foreach (var t in Targets)
            Assert.True(run.Engine.Find("Obstacles/" + t)!.GetComponent<ShurikenTarget>()!.isBroken, $"{t} was broken by shurikens");
        foreach (var s in Screens)
            Assert.True(run.Engine.Find("Obstacles/" + s)!.GetComponent<DashBarrier>()!.isCut, $"{s} was cut by a dash");
        foreach (var soldier in new[] { "Sword1", "Dasher1" })
            Assert.True(run.Engine.Find("Soldiers/" + soldier) is not { } o || o.GetComponent<FootSoldier>()!.EnemyDead, $"{soldier} fell to the shurikens");
        Assert.True(run.Position.X > ArchX - 1.5f, $"the run ends at the arch, not at {run.Position}");

        // The saved result: Truc3 (this level's next) unlocked, the three scrolls as the best,
        // and the coins and diamonds of the attempt written back.
        var prefs = run.Engine.Prefs;
        Assert.True(level.finished);
        Assert.Equal(1, prefs.GetInt("Truc3", 0));
        Assert.Equal(3, prefs.GetInt("Truc2Scroll", 0));
        Assert.Equal(level.coin, prefs.GetInt("Coin", -1));
        Assert.Equal(level.dM, prefs.GetInt("DM", -1));
        // What the run picked up, the purchase added back: the level's coins and its three diamonds.
        Assert.InRange(level.coin + 100, 120, 400);
        Assert.InRange(level.dM + 2, 3, 20);

        var report = run.Report();
        Assert.True(report.GetProperty("finished").GetBoolean());
        Assert.Equal(MainEventsLog.FinishOrdinary, report.GetProperty("finishKind").GetInt32());
        Assert.Equal(3, report.GetProperty("scrolls").GetInt32());
        Assert.Equal(level.coin, report.GetProperty("coins").GetInt32());
        Assert.Equal(level.dM, report.GetProperty("diamonds").GetInt32());
        Assert.Equal(0, report.GetProperty("deaths").GetInt32());

        var expected = ReadEnd(end);
        Assert.Equal(expected.X, run.Position.X, 3);
        Assert.Equal(expected.Y, run.Position.Y, 3);
        // Determinism: a second replay lands on exactly the same spot with the same purse.
        var again = Replay(rec);
        Assert.Equal(run.Position, again.Position);
        Assert.Equal(level.coin, again.Engine.Prefs.GetInt("Coin", -1));
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_saved_result()
    {
        string rec = Path.Combine(Folder, "truc2-run.rec");
        string end = Path.Combine(Folder, "truc2-run.end");
        GoldenRecording.Ensure(rec, () => Record(rec, end));
        using var tmp = new TempDirectory();
        string report = tmp.File("report.json");
        var (options, error) = Options.Parse(new[]
        {
            "--headless", "--scene", "Truc2", "--replay", rec, "--report", report,
            "--content", LevelRun.ContentDir, "--data-dir", tmp.File("data"),
        });
        Assert.Null(error);
        Assert.Equal(0, GameRunner.Run(options!));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.True(root.GetProperty("finished").GetBoolean());
        Assert.Equal(MainEventsLog.FinishOrdinary, root.GetProperty("finishKind").GetInt32());
        Assert.Equal(3, root.GetProperty("scrolls").GetInt32());
        Assert.Equal(0, root.GetProperty("deaths").GetInt32());
        // The same purse as the in-process replay, and the store on disk agrees with it.
        var inProcess = Replay(rec);
        Assert.Equal(inProcess.Level.coin, root.GetProperty("coins").GetInt32());
        Assert.Equal(inProcess.Level.dM, root.GetProperty("diamonds").GetInt32());
        // The report rounds to thousandths.
        Assert.InRange(Math.Abs(ReadEnd(end).X - root.GetProperty("player").GetProperty("x").GetDouble()), 0, 0.002);
        var saved = File.ReadAllText(Path.Combine(tmp.File("data"), "prefs.json"));
        using var prefs = JsonDocument.Parse(saved);
        var values = prefs.RootElement.GetProperty("values");
        Assert.Equal(3, values.GetProperty("Truc2Scroll").GetProperty("v").GetInt32());
        Assert.Equal(inProcess.Level.coin, values.GetProperty("Coin").GetProperty("v").GetInt32());
        Assert.Equal(1, values.GetProperty("Truc3").GetProperty("v").GetInt32());
    }

    [Fact]
    public void The_wide_leap_is_out_of_reach_of_two_jumps_without_the_dash()
    {
        var run = new LevelRun("Truc2");
        var pilot = new Truc2Pilot(run) { LeapWithoutDash = true };
        var level = run.Level;
        int lives = -1;
        for (int i = 0; i < 60 * 120 && run.Position.X < 251f; i++)
        {
            if (run.Position.X > 230f && lives < 0) lives = level.Life;
            pilot.Decide();
            run.Step();
            if (lives >= 0 && level.Life < lives) break;
        }
        Assert.True(lives >= 0, $"the pilot reached the leap's edge, not only {run.Position}");
        Assert.True(level.Life < lives, $"two jumps alone fall into the leap, yet the ninja is at {run.Position}");
    }

    /// <summary>Replays the recording; every frame in which both counters fell is a purchase, with its price.</summary>
    private static LevelRun Replay(string recording, List<(int Coins, int Diamonds)>? purchases = null)
    {
        var run = new LevelRun("Truc2", tutorial: true);
        var replayer = InputReplayer.Load(recording);
        int coins = 0, diamonds = 0;
        while (replayer.Next(run.Frame))
        {
            run.Input.Apply(run.Frame);
            run.Engine.Frame(replayer.FrameDelta ?? LevelRun.FrameTime);
            run.Frame.BeginFrame();
            var level = run.Level;
            if (level.coin < coins && level.dM < diamonds) purchases?.Add((coins - level.coin, diamonds - level.dM));
            coins = level.coin;
            diamonds = level.dM;
        }
        Assert.Equal(0, run.Log.ErrorCount);
        return run;
    }

    private static void Record(string recording, string endFile)
    {
        var run = new LevelRun("Truc2", tutorial: true);
        var pilot = new Truc2Pilot(run);
        var level = run.Level;
        using (var writer = new StreamWriter(recording, false, new System.Text.UTF8Encoding(false)))
        {
            var recorder = new InputRecorder(writer);
            for (int i = 0; i < 60 * 240 && !level.finished; i++)
            {
                pilot.Decide();
                recorder.Record(run.Frame, LevelRun.FrameTime);
                run.Step();
            }
            // Standing still while the finish fades out and shows its board.
            run.Frame.SetHeld(GameAction.MoveRight, false);
            run.Frame.SetHeld(GameAction.MoveLeft, false);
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
