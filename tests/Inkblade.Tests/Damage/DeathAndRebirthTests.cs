/*
 * Follows the ninja from a kill through the corpse or ragdoll, the camera's return and the
 * rebirth, and checks what happens at which moment. Level prepares a grounded ninja with a
 * checkpoint; a test then kills him, by direct call or by message name, and advances the rig's
 * clock. Timed steps are tested in pairs, once just before they are due and once just after, so
 * the frame and second counts between the asserts matter. Calls to other systems, such as
 * ComeBackCP and HetMang, are counted through the rig's spy.
 */
using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Damage;

public sealed class DeathAndRebirthTests
{
    private static readonly Vector3 Checkpoint = new(-5f, 1.2f, 0f);

    /// <summary>A grounded ninja with on-screen controls to hide and a checkpoint five units back.</summary>
    private static (SkillRig Rig, GameObject Controls) Level(int lives = 5)
    {
        // Filled by the setup callback while SkillRig is being constructed, so it is set by the
        // time it is handed to the level below.
        GameObject? controls = null;
        var rig = new SkillRig(new Vector2(0f, 1f), e =>
        {
            SkillRig.Floor(e);
            controls = e.CreateObject("Controls");
        });
        rig.Level.PlayCanvas = controls;
        rig.Level.Life = lives;
        // The ninja must have landed before a test reads his position, or the spot of death would
        // still be changing from the fall. The checkpoint comes last, once he has settled.
        Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
        rig.Frames(5);
        rig.Ninja.EnterCheckPoint(Checkpoint);
        return (rig, controls!);
    }

    [Fact]
    public void A_death_hides_the_ninja_above_the_spot_shows_the_corpse_and_clears_his_state()
    {
        var (rig, controls) = Level();
        rig.Ninja.Button_Right_press();
        rig.Ninja.Checking = true;
        rig.Ninja.Button_Trans_press();
        var spot = rig.Position;
        rig.Ninja.NinjaBiXien();

        // The corpse stays at the spot while the ninja himself is moved 70 units straight up, so
        // his x must be unchanged.
        Assert.Equal(spot.Y + 70f, rig.Position.Y, 3);
        Assert.Equal(spot.X, rig.Position.X, 3);
        Assert.True(rig.Corpse.GameObject.ActiveSelf);
        Assert.Equal(spot, rig.Corpse.Transform.Position2D);
        Assert.Equal(Vector3.Zero, rig.CamTarget.Transform.LocalPosition);
        Assert.False(rig.TrainLine.ActiveSelf);
        Assert.False(rig.Ninja.Checking);
        Assert.False(rig.Ninja.Btn_Left_bool || rig.Ninja.Btn_Right_bool);
        Assert.False(controls.ActiveSelf);
        // tgbv is the game time until which he is protected, here five seconds after the death.
        // BVed follows from it at the next frame, which is why a frame runs before it is checked.
        Assert.Equal(rig.Now + 5f, rig.Ninja.tgbv, 3);
        rig.Frames(1);
        Assert.True(rig.Ninja.BVed);
    }

    [Fact]
    public void Two_seconds_on_the_camera_heads_back_and_at_three_the_ninja_is_reborn_at_the_checkpoint()
    {
        var (rig, controls) = Level();
        rig.Ninja.Button_Trans_press();
        Assert.True(rig.Ninja.isTransing);
        // The dash comes first to show that a kill during it is refused: at 0.2 s he survives, and
        // 0.3 s later the same call kills him.
        rig.Ninja.Button_Dash_press();
        rig.Seconds(0.2f);
        rig.Ninja.NinjaBiBan(); // refused: dashing
        Assert.False(rig.Ninja.isDieing);
        rig.Seconds(0.3f);
        rig.Ninja.NinjaBiBan();
        Assert.True(rig.Ninja.isDieing);
        float died = rig.Now;
        // Read after the kill has moved him, so the check below allows him to have dropped less
        // than 40 units from that raised height.
        float y = rig.Position.Y;

        // Brackets the two second mark: 1.98 s is just before the move over the checkpoint, and
        // the 0.04 s that follow reach 2.02 s. The camera's follow speed goes from 3 to 6 in
        // between.
        rig.Seconds(1.98f);
        Assert.NotEqual(Checkpoint.X, rig.Position.X, 2);
        Assert.Equal(3f, rig.Camera.FollowSpeed);
        rig.Seconds(0.04f);
        Assert.Equal(Checkpoint.X, rig.Position.X, 2); // over the checkpoint, still high above it
        Assert.True(rig.Position.Y > y - 40f);
        Assert.Equal(6f, rig.Camera.FollowSpeed);
        Assert.False(rig.Ninja.isTransing); // ended at the step after the death

        // Now 3.02 s after the death, just past the rebirth at three seconds.
        rig.Seconds(1f);
        Assert.False(rig.Ninja.isDieing);
        Assert.Equal(1, rig.Spy.Count("ComeBackCP"));
        Assert.InRange(Vector2.Distance(rig.Position, new Vector2(Checkpoint.X, Checkpoint.Y)), 0f, 0.1f);
        Assert.Equal(3f, rig.Camera.FollowSpeed);
        Assert.Equal(10f, rig.Ninja.timeBV);
        // Compared to one decimal because the rebirth happened a few hundredths of a second before
        // this moment.
        Assert.Equal(rig.Now + 10f, rig.Ninja.tgbv, 1);
        Assert.True(rig.Ninja.timeToDash <= rig.Now && rig.Ninja.timeToTrans <= rig.Now);
        Assert.Equal(NinjaMovementScript.NormalLayer, rig.Rig.Ninja.Layer);
        Assert.True(rig.TrainLine.ActiveSelf && rig.NinjaRoot.ActiveSelf && !rig.Transformer.ActiveSelf);
        Assert.False(rig.Corpse.GameObject.ActiveSelf);
        Assert.False(controls.ActiveSelf);

        // The controls return about 1.5 s after the rebirth: still hidden at 4.42 s from the
        // death, shown at 4.54 s.
        rig.Seconds(1.4f);
        Assert.False(controls.ActiveSelf);
        rig.Seconds(0.12f);
        Assert.True(controls.ActiveSelf);
        Assert.InRange(rig.Now - died, 4.5f, 4.6f);

        // Both skills are ready at once.
        rig.Ninja.Button_Dash_press();
        Assert.True(rig.Ninja.dashing);
    }

    [Fact]
    public void The_rebirth_light_shows_at_the_checkpoint_as_the_camera_heads_back()
    {
        var (rig, _) = Level();
        var fx = Inkblade.Game.Level.EffectController.Find(rig.Engine)!;
        var light = rig.Engine.CreateObject("RebirthLight").AddComponent<ParticleEffect>();
        light.Definition = new ParticleDefinition { Name = "rebirth", PlayOnAwake = false };
        // Placed far from the checkpoint, so the final position check can pass only if the rebirth
        // moved the light.
        light.Transform.Position = new Vector3(50f, 50f, 0f);
        fx.HoiSinhParticle = light;
        rig.Frames(1);
        rig.Ninja.NinjaBiXien();
        rig.Seconds(1.98f);
        Assert.False(light.IsPlaying);
        rig.Seconds(0.04f);
        Assert.True(light.IsPlaying);
        Assert.Equal(new Vector3(Checkpoint.X, Checkpoint.Y, 0f), light.Transform.Position);
    }

    [Fact]
    public void With_no_lives_left_the_ninja_stays_away_and_the_revival_board_is_asked_for_after_a_second()
    {
        var (rig, _) = Level(lives: 0);
        rig.Ninja.NinjaDiesKillZone();
        // The board is due at one second: nothing at 0.96 s, one request at 1.02 s.
        rig.Seconds(0.96f);
        Assert.Equal(0, rig.Spy.Count("HetMang"));
        rig.Seconds(0.06f);
        Assert.Equal(1, rig.Spy.Count("HetMang"));
        Assert.Equal(6f, rig.Camera.FollowSpeed);
        // About four seconds after the death, well past the usual three second rebirth, he must
        // still be dead.
        rig.Seconds(3f);
        Assert.True(rig.Ninja.isDieing);
        Assert.Equal(0, rig.Spy.Count("ComeBackCP"));

        // A revival brings him back through the same rebirth.
        rig.Ninja.iReborn();
        Assert.False(rig.Ninja.isDieing);
        Assert.Equal(3f, rig.Camera.FollowSpeed);
        Assert.Equal(new Vector2(Checkpoint.X, Checkpoint.Y), rig.Position);
    }

    public static TheoryData<string, bool, float> CorpseCases => new()
    {
        // kill operation, whether the ninja faces right, the corpse sprite's x scale
        { "NinjaBiDinhDoc", true, 1f },
        { "NinjaBiDinhDoc", false, -1f },
        { "NinjaBiXien", true, 1f },
        { "NinjaBiBan", false, -1f },
        { "NinjaBiSetGiat", true, 1f },
        { "NinjaBiChay", true, -1f },   // the burning corpse is drawn the other way round
        { "NinjaBiChay", false, 1f },
    };

    [Theory]
    [MemberData(nameof(CorpseCases))]
    public void Deaths_with_a_corpse_show_it_facing_by_cause(string op, bool facesRight, float scaleX)
    {
        var (rig, _) = Level();
        if (!facesRight)
        {
            // Pressing left and running two frames turns him round before the kill; the assert
            // below confirms the facing that the expected scale depends on.
            rig.Ninja.Button_Left_press();
            rig.Frames(2);
        }
        Assert.Equal(facesRight, rig.Ninja.PlayerLooksRight);
        // The message finds its handler by name, so these strings must match the ninja's methods
        // exactly.
        rig.Rig.Ninja.SendMessage(op);
        var sprite = rig.Corpse.MySpriteOBJ!;
        Assert.True(rig.Corpse.GameObject.ActiveSelf);
        Assert.Equal(scaleX, sprite.Transform.LocalScale.X);
        Assert.Equal(op == "NinjaBiChay", rig.Corpse.startRun);
    }

    [Fact]
    public void The_burning_corpse_runs_on_in_the_ninjas_facing_and_slows_down_then_hides_at_the_rebirth()
    {
        var (rig, _) = Level();
        rig.Ninja.NinjaBiChay();
        rig.Frames(10);
        var body = rig.Corpse.GetComponent<Rigidbody>()!;
        Assert.True(body.Velocity.X > 0f);
        // The force starts at 300, as the second burn below shows, so a smaller value after ten
        // frames means the run is slowing.
        Assert.True(rig.Corpse.ForceMove < 300f);
        rig.Seconds(3f);
        Assert.False(rig.Corpse.GameObject.ActiveSelf);
        Assert.False(rig.Corpse.startRun);
        Assert.Equal(new Vector2(-100f, -100f), rig.Corpse.Transform.Position2D);
        // The next burn runs at full force again.
        rig.Ninja.tgbv = rig.Now - 1f;
        rig.Frames(1);
        rig.Ninja.NinjaBiChay();
        Assert.Equal(300f, rig.Corpse.ForceMove);
    }

    [Theory]
    [InlineData("NinjaBiTrapDam")]
    [InlineData("NinjaDies")]
    [InlineData("NinjaDiesKillZone")]
    public void Deaths_without_a_corpse_leave_a_ragdoll_for_three_seconds(string op)
    {
        var (rig, _) = Level();
        // The template itself must not appear among the engine's objects, since the checks below
        // expect exactly one ragdoll and later none.
        var doll = rig.Engine.CreateTemplate("Ragdoll");
        rig.Ninja.ragdoll1 = doll;
        var spot = rig.Position;
        rig.Rig.Ninja.SendMessage(op);
        rig.Frames(1);
        var copies = Ragdolls(rig);
        var copy = Assert.Single(copies);
        Assert.Equal(spot, copy.Transform.Position2D);
        Assert.False(rig.Corpse.GameObject.ActiveSelf);
        // Brackets the three second life of the copy: present after about 2.9 s, gone after about
        // 3.1 s.
        rig.Seconds(2.9f);
        Assert.Single(Ragdolls(rig));
        rig.Seconds(0.2f);
        Assert.Empty(Ragdolls(rig));
    }

    /// <summary>
    /// Matches on the start of the name, so a copy with a longer name still counts, and skips
    /// objects already destroyed.
    /// </summary>
    private static List<GameObject> Ragdolls(SkillRig rig)
    {
        var list = new List<GameObject>();
        foreach (var o in rig.Engine.Objects) if (o.Name.StartsWith("Ragdoll", StringComparison.Ordinal) && !o.IsDestroyed) list.Add(o);
        return list;
    }

    [Fact]
    public void An_ordinary_checkpoint_is_always_taken_and_shows_its_effect_about_a_third_of_the_time()
    {
        var (rig, _) = Level();
        var fx = rig.Engine.CreateObject("CheckFx").AddComponent<ParticleEffect>();
        rig.Ninja.CheckParticle = fx;
        int shown = 0;
        const int N = 400;
        for (int i = 0; i < N; i++)
        {
            // Each checkpoint has its own x, so an effect left at an earlier one cannot be counted
            // as shown again.
            var p = new Vector3(i + 1, 2f, 0f);
            rig.Ninja.EnterCheckPoint(p);
            Assert.Equal(p, rig.Ninja.ActiveCheckpoint);
            if (fx.Transform.Position == p) shown++;
        }
        // 35 percent of 400 is 140, giving a range of 100 to 180. The standard deviation is about
        // 9.5, so the margin of 40 is a little over four of them.
        Assert.InRange(shown, N * 35 / 100 - 40, N * 35 / 100 + 40);
    }
}
