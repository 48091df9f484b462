/*
 * Checks how AdsManager holds one pending reward callback, and how the level and InappCanvas turn
 * a reply into a revive, coins or diamonds. A request goes from ShowAd to the platform bridge, and
 * the reply comes back through OnJavaBack, which takes the callback and clears it. Make builds an
 * engine with a test bridge and a manager, while LevelRig supplies a level with its own manager. A
 * bridge factory has to be registered with PlatformInterop before the first call that needs it,
 * because the manager keeps the bridge it has fetched.
 */
using Inkblade.Game.Ads;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Inkblade.Tests.Level;
using Xunit;

namespace Inkblade.Tests.Ads;

public sealed class AdsManagerTests
{
    /// <summary>
    /// With answerAtOnce the test bridge replies by itself; otherwise a test has to call
    /// OnJavaBack. The manual clock starts at 9:05:04 unless local is given, so time stamps don't
    /// depend on when the tests run.
    /// </summary>
    private static (Engine, AdsManager, TestBridge) Make(bool answerAtOnce = false, DateTime? local = null)
    {
        var clock = new ManualClock(local ?? new DateTime(2026, 3, 7, 9, 5, 4, DateTimeKind.Utc));
        var e = new Engine(new EngineOptions { Clock = clock });
        var bridge = TestBridge.Install(e, answerAtOnce);
        var ads = e.CreateObject(AdsManager.ObjectName).AddComponent<AdsManager>();
        return (e, ads, bridge);
    }

    [Fact]
    public void A_newer_request_replaces_the_pending_reward()
    {
        var (_, ads, _) = Make();
        var granted = new List<string>();
        ads.ShowAd("", () => granted.Add("shield"));
        // Overwrites the first callback before a reply has come, so the single reply pays "revive"
        // and the shield is lost, not queued.
        ads.ShowAd("", () => granted.Add("revive"));
        ads.OnJavaBack("ok");
        Assert.Equal(new[] { "revive" }, granted);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("failed?")]
    public void Any_reply_grants_the_pending_reward_once(string? reply)
    {
        var (e, ads, _) = Make();
        int granted = 0;
        ads.ShowAd("", () => granted++);
        // Sending by name ties the test to the method name OnJavaBack and its one string argument,
        // null included. The text is not judged: even "failed?" pays. The second reply then finds
        // the callback cleared, which keeps the count at 1.
        e.Find(AdsManager.ObjectName)!.SendMessage("OnJavaBack", reply);
        ads.OnJavaBack("again");
        Assert.Equal(1, granted);
        Assert.Null(ads.adCallBack);
    }

    [Fact]
    public void A_reply_with_nothing_pending_does_nothing()
    {
        var (_, ads, _) = Make();
        ads.OnJavaBack("x");
        Assert.Null(ads.adCallBack);
    }

    [Fact]
    public void Two_replied_videos_grant_twice()
    {
        // No frame runs and no reply is sent by hand, so the callback must be in place before the
        // bridge is called: the answer comes back inside ShowAd. Two rewards of 3000 make 6000.
        var (_, ads, _) = Make(answerAtOnce: true);
        int coins = 0;
        ads.ShowAd("", () => coins += 3000);
        ads.ShowAd("", () => coins += 3000);
        Assert.Equal(6000, coins);
    }

    [Fact]
    public void A_video_never_answered_stays_pending()
    {
        var (e, ads, bridge) = Make();
        int granted = 0;
        ads.ShowAd("", () => granted++);
        // 200 frames of 0.02 s are 4 s of engine time; waiting neither pays the reward, drops the
        // callback nor asks the bridge again.
        for (int i = 0; i < 200; i++) e.Frame(0.02f);
        Assert.Equal(0, granted);
        Assert.NotNull(ads.adCallBack);
        Assert.Equal(new[] { "showRewardedVideo" }, bridge.Calls);
    }

    [Fact]
    public void The_bridge_is_fetched_once_and_its_handle_released()
    {
        var (e, ads, bridge) = Make();
        int fetched = 0;
        // Replaces the factory from Make before the manager has made a call, so fetched counts the
        // one lookup that the six calls below share.
        PlatformInterop.Of(e).Register(AdsManager.AndroidBridge, m => { fetched++; return bridge; });
        ads.ShowInsertVideo();
        ads.SendUserAgree();
        Assert.Equal("test", ads.GetChannel());
        ads.AddIDUser("u1");
        ads.requestPermission();
        ads.test();
        Assert.Equal(1, fetched);
        Assert.Equal(0, PlatformInterop.Of(e).OpenHandles);
        Assert.Equal(new[] { "showInterstitial", "sendAgreed", "getChannel", "onLoginSuccess", "requestPermission", "test" }, bridge.Calls);
    }

    [Fact]
    public void An_unreachable_bridge_fails_the_call_releases_the_handle_and_grants_nothing()
    {
        var e = new Engine();
        var ads = e.CreateObject(AdsManager.ObjectName).AddComponent<AdsManager>();
        // No factory is registered yet, so the lookup itself fails. The registration below covers
        // a factory that throws: its InvalidOperationException reaches the caller as a
        // PlatformInteropException.
        Assert.Throws<PlatformInteropException>(() => ads.ShowInsertVideo());
        PlatformInterop.Of(e).Register(AdsManager.AndroidBridge, _ => throw new InvalidOperationException("no phone"));
        Assert.Throws<PlatformInteropException>(() => ads.GetOnlyCode());
        Assert.Equal(0, PlatformInterop.Of(e).OpenHandles);
    }

    [Fact]
    public void The_first_adverts_object_is_the_instance_and_a_destroyed_one_gives_way()
    {
        var (e, first, _) = Make();
        Assert.Same(first, AdsManager.Of(e));
        var second = e.CreateObject("AdsManager2").AddComponent<AdsManager>();
        Assert.Same(first, AdsManager.Of(e));
        // After this Of gives null although the second manager still exists: it is not promoted,
        // and the place goes to the next manager added.
        e.DestroyImmediate(first.GameObject);
        Assert.Null(AdsManager.Of(e));
        var third = e.CreateObject("AdsManager3").AddComponent<AdsManager>();
        Assert.Same(third, AdsManager.Of(e));
        Assert.NotSame(second, third);
    }

    [Fact]
    public void The_time_stamp_repeats_minute_and_second_without_leading_zeros()
    {
        var (_, ads, _) = Make(local: new DateTime(2026, 3, 7, 9, 5, 4, DateTimeKind.Utc));
        // The usual 20260307090504 is followed by minute 5 and second 4 again, unpadded, which
        // adds "54".
        Assert.Equal("2026030709050454", ads.GetTimeStamp());
        Assert.True(ads.IsReady());
    }

    [Fact]
    public void A_shield_request_then_a_revive_request_grants_the_revive_only()
    {
        var rig = new LevelRig();
        rig.Level.Life = 0;
        rig.Level.chuahoisinh();
        rig.Level.Bvt();
        rig.Level.liveVideo();
        // One reply for two requests: the revive callback replaced the shield's, so iReborn is
        // counted once and BVt not at all.
        rig.Ads.OnJavaBack("");
        Assert.Equal(0, rig.Probe.Count("BVt"));
        Assert.Equal(3, rig.Level.bv);
        Assert.Equal(1, rig.Level.hoisinhchua);
        Assert.Equal(1, rig.Probe.Count("iReborn"));
    }

    [Fact]
    public void Without_a_bridge_the_revive_video_shows_the_no_video_notice()
    {
        var rig = new LevelRig();
        // The throwing factory makes the video request fail; liveVideo has to absorb that, show
        // the notice and leave no callback behind for a later reply to pay.
        PlatformInterop.Of(rig.Engine).Register(AdsManager.AndroidBridge, _ => throw new InvalidOperationException("offline"));
        rig.Level.liveVideo();
        Assert.True(rig.Shown(rig.Level.NoVideosCanvas));
        Assert.Null(rig.Ads.adCallBack);
        rig.Level.BackToRebornBoard();
        Assert.False(rig.Shown(rig.Level.NoVideosCanvas));
    }
}

public sealed class InappCanvasTests
{
    /// <summary>
    /// Each round asks for one coin video and one diamond video: two rounds give 2 x 3000 coins and
    /// 2 x 500 diamonds. Unanswered requests leave both at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 6000, 1000)]
    [InlineData(false, 2, 0, 0)]
    public void Watched_videos_add_coins_and_diamonds_and_save_them(bool answered, int videos, int coins, int diamonds)
    {
        var prefs = new Inkblade.Platform.Storage.MemoryPreferences();
        var e = new Engine(new EngineOptions { Prefs = prefs });
        TestBridge.Install(e, answered);
        e.CreateObject(AdsManager.ObjectName).AddComponent<AdsManager>();
        var panel = e.CreateObject("Inapp");
        var canvas = panel.Add(new InappCanvas
        {
            coinText = e.CreateObject("Coins").AddComponent<Inkblade.Platform.UI.Label>(),
            dmText = e.CreateObject("Diamonds").AddComponent<Inkblade.Platform.UI.Label>(),
        });
        // Holds before a video is watched, so adding the panel already writes the coin key.
        Assert.True(prefs.HasKey(Inkblade.Game.Level.SaveKeys.Coin));
        for (int i = 0; i < videos; i++) { canvas.BuyGolds(); canvas.BuyDiamonds(); }
        Assert.Equal(coins, prefs.GetInt(Inkblade.Game.Level.SaveKeys.Coin));
        Assert.Equal(diamonds, prefs.GetInt(Inkblade.Game.Level.SaveKeys.DM));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), canvas.coinText!.Text);
    }
}
