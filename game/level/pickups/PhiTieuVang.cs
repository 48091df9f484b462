using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Level.Pickups;

/// <summary>
/// The golden-shuriken charm a crate or a jar may hold: the ninja who touches it throws his next
/// <see cref="throws"/> shurikens golden (they pierce enemies, jars, wood and bees, and stop at walls
/// and crates). It sparkles like a diamond when taken and is gone.
/// </summary>
public sealed class PhiTieuVang : Component
{
    /// <summary>How many golden throws the charm gives.</summary>
    [Designer(Min = 1)] public int throws = 3;

    private bool _taken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.GameObject.CompareTag("Player")) return;
        var pool = Engine.FindWithTag("Pool")?.GetComponent<FiTieuPool>();
        if (pool is null) return;
        _taken = true;
        pool.ArmGolden(throws);
        EffectController.Find(Engine)?.AnDM(Transform.Position2D);
        Destroy(GameObject);
    }
}
