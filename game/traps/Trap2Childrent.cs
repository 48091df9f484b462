using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>
/// A falling piece of a <see cref="Trap2"/>: it falls with its sound; when it reaches the level's
/// kill zone far below, its collider turns into a trigger so it falls through, its sound stops,
/// and it is gone a second later. What it does to the ninja is its tag's affair ("Trap": a solid
/// piece that kills at the touch).
/// </summary>
public sealed class Trap2Childrent : Component, IContentChecked
{
    /// <summary>Seconds from reaching the kill zone to the piece's removal.</summary>
    public const float RemoveDelay = 1f;

    /// <summary>The falling piece's sound.</summary>
    [Designer] public AudioSource? trap2Sound;

    private readonly List<Collider> _own = new();

    public void CheckContent(ContentChecks checks) => HazardNeeds.Need(checks, trap2Sound, nameof(trap2Sound), "sound source");

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag("KillZone")) return;
        GameObject.GetComponents(_own);
        foreach (var c in _own) c.IsTrigger = true;
        _own.Clear();
        trap2Sound?.Stop();
        Destroy(GameObject, RemoveDelay);
    }
}
