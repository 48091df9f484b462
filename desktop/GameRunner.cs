using System.Diagnostics;
using Inkblade.Desktop.Cli;
using Inkblade.Game.Boot;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;

namespace Inkblade.Desktop;

/// <summary>Starts the game from the command line: headless, windowed, or validating content.</summary>
public static class GameRunner
{
    public const float HeadlessFrameTime = 1f / 60f;

    public static int Run(Options options)
    {
        string dataDir;
        try { dataDir = DataPaths.Locate(options.DataDir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Console.Error.WriteLine($"Cannot use the data folder \"{options.DataDir}\": {e.Message}");
            return 2;
        }
        // A data folder that cannot be written (read-only, full, missing and not creatable) takes
        // neither logs nor saves, and still the game plays: the log falls back to the console and
        // the store says once that progress is not being saved.
        using var log = new Log(Path.Combine(dataDir, "logs", options.Headless ? "inkblade-headless.log" : "inkblade.log"));

        var contentDir = ContentLocator.Find(options.ContentDir, out var contentError);
        if (contentDir is null)
        {
            log.Error(contentError!);
            return 2;
        }

        if (options.Validate) return ValidateContent(contentDir);

        var prefs = new FilePreferences(dataDir, log);
        var engine = GameSetup.CreateEngine(new EngineOptions
        {
            Log = log,
            Prefs = prefs,
            Clock = new SystemClock(),
            Seed = options.Seed,
        });
        Ads.DesktopPublisherBridge.Install(engine);
        if (!GameSetup.LoadContent(engine, contentDir))
        {
            log.Error($"The content folder \"{contentDir}\" could not be read; see the errors above.");
            return 2;
        }
        // The desktop's own demo scene (window benchmark and tests) joins only when asked for.
        if (string.Equals(options.Scene, Bench.DemoScenes.Name, StringComparison.OrdinalIgnoreCase))
            engine.Scenes.Source = new Bench.DemoScenes(engine.Scenes.Source);
        string first = options.Scene ?? GameSetup.StartScene(engine);
        if (!engine.Scenes.Exists(first))
        {
            log.Error($"No scene named \"{first}\" in {contentDir}.");
            return 2;
        }

        int exit = options.SoakSeconds is not null ? Soak.Run(engine, options)
            : options.Headless ? RunHeadless(engine, options, first)
            : Windowed.Run(engine, options, first, contentDir, dataDir);
        prefs.Save();
        if (options.ReportFile is not null)
        {
            try
            {
                // "frames" counts what --frames counts, the display's frames; "ticks" the game's own.
                var parts = new List<Action<System.Text.Json.Utf8JsonWriter>> { w => w.WriteNumber("ticks", engine.Time.TickCount) };
                parts.AddRange(engine.GetService<RunReport>()?.Contributors ?? Array.Empty<Action<System.Text.Json.Utf8JsonWriter>>());
                var problems = RunReport.Write(options.ReportFile, engine.Scenes.ActiveScene, engine.Time.DisplayFrameCount, log.ErrorCount, parts);
                foreach (var p in problems) log.Error($"The report \"{options.ReportFile}\" lacks a part: {p}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                log.Error($"Cannot write the report \"{options.ReportFile}\": {e.Message}");
                exit = exit == 0 ? 1 : exit;
            }
        }
        if (exit == 0 && log.ErrorCount > 0) exit = 1;
        return exit;
    }

    /// <summary>--validate: one line per problem, "file:line: object 'path' field 'x': message"; exit 0 only when clean.</summary>
    private static int ValidateContent(string contentDir)
    {
        var errors = GameSetup.Validate(contentDir);
        foreach (var e in errors) Console.WriteLine(e.ToString());
        Console.WriteLine(errors.Count == 0
            ? $"{contentDir}: every scene, template and asset is valid."
            : $"{contentDir}: {errors.Count} {(errors.Count == 1 ? "error" : "errors")}.");
        return errors.Count == 0 ? 0 : 1;
    }

    private static bool WriteTrace(Engine engine, StateTrace trace, string file)
    {
        trace.Finish();
        var text = new StringWriter();
        trace.WriteTo(text);
        try
        {
            DurableFile.WriteAllBytes(file, System.Text.Encoding.UTF8.GetBytes(text.ToString()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"Cannot write the state hashes \"{file}\": {e.Message}");
            return false;
        }
    }

    private static int RunHeadless(Engine engine, Options options, string first)
    {
        // A first scene that fails to build sends the game to the menu, like any later load; only a
        // broken menu ends the run here.
        if (!engine.Scenes.LoadNow(first) && !engine.Scenes.IsLoadPending) return 1;
        using var input = InputHookup.Attach(engine, options);
        if (input.Error is not null) { engine.Log.Error(input.Error); return 2; }
        var trace = options.StateHashFile is not null ? new StateTrace(engine, 60) : null;
        float dt = options.Fps is { } fps ? 1f / fps : HeadlessFrameTime;
        var sw = Stopwatch.StartNew();
        var shell = AppShell.Of(engine);
        long frames = 0;
        if (input.FeedsTicks && options.Frames is null)
        {
            // Tick by tick, the recording lasts its frames in ticks, however many display frames that takes.
            long ticks = input.Replayer!.FrameCount;
            float tick = engine.Time.TickLength ?? dt;
            while (engine.Time.TickCount < ticks && !shell.QuitRequested)
            {
                // The last frame is cut to the ticks left, so a slow rate ends on the recording's last tick too.
                long left = ticks - engine.Time.TickCount;
                engine.Frame(left * tick < dt ? left * tick : dt);
                frames++;
            }
        }
        else
        {
            // A replay runs as long as the recording unless --frames says otherwise.
            long wanted = options.Frames ?? input.Replayer?.FrameCount ?? 600;
            for (; frames < wanted && !shell.QuitRequested; frames++)
                engine.Frame(input.NextFrame(dt));
        }
        input.Finish();
        if (input.Error is not null) { engine.Log.Error(input.Error); return 1; }
        if (trace is not null && !WriteTrace(engine, trace, options.StateHashFile!)) return 1;
        engine.Log.Info($"Headless run: {frames} frames of \"{engine.Scenes.ActiveScene}\" in {sw.Elapsed.TotalMilliseconds:F0} ms.");
        return 0;
    }
}

/// <summary>Where the game's data files are: --content, the working folder's content/, or the copy beside the program.</summary>
public static class ContentLocator
{
    public const string ProjectFileName = "project.txt";

    public static string? Find(string? requested, out string? error)
    {
        error = null;
        if (requested is not null)
        {
            var full = Path.GetFullPath(requested);
            if (!Directory.Exists(full))
            {
                error = $"The content folder \"{requested}\" does not exist.";
                return null;
            }
            // A folder without the project file is no content folder: reading it would scan
            // whatever lies below (all of "/", say) for scenes.
            if (!File.Exists(Path.Combine(full, ProjectFileName)))
            {
                error = $"\"{requested}\" is not a content folder: it has no {ProjectFileName}.";
                return null;
            }
            return full;
        }
        foreach (var candidate in new[] { Path.Combine(Directory.GetCurrentDirectory(), "content"), Path.Combine(AppContext.BaseDirectory, "content") })
            if (File.Exists(Path.Combine(candidate, ProjectFileName))) return candidate;
        error = $"No content folder found (looked for content/{ProjectFileName} in the working folder and beside the program). Use --content DIR.";
        return null;
    }
}
