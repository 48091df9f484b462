/*
 * Turns the key and gamepad names found in the bindings into values Raylib can be polled with.
 * RaylibInput.Rebuild passes each bound name through TryKey or TryPad when the bindings change,
 * keeps the results per action, and logs and skips a name that returns false. Poll then reads only
 * those stored results, so no string is matched per frame.
 */
using Inkblade.Platform.Input;
using Raylib_cs;

namespace Inkblade.Desktop.Platform;

/// <summary>Where a gamepad binding name points: a button, or one direction of a stick or a trigger.</summary>
internal readonly record struct PadControl(GamepadButton Button, GamepadAxis Axis, float Sign)
{
    /// <summary>
    /// Sign, not Axis, tells whether an axis is used, because axis value 0 is itself a real one
    /// (LeftX).
    /// </summary>
    public bool IsAxis => Sign != 0;
}

/// <summary>Maps the binding names of <see cref="KeyNames"/> to Raylib's keys and gamepad controls.</summary>
internal static class DeviceNames
{
    public static bool TryKey(string name, out KeyboardKey key)
    {
        // Digits must be spelled out: Enum.TryParse would take "7" as the numeric value 7, not as
        // the key Seven. "Keypad7" loses its first six letters and becomes "Kp7".
        string enumName = name switch
        {
            "0" => "Zero",
            "1" => "One",
            "2" => "Two",
            "3" => "Three",
            "4" => "Four",
            "5" => "Five",
            "6" => "Six",
            "7" => "Seven",
            "8" => "Eight",
            "9" => "Nine",
            "KeypadEnter" => "KpEnter",
            _ when name.StartsWith("Keypad", StringComparison.Ordinal) => "Kp" + name[6..],
            _ => name,
        };
        // IsKey comes first because Enum.TryParse alone would also accept numbers and Raylib names
        // outside the binding names.
        if (KeyNames.IsKey(name) && Enum.TryParse(enumName, ignoreCase: false, out key) && key != KeyboardKey.Null) return true;
        key = KeyboardKey.Null;
        return false;
    }

    public static bool TryPad(string name, out PadControl control)
    {
        // Triggers carry both a button and an axis, and PadDown accepts either. Stick directions
        // have only the axis, where up is negative: LeftStickUp is held once LeftY falls below
        // -0.5.
        control = name switch
        {
            "A" => new(GamepadButton.RightFaceDown, 0, 0),
            "B" => new(GamepadButton.RightFaceRight, 0, 0),
            "X" => new(GamepadButton.RightFaceLeft, 0, 0),
            "Y" => new(GamepadButton.RightFaceUp, 0, 0),
            "DpadUp" => new(GamepadButton.LeftFaceUp, 0, 0),
            "DpadDown" => new(GamepadButton.LeftFaceDown, 0, 0),
            "DpadLeft" => new(GamepadButton.LeftFaceLeft, 0, 0),
            "DpadRight" => new(GamepadButton.LeftFaceRight, 0, 0),
            "LeftBumper" => new(GamepadButton.LeftTrigger1, 0, 0),
            "RightBumper" => new(GamepadButton.RightTrigger1, 0, 0),
            "LeftTrigger" => new(GamepadButton.LeftTrigger2, GamepadAxis.LeftTrigger, 1),
            "RightTrigger" => new(GamepadButton.RightTrigger2, GamepadAxis.RightTrigger, 1),
            "Back" => new(GamepadButton.MiddleLeft, 0, 0),
            "Guide" => new(GamepadButton.Middle, 0, 0),
            "Start" => new(GamepadButton.MiddleRight, 0, 0),
            "LeftStickButton" => new(GamepadButton.LeftThumb, 0, 0),
            "RightStickButton" => new(GamepadButton.RightThumb, 0, 0),
            "LeftStickLeft" => new(GamepadButton.Unknown, GamepadAxis.LeftX, -1),
            "LeftStickRight" => new(GamepadButton.Unknown, GamepadAxis.LeftX, 1),
            "LeftStickUp" => new(GamepadButton.Unknown, GamepadAxis.LeftY, -1),
            "LeftStickDown" => new(GamepadButton.Unknown, GamepadAxis.LeftY, 1),
            "RightStickLeft" => new(GamepadButton.Unknown, GamepadAxis.RightX, -1),
            "RightStickRight" => new(GamepadButton.Unknown, GamepadAxis.RightX, 1),
            "RightStickUp" => new(GamepadButton.Unknown, GamepadAxis.RightY, -1),
            "RightStickDown" => new(GamepadButton.Unknown, GamepadAxis.RightY, 1),
            _ => new(GamepadButton.Unknown, 0, 0),
        };
        // Stick directions have an Unknown button, so the axis must count too; only an unmatched
        // name has neither.
        return control.Button != GamepadButton.Unknown || control.IsAxis;
    }
}
