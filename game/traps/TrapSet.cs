using Inkblade.Game;
using Inkblade.Game.Enemies;
using Inkblade.Game.Level;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Traps;

/// <summary>
/// Lightning between two points (<see cref="tiaSet"/> and <see cref="target"/>). Its animation runs
/// only while the ninja is within 23 units sideways and freezes where it is while he is away; each
/// strike, from its <see cref="Giat"/> event to <see cref="StopGiat"/>, kills him when he is the
/// first thing on the line between the points (on the layers of <see cref="layer"/>).
/// </summary>
public sealed class TrapSet : Component, IContentChecked
{
    /// <summary>One end of the bolt.</summary>
    [Designer] public Transform? tiaSet;

    /// <summary>The other end.</summary>
    [Designer] public Transform? target;

    /// <summary>
    /// The bolt's picture, optional: 1 unit long from its pivot to the right; it is laid from
    /// <see cref="tiaSet"/> to <see cref="target"/> while the pair runs (the animation shows it).
    /// </summary>
    [Designer] public Transform? bolt;

    /// <summary>What the bolt can meet; it must hold the ninja's layers to hurt him.</summary>
    [Designer] public int layer = Platform.Physics.PhysicsWorld.DefaultRaycastLayers;

    /// <summary>True while a strike is live.</summary>
    internal bool danger { get; private set; }
    /// <summary>True while the animation runs (the ninja is near); true from creation.</summary>
    internal bool active { get; private set; } = true;
    internal GameObject? player { get; private set; }
    internal Animator? anim { get; private set; }

    private MainEventsLog? _level;

    protected override void Start()
    {
        danger = false;
        player = Engine.FindWithTag(TargetTags.Player);
        anim = GetComponent<Animator>();
        _level = Engine.FindWithTag(TargetTags.MainEventLog)?.GetComponent<MainEventsLog>();
    }

    protected override void Update()
    {
        if (player is null || player.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        if (NinjaRange.Within(Transform, player, NinjaRange.NearBolt))
        {
            if (!active)
            {
                active = true;
                if (anim is not null) anim.Enabled = true;
            }
            if (bolt is not null && tiaSet is not null && target is not null) Lay(bolt, tiaSet.Position2D, target.Position2D);
            if (danger && tiaSet is not null && target is not null)
            {
                var hit = Physics.Linecast(tiaSet.Position2D, target.Position2D, layer);
                if (hit.Collider is { } first && first.GameObject.CompareTag(TargetTags.Player))
                    first.GameObject.SendMessage(Messages.NinjaBiSetGiat);
            }
        }
        else if (active)
        {
            active = false;
            if (anim is not null) anim.Enabled = false;
        }
    }

    /// <summary>Puts a picture one unit long to its right along the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static void Lay(Transform picture, System.Numerics.Vector2 a, System.Numerics.Vector2 b)
    {
        var d = b - a;
        picture.Position = new System.Numerics.Vector3(a.X, a.Y, picture.Position.Z);
        picture.Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        float parent = picture.Parent?.LossyScale.X ?? 1f;
        var s = picture.LocalScale;
        picture.LocalScale = s with { X = d.Length() / (parent == 0f ? 1f : parent) };
    }

    /// <summary>A strike begins (animation event; the animation only runs while the ninja is near).</summary>
    public void Giat()
    {
        danger = true;
        _level?.SetGiat(Transform.Position2D);
    }

    /// <summary>The strike ends (animation event).</summary>
    public void StopGiat() => danger = false;

    public void CheckContent(ContentChecks checks)
    {
        if (tiaSet is null) checks.Fault(nameof(tiaSet), "the bolt needs its first end (tiaSet)");
        if (target is null) checks.Fault(nameof(target), "the bolt needs its other end (target)");
        checks.AnimationCalls(GetComponent<Animator>(), "", nameof(Giat), nameof(StopGiat));
        if ((layer & (1 << Player.NinjaMovementScript.NormalLayer)) == 0)
            checks.Fault(nameof(layer), "the bolt's layers leave out the ninja's layer (Player): it can never hurt him");
    }
}
