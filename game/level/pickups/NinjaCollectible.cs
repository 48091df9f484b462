using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Level.Pickups;

/// <summary>A soul collectible: at the ninja's touch its picture bursts into particles and it is gone a second later.</summary>
public sealed class NinjaCollectible : Component
{
    /// <summary>Seconds the burst plays before the collectible is removed.</summary>
    public const float LingerTime = 1f;

    internal bool collected;
    [Designer] public GameObject? SoulSprites;
    [Designer] public ParticleEffect? SoulParticles;
    [Designer] public MainEventsLog? MainEventsLog_script;

    protected override void OnTriggerEnter(Collider other)
    {
        if (collected || !other.GameObject.CompareTag("Player")) return;
        collected = true;
        SoulSprites?.SetActive(false);
        SoulParticles?.Emit(10);
        Invoke(nameof(DestroyObject), LingerTime);
        MainEventsLog_script ??= Engine.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();
    }

    public void DestroyObject() => Destroy(GameObject);
}
