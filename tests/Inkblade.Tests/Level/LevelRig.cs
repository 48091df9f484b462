/*
 * Builds a playable level in code, without loading a scene, and gives tests handles to its parts.
 * The LevelRig constructor makes an engine on an in-memory store, registers a TestBridge for the
 * adverts object, then creates the objects inside one batch, so the level manager and the ninja
 * are linked before the first frame. NinjaCallProbe sits on the ninja's object and records calls
 * arriving there, while TestBridge records calls going out to the publisher. After construction a
 * test calls methods on Level and moves time on with Frames or Seconds; no frame runs by itself.
 */
using System.Numerics;
using Inkblade.Game.Ads;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Storage;
using Inkblade.Platform.UI;

namespace Inkblade.Tests.Level;

/// <summary>Records the calls the level side makes on the ninja's object by name.</summary>
internal sealed class NinjaCallProbe : Component
{
    /// <summary>
    /// Names stay in call order with repeats, so a test can check both how often and in what order
    /// calls came.
    /// </summary>
    public readonly List<string> Calls = new();
    public float LastShield;
    public Vector3 LastCheckpoint;

    /// <summary>
    /// Calls arrive by name, so the method names here must stay exactly as the level side sends
    /// them; a renamed one would no longer be recorded.
    /// </summary>
    public void iReborn() => Calls.Add("iReborn");
    /// <summary>
    /// Copies the shield time as it stands at the moment of the call.
    /// </summary>
    public void BVt() { Calls.Add("BVt"); LastShield = MainEventsLog.VideoShieldTime; }
    public void EnterCheckPoint(Vector3 p) { Calls.Add("EnterCheckPoint"); LastCheckpoint = p; }
    public void NinjaDiesKillZone() => Calls.Add("NinjaDiesKillZone");
    /// <summary>
    /// Compares whole names, case included: "BVt" and "Bvt" are different calls. A name that never
    /// came gives 0.
    /// </summary>
    public int Count(string call) => Calls.FindAll(c => c == call).Count;
}

/// <summary>A publisher bridge for tests: it answers every rewarded video at once, or never.</summary>
internal sealed class TestBridge : IPlatformObject
{
    private readonly Engine _engine;
    /// <summary>
    /// Read again at each call, so a test may switch it between two videos.
    /// </summary>
    public bool AnswerAtOnce;
    public readonly List<string> Calls = new();

    public TestBridge(Engine engine, bool answerAtOnce)
    {
        _engine = engine;
        AnswerAtOnce = answerAtOnce;
    }

    public string? Call(string method, params string[] args)
    {
        Calls.Add(method);
        // The call is already recorded here, so an unanswered video can still be checked. The
        // answer goes out from inside Call, and without an adverts object it is dropped.
        if (method == "showRewardedVideo" && AnswerAtOnce) _engine.Find(AdsManager.ObjectName)?.SendMessage("OnJavaBack", "done");
        return method == "getChannel" ? "test" : null;
    }

    public static TestBridge Install(Engine engine, bool answerAtOnce)
    {
        var bridge = new TestBridge(engine, answerAtOnce);
        // The bridge is handed out only for "getInstance"; asking for another method name gives
        // null.
        PlatformInterop.Of(engine).Register(AdsManager.AndroidBridge, m => m == "getInstance" ? bridge : null);
        return bridge;
    }
}

/// <summary>
/// A level built in code like the scenes build it: the level manager with its display, panels,
/// sounds and floating texts, the effect service, the adverts object, and the ninja on a floor.
/// </summary>
internal sealed class LevelRig
{
    /// <summary>
    /// Game seconds per frame: 0.02 s makes 50 frames for one second.
    /// </summary>
    public const float Frame = 0.02f;
    public readonly Engine Engine;
    public readonly MainEventsLog Level;
    public readonly NinjaMovementScript Ninja;
    public readonly NinjaCallProbe Probe;
    public readonly EffectController Effects;
    public readonly HUDText HudOut;
    public readonly AdsManager Ads;
    public readonly TestBridge Bridge;
    public readonly MemoryPreferences Prefs;

    /// <param name="fadeEvent">Sends the fade animation's end event after the first frame, as the shipped black layer does.</param>
    public LevelRig(Action<IPreferences>? store = null, Action<MainEventsLog>? design = null, bool answerAtOnce = false, int labels = 3, bool fadeEvent = true)
    {
        Prefs = new MemoryPreferences();
        // The store is filled before the engine exists, so whatever the components read at their
        // start is already the saved state the test wants.
        store?.Invoke(Prefs);
        // A fixed seed makes the engine's random draws repeat from run to run.
        Engine = new Engine(new EngineOptions { Seed = 11, Prefs = Prefs });
        Engine.Physics.Gravity = new Vector2(0f, -9.81f);
        Bridge = TestBridge.Install(Engine, answerAtOnce);
        // Level and Ninja refer to each other, so the batch stays open until both references are
        // set near the end.
        Engine.BeginBatch();

        var floor = Engine.CreateObject("Floor");
        // The box is 1 high and centred at -0.5, so the floor's top lies at y = 0.
        floor.Transform.Position2D = new Vector2(0f, -0.5f);
        floor.AddComponent(new BoxCollider { Size = new Vector2(200f, 1f) });

        Ads = Engine.CreateObject(AdsManager.ObjectName).AddComponent<AdsManager>();

        var fx = Engine.CreateObject("Effects");
        fx.Tag = "Effect";
        fx.AddComponent<AudioSource>();
        Effects = fx.AddComponent<EffectController>();
        Effects.MauFiteu = Effect("Blood");
        Effects.BulletSmoke = Effect("Smoke");
        Effects.MauFiteuClips.Add(Clip("blood"));
        Effects.CritClips.Add(Clip("crit"));

        // A test picks the number of labels, for example a small one to use them all up.
        HudOut = Ring("HUDOut", labels);

        var ninjaObj = Engine.CreateObject("Ninja");
        ninjaObj.Tag = "Player";
        ninjaObj.Layer = NinjaMovementScript.NormalLayer;
        // A capsule 1.5 high centred at y = 1 ends at 0.25, so the ninja starts just above the
        // floor and drops onto it.
        ninjaObj.Transform.Position2D = new Vector2(0f, 1f);
        ninjaObj.AddComponent(new CapsuleCollider { Size = new Vector2(0.7f, 1.5f), Friction = 0f });
        var body = ninjaObj.AddComponent<Rigidbody>();
        body.GravityScale = 3f;
        body.SleepMode = SleepMode.NeverSleep;
        // The probe shares the object with the real NinjaMovementScript added below, so it records
        // calls without replacing that script.
        Probe = ninjaObj.AddComponent<NinjaCallProbe>();

        var levelObj = Engine.CreateObject("MainEventLog");
        levelObj.Tag = "MainEventLog";
        var level = new MainEventsLog
        {
            currentLevel = "Truc3",
            nextLevel = "Truc4",
            checkCoin = 200,
            checkDm = 5,
            minCoinNho = 5,
            maxCoinNho = 10,
            minCoinTo = 50,
            maxCoinTo = 60,
            minDM = 1,
            maxDM = 4,
            PlayCanvas = Panel("PlayCanvas"),
            PlaySkillsCanvas = Panel("PlaySkills"),
            PauseCanvas = Panel("Pause"),
            SettingCanvas = Panel("Setting"),
            HoiSinhCanvas = Panel("HoiSinh"),
            NoMoneyCanvas = Panel("NoMoney"),
            NoVideosCanvas = Panel("NoVideos"),
            GameOverCamvas = Panel("GameOver"),
            FinishCavas = Animated("Finish", "Hit", "Hit1"),
            BlackScene = Animated("Black", "FadeIn", "Hit"),
            LoadingPanel = Panel("Loading"),
            checkButton = Panel("CheckButton"),
            BV = Panel("BVButton"),
            Life_bar = Text("Life"),
            CoinText = Text("Coin"),
            DMText = Text("DM"),
            ScrollText = Text("Scroll"),
            MusicText = Text("Music"),
            mangchet = Text("mangchet"),
            AudioSlider = Engine.CreateObject("Volume").AddComponent<Slider>(),
            DashCoolDown = Gauge("Dash"),
            FiCoolDown = Gauge("Fi"),
            TransCoolDown = Gauge("Trans"),
            Trans2CoolDown = Gauge("Trans2"),
            CheckCoolDown = Gauge("Check"),
            fiGSlide1 = Gauge("fiG1"),
            fiGSlide2 = Gauge("fiG2"),
            fiGSlideBorder = Gauge("fiGBorder"),
            HUDOut = HudOut,
            HUDCrit = Ring("HUDCrit", 2),
            NinjaMovScript = null,
        };
        // Fills the public sound fields by their type, so a new one needs no line here. Each clip
        // is named after its field, and lists get an index too (field name + 0 to 3); tests
        // recognise the playing clip by that name.
        foreach (var f in typeof(MainEventsLog).GetFields())
        {
            if (f.FieldType == typeof(AudioSource)) f.SetValue(level, Source(f.Name));
            else if (f.FieldType == typeof(List<AudioClip>))
            {
                var list = new List<AudioClip>();
                for (int i = 0; i < 4; i++) list.Add(Clip(f.Name + i));
                f.SetValue(level, list);
            }
            else if (f.FieldType == typeof(AudioClip)) f.SetValue(level, Clip(f.Name));
        }
        level.LoadingPanel!.SetActive(false); // the scenes keep it hidden until a load
        // Runs after the defaults are set and before the level joins its object, so a test's
        // changes win and are there from the start.
        design?.Invoke(level);
        Level = levelObj.Add(level);

        Ninja = ninjaObj.Add(new NinjaMovementScript { MainEventsLog_script = Level });
        Level.NinjaMovScript = Ninja;
        Engine.EndBatch();
        // Lets the start work of the components run before a test looks at them.
        Frames(1);
        if (fadeEvent) Level.FadeInDone(); // the fade animation's end event
    }

    public GameObject Panel(string name) => Engine.CreateObject(name);
    public Label Text(string name) => Engine.CreateObject(name).AddComponent<Label>();
    public Image Gauge(string name) => Engine.CreateObject(name).AddComponent<Image>();
    public AudioSource Source(string name) => Engine.CreateObject(name).AddComponent<AudioSource>();

    /// <summary>A second of sound: long enough to be heard playing across the checks of a test.</summary>
    public static AudioClip Clip(string name) => new(name, new float[AudioClip.DefaultSampleRate]);

    public Inkblade.Platform.Particles.ParticleEffect Effect(string name) =>
        Engine.CreateObject(name).AddComponent<Inkblade.Platform.Particles.ParticleEffect>();

    /// <summary>An object whose animator knows the given triggers (and keeps them set: no transitions use them).</summary>
    public GameObject Animated(string name, params string[] triggers)
    {
        var o = Engine.CreateObject(name);
        var controller = new AnimatorController { Name = name + "Controller", DefaultState = "Idle" };
        controller.States.Add(new AnimatorState("Idle", ""));
        foreach (var t in triggers) controller.Parameters.Add(new AnimatorParameter(t, AnimatorParameterKind.Trigger));
        o.AddComponent<Animator>().UseController(controller);
        return o;
    }

    public HUDText Ring(string name, int labels)
    {
        var hud = Engine.CreateObject(name).AddComponent<HUDText>();
        for (int i = 0; i < labels; i++)
        {
            // Every label gets its components first and is then switched off, so the pool starts
            // with all labels free. Gravity is 0 so that a floating text does not fall.
            var label = Animated($"{name}/{i}", "Show");
            label.AddComponent(new Inkblade.Platform.Rendering.TextRenderer());
            var body = label.AddComponent<Rigidbody>();
            body.GravityScale = 0f;
            label.AddComponent<HUDTextChild>();
            label.SetActive(false);
            hud.coinHUD.Add(label);
        }
        return hud;
    }

    /// <summary>
    /// Time moves only through here. Seconds rounds to the nearest whole frame, because 0.02 has no
    /// exact binary form and plain truncation could lose a frame.
    /// </summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Frame(Frame);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// Game time, which stands still while the level is paused even though frames go on.
    /// </summary>
    public float Now => Engine.Time.Time;
    /// <summary>
    /// Looks at the panel's own flag, not at its parents; a missing panel counts as hidden.
    /// </summary>
    public bool Shown(GameObject? panel) => panel is not null && panel.ActiveSelf;
}
