/*
 * Turns a run of InputFrame values into text that holds changes, and plays that text back.
 * InputRecorder compares each frame with the state it remembers and writes the differences, so a
 * frame without a line continues the one before. InputReplayer parses the whole text into one
 * event list, then Next applies one frame's events to a carried state and copies it out. Both
 * sides start from the same state and share the same token words, so a change to one needs the
 * matching change in the other. The recorder expects one Record per frame, then Finish once.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Inkblade.Platform.Input;

/// <summary>A recording file that cannot be read; the message names the file and line.</summary>
public sealed class InputRecordingException : FormatException
{
    /// <summary>
    /// The message reads like "run.txt:7: problem", while File and Line keep the two parts apart
    /// for a caller that reports them itself.
    /// </summary>
    public InputRecordingException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
    }

    public string File { get; }
    public int Line { get; }
}

/// <summary>
/// Writes the input of every frame as text, one line per frame in which something changed
/// (the format is described in content/docs/input-recording.md).
/// </summary>
public sealed class InputRecorder
{
    /// <summary>
    /// Must keep its leading '#': Parse skips such lines as comments and would otherwise refuse
    /// this one as a malformed frame line.
    /// </summary>
    public const string Header = "# Inkblade input recording 1";

    private readonly TextWriter _writer;
    private readonly StringBuilder _line = new(128);
    /// <summary>
    /// The fingers the replayer will hold down at this point, each at its last position. It decides
    /// which touches can be left out, so it has to change in step with the replayer's own list.
    /// </summary>
    private readonly List<(int Id, Vector2 Position)> _down = new(20);
    /// <summary>
    /// This and the remembered values below start where the replayer's fresh InputFrame starts:
    /// nothing held, mouse up at zero, 1280 by 720, focused, keyboard. The first frame is written
    /// as a difference from them, so changing a default on one side alone would start a replay in
    /// the wrong state.
    /// </summary>
    private uint _held;
    private bool _mouseDown;
    private Vector2 _mouse;
    private Vector2 _screen = new(1280, 720);
    private bool _focused = true;
    private InputDevice _device = InputDevice.Keyboard;
    /// <summary>
    /// NaN equals no number, so the first Record writes a dt entry whatever the delta is.
    /// </summary>
    private float _dt = float.NaN;
    private long _frame;

    public InputRecorder(TextWriter writer)
    {
        _writer = writer;
        _writer.WriteLine(Header);
    }

    public long FramesRecorded => _frame;

    /// <summary>Records one frame; <paramref name="frameDelta"/> is the real delta the engine is given for it.</summary>
    public void Record(InputFrame f, float frameDelta)
    {
        // Every entry appended below begins with a space, which separates the entries and lets an
        // empty builder stand for "nothing changed".
        _line.Clear();
        if (f.ScreenSize != _screen)
        {
            _screen = f.ScreenSize;
            _line.Append(" screen ").Append(Num(_screen.X)).Append(' ').Append(Num(_screen.Y));
        }
        if (!(frameDelta == _dt))
        {
            _dt = frameDelta;
            _line.Append(" dt ").Append(Num(frameDelta));
        }
        if (f.Focused != _focused)
        {
            _focused = f.Focused;
            _line.Append(_focused ? " focus gained" : " focus lost");
        }
        if (f.Device != _device)
        {
            _device = f.Device;
            _line.Append(" device ").Append(DeviceName(_device));
        }
        foreach (var action in GameActions.All)
        {
            uint bit = GameActions.Bit(action);
            bool now = (f.HeldMask & bit) != 0, before = (_held & bit) != 0;
            if (now && !before) _line.Append(" +").Append(GameActions.NameOf(action));
            else if (!now && before) _line.Append(" -").Append(GameActions.NameOf(action));
            // Tested apart from the held bits, because a tap leaves those as they were. It is not
            // compared with the last frame either: the replayer drops taps each frame, so taps in
            // three frames running need three entries.
            if ((f.TapMask & bit) != 0) _line.Append(" *").Append(GameActions.NameOf(action));
        }
        _held = f.HeldMask;

        for (int i = 0; i < f.Touches.Count; i++)
        {
            var t = f.Touches[i];
            int at = IndexOfDown(t.Id);
            // A still finger at its old place is what the replayer assumes; anything else is written.
            bool implied = t.Phase == TouchPhase.Stationary && at >= 0 && _down[at].Position == t.Position;
            // A finger 3 that begins at (10, 20), rests for two frames and ends there gives
            // "touch3 Began 10 20", two frames without an entry, then "touch3 Ended 10 20".
            if (!implied)
            {
                _line.Append(" touch").Append(t.Id.ToString(CultureInfo.InvariantCulture)).Append(' ')
                    .Append(PhaseName(t.Phase)).Append(' ').Append(Num(t.Position.X)).Append(' ').Append(Num(t.Position.Y));
            }
            // An ended finger leaves the list at once; otherwise the pass below would cancel it a
            // second time when the platform stops listing it.
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) { if (at >= 0) _down.RemoveAt(at); }
            else if (at >= 0) _down[at] = (t.Id, t.Position);
            else _down.Add((t.Id, t.Position));
        }
        // A finger that vanished from the list without an end is ended for the replayer too.
        for (int i = _down.Count - 1; i >= 0; i--)
        {
            // The loop runs backwards because RemoveAt shifts the later items down. The remembered
            // position is written, as the frame has none for this finger.
            if (Contains(f.Touches, _down[i].Id)) continue;
            _line.Append(" touch").Append(_down[i].Id.ToString(CultureInfo.InvariantCulture)).Append(" Canceled ")
                .Append(Num(_down[i].Position.X)).Append(' ').Append(Num(_down[i].Position.Y));
            _down.RemoveAt(i);
        }

        if (f.MouseDown != _mouseDown || f.MousePosition != _mouse)
        {
            // One entry carries both button and position. Going from up at (5, 5) to down at (8,
            // 5) gives "mouse down 8 5", and dragging on to (9, 5) gives "mouse move 9 5".
            string what = f.MouseDown == _mouseDown ? "move" : f.MouseDown ? "down" : "up";
            _line.Append(" mouse ").Append(what).Append(' ').Append(Num(f.MousePosition.X)).Append(' ').Append(Num(f.MousePosition.Y));
            _mouseDown = f.MouseDown;
            _mouse = f.MousePosition;
        }

        if (_line.Length > 0)
        {
            _writer.Write("frame ");
            _writer.Write(_frame.ToString(CultureInfo.InvariantCulture));
            _writer.Write(':');
            _writer.WriteLine(_line);
        }
        // Counts silent frames too, so the number on the next written line tells the replayer how
        // long nothing changed.
        _frame++;
    }

    /// <summary>Writes the closing line with the number of frames, so a replay knows where the recording ended.</summary>
    public void Finish()
    {
        // With lines for frames 0 and 5 and 20 frames recorded, this writes "end 20"; without it
        // the replay would stop after 6 frames. Parse refuses any entry after this line, so Record
        // must not follow. The writer is flushed but left open for its owner.
        _writer.WriteLine("end " + _frame.ToString(CultureInfo.InvariantCulture));
        _writer.Flush();
    }

    private int IndexOfDown(int id)
    {
        for (int i = 0; i < _down.Count; i++) if (_down[i].Id == id) return i;
        return -1;
    }

    private static bool Contains(List<Touch> touches, int id)
    {
        for (int i = 0; i < touches.Count; i++) if (touches[i].Id == id) return true;
        return false;
    }

    /// <summary>
    /// The words must match the TouchPhase member names exactly, since the parser reads them with a
    /// case-sensitive Enum.TryParse.
    /// </summary>
    internal static string PhaseName(TouchPhase p) => p switch
    {
        TouchPhase.Began => "Began",
        TouchPhase.Moved => "Moved",
        TouchPhase.Stationary => "Stationary",
        TouchPhase.Ended => "Ended",
        _ => "Canceled",
    };

    /// <summary>
    /// These words must match the "device" cases in ParseFrameLine.
    /// </summary>
    internal static string DeviceName(InputDevice d) => d switch
    {
        InputDevice.Gamepad => "gamepad",
        InputDevice.Touch => "touch",
        _ => "keyboard",
    };

    /// <summary>
    /// "R" gives text that parses back to the same float, and the invariant culture keeps the
    /// decimal point, so 0.5 does not become "0,5" on some systems.
    /// </summary>
    internal static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}

/// <summary>Feeds the frames of a recording back, exactly as they were recorded.</summary>
public sealed class InputReplayer
{
    private enum Kind : byte { Hold, Release, Tap, Touch, MouseDown, MouseUp, MouseMove, Screen, Delta, FocusLost, FocusGained, Device }

    /// <summary>
    /// Kind decides which fields count: Action for the three action kinds, X and Y for positions
    /// and sizes, X alone for a delta, and Id for a finger's number or, with Kind.Device, the
    /// InputDevice value.
    /// </summary>
    private struct Event
    {
        public Kind Kind;
        public GameAction Action;
        public int Id;
        public TouchPhase Phase;
        public float X, Y;
    }

    /// <summary>
    /// Each item marks a slice of _events: a line with 3 entries, parsed when the list holds 10, is
    /// stored as (frame, 10, 3).
    /// </summary>
    private readonly List<(long Frame, int First, int Count)> _lines = new();
    private readonly List<Event> _events = new();
    /// <summary>
    /// The fingers of the replay live here, while the touch list inside _state stays empty. An
    /// ended finger remains until the following Next, so its ending is shown for one frame.
    /// </summary>
    private readonly List<Touch> _down = new(20);
    private readonly InputFrame _state = new();
    private int _nextLine;
    private long _frame;

    private InputReplayer(string source) => Source = source;

    public string Source { get; }

    /// <summary>Frames in the recording (its "end" line, or one past its last frame line).</summary>
    public long FrameCount { get; private set; }

    public long FramesPlayed => _frame;
    /// <summary>
    /// _frame is the number of the next frame to play, so with a FrameCount of 10 the last one
    /// played is 9. An empty recording is finished before the first Next.
    /// </summary>
    public bool IsFinished => _frame >= FrameCount;

    /// <summary>The real frame delta the recording gave the current frame, or null when it recorded none.</summary>
    public float? FrameDelta { get; private set; }

    /// <summary>
    /// The longest recording a replay plays: a day at 60 frames a second. A longer "end" (a typo, a
    /// damaged file) would keep a headless replay running practically forever, so it is refused.
    /// </summary>
    public const long MaxFrames = 24L * 60 * 60 * 60;

    public static InputReplayer Load(string path)
    {
        // Parse reads to the end before it returns, so the file can be closed here.
        using var reader = new StreamReader(path);
        return Parse(reader, path);
    }

    public static InputReplayer Parse(TextReader reader, string sourceName)
    {
        var r = new InputReplayer(sourceName);
        int lineNo = 0;
        // Starting at -1 lets frame 0 pass the "must increase" test and "end 0" close an empty
        // recording.
        long lastFrame = -1;
        long? end = null;
        string? text;
        while ((text = reader.ReadLine()) is not null)
        {
            // Counted before blank and comment lines are skipped, so errors name the line an
            // editor shows.
            lineNo++;
            var line = text.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (end is not null) throw new InputRecordingException(sourceName, lineNo, "nothing may follow the \"end\" line.");
            if (line.StartsWith("end", StringComparison.Ordinal))
            {
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // The prefix test above also lets in words such as "ending", which the exact
                // comparison refuses. NumberStyles.None takes digits alone, so "-5" fails, as does
                // a number too big for a long.
                if (parts.Length != 2 || parts[0] != "end" || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    throw new InputRecordingException(sourceName, lineNo, $"expected \"end <frames>\", found \"{line}\".");
                // The end is a count while frames are numbered from 0, so a line for frame 9 needs
                // at least "end 10".
                if (n <= lastFrame)
                    throw new InputRecordingException(sourceName, lineNo, $"the recording ends at frame {n} but has a line for frame {lastFrame}.");
                if (n > MaxFrames)
                    throw new InputRecordingException(sourceName, lineNo, TooLong("ends at frame", n));
                end = n;
                continue;
            }
            r.ParseFrameLine(line, lineNo, ref lastFrame);
        }
        r.FrameCount = end ?? lastFrame + 1;
        return r;
    }

    private void ParseFrameLine(string line, int lineNo, ref long lastFrame)
    {
        int colon = line.IndexOf(':');
        if (!line.StartsWith("frame ", StringComparison.Ordinal) || colon < 0)
            throw new InputRecordingException(Source, lineNo, $"expected \"frame <n>: ...\", found \"{line}\".");
        // "frame " is six characters without a colon, so after the test above the colon sits at
        // index 6 or later and the slice is valid.
        var number = line[6..colon].Trim();
        if (!long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
            throw new InputRecordingException(Source, lineNo, $"\"{number}\" is not a frame number.");
        // Next looks at one pending line at a time; a line out of order would never match and
        // would block those after it.
        if (frame <= lastFrame)
            throw new InputRecordingException(Source, lineNo, $"frame {frame} comes after frame {lastFrame}; frames must increase.");
        // Frame 5,183,999 is the last one allowed, which makes the count exactly MaxFrames; hence
        // >= here and > for the end line.
        if (frame >= MaxFrames)
            throw new InputRecordingException(Source, lineNo, TooLong("has a line for frame", frame));
        lastFrame = frame;

        var tokens = line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int first = _events.Count;
        for (int i = 0; i < tokens.Length; i++)
        {
            var tok = tokens[i];
            char c = tok[0];
            if (c is '+' or '-' or '*')
            {
                if (!GameActions.TryParse(tok[1..], out var action))
                    throw new InputRecordingException(Source, lineNo, $"\"{tok[1..]}\" is not a game action.");
                _events.Add(new Event { Kind = c == '+' ? Kind.Hold : c == '-' ? Kind.Release : Kind.Tap, Action = action });
            }
            else if (tok.StartsWith("touch", StringComparison.Ordinal))
            {
                if (!int.TryParse(tok.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int id))
                    throw new InputRecordingException(Source, lineNo, $"\"{tok}\" needs a touch number, as in \"touch0\".");
                Need(tokens, i, 3, lineNo, "touch<n> <phase> <x> <y>");
                // Enum.TryParse also reads a plain number such as "2" as a phase, so a leading
                // digit is refused separately.
                if (!Enum.TryParse<TouchPhase>(tokens[i + 1], ignoreCase: false, out var phase) || !Enum.IsDefined(phase) || char.IsDigit(tokens[i + 1][0]))
                    throw new InputRecordingException(Source, lineNo, $"\"{tokens[i + 1]}\" is not a touch phase (Began, Moved, Stationary, Ended, Canceled).");
                _events.Add(new Event { Kind = Kind.Touch, Id = id, Phase = phase, X = Float(tokens[i + 2], lineNo), Y = Float(tokens[i + 3], lineNo) });
                // Steps over the three values just read; the loop's own i++ then passes the
                // keyword.
                i += 3;
            }
            else if (tok == "mouse")
            {
                Need(tokens, i, 3, lineNo, "mouse down|up|move <x> <y>");
                var kind = tokens[i + 1] switch
                {
                    "down" => Kind.MouseDown,
                    "up" => Kind.MouseUp,
                    "move" => Kind.MouseMove,
                    _ => throw new InputRecordingException(Source, lineNo, $"\"mouse {tokens[i + 1]}\": expected down, up or move."),
                };
                _events.Add(new Event { Kind = kind, X = Float(tokens[i + 2], lineNo), Y = Float(tokens[i + 3], lineNo) });
                i += 3;
            }
            else if (tok == "screen")
            {
                Need(tokens, i, 2, lineNo, "screen <width> <height>");
                _events.Add(new Event { Kind = Kind.Screen, X = Float(tokens[i + 1], lineNo), Y = Float(tokens[i + 2], lineNo) });
                i += 2;
            }
            else if (tok == "focus")
            {
                Need(tokens, i, 1, lineNo, "focus lost|gained");
                var kind = tokens[i + 1] switch
                {
                    "lost" => Kind.FocusLost,
                    "gained" => Kind.FocusGained,
                    _ => throw new InputRecordingException(Source, lineNo, $"\"focus {tokens[i + 1]}\": expected lost or gained."),
                };
                _events.Add(new Event { Kind = kind });
                i += 1;
            }
            else if (tok == "device")
            {
                Need(tokens, i, 1, lineNo, "device keyboard|gamepad|touch");
                var device = tokens[i + 1] switch
                {
                    "keyboard" => InputDevice.Keyboard,
                    "gamepad" => InputDevice.Gamepad,
                    "touch" => InputDevice.Touch,
                    _ => throw new InputRecordingException(Source, lineNo, $"\"device {tokens[i + 1]}\": expected keyboard, gamepad or touch."),
                };
                _events.Add(new Event { Kind = Kind.Device, Id = (int)device });
                // Stepping over the value also keeps the "touch" in "device touch" from being read
                // as a finger entry.
                i += 1;
            }
            else if (tok == "dt")
            {
                Need(tokens, i, 1, lineNo, "dt <seconds>");
                _events.Add(new Event { Kind = Kind.Delta, X = Float(tokens[i + 1], lineNo) });
                i += 1;
            }
            else throw new InputRecordingException(Source, lineNo, $"unknown entry \"{tok}\".");
        }
        _lines.Add((frame, first, _events.Count - first));
    }

    private static string TooLong(string what, long frame) =>
        $"the recording {what} {frame}, past the longest a replay plays ({MaxFrames} frames, a day at 60 frames a second).";

    private void Need(string[] tokens, int i, int count, int lineNo, string shape)
    {
        // "dt" alone has i = 0, count = 1 and one token, so 1 >= 1 throws; "dt 0.5" has two tokens
        // and passes.
        if (i + count >= tokens.Length)
            throw new InputRecordingException(Source, lineNo, $"\"{tokens[i]}\" is incomplete; expected \"{shape}\".");
    }

    private float Float(string s, int lineNo)
    {
        // NumberStyles.Float accepts exponents, which "R" can write for very small values. The
        // finite check refuses "NaN" and infinities, which TryParse accepts.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new InputRecordingException(Source, lineNo, $"\"{s}\" is not a number.");
        return v;
    }

    /// <summary>Fills <paramref name="into"/> with the next frame; false once the recording is over.</summary>
    public bool Next(InputFrame into)
    {
        if (IsFinished) return false;
        // Fingers that ended last frame are gone; the rest stay down, still.
        for (int i = _down.Count - 1; i >= 0; i--)
        {
            // Must run before this frame's events are applied, or a finger that begins now would
            // be turned Stationary before anyone saw it begin.
            var t = _down[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _down.RemoveAt(i);
            else _down[i] = t with { Phase = TouchPhase.Stationary };
        }
        // Taps last one frame; held actions, mouse, screen, focus and device carry over until an
        // event changes them.
        _state.TapMask = 0;
        if (_nextLine < _lines.Count && _lines[_nextLine].Frame == _frame)
        {
            var (_, first, count) = _lines[_nextLine++];
            for (int e = first; e < first + count; e++) ApplyEvent(_events[e]);
        }
        // Copied field by field because the touches come from _down; CopyFrom would hand over the
        // empty list in _state.
        into.HeldMask = _state.HeldMask;
        into.TapMask = _state.TapMask;
        into.MouseDown = _state.MouseDown;
        into.MousePosition = _state.MousePosition;
        into.ScreenSize = _state.ScreenSize;
        into.Focused = _state.Focused;
        into.Device = _state.Device;
        into.Touches.Clear();
        into.Touches.AddRange(_down);
        _frame++;
        return true;
    }

    private void ApplyEvent(in Event e)
    {
        switch (e.Kind)
        {
            case Kind.Hold: _state.SetHeld(e.Action, true); break;
            case Kind.Release: _state.SetHeld(e.Action, false); break;
            case Kind.Tap: _state.Tap(e.Action); break;
            case Kind.MouseDown: _state.MouseDown = true; _state.MousePosition = new Vector2(e.X, e.Y); break;
            case Kind.MouseUp: _state.MouseDown = false; _state.MousePosition = new Vector2(e.X, e.Y); break;
            case Kind.MouseMove: _state.MousePosition = new Vector2(e.X, e.Y); break;
            case Kind.Screen: _state.ScreenSize = new Vector2(e.X, e.Y); break;
            // Kept on the replayer, not in the frame, so a caller reads it after Next. It holds
            // until another dt entry arrives.
            case Kind.Delta: FrameDelta = e.X; break;
            case Kind.FocusLost: _state.Focused = false; break;
            case Kind.FocusGained: _state.Focused = true; break;
            case Kind.Device: _state.Device = (InputDevice)e.Id; break;
            case Kind.Touch:
            {
                var t = new Touch(e.Id, new Vector2(e.X, e.Y), e.Phase);
                int at = -1;
                for (int i = 0; i < _down.Count; i++) if (_down[i].Id == e.Id) { at = i; break; }
                // Replacing in place keeps the finger's position in the list, so the order of
                // touches stays steady from its beginning to its end.
                if (at >= 0) _down[at] = t;
                else _down.Add(t);
                break;
            }
        }
    }
}
