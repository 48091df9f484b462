using Inkblade.Game.Level;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Enemies;

/// <summary>
/// Puts a pumpkin head on an object of the level while the ninja's chosen transformation is one of
/// the two pumpkin forms; the ordinary head otherwise. Chosen once, at start.
/// </summary>
public sealed class DauBiNgo : Component
{
    /// <summary>The ordinary head and the pumpkin head, children of the object.</summary>
    public GameObject? dauThuong, dauBiNgo;

    protected override void Start()
    {
        string inUse = Prefs.GetString(SaveKeys.TransInUse);
        bool pumpkin = inUse == SaveKeys.SpecialSkin1 || inUse == SaveKeys.SpecialSkin2;
        dauBiNgo?.SetActive(pumpkin);
        dauThuong?.SetActive(!pumpkin);
    }
}
