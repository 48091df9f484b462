using Inkblade.Game.Ads;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering.Text;

namespace Inkblade.Desktop.Ads;

/// <summary>
/// The publisher bridge of the desktop build. A rewarded video is a short sponsor card: watched to
/// the end of its countdown and closed, it sends "OnJavaBack" to the adverts object by its name, as
/// the phone's bridge does; skipped, it sends nothing. An interstitial is a shorter card.
/// </summary>
public sealed class DesktopPublisherBridge : IPlatformObject
{
    private readonly Engine _engine;
    private SponsorCardView? _open;

    /// <summary>The object the replies go to (the adverts object's name in the scenes).</summary>
    public string ReceiverName { get; set; } = AdsManager.ObjectName;
    public float RewardedSeconds { get; set; } = SponsorCard.RewardedSeconds;
    public float InterstitialSeconds { get; set; } = SponsorCard.InterstitialSeconds;

    public DesktopPublisherBridge(Engine engine) => _engine = engine;

    /// <summary>The card showing now, if any.</summary>
    public SponsorCardView? Open => _open is not null && !_open.GameObject.IsDestroyed ? _open : null;

    /// <summary>Offers the bridge class to the game and its card texts to the font atlas.</summary>
    public static DesktopPublisherBridge Install(Engine engine)
    {
        var bridge = new DesktopPublisherBridge(engine);
        PlatformInterop.Of(engine).Register(AdsManager.AndroidBridge, method => method == "getInstance"
            ? bridge
            : throw new PlatformInteropException($"no static method \"{method}\""));
        var codepoints = engine.Service(static _ => new TextCodepoints());
        foreach (var t in SponsorCardView.Texts) codepoints.Add(t, "sponsor card");
        return bridge;
    }

    public string? Call(string method, params string[] args)
    {
        switch (method)
        {
            case "showRewardedVideo": Show(rewarded: true); return null;
            case "showInterstitial": Show(rewarded: false); return null;
            case "getChannel": return "desktop";
            case "GetOnlyCode": return "desktop";
            case "onLoginSuccess":
            case "sendAgreed":
            case "requestPermission":
                return null;
            case "test":
                _engine.Log.Info("Publisher bridge (desktop): test.");
                return null;
            default:
                throw new PlatformInteropException($"the publisher bridge has no method \"{method}\"");
        }
    }

    private void Show(bool rewarded)
    {
        // One advert at a time: a newer request takes the place of the card still showing, unanswered.
        Open?.Dismiss();
        var card = new SponsorCard(rewarded, rewarded ? RewardedSeconds : InterstitialSeconds);
        _open = SponsorCardView.Open(_engine, card, end => Ended(card, end));
    }

    private void Ended(SponsorCard card, SponsorCardEnd end)
    {
        if (!card.Rewarded || end != SponsorCardEnd.Completed) return;
        var receiver = _engine.Find(ReceiverName);
        if (receiver is null)
        {
            _engine.Log.Warn($"Publisher bridge (desktop): no object \"{ReceiverName}\" to tell that the video was watched.");
            return;
        }
        receiver.SendMessage("OnJavaBack", "completed");
    }
}
