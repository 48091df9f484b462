using System.Globalization;
using Inkblade.Game.Ads;
using Inkblade.Game.Level;
using Inkblade.Game.Menus;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Progression;

/// <summary>The state of a tree's selected node.</summary>
#pragma warning disable CS8981, IDE1006 // the trees' state keeps the name the menu data and the tools know
public enum upko
#pragma warning restore CS8981, IDE1006
{
    /// <summary>The selected node is the next one: a watched video raises the tree to it.</summary>
    okUpDc = 0,
    /// <summary>Not enough money (the trees never set it: an upgrade costs a video).</summary>
    thieuTien = 1,
    /// <summary>Already reached, or not reachable yet.</summary>
    upRoi = 2,
}

/// <summary>
/// One skill tree of the upgrade panel: seven nodes from level 0 to 7 of one stored upgrade level.
/// A node is reached by watching one rewarded video while it is the next node; the level manager
/// turns the stored level into cooldowns, lives and the critical chance at the next level start.
/// The four trees differ only in their key and their nodes' texts (menu data).
/// </summary>
public abstract class StarTree : Component, IContentChecked
{
    public const int Nodes = UpgradeTable.MaxLevel;
    public const string MaxedCaption = "已满级";

    /// <summary>Selection marks of nodes 1 to 7.</summary>
    [Designer] public List<GameObject?> v = new();
    /// <summary>Lit marks of nodes 1 to 7: shown for every node reached.</summary>
    [Designer] public List<GameObject?> br = new();
    /// <summary>Coin and diamond worth shown for nodes 1 to 7.</summary>
    [Designer] public List<int> coinPrice = new(), dmPrice = new();
    /// <summary>What each node gives, nodes 1 to 7.</summary>
    [Designer] public List<string> nodeTexts = new();
    /// <summary>Colour of the upgrade caption when the selected node is the next one, and otherwise.</summary>
    [Designer] public Color Sang = new(0.96f, 0.86f, 0.55f), Toi = new(0.55f, 0.52f, 0.48f);
    [Designer] public Label? coinPriceText, dmPriceText, infoText, upgrageText;
    [Designer] public Label? coinText, dmText;
    /// <summary>The main menu, whose buy and refusal sounds the tree plays.</summary>
    [Designer] public mainlv? main;
    /// <summary>Covers the upgrade button while the selected node cannot be bought next, and at the top.</summary>
    [Designer] public GameObject? btn;
    /// <summary>Shown once the tree is at its top level.</summary>
    [Designer] public GameObject? yuan;

    internal int coin, dm;
    internal upko up;
    internal int selected;
    /// <summary>The tree's level, 0 to 7, as last read from the store.</summary>
    internal int level;

    private AdCallBack? _reply;

    /// <summary>The stored level this tree raises.</summary>
    public abstract string LevelKey { get; }

    public void CheckContent(ContentChecks checks)
    {
        Seven(checks, nameof(v), v.Count);
        Seven(checks, nameof(br), br.Count);
        Seven(checks, nameof(coinPrice), coinPrice.Count);
        Seven(checks, nameof(dmPrice), dmPrice.Count);
        Seven(checks, nameof(nodeTexts), nodeTexts.Count);
        for (int i = 0; i < coinPrice.Count; i++) if (coinPrice[i] < 0) checks.Fault(nameof(coinPrice), $"node {i + 1}'s coin worth is below zero");
        for (int i = 0; i < dmPrice.Count; i++) if (dmPrice[i] < 0) checks.Fault(nameof(dmPrice), $"node {i + 1}'s diamond worth is below zero");
    }

    private static void Seven(ContentChecks checks, string field, int count)
    {
        if (count != Nodes) checks.Fault(field, $"{field} lists {count} entries; a tree has {Nodes} nodes");
    }

    protected override void OnEnable()
    {
        coin = Purse.CreateIfMissing(Prefs, SaveKeys.Coin);
        dm = Purse.CreateIfMissing(Prefs, SaveKeys.DM);
        Purse.CreateIfMissing(Prefs, LevelKey);
        ShowPurse();
        level = ReadLevel();
        BrightUp();
        DesellectAll();
        if (level < Nodes) Sellect(level + 1);
        else ShowTop();
    }

    /// <summary>Lights the nodes reached.</summary>
    public void BrightUp()
    {
        level = ReadLevel();
        for (int i = 0; i < br.Count; i++) br[i]?.SetActive(i < level);
    }

    public void DesellectAll()
    {
        foreach (var mark in v) mark?.SetActive(false);
    }

    /// <summary>Selects node <paramref name="i"/> (1 to 7): its mark, its information, and whether it can be reached next.</summary>
    public void Sellect(int i)
    {
        DesellectAll();
        if (i >= 1 && i <= v.Count) v[i - 1]?.SetActive(true);
        if (i >= 1 && i <= Nodes) selected = i;
        if (i == level + 1)
        {
            if (upgrageText is not null) upgrageText.Color = Sang;
            up = upko.okUpDc;
            btn?.SetActive(false);
        }
        else
        {
            if (upgrageText is not null) upgrageText.Color = Toi;
            up = upko.upRoi;
            btn?.SetActive(true);
        }
        ShowInfo(i);
    }

    /// <summary>The node's worth and text; a number outside 1 to 7 changes nothing.</summary>
    public void ShowInfo(int i)
    {
        if (i < 1 || i > Nodes) return;
        if (coinPriceText is not null) coinPriceText.Text = At(coinPrice, i).ToString(CultureInfo.InvariantCulture);
        if (dmPriceText is not null) dmPriceText.Text = At(dmPrice, i).ToString(CultureInfo.InvariantCulture);
        if (infoText is not null) infoText.Text = i <= nodeTexts.Count ? nodeTexts[i - 1] : "";
    }

    /// <summary>The upgrade button: a rewarded video, whose end raises the tree when its selected node is the next one.</summary>
    public void UpgrageIt()
    {
        // A node that cannot be reached next is refused at once: no video is played for nothing.
        if (up != upko.okUpDc)
        {
            main?.ClickLevelSellectFalse();
            return;
        }
        var ads = AdsManager.Of(Engine);
        if (ads is null)
        {
            Log.Warn($"Skill tree {GetType().Name}: no adverts object is alive; the video cannot be shown.");
            main?.ClickLevelSellectFalse();
            return;
        }
        _reply ??= Watched;
        try { ads.ShowAd("", _reply); }
        catch (PlatformInteropException e)
        {
            // The bridge is out of reach: nothing is granted, and no stale reply may grant later.
            if (ads.adCallBack == _reply) ads.adCallBack = null;
            Log.Warn($"Skill tree {GetType().Name}: the publisher bridge failed: {e.Message}");
            main?.ClickLevelSellectFalse();
        }
    }

    /// <summary>The video's end: one level up if the selected node is the next one, else only the refusal sound.</summary>
    internal void Watched()
    {
        if (up != upko.okUpDc)
        {
            main?.ClickLevelSellectFalse();
            return;
        }
        main?.ClickBuy();
        // Read again: another tree or a second video may have moved the stored level since the panel opened.
        level = ReadLevel();
        if (level >= Nodes)
        {
            ShowTop();
            return;
        }
        level += 1;
        // An upgrade costs the video only. The purse is not written back: amounts read when the panel
        // opened would undo a gift or a purchase made since.
        Prefs.SetInt(LevelKey, level);
        Prefs.Save();
        BrightUp();
        if (level < Nodes) Sellect(level + 1);
        else ShowTop();
        ShowPurse();
    }

    private void ShowTop()
    {
        Sellect(Nodes);
        if (upgrageText is not null) upgrageText.Text = MaxedCaption;
        btn?.SetActive(true);
        yuan?.SetActive(true);
    }

    private void ShowPurse()
    {
        coin = Prefs.GetInt(SaveKeys.Coin);
        dm = Prefs.GetInt(SaveKeys.DM);
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText is not null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The stored level, read at the nearest bound when an edited save holds something outside 0 to 7.</summary>
    private int ReadLevel() => Math.Clamp(Prefs.GetInt(LevelKey), 0, Nodes);

    private static int At(List<int> list, int i) => i <= list.Count ? list[i - 1] : 0;
}

/// <summary>The dash tree: each node a second off the dash's cooldown; the top one lets the dash break free of holding traps.</summary>
public sealed class StarTreeDash : StarTree
{
    public override string LevelKey => SaveKeys.DashLevel;
    public int dashLevel => level;
}

/// <summary>The shuriken tree: the enemies' critical-hit chance.</summary>
public sealed class StarTreeFi : StarTree
{
    public override string LevelKey => SaveKeys.FiLevel;
    public int fiLevel => level;
}

/// <summary>The lives-and-shield tree: lives per attempt and the shield pickup's time.</summary>
public sealed class StarTreeHP : StarTree
{
    public override string LevelKey => SaveKeys.HPLevel;
    public int hpLevel => level;
}

/// <summary>The transform tree: the transformation's cooldown and duration.</summary>
public sealed class StarTreeTrans : StarTree
{
    public override string LevelKey => SaveKeys.TransLevel;
    public int transLevel => level;
}
