using System.Globalization;
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.UI;

namespace Inkblade.Desktop.Ads;

/// <summary>
/// Shows a <see cref="SponsorCard"/> over the game: a dimmed screen, the sponsor's card with its
/// countdown, a skip button during the countdown and a close button after it. Time stands still
/// behind it, as a phone's game does while the advert covers it.
/// </summary>
public sealed class SponsorCardView : Component
{
    public const string TitleText = "赞助商";
    public const string RewardedBody = "看完即可领取奖励";
    public const string InterstitialBody = "感谢支持墨刃";
    public const string CountdownFormat = "{0} 秒";
    public const string SkipText = "跳过";
    public const string CloseText = "关闭";
    public const string CloseRewardText = "领取奖励";

    /// <summary>Every text the card can show, for the font atlas.</summary>
    public static readonly string[] Texts = { TitleText, RewardedBody, InterstitialBody, CountdownFormat, SkipText, CloseText, CloseRewardText, "0123456789" };

    /// <summary>Pictures of the content's interface art the card is drawn with.</summary>
    public const string PanelArt = "ui/panel", CloseArt = "ui/button-red", SkipArt = "ui/button";

    /// <summary>Drawn over every canvas of the game.</summary>
    public const int CardSortOrder = 1000;

    private SponsorCard _card = null!;
    private Action<SponsorCardEnd>? _ended;
    private float _timeScaleBefore = 1f;
    private Label _countdown = null!;
    private Button _skip = null!, _close = null!;
    private int _shown = -1;
    private readonly string[] _countTexts = new string[16];

    public SponsorCard Card => _card;
    public Button SkipButton => _skip;
    public Button CloseButton => _close;
    public Label Countdown => _countdown;

    /// <summary>Builds the card's object in <paramref name="engine"/> and stops the game's time behind it.</summary>
    public static SponsorCardView Open(Engine engine, SponsorCard card, Action<SponsorCardEnd> ended)
    {
        var root = engine.CreateObject(card.Rewarded ? "SponsorCard (rewarded)" : "SponsorCard");
        root.AddComponent(new Canvas { SortOrder = CardSortOrder });
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent(new Panel { Color = new Color(0f, 0f, 0f, 0.75f) }); // takes every press meant for the game

        // Drawn in the game's own ink: the paper panel, a red brush slab to close, an ink one to skip.
        var box = Child(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 440f));
        box.AddComponent(new Image { Sprite = PanelArt });
        var title = Child(box, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(560f, 70f));
        title.AddComponent(new Label { Text = TitleText, FontSize = 50f, Color = new Color(0.77f, 0.16f, 0.11f) });
        var body = Child(box, "Body", new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(560f, 60f));
        body.AddComponent(new Label { Text = card.Rewarded ? RewardedBody : InterstitialBody, FontSize = 32f, Color = new Color(0.17f, 0.15f, 0.13f) });
        var count = Child(box, "Countdown", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(300f, 60f));
        var countdown = count.Add(new Label { FontSize = 40f, Color = new Color(0.17f, 0.15f, 0.13f) });

        var skipObj = Child(box, "Skip", new Vector2(1f, 0f), new Vector2(-120f, 84f), new Vector2(130f, 52f));
        skipObj.AddComponent(new Image { Sprite = SkipArt });
        var skip = skipObj.AddComponent<Button>();
        Child(skipObj, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130f, 52f))
            .AddComponent(new Label { Text = SkipText, FontSize = 24f, Color = new Color(0.94f, 0.9f, 0.82f) });

        var closeObj = Child(box, "Close", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(280f, 70f));
        closeObj.AddComponent(new Image { Sprite = CloseArt });
        var close = closeObj.AddComponent<Button>();
        Child(closeObj, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280f, 70f))
            .AddComponent(new Label { Text = card.Rewarded ? CloseRewardText : CloseText, FontSize = 32f, Color = new Color(0.94f, 0.9f, 0.82f) });

        var view = root.AddComponent<SponsorCardView>();
        view._card = card;
        view._ended = ended;
        view._countdown = countdown;
        view._skip = skip;
        view._close = close;
        skip.Clicked += view.Close;
        close.Clicked += view.Close;
        view._timeScaleBefore = engine.Time.TimeScale;
        engine.Time.TimeScale = 0f;
        view.Refresh();
        return view;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = parent.Engine.CreateObject(name, parent.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return o;
    }

    protected override void Update()
    {
        if (!_card.IsOpen) return;
        _card.Advance(Time.UnscaledDeltaTime);
        Refresh();
        // Keyboard and gamepad: Confirm takes the reward once the countdown is over, Back skips.
        var input = InputState.Of(Engine);
        if ((input.WasPressed(GameAction.Confirm) && _card.CanClose) || input.WasPressed(GameAction.Back)) Close();
    }

    private void Refresh()
    {
        int s = _card.SecondsShown;
        if (s == _shown) return;
        _shown = s;
        _countdown.Text = s > 0 ? CountText(s) : "";
        _countdown.GameObject.SetActive(s > 0);
        _skip.GameObject.SetActive(s > 0 && _card.Rewarded);
        _close.GameObject.SetActive(s == 0);
    }

    private string CountText(int s)
    {
        if (s >= _countTexts.Length) return string.Format(CultureInfo.InvariantCulture, CountdownFormat, s);
        return _countTexts[s] ??= string.Format(CultureInfo.InvariantCulture, CountdownFormat, s);
    }

    /// <summary>The skip or close button.</summary>
    public void Close()
    {
        if (!_card.IsOpen) return;
        Finish(_card.Close());
    }

    /// <summary>Takes the card away unanswered (a newer advert replaces it).</summary>
    public void Dismiss()
    {
        if (!_card.IsOpen) return;
        _card.Abandon();
        Finish(SponsorCardEnd.Abandoned);
    }

    protected override void OnDestroy()
    {
        // Taken away by a scene change: the card answers nothing, and time must not stay stopped.
        if (_card is not null && _card.IsOpen) { _card.Abandon(); Finish(SponsorCardEnd.Abandoned); }
    }

    private void Finish(SponsorCardEnd end)
    {
        Engine.Time.TimeScale = _timeScaleBefore;
        var ended = _ended;
        _ended = null;
        if (!GameObject.IsDestroyed) Destroy(GameObject);
        ended?.Invoke(end);
    }
}
