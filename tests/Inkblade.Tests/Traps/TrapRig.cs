using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Game.Traps;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Player;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>Every clip the engine is asked to play, with the game time it started at.</summary>
internal sealed class HeardSounds : IAudioBackend
{
    private readonly Engine _engine;
    public readonly List<(float Time, string Name)> Played = new();

    public HeardSounds(Engine engine)
    {
        _engine = engine;
        AudioSystem.Of(engine).Backend = this;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add((_engine.Time.Time, clip.Name));
        return Played.Count;
    }

    public int Count(string name) => Played.Count(p => p.Name == name);
    public float? FirstAt(string name) => Played.Find(p => p.Name == name) is { Name: not null } p ? p.Time : null;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPaused(int voice, bool paused) { }
}

/// <summary>
/// The real ninja (with his level manager, effect service, pool and corpse, <see cref="SkillRig"/>)
/// on a long floor, with the effect service's trap sounds wired to clips named after their
/// operations, so the snaps, the cage's landing and the soldier's jeer can be heard and timed.
/// Animations of the test traps come from small controllers whose timings the tests know.
/// </summary>
internal sealed class TrapRig
{
    public const string SnapClip = "DamBayGau", CageClip = "LongRoi", JeerClip = "DamBayLong", ThunderClip = "SetGiat";

    /// <summary>The test clouds and bolts strike from 1 s to 2 s of each 3 s loop.</summary>
    public const float StrikeFrom = 1f, StrikeTo = 2f, StrikeLoop = 3f;

    /// <summary>The caged soldier's test clip stabs this long after he wakes.</summary>
    public const float StabAt = 1.0f;

    public const int DropLayer = 15;

    private const string Controllers = """
        controller test_trap
          param Hit trigger
          param Break trigger
          default armed
          state armed -
          state shut -
          state broken -
          transition any -> shut when Hit
          transition any -> broken when Break
        end
        controller test_caged
          default stab
          state stab test_caged_stab once
        end
        clip test_caged_stab length 2
          event 1.0 Xien
        end
        """;

    public const string StrikeControllers = """
        controller test_strike
          default loop
          state loop test_strike_loop loop
        end
        clip test_strike_loop length 3 loop
          event 1.0 Giat
          event 2.0 StopGiat
        end
        """;

    public readonly SkillRig Skill;
    public readonly HeardSounds Heard;
    public readonly ParticleEffect Blood;
    public Engine Engine => Skill.Engine;
    public Game.Player.NinjaMovementScript Ninja => Skill.Ninja;
    public float Now => Engine.Time.Time;

    public TrapRig(Action<Engine>? course = null)
    {
        Skill = new SkillRig(new Vector2(0f, 0.76f), e =>
        {
            Assert.Equal(0, AnimationLibrary.Of(e).ParseText(Controllers, "test_traps.txt", e.Log));
            Assert.Equal(0, AnimationLibrary.Of(e).ParseText(StrikeControllers, "test_strikes.txt", e.Log));
            NinjaRig.Block(e, "Floor", new Vector2(0f, -0.5f), new Vector2(120f, 1f));
            // The cage falls past the ninja and lands on the floor, as on the Drop layer of the game.
            e.Physics.SetLayerCollision(DropLayer, Game.Player.NinjaMovementScript.NormalLayer, false);
            course?.Invoke(e);
        });
        Heard = new HeardSounds(Engine);
        var fx = EffectController.Find(Engine)!;
        var source = fx.GameObject.AddComponent<AudioSource>();
        fx.AudioSTrapGau = source;
        fx.AudioSDM = source;
        fx.AudioS = source;
        fx.damBayGauClip = Clip(SnapClip);
        fx.LongRoiClip = Clip(CageClip);
        fx.LinhLongClip = Clip(JeerClip);
        fx.MauFiteuClips.Add(Clip("blood"));
        var blood = Engine.CreateObject("Blood");
        blood.Transform.Position = new Vector3(-999f, -999f, 0f);
        Blood = fx.MauFiteu = blood.AddComponent<ParticleEffect>();
        Skill.Level.AudioSource_SetGiat = source;
        Skill.Level.AudioClip_Set.Add(Clip(ThunderClip));
        StartedAt = Now;
        Assert.True(Skill.Until(() => Ninja.IsGrounded));
    }

    /// <summary>The game time of the first frame, when the traps' animations started.</summary>
    public readonly float StartedAt;

    private static AudioClip Clip(string name) => new(name, new float[AudioClip.DefaultSampleRate / 10]);

    /// <summary>A trap's trigger, 1 wide and 1.2 tall, with its foot on the floor at <paramref name="x"/>.</summary>
    public static GameObject Plate(Engine e, string name, float x)
    {
        var o = e.CreateObject(name);
        o.Layer = 12;
        o.Transform.Position = new Vector3(x, 0f, 0.5f);
        o.AddComponent(new BoxCollider { Size = new Vector2(1f, 1.2f), Offset = new Vector2(0f, 0.6f), IsTrigger = true });
        o.AddComponent<Animator>().Controller = "test_trap";
        return o;
    }

    public static TrapBayGau BearTrap(Engine e, float x, float timeHold = 2f) =>
        Plate(e, "BearTrap", x).Add(new TrapBayGau { timeHold = timeHold });

    /// <summary>
    /// A cage trap at <paramref name="x"/>: its cage (a bouncy box on a layer of its own, so it
    /// falls past the ninja) waits 4 units up, its soldier stands 1.5 to the left with his spear tip
    /// over the plate; both inside <c>Drop</c>, inactive until the catch.
    /// </summary>
    public static TrapLong CageTrap(Engine e, float x, float timeHold = 4f, float bounciness = 0.5f)
    {
        var plate = Plate(e, "CageTrap", x);
        var drop = e.CreateObject("Drop", plate.Transform);
        var cage = e.CreateObject("Cage", drop.Transform);
        cage.Layer = DropLayer;
        cage.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        cage.AddComponent(new BoxCollider { Size = new Vector2(1.4f, 0.2f), Bounciness = bounciness });
        cage.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        cage.AddComponent<TrapLongCaiLong>();
        var soldier = e.CreateObject("Soldier", drop.Transform);
        soldier.Transform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
        soldier.AddComponent<Animator>().Controller = "test_caged";
        var tip = e.CreateObject("Tip", soldier.Transform);
        tip.Transform.LocalPosition = new Vector3(1.4f, 1f, 0f);
        soldier.Add(new TrapLongLinh { dauGiao = tip.Transform });
        drop.SetActive(false);
        return plate.Add(new TrapLong { CaiLong = drop, timeHold = timeHold });
    }

    /// <summary>A storm cloud whose lightning leaves 0.5 under it, on the test strike rhythm.</summary>
    public static TrapMay Cloud(Engine e, Vector2 at, float delay = 0f)
    {
        var o = e.CreateObject("Cloud");
        o.Transform.Position2D = at;
        o.AddComponent<Animator>().Controller = "test_strike";
        var start = e.CreateObject("StartPoint", o.Transform);
        start.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        return o.Add(new TrapMay { StartPoint = start.Transform, delay = delay });
    }

    /// <summary>Lightning from <paramref name="from"/> to <paramref name="to"/>, its object (its "near" point) at <paramref name="at"/>.</summary>
    public static TrapSet Bolt(Engine e, Vector2 at, Vector2 from, Vector2 to, int layer = -1)
    {
        var o = e.CreateObject("Bolt");
        o.Transform.Position2D = at;
        o.AddComponent<Animator>().Controller = "test_strike";
        var a = e.CreateObject("From", o.Transform);
        a.Transform.Position2D = from;
        var b = e.CreateObject("To", o.Transform);
        b.Transform.Position2D = to;
        return o.Add(new TrapSet { tiaSet = a.Transform, target = b.Transform, layer = layer });
    }

    /// <summary>Puts the ninja's middle at <paramref name="x"/> on the floor, still.</summary>
    public void Place(float x, float y = 0.76f)
    {
        Ninja.Body.Position = new Vector2(x, y);
        Ninja.Body.Velocity = Vector2.Zero;
    }

    /// <summary>Runs frames until the game time reaches <paramref name="t"/>.</summary>
    public void To(float t)
    {
        while (Now < t - 0.001f) Skill.Frames(1);
    }

    /// <summary>Runs right until the trap takes the ninja (or lets him through); the game time of that frame.</summary>
    public float RunInto(HoldingTrap trap, int maxFrames = 300)
    {
        Ninja.Button_Right_press();
        bool caught = Skill.Until(() => trap.player is not null, maxFrames);
        Assert.True(caught, $"the ninja never reached the trap; he is at {Skill.Position}");
        Ninja.Button_Right_release();
        return Now;
    }

    public void Seconds(float s) => Skill.Seconds(s);
    public bool Until(Func<bool> condition, int maxFrames = 500) => Skill.Until(condition, maxFrames);
}
