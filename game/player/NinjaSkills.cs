using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;

namespace Inkblade.Game.Player;

/// <summary>
/// The ninja's four active skills (dash, throw, transformation, the paid check) and the video
/// shield, with their cooldowns and the gauges they start on the level manager. Each skill's timed
/// parts are the ninja's scheduled calls rather than sequences, so pressing a skill allocates
/// nothing.
/// </summary>
internal sealed class NinjaSkills
{
    public readonly NinjaMovementScript Ninja;
    private readonly List<Collider> _dashOverHits = new();

    public NinjaSkills(NinjaMovementScript ninja) => Ninja = ninja;

    private float Now => Ninja.Engine.Time.Time;

    /// <summary>The skills' share of the start: the corpse, the shuriken pool and the transform picture.</summary>
    public void Start()
    {
        var n = Ninja;
        n.caiXac = n.ragdollTotal?.GetComponent<XacChetChay>();
        n.fiPool = n.Engine.FindWithTag("Pool")?.GetComponent<FiTieuPool>();
        ShowTransformPicture();
    }

    /// <summary>The transformed form wears the skin bought in the shop; its name is also its picture's name.</summary>
    private void ShowTransformPicture()
    {
        var n = Ninja;
        if (n.Transformer is null) return;
        var sprite = n.Transformer.GetComponentInChildren<SpriteRenderer>();
        if (sprite is null) return;
        var name = n.Engine.Prefs.GetString(SaveKeys.TransInUse, SaveKeys.DefaultSkin);
        sprite.Sprite = NinjaMovementScript.SkinPicture(string.IsNullOrEmpty(name) ? SaveKeys.DefaultSkin : name);
    }

    // ---- dash -----------------------------------------------------------------------------------
    public void DashPress()
    {
        var n = Ninja;
        if (n.timeToDash > Now || n.Checking) return;
        n.timeToDash = Now + n.DashCoolDown;
        n.LevelGauge(Messages.DashCoolDownFill, n.DashCoolDown);
        DashStart();
    }

    private void DashStart()
    {
        var n = Ninja;
        var body = n.Body;
        n.Btn_Jump_bool = false; // ends any jump sustain
        n.AnimatorController?.SetBool("Dashing", true);
        n.AnimatorController?.SetTrigger("Dash");
        n.dashing = true;
        n.dashOk = 0;
        n.AudioSource_Dash?.Play();
        body.Constraints |= RigidbodyConstraints.FreezeRotation;
        body.Velocity = Vector2.Zero;
        n.JumpParticles_floor?.Emit(20);
        n.Invoke(nameof(NinjaMovementScript.DashEnd), NinjaMovementScript.DashTime);
    }

    public void DashEnd()
    {
        var n = Ninja;
        var body = n.Body;
        body.Velocity = new Vector2(0f, body.Velocity.Y);
        n.dashing = false;
        if (n.dashOk > 0) n.Level(Messages.playerDashOk, n.dashOk);
        body.Constraints &= ~RigidbodyConstraints.FreezeRotation;
        n.AnimatorController?.SetBool("Dashing", false);
    }

    /// <summary>The dash's physics step, in place of the run.</summary>
    public void DashStep()
    {
        var n = Ninja;
        var body = n.Body;
        var physics = n.Engine.Physics;
        body.Velocity = Vector2.Zero;
        var here = n.Transform.Position2D;
        if (n.dashPos is not null)
        {
            var target = n.dashPos.Position2D;
            var toward = target - here;
            if (!physics.Raycast(here, toward, NinjaMovementScript.DashProbeLength, n.dashLayer).Hit)
                body.Position = MoveTowards(here, target, n.dashSpeed * n.Engine.Time.FixedDeltaTime);
        }

        // Everything near the blade hears it every step; the receivers decide whether it hurts.
        int count = physics.OverlapCircle(n.Transform.Position2D, NinjaMovementScript.DashOverRadius, _dashOverHits, PhysicsWorld.DefaultRaycastLayers);
        for (int i = 0; i < count; i++)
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
    public void ThrowPress()
    {
        var n = Ninja;
        if (!n.canFi || n.dashing || n.Checking) return;
        n.LevelGauge(Messages.FiCoolDownFill, n.FiCoolDown);
        Throw();
        n.Invoke(nameof(NinjaMovementScript.FCoolDown), n.FiCoolDown);
    }

    private void Throw()
    {
        var n = Ninja;
        n.canFi = false;
        n.AnimatorController?.SetBool("Fing", !n.IsGrounded);
        n.AnimatorController?.SetTrigger("Fi");
        var shuriken = n.fiPool is null ? null : n.PlayerLooksRight ? n.fiPool.GetFiR() : n.fiPool.GetFiL();
        if (shuriken is not null)
        {
            if (n.FiPos is not null) shuriken.Transform.Position = n.FiPos.Position;
            shuriken.SetActive(true);
        }
        n.AudioSource_Fi?.Play();
        n.Invoke(nameof(NinjaMovementScript.FiPoseEnd), NinjaMovementScript.ThrowPoseTime);
    }

    // ---- transformation -------------------------------------------------------------------------
    public void TransformPress()
    {
        var n = Ninja;
        if (n.isTransing)
        {
            TransformBack();
            return;
        }
        if (n.Freezz || n.Checking) return;
        TransformOn();
        n.timeCheckingAdd = 0f;
    }

    /// <summary>Takes the other form for the transformation time, once the cooldown has passed.</summary>
    public void TransformOn()
    {
        var n = Ninja;
        var body = n.Body;
        if (Now < n.timeToTrans) return;
        n.Fx?.ToeTuyet(n.Transform.Position2D);
        n.PlayerSpeed = n.PlayerSpeedTrans;
        n.Transformer?.SetActive(true);
        n.ninjaroot?.SetActive(false);
        n.trainLine?.SetActive(false);
        if (n.IsGrounded) body.AddForce(new Vector2(0f, n.forceUp));
        if (n.WallTouch) body.AddForce(new Vector2(n.PlayerLooksRight ? NinjaMovementScript.TransformWallPush : -NinjaMovementScript.TransformWallPush, 0f));
        n.GameObject.Layer = NinjaMovementScript.TransformedLayer;
        n.isTransing = true;
        n.tgtrans = Now + n.timeTrans;
        n.Level(Messages.BienHinh, true);
        n.LevelGauge(Messages.Trans2CoolDownFill, n.timeTrans);
    }

    /// <summary>Back to the normal form; the transformation's cooldown starts now.</summary>
    public void TransformBack()
    {
        var n = Ninja;
        n.timeToTrans = Now + n.TransCoolDown;
        n.Fx?.ToeTuyet(n.Transform.Position2D);
        n.PlayerSpeed = n.PlayerSpeedtg;
        n.Transformer?.SetActive(false);
        n.ninjaroot?.SetActive(true);
        n.trainLine?.SetActive(true);
        if (!n.Freezz && !n.Checking) n.Body.AddForce(new Vector2(0f, n.forceUp));
        n.GameObject.Layer = NinjaMovementScript.NormalLayer;
        n.isTransing = false;
        n.Level(Messages.BienHinh, false);
        n.LevelGauge(Messages.TransCoolDownFill, n.TransCoolDown);
    }

    // ---- shield ---------------------------------------------------------------------------------
    /// <summary>The rewarded video's shield: 500 s now, and every later shield pickup lasts as long.</summary>
    public void VideoShield()
    {
        var n = Ninja;
        n.timeBV = NinjaMovementScript.VideoShieldTime;
        n.Fx?.BV(NinjaMovementScript.VideoShieldTime);
        n.tgbv = Now + NinjaMovementScript.VideoShieldTime;
    }

    // ---- paid checkpoint ------------------------------------------------------------------------
    public void CheckPress()
    {
        var n = Ninja;
        if (!n.LevelEnoughToCheck()) return;
        n.Checking = true;
        n.AnimatorController?.SetBool("Checking", true);
        n.Level(Messages.FiGPress, NinjaMovementScript.CheckGaugeSeconds);
    }

    public void CheckRelease()
    {
        var n = Ninja;
        n.Checking = false;
        n.AnimatorController?.SetBool("Checking", false);
        n.timeCheckingAdd = 0f;
        n.Level(Messages.FiGRelease);
    }

    /// <summary>The check button's hold, every frame: held long enough, the spot is bought.</summary>
    public void CheckHold(float dt)
    {
        var n = Ninja;
        if (!n.Checking) return;
        n.timeCheckingAdd += dt;
        if (n.timeForChecking > n.timeCheckingAdd) return;
        n.timeCheckingAdd = 0f;
        n.Checking = false;
        n.AnimatorController?.SetBool("Checking", false);
        BuyCheckpoint(n.Transform.Position);
        n.Level(Messages.FiGRelease);
    }

    /// <summary>Makes <paramref name="p"/> the respawn point for the price the level manager takes.</summary>
    public void BuyCheckpoint(Vector3 p)
    {
        var n = Ninja;
        if (n.CheckParticle is not null)
        {
            n.CheckParticle.Transform.Position = p;
            n.CheckParticle.Play();
        }
        n.checkAudio?.Play();
        n.ActiveCheckpoint = p;
        if (n.checkParticleInstance is not null) n.Instantiate(n.checkParticleInstance, n.Transform.Position);
        n.Fx?.EnterCP();
        n.Fx?.SumonBat(n.Transform.Position2D);
        n.Level(Messages.TruPhiCheck);
    }
}
