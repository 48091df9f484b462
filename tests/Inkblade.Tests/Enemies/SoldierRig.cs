using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Player;
using Xunit;

namespace Inkblade.Tests.Enemies;

/// <summary>
/// A flat stretch of ground with the real ninja (held still, so distances are exact), a level
/// manager and an effect service, and one soldier built like the ones in the levels: body, capsule,
/// eye point, sprite child with an animator whose attack clip strikes at 0.3 s through the relay.
/// Spies on the ninja and the level manager count the calls the soldier makes by name.
/// </summary>
internal sealed class SoldierRig
{
    public const float Step = 0.02f;
    public const float GroundTop = 0f;
    /// <summary>Half the ninja capsule's width: rays stop this far short of his centre.</summary>
    public const float NinjaHalfWidth = 0.35f;
    public const float NinjaY = 0.75f;
    public const float EyeHeight = 0.1f; // world 1.0: level with the straight side of his capsule
    public static readonly int SoldierMask = (1 << NinjaMovementScript.NormalLayer) | 1;
    /// <summary>Where an effect waits between bursts; a burst moves it to its point.</summary>
    public static readonly Vector3 Parked = new(-999f, -999f, 0f);

    private const string Controller = """
        controller test_soldier
          param Follow bool
          param Attack trigger
          param Die trigger
          param Up bool true
          param Action trigger
          param Died bool
          default idle
          state idle -
          state attack test_soldier_attack once
          state dead -
          transition any -> dead when Die
          transition idle -> attack when Attack
          transition attack -> idle exit 1
        end
        clip test_soldier_attack length 0.6
          event 0.1 nap
          event 0.3 Chem
          event 0.3 Xien
          event 0.3 Ban
        end
        """;

    public readonly NinjaRig Rig;
    public Engine Engine => Rig.Engine;
    public NinjaMovementScript Ninja => Rig.Script;
    public readonly NinjaSpy NinjaCalls;
    public readonly MainEventsLog Level;
    public readonly LevelSpy LevelCalls;
    public readonly ParticleEffect Blood, Sparks, Smoke;

    public SoldierRig(int levelCrit = -100)
    {
        Rig = new NinjaRig(new Vector2(0f, 40f), e =>
        {
            Assert.Equal(0, AnimationLibrary.Of(e).ParseText(Controller, "test_soldier.txt", e.Log));
            NinjaRig.Block(e, "Ground", new Vector2(0f, GroundTop - 0.5f), new Vector2(400f, 1f));
        });
        // Held still: the soldiers' rules are about where he is, not how he walks.
        Rig.Body.IsKinematic = true;
        Rig.Script.Enabled = false;
        NinjaCalls = Rig.Ninja.AddComponent<NinjaSpy>();
        PlaceNinja(100f);

        var level = Engine.CreateObject("Level");
        level.Tag = "MainEventLog";
        Level = level.AddComponent<MainEventsLog>();
        Level.crit = levelCrit;
        LevelCalls = level.AddComponent<LevelSpy>();

        var fxObject = Engine.CreateObject("Effects");
        fxObject.Tag = "Effect";
        Blood = Effect(fxObject, "Blood");
        Sparks = Effect(fxObject, "Sparks");
        Smoke = Effect(fxObject, "Smoke");
        fxObject.Add(new EffectController { MauFiteu = Blood, TiaLua = Sparks, BulletSmoke = Smoke });
    }

    private ParticleEffect Effect(GameObject parent, string name)
    {
        var o = Engine.CreateObject(name, parent.Transform);
        o.Transform.Position = Parked;
        return o.AddComponent<ParticleEffect>();
    }

    /// <summary>
    /// Puts the ninja's centre at (x, y); his feet are on the ground at the default height. The body
    /// moves at once, so the soldier's next rays already meet him there (a bare transform move would
    /// only reach the physics world at the next step).
    /// </summary>
    public void PlaceNinja(float x, float y = NinjaY)
    {
        Rig.Body.Position = new Vector2(x, y);
        Rig.Body.Velocity = Vector2.Zero;
        Rig.Body.AngularVelocity = 0f;
    }

    /// <summary>The ninja placed so that a ray from the soldier's eye meets his capsule after <paramref name="gap"/>.</summary>
    public void PlaceNinjaAhead(FootSoldier s, float gap, float side) =>
        PlaceNinja(s.Transform.Position.X + side * (gap + NinjaHalfWidth));

    public void Frames(int n) => Rig.Frames(n);

    public bool Until(Func<bool> condition, int maxSteps) => Rig.Until(condition, maxSteps);

    public void Seconds(float s) => Frames((int)MathF.Round(s / Step));

    /// <summary>Whether the effect burst since it was last parked, and where; parks it again.</summary>
    public static bool Burst(ParticleEffect fx, out Vector2 at)
    {
        var p = fx.Transform.Position;
        at = new Vector2(p.X, p.Y);
        fx.Transform.Position = Parked;
        return p != Parked;
    }

    public sealed class Markers
    {
        public GameObject InL = null!, InR = null!, OutL = null!, OutR = null!;
    }

    /// <summary>
    /// A soldier at <paramref name="x"/> standing on the ground, its inner markers 3 units to either
    /// side and its outer ones 10; speeds 0 unless the setup says otherwise, so it stays put.
    /// </summary>
    public T AddSoldier<T>(float x = 0f, Action<T>? setup = null, float inner = 3f, float outer = 10f)
        where T : FootSoldier, new()
    {
        var name = typeof(T).Name;
        var m = new Markers
        {
            InL = Marker(name + "InL", x - inner),
            InR = Marker(name + "InR", x + inner),
            OutL = Marker(name + "OutL", x - outer),
            OutR = Marker(name + "OutR", x + outer),
        };
        var o = Engine.CreateObject(name);
        o.Tag = "Enemy";
        o.Layer = 9;
        o.Transform.Position2D = new Vector2(x, GroundTop + 0.9f);
        o.AddComponent(new CapsuleCollider { Size = new Vector2(0.6f, 1.8f) });
        var body = o.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var eye = Engine.CreateObject("Eye", o.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var visual = Engine.CreateObject("Visual", o.Transform);
        var animator = visual.AddComponent<Animator>();
        animator.Controller = "test_soldier";

        var s = new T
        {
            boderInL = m.InL,
            boderInR = m.InR,
            boderOutL = m.OutL,
            boderOutR = m.OutR,
            speed = 0f,
            speedFollow = 0f,
            hp = 1,
            watchDistance = 8f,
            attackDistance = 2f,
            startPoint = eye,
            anim = animator,
            MySpriteOBJ = visual,
            layer = SoldierMask,
        };
        setup?.Invoke(s);
        o.Add(s);
        switch (s)
        {
            case LinhCamKiem k: visual.Add(new LinhCamKiemAnimation { mainScript = k }); break;
            case LinhDash d: visual.Add(new LinhDashAnimator { mainScript = d }); break;
            case LinhGacKG g: visual.Add(new LinhGacKGAnimator { mainScript = g }); break;
            case LinhGacSung g: visual.Add(new LinhGacSungAnimation { mainScript = g }); break;
        }
        Bounds[s] = m;
        return s;
    }

    public readonly Dictionary<FootSoldier, Markers> Bounds = new();

    private GameObject Marker(string name, float x)
    {
        var o = Engine.CreateObject(name);
        o.Transform.Position2D = new Vector2(x, GroundTop + 1f);
        return o;
    }

    /// <summary>Lets the soldier see the ninja ahead of it and take up the chase (two steps).</summary>
    public void SpotNinja(FootSoldier s, float gap)
    {
        // Awake but out of the zone first, so the soldier has taken its facing from its patrol.
        PlaceNinja(s.Transform.Position.X + 20f);
        Frames(2);
        PlaceNinjaAhead(s, gap, s.dir.X);
        Frames(2);
        Assert.True(s.canSeePlayer, "the soldier should have spotted the ninja in front of it");
    }
}

/// <summary>Counts the calls soldiers make on the ninja by name.</summary>
internal sealed class NinjaSpy : Component
{
    public int Xien, Ban, Killed, KilledNoReward;
    public readonly List<Vector3> KillPositions = new();
    public void NinjaBiXien() => Xien++;
    public void NinjaBiBan() => Ban++;
    public void NinjaKilledEnemy(Vector3 p) { Killed++; KillPositions.Add(p); }
    public void NinjaKilledEnemyNoRw(Vector3 p) { KilledNoReward++; KillPositions.Add(p); }
}

/// <summary>Counts the level-manager calls soldiers make by name.</summary>
internal sealed class LevelSpy : Component
{
    public readonly List<string> Lines = new();
    public readonly List<Vector2> CritAt = new();
    public void EnemyChemK() => Lines.Add("EnemyChemK");
    public void EnemyChem() => Lines.Add("EnemyChem");
    public void EnemyXienKG() => Lines.Add("EnemyXienKG");
    public void EnemyXienKK() => Lines.Add("EnemyXienKK");
    public void EnemiesGoBack1() => Lines.Add("EnemiesGoBack1");
    public void CritHUD(Vector2 p) => CritAt.Add(p);
    public int Count(string line) { int n = 0; foreach (var l in Lines) if (l == line) n++; return n; }
}
