using Inkblade.Platform.Content;

namespace Inkblade.Game.Traps;

/// <summary>
/// How near the ninja must be for a hazard that acts only then: its x within so many units of his
/// x, ends included; heights are not compared, so a ninja high above or deep below still counts.
/// </summary>
public static class HazardReach
{
    /// <summary>The storm cloud, the running hazards and the fire jets, units.</summary>
    public const float Near = 20f;

    /// <summary>The lightning bolt between two points, units.</summary>
    public const float Bolt = 23f;

    public static bool Within(float hazardX, float ninjaX, float range) =>
        hazardX >= ninjaX - range && hazardX <= ninjaX + range;

    /// <summary>A part a hazard cannot work without, left unset in the level data.</summary>
    internal static void Need(ContentChecks checks, object? part, string field, string what)
    {
        if (part is null) checks.Fault(field, $"{field} names no {what}; the hazard cannot work without it");
    }
}
