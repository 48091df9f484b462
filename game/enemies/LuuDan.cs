using Inkblade.Platform.Physics;

namespace Inkblade.Game.Enemies;

/// <summary>The grenade: it goes off at the first thing it touches, or 5 s after it was thrown.</summary>
public sealed class LuuDan : Explosive
{
    /// <summary>Seconds from the throw until a grenade that touched nothing goes off.</summary>
    public const float FuseTime = 5f;

    protected override void Arm() => Invoke(nameof(Explor), FuseTime);

    protected override void OnCollisionEnter(Collision collision) => Explor();
}
