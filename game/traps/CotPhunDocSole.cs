using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;

namespace Inkblade.Game.Traps;

/// <summary>
/// A poison pillar that sprays for <see cref="phunTime"/> seconds and rests as long, for ever, by
/// scheduled calls. The visible spray leads: the lethal area <see cref="DocSat"/> comes on
/// <see cref="delayt"/> after a spray begins and goes off <see cref="delayt"/> after it ends, so the
/// first spurt is the warning and the poison lingers as the last drops fall. Two pillars of the same
/// time, one of them starting with a pause (<see cref="PhunSau"/>), spray in turn.
/// </summary>
public sealed class CotPhunDocSole : Component, IContentChecked
{
    /// <summary>The visible spray.</summary>
    [Designer] public ParticleEffect? PhunPart;
    /// <summary>Start with a pause instead of a spray.</summary>
    [Designer] public bool PhunSau;
    /// <summary>Length of a spray and of a pause, seconds.</summary>
    [Designer(Above = 0)] public float phunTime = 2f;
    /// <summary>Lag of the lethal area behind the visible spray, seconds.</summary>
    [Designer(Min = 0)] public float delayt = 0.5f;
    /// <summary>The lethal poison area ("TrapDoc"), on only while the poison is in the air.</summary>
    [Designer] public GameObject? DocSat;
    /// <summary>Plays as each spray begins (optional).</summary>
    [Designer] public AudioSource? phunSound;

    public void CheckContent(ContentChecks checks)
    {
        HazardNeeds.Need(checks, PhunPart, nameof(PhunPart), "spray effect");
        HazardNeeds.Need(checks, DocSat, nameof(DocSat), "lethal poison area");
    }

    protected override void Start()
    {
        // The poison is only ever in the air after a spray: never lethal before the first one.
        DocSat?.SetActive(false);
        Invoke(nameof(phun), PhunSau ? phunTime : 0f);
    }

    public void phun()
    {
        PhunPart?.Play();
        phunSound?.Play();
        Invoke(nameof(DocSatOn), delayt);
        Invoke(nameof(NgungPhun), phunTime);
    }

    public void NgungPhun()
    {
        PhunPart?.Stop();
        Invoke(nameof(DocSatOff), delayt);
        Invoke(nameof(phun), phunTime);
    }

    public void DocSatOn() => DocSat?.SetActive(true);

    public void DocSatOff() => DocSat?.SetActive(false);
}
