using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;

namespace Inkblade.Tests.Replays;

/// <summary>
/// How the level pilots deal with crates, jars, tunnel gates and bee swarms: a prop or a gate in
/// the way at his hand's height, up to 7 units ahead, is faced and shot at from where he stands; an
/// awake swarm coming at him within 9 units, at about his height, is shot at (a shuriken kills it).
/// </summary>
internal sealed class PropBreaker
{
    private readonly LevelRun _run;
    private readonly List<BreakableProp> _props = new();
    private readonly List<HamMo> _gates = new();
    private readonly List<OngDan> _swarms = new();
    private int _throwCooldown;

    /// <summary>Frames between throws, a little over the throw's own cooldown.</summary>
    private const int ThrowFrames = 38;
    public const float Reach = 7f;

    /// <summary>What happened since it was last cleared, for a pilot's trace.</summary>
    public string Events = "";

    /// <summary>Props left alone (a crate stair the pilot climbs): never shot at.</summary>
    public readonly HashSet<GameObject> Spare = new();

    public PropBreaker(LevelRun run)
    {
        _run = run;
        foreach (var o in run.Engine.Objects)
        {
            if (o.IsDestroyed) continue;
            if (o.GetComponent<BreakableProp>() is { } p) _props.Add(p);
            if (o.GetComponent<HamMo>() is { } g) _gates.Add(g);
            if (o.GetComponent<OngDan>() is { } s) _swarms.Add(s);
        }
    }

    /// <summary>Swarms let out of jars join the watch list as they appear.</summary>
    private void LookForNewSwarms()
    {
        foreach (var p in _props)
            if (p.Released?.GetComponent<OngDan>() is { } s && !_swarms.Contains(s)) _swarms.Add(s);
    }

    /// <summary>Set when it wants a dash this frame (a swarm too close to shoot).</summary>
    public bool DashWanted { get; private set; }

    private bool Dash()
    {
        DashWanted = true;
        return true;
    }

    /// <summary>Once per frame: true while it deals with something, with what to press.</summary>
    public bool Decide(ref bool right, ref bool left, ref bool fire)
    {
        DashWanted = false;
        if (_throwCooldown > 0) _throwCooldown--;
        LookForNewSwarms();
        var s = _run.Script;
        if (!s.IsGrounded || s.isDieing) return false;
        var p = _run.Position;
        float hand = p.Y + 0.2f;

        // A swarm coming at him first: it does not wait. He stands (walking into it is death),
        // faces it, and throws once it is level with his hand and a throw's length off; one that
        // got too close is dashed through, or backed away from.
        foreach (var w in _swarms)
        {
            if (w.EnemyDead || w.GameObject.IsDestroyed || !w.EnemyAwake) continue;
            var q = w.Transform.Position;
            float dx = q.X - p.X;
            if (MathF.Abs(dx) > 9f || MathF.Abs(q.Y - p.Y) > 4f) continue;
            bool ahead = dx > 0f;
            right = left = false;
            if (s.PlayerLooksRight != ahead) { right = ahead; left = !ahead; return true; }
            if (MathF.Abs(dx) < 1.1f)
            {
                if (s.timeToDash <= _run.Engine.Time.Time && !s.dashing) { Events += " dash at swarm"; return Dash(); }
                right = !ahead;
                left = ahead;
                return true;
            }
            if (MathF.Abs(q.Y - hand) < 0.4f) Shoot(ahead, ref right, ref left, ref fire, "swarm");
            return true;
        }

        float best = float.MaxValue;
        GameObject? target = null;
        foreach (var prop in _props)
        {
            if (prop.Broken || prop.GameObject.IsDestroyed || Spare.Contains(prop.GameObject)) continue;
            Consider(prop.GameObject, prop.Transform.Position2D, 0.5f, p, hand, ref best, ref target);
        }
        foreach (var g in _gates)
        {
            if (g.Opened || g.GameObject.IsDestroyed) continue;
            Consider(g.GameObject, g.Transform.Position2D + new Vector2(0f, 1.2f), 1.2f, p, hand, ref best, ref target);
        }
        if (target is null) return false;
        // Pressed against it, his hand is inside it and a shuriken would fly out of its far side.
        if (best < 1.3f)
        {
            right = false;
            left = true;
            return true;
        }
        return Shoot(true, ref right, ref left, ref fire, target.Name);
    }

    private static void Consider(GameObject o, Vector2 middle, float halfHeight, Vector2 p, float hand, ref float best, ref GameObject? target)
    {
        float dx = middle.X - p.X;
        if (dx < 0.4f || dx > Reach || MathF.Abs(middle.Y - hand) > halfHeight) return;
        if (dx < best) { best = dx; target = o; }
    }

    private bool Shoot(bool ahead, ref bool right, ref bool left, ref bool fire, string what)
    {
        var s = _run.Script;
        right = left = false;
        if (s.PlayerLooksRight != ahead)
        {
            right = ahead;
            left = !ahead;
            return true;
        }
        if (_throwCooldown == 0 && s.canFi && !s.dashing)
        {
            fire = true;
            _throwCooldown = ThrowFrames;
            Events += " throw at " + what;
        }
        return true;
    }
}
