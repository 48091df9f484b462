using System.Numerics;
using Inkblade.Platform.Input;
using Inkblade.Platform.Services;
using Raylib_cs;

namespace Inkblade.Desktop.Platform;

/// <summary>
/// Reads the keyboard, gamepads, mouse and touch screen once per frame into an <see cref="InputFrame"/>.
/// Keys and pad controls are looked up from the bindings only when they change.
/// </summary>
internal sealed class RaylibInput
{
    public const int MaxGamepads = 4;
    /// <summary>How far a stick must lean before it counts as a held direction.</summary>
    public const float StickThreshold = 0.5f;

    private readonly ILog _log;
    private readonly TouchTracker _touches = new();
    private KeyboardKey[][] _keys = new KeyboardKey[GameActions.Count][];
    private PadControl[][] _pads = new PadControl[GameActions.Count][];
    private KeyBindings? _boundTo;
    private int _boundVersion = -1;
    private readonly bool[] _padSeen = new bool[MaxGamepads];
    private readonly KeyboardKey[] _pressedThisFrame = new KeyboardKey[32];
    private int _pressedCount;
    private bool _everFocused;
    private uint _padHeld;

    public RaylibInput(ILog log) => _log = log;

    /// <summary>F11 or Alt+Enter went down this frame.</summary>
    public bool FullscreenToggled { get; private set; }

    public void Poll(InputFrame frame, KeyBindings bindings)
    {
        if (!ReferenceEquals(bindings, _boundTo) || bindings.Version != _boundVersion) Rebuild(bindings);
        frame.BeginFrame();
        frame.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Focus is lost only after it was had: a window that never got it (a virtual display with no
        // window manager) is not a player who switched away.
        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        frame.Focused = focused || !_everFocused;

        // Keys that went down since the last poll, even if already up again (a tap shorter than a frame).
        _pressedCount = 0;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (_pressedCount < _pressedThisFrame.Length) _pressedThisFrame[_pressedCount++] = (KeyboardKey)k;

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // From the queue of presses: a tap quicker than a frame never shows as "pressed" in the key state.
        FullscreenToggled = WasPressed(KeyboardKey.F11) || (alt && WasPressed(KeyboardKey.Enter));

        WatchGamepads();
        uint held = 0, tapped = 0, padHeld = 0;
        for (int a = 0; a < GameActions.Count; a++)
        {
            bool down = false, tap = false, padDown = false;
            foreach (var key in _keys[a])
            {
                // Alt+Enter is the fullscreen toggle, not a confirm.
                if (key == KeyboardKey.Enter && alt) continue;
                if (Raylib.IsKeyDown(key)) down = true;
                else if (WasPressed(key)) tap = true;
            }
            if (!down)
            {
                for (int pad = 0; pad < MaxGamepads && !down; pad++)
                {
                    if (!_padSeen[pad]) continue;
                    foreach (var c in _pads[a])
                    {
                        if (PadDown(pad, c)) { down = true; break; }
                    }
                }
                padDown = down;
            }
            if (padDown) padHeld |= 1u << a;
            if (down) held |= 1u << a;
            else if (tap) tapped |= 1u << a;
        }
        frame.HeldMask = held;
        frame.TapMask = tapped;
        // The device in use is the one pressed last: the lessons show its keys or buttons.
        if ((padHeld & ~_padHeld) != 0) frame.Device = InputDevice.Gamepad;
        else if (_pressedCount > 0) frame.Device = InputDevice.Keyboard;
        _padHeld = padHeld;

        frame.MousePosition = Raylib.GetMousePosition();
        frame.MouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);

        // The desktop window system reports the mouse as a touch point too; that echo is not a finger.
        _touches.BeginFrame();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            if (count == 1 && frame.MouseDown && Vector2.DistanceSquared(p, frame.MousePosition) < 1f) continue;
            _touches.Add(Raylib.GetTouchPointId(i), p);
        }
        if (frame.Focused) _touches.EndFrame(frame.Touches);
        else _touches.CancelAll(frame.Touches);
    }

    private bool WasPressed(KeyboardKey key)
    {
        for (int i = 0; i < _pressedCount; i++) if (_pressedThisFrame[i] == key) return true;
        return false;
    }

    private static bool PadDown(int pad, PadControl c)
    {
        if (c.Button != GamepadButton.Unknown && Raylib.IsGamepadButtonDown(pad, c.Button)) return true;
        if (!c.IsAxis) return false;
        float v = Raylib.GetGamepadAxisMovement(pad, c.Axis);
        // Triggers rest at -1 on some pads and at 0 on others; both read as released.
        return c.Sign > 0 ? v > StickThreshold : v < -StickThreshold;
    }

    /// <summary>Pads may connect at any time (and only show up after the first drawn frame).</summary>
    private void WatchGamepads()
    {
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            bool there = Raylib.IsGamepadAvailable(pad);
            if (there == _padSeen[pad]) continue;
            _padSeen[pad] = there;
            if (there)
                _log.Info($"Gamepad {pad} connected: \"{Raylib.GetGamepadName_(pad)}\". If its buttons do nothing, put its SDL mapping line into gamecontrollerdb.txt in the data folder.");
            else _log.Info($"Gamepad {pad} disconnected.");
        }
    }

    private void Rebuild(KeyBindings b)
    {
        _boundTo = b;
        _boundVersion = b.Version;
        var keys = new List<KeyboardKey>();
        var pads = new List<PadControl>();
        foreach (var action in GameActions.All)
        {
            keys.Clear();
            pads.Clear();
            foreach (var name in b.KeysFor(action))
            {
                if (DeviceNames.TryKey(name, out var k)) keys.Add(k);
                else _log.Warn($"Key binding of {GameActions.NameOf(action)}: \"{name}\" is not a key; it is ignored.");
            }
            foreach (var name in b.PadButtonsFor(action))
            {
                if (DeviceNames.TryPad(name, out var c)) pads.Add(c);
                else _log.Warn($"Gamepad binding of {GameActions.NameOf(action)}: \"{name}\" is not a gamepad control; it is ignored.");
            }
            _keys[(int)action] = keys.ToArray();
            _pads[(int)action] = pads.ToArray();
        }
    }

    /// <summary>
    /// Loads SDL game-controller mappings so pads the window system does not know still map their
    /// buttons: gamecontrollerdb.txt in the data folder, then the SDL_GAMECONTROLLERCONFIG variable.
    /// </summary>
    public static void LoadGamepadMappings(string dataDir, ILog log)
    {
        var file = Path.Combine(dataDir, "gamecontrollerdb.txt");
        try
        {
            if (File.Exists(file))
            {
                int n = Raylib.SetGamepadMappings(File.ReadAllText(file));
                log.Info($"Gamepad mappings from \"{file}\": {n} accepted.");
            }
        }
        catch (IOException e) { log.Warn($"Cannot read gamepad mappings \"{file}\": {e.Message}"); }
        var env = Environment.GetEnvironmentVariable("SDL_GAMECONTROLLERCONFIG");
        if (!string.IsNullOrWhiteSpace(env)) Raylib.SetGamepadMappings(env);
    }
}
