using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Level;

/// <summary>Coins, diamonds, scrolls and lives picked up: they change the in-level copies only.</summary>
public sealed partial class MainEventsLog
{
    /// <summary>A coin: small (<paramref name="t"/> = 0) or big (any other), counted from the point <paramref name="p"/>.</summary>
    public void AnTien(int t, Vector2 p)
    {
        int amount = t != 0 ? Random.Range(minCoinTo, maxCoinTo) : Random.Range(minCoinNho, maxCoinNho);
        coin += amount;
        ShowCoins();
        HUDOut?.ShowCoinHudOut(amount, p);
        CheckEnough();
    }

    public void AnTien(int t, GameObject p) => AnTien(t, p.Transform.Position2D);

    public void AnDM(Vector2 p)
    {
        int amount = Random.Range(minDM, maxDM);
        dM += amount;
        ShowDiamonds();
        HUDOut?.ShowDMHudOut(amount, p);
        CheckEnough();
    }

    public void AnDM(GameObject p) => AnDM(p.Transform.Position2D);

    /// <summary>A scroll of this attempt; the store sees it only at the finish, and only as a new best.</summary>
    public void AnScroll()
    {
        newScroll += 1;
        ShowScrolls();
    }

    /// <summary>One more life, without a ceiling.</summary>
    public void AnMau()
    {
        Life += 1;
        ShowLives();
    }
}
