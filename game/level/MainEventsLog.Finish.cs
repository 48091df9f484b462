using Inkblade.Game.Ads;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Level;

/// <summary>The finish: the result is written first, then the fade to black and the level-complete board.</summary>
public sealed partial class MainEventsLog
{
    /// <summary>Finish kinds: the ordinary line or gate, the first level's gate, a portal.</summary>
    public const int FinishOrdinary = 0, FinishBai1 = 1, FinishPortal = 2;
    public const float FinishDelay = 3f, PortalFinishDelay = 6f, BoardDelay = 1f;

    /// <summary>The level was finished in this attempt.</summary>
    internal bool finished;

    public void Finish(int i)
    {
        kieucong = i;
        finished = true;
        SaveResuil();
        Invoke(nameof(FinishBusiness), kieucong == FinishPortal ? PortalFinishDelay : FinishDelay);
    }

    /// <summary>Unlocks the next level, keeps the best scroll count, and writes the currencies back.</summary>
    public void SaveResuil()
    {
        if (nextLevel.Length > 0) Prefs.SetInt(nextLevel, 1);
        else Log.Warn($"Level \"{currentLevel}\" has no nextLevel: finishing it unlocks nothing.");
        if (newScroll > oldScroll)
        {
            Prefs.SetInt(scrollKey, newScroll);
            Prefs.Save();
        }
        Prefs.SetInt(SaveKeys.Coin, coin);
        Prefs.SetInt(SaveKeys.DM, dM);
        Prefs.Save();
    }

    public void FinishBusiness()
    {
        BlackScene?.SetActive(true);
        BlackSceneAnim ??= BlackScene?.GetComponent<Animator>();
        BlackSceneAnim?.SetTrigger("Hit");
        Invoke(nameof(FinishBoard), BoardDelay);
    }

    public void FinishBoard()
    {
        var ads = AdsManager.Of(Engine);
        try { ads?.ShowInsertVideo(); }
        catch (PlatformInteropException e) { Log.Warn($"Level \"{currentLevel}\": no interstitial: {e.Message}"); }
        FinishCavas?.SetActive(true);
        FinishCavas?.GetComponent<Animator>()?.SetTrigger(kieucong != FinishOrdinary ? "Hit1" : "Hit");
    }
}
