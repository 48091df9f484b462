using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>
/// What the six foot soldiers share: patrol between two inner markers, a sight ray straight ahead,
/// a chase inside the two outer markers, rays from the eye point, the damage handlers and the death.
/// Each soldier writes its own physics step from these pieces, because the order of the steps is
/// exactly where the soldiers differ.
/// </summary>
public abstract class FootSoldier : Component, IShurikenTarget, IContentChecked
{
    // ---- level data -----------------------------------------------------------------------------
    [Designer] public GameObject? boderInL, boderInR;
    [Designer] public GameObject? boderOutL, boderOutR;
    [Designer] public float speed;
    [Designer] public float speedFollow;
    [Designer] public int hp = 1;
    [Designer] public float watchDistance = 8f;
    [Designer] public float attackDistance = 2f;
    /// <summary>Origin of every ray the soldier casts (its eye or weapon point).</summary>
    [Designer] public GameObject? startPoint;
    /// <summary>The sprite's animator; it sits on a child, since sleeping deactivates its object.</summary>
    [Designer] public Animator? anim;
    [Designer] public GameObject? MySpriteOBJ;
    /// <summary>Layers the sight, line-of-sight and attack rays test; must include the ninja's.</summary>
    [Designer] public int layer = PhysicsWorld.DefaultRaycastLayers;

    // ---- found at start and running state -------------------------------------------------------
    internal NinjaMovementScript? PlayerScript;
    internal GameObject? player;
    internal MainEventsLog? mainEvent;
    internal GameObject? target;
    internal Vector2 dir = new(1f, 0f);
    internal Vector3 MySpriteOriginalScale = Vector3.One;
    internal bool canSeePlayer;
    internal bool attacking;
    internal bool EnemyDead;

    protected Rigidbody? Body;
    /// <summary>False when the level left out something the soldier cannot work without; it then stands still.</summary>
    protected bool Ready;

    private readonly List<Collider> _colliders = new();

    /// <summary>Seconds from death until the object goes.</summary>
    public const float CorpseTime = 3f;
    /// <summary>The attack starts this much short of the blow's reach.</summary>
    public const float AttackLead = 0.5f;

    protected override void Awake() => Body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        player = Engine.FindWithTag(TargetTags.Player);
        PlayerScript = player?.GetComponent<NinjaMovementScript>();
        mainEvent = Engine.FindWithTag(TargetTags.MainEventLog)?.GetComponent<MainEventsLog>();
        CopyCrit();
        target = boderInL;
        if (MySpriteOBJ is not null)
        {
            MySpriteOriginalScale = MySpriteOBJ.Transform.LocalScale;
            MySpriteOBJ.Transform.LocalScale = new Vector3(MySpriteOriginalScale.X, MySpriteOBJ.Transform.LocalScale.Y, 1f);
        }
        dir = new Vector2(1f, 0f);
        Ready = CheckLevelData();
    }

    /// <summary>Copies the level's critical chance (soldiers that roll for crits).</summary>
    protected virtual void CopyCrit() { }

    /// <summary>The marker a soldier cannot patrol or chase without, or null when all four are set.</summary>
    private string? MissingMarker() => boderInL is null ? nameof(boderInL) : boderInR is null ? nameof(boderInR)
        : boderOutL is null ? nameof(boderOutL) : boderOutR is null ? nameof(boderOutR) : null;

    /// <summary>A soldier placed without its markers fails the level's check where it is written, as it would fail the run.</summary>
    public void CheckContent(ContentChecks checks)
    {
        if (MissingMarker() is { } missing)
            checks.Fault(missing, $"the soldier needs its four markers (boderInL, boderInR, boderOutL, boderOutR); {missing} names none");
    }

    private bool CheckLevelData()
    {
        if (MissingMarker() is { } missing)
        {
            Log.Error($"'{GameObject.Path}' ({GetType().Name}): field {missing} names no marker; the soldier stands still.");
            return false;
        }
        if (player is null)
        {
            Log.Warn($"'{GameObject.Path}' ({GetType().Name}): no object tagged \"Player\"; the soldier stands still.");
            return false;
        }
        return true;
    }

    // ---- positions --------------------------------------------------------------------------------
    protected float X => Transform.Position.X;
    protected Vector3 PlayerPosition => player!.Transform.Position;
    protected Vector2 Eye => startPoint is null ? Transform.Position2D : startPoint.Transform.Position2D;
    protected bool FacingRight => EnemyRules.FacesRight(MySpriteOBJ, dir);
    protected bool PlayerTransformed => PlayerScript is not null && PlayerScript.isTransing;
    protected bool PlayerShielded => PlayerScript is not null && PlayerScript.BVed;

    /// <summary>The ninja strictly between the outer markers and below y 30.</summary>
    protected bool PlayerInZone() =>
        EnemyRules.InOuterZone(PlayerPosition, boderOutL!.Transform.Position.X, boderOutR!.Transform.Position.X);

    protected void ZeroVelocity()
    {
        if (Body is not null) Body.Velocity = Vector2.Zero;
    }

    // ---- movement ---------------------------------------------------------------------------------
    /// <summary>Moves along x toward <paramref name="x"/> by at most <paramref name="unitsPerSecond"/> of one step.</summary>
    protected void MoveTowardX(float x, float unitsPerSecond)
    {
        var p = Transform.Position;
        float nx = EnemyRules.MoveTowards(p.X, x, unitsPerSecond * Time.FixedDeltaTime);
        if (nx != p.X) Transform.Position = new Vector3(nx, p.Y, p.Z);
    }

    protected void FaceTarget()
    {
        if (target is not null)
            EnemyRules.FaceTowards(MySpriteOBJ, MySpriteOriginalScale, X, target.Transform.Position.X, ref dir);
    }

    /// <summary>Patrol (DiTuan): toward the target inner marker, turning at each end.</summary>
    protected void DiTuan()
    {
        if (target is not null) MoveTowardX(target.Transform.Position.X, speed);
        float x = X, inL = boderInL!.Transform.Position.X, inR = boderInR!.Transform.Position.X;
        if (target == boderInL)
        {
            if (x <= inL) target = boderInR;
        }
        else if (target == boderInR)
        {
            if (x >= inR) target = boderInL;
        }
        else
        {
            // Back from a chase: carry on the way it faces, unless already past an end.
            target = x <= inL || (x < inR && FacingRight) ? boderInR : boderInL;
        }
        FaceTarget();
    }

    /// <summary>The charging soldiers' run between the outer markers, applied after each chase move.</summary>
    protected void RetargetOuter()
    {
        float x = X, outL = boderOutL!.Transform.Position.X, outR = boderOutR!.Transform.Position.X;
        if (target == boderOutL)
        {
            if (x <= outL) target = boderOutR;
        }
        else if (target == boderOutR)
        {
            if (x >= outR) target = boderOutL;
        }
        else
        {
            target = x <= outL || (x < outR && FacingRight) ? boderOutR : boderOutL;
        }
    }

    // ---- sight ------------------------------------------------------------------------------------
    /// <summary>The sight ray along the facing; meeting the ninja starts the chase (from the next step).</summary>
    protected void WatchAhead()
    {
        var hit = Physics.Raycast(Eye, dir, watchDistance, layer);
        if (hit && hit.Collider!.GameObject.CompareTag(TargetTags.Player))
        {
            canSeePlayer = true;
            anim?.SetBool("Follow", true);
        }
    }

    /// <summary>While chasing: a line to the ninja that meets something else first loses him; one that meets nothing keeps him.</summary>
    protected void CheckLineOfSight()
    {
        var hit = Physics.Linecast(Eye, player!.Transform.Position2D, layer);
        if (hit && !hit.Collider!.GameObject.CompareTag(TargetTags.Player))
        {
            canSeePlayer = false;
            anim?.SetBool("Follow", false);
        }
    }

    protected void LoseSight()
    {
        if (!canSeePlayer) return;
        anim?.SetBool("Follow", false);
        canSeePlayer = false;
    }

    /// <summary>A ray from the eye along the facing that meets the ninja first.</summary>
    protected bool RayMeetsPlayer(float length, out RaycastHit hit)
    {
        hit = Physics.Raycast(Eye, dir, length, layer);
        return hit && hit.Collider!.GameObject.CompareTag(TargetTags.Player);
    }

    /// <summary>Runs at the ninja, faces him, and starts the attack once the ray along the facing meets him within <paramref name="reach"/>.</summary>
    protected void ChaseAndAttackWithin(float reach, float standTime)
    {
        target = player;
        MoveTowardX(PlayerPosition.X, speedFollow);
        FaceTarget();
        if (RayMeetsPlayer(reach, out _)) StartAttack(standTime);
    }

    /// <summary>
    /// The charge of the spear guards: on toward the current marker (turning at the outer ones),
    /// the war cry the first time, the spear thrusting at every step.
    /// </summary>
    protected void Charge(ref bool cryToCome)
    {
        if (target is not null) MoveTowardX(target.Transform.Position.X, speedFollow);
        RetargetOuter();
        FaceTarget();
        if (cryToCome)
        {
            EnemyCalls.Say(mainEvent, Messages.EnemyXienKK);
            cryToCome = false;
        }
        ChargeThrust();
    }

    // ---- attacking --------------------------------------------------------------------------------
    /// <summary>Stands for <c>attackingTime</c> while the attack animation plays; its event frame strikes.</summary>
    protected void StartAttack(float standTime)
    {
        attacking = true;
        anim?.SetTrigger("Attack");
        Invoke(nameof(AttackCoolDown), standTime);
    }

    /// <summary>The end of an attack's standstill.</summary>
    public void AttackCoolDown() => attacking = false;

    /// <summary>The blow at the animation's event frame: sparks off a raised shield, else blood and a stab.</summary>
    protected void StrikeAhead()
    {
        if (!RayMeetsPlayer(attackDistance, out var hit)) return;
        var fx = EffectController.Find(Engine);
        if (PlayerShielded) fx?.ToeLua(hit.Point);
        else
        {
            fx?.ToeMau(hit.Point);
            EnemyCalls.NinjaBiXien(PlayerScript);
        }
    }

    /// <summary>The charge's constant thrust: blood and a stab on an unshielded ninja in reach, nothing at all on a shielded one.</summary>
    protected void ChargeThrust()
    {
        if (!RayMeetsPlayer(attackDistance, out var hit) || PlayerShielded) return;
        EffectController.Find(Engine)?.ToeMau(hit.Point);
        EnemyCalls.NinjaBiXien(PlayerScript);
    }

    // ---- damage -----------------------------------------------------------------------------------
    /// <summary>An ordinary shuriken: maybe critical, else one hit point.</summary>
    public void Hit(Vector2 p)
    {
        if (EnemyDead) return;
        if (RollCritical())
        {
            EnemyDead = true;
            iDied();
            EnemyCalls.CritHUD(mainEvent, Transform.Position);
            return;
        }
        if (hp < 2)
        {
            EnemyDead = true;
            iDied();
            return;
        }
        hp -= 1;
        HitSurvived();
    }

    /// <summary>A golden shuriken kills whatever the hit points.</summary>
    public void Hit2(Vector2 p)
    {
        if (EnemyDead) return;
        EnemyDead = true;
        iDied();
    }

    public void DashOver() => DieBleeding();
    public void Exp() => DieBleeding();

    private void DieBleeding()
    {
        if (EnemyDead) return;
        EnemyDead = true;
        EffectController.Find(Engine)?.ToeMau(Transform.Position2D);
        iDied();
    }

    /// <summary>Soldiers without a critical chance never roll (and draw nothing from the random source).</summary>
    protected virtual bool RollCritical() => false;

    /// <summary>What a surviving soldier does after losing a hit point.</summary>
    protected abstract void HitSurvived();

    /// <summary>The patrol turn of a hit: a patrolling soldier turns back, a chasing one keeps the ninja.</summary>
    protected void TurnBack()
    {
        if (target == boderInL) target = boderInR;
        else if (target == boderInR) target = boderInL;
    }

    /// <summary>Death: report the kill, play the fall, switch the body off and go after 3 s.</summary>
    public virtual void iDied()
    {
        EnemyCalls.NinjaKilledEnemy(PlayerScript, Transform.Position, reward: true);
        anim?.SetTrigger("Die");
        DropBody();
        Destroy(GameObject, CorpseTime);
    }

    /// <summary>
    /// No more gravity and no more collisions: the corpse neither falls nor blocks. The colliders of
    /// its children go too, so the shield soldier's spiked shield does not kill from a corpse.
    /// </summary>
    protected void DropBody()
    {
        if (Body is not null) Body.GravityScale = 0f;
        DisableColliders(GameObject);
    }

    private void DisableColliders(GameObject o)
    {
        _colliders.Clear();
        o.GetComponents(_colliders);
        foreach (var c in _colliders) c.Enabled = false;
        _colliders.Clear();
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) DisableColliders(t.GetChild(i).GameObject);
    }
}

/// <summary>A foot soldier that sleeps far from the ninja and rolls for critical hits.</summary>
public abstract class AwakeSoldier : FootSoldier
{
    /// <summary>Awake flag of the horizontal awake rule.</summary>
    internal bool active = true;
    /// <summary>Critical chance in percent, copied from the level manager at start.</summary>
    internal int crit;

    protected override void CopyCrit()
    {
        if (mainEvent is not null) crit = mainEvent.crit;
    }

    protected override bool RollCritical() => EnemyRules.RollCritical(Random, crit);

    /// <summary>
    /// The horizontal awake rule: more than 35 units from the ninja the soldier sleeps (body
    /// kinematic, animator off, its object inactive) and nothing else runs; back within, it wakes.
    /// </summary>
    protected bool AwakeRule()
    {
        if (!EnemyRules.WithinAwakeBand(X, PlayerPosition.X))
        {
            if (active)
            {
                active = false;
                if (Body is not null) Body.IsKinematic = true;
                if (anim is not null)
                {
                    anim.Enabled = false;
                    anim.GameObject.SetActive(false);
                }
                FellAsleep();
            }
            return false;
        }
        if (!active)
        {
            active = true;
            if (anim is not null)
            {
                anim.GameObject.SetActive(true);
                anim.Enabled = true;
            }
            if (Body is not null) Body.IsKinematic = false;
            WokeUp();
        }
        return true;
    }

    protected virtual void FellAsleep() { }
    protected virtual void WokeUp() { }

    protected override void FixedUpdate()
    {
        if (!Ready || !AwakeRule()) return;
        ZeroVelocity();
        if (EnemyDead) return;
        Pursue();
    }

    /// <summary>
    /// One awake step: a transformed ninja is no ninja to them (even mid-swing); an attack in
    /// progress holds them; inside the zone they chase what they have seen or look and patrol;
    /// outside it they forget him and patrol.
    /// </summary>
    protected void Pursue()
    {
        if (PlayerTransformed)
        {
            LoseSight();
            DiTuan();
            return;
        }
        if (attacking) return;
        if (PlayerInZone())
        {
            if (canSeePlayer)
            {
                DiXien();
                CheckLineOfSight();
            }
            else
            {
                WatchAhead();
                DiTuan();
            }
            return;
        }
        LoseSight();
        DiTuan();
    }

    /// <summary>The chase, once the soldier has seen the ninja.</summary>
    protected abstract void DiXien();
}
