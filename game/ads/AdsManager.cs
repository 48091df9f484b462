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
    /// <summary>The platform class of the bridge.</summary>
    public const string AndroidBridge = "com.inkblade.publisher.PublisherBridge";

    /// <summary>The object name the bridge sends its replies to.</summary>
    public const string ObjectName = "AdsManager";

    /// <summary>The action waiting for the current rewarded video; a newer request replaces it.</summary>
    internal AdCallBack? adCallBack;

    /// <summary>The engine's adverts object in use (the first alive), or null when none is.</summary>
    public static AdsManager? Of(Engine engine)
    {
        var service = AdsService.Of(engine);
        var i = service.Current;
        if (i is not null && i.GameObject.IsDestroyed) service.Current = i = null;
        return i;
    }

    protected override void Awake()
    {
        if (Of(Engine) is null) AdsService.Of(Engine).Current = this;
    }

    protected override void OnDestroy()
    {
        var service = AdsService.Of(Engine);
        if (ReferenceEquals(service.Current, this)) service.Current = null;
    }

    // ---- bridge ---------------------------------------------------------------------------------
    /// <summary>The bridge object, fetched at the first call and kept for the run.</summary>
    private IPlatformObject Bridge()
    {
        var interop = PlatformInterop.Of(Engine);
        var service = AdsService.Of(Engine);
        if (service.Bridge is not null && ReferenceEquals(service.BridgeInterop, interop)) return service.Bridge;
        // The handle is released whether getInstance answers or fails; a failure goes on to the caller.
        using (var cls = interop.Open(AndroidBridge))
        {
            service.Bridge = cls.CallStatic("getInstance");
            service.BridgeInterop = interop;
        }
        return service.Bridge;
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
