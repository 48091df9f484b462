/*
 * Checks the stored recording of level Truc6 by playing it back in the test process and through
 * the headless runner. Both tests call EnsureRecording first, which gives GoldenRecording a way to
 * have Truc6Pilot play the level and write the recording and its end position. The in-process test
 * watches the run through a callback, then compares the level's state, the saved prefs and the
 * stored end, and replays once more to show that the result repeats.
 */
using Inkblade.Game.Level;
using Inkblade.Game.Traps;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Truc6 (兽夹): from a fresh save the recording jumps the bear traps, breaks the
/// row with the shield, rides every raft, takes the three scrolls, buys the paid checkpoint at its
/// sign and finishes; the saved result holds what it earned. Re-make it with
/// INKBLADE_REMAKE_REPLAYS=1 when the level changes on purpose.
/// </summary>
public sealed class Truc6ReplayTests
{
    private const string Scene = "Truc6";
    private const float Arch = 298f;
    private static string Recording => Path.Combine(GoldenRun.Folder, "truc6-run.rec");
    private static string EndFile => Path.Combine(GoldenRun.Folder, "truc6-run.end");

    private static void EnsureRecording() =>
        GoldenRecording.Ensure(Recording, () => GoldenRun.Record(Scene, run => new Truc6Pilot(run), Recording, EndFile));

    [Fact]
    public void The_recorded_run_finishes_Truc6_with_its_scrolls_and_one_paid_checkpoint_from_a_fresh_save()
    {
        EnsureRecording();
        var purchases = new List<(int Coins, int Diamonds)>();
        int coins = 0, diamonds = 0;
        bool held = false;
        var run = GoldenRun.Replay(Scene, Recording, r =>
        {
            var level = r.Level;
            // A purchase is seen as coins and diamonds both falling between two calls; a fall in
            // only one of them is not counted. The counts start at zero, so the amounts found on
            // the first call are not taken for a purchase.
            if (level.coin < coins && level.dM < diamonds) purchases.Add((coins - level.coin, diamonds - level.dM));
            coins = level.coin;
            diamonds = level.dM;
            // Or-ed together, so a hold that is over before the finish still fails the run.
            held |= r.Script.Freezz;
        });

        var lvl = run.Level;
        Assert.True(lvl.finished);
        Assert.True(run.Position.X > Arch - 1.5f, $"the run ends at the arch, not at {run.Position}");
        Assert.Equal(new[] { (200, 5) }, purchases);
        Assert.False(held, "every trap is jumped or broken: the run is never held");
        // A row trap passes if its object or component is gone, or if it is still there with br
        // true.
        foreach (var row in new[] { "Traps/Row1", "Traps/Row2", "Traps/Row3" })
            Assert.True(run.Engine.Find(row)?.GetComponent<HoldingTrap>() is null or { br: true }, $"{row} broke under the shield");

        var prefs = run.Engine.Prefs;
        Assert.Equal(1, prefs.GetInt("Truc7", 0));
        Assert.Equal(3, prefs.GetInt("Truc6Scroll", 0));
        // The default of -1 makes a missing key fail even when the run ends with no coins.
        Assert.Equal(lvl.coin, prefs.GetInt("Coin", -1));
        Assert.Equal(lvl.dM, prefs.GetInt("DM", -1));
        Assert.Equal(0, LevelRunStats.Of(run.Engine).Deaths);

        var expected = GoldenRun.ReadEnd(EndFile);
        Assert.Equal(expected.X, run.Position.X, 3);
        Assert.Equal(expected.Y, run.Position.Y, 3);
        // The stored end is compared to three decimals, but two replays must agree exactly.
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
        Assert.Equal(3, saved.GetProperty("Truc6Scroll").GetProperty("v").GetInt32());
        Assert.Equal(1, saved.GetProperty("Truc7").GetProperty("v").GetInt32());
        Assert.InRange(Math.Abs(GoldenRun.ReadEnd(EndFile).X - report.GetProperty("player").GetProperty("x").GetDouble()), 0, 0.002);
    }
}
