using System.Text;
using Inkblade.Platform.Services;
using Inkblade.Platform.Storage;

namespace Inkblade.Platform.Input;

/// <summary>
/// Which keyboard keys and gamepad buttons drive each game action. Key and button names are plain
/// words ("A", "Left", "Space", "LeftShift", "Escape", "F3"; "DpadLeft", "LeftStickLeft", "A",
/// "RightBumper", "Start"); the desktop backend maps them to devices. Saved in the preferences store
/// under "input.bind.&lt;Action&gt;" and "input.pad.&lt;Action&gt;" (comma-separated names), keys that
/// cannot clash with the game's own saved-state table.
/// </summary>
public sealed class KeyBindings
{
    public const string KeyPrefix = "input.bind.";
    public const string PadPrefix = "input.pad.";

    private readonly List<string>[] _keys = new List<string>[GameActions.Count];
    private readonly List<string>[] _pad = new List<string>[GameActions.Count];

    public KeyBindings()
    {
        for (int i = 0; i < GameActions.Count; i++)
        {
            _keys[i] = new List<string>(4);
            _pad[i] = new List<string>(4);
        }
        ResetToDefaults();
    }

    public static KeyBindings Defaults() => new();

    /// <summary>Grows with every change, so the backend knows when to look the devices up again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<string> KeysFor(GameAction action) => _keys[(int)action];

    public IReadOnlyList<string> PadButtonsFor(GameAction action) => _pad[(int)action];

    public void ResetToDefaults()
    {
        Set(GameAction.MoveLeft, new[] { "A", "Left" }, new[] { "DpadLeft", "LeftStickLeft" });
        Set(GameAction.MoveRight, new[] { "D", "Right" }, new[] { "DpadRight", "LeftStickRight" });
        Set(GameAction.Jump, new[] { "Space", "W", "Up" }, new[] { "A" });
        Set(GameAction.Dash, new[] { "J", "Z", "LeftShift" }, new[] { "B" });
        Set(GameAction.Throw, new[] { "K", "X" }, new[] { "X" });
        Set(GameAction.Transform, new[] { "L", "C" }, new[] { "Y" });
        Set(GameAction.Check, new[] { "E", "V" }, new[] { "RightBumper" });
        Set(GameAction.Pause, new[] { "Escape", "P" }, new[] { "Start" });
        Set(GameAction.Confirm, new[] { "Enter" }, new[] { "A" });
        Set(GameAction.Back, new[] { "Escape", "Backspace" }, new[] { "B" });
        Set(GameAction.DebugOverlay, new[] { "F3" }, Array.Empty<string>());
        Set(GameAction.MenuUp, new[] { "Up", "W" }, new[] { "DpadUp", "LeftStickUp" });
        Set(GameAction.MenuDown, new[] { "Down", "S" }, new[] { "DpadDown", "LeftStickDown" });
    }

    private void Set(GameAction action, string[] keys, string[] pad)
    {
        SetKeys(action, keys);
        SetPadButtons(action, pad);
    }

    /// <summary>Replaces the keys of an action (rebinding).</summary>
    public void SetKeys(GameAction action, IEnumerable<string> keys) => Fill(_keys[(int)action], keys);

    public void SetPadButtons(GameAction action, IEnumerable<string> buttons) => Fill(_pad[(int)action], buttons);

    private void Fill(List<string> list, IEnumerable<string> names)
    {
        Version++;
        list.Clear();
        foreach (var n in names)
        {
            var name = n.Trim();
            if (name.Length > 0 && !list.Contains(name)) list.Add(name);
        }
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> alone: with <paramref name="exclusive"/>
    /// it is taken off every other action first, so one key never drives two game operations.
    /// </summary>
    /// <returns>False (and nothing changes) when <paramref name="key"/> is not a key name of <see cref="KeyNames"/>.</returns>
    public bool Rebind(GameAction action, string key, bool exclusive = true)
    {
        if (!KeyNames.IsKey(key)) return false;
        Version++;
        if (exclusive)
            foreach (var list in _keys) list.Remove(key);
        var own = _keys[(int)action];
        if (!own.Contains(key)) own.Add(key);
        return true;
    }

    public void Unbind(GameAction action, string key)
    {
        Version++;
        _keys[(int)action].Remove(key);
    }

    public bool IsKeyBound(GameAction action, string key) => _keys[(int)action].Contains(key);

    /// <summary>"A / Left" for the pause menu and the README.</summary>
    public string Describe(GameAction action) => string.Join(" / ", _keys[(int)action]);

    public string DescribePad(GameAction action) => string.Join(" / ", _pad[(int)action]);

    public void Save(IPreferences prefs)
    {
        var sb = new StringBuilder();
        foreach (var action in GameActions.All)
        {
            prefs.SetString(KeyPrefix + GameActions.NameOf(action), Join(sb, _keys[(int)action]));
            prefs.SetString(PadPrefix + GameActions.NameOf(action), Join(sb, _pad[(int)action]));
        }
        prefs.Save();
    }

    private static string Join(StringBuilder sb, List<string> names)
    {
        sb.Clear();
        for (int i = 0; i < names.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(names[i]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads the saved bindings; an action with no stored entry keeps its default. A stored entry
    /// with a name that is not a plain word is reported and that action keeps its default.
    /// </summary>
    public static KeyBindings Load(IPreferences prefs, ILog? log = null)
    {
        var b = new KeyBindings();
        foreach (var action in GameActions.All)
        {
            b.LoadOne(prefs, log, KeyPrefix + GameActions.NameOf(action), b._keys[(int)action], KeyNames.IsKey, "key");
            b.LoadOne(prefs, log, PadPrefix + GameActions.NameOf(action), b._pad[(int)action], KeyNames.IsPadButton, "gamepad button");
        }
        return b;
    }

    private void LoadOne(IPreferences prefs, ILog? log, string key, List<string> into, Func<string, bool> known, string what)
    {
        if (!prefs.HasKey(key)) return;
        // A value of another type (a damaged store) reads as the default text and is caught here too.
        var text = prefs.GetString(key, "\u0000");
        if (text == "\u0000")
        {
            log?.Error($"Key binding \"{key}\" is not text; the default is kept.");
            return;
        }
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var p in parts)
        {
            if (!known(p))
            {
                log?.Error($"Key binding \"{key}\" holds \"{text}\": \"{p}\" is not a {what} name; the default is kept.");
                return;
            }
        }
        Fill(into, parts);
    }
}
