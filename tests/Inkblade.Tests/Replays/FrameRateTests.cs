using System.Globalization;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The game plays the same at any display rate: its frame calls run in fixed ticks, so 30, 60, 120
/// and 144 frames a second end a level in the same state for the same input. A state hash every
/// few ticks names the tick where two runs part, should they ever.
/// </summary>
public sealed class FrameRateTests
{
    public static readonly int[] Rates = { 30, 60, 120, 144 };

    private static string Folder => Path.Combine(Path.GetDirectoryName(LevelRun.ContentDir)!, "tests", "Inkblade.Tests", "Replays");

    private sealed record Outcome(int Fps, StateTrace Trace, LevelRun Run);

    /// <summary>
    /// Plays <paramref name="ticks"/> ticks at <paramref name="fps"/> display frames a second.
    /// <paramref name="perTick"/> fills each tick's input at the tick's start (a recording's frames
    /// are ticks); <paramref name="perFrame"/> fills each display frame's, with its start time in
    /// seconds, as a player's polled keys are.
    /// </summary>
    private static Outcome Play(string scene, int fps, long ticks, Action<MemoryPreferences>? saved = null,
        Action<long, InputFrame>? perTick = null, Action<double, InputFrame>? perFrame = null, bool tutorial = false)
    {
        var run = new LevelRun(scene, saved: saved, tutorial: tutorial);
        var trace = new StateTrace(run.Engine, interval: 30);
        long tick = 0;
        if (perTick is not null)
        {
            run.Engine.TickStarted += () =>
            {
                run.Frame.BeginFrame();
                perTick(tick++, run.Frame);
                run.Input.Apply(run.Frame);
            };
        }
        float dt = 1f / fps;
        for (long frame = 0; run.Engine.Time.TickCount < ticks; frame++)
        {
            if (perFrame is not null)
            {
                run.Frame.BeginFrame();
                perFrame(frame / (double)fps, run.Frame);
                run.Input.Apply(run.Frame);
            }
            run.Engine.Frame(dt);
        }
        trace.Finish();
        return new Outcome(fps, trace, run);
    }

    /// <summary>Every run agrees with the first at every tick both hashed; a parting names its tick.</summary>
    private static void AllAlike(IReadOnlyList<Outcome> runs, long ticks)
    {
        var baseline = runs[0];
        foreach (var other in runs.Skip(1))
        {
            long? parted = StateTrace.FirstParting(baseline.Trace.Points, other.Trace.Points);
            Assert.True(parted is null, $"{other.Fps} fps parts from {baseline.Fps} fps at tick {parted} (hashes every {baseline.Trace.Interval} ticks)");
            Assert.Contains(other.Trace.Points, p => p.Tick >= ticks - 1);
            var (a, b) = (baseline.Run.Report(), other.Run.Report());
            foreach (var field in new[] { "lives", "coins", "diamonds", "scrolls", "deaths", "finished" })
                Assert.True(a.GetProperty(field).ToString() == b.GetProperty(field).ToString(), $"{field}: {a.GetProperty(field)} at {baseline.Fps} fps, {b.GetProperty(field)} at {other.Fps} fps");
        }
    }

    [Fact]
    public void Holding_right_through_the_intros_hand_over_of_control_ends_in_the_same_place_at_every_rate()
    {
        // The player's keys, polled once per display frame: right held from 2.0 s to 2.6 s. The
        // hand-over falls between two physics steps at one rate and before one at another; the
        // ninja used to end 0.43 units further at 120 and 144 fps than at 60.
        const long ticks = 4 * 60;
        var runs = Rates.Select(fps => Play("Truc1", fps, ticks,
            perFrame: (t, f) => f.SetHeld(GameAction.MoveRight, t >= 2.0 - 1e-9 && t < 2.6 - 1e-9))).ToList();

        AllAlike(runs, ticks);
        var x = runs.Select(r => r.Run.Position.X.ToString("R", CultureInfo.InvariantCulture)).Distinct();
        Assert.Single(x);
    }

    public static TheoryData<string, string> GoldenReplays => new()
    {
        { "Truc1", "truc1-finish.rec" },
        { "Truc1", "truc1-pit.rec" },
        { "Truc2", "truc2-run.rec" },
        { "Truc3", "truc3-run.rec" },
        { "Truc6", "truc6-run.rec" },
        { "Truc12", "truc12-run.rec" },
        { "Nui2", "nui2-run.rec" },
        { "Nui3", "nui3-run.rec" },
    };

    [Theory]
    [MemberData(nameof(GoldenReplays))]
    public void A_golden_replay_recorded_at_60_fps_ends_the_same_at_30_120_and_144(string scene, string recording)
    {
        string rec = Path.Combine(Folder, recording);
        long ticks = InputReplayer.Load(rec).FrameCount;
        // Truc1's finish is played by a returning player, as its golden test does.
        Action<MemoryPreferences>? saved = recording == "truc1-finish.rec" ? p => { p.SetInt("Coin", 100); p.SetInt("DM", 7); } : null;
        // The golden test plays the 60 fps run itself; here the other rates meet its recorded end.
        var runs = Rates.Where(fps => fps != 60).Select(fps =>
        {
            var replayer = InputReplayer.Load(rec);
            // Played as a new player's first visit, lessons and all, as the golden tests play them.
            return Play(scene, fps, ticks, saved, tutorial: true, perTick: (_, f) =>
            {
                if (!replayer.Next(f)) f.HeldMask = 0;
            });
        }).ToList();

        AllAlike(runs, ticks);
        var end = File.ReadAllText(Path.ChangeExtension(rec, ".end")).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var run in runs)
        {
            Assert.Equal(float.Parse(end[1], CultureInfo.InvariantCulture), run.Run.Position.X, 3);
            Assert.Equal(float.Parse(end[2], CultureInfo.InvariantCulture), run.Run.Position.Y, 3);
        }
    }

    [Fact]
    public void The_headless_runner_replays_at_any_display_rate_to_the_same_state_hashes()
    {
        using var tmp = new Storage.TempDirectory();
        string Hashes(int fps)
        {
            var file = tmp.File($"hashes{fps}.txt");
            var options = new Inkblade.Desktop.Cli.Options
            {
                Headless = true,
                Scene = "Truc1",
                Fps = fps,
                StateHashFile = file,
                ReplayFile = Path.Combine(Folder, "truc1-pit.rec"),
                ContentDir = LevelRun.ContentDir,
                DataDir = tmp.File($"data{fps}"),
            };
            Assert.Equal(0, Inkblade.Desktop.GameRunner.Run(options));
            return File.ReadAllText(file);
        }

        var at30 = Hashes(30);
        Assert.Equal(at30, Hashes(144));
        Assert.Matches(@"^tick 0 [0-9a-f]{16}\ntick 60 ", at30);
    }

    [Fact]
    public void The_state_trace_names_the_first_tick_where_two_runs_part()
    {
        // Two runs of the same input, one of them nudged at tick 95: the trace catches it at the next hash.
        StateTrace Nudged(bool nudge)
        {
            var run = new LevelRun("Truc1");
            var trace = new StateTrace(run.Engine, interval: 30);
            run.Engine.TickStarted += () =>
            {
                if (nudge && run.Engine.Time.TickCount == 95) run.Ninja.Transform.Position += new System.Numerics.Vector3(0.001f, 0, 0);
            };
            run.Steps(150);
            trace.Finish();
            return trace;
        }

        var (plain, nudged) = (Nudged(false), Nudged(true));
        Assert.Null(StateTrace.FirstParting(plain.Points, Nudged(false).Points));
        Assert.Equal(120, StateTrace.FirstParting(plain.Points, nudged.Points));
        Assert.Equal(new long[] { 0, 30, 60, 90, 120, 150 }, plain.Points.Select(p => p.Tick));
    }

    [Fact]
    public void A_slow_or_fast_display_runs_as_many_ticks_as_its_time_holds_and_no_more()
    {
        foreach (var fps in Rates)
        {
            var engine = new Engine();
            engine.Time.TickLength = 1f / 60f;
            for (int i = 0; i < fps * 10; i++) engine.Frame(1f / fps);
            Assert.True(engine.Time.TickCount is >= 599 and <= 600, $"{fps} fps ran {engine.Time.TickCount} ticks in ten seconds");
            Assert.Equal(fps * 10, engine.Time.DisplayFrameCount);
        }
        // A stall (a window dragged for two seconds) runs a bounded catch-up, not two seconds of ticks at once.
        var stalled = new Engine();
        stalled.Time.TickLength = 1f / 60f;
        stalled.Frame(2f);
        Assert.InRange(stalled.Time.TickCount, 5, 6);
    }
}
