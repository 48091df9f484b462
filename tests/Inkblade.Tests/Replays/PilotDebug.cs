using System.Globalization;
using Xunit;
using Xunit.Abstractions;
namespace Inkblade.Tests.Replays;
public sealed class PilotDebug
{
    private readonly ITestOutputHelper _o; public PilotDebug(ITestOutputHelper o) => _o = o;
    private void Fly(string scene, Func<LevelRun, (Action Decide, Func<string> Events)> make)
    {
        var run = new LevelRun(scene);
        var (decide, events) = make(run);
        var level = run.Level;
        var sb = new System.Text.StringBuilder();
        int i = 0;
        for (; i < 60 * 300 && !level.finished; i++)
        {
            decide();
            run.Step();
            var ev = events();
            if (i % 15 == 0 || ev.Length > 0)
                sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{i} {run.Position.X:F2} {run.Position.Y:F2} g={run.Script.IsGrounded} w={run.Script.WallTouch} life={level.Life}{ev}"));
        }
        File.WriteAllText($"/tmp/{scene}-trace.txt", sb.ToString());
        _o.WriteLine($"frames {i} finished {level.finished} scrolls {level.newScroll} coins {level.coin} dm {level.dM} deaths {Inkblade.Game.Level.LevelRunStats.Of(run.Engine).Deaths} errors {run.Log.ErrorCount}");
        foreach (var (l, m) in run.Log.Entries) if (l != Inkblade.Platform.Services.LogLevel.Info) _o.WriteLine($"{l} {m}");
    }
    [Fact] public void Rung3() => Fly("Rung3", run => { var p = new Rung3Pilot(run); return (p.Decide, () => { var e = p.Events; p.Events = ""; return e; }); });
}
