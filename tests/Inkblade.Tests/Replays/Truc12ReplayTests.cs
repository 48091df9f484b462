using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Game.Traps;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Truc12 (竹笼): from a fresh save the recording clears every cage's plate but
/// the one the shield smashes, kills the charging soldiers, takes the three scrolls, buys the paid
/// checkpoint at its sign and finishes; the saved result holds what it earned. Re-make it with
/// INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose.
/// </summary>
public sealed class Truc12ReplayTests
{
    private const string Scene = "Truc12";
    private const float Arch = 326f;
    private static string Recording => Path.Combine(GoldenRun.Folder, "truc12-run.rec");
    private static string EndFile => Path.Combine(GoldenRun.Folder, "truc12-run.end");

    private static void EnsureRecording() =>
        GoldenRecording.Ensure(Recording, () => GoldenRun.Record(Scene, run => new Truc12Pilot(run), Recording, EndFile));

    [Fact]
    public void The_recorded_run_finishes_Truc12_past_every_cage_with_its_scrolls_and_one_paid_checkpoint()
    {
        EnsureRecording();
        var purchases = new List<(int Coins, int Diamonds)>();
        int coins = 0, diamonds = 0;
        var sprung = new HashSet<string>();
        var cages = new List<TrapLong>();
        var run = GoldenRun.Replay(Scene, Recording, r =>
        {
            var level = r.Level;
            if (level.coin < coins && level.dM < diamonds) purchases.Add((coins - level.coin, diamonds - level.dM));
            coins = level.coin;
            diamonds = level.dM;
            if (cages.Count == 0)
                foreach (var o in r.Engine.Objects)
                    if (o.GetComponent<TrapLong>() is { } c) cages.Add(c);
            foreach (var c in cages)
                if (!c.GameObject.IsDestroyed && c.used) sprung.Add(c.GameObject.Name);
        });

        var lvl = run.Level;
        Assert.True(lvl.finished);
        Assert.True(run.Position.X > Arch - 1.5f, $"the run ends at the arch, not at {run.Position}");
        Assert.Equal(new[] { (200, 5) }, purchases);
        // Only the cage the shield is for was touched, and it broke under him.
        Assert.Equal(new[] { "Smash" }, sprung);
        Assert.Equal(0, LevelRunStats.Of(run.Engine).Deaths);
        foreach (var dasher in new[] { "Dash1", "Dash2", "Dash3", "Dash4" })
            Assert.True(run.Engine.Find("Soldiers/" + dasher) is not { } o || o.GetComponent<FootSoldier>()!.EnemyDead, $"{dasher} fell");

        var prefs = run.Engine.Prefs;
        Assert.Equal(1, prefs.GetInt("Truc13", 0));
        Assert.Equal(3, prefs.GetInt("Truc12Scroll", 0));
        Assert.Equal(lvl.coin, prefs.GetInt("Coin", -1));
        Assert.Equal(lvl.dM, prefs.GetInt("DM", -1));

        var expected = GoldenRun.ReadEnd(EndFile);
        Assert.Equal(expected.X, run.Position.X, 3);
        Assert.Equal(expected.Y, run.Position.Y, 3);
        var again = GoldenRun.Replay(Scene, Recording);
        Assert.Equal(run.Position, again.Position);
        Assert.Equal(lvl.coin, again.Level.coin);
    }

    [Fact]
    public void The_headless_runner_replays_the_recording_to_the_same_saved_result()
    {
        EnsureRecording();
        var (report, saved) = GoldenRun.RunHeadless(Scene, Recording);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.True(report.GetProperty("finished").GetBoolean());
        Assert.Equal(MainEventsLog.FinishOrdinary, report.GetProperty("finishKind").GetInt32());
        Assert.Equal(3, report.GetProperty("scrolls").GetInt32());
        Assert.Equal(0, report.GetProperty("deaths").GetInt32());
        Assert.Equal(3, saved.GetProperty("Truc12Scroll").GetProperty("v").GetInt32());
        Assert.Equal(1, saved.GetProperty("Truc13").GetProperty("v").GetInt32());
        Assert.InRange(Math.Abs(GoldenRun.ReadEnd(EndFile).X - report.GetProperty("player").GetProperty("x").GetDouble()), 0, 0.002);
    }
}
