/*
 * Decides which names a binding may use, by looking them up in two fixed sets filled when the type
 * is first used. KeyBindings checks names here in Rebind and Load, while its SetKeys and
 * SetPadButtons store names unchecked.
 */
namespace Inkblade.Platform.Input;

/// <summary>
/// The key and gamepad button names bindings may use. The desktop backend maps every one of them
/// to its device; a saved binding naming anything else is refused when it is read.
/// </summary>
public static class KeyNames
{
    private static readonly HashSet<string> Keys = BuildKeys();

    /// <summary>
    /// "A", "B", "X" and "Y" are key names too, so a name alone does not tell the device.
    /// </summary>
    private static readonly HashSet<string> PadButtons = new(StringComparer.Ordinal)
    {
        "A", "B", "X", "Y",
        "DpadUp", "DpadDown", "DpadLeft", "DpadRight",
        "LeftBumper", "RightBumper", "LeftTrigger", "RightTrigger",
        "Back", "Start", "Guide", "LeftStickButton", "RightStickButton",
        "LeftStickLeft", "LeftStickRight", "LeftStickUp", "LeftStickDown",
        "RightStickLeft", "RightStickRight", "RightStickUp", "RightStickDown",
    };

    private static HashSet<string> BuildKeys()
    {
        // Ordinal comparison makes case count: "Space" is found, "space" is not.
        var k = new HashSet<string>(StringComparer.Ordinal);
        for (char c = 'A'; c <= 'Z'; c++) k.Add(c.ToString());
        for (char c = '0'; c <= '9'; c++)
        {
            k.Add(c.ToString());
            // Appends the character itself, so '7' gives "7" and "Keypad7".
            k.Add("Keypad" + c);
        }
        for (int i = 1; i <= 12; i++) k.Add("F" + i);
        foreach (var n in new[]
        {
            "Space", "Enter", "Escape", "Backspace", "Tab", "Left", "Right", "Up", "Down",
            "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt",
            "Insert", "Delete", "Home", "End", "PageUp", "PageDown",
            "Comma", "Period", "Slash", "Semicolon", "Apostrophe", "Minus", "Equal",
            "LeftBracket", "RightBracket", "Backslash", "Grave", "KeypadEnter",
        })
            k.Add(n);
        return k;
    }

    /// <summary>
    /// Matches without trimming, so " A" fails; Load trims first, Rebind does not.
    /// </summary>
    public static bool IsKey(string name) => Keys.Contains(name);

    public static bool IsPadButton(string name) => PadButtons.Contains(name);

    /// <summary>
    /// Hands out the set itself, whose order is not guaranteed.
    /// </summary>
    public static IReadOnlyCollection<string> AllKeys => Keys;

    public static IReadOnlyCollection<string> AllPadButtons => PadButtons;
}
