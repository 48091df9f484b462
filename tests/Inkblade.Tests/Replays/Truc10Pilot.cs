using Inkblade.Game.Traps;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Truc10 from what it sees (<see cref="HazardEyes"/>): it stops short of falling rocks and
/// goes on once they are past, waits for a gap between the blades' swings, climbs the shafts by wall
/// jumps (hiding under the pillars while rocks come down them), breaks the perch's cage with a
/// shuriken for its scroll and keeps to the high road for the last one. It made the stored
/// recording; run it again when the level changes (see <see cref="Truc10ReplayTests"/>).
/// </summary>
internal sealed class Truc10Pilot
{
    private readonly LevelRun _run;
    private readonly HazardEyes _eyes;
    private int _jumpCooldown, _throwCooldown;
    private bool _secondPending;
    private float _secondBelow = 1.5f;
    private int _climb;
    private bool _wasDying;
    public string Events = "";

    public Truc10Pilot(LevelRun run)
    {
        _run = run;
        _eyes = new HazardEyes(run);
    }

    private bool Broken(string path) => _run.Engine.Find(path) is not { } o || o.GetComponent<ShurikenTarget>() is not { } t || t.isBroken;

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
            _throwCooldown = 8;
        }

        // A second jump waits for the rise of its first; on the ground again, it is off.
        if (_secondPending && s.IsGrounded && _jumpCooldown == 0 && v.Y < 0.1f) _secondPending = false;
        if (_secondPending && v.Y < _secondBelow && !s.IsGrounded) { Jump(); _secondPending = false; }

        float x = p.X, y = p.Y;
        float foot = y - HazardEyes.HalfHeight;

        // Rocks first: never walk under one that is falling; back out from under one overhead.
        bool rocks = _eyes.RockNear(x + 2.5f, 3.6f, foot - 0.1f);
        bool overhead = _eyes.RockNear(x, 1.4f, foot - 0.1f);

        if (x > 129f && x < 137f && y < 2.5f && _climb == 0)
        {
            // The first shaft's foot: step in to let its rocks go, back under the pillar, then climb.
            if (_eyes.RockNear(135.25f, 1.5f)) { right = false; left = x > 133.2f; }
            else if (s.IsGrounded && x > 135.7f) { Jump(); _climb = 1; }
        }
        else if (x > 133f && x < 137.2f && _climb == 1 && y < 6.5f) Climb(5.3f);
        else if (x > 166f && x < 175.5f && y < 6.4f && _climb < 3)
        {
            // The second shaft: its rocks go when he is halfway up, down the far side: keep to the
            // pillar's face (or under it) until they are past.
            if (_climb == 1) _climb = 2;
            if (_eyes.RockNear(174.35f, 1.2f, 0f))
            {
                right = false;
                left = !(s.WallTouch && x < 173.3f) && x > 172.7f || !s.IsGrounded && !s.WallTouch;
            }
            else if (s.IsGrounded && x > 174.2f) Jump();
            else if (!s.IsGrounded) Climb(5.3f);
            if (y > 5.9f) _climb = 3;
        }
        else if (rocks || overhead)
        {
            right = false;
            left = overhead && s.IsGrounded;
        }
        else if (x > 46.2f && x < 47.2f && s.IsGrounded) Jump();                                   // the first pit
        else if (x > 57.5f && x < 65.8f && !Broken("Obstacles/PerchCage"))
        {
            // The perch: from a standstill under its edge, a double jump drifting onto it (a running
            // one would carry him onto the cage); then a shuriken into the cage.
            if (y < 2f && s.IsGrounded)
            {
                if (x < 59.3f) right = true;
                else if (x > 60f) { right = false; left = true; }
                else if (MathF.Abs(v.X) > 0.2f) right = false;
                else { right = false; Jump(6); _secondPending = true; _secondBelow = 1f; }
            }
            else if (!s.IsGrounded) right = y > 3.7f && x < 62.4f;
            else if (y > 3f)
            {
                right = x < 62.6f || (!s.PlayerLooksRight && (_run.Frames & 1) == 0);
                if (s.PlayerLooksRight && x > 62.3f) Throw();
            }
        }
        else if (x > 240.5f && x < 246.5f && y < 5.6f)
        {
            // The third shaft: up by wall jumps to the plateau.
            if (s.IsGrounded && x > 245.2f) Jump();
            else if (!s.IsGrounded) Climb(4.7f);
        }
        else if ((x > 83f && x < 112f || x > 246f && x < 252f && y > 5f || x > 300f && x < 314f) && _eyes.BladeAhead(x, 5f) is { } blade)
        {
            // The blade corridor: wait just out of a blade's reach for a gap, then run under it.
            float stop = blade - 2.65f;
            float lag = MathF.Abs(v.X) < 1f ? 0.15f : 0f;
            if (x < stop - 0.05f) right = !_eyes.BladeInTheWay(x, stop + 0.3f, foot, 6.5f, 0.1f, lag) || x < stop - 2f;
            else right = !_eyes.BladeInTheWay(x, blade + 2.6f, foot, 6.5f, 0.15f, lag);
            if (!right && x > stop + 0.1f && x < blade) left = true;
        }
        else if (x > 113f && x < 116f && s.IsGrounded)
        {
            // The second pit under the low blade: jump when the blade is out of the arc.
            right = x < 115f;
            if (x > 114.5f && !_eyes.BladeInTheWay(x, x + 7.4f, foot, 7.4f, 0.12f, MathF.Abs(v.X) < 1f ? 0.15f : 0f, HazardEyes.JumpRise)) { right = true; Jump(); }
        }
        else if (x > 185.2f && x < 186.4f && y > 5f && s.IsGrounded) Jump();                        // onto the high road
        else if (x > 282.5f && x < 295f && y > -1f)
        {
            // The sinking slabs: a short hop onto each, steered down onto it, and on.
            float target = x < 286.9f ? 287.5f : x < 290.6f ? 291.2f : 296.5f;
            if (s.IsGrounded) { right = x < 284.1f || x > 286.9f; if (x > 283.6f) Jump(8); }
            // In the air he stops the moment the key is let go: come down on the slab's middle.
            else right = x < target - 0.2f;
        }

        if (s.isDieing && !_wasDying) Events += " DIED";
        _wasDying = s.isDieing;
        if (s.isDieing) right = left = false;

        if (fire) f.Tap(GameAction.Throw);
        f.SetHeld(GameAction.MoveRight, right && !left);
        f.SetHeld(GameAction.MoveLeft, left);
        if (jump) f.Tap(GameAction.Jump);

        void Climb(float top)
        {
            // A gripping ninja faces away from his wall: hold that way and jump to cross to the other wall.
            if (s.WallTouch && !s.IsGrounded) { right = s.PlayerLooksRight; left = !right; Jump(16); }
            else if (!s.IsGrounded) { right = y > top || s.PlayerLooksRight; left = !right; }
        }
    }
}
