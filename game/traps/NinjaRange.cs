using Inkblade.Platform.Core;

namespace Inkblade.Game.Traps;

/// <summary>
/// "Near the ninja" for hazards that only work while he is about: the hazard's x within so many
/// units of his, either side, ends included. Heights are not compared, so a cloud high above him
/// or a jet in a shaft below counts as near.
/// </summary>
public static class NinjaRange
{
    /// <summary>Storm clouds, running hazards and fire jets wake within this many units.</summary>
    public const float Near = 20f;

    /// <summary>Lightning between two points runs within this many units.</summary>
    public const float NearBolt = 23f;

    public static bool Within(float hazardX, float ninjaX, float units) => hazardX >= ninjaX - units && hazardX <= ninjaX + units;

    /// <summary>False when there is no ninja (or he is gone).</summary>
    public static bool Within(Transform hazard, GameObject? ninja, float units) =>
        ninja is not null && !ninja.IsDestroyed && Within(hazard.Position.X, ninja.Transform.Position.X, units);
}
