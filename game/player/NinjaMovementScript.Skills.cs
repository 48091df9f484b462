using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Level;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Player;

/// <summary>
/// The four active skills (dash, throw, transformation, paid check) and the shield. Each skill's
/// timed parts are scheduled calls rather than sequences, so pressing a skill allocates nothing.
/// </summary>
public sealed partial class NinjaMovementScript
{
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

    private readonly List<Collider> _dashOverHits = new();

    partial void StartSkills()
    {
        caiXac = ragdollTotal?.GetComponent<XacChetChay>();
        fiPool = Engine.FindWithTag("Pool")?.GetComponent<FiTieuPool>();
        ShowTransformPicture();
    }

    /// <summary>The transformed form wears the skin bought in the shop; its name is also its picture's name.</summary>
    private void ShowTransformPicture()
    {
        if (Transformer is null) return;
        var sprite = Transformer.GetComponentInChildren<SpriteRenderer>();
        if (sprite is null) return;
        var name = Prefs.GetString(SaveKeys.TransInUse, SaveKeys.DefaultSkin);
        sprite.Sprite = SkinPicture(string.IsNullOrEmpty(name) ? SaveKeys.DefaultSkin : name);
    }

    /// <summary>The skins' pictures sit in their own folder under the shop's names.</summary>
    public const string SkinFolder = "transform/";

    public static string SkinPicture(string skin) => SkinFolder + skin;

    // ---- dash -----------------------------------------------------------------------------------
    public void Button_Dash_press()
    {
        if (timeToDash > Time.Time || Checking) return;
        timeToDash = Time.Time + DashCoolDown;
        LevelGauge(Messages.DashCoolDownFill, DashCoolDown);
        DashStart();
    }

    private void DashStart()
    {
        Btn_Jump_bool = false; // ends any jump sustain
        AnimatorController?.SetBool("Dashing", true);
        AnimatorController?.SetTrigger("Dash");
        dashing = true;
        dashOk = 0;
        AudioSource_Dash?.Play();
        _body.Constraints |= RigidbodyConstraints.FreezeRotation;
        _body.Velocity = Vector2.Zero;
        JumpParticles_floor?.Emit(20);
        Invoke(nameof(DashEnd), DashTime);
    }

    private void DashEnd()
    {
        _body.Velocity = new Vector2(0f, _body.Velocity.Y);
        dashing = false;
        if (dashOk > 0) Level(Messages.playerDashOk, dashOk);
        _body.Constraints &= ~RigidbodyConstraints.FreezeRotation;
        AnimatorController?.SetBool("Dashing", false);
    }

    partial void DashStep()
    {
        _body.Velocity = Vector2.Zero;
        var here = Transform.Position2D;
        if (dashPos is not null)
        {
            var target = dashPos.Position2D;
            var toward = target - here;
            if (!Physics.Raycast(here, toward, DashProbeLength, dashLayer).Hit)
                _body.Position = MoveTowards(here, target, dashSpeed * Time.FixedDeltaTime);
        }

        // Everything near the blade hears it every step; the receivers decide whether it hurts.
        int n = Physics.OverlapCircle(Transform.Position2D, DashOverRadius, _dashOverHits, PhysicsWorld.DefaultRaycastLayers);
        for (int i = 0; i < n; i++)
        {
            var c = _dashOverHits[i];
            if (c.GameObject is { IsDestroyed: false } o) o.SendMessage(Messages.DashOver);
        }
        _dashOverHits.Clear();
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        if (len <= maxStep || len < 1e-6f) return to;
        return from + d / len * maxStep;
    }

    // ---- throw ----------------------------------------------------------------------------------
    public void Button_Fi_press()
    {
        if (!canFi || dashing || Checking) return;
        LevelGauge(Messages.FiCoolDownFill, FiCoolDown);
        Fi();
        Invoke(nameof(FCoolDown), FiCoolDown);
    }

    private void Fi()
    {
        canFi = false;
        AnimatorController?.SetBool("Fing", !IsGrounded);
        AnimatorController?.SetTrigger("Fi");
        var shuriken = fiPool is null ? null : PlayerLooksRight ? fiPool.GetFiR() : fiPool.GetFiL();
        if (shuriken is not null)
        {
            if (FiPos is not null) shuriken.Transform.Position = FiPos.Position;
            shuriken.SetActive(true);
        }
        AudioSource_Fi?.Play();
        Invoke(nameof(FiPoseEnd), ThrowPoseTime);
    }

    private void FiPoseEnd() => AnimatorController?.SetBool("Fing", false);

    private void FCoolDown() => canFi = true;

    // ---- transformation -------------------------------------------------------------------------
    public void Button_Trans_press()
    {
        if (isTransing)
        {
            bienhinhnguoc();
            return;
        }
        if (Freezz || Checking) return;
        bienhinhxuoi();
        timeCheckingAdd = 0f;
    }

    /// <summary>Takes the other form for <see cref="timeTrans"/> seconds, once the cooldown has passed.</summary>
    public void bienhinhxuoi()
    {
        if (Time.Time < timeToTrans) return;
        Fx?.ToeTuyet(Transform.Position2D);
        PlayerSpeed = PlayerSpeedTrans;
        Transformer?.SetActive(true);
        ninjaroot?.SetActive(false);
        trainLine?.SetActive(false);
        if (IsGrounded) _body.AddForce(new Vector2(0f, forceUp));
        if (WallTouch) _body.AddForce(new Vector2(PlayerLooksRight ? TransformWallPush : -TransformWallPush, 0f));
        GameObject.Layer = TransformedLayer;
        isTransing = true;
        tgtrans = Time.Time + timeTrans;
        Level(Messages.BienHinh, true);
        LevelGauge(Messages.Trans2CoolDownFill, timeTrans);
    }

    /// <summary>Back to the normal form; the transformation's cooldown starts now.</summary>
    public void bienhinhnguoc()
    {
        timeToTrans = Time.Time + TransCoolDown;
        Fx?.ToeTuyet(Transform.Position2D);
        PlayerSpeed = PlayerSpeedtg;
        Transformer?.SetActive(false);
        ninjaroot?.SetActive(true);
        trainLine?.SetActive(true);
        if (!Freezz && !Checking) _body.AddForce(new Vector2(0f, forceUp));
        GameObject.Layer = NormalLayer;
        isTransing = false;
        Level(Messages.BienHinh, false);
        LevelGauge(Messages.TransCoolDownFill, TransCoolDown);
    }

    partial void EndTransformationInStep() => bienhinhnguoc();

    // ---- shield ---------------------------------------------------------------------------------
    /// <summary>The rewarded video's shield: 500 s now, and every later shield pickup lasts as long.</summary>
    public void BVt()
    {
        timeBV = VideoShieldTime;
        Fx?.BV(VideoShieldTime);
        tgbv = Time.Time + VideoShieldTime;
    }

    // ---- paid checkpoint ------------------------------------------------------------------------
    public void Button_Check_press()
    {
        if (!LevelEnoughToCheck()) return;
        Checking = true;
        AnimatorController?.SetBool("Checking", true);
        Level(Messages.FiGPress, CheckGaugeSeconds);
    }

    public void Button_Check_release()
    {
        Checking = false;
        AnimatorController?.SetBool("Checking", false);
        timeCheckingAdd = 0f;
        Level(Messages.FiGRelease);
    }

    partial void CheckHold(float dt)
    {
        if (!Checking) return;
        timeCheckingAdd += dt;
        if (timeForChecking > timeCheckingAdd) return;
        timeCheckingAdd = 0f;
        Checking = false;
        AnimatorController?.SetBool("Checking", false);
        EnterCheckPointCash(Transform.Position);
        Level(Messages.FiGRelease);
    }

    /// <summary>Makes <paramref name="p"/> the respawn point for the price the level manager takes.</summary>
    public void EnterCheckPointCash(Vector3 p)
    {
        if (CheckParticle is not null)
        {
            CheckParticle.Transform.Position = p;
            CheckParticle.Play();
        }
        checkAudio?.Play();
        ActiveCheckpoint = p;
        if (checkParticleInstance is not null) Instantiate(checkParticleInstance, Transform.Position);
        Fx?.EnterCP();
        Fx?.SumonBat(Transform.Position2D);
        Level(Messages.TruPhiCheck);
    }
}
