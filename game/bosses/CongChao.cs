using Inkblade.Game;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Bosses;

/// <summary>The kinds of level exit; each is also the finish kind the level manager is given.</summary>
#pragma warning disable CS8981, IDE1006 // the kind keeps the name the level data and the finish use
public enum kieucong
#pragma warning restore CS8981, IDE1006
{
    baibth = 0,
    bai1 = 1,
    portal = 2,
}

/// <summary>
/// The exit arch at a level's end: the ninja's first pass through it hands him to the finish of
/// its kind ("CongFinish", "CongBai1" or "CongPortal", with the arch as the camera's new target).
/// </summary>
public sealed class CongChao : Component
{
    [Designer] public AudioSource? AudioFinish;
    [Designer] public kieucong kieu = kieucong.baibth;
    /// <summary>Shown when an arch of the portal kind is passed.</summary>
    [Designer] public GameObject? portal;
    internal bool sended;

    protected override void OnTriggerEnter(Collider other)
    {
        if (sended) return;
        var ninja = other.GameObject;
        if (!ninja.CompareTag("Player")) return;
        string message;
        switch (kieu)
        {
            case kieucong.bai1: message = Messages.CongBai1; break;
            case kieucong.portal:
                message = Messages.CongPortal;
                portal?.SetActive(true);
                break;
            default: message = Messages.CongFinish; break;
        }
        sended = true;
        ninja.SendMessage(message, GameObject, SendMessageOptions.RequireReceiver);
        AudioFinish?.Play();
    }
}

/// <summary>
/// The exit portal: at the ninja's first touch a lightning strikes at once, the ninja stops in the
/// gate ("CongPortal"), and two seconds later the portal itself opens with its own sound.
/// </summary>
public sealed class ConPortal : Component
{
    /// <summary>Seconds from the lightning to the portal.</summary>
    public const float PortalDelay = 2f;

    [Designer] public AudioSource? AudioFinish;
    [Designer] public AudioClip? samsetClip;
    [Designer] public GameObject? samset;
    [Designer] public GameObject? portal;
    internal bool sended;

    protected override void OnTriggerEnter(Collider other)
    {
        if (sended) return;
        var ninja = other.GameObject;
        if (!ninja.CompareTag("Player")) return;
        samset?.SetActive(true);
        sended = true;
        ninja.SendMessage(Messages.CongPortal, GameObject, SendMessageOptions.RequireReceiver);
        AudioFinish?.Play();
        Invoke(nameof(P), PortalDelay);
    }

    private void P()
    {
        portal?.SetActive(true);
        if (AudioFinish is null) return;
        if (samsetClip is not null) AudioFinish.Clip = samsetClip;
        AudioFinish.Play();
    }
}
