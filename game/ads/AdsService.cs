using Inkblade.Platform.Core;

namespace Inkblade.Game.Ads;

/// <summary>
/// One engine's adverts: the adverts object in use and the publisher bridge, fetched at its first
/// use and kept for the run. Per engine, so games side by side in one process (tests, benchmarks)
/// never answer each other's videos.
/// </summary>
internal sealed class AdsService
{
    public AdsManager? Current;
    public IPlatformObject? Bridge;
    public PlatformInterop? BridgeInterop;

    public static AdsService Of(Engine engine) => engine.Service(static _ => new AdsService());
}
