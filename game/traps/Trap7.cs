using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;

namespace Inkblade.Game.Traps;

/// <summary>
/// A fire jet in the floor. Its looping animation keeps the rhythm: the nozzle glows and sputters
/// (the tell), then the flame column with its "TrapLua" area stands for a while; at the event
/// <see cref="Trap7PlaySound"/> the roar sounds and the flame's sparks and smoke play at
/// <see cref="Up"/>. Far from the ninja (more than 20 units) it stays silent.
/// </summary>
public sealed class Trap7 : Component, IContentChecked
{
    /// <summary>The roar of the flame.</summary>
    [Designer] public AudioSource? trap7AudioSource;
    /// <summary>The flame's particles.</summary>
    [Designer] public ParticleEffect? TiaLua;
    /// <summary>Where the flame plays.</summary>
    [Designer] public Transform? Up;

    private GameObject? _player;

    public void CheckContent(ContentChecks checks)
    {
        HazardNeeds.Need(checks, trap7AudioSource, nameof(trap7AudioSource), "sound source");
        HazardNeeds.Need(checks, TiaLua, nameof(TiaLua), "flame effect");
        HazardNeeds.Need(checks, Up, nameof(Up), "point for the flame");
        checks.AnimationCalls(GetComponent<Animator>(), "", nameof(Trap7PlaySound));
    }

    protected override void Start() => _player = Engine.FindWithTag("Player");

    /// <summary>The flame, called by the animation.</summary>
    public void Trap7PlaySound()
    {
        if (trap7AudioSource is null) return;
        if (!NinjaRange.Within(Transform, _player, NinjaRange.Near))
        {
            trap7AudioSource.Stop();
            return;
        }
        trap7AudioSource.Play();
        if (TiaLua is null || Up is null) return;
        TiaLua.Transform.Position = Up.Position;
        TiaLua.Play();
    }
}
