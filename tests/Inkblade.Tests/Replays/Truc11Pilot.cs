using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Truc11 (枪声) as a careful player would: it runs through the first sniper's line without
/// stopping and climbs the tower's deck from behind for the scroll; over the pits it shows itself,
/// drops back as the sniper aims and moves on while it reloads, then dashes into it; it fights the
/// gun guard away from the second tower's line, rides the raft behind its mantlet (leaping for the
/// high scroll on the way), jumps ashore and dashes into the sniper there, and clears the last
/// pit the same way, and throws under the upper of two stacked crates at the sniper behind them. It made the stored recording; run it again when
/// the level changes (see <see cref="Truc11ReplayTests"/>).
/// </summary>
internal sealed class Truc11Pilot : PilotBase
{
    private readonly SoldierDuel _duel;
    private readonly Sniper _s2, _s4, _s6;
    private readonly Transform _raft;
    private int _deck;          // 0 before the deck, 1 leaping up, 2 on it, 3 done
    private int _raftStep;      // 0 waiting, 1 riding, 2 leaping for the scroll, 3 riding on, 4 ashore
    private bool _scroll3;

    public Truc11Pilot(LevelRun run) : base(run)
    {
        _duel = new SoldierDuel(run);
        _s2 = Find<Sniper>("Snipers/Sniper2");
        _s4 = Find<Sniper>("Snipers/Sniper4");
        _s6 = Find<Sniper>("Snipers/Sniper6");
        _raft = run.Engine.Find("Rafts/Raft1")!.Transform;
    }

    private T Find<T>(string path) where T : class => Run.Engine.Find(path)!.GetComponent<T>()!;

    protected override void Steer()
    {
        float x = P.X;
        if (Deck(x)) return;
        if (x > 88f && x < 111f && _s2.alive) { Pits(_s2, new[] { 96f, 101f, 106f }, dashAtEnd: true); return; }
        if (x > 170f && x < 200f) { Raft(x); return; }
        if (x > 244f && x < 251.5f && _s6.alive) { Pits(_s6, new[] { 249f }, dashAtEnd: false); return; }
        if (x > 251f && x < 266f && _s6.alive) { Crates(x); return; }
        // The upper crate still hangs across the way: over it.
        if (x > 254f && x < 256f && Grounded) { Right = true; Jump(secondBelow: 5f); return; }
        // After a dash the view trails behind; a shuriken thrown before it has caught up flies out of play.
        if (x > 119f && x < 121f && CameraX < x - 1f) { Right = false; return; }
        // Soldiers, but never a fight inside the towers' lines.
        bool inLine = (x > 143f && x < 147.5f) || (x > 236.5f && x < 240.6f);
        if (!inLine && _duel.Decide(ref Right, ref Left, ref DashKey, ref ThrowKey))
        {
            Note(_duel.Events);
            _duel.Events = "";
            return;
        }
        if (x > 111f && x < 112.5f && Grounded && _s2.alive && CanThrow) Throw();
    }

    /// <summary>The first tower: past it, leap up onto its deck from behind, take the scroll and the bag, and go on.</summary>
    private bool Deck(float x)
    {
        switch (_deck)
        {
            case 0:
                if (x < 48.6f || !Grounded) return false;
                _deck = 1;
                Left = true;
                Right = false;
                Jump(secondBelow: 3f);
                return true;
            case 1:
                Right = false;
                Left = x > 44.8f;
                if (Grounded && P.Y > 3.2f) _deck = 2;
                else if (Grounded && P.Y < 1.5f && JumpReady) _deck = 0; // fell short: try again
                return true;
            case 2:
                if (Toward(44.3f)) _deck = 3;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The crate stack under the last line: up behind it while the sniper reloads, then two
    /// shurikens at the hand's height: one breaks the lower crate, the next flies under the upper
    /// one into the sniper.
    /// </summary>
    private void Crates(float x)
    {
        if (!Face(true)) return;
        Right = x < 255.3f && !Aiming(_s6);
        if (Grounded && x > 254.6f && CanThrow) Throw();
    }

    /// <summary>Board the raft at its near end, ride behind the mantlet, leap for the scroll, jump ashore and dash.</summary>
    private void Raft(float x)
    {
        float rx = _raft.Position.X;
        switch (_raftStep)
        {
            case 0:
                Toward(175.4f, 0.1f);
                if (rx < 178.4f && x > 175f) { _raftStep = 1; Right = true; Jump(cooldown: 20); }
                return;
            case 1:
            case 3:
                Toward(rx - 0.8f, 0.12f);
                if (_raftStep == 1 && rx > 187.6f && Grounded && P.Y < 1.2f) { _raftStep = 2; Jump(secondBelow: 3f, cooldown: 30); }
                if (_raftStep == 3 && rx > 193.7f && Grounded) { _raftStep = 4; Right = true; Jump(secondBelow: 2.5f, cooldown: 20); }
                return;
            case 2:
                // Up through the scroll, then back down onto the raft, which has moved on.
                if (!_scroll3 && P.Y > 3.6f) _scroll3 = true;
                if (_scroll3) Toward(rx - 0.6f, 0.1f);
                else Toward(190.1f, 0.1f);
                if (Grounded && JumpReady && P.Y < 1.2f) _raftStep = 3;
                return;
            default:
                Right = true;
                if (x > 198.3f && Grounded) Dash();
                return;
        }
    }
}
