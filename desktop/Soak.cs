using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Inkblade.Desktop.Cli;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Services;

namespace Inkblade.Desktop;

/// <summary>
/// --soak SECONDS: every scene of the content in turn, for SECONDS of game time each, played by a
/// seeded monkey (runs, jumps, dashes, throws, transformations, pauses, clicks anywhere), one input
/// per tick. It counts what must never happen in a long play: component exceptions, logged errors,
/// objects at a position that is no number, and it reports the objects and the managed heap at the
/// start and the end of each scene. Every second of game time it keeps its count in the store,
/// saying "soak: saving #N" first, so a test can kill it in the middle of a save.
/// </summary>
public sealed class Soak
{
    public const string SavesKey = "soak.saves";

    private readonly Engine _engine;
    private readonly Options _options;
    private readonly GameRandom _monkey;
    private readonly InputFrame _frame = new();
    private readonly List<Level> _levels = new();
    private int _exceptions;
    private int _saves;

    private sealed class Level
    {
        public string Scene = "";
        public long Ticks;
        public int Errors, Exceptions, NanObjects, Reloads;
        public string? FirstNan;
        public int ObjectsStart, ObjectsEnd;
        public long HeapStartKb, HeapEndKb;
    }

    private Soak(Engine engine, Options options)
    {
        _engine = engine;
        _options = options;
        // Its own stream: the monkey's choices leave the game's own randomness where a replay expects it.
        _monkey = new GameRandom(options.Seed ^ 0x534F414B534F414BUL);
        engine.ComponentFailed += (_, _, _) => _exceptions++;
    }

    /// <summary>Plays every scene; 0 when nothing went wrong, 1 when something did (each problem is logged).</summary>
    public static int Run(Engine engine, Options options)
    {
        var soak = new Soak(engine, options);
        engine.GetService<RunReport>()?.Add(soak.Write);
        return soak.PlayAll();
    }

    private int PlayAll()
    {
        var log = _engine.Log;
        _saves = _engine.Prefs.GetInt(SavesKey);
        var input = InputState.Of(_engine);
        _engine.TickStarted += () =>
        {
            Monkey(_frame);
            input.Apply(_frame);
        };
        var scenes = _options.Scene is { } only ? new[] { only } : _engine.Scenes.SceneNames.ToArray();
        foreach (var scene in scenes) PlayOne(scene, log);

        int problems = 0;
        foreach (var l in _levels)
        {
            log.Info(string.Create(CultureInfo.InvariantCulture,
                $"soak: {l.Scene}: {l.Ticks} ticks, {l.Exceptions} exceptions, {l.Errors} errors, {l.NanObjects} NaN positions, objects {l.ObjectsStart} -> {l.ObjectsEnd}, heap {l.HeapStartKb} -> {l.HeapEndKb} KB, {l.Reloads} reloads"));
            if (l.Exceptions > 0 || l.Errors > 0 || l.NanObjects > 0) problems++;
            if (l.FirstNan is not null) log.Error($"soak: {l.Scene}: '{l.FirstNan}' is at a position that is no number");
        }
        return problems == 0 ? 0 : 1;
    }

    private void PlayOne(string scene, ILog log)
    {
        var level = new Level { Scene = scene };
        _levels.Add(level);
        if (!_engine.Scenes.LoadNow(scene))
        {
            level.Errors++;
            return;
        }
        long ticks = (long)Math.Ceiling(_options.SoakSeconds!.Value * 60);
        long start = _engine.Time.TickCount;
        int errors = log.ErrorCount, exceptions = _exceptions;
        // A second of play before the first count: what a level makes as it starts is no growth.
        Advance(60, scene, level);
        level.ObjectsStart = _engine.Objects.Count;
        level.HeapStartKb = GC.GetTotalMemory(forceFullCollection: true) / 1024;
        Advance(ticks - 60, scene, level);
        level.Ticks = _engine.Time.TickCount - start;
        level.ObjectsEnd = _engine.Objects.Count;
        level.HeapEndKb = GC.GetTotalMemory(forceFullCollection: true) / 1024;
        level.Errors = log.ErrorCount - errors;
        level.Exceptions = _exceptions - exceptions;
    }

    private void Advance(long ticks, string scene, Level level)
    {
        float dt = _options.Fps is { } fps ? 1f / fps : GameRunner.HeadlessFrameTime;
        long end = _engine.Time.TickCount + ticks;
        while (_engine.Time.TickCount < end)
        {
            _engine.Frame(dt);
            long t = _engine.Time.TickCount;
            if (t % 15 == 0) CheckPositions(level);
            if (t % 60 == 0) Save();
            // A click on "back" or a finished level leaves for the menu: the soak goes back in.
            if (!string.Equals(_engine.Scenes.ActiveScene, scene, StringComparison.OrdinalIgnoreCase) && !_engine.Scenes.IsLoadPending)
            {
                level.Reloads++;
                _engine.Scenes.LoadNow(scene);
            }
        }
    }

    private void CheckPositions(Level level)
    {
        foreach (var o in _engine.Objects)
        {
            var p = o.Transform.Position;
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) continue;
            level.NanObjects++;
            level.FirstNan ??= o.Path;
        }
    }

    private void Save()
    {
        _saves++;
        // Said before the save starts: a test that kills the process on this line kills it mid-save.
        _engine.Log.Info($"soak: saving #{_saves}");
        _engine.Prefs.SetInt(SavesKey, _saves);
        _engine.Prefs.Save();
    }

    private bool _right, _left, _check, _jumpHeld;
    private int _holdTicks;
    private bool _mouseDown;
    private Vector2 _mouse;

    /// <summary>The monkey's input for one tick: directions held for a while, taps now and then, clicks anywhere.</summary>
    private void Monkey(InputFrame f)
    {
        var r = _monkey;
        f.BeginFrame();
        if (--_holdTicks <= 0)
        {
            _holdTicks = r.Range(6, 90);
            int pick = r.Range(0, 10);
            _right = pick < 5;
            _left = pick is >= 5 and < 8;
            _check = r.Chance(0.1f);
            _jumpHeld = r.Chance(0.2f);
        }
        f.SetHeld(GameAction.MoveRight, _right);
        f.SetHeld(GameAction.MoveLeft, _left);
        f.SetHeld(GameAction.Check, _check);
        f.SetHeld(GameAction.Jump, _jumpHeld);
        if (r.Chance(0.05f)) f.Tap(GameAction.Jump);
        if (r.Chance(0.01f)) f.Tap(GameAction.Dash);
        if (r.Chance(0.02f)) f.Tap(GameAction.Throw);
        if (r.Chance(0.003f)) f.Tap(GameAction.Transform);
        if (r.Chance(0.002f)) f.Tap(GameAction.Pause);
        if (r.Chance(0.004f)) f.Tap(GameAction.Confirm);
        if (r.Chance(0.002f)) f.Tap(GameAction.Back);
        if (_mouseDown ? r.Chance(0.2f) : r.Chance(0.01f))
        {
            _mouseDown = !_mouseDown;
            if (_mouseDown) _mouse = new Vector2(r.Range(0f, 1280f), r.Range(0f, 720f));
        }
        f.MouseDown = _mouseDown;
        f.MousePosition = _mouse;
    }

    private void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject("soak");
        w.WriteNumber("saves", _saves);
        w.WriteStartArray("levels");
        foreach (var l in _levels)
        {
            w.WriteStartObject();
            w.WriteString("scene", l.Scene);
            w.WriteNumber("ticks", l.Ticks);
            w.WriteNumber("exceptions", l.Exceptions);
            w.WriteNumber("errors", l.Errors);
            w.WriteNumber("nanPositions", l.NanObjects);
            w.WriteNumber("objectsStart", l.ObjectsStart);
            w.WriteNumber("objectsEnd", l.ObjectsEnd);
            w.WriteNumber("heapStartKb", l.HeapStartKb);
            w.WriteNumber("heapEndKb", l.HeapEndKb);
            w.WriteNumber("reloads", l.Reloads);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
