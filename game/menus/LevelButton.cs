using Inkblade.Game;
using Inkblade.Game.Level;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Menus;

/// <summary>
/// One level on its chapter page, named by the level's key: locked until the level is reached, a
/// first tap selects it (the play button shows its scrolls), a second tap starts it. A level whose
/// scene is not written yet shows as coming and never loads; a finished one shows its scrolls and
/// a mark. Its click sounds go to the menu (<see cref="mainScript"/>) as messages.
/// </summary>
public sealed class LevelButton : Component
{
    [Designer] public GameObject? playButton;
    /// <summary>The selection highlight.</summary>
    [Designer] public GameObject? quangSang;
    [Designer] public GameObject? iconLock;
    /// <summary>The object holding the menu controller.</summary>
    [Designer] public GameObject? mainScript;

    // What the button shows besides the lock (all optional).
    [Designer] public Label? numberText, titleText;
    [Designer] public ScrollNumb? scrolls;
    [Designer] public GameObject? doneMark;
    [Designer] public GameObject? comingText;
    /// <summary>Where a refused tap says why (the level choice's hint line).</summary>
    [Designer] public Label? hintText;

    /// <summary>Why a tap is refused, shown by the play button's hint.</summary>
    [Designer] public string lockedHint = "通关上一关即可解锁";
    [Designer] public string comingHint = "此关即将推出，敬请期待";
    [Designer] public string requiredHint = "集齐前一章的卷轴，或付费开启本章";

    // ---- kept ----
    internal string lvname = "";
    internal string s = "";
    internal bool canPlay;
    internal int lvValue, lvScroll;
    internal int clickNum = 1;
    /// <summary>Locked by its chapter's requirement.</summary>
    internal bool Checked;
    internal mainlv? mailS;
    /// <summary>The level's scene exists in this build.</summary>
    internal bool hasScene;
    /// <summary>The level after this one in the campaign, to tell a finished level.</summary>
    internal string nextKey = "";

    public bool Finished => lvValue == 1 && (lvScroll > 0 || (nextKey.Length > 0 && Prefs.GetInt(nextKey) == 1));

    protected override void Start()
    {
        lvname = GameObject.Name;
        s = SaveKeys.Scroll(lvname);
        if (!Prefs.HasKey(lvname))
        {
            if (lvname == SaveKeys.FirstLevel) Prefs.SetInt(lvname, 1);
            else
            {
                Prefs.SetInt(lvname, 0);
                Prefs.SetInt(s, 0);
            }
            Prefs.Save();
        }
        lvValue = Prefs.GetInt(lvname);
        lvScroll = Prefs.GetInt(s);
        hasScene = Scenes.Exists(lvname);
        mailS = mainScript?.GetComponent<mainlv>();
        Refresh();
    }

    protected override void OnEnable() => DeSellect();

    /// <summary>Lock, coming notice, scrolls and mark from the stored state.</summary>
    public void Refresh()
    {
        canPlay = !Checked && lvValue == 1 && hasScene;
        bool reached = !Checked && lvValue == 1;
        iconLock?.SetActive(!reached);
        comingText?.SetActive(reached && !hasScene);
        if (scrolls is not null)
        {
            scrolls.GameObject.SetActive(reached && hasScene);
            scrolls.ShowStar(lvScroll);
        }
        doneMark?.SetActive(reached && Finished);
    }

    public void DeSellect()
    {
        quangSang?.SetActive(false);
        clickNum = 1;
    }

    /// <summary>The chapter's requirement is not met: locked whatever the level's key says.</summary>
    public void CheckFirstLevel()
    {
        Checked = true;
        canPlay = false;
        iconLock?.SetActive(true);
        comingText?.SetActive(false);
        scrolls?.GameObject.SetActive(false);
        doneMark?.SetActive(false);
    }

    /// <summary>The chapter was opened (its scrolls reached or its price paid): the level's own key decides again.</summary>
    public void OpenChapter()
    {
        Checked = false;
        if (lvname.Length > 0) Refresh();
    }

    /// <summary>A tap (or Confirm on the focused button).</summary>
    public void Sellect()
    {
        bool developer = mailS?.gm ?? false;
        if (!canPlay && !(developer && hasScene && lvname.Length > 0))
        {
            Menu("ClickLevelSellectFalse");
            playButton?.SendMessage(Messages.LevelNotUnlock);
            playButton?.SetActive(false);
            if (hintText is not null)
            {
                hintText.Text = Checked ? requiredHint : lvValue == 1 && !hasScene ? comingHint : lockedHint;
                hintText.GameObject.SetActive(true);
            }
            return;
        }
        if (clickNum == 1)
        {
            playButton?.SetActive(true);
            playButton?.SendMessage(Messages.LevelSellected, this, SendMessageOptions.RequireReceiver);
            quangSang?.SetActive(true);
            clickNum = 2;
            Menu("ClickLevelSellect");
            return;
        }
        Menu("ClickPlayButton");
        playButton?.SendMessage(Messages.PlayLevelSellected, SendMessageOptions.RequireReceiver);
    }

    private void Menu(string sound) => mainScript?.SendMessage(sound);
}

/// <summary>
/// The play button of the level choice: it remembers the selected level, lights the level's best
/// scrolls on the three-scroll display, and loads the level on its press or the level's second tap.
/// </summary>
public sealed class PlayButton : Component
{
    /// <summary>The three-scroll display (a <see cref="ScrollNumb"/>).</summary>
    [Designer] public GameObject? ScrollX3;
    [Designer] public GameObject? Loadding;
    /// <summary>The selected level's name, and the hint line a refused tap fills (hidden on a selection).</summary>
    [Designer] public Label? titleText, hintText;

    // ---- kept ----
    internal LevelButton? preTrans;
    internal string lvname = "";

    public void LevelSellected(LevelButton t)
    {
        if (preTrans is not null && !preTrans.GameObject.IsDestroyed) preTrans.SendMessage(Messages.DeSellect);
        lvname = t.Name;
        ScrollX3?.SetActive(true);
        ScrollX3?.SendMessage(Messages.ShowStar, Prefs.GetInt(SaveKeys.Scroll(lvname)), SendMessageOptions.RequireReceiver);
        preTrans = t;
        if (titleText is not null) titleText.Text = t.titleText?.Text ?? lvname;
        if (hintText is not null) hintText.GameObject.SetActive(false);
    }

    public void LevelNotUnlock()
    {
        if (preTrans is not null && !preTrans.GameObject.IsDestroyed) preTrans.SendMessage(Messages.DeSellect);
        ScrollX3?.SetActive(false);
    }

    /// <summary>Its own press, or a selected level tapped again: the loading panel, then the level.</summary>
    public void PlayLevelSellected()
    {
        if (lvname.Length == 0) return;
        if (!Scenes.Exists(lvname))
        {
            Log.Warn($"Level select: no scene \"{lvname}\"; nothing is loaded.");
            return;
        }
        Loadding?.SetActive(true);
        Scenes.LoadScene(lvname);
    }
}

/// <summary>A panel switcher: shows every object of <see cref="ShowItem"/> and hides every one of <see cref="HireItems"/>.</summary>
public sealed class MainBtn : Component
{
    [Designer] public List<GameObject?> ShowItem = new();
    [Designer] public List<GameObject?> HireItems = new();

    public void HireAndShow()
    {
        foreach (var o in ShowItem) if (o is not null && !o.IsDestroyed) o.SetActive(true);
        foreach (var o in HireItems) if (o is not null && !o.IsDestroyed) o.SetActive(false);
    }
}
