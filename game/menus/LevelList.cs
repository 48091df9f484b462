using System.Globalization;
using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Menus;

/// <summary>One line of the level list: the level's key (its scene's name) and its title.</summary>
public sealed class LevelEntry
{
    [Designer] public string key = "";
    [Designer] public string title = "";
}

/// <summary>
/// The plain level list of the menu scene, until the chapter maps exist: one button per level of
/// <see cref="levels"/>, laid out in rows, each loading its scene. A level whose scene does not
/// exist gets a disabled button and a log line, never a load that would fail. When the game came
/// back here because a level could not be loaded, <see cref="errorText"/> says which and why.
/// </summary>
public sealed class LevelList : Component
{
    [Designer] public List<LevelEntry> levels = new();
    /// <summary>The button copied for each level; its children "Number", "Title" and "Status" carry labels.</summary>
    [Designer] public GameObject? button;
    [Designer] public int columns = 4;
    /// <summary>Distance between the centres of two neighbouring buttons, canvas units.</summary>
    [Designer] public Vector2 spacing = new(250f, 230f);
    [Designer] public Label? errorText;
    [Designer] public AudioSource? click;
    /// <summary>The scrolls stored for a level ({0}), under its title.</summary>
    [Designer] public string scrollFormat = "卷轴 {0}/3";
    [Designer] public string missingText = "敬请期待";
    /// <summary>The load error: {0} the level's key, {1} the first line of what went wrong.</summary>
    [Designer] public string errorFormat = "关卡 {0} 无法载入：\n{1}";
    /// <summary>Picture for the "Seal" child of a level that has no scene yet.</summary>
    [Designer] public string lockedSeal = "ui/level-button-locked";

    /// <summary>Tint of the card the keyboard or the gamepad has chosen.</summary>
    [Designer] public Color selectedColor = new(1f, 0.86f, 0.6f);

    /// <summary>The buttons made at start, in list order.</summary>
    public readonly List<Button> Buttons = new();

    /// <summary>The card the keyboard or pad points at (-1 before the first key).</summary>
    internal int selected = -1;
    private InputState _input = null!;

    /// <summary>Longest part of a load error shown on screen; the log has all of it.</summary>
    public const int ErrorShownLength = 160;

    protected override void Awake() => _input = InputState.Of(Engine);

    protected override void Start()
    {
        ShowFailure();
        if (button is null)
        {
            Log.Error($"LevelList on '{GameObject.Path}': no button template.");
            return;
        }
        int rows = (levels.Count + Math.Max(1, columns) - 1) / Math.Max(1, columns);
        for (int i = 0; i < levels.Count; i++)
        {
            var entry = levels[i];
            var copy = Instantiate(button, Vector3.Zero, 0f, Transform);
            copy.Name = entry.key;
            copy.SetActive(true);
            Place(copy, i, rows);
            SetLabel(copy, "Number", NumberOf(entry.key, i + 1));
            SetLabel(copy, "Title", entry.title.Length > 0 ? entry.title : entry.key);
            var b = copy.GetComponent<Button>();
            if (b is null) continue;
            Buttons.Add(b);
            if (entry.key.Length == 0 || !Scenes.Exists(entry.key))
            {
                b.Interactable = false;
                SetLabel(copy, "Status", missingText);
                var seal = copy.Transform.Find("Seal")?.GameObject.GetComponent<Image>();
                if (seal is not null && lockedSeal.Length > 0)
                {
                    seal.Sprite = lockedSeal;
                    SetLabel(copy, "Number", ""); // the lock is drawn in its place
                }
                Log.Warn($"Level list: no scene \"{entry.key}\" in the content; its button stays disabled.");
                continue;
            }
            int scrolls = Prefs.GetInt(SaveKeys.Scroll(entry.key));
            SetLabel(copy, "Status", string.Format(CultureInfo.InvariantCulture, scrollFormat, scrolls));
            string key = entry.key;
            b.Clicked += () => Open(key);
        }
    }

    /// <summary>Left and right choose among the open levels, Confirm (or Jump) opens the chosen one.</summary>
    protected override void Update()
    {
        if (Buttons.Count == 0) return;
        int step = _input.WasPressed(GameAction.MoveRight) ? 1 : _input.WasPressed(GameAction.MoveLeft) ? -1 : 0;
        if (step != 0) Select(Next(selected < 0 ? (step > 0 ? -1 : Buttons.Count) : selected, step));
        if ((_input.WasPressed(GameAction.Confirm) || _input.WasPressed(GameAction.Jump)) && selected >= 0)
            Buttons[selected].PerformClick();
    }

    private int Next(int from, int step)
    {
        for (int i = from + step; i >= 0 && i < Buttons.Count; i += step)
            if (Buttons[i].Interactable) return i;
        return selected;
    }

    private void Select(int index)
    {
        if (index < 0) return;
        selected = index;
        for (int i = 0; i < Buttons.Count; i++)
        {
            var image = Buttons[i].GetComponent<Image>();
            if (image is not null) image.Color = i == index ? selectedColor : Color.White;
        }
    }

    /// <summary>Loads a level by its key.</summary>
    public void Open(string key)
    {
        click?.Play();
        Scenes.LoadScene(key);
    }

    private void Place(GameObject copy, int index, int rows)
    {
        var rt = copy.GetComponent<RectTransform>();
        if (rt is null) return;
        int cols = Math.Max(1, columns);
        int row = index / cols, col = index % cols;
        int inRow = Math.Min(cols, levels.Count - row * cols);
        // Each row is centred on its own, the rows around the list's middle.
        float x = (col - (inRow - 1) * 0.5f) * spacing.X;
        float y = (row - (rows - 1) * 0.5f) * spacing.Y;
        rt.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>The level's number in its chapter, the digits of its key ("Truc6" is 6); the place on the list for a key without any.</summary>
    internal static string NumberOf(string key, int place)
    {
        int end = key.Length, start = end;
        while (start > 0 && char.IsAsciiDigit(key[start - 1])) start--;
        return start < end ? key[start..end].TrimStart('0') is { Length: > 0 } n ? n : "0" : place.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetLabel(GameObject root, string child, string text)
    {
        var label = root.Transform.Find(child)?.GameObject.GetComponent<Label>();
        if (label is not null) label.Text = text;
    }

    private void ShowFailure()
    {
        var failure = Scenes.LastFailure;
        if (errorText is null) return;
        if (failure is null)
        {
            errorText.GameObject.SetActive(false);
            return;
        }
        var (scene, message) = failure.Value;
        // The message starts with the file and its error count, then one line per error: the screen
        // shows the header and the first error, the log has all of them.
        var lines = message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string first = lines.Length == 0 ? "" : lines.Length == 1 ? Shorten(lines[0]) : Shorten(lines[0]) + "\n" + Shorten(lines[1]);
        errorText.Text = string.Format(CultureInfo.InvariantCulture, errorFormat, scene, first);
        errorText.GameObject.SetActive(true);
        Scenes.ClearFailure();
    }

    private static string Shorten(string line) => line.Length > ErrorShownLength ? line[..ErrorShownLength] + "…" : line;
}
