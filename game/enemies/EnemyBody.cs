using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>What dying enemies do to their bodies.</summary>
internal static class EnemyBody
{
    /// <summary>
    /// Switches off every collider of the object and of its children, so a corpse neither blocks
    /// nor is hit again. <paramref name="scratch"/> is the caller's own list, reused.
    /// </summary>
    public static void DisableColliders(GameObject o, List<Collider> scratch)
    {
        scratch.Clear();
        o.GetComponents(scratch);
        foreach (var c in scratch) c.Enabled = false;
        scratch.Clear();
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) DisableColliders(t.GetChild(i).GameObject, scratch);
    }
}
