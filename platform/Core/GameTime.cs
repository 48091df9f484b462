namespace Inkblade.Platform.Core;

/// <summary>
/// The game's clocks. The host hands in the real frame delta; nothing here reads the wall clock,
/// so a headless run with a fixed frame delta is exactly reproducible.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Largest real delta one frame may account for; a longer stall (window drag, un-minimising) is dropped.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Physics steps one frame may run to catch up before the rest of the backlog is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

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
