using System.Globalization;
using Inkblade.Game.Level;
using Inkblade.Game.Menus;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Tweens;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Progression;

/// <summary>
/// The shop of transform skins: a row of cards that slides in, the purse, and one action button
/// under the row. A skin's name is both its key in the store (1 = owned) and its picture's name.
/// </summary>
public sealed class ShopCanvas : Component
{
    [Designer] public Label? coinText, dmText;
    /// <summary>The row of cards, slid in from <see cref="beginvalue"/> to 0 when the shop first opens.</summary>
    [Designer] public RectTransform? content;
    /// <summary>The action button, hidden until a card is chosen.</summary>
    [Designer] public GameObject? choiseBtn;
    [Designer] public int beginvalue = 1400;
    /// <summary>Seconds of the slide-in.</summary>
    [Designer] public float slideTime = 1f;

    internal int coin, dm;

    protected override void OnEnable()
    {
        coin = Purse.CreateIfMissing(Prefs, SaveKeys.Coin);
        dm = Purse.CreateIfMissing(Prefs, SaveKeys.DM);
        ShowPurse();
        choiseBtn?.SetActive(false);
    }

    protected override void Start()
    {
        if (content is null) return;
        SlideLevel(beginvalue);
        Tween.Value(GameObject, beginvalue, 0f, slideTime, nameof(SlideLevel), Ease.QuadOut);
    }

    /// <summary>A step of the slide-in: the row's horizontal position.</summary>
    public void SlideLevel(float x)
    {
        if (content is not null) content.AnchoredPosition = new System.Numerics.Vector2(x, content.AnchoredPosition.Y);
    }

    /// <summary>Shows the purse and writes it to the store, read from the store first so a purchase made meanwhile is never undone.</summary>
    public void RefreshAndSave()
    {
        coin = Prefs.GetInt(SaveKeys.Coin);
        dm = Prefs.GetInt(SaveKeys.DM);
        ShowPurse();
        Prefs.SetInt(SaveKeys.Coin, coin);
        Prefs.SetInt(SaveKeys.DM, dm);
        Prefs.Save();
    }

    private void ShowPurse()
    {
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText is not null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>One card of the shop: the skin, its price, and which of price, owned and in use it shows.</summary>
public sealed class ItemScript : Component, IContentChecked
{
    /// <summary>The skin's name: its key in the store and its picture's name.</summary>
    [Designer] public string itemName = "";
    /// <summary>Price in coins and in diamonds; buying pays both.</summary>
    [Designer] public int price, dm_Price;
    /// <summary>Not empty for a skin that is not sold for coins and diamonds; the card's tag shows it.</summary>
    [Designer] public string specChar = "";
    [Designer] public ChoiseBtn? choiseButton;
    [Designer] public GameObject? quangSang;
    /// <summary>The price tag (holding its label), the owned mark and the in-use mark: exactly one shows.</summary>
    [Designer] public GameObject? tPrice, tBuyed, tInUse;
    /// <summary>Shown while the card is chosen.</summary>
    [Designer] public GameObject? item;
    [Designer] public Label? priceText, Dm_priceText;

    /// <summary>Cards under these names show their diamond price on the tag; every other card its coin price.</summary>
    public const string DiamondCard1 = "ITEM1", DiamondCard2 = "ITEM2";

    internal string inUse = "";
    internal int coin, dm;

    public void CheckContent(ContentChecks checks)
    {
        if (itemName.Length == 0) checks.Fault(nameof(itemName), "the card sells no skin: itemName is empty");
        else
        {
            string picture = Inkblade.Game.Player.NinjaMovementScript.SkinPicture(itemName);
            if (checks.HasAsset(StandardAssets.Art, picture) == false) checks.Fault(nameof(itemName), $"the skin \"{itemName}\" has no picture \"{picture}\"");
            string clip = TransformSkin.ClipOf(itemName);
            if (checks.HasAsset(StandardAssets.Clip, clip) == false) checks.Fault(nameof(itemName), $"the skin \"{itemName}\" has no animation \"{clip}\"");
        }
        if (price < 0) checks.Fault(nameof(price), "the coin price is below zero");
        if (dm_Price < 0) checks.Fault(nameof(dm_Price), "the diamond price is below zero");
        if (choiseButton is null) checks.Fault(nameof(choiseButton), "the card names no action button");
    }

    protected override void OnEnable()
    {
        var tag = tPrice?.GetComponentInChildren<Label>();
        if (tag is not null)
        {
            if (specChar.Length > 0) tag.Text = specChar;
            else tag.Text = (ShowsDiamonds ? dm_Price : price).ToString(CultureInfo.InvariantCulture);
        }
        if (priceText is not null) priceText.Text = price.ToString(CultureInfo.InvariantCulture);
        if (Dm_priceText is not null) Dm_priceText.Text = dm_Price.ToString(CultureInfo.InvariantCulture);
        Reset();
    }

    /// <summary>Whether the tag shows the diamond price (by the card's object name).</summary>
    public bool ShowsDiamonds => GameObject.Name is DiamondCard1 or DiamondCard2;

    /// <summary>The glow goes out and the marks follow the store.</summary>
    public void Reset()
    {
        quangSang?.SetActive(false);
        item?.SetActive(false);
        inUse = Prefs.GetString(SaveKeys.TransInUse);
        coin = Prefs.GetInt(SaveKeys.Coin);
        dm = Prefs.GetInt(SaveKeys.DM);
        bool using_ = itemName == inUse;
        bool owned = !using_ && Prefs.GetInt(itemName) == 1;
        tInUse?.SetActive(using_);
        tBuyed?.SetActive(owned);
        tPrice?.SetActive(!using_ && !owned);
    }

    /// <summary>Touching the card: the action button takes this skin.</summary>
    public void Sellect()
    {
        if (choiseButton is null) return;
        choiseButton.GameObject.SetActive(true);
        choiseButton.ItemSellected(itemName, price, dm_Price, GameObject, specChar);
        quangSang?.SetActive(true);
        item?.SetActive(true);
    }
}

/// <summary>The state of the chosen card, which sets the action button's caption.</summary>
#pragma warning disable CS8981, IDE1006 // the shop's state keeps the name the menu data and the tools know
public enum muako
#pragma warning restore CS8981, IDE1006
{
    /// <summary>Owned and in use: "使用", gray.</summary>
    muaroidangdung = 0,
    /// <summary>Owned, not in use: "使用", gold.</summary>
    muaroikodung = 1,
    /// <summary>Not owned, affordable: "购买", gold.</summary>
    chuamuonmua = 2,
    /// <summary>Not owned, short of coins or diamonds: "购买", red.</summary>
    deodutienmua = 3,
    /// <summary>A special skin not owned: "解锁", gold.</summary>
    khoacmnr = 4,
}

/// <summary>The shop's action button: buys, equips or refuses the chosen card's skin.</summary>
public sealed class ChoiseBtn : Component
{
    public const string UseCaption = "使用", BuyCaption = "购买", UnlockCaption = "解锁";

    /// <summary>Every card of the shop.</summary>
    [Designer] public List<GameObject?> item = new();
    [Designer] public Label? TextBtn;
    [Designer] public Label? coinText, dmText;
    [Designer] public Color gold = new(0.96f, 0.80f, 0.36f), red = new(0.90f, 0.25f, 0.18f), gray = new(0.55f, 0.52f, 0.48f);
    [Designer] public mainlv? main;
    /// <summary>The shop, hidden when the player is sent to the coins-and-diamonds panel.</summary>
    [Designer] public GameObject? shopCanvas, iapCanvas;

    internal int coin, dm;
    internal string itemName = "", specChar = "", inUse = "";
    internal int price, DMprice;
    internal GameObject? curr;
    internal muako mua;

    protected override void OnEnable() => ReadPurse();

    /// <summary>A card was chosen: every card refreshes, and the button takes the card's state.</summary>
    public void ItemSellected(string iName, int iPrice, int dm_Price, GameObject? t, string iSpecChar)
    {
        foreach (var card in item)
            if (card is not null && !card.IsDestroyed) card.SendMessage(Messages.Reset);
        itemName = iName;
        price = iPrice;
        DMprice = dm_Price;
        curr = t;
        specChar = iSpecChar ?? "";
        ReadPurse();
        ChooseState();
    }

    /// <summary>The action button's press.</summary>
    public void ClickOk()
    {
        switch (mua)
        {
            case muako.muaroidangdung:
                main?.ClickLevelSellectFalse();
                break;
            case muako.muaroikodung:
                main?.ClickNomal();
                Prefs.SetString(SaveKeys.TransInUse, itemName);
                Prefs.Save();
                // The marks and the caption follow at once: the card now wears the in-use mark.
                AfterChange();
                break;
            case muako.chuamuonmua:
                // The purse as it is now: a gift or a video since the card was chosen counts, and a
                // second press can never pay twice.
                ReadPurse();
                if (coin < price || dm < DMprice)
                {
                    ChooseState();
                    main?.ClickLevelSellectFalse();
                    break;
                }
                main?.ClickBuy();
                coin -= price;
                dm -= DMprice;
                Prefs.SetInt(SaveKeys.Coin, coin);
                Prefs.SetInt(SaveKeys.DM, dm);
                Prefs.SetInt(itemName, 1);
                Prefs.Save();
                ShowPurse();
                // Bought, not equipped: the skin in use stays until this one is chosen and used.
                AfterChange();
                break;
            case muako.deodutienmua:
                main?.ClickLevelSellectFalse();
                ToCoinsPanel();
                break;
            case muako.khoacmnr:
                main?.ClickBuy();
                ToCoinsPanel();
                break;
        }
    }

    private void ToCoinsPanel()
    {
        shopCanvas?.SetActive(false);
        iapCanvas?.SetActive(true);
    }

    /// <summary>The cards' marks and the button's caption after a purchase or a change of skin; the chosen card keeps its glow.</summary>
    private void AfterChange()
    {
        foreach (var card in item)
            if (card is not null && !card.IsDestroyed) card.SendMessage(Messages.Reset);
        var chosen = curr?.GetComponent<ItemScript>();
        chosen?.quangSang?.SetActive(true);
        chosen?.item?.SetActive(true);
        ChooseState();
    }

    private void ChooseState()
    {
        inUse = Prefs.GetString(SaveKeys.TransInUse);
        mua = itemName == inUse ? muako.muaroidangdung
            : Prefs.GetInt(itemName) == 1 ? muako.muaroikodung
            : specChar.Length > 0 ? muako.khoacmnr
            : coin < price || dm < DMprice ? muako.deodutienmua
            : muako.chuamuonmua;
        if (TextBtn is null) return;
        (TextBtn.Text, TextBtn.Color) = mua switch
        {
            muako.muaroidangdung => (UseCaption, gray),
            muako.muaroikodung => (UseCaption, gold),
            muako.chuamuonmua => (BuyCaption, gold),
            muako.deodutienmua => (BuyCaption, red),
            _ => (UnlockCaption, gold),
        };
    }

    private void ReadPurse()
    {
        coin = Prefs.GetInt(SaveKeys.Coin);
        dm = Prefs.GetInt(SaveKeys.DM);
        ShowPurse();
    }

    private void ShowPurse()
    {
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText is not null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
    }
}
