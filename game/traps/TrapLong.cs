using Inkblade.Platform.Content;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Traps;

/// <summary>
/// The cage trap: a plate on the ground that, when it catches the ninja, drops its cage
/// (<see cref="CaiLong"/>, inactive until then, with the caged soldier whose stab kills him). It has
/// no timer of its own: the ninja's hold ends by itself, and a trap whose ninja died breaks and is
/// gone 3.5 s after the frame that noticed it.
/// </summary>
public sealed class TrapLong : HoldingTrap
{
    /// <summary>The cage and its soldier, kept inactive until the catch.</summary>
    [Designer] public GameObject? CaiLong;

    /// <summary>Seconds between the frame that finds the held ninja dying and the break with its removal.</summary>
    public const float BreakAfterDeath = 0.5f;

    /// <summary>True after the first contact with the ninja; later contacts do nothing.</summary>
    internal bool used { get; private set; }

    protected override void Start()
    {
        base.Start();
        used = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other) || used) return;
        used = true;
        Catch(other.GameObject);
        var ninja = ninjaScript;
        if (ninja is null) return; // spent and inert
        if (!BreaksThrough(ninja))
        {
            Hold();
            actived = true;
            CaiLong?.SetActive(true);
        }
        else BrokenThrough();
    }

    protected override void Update()
    {
        if (!actived) return;
        if (ninjaScript is { isDieing: true })
        {
            Break();
            Invoke(nameof(TrapBreak), BreakAfterDeath);
        }
        else Follow();
    }

    public void TrapBreak()
    {
        Break();
        Destroy(GameObject, RemoveDelay);
    }

    public override void CheckContent(ContentChecks checks)
    {
        base.CheckContent(checks);
        if (CaiLong is null) checks.Fault(nameof(CaiLong), "the cage trap needs its cage (CaiLong: the cage and soldier it brings in, inactive until the catch)");
    }
}
