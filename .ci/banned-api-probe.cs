/*
 * Returns the machine's local wall-clock time as a 100-nanosecond tick count.
 */
namespace Inkblade.Game;
internal static class BannedApiProbe
{
    public static long Ticks() => System.DateTime.Now.Ticks;
}
