using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Level;

/// <summary>Wakes the boss arena (its platform and the boss's health bar) when the ninja first arrives.</summary>
public sealed class CheckPointBoss : Component
{
    [Designer] public GameObject? bossPlatform;
    [Designer] public GameObject? mauBoss;
    internal bool action;

    protected override void Start() => action = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (action || !other.GameObject.CompareTag("Player")) return;
        action = true;
        bossPlatform?.SetActive(true);
        mauBoss?.SetActive(true);
    }
}
