/*
 * Puts a ninja on a small test course, kills him in various ways, and counts the "PlayerDied"
 * reports the rig's spy has gathered, with the cause each one carried. One theory crosses the kill
 * operations with shield, dash and already dying; the others reach death through trigger areas, a
 * blade under his feet, or several kills close together. The table rows are the expected rules, so
 * a changed guard or cause in the game has to be changed there too.
 */
using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Player;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Damage;

/// <summary>Hears "KilledPlayer", as a falling piece does when it has hit the ninja.</summary>
internal sealed class KilledPlayerEar : Component
{
    public int Heard;
    public void KilledPlayer() => Heard++;
}

public sealed class KillTests
{
    /// <summary>Each kill operation, the cause it reports, and whether the shield and the dash protect from it.</summary>
    private static readonly (string Op, string Cause, bool Shield, bool Dash)[] Operations =
    {
        ("NinjaBiXien", "Xien", true, true),
        ("NinjaBiBan", "Ban", true, true),
        ("NinjaBiDinhDoc", "Doc", true, false),
        ("NinjaBiMuoiDot", "Doc", true, false),
        ("NinjaBiChay", "Chay", true, false),
        ("Exp", "Chay", true, false),
        ("NinjaBiSetGiat", "Giat", true, false),
        ("NinjaBiTrapDam", "Trap", false, false),
        ("NinjaDies", "", false, false),
        ("NinjaDiesKillZone", "KillZone", false, false),
    };

    /// <summary>
    /// Crosses each row with the eight combinations of the three guards, so the ten operations make
    /// eighty cases.
    /// </summary>
    public static IEnumerable<object[]> GuardCases()
    {
        foreach (var (op, cause, shieldProtects, dashProtects) in Operations)
            for (int m = 0; m < 8; m++)
            {
                // The bits of m are the guards: m = 5 (binary 101) means shielded and dying but
                // not dashing.
                bool shield = (m & 1) != 0, dash = (m & 2) != 0, dying = (m & 4) != 0;
                // Dying beats everything, then either protection is enough. With m = 2 (dash only)
                // NinjaBiXien expects survival, while NinjaBiDinhDoc, which a dash does not stop,
                // expects "Doc".
                bool dies = !dying && !(shield && shieldProtects) && !(dash && dashProtects);
                // A null cause stands for survival and must stay distinct from "", which is the
                // cause NinjaDies really reports.
                yield return new object[] { op, shield, dash, dying, dies ? cause : null! };
            }
    }

    /// <summary>
    /// The course callback runs after the floor is made and before the rig is returned. The
    /// assertion makes a ninja who never lands fail here, not later as a puzzling missing death.
    /// </summary>
    private static SkillRig Grounded(Action<Engine>? course = null)
    {
        var rig = new SkillRig(new Vector2(0f, 1f), e => { SkillRig.Floor(e); course?.Invoke(e); });
        Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
        rig.Frames(5);
        return rig;
    }

    [Theory]
    [MemberData(nameof(GuardCases))]
    public void Each_kill_operation_respects_its_guards(string op, bool shield, bool dash, bool dying, string? cause)
    {
        var rig = Grounded();
        rig.Ninja.BVed = shield;
        rig.Ninja.dashing = dash;
        rig.Ninja.isDieing = dying;
        // Enemies call these directly or by message; the message reaches the same operation.
        rig.Rig.Ninja.SendMessage(op);
        if (cause is null)
        {
            // Survival also means an unchanged state: a ninja who was already dying stays so, and
            // no second report goes out.
            Assert.Equal(0, rig.Spy.Count("PlayerDied"));
            Assert.Equal(dying, rig.Ninja.isDieing);
            return;
        }
        Assert.True(rig.Ninja.isDieing);
        Assert.Equal(1, rig.Spy.Count("PlayerDied"));
        Assert.Equal(cause, rig.Spy.Last("PlayerDied"));
        // Death must end a dash, including one that was running but gave no protection.
        Assert.False(rig.Ninja.dashing);
    }

    [Fact]
    public void Two_kills_in_one_step_are_one_death()
    {
        // NinjaDies and NinjaBiTrapDam pass through shield and dash, so here only the dying state
        // can hold them back. The first cause, "Xien", has to survive both later calls.
        var rig = Grounded();
        rig.Ninja.NinjaBiXien();
        rig.Ninja.NinjaDies();
        rig.Ninja.NinjaBiTrapDam();
        rig.Frames(1);
        Assert.Equal(1, rig.Spy.Count("PlayerDied"));
        Assert.Equal("Xien", rig.Spy.Last("PlayerDied"));
    }

    [Fact]
    public void Two_hazards_entered_in_the_same_step_kill_once()
    {
        KilledPlayerEar? piece = null;
        var rig = new SkillRig(new Vector2(0f, 1f), e =>
        {
            SkillRig.Floor(e);
            var fire = e.CreateObject("Fire");
            fire.Tag = "TrapLua";
            // Fire and stone share the same centre and size, so the jump brings him into both
            // together.
            fire.Transform.Position2D = new Vector2(0f, 3f);
            fire.AddComponent(new BoxCollider { Size = new Vector2(2f, 1f), IsTrigger = true });
            var stone = e.CreateObject("Stone");
            stone.Tag = "Trap2";
            stone.Transform.Position2D = new Vector2(0f, 3f);
            stone.AddComponent(new BoxCollider { Size = new Vector2(2f, 1f), IsTrigger = true });
            piece = stone.AddComponent<KilledPlayerEar>();
        });
        Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
        rig.Frames(5);
        rig.Ninja.Button_Jump_press(); // up into both areas at once
        Assert.True(rig.Until(() => rig.Ninja.isDieing, 60));
        rig.Frames(5);
        Assert.Equal(1, rig.Spy.Count("PlayerDied"));
        // The stone still hears its message although the ninja dies only once. Which of the two
        // causes is reported is left open.
        Assert.Equal(1, piece!.Heard);
    }

    public static TheoryData<string, string?, bool> TriggerCases => new()
    {
        // area tag, cause, whether a shield saves him
        { "TrapDoc", "Doc", true },
        { "Ong", "Doc", true },
        { "TrapLua", "Chay", true },
        { "Trap2", "Trap", false },
        { "Money", null, false },
        { "KillZone", null, false }, // kill zones call the ninja themselves
    };

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Trigger_areas_kill_by_their_tag(string tag, string? cause, bool shieldSaves)
    {
        foreach (bool shielded in new[] { false, true })
        {
            GameObject? area = null;
            var rig = Grounded(e =>
            {
                area = e.CreateObject("Area");
                area.Tag = tag;
                area.Transform.Position2D = new Vector2(4f, 1f);
                area.AddComponent(new BoxCollider { Size = new Vector2(1f, 3f), IsTrigger = true });
                // The area stays switched off until the shield choice has taken effect, then is
                // moved onto him before the next frame runs.
                area.SetActive(false);
            });
            if (shielded) rig.Ninja.AnBV();
            rig.Frames(1);
            area!.SetActive(true);
            area.Transform.Position2D = rig.Position;
            rig.Frames(3);
            // "Ong" kills only in the unshielded pass, "Trap2" in both, and "Money" in neither
            // because its cause is null.
            bool dies = cause is not null && !(shielded && shieldSaves);
            Assert.Equal(dies ? 1 : 0, rig.Spy.Count("PlayerDied"));
            if (dies) Assert.Equal(cause, rig.Spy.Last("PlayerDied"));
        }
    }

    [Fact]
    public void Landing_on_a_trap_blade_kills_even_through_a_shield()
    {
        var rig = new SkillRig(new Vector2(0f, 3f), e =>
        {
            SkillRig.Floor(e);
            NinjaRig.Block(e, "Blade", new Vector2(0f, 0.25f), new Vector2(2f, 0.5f)).Tag = "Trap";
        });
        // The shield goes up before the fall has run, so he already has it when he meets the
        // blade.
        rig.Ninja.AnBV();
        Assert.True(rig.Until(() => rig.Ninja.isDieing, 200));
        Assert.Equal("Trap", rig.Spy.Last("PlayerDied"));
    }
}
