using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Level;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Player;

/// <summary>
/// Every call the ninja makes on the level manager and the effect service, in one place. The level
/// manager and the effect service answer these by name; a missing manager or effect object, or a
/// call it does not answer, is skipped, as every optional reference of a level is.
/// </summary>
public sealed partial class NinjaMovementScript
{
    // ---- level manager --------------------------------------------------------------------------
    private void Level(string call)
    {
        MainEventsLog_script?.GameObject.SendMessage(call);
    }

    private void Level<T>(string call, T argument)
    {
        MainEventsLog_script?.GameObject.SendMessage(call, argument);
    }

    /// <summary>Starts a cooldown gauge ("DashCoolDownFill", "FiCoolDownFill", "TransCoolDownFill", "Trans2CoolDownFill").</summary>
    private void LevelGauge(string gauge, float seconds) => Level(gauge, seconds);

    /// <summary>Whether coins and diamonds cover one paid checkpoint; no level manager, no payment.</summary>
    private bool LevelEnoughToCheck() => MainEventsLog_script is { enoughToCheck: true };

    /// <summary>The lives left, read once per death after the manager has counted it.</summary>
    private int LevelLife() => MainEventsLog_script?.Life ?? 0;

    private void LevelRemoveControl() => MainEventsLog_script?.RemoveControl();
    private void LevelGetControl() => MainEventsLog_script?.GetControl();

    /// <summary>A coin pickup: 0 small, 1 big; the ninja's object is where the floating amount starts.</summary>
    private void LevelAnTien(int kind) => MainEventsLog_script?.AnTien(kind, GameObject);

    private void LevelAnDM() => Level(Messages.AnDM, GameObject);

    // ---- effect service -------------------------------------------------------------------------
    /// <summary>The effect service: the designer's reference, else the level's object tagged "Effect".</summary>
    private EffectController? Fx =>
        effectController is { } e && !e.GameObject.IsDestroyed ? e : EffectController.Find(Engine);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
