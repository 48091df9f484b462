using Inkblade.Game.Enemies;
using Inkblade.Game.Traps;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Rung9 from what it sees (<see cref="HazardEyes"/> knows the fire's rhythm from the
/// animations): it waits beside each jet until the run past it is clear, jumps each dragon's post
/// between two breaths, shoots the bomb throwers (with a jump for the one on the ledge), breaks the
/// shelf's cage with a shuriken and double-jumps between the two dragons for the high scroll. It
/// made the stored recording; run it again when the level changes (see <see cref="Rung9ReplayTests"/>).
/// </summary>
internal sealed class Rung9Pilot
{
    private readonly LevelRun _run;
    private readonly HazardEyes _eyes;
    private readonly List<LinhNemBom> _throwers = new();
    private readonly List<ThungGo> _boxes = new();
    private int _jumpCooldown, _throwCooldown;
    private bool _secondPending;
    private float _secondBelow = 1f;
    private int _high;
    private bool _wasDying;
    public string Events = "";

    public Rung9Pilot(LevelRun run)
    {
        _run = run;
        _eyes = new HazardEyes(run);
        foreach (var o in run.Engine.Objects)
        {
            if (o.GetComponent<LinhNemBom>() is { } t) _throwers.Add(t);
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
        bool right = true, left = false, jump = false, fire = false;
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
        float foot = y - HazardEyes.HalfHeight;
        float lag = 0f; // he starts at full speed from a standstill

        ThungGo? box = null;
        foreach (var b in _boxes)
            if (!b.GameObject.IsDestroyed && b.GameObject.ActiveInHierarchy && b.Transform.Position.X > x && b.Transform.Position.X - x < 3f && MathF.Abs(b.Transform.Position.Y - y) < 1f) box = b;
        LinhNemBom? thrower = null;
        foreach (var t in _throwers)
            if (!t.EnemyDead && t.Transform.Position.X > x && t.Transform.Position.X - x < 8.5f) { thrower = t; break; }

        if (box is not null)
        {
            right = !s.PlayerLooksRight;
            if (s.PlayerLooksRight) Throw();
        }
        else if (thrower is not null && !_eyes.FireInTheWay(x, x, foot, 1f, 0.2f))
        {
            // A thrower: shoot it, from a jump if it stands on a ledge above.
            float dy = thrower.Transform.Position.Y - y;
            right = !s.PlayerLooksRight;
            if (dy < 1f) { if (s.PlayerLooksRight) Throw(); }
            else if (s.IsGrounded && s.PlayerLooksRight && _jumpCooldown == 0) Jump(40);
            else if (!s.IsGrounded && v.Y < 1.5f && v.Y > -1f) Throw();
        }
        else if (x > 107.5f && x < 117f && !Broken("Obstacles/ShelfCage"))
        {
            // The shelf: from a standstill under its edge, a double jump drifting onto it; then a shuriken into the cage.
            if (y < 2f && s.IsGrounded)
            {
                if (x < 109.6f) right = !_eyes.FireInTheWay(x, x + 0.6f, foot, 6f, 0.15f);
                else if (x > 110.3f) { right = false; left = true; }
                else if (MathF.Abs(v.X) > 0.2f) right = false;
                else { right = false; Jump(6); _secondPending = true; _secondBelow = 1f; }
            }
            else if (!s.IsGrounded) right = y > 3.7f && x < 112.9f;
            else if (y > 3f)
            {
                right = x < 113f || (!s.PlayerLooksRight && (_run.Frames & 1) == 0);
                if (s.PlayerLooksRight && x > 112.7f) Throw();
            }
        }
        else if (x > 141f && x < 144f && (_high is 1 or 2 || _high == 0 && !Taken("Scrolls/S3")))
        {
            // Between the two dragons: straight up with both jumps for the high scroll.
            if (_high == 0 && s.IsGrounded) { right = x < 142.3f; if (x >= 142.3f) { right = false; Jump(6); _secondPending = true; _secondBelow = 1f; _high = 1; } }
            else if (_high == 1) { right = false; if (!s.IsGrounded) _high = 2; }
            else { right = false; if (s.IsGrounded && v.Y < 0.1f && _jumpCooldown == 0) _high = 3; }
        }
        else if (_eyes.FireAhead(x, _eyesReach(x)) is { } fireAt && s.IsGrounded)
        {
            float fx = fireAt.X;
            if (fireAt.Dragon)
            {
                // A dragon on its post: jump the post between two breaths, from out of the flames' reach.
                float from = fx - 3.6f;
                bool clear = !_eyes.FireInTheWay(x, x + 7.4f, foot, 7.4f, 0.3f, lag, HazardEyes.JumpRise);
                if (x < from - 0.5f) right = !_eyes.FireInTheWay(x, from, foot, 6.5f, 0.15f, lag);
                else if (x < fx - 3.1f)
                {
                    right = false;
                    if (clear && _jumpCooldown == 0) { right = true; Jump(); }
                }
                else { right = false; left = true; }
            }
            else
            {
                // A jet: wait clear of its flame until the run past it is clear.
                float stop = fx - 1.1f;
                bool clear = !_eyes.FireInTheWay(x, fx + 1.15f, foot, 7.5f, 0.15f, lag);
                if (x < stop - 0.1f) right = !_eyes.FireInTheWay(x, stop, foot, 6.5f, 0.12f, lag);
                else if (x < fx - 0.55f) right = clear;
            }
        }
        else if (x > 154.6f && x < 155.8f && y < 1f && s.IsGrounded) Jump();                          // up the step
        else if (x > 157.2f && x < 160f && y > 1.8f && y < 3f && s.IsGrounded) Jump();              // and onto the high ledge

        if (s.isDieing && !_wasDying) Events += " DIED";
        _wasDying = s.isDieing;
        if (s.isDieing) right = left = false;

        if (fire) f.Tap(GameAction.Throw);
        f.SetHeld(GameAction.MoveRight, right && !left);
        f.SetHeld(GameAction.MoveLeft, left);
        if (jump) f.Tap(GameAction.Jump);
    }

    /// <summary>How far ahead to look for fire: a dragon's flames reach 3 units off its post.</summary>
    private static float _eyesReach(float x) => 5f;
}
