using Inkblade.Game.Enemies;
using Inkblade.Game.Traps;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Rung4 from what it sees (<see cref="HazardEyes"/> knows the vents' rhythm): it waits
/// beside each vent until the run past it is clear, hops the stones over the long pit as their
/// vents rest, shoots the bees, breaks the shelf's cage with a shuriken and jumps straight up
/// through the resting column of the bees' second vent for the high scroll. It made the stored
/// recording; run it again when the level changes (see <see cref="Rung4ReplayTests"/>).
/// </summary>
internal sealed class Rung4Pilot
{
    private readonly LevelRun _run;
    private readonly HazardEyes _eyes;
    private readonly List<OngDan> _bees = new();
    private readonly List<ThungGo> _boxes = new();
    private int _jumpCooldown, _throwCooldown;
    private bool _secondPending;
    private float _secondBelow = 1f;
    private int _high;
    private float _hopTarget = -1f;
    private bool _wasDying;
    public string Events = "";

    /// <summary>Where to stand on each stone over the long pit (its left end, clear of its vent), then the far bank.</summary>
    private static readonly float[] Spots = { 136.3f, 141.8f, 147.3f, 152.8f, 159f };

    public Rung4Pilot(LevelRun run)
    {
        _run = run;
        _eyes = new HazardEyes(run);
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
        float lag = MathF.Abs(v.X) < 1f ? 0.15f : 0f;

        OngDan? bee = null;
        foreach (var b in _bees)
            if (!b.EnemyDead && b.EnemyAwake && MathF.Abs(b.Transform.Position.X - x) < 9f && (bee is null || MathF.Abs(b.Transform.Position.X - x) < MathF.Abs(bee.Transform.Position.X - x))) bee = b;
        ThungGo? box = null;
        foreach (var b in _boxes)
            if (!b.GameObject.IsDestroyed && b.GameObject.ActiveInHierarchy && b.Transform.Position.X > x && b.Transform.Position.X - x < 3f) box = b;

        if (bee is not null && s.IsGrounded && _high is not (1 or 2))
        {
            // Bees: face them and throw as they come level with the hand; back off from a close one.
            float bx = bee.Transform.Position.X, by = bee.Transform.Position.Y;
            bool faceRight = bx > x;
            right = faceRight && !s.PlayerLooksRight;
            left = !faceRight && s.PlayerLooksRight;
            if (s.PlayerLooksRight == faceRight && MathF.Abs(by - (y + 0.2f)) < 0.7f) Throw();
            if (MathF.Abs(bx - x) < 1.6f && !_eyes.VentInTheWay(x, x + (faceRight ? -1f : 1f), foot, 6f, 0.1f, 0.1f)) { right = !faceRight; left = faceRight; }
        }
        else if (box is not null)
        {
            right = !s.PlayerLooksRight;
            if (s.PlayerLooksRight) Throw();
        }
        else if (x > 108.5f && x < 118f && !Broken("Obstacles/ShelfCage"))
        {
            // The shelf: from a standstill under its edge, a double jump drifting onto it; then a shuriken into the cage.
            if (y < 2f && s.IsGrounded)
            {
                if (x < 110.6f) right = true;
                else if (x > 111.3f) { right = false; left = true; }
                else if (MathF.Abs(v.X) > 0.2f) right = false;
                else { right = false; Jump(6); _secondPending = true; _secondBelow = 1f; }
            }
            else if (!s.IsGrounded) right = y > 3.7f && x < 113.9f;
            else if (y > 3f)
            {
                right = x < 114f || (!s.PlayerLooksRight && (_run.Frames & 1) == 0);
                if (s.PlayerLooksRight && x > 113.7f) Throw();
            }
        }
        else if (x > 103.5f && x < 108.5f && _high < 3 && (!Taken("Scrolls/S3") || _high == 2))
        {
            // The high scroll over the bees' second vent: on its mouth while it rests, straight up with both jumps.
            var vent = _eyes.VentAhead(104f, 4f)!;
            float vx = vent.Transform.Position.X;
            if (_high == 0)
            {
                right = x < vx - 1.2f;
                if (x >= vx - 1.25f && s.IsGrounded && !BeesAwake(x) && !_eyes.VentInTheWay(x, vx, foot, 6f, 0.15f, 0.15f, lag) && !VentSoon(vent, 1.9f)) _high = 1;
            }
            else if (_high == 1)
            {
                right = x < vx - 0.05f;
                if (x >= vx - 0.1f && s.IsGrounded) { right = false; Jump(6); _secondPending = true; _secondBelow = 1f; _high = 2; }
            }
            else
            {
                // Up and down again on the spot; then on.
                right = false;
                if (s.IsGrounded && _jumpCooldown == 0 && !_secondPending && v.Y < 0.1f) _high = 3;
            }
        }
        else if (x > 131f && x < 159f)
        {
            // The stones over the long pit: from spot to spot, each hop when its way is clear of the vents.
            int next = 0;
            while (next < Spots.Length && x > Spots[next] - 0.3f) next++;
            if (!s.IsGrounded) right = _hopTarget < 0f || x < _hopTarget - 0.15f;
            else if (next >= Spots.Length) right = true;
            else if (_jumpCooldown > 0 && _hopTarget > 0f) right = true; // the hop's take-off
            else
            {
                _hopTarget = -1f;
                float target = Spots[next];
                float edge = next == 0 ? 131.3f : Spots[next - 1] - 0.1f;
                right = x < edge - 0.25f;
                if (x >= edge - 0.45f && _jumpCooldown == 0 && !_eyes.VentInTheWay(x, target + 0.3f, foot, 7.4f, 0.15f, 0.15f, lag, HazardEyes.JumpRise))
                {
                    right = true;
                    Jump();
                    _hopTarget = target;
                }
            }
        }
        else if (x > 79f && x < 80.6f && s.IsGrounded)
        {
            // The first pit, whose landing has a vent: jump when the whole way over it is clear.
            right = x < 79.6f;
            if (!_eyes.VentInTheWay(x, x + 9f, foot, 7.4f, 0.15f, 0.15f, lag, HazardEyes.JumpRise)) { right = true; Jump(); }
        }
        else if (_eyes.VentAhead(x - 1.2f, 5f) is { } vent && s.IsGrounded)
        {
            // A vent ahead: wait clear of its column until the run past it is clear.
            float vx = vent.Transform.Position.X;
            float stop = vx - 1.15f;
            bool clear = !_eyes.VentInTheWay(x, vx + 1.2f, foot, 6.5f, 0.12f, 0.15f, lag);
            if (x < stop - 0.1f) right = true;
            else if (x < vx - 0.55f) right = clear;
            if (x > stop - 0.1f && x < vx - 0.55f && !clear && MathF.Abs(v.X) > 0.5f) right = false;
        }

        if (s.isDieing && !_wasDying) Events += " DIED";
        _wasDying = s.isDieing;
        if (s.isDieing) right = left = false;

        if (fire) f.Tap(GameAction.Throw);
        f.SetHeld(GameAction.MoveRight, right && !left);
        f.SetHeld(GameAction.MoveLeft, left);
        if (jump) f.Tap(GameAction.Jump);
    }

    private bool BeesAwake(float x)
    {
        foreach (var b in _bees)
            if (!b.EnemyDead && MathF.Abs(b.Transform.Position.X - x) < 9f) return true;
        return false;
    }

    /// <summary>Whether the vent's column turns lethal within the next <paramref name="seconds"/>.</summary>
    private bool VentSoon(CotPhunDocSole vent, float seconds)
    {
        float now = _run.Engine.Time.Time;
        for (float t = 0f; t <= seconds; t += 0.05f)
            if (_eyes.VentLethal(vent, now + t)) return true;
        return false;
    }
}
