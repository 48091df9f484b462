/*
 * Covers the ways a level is completed or marked on the way: the result saved at the finish, the
 * timed fade and result board, checkpoints, the boss checkpoint, the kill zone, and the scroll
 * icons and counters shown afterwards. Saving and timing are tested by calling the level directly.
 * The areas are tested by play: Area builds a collider, the ninja is sent into it with the button
 * methods, and Until steps frames until the contact has its effect. The rig's level stores under
 * the Truc3 keys, and Truc4 is the level it unlocks.
 */
using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Level;

public sealed class FinishAndCheckpointTests
{
    /// <summary>
    /// The stored value ends as the larger of the two counts: 3 and 2 keep 3, 1 and 3 give 3. Equal
    /// counts and no scrolls at all change nothing.
    /// </summary>
    public static TheoryData<int, int, int> Scrolls => new()
    {
        // stored best, collected, stored after the finish
        { 3, 2, 3 },
        { 1, 3, 3 },
        { 0, 0, 0 },
        { 2, 2, 2 },
        { 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Scrolls))]
    public void The_finish_keeps_the_best_scroll_count_or_raises_it(int best, int collected, int after)
    {
        // The earlier best must be in the store before the level runs, since the finish compares
        // the new count with it.
        var rig = new LevelRig(store: p => p.SetInt("Truc3Scroll", best));
        for (int i = 0; i < collected; i++) rig.Level.AnScroll();
        rig.Level.Finish(0);
        Assert.Equal(after, rig.Prefs.GetInt("Truc3Scroll"));
    }

    /// <summary>
    /// The unlock is a flag and not a counter, so finishing again with Truc4 already at 1 must
    /// leave 1 and not 2.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_finish_unlocks_the_next_level_and_writes_the_currencies(int unlockedBefore)
    {
        var rig = new LevelRig(store: p => p.SetInt("Truc4", unlockedBefore));
        rig.Level.AnTien(1, rig.Ninja.GameObject);
        rig.Level.AnDM(rig.Ninja.GameObject);
        rig.Level.Finish(0);
        Assert.Equal(1, rig.Prefs.GetInt("Truc4"));
        Assert.Equal(rig.Level.coin, rig.Prefs.GetInt(SaveKeys.Coin));
        Assert.Equal(rig.Level.dM, rig.Prefs.GetInt(SaveKeys.DM));
    }

    /// <summary>
    /// The death and the return to the checkpoint save the currencies, but the scroll count stays
    /// in memory, so a level left unfinished gives no scrolls.
    /// </summary>
    [Fact]
    public void A_scroll_count_reaches_the_store_only_at_the_finish()
    {
        var rig = new LevelRig();
        rig.Level.AnScroll();
        rig.Level.PlayerDied("");
        rig.Level.ComeBackCP();
        Assert.Equal(0, rig.Prefs.GetInt("Truc3Scroll"));
    }

    public static TheoryData<int, float, string> Kinds => new()
    {
        { MainEventsLog.FinishOrdinary, 3f, "Hit" },
        { MainEventsLog.FinishBai1, 3f, "Hit1" },
        { MainEventsLog.FinishPortal, 6f, "Hit1" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_finish_fades_after_its_delay_and_opens_the_board_a_second_later(int kind, float fade, string trigger)
    {
        var rig = new LevelRig();
        // Hidden first, so that finding it shown later proves that the finish brought it up.
        rig.Level.BlackScene!.SetActive(false);
        rig.Level.Finish(kind);
        // For the portal's 6 s the checks fall at 5.9 s with no fade yet, at 6.1 s with the fade
        // but no board, and at 7.1 s with the board open.
        rig.Seconds(fade - 0.1f);
        Assert.False(rig.Shown(rig.Level.BlackScene));
        rig.Seconds(0.2f);
        Assert.True(rig.Shown(rig.Level.BlackScene));
        // The fade uses "Hit" for all three kinds; the kind changes just the trigger of the board,
        // which is checked below.
        Assert.True(rig.Level.BlackScene!.GetComponent<Animator>()!.GetTrigger("Hit"));
        Assert.False(rig.Shown(rig.Level.FinishCavas));
        rig.Seconds(1f);
        Assert.True(rig.Shown(rig.Level.FinishCavas));
        var board = rig.Level.FinishCavas!.GetComponent<Animator>()!;
        Assert.True(board.GetTrigger(trigger));
        // The two triggers exclude each other; with both set the board would have two animations
        // to choose from.
        Assert.False(board.GetTrigger(trigger == "Hit" ? "Hit1" : "Hit"));
        Assert.Contains("showInterstitial", rig.Bridge.Calls);
    }

    [Fact]
    public void The_result_is_on_disk_before_the_fade()
    {
        var rig = new LevelRig();
        rig.Level.AnScroll();
        rig.Level.Finish(2);
        // No frame has run since Finish, so the writes must happen inside the call and not after
        // the delay. A player who quits during the fade then keeps the result.
        Assert.Equal(1, rig.Prefs.GetInt("Truc3Scroll"));
        Assert.Equal(1, rig.Prefs.GetInt("Truc4"));
    }

    /// <summary>
    /// A trigger reports the ninja but lets him through, as the checkpoints need; a solid area
    /// stops him, as the kill zone and the finish line do here.
    /// </summary>
    private static GameObject Area(LevelRig rig, string name, Vector2 at, bool trigger)
    {
        var o = rig.Engine.CreateObject(name);
        o.Transform.Position2D = at;
        o.AddComponent(new BoxCollider { Size = new Vector2(1f, 3f), IsTrigger = trigger });
        return o;
    }

    [Fact]
    public void A_checkpoint_is_taken_once_at_its_own_position()
    {
        var rig = new LevelRig();
        var cp = Area(rig, "Checkpoint", new Vector2(3f, 1.5f), trigger: true);
        var checkpoint = cp.AddComponent<Checkpoint>();
        rig.Ninja.Body.Velocity = new Vector2(6f, 0f);
        rig.Ninja.Button_Right_press();
        Assert.True(Until(rig, () => rig.Probe.Count("EnterCheckPoint") > 0));
        // The point handed over is the checkpoint's own position and not the place where the ninja
        // touched its edge.
        Assert.Equal(new Vector3(3f, 1.5f, 0f), rig.Probe.LastCheckpoint);
        Assert.True(checkpoint.action);
        // With its collider off the area can no longer report a contact. The walk back and forth
        // below confirms that no second message comes.
        Assert.False(cp.GetComponent<Collider>()!.Enabled);
        rig.Ninja.Button_Left_press();
        rig.Seconds(2f);
        rig.Ninja.Button_Right_press();
        rig.Seconds(2f);
        Assert.Equal(1, rig.Probe.Count("EnterCheckPoint"));
    }

    [Fact]
    public void The_boss_checkpoint_wakes_the_arena_once()
    {
        var rig = new LevelRig();
        var platform = rig.Engine.CreateObject("BossPlatform");
        var bar = rig.Engine.CreateObject("BossBar");
        // Both start switched off, so finding them active later must be the work of the
        // checkpoint.
        platform.SetActive(false);
        bar.SetActive(false);
        var o = Area(rig, "BossCheck", new Vector2(2f, 1.5f), trigger: true);
        o.Add(new CheckPointBoss { bossPlatform = platform, mauBoss = bar });
        rig.Ninja.Button_Right_press();
        Assert.True(Until(rig, () => platform.ActiveSelf));
        Assert.True(bar.ActiveSelf);
    }

    [Fact]
    public void The_kill_zone_is_invisible_and_kills_the_ninja_who_lands_on_it()
    {
        var rig = new LevelRig();
        var zone = Area(rig, "KillZone", new Vector2(0f, -5f), trigger: false);
        zone.Tag = "KillZone";
        var shape = zone.AddComponent<Inkblade.Platform.Rendering.SpriteRenderer>();
        zone.AddComponent<KillZone>();
        rig.Frames(1);
        // The first frame runs the zone's start-up, which turns its renderer off while the
        // collider keeps working.
        Assert.False(shape.Enabled);
        rig.Ninja.Transform.Position2D = new Vector2(0f, -2f);
        // He is placed above the zone, and without the floor he falls onto it; the contact itself
        // must then send the message.
        rig.Engine.Find("Floor")!.SetActive(false);
        Assert.True(Until(rig, () => rig.Probe.Count("NinjaDiesKillZone") > 0));
    }

    [Fact]
    public void The_finish_line_finishes_once()
    {
        var rig = new LevelRig();
        var line = Area(rig, "FinishLine", new Vector2(3f, 1.5f), trigger: false);
        var finish = line.AddComponent<Finish>();
        rig.Ninja.Button_Right_press();
        Assert.True(Until(rig, () => finish.tg));
        Assert.True(rig.Level.finished);
        Assert.Equal(0, rig.Level.kieucong);
        // 9 serves as a marker: a second finish would write its own kind over it, so a 9 still
        // there after he has left and come back proves that the line acted once.
        rig.Level.kieucong = 9;
        rig.Ninja.Button_Left_press();
        rig.Seconds(0.5f);
        rig.Ninja.Button_Right_press();
        rig.Seconds(1f);
        Assert.Equal(9, rig.Level.kieucong);
    }

    /// <summary>
    /// Steps one frame at a time until the condition holds, at most 400 frames by default. It is
    /// tested before each step, so one that is already true costs no frame, and once more at the
    /// end, so a timeout returns false. The condition runs many times and should not change
    /// anything.
    /// </summary>
    private static bool Until(LevelRig rig, Func<bool> condition, int frames = 400)
    {
        for (int i = 0; i < frames && !condition(); i++) rig.Frames(1);
        return condition();
    }

    /// <summary>
    /// Counts outside the range are accepted: -1 lights nothing, like 0, and 5 lights the same
    /// three icons as 3.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> Stars => new()
    {
        { -1, false, false, false },
        { 0, false, false, false },
        { 1, true, false, false },
        { 2, true, true, false },
        { 3, true, true, true },
        { 5, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Stars))]
    public void The_level_button_lights_one_icon_per_scroll_up_to_three(int numb, bool a, bool b, bool c)
    {
        var e = new Engine();
        var s = e.CreateObject("Scrolls").AddComponent<ScrollNumb>();
        s.scroll1 = e.CreateObject("1").AddComponent<Inkblade.Platform.UI.Image>();
        s.scroll2 = e.CreateObject("2").AddComponent<Inkblade.Platform.UI.Image>();
        s.scroll3 = e.CreateObject("3").AddComponent<Inkblade.Platform.UI.Image>();
        // The method is found by name and the number travels as the message's argument, so its
        // name and its int parameter belong to the contract.
        s.GameObject.SendMessage("ShowStar", numb); // as the level-select play button asks
        Assert.Equal(a ? s.colorBright : s.colorGray, s.scroll1.Color);
        Assert.Equal(b ? s.colorBright : s.colorGray, s.scroll2.Color);
        Assert.Equal(c ? s.colorBright : s.colorGray, s.scroll3.Color);
    }

    [Fact]
    public void The_board_counters_sound_only_at_a_new_high()
    {
        var e = new Engine();
        var board = e.CreateObject("Board");
        var life = e.CreateObject("Life");
        var text = life.AddComponent<Inkblade.Platform.Rendering.TextRenderer>();
        text.Text = "placeholder";
        var sound = e.CreateObject("Tick").AddComponent<Inkblade.Platform.Audio.AudioSource>();
        sound.Clip = LevelRig.Clip("tick");
        var anim = board.Add(new FinishAnim { LifeText = life, numberSound = sound });
        e.Frame(0.02f);
        // The first frame clears the text set in the scene, so the board does not show it before
        // counting starts.
        Assert.Equal("", text.Text);
        anim.UpdateLifeDisplay(2);
        Assert.Equal("2/3", text.Text);
        Assert.True(sound.IsPlaying);
        // Stopped by hand, since the tick could still be playing and would hide whether the next
        // update starts it again.
        sound.Stop();
        // 1 is below the 2 already shown, so the text follows it but no tick sounds.
        anim.UpdateLifeDisplay(1);
        Assert.Equal("1/3", text.Text);
        Assert.False(sound.IsPlaying);
        anim.UpdateKillDisplay(4);
        Assert.True(sound.IsPlaying);
        // tg2 keeps the highest kill count shown so far, which later kill updates have to beat in
        // order to sound.
        Assert.Equal(4, anim.tg2);
    }
}
