using Inkblade.Platform.Content;

namespace Inkblade.Game.Enemies;

/// <summary>
/// The charging guard: once it has seen the ninja it runs on the way it faces to an outer marker and
/// then between the outer markers, its spear thrusting at whatever stands in front on every step.
/// It never stops to attack.
/// </summary>
public sealed class LinhGacKK : AwakeSoldier
{
    [Designer(Min = 0)] public float attackingTime = 2f;
    internal bool speak = true;

    protected override void DiXien()
    {
        Charge(ref speak);
    }

    protected override void HitSurvived()
    {
        // Head for the inner marker on the ninja's side; a running chase replaces it on its next step.
        target = PlayerPosition.X < X ? boderInL : boderInR;
    }
}
