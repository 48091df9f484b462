/*
 * Breaks crates (ThungGo) and jars (CaiLo) by message, shuriken and dash, and checks what comes
 * out, how it is tossed and whether the prop shows shards of its own. Stock gives each content
 * slot a template with a different name, so the name of Released tells which slot was used. A test
 * places a prop in a BlastRig, steps the scene, strikes the prop and reads Released. The prop's
 * removal and the toss velocity are checked only after a further frame, since both need the engine
 * to step.
 */
using System.Numerics;
using Inkblade.Game.Enemies;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Enemies;

public sealed class PropTests
{
    /// <summary>Fills every content slot of a prop with its own template, so what comes out names its slot.</summary>
    private static void Stock(BlastRig rig, BreakableProp p, LoaiChum kind, bool big)
    {
        // The kind picks the slot to release from; the big flag matters only for Tien, where it
        // chooses between the two bags.
        p.loai = kind;
        p.tienTo = big;
        p.tuiTien = rig.Loot("SmallBag");
        p.tuiTienTo = rig.Loot("BigBag");
        // Two enemies and three bonuses leave a real choice, which is why the kind cases compare
        // only the start of the name.
        p.enemy = new List<GameObject> { rig.Loot("EnemyA"), rig.Loot("EnemyB") };
        p.bonus = new List<GameObject> { rig.Loot("BonusA"), rig.Loot("BonusB"), rig.Loot("BonusC") };
        p.phiTieu = rig.Loot("Shuriken");
        // Made without a body, so there is nothing to push; the check for unpushed contents
        // accepts a missing body for this reason.
        p.spec = rig.Loot("Special", body: false);
    }

    /// <summary>
    /// Six rows for each of the two props make twelve cases, all with the same expectations for
    /// crate and jar. Only Enemy contents are turned, and only Special ones are not pushed.
    /// </summary>
    public static TheoryData<bool, LoaiChum, bool, string, bool, bool> KindCases()
    {
        var d = new TheoryData<bool, LoaiChum, bool, string, bool, bool>();
        // crate?, kind, big bag?, what comes out (a prefix of its name), pushed?, turned?
        foreach (bool crate in new[] { true, false })
        {
            d.Add(crate, LoaiChum.Tien, false, "SmallBag", true, false);
            d.Add(crate, LoaiChum.Tien, true, "BigBag", true, false);
            d.Add(crate, LoaiChum.Enemy, false, "Enemy", true, true);
            d.Add(crate, LoaiChum.Bonus, false, "Bonus", true, false);
            d.Add(crate, LoaiChum.PhiTieu, false, "Shuriken", true, false);
            d.Add(crate, LoaiChum.Special, false, "Special", false, false);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(KindCases))]
    public void A_shuriken_breaks_the_prop_and_its_kind_says_what_comes_out_and_how(
        bool crate, LoaiChum kind, bool big, string released, bool pushed, bool turned)
    {
        var rig = new BlastRig();
        BreakableProp prop = crate
            ? rig.Prop<ThungGo>(6f, p => Stock(rig, p, kind, big))
            : rig.Prop<CaiLo>(6f, p => Stock(rig, p, kind, big));
        rig.Frames(1);

        prop.GameObject.SendMessage("Hit", new Vector2(5.5f, 0.5f));
        // Read before any frame has run, so the release must happen while the message is handled.
        // The contents are then still exactly at the prop's middle (6, 0.5), not at the struck
        // point (5.5, 0.5).
        var o = prop.Released;
        Assert.NotNull(o);
        Assert.StartsWith(released, o!.Name);
        Assert.Equal(new Vector2(6f, 0.5f), o.Transform.Position2D);
        float angle = o.Transform.Rotation;
        // A turn is a whole number of degrees from 0 to 359: 137 passes, 137.5 and 360 do not.
        if (turned) Assert.True(angle == MathF.Floor(angle) && angle is >= 0f and < 360f, $"turned to {angle}");
        else Assert.Equal(0f, angle);

        rig.Frames(1);
        Assert.True(prop.GameObject.IsDestroyed, "the prop breaks at once");
        // Not a burst of its own: the shuriken showed one where it struck.
        Assert.False(BlastRig.Burst(rig.CrateBits, out _));
        Assert.False(BlastRig.Burst(rig.Shards, out _));
        var body = o.GetComponent<Rigidbody>();
        if (!pushed)
        {
            Assert.True(body is null || body.Velocity == Vector2.Zero);
            return;
        }
        // Up, leaning at most (0.5, 1) to a side: a push of 1500 for one step lifts the 5 kg bag at 6 a second.
        var v = body!.Velocity;
        Assert.True(v.Y > 4f, $"tossed up at {v}");
        // Leaning by (0.5, 1) gives half as much speed sideways as upward, plus 0.2 of slack: at 6
        // up, as much as 3.2 to either side passes.
        Assert.True(MathF.Abs(v.X) <= 0.5f * v.Y + 0.2f, $"leans too far: {v}");
    }

    /// <summary>
    /// The contents and the lean are drawn at random, so this relies on numbers: if three entries
    /// are equally likely, 40 breaks miss one with odds of about 3 × (2/3)^40, less than one in a
    /// million.
    /// </summary>
    [Fact]
    public void Across_many_breaks_the_draws_cover_every_list_entry_and_both_sides()
    {
        var rig = new BlastRig();
        var seen = new HashSet<string>();
        bool left = false, right = false;
        var vxs = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            // A spacing of 1.5 units, from 6 up to 64.5, gives each jar and its contents a place
            // of their own.
            var p = rig.Prop<CaiLo>(6f + i * 1.5f, p => Stock(rig, p, LoaiChum.Bonus, false));
            rig.Frames(1);
            p.GameObject.SendMessage("Exp");
            rig.Frames(1);
            seen.Add(p.Released!.Name);
            float vx = p.Released.GetComponent<Rigidbody>()!.Velocity.X;
            vxs.Add(vx);
            // Tosses within 0.5 of straight up count for neither side, so a slight drift cannot
            // pass for a lean.
            left |= vx < -0.5f;
            right |= vx > 0.5f;
        }
        // The set has no order of its own, so it is sorted first. Comparing whole names also rules
        // out contents from another slot.
        Assert.Equal(new[] { "BonusA", "BonusB", "BonusC" }, seen.Order().ToArray());
        Assert.True(left && right, "the lean goes either way: " + string.Join(" ", vxs));
    }

    /// <summary>
    /// The cast 7 is a kind that none of the named rows cover. The switch in the test leaves its
    /// slots all stocked, and still nothing may come out.
    /// </summary>
    public static TheoryData<LoaiChum, bool> EmptyCases => new()
    {
        { LoaiChum.Tien, false }, { LoaiChum.Tien, true }, { LoaiChum.Enemy, false },
        { LoaiChum.Bonus, false }, { LoaiChum.PhiTieu, false }, { LoaiChum.Special, false },
        { (LoaiChum)7, false },
    };

    [Theory]
    [MemberData(nameof(EmptyCases))]
    public void An_empty_template_or_list_releases_nothing_and_the_prop_still_breaks(LoaiChum kind, bool big)
    {
        var rig = new BlastRig();
        // Only the other slots are stocked: an Enemy crate with no enemies still has coins in its bag slot.
        var prop = rig.Prop<ThungGo>(6f, p =>
        {
            Stock(rig, p, kind, big);
            switch (kind)
            {
                // The guarded case has to stand before the plain Tien, which would otherwise take
                // the big bag's row as well.
                case LoaiChum.Tien when big: p.tuiTienTo = null; break;
                case LoaiChum.Tien: p.tuiTien = null; break;
                // Lists are emptied rather than set to null, while the single templates are set to
                // null.
                case LoaiChum.Enemy: p.enemy.Clear(); break;
                case LoaiChum.Bonus: p.bonus.Clear(); break;
                case LoaiChum.PhiTieu: p.phiTieu = null; break;
                case LoaiChum.Special: p.spec = null; break;
            }
        });
        rig.Frames(1);
        // Counted while the prop still exists. Its removal takes one away and a released object
        // would add one, so before - 1 shows that nothing was left behind.
        int before = rig.Engine.Objects.Count;
        prop.GameObject.SendMessage("Hit2", Vector2.Zero);
        Assert.Null(prop.Released);
        rig.Frames(1);
        Assert.True(prop.GameObject.IsDestroyed);
        Assert.Equal(before - 1, rig.Engine.Objects.Count);
    }

    public static TheoryData<bool, string, bool> MessageCases => new()
    {
        // crate?, message, the prop's own shards shown
        { true, "Hit", false }, { true, "Hit2", false }, { true, "DashOver", true }, { true, "Exp", true },
        { false, "Hit", false }, { false, "Hit2", false }, { false, "DashOver", true }, { false, "Exp", true },
    };

    [Theory]
    [MemberData(nameof(MessageCases))]
    public void Every_hit_message_breaks_a_prop_once_and_only_a_dash_or_blast_shows_its_shards(bool crate, string message, bool shards)
    {
        var rig = new BlastRig();
        BreakableProp prop = crate
            ? rig.Prop<ThungGo>(6f, p => Stock(rig, p, LoaiChum.Tien, false))
            : rig.Prop<CaiLo>(6f, p => Stock(rig, p, LoaiChum.Tien, false));
        rig.Frames(1);
        // A dash sends its message at every step and a blast one per collider: all before the prop is gone.
        for (int i = 0; i < 3; i++)
        {
            // Hit and Hit2 carry the struck point; DashOver and Exp are sent without an argument.
            if (message is "Hit" or "Hit2") prop.GameObject.SendMessage(message, new Vector2(5.5f, 0.5f));
            else prop.GameObject.SendMessage(message);
        }
        // Three messages must give one bag: after the first break the prop has to ignore the rest,
        // although it is still in the scene.
        int bags = 0;
        foreach (var o in rig.Engine.Objects) if (o.Name == "SmallBag") bags++;
        Assert.Equal(1, bags);
        // Crates and jars have separate particle systems, and both are read so that shards of the
        // wrong sort would show too.
        Assert.Equal(shards && crate, BlastRig.Burst(rig.CrateBits, out var at1));
        Assert.Equal(shards && !crate, BlastRig.Burst(rig.Shards, out var at2));
        if (shards) Assert.Equal(new Vector2(6f, 0.5f), crate ? at1 : at2);
        rig.Frames(1);
        Assert.True(prop.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_thrown_shuriken_breaks_a_crate_but_a_golden_one_stops_at_it_and_flies_through_a_jar()
    {
        var rig = new BlastRig();
        var crate = rig.Prop<ThungGo>(4f, p => Stock(rig, p, LoaiChum.Tien, true), y: 1f);
        rig.Frames(1);
        rig.Ninja.Button_Fi_press();
        Assert.True(rig.Until(() => crate.Broken, 60), "one ordinary shuriken breaks the crate");
        Assert.StartsWith("BigBag", crate.Released!.Name);

        // The golden shuriken stops at a crate without breaking it, and passes through a jar it breaks.
        var rig2 = new BlastRig();
        // The jar at 3 stands in front of the crate at 6, so the golden shuriken can reach the
        // crate only by passing through the jar.
        var jar = rig2.Prop<CaiLo>(3f, p => Stock(rig2, p, LoaiChum.Special, false), y: 1f);
        var crate2 = rig2.Prop<ThungGo>(6f, p => Stock(rig2, p, LoaiChum.Tien, false), y: 1f);
        var gold = rig2.Engine.CreateObject("Gold");
        gold.Add(new FiTieuGolden { dirF = DirFly.Right, maxSpeed = 18f, layer = Skills.SkillRig.WorldLayers });
        // Switched off while it is moved, so that it is activated again at its starting place (1,
        // 1).
        gold.SetActive(false);
        gold.Transform.Position2D = new Vector2(1f, 1f);
        gold.SetActive(true);
        rig2.Frames(40);
        Assert.True(jar.Broken);
        Assert.False(crate2.Broken);
        Assert.False(gold.ActiveSelf);
        // Past the jar's middle at 3 by more than 0.5, and short of the crate's middle at 6 by
        // more than 0.5.
        Assert.True(gold.Transform.Position.X is > 3.5f and < 5.5f, $"stopped at {gold.Transform.Position.X}");
    }

    [Fact]
    public void A_dash_through_a_jar_breaks_it_with_its_shards()
    {
        var rig = new BlastRig();
        var jar = rig.Prop<CaiLo>(3f, p => Stock(rig, p, LoaiChum.PhiTieu, false));
        jar.GameObject.Layer = BlastRig.EnemyLayer; // a jar the dash passes through, as a soldier
        rig.Frames(1);
        rig.Ninja.Button_Dash_press();
        Assert.True(rig.Until(() => jar.Broken, 40), "the dash reaches the jar");
        Assert.True(BlastRig.Burst(rig.Shards, out var at));
        // The shards come from the jar's own middle, not from the place where the ninja touched
        // it.
        Assert.Equal(new Vector2(3f, 0.5f), at);
        Assert.StartsWith("Shuriken", jar.Released!.Name);
    }
}
