using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Input;

/// <summary>Something that may take pointers before the game sees them (the UI).</summary>
public interface IPointerConsumer
{
    /// <summary>
    /// Offered every touch that begins, and every later phase of a touch it took. Returning true at
    /// the touch's Began keeps the whole touch away from the game until it ends.
    /// </summary>
    bool OnPointer(in Touch touch, Vector2 screenSize);
}

/// <summary>
/// The platform's input for one engine, filled by the host once per frame through <see cref="Apply"/>
/// before <see cref="Engine.Frame"/>. Game code reads it; inside a physics step the edge queries
/// answer for that step, so a press that arrives in a frame without a step waits for the next one.
/// </summary>
public sealed class InputState
{
    private readonly Engine? _engine;
    private uint _held;
    private uint _framePressed, _frameReleased;
    private uint _pendingPressed, _pendingReleased;
    private uint _stepPressed, _stepReleased;
    private readonly List<Touch> _all = new(21);
    private readonly List<Touch> _game = new(21);
    private readonly List<int> _consumedIds = new(21);
    private bool _mouseWasDown;
    private Vector2 _mouseLast;

    public InputState(Engine? engine = null)
    {
        _engine = engine;
        if (engine is not null)
        {
            engine.BeforeStep += LatchStep;
            engine.TickStarted += OnTickStarted;
        }
    }

    /// <summary>
    /// Ticks run since the last <see cref="Apply"/>. At 0, a further Apply joins the frame before it
    /// (a fast display polls several times per fixed tick): its presses, clicks and touch phases add
    /// up, so the tick still sees a tap that came and went between two ticks.
    /// </summary>
    private int _ticksSinceApply = 1;
    private readonly List<Touch> _deferredEnds = new(4);

    /// <summary>The engine's input, created and registered on first use.</summary>
    public static InputState Of(Engine engine)
    {
        return engine.Service(static e => new InputState(e));
    }

    /// <summary>The keys and gamepad buttons of each action; the host reads them, a settings menu rebinds them.</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>"A / Left" — the keys bound to an action, for menus and hints.</summary>
    public string BindingText(GameAction action) => Bindings.Describe(action);

    /// <summary>Whether the game's window has the focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The window lost the focus this frame (the level manager pauses on it).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The window got the focus back this frame.</summary>
    public bool FocusGained { get; private set; }

    /// <summary>Raised from <see cref="Apply"/> when the focus changes; the argument is the new state.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Takes pointers first (the UI system sets itself here).</summary>
    public IPointerConsumer? PointerConsumer { get; set; }

    public Vector2 ScreenSize { get; private set; } = new(1280, 720);
    public Vector2 MousePosition { get; private set; }

    /// <summary>The primary mouse button went down this frame.</summary>
    public bool MouseButtonDown { get; private set; }

    /// <summary>The primary mouse button went up this frame.</summary>
    public bool MouseButtonUp { get; private set; }

    public bool MouseButtonHeld { get; private set; }

    /// <summary>
    /// What the player used last: a finger or the mouse on the screen, or the device of the last
    /// pressed action. Lessons and menus show that device's keys or buttons.
    /// </summary>
    public InputDevice Device { get; private set; } = InputDevice.Keyboard;

    /// <summary>Frames applied so far.</summary>
    public long FrameIndex { get; private set; }

    // ---- host side --------------------------------------------------------------------------
    /// <summary>Takes in one frame of input. Call once per frame, before the engine's frame.</summary>
    public void Apply(InputFrame frame)
    {
        // Without an engine there are no ticks: every frame stands alone.
        bool join = _engine is not null && _ticksSinceApply == 0;
        _ticksSinceApply = 0;
        FrameIndex++;
        ScreenSize = frame.ScreenSize;
        bool lost = HasFocus && !frame.Focused, gained = !HasFocus && frame.Focused;
        FocusLost = lost || (join && FocusLost);
        FocusGained = gained || (join && FocusGained);
        HasFocus = frame.Focused;
        uint prev = _held;
        _held = frame.HeldMask;
        uint pressed = (~prev & _held) | frame.TapMask;
        uint released = (prev & ~_held) | frame.TapMask;
        _framePressed = join ? _framePressed | pressed : pressed;
        _frameReleased = join ? _frameReleased | released : released;
        _pendingPressed |= pressed;
        _pendingReleased |= released;

        bool down = frame.MouseDown;
        if (pressed != 0) Device = frame.Device;
        if (down && !_mouseWasDown) Device = InputDevice.Touch;
        for (int i = 0; i < frame.Touches.Count; i++)
            if (frame.Touches[i].Phase == TouchPhase.Began) Device = InputDevice.Touch;
        bool downEdge = down && !_mouseWasDown, upEdge = !down && _mouseWasDown;
        MouseButtonDown = downEdge || (join && MouseButtonDown);
        MouseButtonUp = upEdge || (join && MouseButtonUp);
        MouseButtonHeld = down;
        MousePosition = frame.MousePosition;

        _all.Clear();
        for (int i = 0; i < frame.Touches.Count; i++) _all.Add(frame.Touches[i]);
        if (frame.Touches.Count == 0 && (down || _mouseWasDown))
        {
            TouchPhase phase = downEdge ? TouchPhase.Began
                : upEdge ? TouchPhase.Ended
                : frame.MousePosition != _mouseLast ? TouchPhase.Moved : TouchPhase.Stationary;
            _all.Add(new Touch(0, frame.MousePosition, phase));
        }
        _mouseWasDown = down;
        _mouseLast = frame.MousePosition;

        if (!join)
        {
            _game.Clear();
            // Endings held back from the tick that saw their touch begin come now.
            foreach (var end in _deferredEnds)
                if (IndexOfGame(end.Id) < 0) _game.Add(end);
            _deferredEnds.Clear();
        }
        for (int i = 0; i < _all.Count; i++)
        {
            var t = _all[i];
            if (Consumed(t)) continue;
            if (join) JoinTouch(t);
            else if (IndexOfGame(t.Id) is var at && at >= 0) _game[at] = t;
            else _game.Add(t);
        }
        if (lost || gained) FocusChanged?.Invoke(HasFocus);
    }

    private int IndexOfGame(int id)
    {
        for (int i = 0; i < _game.Count; i++) if (_game[i].Id == id) return i;
        return -1;
    }

    /// <summary>A touch of a frame that joins the one before: a beginning is not lost to a later move or end.</summary>
    private void JoinTouch(in Touch t)
    {
        int at = IndexOfGame(t.Id);
        if (at < 0)
        {
            _game.Add(t);
            return;
        }
        var seen = _game[at];
        if (seen.Phase == TouchPhase.Began)
        {
            // Began and ended between two ticks: the tick sees it begin, the next one sees it end.
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _deferredEnds.Add(t);
            _game[at] = new Touch(t.Id, t.Position, TouchPhase.Began);
            return;
        }
        _game[at] = t;
    }

    /// <summary>A tick on input a tick has seen already: its presses and touch phases are spent.</summary>
    private void OnTickStarted()
    {
        if (_ticksSinceApply++ == 0) return;
        _framePressed = _frameReleased = 0;
        MouseButtonDown = MouseButtonUp = false;
        FocusLost = FocusGained = false;
        for (int i = _game.Count - 1; i >= 0; i--)
        {
            var t = _game[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _game.RemoveAt(i);
            else if (t.Phase != TouchPhase.Stationary) _game[i] = t with { Phase = TouchPhase.Stationary };
        }
        foreach (var end in _deferredEnds) _game.Add(end);
        _deferredEnds.Clear();
    }

    private bool Consumed(in Touch t)
    {
        int at = _consumedIds.IndexOf(t.Id);
        if (t.Phase == TouchPhase.Began)
        {
            // A new touch with a stale id (its end was never seen) starts afresh.
            if (at >= 0) _consumedIds.RemoveAt(at);
            if (PointerConsumer is null || !PointerConsumer.OnPointer(t, ScreenSize)) return false;
            _consumedIds.Add(t.Id);
            return true;
        }
        if (at < 0) return false;
        PointerConsumer?.OnPointer(t, ScreenSize);
        if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _consumedIds.RemoveAt(at);
        return true;
    }

    /// <summary>Forgets every held action and touch (a scene change, losing focus).</summary>
    public void Clear()
    {
        _held = _framePressed = _frameReleased = _pendingPressed = _pendingReleased = _stepPressed = _stepReleased = 0;
        _all.Clear();
        _game.Clear();
        _deferredEnds.Clear();
        _consumedIds.Clear();
        _mouseWasDown = false;
        MouseButtonDown = MouseButtonUp = MouseButtonHeld = false;
        FocusLost = FocusGained = false;
    }

    private void LatchStep()
    {
        _stepPressed = _pendingPressed;
        _stepReleased = _pendingReleased;
        _pendingPressed = _pendingReleased = 0;
    }

    private bool InStep => _engine is not null && _engine.Time.InFixedStep;

    // ---- game side --------------------------------------------------------------------------
    public bool IsDown(GameAction action) => (_held & GameActions.Bit(action)) != 0;

    /// <summary>In a frame call: pressed this frame. In a physics step: pressed since the step before.</summary>
    public bool WasPressed(GameAction action) => ((InStep ? _stepPressed : _framePressed) & GameActions.Bit(action)) != 0;

    public bool WasReleased(GameAction action) => ((InStep ? _stepReleased : _frameReleased) & GameActions.Bit(action)) != 0;

    /// <summary>Takes a press so no later reader (frame or step) sees it again; true when there was one.</summary>
    public bool ConsumePress(GameAction action)
    {
        uint bit = GameActions.Bit(action);
        bool had = ((InStep ? _stepPressed : _framePressed) & bit) != 0 || (!InStep && (_pendingPressed & bit) != 0);
        _framePressed &= ~bit;
        _stepPressed &= ~bit;
        _pendingPressed &= ~bit;
        return had;
    }

    /// <summary>Touches the game sees: the real ones, or the mouse as touch 0, minus those the UI took.</summary>
    public int TouchCount => _game.Count;

    public Touch GetTouch(int index) => _game[index];

    /// <summary>Every touch of the frame, the UI's included.</summary>
    public int AllTouchCount => _all.Count;

    public Touch GetAllTouch(int index) => _all[index];
}
