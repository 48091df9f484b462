using Inkblade.Game;
using Inkblade.Game.Ads;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Level;

/// <summary>A death, the revive offer (coins or a rewarded video, twice per attempt at most), game over.</summary>
public sealed partial class MainEventsLog
{
    public const int ReviveCost = 3000;
    public const int LivesAfterRevive = 3;
    public const int RevivesPerAttempt = 2;
    public const float ReviveOfferDelay = 0.7f, GameOverDelay = 1f;

    private AdCallBack? _reviveReply;

    /// <summary>The ninja died of <paramref name="s"/> ("KillZone", "Doc", "Chay", any other text).</summary>
    public void PlayerDied(string? s)
    {
        Life -= 1;
        if (Life < 0) Life = 0;
        else ShowLives();

        dieing = true;
        AudioSource_DashOk?.Stop();
        AudioSource_Checkpoint?.Stop();
        AudioSource_Jump_ManSound?.Stop();
        AudioSource_baygau2?.Stop();

        var clips = s switch
        {
            "KillZone" => AudioClip_DeathKillZone,
            "Doc" => AudioClip_DeathDoc,
            "Chay" => AudioClip_DeathChay,
            _ => AudioClip_Death,
        };
        SayRandom(AudioSource_Death, clips);

        chet += 1;
        Prefs.SetInt(SaveKeys.Coin, coin);
        Prefs.SetInt(SaveKeys.DM, dM);
        Prefs.SetInt(SaveKeys.Chet, chet);
        Prefs.Save();
        LevelRunStats.Of(Engine).Deaths++;

        StopAllGauges();
        SetFill(DashCoolDown, 0f);
        SetFill(FiCoolDown, 0f);
        SetFill(TransCoolDown, 0f);
        SetFill(Trans2CoolDown, 0f);
        PlaySkillsCanvas?.SetActive(true);
        Trans2CoolDown?.GameObject.SetActive(false);
        FiGRelease();
    }

    /// <summary>Out of lives: the revive offer while revives are left, else game over.</summary>
    public void HetMang()
    {
        if (hoisinhchua < RevivesPerAttempt)
        {
            Invoke(nameof(chuahoisinh), ReviveOfferDelay);
            if (AudioSource_Event is not null) AudioSource_Event.Clip = AudioClip_3mang;
        }
        else
        {
            Invoke(nameof(hoisinhroi), GameOverDelay);
            if (AudioSource_Event is not null) AudioSource_Event.Clip = AudioClip_gameOver;
        }
        AudioSource_Event?.Play();
    }

    public void chuahoisinh()
    {
        GameOverCamvas?.SetActive(false);
        HoiSinhCanvas?.SetActive(true);
        mangchet?.GameObject.SetActive(false);
    }

    public void hoisinhroi()
    {
        GameOverCamvas?.SetActive(true);
        HoiSinhCanvas?.SetActive(false);
    }

    /// <summary>Pays 3000 coins for a revive.</summary>
    public void live3000()
    {
        Click();
        if (coin < ReviveCost)
        {
            NoMoneyCanvas?.SetActive(true);
            return;
        }
        coin -= ReviveCost;
        Prefs.SetInt(SaveKeys.Coin, coin);
        Prefs.Save();
        ShowCoins();
        hoisinhchua += 1;
        hoisinh();
    }

    /// <summary>A rewarded video for a revive; nothing happens until its reply.</summary>
    public void liveVideo()
    {
        _reviveReply ??= ReviveVideoWatched;
        // Without a bridge to show it, the player learns that no video is available.
        if (!RequestVideo(_reviveReply)) NoVideosCanvas?.SetActive(true);
    }

    private void ReviveVideoWatched()
    {
        Click();
        hoisinhchua += 1;
        hoisinh();
    }

    public void nothanks()
    {
        Click();
        GameOverCamvas?.SetActive(true);
        HoiSinhCanvas?.SetActive(false);
    }

    public void BackToRebornBoard()
    {
        Click();
        NoMoneyCanvas?.SetActive(false);
        NoVideosCanvas?.SetActive(false);
    }

    /// <summary>Performs a revive: three lives, and the ninja is reborn at his checkpoint.</summary>
    public void hoisinh()
    {
        GameOverCamvas?.SetActive(false);
        HoiSinhCanvas?.SetActive(false);
        Life = LivesAfterRevive;
        ShowLives();
        TellNinja(Messages.iReborn);
    }

    /// <summary>The ninja is back at his checkpoint: the currencies are saved and he may greet the return.</summary>
    public void ComeBackCP()
    {
        Prefs.SetInt(SaveKeys.Coin, coin);
        Prefs.SetInt(SaveKeys.DM, dM);
        Prefs.Save();
        dieing = false;

        if (Random.Range(0, 100) >= CheckpointVoiceChance) return;
        rand = VoiceDraw.Next(Random, AudioClip_CheckpointVoice.Count, ref rand1, ref rand2);
        if (rand < 0) return;
        AudioSource_Death?.Stop();
        Say(AudioSource_Checkpoint, AudioClip_CheckpointVoice[rand]);
        timeToTalk = Time.Time + CheckpointVoicePause;
    }
}
