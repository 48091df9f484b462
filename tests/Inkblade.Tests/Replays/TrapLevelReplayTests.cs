using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Game.Traps;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden runs of the trap levels (Truc6 兽夹, Truc12 竹笼, Nui2 雷云, Nui3 电弧), each made by
/// its <see cref="CoursePilot"/>: from a fresh save the recording takes the level's three scrolls,
/// buys one paid checkpoint at the level's price, never dies and finishes; the saved result holds
/// what it earned, and what the level is about shows in the run (the traps jumped or broken, the
/// cages passed, the strikes lived through). Re-make a recording with INKBLADE_REMAKE_REPLAYS=1
/// when its level changes on purpose (INKBLADE_PILOT_TRACE=1 writes the pilot's trace to the temp folder).
/// </summary>
public sealed class TrapLevelReplayTests
{
    /// <summary>What a level's own check watches in every frame of the replay and asserts at its end.</summary>
    private interface ILevelCheck
    {
        void Frame(LevelRun run);
        void End(LevelRun run);
    }

    private sealed record Golden(string Scene, float Arch, string Next, int Coins, int Diamonds, Func<LevelRun, CoursePilot> Pilot, Func<ILevelCheck> Check)
    {
        public string Recording => Path.Combine(GoldenRun.Folder, Scene.ToLowerInvariant() + "-run.rec");
        public string EndFile => Path.Combine(GoldenRun.Folder, Scene.ToLowerInvariant() + "-run.end");
        public void Ensure() => GoldenRecording.Ensure(Recording, () => GoldenRun.Record(Scene, Pilot, Recording, EndFile));
    }

    private static readonly Dictionary<string, Golden> Runs = new Golden[]
    {
        new("Truc6", 298f, "Truc7", 200, 5, r => new Truc6Pilot(r), () => new NeverHeld()),
        new("Truc12", 326f, "Truc13", 200, 5, r => new Truc12Pilot(r), () => new CagesPassed()),
        new("Nui2", 276f, "Nui3", 400, 10, r => new Nui2Pilot(r), () => new StrikesLivedThrough(o => o.GetComponent<TrapMay>() is { danger: true })),
        new("Nui3", 256f, "Nui4", 400, 10, r => new Nui3Pilot(r), () => new StrikesLivedThrough(o => o.GetComponent<TrapSet>() is { danger: true, active: true })),
    }.ToDictionary(g => g.Scene);

    public static TheoryData<string> Levels => new(Runs.Keys);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_recorded_run_finishes_from_a_fresh_save_with_three_scrolls_and_one_paid_checkpoint(string scene)
    {
        var golden = Runs[scene];
        golden.Ensure();
        var check = golden.Check();
        var purchases = new List<(int Coins, int Diamonds)>();
        int coins = 0, diamonds = 0;
        var run = GoldenRun.Replay(scene, golden.Recording, r =>
        {
            // A frame in which both counters fell is a purchase, at its price.
            var level = r.Level;
            if (level.coin < coins && level.dM < diamonds) purchases.Add((coins - level.coin, diamonds - level.dM));
            coins = level.coin;
            diamonds = level.dM;
            check.Frame(r);
        });

        var lvl = run.Level;
        Assert.True(lvl.finished);
        Assert.True(run.Position.X > golden.Arch - 1.5f, $"the run ends at the arch, not at {run.Position}");
        Assert.Equal(new[] { (golden.Coins, golden.Diamonds) }, purchases);
        Assert.Equal(0, LevelRunStats.Of(run.Engine).Deaths);
        var prefs = run.Engine.Prefs;
        Assert.Equal(1, prefs.GetInt(golden.Next, 0));
        Assert.Equal(3, prefs.GetInt(scene + "Scroll", 0));
        Assert.Equal(lvl.coin, prefs.GetInt("Coin", -1));
        Assert.Equal(lvl.dM, prefs.GetInt("DM", -1));
        check.End(run);

        var expected = GoldenRun.ReadEnd(golden.EndFile);
        Assert.Equal(expected.X, run.Position.X, 3);
        Assert.Equal(expected.Y, run.Position.Y, 3);
        // Determinism: a second replay lands on the same spot with the same purse.
        var again = GoldenRun.Replay(scene, golden.Recording);
        Assert.Equal(run.Position, again.Position);
        Assert.Equal(lvl.coin, again.Level.coin);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_headless_runner_replays_the_recording_to_the_same_saved_result(string scene)
    {
        var golden = Runs[scene];
        golden.Ensure();
        var (report, saved) = GoldenRun.RunHeadless(scene, golden.Recording);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.True(report.GetProperty("finished").GetBoolean());
        Assert.Equal(MainEventsLog.FinishOrdinary, report.GetProperty("finishKind").GetInt32());
        Assert.Equal(3, report.GetProperty("scrolls").GetInt32());
        Assert.Equal(0, report.GetProperty("deaths").GetInt32());
        Assert.Equal(3, saved.GetProperty(scene + "Scroll").GetProperty("v").GetInt32());
        Assert.Equal(1, saved.GetProperty(golden.Next).GetProperty("v").GetInt32());
        // The report rounds to thousandths.
        Assert.InRange(Math.Abs(GoldenRun.ReadEnd(golden.EndFile).X - report.GetProperty("player").GetProperty("x").GetDouble()), 0, 0.002);
    }

    /// <summary>Truc6: every bear trap is jumped, and the row after the shield breaks under it: the run is never held.</summary>
    private sealed class NeverHeld : ILevelCheck
    {
        private bool _held;
        public void Frame(LevelRun run) => _held |= run.Script.Freezz;

        public void End(LevelRun run)
        {
            Assert.False(_held, "every trap is jumped or broken: the run is never held");
            foreach (var row in new[] { "Traps/Row1", "Traps/Row2", "Traps/Row3" })
                Assert.True(run.Engine.Find(row)?.GetComponent<HoldingTrap>() is null or { br: true }, $"{row} broke under the shield");
        }
    }

    /// <summary>Truc12: of the cages, only the one the shield is for is touched; every charging soldier falls.</summary>
    private sealed class CagesPassed : ILevelCheck
    {
        private readonly List<TrapLong> _cages = new();
        private readonly SortedSet<string> _sprung = new(StringComparer.Ordinal);

        public void Frame(LevelRun run)
        {
            if (_cages.Count == 0)
                foreach (var o in run.Engine.Objects)
                    if (o.GetComponent<TrapLong>() is { } c) _cages.Add(c);
            foreach (var c in _cages)
                if (!c.GameObject.IsDestroyed && c.used) _sprung.Add(c.GameObject.Name);
        }

        public void End(LevelRun run)
        {
            Assert.True(_cages.Count >= 7, $"{_cages.Count} cages");
            Assert.Equal(new[] { "Smash" }, _sprung);
            foreach (var dasher in new[] { "Dash1", "Dash2", "Dash3", "Dash4" })
                Assert.True(run.Engine.Find("Soldiers/" + dasher) is not { } o || o.GetComponent<FootSoldier>()!.EnemyDead, $"{dasher} fell");
        }
    }

    /// <summary>Nui2 and Nui3: the run lives through many strikes that were live near the ninja.</summary>
    private sealed class StrikesLivedThrough(Func<Platform.Core.GameObject, bool> striking) : ILevelCheck
    {
        private int _strikes;
        private bool _last;

        public void Frame(LevelRun run)
        {
            bool now = false;
            foreach (var o in run.Engine.Objects)
                if (!o.IsDestroyed && striking(o)) { now = true; break; }
            if (now && !_last) _strikes++;
            _last = now;
        }

        public void End(LevelRun run) => Assert.True(_strikes >= 10, $"the run lives through the strikes near him ({_strikes})");
    }
}
