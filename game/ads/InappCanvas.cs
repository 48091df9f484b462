using System.Globalization;
using Inkblade.Game.Level;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Ads;

/// <summary>The main menu's coins-and-diamonds panel: a watched video gives 3000 coins or 500 diamonds.</summary>
public sealed class InappCanvas : Component
{
    [Designer] public Label? coinText, dmText;
    internal int coin, dm;

    public const int CoinsPerVideo = 3000;
    public const int DiamondsPerVideo = 500;

    private AdCallBack? _coinsReply, _diamondsReply;

    protected override void OnEnable()
    {
        coin = CreateIfMissing(SaveKeys.Coin);
        dm = CreateIfMissing(SaveKeys.DM);
        ShowCoins();
        ShowDiamonds();
    }

    public void BuyGolds() => RequestVideo(_coinsReply ??= CoinsWatched);
    public void BuyDiamonds() => RequestVideo(_diamondsReply ??= DiamondsWatched);

    /// <returns>Whether the request reached the publisher bridge.</returns>
    private bool RequestVideo(AdCallBack reply)
    {
        var ads = AdsManager.Of(Engine);
        if (ads is null)
        {
            Log.Warn("Coins-and-diamonds panel: no adverts object is alive; the video cannot be shown.");
            return false;
        }
        try
        {
            ads.ShowAd("", reply);
            return true;
        }
        catch (PlatformInteropException e)
        {
            // The bridge is out of reach: nothing is granted, and no stale reply may grant later.
            if (ads.adCallBack == reply) ads.adCallBack = null;
            Log.Warn($"Coins-and-diamonds panel: the publisher bridge failed: {e.Message}");
            return false;
        }
    }

    private void CoinsWatched()
    {
        // Added to the store's amount: a purchase made while the video played is not undone.
        coin = Prefs.GetInt(SaveKeys.Coin) + CoinsPerVideo;
        ShowCoins();
        Prefs.SetInt(SaveKeys.Coin, coin);
        Prefs.Save();
    }

    private void DiamondsWatched()
    {
        dm = Prefs.GetInt(SaveKeys.DM) + DiamondsPerVideo;
        ShowDiamonds();
        Prefs.SetInt(SaveKeys.DM, dm);
        Prefs.Save();
    }

    private void ShowCoins() { if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture); }
    private void ShowDiamonds() { if (dmText is not null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture); }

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
