using Inkblade.Game.Enemies;
using Inkblade.Game.Traps;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Rung8 from what it sees (<see cref="HazardEyes"/> knows where the saws will be): it jumps
/// each plate together with the spikes ahead of it, jumps the saws when the way over them is clear,
/// baits the ledge archers' shots and runs under their lines while they reload, shoots the one on
/// the floor, breaks the shelf's cage with a shuriken and double-jumps back from the high path to the
/// perch for the last scroll. It made the stored recording; run it again when the level changes
/// (see <see cref="Rung8ReplayTests"/>).
/// </summary>
internal sealed class Rung8Pilot
{
    private readonly LevelRun _run;
    private readonly HazardEyes _eyes;
    private readonly List<(Trap1 Device, float Plate, float Bed)> _devices = new();
    private readonly List<BanTen> _archers = new();
    private readonly List<ThungGo> _boxes = new();
    private int _jumpCooldown, _throwCooldown;
    private bool _secondPending;
    private float _secondBelow = 1f;
    private BanTen? _baiting;
    private float _baitedAt = -1f;
    private int _perch;
    private bool _wasDying;
    public string Events = "";

    public Rung8Pilot(LevelRun run)
    {
        _run = run;
        _eyes = new HazardEyes(run);
        foreach (var o in run.Engine.Objects)
        {
            if (o.GetComponent<Trap1>() is { } d)
            {
                float px = o.Transform.Position.X;
                float side = o.Transform.LocalScale.X < 0f ? -1f : 1f;
                _devices.Add((d, px, px + side * 2.6f));
            }
            if (o.GetComponent<BanTen>() is { } a) _archers.Add(a);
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
        float now = _run.Engine.Time.Time;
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

        ThungGo? box = null;
        foreach (var b in _boxes)
            if (!b.GameObject.IsDestroyed && b.GameObject.ActiveInHierarchy && b.Transform.Position.X > x && b.Transform.Position.X - x < 3f && MathF.Abs(b.Transform.Position.Y - y) < 1f) box = b;
        BanTen? archer = null;
        foreach (var a in _archers)
            if (a.alive && a.Transform.Position.X > x - 1f && a.Transform.Position.X - x < 11f) { archer = a; break; }

        if (box is not null)
        {
            right = !s.PlayerLooksRight;
            if (s.PlayerLooksRight) Throw();
        }
        else if (archer is not null && MathF.Abs(archer.Transform.Position.Y - foot) < 0.5f && s.IsGrounded)
        {
            // An archer on the floor: face it and shoot it.
            right = !s.PlayerLooksRight;
            if (s.PlayerLooksRight) Throw();
        }
        else if (archer is not null && archer.Transform.Position.Y > foot + 2f && (_baiting is not null || !archer.waiting))
        {
            // A ledge archer has seen him: step back off its line, let it shoot, run under while it reloads.
            if (_baiting != archer) { _baiting = archer; _baitedAt = now; }
            float since = now - _baitedAt;
            right = since > 1.05f;
            left = since < 0.45f;
            if (since > 3.4f || x > archer.Transform.Position.X + 0.5f) _baiting = null;
        }
        else if (x > 156f && x < 163.5f && !Broken("Obstacles/ShelfCage"))
        {
            // The shelf: from a standstill under its edge, a double jump drifting onto it; then a shuriken into the cage.
            if (y < 2f && s.IsGrounded)
            {
                if (x < 155.6f + 0.1f) right = true;
                else if (x > 156.3f) { right = false; left = true; }
                else if (MathF.Abs(v.X) > 0.2f) right = false;
                else { right = false; Jump(6); _secondPending = true; _secondBelow = 1f; }
            }
            else if (!s.IsGrounded) right = y > 3.7f && x < 158.9f;
            else if (y > 3f)
            {
                right = x < 159f || (!s.PlayerLooksRight && (_run.Frames & 1) == 0);
                if (s.PlayerLooksRight && x > 158.7f) Throw();
            }
        }
        else if (x > 163f && x < 175f && _perch < 3 && !Taken("Scrolls/S3") || _perch is 1 or 2)
        {
            // The perch: from the high path's left end, a double jump back over the gap onto it, then on.
            if (_perch == 0)
            {
                if (y < 2f) { right = x < 170.6f; if (x > 170.2f && s.IsGrounded) Jump(); }
                else if (s.IsGrounded) { right = false; left = x > 173.6f; if (x <= 173.6f) { left = true; Jump(6); _secondPending = true; _secondBelow = 1f; _perch = 1; } }
            }
            else if (_perch == 1)
            {
                right = false;
                left = x > 165.6f;
                if (s.IsGrounded && y > 4.8f && _jumpCooldown == 0 && Taken("Scrolls/S3")) _perch = 2;
            }
            else
            {
                // Back to the high path with both jumps (one falls short, onto its face).
                right = true;
                if (s.IsGrounded && y > 4.8f) { Jump(6); _secondPending = true; _secondBelow = 1f; }
                if (s.IsGrounded && y < 4.8f && _jumpCooldown == 0) _perch = 3;
            }
        }
        else if (_eyes.SawRailAhead(x, foot, 3.5f) is { } rail && s.IsGrounded && x < rail + 8f)
        {
            // A saw's rail: over the saw with a jump as soon as the whole jump is clear of it, else wait short of it.
            bool clearRun = !_eyes.SawInTheWay(x, x + 1.2f, foot, 7f, 0.2f, lag);
            bool clearJump = !_eyes.SawInTheWay(x, x + 7.4f, foot, 7.4f, 0.15f, lag, HazardEyes.JumpRise);
            if (clearJump && x > rail - 3.2f) { right = true; Jump(); }
            else right = clearRun && x < rail - 2.4f;
            if (!clearRun) { right = false; left = !_eyes.SawInTheWay(x, x - 1f, foot, 7f, 0.2f); }
        }
        else if (Springing(x) is { } sprung && s.IsGrounded)
        {
            // Set off under him: stop short of its spikes until they have sunk again.
            right = x < sprung.Bed - 1.9f;
            left = x > sprung.Bed - 1.5f;
        }
        else if (NextDevice(x) is { } d && s.IsGrounded)
        {
            // A plate with its spikes ahead: jump plate and spikes together, when the landing is clear of saws.
            bool landing = !_eyes.SawInTheWay(x, x + 7.4f, foot, 7.4f, 0.2f, lag, HazardEyes.JumpRise);
            if (x > d.Plate - 1.5f && x < d.Plate - 0.9f && landing) Jump();
            right = landing || x < d.Plate - 1.6f;
        }
        else if (x > 170.4f && x < 171.6f && y < 1f && s.IsGrounded) Jump();                          // onto the high path

        if (s.isDieing && !_wasDying) Events += " DIED";
        _wasDying = s.isDieing;
        if (s.isDieing) right = left = false;

        if (fire) f.Tap(GameAction.Throw);
        f.SetHeld(GameAction.MoveRight, right && !left);
        f.SetHeld(GameAction.MoveLeft, left);
        if (jump) f.Tap(GameAction.Jump);
    }

    /// <summary>A device going off whose spikes are just ahead of the ninja.</summary>
    private (Trap1 Device, float Plate, float Bed)? Springing(float x)
    {
        foreach (var d in _devices)
        {
            if (d.Bed < x - 1.2f || d.Bed - x > 3.5f) continue;
            var anim = d.Device.GetComponent<Inkblade.Platform.Animation.Animator>();
            if (anim is not null && anim.IsInState("action")) return d;
        }
        return null;
    }

    /// <summary>The next plate ahead whose spikes lie ahead of it, within 4 units.</summary>
    private (Trap1 Device, float Plate, float Bed)? NextDevice(float x)
    {
        foreach (var d in _devices)
            if (d.Bed > d.Plate && d.Plate > x && d.Plate - x < 4f) return d;
        return null;
    }
}
