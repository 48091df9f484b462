namespace Inkblade.Platform.Rendering;

/// <summary>Where the fixed-aspect game view sits inside a window of any shape (bars left/right or top/bottom).</summary>
public static class ViewFit
{
    /// <summary>The largest rectangle of <paramref name="aspect"/> centred in a <paramref name="width"/>×<paramref name="height"/> area, on whole pixels.</summary>
    public static ScreenRect Letterbox(float width, float height, float aspect = Camera2D.Aspect)
    {
        if (width <= 0 || height <= 0) return new ScreenRect(0, 0, 0, 0);
        float w = width, h = width / aspect;
        if (h > height)
        {
            h = height;
            w = height * aspect;
        }
        w = MathF.Round(w);
        h = MathF.Round(h);
        return new ScreenRect(MathF.Floor((width - w) / 2), MathF.Floor((height - h) / 2), w, h);
    }
}
