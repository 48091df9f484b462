using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Inkblade.Game.Level;
using Inkblade.Platform.Input;
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Golden runs of the shipped levels: a recorded input replayed headless, the way `--replay` runs
/// it, must reach the same end and the same saved result. When a level changes on purpose, remake
/// its recordings with INKBLADE_REMAKE_REPLAYS=1 (the pilot plays the level again and writes each
/// recording and its end position).
/// </summary>
public sealed class ReplayTests
{
    private static string Folder
    {
        get
        {
            var repo = Path.GetDirectoryName(LevelRun.ContentDir)!;
            return Path.Combine(repo, "tests", "Inkblade.Tests", "Replays");
        }
    }

    /// <summary>A returning player: savings that a finish must keep and add to.</summary>
    private const int SavedCoins = 100, SavedDiamonds = 7;

    private static void Savings(MemoryPreferences p)
    {
        p.SetInt(SaveKeys.Coin, SavedCoins);
        p.SetInt(SaveKeys.DM, SavedDiamonds);
    }

    [Fact]
    public void A_recorded_run_through_Truc1_takes_the_three_scrolls_finishes_at_the_arch_and_saves_the_result()
    {
        string rec = Path.Combine(Folder, "truc1-finish.rec");
        string end = Path.Combine(Folder, "truc1-finish.end");
        GoldenRecording.Ensure(rec, () => Record(rec, end, Savings, run => new Truc1Pilot(run), run => run.Level.finished, afterSeconds: 5f));

        var run = Replay("Truc1", rec, Savings);
        var r = run.Report();
        Assert.True(0 == r.GetProperty("errors").GetInt32(), string.Join("\n", run.Log.Entries));
        Assert.True(r.GetProperty("finished").GetBoolean(), "the run finishes the level");
        Assert.Equal(MainEventsLog.FinishBai1, r.GetProperty("finishKind").GetInt32());
        Assert.Equal(3, r.GetProperty("scrolls").GetInt32());

        // The result is in the store: the best scroll count, the next level, the currencies.
        var prefs = run.Prefs;
        Assert.Equal(3, prefs.GetInt(SaveKeys.Scroll("Truc1")));
        Assert.Equal(1, prefs.GetInt("Truc2"));
        Assert.Equal(r.GetProperty("coins").GetInt32(), prefs.GetInt(SaveKeys.Coin));
        Assert.Equal(r.GetProperty("diamonds").GetInt32(), prefs.GetInt(SaveKeys.DM));
        // The savings are kept and what the run picked up is added: the coins of the route, the chimney's diamond.
        Assert.True(prefs.GetInt(SaveKeys.Coin) > SavedCoins + 50, $"coins saved: {prefs.GetInt(SaveKeys.Coin)}");
        Assert.True(prefs.GetInt(SaveKeys.DM) > SavedDiamonds, $"diamonds saved: {prefs.GetInt(SaveKeys.DM)}");
        // What was picked up on the way: most of the coins, a diamond at least, the shield and the health.
        Assert.True(Remaining(run, "Pickups/Coins") < Placed("Pickups/Coins") / 3, $"{Remaining(run, "Pickups/Coins")} coins left");
        Assert.True(Remaining(run, "Pickups/Diamonds") < 3);
        Assert.Equal(0, Remaining(run, "Pickups/Scrolls"));
        // The sword soldiers of the last floor are fought, not run past, and cost no life.
        Assert.Equal(0, Remaining(run, "Soldiers"));
        Assert.Equal(0, r.GetProperty("deaths").GetInt32());

        // The board is up; the arch walked the ninja on through it to the level's far wall (at 298),
        // where the recording left him.
        var expected = ReadEnd(end);
        Assert.True(run.Position.X > 296f, $"the ninja walks out through the arch, but stopped at {run.Position}");
        Assert.Equal(expected.X, run.Position.X, 3);
        Assert.Equal(expected.Y, run.Position.Y, 3);
        Assert.True(run.Level.FinishCavas is null || run.Level.FinishCavas.ActiveSelf, "the finish board is shown");
        // Determinism: a second replay lands on exactly the same spot.
        Assert.Equal(run.Position, Replay("Truc1", rec, Savings).Position);
    }

    [Fact]
    public void A_recorded_fall_into_Truc1s_first_pit_costs_a_life_and_brings_the_ninja_back_at_the_first_checkpoint()
    {
        string rec = Path.Combine(Folder, "truc1-pit.rec");
        string end = Path.Combine(Folder, "truc1-pit.end");
        GoldenRecording.Ensure(rec, () => Record(rec, end, null, run => new Truc1Pilot(run, fallIntoFirstPit: true),
            run => run.Report().GetProperty("deaths").GetInt32() > 0 && !run.Script.isDieing, afterSeconds: 2f));

        int startLives = new LevelRun("Truc1").Level.Life;
        var run = Replay("Truc1", rec, null);
        var r = run.Report();
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        Assert.Equal(1, r.GetProperty("deaths").GetInt32());
        Assert.Equal(startLives - 1, r.GetProperty("lives").GetInt32());
        Assert.False(r.GetProperty("finished").GetBoolean());

        // Back at the first checkpoint (before the pit), standing on the ground, controls back.
        var checkpoint = run.Engine.Find("Checkpoints/CP1")!.Transform.Position2D;
        var p = new Vector2((float)r.GetProperty("player").GetProperty("x").GetDouble(), (float)r.GetProperty("player").GetProperty("y").GetDouble());
        Assert.InRange(p.X, checkpoint.X - 1f, checkpoint.X + 1f);
        Assert.InRange(p.Y, 0.5f, 1.5f);
        Assert.True(run.Script.IsGrounded);
        Assert.True(run.Level.HasControl);
        var expected = ReadEnd(end);
        Assert.Equal(expected.X, run.Position.X, 3);
        Assert.Equal(expected.Y, run.Position.Y, 3);
    }

    private static readonly Dictionary<string, int> PlacedInScene = new();

    /// <summary>How many pickups the shipped scene places in a group.</summary>
    private static int Placed(string group)
    {
        lock (PlacedInScene)
        {
            if (!PlacedInScene.TryGetValue(group, out int n))
                PlacedInScene[group] = n = new LevelRun("Truc1").Engine.Find(group)!.Transform.ChildCount;
            return n;
        }
    }

    private static int Remaining(LevelRun run, string group)
    {
        var g = run.Engine.Find(group)!;
        int n = 0;
        for (int i = 0; i < g.Transform.ChildCount; i++) if (!g.Transform.GetChild(i).GameObject.IsDestroyed) n++;
        return n;
    }

    private static LevelRun Replay(string scene, string recording, Action<MemoryPreferences>? saved)
    {
        var run = new LevelRun(scene, saved: saved, tutorial: true);
        var replayer = InputReplayer.Load(recording);
        while (replayer.Next(run.Frame))
        {
            run.Input.Apply(run.Frame);
            run.Engine.Frame(replayer.FrameDelta ?? LevelRun.FrameTime);
            run.Frame.BeginFrame();
        }
        return run;
    }

    private static void Record(string recording, string endFile, Action<MemoryPreferences>? saved,
        Func<LevelRun, Truc1Pilot> pilotFor, Func<LevelRun, bool> done, float afterSeconds)
    {
        var run = new LevelRun("Truc1", saved: saved, tutorial: true);
        var pilot = pilotFor(run);
        using (var writer = new StreamWriter(recording, false, new System.Text.UTF8Encoding(false)))
        {
            var recorder = new InputRecorder(writer);
            for (int i = 0; i < 60 * 240 && !done(run); i++)
            {
                pilot.Decide();
                recorder.Record(run.Frame, LevelRun.FrameTime);
                run.Step();
            }
            Assert.True(done(run), $"the pilot did not get there: it stopped at {run.Position}");
            // The end: hands off for a while (the finish's fade and board, or the rebirth's settling).
            run.Frame.SetHeld(GameAction.MoveRight, false);
            run.Frame.SetHeld(GameAction.MoveLeft, false);
            for (int i = 0; i < (int)(afterSeconds * 60); i++) { recorder.Record(run.Frame, LevelRun.FrameTime); run.Step(); }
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
