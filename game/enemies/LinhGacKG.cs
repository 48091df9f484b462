namespace Inkblade.Game.Enemies;

/// <summary>The stabbing guard: the sword soldier's ways, a war cry when the chase begins, a thrust instead of a slash.</summary>
public sealed class LinhGacKG : AwakeSoldier
{
    public float attackingTime = 2f;
    /// <summary>The chase cry is still to come.</summary>
    public bool speak = true;

    protected override void FixedUpdate()
    {
        if (!Ready || !AwakeRule()) return;
        ZeroVelocity();
        if (EnemyDead) return;
        if (PlayerTransformed)
        {
            LoseSight();
            DiTuan();
            return;
        }
        if (attacking) return;
        if (PlayerInZone())
        {
            if (canSeePlayer)
            {
                DiXien();
                CheckLineOfSight();
            }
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
        target = player;
        MoveTowardX(PlayerPosition.X, speedFollow);
        FaceTarget();
        if (speak)
        {
            EnemyCalls.Say(mainEvent, EnemyCalls.EnemyXienKG);
            speak = false;
        }
        if (RayMeetsPlayer(attackDistance - AttackLead, out _)) StartAttack(attackingTime);
    }

    /// <summary>The thrust (relay <see cref="LinhGacKGAnimator"/>): an attack cry, then the blow.</summary>
    public void Xien()
    {
        EnemyCalls.Say(mainEvent, EnemyCalls.EnemyChem);
        StrikeAhead();
    }

    protected override void HitSurvived() => TurnBack();
}
