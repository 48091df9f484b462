using System.Numerics;
using Inkblade.Game.Camera;
using Inkblade.Game.Level;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Player;

/// <summary>
/// The ninja (tag "Player"): a free-rotating dynamic body steered by two direction flags, with
/// jumps, wall grip, skills, damage and respawn. This file holds the fields and the start; the
/// movement, skills and damage live in the other parts of the class.
/// </summary>
public sealed partial class NinjaMovementScript : Component
{
    public float PlayerSpeed = 600f;
    public float PlayerSpeedtg;
    public float PlayerSpeedTrans = 700f;
    public bool MaxSkillDash;
    public float maxVelocity = 7f;
    public float dashSpeed = 30f;
    public float JumpForce = 11f;
    public Transform? dashPos;
    public GameObject? trainLine;
    public Transform? FiPos;
    public GameObject? ragdoll1;
    public GameObject? ragdollTotal;
    public GameObject? Transformer;
    public GameObject? ninjaroot;
    public XacChetChay? caiXac;
    public GameObject? dm;
    public float FiCoolDown = 0.6f;
    public float timeForChecking = 1.5f;
    public float DashCoolDown;
    public float TransCoolDown;
    public float timeBV;
    public float timeTrans;
    public float gravityScalef = 3f;
    public bool BVed;
    public float tgbv;
    public float tgtrans;
    public GameObject? camTarget;
    public float timeToMoveTarget = 1f;
    public Vector3 camTargetStartPos;
    public Vector3 camTargetStartIventPos;
    public bool canFi;
    public int dashOk;
    public bool dashing;
    public float timeCheckingAdd;
    public bool DoubleJump;
    public bool isDieing;
    public MainEventsLog? MainEventsLog_script;
    public bool DJ_available;
    public float JumpForceCount;
    public bool IsGrounded;
    public List<GameObject> GroundedToObjectsList = new();
    public List<GameObject> WalledToObjectsList = new();
    public float walljump_count;
    public bool WallTouch;
    public bool PlayerLooksRight = true;
    public bool NoNeedForSafeJump_bool;
    public int JustPressedSpace;
    public int FixStateTimer;
    public int OnCollisionStayCounter;
    public int OnCollisionBugThreshold;
    public int UpInTheAir_Counter;
    public float Ground_X_MIN = -0.75f, Ground_X_MAX = 0.75f, Ground_Y_MIN = 0.5f, Ground_Y_MAX = 1f;
    public GameObject? NinjaPlatformRoot_PREFAB;
    public NinjaPlatformRoot? NinjaPlatformRoot;
    public GameObject? NinjaVisualRoot;
    public Vector3 ActiveCheckpoint;
    public bool Btn_Left_bool, Btn_Right_bool;
    public bool Btn_Jump_bool;
    public bool Freezz;
    public bool Checking;
    public Animator? AnimatorController;
    public GameObject? MySpriteOBJ;
    public Vector3 MySpriteOriginalScale;
    public ParticleEffect? WallGripParticles;
    public int WallGripEmissionRate = 10;
    public ParticleEffect? JumpParticles_floor, JumpParticles_wall, JumpParticles_doublejump;
    public EffectController? effectController;
    public AudioSource? AudioSource_Jump, AudioSource_Fi, AudioSource_Dash, AudioSource_Wall;
    public bool dangphattiengtreo;
    public FiTieuPool? fiPool;
    public bool stoping = true;
    public float forceUp = 300f;
    public int dashLayer = PhysicsWorld.DefaultRaycastLayers;
    public CameraFollowTarget? cameraScript;
    public float timeToDash, timeToTrans;
    public bool isTransing;
    public int j2 = 2;
    public ParticleEffect? CheckParticle;
    public AudioSource? checkAudio;
    public GameObject? checkParticleInstance;

    private Rigidbody _body = null!;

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
        MainEventsLog_script?.FadeIn();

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

        GroundedToObjectsList = new List<GameObject>();
        WalledToObjectsList = new List<GameObject>();

        if (camTarget is not null)
        {
            camTargetStartPos = camTarget.Transform.LocalPosition;
            camTargetStartIventPos = new Vector3(-camTargetStartPos.X, camTargetStartPos.Y, 0f);
        }

        DoubleJump = true;
        Ground_X_MIN = -0.75f; Ground_X_MAX = 0.75f; Ground_Y_MIN = 0.5f; Ground_Y_MAX = 1f;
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
        StartSkills();
    }

    /// <summary>The skills' share of the start (the transform picture); filled in with the skills.</summary>
    partial void StartSkills();

    // ---- facing -------------------------------------------------------------------------------
    private void FaceRight()
    {
        PlayerLooksRight = true;
        if (MySpriteOBJ is not null) MySpriteOBJ.Transform.LocalScale = MySpriteOriginalScale;
    }

    private void FaceLeft()
    {
        PlayerLooksRight = false;
        if (MySpriteOBJ is not null)
            MySpriteOBJ.Transform.LocalScale = new Vector3(-MySpriteOriginalScale.X, MySpriteOriginalScale.Y, MySpriteOriginalScale.Z);
    }

    public Rigidbody Body => _body;
}
