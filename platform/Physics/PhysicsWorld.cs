using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Platform.Physics;

/// <summary>Placeholder until the Aether-backed world lands.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    internal PhysicsWorld(Engine engine) => _engine = engine;
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);
    internal void Step(float dt) { }
    internal void DispatchEvents() { }
    internal void Clear() { }
    internal void ComponentEnabled(Component c, bool enabled) { }
    internal void ComponentDestroyed(Component c) { }
}

public abstract class Collider : Component { }

public sealed class Collision
{
    public GameObject GameObject { get; internal set; } = null!;
}
