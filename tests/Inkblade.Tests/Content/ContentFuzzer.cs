/*
 * Plays broken content through the validator and the engine to see that both agree on what is
 * wrong. The constructor lists the shipped files; each call to Run then copies them into a folder
 * of its own, lets Mutate damage some of them, and hands the folder to Check, which validates it,
 * loads one scene and plays it under random input. One generator, seeded from the case, drives
 * mutations and input alike, so the order of its draws is part of what makes a case repeatable.
 * Runs with different indices may overlap, since they share only data that stays unchanged after
 * construction, and Dispose belongs after the last of them.
 */
using System.Text;
using Inkblade.Game.Boot;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Services;
using Inkblade.Tests.Replays;

namespace Inkblade.Tests.Content;

/// <summary>
/// Seeded mutations of the shipped level, template and project files, each checked and played the
/// way the game does. A case passes when it ends in a clean error naming a file (and a line where
/// a line is at fault) or in a clean run; when the check passes the run must play without an
/// error, and when the run's load fails the check must have named the same file and line.
/// </summary>
internal sealed class ContentFuzzer : IDisposable
{
    /// <summary>Bytes one case may allocate, load and play together: far above any shipped level, far below a runaway.</summary>
    public const long AllocationBound = 768L * 1024 * 1024;

    /// <summary>
    /// Number of engine.Frame calls in a case, each one tick long; the time spent on playing grows
    /// with it.
    /// </summary>
    public const int TicksPlayed = 30;

    /// <summary>
    /// Pasted in as text, so a value may not fit its field: 1e39 is past the largest float (about
    /// 3.4e38), 1e400 past the largest double, and 2147483648 one past the largest int. Entries are
    /// picked by index, so adding or reordering them changes what a known seed and case produce.
    /// </summary>
    private static readonly string[] Extremes = { "1e39", "-1e39", "1e400", "1e9", "-1e9", "0", "-0", "1e-45", "99999999999", "-5", "0.0000001", "2147483648", "-2147483649", "3.4e38" };
    /// <summary>
    /// Inserted without escaping, so a lone quote, bracket or # can change how the rest of the line
    /// reads.
    /// </summary>
    private static readonly string[] Words = { "Nope", "Ninjaa", "object", "template", "from", "ref", "none", "true", "layers(", "[", "]", "(", ")", "\"", "#", ":", "- ", "\\u12", "墨刃", "Rigidbody", "BoxCollider", "Size", "Mass", "GroundStrip", "Width" };
    /// <summary>
    /// Holds a newline, a space and a tab among the rest, so a single flip can split a line or
    /// alter its indentation.
    /// </summary>
    private static readonly char[] Flips = "aZ09 :#\"()[],-|\t\n.e+_/\\".ToCharArray();

    /// <summary>
    /// The GUID keeps test processes running at the same time out of each other's folders. Run
    /// creates the case folders beneath it.
    /// </summary>
    private readonly string _root;
    /// <summary>
    /// The shipped content folder, which is only read; mutations are written to the copies.
    /// </summary>
    private readonly string _base;
    /// <summary>
    /// Paths relative to _base, filled by the constructor and only read afterwards, which lets
    /// worker threads share the list.
    /// </summary>
    private readonly List<string> _files = new();
    private readonly ComponentRegistry _components = ComponentRegistry.Default;

    public ContentFuzzer()
    {
        _root = Path.Combine(Path.GetTempPath(), "inkblade-tests", "fuzz-" + Guid.NewGuid().ToString("N"));
        _base = LevelRun.ContentDir;
        foreach (var f in Directory.GetFiles(Path.Combine(_base, "scenes"), "*.scene")) _files.Add(Rel(f));
        foreach (var f in Directory.GetFiles(Path.Combine(_base, "templates"), "*.tpl")) _files.Add(Rel(f));
        _files.Add(ProjectSettings.FileName);
        // Directory.GetFiles promises no order and Run picks files by index, so without the sort a
        // seed could damage different files on another machine.
        _files.Sort(StringComparer.Ordinal);
    }

    /// <summary>
    /// Forward slashes on every platform keep the ordinal sort, and so the picks, the same.
    /// </summary>
    private string Rel(string full) => Path.GetRelativePath(_base, full).Replace('\\', '/');

    /// <summary>What a case did, for its failure message.</summary>
    public sealed record Outcome(int Case, string Mutations, int CheckErrors, bool Loaded, long Allocated, string? Fault);

    /// <summary>The assets of the shipped folder, read once per worker thread (they are not shared between threads).</summary>
    public Assets LoadAssets() => StandardAssets.Create(_base, _components);

    /// <summary>
    /// Plays one case and reports an escaped exception as a fault instead of throwing it. The index
    /// names the folder, so two runs of the same index must not overlap.
    /// </summary>
    public Outcome Run(int index, ulong seed, Assets assets)
    {
        // The product wraps in ulong arithmetic. For one seed, neighbouring cases start from
        // neighbouring values, so no two indices share a start.
        var r = new GameRandom(seed * 0x9E3779B97F4A7C15UL + (ulong)index);
        var dir = Path.Combine(_root, $"case{index}");
        var mutations = new StringBuilder();
        string? scene = null;
        // Counts bytes allocated by this thread, including memory already collected again. Loading
        // the assets happens before the call and is not part of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            foreach (var f in _files)
            {
                var target = Path.Combine(dir, f);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(_base, f), target);
            }
            int count = r.Range(1, 4);
            var changedScenes = new List<string>();
            bool onlyScenes = true;
            for (int m = 0; m < count; m++)
            {
                // The same file can come up twice; the text is read back from disk, so the later
                // mutation works on the result of the earlier one.
                var file = _files[r.Index(_files.Count)];
                var path = Path.Combine(dir, file);
                var text = File.ReadAllText(path);
                var (mutated, what) = Mutate(text, r);
                File.WriteAllText(path, mutated);
                mutations.Append(file).Append(": ").Append(what).Append("; ");
                if (file.EndsWith(ContentLibrary.SceneExtension, StringComparison.Ordinal))
                {
                    // The first scene changed is the one played. With mutations to a template,
                    // then scene A, then scene B, A is played and onlyScenes is false.
                    scene ??= Path.GetFileNameWithoutExtension(file);
                    changedScenes.Add(Path.GetFileNameWithoutExtension(file));
                }
                else onlyScenes = false;
            }
            // Reached with no value only when no scene file was mutated; the index is drawn from
            // the generator only then.
            scene ??= new[] { "Truc1", "Truc2", "Truc3", "Sandbox_LinhGai", "Select" }[r.Index(5)];
            // Only scenes were changed: the others check as they did unchanged, so only the changed ones are checked again.
            var checkScenes = onlyScenes ? changedScenes : null;
            var fault = Check(dir, scene, checkScenes, assets, r, out int checkErrors, out bool loaded);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Tested only when nothing else went wrong, so a more telling fault is kept. The
            // division rounds down: 800.9 MB is reported as 800.
            if (fault is null && allocated > AllocationBound) fault = $"allocated {allocated / (1024 * 1024)} MB, past the bound of {AllocationBound / (1024 * 1024)} MB";
            return new Outcome(index, mutations.ToString(), checkErrors, loaded, allocated, fault);
        }
        catch (Exception e)
        {
            return new Outcome(index, mutations.ToString(), 0, false, GC.GetAllocatedBytesForCurrentThread() - before, $"crashed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        finally
        {
            // Runs after the outcome is built, so a failed case leaves its mutations in the
            // message, not on disk. If an IOException stops the delete, Dispose tries again with
            // the whole root.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Null when the case behaved; else what went wrong.</summary>
    private string? Check(string dir, string scene, IReadOnlyList<string>? checkScenes, Assets assets, GameRandom r, out int checkErrors, out bool loaded)
    {
        loaded = false;
        // Problems written to this log do not count in the ErrorCount test below, which reads the
        // engine's own log.
        var checkLib = ContentLibrary.Load(dir, new MemoryLog(), _components, assets);
        var errors = ContentValidator.Validate(checkLib, checkScenes);
        checkErrors = errors.Count;
        foreach (var e in errors)
            if (e.File.Length == 0) return $"an error names no file: {e}";

        // Played as the game plays it: a fresh library, an engine, the scene loaded and a second of input.
        var log = new MemoryLog();
        var lib = checkLib;
        // Nothing can be played without a project file, so the case ends here and is good only if
        // validation reported something.
        if (!lib.HasProjectFile) return errors.Count > 0 ? null : "the project file is gone and the check passed";
        var engine = GameSetup.CreateEngine(new EngineOptions { Log = log, Seed = 1 });
        var source = new ContentSceneSource(lib);
        engine.Scenes.Source = source;
        engine.Scenes.FallbackScene = lib.Project.MenuScene ?? GameSetup.MenuScene;
        lib.Attach(engine);
        engine.SetService(lib);
        engine.SetService(source);
        if (!engine.Scenes.Exists(scene)) return null; // a mutation renamed or broke it away; the check has its say above
        int failed = 0;
        string? firstFailure = null;
        // Subscribed before LoadNow, so failures during the load count too. Only the first is
        // described, as later ones may just follow from it.
        engine.ComponentFailed += (c, moment, e) =>
        {
            failed++;
            firstFailure ??= $"{c.GetType().Name} on '{c.GameObject?.Path}' in {moment}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}";
        };
        loaded = engine.Scenes.LoadNow(scene);
        if (!loaded)
        {
            if (errors.Count == 0) return $"the check passed but {scene} does not load: {engine.Scenes.LastError}";
            // LoadNow gives only success or failure, so the scene is built again in a throwaway
            // engine to get its error list. Each error must match a validation error by file and
            // line; the wording is not compared.
            var build = lib.BuildScene(scene, new Engine());
            foreach (var e in build)
            {
                bool named = false;
                foreach (var c in errors) if (c.File == e.File && c.Line == e.Line) { named = true; break; }
                if (!named) return $"{scene} fails to load with an error the check did not name: {e}";
            }
        }
        // Also reached when the load failed with errors the check had named: the engine must still
        // tick without component exceptions.
        var input = InputState.Of(engine);
        var frame = new InputFrame();
        for (int i = 0; i < TicksPlayed; i++)
        {
            frame.BeginFrame();
            frame.SetHeld(GameAction.MoveRight, r.Chance(0.7f));
            if (r.Chance(0.1f)) frame.Tap(GameAction.Jump);
            if (r.Chance(0.03f)) frame.Tap(GameAction.Throw);
            input.Apply(frame);
            engine.Frame(GameSetup.TickLength);
        }
        // A component exception is a fault even if validation reported errors; a logged error is
        // one only when validation was clean and the scene loaded.
        if (failed > 0) return $"{failed} component exceptions while playing {scene} (then {engine.Scenes.ActiveScene}): {firstFailure}";
        if (errors.Count == 0 && loaded && log.ErrorCount > 0) return $"the check passed but playing {scene} logged: {FirstError(log)}";
        // Catches NaN and infinity, which can spread through movement without throwing.
        foreach (var o in engine.Objects)
        {
            var p = o.Transform.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return $"'{o.Path}' went to a position that is no number";
        }
        return null;
    }

    private static string FirstError(MemoryLog log)
    {
        foreach (var (level, message) in log.Entries) if (level == LogLevel.Error) return message;
        return "";
    }

    // ---- mutations --------------------------------------------------------------------------------
    private static (string Text, string What) Mutate(string text, GameRandom r)
    {
        // Split gives one empty entry for empty text, so there is a line to pick. The pick is
        // drawn before the switch, even for mutations that ignore it.
        var lines = new List<string>(text.Split('\n'));
        int at = lines.Count == 0 ? 0 : r.Index(lines.Count);
        switch (r.Range(0, 10))
        {
            case 0:
            {
                if (text.Length == 0) return (text, "nothing to flip");
                int pos = r.Index(text.Length);
                char c = Flips[r.Index(Flips.Length)];
                return (text[..pos] + c + text[(pos + 1)..], $"flipped char {pos} to '{Escape(c)}'");
            }
            case 1:
            {
                int pos = text.Length == 0 ? 0 : r.Index(text.Length);
                return (text[..pos], $"cut at {pos}");
            }
            case 2:
                if (lines.Count > 0) lines.Insert(at, lines[at]);
                return (string.Join('\n', lines), $"duplicated line {at + 1}");
            case 3:
                if (lines.Count > 0) lines.RemoveAt(at);
                return (string.Join('\n', lines), $"deleted line {at + 1}");
            // Two labels share this branch, so number changes take two of the drawn values where
            // other mutations take one.
            case 4:
            case 5:
                return ExtremeNumber(text, r);
            case 6:
            {
                var (start, end) = Word(text, r);
                if (start < 0) return (text, "no word");
                var w = Words[r.Index(Words.Length)];
                return (text[..start] + w + text[end..], $"word at {start} became {w}");
            }
            case 7:
            {
                // Deep nesting under an object line, or an over-deep list value.
                int depth = r.Chance(0.5f) ? r.Range(20, 80) : r.Range(200, 3000);
                var sb = new StringBuilder();
                int indent = lines.Count > 0 ? lines[at].Length - lines[at].TrimStart(' ').Length : 0;
                // Each object sits one space deeper than the last: after a line indented by 2, D1
                // gets 3 spaces and D2 gets 4. The text grows with the square of the depth, about
                // 4.5 million spaces near depth 3000. The other branch writes a single line of
                // nested brackets.
                if (r.Chance(0.7f))
                    for (int d = 1; d <= depth; d++) sb.Append(' ', indent + d).Append("object D").Append(d).Append('\n');
                else
                    sb.Append(' ', indent + 2).Append("Points: ").Append('[', depth).Append("(0, 0)").Append(']', depth).Append('\n');
                // The block goes in as one entry with newlines inside; its last newline is trimmed
                // because the join adds one.
                lines.Insert(Math.Min(at + 1, lines.Count), sb.ToString().TrimEnd('\n'));
                return (string.Join('\n', lines), $"nested {depth} deep after line {at + 1}");
            }
            case 8:
            {
                if (lines.Count < 2) return (text, "too short to swap");
                int other = r.Index(lines.Count);
                (lines[at], lines[other]) = (lines[other], lines[at]);
                return (string.Join('\n', lines), $"swapped lines {at + 1} and {other + 1}");
            }
            default:
            {
                if (lines.Count == 0) return (text, "empty");
                int shift = r.Range(-2, 3);
                // A negative shift applies only if the line starts with that many spaces and has
                // more after them: by -2, "  lift: 3" becomes "lift: 3", while " lift: 3" stays as
                // it is.
                lines[at] = shift >= 0 ? new string(' ', shift) + lines[at] : lines[at].Length > -shift && lines[at].StartsWith(new string(' ', -shift), StringComparison.Ordinal) ? lines[at][-shift..] : lines[at];
                return (string.Join('\n', lines), $"indented line {at + 1} by {shift}");
            }
        }
    }

    private static (string, string) ExtremeNumber(string text, GameRandom r)
    {
        var numbers = new List<(int Start, int End)>();
        for (int i = 0; i < text.Length; i++)
        {
            // Skips digits that belong to a name or follow a point, such as the 1 in Truc1.
            if (!char.IsAsciiDigit(text[i]) || (i > 0 && (char.IsAsciiLetterOrDigit(text[i - 1]) || text[i - 1] is '.' or '_'))) continue;
            // Takes a leading minus into the span: in "(0, -30)" the spans are "0" and "-30", so
            // putting in -1e9 gives "(0, -1e9)" and not a double minus.
            int s = i > 0 && text[i - 1] == '-' ? i - 1 : i;
            int e = i;
            while (e < text.Length && (char.IsAsciiDigit(text[e]) || text[e] is '.' or 'e' or 'E')) e++;
            numbers.Add((s, e));
            // The loop's own step then passes over the character at e, which is known not to be a
            // digit, so no number is missed.
            i = e;
        }
        if (numbers.Count == 0) return (text, "no number");
        var (start, end) = numbers[r.Index(numbers.Count)];
        var x = Extremes[r.Index(Extremes.Length)];
        return (text[..start] + x + text[end..], $"number at {start} became {x}");
    }

    /// <summary>
    /// Scans forward from a random position to a letter, then widens both ways over letters and
    /// digits. In "  speed: 2" position 0 leads to (2, 7), with the end exclusive. Gives (-1, -1)
    /// when no letter follows the position.
    /// </summary>
    private static (int Start, int End) Word(string text, GameRandom r)
    {
        if (text.Length == 0) return (-1, -1);
        int pos = r.Index(text.Length);
        while (pos < text.Length && !char.IsLetter(text[pos])) pos++;
        if (pos >= text.Length) return (-1, -1);
        int start = pos, end = pos;
        while (start > 0 && char.IsLetterOrDigit(text[start - 1])) start--;
        while (end < text.Length && char.IsLetterOrDigit(text[end])) end++;
        return (start, end);
    }

    private static string Escape(char c) => c switch { '\n' => "\\n", '\t' => "\\t", _ => c.ToString() };

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}
