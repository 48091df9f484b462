using System.Numerics;
using Inkblade.Game.Level;

namespace Inkblade.Game.Enemies;

/// <summary>The porcelain jar (tag "Su"): porcelain shards and a shard sound when a dash or a blast breaks it.</summary>
public sealed class CaiLo : BreakableProp
{
    protected override void Shatter(Vector2 at) => EffectController.Find(Engine)?.ToeSu(at);
}
