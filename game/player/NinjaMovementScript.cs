using System.Numerics;
using Inkblade.Game.Camera;
using Inkblade.Game.Level;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Player;

/// <summary>
/// The ninja (tag "Player"): a free-rotating dynamic body steered by two direction flags. This
/// component is what content, the buttons, the keys and the messages know: it holds the designer
/// values and the running state, every operation they call, the run and the physics step. Its
/// concerns live in focused collaborators: <see cref="NinjaFooting"/> (contacts, grounded or
/// walled, the jump budget), <see cref="NinjaSkills"/> (dash, throw, transformation, check,
/// shield) and <see cref="NinjaDamage"/> (the causes of death, the death and the rebirth).
/// </summary>
public sealed class NinjaMovementScript : Component
{
    /// <summary>The ninja moves by his body: placed without a Rigidbody he fails the level's check, not his first frame.</summary>
    public void CheckContent(ContentChecks checks)
    {
        if (GetComponent<Rigidbody>() is null) checks.Fault("", "the ninja needs a Rigidbody on his object");
    }

    [Designer] public float PlayerSpeed = 600f;
    internal float PlayerSpeedtg;
    [Designer] public float PlayerSpeedTrans = 700f;
    internal bool MaxSkillDash;
    [Designer] public float maxVelocity = 7f;
    [Designer] public float dashSpeed = 30f;
    [Designer] public float JumpForce = 11f;
    [Designer] public Transform? dashPos;
    [Designer] public GameObject? trainLine;
    [Designer] public Transform? FiPos;
    [Designer] public GameObject? ragdoll1;
    [Designer] public GameObject? ragdollTotal;
    [Designer] public GameObject? Transformer;
    [Designer] public GameObject? ninjaroot;
    internal XacChetChay? caiXac;
    [Designer] public GameObject? dm;
    [Designer(Min = 0)] public float FiCoolDown = 0.6f;
    [Designer(Min = 0)] public float timeForChecking = 1.5f;
    internal float DashCoolDown;
    internal float TransCoolDown;
    internal float timeBV;
    internal float timeTrans;
    [Designer] public float gravityScalef = 3f;
    internal bool BVed;
    internal float tgbv;
    internal float tgtrans;
    [Designer] public GameObject? camTarget;
    [Designer] public float timeToMoveTarget = 1f;
    internal Vector3 camTargetStartPos;
    internal Vector3 camTargetStartIventPos;
    internal bool canFi;
    internal int dashOk;
    internal bool dashing;
    internal float timeCheckingAdd;
    internal bool isDieing;
    [Designer] public MainEventsLog? MainEventsLog_script;
    internal bool PlayerLooksRight = true;
    internal int JustPressedSpace;
    [Designer] public GameObject? NinjaPlatformRoot_PREFAB;
    internal NinjaPlatformRoot? NinjaPlatformRoot;
    [Designer] public GameObject? NinjaVisualRoot;
    internal Vector3 ActiveCheckpoint;
    internal bool Btn_Left_bool, Btn_Right_bool;
    internal bool Btn_Jump_bool;
    internal bool Freezz;
    internal bool Checking;
    [Designer] public Animator? AnimatorController;
    [Designer] public GameObject? MySpriteOBJ;
    internal Vector3 MySpriteOriginalScale;
    [Designer] public ParticleEffect? WallGripParticles;
    internal int WallGripEmissionRate = 10;
    [Designer] public ParticleEffect? JumpParticles_floor, JumpParticles_wall, JumpParticles_doublejump;
    [Designer] public EffectController? effectController;
    [Designer] public AudioSource? AudioSource_Jump, AudioSource_Fi, AudioSource_Dash, AudioSource_Wall;
    internal bool dangphattiengtreo;
    internal FiTieuPool? fiPool;
    internal bool stoping = true;
    [Designer] public float forceUp = 300f;
    [Designer] public int dashLayer = PhysicsWorld.DefaultRaycastLayers;
    internal CameraFollowTarget? cameraScript;
    internal float timeToDash, timeToTrans;
    internal bool isTransing;
    [Designer] public ParticleEffect? CheckParticle;
    [Designer] public AudioSource? checkAudio;
    [Designer] public GameObject? checkParticleInstance;

    private Rigidbody _body = null!;

    // Made on first use by this component: a copy made from a template gets its own, never the template's.
    private NinjaFooting? _footing;
    internal NinjaFooting Footing => _footing is { } f && ReferenceEquals(f.Ninja, this) ? f : _footing = new NinjaFooting(this);

    // Where he stands, as the rest of the ninja and the tests read it.
    internal bool IsGrounded { get => Footing.IsGrounded; set => Footing.IsGrounded = value; }
    internal bool WallTouch { get => Footing.WallTouch; set => Footing.WallTouch = value; }
    internal List<GameObject> GroundedToObjectsList => Footing.GroundedToObjectsList;
    internal List<GameObject> WalledToObjectsList => Footing.WalledToObjectsList;
    internal bool DJ_available => Footing.DJ_available;
    internal int j2 => Footing.j2;
    internal float walljump_count => Footing.walljump_count;
    internal float JumpForceCount => Footing.JumpForceCount;
    internal NinjaFooting.NormalClass Classify(System.Numerics.Vector2 n) => Footing.Classify(n);

    /// <summary>Layer of the normal form and of the transformed form.</summary>
    public const int NormalLayer = 8, TransformedLayer = 17;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"'{GameObject.Path}': the ninja needs a Rigidbody.");
    }

    protected override void Start()
    {
        // The level manager is a singleton of the level, found by its tag when the scene leaves the reference empty.
        MainEventsLog_script ??= Engine.FindWithTag("MainEventLog")?.GetComponent<MainEventsLog>();

        dashing = isDieing = dangphattiengtreo = false;
        Btn_Left_bool = false;
        Btn_Right_bool = true; // the ninja runs in on his own until the fade-in hands over control
        canFi = true;
        stoping = true;
        PlayerSpeedtg = PlayerSpeed;
        isTransing = false;

        tgbv = tgtrans = Time.Time - 1f;
        timeToDash = timeToTrans = Time.Time;
        timeCheckingAdd = 0f;

        if (MainEventsLog_script is not null)
        {
            DashCoolDown = MainEventsLog_script.dashCoolDown;
            TransCoolDown = MainEventsLog_script.transCoolDown;
            timeTrans = MainEventsLog_script.transTime;
            timeBV = MainEventsLog_script.timeBV;
        }

        Footing.Start();

        if (camTarget is not null)
        {
            camTargetStartPos = camTarget.Transform.LocalPosition;
            camTargetStartIventPos = new Vector3(-camTargetStartPos.X, camTargetStartPos.Y, 0f);
        }

        ActiveCheckpoint = Transform.Position;

        if (NinjaPlatformRoot_PREFAB is not null)
        {
            var root = Instantiate(NinjaPlatformRoot_PREFAB, Vector3.Zero);
            root.Name = "NINJA_PlatformRoot";
            NinjaPlatformRoot = root.GetComponent<NinjaPlatformRoot>();
        }

        WallGripEmissionRate = 10;
        if (WallGripParticles is not null) WallGripParticles.EmissionRate = 0f;

        PlayerLooksRight = true;
        if (MySpriteOBJ is not null) MySpriteOriginalScale = MySpriteOBJ.Transform.LocalScale;

        Freezz = Checking = false;
        cameraScript = Engine.FindWithTag("Cam")?.GetComponent<CameraFollowTarget>();
        Skills.Start();

        // Last: a level without a fade animation ends the fade inside this call, and its end takes
        // the automatic run away and sets the respawn point, so the start must be complete by then.
        MainEventsLog_script?.FadeIn();
    }

    // ---- skills: NinjaSkills has their rules ---------------------------------------------------
    /// <summary>How long one dash lasts, seconds.</summary>
    public const float DashTime = 0.4f;

    /// <summary>How far ahead the dash looks for something that stops it, units.</summary>
    public const float DashProbeLength = 1f;

    /// <summary>Everything this close to the dashing ninja hears "DashOver" every step, units.</summary>
    public const float DashOverRadius = 1.1f;

    /// <summary>How long the throw pose ("Fing") is held, seconds.</summary>
    public const float ThrowPoseTime = 0.3f;

    /// <summary>The hold-to-check gauge shows this many seconds as full; the ninja's own hold time decides.</summary>
    public const float CheckGaugeSeconds = 3f;

    /// <summary>Shield seconds a rewarded video gives; later shield pickups of the level last as long.</summary>
    public const float VideoShieldTime = 500f;

    /// <summary>Sideways push of a transformation started on a wall, force units.</summary>
    public const float TransformWallPush = 1000f;

    /// <summary>The skins' pictures sit in their own folder under the shop's names.</summary>
    public const string SkinFolder = "transform/";

    public static string SkinPicture(string skin) => SkinFolder + skin;

    private NinjaSkills? _skills;
    internal NinjaSkills Skills => _skills is { } k && ReferenceEquals(k.Ninja, this) ? k : _skills = new NinjaSkills(this);

    public void Button_Dash_press() => Skills.DashPress();
    public void Button_Fi_press() => Skills.ThrowPress();
    public void Button_Trans_press() => Skills.TransformPress();
    public void Button_Check_press() => Skills.CheckPress();
    public void Button_Check_release() => Skills.CheckRelease();

    /// <summary>Takes the other form for <see cref="timeTrans"/> seconds, once the cooldown has passed.</summary>
    public void bienhinhxuoi() => Skills.TransformOn();

    /// <summary>Back to the normal form; the transformation's cooldown starts now.</summary>
    public void bienhinhnguoc() => Skills.TransformBack();

    /// <summary>The rewarded video's shield: 500 s now, and every later shield pickup lasts as long.</summary>
    public void BVt() => Skills.VideoShield();

    /// <summary>Makes <paramref name="p"/> the respawn point for the price the level manager takes.</summary>
    public void EnterCheckPointCash(Vector3 p) => Skills.BuyCheckpoint(p);

    // The skills' scheduled calls land here, on the component the scheduler knows.
    internal void DashEnd() => Skills.DashEnd();
    internal void FiPoseEnd() => AnimatorController?.SetBool("Fing", false);
    internal void FCoolDown() => canFi = true;

    // ---- facing -------------------------------------------------------------------------------
    internal void FaceRight()
    {
        PlayerLooksRight = true;
        if (MySpriteOBJ is not null) MySpriteOBJ.Transform.LocalScale = MySpriteOriginalScale;
    }

    internal void FaceLeft()
    {
        PlayerLooksRight = false;
        if (MySpriteOBJ is not null)
            MySpriteOBJ.Transform.LocalScale = new Vector3(-MySpriteOriginalScale.X, MySpriteOriginalScale.Y, MySpriteOriginalScale.Z);
    }

    public Rigidbody Body => _body;

    // ---- input operations ---------------------------------------------------------------------
    public void Button_Left_press() { Btn_Left_bool = true; Btn_Right_bool = false; }
    public void Button_Left_release() => Btn_Left_bool = false;
    public void Button_Right_press() { Btn_Left_bool = false; Btn_Right_bool = true; }
    public void Button_Right_release() => Btn_Right_bool = false;
    public void Button_Jump_release() { }

    public void Button_Jump_press()
    {
        if (dashing || Freezz || Checking) return;
        JustPressedSpace = 2;
        Btn_Jump_bool = true;
        Footing.Jump();
    }

    /// <summary>Every jump's sound and voice, in the order the level manager's voice draw expects.</summary>
    internal void JumpStarted()
    {
        AudioSource_Jump?.Play();
        MainEventsLog_script?.playerJump();
    }

    // ---- physics step -------------------------------------------------------------------------
    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (!Freezz && !Checking)
        {
            if (dashing) Skills.DashStep();
            else Run(dt);

            if (dashing || (IsGrounded && !WallTouch)) _body.GravityScale = 0f;
            else if (_body.GravityScale != gravityScalef) _body.GravityScale = gravityScalef;

            if (!IsGrounded && WallTouch)
                _body.Velocity = new Vector2(_body.Velocity.X, 0.01f * Physics.Gravity.Y);

            var footing = Footing;
            footing.UpInTheAir_Counter++;
            if (footing.UpInTheAir_Counter > 5 && !IsGrounded && !WallTouch)
                _body.AddTorque(dt * 400f * NinjaFooting.SignedAngle(Vector2.UnitY, BodyUp()));

            if (Btn_Jump_bool && footing.JumpForceCount > 0f)
            {
                _body.Velocity = new Vector2(_body.Velocity.X, JumpForce);
                footing.JumpForceCount -= 0.1f * dt;
            }

            footing.Watchdog();
        }

        WriteAnimator();
        BVed = tgbv >= Time.Time;
        if (isTransing && tgtrans < Time.Time) Skills.TransformBack();
    }

    private void Run(float dt)
    {
        if (Btn_Right_bool && !Btn_Left_bool)
        {
            if (!PlayerLooksRight && !WallTouch)
            {
                FaceRight();
                if (!isTransing) _body.Velocity = new Vector2(maxVelocity, _body.Velocity.Y);
            }
            if (stoping && !WallTouch)
            {
                stoping = false;
                if (!isTransing) _body.Velocity = new Vector2(maxVelocity, _body.Velocity.Y);
            }
            _body.AddForce(VisualRight() * PlayerSpeed * dt);
        }
        else if (Btn_Left_bool && !Btn_Right_bool)
        {
            if (PlayerLooksRight && !WallTouch)
            {
                FaceLeft();
                if (!isTransing) _body.Velocity = new Vector2(-maxVelocity, _body.Velocity.Y);
            }
            if (stoping && !WallTouch)
            {
                stoping = false;
                if (!isTransing) _body.Velocity = new Vector2(-maxVelocity, _body.Velocity.Y);
            }
            _body.AddForce(VisualRight() * (-PlayerSpeed) * dt);
        }
        else if (!Btn_Left_bool && !Btn_Right_bool)
        {
            _body.Velocity = new Vector2(0f, _body.Velocity.Y);
            stoping = true;
        }
    }

    private void WriteAnimator()
    {
        if (AnimatorController is null) return;
        float horizontal;
        if (JustPressedSpace > 0)
        {
            horizontal = 0f;
            JustPressedSpace--;
        }
        else horizontal = 4f * _body.Velocity.LengthSquared();
        AnimatorController.SetFloat("HorizontalSpeed", horizontal);
        AnimatorController.SetFloat("VerticalSpeed", !Btn_Jump_bool && IsGrounded ? 0f : _body.Velocity.Y);
        AnimatorController.SetBool("Grounded", IsGrounded);
        AnimatorController.SetBool("Walled", WallTouch);
    }

    // ---- every frame --------------------------------------------------------------------------
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Footing.Tick(dt);

        if (camTarget is not null)
        {
            var goal = isDieing ? Vector3.Zero : PlayerLooksRight ? camTargetStartPos : camTargetStartIventPos;
            camTarget.Transform.LocalPosition = Vector3.Lerp(camTarget.Transform.LocalPosition, goal, Math.Clamp(timeToMoveTarget * dt, 0f, 1f));
        }

        if (WallTouch && !IsGrounded)
        {
            if (!dangphattiengtreo)
            {
                AudioSource_Wall?.Play();
                dangphattiengtreo = true;
            }
        }
        else if (dangphattiengtreo)
        {
            AudioSource_Wall?.Stop();
            dangphattiengtreo = false;
        }

        Skills.CheckHold(dt);
    }

    // ---- contacts -----------------------------------------------------------------------------
    protected override void OnCollisionEnter(Collision c)
    {
        if (c.GameObject.CompareTag("Trap")) NinjaBiTrapDam();
        Footing.Enter(c);
    }

    protected override void OnCollisionStay(Collision c) => Footing.Stay(c);

    protected override void OnCollisionExit(Collision c) => Footing.Exit(c);


    internal Vector2 BodyUp() => Transform.Up;
    private Vector2 VisualRight() => NinjaVisualRoot is null ? Transform.Right : NinjaVisualRoot.Transform.Right;
    internal Vector2 VisualUp() => NinjaVisualRoot is null ? Transform.Up : NinjaVisualRoot.Transform.Up;

    // ---- level manager --------------------------------------------------------------------------
    internal void Level(string call)
    {
        MainEventsLog_script?.GameObject.SendMessage(call);
    }

    internal void Level<T>(string call, T argument)
    {
        MainEventsLog_script?.GameObject.SendMessage(call, argument);
    }

    /// <summary>Starts a cooldown gauge ("DashCoolDownFill", "FiCoolDownFill", "TransCoolDownFill", "Trans2CoolDownFill").</summary>
    internal void LevelGauge(string gauge, float seconds) => Level(gauge, seconds);

    /// <summary>Whether coins and diamonds cover one paid checkpoint; no level manager, no payment.</summary>
    internal bool LevelEnoughToCheck() => MainEventsLog_script is { enoughToCheck: true };

    /// <summary>The lives left, read once per death after the manager has counted it.</summary>
    internal int LevelLife() => MainEventsLog_script?.Life ?? 0;

    internal void LevelRemoveControl() => MainEventsLog_script?.RemoveControl();
    private void LevelGetControl() => MainEventsLog_script?.GetControl();

    /// <summary>A coin pickup: 0 small, 1 big; the ninja's object is where the floating amount starts.</summary>
    private void LevelAnTien(int kind) => MainEventsLog_script?.AnTien(kind, GameObject);

    private void LevelAnDM() => Level(Messages.AnDM, GameObject);

    // ---- effect service -------------------------------------------------------------------------
    /// <summary>The effect service: the designer's reference, else the level's object tagged "Effect".</summary>
    internal EffectController? Fx =>
        effectController is { } e && !e.GameObject.IsDestroyed ? e : EffectController.Find(Engine);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // ---- hurt, held, rewarded, finished ----------------------------------------------------------
    /// <summary>Causes of death, as the level manager picks the death sound by them.</summary>
    public const string CauseDoc = "Doc", CauseXien = "Xien", CauseBan = "Ban", CauseChay = "Chay",
        CauseGiat = "Giat", CauseTrap = "Trap", CauseKillZone = "KillZone", CauseNone = "";

    /// <summary>The dead ninja waits this far above the spot, out of sight, units.</summary>
    public const float DeadLift = 70f;

    /// <summary>Seconds from a death to the camera's trip back, to the rebirth, and to the end of lives.</summary>
    public const float BackToCheckpointDelay = 2f, RebornDelay = 3f, OutOfLivesDelay = 1f;

    /// <summary>Seconds after the rebirth before the controls come back.</summary>
    public const float ControlsBackDelay = 1.5f;

    /// <summary>The shield of the dead and of the newly reborn, seconds.</summary>
    public const float DeadShieldTime = 5f, RebornShieldTime = 10f;

    /// <summary>How long a ragdoll lies before it is cleared away, seconds.</summary>
    public const float RagdollLifetime = 3f;

    /// <summary>Upward force on a diamond dropped by a killed enemy.</summary>
    public const float DiamondDropForce = 1250f;

    /// <summary>The camera speeds up by this much while it travels back to the checkpoint.</summary>
    public const float CameraReturnBoost = 3f;

    /// <summary>Holds of at most this many seconds are the bear trap's; longer ones the cage's (for the voice line).</summary>
    public const float ShortHoldLimit = 3f;

    // ---- damage and rebirth: NinjaDamage has their rules --------------------------------------
    private NinjaDamage? _damage;
    internal NinjaDamage Damage => _damage is { } d && ReferenceEquals(d.Ninja, this) ? d : _damage = new NinjaDamage(this);

    /// <summary>Stabs and slashes: the shield and the dash both protect.</summary>
    public void NinjaBiXien() => Damage.Take(CauseXien, shieldProtects: true, dashProtects: true);

    /// <summary>Gunshots: the shield and the dash both protect.</summary>
    public void NinjaBiBan() => Damage.Take(CauseBan, shieldProtects: true, dashProtects: true);

    /// <summary>Poison traps and bee stings: only the shield protects.</summary>
    public void NinjaBiDinhDoc() => Damage.Take(CauseDoc, shieldProtects: true, dashProtects: false);

    /// <summary>Bites of flyers, bees and the boss's soul: only the shield protects.</summary>
    public void NinjaBiMuoiDot() => Damage.Take(CauseDoc, shieldProtects: true, dashProtects: false);

    /// <summary>Fire and explosions: only the shield protects.</summary>
    public void NinjaBiChay() => Damage.Take(CauseChay, shieldProtects: true, dashProtects: false);

    /// <summary>Electric shocks: only the shield protects.</summary>
    public void NinjaBiSetGiat() => Damage.Take(CauseGiat, shieldProtects: true, dashProtects: false);

    /// <summary>Trap blades and falling pieces (a "Trap"-tagged contact too): nothing protects.</summary>
    public void NinjaBiTrapDam() => Damage.TrapBlade();

    /// <summary>Arrows: nothing protects.</summary>
    public void NinjaDies() => Damage.Take(CauseNone, shieldProtects: false, dashProtects: false);

    /// <summary>Falling out of the level: nothing protects.</summary>
    public void NinjaDiesKillZone() => Damage.Take(CauseKillZone, shieldProtects: false, dashProtects: false);

    /// <summary>The "Exp" message of explosions.</summary>
    public void Exp() => NinjaBiChay();

    protected override void OnTriggerEnter(Collider other)
    {
        var area = other.GameObject;
        if (area.CompareTag("TrapDoc") || area.CompareTag("Ong")) NinjaBiDinhDoc();
        else if (area.CompareTag("TrapLua")) NinjaBiChay();
        else if (area.CompareTag("Trap2"))
        {
            NinjaBiTrapDam();
            area.SendMessage(Messages.KilledPlayer);
        }
    }

    /// <summary>Back at the checkpoint with both skills ready and a short shield.</summary>
    public void iReborn() => Damage.Reborn();

    /// <summary>A trap holds the ninja still for <paramref name="holdTime"/> seconds.</summary>
    public void TrapHold(float holdTime) => Damage.Hold(holdTime);

    // The death's scheduled calls land here, on the component the scheduler knows.
    internal void BackToCP() => Damage.BackToCheckpoint();
    internal void iHetMang() => Damage.OutOfLives();
    internal void getct() => LevelGetControl();
    internal void FreeRun() => Freezz = false;

    // ---- gates ----------------------------------------------------------------------------------
    /// <summary>The finishing arch: the ninja walks on through it.</summary>
    public void CongFinish(GameObject gate) => EnterGate(gate, walkOn: true, kind: 0);

    /// <summary>The first level's arch: the ninja walks on through it.</summary>
    public void CongBai1(GameObject gate) => EnterGate(gate, walkOn: true, kind: 1);

    /// <summary>The portal: the ninja stops in it.</summary>
    public void CongPortal(GameObject gate) => EnterGate(gate, walkOn: false, kind: 2);

    private void EnterGate(GameObject gate, bool walkOn, int kind)
    {
        Btn_Left_bool = false;
        Btn_Right_bool = walkOn;
        LevelRemoveControl();
        if (cameraScript is not null) cameraScript.FollowTargetOBJ = gate;
        Level(Messages.Finish, kind);
    }

    // ---- checkpoints ----------------------------------------------------------------------------
    /// <summary>An ordinary checkpoint: always taken, its effect shown about a third of the time.</summary>
    public void EnterCheckPoint(Vector3 p)
    {
        if (Random.Range(0, 100) <= 34)
        {
            if (CheckParticle is not null)
            {
                CheckParticle.Transform.Position = p;
                CheckParticle.Play();
            }
            checkAudio?.Play();
        }
        ActiveCheckpoint = p;
        Fx?.EnterCP();
    }

    // ---- pickups --------------------------------------------------------------------------------
    public void AnTien(Vector3 p)
    {
        Fx?.AnTien(Flat(p));
        LevelAnTien(0);
    }

    public void AnTienTo(Vector3 p)
    {
        Fx?.AnTien(Flat(p));
        LevelAnTien(1);
    }

    public void AnMau(Vector3 p)
    {
        Fx?.AnMau(Transform.Position2D);
        Level(Messages.AnMau);
    }

    public void AnDM(Vector3 p)
    {
        Fx?.AnDM(Transform.Position2D);
        LevelAnDM();
    }

    public void AnScroll(Vector3 p)
    {
        Fx?.AnScroll(Transform.Position2D);
        Level(Messages.AnScroll);
    }

    /// <summary>The shield pickup: restarts the shield from now for the current shield time.</summary>
    public void AnBV()
    {
        Fx?.BV(timeBV);
        tgbv = Time.Time + timeBV;
    }

    // ---- enemies ----------------------------------------------------------------------------------
    /// <summary>An enemy died by the ninja's hand at <paramref name="p"/>; one kill in three drops a diamond.</summary>
    public void NinjaKilledEnemy(Vector3 p)
    {
        if (Random.Range(1, 100) < 34 && dm is not null)
        {
            var diamond = Instantiate(dm, p);
            diamond.GetComponent<Rigidbody>()?.AddForce(new Vector2(0f, DiamondDropForce));
            Level(Messages.TingTing);
        }
        NinjaKilledEnemyNoRw(p);
    }

    /// <summary>A kill that gives no reward: it still counts for the dash and loosens the ninja's footing.</summary>
    public void NinjaKilledEnemyNoRw(Vector3 p)
    {
        dashOk += 1;
        Level(Messages.EnemyDeath);
        Footing.Loosen();
    }

    public void CritEnemy() => Fx?.Crit();

    public void FootStep() => Level(Messages.Step);
}
