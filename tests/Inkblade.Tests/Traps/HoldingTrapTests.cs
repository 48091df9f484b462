using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Game.Progression;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>
/// The bear trap and the cage trap with the real ninja running into them through real physics:
/// the hold, the ways through, the timings of the break and of the removal, the cage's fall and
/// its soldier's stab.
/// </summary>
public sealed class HoldingTrapTests
{
    private const float TrapX = 3f;
    /// <summary>One frame of the rig, and the slack a timing may show for it.</summary>
    private const float Frame = 0.02f, Slack = 0.01f;
    /// <summary>
    /// A timed call runs after the frame's updates, and a delayed removal takes effect at the end of
    /// a later frame: what is timed may land up to two frames after its exact time, never before.
    /// </summary>
    private const float Late = 2 * Frame + 0.005f;

    private static bool Gone(Component c) => c.GameObject.IsDestroyed;

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void A_bear_trap_holds_the_ninja_for_its_time_then_breaks_and_is_gone_three_seconds_later(float timeHold)
    {
        TrapBayGau trap = null!;
        var rig = new TrapRig(e => trap = TrapRig.BearTrap(e, TrapX, timeHold));
        float caught = rig.RunInto(trap);

        Assert.True(trap.actived);
        Assert.True(rig.Ninja.Freezz);
        Assert.Equal("shut", trap.anim!.CurrentStateName);
        Assert.Equal(1, rig.Heard.Count(TrapRig.SnapClip));
        // A hold of 3 s or less gets the bear trap's line, never the cage's.
        Assert.Equal(1, rig.Skill.Spy.Count("playerDinhBayGau"));
        Assert.Equal(0, rig.Skill.Spy.Count("playerDinhBayLong"));

        // Held: running does not move him, and the trap stays under him.
        rig.Ninja.Button_Right_press();
        float x = rig.Skill.Position.X;
        rig.Seconds(timeHold - 0.1f);
        Assert.InRange(rig.Skill.Position.X, x - 0.05f, x + 0.05f);
        Assert.False(trap.br);

        Assert.True(rig.Until(() => trap.br, 20), "the trap breaks when the hold ends");
        Assert.InRange(rig.Now - caught, timeHold - Slack, timeHold + Late);
        rig.Skill.Frames(1);
        Assert.Equal("broken", trap.anim.CurrentStateName);
        Assert.Equal(2, rig.Heard.Count(TrapRig.SnapClip));
        rig.Seconds(0.3f);
        Assert.False(rig.Ninja.Freezz);
        Assert.True(rig.Skill.Position.X > x + 0.5f, "freed, he runs on");

        Assert.True(rig.Until(() => Gone(trap), 200));
        Assert.InRange(rig.Now - caught, timeHold + HoldingTrap.RemoveDelay - Slack, timeHold + HoldingTrap.RemoveDelay + Late);
    }

    /// <summary>How the ninja comes at the trap, and whether he is held.</summary>
    public enum Approach { Running, Shielded, DashingLowSkill, DashingMaxSkill }

    [Theory]
    [InlineData(Approach.Running, true)]
    [InlineData(Approach.Shielded, false)]
    [InlineData(Approach.DashingLowSkill, true)]
    [InlineData(Approach.DashingMaxSkill, false)]
    public void A_shield_or_a_dash_at_its_top_level_breaks_a_bear_trap_at_once(Approach approach, bool held)
    {
        TrapBayGau trap = null!;
        var rig = new TrapRig(e =>
        {
            if (approach == Approach.DashingMaxSkill) e.Prefs.SetInt(SaveKeys.DashLevel, UpgradeTable.MaxLevel);
            trap = TrapRig.BearTrap(e, TrapX + 1f);
        });
        var ninja = rig.Ninja;
        if (approach == Approach.DashingMaxSkill)
        {
            rig.Skill.Level.NinjaMovScript = ninja;
            rig.Skill.Level.GetInfoUpgrage();
            Assert.True(ninja.MaxSkillDash);
        }
        if (approach == Approach.Shielded)
        {
            ninja.AnBV();
            rig.Skill.Frames(1);
            Assert.True(ninja.BVed);
        }
        if (approach is Approach.DashingLowSkill or Approach.DashingMaxSkill) ninja.Button_Dash_press();
        float caught = rig.RunInto(trap);
        if (approach is Approach.DashingLowSkill or Approach.DashingMaxSkill) Assert.True(ninja.dashing || ninja.Freezz, "caught during the dash");

        Assert.Equal(held, trap.actived);
        Assert.Equal(held, ninja.Freezz);
        Assert.Equal(!held, trap.br);
        Assert.Equal(held ? 1 : 2, rig.Heard.Count(TrapRig.SnapClip));
        if (!held)
        {
            // It snapped ("Hit") and broke ("Break") in the same moment, and jumped to his x.
            Assert.InRange(trap.Transform.Position.X, ninja.Transform.Position.X - 0.6f, ninja.Transform.Position.X + 0.6f);
            rig.Skill.Frames(3);
            Assert.Equal("broken", trap.anim!.CurrentStateName);
            Assert.True(rig.Until(() => Gone(trap), 200));
            Assert.InRange(rig.Now - caught, HoldingTrap.RemoveDelay - Slack, HoldingTrap.RemoveDelay + Late);
            Assert.Equal(0, rig.Skill.Spy.Count("playerDinhBayGau"));
        }
    }

    [Fact]
    public void A_held_ninja_killed_breaks_the_bear_trap_that_frame_but_it_stays_until_its_hold_time_and_three_seconds()
    {
        TrapBayGau trap = null!;
        var rig = new TrapRig(e => trap = TrapRig.BearTrap(e, TrapX, timeHold: 2.5f));
        float caught = rig.RunInto(trap);
        rig.Seconds(0.5f);
        Assert.False(trap.br);

        rig.Ninja.NinjaBiTrapDam();
        float trapY = trap.Transform.Position.Y, trapX = trap.Transform.Position.X;
        rig.Skill.Frames(1);
        Assert.True(trap.br, "the first frame that finds him dying breaks the trap");
        Assert.False(trap.actived);
        // He is lifted out of sight; the broken trap no longer follows him.
        rig.Skill.Frames(5);
        Assert.Equal(trapX, trap.Transform.Position.X);
        Assert.Equal(trapY, trap.Transform.Position.Y);

        Assert.True(rig.Until(() => Gone(trap), 400));
        Assert.InRange(rig.Now - caught, 2.5f + HoldingTrap.RemoveDelay - Slack, 2.5f + HoldingTrap.RemoveDelay + Late);
        Assert.Equal(2, rig.Heard.Count(TrapRig.SnapClip));
    }

    [Fact]
    public void A_held_ninja_pushed_sideways_keeps_the_trap_under_him_at_its_own_height()
    {
        TrapBayGau trap = null!;
        var rig = new TrapRig(e => trap = TrapRig.BearTrap(e, TrapX, timeHold: 3f));
        rig.RunInto(trap);
        var start = trap.Transform.Position;
        var body = rig.Ninja.Body;
        for (int i = 1; i <= 10; i++)
        {
            body.Position = new Vector2(start.X + 0.1f * i, body.Position.Y);
            rig.Skill.Frames(1);
            Assert.Equal(rig.Ninja.Transform.Position.X, trap.Transform.Position.X, 3);
            Assert.Equal(start.Y, trap.Transform.Position.Y);
            Assert.Equal(start.Z, trap.Transform.Position.Z);
        }
    }

    [Fact]
    public void Crossing_a_spent_trap_again_does_nothing()
    {
        TrapBayGau bear = null!;
        TrapLong cage = null!;
        var rig = new TrapRig(e =>
        {
            bear = TrapRig.BearTrap(e, TrapX, timeHold: 1f);
            // Far enough that the cage's soldier stays asleep while the ninja walks the bear trap.
            cage = TrapRig.CageTrap(e, 40f);
        });
        rig.RunInto(bear);
        rig.Seconds(1.3f);
        Assert.False(rig.Ninja.Freezz);
        // Back and forth over the broken trap, which lies there until it is cleared away.
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass % 2 == 0) rig.Ninja.Button_Left_press(); else rig.Ninja.Button_Right_press();
            rig.Seconds(0.6f);
            Assert.False(rig.Ninja.Freezz, "a second contact holds nobody");
        }
        Assert.False(Gone(bear));
        Assert.Equal(2, rig.Heard.Count(TrapRig.SnapClip));
        Assert.Equal(1, rig.Skill.Spy.Count("playerDinhBayGau"));

        // A cage trap whose ninja broke through it by shield is spent the same way.
        rig.Ninja.AnBV();
        rig.Ninja.Button_Right_press();
        Assert.True(rig.Until(() => cage.used, 600));
        Assert.False(rig.Ninja.Freezz);
        Assert.False(cage.CaiLong!.ActiveSelf, "a ninja who breaks through brings in no cage");
        rig.Ninja.Button_Left_press();
        rig.Seconds(0.6f);
        rig.Ninja.Button_Right_press();
        rig.Seconds(0.6f);
        Assert.False(rig.Ninja.Freezz);
        Assert.Equal(4, rig.Heard.Count(TrapRig.SnapClip));
    }

    [Fact]
    public void The_cage_trap_drops_its_cage_which_lands_once_then_the_soldier_jeers_and_stabs()
    {
        TrapLong trap = null!;
        var rig = new TrapRig(e => trap = TrapRig.CageTrap(e, TrapX));
        float caught = rig.RunInto(trap);
        var ninja = rig.Ninja;
        Assert.True(trap.actived);
        Assert.True(ninja.Freezz);
        Assert.True(trap.CaiLong!.ActiveSelf);
        // A hold above 3 s is the cage's line.
        Assert.Equal(1, rig.Skill.Spy.Count("playerDinhBayLong"));
        Assert.Equal(1, rig.Heard.Count(TrapRig.SnapClip));

        // Frame by frame for two seconds: when the cage lands, when the stab lands.
        var cage = trap.CaiLong.Transform.Find("Cage")!.GameObject.GetComponent<TrapLongCaiLong>()!;
        float? landed = null, stabbed = null;
        for (int i = 0; i < 100; i++)
        {
            rig.Skill.Frames(1);
            if (cage.sended) landed ??= rig.Now - caught;
            if (ninja.isDieing) stabbed ??= rig.Now - caught;
        }
        // It falls past him, bounces on the floor and sounds its landing once.
        Assert.NotNull(landed);
        Assert.Equal(1, rig.Heard.Count(TrapRig.CageClip));
        Assert.True(cage.Transform.Position.Y < 0.5f, "the cage lies on the floor");

        float? jeer = rig.Heard.FirstAt(TrapRig.JeerClip) - caught;
        Assert.InRange(jeer ?? -1f, TrapLongLinh.JeerDelay - Slack, TrapLongLinh.JeerDelay + Late);

        // The stab event kills him by the spear, with blood at the spear's tip.
        Assert.InRange(stabbed ?? -1f, TrapRig.StabAt - Slack, TrapRig.StabAt + Late);
        Assert.Equal(NinjaMovementScript.CauseXien, rig.Skill.Spy.Last("PlayerDied"));
        var tip = trap.CaiLong.Transform.Find("Soldier/Tip")!.Position2D;
        Assert.Equal(tip, rig.Blood.Transform.Position2D);
    }

    [Fact]
    public void A_cage_trap_whose_ninja_died_breaks_in_the_frame_it_notices_and_is_gone_three_and_a_half_seconds_later()
    {
        TrapLong trap = null!;
        var rig = new TrapRig(e => trap = TrapRig.CageTrap(e, TrapX));
        rig.RunInto(trap);
        Assert.True(rig.Until(() => rig.Ninja.isDieing, 100));
        float noticed = rig.Now;
        // The frame of the stab already ran the trap's frame (the stab comes after it): the next one notices.
        rig.Skill.Frames(1);
        Assert.True(trap.br);
        noticed += Frame;
        Assert.Equal(2, rig.Heard.Count(TrapRig.SnapClip));
        rig.Seconds(TrapLong.BreakAfterDeath + 0.1f);
        Assert.Equal(2, rig.Heard.Count(TrapRig.SnapClip));
        Assert.True(rig.Until(() => Gone(trap), 300));
        float gone = TrapLong.BreakAfterDeath + HoldingTrap.RemoveDelay;
        Assert.InRange(rig.Now - noticed, gone - Slack, gone + Late);
        // The soldier and his cage go with it.
        Assert.True(trap.CaiLong!.IsDestroyed);
    }

    [Fact]
    public void A_cage_hold_that_ends_before_the_stab_frees_the_ninja_and_the_trap_keeps_following_him()
    {
        TrapLong trap = null!;
        var rig = new TrapRig(e =>
        {
            // Below 3 s a cage is no cage trap of the levels, but it shows the hold ends by the ninja's own timer.
            trap = TrapRig.CageTrap(e, TrapX, timeHold: 0.5f);
            // The soldier waits past the hold before he stabs.
            var soldier = trap.CaiLong!.Transform.Find("Soldier")!.GameObject;
            soldier.GetComponent<Platform.Animation.Animator>()!.Speed = 0.2f;
        });
        rig.RunInto(trap);
        rig.Seconds(0.7f);
        var ninja = rig.Ninja;
        Assert.False(ninja.Freezz);
        Assert.True(trap.actived);
        ninja.Button_Right_press();
        rig.Seconds(0.8f);
        Assert.True(ninja.Transform.Position.X > TrapX + 2f, "freed, he runs away");
        Assert.Equal(ninja.Transform.Position.X, trap.Transform.Position.X, 3);
        Assert.False(trap.br);
        Assert.False(Gone(trap));
    }

    [Fact]
    public void A_player_tagged_object_that_is_no_ninja_is_never_held()
    {
        TrapBayGau bear = null!;
        TrapLong cage = null!;
        var rig = new TrapRig(e =>
        {
            bear = TrapRig.BearTrap(e, 20f);
            cage = TrapRig.CageTrap(e, 24f);
            foreach (var x in new[] { 20f, 24f })
            {
                var dummy = e.CreateObject("Dummy");
                dummy.Tag = "Player";
                dummy.Transform.Position2D = new Vector2(x, 3f);
                dummy.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
                dummy.AddComponent<Rigidbody>();
            }
        });
        Assert.True(rig.Until(() => bear.br && cage.used, 200));
        float at = rig.Now;
        Assert.False(bear.actived);
        // The bear trap breaks and goes; the cage trap only goes inert: no cage, no break, it stays.
        Assert.False(cage.actived);
        Assert.False(cage.br);
        Assert.False(cage.CaiLong!.ActiveSelf);
        Assert.True(rig.Until(() => Gone(bear), 200));
        Assert.InRange(rig.Now - at, HoldingTrap.RemoveDelay - Slack, HoldingTrap.RemoveDelay + Late);
        rig.Seconds(2f);
        Assert.False(Gone(cage));
    }
}
