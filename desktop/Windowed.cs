using System.Diagnostics;
using Inkblade.Desktop.Cli;
using Inkblade.Desktop.Drawing;
using Inkblade.Desktop.Platform;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Inkblade.Platform.Rendering.Text;
using Inkblade.Platform.Services;
using Inkblade.Platform.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Inkblade.Desktop;

/// <summary>
/// The windowed game: a resizable 16:9 window (1280×720 unless the player left it otherwise) around
/// the engine's frame loop. Each frame polls input, runs <see cref="Engine.Frame"/> and draws what
/// the game state is; drawing never writes to it, so a replay ends the same windowed or headless.
/// </summary>
public static class Windowed
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "墨刃 Inkblade";
    public const string CannotSaveTitle = "无法保存进度：游戏照常进行，但进度不会被记住";

    /// <summary>The strip's second line: the data folder, and what to look at.</summary>
    public static string CannotSaveDetail(string folder) => $"数据文件夹无法写入（{folder}），请检查磁盘空间和权限";

    public static int Run(Engine engine, Options options, string firstScene, string contentDir, string dataDir)
    {
        var log = engine.Log;
        var window = WindowPrefs.Load(engine.Prefs);
        bool fullscreen = options.Fullscreen ?? window.Fullscreen;

        // What needs no window is made on workers while the window and its GL context open.
        var prefetch = Prefetch.Start(engine, contentDir);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (!options.NoVsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(window.Width, window.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("The game window could not be opened (is there a display? Under a server use xvfb-run, or --headless).");
            return 2;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            // A drawn frame more often than the display shows one is wasted work (and a hot phone
            // or laptop): the display's rate caps the loop even where vsync is not honoured.
            // --no-vsync lifts both, to measure what a frame costs.
            if (!options.NoVsync) Raylib.SetTargetFPS(FrameCap());
            Raylib.SetWindowMinSize(320, 180);
            if (fullscreen) Raylib.ToggleBorderlessWindowed();
            RaylibInput.LoadGamepadMappings(dataDir, log);
            return Loop(engine, options, firstScene, contentDir, window, prefetch);
        }
        finally
        {
            window.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
            if (!window.Fullscreen)
            {
                window.Width = Raylib.GetScreenWidth();
                window.Height = Raylib.GetScreenHeight();
            }
            window.Save(engine.Prefs);
            Raylib.CloseWindow();
        }
    }

    /// <summary>The display's refresh rate, 60 when it does not say.</summary>
    internal static int FrameCap()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 24 and <= 500 ? rate : 60;
    }

    /// <summary>
    /// Start-up work on worker threads: the characters the font atlas needs, the art library (its
    /// shapes cut into triangles) and the sounds' samples. None touches the engine; the window
    /// takes the results when it needs them.
    /// </summary>
    private sealed class Prefetch
    {
        public required Task<TextCodepoints> Codepoints;
        public Task<ArtLibrary>? Art;

        public static Prefetch Start(Engine engine, string contentDir)
        {
            var clips = engine.GetService<Inkblade.Platform.Audio.AudioLibrary>()?.Snapshot() ?? Array.Empty<Inkblade.Platform.Audio.AudioClip>();
            // Rendered ahead so the first shot of each sound costs nothing; a clip the game asks
            // for before its turn here is rendered by the game (the clip sees to it that one does).
            _ = Task.Run(() =>
            {
                foreach (var clip in clips) _ = clip.Samples;
            });
            return new Prefetch
            {
                Codepoints = Task.Run(() =>
                {
                    var codepoints = new TextCodepoints();
                    codepoints.AddContentFolder(contentDir);
                    CodeStrings.AddLiterals(codepoints, typeof(Inkblade.Game.Boot.GameSetup).Assembly);
                    CodeStrings.AddLiterals(codepoints, typeof(Engine).Assembly);
                    return codepoints;
                }),
                Art = RenderWorld.Of(engine).Art is null ? Task.Run(() => ArtLibrary.LoadFolder(Path.Combine(contentDir, "art"))) : null,
            };
        }
    }

    private static int Loop(Engine engine, Options options, string firstScene, string contentDir, WindowPrefs window, Prefetch prefetch)
    {
        var log = engine.Log;
        var codepoints = engine.GetService<TextCodepoints>();
        if (codepoints is null) engine.SetService(codepoints = prefetch.Codepoints.Result);
        else foreach (var cp in prefetch.Codepoints.Result.All) codepoints.Add(char.ConvertFromUtf32(cp), prefetch.Codepoints.Result.WhereSeen(cp));
        codepoints.Add(CannotSaveTitle, nameof(Windowed));
        codepoints.Add(CannotSaveDetail(""), nameof(Windowed));
        using var text = new TextDrawer(contentDir, codepoints, log, Raylib.GetWindowScaleDPI().Y);
        using var meshes = new ArtMeshes(log);
        using var worldDrawer = new WorldDrawer(meshes, text, log);
        var uiDrawer = new UiDrawer(meshes, text);
        var canvasDrawer = new CanvasDrawer(meshes, text);
        var uiList = new ScreenDrawList();
        var overlay = new DebugOverlay(engine, text);
        var world = RenderWorld.Of(engine);
        if (world.Art is null && prefetch.Art is not null)
        {
            world.Art = prefetch.Art.Result;
            foreach (var e in world.Art.Errors) log.Error(e);
        }

        using var audio = RaylibAudio.TryOpen(log);
        var audioSystem = Inkblade.Platform.Audio.AudioSystem.Of(engine);
        if (audio is not null) audioSystem.Backend = audio;
        try
        {
            return Play(engine, options, firstScene, world, text, worldDrawer, uiDrawer, canvasDrawer, uiList, overlay, audio);
        }
        finally
        {
            // Voices end with the device; the engine must not call into it afterwards.
            if (ReferenceEquals(audioSystem.Backend, audio)) audioSystem.Backend = null;
        }
    }

    private static int Play(Engine engine, Options options, string firstScene, RenderWorld world, TextDrawer text,
        WorldDrawer worldDrawer, UiDrawer uiDrawer, CanvasDrawer canvasDrawer, ScreenDrawList uiList, DebugOverlay overlay, RaylibAudio? audio)
    {
        var log = engine.Log;
        using var banner = new LoadErrorBanner(engine.Scenes);
        // Progress that cannot be kept is said on screen as well as in the log, once at the start or
        // when saving first fails; the game plays on.
        if (engine.Prefs is Inkblade.Platform.Storage.FilePreferences store)
        {
            // The system's own words are in the log; the strip names the folder in the player's language.
            if (store.SaveProblem is not null) banner.ShowNotice(CannotSaveTitle, CannotSaveDetail(store.Folder));
            store.SavingFailed += _ => banner.ShowNotice(CannotSaveTitle, CannotSaveDetail(store.Folder));
        }
        // A broken first level sends the game to the menu (loaded at the first frame) with the error
        // on screen; only when there is nowhere to go does the window give up.
        if (!engine.Scenes.LoadNow(firstScene) && !engine.Scenes.IsLoadPending) return 1;
        using var input = InputHookup.Attach(engine, options);
        if (input.Error is not null) { log.Error(input.Error); return 2; }
        var live = new RaylibInput(log);
        var scratch = new InputFrame();
        var stats = new FrameStats();
        engine.GetService<RunReport>()?.Add(stats.Write);

        long? limit = options.Frames ?? input.Replayer?.FrameCount;
        var clock = Stopwatch.StartNew();
        double last = 0;
        long frame = 0;
        var updateWatch = new Stopwatch();
        double lastFrameMs = 0, lastUpdateMs = 0;
        bool liveF3Held = false;
        // Ctrl+C in the terminal, or a polite kill (logging out), ends the run like closing the window,
        // so the preferences are saved and a recording gets its end.
        bool interrupted = false;
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; interrupted = true; };
        Console.CancelKeyPress += onCancel;
        using var onTerm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, ctx =>
        {
            ctx.Cancel = true;
            interrupted = true;
        });
        try
        {
            var shell = AppShell.Of(engine);
            shell.Opener ??= new SystemUrlOpener(log);
            while (!interrupted && !shell.QuitRequested && !Raylib.WindowShouldClose() && (limit is null || frame < limit))
            {
                double now = clock.Elapsed.TotalSeconds;
                float realDelta = frame == 0 ? 1f / 60f : (float)(now - last);
                last = now;

                // A replay drives the game; the live devices still drive the window (fullscreen).
                live.Poll(input.Replayer is null ? input.Frame : scratch, input.State.Bindings);
                if (live.FullscreenToggled)
                {
                    Raylib.ToggleBorderlessWindowed();
                    log.Info(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Window: full screen." : "Window: windowed.");
                }

                overlay.BeginFrame();
                float delta = input.NextFrame(realDelta);
                // The overlay answers the recording's F3 and, during a replay, the live one too.
                bool liveF3 = input.Replayer is not null && (scratch.WasTapped(GameAction.DebugOverlay) || (scratch.IsHeld(GameAction.DebugOverlay) && !liveF3Held));
                liveF3Held = input.Replayer is not null && scratch.IsHeld(GameAction.DebugOverlay);
                if (input.State.WasPressed(GameAction.DebugOverlay) || liveF3) overlay.Visible = !overlay.Visible;
                if (engine.GetService<UISystem>() is { } widgets)
                {
                    // The canvases lie over the letterboxed game view, as the world does.
                    var view = UISystem.ViewIn(new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                    if (view.Width > 0) widgets.ScreenSize = new System.Numerics.Vector2(view.Width, view.Height);
                }
                updateWatch.Restart();
                engine.Frame(delta);
                double updateMs = updateWatch.Elapsed.TotalMilliseconds;
                text.Refresh();
                audio?.Update();

                lastFrameMs = realDelta * 1000.0;
                lastUpdateMs = updateMs;
                DrawFrame(engine, world, worldDrawer, uiDrawer, canvasDrawer, banner, text, uiList, overlay, lastFrameMs, lastUpdateMs, null);
                if (frame == 0) stats.StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                else stats.AddFrame(realDelta * 1000.0);
                frame++;
            }
        }
        finally { Console.CancelKeyPress -= onCancel; }

        if (options.ScreenshotFile is not null)
        {
            // The last frame drawn again (the game state has not moved since) and read back before it is shown.
            if (!DrawFrame(engine, world, worldDrawer, uiDrawer, canvasDrawer, banner, text, uiList, overlay, lastFrameMs, lastUpdateMs, options.ScreenshotFile))
            {
                log.Error($"Cannot write the screenshot \"{options.ScreenshotFile}\".");
                return 1;
            }
            log.Info($"Screenshot written: {options.ScreenshotFile}");
        }
        input.Finish();
        if (input.Error is not null) { log.Error(input.Error); return 1; }
        stats.PeakRssMb = FrameStats.ReadPeakRssMb();
        log.Info($"Window run: {frame} frames of \"{engine.Scenes.ActiveScene}\".");
        return 0;
    }

    private static bool DrawFrame(Engine engine, RenderWorld world, WorldDrawer worldDrawer, UiDrawer uiDrawer, CanvasDrawer canvasDrawer, LoadErrorBanner banner, TextDrawer text, ScreenDrawList uiList,
        DebugOverlay overlay, double frameMs, double updateMs, string? screenshot)
    {
        bool ok = true;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        int fbW = Raylib.GetRenderWidth(), fbH = Raylib.GetRenderHeight();
        Gpu.BeginFrame(fbW, fbH);
        var box = ViewFit.Letterbox(fbW, fbH);
        worldDrawer.Draw(world, engine.GetService<ParticleWorld>(), box);
        var ui = engine.GetService<IUiDrawSource>();
        if (ui is not null)
        {
            uiList.Clear();
            ui.BuildDrawList(uiList);
            uiDrawer.Draw(uiList, world.Art, box);
        }
        if (engine.GetService<UISystem>() is { } canvases)
            canvasDrawer.Draw(canvases, world.Art, box, fbW / (float)Math.Max(1, Raylib.GetScreenWidth()));
        banner.Draw(text, box);
        overlay.Draw(world, box, frameMs, updateMs, worldDrawer.DrawnLastFrame, box.Height / ScreenDrawList.ReferenceHeight);
        if (screenshot is not null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(screenshot));
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                ok = Raylib.ExportImage(image, screenshot);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ok = false; }
            finally { Raylib.UnloadImage(image); }
        }
        Raylib.EndDrawing();
        return ok;
    }
}
