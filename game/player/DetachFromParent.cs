using Inkblade.Platform.Core;

namespace Inkblade.Game.Player;

/// <summary>
/// A piece the ninja's template carries but that lives in the world on its own (the shuriken pool,
/// the corpse, the dash ghosts): at its start it leaves its parent where it stands,
/// so it no longer follows the ninja around. Put it first on the object, before components whose
/// start deactivates it.
/// </summary>
public sealed class DetachFromParent : Component
{
    protected override void Start()
    {
        if (Transform.Parent is not null) Transform.SetParent(null, worldPositionStays: true);
    }
}
