using System.Numerics;
using Inkblade.Game.Level;

namespace Inkblade.Game.Enemies;

/// <summary>The wooden crate (tag "ThungGo"): wood shards and their crack when a dash or a blast breaks it.</summary>
public sealed class ThungGo : BreakableProp
{
    protected override void Shatter(Vector2 at) => EffectController.Find(Engine)?.ToeThungGo(at);
}
