using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>
/// Each hazard's lethal part, met by the real ninja in its shipped sandbox: the cause of death it
/// gives, and whether his shield saves him (it does from poison and fire, never from spikes,
/// blades, saws or rocks).
/// </summary>
public sealed class HazardDeathTests
{
    public static TheoryData<string, string, string, bool> Hazards => new()
    {
        // what, sandbox, cause, a shield saves him
        { "into a free poison jet", "CotPhunDoc", "Doc", true },
        { "against a spilling pipe", "CotPhunDoc", "Doc", true },
        { "on a spraying vent", "CotPhunDocSole", "Doc", true },
        { "on the spikes of a set-off device", "Trap1", "Trap", false },
        { "under falling rocks", "Trap2", "Trap", false },
        { "under a swinging blade", "Trap2", "Trap", false },
        { "in a running saw's way", "Trap3", "Trap", false },
        { "beside a fire dragon", "Trap6", "Chay", true },
        { "over a fire jet", "Trap7", "Chay", true },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void Each_hazard_kills_by_its_own_cause_and_a_shield_saves_only_from_poison_and_fire(string what, string sandbox, string cause, bool shieldSaves)
    {
        foreach (bool shielded in new[] { false, true })
        {
            var s = new HazardSandbox(sandbox);
            if (shielded) s.Shield();
            Meet(s, what);
            bool dies = !(shielded && shieldSaves);
            // Every one of them strikes within four seconds of his coming.
            s.Until(() => s.Cause is not null, 60 * 4);
            Assert.True((dies ? cause : null) == s.Cause, $"{what}, shielded {shielded}: died of {s.Cause ?? "nothing"}");
            if (dies) Assert.Equal(1, s.Spy.Count("PlayerDied"));
            Assert.Equal(0, s.Errors);
        }
    }

    private static void Meet(HazardSandbox s, string what)
    {
        switch (what)
        {
            case "into a free poison jet": s.Place(6f, 3.2f); break;
            case "against a spilling pipe": s.Place(11.5f); break;
            case "on a spraying vent": s.Place(5f); break;
            case "on the spikes of a set-off device":
                // He sets it off and is on the bed before it springs.
                s.Place(4f);
                s.Frames(3);
                s.Place(6.6f);
                break;
            case "under falling rocks":
                s.Place(3f);
                s.Frames(3);
                s.Place(6.4f);
                break;
            case "under a swinging blade": s.Place(16f); break;
            case "in a running saw's way": s.Place(15f); break;
            case "beside a fire dragon": s.Place(7.4f); break;
            case "over a fire jet": s.Place(5f); break;
            default: throw new ArgumentException(what);
        }
    }
}
