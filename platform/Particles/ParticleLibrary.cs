/*
 * Turns line-based effect text into named particle definitions held in one dictionary.
 * LoadDirectory reads the files and hands each text to ParseText, which strips comments, splits a
 * line into words and feeds them to Field until "end". Finish then sorts, validates and registers
 * the definition, unless one of its lines failed or validation found a problem. Field and the
 * small value readers report bad input by throwing FormatException; ParseText catches it per line,
 * logs it with its position and carries on, so one run shows as many faults as possible.
 */
using System.Globalization;
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Platform.Particles;

/// <summary>
/// The particle definitions of the loaded content by name, read from content/particles/*.txt
/// (format in content/docs/particles.md). Faults are logged as "file:line: what"; a broken effect is
/// left out and the rest still load.
/// </summary>
public sealed class ParticleLibrary
{
    /// <summary>
    /// Ordinal keys make names case-sensitive: "Spark" and "spark" are two effects.
    /// </summary>
    private readonly Dictionary<string, ParticleDefinition> _defs = new(StringComparer.Ordinal);

    /// <summary>
    /// The factory makes an empty library, so TryGet finds nothing in it until definitions are
    /// loaded or registered.
    /// </summary>
    public static ParticleLibrary Of(Engine engine)
    {
        return engine.Service(static e => new ParticleLibrary());
    }

    /// <summary>
    /// A live view of the keys, not a snapshot: registering a new name while enumerating it throws.
    /// </summary>
    public IReadOnlyCollection<string> Names => _defs.Keys;

    /// <summary>
    /// When this returns false, def is null despite its non-nullable type.
    /// </summary>
    public bool TryGet(string name, out ParticleDefinition def) => _defs.TryGetValue(name, out def!);

    /// <summary>
    /// Overwrites silently, so of two effects with one name the one registered last wins, across
    /// files too.
    /// </summary>
    public void Register(ParticleDefinition def) => _defs[def.Name] = def;

    public static ParticleLibrary Load(string directory, ILog log)
    {
        var lib = new ParticleLibrary();
        lib.LoadDirectory(directory, log);
        return lib;
    }

    /// <summary>Adds the "*.txt" files of a folder; returns the number of faults logged.</summary>
    public int LoadDirectory(string directory, ILog log)
    {
        if (!Directory.Exists(directory))
        {
            log.Error($"{directory}: the particle folder does not exist; effects show nothing.");
            return 1;
        }
        var files = Content.ContentFiles.List(directory, null, Path.GetDirectoryName(Path.GetFullPath(directory)), ".txt");
        int errors = 0;
        foreach (var path in files)
        {
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"{path}: cannot be read: {e.Message}"); errors++; continue; }
            // The path is made relative with forward slashes so that log positions read the same
            // on every platform.
            errors += ParseText(text, Path.GetRelativePath(directory, path).Replace('\\', '/'), log);
        }
        return errors;
    }

    /// <summary>Reads one file's text; returns the number of faults logged.</summary>
    public int ParseText(string text, string fileName, ILog log)
    {
        int errors = 0;
        ParticleDefinition? def = null;
        // Set by a faulty line and cleared by the next "effect" line. The rest of a broken effect
        // is still parsed, to report its other faults as well.
        bool broken = false;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string where = $"{fileName}:{i + 1}";
            var line = StripComment(lines[i]);
            // A null separator splits on white space, which includes the '\r' left over from
            // Windows line ends.
            var t = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (t.Length == 0) continue;
            try
            {
                if (def is null)
                {
                    if (t[0] != "effect" || t.Length < 2) throw new FormatException($"expected \"effect NAME\", found \"{t[0]}\".");
                    def = new ParticleDefinition { Name = t[1], Source = where };
                    broken = false;
                    continue;
                }
                // Only "end" closes an effect. An "effect" line before it goes to Field as an
                // unknown field, which breaks the open effect, and the lines after it still count
                // toward that one.
                if (t[0] == "end")
                {
                    errors += Finish(def, broken, log);
                    def = null;
                    continue;
                }
                Field(def, t);
            }
            catch (FormatException e)
            {
                errors++;
                broken = true;
                log.Error($"{where}: {(def is null ? "" : $"effect \"{def.Name}\": ")}{e.Message}");
            }
        }
        // A missing "end" counts as a fault, yet the effect is still registered if its lines and
        // validation are good.
        if (def is not null)
        {
            errors++;
            log.Error($"{fileName}:{lines.Length}: effect \"{def.Name}\" has no \"end\".");
            errors += Finish(def, broken, log);
        }
        return errors;
    }

    /// <summary>
    /// Returns only the faults found here. A broken effect gives 0 because ParseText has already
    /// counted its bad lines.
    /// </summary>
    private int Finish(ParticleDefinition def, bool broken, ILog log)
    {
        if (broken) return 0;
        // Files may list bursts in any order; they are put in time order before validation and
        // registration.
        def.Bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
        var problems = new List<string>();
        def.Validate(problems);
        foreach (var p in problems) log.Error(p);
        if (problems.Count == 0) Register(def);
        return problems.Count;
    }

    /// <summary>
    /// Applies one line to the definition; t[0] is the field name and the values start at t[1]. A
    /// repeated field replaces the earlier value, except "burst", which adds one. A throw may leave
    /// d half changed, which is harmless as ParseText then drops the effect.
    /// </summary>
    private static void Field(ParticleDefinition d, string[] t)
    {
        switch (t[0])
        {
            case "duration": d.Duration = Num(t, 1); break;
            case "loop": d.Loop = t.Length < 2 || Bool(t[1]); break;
            case "rate": d.EmissionRate = Num(t, 1); break;
            // The cast cuts the fraction: "burst 0.5 12.9" emits 12 at time 0.5.
            case "burst": d.Bursts.Add((Num(t, 1), (int)Num(t, 2))); break;
            case "capacity": d.Capacity = (int)Num(t, 1); break;
            case "lifetime": d.Lifetime = Range(t); break;
            case "speed": d.Speed = Range(t); break;
            case "size": d.Size = Range(t); break;
            case "rotation": d.Rotation = Range(t); break;
            case "spin": d.Spin = Range(t); break;
            case "color":
                d.ColorA = Col(t, 1);
                d.ColorB = t.Length > 2 ? Col(t, 2) : d.ColorA;
                break;
            case "fade":
                // The words after "fade" must be even in number: "fade 0 #ffffff 1 #ffffff00" has
                // four and makes two keys.
                if (t.Length < 3 || (t.Length - 1) % 2 != 0) throw new FormatException("\"fade\" takes pairs of TIME COLOUR.");
                d.ColorOverLife.Clear();
                for (int i = 1; i < t.Length; i += 2) d.ColorOverLife.Add(new GradientKey(Num(t, i), Col(t, i + 1)));
                break;
            case "grow":
                d.SizeStart = Num(t, 1);
                d.SizeEnd = Num(t, 2);
                break;
            case "gravity": d.Gravity = new Vector2(Num(t, 1), Num(t, 2)); break;
            case "drag": d.Drag = Num(t, 1); break;
            case "shape":
                if (t.Length < 2) throw new FormatException("\"shape\" needs point, circle RADIUS or cone ANGLE [RADIUS].");
                switch (t[1])
                {
                    case "point": d.Shape = EmitterShape.Point; break;
                    case "circle": d.Shape = EmitterShape.Circle; d.Radius = Num(t, 2); break;
                    case "cone": d.Shape = EmitterShape.Cone; d.Angle = Num(t, 2); d.Radius = t.Length > 3 ? Num(t, 3) : 0f; break;
                    default: throw new FormatException($"shape \"{t[1]}\" is not point, circle or cone.");
                }
                break;
            case "direction": d.Direction = Num(t, 1); break;
            case "space":
                d.Space = t.Length > 1 && t[1] == "local" ? SimulationSpace.Local
                    : t.Length > 1 && t[1] == "world" ? SimulationSpace.World
                    : throw new FormatException("\"space\" is world or local.");
                break;
            case "sprite": d.Sprite = t.Length > 1 ? t[1] : throw new FormatException("\"sprite\" needs a picture name."); break;
            case "layer":
                d.SortingLayer = t.Length > 1 ? t[1] : throw new FormatException("\"layer\" needs a sorting layer.");
                if (t.Length > 2) d.OrderInLayer = (int)Num(t, 2);
                break;
            case "additive": d.Additive = t.Length < 2 || Bool(t[1]); break;
            case "playonawake": d.PlayOnAwake = t.Length < 2 || Bool(t[1]); break;
            default:
                throw new FormatException($"unknown field \"{t[0]}\" (duration, loop, rate, burst, capacity, lifetime, speed, size, rotation, spin, color, fade, grow, gravity, drag, shape, direction, space, sprite, layer, additive, playonawake, end).");
        }
    }

    /// <summary>
    /// Cuts a comment but keeps colours, which also start with '#'. A '#' inside a word is ignored;
    /// one at the start or after white space opens a comment unless exactly 6 or 8 hex digits and
    /// then white space or the line's end follow. "color #ff8800 # warm" keeps the first '#' (6
    /// digits) and cuts at the second (0 digits). A comment written as "#facade" would therefore be
    /// kept as a colour.
    /// </summary>
    private static string StripComment(string raw)
    {
        for (int hash = raw.IndexOf('#'); hash >= 0; hash = raw.IndexOf('#', hash + 1))
        {
            if (hash > 0 && !char.IsWhiteSpace(raw[hash - 1])) continue;
            int n = 0;
            while (hash + 1 + n < raw.Length && Uri.IsHexDigit(raw[hash + 1 + n])) n++;
            bool colour = (n == 6 || n == 8) && (hash + 1 + n == raw.Length || char.IsWhiteSpace(raw[hash + 1 + n]));
            if (!colour) return raw[..hash];
        }
        return raw;
    }

    /// <summary>
    /// Since t[0] is the field name, index i is also the number of values needed: "burst 0.5" fails
    /// at i = 2 with "needs 2 value(s)". The invariant culture keeps '.' as the decimal point on
    /// every machine, and NaN and infinity are refused.
    /// </summary>
    private static float Num(string[] t, int i)
    {
        if (i >= t.Length) throw new FormatException($"\"{t[0]}\" needs {i} value(s).");
        return float.TryParse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"\"{t[0]}\": \"{t[i]}\" is not a number.");
    }

    /// <summary>
    /// One value gives a fixed range: "speed 3" becomes 3 to 3.
    /// </summary>
    private static FloatRange Range(string[] t)
    {
        float a = Num(t, 1);
        return new FloatRange(a, t.Length > 2 ? Num(t, 2) : a);
    }

    private static Color Col(string[] t, int i)
    {
        if (i >= t.Length) throw new FormatException($"\"{t[0]}\" needs a colour.");
        return Color.TryParseHex(t[i], out var c) ? c : throw new FormatException($"\"{t[0]}\": \"{t[i]}\" is not a colour (#rrggbb or #rrggbbaa).");
    }

    private static bool Bool(string s) => s switch
    {
        "true" or "on" or "yes" or "1" => true,
        "false" or "off" or "no" or "0" => false,
        _ => throw new FormatException($"\"{s}\" is not true or false."),
    };
}
