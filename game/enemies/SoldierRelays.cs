using Inkblade.Platform.Content;

namespace Inkblade.Game.Enemies;

// The attack animations raise their events on the sprite child, where the animator lives; these
// relays on that child pass the blow to the soldier on the parent.

/// <summary>Relay of the sword soldier's slash frame.</summary>
public sealed class LinhCamKiemAnimation : Platform.Core.Component
{
    [Designer] public LinhCamKiem? mainScript;
    public void Chem() => mainScript?.Chem();
}

/// <summary>Relay of the dash soldier's slash frame.</summary>
public sealed class LinhDashAnimator : Platform.Core.Component
{
    [Designer] public LinhDash? mainScript;
    public void Chem() => mainScript?.Chem();
}

/// <summary>Relay of the stabbing guard's thrust frame.</summary>
public sealed class LinhGacKGAnimator : Platform.Core.Component
{
    [Designer] public LinhGacKG? mainScript;
    public void Xien() => mainScript?.Xien();
}

/// <summary>Relay of the gun guard's shot and reload frames.</summary>
public sealed class LinhGacSungAnimation : Platform.Core.Component
{
    [Designer] public LinhGacSung? mainScript;
    public void Ban() => mainScript?.Ban();
    public void nap() => mainScript?.Nap();
}
