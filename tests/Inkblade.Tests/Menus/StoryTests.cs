/*
 * Runs the opening story, the end story and the boss's dialog frame by frame, then records a whole
 * first play and replays it. The story tests start a LevelRun on a story scene, feed it taps and
 * clicks, and read captions, sounds, preferences and the active scene between frames. Where a
 * MemoryPreferences is passed in, the test keeps it to read what the run wrote. The first-play
 * test writes live input to a temporary file and feeds it to a second run with a fresh store,
 * which must visit the same scenes.
 */
using Inkblade.Game.Level;
using Inkblade.Game.Menus;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Storage;
using Inkblade.Platform.UI;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Menus;

/// <summary>The opening and end stories of the shipped content, and the boss's dialog, driven headless.</summary>
public sealed class StoryTests
{
    /// <summary>
    /// Needs the story's scene to be loaded: once the next level has replaced it, the label is not
    /// found and the call throws.
    /// </summary>
    private static string Caption(LevelRun run) => run.Engine.Find("Story/Screen/Caption/Text")!.GetComponent<Label>()!.Text;

    private static StoryReel Reel(LevelRun run) => run.Engine.Find("Story")!.GetComponent<StoryReel>()!;

    [Fact]
    public void The_opening_story_shows_its_six_panels_with_their_captions_and_cues_and_then_loads_the_first_level()
    {
        var run = new LevelRun("cot1");
        var captions = new List<string>();
        var cues = new HashSet<string>();
        var sources = new[] { "Wind", "Thunder", "Fire", "Gong", "Blade", "Drums" };
        // The cap of 3600 frames ends the loop if the story hangs, and the check of the active
        // scene after it then fails.
        for (int frame = 0; frame < 60 * 60 && run.Engine.Scenes.ActiveScene == "cot1"; frame++)
        {
            run.Step();
            // The step may have just loaded the level, and the story's objects can no longer be
            // read.
            if (run.Engine.Scenes.ActiveScene != "cot1") break;
            string c = Caption(run);
            // A caption stays up for many frames, so it is added when it differs from the last
            // one, and blank moments are skipped. Six panels thus give six entries.
            if (c.Length > 0 && (captions.Count == 0 || captions[^1] != c)) captions.Add(c);
            foreach (var s in sources)
                if (run.Engine.Find("Sounds/" + s)!.GetComponent<AudioSource>()!.IsPlaying) cues.Add(s);
        }
        Assert.Equal("Truc1", run.Engine.Scenes.ActiveScene);
        Assert.Equal(6, captions.Count);
        Assert.All(captions, c => Assert.True(c.Length > 8, c));
        // Both sides are sorted because a set has no promised order. This proves that each source
        // was heard at some time, not when or in what order.
        Assert.Equal(sources.OrderBy(s => s), cues.OrderBy(s => s));
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void A_tap_turns_to_the_next_panel_and_Escape_skips_to_the_first_level()
    {
        var run = new LevelRun("cot1");
        run.Steps(10);
        // Panels count from 1, so the story stands on its first one here.
        Assert.Equal(1, Reel(run).panel);
        string first = Caption(run);
        run.Click("Story/Screen/Tap");
        Assert.Equal(2, Reel(run).panel);
        Assert.NotEqual(first, Caption(run));
        // A key press turns the panel just as the pointer does, by one.
        run.Frame.Tap(GameAction.Confirm);
        run.Step();
        Assert.Equal(3, Reel(run).panel);

        run.Frame.Tap(GameAction.Back);
        run.Steps(2);
        Assert.Equal("Truc1", run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void The_skip_button_ends_the_story_once()
    {
        var run = new LevelRun("cot1");
        run.Steps(5);
        // Starting the run may itself count as a load, so the number is taken just before the
        // click and compared as a difference.
        int loads = run.Engine.Scenes.LoadCount;
        run.Click("Story/Screen/Skip");
        run.Step();
        Assert.Equal("Truc1", run.Engine.Scenes.ActiveScene);
        Assert.Equal(loads + 1, run.Engine.Scenes.LoadCount);
    }

    /// <summary>
    /// Cues 1 to 6 follow the order of the source names. 0 and 7 lie just outside that range on
    /// either side and fall to Drums, as 6 does.
    /// </summary>
    [Theory]
    [InlineData(1, "Wind")]
    [InlineData(5, "Blade")]
    [InlineData(6, "Drums")]
    [InlineData(0, "Drums")]
    [InlineData(7, "Drums")]
    public void A_cue_plays_its_own_sound_and_any_other_number_the_sixth(int cue, string source)
    {
        var run = new LevelRun("cot1");
        run.Step();
        var story = run.Engine.Find("Story")!.GetComponent<CotTruyen>()!;
        // The story has run a frame and may have begun a cue by itself. With all six stopped, a
        // playing source can only come from the call below.
        foreach (var s in new[] { "Wind", "Thunder", "Fire", "Gong", "Blade", "Drums" }) run.Engine.Find("Sounds/" + s)!.GetComponent<AudioSource>()!.Stop();
        story.PlayS(cue);
        Assert.True(run.Engine.Find("Sounds/" + source)!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void The_opening_story_gives_the_first_skin_to_a_player_who_never_saw_the_menu()
    {
        var run = new LevelRun("cot1");
        run.Step();
        Assert.Equal(SaveKeys.DefaultSkin, run.Prefs.GetString(SaveKeys.TransInUse));
        Assert.Equal(1, run.Prefs.GetInt(SaveKeys.DefaultSkin));
        // The skin is in the store before the story starts, and must still be there after its
        // first frame.
        var kept = new LevelRun("cot1", saved: p => p.SetString(SaveKeys.TransInUse, "bienhinh_tangda"));
        kept.Step();
        Assert.Equal("bienhinh_tangda", kept.Prefs.GetString(SaveKeys.TransInUse));
    }

    [Fact]
    public void The_end_story_changes_its_music_twice_and_ends_on_its_buttons()
    {
        var run = new LevelRun("cotend");
        var music = run.Engine.Find("Sounds/Music")!.GetComponent<AudioSource>()!;
        // The first clip is taken before any step, and a name is added when it changes, so three
        // names mean two changes.
        var clips = new List<string> { music.ClipName };
        // At most 2400 frames are run; if the end card never appears, the assertions below fail.
        for (int frame = 0; frame < 60 * 40 && run.Engine.Find("Story/Screen/End") is null; frame++)
        {
            run.Step();
            if (clips[^1] != music.ClipName) clips.Add(music.ClipName);
        }
        Assert.Equal(new[] { "music_theme4", "music_ending", "music_dawn" }, clips);
        Assert.True(music.IsPlaying);
        Assert.NotNull(run.Engine.Find("Story/Screen/End"));
        run.Click("Story/Screen/End/Board/Menu");
        run.Steps(2);
        Assert.Equal("Select", run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void A_new_journey_locks_every_level_but_the_first_and_keeps_the_purse_and_the_upgrades()
    {
        var prefs = new MemoryPreferences();
        // Opens every level with three scrolls found, so that a key the reset misses shows up as a
        // leftover value.
        foreach (var chapter in SaveKeys.Chapters)
            for (int n = 1; n <= 15; n++)
            {
                prefs.SetInt(SaveKeys.Level(chapter, n), 1);
                prefs.SetInt(SaveKeys.Scroll(SaveKeys.Level(chapter, n)), 3);
            }
        prefs.SetInt(SaveKeys.BossLevel, 1);
        prefs.SetInt(SaveKeys.Scroll(SaveKeys.BossLevel), 2);
        prefs.SetInt(SaveKeys.Coin, 4321);
        prefs.SetInt(SaveKeys.DM, 12);
        prefs.SetInt(SaveKeys.DashLevel, 3);
        prefs.SetInt(SaveKeys.ChapterOpen("Rung"), 1);

        // The run works on this same store, so the assertions below read what the reset wrote.
        var run = new LevelRun("cotend", prefs: prefs);
        run.Step();
        run.Frame.Tap(GameAction.Back); // skip to the last card
        run.Steps(3);
        run.Click("Story/Screen/End/Board/Again");
        // Again opens a second question, and the reset waits for its Yes.
        run.Click("Story/Screen/End/Sure/Board/Yes");
        run.Steps(2);
        Assert.Equal("Select", run.Engine.Scenes.ActiveScene);
        foreach (var chapter in SaveKeys.Chapters)
            for (int n = 1; n <= 15; n++)
            {
                string key = SaveKeys.Level(chapter, n);
                // Truc1 stays open at 1 while every other chapter level goes back to 0. The
                // scrolls go to 0 for all of them, Truc1 included.
                Assert.Equal(key == "Truc1" ? 1 : 0, prefs.GetInt(key));
                Assert.Equal(0, prefs.GetInt(SaveKeys.Scroll(key)));
            }
        Assert.Equal(0, prefs.GetInt(SaveKeys.BossLevel));
        // The boss's level is locked again but its scroll count of 2 stays, unlike the counts of
        // the chapters' levels.
        Assert.Equal(2, prefs.GetInt(SaveKeys.Scroll(SaveKeys.BossLevel)));
        Assert.Equal((4321, 12, 3), (prefs.GetInt(SaveKeys.Coin), prefs.GetInt(SaveKeys.DM), prefs.GetInt(SaveKeys.DashLevel)));

        // The menu then shows a new journey: only the first level open, nothing found.
        run.Steps(2);
        var page = MainMenuTests.Page(run, "Truc");
        // The total of 45 is fifteen levels with three scrolls each.
        Assert.Equal("0/45", page.scrollTongText!.Text);
        Assert.Equal(new[] { "Truc1" }, page.Buttons.Where(b => b.canPlay).Select(b => b.Name));
    }

    [Fact]
    public void The_boss_dialog_starts_the_fight_at_its_end()
    {
        // A bare engine with two hand-made objects is enough here, as the dialog needs nothing but
        // the boss object it is given.
        var engine = new Engine();
        var boss = engine.CreateObject("Orochi");
        var fight = boss.AddComponent<FightProbe>();
        var dialog = engine.CreateObject("Chat").AddComponent<ChatStory>();
        dialog.orochi = boss;
        engine.Frame(1f / 60f);
        dialog.Chien();
        Assert.Equal(1, fight.Fights);

        // Without a boss to start, the dialog says so rather than failing.
        var alone = engine.CreateObject("Alone").AddComponent<ChatStory>();
        engine.Frame(1f / 60f);
        alone.Chien();
        // The dialog without a boss must not reach the other one's: the count stays at 1 and no
        // error is logged.
        Assert.Equal(1, fight.Fights);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    [Fact]
    public void The_boss_dialog_turns_its_lines_and_at_its_end_calls_for_the_fight()
    {
        var run = new LevelRun("Sandbox_BossDialog");
        run.Steps(5);
        // Both readers look the label up anew on each call, so they give the text as it stands
        // after the latest step.
        string Line() => run.Engine.Find("Dialog/Screen/Box/Line")!.GetComponent<Label>()!.Text;
        string Name() => run.Engine.Find("Dialog/Screen/Box/Name")!.GetComponent<Label>()!.Text;
        var seen = new List<(string, string)> { (Name(), Line()) };
        // Ends when the box is gone, when the reel reports its end, or after ten presses, so a
        // dialog that does not advance cannot hang the test.
        for (int i = 0; i < 10 && run.Engine.Find("Dialog/Screen/Box") is not null && !run.Engine.Find("Dialog")!.GetComponent<StoryReel>()!.AtEnd; i++)
        {
            run.Frame.Tap(GameAction.Confirm);
            run.Step();
            // Name and line are compared together, so a press that changes neither adds no entry.
            if (seen[^1] != (Name(), Line())) seen.Add((Name(), Line()));
        }
        // The two speak in turn, the serpent first, the ninja last with the challenge.
        Assert.True(seen.Count >= 6, string.Join(" / ", seen));
        Assert.Equal("八岐大蛇", seen[0].Item1);
        Assert.Equal("墨刃", seen[^1].Item1);
        // Zip pairs each entry with the next: A, B, A gives (A, B) and (B, A). One speaker with
        // two lines in a row would make an equal pair and fail.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.NotEqual(p.First.Item1, p.Second.Item1));
        // The end asked for the fight; this sandbox has no boss to hear it, and says so.
        Assert.True(run.Log.Has(Inkblade.Platform.Services.LogLevel.Warning, "no boss to start the fight"));
        Assert.Equal(0, run.Log.ErrorCount);
    }

    /// <summary>
    /// Stands in for the boss and counts the calls. The dialog cannot know this private type, so
    /// ChienLuon has to keep its exact name to be found.
    /// </summary>
    private sealed class FightProbe : Component
    {
        public int Fights;
        public void ChienLuon() => Fights++;
    }
}

/// <summary>A new player's whole way in, as the headless runner plays it: title, story, the first level, back to the menu.</summary>
public sealed class FirstPlayTests
{
    [Fact]
    public void A_recorded_first_play_goes_from_the_title_through_the_story_into_Truc1_and_back_to_the_menu()
    {
        // This store belongs to the replay alone; the live run gets another, so what is found here
        // at the end was written by the replay.
        var prefs = new MemoryPreferences();
        // The random part of the name keeps test runs going on at the same time from sharing a
        // file.
        string rec = Path.Combine(Path.GetTempPath(), $"inkblade-first-play-{System.Guid.NewGuid():N}.rec");
        try
        {
            // Record a player: Enter on the title, a tap through the first panels, Esc to skip the
            // rest, a few seconds of running in Truc1, then the pause board's way back to the menu.
            var live = new LevelRun("FirstScene", prefs: new MemoryPreferences(), tutorial: true);
            var scenes = new List<string>();
            // Subscribed once the run exists, so FirstScene itself is not in the list.
            live.Engine.Scenes.SceneLoaded += scenes.Add;
            // The writer is closed at the end of this block, before the replayer opens the file.
            using (var writer = new StreamWriter(rec))
            {
                var recorder = new InputRecorder(writer);
                // The input is recorded before the step, so the file holds exactly what that step
                // is about to take. Idle frames go in too, which keeps the waits between presses
                // at their length.
                void Frame() { recorder.Record(live.Frame, LevelRun.FrameTime); live.Step(); }
                void Tap(GameAction a) { live.Frame.Tap(a); Frame(); }
                for (int i = 0; i < 30; i++) Frame();
                Tap(GameAction.Confirm);
                for (int i = 0; i < 90; i++) Frame();
                Tap(GameAction.Confirm);
                for (int i = 0; i < 60; i++) Frame();
                Tap(GameAction.Back);
                // Truc1's first lesson opens once the fade hands over the controls; read it, go on.
                for (int i = 0; i < 240; i++) Frame();
                // The open lesson holds the game's time at 0. This also proves that the 240 frames
                // were enough, since the confirm below is meant to close it.
                Assert.Equal(0f, live.Engine.Time.TimeScale);
                Tap(GameAction.Confirm);
                // A held action lasts until it is cleared, here for 120 frames, whereas a tap is a
                // single press.
                live.Frame.SetHeld(GameAction.MoveRight, true);
                for (int i = 0; i < 120; i++) Frame();
                live.Frame.SetHeld(GameAction.MoveRight, false);
                Tap(GameAction.Pause);
                for (int i = 0; i < 10; i++) Frame();
                // The pause board: the menu button, clicked with the mouse.
                var menu = live.Engine.Find("LevelManager/Boards/Pause/Board/Menu")!.GetComponent<Widget>()!;
                // The button lies in canvas coordinates and the mouse in screen ones, so its
                // centre is converted first.
                live.Frame.MousePosition = menu.Canvas!.CanvasToScreen(menu.Rect.Center);
                live.Frame.MouseDown = true;
                Frame();
                live.Frame.MouseDown = false;
                for (int i = 0; i < 30; i++) Frame();
                // The recording must be finished while the writer is still open.
                recorder.Finish();
            }
            Assert.Equal(new[] { "cot1", "Truc1", "Select" }, scenes);

            // The replay, from a fresh store, lands on the same screens in the same order.
            var run = new LevelRun("FirstScene", prefs: prefs, tutorial: true);
            var replayed = new List<string>();
            run.Engine.Scenes.SceneLoaded += replayed.Add;
            var replayer = InputReplayer.Load(rec);
            while (replayer.Next(run.Frame))
            {
                // Does by hand what a run's step would do, as the frame time has to come from the
                // recording: apply the input, run the engine, then ready the frame for the next
                // record.
                run.Input.Apply(run.Frame);
                // A record without a time of its own falls back to the fixed frame time.
                run.Engine.Frame(replayer.FrameDelta ?? LevelRun.FrameTime);
                run.Frame.BeginFrame();
            }
            Assert.Equal(scenes, replayed);
            Assert.Equal("Select", run.Engine.Scenes.ActiveScene);
            // The story and the first level have both left their mark in a store that began empty.
            Assert.True(prefs.HasKey(SaveKeys.CotTruyen));
            Assert.Equal(1, prefs.GetInt("Truc1"));
            // The log's entries are the failure message, so a failed replay tells what went wrong.
            Assert.True(run.Log.ErrorCount == 0, string.Join("\n", run.Log.Entries));
            // The first visit to the menu shows its guide.
            Assert.NotNull(run.Engine.Find("Dialogs/Guide"));
        }
        finally { File.Delete(rec); }
    }
}
