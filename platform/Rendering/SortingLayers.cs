namespace Inkblade.Platform.Rendering;

/// <summary>
/// The named drawing layers, back to front. A renderer's layer is one of these names or a plain
/// number; numbers and names share one scale (the names are 0, 10, 20...).
/// </summary>
public static class SortingLayers
{
    public static readonly string[] Names = { "Sky", "Background", "Default", "Props", "Pickups", "Enemies", "Player", "Effects", "Foreground", "Ground" };

    public const int Step = 10;

    /// <summary>The sort value of a layer name or number; false for an unknown name.</summary>
    public static bool TryResolve(string? layer, out int value)
    {
        if (string.IsNullOrEmpty(layer)) { value = IndexOfDefault; return true; }
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], layer, StringComparison.OrdinalIgnoreCase)) { value = i * Step; return true; }
        return int.TryParse(layer, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value);
    }

    public static int IndexOfDefault => 2 * Step;
}
