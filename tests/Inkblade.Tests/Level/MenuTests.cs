/*
 * Checks the level's menus on a LevelRig: pause, settings, window focus, music, the ways out to
 * other scenes and the shield button. Menu actions are called directly on Level, while keys and
 * focus go through FrameWithInput, which applies one input frame and then runs one engine frame. A
 * pause shows as a time scale of 0, so the rig can go on running frames while game time stands
 * still. VolumeTests does the same for the stored volume and its slider. Each test builds its own
 * rig, so no engine or store is shared between them.
 */
using Inkblade.Game.Level;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Level;

public sealed class MenuTests
{
    /// <summary>
    /// A new InputFrame per call means that a tap lasts for one frame only. It must be applied
    /// before the frame runs, or the level would not see it in that frame.
    /// </summary>
    private static void FrameWithInput(LevelRig rig, Action<InputFrame> input)
    {
        var frame = new InputFrame();
        input(frame);
        InputState.Of(rig.Engine).Apply(frame);
        rig.Frames(1);
    }

    [Fact]
    public void Pause_stops_game_time_and_the_gauges_until_resume()
    {
        var rig = new LevelRig();
        // A 10 s cooldown is only partly through after one second, so a gauge that kept moving
        // during the pause would be noticed.
        rig.Level.DashCoolDownFill(10f);
        rig.Seconds(1f);
        rig.Level.Pause();
        // Taken right after Pause with no frame between, so the later comparisons can be exact.
        float fill = rig.Level.DashCoolDown!.FillAmount;
        float now = rig.Now;
        rig.Seconds(3f);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.Equal(now, rig.Now);
        Assert.Equal(fill, rig.Level.DashCoolDown.FillAmount);
        Assert.True(rig.Shown(rig.Level.PauseCanvas));
        Assert.False(rig.Shown(rig.Level.PlayCanvas));
        rig.Level.Resume();
        rig.Seconds(1f);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.True(rig.Now > now);
        Assert.True(rig.Shown(rig.Level.PlayCanvas));
        Assert.False(rig.Shown(rig.Level.PauseCanvas));
    }

    [Fact]
    public void Settings_replace_the_pause_menu_and_resume_closes_both()
    {
        var rig = new LevelRig();
        rig.Level.Pause();
        rig.Level.Setting();
        Assert.True(rig.Shown(rig.Level.SettingCanvas));
        Assert.False(rig.Shown(rig.Level.PauseCanvas));
        rig.Level.Resume();
        Assert.False(rig.Shown(rig.Level.SettingCanvas));
    }

    [Fact]
    public void Losing_the_window_focus_pauses_the_level()
    {
        var rig = new LevelRig();
        FrameWithInput(rig, f => f.Focused = false);
        Assert.True(rig.Level.paused);
        Assert.Equal(0f, rig.Engine.Time.TimeScale);
        Assert.True(rig.Shown(rig.Level.PauseCanvas));
        // Getting the focus back does not resume by itself: the player chooses when to go on.
        FrameWithInput(rig, f => f.Focused = true);
        Assert.True(rig.Level.paused);
    }

    [Fact]
    public void Focus_loss_leaves_the_level_running_when_the_setting_is_off()
    {
        // Set through design, so the flag already holds when the level starts.
        var rig = new LevelRig(design: l => l.pauseOnFocusLoss = false);
        FrameWithInput(rig, f => f.Focused = false);
        Assert.False(rig.Level.paused);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pause_key_opens_and_closes_the_pause_menu()
    {
        var rig = new LevelRig();
        FrameWithInput(rig, f => f.Tap(GameAction.Pause));
        Assert.True(rig.Level.paused);
        // A frame without the key shows that the pause outlasts the press, and makes the next tap
        // a new press.
        FrameWithInput(rig, _ => { });
        Assert.True(rig.Level.paused);
        FrameWithInput(rig, f => f.Tap(GameAction.Pause));
        Assert.False(rig.Level.paused);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pause_key_does_nothing_over_the_revive_offer()
    {
        var rig = new LevelRig();
        rig.Level.chuahoisinh();
        FrameWithInput(rig, f => f.Tap(GameAction.Pause));
        Assert.False(rig.Level.paused);
    }

    [Fact]
    public void Resuming_a_pause_taken_while_dead_keeps_the_controls_hidden()
    {
        var rig = new LevelRig();
        rig.Level.PlayerDied("");
        // With the player dead and the controls removed, Resume must not bring PlayCanvas back, as
        // it does after an ordinary pause.
        rig.Level.RemoveControl();
        rig.Level.Pause();
        rig.Level.Resume();
        Assert.False(rig.Shown(rig.Level.PlayCanvas));
    }

    /// <summary>
    /// The stored number is the theme to play now, and the one after it is saved for the next
    /// start, with 3 going back to 0. A number outside 0 to 3, such as 7 or -2, plays theme 0 and
    /// saves 1.
    /// </summary>
    public static TheoryData<int, int, int> Themes => new()
    {
        // stored, played, stored next
        { 0, 0, 1 },
        { 2, 2, 3 },
        { 3, 3, 0 },
        { 7, 0, 1 },
        { -2, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_level_music_rotates_over_four_themes(int stored, int played, int next)
    {
        var rig = new LevelRig(store: p => p.SetInt(SaveKeys.Theme, stored));
        // LevelRig names the clips of a list after the field plus an index, so the name tells
        // which theme was chosen.
        Assert.Equal("themeMusicClip" + played, rig.Level.AudioSource_themeMusic!.Clip!.Name);
        Assert.Equal(next, rig.Prefs.GetInt(SaveKeys.Theme));
        Assert.True(rig.Level.AudioSource_themeMusic.IsPlaying);
    }

    [Fact]
    public void The_music_switch_stops_and_starts_the_music_and_remembers_it()
    {
        var rig = new LevelRig();
        Assert.Equal(MainEventsLog.MusicOnText, rig.Level.MusicText!.Text);
        // The store was empty, so the level itself wrote the switch as on during its start.
        Assert.Equal(1, rig.Prefs.GetInt(SaveKeys.MusicOn));
        rig.Level.MusicOnOff();
        Assert.False(rig.Level.musicOn);
        Assert.Equal("关", rig.Level.MusicText.Text);
        Assert.False(rig.Level.AudioSource_themeMusic!.IsPlaying);
        Assert.Equal(0, rig.Prefs.GetInt(SaveKeys.MusicOn));
        rig.Level.MusicOnOff();
        Assert.Equal("开", rig.Level.MusicText.Text);
        Assert.True(rig.Level.AudioSource_themeMusic.IsPlaying);
        Assert.Equal(1, rig.Prefs.GetInt(SaveKeys.MusicOn));
    }

    [Fact]
    public void Music_switched_off_stays_off_at_the_next_level_start()
    {
        var rig = new LevelRig(store: p => p.SetInt(SaveKeys.MusicOn, 0));
        Assert.False(rig.Level.musicOn);
        Assert.Equal("关", rig.Level.MusicText!.Text);
        Assert.False(rig.Level.AudioSource_themeMusic!.IsPlaying);
    }

    /// <summary>
    /// Only the names matter, since they decide which scene can be chosen. Build is empty because
    /// the tests look at the pending load and never run it.
    /// </summary>
    private sealed class SceneList(params string[] names) : ISceneSource
    {
        public IReadOnlyList<string> SceneNames { get; } = names;
        public void Build(string sceneName, Engine engine) { }
    }

    /// <summary>
    /// The built scenes stand in one string, split at the spaces by the test. A next level that is
    /// empty or not among them leads to "Select".
    /// </summary>
    public static TheoryData<string, string, string, string> Exits => new()
    {
        // button, the level's nextLevel, the scenes built, the scene loaded
        { nameof(MainEventsLog.BackToMain), "Truc4", "Select Truc3 Truc4", "Select" },
        { nameof(MainEventsLog.BackToMainNoAds), "Truc4", "Select Truc3 Truc4", "Select" },
        { nameof(MainEventsLog.BackToMainNoAds2), "Truc4", "Select Truc3 Truc4", "Select" },
        { nameof(MainEventsLog.NextLevel), "Truc4", "Select Truc3 Truc4", "Truc4" },
        // A next level of the campaign that is not built yet: the level list.
        { nameof(MainEventsLog.NextLevel), "Truc4", "Select Truc3", "Select" },
        { nameof(MainEventsLog.NextLevel), "", "Select Truc3", "Select" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Leaving_runs_time_again_shows_the_loading_panel_and_loads_the_scene(string button, string next, string built, string scene)
    {
        var rig = new LevelRig();
        rig.Engine.Scenes.Source = new SceneList(built.Split(' '));
        rig.Level.nextLevel = next;
        // Pausing first sets the time scale to 0, so finding 1 afterwards proves that the button
        // set time running again.
        rig.Level.Pause();
        // Type.EmptyTypes picks the overload without parameters, which is the one the rows mean.
        typeof(MainEventsLog).GetMethod(button, Type.EmptyTypes)!.Invoke(rig.Level, null);
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.True(rig.Shown(rig.Level.LoadingPanel));
        Assert.True(rig.Engine.Scenes.IsLoadPending);
        // The load is still waiting, as no frame has run, so its target is read from the private
        // field _pending. If that field is renamed, GetField gives null and the next line throws.
        var pending = typeof(Inkblade.Platform.Core.SceneManager).GetField("_pending", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        Assert.Equal(scene, pending.GetValue(rig.Engine.Scenes));
    }

    [Fact]
    public void Three_shield_videos_hide_the_shield_button()
    {
        // Videos are answered at once, so each press is complete before the next one and the loop
        // needs no frames.
        var rig = new LevelRig(answerAtOnce: true);
        for (int i = 0; i < 3; i++)
        {
            // Checked before each press, so the button has to stay through the first two videos
            // and go only with the third.
            Assert.True(rig.Shown(rig.Level.BV));
            rig.Level.Bvt();
        }
        Assert.Equal(3, rig.Probe.Count("BVt"));
        Assert.Equal(0, rig.Level.bv);
        Assert.False(rig.Shown(rig.Level.BV));
    }
}

/// <summary>The stored volume is the level's engine's own.</summary>
public sealed class VolumeTests
{
    [Fact]
    public void The_stored_volume_is_applied_at_start_and_the_slider_shows_it()
    {
        // One stored number has to reach two places at the start: the master volume and the
        // slider.
        var rig = new LevelRig(store: p => p.SetFloat(SaveKeys.AudioValue, 0.4f));
        Assert.Equal(0.4f, AudioSystem.Of(rig.Engine).MasterVolume, 3);
        Assert.Equal(0.4f, rig.Level.AudioSlider!.Value, 3);
    }

    [Fact]
    public void The_slider_sets_the_volume_and_resume_stores_it()
    {
        var rig = new LevelRig();
        Assert.Equal(1f, rig.Prefs.GetFloat(SaveKeys.AudioValue));
        rig.Level.Pause();
        rig.Level.Setting();
        rig.Level.AudioSlider!.Value = 0.25f;
        // The test reports the slider's move itself. The volume follows at once, while the store
        // is checked only after Resume, which is the step that saves it.
        rig.Level.AudioChange();
        Assert.Equal(0.25f, AudioSystem.Of(rig.Engine).MasterVolume, 3);
        rig.Level.Resume();
        Assert.Equal(0.25f, rig.Prefs.GetFloat(SaveKeys.AudioValue), 3);
    }
}
