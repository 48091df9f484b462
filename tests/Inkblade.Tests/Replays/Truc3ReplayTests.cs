using System.Globalization;
using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Input;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Truc3 (守林武士): a recorded input replayed headless must fight through all six
/// soldier kinds and reach the finish. Remake the recording with INKBLADE_REMAKE_REPLAYS=1 when the
/// level changes on purpose (the pilot plays it again and writes the recording and its end).
/// </summary>
public sealed class Truc3ReplayTests
{
    private const string Scene = "Truc3";
    private const float FarEnd = 452f;

    private static string Folder => Path.Combine(Path.GetDirectoryName(LevelRun.ContentDir)!, "tests", "Inkblade.Tests", "Replays");
    private static bool Remake => Environment.GetEnvironmentVariable("INKBLADE_REMAKE_REPLAYS") == "1";

    [Fact]
    public void A_recorded_run_through_Truc3_reaches_the_finish_and_replays_to_the_same_position()
    {
        string rec = Path.Combine(Folder, "truc3-run.rec");
        string end = Path.Combine(Folder, "truc3-run.end");
        if (Remake || !File.Exists(rec)) Record(rec, end);

        var expected = ReadEnd(end);
        var first = Replay(rec);
        Assert.True(first.Position.X > 440f, $"the run ends at the level's far end, not at {first.Position}");
        Assert.Equal(expected.X, first.Position.X, 3);
        Assert.Equal(expected.Y, first.Position.Y, 3);
        Assert.Equal(first.Position, Replay(rec).Position);
    }

    internal sealed record Outcome(Vector2 Position, LevelRun Run, List<FootSoldier> Soldiers);

    internal static Outcome Replay(string recording)
    {
        var run = new LevelRun(Scene);
        var soldiers = new List<FootSoldier>();
        Truc3Pilot.Soldiers(run.Engine, soldiers);
        var replayer = InputReplayer.Load(recording);
        while (replayer.Next(run.Frame))
        {
            run.Input.Apply(run.Frame);
            run.Engine.Frame(replayer.FrameDelta ?? LevelRun.FrameTime);
            run.Frame.BeginFrame();
        }
        Assert.Equal(0, run.Log.ErrorCount);
        return new Outcome(run.Position, run, soldiers);
    }

    private static void Record(string recording, string endFile)
    {
        var run = new LevelRun(Scene);
        var pilot = new Truc3Pilot(run);
        bool trace = Environment.GetEnvironmentVariable("INKBLADE_PILOT_TRACE") == "1";
        using var log = trace ? new StreamWriter(Path.Combine(Path.GetTempPath(), "truc3-pilot.txt")) : null;
        using (var writer = new StreamWriter(recording, false, new System.Text.UTF8Encoding(false)))
        {
            var recorder = new InputRecorder(writer);
            for (int i = 0; i < 60 * 300 && run.Position.X <= FarEnd; i++)
            {
                pilot.Decide();
                recorder.Record(run.Frame, LevelRun.FrameTime);
                run.Step();
                if (log is not null && i % 10 == 0)
                    log.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {run.Position.X:F2} {run.Position.Y:F2} g={run.Script.IsGrounded} dying={run.Script.isDieing}"));
            }
            run.Frame.SetHeld(GameAction.MoveRight, false);
            for (int i = 0; i < 60 * 4; i++) { recorder.Record(run.Frame, LevelRun.FrameTime); run.Step(); }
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
