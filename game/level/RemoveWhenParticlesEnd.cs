using System.Collections;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;

namespace Inkblade.Game.Level;

/// <summary>Removes (or hides, when pooled) a spawned particle object once its particles, children included, have died out.</summary>
public sealed class RemoveWhenParticlesEnd : Component
{
    /// <summary>Deactivate instead of destroy (pooled effects).</summary>
    [Designer] public bool Deactive;

    /// <summary>How often the effect is looked at.</summary>
    public const float CheckInterval = 0.5f;

    private static readonly WaitForSeconds Wait = new(CheckInterval);

    protected override void OnEnable() => StartCoroutine(CheckAlive());

    // A reused object starts one watch per activation, never two.
    protected override void OnDisable() => StopAllCoroutines();

    private IEnumerator CheckAlive()
    {
        var effect = GetComponent<ParticleEffect>();
        if (effect is null) yield break; // nothing to wait for: the object stays
        while (true)
        {
            yield return Wait;
            if (effect.IsAlive(true)) continue;
            if (Deactive) GameObject.SetActive(false);
            else Destroy(GameObject);
            yield break;
        }
    }
}
