using Inkblade.Platform.Core;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Truc1 from what it sees, the way a steady player would: it holds right, jumps at the
/// level's obstacles, climbs the chimney by wall jumps and waits for the rafts. On the way it
/// fetches the scroll hidden behind the start and double-jumps for the one over the ledge. It made
/// the stored recordings; run it again when the level changes (see <see cref="ReplayTests"/>).
/// The faller only runs on and does not jump the first pit. The two sword soldiers on the last floor
/// are fought as in every level (<see cref="SoldierDuel"/>).
/// </summary>
internal sealed class Truc1Pilot
{
    private readonly LevelRun _run;
    private readonly bool _fall;
    private int _jumpCooldown;
    private bool _secondPending;
    private int _phase;
    private float _raftLast;
    private bool _hiddenScroll, _died;
    public string Trace = "";

    private readonly SoldierDuel _duel;

    public Truc1Pilot(LevelRun run, bool fallIntoFirstPit = false)
    {
        _run = run;
        _fall = fallIntoFirstPit;
        _duel = new SoldierDuel(run);
    }

    private Transform? Find(string path) => _run.Engine.Find(path)?.Transform;

    public void Decide()
    {
        // A lesson stops the game: read it, then go on.
        if (_run.AnswerLesson()) return;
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
        if (_fall)
        {
            _died |= s.isDieing;
            if (_died) right = false;                                          // once is enough: wait at the checkpoint
            else if (x > 37.6f && x < 39f && s.IsGrounded) Jump();            // the first step, then on into the pit
        }
        else if (x > 268.2f && _duel.Decide(ref right, ref left, ref dash, ref fire)) { }  // the soldiers of the last floor
        else if (!_hiddenScroll)
        {
            // The scroll behind the start: back to the left wall once the controls are ours.
            right = false;
            left = true;
            if (x < -10.3f) _hiddenScroll = true;
        }
        else if (x > 37.6f && x < 39f && s.IsGrounded) Jump();                     // the first step
        else if (x > 58.4f && x < 59.5f && s.IsGrounded) Jump();              // the first pit
        else if (x > 76.2f && x < 77.5f && s.IsGrounded) { Jump(); _secondPending = true; } // the high step
        else if (x > 100f && x < 108f && p.Y < 7.1f)
        {
            // The chimney between the hanging pillar and the tall wall: wall jumps up to the top.
            if (s.IsGrounded && x > 103.2f) { Jump(); _phase = 1; }
            // A gripping ninja faces away from his wall: hold that way and jump to cross to the other wall.
            if (s.WallTouch && !s.IsGrounded) { right = s.PlayerLooksRight; left = !right; Jump(16); }
            else if (_phase == 1 && !s.IsGrounded) { right = p.Y > 5.9f || s.PlayerLooksRight; left = !right; }
        }
        else if (x > 127f && x < 150f)
        {
            // Jump onto the raft when it comes near, steer onto it in the air, ride, and leap to the far bank.
            var raft = Find("Rafts/Raft1")!;
            float rx = raft.Position.X;
            if (x < 129.9f && s.IsGrounded)
            {
                right = x < 129.3f;
                if (rx < 133.5f) { right = true; Jump(); }
            }
            else if (!s.IsGrounded && x < 146f) right = x < rx - 0.2f;
            else
            {
                right = rx > 146f && _raftLast < rx;
                if (right && s.IsGrounded) Jump();
            }
            _raftLast = rx;
        }
        else if (x > 164.4f && x < 179f && s.IsGrounded) Jump(10);            // the sinking slabs
        else if (x > 196.8f && x < 198f && s.IsGrounded) { Jump(); _secondPending = true; }
        else if (x > 203.3f && x < 204.2f && s.IsGrounded && p.Y > 3f) { Jump(); _secondPending = true; } // the ledge's scroll
        else if (x > 214.5f && x < 223f)
        {
            var lift = Find("Rafts/Lift")!;
            if (x < 216f) right = lift.Position.Y < 3.3f || x < 215.2f;
            if (x >= 215.2f && x < 216.3f && s.IsGrounded && lift.Position.Y < 3.3f) Jump();
            if (x > 216.8f && x < 223f)
            {
                // Ride the lift up, then leap to the high ledge from its top.
                if (_phase != 2) { right = x < 218.4f; left = x > 219.2f; }
                if (s.IsGrounded && lift.Position.Y > 4.6f && x < 220.5f) { _phase = 2; Jump(); }
                if (_phase == 2) { right = true; left = false; }
            }
        }
        else if (x > 238.5f && x < 252f)
        {
            var raft = Find("Rafts/Raft2")!;
            if (x < 240.5f) right = raft.Position.X < 242.2f;
            else
            {
                right = raft.Position.X > 249.6f;
                if (right && s.IsGrounded) Jump();
            }
        }
        else if (x > 261.4f && x < 267.5f && s.IsGrounded) Jump(10);           // the last slabs

        if (fire) f.Tap(GameAction.Throw);
        if (dash) f.Tap(GameAction.Dash);
        f.SetHeld(GameAction.MoveRight, right && !left);
        f.SetHeld(GameAction.MoveLeft, left);
        if (jump) f.Tap(GameAction.Jump);
    }
}
