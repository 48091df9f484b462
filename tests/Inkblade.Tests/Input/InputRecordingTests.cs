/*
 * Checks that recorded input comes back the same from its text form, that broken text is refused
 * with a line number, and that a replay brings a scene to the same end state. InputRecorder writes
 * a line only for frames where something changed, and InputReplayer.Parse rebuilds the frames
 * between. A recorder needs Finish after its last frame before the text is read. On replay, Next
 * fills a frame the caller owns, and FrameDelta then holds the delta to run the engine with.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Xunit;

namespace Inkblade.Tests.Input;

public class InputRecordingTests
{
    /// <summary>One frame as a test writes it: held actions, taps, touches, mouse, screen, focus, delta.</summary>
    private sealed record FrameSpec(GameAction[] Held, GameAction[] Taps, Touch[] Touches, Vector2 Mouse, bool MouseDown, Vector2 Screen, bool Focused, float Dt);

    /// <summary>
    /// The defaults describe an idle frame: nothing held, mouse up at (0, 0), a focused 1280×720
    /// window and a delta of 1/60. A caller names just what differs, and null lists become empty
    /// ones.
    /// </summary>
    private static FrameSpec F(GameAction[]? held = null, GameAction[]? taps = null, Touch[]? touches = null,
        float mx = 0, float my = 0, bool down = false, float sw = 1280, float sh = 720, bool focused = true, float dt = 1f / 60f) =>
        new(held ?? Array.Empty<GameAction>(), taps ?? Array.Empty<GameAction>(), touches ?? Array.Empty<Touch>(), new(mx, my), down, new(sw, sh), focused, dt);

    private static Touch T(int id, TouchPhase phase, float x, float y) => new(id, new Vector2(x, y), phase);

    /// <summary>A run that exercises every entry: holds over several frames, taps, a finger's whole life, two fingers, mouse, resize, focus, changing deltas.</summary>
    private static readonly FrameSpec[] Run =
    {
        F(),
        F(held: new[] { GameAction.MoveRight }),
        F(held: new[] { GameAction.MoveRight, GameAction.Jump }, dt: 0.0171f),
        F(held: new[] { GameAction.MoveRight }, taps: new[] { GameAction.Dash }, dt: 0.0171f),
        F(touches: new[] { T(3, TouchPhase.Began, 100.5f, 200.25f) }),
        F(touches: new[] { T(3, TouchPhase.Stationary, 100.5f, 200.25f) }),
        F(touches: new[] { T(3, TouchPhase.Moved, 120f, 210f), T(7, TouchPhase.Began, 900f, 650f) }),
        F(touches: new[] { T(3, TouchPhase.Ended, 120f, 210f), T(7, TouchPhase.Stationary, 900f, 650f) }),
        F(touches: new[] { T(7, TouchPhase.Canceled, 900f, 650f) }),
        F(),
        F(mx: 40, my: 50, down: true),
        F(mx: 45, my: 50, down: true),
        F(mx: 45, my: 50, down: false, sw: 1920, sh: 1080),
        F(focused: false),
        F(focused: false, held: new[] { GameAction.Check }),
        F(held: new[] { GameAction.Check }),
        F(),
    };

    /// <summary>
    /// Brings a reused frame to exactly the state in the spec. The loops only switch actions on, so
    /// HeldMask must be zeroed first, or an action held in the previous spec would stay held.
    /// </summary>
    private static void Fill(InputFrame f, FrameSpec s)
    {
        f.BeginFrame();
        f.HeldMask = 0;
        foreach (var a in s.Held) f.SetHeld(a, true);
        foreach (var a in s.Taps) f.Tap(a);
        f.Touches.AddRange(s.Touches);
        f.MousePosition = s.Mouse;
        f.MouseDown = s.MouseDown;
        f.ScreenSize = s.Screen;
        f.Focused = s.Focused;
    }

    /// <summary>
    /// One InputFrame is refilled for all specs, so the recorder has to remember earlier values
    /// itself in order to see what changed.
    /// </summary>
    private static string Record(IEnumerable<FrameSpec> frames)
    {
        var sw = new StringWriter();
        var rec = new InputRecorder(sw);
        var f = new InputFrame();
        foreach (var s in frames)
        {
            Fill(f, s);
            rec.Record(f, s.Dt);
        }
        // Finish adds the closing line with the frame count. Without it, trailing frames in which
        // nothing changed would leave no trace in the text.
        rec.Finish();
        return sw.ToString();
    }

    /// <summary>
    /// Replayed frames are compared with frames built by the same Fill that fed the recorder.
    /// Coordinates and deltas are compared exactly, so numbers must be written with enough digits
    /// to read back as the same float.
    /// </summary>
    [Fact]
    public void A_recording_replays_every_frame_exactly_as_it_was_seen()
    {
        var text = Record(Run);
        var replay = InputReplayer.Parse(new StringReader(text), "run.rec");
        Assert.Equal(Run.Length, replay.FrameCount);
        var got = new InputFrame();
        var want = new InputFrame();
        for (int i = 0; i < Run.Length; i++)
        {
            Assert.True(replay.Next(got), $"frame {i} missing");
            Fill(want, Run[i]);
            Assert.True(want.HeldMask == got.HeldMask, $"frame {i}: held {got.HeldMask:X} instead of {want.HeldMask:X}\n{text}");
            Assert.True(want.TapMask == got.TapMask, $"frame {i}: taps {got.TapMask:X} instead of {want.TapMask:X}");
            Assert.Equal(want.Touches, got.Touches);
            Assert.Equal(want.MousePosition, got.MousePosition);
            Assert.Equal(want.MouseDown, got.MouseDown);
            Assert.Equal(want.ScreenSize, got.ScreenSize);
            Assert.Equal(want.Focused, got.Focused);
            Assert.Equal(Run[i].Dt, replay.FrameDelta);
        }
        // After the last frame Next returns false, and IsFinished tells the caller that the run is
        // over.
        Assert.False(replay.Next(got));
        Assert.True(replay.IsFinished);
    }

    [Fact]
    public void The_device_in_use_is_recorded_when_it_changes_and_replayed_for_every_frame_after()
    {
        var devices = new[] { InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Gamepad, InputDevice.Touch, InputDevice.Keyboard };
        var sw = new StringWriter();
        var rec = new InputRecorder(sw);
        var f = new InputFrame();
        foreach (var d in devices)
        {
            f.Device = d;
            rec.Record(f, 1f / 60f);
        }
        rec.Finish();
        var text = sw.ToString();
        // Five frames give three lines: the opening Keyboard is the starting value and the second
        // Gamepad repeats the first, so only frames 1, 3 and 4 write one.
        Assert.Equal(3, text.Split('\n').Count(l => l.Contains(" device ", StringComparison.Ordinal)));
        var replay = InputReplayer.Parse(new StringReader(text), "run.rec");
        var got = new InputFrame();
        var seen = new List<InputDevice>();
        while (replay.Next(got)) seen.Add(got.Device);
        Assert.Equal(devices, seen);
    }

    [Fact]
    public void Frames_where_nothing_changed_write_no_line()
    {
        var text = Record(Enumerable.Repeat(F(held: new[] { GameAction.MoveLeft }), 100));
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Screen size, focus and mouse are missing from frame 0 because they equal the recorder's
        // starting values. The end line keeps the length: frame 0 plus 99 silent frames makes 100.
        Assert.Equal(new[] { InputRecorder.Header, "frame 0: dt 0.016666668 +MoveLeft", "end 100" }, lines);
    }

    [Fact]
    public void The_documented_example_parses()
    {
        const string doc = """
            # Inkblade input recording 1
            frame 0: screen 1280 720 dt 0.016666668
            frame 120: +Jump -MoveRight touch0 Began 640 360
            frame 121: touch0 Moved 652 360
            frame 135: touch0 Ended 652 360 *Dash
            frame 200: mouse down 100 80
            frame 203: mouse up 100 80
            frame 250: focus lost
            end 300
            """;
        var r = InputReplayer.Parse(new StringReader(doc), "doc");
        Assert.Equal(300, r.FrameCount);
        var f = new InputFrame();
        // The bound is inclusive: 122 calls leave f holding frame 121, where the touch has just
        // moved.
        for (int i = 0; i <= 121; i++) r.Next(f);
        Assert.True(f.IsHeld(GameAction.Jump));
        Assert.Equal(new[] { new Touch(0, new Vector2(652, 360), TouchPhase.Moved) }, f.Touches);
        // Frame 122 has no line. The finger is still down, so the replayer turns the old Moved
        // into Stationary instead of repeating it.
        r.Next(f);
        Assert.Equal(TouchPhase.Stationary, f.Touches[0].Phase);
    }

    /// <summary>
    /// Each row gives the text, the 1-based line expected in the error and a part of the message.
    /// The rows leave out the header, so the parser must get to the real problem without one.
    /// </summary>
    public static TheoryData<string, int, string> BrokenFiles => new()
    {
        { "frame 0: +Jmup", 1, "\"Jmup\" is not a game action" },
        { "frame 5: +Jump\nframe 3: -Jump", 2, "frame 3 comes after frame 5" },
        { "frame 1: touch0 Pressed 1 2", 1, "\"Pressed\" is not a touch phase" },
        { "frame 1: touchA Began 1 2", 1, "needs a touch number" },
        { "frame 1: touch0 Began 1", 1, "incomplete" },
        { "frame 1: mouse click 1 2", 1, "expected down, up or move" },
        { "frame 1: dt abc", 1, "\"abc\" is not a number" },
        { "frame 1: dt NaN", 1, "\"NaN\" is not a number" },
        { "frame 1: focus away", 1, "expected lost or gained" },
        { "frame 1: device mouse", 1, "expected keyboard, gamepad or touch" },
        { "frame 1: wiggle", 1, "unknown entry \"wiggle\"" },
        { "jump 1", 1, "expected \"frame <n>: ...\"" },
        { "frame 9: +Jump\nend 5", 2, "ends at frame 5" },
        { "end 5\nframe 6: +Jump", 2, "nothing may follow" },
        // A typo in the length would keep a headless replay running practically forever.
        { "frame 0: +Jump\nend 900000000000", 2, "past the longest a replay plays (5184000 frames" },
        { "frame 5184000: +Jump", 1, "past the longest a replay plays" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_recording_is_refused_with_its_line_and_problem(string text, int line, string fragment)
    {
        var e = Assert.Throws<InputRecordingException>(() => InputReplayer.Parse(new StringReader(text), "run.rec"));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"run.rec:{line}: ", e.Message);
        Assert.Contains(fragment, e.Message);
    }

    /// <summary>Moves on the held directions during physics steps and counts jump presses.</summary>
    private sealed class Mover : Component
    {
        public int Jumps;
        public int FocusLosses;
        private InputState _input = null!;

        protected override void Awake()
        {
            _input = InputState.Of(Engine);
            _input.FocusChanged += focused => { if (!focused) FocusLosses++; };
        }

        /// <summary>
        /// Opposite directions held together cancel to 0. Movement and jumps are handled per
        /// physics step, so both depend on the frame deltas as well as on the input.
        /// </summary>
        protected override void FixedUpdate()
        {
            float dir = (_input.IsDown(GameAction.MoveRight) ? 1 : 0) - (_input.IsDown(GameAction.MoveLeft) ? 1 : 0);
            Transform.Position += new Vector3(dir * 3f * Time.DeltaTime, 0, 0);
            if (_input.WasPressed(GameAction.Jump)) Jumps++;
        }
    }

    /// <summary>
    /// Both runs start from this same scene, so a difference at the end must come from the input or
    /// the deltas.
    /// </summary>
    private static (Engine Engine, Mover Mover) Scene()
    {
        var engine = new Engine();
        var mover = engine.CreateObject("Mover").AddComponent<Mover>();
        return (engine, mover);
    }

    [Fact]
    public void Replaying_a_recording_with_its_frame_deltas_ends_in_the_same_state()
    {
        // The live run: uneven frame deltas (a real window), quick taps, a focus loss.
        var (live, liveMover) = Scene();
        var state = InputState.Of(live);
        var sw = new StringWriter();
        var rec = new InputRecorder(sw);
        var frame = new InputFrame();
        var random = new Inkblade.Platform.Services.GameRandom(7);
        for (int i = 0; i < 400; i++)
        {
            frame.BeginFrame();
            // Within every 90 frames this holds right for 50, nothing for 20 and left for 20.
            frame.SetHeld(GameAction.MoveRight, i % 90 < 50);
            frame.SetHeld(GameAction.MoveLeft, i % 90 >= 70);
            if (i % 37 == 5) frame.Tap(GameAction.Jump);
            // Held and tapped actions are kept in separate masks, so setting Jump to not held does
            // not undo the tap above.
            frame.SetHeld(GameAction.Jump, i % 53 is > 10 and < 14);
            // Focus is away from frame 200 to 210, which makes a single loss.
            frame.Focused = i is < 200 or > 210;
            // Deltas fall on both sides of the 0.02 s physics step, so some frames run no step and
            // a press has to wait for a later one. The fixed seed repeats the same deltas on each
            // test run.
            float dt = random.Range(0.008f, 0.028f);
            // Recording comes before the frame is applied and run, so the text holds exactly the
            // input and delta that the live engine gets.
            rec.Record(frame, dt);
            state.Apply(frame);
            live.Frame(dt);
        }
        rec.Finish();

        var (replayed, replayMover) = Scene();
        var replayState = InputState.Of(replayed);
        var replay = InputReplayer.Parse(new StringReader(sw.ToString()), "live.rec");
        var f = new InputFrame();
        while (replay.Next(f))
        {
            replayState.Apply(f);
            replayed.Frame(replay.FrameDelta!.Value);
        }

        // These two checks make sure that jumps and a focus loss really happened, otherwise the
        // comparisons below could pass on zeros.
        Assert.True(liveMover.Jumps > 5);
        Assert.Equal(1, liveMover.FocusLosses);
        Assert.Equal(live.Time.StepCount, replayed.Time.StepCount);
        Assert.Equal(liveMover.Transform.Position, replayMover.Transform.Position);
        Assert.Equal(liveMover.Jumps, replayMover.Jumps);
        Assert.Equal(liveMover.FocusLosses, replayMover.FocusLosses);
    }
}
