using Inkblade.Desktop.Cli;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;

namespace Inkblade.Desktop;

/// <summary>
/// Connects live, recorded or replayed input to an engine for one run. Each frame the host calls
/// <see cref="NextFrame"/> with what it polled (nothing when headless); the hookup swaps in the
/// replay's frame when there is one, writes the recording, hands the frame to the engine's
/// <see cref="InputState"/> and says which frame delta to run the engine with.
/// </summary>
public sealed class InputHookup : IDisposable
{
    private readonly InputFrame _frame = new();
    private StreamWriter? _recordWriter;

    private InputHookup(InputState state) => State = state;

    public InputState State { get; }
    public InputRecorder? Recorder { get; private set; }
    public InputReplayer? Replayer { get; private set; }
    public string? Error { get; private set; }

    /// <summary>The frame being built; the live backend polls into it before <see cref="NextFrame"/>.</summary>
    public InputFrame Frame => _frame;

    /// <summary>True when the replay's frames are fed one per tick (a headless run at another frame rate).</summary>
    public bool FeedsTicks { get; private set; }

    /// <summary>
    /// Feeds the replay one frame per tick, as each tick starts, instead of one per display frame:
    /// a recording made at one tick a frame then plays the same at any display rate.
    /// </summary>
    private void FeedTicks(Engine engine)
    {
        FeedsTicks = true;
        engine.TickStarted += () =>
        {
            var replayer = Replayer!;
            if (!replayer.Next(_frame))
            {
                var screen = _frame.ScreenSize;
                _frame.Reset();
                _frame.ScreenSize = screen;
            }
            State.Apply(_frame);
        };
    }

    /// <summary>A replay whose frames have all been played.</summary>
    public bool ReplayFinished => Replayer is not null && Replayer.IsFinished;

    public static InputHookup Attach(Engine engine, Options options)
    {
        var state = InputState.Of(engine);
        state.Bindings = KeyBindings.Load(engine.Prefs, engine.Log);
        var hookup = new InputHookup(state);
        try
        {
            if (options.ReplayFile is not null) hookup.Replayer = InputReplayer.Load(options.ReplayFile);
            if (options.RecordFile is not null)
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(options.RecordFile));
                if (dir is not null) Directory.CreateDirectory(dir);
                hookup._recordWriter = new StreamWriter(options.RecordFile, append: false, new System.Text.UTF8Encoding(false));
                hookup.Recorder = new InputRecorder(hookup._recordWriter);
            }
        }
        catch (InputRecordingException e) { hookup.Error = $"The recording {e.Message}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            hookup.Error = $"Cannot use the input file: {e.Message}";
        }
        if (hookup.Replayer is not null && options.Fps is not null && hookup.Error is null) hookup.FeedTicks(engine);
        return hookup;
    }

    /// <summary>
    /// Takes the frame in: the replay's next frame replaces whatever was polled. Returns the delta
    /// to give <see cref="Engine.Frame"/>: the recorded one in a replay, otherwise <paramref name="realDelta"/>.
    /// </summary>
    public float NextFrame(float realDelta)
    {
        if (FeedsTicks) return realDelta;
        float delta = realDelta;
        if (Replayer is not null)
        {
            if (Replayer.Next(_frame)) delta = Replayer.FrameDelta ?? realDelta;
            else
            {
                // Past the end of the recording nothing is held or touched any more.
                var screen = _frame.ScreenSize;
                _frame.Reset();
                _frame.ScreenSize = screen;
            }
        }
        if (Recorder is not null)
        {
            Recorder.Record(_frame, delta);
            // Each frame reaches the file as it is played: a crash keeps the recording up to its
            // last frame, and a watcher (the live-window test) sees what the game has taken in.
            _recordWriter?.Flush();
        }
        State.Apply(_frame);
        return delta;
    }

    /// <summary>Closes the recording with its "end" line.</summary>
    public void Finish()
    {
        if (Recorder is null || _recordWriter is null) return;
        try { Recorder.Finish(); }
        catch (IOException e) { Error = $"Cannot write the recording: {e.Message}"; }
    }

    public void Dispose()
    {
        _recordWriter?.Dispose();
        _recordWriter = null;
    }
}
