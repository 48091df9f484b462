using System.Collections;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>
/// The bear trap: iron jaws on the ground that snap shut on the ninja, hold him for
/// <see cref="HoldingTrap.timeHold"/> seconds (3 at most, or he speaks the cage's lines) and break
/// open. Whatever happens in between, a trap that caught him is gone <c>timeHold</c> + 3 s after the catch.
/// </summary>
public sealed class TrapBayGau : HoldingTrap
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        Catch(other.GameObject);
        var ninja = ninjaScript;
        if (ninja is null)
        {
            Break();
            Destroy(GameObject, RemoveDelay);
            return;
        }
        if (!BreaksThrough(ninja))
        {
            Hold();
            StartCoroutine(TrapBreak());
            actived = true;
        }
        else BrokenThrough();
    }

    protected override void Update()
    {
        if (!actived) return;
        if (ninjaScript is { isDieing: true }) Break();
        else Follow();
    }

    /// <summary>Runs to its end even when a death broke the trap early, so the removal keeps its time.</summary>
    private IEnumerator TrapBreak()
    {
        yield return new WaitForSeconds(timeHold);
        Break();
        Destroy(GameObject, RemoveDelay);
    }
}
