using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Player;

/// <summary>Which way a shuriken flies; the pool keeps the two kinds apart.</summary>
public enum DirFly
{
    Left = 0,
    Right = 1,
}

/// <summary>
/// What the two shurikens share: straight flight at a fixed speed, a ray as long as one step's
/// travel cast ahead every physics step (so a target nearer than one step is still struck in that
/// step), and switching off at the end of the lifetime or far from the camera.
/// </summary>
public abstract class FiTieuBase : Component
{
    /// <summary>A shuriken this far from the camera, in x, is out of play.</summary>
    public const float CameraRange = 15f;

    /// <summary>Push given to a loose plank ("PL") a shuriken strikes.</summary>
    public const float PlankPush = 200000f;

    [Designer] public DirFly dirF = DirFly.Right;
    /// <summary>Units per second.</summary>
    [Designer] public float maxSpeed = 10f;
    /// <summary>What the probe ray can hit.</summary>
    [Designer] public int layer = PhysicsWorld.DefaultRaycastLayers;
    /// <summary>Seconds of flight before switching off.</summary>
    [Designer] public float maxLifeTime = 3f;
    internal float timeToLife;
    internal Vector2 dir;
    internal GameObject? mainCam;
    /// <summary>The effect service (tag "Effect"), which shows the impacts.</summary>
    internal EffectController? effectScript;

    protected override void OnEnable() => timeToLife = Time.Time + maxLifeTime;

    protected override void Start()
    {
        dir = dirF == DirFly.Left ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
        mainCam = Engine.FindWithTag("Cam");
        effectScript = EffectController.Find(Engine);
    }

    protected override void FixedUpdate()
    {
        float travel = maxSpeed * Time.FixedDeltaTime;
        var here = Transform.Position2D;
        // A target that walked into the shuriken between two steps holds it inside its shape, where
        // no ray from here can meet it: it is struck where the shuriken is, or it would pass through.
        // Anything else the shuriken is inside (a pickup dropped where it flies) it leaves alone.
        bool struck = false, keepFlying = true;
        if (Physics.OverlapPoint(here, layer) is { } inside && IsTarget(inside.GameObject))
        {
            struck = true;
            keepFlying = Strike(inside, here);
        }
        var hit = struck ? default : Physics.Raycast(here, dir, travel, layer);
        if (hit.Hit)
        {
            struck = true;
            keepFlying = Strike(hit.Collider!, hit.Point);
        }
        if (!GameObject.ActiveSelf) return;
        if (keepFlying && (!struck || MovesThroughTargets))
        {
            var along = Transform.Right * (dirF == DirFly.Left ? -travel : travel);
            Transform.Position2D += along;
        }
        if (!keepFlying) GameObject.SetActive(false);
        else if (OutOfPlay()) GameObject.SetActive(false);
    }

    /// <summary>What a shuriken strikes by its tag: walls, enemies, metal, wood, crates, jars, traps and bees.</summary>
    private static bool IsTarget(GameObject o) => o.Tag is "Wall" or "Enemy" or "Metal" or "Wood" or "ThungGo" or "Su" or "Trap" or "Ong";

    /// <summary>Acts on the collider met at <paramref name="p"/>; false when the shuriken stops there.</summary>
    protected abstract bool Strike(Collider collider, Vector2 p);

    private readonly List<IShurikenTarget> _targets = new();

    /// <summary>Tells every shuriken target on the object met that it was hit (golden: by a golden shuriken) at the point.</summary>
    protected void Tell(GameObject target, Vector2 p, bool golden)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        _targets.Clear();
        target.GetComponents(_targets);
        foreach (var t in _targets)
        {
            if (golden) t.Hit2(p);
            else t.Hit(p);
        }
        _targets.Clear();
    }

    /// <summary>A piercing shuriken moves on in the step in which it struck.</summary>
    protected virtual bool MovesThroughTargets => false;

    private bool OutOfPlay()
    {
        if (Time.Time > timeToLife) return true;
        return mainCam is not null && MathF.Abs(Transform.Position.X - mainCam.Transform.Position.X) > CameraRange;
    }


    /// <summary>Dust, and a loose plank with a body gets knocked along the flight.</summary>
    protected void Glance(Collider collider, Vector2 p)
    {
        effectScript?.ToeDat(p);
        if (collider.GameObject.CompareTag("PL") && collider.AttachedRigidbody is { } body)
            body.AddForceAtPosition(new Vector2(dirF == DirFly.Left ? -PlankPush : PlankPush, 0f), p);
    }
}

/// <summary>The ordinary shuriken: it stops at the first thing its ray meets and tells it "Hit".</summary>
public sealed class FiTieu : FiTieuBase
{
    protected override bool Strike(Collider collider, Vector2 p)
    {
        var target = collider.GameObject;
        var fx = effectScript;
        switch (target.Tag)
        {
            case "Wall": fx?.ToeDat(p); Tell(target, p, golden: false); break;
            case "Enemy": Tell(target, p, golden: false); fx?.ToeMau(p); break;
            case "Metal": Tell(target, p, golden: false); fx?.ToeLua(p); break;
            case "Wood": Tell(target, p, golden: false); fx?.ToeGo(p); break;
            case "ThungGo": Tell(target, p, golden: false); fx?.ToeThungGo(target.Transform.Position2D); break;
            case "Su": Tell(target, p, golden: false); fx?.ToeSu(p); break;
            case "Trap": Tell(target, p, golden: false); fx?.ToeLua(p); break;
            case "Ong": Tell(target, p, golden: false); fx?.ToeMauXanh(p); break;
            default: Glance(collider, p); break;
        }
        return false;
    }
}

/// <summary>
/// The golden shuriken: it pierces living and breakable targets, telling each "Hit2" on every step
/// its ray touches them, and stops only at walls and anything unlisted.
/// </summary>
public sealed class FiTieuGolden : FiTieuBase
{
    protected override bool MovesThroughTargets => true;

    protected override bool Strike(Collider collider, Vector2 p)
    {
        var target = collider.GameObject;
        var fx = effectScript;
        switch (target.Tag)
        {
            case "Wall": fx?.ToeDat(p); Tell(target, p, golden: true); return false;
            case "Enemy": Tell(target, p, golden: true); fx?.ToeMau(p); return true;
            case "Metal": Tell(target, p, golden: true); fx?.ToeLua(p); return true;
            case "Wood": Tell(target, p, golden: true); fx?.ToeGo(p); return true;
            case "Su": Tell(target, p, golden: true); fx?.ToeSu(p); return true;
            case "Trap": Tell(target, p, golden: true); fx?.ToeLua(p); return true;
            case "Ong": Tell(target, p, golden: true); fx?.ToeMauXanh(p); return true;
            default: Glance(collider, p); return false;
        }
    }
}
