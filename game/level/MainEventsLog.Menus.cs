using Inkblade.Game;
using Inkblade.Game.Ads;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;

namespace Inkblade.Game.Level;

/// <summary>Pause, settings, music, scene changes and the shield for a video.</summary>
public sealed partial class MainEventsLog
{
    /// <summary>The main menu's scene.</summary>
    public const string MenuScene = "Select";
    public const int ShieldVideosPerAttempt = 3;
    public const float VideoShieldTime = 500f;

    /// <summary>The level is paused by its pause menu (time stands still).</summary>
    internal bool paused;
    private bool _controlBeforePause;
    private AdCallBack? _shieldReply;

    protected override void Update()
    {
        UpdateGauges();
        PauseKeys();
    }

    /// <summary>The keyboard's pause key toggles the pause menu; losing the window's focus opens it.</summary>
    private void PauseKeys()
    {
        var input = Engine.GetService<InputState>();
        if (input is null) return;
        if (input.WasPressed(GameAction.Pause))
        {
            if (paused) Resume();
            else if (CanPause) Pause();
        }
        else if (input.FocusLost && pauseOnFocusLoss && !paused && CanPause) Pause();
    }

    /// <summary>
    /// A board that already stops play (revive offer, game over, the finish) leaves no pause to open,
    /// and neither does time stopped by something else (an advert card): its end would restart time
    /// under the pause board.
    /// </summary>
    private bool CanPause =>
        Time.TimeScale > 0f && !(FinishCavas?.ActiveSelf ?? false) && !(HoiSinhCanvas?.ActiveSelf ?? false) && !(GameOverCamvas?.ActiveSelf ?? false)
        && !(LoadingPanel?.ActiveSelf ?? false);

    public void Pause()
    {
        Click();
        // The controls come back on resume only if they were there: pausing while dead must not hand them back.
        if (!paused) _controlBeforePause = PlayCanvas?.ActiveSelf ?? true;
        paused = true;
        Time.TimeScale = 0f;
        RemoveControl();
        PauseCanvas?.SetActive(true);
        SettingCanvas?.SetActive(false);
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        if (!paused || _controlBeforePause) GetControl();
        paused = false;
        Click();
        PauseCanvas?.SetActive(false);
        SettingCanvas?.SetActive(false);
        Prefs.SetFloat(SaveKeys.AudioValue, AudioSlider?.Value ?? AudioSystem.Of(Engine).MasterVolume);
        Prefs.Save();
    }

    public void Setting()
    {
        Click();
        SettingCanvas?.SetActive(true);
        PauseCanvas?.SetActive(false);
    }

    /// <summary>The volume slider moved.</summary>
    public void AudioChange()
    {
        if (AudioSlider is not null) AudioSystem.Of(Engine).MasterVolume = AudioSlider.Value;
    }

    public void MusicOnOff()
    {
        if (musicOn)
        {
            musicOn = false;
            SetText(MusicText, MusicOffText);
            AudioSource_themeMusic?.Stop();
            Prefs.SetInt(SaveKeys.MusicOn, 0);
        }
        else
        {
            musicOn = true;
            SetText(MusicText, MusicOnText);
            Click();
            AudioSource_themeMusic?.Play();
            Prefs.SetInt(SaveKeys.MusicOn, 1);
        }
        Prefs.Save();
    }

    // ---- leaving the level ------------------------------------------------------------------------
    public void Restart() => Leave(null);
    public void RestartNoAd2() => Restart();
    public void BackToMain() => Leave(MenuScene);
    public void BackToMainNoAds() => BackToMain();
    public void BackToMainNoAds2() => BackToMain();
    /// <summary>
    /// The next level of the campaign; one that is not built yet (its unlock is stored all the same)
    /// sends the player to the level list instead, as does a level that names no next level.
    /// </summary>
    public void NextLevel()
    {
        if (nextLevel.Length > 0 && Scenes.Exists(nextLevel))
        {
            Leave(nextLevel);
            return;
        }
        if (nextLevel.Length == 0) Log.Warn($"Level \"{currentLevel}\" has no nextLevel; the next-level button opens the level list.");
        Leave(MenuScene);
    }

    /// <summary>Time runs again, the loading panel shows, and the scene is loaded (null: this one again).</summary>
    private void Leave(string? scene)
    {
        Time.TimeScale = 1f;
        paused = false;
        Click();
        LoadingPanel?.SetActive(true);
        if (scene is null)
        {
            int index = Scenes.ActiveSceneIndex;
            if (index >= 0) Scenes.LoadScene(index);
            else Scenes.LoadScene(Scenes.ActiveScene);
        }
        else Scenes.LoadScene(scene);
    }

    // ---- shield for a video ---------------------------------------------------------------------------
    public void Bvt()
    {
        _shieldReply ??= ShieldVideoWatched;
        RequestVideo(_shieldReply);
    }

    private void ShieldVideoWatched()
    {
        TellNinja(Messages.BVt);
        bv -= 1;
        BVT();
    }

    /// <summary>The shield-for-a-video button stays only while uses are left.</summary>
    public void BVT() => BV?.SetActive(bv > 0);

    /// <returns>Whether the request reached the publisher bridge.</returns>
    private bool RequestVideo(AdCallBack reply)
    {
        var ads = AdsManager.Of(Engine);
        if (ads is null)
        {
            Log.Warn($"Level \"{currentLevel}\": no adverts object is alive; the video cannot be shown.");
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
            Log.Warn($"Level \"{currentLevel}\": the publisher bridge failed: {e.Message}");
            return false;
        }
    }
}
