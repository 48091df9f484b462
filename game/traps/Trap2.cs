using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>
/// A trigger area that lets falling pieces go: the first time the ninja walks in, the pieces
/// (<see cref="mainTrap"/>, inactive until then) are released, and the area itself is gone 5 s
/// later, so walking back in never releases them twice. Keep the pieces out of the area's own
/// object: they must outlive it.
/// </summary>
public sealed class Trap2 : Component
{
    /// <summary>Seconds from the release to the removal of the area.</summary>
    public const float RemoveDelay = 5f;

    /// <summary>The falling pieces, inactive until released (optional).</summary>
    [Designer] public GameObject? mainTrap;

    private bool _released;

    /// <summary>The pieces were let go.</summary>
    internal bool Released => _released;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        // The area lives on for its last seconds; a second entry then must not release again.
        if (_released) return;
        _released = true;
        mainTrap?.SetActive(true);
        Destroy(GameObject, RemoveDelay);
    }
}
