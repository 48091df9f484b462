using Inkblade.Game.Enemies;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Truc2 from what it sees: it holds right, throws at the boards, the gong and the cages,
/// dashes through the paper screens and across the wide leap, climbs to the two high ledges for
/// their scrolls, rides the rafts, buys one paid checkpoint and throws the soldiers down. It made the stored recording; run it again when the level
/// changes (see <see cref="Truc2ReplayTests"/>).
/// </summary>
internal sealed class Truc2Pilot
{
    private readonly LevelRun _run;
    private int _jumpCooldown, _throwCooldown;
    private bool _secondPending;
    private float _secondBelow = 1.5f;
    private int _phase;
    private float _raftLast;
    private float _slabGoal;
    private bool _bought;
    private bool _holding;
    private int _coinsBefore;
    private static readonly float[] Slabs = { 173.5f, 177f, 180.5f, 184f };
    public string Trace = "";
    /// <summary>Tries the wide leap with the two jumps alone, to show that it needs the dash.</summary>
    public bool LeapWithoutDash;

    public Truc2Pilot(LevelRun run) => _run = run;

    private Transform? Find(string path) => _run.Engine.Find(path)?.Transform;

    private bool Broken(string path) => _run.Engine.Find(path)?.GetComponent<ShurikenTarget>()?.isBroken ?? true;

    private bool Cut(string path) => _run.Engine.Find(path)?.GetComponent<DashBarrier>()?.isCut ?? true;

    private static readonly string[] Soldiers = { "Soldiers/Sword1", "Soldiers/Dasher1" };

    /// <summary>How far ahead the nearest living soldier on his level stands, if one is near.</summary>
    private float? SoldierAhead(float x, float y)
    {
        float? best = null;
        foreach (var path in Soldiers)
        {
            var o = _run.Engine.Find(path);
            var soldier = o?.GetComponent<FootSoldier>();
            if (o is null || soldier is null || soldier.EnemyDead) continue;
            var at = o.Transform.Position2D;
            float gap = at.X - x;
            if (gap > 0f && gap < 9f && MathF.Abs(at.Y - y) < 1.5f && (best is null || gap < best)) best = gap;
        }
        return best;
    }

    private void Note(string what) => Trace += $"{_run.Frames}: {what} at {_run.Position}\n";

    public void Decide()
    {
        // A lesson stops the game: read it, then go on.
        if (_run.AnswerLesson()) return;
        var f = _run.Frame;
        var s = _run.Script;
        var p = _run.Position;
        var v = s.Body.Velocity;
        float now = _run.Engine.Time.Time;
        bool right = true, left = false, jump = false, dash = false, fire = false, check = false;
        if (_jumpCooldown > 0) _jumpCooldown--;
        if (_throwCooldown > 0) _throwCooldown--;

        void Jump(int cooldown = 12)
        {
            if (_jumpCooldown > 0) return;
            jump = true;
            _jumpCooldown = cooldown;
        }

        void Throw()
        {
            if (_throwCooldown > 0 || !s.canFi) return;
            fire = true;
            _throwCooldown = 8;
        }

        bool DashReady() => s.timeToDash <= now && !s.dashing;

        if (_secondPending && v.Y < _secondBelow && !s.IsGrounded) { Jump(); _secondPending = false; }

        float x = p.X;
        if (x > 40.5f && x < 44.5f && !Broken("Obstacles/Board1"))
        {
            // The first board: stand and throw.
            right = x < 42f;
            if (s.IsGrounded) Throw();
        }
        else if (x > 73f && x < 96f)
        {
            // Onto the raft when it comes near, ride it, and step off onto the far bank.
            var raft = Find("Rafts/Raft1")!;
            float rx = raft.Position.X;
            if (x < 75.9f && s.IsGrounded)
            {
                right = x < 75.3f;
                if (rx < 79.5f) { right = true; Jump(); }
            }
            else if (!s.IsGrounded && x < 92f) right = x < rx - 0.2f;
            else right = rx > 93.5f && _raftLast < rx;
            _raftLast = rx;
        }
        else if (x > 96f && x < 106.5f && !Broken("Obstacles/PerchCage"))
        {
            // The perch above the bank: a running double jump onto it, the second jump early in the
            // rise; then throw at the cage from it.
            if (_phase < 1 && s.IsGrounded && x > 96.3f && x < 97.6f) { _phase = 1; Jump(6); _secondPending = true; _secondBelow = -100f; }
            else if (_phase == 1 && _secondPending && !s.IsGrounded && p.Y > 2.4f && v.Y > 0f) { Jump(); _secondPending = false; }
            else if (_phase == 1 && s.IsGrounded && p.Y < 1f && _jumpCooldown == 0) _phase = 0;
            else if (p.Y > 4.6f && s.IsGrounded)
            {
                // Landing against the cage's bumper turns him away from it, as on a wall: press right
                // afresh to face it.
                right = x < 101.9f || (!s.PlayerLooksRight && (_run.Frames & 1) == 0);
                if (s.PlayerLooksRight) Throw();
            }
        }
        else if (x > 108.5f && x < 113.2f && !Broken("Obstacles/Gong"))
        {
            // The gong: stand off, jump, and throw while the hand passes its height.
            right = x < 109.6f;
            left = x > 110.4f;
            if (s.IsGrounded && _jumpCooldown == 0 && s.canFi && x > 109.4f) Jump(30);
            if (!s.IsGrounded && p.Y > 2.3f && p.Y < 2.9f) Throw();
        }
        else if (x > 119f && x < 122.4f && !Broken("Obstacles/PathCage"))
        {
            right = x < 120.5f;
            if (s.IsGrounded) Throw();
        }
        else if (x > 132f && x < 137f && !Cut("Obstacles/Screen1"))
        {
            // The paper screen in the tunnel: walk up to it and dash.
            right = x < 135.6f;
            if (s.IsGrounded && x > 135f && DashReady()) dash = true;
        }
        else if (x > 168.4f && x < 186.5f)
        {
            // The sinking slabs: from each one aim at the next and steer the jump onto it.
            if (s.IsGrounded)
            {
                _slabGoal = 187.5f;
                foreach (var slab in Slabs)
                    if (slab > x + 1.2f) { _slabGoal = slab; break; }
                Jump(10);
            }
            else
            {
                right = x < _slabGoal - 0.15f;
                left = x > _slabGoal + 0.35f;
            }
        }
        else if (x > 203.6f && x < 205f && s.IsGrounded) Jump();             // up the terrace
        else if (x > 210f && x < 219.5f && !Broken("Obstacles/NestCage"))
        {
            // The nest over the terrace: two jumps up, then throw at the cage.
            if (_phase < 2)
            {
                right = x < 211.4f;
                left = x > 211.9f;
                if (s.IsGrounded && x > 211.3f && x < 212f && MathF.Abs(v.X) < 0.5f) { _phase = 2; Jump(); _secondPending = true; _secondBelow = 2f; }
            }
            else if (p.Y > 5.6f && s.IsGrounded)
            {
                // Face the cage and throw; its bumper keeps his hand outside it however near he stands.
                right = x < 215.8f || (!s.PlayerLooksRight && (_run.Frames & 1) == 0);
                if (s.PlayerLooksRight) Throw();
            }
        }
        else if (x > 233f && x < 251f)
        {
            // The wide leap: jump at the edge, jump again at the top, and dash from the second top.
            if (s.IsGrounded && x < 234f) _phase = 2;
            if (x < 235.2f && s.IsGrounded && !DashReady() && !LeapWithoutDash) right = false;
            else if (x > 234.6f && s.IsGrounded && _phase < 3) { _phase = 3; Jump(); }
            if (_phase == 3 && !s.IsGrounded && v.Y < 2f) { Jump(); _phase = 4; }
            if (_phase == 4 && !s.IsGrounded && v.Y < 0.5f && !LeapWithoutDash && DashReady()) { dash = true; _phase = 5; }
            // Without the dash, a player would grab the far bank's face and try to wall-jump up it.
            if (LeapWithoutDash && s.WallTouch && x > 245f) { Jump(8); right = true; }
        }
        else if (x > 255.8f && x < 257f && s.IsGrounded) { Jump(); _secondPending = true; _secondBelow = 1.5f; } // the diamond over the bank
        else if (x > 267f && x < 291f)
        {
            // The second raft: board it, throw the board at the far bank open from it, step off.
            var raft = Find("Rafts/Raft2")!;
            float rx = raft.Position.X;
            if (x < 270.3f)
            {
                // Wait at the bank's edge and step on as the raft comes in to its start.
                if (_phase != 8) right = x < 269.3f;
                if (x > 269.1f && rx < 272.6f && rx < _raftLast) _phase = 8;
                if (_phase == 8) right = true;
            }
            else
            {
                if (Broken("Obstacles/Board2") && rx > 287.4f) _phase = 7;
                right = x < rx - 0.3f || _phase == 7;
                left = x > rx + 0.5f && _phase != 7;
                if (!Broken("Obstacles/Board2") && rx > 283f && s.IsGrounded) Throw();
            }
            _raftLast = rx;
        }
        else if (x > 302.5f && x < 305f && !_bought && _run.Level.enoughToCheck)
        {
            // The paid checkpoint under its sign: stand still and hold the check button until it is bought.
            right = false;
            if (_holding && _run.Level.coin < _coinsBefore) _bought = true;
            else if (MathF.Abs(v.X) < 0.2f && s.IsGrounded)
            {
                if (!_holding) { _coinsBefore = _run.Level.coin; _holding = true; Note("check"); }
                check = true;
            }
        }
        else if (SoldierAhead(x, p.Y) is float gap)
        {
            // A soldier ahead: stand off and throw until it falls; it comes on while he throws.
            right = gap > 6.5f;
            if (gap < 7.5f && s.PlayerLooksRight) Throw();
        }
        else if (x > 344f && x < 349f && !Cut("Obstacles/Screen2"))
        {
            right = x < 347.6f;
            if (s.IsGrounded && x > 347f && DashReady()) dash = true;
        }

        if (jump) Note("jump");
        if (dash) Note("dash");
        if (fire) Note("throw");
        f.SetHeld(GameAction.MoveRight, right && !left);
        f.SetHeld(GameAction.MoveLeft, left);
        f.SetHeld(GameAction.Check, check);
        if (jump) f.Tap(GameAction.Jump);
        if (dash) f.Tap(GameAction.Dash);
        if (fire) f.Tap(GameAction.Throw);
    }
}
