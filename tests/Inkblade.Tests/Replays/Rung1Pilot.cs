using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Rung1 (林间飞虫) as a careful player would: it stops for every crow that comes, faces it
/// and throws once it is low enough for the hand, backing off one that comes too close; it rides
/// the stone rafts shooting from them; it stomps the crow beside the perch and steers the bounce
/// onto it for the detour's scroll, and stomps the crow over the open pit for the hard one; the
/// sword soldier it fights as in the bamboo levels. It made the stored recording; run it again
/// when the level changes (see <see cref="Rung1ReplayTests"/>).
/// </summary>
internal sealed class Rung1Pilot : PilotBase
{
    private readonly CrowFight _crows;
    private readonly SoldierDuel _duel;
    private readonly Flyer _perchCrow, _pitCrow;
    private readonly Transform[] _rafts;
    private int _perch;     // 0 on the way, 1 waiting for the crow, 2 bounced, 3 on the perch, 4 done
    private int _pit;       // the same for the open pit's crow
    private int _raft = -1; // the raft being ridden
    private bool _boarded;

    private static readonly float[] RaftBank = { 103.6f, 123.6f, 271.6f };
    private static readonly float[] RaftFar = { 111.9f, 133.9f, 281.9f };

    public Rung1Pilot(LevelRun run) : base(run)
    {
        _crows = new CrowFight(run);
        _duel = new SoldierDuel(run);
        _perchCrow = run.Engine.Find("Crows/Crow4")!.GetComponent<Flyer>()!;
        _pitCrow = run.Engine.Find("Crows/Crow9")!.GetComponent<Flyer>()!;
        _rafts = new[] { run.Engine.Find("Rafts/Raft1")!.Transform, run.Engine.Find("Rafts/Raft2")!.Transform, run.Engine.Find("Rafts/Raft3")!.Transform };
    }

    protected override void Steer()
    {
        float x = P.X;
        if (Run.Frames % 10 == 0 && _crows.Nearest(9f, awakeOnly: false) is { } near)
            Note($"[{near.GameObject.Name} {near.Transform.Position.X:F1},{near.Transform.Position.Y:F1} awake={near.EnemyAwake}]");
        if (Perch(x) || OpenPit(x)) return;
        var crow = _crows.Nearest(9f);
        if (crow == _perchCrow || crow == _pitCrow) crow = null;
        // A crow that is coming is met on firm ground: a raft is boarded only when none is.
        bool onRaft = _raft >= 0 && _boarded && P.X > RaftBank[_raft] + 0.5f && P.X < RaftFar[_raft] + 1.8f;
        if (crow is not null && !onRaft && ShootCrow(crow, _crows, riding: false)) return;
        bool riding = Rafts(x);
        if (crow is not null && riding && ShootCrow(crow, _crows, riding: true)) return;
        if (riding) return;
        if (_duel.Decide(ref Right, ref Left, ref DashKey, ref ThrowKey))
        {
            Note(_duel.Events);
            _duel.Events = "";
        }
    }

    /// <summary>The stone rafts: wait at the bank for the raft, ride it to the far end, step off.</summary>
    private bool Rafts(float x)
    {
        for (int i = 0; i < _rafts.Length; i++)
        {
            if (x < RaftBank[i] - 3f || x > RaftFar[i] + 2.5f) continue;
            float rx = _rafts[i].Position.X;
            if (_raft != i) { _raft = i; _boarded = false; }
            if (!_boarded)
            {
                if (Grounded && x > RaftBank[i] + 0.3f && MathF.Abs(x - rx) < 1.4f) _boarded = true;
                else
                {
                    Toward(RaftBank[i], 0.1f);
                    // The raft at its near end and no crow about to wake across the pit: step on.
                    bool crowAhead = _crows.Nearest(12.8f, awakeOnly: false) is { } c && c.Transform.Position.X > x;
                    if (!crowAhead && rx < RaftBank[i] + 2.1f && x > RaftBank[i] - 0.4f) { Right = true; Jump(cooldown: 20); }
                    if (!Grounded) Toward(rx, 0.1f);
                    return true;
                }
            }
            if (x > RaftFar[i] + 1.8f) return false;
            // Ride in the middle; off at the far end.
            if (rx > RaftFar[i] - 0.3f) { Right = true; Left = false; if (Grounded && x > rx + 0.6f) Jump(cooldown: 20); }
            else Toward(rx, 0.12f);
            return true;
        }
        return false;
    }

    /// <summary>The perch: wait right of it for its crow, stomp it, steer the bounce onto the perch, take the scroll.</summary>
    private bool Perch(float x)
    {
        switch (_perch)
        {
            case 0:
                if (x < 86f || _perchCrow.EnemyDead) return false;
                _perch = 1;
                return Perch(x);
            case 1:
                if (_perchCrow.GameObject.IsDestroyed) { _perch = 4; return false; }
                // Past the perch, then wait there for the crow to come.
                if (System.Numerics.Vector2.Distance(_perchCrow.Transform.Position2D, P) > 3f) Toward(88.9f, 0.1f);
                else Right = Left = false;
                StompOn(_perchCrow, _crows);
                if (_perchCrow.EnemyDead) _perch = 2;
                return true;
            case 2:
                // Bounced: over the perch's edge while high, then onto it (a jump off its face if he grips it).
                Right = false;
                Left = true;
                if (Ninja.WallTouch && !Grounded) Jump(cooldown: 20);
                if (Grounded && P.Y > 4f) _perch = 3;
                else if (Grounded && P.Y < 1.5f && !Ninja.isDieing) _perch = 4; // missed it: go on
                return true;
            case 3:
                if (Toward(85f)) _perch = 4;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The open pit: wait at its edge for its crow, stomp it, and ride the bounce through the scroll to the far bank.</summary>
    private bool OpenPit(float x)
    {
        // A death over the pit starts it over from the checkpoint.
        if (Ninja.isDieing)
        {
            if (_pit is 1 or 2) _pit = 0;
            return false;
        }
        switch (_pit)
        {
            case 0:
                if (x < 209f || x > 212f || _pitCrow.EnemyDead) return false;
                _pit = 1;
                return OpenPit(x);
            case 1:
                if (_pitCrow.GameObject.IsDestroyed) { _pit = 3; return false; }
                Toward(211.4f, 0.1f);
                StompOn(_pitCrow, _crows);
                if (_pitCrow.EnemyDead) _pit = 2;
                return true;
            case 2:
                // Up through the scroll, on over the pit onto the far bank.
                Right = true;
                Left = false;
                if (Grounded && x > 217.3f) _pit = 3;
                return true;
            default:
                return false;
        }
    }
}
