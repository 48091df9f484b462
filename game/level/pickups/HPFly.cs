using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Level.Pickups;

/// <summary>Releases the health-carrying dragon the first time the ninja passes; it fires once.</summary>
public sealed class HPFly : Component
{
    [Designer] public GameObject? Dragon;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        Dragon?.SetActive(true);
    }
}
