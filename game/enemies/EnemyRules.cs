using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The rules every ordinary enemy shares: when it is awake, which way it faces, and whether a
/// shuriken hit is critical. Kept free of any component so the odds and limits can be checked alone.
/// </summary>
public static class EnemyRules
{
    /// <summary>How far to either side of the ninja a ground enemy stays awake (exactly this far still counts).</summary>
    public const float AwakeHalfWidth = 35f;

    /// <summary>The ninja at this height or above is out of every soldier's reach.</summary>
    public const float ZoneTopY = 30f;

    /// <summary>Critical rolls draw from [0, RollRange): 0 to 98.</summary>
    public const int RollRange = 99;

    /// <summary>The horizontal awake rule: awake while the enemy's x lies within 35 units of the ninja's, ends included.</summary>
    public static bool WithinAwakeBand(float enemyX, float playerX) =>
        !(enemyX < playerX - AwakeHalfWidth || enemyX > playerX + AwakeHalfWidth);

    /// <summary>
    /// The radial awake rule's verdict for one check: +1 wake, -1 sleep, 0 no change. Within the
    /// distance (ends included) an asleep enemy wakes; beyond it an awake one sleeps.
    /// </summary>
    public static int RadialChange(Vector3 enemy, Vector3 player, float awakeDistance, bool awake)
    {
        float d = Vector3.Distance(enemy, player);
        if (d <= awakeDistance && !awake) return 1;
        if (d > awakeDistance && awake) return -1;
        return 0;
    }

    /// <summary>
    /// One critical roll: r drawn from [0, 99), critical when <paramref name="crit"/> ≥ r. So a crit of c
    /// hits with (c + 1) / 99 for 0 ≤ c ≤ 98, 0 still once in 99, and a negative crit never.
    /// </summary>
    public static bool RollCritical(GameRandom random, int crit) => crit >= random.Range(0, RollRange);

    /// <summary>The ninja's x strictly between the outer bounds and his world y below 30.</summary>
    public static bool InOuterZone(Vector3 player, float outerLeftX, float outerRightX) =>
        player.X > outerLeftX && player.X < outerRightX && player.Y < ZoneTopY;

    /// <summary>Steps <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        float d = target - current;
        if (MathF.Abs(d) <= maxDelta) return target;
        return current + MathF.Sign(d) * maxDelta;
    }

    /// <summary>True while the sprite child's x scale is positive (the picture faces right).</summary>
    public static bool FacesRight(GameObject? sprite, Vector2 dir) =>
        sprite is null ? dir.X >= 0f : sprite.Transform.LocalScale.X > 0f;

    /// <summary>Faces the sprite child left or right against its scale at start and sets the facing vector.</summary>
    public static void Face(GameObject? sprite, Vector3 originalScale, bool right, ref Vector2 dir)
    {
        if (sprite is not null)
        {
            var s = sprite.Transform.LocalScale;
            float x = MathF.Abs(originalScale.X);
            sprite.Transform.LocalScale = new Vector3(right ? x : -x, s.Y, 1f);
        }
        dir = right ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);
    }

    /// <summary>
    /// Turns toward <paramref name="targetX"/>: left when facing right and standing right of it, then
    /// right when facing left and standing left of it. Standing exactly on it changes nothing.
    /// </summary>
    public static void FaceTowards(GameObject? sprite, Vector3 originalScale, float selfX, float targetX, ref Vector2 dir)
    {
        if (FacesRight(sprite, dir) && selfX > targetX) Face(sprite, originalScale, false, ref dir);
        if (!FacesRight(sprite, dir) && selfX < targetX) Face(sprite, originalScale, true, ref dir);
    }
}
