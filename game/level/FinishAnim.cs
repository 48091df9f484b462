using System.Globalization;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Level;

/// <summary>
/// The counters of the level-complete board, ticked by its animations with a sound at each new high.
/// A counter object carries a world text or, on a board made of screen widgets, a label.
/// </summary>
public sealed class FinishAnim : Component
{
    [Designer] public GameObject? LifeText, KillText, CollectText, CompletedText;
    internal TextRenderer? lifet, killt, collectt, completet;
    /// <summary>Where <see cref="ShowResults"/> writes the coins the player now holds (optional).</summary>
    [Designer] public GameObject? CoinText;
    internal int tg1, tg2, tg3;
    [Designer] public AudioSource? numberSound;

    /// <summary>Scrolls hidden in every level: the collect counter reads "n/3".</summary>
    public const int ScrollsPerLevel = 3;

    private Label? _lifeLabel, _killLabel, _collectLabel;

    protected override void Start()
    {
        lifet = LifeText?.GetComponent<TextRenderer>();
        killt = KillText?.GetComponent<TextRenderer>();
        collectt = CollectText?.GetComponent<TextRenderer>();
        completet = CompletedText?.GetComponent<TextRenderer>();
        _lifeLabel = LifeText?.GetComponent<Label>();
        _killLabel = KillText?.GetComponent<Label>();
        _collectLabel = CollectText?.GetComponent<Label>();
        SetText(lifet, _lifeLabel, "");
        SetText(killt, _killLabel, "");
        SetText(collectt, _collectLabel, "");
        tg1 = tg2 = tg3 = 0;
    }

    public void UpdateLifeDisplay(int n)
    {
        SetText(lifet, _lifeLabel, n.ToString(CultureInfo.InvariantCulture) + "/3");
        if (n > tg1) { numberSound?.Play(); tg1 = n; }
    }

    public void UpdateKillDisplay(int n)
    {
        if (n > tg2) { numberSound?.Play(); tg2 = n; }
    }

    public void UpdateCollectDisplay(int n)
    {
        if (n > tg3) { numberSound?.Play(); tg3 = n; }
    }

    /// <summary>
    /// The board's animation event that fills in this attempt's real figures: the lives left, the
    /// scrolls found out of three and the coins held. A board animation can only carry fixed numbers,
    /// so without this step it could not tell one finish from another.
    /// </summary>
    public void ShowResults()
    {
        var level = Engine.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
        if (level is null) return;
        SetText(lifet, _lifeLabel, level.Life.ToString(CultureInfo.InvariantCulture));
        if (level.Life > tg1) { numberSound?.Play(); tg1 = level.Life; }
        SetText(collectt, _collectLabel, level.newScroll.ToString(CultureInfo.InvariantCulture) + "/" + ScrollsPerLevel.ToString(CultureInfo.InvariantCulture));
        UpdateCollectDisplay(level.newScroll);
        var coins = CoinText?.GetComponent<Label>();
        if (coins is not null) coins.Text = level.coin.ToString(CultureInfo.InvariantCulture);
        var coinsWorld = CoinText?.GetComponent<TextRenderer>();
        if (coinsWorld is not null) coinsWorld.Text = level.coin.ToString(CultureInfo.InvariantCulture);
    }

    private static void SetText(TextRenderer? world, Label? label, string text)
    {
        if (world is not null) world.Text = text;
        if (label is not null) label.Text = text;
    }
}
