using Inkblade.Game;
using Inkblade.Game.Player;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Level;

/// <summary>An invisible floor under the level: the ninja who falls onto it dies ("KillZone").</summary>
public sealed class KillZone : Component
{
    /// <summary>Its shape, visible only while the level is edited.</summary>
    [Designer] public Renderer? MyMeshrenderer;
    [Designer] public NinjaMovementScript? NinjaScript;

    protected override void Start()
    {
        MyMeshrenderer ??= GetComponent<Renderer>();
        if (MyMeshrenderer is not null) MyMeshrenderer.Enabled = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag("Player")) return;
        NinjaScript ??= Engine.FindWithTag("Player")?.GetComponent<NinjaMovementScript>();
        // The ninja's own guard ignores a second death while he is dying.
        NinjaScript?.GameObject.SendMessage(Messages.NinjaDiesKillZone);
    }
}
