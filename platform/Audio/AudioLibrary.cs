/*
 * Turns text descriptions of sounds and music into named clips that the rest of the engine looks
 * up. LoadDirectory reads the files and gives each one's text to ParseText, where a Parser
 * collects definitions line by line; once the whole text is read, SoundSynth renders the
 * definitions and Add stores the clips. The parser works in blocks: a header opens one sound or
 * one music, "end" closes it, and a fault in between spoils that block while the reading goes on.
 * Faults in the text are thrown as FormatException deep in the parser, caught once per line,
 * logged and counted, and the count travels back to the caller.
 */
using System.Globalization;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Platform.Audio;

/// <summary>
/// The game's sounds by name, synthesised from content/audio/*.txt (format in content/docs/audio.md).
/// Faults are logged as "file:line: what"; a broken sound is left out (a source naming it stays silent).
/// </summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Where each parsed clip was declared, as "file:line", so a duplicate can name the earlier
    /// one. Clips handed straight to Register get no entry here.
    /// </summary>
    private readonly Dictionary<string, string> _sources = new(StringComparer.Ordinal);

    /// <summary>
    /// A library made here starts empty; lookups find nothing until LoadDirectory, ParseText or
    /// Register has been called on it.
    /// </summary>
    public static AudioLibrary Of(Engine engine)
    {
        return engine.Service(static e => new AudioLibrary());
    }

    public IReadOnlyCollection<string> Names => _clips.Keys;

    /// <summary>
    /// On false the clip is null despite its non-nullable type, so test the result before using it.
    /// </summary>
    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);

    /// <summary>The clip of that name, or null (and no fault: a missing sound is silence).</summary>
    public AudioClip? Get(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>
    /// Replaces a clip of the same name without a word; the warning about duplicates comes from
    /// Add.
    /// </summary>
    public void Register(AudioClip clip) => _clips[clip.Name] = clip;

    /// <summary>Every clip, for a caller that renders them ahead of play (on another thread: the array is its own).</summary>
    public AudioClip[] Snapshot()
    {
        // The array is sized from the count and then filled, and the dictionary has no lock, so
        // call this while no other thread is adding clips. Clips registered later do not appear in
        // the array.
        var all = new AudioClip[_clips.Count];
        _clips.Values.CopyTo(all, 0);
        return all;
    }

    /// <summary>
    /// The fault count is dropped here; a caller that needs it calls LoadDirectory itself.
    /// </summary>
    public static AudioLibrary Load(string directory, ILog log, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var lib = new AudioLibrary();
        lib.LoadDirectory(directory, log, sampleRate);
        return lib;
    }

    /// <summary>
    /// Returns the number of faults: a missing folder or an unreadable file counts as one, and the
    /// other files still load.
    /// </summary>
    public int LoadDirectory(string directory, ILog log, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (!Directory.Exists(directory))
        {
            log.Error($"{directory}: the sound folder does not exist; the game is silent.");
            return 1;
        }
        // The path is made absolute before its parent is taken, because the parent of a bare
        // relative name such as "audio" would come out as an empty string.
        var files = Content.ContentFiles.List(directory, null, Path.GetDirectoryName(Path.GetFullPath(directory)), ".txt");
        int errors = 0;
        foreach (var path in files)
        {
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"{path}: cannot be read: {e.Message}"); errors++; continue; }
            // Forward slashes keep the file names in log messages the same on every platform.
            errors += ParseText(text, Path.GetRelativePath(directory, path).Replace('\\', '/'), log, sampleRate);
        }
        return errors;
    }

    /// <summary>Reads and synthesises one file's sounds; returns the number of faults logged.</summary>
    public int ParseText(string text, string fileName, ILog log, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var parser = new Parser(fileName, log);
        parser.Parse(text);
        // Sounds are added before music, whatever their order in the text, so a music that shares
        // its name with a sound of the same file is the one that stays. Replacements are warnings
        // and do not count as faults.
        foreach (var s in parser.Sounds) Add(SoundSynth.Render(s, sampleRate), s.Source, log);
        foreach (var m in parser.Music) Add(SoundSynth.Render(m, sampleRate), m.Source, log);
        return parser.Errors;
    }

    private void Add(AudioClip clip, string source, ILog log)
    {
        if (_sources.TryGetValue(clip.Name, out var earlier))
            log.Warn($"{source}: sound \"{clip.Name}\" replaces the one of {earlier}.");
        _sources[clip.Name] = source;
        Register(clip);
    }

    private sealed class Parser
    {
        private readonly string _file;
        private readonly ILog _log;
        private int _line;
        public int Errors;
        public readonly List<SoundDefinition> Sounds = new();
        public readonly List<MusicDefinition> Music = new();

        /// <summary>
        /// At most one of _sound and _music is set, and both are null between blocks; Line relies
        /// on that to tell a header from a body line.
        /// </summary>
        private SoundDefinition? _sound;
        private MusicDefinition? _music;
        /// <summary>
        /// The layer or instrument that field lines now apply to. It is already in its owner's
        /// collection, so setting its fields later still reaches the definition.
        /// </summary>
        private SoundLayer? _layer;
        /// <summary>
        /// Set by any fault inside the open block and cleared by the next header; Finish then
        /// discards the block instead of keeping a half-read sound.
        /// </summary>
        private bool _broken;

        public Parser(string file, ILog log)
        {
            _file = file;
            _log = log;
        }

        private string Where => $"{_file}:{_line}";

        public void Parse(string text)
        {
            var lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++)
            {
                _line = i + 1;
                var raw = lines[i];
                // A comment starts at a '#' that begins a word; "F#3" is a note.
                for (int hash = raw.IndexOf('#'); hash >= 0; hash = raw.IndexOf('#', hash + 1))
                    if (hash == 0 || char.IsWhiteSpace(raw[hash - 1])) { raw = raw[..hash]; break; }
                // Splitting on whitespace also removes the '\r' that Windows line endings leave
                // behind after the split on '\n'.
                var t = raw.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (t.Length == 0) continue;
                // Caught per line, so one pass over a file reports the faults of several lines,
                // not just the first.
                try { Line(t); }
                catch (FormatException e)
                {
                    Errors++;
                    _broken = true;
                    string who = _sound is not null ? $"sound \"{_sound.Name}\": " : _music is not null ? $"music \"{_music.Name}\": " : "";
                    _log.Error($"{Where}: {who}{e.Message}");
                }
            }
            // A block still open at the end of the text counts as a fault, yet Finish keeps it if
            // nothing else was wrong. Further up, a forgotten "end" costs more: the next "sound B"
            // line is read as an unknown field, which breaks the open block, and B's lines are
            // dropped with it.
            if (_sound is not null || _music is not null)
            {
                Errors++;
                _log.Error($"{_file}:{lines.Length}: \"{_sound?.Name ?? _music!.Name}\" has no \"end\".");
                Finish();
            }
        }

        private void Line(string[] t)
        {
            if (_sound is null && _music is null)
            {
                if (t.Length < 2 || t[0] is not ("sound" or "music")) throw new FormatException($"expected \"sound NAME\" or \"music NAME\", found \"{t[0]}\".");
                _broken = false;
                _layer = null;
                // Source is the header's line, which the "no layer", "no pattern" and duplicate
                // messages point to.
                if (t[0] == "sound") _sound = new SoundDefinition { Name = t[1], Source = Where, Music = t.Length > 2 && t[2] == "music" };
                else _music = new MusicDefinition { Name = t[1], Source = Where };
                return;
            }
            if (t[0] == "end") { Finish(); return; }
            if (_sound is not null) SoundLine(t);
            else MusicLine(t);
        }

        private void Finish()
        {
            if (!_broken)
            {
                if (_sound is not null)
                {
                    if (_sound.Layers.Count == 0) { Errors++; _log.Error($"{_sound.Source}: sound \"{_sound.Name}\" has no layer."); }
                    else Sounds.Add(_sound);
                }
                if (_music is not null)
                {
                    if (_music.StepCount == 0) { Errors++; _log.Error($"{_music.Source}: music \"{_music.Name}\" has no pattern."); }
                    else Music.Add(_music);
                }
            }
            // Cleared even for a broken block, or the next header would be taken for a body line.
            _sound = null;
            _music = null;
            _layer = null;
        }

        private void SoundLine(string[] t)
        {
            switch (t[0])
            {
                // Before the first "layer", gain sets the whole sound's level; after it, the line
                // falls through to LayerField and sets that layer's.
                case "gain" when _layer is null:
                    _sound!.Gain = Num(t, 1);
                    return;
                case "layer":
                    _layer = new SoundLayer { Wave = Wave(t, 1) };
                    _sound!.Layers.Add(_layer);
                    return;
            }
            if (_layer is null) throw new FormatException($"\"{t[0]}\" comes before any \"layer\".");
            LayerField(_layer, t);
        }

        private void MusicLine(string[] t)
        {
            var m = _music!;
            switch (t[0])
            {
                case "bpm":
                    m.Bpm = Num(t, 1);
                    if (!(m.Bpm > 0f)) throw new FormatException("bpm must be above 0.");
                    // Leaving the instrument gives "gain" back to the whole music: after
                    // "instrument lead saw" a gain line is the instrument's, but after a following
                    // "bpm 120" it is the track's. "steps" and "pattern" do the same.
                    _layer = null;
                    return;
                case "steps":
                    // The cast drops the fraction, so 2.9 counts as 2 and 0.5 becomes 0 and is
                    // refused.
                    m.StepsPerBeat = (int)Num(t, 1);
                    if (m.StepsPerBeat < 1) throw new FormatException("steps per beat must be 1 or more.");
                    _layer = null;
                    return;
                case "gain" when _layer is null:
                    m.Gain = Num(t, 1);
                    return;
                case "instrument":
                    if (t.Length < 3) throw new FormatException("expected \"instrument NAME WAVE\".");
                    // Instruments start from a sustain of 0.8, which an "env" line overrides.
                    _layer = new SoundLayer { Wave = Wave(t, 2), Sustain = 0.8f };
                    if (!m.Instruments.TryAdd(t[1], _layer)) throw new FormatException($"instrument \"{t[1]}\" is declared twice.");
                    return;
                case "pattern":
                {
                    _layer = null;
                    if (t.Length < 3) throw new FormatException("expected \"pattern INSTRUMENT STEP...\".");
                    if (!m.Instruments.ContainsKey(t[1])) throw new FormatException($"pattern for \"{t[1]}\", which is not an instrument declared above.");
                    List<float>? steps = null;
                    // Pattern lines for one instrument add up, so a long pattern can be split:
                    // "pattern lead C4 E4" followed by "pattern lead G4 ." gives four steps.
                    foreach (var (inst, list) in m.Patterns) if (inst == t[1]) steps = list;
                    if (steps is null) { steps = new List<float>(); m.Patterns.Add((t[1], steps)); }
                    for (int i = 2; i < t.Length; i++) steps.Add(Step(t[i]));
                    return;
                }
            }
            if (_layer is null) throw new FormatException($"unknown line \"{t[0]}\" (bpm, steps, gain, instrument, pattern, end).");
            LayerField(_layer, t);
        }

        /// <summary>
        /// Values are stored before they are checked; that relies on the exception marking the
        /// block broken, so that Finish drops it.
        /// </summary>
        private static void LayerField(SoundLayer l, string[] t)
        {
            switch (t[0])
            {
                case "pitch":
                    l.PitchStart = Num(t, 1);
                    // The end pitch is optional and so is the closing word: "pitch 440" stays at
                    // 440, "pitch 440 220 lin" clears ExpSlide, and "pitch 440 220" leaves it set,
                    // since only a last word of "lin" clears it.
                    l.PitchEnd = t.Length > 2 && t[2] is not ("lin" or "exp") ? Num(t, 2) : l.PitchStart;
                    l.ExpSlide = t[^1] != "lin";
                    if (!(l.PitchStart > 0f) || !(l.PitchEnd > 0f)) throw new FormatException("pitch must be above 0 Hz.");
                    break;
                case "start": l.Start = Num(t, 1); break;
                case "length":
                    l.Length = Num(t, 1);
                    if (!(l.Length > 0f) || l.Length > 120f) throw new FormatException("length must be above 0 and at most 120 s.");
                    break;
                case "env":
                    l.Attack = Num(t, 1);
                    l.Decay = Num(t, 2);
                    l.Sustain = Num(t, 3);
                    l.Release = Num(t, 4);
                    if (l.Attack < 0 || l.Decay < 0 || l.Release < 0 || l.Sustain is < 0 or > 1)
                        throw new FormatException("env is ATTACK DECAY SUSTAIN RELEASE: times of 0 or more and a sustain level of 0 to 1.");
                    break;
                case "duty": l.Duty = Num(t, 1); break;
                case "vibrato": l.VibratoRate = Num(t, 1); l.VibratoDepth = Num(t, 2); break;
                case "lowpass": l.LowpassStart = Num(t, 1); l.LowpassEnd = t.Length > 2 ? Num(t, 2) : l.LowpassStart; break;
                case "highpass": l.Highpass = Num(t, 1); break;
                case "formant":
                    // Both start values come first, then both ends; an end left out equals its
                    // start, so that formant does not move.
                    l.Formant1Start = Num(t, 1);
                    l.Formant2Start = Num(t, 2);
                    l.Formant1End = t.Length > 3 ? Num(t, 3) : l.Formant1Start;
                    l.Formant2End = t.Length > 4 ? Num(t, 4) : l.Formant2Start;
                    break;
                case "gain": l.Gain = Num(t, 1); break;
                case "drive": l.Drive = Num(t, 1); break;
                case "hold": l.NoiseHold = 1f; break;
                default:
                    throw new FormatException($"unknown field \"{t[0]}\" (pitch, start, length, env, duty, vibrato, lowpass, highpass, formant, gain, drive, hold).");
            }
        }

        private static Waveform Wave(string[] t, int i)
        {
            if (i >= t.Length) throw new FormatException($"\"{t[0]}\" needs a wave (sine, square, saw, triangle, noise, kick, snare, hat).");
            return t[i] switch
            {
                "sine" => Waveform.Sine,
                "square" => Waveform.Square,
                "saw" => Waveform.Saw,
                "triangle" => Waveform.Triangle,
                "noise" => Waveform.Noise,
                "kick" => Waveform.Kick,
                "snare" => Waveform.Snare,
                "hat" => Waveform.Hat,
                _ => throw new FormatException($"wave \"{t[i]}\" is not sine, square, saw, triangle, noise, kick, snare or hat."),
            };
        }

        /// <summary>A pattern step: a note ("C4", "F#3", "Bb2"), "x" (a drum hit), "." (rest) or "-" (hold).</summary>
        internal static float Step(string s)
        {
            // Steps share one float: 0 is a rest, -1 a hold, and anything above 0 a frequency in
            // Hz. NoteHz returns only positive values, so a note cannot be mistaken for either
            // mark.
            if (s == ".") return 0f;
            if (s == "-") return -1f;
            if (s == "x") return 220f;
            return NoteHz(s);
        }

        internal static float NoteHz(string s)
        {
            if (s.Length < 2) throw new FormatException($"step \"{s}\" is not a note (C4, F#3, Bb2), x, . or -.");
            // Semitones from A within the same octave, counted from C, so C lies 9 below A and B
            // lies 2 above it.
            int semis = char.ToUpperInvariant(s[0]) switch
            {
                'C' => -9,
                'D' => -7,
                'E' => -5,
                'F' => -4,
                'G' => -2,
                'A' => 0,
                'B' => 2,
                _ => throw new FormatException($"step \"{s}\" is not a note (C4, F#3, Bb2), x, . or -."),
            };
            int i = 1;
            // Only a lower-case 'b' in second place means flat, while the note letter may be
            // either case: "bb2" is B flat. "Bb" alone leaves no digits and fails on the octave.
            if (s[i] == '#') { semis++; i++; }
            else if (s[i] == 'b') { semis--; i++; }
            if (!int.TryParse(s.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out int octave) || octave is < 0 or > 8)
                throw new FormatException($"step \"{s}\" needs an octave of 0 to 8.");
            semis += (octave - 4) * 12;
            // Equal temperament around A4 = 440 Hz. "F#3" gives -4 + 1 - 12 = -15 semitones, about
            // 185 Hz; "C4" gives -9, about 261.6 Hz.
            return 440f * MathF.Pow(2f, semis / 12f);
        }

        /// <summary>
        /// Word 0 is the keyword, so index i is also how many values the line must have: "env 0.1
        /// 0.2" stops at index 3 and reports that 3 are needed. Words beyond those asked for are
        /// ignored.
        /// </summary>
        private static float Num(string[] t, int i)
        {
            if (i >= t.Length) throw new FormatException($"\"{t[0]}\" needs {i} value(s).");
            // The invariant culture makes "0.5" read alike on every machine, and the finite test
            // refuses "NaN" and "Infinity", which TryParse accepts.
            return float.TryParse(t[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? v
                : throw new FormatException($"\"{t[0]}\": \"{t[i]}\" is not a number.");
        }
    }
}
