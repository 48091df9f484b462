using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Player;

/// <summary>
/// The level's shurikens (tag "Pool"): fixed rings of pre-placed objects, one for each direction,
/// handed out in turn. Nothing is created or destroyed by throwing; a shuriken still in flight is
/// simply taken again when its turn comes round.
/// </summary>
public sealed class FiTieuPool : Component
{
    [Designer] public GameObject[] FiL = Array.Empty<GameObject>();
    [Designer] public GameObject[] FiR = Array.Empty<GameObject>();
    [Designer] public GameObject? GoldFiL, GoldFiR;
    internal int l, r;

    protected override void Start()
    {
        l = 0;
        r = 0;
    }

    /// <summary>The next left-flying shuriken, or null when the level has none.</summary>
    public GameObject? GetFiL() => Next(FiL, ref l);

    /// <summary>The next right-flying shuriken, or null when the level has none.</summary>
    public GameObject? GetFiR() => Next(FiR, ref r);

    private static GameObject? Next(GameObject[] ring, ref int index)
    {
        if (ring.Length == 0) return null;
        if (index >= ring.Length || index < 0) index = 0;
        return ring[index++];
    }
}
