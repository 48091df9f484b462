using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Rung5 (弓手) as a careful player would: it runs through the towers' lines without
/// stopping; it hops the ground archer's mantlets and throws the moment it lands in the line; it
/// clears the sniper's pits by baiting the shot from a pit; it leaps from the raft for the high
/// scroll; it jumps onto the ledge and throws at the archer there at once, climbs to the shelf over
/// its back, hops the last mantlet and throws again; the gun guard it fights as in the bamboo
/// levels. It made the stored recording; run it again when the level changes (see
/// <see cref="Rung5ReplayTests"/>).
/// </summary>
internal sealed class Rung5Pilot : PilotBase
{
    private readonly SoldierDuel _duel;
    private readonly BanTen _archer2, _archer4, _archer5;
    private readonly Sniper _sniper;
    private readonly Transform _raft;
    private int _raftStep;
    private bool _scroll3, _shelf;

    public Rung5Pilot(LevelRun run) : base(run)
    {
        _duel = new SoldierDuel(run);
        _archer2 = Find<BanTen>("Shooters/Archer2");
        _archer4 = Find<BanTen>("Shooters/Archer4");
        _archer5 = Find<BanTen>("Shooters/Archer5");
        _sniper = Find<Sniper>("Shooters/Sniper1");
        _raft = run.Engine.Find("Rafts/Raft1")!.Transform;
    }

    private T Find<T>(string path) where T : class => Run.Engine.Find(path)!.GetComponent<T>()!;

    protected override void Steer()
    {
        float x = P.X;
        if (x > 86f && x < 110f && _archer2.alive) { HopAndThrow(x, 92f, 98f); return; }
        if (x > 150f && x < 170f && _sniper.alive) { Pits(_sniper, new[] { 157f, 163f }, dashAtEnd: false); return; }
        if (x > 170f && x < 188f) { Raft(x); return; }
        if (x > 200f && x < 228f && (_archer4.alive || !_shelf)) { Ledge(x); return; }
        if (x > 226f && x < 244f && _archer5.alive) { HopAndThrow(x, 232f, 232f); return; }
        if (_duel.Decide(ref Right, ref Left, ref DashKey, ref ThrowKey))
        {
            Note(_duel.Events);
            _duel.Events = "";
        }
    }

    /// <summary>
    /// Hops a mantlet with a double jump (so as to clear its 1.5), and hops the last one likewise;
    /// landing past the last one in the archer's line, it throws at once, before the arrow.
    /// </summary>
    private void HopAndThrow(float x, float first, float last)
    {
        Right = true;
        float next = x < first ? first : last;
        if (Grounded && x > next - 1.9f && x < next - 0.6f) Jump(secondBelow: 5f);
        // Clear of the last one's face, it drops there rather than leaping on toward the archer.
        if (x > last + 1.3f) Right = false;
        if (x > last + 0.8f && Grounded)
        {
            Right = false;
            if (Ninja.PlayerLooksRight) Throw();
        }
    }

    /// <summary>Board the raft, leap at mid-ride for the scroll and come down on the raft again, step off.</summary>
    private void Raft(float x)
    {
        float rx = _raft.Position.X;
        switch (_raftStep)
        {
            case 0:
                Toward(175.6f, 0.1f);
                if (rx < 178f && x > 175.2f) { _raftStep = 1; Right = true; Jump(cooldown: 20); }
                return;
            case 1:
                Toward(rx, 0.12f);
                if (rx > 180.3f && Grounded && P.Y < 1.3f) { _raftStep = 2; Right = Left = false; Jump(secondBelow: 3f, cooldown: 30); }
                return;
            case 2:
                if (P.Y > 4.6f) _scroll3 = true;
                Toward(_scroll3 ? rx : 181f, 0.1f);
                if (Grounded && JumpReady && P.Y < 1.3f) _raftStep = 3;
                return;
            case 3:
                Toward(rx, 0.12f);
                if (rx > 184.2f) _raftStep = 4;
                return;
            default:
                Right = true;
                if (Grounded && x < 186.5f) Jump(cooldown: 20);
                return;
        }
    }

    /// <summary>
    /// Up onto the ledge behind its mantlet, over the mantlet and a shuriken at its archer at once;
    /// then a double jump onto the shelf over its back, and down past it.
    /// </summary>
    private void Ledge(float x)
    {
        if (x < 206.5f && !(Grounded && P.Y > 1.9f))
        {
            // Below the archer's line: up the ledge's face with a double jump, and over its edge.
            Right = true;
            if (Grounded && x > 204.4f) Jump(secondBelow: 5f);
            return;
        }
        if (_archer4.alive)
        {
            HopAndThrow(x, 211f, 211f);
            return;
        }
        if (!_shelf)
        {
            // Near the shelf's end, then up and right onto it.
            if (P.Y > 5.3f && Grounded) { _shelf = Toward(227.2f); return; }
            if (P.Y < 2.4f && Grounded)
            {
                if (Toward(221.8f, 0.15f)) Jump(secondBelow: 1f);
                return;
            }
            Right = P.Y > 5.2f;
            Left = false;
            return;
        }
        Right = true;
    }
}
