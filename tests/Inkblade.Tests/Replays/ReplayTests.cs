using System.Globalization;
using System.Numerics;
using Inkblade.Platform.Input;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Golden runs of the shipped levels: a recorded input replayed headless must reach the same end.
/// When a level changes on purpose, remake its recording with INKBLADE_REMAKE_REPLAYS=1 (the pilot
/// plays the level again and writes the recording and its end position).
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

    private static bool Remake => Environment.GetEnvironmentVariable("INKBLADE_REMAKE_REPLAYS") == "1";

    [Fact]
    public void A_recorded_run_through_Truc1_reaches_the_far_end_and_replays_to_the_same_position()
    {
        string rec = Path.Combine(Folder, "truc1-run.rec");
        string end = Path.Combine(Folder, "truc1-run.end");
        if (Remake || !File.Exists(rec)) RecordTruc1(rec, end);

        var expected = ReadEnd(end);
        var replayed = Replay("Truc1", rec);
        Assert.True(replayed.X > 284f, $"the run ends at the level's far end, not at {replayed}");
        Assert.Equal(expected.X, replayed.X, 3);
        Assert.Equal(expected.Y, replayed.Y, 3);
        // Determinism: a second replay lands on exactly the same spot.
        Assert.Equal(replayed, Replay("Truc1", rec));
    }

    private static Vector2 Replay(string scene, string recording)
    {
        var run = new LevelRun(scene);
        var replayer = InputReplayer.Load(recording);
        while (replayer.Next(run.Frame))
        {
            run.Input.Apply(run.Frame);
            run.Engine.Frame(replayer.FrameDelta ?? LevelRun.FrameTime);
            run.Frame.BeginFrame();
        }
        Assert.Equal(0, run.Log.ErrorCount);
        return run.Position;
    }

    private static void RecordTruc1(string recording, string endFile)
    {
        var run = new LevelRun("Truc1");
        var pilot = new Truc1Pilot(run);
        using (var writer = new StreamWriter(recording, false, new System.Text.UTF8Encoding(false)))
        {
            var recorder = new InputRecorder(writer);
            for (int i = 0; i < 60 * 180 && run.Position.X <= 286f; i++)
            {
                pilot.Decide();
                recorder.Record(run.Frame, LevelRun.FrameTime);
                run.Step();
            }
            // A second of standing still at the end.
            run.Frame.SetHeld(GameAction.MoveRight, false);
            for (int i = 0; i < 60; i++) { recorder.Record(run.Frame, LevelRun.FrameTime); run.Step(); }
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
