namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Truc4 (破瓮) as a player who has learnt what a shuriken does to a crate: it breaks what
/// stands in its way and shoots the swarms that come out (<see cref="PropBreaker"/>), fights the
/// soldiers (<see cref="SoldierDuel"/>), climbs the crate stair to the loft and leaps from it for
/// the detour's scroll, jumps the pit, and climbs onto the high shelf to break its three urns for
/// the hidden scroll. It made the stored recording; run it again when the level changes (see
/// <see cref="Truc4ReplayTests"/>).
/// </summary>
internal sealed class Truc4Pilot : PilotBase
{
    private readonly SoldierDuel _duel;
    private readonly PropBreaker _props;
    private int _loft;   // 0 before the stair, 1 climbing, 2 on the loft, 3 leaping, 4 done
    private int _shelf;  // 0 before, 1 leaping up, 3 on the shelf, 4 done

    public Truc4Pilot(LevelRun run) : base(run)
    {
        _duel = new SoldierDuel(run);
        _props = new PropBreaker(run);
        foreach (var name in new[] { "Stair1", "Stair2", "Stair3", "ShelfStep" })
            _props.Spare.Add(run.Engine.Find("Props/" + name)!);
    }

    protected override void Steer()
    {
        float x = P.X;
        if (Loft(x) || Shelf(x)) return;
        if (_duel.Decide(ref Right, ref Left, ref DashKey, ref ThrowKey)) { Note(_duel.Events); _duel.Events = ""; return; }
        if (Props()) return;
        if (x > 110.4f && x < 111.6f && Grounded) Jump(secondBelow: 2f); // the pit
    }

    private bool Props()
    {
        if (!_props.Decide(ref Right, ref Left, ref ThrowKey)) return false;
        if (_props.DashWanted) DashKey = true;
        Note(_props.Events);
        _props.Events = "";
        return true;
    }

    private bool Loft(float x)
    {
        switch (_loft)
        {
            case 0:
                if (x < 42.3f || !Grounded) return false;
                Jump(secondBelow: 2.5f);
                _loft = 1;
                return true;
            case 1:
                if (Grounded && P.Y > 3f) _loft = 2;
                else if (Grounded && P.Y < 1f && JumpReady && x < 44f) _loft = 0;
                return true;
            case 2:
                if (x > 49.6f && Grounded) { Jump(secondBelow: 3f); _loft = 3; }
                return true;
            case 3:
                if (Grounded) _loft = 4;
                return true;
            default:
                return false;
        }
    }

    private bool Shelf(float x)
    {
        switch (_shelf)
        {
            case 0:
                if (x < 221.3f || !Grounded || _duel.Foe is not null) return false;
                if (x > 222.3f) { Right = false; Left = true; return true; } // back for a run-up
                Jump(secondBelow: 3.5f);
                _shelf = 1;
                return true;
            case 1:
                if (Grounded && P.Y > 3.6f) _shelf = 3;
                else if (Grounded && P.Y < 1.5f && JumpReady) _shelf = 0;
                return true;
            case 3:
                // Break the three urns from the shelf's near end, shoot what comes out, then walk
                // its length (the scroll lies where its urn stood) and drop off the far end.
                if (Props()) return true;
                Right = true;
                if (x > 237.5f) _shelf = 4;
                return true;
            default:
                return false;
        }
    }
}
