using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Physics;

namespace Inkblade.Tests.Replays;

/// <summary>
/// Plays Rung6 (炸弹) as a player who reads the bombs: it works out where each lob will come down
/// and keeps out of its burst, runs at each thrower and shoots it when close, breaks the crates and
/// the urn in its way (<see cref="PropBreaker"/>), fights the sword soldier (<see cref="SoldierDuel"/>),
/// jumps the pits and leaps onto the ledge for the detour's scroll. It made the stored recording;
/// run it again when the level changes (see <see cref="Rung6ReplayTests"/>).
/// </summary>
internal sealed class Rung6Pilot : PilotBase
{
    private readonly SoldierDuel _duel;
    private readonly PropBreaker _props;
    private readonly List<LinhNemBom> _throwers = new();
    private readonly List<Explosive> _bombs = new();
    private int _ledge; // 0 before, 1 leaping up, 2 on it, 3 done
    private int _raftStep; // 0 before, 1 waiting at the lip, 2 riding, 3 ashore
    private readonly Platform.Core.Transform _raft;
    /// <summary>The burst's reach, with his half width and a margin.</summary>
    private const float Keep = 3.6f;

    public Rung6Pilot(LevelRun run) : base(run)
    {
        _duel = new SoldierDuel(run);
        _props = new PropBreaker(run);
        _raft = run.Engine.Find("Rafts/Raft1")!.Transform;
        foreach (var t in run.Engine.Find("Throwers")!.Transform.Children)
            _throwers.Add(t.GameObject.GetComponent<LinhNemBom>()!);
    }

    protected override void Steer()
    {
        float x = P.X;
        if (Raft(x)) return;
        if (Dodge(x)) return;
        if (Ledge(x)) return;
        if (Fight(x)) return;
        if (_duel.Decide(ref Right, ref Left, ref DashKey, ref ThrowKey)) { Note(_duel.Events); _duel.Events = ""; return; }
        if (_props.Decide(ref Right, ref Left, ref ThrowKey)) { Note(_props.Events); _props.Events = ""; return; }
        if (x > 60.4f && x < 61.6f && Grounded) Jump(secondBelow: 2f);   // the first pit
    }

    /// <summary>Where each live bomb will burst: one coming down near him sends him out of its reach.</summary>
    private bool Dodge(float x)
    {
        _bombs.Clear();
        foreach (var o in Run.Engine.Objects)
            if (o.GetComponent<Explosive>() is { Enabled: true, Exploded: false } b && o.GetComponent<PooledCopy>() is { Parked: false }) _bombs.Add(b);
        float worst = float.MaxValue, at = 0f;
        foreach (var b in _bombs)
        {
            var body = b.GetComponent<Rigidbody>()!;
            var p = b.Transform.Position2D;
            var v = body.Velocity;
            float g = 9.81f * body.GravityScale;
            float landX = p.X, t = 0f;
            if (p.Y > 0.5f && g > 0f)
            {
                float h = p.Y - 0.2f;
                t = (v.Y + MathF.Sqrt(v.Y * v.Y + 2f * g * h)) / g;
                landX = p.X + v.X * t;
            }
            else if (b is Boom) landX = p.X + v.X * 0.6f; // rolling on
            float d = MathF.Abs(landX - x);
            if (d < Keep && t < 3f && d < worst) { worst = d; at = landX; }
        }
        if (worst == float.MaxValue) return false;
        // Away from where it comes down: forward when it lands behind him, back when ahead.
        Right = at <= x;
        Left = !Right;
        // A timed bomb rolling at his feet is jumped.
        if (Grounded && worst < 1.2f) Jump();
        Note("dodge");
        return true;
    }

    /// <summary>The nearest living thrower ahead on his floor within 8 units: face it and shoot.</summary>
    private bool Fight(float x)
    {
        if (!Grounded) return false;
        foreach (var t in _throwers)
        {
            if (t.EnemyDead) continue;
            float dx = t.Transform.Position.X - x;
            if (dx < 1.4f || dx > 8f || MathF.Abs(t.Transform.Position.Y - 0.05f - P.Y) > 1f) continue;
            Right = Left = false;
            if (!Ninja.PlayerLooksRight) { Right = true; return true; }
            if (Throw()) Note($"at {t.GameObject.Name}");
            return true;
        }
        return false;
    }

    /// <summary>
    /// The wide pit: wait on the lip for the raft (stepping back from a bomb, never forward into
    /// the pit), board it at its near end, ride it, and jump ashore as it nears the far bank.
    /// </summary>
    private bool Raft(float x)
    {
        float rx = _raft.Position.X;
        // Back at the checkpoint before the pit after a death: the crossing starts again.
        if (_raftStep == 3 && x < 149.5f && Grounded) _raftStep = 0;
        switch (_raftStep)
        {
            case 0:
                if (x < 146f) return false;
                _raftStep = 1;
                return true;
            case 1:
                if (Dodge(x) && Right) { Right = false; Left = true; }
                else if (!Left) Toward(149.4f, 0.1f);
                if (Grounded && rx < 152.3f && x > 148.8f) { _raftStep = 2; Right = true; Left = false; Jump(cooldown: 20); }
                return true;
            case 2:
                Toward(rx - 0.4f, 0.12f);
                // A low hop ashore: a high one may meet a lob on its way down.
                if (Grounded && rx > 159.6f) { _raftStep = 3; Right = true; Left = false; Jump(cooldown: 20); }
                return true;
            default:
                return false;
        }
    }

    private bool Ledge(float x)
    {
        switch (_ledge)
        {
            case 0:
                if (x < 109.2f || !Grounded) return false;
                Jump(secondBelow: 3f);
                _ledge = 1;
                return true;
            case 1:
                if (Grounded && P.Y > 3.8f) _ledge = 2;
                else if (Grounded && P.Y < 1f && JumpReady) { Right = false; Left = true; if (x < 108.5f) _ledge = 0; }
                return true;
            case 2:
                Right = true;
                if (x > 120.5f) _ledge = 3;
                return true;
            default:
                return false;
        }
    }
}
