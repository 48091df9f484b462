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
