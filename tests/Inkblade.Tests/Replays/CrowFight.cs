using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Platform.Core;

namespace Inkblade.Tests.Replays;

/// <summary>
/// How the pilots meet the crows. A crow flies straight at the ninja's middle, so one that started
/// high comes down as it nears him. To shoot it: stand facing it and throw once it is low enough
/// for the hand (the shuriken flies level at 0.95 over his feet). To stomp it: jump as it arrives
/// at his height; it follows his middle up into his feet. A crow about to touch him from the side
/// is backed away from.
/// </summary>
internal sealed class CrowFight
{
    private readonly LevelRun _run;
    private readonly List<Flyer> _crows = new();

    public CrowFight(LevelRun run)
    {
        _run = run;
        foreach (var o in run.Engine.Objects)
            if (!o.IsDestroyed && o.GetComponent<Flyer>() is { } f) _crows.Add(f);
    }

    /// <summary>Crows that appeared since the start (the great crow's children) are found again each call.</summary>
    public void Refresh()
    {
        _crows.RemoveAll(c => c.GameObject.IsDestroyed);
        foreach (var o in _run.Engine.Objects)
            if (!o.IsDestroyed && o.GetComponent<Flyer>() is { } f && !_crows.Contains(f)) _crows.Add(f);
    }

    /// <summary>The nearest living crow that is awake (coming) within <paramref name="range"/>, or any within it when asleep ones count too.</summary>
    public Flyer? Nearest(float range, bool awakeOnly = true)
    {
        Flyer? best = null;
        float bestD = range;
        var p = _run.Position;
        foreach (var c in _crows)
        {
            if (c.GameObject.IsDestroyed || c.EnemyDead || (awakeOnly && !c.EnemyAwake)) continue;
            float d = Vector2.Distance(c.Transform.Position2D, p);
            if (d < bestD) { best = c; bestD = d; }
        }
        return best;
    }

    public int Alive
    {
        get
        {
            int n = 0;
            foreach (var c in _crows) if (!c.GameObject.IsDestroyed && !c.EnemyDead) n++;
            return n;
        }
    }

    /// <summary>Where the hand's shuriken flies over the ninja's middle, and the band a crow's body must be in to be hit.</summary>
    public const float HandAboveMiddle = 0.2f, HitBand = 0.32f;

    /// <summary>Whether a shuriken thrown now would meet the crow: in front, level with the hand, near enough.</summary>
    public bool InShot(Flyer crow, float reach = 6f)
    {
        var p = _run.Position;
        var c = crow.Transform.Position2D;
        float dx = c.X - p.X;
        bool ahead = _run.Script.PlayerLooksRight ? dx > 0.4f : dx < -0.4f;
        return ahead && MathF.Abs(dx) < reach && MathF.Abs(c.Y + 0.05f - (p.Y + HandAboveMiddle)) < HitBand;
    }

    /// <summary>
    /// Whether a jump now would come down on the crow: it is a little way off and not far above
    /// him, so he is over it at the top of the jump and it flies up into his feet.
    /// </summary>
    public bool StompChance(Flyer crow, float maxDx = 2.3f, float maxAbove = 1.8f)
    {
        var p = _run.Position;
        var c = crow.Transform.Position2D;
        float dx = MathF.Abs(c.X - p.X);
        return dx > 1.2f && dx < maxDx && c.Y > p.Y - 0.3f && c.Y < p.Y + maxAbove;
    }
}
