using System.Globalization;
using System.Text;
using Inkblade.Game.Level;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Physics;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Menus;

/// <summary>
/// A freezing lesson along a level: the first time the ninja runs into its area the game stops,
/// the lesson and the button it teaches appear, and once its reading time has passed (real time,
/// the game's being stopped) Confirm, Jump or a tap anywhere goes on; the step is then stored as
/// done under <see cref="G"/> and a later visit only shows the button. A lesson reached while the
/// player has no control (the level's fade-in, a death) waits until the control comes back.
/// </summary>
public sealed class GuideTrigger : Component
{
    /// <summary>The step's key in the store: 0 not done, 1 done.</summary>
    [Designer] public string G = "";
    [Designer] public List<GameObject?> ShowObj = new();
    [Designer] public List<GameObject?> HideObj = new();
    [Designer] public GameObject? pauseButton;
    /// <summary>The button the step introduces.</summary>
    [Designer] public GameObject? mainBtn;
    /// <summary>Least reading time before the player may go on, seconds of real time.</summary>
    [Designer(Min = 0)] public float timeFreeze = 1.2f;
    /// <summary>The line that says how to go on, shown once the reading time is over (optional).</summary>
    [Designer] public GameObject? continueHint;

    internal bool action, imdone, canresume;
    internal float timeToResume;

    private bool _waiting;
    private InputState _input = null!;
    private MainEventsLog? _level;

    /// <summary>The lesson is up and the game stopped for it.</summary>
    public bool IsOpen => _opened && !imdone;
    private bool _opened;

    public bool CanResume => canresume;

    protected override void Awake() => _input = InputState.Of(Engine);

    protected override void Start()
    {
        action = imdone = canresume = false;
        _level = Engine.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        if (G.Length == 0) return;
        if (!Prefs.HasKey(G))
        {
            Prefs.SetInt(G, 0);
            Prefs.Save();
        }
        if (Prefs.GetInt(G) == 1)
        {
            action = imdone = true;
            mainBtn?.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (action || !other.GameObject.CompareTag("Player")) return;
        _waiting = true;
    }

    protected override void Update()
    {
        if (_waiting && !action && (_level is null || (_level.HasControl && !_level.paused))) Open();
        if (!action || imdone) return;
        // The key that goes on is the lesson's: neither the jump nor the confirm reaches the game. A
        // press made before the reading time is over is dropped, not kept for its end (no physics
        // step runs while the game stands still, so nothing else would take it).
        bool go = _input.ConsumePress(GameAction.Confirm) | _input.ConsumePress(GameAction.Jump);
        if (!canresume && Time.UnscaledTime >= timeToResume)
        {
            canresume = true;
            continueHint?.SetActive(true);
        }
        if (canresume && go) Resume();
    }

    private void Open()
    {
        _waiting = false;
        foreach (var o in ShowObj) if (o is not null && !o.IsDestroyed) o.SetActive(true);
        mainBtn?.SetActive(true);
        pauseButton?.SetActive(false);
        action = true;
        _opened = true;
        Time.TimeScale = 0f;
        timeToResume = Time.UnscaledTime + timeFreeze;
    }

    /// <summary>Goes on after the lesson; nothing before its reading time is over.</summary>
    public void Resume()
    {
        if (!canresume || imdone) return;
        foreach (var o in HideObj) if (o is not null && !o.IsDestroyed) o.SetActive(false);
        pauseButton?.SetActive(true);
        imdone = true;
        Time.TimeScale = 1f;
        // Presses made while reading stay with the lesson.
        _input.ConsumePress(GameAction.Jump);
        _input.ConsumePress(GameAction.Confirm);
        if (G.Length == 0) return;
        Prefs.SetInt(G, 1);
        Prefs.Save();
    }
}

/// <summary>
/// A notice along a level that does not stop the game: the first time the ninja runs into its
/// area, its guide panel opens and the area removes itself; a later visit finds the notice shown
/// (its key <see cref="nameGuild"/> is 2) and the area removes itself at once.
/// </summary>
public sealed class HuongDan : Component
{
    [Designer] public GameObject? guid;
    /// <summary>The notice's key: 1 not shown yet, 2 shown.</summary>
    [Designer] public string nameGuild = "";

    internal int isActive;
    private bool _taken;

    protected override void Start()
    {
        if (nameGuild.Length == 0) return;
        if (Prefs.HasKey(nameGuild)) isActive = Prefs.GetInt(nameGuild);
        else
        {
            Prefs.SetInt(nameGuild, 1);
            Prefs.Save();
        }
        if (isActive == 2) Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.GameObject.CompareTag("Player")) return;
        _taken = true;
        guid?.SetActive(true);
        // Kept with the next save: a notice is not worth a write of its own.
        if (nameGuild.Length > 0) Prefs.SetInt(nameGuild, 2);
        Destroy(GameObject);
    }
}

/// <summary>
/// The guide panel's button on the on-screen pad: a press closes (destroys) the panel. A panel the
/// player never touches (keys or a pad) closes by itself after <see cref="closeAfter"/> seconds.
/// </summary>
public sealed class Guid : Component
{
    [Designer] public GameObject? guid;
    /// <summary>Seconds of play after which the panel closes by itself; 0 keeps it until pressed.</summary>
    [Designer(Min = 0)] public float closeAfter;

    private float _shownAt = -1f;

    protected override void OnEnable() => _shownAt = Time.Time;

    protected override void Update()
    {
        if (closeAfter > 0f && _shownAt >= 0f && Time.Time - _shownAt >= closeAfter) OnPress_IE(0);
    }

    public void OnPress_IE(int id)
    {
        if (guid is not null && !guid.IsDestroyed) Destroy(guid);
    }
}

/// <summary>
/// A lesson's line that names the controls of the device in use: the keys of its actions on a
/// keyboard ("K / X"), the pad's buttons on a gamepad, or the on-screen buttons' words for a finger.
/// The formats take the actions' bindings as {0}, {1}…
/// </summary>
public sealed class LessonText : Component
{
    [Designer] public List<GameAction> actions = new();
    [Designer] public string keyboardFormat = "";
    [Designer] public string padFormat = "";
    [Designer] public string touchFormat = "";

    private Label? _label;
    private InputState _input = null!;
    private InputDevice _shownFor = (InputDevice)(-1);
    private int _bindingsVersion = -1;

    protected override void Awake()
    {
        _label = GetComponent<Label>();
        _input = InputState.Of(Engine);
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (_input.Device != _shownFor || _input.Bindings.Version != _bindingsVersion) Refresh();
    }

    public void Refresh()
    {
        if (_label is null) return;
        _shownFor = _input.Device;
        _bindingsVersion = _input.Bindings.Version;
        _label.Text = Describe(_input.Bindings, _shownFor);
    }

    /// <summary>The line for a device, with the bindings of <paramref name="bindings"/>.</summary>
    public string Describe(KeyBindings bindings, InputDevice device)
    {
        string format = device switch
        {
            InputDevice.Gamepad => padFormat.Length > 0 ? padFormat : keyboardFormat,
            InputDevice.Touch => touchFormat.Length > 0 ? touchFormat : keyboardFormat,
            _ => keyboardFormat,
        };
        var names = new object[actions.Count];
        for (int i = 0; i < actions.Count; i++)
            names[i] = device == InputDevice.Gamepad ? ControlNames.Pad(bindings.PadButtonsFor(actions[i])) : ControlNames.Keys(bindings.KeysFor(actions[i]));
        try { return string.Format(CultureInfo.InvariantCulture, format, names); }
        catch (FormatException)
        {
            Log.Warn($"LessonText on '{GameObject.Path}': \"{format}\" names more actions than its {actions.Count}.");
            return format;
        }
    }
}

/// <summary>How the lessons write keys and pad buttons: short, as printed on the keys.</summary>
public static class ControlNames
{
    public static string Key(string name) => name switch
    {
        "Space" => "空格",
        "Left" => "←",
        "Right" => "→",
        "Up" => "↑",
        "Down" => "↓",
        "LeftShift" => "左Shift",
        "RightShift" => "右Shift",
        "LeftControl" => "左Ctrl",
        "RightControl" => "右Ctrl",
        "LeftAlt" => "左Alt",
        "RightAlt" => "右Alt",
        "Escape" => "Esc",
        "Backspace" => "退格",
        _ when name.StartsWith("Keypad", StringComparison.Ordinal) => "小键盘" + name[6..],
        _ => name,
    };

    public static string PadButton(string name) => name switch
    {
        "DpadLeft" => "十字键←",
        "DpadRight" => "十字键→",
        "DpadUp" => "十字键↑",
        "DpadDown" => "十字键↓",
        "LeftStickLeft" => "左摇杆←",
        "LeftStickRight" => "左摇杆→",
        "LeftStickUp" => "左摇杆↑",
        "LeftStickDown" => "左摇杆↓",
        "RightStickLeft" => "右摇杆←",
        "RightStickRight" => "右摇杆→",
        "RightStickUp" => "右摇杆↑",
        "RightStickDown" => "右摇杆↓",
        "LeftBumper" => "LB",
        "RightBumper" => "RB",
        "LeftTrigger" => "LT",
        "RightTrigger" => "RT",
        "LeftStickButton" => "左摇杆按下",
        "RightStickButton" => "右摇杆按下",
        _ => name,
    };

    /// <summary>"K / X"; "未设置" when the action has no key.</summary>
    public static string Keys(IReadOnlyList<string> keys) => Join(keys, false);

    public static string Pad(IReadOnlyList<string> buttons) => Join(buttons, true);

    private static string Join(IReadOnlyList<string> names, bool pad)
    {
        if (names.Count == 0) return "未设置";
        var sb = new StringBuilder();
        for (int i = 0; i < names.Count; i++)
        {
            if (i > 0) sb.Append(" / ");
            sb.Append(pad ? PadButton(names[i]) : Key(names[i]));
        }
        return sb.ToString();
    }
}
