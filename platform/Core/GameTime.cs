namespace Inkblade.Platform.Core;

/// <summary>
/// The game's clocks. The host hands in the real frame delta; nothing here reads the wall clock,
/// so a headless run with a fixed frame delta is exactly reproducible, and with a
/// <see cref="TickLength"/> a run at any frame rate is.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Largest real delta one frame may account for; a longer stall (window drag, un-minimising) is dropped.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Physics steps one frame may run to catch up before the rest of the backlog is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>
    /// When set, the frame's calls (updates, animations, scheduled calls, coroutines) advance in
    /// fixed ticks of this many seconds, whatever the display's rate: a display frame runs as many
    /// ticks as its real time calls for (none on a fast display, two at 30 fps), so the same input
    /// per tick gives the same game at any frame rate. Null: one run of the frame's calls per
    /// display frame, with the display's delta.
    /// </summary>
    public float? TickLength
    {
        get => _tick;
        set => _tick = value is { } t && !(t > 0f && float.IsFinite(t)) ? throw new ArgumentOutOfRangeException(nameof(value), t, "a tick is a positive number of seconds") : value;
    }

    /// <summary>Ticks one display frame may run to catch up before the rest of the backlog is dropped.</summary>
    public int MaxTicksPerFrame { get; set; } = 6;

    /// <summary>Ticks run since the engine started (with <see cref="TickLength"/> unset, one per display frame).</summary>
    public long TickCount { get; private set; }

    /// <summary>Display frames the host has run (calls of <see cref="Engine.Frame"/>), ticks or none.</summary>
    public long DisplayFrameCount { get; internal set; }

    private float? _tick;
    private double _tickAccumulator;

    private float _timeScale = 1f;

    /// <summary>Multiplier of game time; 0 pauses physics, scheduled calls and game-time waits.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds since the engine started; inside a physics step, the time of that step.</summary>
    public float Time => InFixedStep ? (float)FixedTimeExact : (float)FrameTimeExact;

    /// <summary>Seconds of the current frame, scaled; inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    public float UnscaledDeltaTime { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeExact;
    public float FixedTime => (float)FixedTimeExact;
    public long FrameCount { get; private set; }
    public long StepCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal float FrameDelta { get; private set; }
    internal double FrameTimeExact { get; private set; }
    internal double FixedTimeExact { get; private set; }
    internal double UnscaledTimeExact { get; private set; }
    private double _accumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        UnscaledDeltaTime = realDelta;
        UnscaledTimeExact += realDelta;
        FrameDelta = realDelta * _timeScale;
        FrameTimeExact += FrameDelta;
        _accumulator += FrameDelta;
        FrameCount++;
    }

    /// <summary>How many ticks a display frame of <paramref name="realDelta"/> seconds runs; drops backlog beyond the catch-up bound.</summary>
    internal int TakeTicks(float realDelta, float tick)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        if (realDelta > MaximumDeltaTime) realDelta = MaximumDeltaTime;
        _tickAccumulator += realDelta;
        int ticks = 0;
        // The same epsilon as the steps': 1/144 s frames must not lose a tick to rounding.
        while (_tickAccumulator + 1e-9 >= tick && ticks < MaxTicksPerFrame)
        {
            _tickAccumulator -= tick;
            ticks++;
        }
        if (_tickAccumulator > tick) _tickAccumulator = tick * 0.999;
        return ticks;
    }

    internal void CountTick() => TickCount++;

    /// <summary>How many physics steps this frame runs; drops backlog beyond the catch-up bound.</summary>
    internal int TakeSteps()
    {
        int steps = 0;
        // A tiny epsilon keeps 1/60 s frames against 0.02 s steps from drifting by rounding.
        while (_accumulator + 1e-9 >= FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (_accumulator > FixedDeltaTime) _accumulator = FixedDeltaTime * 0.999;
        return steps;
    }

    internal void AdvanceStep()
    {
        FixedTimeExact += FixedDeltaTime;
        StepCount++;
    }
}
