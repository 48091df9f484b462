using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Level;

/// <summary>
/// Floating amounts and the word "Critical", shown by a fixed ring of labels reused in turn: a ring
/// of n labels shows at most n texts at once, and the next show takes over the oldest label.
/// </summary>
public sealed class HUDText : Component
{
    [Designer] public Color coinColor = new(1f, 0.84f, 0.2f);
    [Designer] public Color dmColor = new(0.45f, 0.85f, 1f);
    [Designer] public Color critColor = new(1f, 0.25f, 0.2f);
    /// <summary>The label objects, each with a <see cref="HUDTextChild"/>, an animator ("Show") and a dynamic body.</summary>
    [Designer] public List<GameObject> coinHUD = new();
    /// <summary>Index of the next label of the ring.</summary>
    internal int c;

    public const string CriticalText = "Critical";

    /// <summary>The next label of the ring, activated; null when the ring is empty.</summary>
    public HUDTextChild? GetCoinHUD()
    {
        if (coinHUD.Count == 0) return null;
        if (c >= coinHUD.Count || c < 0) c = 0;
        var label = coinHUD[c];
        c++;
        if (c >= coinHUD.Count) c = 0;
        if (label is null || label.IsDestroyed) return null;
        label.SetActive(true);
        return label.GetComponent<HUDTextChild>();
    }

    public void ShowCoinHudOut(int coin, Vector2 p) => GetCoinHUD()?.ShowOut(coin, coinColor, p);
    public void ShowDMHudOut(int dm, Vector2 p) => GetCoinHUD()?.ShowOut(dm, dmColor, p);
    public void ShowHudPos(Vector2 p) => GetCoinHUD()?.ShowPos(CriticalText, critColor, p);
    public void ShowCoinHud(int coin) => GetCoinHUD()?.Show(coin, coinColor);
    public void ShowDMHud(int dm) => GetCoinHUD()?.Show(dm, dmColor);

    // Callers that hand over the object to start from (the ninja passes himself).
    public void ShowCoinHudOut(int coin, GameObject from) => ShowCoinHudOut(coin, from.Transform.Position2D);
    public void ShowDMHudOut(int dm, GameObject from) => ShowDMHudOut(dm, from.Transform.Position2D);
}
