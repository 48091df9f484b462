using System.Globalization;
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Input;
using Inkblade.Game.Level;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Services;

namespace Inkblade.Game.Menus;

/// <summary>
/// A button of the older numbered board (touch dispatcher): tinted while pressed, a click on the
/// press, and its act on the release only after a press on it.
/// </summary>
public abstract class BoardButton : TouchButton
{
    [Designer] public SpriteRenderer? ButtonEnabledSprite;
    [Designer] public AudioSource? click;

    internal bool tg;

    public void OnPress_IE(int id)
    {
        tg = true;
        Tint(ButtonEnabledSprite, true);
        click?.Play();
        Pressed();
    }

    protected virtual void Pressed() { }

    public void OnRelease_IE(int id)
    {
        Tint(ButtonEnabledSprite, false);
        if (!tg) return;
        tg = false;
        Act();
    }

    protected abstract void Act();

    protected void QuitGame()
    {
        Prefs.Save();
        AppShell.Of(Engine).Quit();
    }
}

/// <summary>
/// The quit button of the numbered board: once the board's fifth level is open and the player has
/// not answered the rating board, every counted quit above <see cref="tx"/> shows that board instead
/// of quitting (with the default of 1: the third quit), and starts the count again.
/// </summary>
public sealed class Quit : BoardButton
{
    /// <summary>The rating board.</summary>
    [Designer] public GameObject? bang;
    /// <summary>Where the board is put to show it.</summary>
    [Designer] public Vector3 Vec3;
    /// <summary>Hidden while the board is up, so a touch on the board cannot reach the buttons behind it.</summary>
    [Designer] public List<GameObject?> behind = new();

    internal int rate, rated, tx;

    /// <summary>The numbered board's level whose opening allows the rating offer.</summary>
    public const string RateLevelKey = "5";

    protected override void Start()
    {
        if (!Prefs.HasKey(SaveKeys.Rate))
        {
            rate = 0;
            rated = 0;
            tx = 1;
            Prefs.SetInt(SaveKeys.Rate, rate);
            Prefs.SetInt(SaveKeys.Rated, rated);
            Prefs.SetInt(SaveKeys.Tanxuat, tx);
            Prefs.Save();
        }
        else
        {
            rate = Prefs.GetInt(SaveKeys.Rate);
            rated = Prefs.GetInt(SaveKeys.Rated);
            tx = Prefs.GetInt(SaveKeys.Tanxuat);
        }
    }

    protected override void Act()
    {
        if (rated == 0 && Prefs.HasKey(RateLevelKey) && Prefs.GetInt(RateLevelKey) > 0)
        {
            if (tx < rate)
            {
                rate = 0;
                Prefs.SetInt(SaveKeys.Rate, 0);
                Prefs.Save();
                if (bang is not null) bang.Transform.Position = Vec3;
                foreach (var o in behind) o?.SetActive(false);
                return;
            }
            rate++;
            Prefs.SetInt(SaveKeys.Rate, rate);
            Prefs.Save();
        }
        QuitGame();
    }
}

/// <summary>The rating board's "rate": answered for good, the store page of this button, and quit.</summary>
public sealed class RateOk : BoardButton
{
    /// <summary>The store page this button opens (a setting of its own).</summary>
    [Designer] public string storeUrl = "";

    protected override void Act()
    {
        Prefs.SetInt(SaveKeys.Rated, 1);
        Prefs.Save();
        AppShell.Of(Engine).Open(storeUrl, "store");
        QuitGame();
    }
}

/// <summary>The rating board's "no": answered for good, and quit.</summary>
public sealed class RateNo : BoardButton
{
    protected override void Act()
    {
        Prefs.SetInt(SaveKeys.Rated, 1);
        Prefs.Save();
        QuitGame();
    }
}

/// <summary>The rating board's "later": quit, nothing stored.</summary>
public sealed class RateLater : BoardButton
{
    protected override void Act() => QuitGame();
}

/// <summary>
/// A numbered level of the older board: its picture says locked, open, or one to three stars from
/// its key (the number as text); a press and a release on it load its level. The numbers count
/// the campaign's levels in order (1 is the first level), so a number whose level is not built yet
/// stays closed instead of loading nothing.
/// </summary>
public sealed class LevelSelectButton : BoardButton
{
    [Designer(Min = 1)] public int level = 1;
    [Designer] public TextRenderer? LevelText;
    [Designer] public SpriteRenderer? starRenderer;
    [Designer, Asset(StandardAssets.Art)] public string lockSprite = "", star_0 = "", star_1 = "", star_2 = "", star_3 = "";
    [Designer] public GameObject? show;
    [Designer] public CampaignPlan? campaign;

    internal int value;
    internal bool armed;

    /// <summary>The scene this number opens: the campaign's level of that place, or the number itself without a campaign.</summary>
    public string SceneName => campaign is not null && level >= 1 && level <= campaign.Levels.Count ? campaign.Levels[level - 1].Key
        : level.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        if (LevelText is not null) LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
        string key = SaveKeys.NumberedLevel(level);
        if (Prefs.HasKey(key))
        {
            value = Prefs.GetInt(key);
            string? picture = value switch { 0 => lockSprite, 1 => star_0, 2 => star_1, 3 => star_2, 4 => star_3, _ => null };
            if (picture is not null && starRenderer is not null) starRenderer.Sprite = picture;
        }
        else
        {
            value = level == 1 ? 1 : 0;
            Prefs.SetInt(key, value);
            Prefs.Save();
            if (starRenderer is not null) starRenderer.Sprite = level == 1 ? star_0 : lockSprite;
        }
    }

    protected override void Pressed()
    {
        if (value > 0) armed = true;
    }

    protected override void Act()
    {
        if (!armed) return;
        armed = false;
        string scene = SceneName;
        if (!Scenes.Exists(scene))
        {
            Log.Warn($"Numbered board: level {level} (\"{scene}\") has no scene in this build; nothing is loaded.");
            return;
        }
        show?.SetActive(true);
        Scenes.LoadScene(scene);
    }
}

/// <summary>The numbered board's page button: a click, and the board moves to the page's place.</summary>
public sealed class NextPageButton : TouchButton
{
    [Designer] public AudioSource? click;
    [Designer] public GameObject? bang;
    [Designer] public Vector3 Vec3;

    public void OnPress_IE(int id)
    {
        click?.Play();
        if (bang is not null) bang.Transform.Position = Vec3;
    }
}

/// <summary>A developer's tool on the numbered board: with <see cref="gm"/> set, every number 1 to 35 opens with one star.</summary>
public sealed class UnlockAll : Component
{
    [Designer] public bool gm;

    public const int Levels = 35;

    protected override void Start()
    {
        if (!gm) return;
        for (int n = 1; n <= Levels; n++) Prefs.SetInt(SaveKeys.NumberedLevel(n), 2);
        Prefs.Save();
    }
}

/// <summary>
/// The keyboard's and the pad's way over a board of touch buttons (the numbered board): the
/// directions move a marker between the buttons under this object, Confirm presses and lets go of
/// the marked one as a finger would, Back presses <see cref="back"/>.
/// </summary>
public sealed class TouchButtonKeys : Component
{
    /// <summary>Drawn over the marked button while keys or a pad are in use.</summary>
    [Designer] public GameObject? marker;
    [Designer] public GameObject? back;

    private readonly List<GameObject> _buttons = new();
    private InputState _input = null!;
    private int _marked;

    protected override void Awake() => _input = InputState.Of(Engine);

    protected override void Update()
    {
        _buttons.Clear();
        Collect(Transform);
        if (_buttons.Count == 0) return;
        if (_marked >= _buttons.Count) _marked = 0;
        Vector2 dir = _input.WasPressed(GameAction.MoveLeft) ? new(-1, 0) : _input.WasPressed(GameAction.MoveRight) ? new(1, 0)
            : _input.WasPressed(GameAction.MenuUp) ? new(0, 1) : _input.WasPressed(GameAction.MenuDown) ? new(0, -1) : Vector2.Zero;
        if (dir != Vector2.Zero) Move(dir);
        if (_input.WasPressed(GameAction.Confirm)) Press(_buttons[_marked]);
        else if (_input.WasPressed(GameAction.Back) && back is not null) Press(back);
        if (marker is not null)
        {
            bool show = _input.Device != InputDevice.Touch;
            if (marker.ActiveSelf != show) marker.SetActive(show);
            var at = _buttons[_marked].Transform.Position;
            marker.Transform.Position = new Vector3(at.X, at.Y, at.Z - 0.5f);
        }
    }

    private static void Press(GameObject button)
    {
        button.SendMessage(Messages.OnPress_IE, 0);
        button.SendMessage(Messages.OnRelease_IE, 0);
    }

    private void Move(Vector2 dir)
    {
        var from = _buttons[_marked].Transform.Position2D;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var d = _buttons[i].Transform.Position2D - from;
            float along = Vector2.Dot(d, dir);
            if (i == _marked || along <= 0.05f) continue;
            float score = along + MathF.Abs(dir.X != 0 ? d.Y : d.X) * 3f;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        if (best >= 0) _marked = best;
    }

    private void Collect(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<BoardButton>() is not null || child.GetComponent<NextPageButton>() is not null)
            {
                // Only buttons in the camera's view: the board's other pages and the hidden rating board wait off screen.
                if (InView(child)) _buttons.Add(child);
            }
            Collect(child.Transform);
        }
    }

    private Camera2D? _camera;

    private bool InView(GameObject button)
    {
        var cam = _camera is { GameObject.IsDestroyed: false } ? _camera : _camera = Engine.FindComponent<Camera2D>();
        if (cam is null) return true;
        var p = button.Transform.Position2D - cam.Transform.Position2D;
        float h = cam.OrthographicSize, w = h * 16f / 9f;
        return MathF.Abs(p.X) < w && MathF.Abs(p.Y) < h;
    }
}

/// <summary>A touch button of the numbered board that opens a scene (its way back to the menu).</summary>
public sealed class SceneButton : BoardButton
{
    [Designer] public string scene = "";

    protected override void Act()
    {
        if (scene.Length > 0) Scenes.LoadScene(scene);
    }
}
