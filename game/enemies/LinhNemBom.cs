using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The bomb thrower: a soldier that stands at its post and lobs bombs at the ninja while he is in
/// front of it, between its throw point and its throw limit <see cref="outL"/>. Before each throw
/// it tries launch speeds from 0.5 up in steps of 0.5 (at most 12) along its fixed angle, predicting
/// each arc, until the arc lands at the ninja or past the limit; the throw animation's release frame
/// (<see cref="Nem"/>) then launches the bomb at the last speed tried.
/// </summary>
public sealed class LinhNemBom : Component, IShurikenTarget, IContentChecked
{
    // ---- level data -----------------------------------------------------------------------------
    /// <summary>Hit points against ordinary shurikens.</summary>
    [Designer(Min = 1)] public int hp = 1;
    /// <summary>The throw point, a child of the thrower itself (not of the mirrored figure); it is turned to the throw angle at start.</summary>
    [Designer] public GameObject? startPoint;
    /// <summary>The throw limit: its x at start is the farthest a bomb is aimed.</summary>
    [Designer] public GameObject? outL;
    /// <summary>The figure's animator, on a child (sleeping deactivates its object).</summary>
    [Designer] public Animator? anim;
    /// <summary>The figure: mirrored at start to face the way <see cref="nhinTrai"/> says.</summary>
    [Designer] public GameObject? MySpriteOBJ;
    /// <summary>The blood spray, an inactive child shown at the death.</summary>
    [Designer] public GameObject? maufun;
    /// <summary>Faces left (true) or right.</summary>
    [Designer] public bool nhinTrai = true;
    /// <summary>Least time between two throws, seconds.</summary>
    [Designer(Min = 0)] public float nemDelay = 3f;
    /// <summary>The bombs thrown facing left and facing right; each has a physics body.</summary>
    [Designer] public GameObject? quaBomTrai, quaBomPhai;
    /// <summary>Throw angle above the horizontal, degrees.</summary>
    [Designer(Min = 0, Max = 90)] public float gocban = 45f;
    /// <summary>The thrower's grunt as it winds up, the tell of a throw; may be left out.</summary>
    [Designer] public AudioSource? NemAudio;

    // ---- rules ----------------------------------------------------------------------------------
    /// <summary>The fastest throw, units per second, and the step of the search for it.</summary>
    public const float MaxForce = 12f, ForceStep = 0.5f;
    /// <summary>The arcs are predicted under the world's gravity divided by these, facing left and facing right.</summary>
    public const float GravityDivisorLeft = 11f, GravityDivisorRight = 9f;
    /// <summary>The ninja at this height or above is never thrown at.</summary>
    public const float ZoneTopY = 15f;
    /// <summary>The throw zone ends this far short of the throw point's x, on both facings.</summary>
    public const float ZoneMargin = 1f;
    public const float BloodTime = 7f, CorpseTime = 15f;

    // ---- state ----------------------------------------------------------------------------------
    private GameObject? _player;
    private NinjaMovementScript? _playerScript;
    private MainEventsLog? _mainEvent;
    private TrajectoryPredictor? _tp;
    private Vector3 _spriteScale = Vector3.One;
    private readonly List<Collider> _colliders = new();

    /// <summary>The launch speed the last search found.</summary>
    public float Force { get; private set; }
    /// <summary>Game time of the last throw's start.</summary>
    public float NemTime { get; private set; }
    /// <summary>The throw limit's x, taken at start.</summary>
    public float XMax { get; private set; }
    /// <summary>Awake flag of the horizontal awake rule.</summary>
    public bool Active { get; private set; } = true;
    public bool EnemyDead { get; private set; }
    /// <summary>Critical chance, copied from the level manager at start.</summary>
    public int Crit { get; private set; }
    /// <summary>The predictor the thrower aims with (added at start).</summary>
    public TrajectoryPredictor? Predictor => _tp;

    /// <summary>A thrower without its throw point, its limit, its figure's animator or the bomb for its facing never throws.</summary>
    public void CheckContent(ContentChecks checks)
    {
        if (startPoint is null) checks.Fault(nameof(startPoint), "the thrower throws from its startPoint; it names none");
        if (outL is null) checks.Fault(nameof(outL), "the thrower aims no farther than its throw limit outL; it names no marker");
        if (anim is null) checks.Fault(nameof(anim), "the thrower's throw comes from its animation's release frame; anim names no animator");
        if (nhinTrai ? quaBomTrai is null : quaBomPhai is null)
            checks.Fault(nhinTrai ? nameof(quaBomTrai) : nameof(quaBomPhai), "the thrower has no bomb to throw the way it faces");
    }

    protected override void Start()
    {
        _player = Engine.FindWithTag(TargetTags.Player);
        _playerScript = _player?.GetComponent<NinjaMovementScript>();
        _mainEvent = Engine.FindWithTag(TargetTags.MainEventLog)?.GetComponent<MainEventsLog>();
        if (_mainEvent is not null) Crit = _mainEvent.crit;

        _tp = GameObject.AddComponent<TrajectoryPredictor>();
        _tp.Accuracy = 0.95f;
        _tp.MaxSteps = 150;
        _tp.RayLayers = PhysicsWorld.DefaultRaycastLayers;

        if (outL is not null) XMax = outL.Transform.Position.X;
        else Log.Error($"'{GameObject.Path}' (LinhNemBom): field outL names no throw limit; the thrower never throws.");
        if (startPoint is not null) startPoint.Transform.Rotation = nhinTrai ? 180f - gocban : gocban;
        else Log.Error($"'{GameObject.Path}' (LinhNemBom): field startPoint names no throw point; the thrower never throws.");

        if (MySpriteOBJ is not null)
        {
            _spriteScale = MySpriteOBJ.Transform.LocalScale;
            var dir = Vector2.Zero;
            EnemyRules.Face(MySpriteOBJ, _spriteScale, !nhinTrai, ref dir);
        }
    }

    private bool Ready => _player is not null && startPoint is not null && outL is not null;

    protected override void Update()
    {
        if (EnemyDead || !Ready) return;
        if (!AwakeRule()) return;
        var p = _player!.Transform.Position;
        if (!InThrowZone(p.X)) return;
        if (p.Y < ZoneTopY && Time.Time > NemTime + nemDelay)
        {
            anim?.SetTrigger("Nem");
            NemAudio?.Play();
            NemTime = Time.Time;
        }
    }

    /// <summary>
    /// In front of the throw point and short of the limit. The zone ends 1 unit short of the throw
    /// point on both facings: facing right that is a unit behind it, where the search never runs
    /// and the bomb drops at the thrower's feet.
    /// </summary>
    public bool InThrowZone(float playerX)
    {
        float sx = startPoint!.Transform.Position.X;
        return nhinTrai
            ? playerX > XMax && playerX < sx - ZoneMargin
            : playerX < XMax && playerX > sx - ZoneMargin;
    }

    /// <summary>The horizontal awake rule; asleep, only the figure goes dark (the body stays as it is).</summary>
    private bool AwakeRule()
    {
        if (!EnemyRules.WithinAwakeBand(Transform.Position.X, _player!.Transform.Position.X))
        {
            if (Active)
            {
                Active = false;
                if (anim is not null)
                {
                    anim.Enabled = false;
                    anim.GameObject.SetActive(false);
                }
            }
            return false;
        }
        if (!Active)
        {
            Active = true;
            if (anim is not null)
            {
                anim.GameObject.SetActive(true);
                anim.Enabled = true;
            }
        }
        return true;
    }

    // ---- the throw --------------------------------------------------------------------------------
    /// <summary>The release frame of the throw animation (through <see cref="LinhNemBomAnimator"/>).</summary>
    public void Nem()
    {
        if (!Ready || EnemyDead) return;
        Force = SearchForce();
        var template = nhinTrai ? quaBomTrai : quaBomPhai;
        if (template is null) return;
        var sp = startPoint!.Transform;
        var bomb = SpawnPool.Of(Engine).Spawn(template, sp.Position);
        var body = bomb.GetComponent<Rigidbody>();
        if (body is not null) body.Velocity = sp.Right * Force;
    }

    /// <summary>The same throw, by its other name.</summary>
    public void NemBom() => Nem();

    /// <summary>
    /// Speeds from 0.5 up, each arc predicted, until the landing reaches the ninja's x or passes the
    /// limit, or the speed reaches 12; the last speed tried is the throw's. When the ninja is not in
    /// front of the throw point the search never runs and the speed is 0.
    /// </summary>
    private float SearchForce()
    {
        float force = 0f;
        var sp = startPoint!.Transform;
        float a = sp.Position.X;
        float px = _player!.Transform.Position.X;
        var gravity = Engine.Physics.Gravity;
        if (nhinTrai)
        {
            if (a > XMax)
            {
                while (a > px)
                {
                    if (force >= MaxForce) break;
                    force += ForceStep;
                    _tp!.Predict(sp.Position2D, sp.Right * force, gravity / GravityDivisorLeft, 0f);
                    a = _tp.HitPoint.X;
                    if (!(a > XMax)) break;
                }
            }
        }
        else if (a < XMax)
        {
            while (a < px)
            {
                if (force >= MaxForce) break;
                force += ForceStep;
                _tp!.Predict(sp.Position2D, sp.Right * force, gravity / GravityDivisorRight, 0f);
                a = _tp.HitPoint.X;
                if (!(a < XMax)) break;
            }
        }
        return force;
    }

    // ---- damage -----------------------------------------------------------------------------------
    /// <summary>An ordinary shuriken: maybe critical, else one hit point.</summary>
    public void Hit(Vector2 p)
    {
        if (EnemyDead) return;
        if (EnemyRules.RollCritical(Random, Crit))
        {
            EnemyDead = true;
            iDied();
            EnemyCalls.CritHUD(_mainEvent, Transform.Position);
            return;
        }
        if (hp < 2)
        {
            EnemyDead = true;
            iDied();
            return;
        }
        hp -= 1;
    }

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

    /// <summary>Death: the kill report, the fall, no more body; the blood sprays for 7 s and the thrower goes after 15.</summary>
    private void iDied()
    {
        EnemyCalls.NinjaKilledEnemy(_playerScript, Transform.Position, reward: true);
        anim?.SetTrigger("Die");
        EnemyBody.DisableColliders(GameObject, _colliders);
        if (maufun is not null)
        {
            maufun.SetActive(true);
            Destroy(maufun, BloodTime);
        }
        Destroy(GameObject, CorpseTime);
    }
}
