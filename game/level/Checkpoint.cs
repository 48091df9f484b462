using Inkblade.Game;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Level;

/// <summary>A respawn point taken once per scene load, at the checkpoint's own position.</summary>
public sealed class Checkpoint : Component
{
    internal Animator? anim;
    internal bool action;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        action = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (action || !other.GameObject.CompareTag("Player")) return;
        action = true;
        // The ninja's object answers "EnterCheckPoint" with the point; the message names no receiver type.
        var player = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        player.SendMessage(Messages.EnterCheckPoint, Transform.Position);
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        anim?.SetTrigger("Hit");
    }
}
