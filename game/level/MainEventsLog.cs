using Inkblade.Game.Camera;
using Inkblade.Game.Player;
using Inkblade.Game.Progression;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Level;

/// <summary>
/// The level manager (tag "MainEventLog"): one attempt at a level — its upgrades, its fade-in, the
/// counters and gauges of the heads-up display, the menus, the music and voices, and the death,
/// revive and finish sequences. The other parts of the class hold each of these concerns.
/// </summary>
public sealed partial class MainEventsLog : Component
{
    // ---- designer-set -------------------------------------------------------------------------
    [Designer] public string currentLevel = "";
    [Designer] public string nextLevel = "";
    [Designer] public bool lvBoss;
    [Designer] public bool canCheck;
    [Designer] public int checkCoin, checkDm;
    [Designer] public int minCoinTo, maxCoinTo, minCoinNho, maxCoinNho, minDM, maxDM;
    /// <summary>Losing the window's focus pauses the level (off for players who steer with a pad from another window).</summary>
    [Designer] public bool pauseOnFocusLoss = true;

    [Designer] public NinjaMovementScript? NinjaMovScript;
    [Designer] public CameraFollowTarget? cameraScript;

    [Designer] public GameObject? PlayCanvas, PlaySkillsCanvas, PauseCanvas, SettingCanvas;
    [Designer] public GameObject? HoiSinhCanvas, NoMoneyCanvas, NoVideosCanvas, GameOverCamvas;
    [Designer] public GameObject? FinishCavas, BlackScene, LoadingPanel, checkButton, BV;

    [Designer] public Label? Life_bar, CoinText, DMText, ScrollText, MusicText, mangchet;
    [Designer] public Slider? AudioSlider;
    [Designer] public Image? DashCoolDown, FiCoolDown, TransCoolDown, Trans2CoolDown, CheckCoolDown;
    [Designer] public Image? fiGSlide1, fiGSlide2, fiGSlideBorder;
    [Designer] public HUDText? HUDOut, HUDCrit;

    [Designer]
    public AudioSource? AudioSource_themeMusic, AudioSource_Death, AudioSource_Jump_ManSound, AudioSource_Event,
        AudioSource_FootStep, AudioSource_EnemiesGback, AudioSource_Checkpoint, AudioSource_DashOk, AudioSource_Ting,
        AudioSource_SetGiat, AudioSource_EnemyXien, AudioSource_EnemyChem, AudioSource_EnemyDeath, AudioSource_baygau2,
        AudioSource_Click;

    [Designer]
    public List<AudioClip> themeMusicClip = new(), AudioClip_Death = new(), AudioClip_DeathDoc = new(),
        AudioClip_DeathChay = new(), AudioClip_DeathKillZone = new(), AudioClip_Jump = new(), AudioClip_DashOk = new(),
        AudioClip_FootStep = new(), AudioClip_EnemiesGback_clip = new(), AudioClip_CheckpointVoice = new(),
        AudioClip_EnemyXienkk = new(), AudioClip_EnemyXienkg = new(), AudioClip_EnemyChem = new(),
        AudioClip_EnemyChemK = new(), AudioClip_EnemyDeath = new(), AudioClip_DinhBayGau = new(),
        AudioClip_DinhBayLong = new(), AudioClip_Set = new();

    [Designer] public AudioClip? AudioClip_3mang, AudioClip_gameOver, tingting;

    // ---- run-time state -----------------------------------------------------------------------
    internal int coin, dM;
    internal string scrollKey = "";
    internal int oldScroll, newScroll;
    internal int Life;
    internal int chet;
    internal int hoisinhchua;
    internal int bv;
    internal bool musicOn;
    internal bool enoughToCheck;
    internal int crit;
    internal float dashCoolDown, timeBV, transCoolDown, transTime;
    internal bool dieing;
    internal int kieucong;
    [Designer] public Animator? BlackSceneAnim;

    /// <summary>The level's music themes rotate over this many starts.</summary>
    public const int ThemeCount = 4;

    protected override void Awake()
    {
        GetInfoUpgrage();
        LevelRunStats.Of(Engine).Attach(this);
    }

    protected override void OnDestroy() => LevelRunStats.Of(Engine).Detach(this);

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
        bv = ShieldVideosPerAttempt;
        StopAllGauges();

        rand1 = Random.Range(0, AudioClip_CheckpointVoice.Count);
        rand2 = Random.Range(0, AudioClip_CheckpointVoice.Count);
        ra1 = Random.Range(0, AudioClip_Jump.Count);
        ra2 = Random.Range(0, AudioClip_Jump.Count);
        timeToTalk = timeToEnemyXien = Time.Time;

        BlackSceneAnim ??= BlackScene?.GetComponent<Animator>();

        scrollKey = SaveKeys.Scroll(currentLevel);
        oldScroll = CreateIntIfMissing(scrollKey, 0);
        newScroll = 0;

        coin = CreateIntIfMissing(SaveKeys.Coin, 0);
        dM = CreateIntIfMissing(SaveKeys.DM, 0);
        chet = CreateIntIfMissing(SaveKeys.Chet, 0);

        ShowCoins();
        ShowDiamonds();
        ShowScrolls();
        ShowLives();

        PauseCanvas?.SetActive(false);
        SettingCanvas?.SetActive(false);
        NoMoneyCanvas?.SetActive(false);
        NoVideosCanvas?.SetActive(false);
        HoiSinhCanvas?.SetActive(false);
        GameOverCamvas?.SetActive(false);
        FinishCavas?.SetActive(false);
        Trans2CoolDown?.GameObject.SetActive(false);

        if (!Prefs.HasKey(SaveKeys.AudioValue))
        {
            Prefs.SetFloat(SaveKeys.AudioValue, 1f);
            Prefs.Save();
        }
        AudioSystem.Of(Engine).MasterVolume = Prefs.GetFloat(SaveKeys.AudioValue);
        AudioSlider?.SetValueWithoutNotify(AudioSystem.Of(Engine).MasterVolume);

        StartThemeMusic();

        checkButton?.SetActive(canCheck);
        CheckEnough();
        fiGSlideBorder?.GameObject.SetActive(false);
        fiGSlide1?.GameObject.SetActive(false);
        fiGSlide2?.GameObject.SetActive(false);
        // Assets belong to the content libraries for the whole run; a level start has nothing to release.
    }

    /// <summary>The level music: this start's theme of the rotation, and the next start's index stored.</summary>
    private void StartThemeMusic()
    {
        int n = Prefs.GetInt(SaveKeys.Theme);
        int index = n >= 0 && n < ThemeCount ? n : 0;
        if (AudioSource_themeMusic is not null && index < themeMusicClip.Count) AudioSource_themeMusic.Clip = themeMusicClip[index];
        // Stored without a save of its own: the next save by anyone keeps it.
        Prefs.SetInt(SaveKeys.Theme, index + 1 >= ThemeCount ? 0 : index + 1);

        int on = CreateIntIfMissing(SaveKeys.MusicOn, 1);
        musicOn = on == 1;
        SetText(MusicText, musicOn ? MusicOnText : MusicOffText);
        if (musicOn) AudioSource_themeMusic?.Play();
        else AudioSource_themeMusic?.Stop();
    }

    /// <summary>Creates a missing integer key with its default (and saves), then reads it.</summary>
    private int CreateIntIfMissing(string key, int value)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, value);
            Prefs.Save();
        }
        return Prefs.GetInt(key);
    }

    // ---- control ------------------------------------------------------------------------------
    public void RemoveControl() => PlayCanvas?.SetActive(false);
    public void GetControl() => PlayCanvas?.SetActive(true);

    /// <summary>The player has the controls: the on-screen ones are shown (not dying, paused, fading or on a board).</summary>
    public bool HasControl => PlayCanvas?.ActiveSelf ?? true;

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

    /// <summary>Sends a call to the ninja by name; dropped quietly when his side does not answer it.</summary>
    private void TellNinja(string operation)
    {
        if (NinjaMovScript is not null) NinjaMovScript.GameObject.SendMessage(operation);
    }

    private void TellNinja(string operation, float value)
    {
        if (NinjaMovScript is not null) NinjaMovScript.GameObject.SendMessage(operation, value);
    }
}
