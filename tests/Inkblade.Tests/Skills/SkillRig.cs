/*
 * Builds a complete ninja scene for the skill tests and records what reaches the level manager's
 * object. The rig's constructor hands two callbacks to NinjaRig: the first creates the level-side
 * objects and the optional course, the second hangs the visual and aiming objects on the ninja and
 * wires his script to everything. The second uses objects made by the first, so that order must
 * hold. Once both have run, the pieces are published as read-only fields; tests press buttons on
 * the ninja, advance time with the frame helpers and query the spy.
 */
using System.Numerics;
using Inkblade.Game.Camera;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;
using Inkblade.Tests.Player;

namespace Inkblade.Tests.Skills;

/// <summary>
/// Records every call the ninja makes on the level manager's object, with its argument, in order.
/// It sits beside the level manager, so it hears what the manager hears.
/// </summary>
internal sealed class LevelSpy : Component
{
    /// <summary>
    /// Kept in order of arrival. Names are matched exactly and with case, so a search for
    /// "PlayerDashOk" finds nothing while "playerDashOk" does.
    /// </summary>
    public readonly List<(string Call, object? Arg)> Calls = new();

    public int Count(string call)
    {
        int n = 0;
        foreach (var c in Calls) if (c.Call == call) n++;
        return n;
    }

    /// <summary>
    /// Searches from the end, so the newest matching call wins. Null means either that the call
    /// never came or that it came without an argument; Count tells the two apart.
    /// </summary>
    public object? Last(string call)
    {
        for (int i = Calls.Count - 1; i >= 0; i--) if (Calls[i].Call == call) return Calls[i].Arg;
        return null;
    }

    /// <summary>
    /// The single place that appends to Calls. Each recorder passes its own nameof, so renaming a
    /// recorder also changes the string tests have to search for.
    /// </summary>
    private void Note(string call, object? arg = null) => Calls.Add((call, arg));

    public void DashCoolDownFill(float t) => Note(nameof(DashCoolDownFill), t);
    public void FiCoolDownFill(float t) => Note(nameof(FiCoolDownFill), t);
    public void TransCoolDownFill(float t) => Note(nameof(TransCoolDownFill), t);
    public void Trans2CoolDownFill(float t) => Note(nameof(Trans2CoolDownFill), t);
    public void BienHinh(bool xuoi) => Note(nameof(BienHinh), xuoi);
    public void FiGPress(float t) => Note(nameof(FiGPress), t);
    public void FiGRelease() => Note(nameof(FiGRelease));
    public void TruPhiCheck() => Note(nameof(TruPhiCheck));
    public void playerDashOk(int n) => Note(nameof(playerDashOk), n);
    public void PlayerDied(string cause) => Note(nameof(PlayerDied), cause);
    public void ComeBackCP() => Note(nameof(ComeBackCP));
    public void HetMang() => Note(nameof(HetMang));
    public void Finish(int kind) => Note(nameof(Finish), kind);
    public void playerDinhBayGau() => Note(nameof(playerDinhBayGau));
    public void playerDinhBayLong() => Note(nameof(playerDinhBayLong));
    public void Step() => Note(nameof(Step));
    public void TingTing() => Note(nameof(TingTing));
    public void EnemyDeath() => Note(nameof(EnemyDeath));
    public void AnMau() => Note(nameof(AnMau));
    public void AnScroll() => Note(nameof(AnScroll));
    public void AnDM(GameObject p) => Note(nameof(AnDM), p);
    public void AnTien(GameObject p) => Note(nameof(AnTien), p);
    public void AnTienTo(GameObject p) => Note(nameof(AnTienTo), p);
}

/// <summary>
/// A ninja as a level wires him: level manager (with a spy), camera, effect service, shuriken pool,
/// the form visuals, the dash and hand points, the corpse. The level manager's cooldowns at upgrade
/// level 0 are dash 16 s, transformation 12 s, transformation time 4 s and shield 8 s.
/// </summary>
internal sealed class SkillRig
{
    /// <summary>
    /// Sizes both the right and the left ring, so the rig holds six shurikens in total.
    /// </summary>
    public const int ShurikensPerSide = 3;
    /// <summary>What the shurikens and the dash probe can meet: everything but the ninja's two layers and layer 2.</summary>
    public const int WorldLayers = PhysicsWorld.DefaultRaycastLayers & ~(1 << NinjaMovementScript.NormalLayer) & ~(1 << NinjaMovementScript.TransformedLayer);

    /// <summary>Enemies stand on their own layer, which the dash passes through.</summary>
    public const int EnemyLayer = 9;
    /// <summary>What stops a dash: the ground and walls of the default layer.</summary>
    public const int DashBlockers = 1 << 0;

    public readonly NinjaRig Rig;
    public readonly MainEventsLog Level;
    public readonly LevelSpy Spy;
    public readonly CameraFollowTarget Camera;
    public readonly FiTieuPool Pool;
    public readonly GameObject Sprite, Transformer, NinjaRoot, TrainLine, DashPos, FiPos, CamTarget;
    public readonly XacChetChay Corpse;

    public Engine Engine => Rig.Engine;
    public NinjaMovementScript Ninja => Rig.Script;
    public Rigidbody Body => Rig.Body;
    public Vector2 Position => Rig.Position;

    public SkillRig(Vector2 start, Action<Engine>? course = null, Action<SkillRig>? setup = null, float dashAhead = 5f)
    {
        // The objects are collected in locals because C# does not let a lambda assign readonly
        // fields, even inside a constructor. They are copied to the fields after NinjaRig returns,
        // which is why both callbacks must have run by then.
        MainEventsLog? level = null;
        LevelSpy? spy = null;
        CameraFollowTarget? cam = null;
        FiTieuPool? pool = null;
        GameObject? sprite = null, transformer = null, ninjaRoot = null, trainLine = null, dashPos = null, fiPos = null, camTarget = null;
        XacChetChay? corpse = null;

        Rig = new NinjaRig(start, e =>
        {
            var lm = e.CreateObject("Level");
            lm.Tag = "MainEventLog";
            level = lm.AddComponent<MainEventsLog>();
            spy = lm.AddComponent<LevelSpy>();

            var camObj = e.CreateObject("Camera");
            camObj.Tag = "Cam";
            camObj.Transform.Position = new Vector3(start.X, start.Y, -10f);
            cam = camObj.AddComponent<CameraFollowTarget>();

            var fx = e.CreateObject("Effects");
            fx.Tag = "Effect";
            fx.AddComponent<EffectController>();

            var poolObj = e.CreateObject("Pool");
            poolObj.Tag = "Pool";
            pool = poolObj.AddComponent<FiTieuPool>();
            pool.FiR = Shurikens(e, "FiR", DirFly.Right);
            pool.FiL = Shurikens(e, "FiL", DirFly.Left);

            var corpseObj = e.CreateObject("Corpse");
            // Parked far from the ninja's start, and without gravity, so it neither falls nor gets
            // in his way before it is needed.
            corpseObj.Transform.Position2D = new Vector2(-100f, -100f);
            corpseObj.AddComponent(new BoxCollider { Size = new Vector2(0.6f, 0.4f) });
            corpseObj.AddComponent<Rigidbody>().GravityScale = 0f;
            var corpseSprite = e.CreateObject("CorpseSprite", corpseObj.Transform);
            // The initializer fills these fields before the component is attached. Its link to the
            // ninja has to wait for the second callback, where the player script is available.
            corpse = corpseObj.Add(new XacChetChay { MySpriteOBJ = corpseSprite, ForceMove = 300f, timeToMove = 1f });

            // Runs before the ninja's visuals are created, so a course can also store preferences
            // that the transformed form depends on, as the skin test does.
            course?.Invoke(e);
        }, r =>
        {
            var n = r.Script;
            var e = r.Engine;
            sprite = e.CreateObject("Sprite", r.Ninja.Transform);
            // A child of the sprite, so the dash point moves with it. The offset dashAhead is the
            // distance from the sprite to that point, 5 units unless a test asks for another.
            dashPos = e.CreateObject("DashPos", sprite.Transform);
            dashPos.Transform.LocalPosition = new Vector3(dashAhead, 0f, 0f);
            fiPos = e.CreateObject("FiPos", sprite.Transform);
            fiPos.Transform.LocalPosition = new Vector3(0.6f, 0.2f, 0f);
            transformer = e.CreateObject("Transformer", r.Ninja.Transform);
            transformer.AddComponent<SpriteRenderer>();
            transformer.AddComponent<TransFormer>();
            // Hidden only after both components are attached. The normal form is expected to start
            // with this object inactive, and AssertForm checks exactly that.
            transformer.SetActive(false);
            ninjaRoot = e.CreateObject("NinjaRoot", sprite.Transform);
            trainLine = e.CreateObject("TrainLine", r.Ninja.Transform);
            camTarget = e.CreateObject("CamTarget", r.Ninja.Transform);
            camTarget.Transform.LocalPosition = new Vector3(3f, 1f, 0f);

            n.MainEventsLog_script = level;
            n.MySpriteOBJ = sprite;
            n.dashPos = dashPos.Transform;
            n.FiPos = fiPos.Transform;
            n.Transformer = transformer;
            n.ninjaroot = ninjaRoot;
            n.trainLine = trainLine;
            n.camTarget = camTarget;
            // The corpse was made in the first callback; running this one earlier would
            // dereference null here.
            n.ragdollTotal = corpse!.GameObject;
            // The mask 1 << 0 holds only layer 0. An enemy on layer 9 has the bit 1 << 9, which
            // shares nothing with it, so a dash goes through him.
            n.dashLayer = DashBlockers;
            n.dashSpeed = 20f;
            n.FiCoolDown = 0.6f;
            // Tests depend on this number: a checkpoint hold is still running after 1.4 s and
            // finished after 1.6 s. The 900 below is likewise the speed AssertForm expects while
            // transformed.
            n.timeForChecking = 1.5f;
            n.PlayerSpeedTrans = 900f;
            corpse.playerScript = n;
        });

        Level = level!;
        Spy = spy!;
        Camera = cam!;
        Pool = pool!;
        Sprite = sprite!;
        Transformer = transformer!;
        NinjaRoot = ninjaRoot!;
        TrainLine = trainLine!;
        DashPos = dashPos!;
        FiPos = fiPos!;
        CamTarget = camTarget!;
        Corpse = corpse!;
        // Comes last, when every field is set, so a test can use the whole rig here and override
        // the wiring, for instance by clearing the ninja's level manager.
        setup?.Invoke(this);
    }

    /// <summary>
    /// Makes one side's ring, named by prefix and index such as FiR0 to FiR2. Every shuriken starts
    /// inactive and carries its flight direction and the layers it can meet.
    /// </summary>
    private static GameObject[] Shurikens(Engine e, string name, DirFly dir)
    {
        var ring = new GameObject[ShurikensPerSide];
        for (int i = 0; i < ring.Length; i++)
        {
            var s = e.CreateObject(name + i);
            s.Add(new FiTieu { dirF = dir, layer = WorldLayers });
            s.SetActive(false);
            ring[i] = s;
        }
        return ring;
    }

    public void Frames(int n) => Rig.Frames(n);
    /// <summary>
    /// Gives up after maxSteps, so callers should assert the result; otherwise a condition that
    /// never came true goes unnoticed.
    /// </summary>
    public bool Until(Func<bool> condition, int maxSteps = 500) => Rig.Until(condition, maxSteps);

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Seconds(float seconds) => Rig.Frames((int)MathF.Round(seconds / NinjaRig.Step));

    /// <summary>
    /// Engine time in seconds, the same clock the ninja's end times such as timeToTrans and tgbv
    /// are compared with.
    /// </summary>
    public float Now => Engine.Time.Time;

    /// <summary>
    /// Has the shape of a course, so it can be passed to the constructor directly or called from a
    /// larger course.
    /// </summary>
    public static void Floor(Engine e) => NinjaRig.Block(e, "Floor", new Vector2(0f, -0.5f), new Vector2(60f, 1f));
}
