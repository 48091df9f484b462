using Inkblade.Game;
using Inkblade.Platform.Content;

namespace Inkblade.Game.Enemies;

/// <summary>The stabbing guard: the sword soldier's ways, a war cry when the chase begins, a thrust instead of a slash.</summary>
public sealed class LinhGacKG : AwakeSoldier
{
    [Designer(Min = 0)] public float attackingTime = 2f;
    /// <summary>The chase cry is still to come.</summary>
    internal bool speak = true;

    protected override void DiXien()
    {
        if (speak)
        {
            EnemyCalls.Say(mainEvent, Messages.EnemyXienKG);
            speak = false;
        }
        ChaseAndAttackWithin(attackDistance - AttackLead, attackingTime);
    }

    /// <summary>The thrust (relay <see cref="LinhGacKGAnimator"/>): an attack cry, then the blow.</summary>
    public void Xien()
    {
        EnemyCalls.Say(mainEvent, Messages.EnemyChem);
        StrikeAhead();
    }

    protected override void HitSurvived() => TurnBack();
}
