namespace Inkblade.Desktop.Ads;

/// <summary>How a sponsor card ended.</summary>
public enum SponsorCardEnd
{
    /// <summary>Still showing.</summary>
    None,
    /// <summary>Closed after its countdown: a rewarded card pays its reward.</summary>
    Completed,
    /// <summary>Skipped during its countdown: no reward.</summary>
    ClosedEarly,
    /// <summary>Taken away without an answer (the scene changed under it).</summary>
    Abandoned,
}

/// <summary>
/// The desktop's stand-in for a video advert: a card that counts down in real time and can then be
/// closed. The rule the publisher's videos follow holds here too: only a card watched to its end
/// earns its reward.
/// </summary>
public sealed class SponsorCard
{
    /// <summary>Seconds a rewarded card must be watched.</summary>
    public const float RewardedSeconds = 5f;
    /// <summary>Seconds before an interstitial card can be closed.</summary>
    public const float InterstitialSeconds = 2f;

    public SponsorCard(bool rewarded, float seconds)
    {
        Rewarded = rewarded;
        Length = seconds;
        Left = seconds;
    }

    public bool Rewarded { get; }
    public float Length { get; }
    /// <summary>Seconds left of the countdown.</summary>
    public float Left { get; private set; }
    public SponsorCardEnd End { get; private set; }

    public bool CanClose => End == SponsorCardEnd.None && Left <= 0f;
    public bool IsOpen => End == SponsorCardEnd.None;

    /// <summary>The countdown shown, in whole seconds rounded up (5, 4, ... 1, then the close button).</summary>
    public int SecondsShown => Left <= 0f ? 0 : (int)MathF.Ceiling(Left);

    /// <summary>Moves the countdown on by real seconds; the game's pause does not stop an advert.</summary>
    public void Advance(float realSeconds)
    {
        if (End != SponsorCardEnd.None || realSeconds <= 0f || float.IsNaN(realSeconds)) return;
        Left = MathF.Max(0f, Left - realSeconds);
    }

    /// <summary>The close button: completes the card after its countdown, or skips it before.</summary>
    public SponsorCardEnd Close()
    {
        if (End != SponsorCardEnd.None) return End;
        End = Left <= 0f ? SponsorCardEnd.Completed : SponsorCardEnd.ClosedEarly;
        return End;
    }

    public void Abandon()
    {
        if (End == SponsorCardEnd.None) End = SponsorCardEnd.Abandoned;
    }
}
