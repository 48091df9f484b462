using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Rung10 (难飞) as a careful player would: every iron crow that comes it meets on firm
/// ground and lands on (shurikens only strike sparks); it waits out each toad's spit and passes
/// while it rests; it steers the bounce off the crow under the high ledge onto the ledge for the
/// detour's scroll, and the bounce off the crow over the first pit through the hard one; it jumps
/// the pits and lets the charging guard come into its dash. It made the stored recording; run it
/// again when the level changes (see <see cref="Rung10ReplayTests"/>).
/// </summary>
internal sealed class Rung10Pilot : PilotBase
{
    private readonly CrowFight _crows;
    private readonly SoldierDuel _duel;
    private readonly Flyer _ledgeCrow, _pitCrow;
    private readonly List<(float X, GameObject Column, Inkblade.Platform.Particles.ParticleEffect Spray)> _toads = new();
    private int _ledge, _pit;

    private static readonly float[] PitEdges = { 179.3f, 198.3f };

    public Rung10Pilot(LevelRun run) : base(run)
    {
        _crows = new CrowFight(run);
        _duel = new SoldierDuel(run);
        _ledgeCrow = run.Engine.Find("Crows/Crow4")!.GetComponent<Flyer>()!;
        _pitCrow = run.Engine.Find("Crows/Crow5")!.GetComponent<Flyer>()!;
        foreach (var t in run.Engine.Find("Toads")!.Transform.Children)
            _toads.Add((t.Position.X, t.Find("Column")!.GameObject, t.Find("Spray")!.GameObject.GetComponent<Inkblade.Platform.Particles.ParticleEffect>()!));
    }

    protected override void Steer()
    {
        float x = P.X;
        if (Ninja.isDieing) { _ledge = _ledge is 1 or 2 ? 0 : _ledge; _pit = _pit is 1 or 2 ? 0 : _pit; }
        if (Ledge(x) || Pit(x)) return;
        // A bounce comes down where it is: no key carries it over the next pit.
        if (Bouncing && !Grounded) { HoldTheBounce(); return; }
        var crow = _crows.Nearest(7f);
        if (crow is not null && crow != _ledgeCrow && crow != _pitCrow)
        {
            // Meet it where it comes: stand, and jump as it arrives.
            if (!Grounded || _crows.StompChance(crow) || System.Numerics.Vector2.Distance(crow.Transform.Position2D, P) < 4f)
            {
                Right = Left = false;
                StompOn(crow, _crows, high: true, lead: true, maxDx: 2.8f, maxAbove: 1.3f);
                return;
            }
        }
        if (Toads(x)) return;
        if (_duel.Decide(ref Right, ref Left, ref DashKey, ref ThrowKey))
        {
            Note(_duel.Events);
            _duel.Events = "";
            return;
        }
        foreach (var edge in PitEdges)
            if (Grounded && x > edge - 0.6f && x < edge + 0.2f) Jump(secondBelow: 2f);
    }

    /// <summary>Holds short of a toad while it spits or is about to; runs past while it rests.</summary>
    private bool Toads(float x)
    {
        foreach (var (tx, column, spray) in _toads)
        {
            if (x < tx - 2.2f || x > tx - 0.9f) continue;
            // Resting: the lethal column is off and no new spray has begun.
            bool resting = !column.ActiveSelf && !spray.IsPlaying;
            if (!resting) { Toward(tx - 1.6f, 0.1f); return true; }
        }
        return false;
    }

    /// <summary>The high ledge: wait left of it for its crow, stomp it, steer the bounce onto the ledge.</summary>
    private bool Ledge(float x)
    {
        switch (_ledge)
        {
            case 0:
                if (x < 127.5f || x > 131f || _ledgeCrow.EnemyDead) return false;
                _ledge = 1;
                return true;
            case 1:
                if (_ledgeCrow.GameObject.IsDestroyed) { _ledge = 4; return false; }
                if (System.Numerics.Vector2.Distance(_ledgeCrow.Transform.Position2D, P) > 3.2f) Toward(128.6f, 0.1f);
                else Right = Left = false;
                StompOn(_ledgeCrow, _crows, maxX: 130.1f, high: true, lead: true, maxDx: 2.8f, maxAbove: 1.3f);
                if (_ledgeCrow.EnemyDead) _ledge = 2;
                return true;
            case 2:
                Right = P.Y > 5.2f || x < 130.3f;
                Left = false;
                if (Ninja.WallTouch && !Grounded) Jump(cooldown: 20);
                if (Grounded && P.Y > 4.5f) _ledge = 3;
                else if (Grounded && P.Y < 1.5f) _ledge = 4;
                return true;
            case 3:
                if (Toward(134.4f)) _ledge = 4;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The first pit: wait at its edge for its crow, stomp it, and ride the bounce through the scroll over the pit.</summary>
    private bool Pit(float x)
    {
        switch (_pit)
        {
            case 0:
                if (x < 177f || x > 180f || _pitCrow.EnemyDead) return false;
                _pit = 1;
                return true;
            case 1:
                if (_pitCrow.GameObject.IsDestroyed) { _pit = 3; return false; }
                Toward(179.4f, 0.1f);
                StompOn(_pitCrow, _crows, high: true, lead: true, maxDx: 2.8f, maxAbove: 1.3f);
                if (_pitCrow.EnemyDead) _pit = 2;
                return true;
            case 2:
                Right = true;
                Left = false;
                if (Grounded && x > 184.3f) _pit = 3;
                return true;
            default:
                return false;
        }
    }
}
