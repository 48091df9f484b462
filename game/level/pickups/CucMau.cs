using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Level.Pickups;

/// <summary>A health lump: it lies still until something first touches it, then its animation starts.</summary>
public sealed class CucMau : Component
{
    internal Animator? anim;
    internal bool action;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        action = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (action) return;
        action = true;
        if (anim is not null) anim.Enabled = true;
    }
}
