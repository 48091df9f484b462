using Inkblade.Game;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The spiked-shield soldier: charges like the charging guard, but lowers its shield first and
/// stands a second; its raised shield is a "Trap2" area that kills the ninja on touch, after which
/// it raises the shield again. It gives no reward and its body stays, frozen.
/// </summary>
public sealed class LinhGai : AwakeSoldier
{
    internal bool speak = true;
    /// <summary>The shield is raised.</summary>
    internal bool up = true;
    /// <summary>The speeds the level gave, kept while the shield changes.</summary>
    internal float speedtg, speedFollowtg;
    /// <summary>Parts that vanish 3 s after death; the rest of the soldier stays as a corpse.</summary>
    [Designer] public List<GameObject> bodyDestroy = new();

    /// <summary>The shield soldier's critical chance is the level's less this much (so it may never crit).</summary>
    public const int CritPenalty = 30;
    public const float LowerStandTime = 1f, RaiseDelay = 1f, RaiseStandTime = 1.2f, StopAnimTime = 2.5f;

    protected override void Start()
    {
        base.Start();
        anim?.SetBool("Up", true);
        speedtg = speed;
        speedFollowtg = speedFollow;
    }

    protected override void CopyCrit()
    {
        if (mainEvent is not null) crit = mainEvent.crit - CritPenalty;
    }

    protected override void FixedUpdate()
    {
        // Dead, it no longer sleeps or wakes: its frozen corpse stays as it fell.
        if (!Ready || EnemyDead) return;
        if (!AwakeRule()) return;
        ZeroVelocity();
        Pursue();
    }

    protected override void FellAsleep() => up = true;
    protected override void WokeUp() => anim?.SetBool("Up", up);

    protected override void DiXien()
    {
        if (up) HaKhien();
        Charge(ref speak);
    }

    // ---- the shield -------------------------------------------------------------------------------
    /// <summary>Lowers the shield and stands for a second.</summary>
    public void HaKhien()
    {
        speed = speedFollow = 0f;
        anim?.SetBool("Up", false);
        anim?.SetTrigger("Action");
        up = false;
        Invoke(nameof(DiTiep), LowerStandTime);
    }

    /// <summary>Handler of "NangKhien": the shield killed the ninja; raise it a second later.</summary>
    public void NangKhien() => Invoke(nameof(NangSauTime), RaiseDelay);

    public void NangSauTime()
    {
        if (up) return;
        speed = speedFollow = 0f;
        anim?.SetBool("Up", true);
        anim?.SetTrigger("Action");
        up = true;
        Invoke(nameof(DiTiep), RaiseStandTime);
    }

    /// <summary>Walks on at the level's speeds.</summary>
    public void DiTiep()
    {
        speed = speedtg;
        speedFollow = speedFollowtg;
    }

    protected override void HitSurvived()
    {
        if (up) HaKhien();
        bool left = PlayerPosition.X < X;
        target = canSeePlayer ? (left ? boderOutL : boderOutR) : (left ? boderInL : boderInR);
    }

    // ---- death ------------------------------------------------------------------------------------
    public override void iDied()
    {
        EnemyCalls.NinjaKilledEnemy(PlayerScript, Transform.Position, reward: false);
        anim?.SetBool("Died", true);
        anim?.SetTrigger("Die");
        DropBody();
        Invoke(nameof(StopAni), StopAnimTime);
        foreach (var part in bodyDestroy)
            if (part is not null) Destroy(part, CorpseTime);
    }

    /// <summary>The corpse settles: no more animation and a body frozen in place.</summary>
    public void StopAni()
    {
        if (anim is not null) anim.Enabled = false;
        if (Body is not null)
            Body.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    }
}

/// <summary>The shield's "Trap2" trigger area; when the ninja dies on it, it tells its soldier.</summary>
public sealed class LinhGaiShield : Component
{
    /// <summary>The shield soldier's object.</summary>
    [Designer] public GameObject? mainEnemyScript;

    public void KilledPlayer() => mainEnemyScript?.SendMessage(Messages.NangKhien);
}
