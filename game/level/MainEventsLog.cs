using Inkblade.Game.Camera;
using Inkblade.Game.Player;
using Inkblade.Game.Progression;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Level;

/// <summary>
/// The level manager (tag "MainEventLog"): one attempt at a level — its upgrades, its fade-in,
/// who has control, and the calls the ninja makes on every jump.
/// </summary>
public sealed partial class MainEventsLog : Component
{
    // Designer-set
    public string currentLevel = "";
    public string nextLevel = "";
    public bool lvBoss;
    public NinjaMovementScript? NinjaMovScript;
    public CameraFollowTarget? cameraScript;
    public GameObject? PlayCanvas;
    public GameObject? PlaySkillsCanvas;
    public GameObject? BlackScene;

    // Run-time state
    public int Life;
    public int crit;
    public float dashCoolDown, timeBV, transCoolDown, transTime;
    public Animator? BlackSceneAnim;

    protected override void Awake() => GetInfoUpgrage();

    /// <summary>Turns the stored upgrade levels into this attempt's cooldowns, lives and critical chance.</summary>
    public void GetInfoUpgrage()
    {
        if (!Prefs.HasKey(SaveKeys.DashLevel))
        {
            Prefs.SetInt(SaveKeys.DashLevel, 0);
            Prefs.SetInt(SaveKeys.FiLevel, 0);
            Prefs.SetInt(SaveKeys.HPLevel, 0);
            Prefs.SetInt(SaveKeys.TransLevel, 0);
            Prefs.Save();
        }
        int dash = Prefs.GetInt(SaveKeys.DashLevel);
        int fi = Prefs.GetInt(SaveKeys.FiLevel);
        int hp = Prefs.GetInt(SaveKeys.HPLevel);
        int trans = Prefs.GetInt(SaveKeys.TransLevel);
        dashCoolDown = UpgradeTable.DashCoolDownFor(dash);
        crit = UpgradeTable.CritFor(fi);
        Life = UpgradeTable.LivesFor(hp);
        timeBV = UpgradeTable.ShieldTimeFor(hp);
        transCoolDown = UpgradeTable.TransCoolDownFor(trans);
        transTime = UpgradeTable.TransTimeFor(trans);
        if (NinjaMovScript is not null) NinjaMovScript.MaxSkillDash = dash == UpgradeTable.MaxLevel;
        if (lvBoss) Life = 5;
    }

    protected override void Start()
    {
        BlackSceneAnim ??= BlackScene?.GetComponent<Animator>();
        StartLevel();
    }

    /// <summary>The rest of the level start (counters, music, panels); filled in with the level loop.</summary>
    partial void StartLevel();

    // ---- control ------------------------------------------------------------------------------
    public void RemoveControl() => PlayCanvas?.SetActive(false);
    public void GetControl() => PlayCanvas?.SetActive(true);

    public void disableMove()
    {
        if (NinjaMovScript is null) return;
        NinjaMovScript.Btn_Left_bool = false;
        NinjaMovScript.Btn_Right_bool = false;
    }

    // ---- level-start fade -----------------------------------------------------------------------
    public void FadeIn()
    {
        RemoveControl();
        BlackScene?.SetActive(true);
        if (cameraScript is not null) cameraScript.FollowSpeed -= 2f;
        BlackSceneAnim ??= BlackScene?.GetComponent<Animator>();
        if (BlackSceneAnim is not null) BlackSceneAnim.SetTrigger("FadeIn");
        else FadeInDone(); // a level without a black layer hands over control at once
    }

    public void FadeInDone()
    {
        BlackScene?.SetActive(false);
        disableMove();
        GetControl();
        if (cameraScript is not null) cameraScript.FollowSpeed += 2f;
        if (NinjaMovScript is not null) NinjaMovScript.ActiveCheckpoint = NinjaMovScript.Transform.Position;
    }

    public void FadeInDonelv1(int i)
    {
        if (i == 0)
        {
            if (cameraScript is not null) cameraScript.FollowSpeed += 2f;
            return;
        }
        BlackScene?.SetActive(false);
        disableMove();
        GetControl();
        if (NinjaMovScript is not null) NinjaMovScript.ActiveCheckpoint = NinjaMovScript.Transform.Position;
    }

    // ---- the ninja's calls ----------------------------------------------------------------------
    public void playerJump() => PlayerJumpVoice();

    /// <summary>The jump voice line; filled in with the level loop's voices.</summary>
    partial void PlayerJumpVoice();
}
