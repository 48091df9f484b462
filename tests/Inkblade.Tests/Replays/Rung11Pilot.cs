using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Rung11 (分身) as a careful player would: it waits for each crow king on open ground and
/// lands on it; from the bounce it comes straight down, then backs away from the brood and shoots
/// the small crows one by one as they come low enough for the hand; it steers the bounce off the
/// king by the ledge onto the ledge for the detour's scroll, and off the king at the raft's landing
/// through the hard scroll; the sword soldier it fights as in the bamboo levels. It made the stored
/// recording; run it again when the level changes (see <see cref="Rung11ReplayTests"/>).
/// </summary>
internal sealed class Rung11Pilot : PilotBase
{
    private readonly CrowFight _crows;
    private readonly SoldierDuel _duel;
    private readonly Flyer _firstKing, _lastKing;
    private int _escape;        // frames left of running from a brood just split
    private bool _wasBouncing;
    private readonly Transform _raft;
    private int _raftStep;

    public Rung11Pilot(LevelRun run) : base(run)
    {
        _crows = new CrowFight(run);
        _duel = new SoldierDuel(run);
        _firstKing = run.Engine.Find("Kings/King1")!.GetComponent<Flyer>()!;
        _lastKing = run.Engine.Find("Kings/King4")!.GetComponent<Flyer>()!;
        _raft = run.Engine.Find("Rafts/Raft1")!.Transform;
    }

    private const float KingReach = 3.2f, KingAbove = 1.3f;

    protected override void Steer()
    {
        _crows.Refresh();
        float x = P.X;
        if (Ninja.isDieing) { if (_raftStep is 1 or 2) _raftStep = 0; _escape = 0; }
        if (Raft(x)) return;
        if (Bouncing && !Grounded) { HoldTheBounce(); _wasBouncing = true; return; }
        if (_wasBouncing && Grounded)
        {
            // Down among the brood: run on before they wake, then turn and shoot them as they follow.
            _wasBouncing = false;
            _escape = 80;
        }
        if (_escape > 0) { _escape--; Right = true; Left = false; return; }
        // The first king, and the first of the last two, are met where a scroll hangs over the floor.
        if (MeetUnder(_firstKing, x, 47.5f, 49.2f) || MeetUnder(_lastKing, x, 217f, 219.2f)) return;
        if (Fight()) return;
        if (_duel.Decide(ref Right, ref Left, ref DashKey, ref ThrowKey))
        {
            Note(_duel.Events);
            _duel.Events = "";
        }
    }

    /// <summary>Waits at <paramref name="spot"/> for the king to come and lands on it there, so the bounce goes up through the scroll over it.</summary>
    private bool MeetUnder(Flyer king, float x, float from, float spot)
    {
        if (king.EnemyDead || king.GameObject.IsDestroyed || x < from || x > spot + 0.4f) return false;
        Toward(spot, 0.1f);
        if (king.EnemyAwake) StompOn(king, _crows, minX: spot - 0.6f, maxX: spot + 1.4f, maxDx: KingReach, maxAbove: KingAbove);
        return true;
    }

    /// <summary>The nearest coming crow: a king is landed on, a small one shot. False when none is near.</summary>
    private bool Fight()
    {
        var crow = _crows.Nearest(8f);
        if (crow is null) return false;
        if (crow is Enemy_FlyBoss)
        {
            if (!Grounded || System.Numerics.Vector2.Distance(crow.Transform.Position2D, P) < 5f)
            {
                Right = Left = false;
                StompOn(crow, _crows, maxDx: KingReach, maxAbove: KingAbove);
                return true;
            }
            return false;
        }
        return ShootCrow(crow, _crows, riding: false);
    }

    /// <summary>The raft: board it at its near end, ride it, step off at the far end.</summary>
    private bool Raft(float x)
    {
        float rx = _raft.Position.X;
        switch (_raftStep)
        {
            case 0:
                if (x < 144f || x > 150f) return false;
                Toward(147.6f, 0.1f);
                if (rx < 150f && x > 147.2f) { _raftStep = 1; Right = true; Jump(cooldown: 20); }
                return true;
            case 1:
                Toward(rx, 0.12f);
                if (rx > 160.2f) _raftStep = 2;
                return true;
            case 2:
                Right = true;
                if (Grounded && x > rx + 0.5f && x < 162.3f) Jump(cooldown: 20);
                if (Grounded && x > 162.3f) _raftStep = 3;
                return true;
            default:
                return false;
        }
    }
}
