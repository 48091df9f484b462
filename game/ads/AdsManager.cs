using System.Globalization;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Ads;

/// <summary>The action waiting for the end of a rewarded video.</summary>
public delegate void AdCallBack();

/// <summary>
/// The game's one door to the publisher bridge: rewarded videos, interstitials and a few questions
/// about the installation. The bridge tells the end of a rewarded video by the message "OnJavaBack"
/// sent to this object by its name.
/// </summary>
public sealed class AdsManager : Component
{
    // One game thread, one adverts object. Each headless engine of the tests runs on its own thread,
    // so they never see each other's instance or bridge.
    [ThreadStatic] private static AdsManager? _instance;
    [ThreadStatic] private static IPlatformObject? _androidBridge;
    [ThreadStatic] private static PlatformInterop? _bridgeInterop;

    /// <summary>The platform class of the bridge.</summary>
    public const string AndroidBridge = "com.inkblade.publisher.PublisherBridge";

    /// <summary>The object name the bridge sends its replies to.</summary>
    public const string ObjectName = "AdsManager";

    /// <summary>The action waiting for the current rewarded video; a newer request replaces it.</summary>
    internal AdCallBack? adCallBack;

    /// <summary>The adverts object in use, or null when none is alive.</summary>
    public static AdsManager? instance
    {
        get
        {
            var i = _instance;
            if (i is not null && i.GameObject.IsDestroyed) _instance = i = null;
            return i;
        }
    }

    protected override void Awake()
    {
        // One of another engine is a leftover of an earlier game host (a test's), not a live rival.
        var current = instance;
        if (current is null || current.Engine != Engine) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    // ---- bridge ---------------------------------------------------------------------------------
    /// <summary>The bridge object, fetched at the first call and kept for the run.</summary>
    private IPlatformObject Bridge()
    {
        var interop = PlatformInterop.Of(Engine);
        if (_androidBridge is not null && ReferenceEquals(_bridgeInterop, interop)) return _androidBridge;
        // The handle is released whether getInstance answers or fails; a failure goes on to the caller.
        using (var cls = interop.Open(AndroidBridge))
        {
            _androidBridge = cls.CallStatic("getInstance");
            _bridgeInterop = interop;
        }
        return _androidBridge;
    }

    /// <summary>A rewarded video; <paramref name="callback"/> runs when the bridge reports it watched to its end.</summary>
    public void ShowAd(string adID, AdCallBack callback)
    {
        adCallBack = callback; // a reply still waiting is dropped: it never runs
        Bridge().Call("showRewardedVideo", adID);
    }

    public void ShowInsertVideo() => Bridge().Call("showInterstitial");
    public string GetChannel() => Bridge().Call("getChannel") ?? "";
    public string GetOnlyCode() => Bridge().Call("GetOnlyCode") ?? "";
    public void AddIDUser(string id_user) => Bridge().Call("onLoginSuccess", id_user);
    public void SendUserAgree() => Bridge().Call("sendAgreed");
    public void requestPermission() => Bridge().Call("requestPermission");

    public void test()
    {
        Bridge().Call("test");
        Log.Info("AdsManager: the bridge answered \"test\".");
    }

    /// <summary>The bridge's reply: any text counts as a completed video.</summary>
    public void OnJavaBack(string? data)
    {
        var cb = adCallBack;
        if (cb is null) return;
        adCallBack = null; // cleared first: the reward may ask for the next video
        cb();
    }

    public bool IsReady() => true;

    /// <summary>
    /// The local time as "yyyyMMddHHmmssms": the last two letters repeat the minute and the second
    /// without leading zeros, as the bridge's format has always read.
    /// </summary>
    public string GetTimeStamp() => Engine.Clock.LocalNow.ToString("yyyyMMddHHmmssms", CultureInfo.InvariantCulture);
}
