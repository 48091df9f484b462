using System.Text.Json;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Game.Level;

/// <summary>
/// What a run's report tells of level play: the ninja's place, the attempt's counters and the deaths
/// of the whole run. It outlives the scenes (a restart builds a new level manager; the deaths go on).
/// </summary>
public sealed class LevelRunStats
{
    private MainEventsLog? _level;
    private readonly Action<Utf8JsonWriter> _contributor;

    /// <summary>Deaths of the ninja in this run, over every level and restart.</summary>
    public int Deaths { get; internal set; }

    private LevelRunStats() => _contributor = Write;

    /// <summary>The engine's stats, created and entered in the run report on first use.</summary>
    public static LevelRunStats Of(Engine engine)
    {
        var s = engine.GetService<LevelRunStats>();
        if (s is not null) return s;
        s = new LevelRunStats();
        engine.SetService(s);
        var report = engine.Service(static _ => new RunReport());
        report.Add(s._contributor);
        return s;
    }

    internal void Attach(MainEventsLog level) => _level = level;

    internal void Detach(MainEventsLog level)
    {
        if (ReferenceEquals(_level, level)) _level = null;
    }

    private void Write(Utf8JsonWriter w)
    {
        var level = _level;
        var ninja = level?.NinjaMovScript;
        if (ninja is not null && !ninja.GameObject.IsDestroyed)
        {
            var p = ninja.Transform.Position2D;
            w.WriteStartObject("player");
            // A position gone to NaN (poisoned physics) is written as null, not lost with the whole part.
            RunReport.WriteNumber(w, "x", Math.Round(p.X, 3));
            RunReport.WriteNumber(w, "y", Math.Round(p.Y, 3));
            w.WriteEndObject();
        }
        else w.WriteNull("player");
        if (level is null)
        {
            foreach (var name in new[] { "lives", "coins", "diamonds", "scrolls" }) w.WriteNull(name);
            w.WriteNumber("deaths", Deaths);
            w.WriteNull("revives");
            w.WriteBoolean("finished", false);
            w.WriteNull("finishKind");
            return;
        }
        w.WriteNumber("lives", level.Life);
        w.WriteNumber("coins", level.coin);
        w.WriteNumber("diamonds", level.dM);
        w.WriteNumber("scrolls", level.newScroll);
        w.WriteNumber("deaths", Deaths);
        w.WriteNumber("revives", level.hoisinhchua);
        w.WriteBoolean("finished", level.finished);
        if (level.finished) w.WriteNumber("finishKind", level.kieucong);
        else w.WriteNull("finishKind");
    }
}
