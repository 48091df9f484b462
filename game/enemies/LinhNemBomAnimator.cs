using Inkblade.Platform.Content;

namespace Inkblade.Game.Enemies;

/// <summary>Relay of the bomb thrower's release frame: the animator lives on the figure, the thrower on its parent.</summary>
public sealed class LinhNemBomAnimator : Platform.Core.Component, IContentChecked
{
    [Designer] public LinhNemBom? mainScript;

    public void CheckContent(ContentChecks checks)
    {
        if (mainScript is null) checks.Fault(nameof(mainScript), "the relay passes the release frame to its thrower; mainScript names none");
    }

    public void Nem() => mainScript?.Nem();
}
