/*
 * Turns the lines of one animation text into controllers and clips and registers the finished ones
 * in an AnimationLibrary. Parse cuts the comment off a line, splits the rest into tokens and hands
 * them to Line, which opens a block, closes it, or passes them to ControllerLine or ClipLine,
 * depending on which block is open. Helpers report a bad line by throwing FormatException; Parse
 * catches what Line throws, logs it and marks the open block broken. FinishController and
 * FinishClip then drop a broken block or check it and register it. The fields hold the state of
 * the one open block, so an instance reads its text from top to bottom, and the library makes a
 * new one per text.
 */
using System.Globalization;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Platform.Animation;

/// <summary>
/// Reads the animation text format (content/docs/animation.md): blocks of "controller NAME ... end"
/// and "clip NAME ... end". Every fault is logged as "file:line: what" and the rest of the file is
/// still read, so one typo costs one clip, not the whole game.
/// </summary>
internal sealed class AnimationParser
{
    private readonly string _file;
    private readonly ILog _log;
    private readonly AnimationLibrary _library;
    /// <summary>
    /// Number of the line being read, counted from 1. Parse sets it before the line is handled,
    /// because Where builds both log messages and the Source of new assets from it.
    /// </summary>
    private int _line;
    /// <summary>
    /// Faults counted so far. AnimationLibrary.ParseText adds this to its own count once Parse
    /// returns; warnings are not counted.
    /// </summary>
    public int Errors;

    /// <summary>
    /// The open controller, or null outside one. It and _clip are never both set: a block opens
    /// only while both are null, and the Finish methods clear them.
    /// </summary>
    private AnimatorController? _controller;
    private AnimationClip? _clip;
    /// <summary>
    /// The curve that key lines add to. It is null at the start of a clip and again after an event
    /// line, so keys can't land on a curve by accident there.
    /// </summary>
    private AnimationCurve? _curve;
    /// <summary>
    /// Separate from Length, because a written "length 0" must stay 0 while a missing length is
    /// worked out in FinishClip.
    /// </summary>
    private bool _clipHasLength;
    // A fault inside a block drops the whole block: half a clip would play wrong without saying so.
    private bool _broken;

    public AnimationParser(string file, ILog log, AnimationLibrary library)
    {
        _file = file;
        _log = log;
        _library = library;
    }

    private string Where => $"{_file}:{_line}";

    /// <summary>
    /// Only counts and logs. The caller decides whether the open block becomes broken.
    /// </summary>
    private void Fail(string message)
    {
        Errors++;
        _log.Error($"{Where}: {message}");
    }

    public void Parse(string text)
    {
        // Splitting on '\n' leaves a '\r' at the end of Windows lines; Tokenize later skips it as
        // white space.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            _line = i + 1;
            var raw = StripComment(lines[i]);
            var tokens = Tokenize(raw);
            if (tokens.Count == 0) continue;
            try { Line(tokens); }
            catch (FormatException e)
            {
                Fail(e.Message);
                // Outside a block there is nothing to drop. Inside one, reading goes on to "end",
                // so further faults of the same block are reported too.
                if (_controller is not null || _clip is not null) _broken = true;
            }
        }
        // A missing "end" counts as an error but does not set _broken, so the last block is still
        // registered if it has no other fault. The line number moves to the end of the text for
        // the message.
        if (_controller is not null) { _line = lines.Length; Fail($"controller \"{_controller.Name}\" has no \"end\"."); FinishController(); }
        if (_clip is not null) { _line = lines.Length; Fail($"clip \"{_clip.Name}\" has no \"end\"."); FinishClip(); }
    }

    /// <summary>Cuts a comment: a '#' at the start or after a blank, unless it begins a colour ("#ff0000").</summary>
    private static string StripComment(string raw)
    {
        // In "0 #ff0000 # red" the first '#' starts a colour and is kept, and the second follows a
        // blank and is cut. A '#' inside a word, as in "a#b", is not a comment.
        for (int hash = raw.IndexOf('#'); hash >= 0; hash = raw.IndexOf('#', hash + 1))
            if ((hash == 0 || char.IsWhiteSpace(raw[hash - 1])) && !LooksLikeColour(raw, hash)) return raw[..hash];
        return raw;
    }

    /// <summary>
    /// True for exactly 6 or 8 hex digits that end at a blank or at the end of the line. A comment
    /// written without a blank can match too: "#decade" is six hex digits and stays as a token,
    /// while "# decade" is cut.
    /// </summary>
    private static bool LooksLikeColour(string raw, int hash)
    {
        int n = 0;
        while (hash + 1 + n < raw.Length && Uri.IsHexDigit(raw[hash + 1 + n])) n++;
        return (n == 6 || n == 8) && (hash + 1 + n == raw.Length || char.IsWhiteSpace(raw[hash + 1 + n]));
    }

    /// <summary>
    /// Splits at white space. A token that begins with a quote runs to the next quote, so it may
    /// hold blanks or be empty; the quotes are dropped, and there is no escape for a quote inside.
    /// A quote in the middle of a bare word is an ordinary character.
    /// </summary>
    private static List<string> Tokenize(string line)
    {
        var tokens = new List<string>();
        int i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i])) { i++; continue; }
            if (line[i] == '"')
            {
                int end = line.IndexOf('"', i + 1);
                if (end < 0) throw new FormatException("a quoted text has no closing quote.");
                tokens.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            tokens.Add(line[start..i]);
        }
        return tokens;
    }

    private void Line(List<string> t)
    {
        string head = t[0];
        if (_controller is null && _clip is null)
        {
            switch (head)
            {
                case "controller":
                    // A header without a name opens no block, so the lines below it are read as
                    // top-level lines and reported one by one.
                    Need(t, 2, "controller NAME");
                    _controller = new AnimatorController(t[1]) { Source = Where };
                    _broken = false;
                    return;
                case "clip":
                    StartClip(t);
                    return;
                default:
                    throw new FormatException($"expected \"controller NAME\" or \"clip NAME\", found \"{head}\".");
            }
        }
        if (head == "end")
        {
            if (_clip is not null) FinishClip();
            else FinishController();
            return;
        }
        if (_clip is not null) ClipLine(t);
        else ControllerLine(t);
    }

    // ---- controllers ---------------------------------------------------------------------------
    private void ControllerLine(List<string> t)
    {
        var c = _controller!;
        switch (t[0])
        {
            case "param":
            {
                Need(t, 3, "param NAME bool|trigger|float|int [DEFAULT]");
                // An unknown kind throws before the parameter is added, so the controller never
                // holds a half-read one.
                var p = new AnimatorParameter(t[1], t[2] switch
                {
                    "bool" => AnimatorParameterKind.Bool,
                    "trigger" => AnimatorParameterKind.Trigger,
                    "float" => AnimatorParameterKind.Float,
                    "int" => AnimatorParameterKind.Int,
                    _ => throw new FormatException($"parameter \"{t[1]}\": kind \"{t[2]}\" is not bool, trigger, float or int."),
                });
                if (t.Count > 3)
                {
                    switch (p.Kind)
                    {
                        case AnimatorParameterKind.Bool: p.DefaultBool = Bool(t[3], "default"); break;
                        case AnimatorParameterKind.Float: p.DefaultFloat = Number(t[3], "default"); break;
                        case AnimatorParameterKind.Int: p.DefaultInt = Int(t[3], "default"); break;
                        default: throw new FormatException($"trigger \"{t[1]}\" takes no default.");
                    }
                }
                c.Parameters.Add(p);
                return;
            }
            case "default":
                Need(t, 2, "default STATE");
                c.DefaultState = t[1];
                return;
            case "state":
            {
                Need(t, 3, "state NAME CLIP [speed S] [loop|once]");
                // "-" is stored as an empty clip name, which the library's check of state clips
                // skips. A named clip is not looked up here, since a later block or file may
                // define it.
                var s = new AnimatorState(t[1], t[2] == "-" ? "" : t[2]) { Source = Where };
                for (int i = 3; i < t.Count; i++)
                {
                    switch (t[i])
                    {
                        // The ++i takes the value along with its option; the loop's own step then
                        // reaches the next option.
                        case "speed": s.Speed = Number(Arg(t, ++i, "speed"), "speed"); break;
                        case "loop": s.Loop = true; break;
                        case "once": s.Loop = false; break;
                        default: throw new FormatException($"state \"{s.Name}\": unknown option \"{t[i]}\" (speed, loop, once).");
                    }
                }
                c.States.Add(s);
                return;
            }
            case "transition":
                c.Transitions.Add(Transition(t));
                return;
            case "clip":
                // The controller stays open and broken after this, so the lines of the clip are
                // read as controller lines until the clip's "end" closes the controller. A
                // forgotten "end" therefore costs both blocks.
                throw new FormatException($"clip \"{(t.Count > 1 ? t[1] : "")}\" starts inside controller \"{c.Name}\"; close the controller with \"end\" first.");
            default:
                throw new FormatException($"controller \"{c.Name}\": unknown line \"{t[0]}\" (param, default, state, transition, end).");
        }
    }

    private AnimatorTransition Transition(List<string> t)
    {
        // transition FROM -> TO [when COND [and COND]...] [exit T] [self]
        if (t.Count < 4 || t[2] != "->") throw new FormatException("expected \"transition FROM -> TO [when CONDITIONS] [exit T] [self]\".");
        var tr = new AnimatorTransition(t[1] == "any" ? AnimatorTransition.AnyState : t[1], t[3]) { Source = Where };
        int i = 4;
        while (i < t.Count)
        {
            switch (t[i])
            {
                case "when":
                {
                    // Conditions end at "and", at a lone "," or at a word ending in a comma;
                    // "exit" or "self" ends the list. "when speed > 0.5, !dead and jump exit 0.9"
                    // gives three: the comma closes "speed > 0.5", "and" closes "!dead", and the
                    // check after the loop adds "jump".
                    i++;
                    var cond = new List<string>();
                    while (i < t.Count && t[i] is not ("exit" or "self"))
                    {
                        if (t[i] is "and" or ",") { AddCondition(tr, cond); cond.Clear(); i++; continue; }
                        var token = t[i++];
                        bool comma = token.EndsWith(',');
                        if (comma) token = token[..^1];
                        if (token.Length > 0) cond.Add(token);
                        if (comma) { AddCondition(tr, cond); cond.Clear(); }
                    }
                    if (cond.Count > 0) AddCondition(tr, cond);
                    break;
                }
                case "exit":
                    tr.HasExitTime = true;
                    // Reads the value one past "exit"; if the line ends there, Arg throws.
                    tr.ExitTime = Number(Arg(t, i + 1, "exit"), "exit time");
                    i += 2;
                    break;
                case "self":
                    tr.CanTransitionToSelf = true;
                    i++;
                    break;
                default:
                    throw new FormatException($"transition {t[1]} -> {t[3]}: unknown option \"{t[i]}\" (when, exit, self).");
            }
        }
        return tr;
    }

    private void AddCondition(AnimatorTransition tr, List<string> c)
    {
        // Doubled separators, as in "a, and b", arrive here with nothing between them and add
        // nothing.
        if (c.Count == 0) return;
        var kinds = _controller!.Parameters;
        // A single word is looked up among the parameters read so far, so "param" lines must stand
        // above the transitions that use them this way. The kind found decides between a trigger
        // test and a true or false test.
        if (c.Count == 1)
        {
            string name = c[0];
            bool negated = name.StartsWith('!');
            if (negated) name = name[1..];
            var p = kinds.Find(x => x.Name == name);
            if (p is null) throw new FormatException($"condition on \"{name}\", which is not a parameter declared above.");
            if (p.Kind == AnimatorParameterKind.Trigger)
            {
                if (negated) throw new FormatException($"trigger \"{name}\" cannot be negated.");
                tr.Conditions.Add(new AnimatorCondition(name, ConditionMode.Trigger));
            }
            else tr.Conditions.Add(new AnimatorCondition(name, negated ? ConditionMode.IsFalse : ConditionMode.IsTrue));
            return;
        }
        // Operators need blanks around them: "speed > 1" is three tokens, while "speed>1" is one
        // and is looked up above as a parameter name.
        if (c.Count != 3) throw new FormatException($"condition \"{string.Join(' ', c)}\" is not NAME, !NAME or NAME OP VALUE.");
        var mode = c[1] switch
        {
            ">" => ConditionMode.Greater,
            "<" => ConditionMode.Less,
            "==" => ConditionMode.Equals,
            "!=" => ConditionMode.NotEquals,
            _ => throw new FormatException($"condition \"{string.Join(' ', c)}\": operator \"{c[1]}\" is not >, <, == or !=."),
        };
        tr.Conditions.Add(new AnimatorCondition(c[0], mode, Number(c[2], "condition value")));
    }

    private void FinishController()
    {
        var c = _controller!;
        // Cleared before the checks, so the next line can open a new block however this one ends.
        _controller = null;
        if (_broken) { _log.Warn($"{c.Source}: controller \"{c.Name}\" is left out for the faults above."); return; }
        var problems = new List<string>();
        c.Prepare(problems);
        // Register runs Prepare again and throws AnimationDataException on problems, which Parse
        // does not catch. Checking first lets them be logged and the reading go on.
        if (problems.Count > 0)
        {
            foreach (var p in problems) { Errors++; _log.Error(p); }
            return;
        }
        _library.Register(c);
    }

    // ---- clips -----------------------------------------------------------------------------------
    private void StartClip(List<string> t)
    {
        Need(t, 2, "clip NAME [length S] [loop|once]");
        // Set before the options are read: if one of them is bad, the clip is already open, gets
        // marked broken, and its lines are taken up to "end" rather than reported as stray
        // top-level lines.
        _clip = new AnimationClip(t[1], 0f) { Source = Where };
        _broken = false;
        _clipHasLength = false;
        _curve = null;
        ClipOptions(t, 2);
    }

    /// <summary>
    /// Shared by the clip header, which starts at token 2 after the name, and by option lines
    /// inside the clip, which start at 0. A later option overrides an earlier one.
    /// </summary>
    private void ClipOptions(List<string> t, int from)
    {
        for (int i = from; i < t.Count; i++)
        {
            switch (t[i])
            {
                case "length": _clip!.Length = Number(Arg(t, ++i, "length"), "length"); _clipHasLength = true; break;
                case "loop": _clip!.Loop = true; break;
                case "once": _clip!.Loop = false; break;
                default: throw new FormatException($"clip \"{_clip!.Name}\": unknown option \"{t[i]}\" (length, loop, once).");
            }
        }
    }

    private void ClipLine(List<string> t)
    {
        var clip = _clip!;
        string head = t[0];
        // A digit, a '-' or a '.' with something after it marks a key line, so no keyword may
        // start that way. The length test guards against an empty quoted token.
        if (head.Length > 0 && (char.IsDigit(head[0]) || head[0] == '.' && head.Length > 1 || head[0] == '-'))
        {
            if (_curve is null) throw new FormatException($"clip \"{clip.Name}\": a key line comes before any \"curve\".");
            Need(t, 2, "TIME VALUE");
            float time = Number(head, "key time");
            _curve.Keys.Add(Key(_curve, time, t));
            return;
        }
        switch (head)
        {
            case "length":
            case "loop":
            case "once":
                ClipOptions(t, 0);
                return;
            case "curve":
                // If Curve throws, _curve still points at the curve before, and the keys that
                // follow go there; the clip is broken by then and is dropped.
                _curve = Curve(t);
                clip.Curves.Add(_curve);
                if (_curve.Property == AnimatedProperty.ScaleX && t[2] == "scale")
                {
                    // "scale" drives both axes: a twin curve shares the keys.
                    var twin = new AnimationCurve { Path = _curve.Path, Property = AnimatedProperty.ScaleY, Keys = _curve.Keys };
                    // The twin holds the same list object, not a copy, so keys read on later lines
                    // reach both axes. Changing the keys of one curve changes the other.
                    clip.Curves.Add(twin);
                }
                return;
            case "event":
            {
                Need(t, 3, "event TIME METHOD [int N | float X | string TEXT]");
                var e = new AnimationEvent(Number(t[1], "event time"), t[2]);
                // Three tokens mean no argument, and five give its kind and value. Four are
                // refused, because a bare value does not say its kind.
                if (t.Count >= 5)
                {
                    switch (t[3])
                    {
                        case "int": e.Argument = EventArgument.Int; e.IntValue = Int(t[4], "event argument"); break;
                        case "float": e.Argument = EventArgument.Float; e.FloatValue = Number(t[4], "event argument"); break;
                        case "string": e.Argument = EventArgument.String; e.StringValue = t[4]; break;
                        default: throw new FormatException($"event \"{e.Method}\": argument kind \"{t[3]}\" is not int, float or string.");
                    }
                }
                else if (t.Count == 4) throw new FormatException($"event \"{e.Method}\": give the argument as \"int N\", \"float X\" or \"string TEXT\".");
                clip.Events.Add(e);
                _curve = null;
                return;
            }
            default:
                throw new FormatException($"clip \"{clip.Name}\": unknown line \"{head}\" (length, loop, once, curve, event, a key \"TIME VALUE\", end).");
        }
    }

    private AnimationCurve Curve(List<string> t)
    {
        // curve PATH PROPERTY [NAME] [in COMPONENT]
        Need(t, 3, "curve PATH PROPERTY [NAME]");
        // "." stands for the animated object itself, whose path is the empty string.
        var curve = new AnimationCurve { Path = t[1] == "." ? "" : t[1] };
        string prop = t[2];
        int next = 3;
        curve.Property = prop switch
        {
            "x" => AnimatedProperty.PositionX,
            "y" => AnimatedProperty.PositionY,
            "rotation" => AnimatedProperty.Rotation,
            "scalex" or "scale" => AnimatedProperty.ScaleX,
            "scaley" => AnimatedProperty.ScaleY,
            "active" => AnimatedProperty.Active,
            "sprite" => AnimatedProperty.Sprite,
            "color" => AnimatedProperty.Tint,
            "alpha" => AnimatedProperty.Alpha,
            "part.rotation" => AnimatedProperty.PartRotation,
            "part.x" => AnimatedProperty.PartOffsetX,
            "part.y" => AnimatedProperty.PartOffsetY,
            "part.scalex" => AnimatedProperty.PartScaleX,
            "part.scaley" => AnimatedProperty.PartScaleY,
            "part.visible" => AnimatedProperty.PartVisible,
            "part.color" => AnimatedProperty.PartTint,
            "float" => AnimatedProperty.Float,
            "colorof" => AnimatedProperty.Color,
            "text" => AnimatedProperty.Text,
            _ => throw new FormatException($"curve on \"{t[1]}\": unknown property \"{prop}\" (x, y, rotation, scale, scalex, scaley, active, sprite, color, alpha, part.rotation, part.x, part.y, part.scalex, part.scaley, part.visible, part.color, float, colorof, text)."),
        };
        // In "curve Body part.rotation Arm in Foo" the name "Arm" is token 3, so next moves to 4,
        // where "in" makes "Foo" the component. Without a needed name, "in" may stand at token 3.
        if (curve.NeedsName)
        {
            curve.PropertyName = Arg(t, next++, prop + " needs a name");
        }
        if (next < t.Count)
        {
            if (t[next] != "in" || next + 1 >= t.Count) throw new FormatException($"curve {prop} on \"{t[1]}\": unexpected \"{t[next]}\" (only \"in COMPONENT\" may follow).");
            curve.Component = t[next + 1];
        }
        return curve;
    }

    /// <summary>
    /// The curve's property decides how the value is read: texts are taken as written, colours must
    /// be hex, and the rest are numbers. On/off curves also take words, stored as 1 and 0, which
    /// fall on either side of the 0.5 limit of AnimatedProperty.Active.
    /// </summary>
    private static Keyframe Key(AnimationCurve curve, float time, List<string> t)
    {
        if (curve.HoldsTexts) return Keyframe.OfText(time, t[1]);
        if (curve.HoldsColors)
        {
            if (!Color.TryParseHex(t[1], out var color)) throw new FormatException($"key at {t[0]}: \"{t[1]}\" is not a colour (#rrggbb or #rrggbbaa).");
            return Keyframe.OfColor(time, color);
        }
        if (curve.Property is AnimatedProperty.Active or AnimatedProperty.PartVisible && t[1] is "on" or "off" or "true" or "false")
            return new Keyframe(time, t[1] is "on" or "true" ? 1f : 0f);
        return new Keyframe(time, Number(t[1], "key value"));
    }

    private void FinishClip()
    {
        var clip = _clip!;
        _clip = null;
        _curve = null;
        if (_broken) { _log.Warn($"{clip.Source}: clip \"{clip.Name}\" is left out for the faults above."); return; }
        if (!_clipHasLength)
        {
            // The length becomes the latest of the curves' last keys and the events: last keys at
            // 0.4 and 0.6 with an event at 0.8 give 0.8. A clip with neither gets 0, which
            // Validate accepts. Taking the last key relies on time order, which Validate checks
            // next.
            float end = 0f;
            foreach (var c in clip.Curves) if (c.Keys.Count > 0) end = Math.Max(end, c.Keys[^1].Time);
            foreach (var e in clip.Events) end = Math.Max(end, e.Time);
            clip.Length = end;
        }
        var problems = new List<string>();
        clip.Validate(problems);
        if (problems.Count > 0)
        {
            // Logged without Fail, because Validate already puts the clip's Source in front; Fail
            // would add the line of "end" as a second place.
            foreach (var p in problems) { Errors++; _log.Error(p); }
            return;
        }
        // Source is file and line, so reading the same text again replaces the clip silently, and
        // only a second definition elsewhere gives a warning. The later one wins.
        if (_library.TryGetClip(clip.Name, out var earlier) && earlier.Source != clip.Source)
            _log.Warn($"{clip.Source}: clip \"{clip.Name}\" replaces the one of {earlier.Source}.");
        _library.Register(clip);
    }

    // ---- values --------------------------------------------------------------------------------
    private static void Need(List<string> t, int count, string form)
    {
        // Sets only a minimum; tokens beyond what a line uses are not reported by this check.
        if (t.Count < count) throw new FormatException($"expected \"{form}\".");
    }

    private static string Arg(List<string> t, int i, string what) =>
        i < t.Count ? t[i] : throw new FormatException($"\"{what}\" needs a value.");

    /// <summary>
    /// The invariant culture keeps "0.5" readable on systems that write a decimal comma. TryParse
    /// accepts "NaN" and "Infinity", so IsFinite is needed to turn them away.
    /// </summary>
    private static float Number(string s, string what) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new FormatException($"{what} \"{s}\" is not a number.");

    /// <summary>
    /// Refuses "1.0" and values outside the range of int; nothing is rounded or clamped.
    /// </summary>
    private static int Int(string s, string what) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"{what} \"{s}\" is not a whole number.");

    /// <summary>
    /// Case matters: "True" is refused.
    /// </summary>
    private static bool Bool(string s, string what) => s switch
    {
        "true" or "on" or "1" => true,
        "false" or "off" or "0" => false,
        _ => throw new FormatException($"{what} \"{s}\" is not true or false."),
    };
}
