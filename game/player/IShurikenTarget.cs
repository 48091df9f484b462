using System.Numerics;

namespace Inkblade.Game.Player;

/// <summary>
/// What a shuriken's ray tells the object it meets: a soldier takes the hit, a target board counts
/// it. Every component of the met object that is one hears it; a component with a Hit of its own
/// that is not one is never told (a test finds any such).
/// </summary>
public interface IShurikenTarget
{
    /// <summary>An ordinary shuriken met the object at <paramref name="p"/>.</summary>
    void Hit(Vector2 p);

    /// <summary>
    /// A golden shuriken met the object at <paramref name="p"/>, on every step its ray touches it;
    /// a target that does not say otherwise is left alone by it.
    /// </summary>
    void Hit2(Vector2 p)
    {
    }
}
