namespace Inkblade.Game.Progression;

/// <summary>What each of the four stored upgrade levels (0 to 7) grants.</summary>
public static class UpgradeTable
{
    public const int MaxLevel = 7;

    private static readonly float[] DashCoolDown = { 16, 15, 14, 13, 12, 11, 10, 9 };
    private static readonly int[] Crit = { 6, 9, 12, 16, 20, 25, 30, 35 };
    private static readonly int[] Life = { 3, 4, 4, 5, 5, 6, 6, 7 };
    private static readonly float[] TimeBV = { 8, 8, 10, 10, 12, 12, 15, 15 };
    private static readonly float[] TransCoolDown = { 12, 11, 11, 10, 10, 9, 9, 7 };
    private static readonly float[] TransTime = { 4, 4, 5, 5, 6, 6, 7, 7 };

    /// <summary>A stored level outside 0..7 (an edited or damaged save) is read at the nearest bound.</summary>
    private static int I(int level) => Math.Clamp(level, 0, MaxLevel);

    public static float DashCoolDownFor(int dashLevel) => DashCoolDown[I(dashLevel)];
    public static int CritFor(int fiLevel) => Crit[I(fiLevel)];
    public static int LivesFor(int hpLevel) => Life[I(hpLevel)];
    public static float ShieldTimeFor(int hpLevel) => TimeBV[I(hpLevel)];
    public static float TransCoolDownFor(int transLevel) => TransCoolDown[I(transLevel)];
    public static float TransTimeFor(int transLevel) => TransTime[I(transLevel)];
}
