using Inkblade.Game;
using Inkblade.Game.Level;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>
/// What the grenade and the timed bomb share: going off. Every collider within the blast's radius,
/// on every layer but the one ray casts skip, hears "Exp" (one message per collider: enemies die,
/// props break, the unshielded ninja burns); then the explosion shows and the explosive is gone.
/// An explosive armed by its spawn (<see cref="OnEnable"/>) goes off once however many calls reach it.
/// </summary>
public abstract class Explosive : Component
{
    /// <summary>Radius of the blast, units.</summary>
    [Designer(Above = 0)] public float ExplorRadius = 3f;

    private readonly List<Collider> _caught = new();
    private bool _spent;

    /// <summary>True once it has gone off (until a pool hands it out again).</summary>
    public bool Exploded => _spent;

    /// <summary>Armed afresh every time it is spawned, also when a pool hands out a used one.</summary>
    protected override void OnEnable()
    {
        _spent = false;
        Arm();
    }

    /// <summary>Schedules the fuse and whatever else arming does.</summary>
    protected abstract void Arm();

    /// <summary>Goes off: the blast, the explosion, and away with the explosive.</summary>
    public void Explor()
    {
        if (_spent) return;
        _spent = true;
        CancelInvoke(nameof(Explor));
        var at = Transform.Position2D;
        Blast(Engine, at, ExplorRadius, _caught);
        EffectController.Find(Engine)?.BoomNo(at);
        SpawnPool.Of(Engine).Release(GameObject);
    }

    /// <summary>
    /// Sends "Exp" to the object of every collider overlapping the circle, on every layer but the one
    /// ray casts skip. <paramref name="scratch"/> is the caller's list, reused.
    /// </summary>
    public static void Blast(Engine engine, System.Numerics.Vector2 at, float radius, List<Collider> scratch)
    {
        engine.Physics.OverlapCircle(at, radius, scratch, PhysicsWorld.DefaultRaycastLayers);
        for (int i = 0; i < scratch.Count; i++) scratch[i].GameObject.SendMessage(Messages.Exp);
        scratch.Clear();
    }
}
