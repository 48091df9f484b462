/*
 * Checks what a kill gives the ninja, how a trap holds him, how a gate ends the level and how his
 * dash ghosts are shown. Tests start from Grounded, act on the ninja directly or through a
 * message, and read the result from his state, the engine's objects and the calls counted by the
 * rig's spy. Diamonds are found by the tag their template carries, so the template and the search
 * must agree on it.
 */
using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Damage;

public sealed class KillRewardsHoldsAndGatesTests
{
    private static SkillRig Grounded()
    {
        var rig = new SkillRig(new Vector2(0f, 1f), SkillRig.Floor);
        Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
        rig.Frames(5);
        return rig;
    }

    /// <summary>
    /// The tag is what Diamonds searches for, and the rigidbody is what carries the upward throw
    /// that the drop test measures.
    /// </summary>
    private static GameObject DiamondTemplate(Engine e)
    {
        var dm = e.CreateTemplate("Diamond");
        dm.Tag = "DM";
        dm.AddComponent(new CircleCollider { Radius = 0.2f, IsTrigger = true });
        dm.AddComponent<Rigidbody>();
        return dm;
    }

    private static List<GameObject> Diamonds(Engine e)
    {
        var list = new List<GameObject>();
        foreach (var o in e.Objects) if (o.CompareTag("DM") && !o.IsDestroyed) list.Add(o);
        return list;
    }

    [Fact]
    public void About_one_kill_in_three_drops_a_diamond_thrown_upward_from_the_enemy()
    {
        var rig = Grounded();
        rig.Ninja.dm = DiamondTemplate(rig.Engine);
        const int Kills = 300;
        var at = new Vector3(3f, 2f, 0f);
        for (int i = 0; i < Kills; i++) rig.Ninja.NinjaKilledEnemy(at);
        var drops = Diamonds(rig.Engine);
        // One in three of 300 kills is 100 drops; the standard deviation is about 8, so 30 either
        // way leaves room for chance.
        Assert.InRange(drops.Count, 70, 130);
        Assert.Equal(drops.Count, rig.Spy.Count("TingTing"));
        Assert.Equal(Kills, rig.Spy.Count("EnemyDeath"));
        Assert.Equal(Kills, rig.Ninja.dashOk);
        // Checked before a frame runs, while the drops are still where the enemy died; the throw
        // is read after the frame.
        Assert.All(drops, d => Assert.Equal(new Vector2(3f, 2f), d.Transform.Position2D));
        rig.Frames(1);
        Assert.All(drops, d => Assert.True(d.GetComponent<Rigidbody>()!.Velocity.Y > 10f));
    }

    [Fact]
    public void A_kill_without_reward_drops_nothing_but_counts_and_loosens_the_footing()
    {
        var rig = Grounded();
        rig.Ninja.dm = DiamondTemplate(rig.Engine);
        // Makes sure there is footing to lose, or the empty list checked after the kills would
        // prove nothing.
        Assert.NotEmpty(rig.Ninja.GroundedToObjectsList);
        // At one drop in three, thirty kills without a diamond would happen by luck about five
        // times in a million.
        for (int i = 0; i < 30; i++) rig.Ninja.NinjaKilledEnemyNoRw(Vector3.Zero);
        Assert.Empty(Diamonds(rig.Engine));
        Assert.Empty(rig.Ninja.GroundedToObjectsList);
        Assert.Empty(rig.Ninja.WalledToObjectsList);
        Assert.Equal(30, rig.Ninja.dashOk);
        Assert.Equal(0, rig.Spy.Count("TingTing"));
    }

    [Theory]
    [InlineData(2f, "playerDinhBayGau")]
    [InlineData(3f, "playerDinhBayGau")]
    [InlineData(3.5f, "playerDinhBayLong")]
    public void A_trap_hold_stops_the_ninja_for_its_time_with_the_voice_of_its_length(float hold, string voice)
    {
        var rig = Grounded();
        rig.Ninja.Button_Right_press();
        rig.Frames(10);
        rig.Rig.Ninja.SendMessage("TrapHold", hold);
        Assert.True(rig.Ninja.Freezz);
        Assert.Equal(Vector2.Zero, rig.Body.Velocity);
        Assert.Equal(1, rig.Spy.Count(voice));
        float x = rig.Position.X;
        rig.Ninja.Button_Jump_press();
        // Brackets the release: for a hold of 2 he is still frozen at 1.9 s and free at 2.04 s.
        // The jump pressed meanwhile must not let him go early.
        rig.Seconds(hold - 0.1f);
        Assert.True(rig.Ninja.Freezz);
        Assert.InRange(rig.Position.X - x, -0.05f, 0.05f);
        rig.Seconds(0.14f);
        Assert.False(rig.Ninja.Freezz);
        rig.Frames(30);
        // The right button was pressed before the hold and is not pressed again, so running on
        // shows that the press outlasted it.
        Assert.True(rig.Position.X > x + 0.3f, "he runs on once let go");
    }

    [Fact]
    public void A_death_while_held_leaves_the_hold_to_its_own_timer()
    {
        var rig = Grounded();
        rig.Ninja.TrapHold(2f);
        rig.Ninja.NinjaBiXien();
        Assert.True(rig.Ninja.Freezz);
        // Just past the two second hold but short of the rebirth at three seconds, so it is the
        // hold's own timer that frees him.
        rig.Seconds(2.05f);
        Assert.False(rig.Ninja.Freezz);
    }

    public static TheoryData<string, int, bool> GateCases => new()
    {
        { "CongFinish", 0, true },
        { "CongBai1", 1, true },
        { "CongPortal", 2, false },
    };

    [Theory]
    [MemberData(nameof(GateCases))]
    public void A_gate_takes_the_controls_turns_the_camera_to_it_and_finishes_the_level(string gate, int kind, bool walksOn)
    {
        var rig = Grounded();
        var controls = rig.Engine.CreateObject("Controls");
        rig.Level.PlayCanvas = controls;
        var arch = rig.Engine.CreateObject("Gate");
        // A direction is held beforehand, so the test can see the gate release it.
        rig.Ninja.Button_Left_press();
        rig.Rig.Ninja.SendMessage(gate, arch);
        Assert.False(rig.Ninja.Btn_Left_bool);
        Assert.Equal(walksOn, rig.Ninja.Btn_Right_bool);
        Assert.False(controls.ActiveSelf);
        Assert.Same(arch, rig.Camera.FollowTargetOBJ);
        Assert.Equal(1, rig.Spy.Count("Finish"));
        Assert.Equal(kind, rig.Spy.Last("Finish"));
    }

    // ---- dash ghosts ----------------------------------------------------------------------------
    [Fact]
    public void A_ghost_appears_where_the_visual_is_facing_the_ninjas_way_and_replays_without_spawning()
    {
        var rig = Grounded();
        var e = rig.Engine;
        var controller = new AnimatorController { Name = "ghost", DefaultState = "hidden" };
        controller.States.Add(new AnimatorState("hidden", "ghost_hidden"));
        controller.Parameters.Add(new AnimatorParameter("Show", AnimatorParameterKind.Trigger));
        var ghosts = new GameObject[2];
        for (int i = 0; i < ghosts.Length; i++)
        {
            ghosts[i] = e.CreateObject("Ghost" + i);
            ghosts[i].AddComponent<Animator>().UseController(controller);
        }
        var dash = rig.Sprite.Add(new PlayerDash { DGhost = ghosts, playerScript = rig.Ninja });
        // Counted after the ghosts are built, so any object created by ShowGhost would change the
        // total compared below.
        int objects = e.Objects.Count;

        dash.ShowGhost(1);
        Assert.Equal(rig.Sprite.Transform.Position, ghosts[1].Transform.Position);
        Assert.Equal(new Vector3(1f, 1f, 1f), ghosts[1].Transform.LocalScale);
        Assert.True(ghosts[1].GetComponent<Animator>()!.GetTrigger("Show"));
        Assert.False(ghosts[0].GetComponent<Animator>()!.GetTrigger("Show"));

        rig.Ninja.Button_Left_press();
        rig.Frames(5);
        dash.ShowGhost(0);
        // Facing left is shown by a mirrored x scale of -1, where the ghost shown before the turn
        // had 1.
        Assert.Equal(new Vector3(-1f, 1f, 1f), ghosts[0].Transform.LocalScale);
        dash.ShowGhost(7); // a ghost the level lacks is skipped
        Assert.Equal(objects, e.Objects.Count);

        dash.Step();
        Assert.Equal(1, rig.Spy.Count("Step"));
    }
}
