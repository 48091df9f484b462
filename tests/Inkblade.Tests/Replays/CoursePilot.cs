using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;

namespace Inkblade.Tests.Replays;

/// <summary>
/// What the pilots of the trap levels share: each frame it reads the ninja, fights the soldier in
/// front of him (<see cref="SoldierDuel"/>), or lets the level's own <see cref="Steer"/> decide by
/// where he is; then it presses what was decided. Helpers hold the moves the courses are made of:
/// single and double jumps, jumps over a trap, throws, waiting for a raft and riding it, hopping
/// along sinking slabs, buying a checkpoint on the spot and waiting for a strike to end.
/// </summary>
internal abstract class CoursePilot
{
    protected readonly LevelRun Run;
    private readonly SoldierDuel _duel;
    private int _jumpCooldown, _throwCooldown, _still;
    private bool _secondPending, _wasDying, _holdingCheck;
    private float _secondBelow = 1.5f;
    private int _coinsBefore;
    private readonly Dictionary<string, float> _lastX = new(StringComparer.Ordinal);

    /// <summary>This frame's decision: hold right (the default), left, and the taps.</summary>
    protected bool Right, Left, JumpNow, DashNow, FireNow, CheckNow;
    /// <summary>The step a pilot has reached in the part of the course it is in.</summary>
    protected int Phase;
    /// <summary>True once the pilot has bought its paid checkpoint.</summary>
    public bool Bought { get; private set; }
    /// <summary>What happened since the last look, for a trace.</summary>
    public string Events = "";

    protected CoursePilot(LevelRun run)
    {
        Run = run;
        _duel = new SoldierDuel(run);
    }

    protected NinjaMovementScript S => Run.Script;
    protected Vector2 P => Run.Position;
    protected Vector2 V => S.Body.Velocity;
    protected bool Grounded => S.IsGrounded;
    protected float Now => Run.Engine.Time.Time;
    protected bool DashReady => S.timeToDash <= Now && !S.dashing;

    /// <summary>The soldier it fights, if any.</summary>
    public Game.Enemies.FootSoldier? Foe => _duel.Foe;

    public void Decide()
    {
        Right = true;
        Left = JumpNow = DashNow = FireNow = CheckNow = false;
        if (_jumpCooldown > 0) _jumpCooldown--;
        if (_throwCooldown > 0) _throwCooldown--;
        if (_secondPending && !Grounded && V.Y < _secondBelow)
        {
            _secondPending = false;
            _jumpCooldown = 0;
            Jump();
        }

        bool fighting = !S.Freezz && _duel.Decide(ref Right, ref Left, ref DashNow, ref FireNow);
        Events += _duel.Events;
        _duel.Events = "";
        if (!fighting) Steer(P.X);

        if (S.isDieing && !_wasDying) Events += " DIED";
        _wasDying = S.isDieing;
        // After a death the held key must be pressed afresh.
        if (S.isDieing) Right = Left = false;
        // Pressed against something that does not give: let go for a frame so the next press turns him.
        _still = Right && MathF.Abs(V.X) < 0.05f && Grounded && !S.Freezz ? _still + 1 : 0;
        if (_still > 20)
        {
            Right = false;
            _still = 0;
        }

        var f = Run.Frame;
        f.SetHeld(GameAction.MoveRight, Right && !Left);
        f.SetHeld(GameAction.MoveLeft, Left);
        f.SetHeld(GameAction.Check, CheckNow);
        if (JumpNow) f.Tap(GameAction.Jump);
        if (DashNow) f.Tap(GameAction.Dash);
        if (FireNow) f.Tap(GameAction.Throw);
        if (JumpNow) Events += " jump";
        if (DashNow) Events += " dash";
        if (FireNow) Events += " throw";
    }

    /// <summary>The level's own moves at <paramref name="x"/>: set <see cref="Right"/>, <see cref="Left"/> and the taps.</summary>
    protected abstract void Steer(float x);

    protected Transform? Find(string path) => Run.Engine.Find(path)?.Transform;

    protected void Jump(int cooldown = 12)
    {
        if (_jumpCooldown > 0) return;
        JumpNow = true;
        _jumpCooldown = cooldown;
    }

    /// <summary>A jump now and the second one once the rise has slowed below <paramref name="secondBelow"/>.</summary>
    protected void DoubleJump(float secondBelow = 1.5f)
    {
        if (_jumpCooldown > 0) return;
        Jump();
        _secondPending = true;
        _secondBelow = secondBelow;
    }

    protected void Throw()
    {
        if (_throwCooldown > 0 || !S.canFi) return;
        FireNow = true;
        _throwCooldown = 8;
    }

    protected void Dash()
    {
        if (!DashReady) return;
        DashNow = true;
    }

    /// <summary>Running on the ground, jumps <paramref name="lead"/> before a trap's middle (a running jump clears it).</summary>
    protected bool JumpOver(float x, float trapX, float lead = 2f)
    {
        if (x < trapX - lead - 0.7f || x > trapX - lead) return false;
        if (Grounded) Jump();
        return true;
    }

    /// <summary>Whether a trap (by path) still lies there armed.</summary>
    protected bool Armed(string path) => Run.Engine.Find(path)?.GetComponent<HoldingTrap>() is { br: false, player: null };

    /// <summary>
    /// A raft over a pit: wait at the near bank (<paramref name="waitAt"/>) until the raft is back
    /// within <paramref name="boardWithin"/> of its near stop, walk or jump on, ride it standing in its
    /// middle, and at its far stop run off (jumping when <paramref name="jumpOff"/>). Returns false
    /// once he is past it.
    /// </summary>
    protected bool RideRaft(float x, string raftPath, float waitAt, float nearStop, float farStop, bool boardByJump = false, bool jumpOff = true, float boardWithin = 0.4f)
    {
        var raft = Find(raftPath);
        if (raft is null) return false;
        float rx = raft.Position.X;
        bool last = _lastX.TryGetValue(raftPath, out float before);
        bool comingBack = last && rx < before;
        bool goingOut = last && rx > before;
        _lastX[raftPath] = rx;
        bool onRaft = Grounded && MathF.Abs(x - rx) < 1.7f && MathF.Abs(P.Y - (raft.Position.Y + 0.95f)) < 0.3f;
        if (!onRaft && x < nearStop - 1f)
        {
            // On the near bank: wait at the edge for the raft to be in.
            bool home = rx < nearStop + boardWithin && !goingOut || (rx < nearStop + 0.05f);
            if (x < waitAt - 0.1f) { Right = true; return true; }
            Right = home;
            if (home && boardByJump && Grounded) Jump();
            if (!home && MathF.Abs(V.X) > 0.5f) Left = x > waitAt + 0.2f;
            return true;
        }
        if (onRaft)
        {
            if (rx >= farStop - 0.05f || (goingOut && rx > farStop - 0.6f))
            {
                Right = true;
                if (jumpOff && x > rx + 0.6f) Jump();
            }
            else
            {
                Right = x < rx - 0.2f;
                Left = x > rx + 0.4f;
            }
            _ = comingBack;
            return true;
        }
        // In the air over the pit: steer over the raft, or on toward the far bank after jumping off.
        if (x < rx + 1.2f && !(rx >= farStop - 0.6f))
        {
            Right = x < rx - 0.1f;
            Left = x > rx + 0.5f;
        }
        return x < farStop + 4f;
    }

    private float _slabGoal;

    /// <summary>Sinking slabs at <paramref name="slabs"/> (their middles): from each, a jump steered onto the next (chosen at the jump), then onto the bank at <paramref name="bank"/>.</summary>
    protected void HopSlabs(float x, float[] slabs, float bank)
    {
        if (Grounded)
        {
            _slabGoal = bank;
            foreach (var s in slabs)
                if (s > x + 1.2f) { _slabGoal = s; break; }
            Jump(10);
            return;
        }
        Right = x < _slabGoal - 0.15f;
        Left = x > _slabGoal + 0.35f;
    }

    /// <summary>Seconds until a storm cloud's next strike begins: 0 while one is under way (near the ninja or not).</summary>
    protected float TimeToStrike(TrapMay cloud)
    {
        var a = cloud.anim;
        if (a is null) return float.PositiveInfinity;
        if (!a.Enabled) return MathF.Max(0f, cloud.delay - Now) + StrikeFrom;
        float t = a.NormalizedTime % 1f * StrikeLoop;
        if (cloud.danger || t >= StrikeFrom && t < StrikeTo + 0.05f) return 0f;
        return t < StrikeFrom ? StrikeFrom - t : StrikeLoop - t + StrikeFrom;
    }

    /// <summary>The storm cloud's loop (anim/traps/storm-cloud.txt): 4 s, the strike from 3.0 s to 3.7 s.</summary>
    protected const float StrikeLoop = 4f, StrikeFrom = 3f, StrikeTo = 3.7f;

    /// <summary>
    /// Whether the open ground from <paramref name="from"/> to <paramref name="to"/> can be run
    /// before any cloud that sweeps over it (clouds by their sweep, min to max x) strikes again.
    /// </summary>
    protected bool ClearOfStorm(float from, float to, IEnumerable<(TrapMay Cloud, float Min, float Max)> clouds)
    {
        float need = MathF.Abs(to - from) / 7f + 0.2f;
        foreach (var (cloud, min, max) in clouds)
        {
            if (cloud.GameObject.IsDestroyed || max + 1f < MathF.Min(from, to) || min - 1f > MathF.Max(from, to)) continue;
            if (TimeToStrike(cloud) < need) return false;
        }
        return true;
    }

    /// <summary>The pylons' loop (anim/traps/lightning.txt): 3.2 s, the bolt live from 2.0 s to 2.7 s.</summary>
    protected const float BoltLoop = 3.2f, BoltFrom = 2f, BoltTo = 2.7f;

    /// <summary>Seconds until a pair's next bolt: 0 while one is live; long while the pair stands frozen.</summary>
    protected float TimeToBolt(TrapSet pair)
    {
        var a = pair.anim;
        if (a is null || pair.GameObject.IsDestroyed) return float.PositiveInfinity;
        float t = a.NormalizedTime % 1f * BoltLoop;
        if (pair.danger || t >= BoltFrom && t < BoltTo + 0.03f) return 0f;
        return t < BoltFrom ? BoltFrom - t : BoltLoop - t + BoltFrom;
    }

    /// <summary>
    /// Stands short of a bolt's line at <paramref name="lineX"/> until it can be crossed before the
    /// pair strikes again (<paramref name="need"/> seconds of quiet); true while it waits.
    /// </summary>
    protected bool WaitForBolt(float x, TrapSet pair, float lineX, float need = 0.7f, float standAt = 1.7f)
    {
        if (x < lineX - standAt - 0.9f || x > lineX - standAt + 0.5f || !Grounded) return false;
        if (TimeToBolt(pair) >= need) return false;
        Right = x < lineX - standAt - 0.2f;
        Left = x > lineX - standAt + 0.3f;
        return true;
    }

    /// <summary>Stands still and holds the check button until the checkpoint is bought; false once it is (or cannot be).</summary>
    protected bool Buy()
    {
        if (Bought || !Run.Level.enoughToCheck && !_holdingCheck) return false;
        Right = false;
        if (_holdingCheck && Run.Level.coin < _coinsBefore)
        {
            Bought = true;
            _holdingCheck = false;
            Events += " bought";
            return false;
        }
        if (MathF.Abs(V.X) < 0.2f && Grounded)
        {
            if (!_holdingCheck)
            {
                _coinsBefore = Run.Level.coin;
                _holdingCheck = true;
            }
            CheckNow = true;
        }
        return true;
    }
}
