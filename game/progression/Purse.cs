using Inkblade.Game.Menus;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Storage;

namespace Inkblade.Game.Progression;

/// <summary>The purse keys as the menu's panels read them.</summary>
internal static class Purse
{
    /// <summary>Creates the key with 0 when it is missing, then reads it.</summary>
    public static int CreateIfMissing(IPreferences prefs, string key)
    {
        if (!prefs.HasKey(key))
        {
            prefs.SetInt(key, 0);
            prefs.Save();
        }
        return prefs.GetInt(key);
    }
}

/// <summary>
/// On a panel of the main menu that spends or earns coins and diamonds (the trees, the shop, the
/// coins-and-diamonds panel): when it closes, the menu's own purse shows the store's amounts again.
/// </summary>
public sealed class PurseOnClose : Component
{
    [Designer] public LevelChoiseCanvas? purse;

    protected override void OnDisable()
    {
        if (purse is not null && !purse.GameObject.IsDestroyed) purse.ShowPurse();
    }
}
