/*
 * Runs the level through a death and what follows it: losing a life, the revive offer, paying for
 * it with coins or a video, declining, game over, and the return to a checkpoint. A test builds a
 * LevelRig, usually through WithLives, and calls the level's methods in the order play would:
 * PlayerDied, then HetMang or chuahoisinh, then live3000, liveVideo or nothanks, and ComeBackCP to
 * end the dying. Results are read from the level's public fields, its canvases, the saved
 * preferences and the messages counted by the rig's probe. Delayed panels open only as the test
 * moves time on with rig.Seconds, so a check placed before that call sees what happened at once.
 */
using Inkblade.Game.Level;
using Inkblade.Platform.Storage;
using Xunit;

namespace Inkblade.Tests.Level;

public sealed class DeathAndReviveTests
{
    /// <summary>
    /// Coins go in through the store because the level takes its balance from there as the rig is
    /// built. Life and hoisinhchua are set afterwards and so replace whatever the start-up gave
    /// them. Keep that order, or the level's own start values would win.
    /// </summary>
    private static LevelRig WithLives(int lives, int coins = 0, int revivesUsed = 0, bool answerAtOnce = false)
    {
        var rig = new LevelRig(store: p => p.SetInt(SaveKeys.Coin, coins), answerAtOnce: answerAtOnce);
        rig.Level.Life = lives;
        rig.Level.hoisinhchua = revivesUsed;
        return rig;
    }

    [Theory]
    [InlineData(3, "x  2")]
    [InlineData(1, "x  0")]
    public void A_death_takes_a_life_and_shows_it(int lives, string label)
    {
        var rig = WithLives(lives);
        rig.Level.PlayerDied("Xien");
        Assert.Equal(label, rig.Level.Life_bar!.Text);
        Assert.True(rig.Level.dieing);
    }

    /// <summary>
    /// The count goes 1, 0, 0: the second death finds no life to take, so neither the number nor
    /// the label may drop below zero.
    /// </summary>
    [Fact]
    public void A_death_with_no_life_left_stays_at_zero_and_keeps_the_label()
    {
        var rig = WithLives(1);
        rig.Level.PlayerDied("");
        rig.Level.PlayerDied("");
        Assert.Equal(0, rig.Level.Life);
        Assert.Equal("x  0", rig.Level.Life_bar!.Text);
    }

    /// <summary>
    /// Two revives are allowed. With 0 or 1 used the offer opens; with 2 used the game is over. The
    /// delays come from the level's own constants, so the cases follow a change of timing.
    /// </summary>
    public static TheoryData<int, string, float, string> OutOfLivesCases => new()
    {
        // revives used, jingle, delay of the panel, panel
        { 0, "AudioClip_3mang", MainEventsLog.ReviveOfferDelay, "HoiSinh" },
        { 1, "AudioClip_3mang", MainEventsLog.ReviveOfferDelay, "HoiSinh" },
        { 2, "AudioClip_gameOver", MainEventsLog.GameOverDelay, "GameOver" },
    };

    [Theory]
    [MemberData(nameof(OutOfLivesCases))]
    public void Out_of_lives_plays_its_jingle_at_once_and_opens_its_panel_after_the_delay(int used, string jingle, float delay, string panel)
    {
        var rig = WithLives(1, revivesUsed: used);
        rig.Level.PlayerDied("Ban");
        rig.Level.HetMang();
        // No time has passed since HetMang, so the clip and its playing state prove that the
        // jingle does not wait for the panel.
        var ev = rig.Level.AudioSource_Event!;
        Assert.Equal(jingle, ev.Clip!.Name);
        Assert.True(ev.IsPlaying);
        var target = panel == "HoiSinh" ? rig.Level.HoiSinhCanvas! : rig.Level.GameOverCamvas!;
        // The two steps bracket the delay: the panel is still closed 0.06 s before it is due and
        // open 0.04 s after.
        rig.Seconds(delay - 0.06f);
        Assert.False(target.ActiveSelf);
        rig.Seconds(0.1f);
        Assert.True(target.ActiveSelf);
        // Both panels are checked, so a run that opens the right one together with the other fails
        // too.
        Assert.Equal(panel == "HoiSinh", rig.Shown(rig.Level.HoiSinhCanvas));
        Assert.Equal(panel == "GameOver", rig.Shown(rig.Level.GameOverCamvas));
    }

    [Fact]
    public void The_revive_offer_hides_the_lives_label_of_its_panel()
    {
        var rig = WithLives(1);
        rig.Level.chuahoisinh();
        Assert.False(rig.Level.mangchet!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The cases sit on the edge of the price: 2999 is one coin short and keeps its balance, 3000
    /// is just enough and leaves 0, and 4200 leaves 4200 - 3000 = 1200.
    /// </summary>
    [Theory]
    [InlineData(2999, false, 2999)]
    [InlineData(3000, true, 0)]
    [InlineData(4200, true, 1200)]
    public void A_paid_revive_needs_3000_coins_and_saves_the_rest_at_once(int coins, bool revived, int left)
    {
        var rig = WithLives(0, coins);
        rig.Level.chuahoisinh();
        rig.Level.live3000();
        Assert.Equal(left, rig.Level.coin);
        Assert.Equal(revived ? 1 : 0, rig.Level.hoisinhchua);
        Assert.Equal(!revived, rig.Shown(rig.Level.NoMoneyCanvas));
        // A refused payment leaves the offer open while the no-money notice shows; a successful
        // one closes it.
        Assert.Equal(revived, !rig.Shown(rig.Level.HoiSinhCanvas));
        Assert.Equal(revived ? 1 : 0, rig.Probe.Count("iReborn"));
        Assert.Equal(revived ? 3 : 0, rig.Level.Life);
        // The store is read straight after live3000, with no death, checkpoint or finish in
        // between that could have saved the coins, so the payment must write them itself.
        Assert.Equal(revived ? left : coins, rig.Prefs.GetInt(SaveKeys.Coin));
    }

    [Fact]
    public void Back_from_the_no_money_notice_returns_to_the_offer()
    {
        var rig = WithLives(0, 10);
        rig.Level.chuahoisinh();
        rig.Level.live3000();
        rig.Level.BackToRebornBoard();
        Assert.False(rig.Shown(rig.Level.NoMoneyCanvas));
        Assert.True(rig.Shown(rig.Level.HoiSinhCanvas));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)] // a revive gives 3 lives whatever the upgrade gave at the start
    public void A_revive_always_restores_three_lives(int hpLevel)
    {
        var rig = new LevelRig(store: p => { p.SetInt(SaveKeys.HPLevel, hpLevel); p.SetInt(SaveKeys.DashLevel, 0); p.SetInt(SaveKeys.Coin, 3000); });
        // Clearing the lives removes what the upgrade gave at the start, so the 3 read below can
        // come only from the revive.
        rig.Level.Life = 0;
        rig.Level.live3000();
        Assert.Equal(3, rig.Level.Life);
        Assert.Equal("x  3", rig.Level.Life_bar!.Text);
    }

    [Fact]
    public void After_two_revives_running_out_again_opens_game_over_without_an_offer()
    {
        // Two revives cost 6000 of the 9000 coins. The 3000 left would still pay for a third, so
        // the game over at the end comes from the limit on revives and not from an empty purse.
        var rig = WithLives(1, coins: 9000);
        for (int attempt = 0; attempt < 2; attempt++)
        {
            rig.Level.PlayerDied("");
            rig.Level.HetMang();
            rig.Seconds(0.8f);
            Assert.True(rig.Shown(rig.Level.HoiSinhCanvas));
            rig.Level.live3000();
            // Ends the dying state, so that the next PlayerDied in the loop is a new death.
            rig.Level.ComeBackCP();
            // The revive gave three lives; cutting them to one lets a single PlayerDied reach zero
            // in the next round.
            rig.Level.Life = 1;
        }
        rig.Level.PlayerDied("");
        rig.Level.HetMang();
        Assert.Equal("AudioClip_gameOver", rig.Level.AudioSource_Event!.Clip!.Name);
        rig.Seconds(1.1f);
        Assert.True(rig.Shown(rig.Level.GameOverCamvas));
        Assert.False(rig.Shown(rig.Level.HoiSinhCanvas));
        Assert.Equal(3000, rig.Level.coin);
    }

    [Fact]
    public void Declining_opens_game_over()
    {
        var rig = WithLives(0);
        rig.Level.chuahoisinh();
        rig.Level.nothanks();
        Assert.True(rig.Shown(rig.Level.GameOverCamvas));
        Assert.False(rig.Shown(rig.Level.HoiSinhCanvas));
    }

    /// <summary>
    /// Asking for the video changes nothing by itself: a second later the count is still 0 and the
    /// offer still open. OnJavaBack delivers the reply, and only then do the count, the three
    /// lives, the closed panel and the iReborn message follow, as with a paid revive.
    /// </summary>
    [Fact]
    public void A_video_revive_waits_for_the_reply_and_counts_only_then()
    {
        var rig = WithLives(0);
        rig.Level.chuahoisinh();
        rig.Level.liveVideo();
        rig.Seconds(1f);
        Assert.Equal(0, rig.Level.hoisinhchua);
        Assert.True(rig.Shown(rig.Level.HoiSinhCanvas));
        rig.Ads.OnJavaBack("");
        Assert.Equal(1, rig.Level.hoisinhchua);
        Assert.Equal(3, rig.Level.Life);
        Assert.False(rig.Shown(rig.Level.HoiSinhCanvas));
        Assert.Equal(1, rig.Probe.Count("iReborn"));
    }

    /// <summary>
    /// The gate is open at the start with 3100 coins and 10 under the DM key. Paying leaves 100
    /// coins, yet enoughToCheck must still be true and the cooldown image at 0, because live3000
    /// does not work them out again.
    /// </summary>
    [Fact]
    public void A_paid_revive_does_not_recompute_the_paid_checkpoint_gate()
    {
        var rig = new LevelRig(store: p => { p.SetInt(SaveKeys.Coin, 3100); p.SetInt(SaveKeys.DM, 10); });
        Assert.True(rig.Level.enoughToCheck);
        rig.Level.Life = 0;
        rig.Level.live3000();
        Assert.Equal(100, rig.Level.coin);
        Assert.True(rig.Level.enoughToCheck);
        Assert.Equal(0f, rig.Level.CheckCoolDown!.FillAmount);
    }

    [Theory]
    [InlineData("KillZone", "AudioClip_DeathKillZone")]
    [InlineData("Doc", "AudioClip_DeathDoc")]
    [InlineData("Chay", "AudioClip_DeathChay")]
    [InlineData("Xien", "AudioClip_Death")]
    [InlineData("Giat", "AudioClip_Death")]
    [InlineData("", "AudioClip_Death")]
    public void The_death_sound_is_drawn_from_the_clips_of_the_cause(string cause, string list)
    {
        var rig = WithLives(3);
        rig.Level.PlayerDied(cause);
        var clip = rig.Level.AudioSource_Death!.Clip!;
        // The general list's name is also the start of the special ones: "AudioClip_DeathDoc0"
        // begins with "AudioClip_Death" as well. It has 19 characters where the general list
        // allows 15 + 1, so the length check below tells them apart.
        Assert.StartsWith(list, clip.Name);
        Assert.Equal(list.Length + 1, clip.Name.Length); // the list's name and one digit: not a longer list's name
        Assert.True(rig.Level.AudioSource_Death.IsPlaying);
    }

    [Fact]
    public void A_death_saves_the_currencies_and_the_death_count_and_clears_the_gauges()
    {
        var rig = new LevelRig(store: p => p.SetInt(SaveKeys.Chet, 41));
        // The pickups, the dash gauge, the transformation and the held press are set up first, so
        // that there is something for the death to save or clear.
        rig.Level.AnTien(1, rig.Ninja.GameObject);
        rig.Level.AnDM(rig.Ninja.GameObject);
        rig.Level.DashCoolDownFill(10f);
        rig.Level.BienHinh(true);
        rig.Level.enoughToCheck = true;
        rig.Level.FiGPress(3f);
        rig.Frames(5);
        rig.Level.PlayerDied("Xien");
        // The store is compared with the level's own balance, so the test holds whatever a pickup
        // pays.
        Assert.Equal(rig.Level.coin, rig.Prefs.GetInt(SaveKeys.Coin));
        Assert.Equal(rig.Level.dM, rig.Prefs.GetInt(SaveKeys.DM));
        Assert.Equal(42, rig.Prefs.GetInt(SaveKeys.Chet));
        Assert.False(rig.Level.isDashFill);
        Assert.Equal(0f, rig.Level.DashCoolDown!.FillAmount);
        Assert.True(rig.Shown(rig.Level.PlaySkillsCanvas));
        Assert.False(rig.Level.Trans2CoolDown!.GameObject.ActiveSelf);
        Assert.False(rig.Level.fiGing);
        Assert.False(rig.Level.fiGSlide1!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(MainEventsLog.AudioSource_DashOk), false)]
    [InlineData(nameof(MainEventsLog.AudioSource_Checkpoint), false)]
    [InlineData(nameof(MainEventsLog.AudioSource_Jump_ManSound), false)]
    [InlineData(nameof(MainEventsLog.AudioSource_baygau2), false)]
    // Not the ninja's voices: the music and the enemies go on.
    [InlineData(nameof(MainEventsLog.AudioSource_themeMusic), true)]
    [InlineData(nameof(MainEventsLog.AudioSource_EnemyChem), true)]
    [InlineData(nameof(MainEventsLog.AudioSource_FootStep), true)]
    public void A_death_silences_each_of_the_ninjas_voices_and_only_them(string source, bool goesOn)
    {
        var rig = WithLives(3);
        // The source is found by its field name, which must be a public field of MainEventsLog; a
        // wrong name ends in a null reference. It is given a clip and started by hand, so that its
        // state after the death shows whether PlayerDied stopped it.
        var s = (Inkblade.Platform.Audio.AudioSource)typeof(MainEventsLog).GetField(source)!.GetValue(rig.Level)!;
        s.Clip = LevelRig.Clip(source);
        s.Play();
        rig.Level.PlayerDied("Xien");
        Assert.Equal(goesOn, s.IsPlaying);
    }

    [Fact]
    public void A_dying_player_hears_no_dash_voice_and_his_voices_stop()
    {
        var rig = WithLives(3);
        rig.Level.playerDashOk(3);
        Assert.True(rig.Level.AudioSource_DashOk!.IsPlaying);
        rig.Level.PlayerDied("Xien");
        Assert.False(rig.Level.AudioSource_DashOk.IsPlaying);
        // ComeBackCP has not been called, so he is still dying and the same call that sounded
        // before must stay silent.
        rig.Level.playerDashOk(3);
        Assert.False(rig.Level.AudioSource_DashOk.IsPlaying);
    }

    [Fact]
    public void The_return_to_a_checkpoint_saves_and_ends_the_dying()
    {
        var rig = WithLives(3);
        rig.Level.PlayerDied("");
        // PlayerDied has saved already, so coins gained here reach the store only if ComeBackCP
        // saves again.
        rig.Level.AnTien(0, rig.Ninja.GameObject);
        rig.Level.ComeBackCP();
        Assert.False(rig.Level.dieing);
        Assert.Equal(rig.Level.coin, rig.Prefs.GetInt(SaveKeys.Coin));
    }
}
