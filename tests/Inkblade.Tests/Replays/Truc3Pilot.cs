using Inkblade.Game.Enemies;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Truc3 from what it sees: it runs right, jumps the level's steps and pits, fights every
/// soldier it meets at its own height (<see cref="SoldierDuel"/>): shurikens from a distance, the
/// dash for one that comes close and for the charging guards, and breaks the crates and the jar in
/// its way (<see cref="PropBreaker"/>). It made the stored recording; run it
/// again when the level changes (see <see cref="Truc3ReplayTests"/>).
/// </summary>
internal sealed class Truc3Pilot
{
    private readonly LevelRun _run;
    private readonly SoldierDuel _duel;
    private readonly PropBreaker _props;
    private int _jumpCooldown;
    private bool _secondPending;
    private bool _wasDying;
    private int _still;
    /// <summary>What happened since the last look (deaths of soldiers, skills used), for tracing.</summary>
    public string Events = "";

    public Truc3Pilot(LevelRun run)
    {
        _run = run;
        _duel = new SoldierDuel(run);
        _props = new PropBreaker(run);
    }

    /// <summary>The soldier it is fighting, if any.</summary>
    public FootSoldier? Foe => _duel.Foe;

    public void Decide()
    {
        var f = _run.Frame;
        var s = _run.Script;
        var p = _run.Position;
        var v = s.Body.Velocity;
        bool right = true, left = false, jump = false, dash = false, fire = false;
        if (_jumpCooldown > 0) _jumpCooldown--;

        void Jump(int cooldown = 12)
        {
            if (_jumpCooldown > 0) return;
            jump = true;
            _jumpCooldown = cooldown;
        }

        if (_secondPending && v.Y < 1.5f && !s.IsGrounded) { Jump(); _secondPending = false; }

        float x = p.X;
        if (_duel.Decide(ref right, ref left, ref dash, ref fire)) { }
        else if (_props.Decide(ref right, ref left, ref fire)) dash |= _props.DashWanted;
        else if (x > 60.2f && x < 61.6f && s.IsGrounded) Jump();                          // the first pit
        else if (x > 96.4f && x < 97.6f && s.IsGrounded) Jump();                          // the low wall
        else if (x > 128.6f && x < 130f && s.IsGrounded) { Jump(); _secondPending = true; } // the guard's step
        else if (x > 195.6f && x < 197f && s.IsGrounded) { Jump(); _secondPending = true; } // the wide pit
        else if (x > 248.6f && x < 250f && s.IsGrounded) { Jump(); _secondPending = true; } // the first ledge
        else if (x > 284.6f && x < 286f && s.IsGrounded) { Jump(); _secondPending = true; } // the second ledge

        Events += _duel.Events + _props.Events;
        _duel.Events = _props.Events = "";
        if (s.isDieing && !_wasDying) Events += " DIED";
        _wasDying = s.isDieing;
        // After a death the held key must be pressed again.
        if (s.isDieing) right = left = false;
        _still = right && MathF.Abs(v.X) < 0.05f && s.IsGrounded ? _still + 1 : 0;
        if (_still > 20) { right = false; _still = 0; }

        if (fire) f.Tap(GameAction.Throw);
        if (dash) f.Tap(GameAction.Dash);
        f.SetHeld(GameAction.MoveRight, right && !left);
        f.SetHeld(GameAction.MoveLeft, left);
        if (jump) f.Tap(GameAction.Jump);
    }
}
