using System.Numerics;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Player;

/// <summary>
/// How the ninja is hurt and comes back: one rule per cause of death (which protections it
/// respects), the death itself (corpse or ragdoll, the level manager told, the controls taken),
/// the camera's trip back to the checkpoint, the rebirth with its shield, the end of the lives, and
/// the holds of traps.
/// </summary>
internal sealed class NinjaDamage
{
    public readonly NinjaMovementScript Ninja;

    public NinjaDamage(NinjaMovementScript ninja) => Ninja = ninja;

    private float Now => Ninja.Engine.Time.Time;

    /// <summary>A blow of <paramref name="cause"/>; the shield and the dash protect where the cause respects them.</summary>
    public void Take(string cause, bool shieldProtects, bool dashProtects)
    {
        var n = Ninja;
        if (n.isDieing || (shieldProtects && n.BVed) || (dashProtects && n.dashing)) return;
        Kill(cause);
    }

    /// <summary>Trap blades and falling pieces: nothing protects, and the ninja bleeds.</summary>
    public void TrapBlade()
    {
        var n = Ninja;
        if (n.isDieing) return;
        n.Fx?.ToeMau(n.Transform.Position2D);
        Kill(NinjaMovementScript.CauseTrap);
    }

    private void Kill(string cause)
    {
        Ninja.isDieing = true;
        Die(cause);
    }

    private void Die(string cause)
    {
        var n = Ninja;
        var body = n.Body;
        n.isDieing = true;
        n.dashing = false;
        if (n.camTarget is not null) n.camTarget.Transform.LocalPosition = Vector3.Zero;
        body.Constraints &= ~RigidbodyConstraints.FreezeRotation;
        n.AnimatorController?.SetBool("Dashing", false);

        var p = n.Transform.Position;
        if (HasCorpseAction(cause))
        {
            if (n.caiXac is not null) ShowCorpse(n.caiXac, cause, p);
        }
        else if (n.ragdoll1 is not null)
        {
            var doll = n.Instantiate(n.ragdoll1, p, n.Transform.Rotation);
            n.Destroy(doll, NinjaMovementScript.RagdollLifetime);
        }

        n.trainLine?.SetActive(false);
        body.Position = new Vector2(p.X, p.Y + NinjaMovementScript.DeadLift);

        n.Level(Messages.PlayerDied, cause);
        n.Fx?.PlayerDie();
        n.tgbv = Now + NinjaMovementScript.DeadShieldTime;

        n.Checking = false;
        n.AnimatorController?.SetBool("Checking", false);
        n.timeCheckingAdd = 0f;
        n.tgtrans = Now; // a transformation in progress ends at the next step

        n.LevelRemoveControl();
        n.Btn_Left_bool = n.Btn_Right_bool = false;

        if (n.LevelLife() <= 0) n.Invoke(nameof(NinjaMovementScript.iHetMang), NinjaMovementScript.OutOfLivesDelay);
        else
        {
            n.Invoke(nameof(NinjaMovementScript.BackToCP), NinjaMovementScript.BackToCheckpointDelay);
            n.Invoke(nameof(NinjaMovementScript.iReborn), NinjaMovementScript.RebornDelay);
        }
    }

    private static bool HasCorpseAction(string cause) =>
        cause is NinjaMovementScript.CauseDoc or NinjaMovementScript.CauseXien or NinjaMovementScript.CauseBan
            or NinjaMovementScript.CauseChay or NinjaMovementScript.CauseGiat;

    private static void ShowCorpse(XacChetChay corpse, string cause, Vector3 p)
    {
        switch (cause)
        {
            case NinjaMovementScript.CauseDoc: corpse.DocAction(p); break;
            case NinjaMovementScript.CauseXien: corpse.XienAction(p); break;
            case NinjaMovementScript.CauseBan: corpse.BanAction(p); break;
            case NinjaMovementScript.CauseChay: corpse.ChayAction(p); break;
            case NinjaMovementScript.CauseGiat: corpse.GiatAction(p); break;
        }
    }

    /// <summary>Two seconds after a death: the camera starts back to the checkpoint while the ninja is still out of sight.</summary>
    public void BackToCheckpoint()
    {
        var n = Ninja;
        var cp = n.ActiveCheckpoint;
        n.Fx?.HoiSinh(new Vector2(cp.X, cp.Y));
        if (n.cameraScript is not null) n.cameraScript.FollowSpeed += NinjaMovementScript.CameraReturnBoost;
        var here = n.Transform.Position;
        n.Transform.Position = new Vector3(cp.X, here.Y, cp.Z);
    }

    /// <summary>Back at the checkpoint with both skills ready and a short shield.</summary>
    public void Reborn()
    {
        var n = Ninja;
        n.timeToDash = n.timeToTrans = Now;
        n.PlayerSpeed = n.PlayerSpeedtg;
        n.GameObject.Layer = NinjaMovementScript.NormalLayer;
        n.isTransing = false;
        n.Transformer?.SetActive(false);
        n.ninjaroot?.SetActive(true);
        n.trainLine?.SetActive(true);
        n.isDieing = false;
        n.timeCheckingAdd = 0f;
        n.Invoke(nameof(NinjaMovementScript.getct), NinjaMovementScript.ControlsBackDelay);
        n.caiXac?.HideNow();
        n.Level(Messages.ComeBackCP);
        n.Transform.Position = n.ActiveCheckpoint;
        if (n.cameraScript is not null) n.cameraScript.FollowSpeed -= NinjaMovementScript.CameraReturnBoost;
        n.Body.Velocity = Vector2.Zero;
        n.trainLine?.SetActive(true);
        n.timeBV = NinjaMovementScript.RebornShieldTime;
        n.Fx?.BV(NinjaMovementScript.RebornShieldTime);
        n.tgbv = Now + NinjaMovementScript.RebornShieldTime;
    }

    /// <summary>The last life is gone: the level manager offers the revival.</summary>
    public void OutOfLives()
    {
        var n = Ninja;
        if (n.cameraScript is not null) n.cameraScript.FollowSpeed += NinjaMovementScript.CameraReturnBoost;
        n.Level(Messages.HetMang);
    }

    /// <summary>A trap holds the ninja still for <paramref name="holdTime"/> seconds.</summary>
    public void Hold(float holdTime)
    {
        var n = Ninja;
        n.Freezz = true;
        n.Body.Velocity = Vector2.Zero;
        n.Level(holdTime <= NinjaMovementScript.ShortHoldLimit ? Messages.playerDinhBayGau : Messages.playerDinhBayLong);
        n.Invoke(nameof(NinjaMovementScript.FreeRun), holdTime);
    }
}
