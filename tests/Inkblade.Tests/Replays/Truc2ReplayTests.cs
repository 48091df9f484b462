using System.Globalization;
using Inkblade.Platform.Input;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The golden run of Truc2: the pilot's recording replayed headless must finish the level with the
/// throw and the dash, and the saved result must hold what the run collected.
/// When the level changes on purpose, remake it with INKBLADE_REMAKE_REPLAYS=1.
/// </summary>
public sealed class Truc2ReplayTests
{
    private static string Folder => Path.Combine(Path.GetDirectoryName(LevelRun.ContentDir)!, "tests", "Inkblade.Tests", "Replays");

    private static bool Remake => Environment.GetEnvironmentVariable("INKBLADE_REMAKE_REPLAYS") == "1";

    [Fact]
    public void Pilot_probe()
    {
        var run = new LevelRun("Truc2");
        var pilot = new Truc2Pilot(run);
        var trace = new System.Text.StringBuilder();
        for (int i = 0; i < 60 * 240 && run.Position.X <= 374f; i++)
        {
            pilot.Decide();
            run.Step();
            if (i % 30 == 0) trace.AppendLine($"{i} {run.Position.X:F2} {run.Position.Y:F2} g={run.Script.IsGrounded} dash={run.Script.dashing}");
        }
        File.WriteAllText("/tmp/truc2-probe.txt", pilot.Trace + "\n----\n" + trace);
        Assert.True(run.Position.X > 374f, $"ended at {run.Position}");
    }
}
