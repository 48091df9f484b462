using System.Numerics;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Level;

/// <summary>Coins, diamonds, scrolls and lives picked up: they change the in-level copies only.</summary>
public sealed partial class MainEventsLog
{
    // The pickups take the ninja's object (where the floating amount starts), one signature each:
    // the ninja may send them by name, and a message must find exactly one handler.

    /// <summary>A coin: small (<paramref name="t"/> = 0) or big (any other), counted from the ninja <paramref name="p"/>.</summary>
    public void AnTien(int t, GameObject p) => AddCoins(t, p.Transform.Position2D);

    private void AddCoins(int t, Vector2 p)
    {
        int amount = t != 0 ? Random.Range(minCoinTo, maxCoinTo) : Random.Range(minCoinNho, maxCoinNho);
        coin += amount;
        ShowCoins();
        HUDOut?.ShowCoinHudOut(amount, p);
        CheckEnough();
    }

    public void AnDM(GameObject p) => AddDiamonds(p.Transform.Position2D);

    private void AddDiamonds(Vector2 p)
    {
        int amount = Random.Range(minDM, maxDM);
        dM += amount;
        ShowDiamonds();
        HUDOut?.ShowDMHudOut(amount, p);
        CheckEnough();
    }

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
