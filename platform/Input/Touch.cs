using System.Numerics;

namespace Inkblade.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger (or the mouse standing in for touch 0) in one frame. Positions are screen pixels, origin top-left, y down.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase)
{
    public bool IsDownPhase => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}

/// <summary>The game operations that keys, gamepad buttons and on-screen buttons share.</summary>
public enum GameAction
{
    MoveLeft,
    MoveRight,
    Jump,
    Dash,
    Throw,
    Transform,
    Check,
    Pause,
    Confirm,
    Back,
    DebugOverlay,
    /// <summary>Moves the focus of a menu up (the level's jump key Up is the same key, and a menu has no jump).</summary>
    MenuUp,
    MenuDown,
}

/// <summary>What the player last used: the lessons and menus show the keys, the pad's buttons or the on-screen buttons accordingly.</summary>
public enum InputDevice
{
    Keyboard,
    Gamepad,
    Touch,
}

public static class GameActions
{
    public const int Count = 13;

    private static readonly GameAction[] AllActions =
    {
        GameAction.MoveLeft, GameAction.MoveRight, GameAction.Jump, GameAction.Dash, GameAction.Throw,
        GameAction.Transform, GameAction.Check, GameAction.Pause, GameAction.Confirm, GameAction.Back,
        GameAction.DebugOverlay, GameAction.MenuUp, GameAction.MenuDown,
    };

    private static readonly string[] Names = Array.ConvertAll(AllActions, a => a.ToString());

    public static ReadOnlySpan<GameAction> All => AllActions;

    /// <summary>The action's name without the allocation of Enum.ToString.</summary>
    public static string NameOf(GameAction action) => Names[(int)action];

    public static bool TryParse(string name, out GameAction action)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                action = AllActions[i];
                return true;
            }
        }

        action = default;
        return false;
    }

    internal static uint Bit(GameAction action) => 1u << (int)action;
}
