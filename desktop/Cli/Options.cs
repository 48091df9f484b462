/*
 * Turns the command line into an Options object, or into one error message for the user. Parse
 * walks the arguments once, filling properties and checking each value on its own, and only then
 * checks which options may go together, so their order on the line does not matter for those
 * rules. It stops at the first problem and drops the half-filled object: the caller gets either
 * options or an error, never both. WindowBench starts the game with several of these names, so
 * renaming one breaks it as well.
 */
using System.Globalization;

namespace Inkblade.Desktop.Cli;

/// <summary>The command line. Other tools and tests rely on these names, so they only ever grow.</summary>
public sealed class Options
{
    public bool Headless { get; set; }
    /// <summary>
    /// Null when not given, which differs from 0, a value Parse accepts.
    /// </summary>
    public int? Frames { get; set; }
    public string? Scene { get; set; }
    public string? ContentDir { get; set; }
    public string? DataDir { get; set; }
    public ulong Seed { get; set; } = 1;
    /// <summary>
    /// Tells an explicit "--seed 1" from the default, which has the same value in Seed.
    /// </summary>
    public bool SeedGiven { get; set; }
    public string? RecordFile { get; set; }
    public string? ReplayFile { get; set; }
    public string? ReportFile { get; set; }
    public string? ScreenshotFile { get; set; }
    /// <summary>
    /// Null when neither --windowed nor --fullscreen was given, so the reader of the options can
    /// tell no choice from a choice of window.
    /// </summary>
    public bool? Fullscreen { get; set; }
    public bool NoVsync { get; set; }
    public bool Bench { get; set; }
    public bool Validate { get; set; }
    public bool Help { get; set; }
    /// <summary>Display frames a second the headless runner plays at (default 60).</summary>
    public int? Fps { get; set; }
    public string? StateHashFile { get; set; }
    /// <summary>Seconds of game time the soak plays on each level, or null for no soak.</summary>
    public double? SoakSeconds { get; set; }

    /// <summary>
    /// Written by hand and not derived from the switch in Parse, so a new option has to be added in
    /// both places. The limits and defaults quoted here have to follow the checks there too.
    /// </summary>
    public const string Usage = """
        Inkblade (墨刃) — a side-scrolling ninja platformer.

        Usage: inkblade [options]

          --scene NAME        start in the scene NAME (letter case does not matter)
          --content DIR       play from another content folder (level designers, mods)
          --headless          run the real game loop without a window or sound
          --frames N          stop after N frames (headless runs at 1/60 s per frame)
          --screenshot FILE   write a PNG of the last frame (needs the window; works under Xvfb)
          --data-dir DIR      keep saves and logs in DIR instead of the user's data folder
          --seed N            seed of the game's randomness (default 1)
          --record FILE       record the game operations and touches of every frame
          --replay FILE       play back a recording instead of live input
          --report FILE       write a JSON summary of the run at exit
          --windowed          start in a window
          --fullscreen        start full screen
          --no-vsync          draw frames as fast as possible (benchmarks)
          --fps N             headless: play N display frames a second (default 60); a replay
                              then feeds its frames tick by tick, so any N ends the same
          --state-hash FILE   headless: write the state hash every 60 ticks ("tick N HASH")
          --soak SECONDS      headless: play seeded random input on every level for SECONDS of
                              game time each and report errors, NaN, objects and memory
          --validate          check every scene and template of the content folder and exit
          --bench             run the benchmarks and print one line per figure
          --help              show this text
        """;

    /// <summary>Parses the arguments; a bad one gives an error message and no options.</summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Starts from the defaults. An option given twice simply overwrites its property, so the
        // last one wins, as with "--windowed --fullscreen".
        var o = new Options();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the value after the current option and moves the loop's own i past it, so that
            // it is not read as an option next. Returns null when the option is the last argument.
            // The value is taken as it stands, even when it begins with dashes.
            string? Next()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            // Names match exactly, letter case included.
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--bench": o.Bench = true; break;
                case "--validate": o.Validate = true; break;
                // Only sets a flag; parsing goes on, so a bad argument after --help still ends in
                // an error.
                case "--help" or "-h" or "/?": o.Help = true; break;
                case "--windowed": o.Fullscreen = false; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--no-vsync": o.NoVsync = true; break;
                // The braces give each case its own v and n; the sections of a switch otherwise
                // share one scope and the names would clash.
                case "--frames":
                {
                    var v = Next();
                    // The null test comes first for an option with no value after it. TryParse
                    // also fails on fractions and on numbers beyond the int range, so "1.5" and
                    // "3000000000" both get the message below.
                    if (v is null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 0)
                        return (null, "--frames needs a whole number of frames (0 or more).");
                    o.Frames = n;
                    break;
                }
                case "--fps":
                {
                    var v = Next();
                    // The invariant culture makes a number read the same whatever the language of
                    // the machine. Zero is refused here, unlike for --frames, since a rate of 0
                    // has no frame length.
                    if (v is null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n is < 1 or > 1000)
                        return (null, "--fps needs a whole number of frames a second, 1 to 1000.");
                    o.Fps = n;
                    break;
                }
                case "--soak":
                {
                    var v = Next();
                    // Written as !(sec > 0) because NaN parses as a double and fails every
                    // comparison; "sec <= 0" would let it through. Infinity is stopped by the
                    // upper limit of 604800 seconds. Fractions and exponents are accepted, so
                    // "1e3" means 1000.
                    if (v is null || !double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var sec) || !(sec > 0) || sec > 7 * 24 * 3600)
                        return (null, "--soak needs a number of seconds above 0 (at most a week).");
                    o.SoakSeconds = sec;
                    break;
                }
                // Assigns and tests in one step: a missing, empty or blank value becomes null
                // through Given and ends the parse. The path options below follow the same
                // pattern.
                case "--state-hash": if ((o.StateHashFile = Given(Next())) is null) return (null, "--state-hash needs a file (an empty name is not one)."); break;
                case "--seed":
                {
                    var v = Next();
                    // The type is unsigned, so a negative seed such as "-5" fails to parse and
                    // gets the message.
                    if (v is null || !ulong.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s))
                        return (null, "--seed needs a whole number.");
                    o.Seed = s;
                    o.SeedGiven = true;
                    break;
                }
                // An empty or blank value is never a path: "--data-dir ''" would otherwise fall back to
                // the player's real data folder, and an empty file name fails deep inside the run.
                case "--scene": if ((o.Scene = Given(Next())) is null) return (null, "--scene needs a scene name."); break;
                case "--content": if ((o.ContentDir = Given(Next())) is null) return (null, "--content needs a folder (an empty name is not one)."); break;
                case "--data-dir": if ((o.DataDir = Given(Next())) is null) return (null, "--data-dir needs a folder (an empty name is not one)."); break;
                case "--record": if ((o.RecordFile = Given(Next())) is null) return (null, "--record needs a file (an empty name is not one)."); break;
                case "--replay": if ((o.ReplayFile = Given(Next())) is null) return (null, "--replay needs a file (an empty name is not one)."); break;
                case "--report": if ((o.ReportFile = Given(Next())) is null) return (null, "--report needs a file (an empty name is not one)."); break;
                case "--screenshot": if ((o.ScreenshotFile = Given(Next())) is null) return (null, "--screenshot needs a file (an empty name is not one)."); break;
                default:
                    // Bare words land here too, as there are no positional arguments.
                    return (null, $"Unknown option \"{a}\". Try --help.");
            }
        }
        // These checks wait until the loop is done because an option's partner may come later:
        // "--fps 30 --headless" is valid though Headless is still false when --fps is read.
        if (o.RecordFile is not null && o.ReplayFile is not null)
            return (null, "--record and --replay cannot be used together.");
        if (!o.Headless && (o.Fps is not null || o.StateHashFile is not null || o.SoakSeconds is not null))
            return (null, "--fps, --state-hash and --soak are for --headless runs (a window runs at the display's rate).");
        // The check above has already made sure that a soak is headless, so only the clash over
        // where input comes from is left.
        if (o.SoakSeconds is not null && (o.ReplayFile is not null || o.RecordFile is not null))
            return (null, "--soak plays its own random input: it cannot be used with --replay or --record.");
        if (o.Headless && o.ScreenshotFile is not null)
            return (null, "--screenshot needs the window, and --headless has none: drop --headless (on a machine without a display, run under xvfb-run).");
        return (o, null);
    }

    /// <summary>
    /// Blank counts as missing; any other value is returned unchanged, with its surrounding spaces.
    /// </summary>
    private static string? Given(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
