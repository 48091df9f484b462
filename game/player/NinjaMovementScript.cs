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
}
