using Inkblade.Game;
using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>
/// What the bear trap and the cage trap share: they act only on the ninja, catch at most once (the
/// first contact switches their own collider off), hold him through his <c>TrapHold</c>, let a
/// shielded ninja or one dashing with the dash at its top level break straight through, keep under
/// the held ninja's x, and break open once ("Break" and the snap sound).
/// </summary>
public abstract class HoldingTrap : Component, IContentChecked
{
    /// <summary>Seconds the ninja is held. Up to 3 he hears the bear-trap lines, above 3 the cage lines.</summary>
    [Designer(Min = 0)] public float timeHold = 2f;

    /// <summary>Animator triggers of both traps.</summary>
    public const string HitTrigger = "Hit", BreakTrigger = "Break";

    /// <summary>A trap that broke (or was broken through) is cleared away this long after.</summary>
    public const float RemoveDelay = 3f;

    /// <summary>The trap's animator, on its own object.</summary>
    internal Animator? anim { get; private set; }
    /// <summary>True while the trap holds the ninja.</summary>
    internal bool actived { get; private protected set; }
    /// <summary>True once the trap has broken open.</summary>
    internal bool br { get; private set; }
    /// <summary>The caught object.</summary>
    internal GameObject? player { get; private set; }
    /// <summary>The caught ninja's controller (missing for a "Player" object that is no ninja).</summary>
    internal NinjaMovementScript? ninjaScript { get; private set; }

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        actived = false;
    }

    /// <summary>Closes on the entering object: no further contacts, the "Hit" and the snap.</summary>
    protected void Catch(GameObject entering)
    {
        SwitchOffCollider();
        player = entering;
        ninjaScript = entering.GetComponent<NinjaMovementScript>();
        anim?.SetTrigger(HitTrigger);
        EffectController.Find(Engine)?.DamBayGau();
    }

    /// <summary>A ninja whose shield is up, or who dashes with the dash at its top level, is not held.</summary>
    protected static bool BreaksThrough(NinjaMovementScript ninja) => ninja.BVed || (ninja.MaxSkillDash && ninja.dashing);

    protected void Hold() => player?.SendMessage(Messages.TrapHold, timeHold);

    /// <summary>The ninja went through: the trap snaps open under him and is cleared away.</summary>
    protected void BrokenThrough()
    {
        Break();
        Follow();
        actived = false;
        Destroy(GameObject, RemoveDelay);
    }

    /// <summary>Opens the trap once: a second break does nothing.</summary>
    public void Break()
    {
        if (br) return;
        anim?.SetTrigger(BreakTrigger);
        EffectController.Find(Engine)?.DamBayGau();
        br = true;
        actived = false;
    }

    /// <summary>Stays under the caught object: its x, the trap's own height and depth.</summary>
    protected void Follow()
    {
        if (player is null || player.IsDestroyed) return;
        var p = Transform.Position;
        Transform.Position = p with { X = player.Transform.Position.X };
    }

    protected static bool IsPlayer(Collider other) => other.GameObject.CompareTag(TargetTags.Player);

    private readonly List<Collider> _own = new();

    public virtual void CheckContent(ContentChecks checks)
    {
        if (GetComponent<Collider>() is not { IsTrigger: true })
            checks.Fault("", "needs a trigger collider on its own object: that is where it catches the ninja");
    }

    private void SwitchOffCollider()
    {
        GameObject.GetComponents(_own);
        foreach (var c in _own) c.Enabled = false;
        _own.Clear();
    }
}
