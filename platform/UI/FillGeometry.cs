using System.Numerics;

namespace Inkblade.Platform.UI;

/// <summary>Outlines of partly filled images, for whoever draws them (the desktop) and for tests.</summary>
public static class FillGeometry
{
    /// <summary>The shown part of a box for horizontal and vertical fills (the whole box for other methods).</summary>
    public static UIRect LinearRect(UIRect r, FillMethod method, int origin, float amount)
    {
        amount = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * amount;
                return origin == 1 ? new UIRect(r.XMax - w, r.Y, w, r.Height) : new UIRect(r.X, r.Y, w, r.Height);
            }
            case FillMethod.Vertical:
            {
                // Canvas y runs down: "bottom" is the larger y.
                float h = r.Height * amount;
                return origin == 1 ? new UIRect(r.X, r.Y, r.Width, h) : new UIRect(r.X, r.YMax - h, r.Width, h);
            }
            default:
                return r;
        }
    }

    /// <summary>Points an outline of a radial fill may need: the centre, two rays' ends and four corners.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// The shown slice of a radial fill of box <paramref name="r"/>: a fan from the box's centre, its
    /// rim on the box's edges, as a convex-from-the-centre polygon (centre first, then the rim in the
    /// fill's turning order). Returns the number of points written (0 when nothing shows). A full
    /// fill is the whole box.
    /// </summary>
    public static int RadialPolygon(UIRect r, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints) throw new ArgumentException($"needs room for {MaxRadialPoints} points", nameof(points));
        if (!(amount > 0f)) return 0;
        var c = r.Center;
        if (amount >= 1f)
        {
            points[0] = new Vector2(r.X, r.Y);
            points[1] = new Vector2(r.XMax, r.Y);
            points[2] = new Vector2(r.XMax, r.YMax);
            points[3] = new Vector2(r.X, r.YMax);
            return 4;
        }
        // Angles on screen (y down): 0 right, 90 down. Clockwise on screen is increasing angle.
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = amount * 360f * (clockwise ? 1f : -1f);
        int n = 0;
        points[n++] = c;
        points[n++] = Rim(r, start);
        // The corners passed on the way, each at its own angle from the centre.
        Span<float> corners = stackalloc float[4];
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float a = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        corners[0] = -180f + a; corners[1] = -a; corners[2] = a; corners[3] = 180f - a; // top-left, top-right, bottom-right, bottom-left
        float end = start + sweep;
        // Walk corners in order of the sweep.
        float lo = MathF.Min(start, end), hi = MathF.Max(start, end);
        Span<float> passed = stackalloc float[8];
        int count = 0;
        for (int turn = -1; turn <= 1; turn++)
            for (int i = 0; i < 4; i++)
            {
                float ca = corners[i] + 360f * turn;
                if (ca > lo && ca < hi && count < passed.Length) passed[count++] = ca;
            }
        passed[..count].Sort();
        if (!clockwise) passed[..count].Reverse();
        for (int i = 0; i < count && n < MaxRadialPoints - 1; i++) points[n++] = Rim(r, passed[i]);
        points[n++] = Rim(r, end);
        return n;
    }

    /// <summary>Where a ray from the box's centre at <paramref name="degrees"/> (screen angle) leaves the box.</summary>
    public static Vector2 Rim(UIRect r, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return r.Center + d * MathF.Min(tx, ty);
    }
}
