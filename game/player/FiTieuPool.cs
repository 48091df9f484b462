using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Player;

/// <summary>
/// The level's shurikens (tag "Pool"): fixed rings of pre-placed objects, one for each direction,
/// handed out in turn. Nothing is created or destroyed by throwing; a shuriken still in flight is
/// simply taken again when its turn comes round. A golden-shuriken charm arms the pool's golden
/// pair: the next throws that many take the golden one of their direction instead.
/// </summary>
public sealed class FiTieuPool : Component
{
    [Designer] public GameObject[] FiL = Array.Empty<GameObject>();
    [Designer] public GameObject[] FiR = Array.Empty<GameObject>();
    [Designer] public GameObject? GoldFiL, GoldFiR;
    internal int l, r;

    private int _goldLeft;

    /// <summary>Golden throws still to come.</summary>
    public int GoldLeft => _goldLeft;

    protected override void Start()
    {
        l = 0;
        r = 0;
    }

    /// <summary>The next <paramref name="throws"/> throws are golden (added to any still to come).</summary>
    public void ArmGolden(int throws)
    {
        if (throws > 0) _goldLeft += throws;
    }

    /// <summary>The next left-flying shuriken, or null when the level has none.</summary>
    public GameObject? GetFiL() => Golden(GoldFiL) ?? Next(FiL, ref l);

    /// <summary>The next right-flying shuriken, or null when the level has none.</summary>
    public GameObject? GetFiR() => Golden(GoldFiR) ?? Next(FiR, ref r);

    private GameObject? Golden(GameObject? gold)
    {
        if (_goldLeft <= 0 || gold is null) return null;
        _goldLeft--;
        // Thrown again while still in flight: it starts its flight afresh from the hand.
        if (gold.ActiveSelf) gold.SetActive(false);
        return gold;
    }

    private static GameObject? Next(GameObject[] ring, ref int index)
    {
        if (ring.Length == 0) return null;
        if (index >= ring.Length || index < 0) index = 0;
        return ring[index++];
    }
}
