namespace Inkblade.Platform.Physics;

/// <summary>Layer masks are plain ints with one bit per layer 0 to 31.</summary>
public static class LayerMask
{
    /// <summary>The mask holding exactly the given layers (set-up code only: the array is allocated).</summary>
    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "A layer is 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;

    public static int Without(int mask, int layer) => mask & ~(1 << layer);
}
