using Inkblade.Game.Enemies;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Rung3 from what it sees: it pushes each pipe's stone until the jet stops, then jumps the
/// stone; it double-jumps onto the old plug of the spilling pipe for the scroll above it, breaks
/// the shelf's cage with a shuriken, shoots the bees as they come and fights the guard
/// (<see cref="SoldierDuel"/>). It made the stored recording; run it again when the level changes
/// (see <see cref="Rung3ReplayTests"/>).
/// </summary>
internal sealed class Rung3Pilot
{
    private readonly LevelRun _run;
    private readonly SoldierDuel _duel;
    private readonly List<(CotPhunDoc Pipe, GameObject Crate)> _plugs = new();
    private readonly List<OngDan> _bees = new();
    private readonly List<ThungGo> _boxes = new();
    private int _jumpCooldown, _throwCooldown, _settle;
    private bool _secondPending;
    private float _secondBelow = 1f;
    private int _spillPhase;
    private bool _wasDying;
    public string Events = "";

    public Rung3Pilot(LevelRun run)
    {
        _run = run;
        _duel = new SoldierDuel(run);
        foreach (var (pipe, crate) in new[] { ("V1", "C1"), ("V2", "C2"), ("V3", "C3"), ("Well1", "C4"), ("V5", "C5"), ("V6", "C6"), ("Well2", "C7") })
            _plugs.Add((run.Engine.Find("Pipes/" + pipe)!.GetComponent<CotPhunDoc>()!, run.Engine.Find("Stones/" + crate)!));
        foreach (var o in run.Engine.Objects)
        {
            if (o.GetComponent<OngDan>() is { } bee) _bees.Add(bee);
            if (o.GetComponent<ThungGo>() is { } box) _boxes.Add(box);
        }
    }

    private bool Broken(string path) => _run.Engine.Find(path) is not { } o || o.GetComponent<ShurikenTarget>() is not { } t || t.isBroken;

    private bool Taken(string path) => _run.Engine.Find(path) is null;

    public void Decide()
    {
        var f = _run.Frame;
        var s = _run.Script;
        var p = _run.Position;
        var v = s.Body.Velocity;
        bool right = true, left = false, jump = false, dash = false, fire = false;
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
            _throwCooldown = 12;
        }

        // A second jump waits for the rise of its first; on the ground again, it is off.
        if (_secondPending && s.IsGrounded && _jumpCooldown == 0 && v.Y < 0.1f) _secondPending = false;
        if (_secondPending && v.Y < _secondBelow && !s.IsGrounded) { Jump(); _secondPending = false; }

        float x = p.X, y = p.Y;
        OngDan? bee = null;
        foreach (var b in _bees)
            if (!b.EnemyDead && b.EnemyAwake && MathF.Abs(b.Transform.Position.X - x) < 9f && (bee is null || MathF.Abs(b.Transform.Position.X - x) < MathF.Abs(bee.Transform.Position.X - x))) bee = b;

        ThungGo? boxAhead = null;
        foreach (var b in _boxes)
            if (!b.GameObject.IsDestroyed && b.GameObject.ActiveInHierarchy && b.Transform.Position.X > x && b.Transform.Position.X - x < 3f && MathF.Abs(b.Transform.Position.Y - y) < 1f) boxAhead = b;

        var (pipe, crate) = NextPlug(x);
        if (boxAhead is not null)
        {
            // A crate of coins in the way: break it with a shuriken.
            right = !s.PlayerLooksRight;
            if (s.PlayerLooksRight) Throw();
        }
        else if (bee is not null)
        {
            // Bees: face them and throw when they come level with the hand.
            float bx = bee.Transform.Position.X, by = bee.Transform.Position.Y;
            bool faceRight = bx > x;
            right = faceRight && !s.PlayerLooksRight;
            left = !faceRight && s.PlayerLooksRight;
            if (s.PlayerLooksRight == faceRight && MathF.Abs(by - (y + 0.2f)) < 0.7f) Throw();
            if (MathF.Abs(bx - x) < 1.6f) { right = !faceRight; left = faceRight; }
        }
        else if (_duel.Decide(ref right, ref left, ref dash, ref fire)) { }
        else if (x > 31f && x < 39f && _spillPhase < 3)
        {
            // The spilling pipe: a double jump onto its old plug, straight up for the scroll, and off beyond the spill.
            if (_spillPhase == 0)
            {
                if (s.IsGrounded && y < 1f)
                {
                    right = x < 33.4f;
                    if (x >= 33.4f && MathF.Abs(v.X) < 0.3f) { right = false; Jump(6); _secondPending = true; _secondBelow = 1.5f; _spillPhase = 1; }
                    else if (x > 33.9f) { right = false; left = true; }
                }
            }
            else if (_spillPhase == 1)
            {
                right = !s.IsGrounded && x < 35.85f && y > 3.2f;
                if (s.IsGrounded && y > 3f) { _spillPhase = 2; _settle = 10; }
            }
            else
            {
                right = false;
                if (_settle > 0) _settle--;
                else if (!Taken("Scrolls/S3") && s.IsGrounded) Jump(40);
                else if (Taken("Scrolls/S3") && s.IsGrounded && y > 3f) { right = true; Jump(); _spillPhase = 3; }
            }
        }
        else if (x > 150.5f && x < 160.5f && !Broken("Obstacles/ShelfCage"))
        {
            // The shelf: from a standstill under its edge, a double jump drifting onto it; then a shuriken into the cage.
            if (y < 2f && s.IsGrounded)
            {
                if (x < 153.6f) right = true;
                else if (x > 154.3f) { right = false; left = true; }
                else if (MathF.Abs(v.X) > 0.2f) right = false;
                else { right = false; Jump(6); _secondPending = true; _secondBelow = 1f; }
            }
            else if (!s.IsGrounded) right = y > 3.7f && x < 156.9f;
            else if (y > 3f)
            {
                right = x < 157f || (!s.PlayerLooksRight && (_run.Frames & 1) == 0);
                if (s.PlayerLooksRight && x > 156.7f) Throw();
            }
        }
        else if (x > 72f && x < 73.6f && y < 1f && s.IsGrounded) Jump();                       // up the step to the first ledge
        else if (x > 73.2f && x < 74.8f && y > 1.8f && y < 2.6f && s.IsGrounded) Jump();      // and onto it
        else if (x > 189f && x < 190.6f && y < 1f && s.IsGrounded) Jump();                     // the same to the last ledge
        else if (x > 190.2f && x < 192.8f && y > 1.8f && y < 2.6f && s.IsGrounded) Jump();
        else if (pipe is not null && crate is not null)
        {
            float cx = crate.Transform.Position.X;
            if (!pipe.bichan)
            {
                // Walk up to the crate and lean on it until the jet stops.
                right = true;
                if (x > cx - 0.5f) right = false; // never past its back
                _settle = 20;
            }
            else if (_settle > 0) { right = false; _settle--; }
            else if (s.IsGrounded && x < cx - 0.7f && x > cx - 2.2f) Jump();
            else if (s.IsGrounded && x > cx - 0.7f && x < cx && y < crate.Transform.Position.Y + 0.4f) { right = false; left = true; }
        }

        Events += _duel.Events;
        _duel.Events = "";
        if (s.isDieing && !_wasDying) Events += " DIED";
        _wasDying = s.isDieing;
        if (s.isDieing) right = left = false;

        if (fire) f.Tap(GameAction.Throw);
        if (dash) f.Tap(GameAction.Dash);
        f.SetHeld(GameAction.MoveRight, right && !left);
        f.SetHeld(GameAction.MoveLeft, left);
        if (jump) f.Tap(GameAction.Jump);
    }

    /// <summary>The first pipe still to plug ahead of the ninja (or the one he is plugging), and its crate.</summary>
    private (CotPhunDoc? Pipe, GameObject? Crate) NextPlug(float x)
    {
        foreach (var (pipe, crate) in _plugs)
        {
            float px = pipe.Transform.Position.X;
            if (px < x - 0.5f) continue;
            // Plugged and left behind: the next one.
            if (pipe.bichan && crate.Transform.Position.X < x - 1.5f) continue;
            if (crate.Transform.Position.X > x + 12f) return (null, null);
            return (pipe, crate);
        }
        return (null, null);
    }
}
