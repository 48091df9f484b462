using System.Numerics;

namespace Inkblade.Platform.Input;

/// <summary>
/// What the host saw in one frame: the actions held, the actions tapped (pressed and let go again
/// inside the frame, so the held set missed them), the real touches and the mouse. The live
/// backend, a recorder and a replayer all speak this, so a replay feeds the game exactly what the
/// recording saw. One instance is reused frame after frame.
/// </summary>
public sealed class InputFrame
{
    private readonly List<Touch> _touches = new(20);

    /// <summary>Bit per <see cref="GameAction"/>: held at the end of the frame.</summary>
    public uint HeldMask;

    /// <summary>Bit per action: pressed and released within the frame.</summary>
    public uint TapMask;

    public Vector2 MousePosition;
    public bool MouseDown;
    public Vector2 ScreenSize = new(1280, 720);

    /// <summary>Whether the game's window has the focus (a host without a window always has it).</summary>
    public bool Focused = true;

    /// <summary>
    /// The device whose keys or buttons were last pressed (keyboard or gamepad; the host keeps it
    /// from frame to frame). Touches and the mouse count without it: the input sees them itself.
    /// </summary>
    public InputDevice Device = InputDevice.Keyboard;

    /// <summary>The real touches of the frame in the platform's order (no mouse here).</summary>
    public List<Touch> Touches => _touches;

    public bool IsHeld(GameAction action) => (HeldMask & GameActions.Bit(action)) != 0;

    public void SetHeld(GameAction action, bool held)
    {
        if (held) HeldMask |= GameActions.Bit(action);
        else HeldMask &= ~GameActions.Bit(action);
    }

    public void Tap(GameAction action) => TapMask |= GameActions.Bit(action);

    public bool WasTapped(GameAction action) => (TapMask & GameActions.Bit(action)) != 0;

    /// <summary>Clears the per-frame parts (taps, touches); held actions and the mouse carry over.</summary>
    public void BeginFrame()
    {
        TapMask = 0;
        _touches.Clear();
    }

    public void CopyFrom(InputFrame other)
    {
        HeldMask = other.HeldMask;
        TapMask = other.TapMask;
        MousePosition = other.MousePosition;
        MouseDown = other.MouseDown;
        ScreenSize = other.ScreenSize;
        Focused = other.Focused;
        Device = other.Device;
        _touches.Clear();
        _touches.AddRange(other._touches);
    }

    public void Reset()
    {
        HeldMask = TapMask = 0;
        MousePosition = Vector2.Zero;
        MouseDown = false;
        ScreenSize = new Vector2(1280, 720);
        Focused = true;
        Device = InputDevice.Keyboard;
        _touches.Clear();
    }
}
