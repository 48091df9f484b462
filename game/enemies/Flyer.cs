using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>
/// What the three flyers share: they hover asleep until the ninja comes within their awake
/// distance (tested every half second), then fly straight at him. Touched from the side or from
/// below they poison him; landed on from above they die and bounce him up.
/// </summary>
public abstract class Flyer : Component
{
    // ---- level data -----------------------------------------------------------------------------
    /// <summary>Flying speed, units per second.</summary>
    [Designer] public float speed = 2f;
    /// <summary>Radius of the awake test, measured in 3D from the ninja.</summary>
    [Designer] public float AwakeDistance = 13f;
    /// <summary>The sprite child's animator ("Awake" and "Dead" are copied to it every step).</summary>
    [Designer] public Animator? AnimatorController;
    /// <summary>The sprite child: the flyer faces by mirroring it.</summary>
    [Designer] public GameObject? MySpriteOBJ;
    /// <summary>The trail: it emits while the flyer is awake.</summary>
    [Designer] public ParticleEffect? ParticleTrail;
    /// <summary>The death sound; may be left out.</summary>
    [Designer] public AudioSource? EnemyDiesAudio;

    // ---- the rule's figures -------------------------------------------------------------------------
    /// <summary>Seconds between two awake tests; the first comes this long after the start.</summary>
    public const float CheckInterval = 0.5f;
    /// <summary>The trail's emission per second while awake.</summary>
    public const float TrailRate = 15f;
    /// <summary>A contact whose normal (from the ninja into the flyer) has a y below this is a stomp.</summary>
    public const float StompNormalY = -0.35f;
    /// <summary>The bounce given to the ninja and the push down given to the flyer, held for one step.</summary>
    public static readonly Vector2 BounceForce = new(0f, 1500f), SinkForce = new(0f, -200f);
    /// <summary>Seconds between the stomp and the flyer's end.</summary>
    public const float DyingTime = 0.15f;

    // ---- state ----------------------------------------------------------------------------------
    private NinjaMovementScript? _playerScript;
    private GameObject? _player;
    private Vector3 _spriteOriginalScale = Vector3.One;
    private Vector2 _dir;
    private bool _awake, _dead;
    private Rigidbody? _body;
    private int _awakeParam = -1, _deadParam = -1;

    internal bool EnemyAwake => _awake;
    internal bool EnemyDead => _dead;
    protected GameObject? player => _player;
    protected NinjaMovementScript? PlayerScript => _playerScript;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        _player = Engine.FindWithTag(TargetTags.Player);
        _playerScript = _player?.GetComponent<NinjaMovementScript>();
        InvokeRepeating(nameof(CheckPlayerDistance), CheckInterval, CheckInterval);
        if (MySpriteOBJ is not null) _spriteOriginalScale = MySpriteOBJ.Transform.LocalScale;
        EnemyRules.Face(MySpriteOBJ, _spriteOriginalScale, right: false, ref _dir);
        SetTrail(0f);
        if (AnimatorController is not null)
        {
            _awakeParam = AnimatorController.ParameterId("Awake");
            _deadParam = AnimatorController.ParameterId("Dead");
        }
    }

    /// <summary>The radial awake rule: within the distance (ends included) it wakes, beyond it sleeps.</summary>
    public void CheckPlayerDistance()
    {
        if (_player is null) return;
        switch (EnemyRules.RadialChange(Transform.Position, _player.Transform.Position, AwakeDistance, _awake))
        {
            case 1:
                _awake = true;
                SetTrail(TrailRate);
                break;
            case -1:
                _awake = false;
                SetTrail(0f);
                break;
        }
    }

    protected override void FixedUpdate()
    {
        if (_body is not null) _body.Velocity = Vector2.Zero;
        if (_awake && !_dead && _player is not null)
        {
            var target = _player.Transform.Position;
            var here = Transform.Position;
            Transform.Position = MoveTowards(here, target, speed * Time.FixedDeltaTime);
            EnemyRules.FaceTowards(MySpriteOBJ, _spriteOriginalScale, Transform.Position.X, target.X, ref _dir);
        }
        if (AnimatorController is not null)
        {
            AnimatorController.SetBool(_awakeParam, _awake);
            AnimatorController.SetBool(_deadParam, _dead);
        }
    }

    /// <summary>A step toward <paramref name="target"/> of at most <paramref name="maxDelta"/>, in 3D.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        if (len <= maxDelta || len == 0f) return target;
        return current + d / len * maxDelta;
    }

    /// <summary>Whether the contact normal (from the ninja into the flyer) says he came down on it.</summary>
    public static bool IsStomp(Vector2 normal) => normal.X > -1f && normal.X < 1f && normal.Y < StompNormalY;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_dead || !collision.GameObject.CompareTag(TargetTags.Player) || collision.ContactCount == 0) return;
        if (!IsStomp(collision.GetContact(0).Normal))
        {
            collision.GameObject.GetComponent<NinjaMovementScript>()?.NinjaBiMuoiDot();
            return;
        }
        EnemyDiesAudio?.Play();
        SetTrail(0f);
        collision.Rigidbody?.AddForce(BounceForce);
        _body?.AddForce(SinkForce);
        _dead = true;
        Stomped();
        Invoke(nameof(iDied), DyingTime);
    }

    /// <summary>What a kind does on top of the stomp (the hard ones note it in the log).</summary>
    protected virtual void Stomped() { }

    /// <summary>The end after a stomp: the kill report, then the flyer goes.</summary>
    public void iDied()
    {
        BeforeTheEnd();
        KeepCryPlaying();
        EnemyCalls.NinjaKilledEnemy(_playerScript, Transform.Position, reward: true);
        Destroy(GameObject);
    }

    /// <summary>
    /// The death cry sounds on a child of the crow and lasts longer than the 0.15 s it has left:
    /// it is let go into the level to finish, and goes when it has.
    /// </summary>
    private void KeepCryPlaying()
    {
        if (EnemyDiesAudio is null || !EnemyDiesAudio.IsPlaying) return;
        var cry = EnemyDiesAudio.GameObject;
        if (cry == GameObject || !IsBelowThis(cry.Transform)) return;
        cry.Transform.SetParent(null, worldPositionStays: true);
        Destroy(cry, EnemyDiesAudio.Clip?.Length ?? 1f);
    }

    private bool IsBelowThis(Transform t)
    {
        for (var p = t.Parent; p is not null; p = p.Parent)
            if (p == Transform) return true;
        return false;
    }

    /// <summary>What a kind leaves behind as it goes (the boss's children).</summary>
    protected virtual void BeforeTheEnd() { }

    /// <summary>Death at once by a shuriken, for the kind that can be shot.</summary>
    protected void ShotDown()
    {
        if (_dead) return;
        _dead = true;
        EnemyCalls.NinjaKilledEnemy(_playerScript, Transform.Position, reward: true);
        Destroy(GameObject);
    }

    private void SetTrail(float rate)
    {
        if (ParticleTrail is not null) ParticleTrail.EmissionRate = rate;
    }
}
