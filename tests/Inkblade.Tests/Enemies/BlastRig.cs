using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// The real ninja as a level wires him (<see cref="SkillRig"/>: shurikens, dash, level manager with
/// a spy) standing on a long floor, with an effect service whose bursts wait far away until asked
/// for, and a spy on the ninja that counts kill reports. Props, bombs and critters are placed by
/// the tests, built as the templates build them.
/// </summary>
internal sealed class BlastRig
{
    public const float Step = 0.02f;
    public const int EnemyLayer = 9, PropLayer = 14, ProjectileLayer = 13, IgnoreRaycast = 2, PickupLayer = 11, DropLayer = 15;
    public static readonly Vector3 Parked = new(-999f, -999f, 0f);

    public readonly SkillRig Skill;
    public readonly NinjaSpy Kills;
    public readonly EffectController Fx;
    public readonly ParticleEffect Blood, Green, CrateBits, Shards, Explosion;
    public readonly Dictionary<string, GameObject> Templates = new();

    public Engine Engine => Skill.Engine;
    public NinjaMovementScript Ninja => Skill.Ninja;
    public GameObject NinjaObject => Skill.Rig.Ninja;

    public BlastRig(Vector2? ninjaAt = null, float floorWidth = 120f)
    {
        Skill = new SkillRig(ninjaAt ?? new Vector2(0f, 1f), e =>
        {
            Player.NinjaRig.Block(e, "Floor", new Vector2(0f, -0.5f), new Vector2(floorWidth, 1f)).Tag = "Wall";
            // As the project has it: what falls and lies touches the ground only, pickups touch the ninja only.
            foreach (int other in new[] { DropLayer, PickupLayer, PropLayer, EnemyLayer, ProjectileLayer, 8 })
                e.Physics.SetLayerCollision(DropLayer, other, false);
            foreach (int other in new[] { PickupLayer, PropLayer, EnemyLayer, ProjectileLayer, 0 })
                e.Physics.SetLayerCollision(PickupLayer, other, false);
        });
        Assert.True(Skill.Until(() => Skill.Ninja.IsGrounded));
        Kills = NinjaObject.AddComponent<NinjaSpy>();
        Fx = EffectController.Find(Engine)!;
        Blood = Fx.MauFiteu = Burst("Blood");
        Green = Fx.MauXanh = Burst("GreenBlood");
        CrateBits = Fx.ManhThungGo = Burst("CrateBits");
        Shards = Fx.ManhSu = Burst("Shards");
        Explosion = Fx.BoomNoParticle = Burst("Explosion");
    }

    private ParticleEffect Burst(string name)
    {
        var o = Engine.CreateObject(name, Fx.Transform);
        o.Transform.Position = Parked;
        return o.AddComponent<ParticleEffect>();
    }

    /// <summary>Whether the effect burst since it was last parked, and where; parks it again.</summary>
    public static bool Burst(ParticleEffect fx, out Vector2 at)
    {
        var p = fx.Transform.Position;
        at = new Vector2(p.X, p.Y);
        fx.Transform.Position = Parked;
        return p != Parked;
    }

    public void Frames(int n) => Skill.Frames(n);
    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));
    public bool Until(Func<bool> condition, int maxSteps = 500) => Skill.Until(condition, maxSteps);

    /// <summary>Puts the ninja's middle at (x, y) at once (his body too), holding still.</summary>
    public void PlaceNinja(float x, float y = 0.75f)
    {
        Skill.Body.Position = new Vector2(x, y);
        Skill.Body.Velocity = Vector2.Zero;
    }

    // ---- things to place --------------------------------------------------------------------------
    /// <summary>A template of a pickup-like thing with a dynamic body, as the released contents are.</summary>
    public GameObject Loot(string name, bool body = true)
    {
        var t = Engine.CreateTemplate(name);
        t.Layer = PickupLayer;
        t.AddComponent(new CircleCollider { Radius = 0.25f, IsTrigger = true });
        if (body)
        {
            var feet = Engine.CreateTemplate("Feet", t.Transform);
            feet.Layer = DropLayer;
            feet.AddComponent(new CircleCollider { Radius = 0.2f });
            var rb = t.AddComponent<Rigidbody>();
            rb.Mass = 5f;
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        Templates[name] = t;
        return t;
    }

    /// <summary>A crate (tag "ThungGo") or a jar (tag "Su") of 1 by 1 standing on the floor at x, on the Prop layer.</summary>
    public T Prop<T>(float x, Action<T>? setup = null, float y = 0.5f) where T : BreakableProp, new()
    {
        var o = Engine.CreateObject(typeof(T).Name);
        o.Tag = typeof(T) == typeof(ThungGo) ? "ThungGo" : "Su";
        o.Layer = PropLayer;
        o.Transform.Position2D = new Vector2(x, y);
        o.AddComponent(new BoxCollider { Size = new Vector2(1f, 1f) });
        var p = new T { force = 1500f };
        setup?.Invoke(p);
        return o.Add(p);
    }

    /// <summary>A bomb template as the thrower throws it: a small ball on the Projectile layer.</summary>
    public GameObject BombTemplate<T>(string name, float gravityScale, Action<T>? setup = null) where T : Explosive, new()
    {
        var t = Engine.CreateTemplate(name);
        t.Layer = ProjectileLayer;
        t.AddComponent(new CircleCollider { Radius = 0.2f, Friction = 0.6f, Bounciness = 0.2f });
        var rb = t.AddComponent<Rigidbody>();
        rb.GravityScale = gravityScale;
        rb.Mass = 1f;
        var e = new T();
        setup?.Invoke(e);
        t.Add(e);
        Templates[name] = t;
        return t;
    }

    /// <summary>A copy of a bomb template let go at the point with the velocity, as a throw does.</summary>
    public T Throw<T>(GameObject template, Vector2 at, Vector2 velocity) where T : Explosive
    {
        var o = SpawnPool.Of(Engine).Spawn(template, new Vector3(at, 0f));
        o.GetComponent<Rigidbody>()!.Velocity = velocity;
        return o.GetComponent<T>()!;
    }

    /// <summary>A sword soldier standing still at x (speeds 0), its markers 3 and 10 units to either side.</summary>
    public LinhCamKiem Sword(float x)
    {
        GameObject Marker(float mx)
        {
            var m = Engine.CreateObject("Post");
            m.Transform.Position2D = new Vector2(mx, 1f);
            return m;
        }
        var o = Engine.CreateObject("Sword");
        o.Tag = "Enemy";
        o.Layer = EnemyLayer;
        o.Transform.Position2D = new Vector2(x, 0.9f);
        o.AddComponent(new CapsuleCollider { Size = new Vector2(0.6f, 1.6f) });
        o.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        return o.Add(new LinhCamKiem
        {
            boderInL = Marker(x - 3f),
            boderInR = Marker(x + 3f),
            boderOutL = Marker(x - 10f),
            boderOutR = Marker(x + 10f),
            layer = SoldierRig.SoldierMask,
        });
    }

    private const string ThrowerController = """
        controller test_thrower
          param Nem trigger
          param Die trigger
          default idle
          state idle -
          state throw test_thrower_throw once
          state dead -
          transition any -> dead when Die
          transition idle -> throw when Nem
          transition throw -> idle exit 1
        end
        clip test_thrower_throw length 0.5
          event 0.2 Nem
        end
        """;

    /// <summary>
    /// A bomb thrower built as the template builds it: a static capsule of 0.7 by 1.6 centred at
    /// <paramref name="at"/>, its throw point 1.1 above the middle (over its head), the figure on a
    /// child with an animator whose throw releases at 0.2 s through the relay, its blood spray an
    /// inactive child. Facing left unless <paramref name="left"/> is false.
    /// </summary>
    public LinhNemBom Thrower(Vector2 at, bool left, float limitX, Action<LinhNemBom>? setup = null)
    {
        if (!Platform.Animation.AnimationLibrary.Of(Engine).TryGetController("test_thrower", out _))
            Assert.Equal(0, Platform.Animation.AnimationLibrary.Of(Engine).ParseText(ThrowerController, "test_thrower.txt", Engine.Log));
        var o = Engine.CreateObject("Thrower");
        o.Tag = "Enemy";
        o.Layer = EnemyLayer;
        o.Transform.Position2D = at;
        o.AddComponent(new CapsuleCollider { Size = new Vector2(0.7f, 1.6f) });
        var point = Engine.CreateObject("ThrowPoint", o.Transform);
        point.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var visual = Engine.CreateObject("Visual", o.Transform);
        var anim = visual.AddComponent<Platform.Animation.Animator>();
        anim.Controller = "test_thrower";
        var blood = Engine.CreateObject("Blood", o.Transform);
        blood.SetActive(false);
        var limit = Engine.CreateObject("Limit");
        limit.Transform.Position2D = new Vector2(limitX, 1f);
        var t = new LinhNemBom
        {
            startPoint = point,
            outL = limit,
            anim = anim,
            MySpriteOBJ = visual,
            maufun = blood,
            nhinTrai = left,
            nemDelay = 2f,
            gocban = 40f,
            hp = 2,
            quaBomTrai = Templates.GetValueOrDefault("BombLeft") ?? BombTemplate<LuuDan>("BombLeft", 1f / 11f),
            quaBomPhai = Templates.GetValueOrDefault("BombRight") ?? BombTemplate<LuuDan>("BombRight", 1f / 9f),
        };
        setup?.Invoke(t);
        o.Add(t);
        visual.Add(new LinhNemBomAnimator { mainScript = t });
        return t;
    }

    /// <summary>A bee swarm built as the template builds it: a trigger cloud tagged "Ong" on a kinematic body.</summary>
    public OngDan Swarm(Vector3 at, float speed = 2f, float awake = 10f)
    {
        var o = Engine.CreateObject("Swarm");
        o.Tag = "Ong";
        o.Layer = EnemyLayer;
        o.Transform.Position = at;
        o.AddComponent<Rigidbody>().BodyType = BodyType.Kinematic;
        o.AddComponent(new CircleCollider { Radius = 0.5f, IsTrigger = true });
        return o.Add(new OngDan { speed = speed, AwakeDistance = awake });
    }
}
