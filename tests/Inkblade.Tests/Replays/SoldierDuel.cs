using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;

namespace Inkblade.Tests.Replays;

/// <summary>
/// How the level pilots fight the foot soldiers: the nearest living one at about the ninja's height
/// and at most 9 units ahead is faced and shot at with shurikens; one that comes close while the
/// dash is ready is dashed through, and a charging guard, whose spear is out on every step, and a
/// shield soldier, whose spikes kill a dashing ninja too unless the dash kills it first, are left to
/// come into the dash.
/// </summary>
internal sealed class SoldierDuel
{
    private readonly LevelRun _run;
    private readonly List<FootSoldier> _soldiers = new();
    private readonly HashSet<FootSoldier> _seenDead = new();
    private int _throwCooldown, _dashCooldown;

    /// <summary>Frames between throws and between dashes, a little over the skills' own cooldowns.</summary>
    private const int ThrowFrames = 40, DashFrames = 60 * 16 + 10;

    /// <summary>The soldier being fought this frame, if any.</summary>
    public FootSoldier? Foe;
    /// <summary>What happened since it was last cleared (kills, skills used), for a pilot's trace.</summary>
    public string Events = "";

    public SoldierDuel(LevelRun run)
    {
        _run = run;
        Soldiers(run.Engine, _soldiers);
    }

    /// <summary>Every foot soldier of the level, by its body's tag, from left to right.</summary>
    public static void Soldiers(Engine engine, List<FootSoldier> into)
    {
        var enemies = new List<GameObject>();
        engine.FindAllWithTag("Enemy", enemies);
        foreach (var o in enemies)
            if (o.GetComponent<FootSoldier>() is { } s && !into.Contains(s)) into.Add(s);
        into.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
    }

    /// <summary>
    /// Once per frame, before the pilot's own moves: true while it fights, with what to press
    /// (a fight replaces the pilot's run and jumps).
    /// </summary>
    public bool Decide(ref bool right, ref bool left, ref bool dash, ref bool fire)
    {
        var s = _run.Script;
        if (_throwCooldown > 0) _throwCooldown--;
        if (_dashCooldown > 0) _dashCooldown--;
        foreach (var o in _soldiers)
            if (o.EnemyDead && _seenDead.Add(o)) Events += $" killed {o.GameObject.Name}{(s.dashing ? " (dash)" : "")}";

        var p = _run.Position;
        Foe = s.IsGrounded ? Nearest(p) : null;
        if (Foe is null) return false;
        Fight(Foe, p, ref right, ref left, ref dash, ref fire);
        if (fire) Events += " throw";
        if (dash) Events += " dash";
        return true;
    }

    private FootSoldier? Nearest(Vector2 p)
    {
        FootSoldier? best = null;
        float bestDx = float.MaxValue;
        foreach (var o in _soldiers)
        {
            if (o.EnemyDead || o.GameObject.IsDestroyed) continue;
            var q = o.Transform.Position;
            float dx = q.X - p.X;
            if (dx < -1.5f || dx > 9f || MathF.Abs(q.Y - p.Y) > 1.6f) continue;
            if (MathF.Abs(dx) < bestDx) { best = o; bestDx = MathF.Abs(dx); }
        }
        return best;
    }

    private void Fight(FootSoldier foe, Vector2 p, ref bool right, ref bool left, ref bool dash, ref bool fire)
    {
        var s = _run.Script;
        float dx = foe.Transform.Position.X - p.X;
        bool ahead = dx >= 0f;
        right = left = false;
        if (s.PlayerLooksRight != ahead)
        {
            // A short press the way it stands turns him.
            right = ahead;
            left = !ahead;
            return;
        }
        float gap = MathF.Abs(dx);
        // Its own count, and the ninja's: a dash spent on something else is not ready either.
        bool dashReady = _dashCooldown == 0 && s.timeToDash <= _run.Engine.Time.Time && !s.dashing;
        if (dashReady && gap < 3.2f)
        {
            dash = true;
            _dashCooldown = DashFrames;
            return;
        }
        if (foe is LinhGacKK or LinhGai && dashReady) return; // let it come into the dash
        if (_throwCooldown == 0)
        {
            fire = true;
            _throwCooldown = ThrowFrames;
        }
        // Too close to stand: step back.
        if (gap < 1.6f) { right = !ahead; left = ahead; }
    }
}
