using System.Globalization;
using Inkblade.Game.Ads;
using Inkblade.Game.Level;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Menus;

/// <summary>
/// The main menu's controller: the first-run defaults of the keys it owns, the theme music and the
/// music switch, the first-visit guide, the rating countdown, the free gift, the click sounds the
/// other menu pieces ask for, the links and quitting. Links are settings of the scene, and they
/// are opened through <see cref="AppShell"/>, which hands on only web addresses.
/// </summary>
#pragma warning disable CS8981, IDE1006 // the menu controller keeps the name the menu's pieces send their calls to
public sealed class mainlv : Component
#pragma warning restore CS8981, IDE1006
{
    /// <summary>Shown when the rating countdown runs out (the scene's rating prompt).</summary>
    [Designer] public GameObject? levelChoise;
    [Designer] public AudioSource? clickLevel, clickLevelFalse, clickPlay, clickNomal, clickBuy, clickWin;
    [Designer] public AudioSource? themeMusic;
    /// <summary>The first-visit guide panel.</summary>
    [Designer] public GameObject? hd;
    /// <summary>The notice that the free gift was added.</summary>
    [Designer] public GameObject? addcoin;
    /// <summary>Free gifts still available in this visit.</summary>
    [Designer] public int videosHas = 1;
    [Designer] public GameObject? FreeGift;
    [Designer] public Label? coinText, dmText, musiconoff;
    /// <summary>Developer setting: every start fills the purse and every level button plays even when locked.</summary>
    [Designer] public bool gm;
    /// <summary>Shown only with <see cref="gm"/>: the developer's ways (the numbered board).</summary>
    [Designer] public GameObject? developer;

    [Designer] public string musicOnLabel = "音乐 : 开";
    [Designer] public string musicOffLabel = "音乐 : 关";

    // The pages the menu opens (settings of the scene).
    [Designer] public string storeUrl = "";
    [Designer] public string policyUrl = "";
    [Designer] public string userUrl = "";
    [Designer] public string privacyUrl = "";

    // ---- kept at run time ----
    internal bool activeGift;
    internal int rateCountDown;

    public const int GiftCoins = 2000;
    public const int GiftDiamonds = 50;
    public const int DeveloperCoins = 100000;
    public const int DeveloperDiamonds = 10000;
    public const int FirstRateCountDown = 3;
    public const int RatedCountDown = 100, RefusedCountDown = 30, LaterCountDown = 10;

    private bool _giftShown;
    private AdCallBack? _giftReply;

    protected override void Start()
    {
        if (!Prefs.HasKey(SaveKeys.AudioValue))
        {
            Prefs.SetFloat(SaveKeys.AudioValue, 1f);
            Prefs.SetInt(SaveKeys.MusicOn, 1);
            Prefs.SetString(SaveKeys.TransInUse, SaveKeys.DefaultSkin);
            Prefs.SetInt(SaveKeys.DefaultSkin, 1);
            Prefs.SetInt(SaveKeys.SpecialSkin1, 1);
            Prefs.SetInt(SaveKeys.SpecialSkin2, 1);
            Prefs.Save();
        }
        if (!Prefs.HasKey(SaveKeys.TransInUse))
        {
            Prefs.SetString(SaveKeys.TransInUse, SaveKeys.DefaultSkin);
            Prefs.SetInt(SaveKeys.DefaultSkin, 1);
            Prefs.Save();
        }
        // The two pumpkin forms belong to every player. The title or the first story may have made
        // the first-run keys before the menu ever opened, so they are given whenever missing.
        if (!Prefs.HasKey(SaveKeys.SpecialSkin1) || !Prefs.HasKey(SaveKeys.SpecialSkin2))
        {
            if (!Prefs.HasKey(SaveKeys.SpecialSkin1)) Prefs.SetInt(SaveKeys.SpecialSkin1, 1);
            if (!Prefs.HasKey(SaveKeys.SpecialSkin2)) Prefs.SetInt(SaveKeys.SpecialSkin2, 1);
            Prefs.Save();
        }
        if (Prefs.GetInt(SaveKeys.MusicOn) == 1) themeMusic?.Play();
        if (!Prefs.HasKey(SaveKeys.G11))
        {
            Prefs.SetInt(SaveKeys.G11, 1);
            hd?.SetActive(true);
            Prefs.Save();
        }
        AudioSystem.Of(Engine).MasterVolume = Prefs.GetFloat(SaveKeys.AudioValue);
        SetText(musiconoff, AudioSystem.Of(Engine).MasterVolume != 0f ? musicOnLabel : musicOffLabel);
        if (gm)
        {
            Prefs.SetInt(SaveKeys.Coin, DeveloperCoins);
            Prefs.SetInt(SaveKeys.DM, DeveloperDiamonds);
            Prefs.Save();
        }
        developer?.SetActive(gm);
        activeGift = true;
        _giftShown = !(FreeGift?.ActiveSelf ?? false);

        if (Prefs.HasKey(SaveKeys.RateCountDown))
        {
            rateCountDown = Prefs.GetInt(SaveKeys.RateCountDown) - 1;
            Prefs.SetInt(SaveKeys.RateCountDown, rateCountDown);
            Prefs.Save();
            if (rateCountDown <= 0) levelChoise?.SetActive(true);
        }
        else
        {
            rateCountDown = FirstRateCountDown;
            Prefs.SetInt(SaveKeys.RateCountDown, FirstRateCountDown);
            Prefs.Save();
        }
    }

    protected override void Update()
    {
        // The gift button follows the gifts left, touched only when that changes.
        activeGift = videosHas > 0;
        if (FreeGift is null || activeGift == _giftShown) return;
        _giftShown = activeGift;
        FreeGift.SetActive(activeGift);
    }

    // ---- click sounds ------------------------------------------------------------------------
    public void ClickLevelSellect() => clickLevel?.Play();
    public void ClickLevelSellectFalse() => clickLevelFalse?.Play();
    public void ClickPlayButton() => clickPlay?.Play();
    public void ClickNomal() => clickNomal?.Play();
    public void ClickBuy() => clickBuy?.Play();
    public void ClickWin() => clickWin?.Play();

    /// <summary>Mutes everything through the global volume, or brings it back to full; "MusicOn" stays as it is.</summary>
    public void MusicOnOff()
    {
        if (Prefs.GetFloat(SaveKeys.AudioValue) != 0f)
        {
            SetText(musiconoff, musicOffLabel);
            Prefs.SetFloat(SaveKeys.AudioValue, 0f);
        }
        else
        {
            SetText(musiconoff, musicOnLabel);
            Prefs.SetFloat(SaveKeys.AudioValue, 1f);
        }
        Prefs.Save();
        AudioSystem.Of(Engine).MasterVolume = Prefs.GetFloat(SaveKeys.AudioValue);
        ClickNomal();
    }

    // ---- the rating prompt -------------------------------------------------------------------
    public void RateOK()
    {
        SetRateCountDown(RatedCountDown);
        AppShell.Of(Engine).Open(storeUrl, "store");
    }

    public void RateNo() => SetRateCountDown(RefusedCountDown);
    public void RateLater() => SetRateCountDown(LaterCountDown);

    private void SetRateCountDown(int value)
    {
        rateCountDown = value;
        Prefs.SetInt(SaveKeys.RateCountDown, value);
        Prefs.Save();
        ClickNomal();
        levelChoise?.SetActive(false);
    }

    // ---- links and quitting ------------------------------------------------------------------
    public void Policy() => AppShell.Of(Engine).Open(policyUrl, "privacy policy");
    public void User() => AppShell.Of(Engine).Open(userUrl, "user agreement");
    public void Privacy() => AppShell.Of(Engine).Open(privacyUrl, "publisher privacy");

    public void QuitGame()
    {
        Prefs.Save();
        AppShell.Of(Engine).Quit();
    }

    // ---- the free gift -----------------------------------------------------------------------
    /// <summary>The gift button: a rewarded video, whose end gives the gift.</summary>
    public void FreeGiftVideo()
    {
        ClickNomal();
        if (videosHas <= 0) return;
        var ads = AdsManager.Of(Engine);
        if (ads is null)
        {
            Log.Warn("Main menu: no adverts object is alive; the free gift cannot be offered.");
            return;
        }
        try { ads.ShowAd("", _giftReply ??= ShowComplete); }
        catch (PlatformInteropException e)
        {
            if (ads.adCallBack == _giftReply) ads.adCallBack = null;
            Log.Warn($"Main menu: the publisher bridge failed: {e.Message}");
        }
    }

    /// <summary>The free gift: coins and diamonds, saved and shown, one gift fewer, and its notice.</summary>
    public void ShowComplete()
    {
        int coins = Prefs.GetInt(SaveKeys.Coin) + GiftCoins;
        int diamonds = Prefs.GetInt(SaveKeys.DM) + GiftDiamonds;
        Prefs.SetInt(SaveKeys.Coin, coins);
        Prefs.SetInt(SaveKeys.DM, diamonds);
        Prefs.Save();
        SetText(coinText, coins.ToString(CultureInfo.InvariantCulture));
        SetText(dmText, diamonds.ToString(CultureInfo.InvariantCulture));
        videosHas--;
        addcoin?.SetActive(true);
        ClickWin();
    }

    /// <summary>A menu button that opens a scene by its name (the developer's numbered board).</summary>
    public void OpenScene(string scene)
    {
        ClickNomal();
        if (Scenes.Exists(scene)) Scenes.LoadScene(scene);
        else Log.Warn($"Main menu: no scene \"{scene}\".");
    }

    /// <summary>Called by older level data with a level's name; nothing to do.</summary>
    public void lvLoad(string name) { }

    private static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
