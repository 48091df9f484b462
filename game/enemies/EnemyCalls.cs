using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Level;
using Inkblade.Game.Player;

namespace Inkblade.Game.Enemies;

/// <summary>
/// What enemies ask of the ninja and of the level manager, in one place. The calls go by name as
/// messages (no receiver required), so a level without a manager, or a ninja stand-in in a test
/// sandbox, simply lets them drop.
/// </summary>
internal static class EnemyCalls
{
    // ---- the ninja ------------------------------------------------------------------------------
    public static void NinjaBiXien(NinjaMovementScript? ninja) => ninja?.GameObject.SendMessage(Messages.NinjaBiXien);
    public static void NinjaBiBan(NinjaMovementScript? ninja) => ninja?.GameObject.SendMessage(Messages.NinjaBiBan);

    /// <summary>The kill report: with a reward (one chance in three of a diamond) or without.</summary>
    public static void NinjaKilledEnemy(NinjaMovementScript? ninja, Vector3 position, bool reward) =>
        ninja?.GameObject.SendMessage(reward ? Messages.NinjaKilledEnemy : Messages.NinjaKilledEnemyNoRw, position);

    // ---- the level manager's voices and texts ---------------------------------------------------
    public static void Say(MainEventsLog? level, string line) => level?.GameObject.SendMessage(line);
    public static void CritHUD(MainEventsLog? level, Vector3 position) =>
        level?.GameObject.SendMessage(Messages.CritHUD, new Vector2(position.X, position.Y));
}
