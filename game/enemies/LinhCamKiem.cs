using Inkblade.Game;
using Inkblade.Platform.Content;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The sword soldier: patrols, spots the ninja straight ahead, chases him inside the outer markers
/// and, within reach, stands and slashes at the animation's blow frame (<see cref="Chem"/>).
/// </summary>
public sealed class LinhCamKiem : AwakeSoldier
{
    /// <summary>How long the soldier stands after starting an attack.</summary>
    [Designer(Min = 0)] public float attackingTime = 2f;

    /// <summary>Chase: run at the ninja and start the slash when he is half a unit inside its reach.</summary>
    protected override void DiXien()
    {
        ChaseAndAttackWithin(attackDistance - AttackLead, attackingTime);
    }

    /// <summary>The slash, called by the attack animation through <see cref="LinhCamKiemAnimation"/>.</summary>
    public void Chem()
    {
        EnemyCalls.Say(mainEvent, Messages.EnemyChemK);
        StrikeAhead();
    }

    protected override void HitSurvived()
    {
        EnemyCalls.Say(mainEvent, Messages.EnemiesGoBack1);
        TurnBack();
    }
}
