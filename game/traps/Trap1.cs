using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>
/// A device the ninja sets off by walking into its area: every entry sets the animator trigger
/// "Action", and the animation does the rest: the plate sinks, the spikes rise and tremble under
/// the floor (the tell), and at the event <see cref="PlaySoundTrap1"/> they spring with their sound
/// and a burst of dust, their "Trap2" area lethal until they sink back.
/// </summary>
public sealed class Trap1 : Component, IContentChecked
{
    public const string ActionTrigger = "Action";

    /// <summary>The spring of the device.</summary>
    [Designer] public AudioSource? Trap1Sound;
    /// <summary>The dust the strike throws up.</summary>
    [Designer] public ParticleEffect? Dust;
    /// <summary>Where the dust rises.</summary>
    [Designer] public Transform? vec3;

    private Animator? _anim;

    public void CheckContent(ContentChecks checks)
    {
        HazardNeeds.Need(checks, Trap1Sound, nameof(Trap1Sound), "sound source");
        HazardNeeds.Need(checks, Dust, nameof(Dust), "dust effect");
        HazardNeeds.Need(checks, vec3, nameof(vec3), "point for the dust");
        checks.AnimationCalls(GetComponent<Animator>(), "", nameof(PlaySoundTrap1));
    }

    protected override void Start() => _anim = GetComponent<Animator>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        _anim?.SetTrigger(ActionTrigger);
    }

    /// <summary>The strike, called by the "Action" animation.</summary>
    public void PlaySoundTrap1()
    {
        Trap1Sound?.Play();
        if (Dust is null || vec3 is null) return;
        Dust.Transform.Position = vec3.Position;
        Dust.Play();
    }

    /// <summary>An event of the animation that needs nothing of the device.</summary>
    public void PlayDust() { }
}
