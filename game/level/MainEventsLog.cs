using System.Globalization;
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Ads;
using Inkblade.Game.Camera;
using Inkblade.Game.Player;
using Inkblade.Game.Progression;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Tweens;
using Inkblade.Platform.UI;

namespace Inkblade.Game.Level;

/// <summary>
/// The level manager (tag "MainEventLog"): one attempt at a level — its upgrades, its fade-in, the
/// counters and gauges of the heads-up display, the menus, the music and voices, and the death,
/// revive and finish sequences. This component is what content, the widgets and the messages
/// know: it holds the designer values, the attempt's counters and every operation they call. Its
/// concerns live in focused collaborators: <see cref="LevelGauges"/> (the cooldown and hold
/// gauges), <see cref="LevelVoices"/> (the voice lines and their timing) and
/// <see cref="ReviveFlow"/> (the revive offer, game over and the revive).
/// </summary>
public sealed class MainEventsLog : Component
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

        Voices.Start();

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
    internal void TellNinja(string operation)
    {
        if (NinjaMovScript is not null) NinjaMovScript.GameObject.SendMessage(operation);
    }

    private void TellNinja(string operation, float value)
    {
        if (NinjaMovScript is not null) NinjaMovScript.GameObject.SendMessage(operation, value);
    }

    // ==== the heads-up display: counters, gauges, the paid check (LevelGauges runs the gauges) ====
    public const string LivesPrefix = "x  ";
    public const string ScrollPrefix = "x ";
    public const string MusicOnText = "开";
    public const string MusicOffText = "关";

    private LevelGauges? _gauges;
    internal LevelGauges Gauges => _gauges is { } g && ReferenceEquals(g.Level, this) ? g : _gauges = new LevelGauges(this);

    // What the tests read of the gauges.
    internal bool isDashFill => Gauges.isDashFill;
    internal bool isFiFill => Gauges.isFiFill;
    internal bool isTransFill => Gauges.isTransFill;
    internal bool isTrans2Fill => Gauges.isTrans2Fill;
    internal bool fiGing => Gauges.fiGing;
    internal float FiGAdd => Gauges.FiGAdd;

    // ---- counters -----------------------------------------------------------------------------
    internal void ShowLives() => SetText(Life_bar, LivesPrefix + Life.ToString(CultureInfo.InvariantCulture));
    private void ShowScrolls() => SetText(ScrollText, ScrollPrefix + newScroll.ToString(CultureInfo.InvariantCulture));
    internal void ShowCoins() => SetText(CoinText, coin.ToString(CultureInfo.InvariantCulture));
    private void ShowDiamonds() => SetText(DMText, dM.ToString(CultureInfo.InvariantCulture));

    internal static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void SetFill(Image? image, float fill) => LevelGauges.SetFill(image, fill);

    // ---- cooldown gauges ------------------------------------------------------------------------
    public void DashCoolDownFill(float t) => Gauges.Dash(t);
    public void FiCoolDownFill(float t) => Gauges.Throw(t);
    public void TransCoolDownFill(float t) => Gauges.Transform(t);
    public void Trans2CoolDownFill(float t) => Gauges.TransformLeft(t);

    public void UpdateValue1(float v) => SetFill(DashCoolDown, v);
    public void UpdateValue2(float v) => SetFill(FiCoolDown, v);
    public void UpdateValue3(float v) => SetFill(TransCoolDown, v);
    public void UpdateValue4(float v) => SetFill(Trans2CoolDown, v);

    /// <summary>Empties the transform gauge from 1 to 0 over <paramref name="t"/> seconds, by a value animation.</summary>
    public void FiGCoolDownFill(float t) => Tween.Value(GameObject, 1f, 0f, t, nameof(UpdateValue3));

    /// <summary>Swaps the skill buttons for the remaining-transform gauge (start of a transform) and back (its end).</summary>
    /// <remarks>One signature only: the ninja sends it by name, and a message must find exactly one handler.</remarks>
    public void BienHinh(bool xuoi)
    {
        PlaySkillsCanvas?.SetActive(!xuoi);
        Trans2CoolDown?.GameObject.SetActive(xuoi);
    }

    private void StopAllGauges() => Gauges.StopAll();

    private void UpdateGauges() => Gauges.Update();

    // ---- paid checkpoint --------------------------------------------------------------------------
    public void CheckEnough()
    {
        enoughToCheck = coin >= checkCoin && dM >= checkDm;
        SetFill(CheckCoolDown, enoughToCheck ? 0f : 1f);
    }

    public void FiGPress(float t) => Gauges.HoldPress(t);

    public void FiGRelease() => Gauges.HoldRelease();

    /// <summary>The ninja set a paid checkpoint: the price comes off the in-level copies (the store follows at the next write-back).</summary>
    public void TruPhiCheck()
    {
        coin -= checkCoin;
        dM -= checkDm;
        ShowCoins();
        ShowDiamonds();
        if (HUDOut is not null && NinjaMovScript is not null)
        {
            var at = NinjaMovScript.Transform.Position2D;
            HUDOut.ShowCoinHudOut(-checkCoin, at);
            HUDOut.ShowDMHudOut(-checkDm, at);
        }
        CheckEnough();
    }

    // ==== pickups =============================================================================
    // The pickups take the ninja's object (where the floating amount starts), one signature each:
    // the ninja may send them by name, and a message must find exactly one handler.

    /// <summary>A coin: small (<paramref name="t"/> = 0) or big (any other), counted from the ninja <paramref name="p"/>.</summary>
    public void AnTien(int t, GameObject p) => AddCoins(t, p.Transform.Position2D);

    private void AddCoins(int t, Vector2 p)
    {
        int amount = t != 0 ? Random.Range(minCoinTo, maxCoinTo) : Random.Range(minCoinNho, maxCoinNho);
        coin += amount;
        ShowCoins();
        HUDOut?.ShowCoinHudOut(amount, p);
        CheckEnough();
    }

    public void AnDM(GameObject p) => AddDiamonds(p.Transform.Position2D);

    private void AddDiamonds(Vector2 p)
    {
        int amount = Random.Range(minDM, maxDM);
        dM += amount;
        ShowDiamonds();
        HUDOut?.ShowDMHudOut(amount, p);
        CheckEnough();
    }

    /// <summary>A scroll of this attempt; the store sees it only at the finish, and only as a new best.</summary>
    public void AnScroll()
    {
        newScroll += 1;
        ShowScrolls();
    }

    /// <summary>One more life, without a ceiling.</summary>
    public void AnMau()
    {
        Life += 1;
        ShowLives();
    }

    // ---- voices: LevelVoices has their rules ------------------------------------------------------
    // Chances are out of 100, of an integer drawn from [0, 100).
    public const int JumpVoiceChance = 60;
    public const int SingleKillVoiceChance = 40;
    public const int EnemyStabVoiceChance = 90;
    public const int CheckpointVoiceChance = 30;
    public const float JumpVoicePause = 2.5f, DashVoicePause = 4f, CheckpointVoicePause = 4f, EnemyStabPause = 3f;

    private LevelVoices? _voices;
    internal LevelVoices Voices => _voices is { } v && ReferenceEquals(v.Level, this) ? v : _voices = new LevelVoices(this);

    // What the tests and the display read of the voices.
    internal int ran => Voices.ran;
    internal int rand => Voices.rand;
    internal float timeToTalk { get => Voices.timeToTalk; set => Voices.timeToTalk = value; }

    public void playerJump() => Voices.Jump();

    /// <summary>The end of a dash that killed <paramref name="enemynumber"/> enemies.</summary>
    public void playerDashOk(int enemynumber) => Voices.DashKill(enemynumber);

    public void EnemyXienKG() => Voices.EnemyStab(AudioClip_EnemyXienkg);
    public void EnemyXienKK() => Voices.EnemyStab(AudioClip_EnemyXienkk);
    public void EnemyChem() => Voices.SayRandom(AudioSource_EnemyChem, AudioClip_EnemyChem);
    public void EnemyChemK() => Voices.SayRandom(AudioSource_EnemyChem, AudioClip_EnemyChemK);
    public void EnemyDeath() => Voices.SayRandom(AudioSource_EnemyDeath, AudioClip_EnemyDeath);
    public void EnemiesGoBack1() => Voices.SayRandom(AudioSource_EnemiesGback, AudioClip_EnemiesGback_clip);
    public void Step() => Voices.SayRandom(AudioSource_FootStep, AudioClip_FootStep);

    /// <summary>Thunder of an electric trap at its point.</summary>
    public void SetGiat(Vector2 p) => Voices.Thunder(p);

    /// <summary>A short hold by a trap: the trap's snap, then the ninja's cry.</summary>
    public void playerDinhBayGau() => Voices.Held(AudioClip_DinhBayGau);

    /// <summary>A long hold (a cage).</summary>
    public void playerDinhBayLong() => Voices.Held(AudioClip_DinhBayLong);

    public void TingTing() => LevelVoices.Say(AudioSource_Ting, tingting);

    /// <summary>"Critical" above the hit point, with the critical sound.</summary>
    public void CritHUD(Vector2 p)
    {
        HUDCrit?.ShowHudPos(p + new Vector2(0f, 2f));
        EffectController.Find(Engine)?.Crit();
    }

    internal void Click() => AudioSource_Click?.Play();

    // ==== pause, settings, music, leaving the level, the shield video ====
    /// <summary>The main menu's scene.</summary>
    public const string MenuScene = "Select";
    public const int ShieldVideosPerAttempt = 3;
    public const float VideoShieldTime = 500f;

    private AdCallBack? _shieldReply;

    // ---- the pause board and the ways out: LevelPauseMenu has their rules -----------------------
    private LevelPauseMenu? _pauseMenu;
    internal LevelPauseMenu PauseMenu => _pauseMenu is { } m && ReferenceEquals(m.Level, this) ? m : _pauseMenu = new LevelPauseMenu(this);

    /// <summary>The level is paused by its pause menu (time stands still).</summary>
    internal bool paused => PauseMenu.Paused;

    protected override void Update()
    {
        UpdateGauges();
        PauseMenu.Keys();
    }

    public void Pause() => PauseMenu.Pause();
    public void Resume() => PauseMenu.Resume();
    public void Setting() => PauseMenu.Settings();

    /// <summary>The volume slider moved.</summary>
    public void AudioChange() => PauseMenu.VolumeChanged();

    public void MusicOnOff() => PauseMenu.ToggleMusic();

    public void Restart() => PauseMenu.Leave(null);
    public void RestartNoAd2() => Restart();
    public void BackToMain() => PauseMenu.Leave(MenuScene);
    public void BackToMainNoAds() => BackToMain();
    public void BackToMainNoAds2() => BackToMain();

    /// <summary>The next level of the campaign, or the level list when it is not built yet.</summary>
    public void NextLevel() => PauseMenu.NextLevel();

    // ---- shield for a video ---------------------------------------------------------------------------
    public void Bvt()
    {
        _shieldReply ??= ShieldVideoWatched;
        RequestVideo(_shieldReply);
    }

    private void ShieldVideoWatched()
    {
        TellNinja(Messages.BVt);
        bv -= 1;
        BVT();
    }

    /// <summary>The shield-for-a-video button stays only while uses are left.</summary>
    public void BVT() => BV?.SetActive(bv > 0);

    /// <returns>Whether the request reached the publisher bridge.</returns>
    internal bool RequestVideo(AdCallBack reply)
    {
        var ads = AdsManager.Of(Engine);
        if (ads is null)
        {
            Log.Warn($"Level \"{currentLevel}\": no adverts object is alive; the video cannot be shown.");
            return false;
        }
        try
        {
            ads.ShowAd("", reply);
            return true;
        }
        catch (PlatformInteropException e)
        {
            // The bridge is out of reach: nothing is granted, and no stale reply may grant later.
            if (ads.adCallBack == reply) ads.adCallBack = null;
            Log.Warn($"Level \"{currentLevel}\": the publisher bridge failed: {e.Message}");
            return false;
        }
    }

    // ==== death, the revive offer (ReviveFlow has its rules), the return to the checkpoint ====
    public const int ReviveCost = 3000;
    public const int LivesAfterRevive = 3;
    public const int RevivesPerAttempt = 2;
    public const float ReviveOfferDelay = 0.7f, GameOverDelay = 1f;


    /// <summary>The ninja died of <paramref name="s"/> ("KillZone", "Doc", "Chay", any other text).</summary>
    public void PlayerDied(string? s)
    {
        Life -= 1;
        if (Life < 0) Life = 0;
        else ShowLives();

        dieing = true;
        AudioSource_DashOk?.Stop();
        AudioSource_Checkpoint?.Stop();
        AudioSource_Jump_ManSound?.Stop();
        AudioSource_baygau2?.Stop();

        var clips = s switch
        {
            "KillZone" => AudioClip_DeathKillZone,
            "Doc" => AudioClip_DeathDoc,
            "Chay" => AudioClip_DeathChay,
            _ => AudioClip_Death,
        };
        Voices.SayRandom(AudioSource_Death, clips);

        chet += 1;
        Prefs.SetInt(SaveKeys.Coin, coin);
        Prefs.SetInt(SaveKeys.DM, dM);
        Prefs.SetInt(SaveKeys.Chet, chet);
        Prefs.Save();
        LevelRunStats.Of(Engine).Deaths++;

        StopAllGauges();
        SetFill(DashCoolDown, 0f);
        SetFill(FiCoolDown, 0f);
        SetFill(TransCoolDown, 0f);
        SetFill(Trans2CoolDown, 0f);
        PlaySkillsCanvas?.SetActive(true);
        Trans2CoolDown?.GameObject.SetActive(false);
        FiGRelease();
    }

    // ---- the revive offer: ReviveFlow has its rules -------------------------------------------------
    private ReviveFlow? _revive;
    internal ReviveFlow Revive => _revive is { } r && ReferenceEquals(r.Level, this) ? r : _revive = new ReviveFlow(this);

    /// <summary>Out of lives: the revive offer while revives are left, else game over.</summary>
    public void HetMang() => Revive.OutOfLives();

    public void chuahoisinh() => Revive.ShowOffer();
    public void hoisinhroi() => Revive.ShowGameOver();

    /// <summary>Pays 3000 coins for a revive.</summary>
    public void live3000() => Revive.PayCoins();

    /// <summary>A rewarded video for a revive; nothing happens until its reply.</summary>
    public void liveVideo() => Revive.AskVideo();

    public void nothanks() => Revive.Decline();
    public void BackToRebornBoard() => Revive.BackToOffer();

    /// <summary>Performs a revive: three lives, and the ninja is reborn at his checkpoint.</summary>
    public void hoisinh() => Revive.Revive();

    /// <summary>The ninja is back at his checkpoint: the currencies are saved and he may greet the return.</summary>
    public void ComeBackCP()
    {
        Prefs.SetInt(SaveKeys.Coin, coin);
        Prefs.SetInt(SaveKeys.DM, dM);
        Prefs.Save();
        dieing = false;

        Voices.CheckpointGreeting();
    }

    // ==== the finish: the result first, then the fade and the level-complete board ============
    /// <summary>Finish kinds: the ordinary line or gate, the first level's gate, a portal.</summary>
    public const int FinishOrdinary = 0, FinishBai1 = 1, FinishPortal = 2;
    public const float FinishDelay = 3f, PortalFinishDelay = 6f, BoardDelay = 1f;

    /// <summary>The level was finished in this attempt.</summary>
    internal bool finished;

    public void Finish(int i)
    {
        kieucong = i;
        finished = true;
        SaveResuil();
        Invoke(nameof(FinishBusiness), kieucong == FinishPortal ? PortalFinishDelay : FinishDelay);
    }

    /// <summary>Unlocks the next level, keeps the best scroll count, and writes the currencies back.</summary>
    public void SaveResuil()
    {
        if (nextLevel.Length > 0) Prefs.SetInt(nextLevel, 1);
        else Log.Warn($"Level \"{currentLevel}\" has no nextLevel: finishing it unlocks nothing.");
        if (newScroll > oldScroll)
        {
            Prefs.SetInt(scrollKey, newScroll);
            Prefs.Save();
        }
        Prefs.SetInt(SaveKeys.Coin, coin);
        Prefs.SetInt(SaveKeys.DM, dM);
        Prefs.Save();
    }

    public void FinishBusiness()
    {
        BlackScene?.SetActive(true);
        BlackSceneAnim ??= BlackScene?.GetComponent<Animator>();
        BlackSceneAnim?.SetTrigger("Hit");
        Invoke(nameof(FinishBoard), BoardDelay);
    }

    public void FinishBoard()
    {
        var ads = AdsManager.Of(Engine);
        try { ads?.ShowInsertVideo(); }
        catch (PlatformInteropException e) { Log.Warn($"Level \"{currentLevel}\": no interstitial: {e.Message}"); }
        FinishCavas?.SetActive(true);
        FinishCavas?.GetComponent<Animator>()?.SetTrigger(kieucong != FinishOrdinary ? "Hit1" : "Hit");
    }
}
