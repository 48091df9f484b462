using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Player;

/// <summary>
/// How the ninja is hurt, held, rewarded and finished: one kill operation per cause of death, each
/// with the protections that cause respects; the death itself, the return to the checkpoint and the
/// rebirth; pickups, checkpoints and gates.
/// </summary>
public sealed partial class NinjaMovementScript
{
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

    // ---- kill operations ------------------------------------------------------------------------
    /// <summary>Stabs and slashes: the shield and the dash both protect.</summary>
    public void NinjaBiXien()
    {
        if (isDieing || BVed || dashing) return;
        Kill(CauseXien);
    }

    /// <summary>Gunshots: the shield and the dash both protect.</summary>
    public void NinjaBiBan()
    {
        if (isDieing || BVed || dashing) return;
        Kill(CauseBan);
    }

    /// <summary>Poison traps and bee stings: only the shield protects.</summary>
    public void NinjaBiDinhDoc()
    {
        if (isDieing || BVed) return;
        Kill(CauseDoc);
    }

    /// <summary>Bites of flyers, bees and the boss's soul: only the shield protects.</summary>
    public void NinjaBiMuoiDot()
    {
        if (isDieing || BVed) return;
        Kill(CauseDoc);
    }

    /// <summary>Fire and explosions: only the shield protects.</summary>
    public void NinjaBiChay()
    {
        if (isDieing || BVed) return;
        Kill(CauseChay);
    }

    /// <summary>Electric shocks: only the shield protects.</summary>
    public void NinjaBiSetGiat()
    {
        if (isDieing || BVed) return;
        Kill(CauseGiat);
    }

    /// <summary>Trap blades and falling pieces: nothing protects.</summary>
    public partial void NinjaBiTrapDam()
    {
        if (isDieing) return;
        Fx?.ToeMau(Transform.Position2D);
        Kill(CauseTrap);
    }

    /// <summary>Arrows: nothing protects.</summary>
    public void NinjaDies()
    {
        if (isDieing) return;
        Kill(CauseNone);
    }

    /// <summary>Falling out of the level: nothing protects.</summary>
    public void NinjaDiesKillZone()
    {
        if (isDieing) return;
        Kill(CauseKillZone);
    }

    /// <summary>The "Exp" message of explosions.</summary>
    public void Exp() => NinjaBiChay();

    private void Kill(string cause)
    {
        isDieing = true;
        iDie(cause);
    }

    // ---- contact and trigger hazards ------------------------------------------------------------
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

    // ---- death ----------------------------------------------------------------------------------
    private void iDie(string cause)
    {
        isDieing = true;
        dashing = false;
        if (camTarget is not null) camTarget.Transform.LocalPosition = Vector3.Zero;
        _body.Constraints &= ~RigidbodyConstraints.FreezeRotation;
        AnimatorController?.SetBool("Dashing", false);

        var p = Transform.Position;
        if (HasCorpseAction(cause))
        {
            if (caiXac is not null) ShowCorpse(caiXac, cause, p);
        }
        else if (ragdoll1 is not null)
        {
            var doll = Instantiate(ragdoll1, p, Transform.Rotation);
            Destroy(doll, RagdollLifetime);
        }

        trainLine?.SetActive(false);
        _body.Position = new Vector2(p.X, p.Y + DeadLift);

        Level(Messages.PlayerDied, cause);
        Fx?.PlayerDie();
        tgbv = Time.Time + DeadShieldTime;

        Checking = false;
        AnimatorController?.SetBool("Checking", false);
        timeCheckingAdd = 0f;
        tgtrans = Time.Time; // a transformation in progress ends at the next step

        LevelRemoveControl();
        Btn_Left_bool = Btn_Right_bool = false;

        if (LevelLife() <= 0) Invoke(nameof(iHetMang), OutOfLivesDelay);
        else
        {
            Invoke(nameof(BackToCP), BackToCheckpointDelay);
            Invoke(nameof(iReborn), RebornDelay);
        }
    }

    private static bool HasCorpseAction(string cause) =>
        cause is CauseDoc or CauseXien or CauseBan or CauseChay or CauseGiat;

    private static void ShowCorpse(XacChetChay corpse, string cause, Vector3 p)
    {
        switch (cause)
        {
            case CauseDoc: corpse.DocAction(p); break;
            case CauseXien: corpse.XienAction(p); break;
            case CauseBan: corpse.BanAction(p); break;
            case CauseChay: corpse.ChayAction(p); break;
            case CauseGiat: corpse.GiatAction(p); break;
        }
    }

    /// <summary>Two seconds after a death: the camera starts back to the checkpoint while the ninja is still out of sight.</summary>
    private void BackToCP()
    {
        Fx?.HoiSinh(Flat(ActiveCheckpoint));
        if (cameraScript is not null) cameraScript.FollowSpeed += CameraReturnBoost;
        var here = Transform.Position;
        Transform.Position = new Vector3(ActiveCheckpoint.X, here.Y, ActiveCheckpoint.Z);
    }

    /// <summary>Back at the checkpoint with both skills ready and a short shield.</summary>
    public void iReborn()
    {
        timeToDash = timeToTrans = Time.Time;
        PlayerSpeed = PlayerSpeedtg;
        GameObject.Layer = NormalLayer;
        isTransing = false;
        Transformer?.SetActive(false);
        ninjaroot?.SetActive(true);
        trainLine?.SetActive(true);
        isDieing = false;
        timeCheckingAdd = 0f;
        Invoke(nameof(getct), ControlsBackDelay);
        caiXac?.HideNow();
        Level(Messages.ComeBackCP);
        Transform.Position = ActiveCheckpoint;
        if (cameraScript is not null) cameraScript.FollowSpeed -= CameraReturnBoost;
        _body.Velocity = Vector2.Zero;
        trainLine?.SetActive(true);
        timeBV = RebornShieldTime;
        Fx?.BV(RebornShieldTime);
        tgbv = Time.Time + RebornShieldTime;
    }

    private void getct() => LevelGetControl();

    /// <summary>The last life is gone: the level manager offers the revival.</summary>
    private void iHetMang()
    {
        if (cameraScript is not null) cameraScript.FollowSpeed += CameraReturnBoost;
        Level(Messages.HetMang);
    }

    // ---- holding traps --------------------------------------------------------------------------
    /// <summary>A trap holds the ninja still for <paramref name="holdTime"/> seconds.</summary>
    public void TrapHold(float holdTime)
    {
        Freezz = true;
        _body.Velocity = Vector2.Zero;
        Level(holdTime <= ShortHoldLimit ? Messages.playerDinhBayGau : Messages.playerDinhBayLong);
        Invoke(nameof(FreeRun), holdTime);
    }

    private void FreeRun() => Freezz = false;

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
        GroundedToObjectsList.Clear();
        WalledToObjectsList.Clear();
    }

    public void CritEnemy() => Fx?.Crit();

    public void FootStep() => Level(Messages.Step);
}
