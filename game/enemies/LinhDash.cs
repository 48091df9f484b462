using Inkblade.Platform.Content;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The dash soldier: always awake, blind to the ninja's transformation, and once it has seen him it
/// chases as long as he stays in the zone, walls or not. No critical hits: only its hit points count.
/// </summary>
public sealed class LinhDash : FootSoldier
{
    [Designer(Min = 0)] public float attackingTime = 2f;

    protected override void FixedUpdate()
    {
        if (!Ready) return;
        ZeroVelocity();
        if (EnemyDead || attacking) return;
        if (PlayerInZone())
        {
            if (canSeePlayer) DiXien();
            else
            {
                WatchAhead();
                DiTuan();
            }
            return;
        }
        LoseSight();
        DiTuan();
    }

    private void DiXien()
    {
        ChaseAndAttackWithin(attackDistance - AttackLead, attackingTime);
    }

    /// <summary>The slash, without a cry (relay <see cref="LinhDashAnimator"/>).</summary>
    public void Chem() => StrikeAhead();

    protected override void HitSurvived() => TurnBack();
}
