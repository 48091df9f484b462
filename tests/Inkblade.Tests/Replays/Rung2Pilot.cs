namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Rung2 (蜂群) as a player who has learnt that a swarm must not be walked into: it stands and
/// shoots each swarm and crow as it comes level with his hand (<see cref="PropBreaker"/>), breaks
/// the urns and the crate, jumps the two pits, and leaps onto the high ledge for the detour's scroll
/// past its guard. It made the stored recording; run it again when the level changes (see
/// <see cref="Rung2ReplayTests"/>).
/// </summary>
internal sealed class Rung2Pilot : PilotBase
{
    private readonly PropBreaker _props;
    private int _ledge; // 0 before, 1 leaping up, 2 on it, 3 done

    public Rung2Pilot(LevelRun run) : base(run) => _props = new PropBreaker(run);

    protected override void Steer()
    {
        float x = P.X;
        if (Ledge(x)) return;
        if (Props()) return;
        if (x > 58.4f && x < 59.6f && Grounded) Jump(secondBelow: 2f);   // the first pit
        if (x > 182.4f && x < 183.6f && Grounded) Jump(secondBelow: 2f); // the second
    }

    private bool Props()
    {
        if (!_props.Decide(ref Right, ref Left, ref ThrowKey)) return false;
        if (_props.DashWanted) DashKey = true;
        Note(_props.Events);
        _props.Events = "";
        return true;
    }

    private bool Ledge(float x)
    {
        switch (_ledge)
        {
            case 0:
                if (x < 146.6f || !Grounded) return false;
                if (Props()) return true;
                Jump(secondBelow: 3f);
                _ledge = 1;
                return true;
            case 1:
                if (Grounded && P.Y > 4f) _ledge = 2;
                else if (Grounded && P.Y < 1f && JumpReady) { Right = false; Left = true; if (x < 146f) _ledge = 0; }
                return true;
            case 2:
                // The guard wakes as he lands: shoot it, then walk the ledge through the scroll and off its end.
                if (Props()) return true;
                Right = true;
                if (x > 160.5f) _ledge = 3;
                return true;
            default:
                return false;
        }
    }
}
