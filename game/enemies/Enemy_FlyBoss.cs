using System.Numerics;
using Inkblade.Platform.Content;
using Inkblade.Platform.Core;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The great crow: only a stomp kills it, and as it dies it splits into four small flyers placed
/// diagonally 2 units around the ninja (not around itself), which wake at their own first test.
/// </summary>
public sealed class Enemy_FlyBoss : Flyer, IContentChecked
{
    /// <summary>The small flyer spawned four times at the death.</summary>
    [Designer] public GameObject? EnemyChildrent;

    /// <summary>Where the children appear, from the ninja, in this order.</summary>
    public static readonly Vector3[] ChildOffsets =
    {
        new(-2f, -2f, 0f), new(2f, -2f, 0f), new(-2f, 2f, 0f), new(2f, 2f, 0f),
    };

    public Enemy_FlyBoss() => AwakeDistance = 13f;

    /// <summary>A great crow without its small crow would die without splitting.</summary>
    public void CheckContent(ContentChecks checks)
    {
        if (EnemyChildrent is null) checks.Fault(nameof(EnemyChildrent), "the great crow splits into four copies of EnemyChildrent; it names no template");
    }

    protected override void Stomped() => Log.Info("Monster died");

    protected override void BeforeTheEnd()
    {
        if (EnemyChildrent is null || player is null) return;
        var at = player.Transform.Position;
        foreach (var offset in ChildOffsets) Instantiate(EnemyChildrent, at + offset);
    }
}
