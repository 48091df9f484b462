namespace Inkblade.Game.Enemies;

/// <summary>Relay of the bomb thrower's release frame: the animator lives on the figure, the thrower on its parent.</summary>
public sealed class LinhNemBomAnimator : Platform.Core.Component
{
    public LinhNemBom? mainScript;
    public void Nem() => mainScript?.Nem();
}
