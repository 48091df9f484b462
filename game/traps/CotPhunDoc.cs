using System.Numerics;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>
/// A poison pillar whose jet rises freely until something stands on its mouth: every frame a short
/// ray looks up from the nozzle, and while it meets anything of <see cref="layer"/> (a crate pushed
/// onto the pillar) the free jet is shut off and the spill that runs down the pillar's sides shows
/// instead. The lethal parts are the jets' own "TrapDoc" areas.
/// </summary>
public sealed class CotPhunDoc : Component, IContentChecked
{
    /// <summary>How far above the nozzle a blockage is felt, units.</summary>
    public const float BlockReach = 2f;

    /// <summary>The free jet, shown while nothing blocks the mouth.</summary>
    [Designer] public GameObject? DocRoi;
    /// <summary>The spilled jet, shown while the mouth is blocked (optional).</summary>
    [Designer] public GameObject? DocTran;
    /// <summary>The nozzle the blockage ray starts from (inside the cap, so a crate resting on it is over the start).</summary>
    [Designer] public Transform? Trigger;
    /// <summary>What counts as a blockage (crates: give it their layer only, never the ninja's).</summary>
    [Designer] public int layer;
    /// <summary>Plays when the jet is blocked and spills (optional).</summary>
    [Designer] public AudioSource? spillSound;

    private Vector2 _dir;
    private bool _bichan;

    /// <summary>The mouth is blocked and the jet spills.</summary>
    internal bool bichan => _bichan;

    public void CheckContent(ContentChecks checks)
    {
        HazardNeeds.Need(checks, DocRoi, nameof(DocRoi), "free jet");
        HazardNeeds.Need(checks, Trigger, nameof(Trigger), "nozzle");
    }

    protected override void Start()
    {
        _dir = Vector2.UnitY;
        _bichan = false;
        DocTran?.SetActive(false);
    }

    protected override void Update()
    {
        if (Trigger is null) return;
        bool hit = Physics.Raycast(Trigger.Position2D, _dir, BlockReach, layer).Hit;
        if (!_bichan && hit)
        {
            _bichan = true;
            DocRoi?.SetActive(false);
            DocTran?.SetActive(true);
            spillSound?.Play();
        }
        else if (_bichan && !hit)
        {
            _bichan = false;
            DocRoi?.SetActive(true);
            DocTran?.SetActive(false);
        }
    }
}
