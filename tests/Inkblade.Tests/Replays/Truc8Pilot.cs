using Inkblade.Game.Enemies;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Truc8 (地道) as a player who knows the tunnels: two shurikens for each gate from a few
/// steps off (<see cref="PropBreaker"/>), a jump over each beetle as it comes within reach, the
/// shield soldiers fought with shurikens and the dash (<see cref="SoldierDuel"/>), a double jump
/// to the ledge and two shurikens for its cave's gate, and a double jump over the pit between the
/// lips' beetles for the hard scroll. It made the stored recording; run it again when the level
/// changes (see <see cref="Truc8ReplayTests"/>).
/// </summary>
internal sealed class Truc8Pilot : PilotBase
{
    private readonly SoldierDuel _duel;
    private readonly PropBreaker _props;
    private readonly List<EnemyOnGround> _walkers = new();
    private int _ledge; // 0 before, 1 leaping up, 2 on the ledge, 3 coming down, 4 done
    private bool _pit;

    public Truc8Pilot(LevelRun run) : base(run)
    {
        _duel = new SoldierDuel(run);
        _props = new PropBreaker(run);
        foreach (var t in run.Engine.Find("Walkers")!.Transform.Children)
            _walkers.Add(t.GameObject.GetComponent<EnemyOnGround>()!);
    }

    protected override void Steer()
    {
        float x = P.X;
        if (Beetles(x)) return;
        if (Ledge(x)) return;
        if (Pit(x)) return;
        if (_duel.Decide(ref Right, ref Left, ref DashKey, ref ThrowKey)) { Note(_duel.Events); _duel.Events = ""; return; }
        if (_props.Decide(ref Right, ref Left, ref ThrowKey)) { Note(_props.Events); _props.Events = ""; return; }
    }

    /// <summary>A beetle ahead on his floor and about to meet him: jump it; one right behind him: keep going.</summary>
    private bool Beetles(float x)
    {
        if (!Grounded) return false;
        foreach (var w in _walkers)
        {
            float wx = w.Transform.Position.X;
            float gap = wx - x;
            if (MathF.Abs(w.Transform.Position.Y - (P.Y - 0.75f)) > 0.5f) continue;
            // Its near end is 0.55 from its middle, his 0.35 from his: jump while it is still 2 to 3 away.
            // Under a tunnel's roof a jump is short (about 2.8 units): go while it is 1 to 1.6 away,
            // or 2.4 when it comes at him.
            bool coming = w.OnTheMove ? w.StartPosition.X < w.EndPosition.X : w.EndPosition.X < w.StartPosition.X;
            float reach = coming ? 2.4f : 1.6f;
            if (gap > 0.8f && gap < reach)
            {
                Right = true;
                Left = false;
                if (Jump()) Note($"jump {w.GameObject.Name}");
                return true;
            }
        }
        return false;
    }

    private bool Ledge(float x)
    {
        switch (_ledge)
        {
            case 0:
                if (x < 167.2f || !Grounded) return false;
                Jump(secondBelow: 3f);
                _ledge = 1;
                return true;
            case 1:
                if (Grounded && P.Y > 3.8f) _ledge = 2;
                else if (Grounded && P.Y < 1f && JumpReady) { Left = true; Right = false; if (x < 166.5f) _ledge = 0; }
                return true;
            case 2:
                // The cave's gate, then in for the scroll, then back out and down.
                if (_props.Decide(ref Right, ref Left, ref ThrowKey)) { Note(_props.Events); _props.Events = ""; return true; }
                if (x < 180.2f && P.Y > 3.8f) { Right = true; return true; }
                _ledge = 3;
                return true;
            case 3:
                // Out of the cave the way it came and off the ledge's near end; on under it.
                Right = false;
                Left = true;
                if (P.Y < 1f && Grounded) _ledge = 4;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Over the pit: from its near lip, a double jump through the scroll to the far side.</summary>
    private bool Pit(float x)
    {
        if (_pit || x < 261.4f || !Grounded) return false;
        _pit = true;
        Jump(secondBelow: 3.5f);
        return true;
    }
}
