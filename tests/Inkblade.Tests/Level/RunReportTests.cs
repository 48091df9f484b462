/*
 * Compares the JSON written by RunReport with the level that produced it. The report tests play a
 * short attempt on a LevelRig, then call Report, which writes through the contributors of the
 * engine's RunReport service and returns the parsed root. That service is fetched from the engine
 * and not from a level manager, which is why deaths can add up when one manager replaces another.
 * The last test stands apart and looks up the level's own texts in the font, character by
 * character.
 */
using System.Text.Json;
using Inkblade.Game.Level;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Inkblade.Tests.Ads;
using Xunit;

namespace Inkblade.Tests.Level;

public sealed class RunReportTests
{
    private static JsonElement Report(Engine engine)
    {
        // A new GUID in the name keeps tests that run at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"inkblade-report-{Guid.NewGuid():N}.json");
        try
        {
            RunReport.Write(path, "Truc3", engine.Time.FrameCount, 0, engine.GetService<RunReport>()!.Contributors);
            // Clone detaches the element from its JsonDocument, so it can be read after this
            // method has returned and the file is gone.
            return JsonDocument.Parse(File.ReadAllText(path)).RootElement.Clone();
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void The_report_tells_the_attempt_and_the_run()
    {
        var rig = new LevelRig();
        // One scroll, two deaths and one return between them give the 1, 2 and 1 expected below.
        rig.Level.AnScroll();
        rig.Level.PlayerDied("Xien");
        rig.Level.ComeBackCP();
        rig.Level.PlayerDied("Doc");
        rig.Level.hoisinhchua = 1;
        rig.Level.Finish(MainEventsLog.FinishPortal);
        var r = Report(rig.Engine);
        Assert.Equal(rig.Level.Life, r.GetProperty("lives").GetInt32());
        Assert.Equal(rig.Level.coin, r.GetProperty("coins").GetInt32());
        Assert.Equal(rig.Level.dM, r.GetProperty("diamonds").GetInt32());
        Assert.Equal(1, r.GetProperty("scrolls").GetInt32());
        Assert.Equal(2, r.GetProperty("deaths").GetInt32());
        Assert.Equal(1, r.GetProperty("revives").GetInt32());
        Assert.True(r.GetProperty("finished").GetBoolean());
        // The number is written out, so a change to the value reported for FinishPortal fails
        // here.
        Assert.Equal(2, r.GetProperty("finishKind").GetInt32());
        var p = r.GetProperty("player");
        Assert.Equal(rig.Ninja.Transform.Position2D.X, p.GetProperty("x").GetSingle(), 2);
        Assert.Equal(rig.Ninja.Transform.Position2D.Y, p.GetProperty("y").GetSingle(), 2);
    }

    [Fact]
    public void An_unfinished_attempt_reports_no_finish_kind()
    {
        var rig = new LevelRig();
        var r = Report(rig.Engine);
        Assert.False(r.GetProperty("finished").GetBoolean());
        // GetProperty throws when a name is missing, so the report must contain finishKind with an
        // explicit null.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("finishKind").ValueKind);
        Assert.Equal(0, r.GetProperty("deaths").GetInt32());
    }

    [Fact]
    public void Deaths_add_up_over_the_level_managers_of_one_run()
    {
        var rig = new LevelRig();
        rig.Level.PlayerDied("");
        // A restart builds a new manager in the same engine.
        rig.Engine.DestroyImmediate(rig.Level.GameObject);
        var again = rig.Engine.CreateObject("MainEventLog 2");
        var level = again.AddComponent<MainEventsLog>();
        rig.Frames(1);
        level.PlayerDied("");
        var r = Report(rig.Engine);
        Assert.Equal(2, r.GetProperty("deaths").GetInt32());
        Assert.Equal(JsonValueKind.Null, r.GetProperty("player").ValueKind);
        Assert.Equal(0, r.GetProperty("revives").GetInt32());
    }

    [Fact]
    public void The_texts_the_level_sets_itself_are_in_the_font()
    {
        var font = DesktopBridgeTests.FontFile();
        // The last string adds the digits and signs that numbers and counters need, beyond what
        // the named constants contain.
        foreach (var text in new[] { MainEventsLog.MusicOnText, MainEventsLog.MusicOffText, MainEventsLog.LivesPrefix, MainEventsLog.ScrollPrefix, HUDText.CriticalText, "+-0123456789/" })
            foreach (var ch in text) Assert.True(font.Contains(ch), $"'{ch}' of \"{text}\" is missing from the font");
    }
}
