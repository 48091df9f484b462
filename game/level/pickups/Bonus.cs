using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Level.Pickups;

/// <summary>
/// The ninja's pickup area (a trigger on a child of the player): it knows every pickup by its tag,
/// hands it to the ninja's handler, which shows its effect and tells the level manager, and removes
/// it. Anything else passes through untouched.
/// </summary>
public sealed class Bonus : Component
{
    [Designer] public NinjaMovementScript? mainScript;

    private GameObject? _taken;

    protected override void Awake() => mainScript ??= GetComponentInParent<NinjaMovementScript>();

    protected override void OnTriggerEnter(Collider other)
    {
        var pickup = other.GameObject;
        // A pickup with two colliders enters twice in one step; it is still one pickup.
        if (pickup == _taken && !pickup.IsDestroyed) return;
        var p = other.Transform.Position;
        var ninja = mainScript;
        switch (pickup.Tag)
        {
            case "Money": ninja?.AnTien(p); break;
            case "TienTo": ninja?.AnTienTo(p); break;
            case "BV": ninja?.AnBV(); break;
            case "Soul": ninja?.AnMau(p); break;
            case "DM": ninja?.AnDM(p); break;
            case "Scroll": ninja?.AnScroll(p); break;
            default: return;
        }
        _taken = pickup;
        Destroy(pickup);
    }
}
