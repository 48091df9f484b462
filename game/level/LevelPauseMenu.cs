using Inkblade.Platform.Audio;
using Inkblade.Platform.Input;

namespace Inkblade.Game.Level;

/// <summary>
/// The level's pause board and its settings (volume, music), the pause key and the pause on a
/// lost window focus, and the ways out of the level (restart, the menu, the next level). The
/// boards, the slider and the music source are the level manager's designer values.
/// </summary>
internal sealed class LevelPauseMenu
{
    public readonly MainEventsLog Level;

    /// <summary>The level is paused by its pause menu (time stands still).</summary>
    public bool Paused;
    private bool _controlBeforePause;

    public LevelPauseMenu(MainEventsLog level) => Level = level;

    private Inkblade.Platform.Core.GameTime Time => Level.Engine.Time;

    /// <summary>The keyboard's pause key toggles the pause menu; losing the window's focus opens it.</summary>
    public void Keys()
    {
        var input = Level.Engine.GetService<InputState>();
        if (input is null) return;
        if (input.WasPressed(GameAction.Pause))
        {
            if (Paused) Resume();
            else if (CanPause) Pause();
        }
        else if (input.FocusLost && Level.pauseOnFocusLoss && !Paused && CanPause) Pause();
    }

    /// <summary>
    /// A board that already stops play (revive offer, game over, the finish) leaves no pause to open,
    /// and neither does time stopped by something else (an advert card): its end would restart time
    /// under the pause board.
    /// </summary>
    private bool CanPause
    {
        get
        {
            var l = Level;
            return Time.TimeScale > 0f && !(l.FinishCavas?.ActiveSelf ?? false) && !(l.HoiSinhCanvas?.ActiveSelf ?? false)
                && !(l.GameOverCamvas?.ActiveSelf ?? false) && !(l.LoadingPanel?.ActiveSelf ?? false);
        }
    }

    public void Pause()
    {
        var l = Level;
        l.Click();
        // The controls come back on resume only if they were there: pausing while dead must not hand them back.
        if (!Paused) _controlBeforePause = l.PlayCanvas?.ActiveSelf ?? true;
        Paused = true;
        Time.TimeScale = 0f;
        l.RemoveControl();
        l.PauseCanvas?.SetActive(true);
        l.SettingCanvas?.SetActive(false);
    }

    public void Resume()
    {
        var l = Level;
        Time.TimeScale = 1f;
        if (!Paused || _controlBeforePause) l.GetControl();
        Paused = false;
        l.Click();
        l.PauseCanvas?.SetActive(false);
        l.SettingCanvas?.SetActive(false);
        l.Engine.Prefs.SetFloat(SaveKeys.AudioValue, l.AudioSlider?.Value ?? AudioSystem.Of(l.Engine).MasterVolume);
        l.Engine.Prefs.Save();
    }

    public void Settings()
    {
        var l = Level;
        l.Click();
        l.SettingCanvas?.SetActive(true);
        l.PauseCanvas?.SetActive(false);
    }

    /// <summary>The volume slider moved.</summary>
    public void VolumeChanged()
    {
        var l = Level;
        if (l.AudioSlider is not null) AudioSystem.Of(l.Engine).MasterVolume = l.AudioSlider.Value;
    }

    public void ToggleMusic()
    {
        var l = Level;
        var prefs = l.Engine.Prefs;
        if (l.musicOn)
        {
            l.musicOn = false;
            MainEventsLog.SetText(l.MusicText, MainEventsLog.MusicOffText);
            l.AudioSource_themeMusic?.Stop();
            prefs.SetInt(SaveKeys.MusicOn, 0);
        }
        else
        {
            l.musicOn = true;
            MainEventsLog.SetText(l.MusicText, MainEventsLog.MusicOnText);
            l.Click();
            l.AudioSource_themeMusic?.Play();
            prefs.SetInt(SaveKeys.MusicOn, 1);
        }
        prefs.Save();
    }

    /// <summary>
    /// The next level of the campaign; one that is not built yet (its unlock is stored all the same)
    /// sends the player to the level list instead, as does a level that names no next level.
    /// </summary>
    public void NextLevel()
    {
        var l = Level;
        if (l.nextLevel.Length > 0 && l.Engine.Scenes.Exists(l.nextLevel))
        {
            Leave(l.nextLevel);
            return;
        }
        if (l.nextLevel.Length == 0) l.Engine.Log.Warn($"Level \"{l.currentLevel}\" has no nextLevel; the next-level button opens the level list.");
        Leave(MainEventsLog.MenuScene);
    }

    /// <summary>Time runs again, the loading panel shows, and the scene is loaded (null: this one again).</summary>
    public void Leave(string? scene)
    {
        var l = Level;
        var scenes = l.Engine.Scenes;
        Time.TimeScale = 1f;
        Paused = false;
        l.Click();
        l.LoadingPanel?.SetActive(true);
        if (scene is null)
        {
            int index = scenes.ActiveSceneIndex;
            if (index >= 0) scenes.LoadScene(index);
            else scenes.LoadScene(scenes.ActiveScene);
        }
        else scenes.LoadScene(scene);
    }
}
