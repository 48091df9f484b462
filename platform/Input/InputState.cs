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
        if (engine is not null) engine.BeforeStep += LatchStep;
    }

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
        FrameIndex++;
        ScreenSize = frame.ScreenSize;
        FocusLost = HasFocus && !frame.Focused;
        FocusGained = !HasFocus && frame.Focused;
        HasFocus = frame.Focused;
        uint prev = _held;
        _held = frame.HeldMask;
        uint pressed = (~prev & _held) | frame.TapMask;
        uint released = (prev & ~_held) | frame.TapMask;
        _framePressed = pressed;
        _frameReleased = released;
        _pendingPressed |= pressed;
        _pendingReleased |= released;

        bool down = frame.MouseDown;
        if (pressed != 0) Device = frame.Device;
        if (down && !_mouseWasDown) Device = InputDevice.Touch;
        for (int i = 0; i < frame.Touches.Count; i++)
            if (frame.Touches[i].Phase == TouchPhase.Began) Device = InputDevice.Touch;
        MouseButtonDown = down && !_mouseWasDown;
        MouseButtonUp = !down && _mouseWasDown;
        MouseButtonHeld = down;
        MousePosition = frame.MousePosition;

        _all.Clear();
        for (int i = 0; i < frame.Touches.Count; i++) _all.Add(frame.Touches[i]);
        if (frame.Touches.Count == 0 && (down || _mouseWasDown))
        {
            TouchPhase phase = MouseButtonDown ? TouchPhase.Began
                : MouseButtonUp ? TouchPhase.Ended
                : frame.MousePosition != _mouseLast ? TouchPhase.Moved : TouchPhase.Stationary;
            _all.Add(new Touch(0, frame.MousePosition, phase));
        }
        _mouseWasDown = down;
        _mouseLast = frame.MousePosition;

        _game.Clear();
        for (int i = 0; i < _all.Count; i++)
        {
            var t = _all[i];
            if (!Consumed(t)) _game.Add(t);
        }
        if (FocusLost || FocusGained) FocusChanged?.Invoke(HasFocus);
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
