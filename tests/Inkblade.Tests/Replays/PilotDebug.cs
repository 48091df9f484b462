/*
 * Plays Rung8 with its pilot, writes a sampled trace to a temporary file and prints a closing
 * summary; it asserts nothing, so the outcome is read from those two.
 */
using System.Globalization;
using Xunit;
using Xunit.Abstractions;
namespace Inkblade.Tests.Replays;
public sealed class PilotDebug8
{
    private readonly ITestOutputHelper _o; public PilotDebug8(ITestOutputHelper o) => _o = o;
    [Fact] public void Rung8()
    {
        var run = new LevelRun("Rung8");
        var p = new Rung8Pilot(run);
        var level = run.Level;
        var spy = run.Engine.FindWithTag("MainEventLog")!.AddComponent<Inkblade.Tests.Skills.LevelSpy>();
        var sb = new System.Text.StringBuilder();
        int i = 0;
        // Stops at the finish or after 18000 frames, five minutes at 60 a second.
        for (; i < 60 * 300 && !level.finished; i++)
        {
            // Decide must precede Step, which plays the keys it set.
            p.Decide(); run.Step();
            var ev = p.Events; p.Events = "";
            if (ev.Contains("DIED")) ev += " cause=" + spy.Last("PlayerDied");
            // Logs every 15th frame, frames 1601 to 1699, and events unless their text starts with
            // " P".
            if (i % 15 == 0 || (ev.Length > 0 && !ev.StartsWith(" P")) || (i > 1600 && i < 1700)) sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{i} {run.Position.X:F2} {run.Position.Y:F2} vx={run.Script.Body.Velocity.X:F2} g={run.Script.IsGrounded} life={level.Life}{ev}"));
        }
        File.WriteAllText("/tmp/Rung8-trace.txt", sb.ToString());
        _o.WriteLine($"frames {i} finished {level.finished} scrolls {level.newScroll} coins {level.coin} dm {level.dM} deaths {Inkblade.Game.Level.LevelRunStats.Of(run.Engine).Deaths} errors {run.Log.ErrorCount}");
    }
}
