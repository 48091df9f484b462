using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Game.Player;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// What the pilots of the shooters' and crows' levels share: the keys of one frame, jumps with a
/// second jump at the top, throws and dashes within their cooldowns, and the way a player reads a
/// shooter (watching, aiming, reloading) and a crow (asleep, coming, dead).
/// </summary>
internal abstract class PilotBase : ILevelPilot
{
    protected readonly LevelRun Run;
    private int _jumpCooldown, _throwCooldown;
    private bool _secondPending;
    private float _secondBelow;
    private bool _wasDying;
    private string _events = "";

    // This frame's keys, set by Decide and written out by Press.
    protected bool Right, Left, JumpKey, DashKey, ThrowKey;

    protected PilotBase(LevelRun run) => Run = run;

    protected NinjaMovementScript Ninja => Run.Script;
    protected Vector2 P => Run.Position;
    protected Vector2 V => Run.Script.Body.Velocity;
    protected float Now => Run.Engine.Time.Time;
    protected bool Grounded => Run.Script.IsGrounded;
    /// <summary>Where the camera is: a shuriken flying 15 units past it is out of play.</summary>
    protected float CameraX => Run.Engine.FindWithTag("Cam")!.Transform.Position.X;

    public string TakeEvents()
    {
        var e = _events;
        _events = "";
        return e;
    }

    protected void Note(string what) => _events += " " + what;

    public void Decide()
    {
        if (_jumpCooldown > 0) _jumpCooldown--;
        if (_throwCooldown > 0) _throwCooldown--;
        Right = true;
        Left = JumpKey = DashKey = ThrowKey = false;
        if (_secondPending && !Grounded && V.Y < _secondBelow)
        {
            _secondPending = false;
            JumpKey = true;
            _jumpCooldown = 8;
        }
        if (_stompTarget is { EnemyDead: true })
        {
            Bouncing = true;
            _bounceFrames = 0;
            _stompTarget = null;
        }
        // Standing on the crow as it dies is no landing: the bounce is still to come.
        if (Bouncing && ++_bounceFrames > 15 && Grounded && V.Y <= 0.01f) Bouncing = false;
        Steer();
        if (Ninja.isDieing && !_wasDying) Note("DIED");
        _wasDying = Ninja.isDieing;
        if (Ninja.isDieing) Right = Left = false;
        Press();
    }

    /// <summary>The level's own decisions for this frame.</summary>
    protected abstract void Steer();

    private void Press()
    {
        var f = Run.Frame;
        f.SetHeld(GameAction.MoveRight, Right && !Left);
        f.SetHeld(GameAction.MoveLeft, Left && !Right);
        if (JumpKey) f.Tap(GameAction.Jump);
        if (DashKey) f.Tap(GameAction.Dash);
        if (ThrowKey) f.Tap(GameAction.Throw);
    }

    /// <summary>A jump (and a second one when the rise slows below <paramref name="secondBelow"/>; none when it is null).</summary>
    protected bool Jump(float? secondBelow = null, int cooldown = 12)
    {
        if (_jumpCooldown > 0) return false;
        JumpKey = true;
        _jumpCooldown = cooldown;
        if (secondBelow is { } v)
        {
            _secondPending = true;
            _secondBelow = v;
        }
        Note("jump");
        return true;
    }

    protected bool JumpReady => _jumpCooldown == 0;

    protected bool CanThrow => _throwCooldown == 0 && Ninja.canFi && !Ninja.dashing;

    protected bool Throw()
    {
        if (!CanThrow) return false;
        ThrowKey = true;
        _throwCooldown = 8;
        Note("throw");
        return true;
    }

    protected bool DashReady => Ninja.timeToDash <= Now && !Ninja.dashing;

    protected bool Dash()
    {
        if (!DashReady) return false;
        DashKey = true;
        Note("dash");
        return true;
    }

    /// <summary>Holds the way toward <paramref name="x"/> until within <paramref name="slack"/>; true once there.</summary>
    protected bool Toward(float x, float slack = 0.15f)
    {
        Right = P.X < x - slack;
        Left = P.X > x + slack;
        return !Right && !Left;
    }

    /// <summary>Turns to face right (or left) with a tap of that way's key, standing still otherwise.</summary>
    protected bool Face(bool right)
    {
        Right = Left = false;
        if (Ninja.PlayerLooksRight == right) return true;
        if (right) Right = true; else Left = true;
        return false;
    }

    // ---- meeting a crow -----------------------------------------------------------------------------
    private bool _stomping;
    private Flyer? _stompTarget;
    private int _bounceFrames;
    /// <summary>In the air after a stomp: the bounce is high, and a held key would carry him far.</summary>
    protected bool Bouncing;

    /// <summary>Bouncing: checks the drift the approach left, so he comes down where he went up.</summary>
    protected void HoldTheBounce()
    {
        Right = V.X < -0.8f;
        Left = V.X > 0.8f;
    }

    /// <summary>
    /// Jumps as the crow arrives (with <paramref name="high"/>, twice, to be well above a fast one),
    /// then keeps over it as it follows his middle up, and comes down on it. With
    /// <paramref name="lead"/> a crow still high above is led on until it comes down to his height.
    /// <paramref name="minX"/> and <paramref name="maxX"/> keep the stomp clear of a ledge overhead.
    /// </summary>
    protected void StompOn(Flyer crow, CrowFight crows, float minX = float.MinValue, float maxX = float.MaxValue,
        bool high = false, bool lead = false, float maxDx = 2.3f, float maxAbove = 1.8f)
    {
        if (!crow.EnemyAwake) return;
        // One pressed against his side (a shield took its poison) is stepped away from first.
        if (Grounded && !_stomping && System.Numerics.Vector2.Distance(crow.Transform.Position2D, P) < 1.05f)
        {
            bool away = crow.Transform.Position.X < P.X;
            Right = away;
            Left = !away;
            return;
        }
        // One still coming down from above is led on a little, so it arrives at his height.
        var cp = crow.Transform.Position2D;
        if (lead && Grounded && !_stomping && cp.Y > P.Y + 0.6f && System.Numerics.Vector2.Distance(cp, P) < 3.5f)
        {
            bool away = cp.X < P.X;
            Right = away;
            Left = !away;
            return;
        }
        if (Grounded && !_stomping && crows.StompChance(crow, maxDx, maxAbove))
        {
            Right = Left = false;
            Jump(high ? 3f : null);
            _stomping = true;
            _stompTarget = crow;
            Note("stomp");
        }
        if (_stomping && !Grounded)
        {
            float cx = Math.Clamp(crow.Transform.Position.X, minX, maxX);
            Right = P.X < cx - 0.1f;
            Left = P.X > cx + 0.1f;
        }
        if (_stomping && Grounded && V.Y <= 0.01f && JumpReady) { _stomping = false; _stompTarget = null; }
    }

    /// <summary>Faces the crow and throws when it is in the hand's line; stands (or keeps its raft) meanwhile. False when nothing needs doing.</summary>
    protected bool ShootCrow(Flyer crow, CrowFight crows, bool riding)
    {
        var c = crow.Transform.Position2D;
        float dx = c.X - P.X;
        float d = System.Numerics.Vector2.Distance(c, P);
        bool right = dx > 0f;
        if (!riding)
        {
            // Too close and not in line: give way, so it comes at the hand rather than the head.
            if (d < 2.4f && !crows.InShot(crow)) { Right = !right; Left = right; return true; }
            if (Ninja.PlayerLooksRight != right) { Right = right; Left = !right; return true; }
            Right = Left = false;
        }
        else if (Ninja.PlayerLooksRight != right)
        {
            // On a raft a turn is a tap the other way; the raft carries him.
            Right = right;
            Left = !right;
        }
        if (crows.InShot(crow) && Grounded && Throw()) Note($"at {crow.GameObject.Name}");
        return true;
    }

    // ---- reading a shooter ------------------------------------------------------------------------
    private int _pit = -1;      // which pit of a line it is working through
    private Shooter? _line;     // the line whose pits those are
    private bool _baited;

    /// <summary>
    /// A flat line over pits: in each pit it shows itself with a hop until the shooter aims, waits out
    /// the shot below the line, and runs for the next pit while the sniper reloads. From the last
    /// pit it dashes into the sniper, or runs up and throws.
    /// </summary>
    protected void Pits(Shooter sniper, float[] pits, bool dashAtEnd)
    {
        if (_line != sniper)
        {
            _line = sniper;
            _pit = -1;
        }
        float x = P.X;
        int here = -1;
        for (int i = 0; i < pits.Length; i++)
            if (MathF.Abs(x - pits[i]) < 1f && P.Y < -0.05f) here = i;
        if (here >= 0 && here != _pit)
        {
            _pit = here;
            _baited = false;
            Note($"pit {here}");
        }
        if (here >= 0)
        {
            Right = Left = false;
            Toward(pits[_pit], 0.3f);
            if (Aiming(sniper)) { _baited = true; return; }
            if (!_baited)
            {
                if (Grounded && sniper.waiting) Jump();
                return;
            }
            if (!Reloading(sniper)) return;
            // It has fired and reloads: out and on.
            Right = true;
            Left = false;
            if (Grounded) Jump();
            return;
        }
        if (_pit < pits.Length - 1)
        {
            // On to the next pit, stopping over it so as to drop in.
            Toward(pits[_pit + 1], 0.4f);
            return;
        }
        // Out of the last pit.
        Right = true;
        if (x > pits[_pit] + 1.1f)
        {
            if (dashAtEnd) { if (P.Y > 0.3f || Grounded) Dash(); }
            else if (Grounded && Ninja.PlayerLooksRight) Throw();
        }
    }


    protected static bool Aiming(Shooter s) => s.alive && !s.waiting && s.anim is { } a && a.IsInState("shoot");
    protected static bool Reloading(Shooter s) => s.alive && !s.waiting && !Aiming(s);
}
