using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Traps;

/// <summary>
/// The voice of a hazard that never stops (a saw running on its rail, a rolling log): its sound
/// runs while the ninja is within 20 units of it and is silent otherwise, so he hears it coming
/// before he sees it. The motion and the lethal part are the level's (a mover, a "Trap" collider).
/// </summary>
public sealed class Trap3 : Component, IContentChecked
{
    /// <summary>The running sound; give it a looping clip.</summary>
    [Designer] public AudioSource? trap3AudioSource;

    private GameObject? _player;

    public void CheckContent(ContentChecks checks) => HazardNeeds.Need(checks, trap3AudioSource, nameof(trap3AudioSource), "sound source");

    protected override void Start() => _player = Engine.FindWithTag("Player");

    protected override void Update()
    {
        if (trap3AudioSource is null) return;
        bool near = NinjaRange.Within(Transform, _player, NinjaRange.Near);
        // Started once and left running: restarting it every frame would only ever sound its first instant.
        if (near) { if (!trap3AudioSource.IsPlaying) trap3AudioSource.Play(); }
        else if (trap3AudioSource.IsPlaying) trap3AudioSource.Stop();
    }
}
