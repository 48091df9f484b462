using Inkblade.Game.Ads;

namespace Inkblade.Game.Level;

/// <summary>
/// What follows the last life: the revive offer while revives are left (at most two per attempt,
/// for coins or a watched video), game over after them, and the revive itself: three lives and the
/// ninja reborn at his checkpoint. The boards and sounds are the level manager's designer values.
/// </summary>
internal sealed class ReviveFlow
{
    public readonly MainEventsLog Level;
    private AdCallBack? _videoReply;

    public ReviveFlow(MainEventsLog level) => Level = level;

    /// <summary>Out of lives: the revive offer while revives are left, else game over.</summary>
    public void OutOfLives()
    {
        var l = Level;
        if (l.hoisinhchua < MainEventsLog.RevivesPerAttempt)
        {
            l.Invoke(nameof(MainEventsLog.chuahoisinh), MainEventsLog.ReviveOfferDelay);
            if (l.AudioSource_Event is not null) l.AudioSource_Event.Clip = l.AudioClip_3mang;
        }
        else
        {
            l.Invoke(nameof(MainEventsLog.hoisinhroi), MainEventsLog.GameOverDelay);
            if (l.AudioSource_Event is not null) l.AudioSource_Event.Clip = l.AudioClip_gameOver;
        }
        l.AudioSource_Event?.Play();
    }

    public void ShowOffer()
    {
        var l = Level;
        l.GameOverCamvas?.SetActive(false);
        l.HoiSinhCanvas?.SetActive(true);
        l.mangchet?.GameObject.SetActive(false);
    }

    public void ShowGameOver()
    {
        var l = Level;
        l.GameOverCamvas?.SetActive(true);
        l.HoiSinhCanvas?.SetActive(false);
    }

    /// <summary>Pays the coins for a revive; short of them, the no-money board.</summary>
    public void PayCoins()
    {
        var l = Level;
        l.Click();
        if (l.coin < MainEventsLog.ReviveCost)
        {
            l.NoMoneyCanvas?.SetActive(true);
            return;
        }
        l.coin -= MainEventsLog.ReviveCost;
        l.Engine.Prefs.SetInt(SaveKeys.Coin, l.coin);
        l.Engine.Prefs.Save();
        l.ShowCoins();
        l.hoisinhchua += 1;
        Revive();
    }

    /// <summary>A rewarded video for a revive; nothing happens until its reply.</summary>
    public void AskVideo()
    {
        _videoReply ??= VideoWatched;
        // Without a bridge to show it, the player learns that no video is available.
        if (!Level.RequestVideo(_videoReply)) Level.NoVideosCanvas?.SetActive(true);
    }

    private void VideoWatched()
    {
        Level.Click();
        Level.hoisinhchua += 1;
        Revive();
    }

    public void Decline()
    {
        var l = Level;
        l.Click();
        l.GameOverCamvas?.SetActive(true);
        l.HoiSinhCanvas?.SetActive(false);
    }

    public void BackToOffer()
    {
        var l = Level;
        l.Click();
        l.NoMoneyCanvas?.SetActive(false);
        l.NoVideosCanvas?.SetActive(false);
    }

    /// <summary>Performs a revive: three lives, and the ninja is reborn at his checkpoint.</summary>
    public void Revive()
    {
        var l = Level;
        l.GameOverCamvas?.SetActive(false);
        l.HoiSinhCanvas?.SetActive(false);
        l.Life = MainEventsLog.LivesAfterRevive;
        l.ShowLives();
        l.TellNinja(Messages.iReborn);
    }
}
