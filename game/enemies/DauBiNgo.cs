using Inkblade.Game.Level;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Enemies;

/// <summary>
/// Puts a pumpkin head on an object of the level while the ninja's chosen transformation is one of
/// the two pumpkin forms; the ordinary head otherwise. Chosen once, at start.
/// </summary>
public sealed class DauBiNgo : Component, IContentChecked
{
    /// <summary>The ordinary head and the pumpkin head, children of the object.</summary>
    [Designer] public GameObject? dauThuong, dauBiNgo;

    public void CheckContent(ContentChecks checks)
    {
        if (dauThuong is null) checks.Fault(nameof(dauThuong), "the ordinary head dauThuong names no object");
        if (dauBiNgo is null) checks.Fault(nameof(dauBiNgo), "the pumpkin head dauBiNgo names no object");
    }

    protected override void Start()
    {
        string inUse = Prefs.GetString(SaveKeys.TransInUse);
        bool pumpkin = inUse == SaveKeys.SpecialSkin1 || inUse == SaveKeys.SpecialSkin2;
        dauBiNgo?.SetActive(pumpkin);
        dauThuong?.SetActive(!pumpkin);
    }
}
