using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Truc3 from what it sees: it runs right, jumps the level's steps and pits, and fights every
/// soldier it meets at its own height, throwing shurikens from a distance and dashing through one
/// that comes close while the dash is ready. A shield soldier is only fought once its shield is
/// down. It made the stored recording; run it again when the level changes (see Truc3ReplayTests).
/// </summary>
internal sealed class Truc3Pilot
{
    private readonly LevelRun _run;
    private readonly List<FootSoldier> _soldiers = new();
    private int _jumpCooldown;
    private bool _secondPending;
    private int _throwCooldown;
    private int _dashCooldown;
    public int Throws, Dashes;
    /// <summary>What happened since the last look (deaths of soldiers, skills used), for tracing.</summary>
    public string Events = "";
    private readonly HashSet<FootSoldier> _seenDead = new();
    private bool _wasDying;
    private float _deadShield;
    private int _deadShieldFrames, _still;
    private const int ShieldAfterDeathFrames = 60 * 3 + 15;

    /// <summary>Frames between throws and between dashes, a little over the skills' own cooldowns.</summary>
    private const int ThrowFrames = 40, DashFrames = 60 * 16 + 10;

    public Truc3Pilot(LevelRun run)
    {
        _run = run;
        Soldiers(run.Engine, _soldiers);
    }

    /// <summary>Every foot soldier of the level, by its body's tag.</summary>
    public static void Soldiers(Engine engine, List<FootSoldier> into)
    {
        var enemies = new List<GameObject>();
        engine.FindAllWithTag("Enemy", enemies);
        foreach (var o in enemies)
            if (o.GetComponent<FootSoldier>() is { } s && !into.Contains(s)) into.Add(s);
        into.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
    }

    public void Decide()
    {
        var f = _run.Frame;
        var s = _run.Script;
        var p = _run.Position;
        var v = s.Body.Velocity;
        bool right = true, left = false, jump = false, dash = false, fire = false;
        if (_jumpCooldown > 0) _jumpCooldown--;
        if (_throwCooldown > 0) _throwCooldown--;
        if (_dashCooldown > 0) _dashCooldown--;

        void Jump(int cooldown = 12)
        {
            if (_jumpCooldown > 0) return;
            jump = true;
            _jumpCooldown = cooldown;
        }

        if (_secondPending && v.Y < 1.5f && !s.IsGrounded) { Jump(); _secondPending = false; }

        foreach (var o in _soldiers)
            if (o.EnemyDead && _seenDead.Add(o))
            {
                Events += $" killed {o.GameObject.Name}{(s.dashing ? " (dash)" : "")}";
                if (o is LinhGai) { _deadShield = o.Transform.Position.X; _deadShieldFrames = ShieldAfterDeathFrames; }
            }
        if (_deadShieldFrames > 0) _deadShieldFrames--;
        if (s.isDieing && !_wasDying) Events += " DIED";
        _wasDying = s.isDieing;

        float x = p.X;
        var foe = Nearest(p);
        if (foe is not null && s.IsGrounded && Fight(foe, p, ref right, ref left, ref dash, ref fire)) { }
        else if (x > 60.2f && x < 61.6f && s.IsGrounded) Jump();                          // the first pit
        else if (x > 96.4f && x < 97.6f && s.IsGrounded) Jump();                          // the low wall
        else if (x > 128.6f && x < 130f && s.IsGrounded) { Jump(); _secondPending = true; } // the guard's step
        else if (x > 195.6f && x < 197f && s.IsGrounded) { Jump(); _secondPending = true; } // the wide pit
        else if (x > 248.6f && x < 250f && s.IsGrounded) { Jump(); _secondPending = true; } // the first ledge
        else if (x > 284.6f && x < 286f && s.IsGrounded) { Jump(); _secondPending = true; } // the second ledge

        // A dead shield soldier's spikes still kill for three seconds: wait short of them.
        if (_deadShieldFrames > 0 && right && _deadShield - x < 2.6f && _deadShield > x - 1f) right = false;
        // After a death the held key must be pressed again.
        if (s.isDieing) right = left = false;
        _still = right && MathF.Abs(v.X) < 0.05f && s.IsGrounded ? _still + 1 : 0;
        if (_still > 20) { right = false; _still = 0; }

        if (fire) { f.Tap(GameAction.Throw); Throws++; Events += " throw"; }
        if (dash) { f.Tap(GameAction.Dash); Dashes++; Events += " dash"; }
        f.SetHeld(GameAction.MoveRight, right && !left);
        f.SetHeld(GameAction.MoveLeft, left);
        if (jump) f.Tap(GameAction.Jump);
    }

    /// <summary>The nearest living soldier ahead (or just behind) at about the ninja's height.</summary>
    private FootSoldier? Nearest(System.Numerics.Vector2 p)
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

    /// <summary>
    /// Stands and throws at it, facing it first; dashes through one that comes close while the dash
    /// is ready, and saves the dash for a charging guard, whose spear is out on every step. True
    /// while it is fighting.
    /// </summary>
    private bool Fight(FootSoldier foe, System.Numerics.Vector2 p, ref bool right, ref bool left, ref bool dash, ref bool fire)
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
            return true;
        }
        float gap = MathF.Abs(dx);
        // The spiked shield kills a dashing ninja too; that soldier is only ever shot at.
        bool dashable = foe is not LinhGai;
        bool dashReady = _dashCooldown == 0;
        if (dashable && dashReady && gap < 3.2f)
        {
            dash = true;
            _dashCooldown = DashFrames;
            return true;
        }
        if (foe is LinhGacKK && dashReady) return true; // let it come into the dash
        if (_throwCooldown == 0)
        {
            fire = true;
            _throwCooldown = ThrowFrames;
        }
        // Too close to stand: step back.
        if (gap < 1.6f) { right = !ahead; left = ahead; }
        return true;
    }
}
