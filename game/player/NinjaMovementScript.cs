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
/// The ninja (tag "Player"): a free-rotating dynamic body steered by two direction flags, with
/// jumps, wall grip, skills, damage and respawn. This file holds the fields and the start; the
/// movement, skills and damage live in the other parts of the class.
/// </summary>
public sealed partial class NinjaMovementScript : Component, IContentChecked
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
    internal bool DoubleJump;
    internal bool isDieing;
    [Designer] public MainEventsLog? MainEventsLog_script;
    internal bool DJ_available;
    internal float JumpForceCount;
    internal bool IsGrounded;
    internal List<GameObject> GroundedToObjectsList = new();
    internal List<GameObject> WalledToObjectsList = new();
    internal float walljump_count;
    internal bool WallTouch;
    internal bool PlayerLooksRight = true;
    internal bool NoNeedForSafeJump_bool;
    internal int JustPressedSpace;
    internal int FixStateTimer;
    internal int OnCollisionStayCounter;
    internal int OnCollisionBugThreshold;
    internal int UpInTheAir_Counter;
    internal float Ground_X_MIN = -0.75f, Ground_X_MAX = 0.75f, Ground_Y_MIN = 0.5f, Ground_Y_MAX = 1f;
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
    internal int j2 = 2;
    [Designer] public ParticleEffect? CheckParticle;
    [Designer] public AudioSource? checkAudio;
    [Designer] public GameObject? checkParticleInstance;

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

        // Last: a level without a fade animation ends the fade inside this call, and its end takes
        // the automatic run away and sets the respawn point, so the start must be complete by then.
        MainEventsLog_script?.FadeIn();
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
