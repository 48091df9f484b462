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
    /// <summary>
    /// What a child cannot be born inside (the ground, walls, a roof of leaves): a place 2 units
    /// above or below the ninja that lies in them moves up or down to just short of them.
    /// </summary>
    [Designer] public int solidLayers = (1 << 0) | (1 << 10);
    /// <summary>How far short of what is solid a moved child is set (about a child's size).</summary>
    [Designer(Min = 0)] public float childClearance = 0.5f;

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
        foreach (var offset in ChildOffsets) Instantiate(EnemyChildrent, ChildPlace(at, offset));
    }

    /// <summary>
    /// The child's place: 2 units diagonally off the ninja, unless that is in something solid (the
    /// bounce off this crow carries him up under the roof), where a child would be stuck for good;
    /// then still 2 units to his side, as far up or down as is free.
    /// </summary>
    private Vector3 ChildPlace(Vector3 at, Vector3 offset)
    {
        var side = new Vector2(at.X + offset.X, at.Y);
        var to = new Vector2(side.X, at.Y + offset.Y);
        var hit = Physics.Linecast(side, to, solidLayers);
        if (!hit) return at + offset;
        float y = hit.Point.Y - MathF.Sign(offset.Y) * MathF.Min(childClearance, hit.Distance);
        return new Vector3(side.X, y, at.Z + offset.Z);
    }
}
