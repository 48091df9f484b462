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
/// The bee swarm: a trigger cloud tagged "Ong" that sleeps until the ninja comes within its awake
/// distance (tested every half second), then flies straight at him and poisons him on touch. Any
/// hit kills it; it reports the kill, plays its death and goes 2 s later.
/// </summary>
public sealed class OngDan : Component, IShurikenTarget
{
    // ---- level data -----------------------------------------------------------------------------
    /// <summary>Flying speed, units per second.</summary>
    [Designer(Min = 0)] public float speed = 2f;
    /// <summary>Radius of the awake test.</summary>
    [Designer(Min = 0)] public float AwakeDistance = 10f;
    /// <summary>The death sound; may be left out.</summary>
    [Designer] public AudioSource? EnemyDiesAudio;

    // ---- rules ----------------------------------------------------------------------------------
    /// <summary>Seconds between two awake tests, and before the first.</summary>
    public const float CheckInterval = 0.5f;
    public const float CorpseTime = 2f;

    // ---- state ----------------------------------------------------------------------------------
    private NinjaMovementScript? _player;
    private Animator? _anim;
    private Rigidbody? _body;
    private int _attackId = -1, _deadId = -1;
    private readonly List<Collider> _colliders = new();

    public bool EnemyAwake { get; private set; }
    public bool EnemyDead { get; private set; }

    protected override void Start()
    {
        _player = Engine.FindWithTag(TargetTags.Player)?.GetComponent<NinjaMovementScript>();
        _anim = GetComponent<Animator>();
        _body = GetComponent<Rigidbody>();
        if (_body is not null && _body.BodyType != BodyType.Kinematic) _body = null;
        if (_anim is not null)
        {
            _attackId = _anim.ParameterId("Attack");
            _deadId = _anim.ParameterId("Dead");
        }
        InvokeRepeating(nameof(CheckPlayerDistance), CheckInterval, CheckInterval);
    }

    /// <summary>The radial awake rule: wakes within its distance, sleeps beyond it, only at these tests.</summary>
    public void CheckPlayerDistance()
    {
        if (_player is null) return;
        int change = EnemyRules.RadialChange(Transform.Position, _player.Transform.Position, AwakeDistance, EnemyAwake);
        if (change > 0) EnemyAwake = true;
        else if (change < 0) EnemyAwake = false;
    }

    protected override void FixedUpdate()
    {
        if (EnemyAwake && !EnemyDead && _player is not null)
        {
            var here = Transform.Position;
            var to = _player.Transform.Position - here;
            float step = speed * Time.FixedDeltaTime;
            float d = to.Length();
            var next = d <= step || d == 0f ? _player.Transform.Position : here + to / d * step;
            // A swarm with a body glides there in the step (a teleported trigger would make its
            // touch with the ninja anew every step); one without is simply put there.
            if (_body is not null && next.Z == here.Z) _body.MovePosition(new Vector2(next.X, next.Y));
            else Transform.Position = next;
        }
        if (_anim is not null && _attackId >= 0) _anim.SetBool(_attackId, EnemyAwake);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (EnemyDead || _player is null || !other.GameObject.CompareTag(TargetTags.Player)) return;
        _player.NinjaBiMuoiDot();
    }

    public void Hit(Vector2 p) { if (!EnemyDead) OngDatChet(); }
    public void Hit2(Vector2 p) { if (!EnemyDead) OngDatChet(); }
    public void DashOver() => DieBleeding();
    public void Exp() => DieBleeding();

    private void DieBleeding()
    {
        if (EnemyDead) return;
        EffectController.Find(Engine)?.ToeMauXanh(Transform.Position2D);
        OngDatChet();
    }

    /// <summary>
    /// The swarm dies: its sound, the kill report, its death animation, and it goes 2 s later. Its
    /// cloud stops stinging at once: the ninja flying through a dying swarm is not poisoned.
    /// </summary>
    public void OngDatChet()
    {
        if (EnemyDead) return;
        EnemyDiesAudio?.Play();
        EnemyDead = true;
        EnemyCalls.NinjaKilledEnemy(_player, Transform.Position, reward: true);
        if (_anim is not null && _deadId >= 0) _anim.SetBool(_deadId, true);
        EnemyBody.DisableColliders(GameObject, _colliders);
        Destroy(GameObject, CorpseTime);
    }
}
