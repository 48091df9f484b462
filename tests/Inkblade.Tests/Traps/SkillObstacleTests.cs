using System.Numerics;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Player;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>
/// The obstacles that ask for a skill, driven by the real ninja: the paper screen that only the
/// dash cuts, and the wooden and bronze targets that only a thrown shuriken breaks.
/// </summary>
public sealed class SkillObstacleTests
{
    private static GameObject Pictured(Engine e, string name, GameObject parent)
    {
        var o = e.CreateObject(name, parent.Transform);
        return o;
    }

    /// <summary>A screen 3 units ahead under a roof the ninja cannot jump past.</summary>
    private static GameObject Screen(Engine e, float x = 3f)
    {
        NinjaRig.Block(e, "Roof", new Vector2(x, 3.4f), new Vector2(8f, 2f));
        var o = e.CreateObject("Screen");
        o.Transform.Position2D = new Vector2(x, 0f);
        o.AddComponent(new BoxCollider { Size = new Vector2(0.4f, 2.4f), Offset = new Vector2(0f, 1.2f), Friction = 0f });
        var barrier = o.Add(new DashBarrier());
        barrier.whole = Pictured(e, "Whole", o);
        barrier.cut = Pictured(e, "Cut", o);
        return o;
    }

    private static SkillRig Grounded(Action<Engine> course)
    {
        var rig = new SkillRig(new Vector2(0f, 1f), e => { SkillRig.Floor(e); course(e); });
        Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
        rig.Frames(10);
        return rig;
    }

    [Fact]
    public void Running_and_jumping_into_the_paper_screen_do_not_pass_it_and_leave_it_whole()
    {
        GameObject? screen = null;
        var rig = Grounded(e => screen = Screen(e));
        rig.Ninja.Button_Right_press();
        for (int i = 0; i < 6; i++)
        {
            rig.Seconds(0.3f);
            rig.Ninja.Button_Jump_press();
            rig.Frames(3);
            rig.Ninja.Button_Jump_release();
        }
        rig.Seconds(0.5f);
        var barrier = screen!.GetComponent<DashBarrier>()!;
        Assert.False(barrier.isCut);
        Assert.True(rig.Position.X < 3f - 0.2f, $"the ninja is held left of the screen, at {rig.Position}");
        Assert.True(screen.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(barrier.whole!.ActiveSelf);
        Assert.False(barrier.cut!.ActiveSelf);
    }

    [Fact]
    public void A_shuriken_does_not_cut_the_screen_but_a_dash_cuts_it_and_carries_on_through()
    {
        GameObject? screen = null;
        var rig = Grounded(e => screen = Screen(e));
        var barrier = screen!.GetComponent<DashBarrier>()!;
        rig.Ninja.Button_Fi_press();
        rig.Seconds(0.8f);
        Assert.False(barrier.isCut);

        float x0 = rig.Position.X;
        rig.Ninja.Button_Dash_press();
        rig.Seconds(0.5f);
        Assert.True(barrier.isCut);
        Assert.False(screen.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(barrier.whole!.ActiveSelf);
        Assert.True(barrier.cut!.ActiveSelf);
        // The dash lost at most a step at the screen: 20 u/s for 0.4 s is 8 units.
        Assert.True(rig.Position.X - x0 > 7f, $"the dash went through, from {x0} to {rig.Position.X}");
        Assert.True(rig.Position.X > 3.5f);
    }

    /// <summary>A target 4 units ahead at the hand's height, holding a gate 6 units ahead.</summary>
    private sealed record Rigged(ShurikenTarget Target, GameObject Gate, GameObject Open);

    private static Rigged Target(Engine e, string tag, int hits)
    {
        var gate = NinjaRig.Block(e, "Gate", new Vector2(6f, 2.2f), new Vector2(0.8f, 4.4f));
        var open = e.CreateObject("Open", gate.Transform);
        open.Transform.LocalPosition = new Vector3(0f, 4.2f, 0f);
        var o = e.CreateObject("Target");
        o.Tag = tag;
        o.Transform.Position2D = new Vector2(4f, 0f);
        o.AddComponent(new BoxCollider { Size = new Vector2(0.6f, 2.4f), Offset = new Vector2(0f, 1.2f) });
        var t = o.Add(new ShurikenTarget { hitsToBreak = hits, gateSpeed = 4f });
        t.whole = Pictured(e, "Whole", o);
        t.broken = Pictured(e, "Broken", o);
        t.gate = gate.Transform;
        t.gateOpen = open.Transform;
        return new Rigged(t, gate, open);
    }

    [Theory]
    [InlineData("Wood", 1)]
    [InlineData("Metal", 3)]
    public void A_target_counts_its_shurikens_and_at_the_last_one_stops_blocking_and_lifts_its_gate(string tag, int hits)
    {
        Rigged? made = null;
        var rig = Grounded(e => made = Target(e, tag, hits));
        var t = made!;
        var gateStart = t.Gate.Transform.Position2D;
        var openAt = t.Open.Transform.Position2D;
        for (int i = 0; i < hits - 1; i++)
        {
            rig.Ninja.Button_Fi_press();
            rig.Seconds(0.7f);
        }
        Assert.Equal(hits - 1, t.Target.hits);
        Assert.False(t.Target.isBroken);
        Assert.True(t.Target.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(gateStart, t.Gate.Transform.Position2D);

        rig.Ninja.Button_Fi_press();
        rig.Seconds(0.7f);
        Assert.True(t.Target.isBroken);
        Assert.False(t.Target.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(t.Target.whole!.ActiveSelf);
        Assert.True(t.Target.broken!.ActiveSelf);
        // 4.2 units at 4 u/s: the gate is on its way, and up after a little more than a second.
        rig.Seconds(1.2f);
        Assert.Equal(openAt, t.Gate.Transform.Position2D);

        // The way is open now: the ninja walks through where the target and the gate stood.
        rig.Ninja.Button_Right_press();
        Assert.True(rig.Until(() => rig.Position.X > 7f, 200), $"the ninja walks on past the gate, at {rig.Position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ninja_pressed_against_a_board_breaks_it_whether_or_not_its_bumper_holds_his_hand_outside(bool bumper)
    {
        Rigged? made = null;
        GameObject? b = null;
        var rig = Grounded(e =>
        {
            made = Target(e, "Wood", 1);
            if (!bumper) return;
            b = e.CreateObject("Bumper", made.Target.Transform);
            b.Layer = 2; // the layer rays skip: it stops the body, not the shuriken
            b.AddComponent(new BoxCollider { Size = new Vector2(1.2f, 2.4f), Offset = new Vector2(0f, 1.2f), Friction = 0f });
        });
        var t = made!;
        rig.Ninja.Button_Right_press();
        rig.Seconds(1.5f);
        rig.Ninja.Button_Right_release();
        rig.Frames(5);
        // Walked up against it: his middle is 0.65 short of the board's face, or 0.35 without the bumper.
        Assert.InRange(rig.Position.X, bumper ? 3.0f : 3.3f, bumper ? 3.1f : 3.4f);
        rig.Ninja.Button_Fi_press();
        rig.Seconds(0.5f);
        // A hand inside the board throws a shuriken that starts inside it: it strikes the board at once.
        Assert.True(t.Target.isBroken);
        if (bumper) Assert.False(b!.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_golden_shuriken_breaks_a_many_hit_target_at_once_and_a_dash_breaks_none()
    {
        Rigged? made = null;
        var rig = Grounded(e => made = Target(e, "Metal", 3));
        var t = made!;
        rig.Ninja.Button_Dash_press();
        rig.Seconds(0.5f);
        Assert.False(t.Target.isBroken);
        Assert.True(rig.Position.X < 4f);

        t.Target.Hit2(Vector2.Zero);
        Assert.True(t.Target.isBroken);
        Assert.Equal(3, t.Target.hits);
        t.Target.Hit(Vector2.Zero);
        Assert.Equal(3, t.Target.hits);
    }
}
