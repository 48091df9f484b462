using System.Globalization;
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Level;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Tweens;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Menus;

/// <summary>
/// The level choice: the coin and diamond counters, and which chapter page opens: the furthest
/// chapter the player has reached. When the game came back here because a level failed to load,
/// <see cref="errorText"/> says which and why.
/// </summary>
public sealed class LevelChoiseCanvas : Component
{
    [Designer] public Label? coinText, dmText;
    [Designer] public GameObject? playButton;
    [Designer] public GameObject? ScrollX3;
    [Designer] public GameObject? truc, rung, nui, boss;
    [Designer] public Label? errorText;
    /// <summary>The load error: {0} the level's key, {1} the first lines of what went wrong.</summary>
    [Designer(FormatArgs = 2)] public string errorFormat = "关卡 {0} 无法载入：\n{1}";

    // ---- kept ----
    internal int coin, dm;

    /// <summary>Longest part of a load error shown on screen; the log has all of it.</summary>
    public const int ErrorShownLength = 160;

    protected override void OnEnable()
    {
        coin = CreateIfMissing(SaveKeys.Coin);
        dm = CreateIfMissing(SaveKeys.DM);
        ShowPurse();
        playButton?.SetActive(false);
        ScrollX3?.SetActive(false);
        var page = Prefs.GetInt(SaveKeys.BossLevel) == 1 ? boss
            : Prefs.GetInt(SaveKeys.Level("Nui", 1)) == 1 ? nui
            : Prefs.GetInt(SaveKeys.Level("Rung", 1)) == 1 ? rung
            : truc;
        Show(truc, page);
        Show(rung, page);
        Show(nui, page);
        Show(boss, page);
        ShowFailure();
    }

    /// <summary>The counters again from the store (after a gift or a purchase).</summary>
    public void ShowPurse()
    {
        coin = Prefs.GetInt(SaveKeys.Coin);
        dm = Prefs.GetInt(SaveKeys.DM);
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText is not null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
    }

    private static void Show(GameObject? page, GameObject? shown) => page?.SetActive(page == shown);

    private int CreateIfMissing(string key)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, 0);
            Prefs.Save();
        }
        return Prefs.GetInt(key);
    }

    private void ShowFailure()
    {
        if (errorText is null) return;
        var failure = Scenes.LastFailure;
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

/// <summary>
/// One chapter page: its row of level buttons (one per level of the campaign's chapter
/// <see cref="bigLevelName"/>, copied from <see cref="levelButton"/>), its scroll total, the slide
/// of the row to the furthest level reached, and an optional requirement for opening the chapter.
/// The requirement: the chapter opens for good once the scrolls of <see cref="requiredKey"/> reach
/// <see cref="requiredValue"/>, or once the player pays <see cref="unlockPrice"/> coins, a price
/// stored as paid and never charged again (and never more coins than the player has).
/// </summary>
public sealed class MainSlideLevels : Component, IContentChecked
{
    /// <summary>The row of level buttons; inside a <see cref="ScrollList"/> the slide moves the list.</summary>
    [Designer] public RectTransform? content;
    /// <summary>The chapter word of the page's level keys.</summary>
    [Designer] public string bigLevelName = "";
    [Designer] public Label? scrollTongText;
    /// <summary>The row's x that brings level n into view is entry n − 1; levels past the list are centred.</summary>
    [Designer] public List<float> target = new();
    [Designer] public bool required;
    [Designer] public string requiredKey = "";
    [Designer] public int requiredValue;
    [Designer] public LevelButton? firstLevel;
    [Designer] public GameObject? requiredText;
    [Designer] public Label? coinText;

    // Building the row and the paid opening.
    [Designer] public CampaignPlan? campaign;
    /// <summary>The button copied for each level; its children "Number" and "Title" carry labels.</summary>
    [Designer] public GameObject? levelButton;
    [Designer] public GameObject? mainScript;
    [Designer] public GameObject? playButton;
    [Designer] public Label? hintText;
    /// <summary>Up and down offsets of the buttons along the row, repeated (a winding path).</summary>
    [Designer] public List<float> rowWave = new();
    [Designer] public int unlockPrice = 10000;
    /// <summary>The requirement line: {0} the scrolls needed, {1} those found, {2} the price.</summary>
    [Designer] public Label? requiredLabel;
    [Designer(FormatArgs = 2)] public string requiredFormat = "集齐前一章卷轴 {0} 个即可开启（现有 {1} 个）";
    /// <summary>The pay button; shown only once the chapter's first level is reached.</summary>
    [Designer] public GameObject? payButton;
    [Designer] public Label? payLabel;
    [Designer(FormatArgs = 1)] public string payFormat = "花 {0} 金币开启";
    [Designer] public GameObject? noMoney;
    /// <summary>The chapter's own backdrop, shown with the page.</summary>
    [Designer] public GameObject? backdrop;
    [Designer] public LevelChoiseCanvas? purse;

    // ---- kept ----
    internal float fr;
    internal float target1;
    internal int scrollTong;
    internal int coin;
    public readonly List<LevelButton> Buttons = new();

    public const float SlideTime = 1f;

    private TweenHandle _slide;
    private int _slideTo;

    /// <summary>A page that builds its row must find its chapter in the campaign, and a requirement names the chapter it counts.</summary>
    public void CheckContent(ContentChecks checks)
    {
        if (levelButton is not null && campaign is null) checks.Fault(nameof(campaign), "a page that copies level buttons needs the campaign it reads them from");
        else if (campaign is not null && campaign.Chapter(bigLevelName) is null)
            checks.Fault(nameof(bigLevelName), $"the campaign \"{campaign.Name}\" has no chapter \"{bigLevelName}\" (it has {string.Join(", ", campaign.Chapters.Select(c => c.Word))})");
        if (required && campaign is not null && campaign.Chapter(requiredKey) is null)
            checks.Fault(nameof(requiredKey), $"the requirement counts the scrolls of chapter \"{requiredKey}\", which the campaign does not have");
    }

    /// <summary>The key under which a paid (or earned) opening of the chapter is kept.</summary>
    public string OpenKey => SaveKeys.ChapterOpen(bigLevelName);

    protected override void Awake()
    {
        BuildRow();
        firstLevel ??= Buttons.Count > 0 ? Buttons[0] : null;
        if (required) CheckRequirement();
    }

    private void BuildRow()
    {
        var chapter = campaign?.Chapter(bigLevelName);
        if (chapter is null || levelButton is null || content is null)
        {
            if (campaign is not null && chapter is null) Log.Warn($"Chapter page '{GameObject.Path}': the campaign has no chapter \"{bigLevelName}\".");
            return;
        }
        for (int i = 0; i < chapter.Levels.Count; i++)
        {
            var level = chapter.Levels[i];
            var copy = Instantiate(levelButton, Vector3.Zero, 0f, content.Transform);
            copy.Name = level.Key;
            copy.SetActive(true);
            if (rowWave.Count > 0 && copy.GetComponent<RectTransform>() is { } rt)
                rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, rowWave[i % rowWave.Count]);
            var b = copy.GetComponent<LevelButton>();
            if (b is null) continue;
            b.playButton ??= playButton;
            b.mainScript ??= mainScript;
            b.hintText ??= hintText;
            b.nextKey = campaign!.Next(level.Key)?.Key ?? "";
            if (b.numberText is not null) b.numberText.Text = level.Number.ToString(CultureInfo.InvariantCulture);
            if (b.titleText is not null) b.titleText.Text = level.Title;
            Buttons.Add(b);
        }
    }

    private void CheckRequirement()
    {
        coin = CreateIfMissing(SaveKeys.Coin);
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        int total = ChapterScrolls(requiredKey);
        bool open = Prefs.GetInt(OpenKey) == 1;
        if (!open && total >= requiredValue)
        {
            // Reached once, open for good: a later reset of the scrolls does not close it again.
            Prefs.SetInt(OpenKey, 1);
            Prefs.Save();
            open = true;
        }
        if (open)
        {
            requiredText?.SetActive(false);
            return;
        }
        firstLevel?.SendMessage(Messages.CheckFirstLevel, SendMessageOptions.RequireReceiver);
        requiredText?.SetActive(true);
        if (requiredLabel is not null) requiredLabel.Text = string.Format(CultureInfo.InvariantCulture, requiredFormat, requiredValue, total);
        if (payLabel is not null) payLabel.Text = string.Format(CultureInfo.InvariantCulture, payFormat, unlockPrice);
        // Paying only makes sense once the chapter's first level is reached; until then it stays locked anyway.
        payButton?.SetActive(firstLevel is not null && Prefs.GetInt(firstLevel.Name) == 1);
    }

    /// <summary>The pay button: opens the chapter for its price, once; refused when the coins fall short.</summary>
    public void PayToOpen()
    {
        if (!required || Prefs.GetInt(OpenKey) == 1) return;
        int coins = Math.Max(0, Prefs.GetInt(SaveKeys.Coin));
        if (coins < unlockPrice)
        {
            mainScript?.SendMessage(Messages.ClickLevelSellectFalse);
            noMoney?.SetActive(true);
            return;
        }
        coin = coins - unlockPrice;
        Prefs.SetInt(SaveKeys.Coin, coin);
        Prefs.SetInt(OpenKey, 1);
        Prefs.Save();
        mainScript?.SendMessage(Messages.ClickBuy);
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        purse?.ShowPurse();
        requiredText?.SetActive(false);
        firstLevel?.SendMessage(Messages.OpenChapter);
    }

    protected override void OnEnable()
    {
        backdrop?.SetActive(true);
        if (!Prefs.HasKey(SaveKeys.Level(bigLevelName, 1))) return;
        _slideTo = Furthest();
        FocusLevel(_slideTo);
    }

    /// <summary>The highest level of the chapter whose key is 1, from the last down to 2; 1 when none is.</summary>
    public int Furthest()
    {
        int count = campaign?.Chapter(bigLevelName)?.Levels.Count ?? SaveKeys.LevelsPerChapter;
        for (int i = count; i >= 2; i--)
            if (Prefs.GetInt(SaveKeys.Level(bigLevelName, i)) == 1) return i;
        return 1;
    }

    /// <summary>The slide starts once the row has been laid out, when the place of its buttons is known.</summary>
    protected override void Update()
    {
        if (_slideTo == 0 || content is null) return;
        var list = content.Transform.Parent?.GameObject.GetComponent<ScrollList>();
        if (list is not null && list.Rect.Width <= 0f) return;
        fr = RowX;
        target1 = TargetFor(_slideTo);
        _slideTo = 0;
        _slide.Kill();
        _slide = Tween.Value(GameObject, fr, target1, SlideTime, nameof(SlideLevel), Ease.QuadOut);
    }

    /// <summary>The keys and the pad start from the furthest level reached.</summary>
    private void FocusLevel(int n)
    {
        if (n < 1 || n > Buttons.Count) return;
        var button = Buttons[n - 1].GetComponent<Button>();
        GetComponentInParent<MenuFocus>()?.Focus(button);
    }

    protected override void OnDisable()
    {
        _slide.Kill();
        _slideTo = 0;
        backdrop?.SetActive(false);
    }

    protected override void Start()
    {
        FocusLevel(Furthest());
        scrollTong = ChapterScrolls(bigLevelName);
        int max = campaign?.Chapter(bigLevelName)?.MaxScrolls ?? SaveKeys.LevelsPerChapter * CampaignPlan.ScrollsPerLevel;
        if (scrollTongText is not null) scrollTongText.Text = scrollTong.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the row's x (a step of the slide).</summary>
    public void SlideLevel(float x)
    {
        if (content is null) return;
        var list = content.Transform.Parent?.GameObject.GetComponent<ScrollList>();
        if (list is not null) list.Offset = -x;
        else content.AnchoredPosition = new Vector2(x, content.AnchoredPosition.Y);
    }

    /// <summary>The row's x now.</summary>
    public float RowX
    {
        get
        {
            if (content is null) return 0f;
            var list = content.Transform.Parent?.GameObject.GetComponent<ScrollList>();
            return list is not null ? -list.Offset : content.AnchoredPosition.X;
        }
    }

    /// <summary>The row's x that brings level <paramref name="n"/> into view: its entry of <see cref="target"/>, or the level centred.</summary>
    public float TargetFor(int n)
    {
        if (n >= 1 && n <= target.Count) return target[n - 1];
        if (content is null || n < 1 || n > content.Transform.ChildCount) return 0f;
        var item = content.Transform.GetChild(n - 1).GameObject.GetComponent<RectTransform>();
        var list = content.Transform.Parent?.GameObject.GetComponent<ScrollList>();
        if (item is null || list is null) return 0f;
        float centre = item.AnchoredPosition.X + item.SizeDelta.X * 0.5f;
        float offset = Math.Clamp(centre - list.Rect.Width * 0.5f, 0f, list.MaxOffset);
        return -offset;
    }

    /// <summary>The scrolls of a chapter: the sum of its levels' best counts, 0 while its first level has no key.</summary>
    public int ChapterScrolls(string word)
    {
        if (word.Length == 0 || !Prefs.HasKey(SaveKeys.Level(word, 1))) return 0;
        int count = Math.Max(campaign?.Chapter(word)?.Levels.Count ?? 0, SaveKeys.LevelsPerChapter);
        int total = 0;
        for (int n = count; n >= 1; n--) total += Prefs.GetInt(SaveKeys.Scroll(SaveKeys.Level(word, n)));
        return total;
    }

    private int CreateIfMissing(string key)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, 0);
            Prefs.Save();
        }
        return Prefs.GetInt(key);
    }
}

/// <summary>A scroll view held inside a circle: after each drag the content goes back onto the circle along its direction.</summary>
public sealed class ScrollCircle : Component
{
    [Designer] public float radius;
    private ScrollView? _view;

    protected override void Start()
    {
        _view = GetComponent<ScrollView>();
        if (_view is null) return;
        radius = _view.Rect.Width * 0.5f;
        if (radius <= 0f && GetComponent<RectTransform>() is { } rt) radius = rt.SizeDelta.X * 0.5f;
        _view.DragEnded += OnDragEnded;
    }

    protected override void OnDestroy()
    {
        if (_view is not null) _view.DragEnded -= OnDragEnded;
    }

    private void OnDragEnded(Vector2 _) => Hold();

    /// <summary>Puts the content back on the circle when a drag left it outside.</summary>
    public void Hold()
    {
        if (_view is null) return;
        var offset = _view.ContentOffset;
        float length = offset.Length();
        if (length > radius && length > 0f) _view.ContentOffset = offset / length * radius;
    }
}
