using Inkblade.Game.Level;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>
/// A paper screen stretched across a passage: walking and jumping bounce off it, shurikens tear
/// nothing (it has no "Hit" handler), but the dashing blade cuts it open. The dash stops a unit
/// short of anything solid, and everything within 1.1 units hears "DashOver", so the screen is
/// cut on the first step the dash reaches it and the dash carries on through on the next.
/// Once cut it stays open for the rest of the scene.
/// </summary>
public sealed class DashBarrier : Component
{
    /// <summary>Shown while the screen stands.</summary>
    [Designer] public GameObject? whole;
    /// <summary>Shown once it is cut (the torn halves hanging from the frame).</summary>
    [Designer] public GameObject? cut;

    internal bool isCut;
    private readonly List<Collider> _colliders = new();

    protected override void Start()
    {
        isCut = false;
        cut?.SetActive(false);
        whole?.SetActive(true);
    }

    public void DashOver()
    {
        if (isCut) return;
        isCut = true;
        GameObject.GetComponents(_colliders);
        foreach (var c in _colliders) c.Enabled = false;
        _colliders.Clear();
        whole?.SetActive(false);
        cut?.SetActive(true);
        Engine.FindWithTag("Effect")?.GetComponent<EffectController>()?.ToeGo(Transform.Position2D);
    }
}
