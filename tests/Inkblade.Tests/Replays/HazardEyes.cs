using System.Numerics;
using Inkblade.Game.Traps;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Tests.Replays;

/// <summary>
/// What a pilot sees of the timed hazards around the ninja: falling rocks above his way, where a
/// swinging blade will be in the next moments, and whether a jet or a vent is about to burn. The
/// pilots play by it; nothing here touches the level.
/// </summary>
internal sealed class HazardEyes
{
    /// <summary>The ninja's capsule: half its width and its height, from his middle.</summary>
    public const float HalfWidth = 0.35f, HalfHeight = 0.75f;

    private readonly LevelRun _run;
    private readonly List<Trap2Childrent> _pieces = new();
    private readonly List<(Transform Pivot, LegacyAnimation Swing, float Sign, float Length)> _blades = new();
    private readonly List<CotPhunDocSole> _vents = new();
    private readonly List<MovingPlatform> _saws = new();
    private readonly List<(Animator Anim, float On, float Off, float Period, bool Dragon)> _fires = new();
    /// <summary>Game time of the level's first frame, when every vent started its rhythm.</summary>
    private readonly float _start;

    public HazardEyes(LevelRun run)
    {
        _run = run;
        _start = LevelRun.FrameTime;
        foreach (var o in run.Engine.Objects)
        {
            if (o.GetComponent<CotPhunDocSole>() is { } vent) _vents.Add(vent);
            if (o.GetComponent<Trap3>() is not null && o.GetComponent<MovingPlatform>() is { } saw) _saws.Add(saw);
            // The fire's windows in each loop, from the animations (the jet's flame stands 1.8 to 2.9 s
            // of 3; the dragon's flames burn 0.06 to 1.1 s after its breath at 2 s of 3.4; the late
            // ones half a loop later).
            if (o.GetComponent<Trap7>() is not null && o.GetComponent<Animator>() is { } jet)
                _fires.Add(jet.Controller.EndsWith("-late", StringComparison.Ordinal) ? (jet, 0.3f, 1.4f, 3f, false) : (jet, 1.8f, 2.9f, 3f, false));
            if (o.GetComponent<Trap6>() is not null && o.GetComponent<Animator>() is { } dragon)
                _fires.Add(dragon.Controller.EndsWith("-late", StringComparison.Ordinal) ? (dragon, 0.36f, 1.4f, 3.4f, true) : (dragon, 2.06f, 3.1f, 3.4f, true));
            if (o.GetComponent<Trap2Childrent>() is { } piece) _pieces.Add(piece);
            if (o.Transform.Find("Edge") is { } edge && o.GetComponent<LegacyAnimation>() is { } swing)
                _blades.Add((o.Transform, swing, swing.Clip.EndsWith("-late", StringComparison.Ordinal) ? -1f : 1f, -edge.LocalPosition.Y));
        }
    }

    /// <summary>
    /// A rock falling (or about to fall) near <paramref name="x"/>: one still above the ground of
    /// its column within <paramref name="reach"/> units to either side.
    /// </summary>
    public bool RockNear(float x, float reach, float floorY = 0f)
    {
        foreach (var p in _pieces)
        {
            var o = p.GameObject;
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<Collider>();
            if (c is null || c.IsTrigger) continue;
            var pos = o.Transform.Position2D;
            if (MathF.Abs(pos.X - x) < reach && pos.Y > floorY - 1f) return true;
        }
        return false;
    }

    /// <summary>The blades' swing: 60 degrees either way over 3 s.</summary>
    private const float Amplitude = 60f, Period = 3f;

    /// <summary>The edge's collider: 1 by 0.3, turned with the blade.</summary>
    private const float EdgeHalfLength = 0.5f, EdgeHalfThickness = 0.15f;

    /// <summary>Where a blade's edge will be <paramref name="ahead"/> seconds from now, and the half sizes of the box around it.</summary>
    private static (Vector2 At, Vector2 Half) EdgeAt((Transform Pivot, LegacyAnimation Swing, float Sign, float Length) b, float ahead)
    {
        float phase = b.Swing.Time01 + ahead / Period;
        float deg = b.Sign * Amplitude * MathF.Sin(2f * MathF.PI * phase);
        float rad = deg * MathF.PI / 180f;
        float sin = MathF.Abs(MathF.Sin(rad)), cos = MathF.Abs(MathF.Cos(rad));
        var p = b.Pivot.Position2D;
        var at = new Vector2(p.X + b.Length * MathF.Sin(rad), p.Y - b.Length * MathF.Cos(rad));
        return (at, new Vector2(EdgeHalfLength * cos + EdgeHalfThickness * sin, EdgeHalfLength * sin + EdgeHalfThickness * cos));
    }

    /// <summary>
    /// Whether a ninja who runs from <paramref name="from"/> to <paramref name="to"/> at
    /// <paramref name="speed"/> (units a second, after <paramref name="lag"/> seconds of getting going),
    /// his feet at <paramref name="footY"/> plus what <paramref name="rise"/> gives at each moment,
    /// meets a blade's edge on the way, with <paramref name="margin"/> units to spare.
    /// </summary>
    public bool BladeInTheWay(float from, float to, float footY, float speed, float margin = 0.35f, float lag = 0f, Func<float, float>? rise = null)
    {
        float dir = MathF.Sign(to - from);
        float duration = lag + MathF.Abs(to - from) / speed;
        for (float t = 0f; t <= duration + 0.2f; t += 1f / 60f)
        {
            float nx = from + dir * MathF.Min(MathF.Max(0f, t - lag) * speed, MathF.Abs(to - from));
            float foot = footY + (rise?.Invoke(t) ?? 0f);
            foreach (var b in _blades)
            {
                if (MathF.Abs(b.Pivot.Position.X - nx) > 4f) continue;
                var (e, half) = EdgeAt(b, t);
                bool across = MathF.Abs(e.X - nx) < HalfWidth + half.X + margin;
                bool low = e.Y - half.Y < foot + 2f * HalfHeight + margin && e.Y + half.Y > foot - margin;
                if (across && low) return true;
            }
        }
        return false;
    }

    /// <summary>The rise of a single jump's feet over the ground, t seconds after the press (2.6 at 0.47 s, down again by 0.95 s).</summary>
    public static float JumpRise(float t)
    {
        const float apex = 0.47f, height = 2.62f;
        float u = (t - apex) / apex;
        return MathF.Max(0f, height * (1f - u * u));
    }

    /// <summary>The nearest blade pivot ahead of <paramref name="x"/>, within <paramref name="reach"/>.</summary>
    public float? BladeAhead(float x, float reach)
    {
        float? best = null;
        foreach (var b in _blades)
        {
            float bx = b.Pivot.Position.X;
            if (bx > x && bx - x < reach && (best is null || bx < best)) best = bx;
        }
        return best;
    }

    /// <summary>Whether the vent's column is lethal at game time <paramref name="t"/>, from its rhythm (it started with the level).</summary>
    public bool VentLethal(CotPhunDocSole v, float t)
    {
        float period = 2f * v.phunTime;
        float first = _start + (v.PhunSau ? v.phunTime : 0f) + v.delayt;
        if (t < first) return false;
        return (t - first) % period < v.phunTime;
    }

    /// <summary>
    /// Whether a ninja running from <paramref name="from"/> to <paramref name="to"/> (as for the
    /// blades) passes through a vent's column while it is lethal, with <paramref name="margin"/>
    /// units and <paramref name="slack"/> seconds to spare on each side.
    /// </summary>
    public bool VentInTheWay(float from, float to, float footY, float speed, float margin, float slack, float lag = 0f, Func<float, float>? rise = null)
    {
        float now = _run.Engine.Time.Time;
        float dir = MathF.Sign(to - from);
        float duration = lag + MathF.Abs(to - from) / speed;
        for (float t = 0f; t <= duration + 0.1f; t += 1f / 60f)
        {
            float nx = from + dir * MathF.Min(MathF.Max(0f, t - lag) * speed, MathF.Abs(to - from));
            float foot = footY + (rise?.Invoke(t) ?? 0f);
            foreach (var v in _vents)
            {
                var at = v.Transform.Position2D;
                if (MathF.Abs(at.X - nx) > HalfWidth + 0.3f + margin) continue;
                if (foot > at.Y + 4.3f) continue;
                if (VentLethal(v, now + t - slack) || VentLethal(v, now + t) || VentLethal(v, now + t + slack)) return true;
            }
        }
        return false;
    }

    /// <summary>The nearest vent ahead of <paramref name="x"/> within <paramref name="reach"/>, if any.</summary>
    public CotPhunDocSole? VentAhead(float x, float reach)
    {
        CotPhunDocSole? best = null;
        foreach (var v in _vents)
        {
            float vx = v.Transform.Position.X;
            if (vx > x - 0.2f && vx - x < reach && (best is null || vx < best.Transform.Position.X)) best = v;
        }
        return best;
    }

    /// <summary>The saws' blades: 0.55 in radius about the runner's position.</summary>
    private const float SawRadius = 0.55f;

    /// <summary>Where a running saw will be <paramref name="ahead"/> seconds from now, shuttling between its ends.</summary>
    private static float SawXAt(MovingPlatform saw, float ahead)
    {
        float a = saw.StartPosition.X, b = saw.EndPosition.X;
        float len = MathF.Abs(b - a);
        if (len < 1e-3f) return a;
        float dir = MathF.Sign(b - a);
        // Distance along the rail from a, and which way it runs now.
        float along = (saw.Transform.Position.X - a) * dir;
        float cycle = 2f * len;
        float s0 = saw.OnTheMove ? cycle - along : along;
        float sNow = (s0 + saw.speed * ahead) % cycle;
        float at = sNow <= len ? sNow : cycle - sNow;
        return a + dir * at;
    }

    /// <summary>
    /// Whether a ninja running from <paramref name="from"/> to <paramref name="to"/> (as for the
    /// blades, his feet at <paramref name="footY"/> plus <paramref name="rise"/>) meets a running saw.
    /// </summary>
    public bool SawInTheWay(float from, float to, float footY, float speed, float margin, float lag = 0f, Func<float, float>? rise = null)
    {
        float dir = MathF.Sign(to - from);
        float duration = lag + MathF.Abs(to - from) / speed;
        for (float t = 0f; t <= duration + 0.15f; t += 1f / 60f)
        {
            float nx = from + dir * MathF.Min(MathF.Max(0f, t - lag) * speed, MathF.Abs(to - from));
            float foot = footY + (rise?.Invoke(t) ?? 0f);
            foreach (var saw in _saws)
            {
                float sy = saw.Transform.Position.Y;
                if (foot > sy + SawRadius + margin || foot + 2f * HalfHeight < sy - SawRadius) continue;
                if (MathF.Abs(SawXAt(saw, t) - nx) < HalfWidth + SawRadius + margin) return true;
            }
        }
        return false;
    }

    /// <summary>The nearest saw rail that reaches within <paramref name="reach"/> ahead of <paramref name="x"/>: its near end.</summary>
    public float? SawRailAhead(float x, float footY, float reach)
    {
        float? best = null;
        foreach (var saw in _saws)
        {
            float a = MathF.Min(saw.StartPosition.X, saw.EndPosition.X), b = MathF.Max(saw.StartPosition.X, saw.EndPosition.X);
            if (MathF.Abs(saw.Transform.Position.Y - footY) > 1f) continue;
            if (b + 1f < x || a - x > reach) continue;
            if (best is null || a < best) best = a;
        }
        return best;
    }

    private static bool Lit((Animator Anim, float On, float Off, float Period, bool Dragon) f, float ahead)
    {
        float tau = ((f.Anim.NormalizedTime % 1f) * f.Period + ahead) % f.Period;
        return tau >= f.On && tau < f.Off;
    }

    /// <summary>
    /// Whether a ninja running from <paramref name="from"/> to <paramref name="to"/> (as for the
    /// blades) meets a jet's flame or a dragon's breath while it burns.
    /// </summary>
    public bool FireInTheWay(float from, float to, float footY, float speed, float margin, float lag = 0f, Func<float, float>? rise = null)
    {
        float dir = MathF.Sign(to - from);
        float duration = lag + MathF.Abs(to - from) / speed;
        for (float t = 0f; t <= duration + 0.15f; t += 1f / 60f)
        {
            float nx = from + dir * MathF.Min(MathF.Max(0f, t - lag) * speed, MathF.Abs(to - from));
            float foot = footY + (rise?.Invoke(t) ?? 0f);
            foreach (var f in _fires)
            {
                var at = f.Anim.Transform.Position2D;
                float reach = f.Dragon ? 0.44f + 2.4f : 0.275f;
                float low = at.Y + (f.Dragon ? 0.79f : 0.15f), high = at.Y + (f.Dragon ? 1.29f : 2.75f);
                if (MathF.Abs(nx - at.X) > HalfWidth + reach + margin) continue;
                if (foot > high + margin || foot + 2f * HalfHeight < low - margin) continue;
                if (Lit(f, t - 0.1f) || Lit(f, t) || Lit(f, t + 0.1f)) return true;
            }
        }
        return false;
    }

    /// <summary>The nearest jet or dragon ahead of <paramref name="x"/> within <paramref name="reach"/>: its x and whether it is a dragon.</summary>
    public (float X, bool Dragon)? FireAhead(float x, float reach)
    {
        (float, bool)? best = null;
        foreach (var f in _fires)
        {
            float fx = f.Anim.Transform.Position.X;
            if (fx > x - 0.3f && fx - x < reach && (best is null || fx < best.Value.Item1)) best = (fx, f.Dragon);
        }
        return best;
    }
}
