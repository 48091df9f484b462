/*
 * Reads back the animator parameters that throwing, dashing and checking set, and checks the push
 * of a transformation begun on a wall. WithAnimator builds a rig whose ninja drives a real
 * Animator with a minimal controller, either landed on a floor or falling with none. Each test
 * presses a button, reads the parameter at once, and reads it again after time has passed or a
 * death has cut the action short.
 */
using System.Numerics;
using Inkblade.Platform.Animation;
using Xunit;

namespace Inkblade.Tests.Skills;

/// <summary>The animator parameters the skills drive, read back from a real animator.</summary>
public sealed class SkillAnimationTests
{
    private static (SkillRig Rig, Animator Anim) WithAnimator(bool grounded)
    {
        var rig = new SkillRig(new Vector2(0f, 1f), grounded ? SkillRig.Floor : null);
        var controller = new AnimatorController { Name = "ninja-skills", DefaultState = "idle" };
        // One state and no transitions are enough, because the tests read parameters and not the
        // state the animator is in.
        controller.States.Add(new AnimatorState("idle", "ninja_idle"));
        foreach (var b in new[] { "Dashing", "Fing", "Checking", "Grounded", "Walled" })
            controller.Parameters.Add(new AnimatorParameter(b, AnimatorParameterKind.Bool));
        foreach (var t in new[] { "Dash", "Fi" })
            controller.Parameters.Add(new AnimatorParameter(t, AnimatorParameterKind.Trigger));
        foreach (var f in new[] { "HorizontalSpeed", "VerticalSpeed" })
            controller.Parameters.Add(new AnimatorParameter(f, AnimatorParameterKind.Float));
        var anim = rig.Sprite.AddComponent<Animator>();
        anim.UseController(controller);
        rig.Ninja.AnimatorController = anim;
        // The airborne case returns at once: without a floor, waiting for the ground would fail.
        if (grounded)
        {
            Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
            rig.Frames(5);
        }
        return (rig, anim);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_throw_holds_the_air_pose_only_when_airborne_and_for_a_short_while(bool grounded, bool fing)
    {
        var (rig, anim) = WithAnimator(grounded);
        rig.Ninja.Button_Fi_press();
        Assert.Equal(fing, anim.GetBool("Fing"));
        // The trigger fires for both stances; only the Fing flag depends on being in the air.
        Assert.True(anim.GetTrigger("Fi"));
        rig.Seconds(0.32f);
        Assert.False(anim.GetBool("Fing"));
    }

    [Fact]
    public void The_dash_pose_lasts_as_long_as_the_dash_and_a_death_ends_it()
    {
        var (rig, anim) = WithAnimator(grounded: true);
        rig.Ninja.Button_Dash_press();
        Assert.True(anim.GetBool("Dashing"));
        Assert.True(anim.GetTrigger("Dash"));
        // Just past the 0.4 s dash.
        rig.Seconds(0.44f);
        Assert.False(anim.GetBool("Dashing"));

        // Moves the end of the cooldown to now, so a second dash can start without waiting 16 s.
        rig.Ninja.timeToDash = rig.Now;
        rig.Ninja.Button_Dash_press();
        rig.Frames(2);
        rig.Ninja.NinjaBiDinhDoc(); // poison gets through a dash
        Assert.False(anim.GetBool("Dashing"));
        Assert.False(rig.Ninja.dashing);
    }

    [Fact]
    public void The_check_pose_shows_while_the_button_is_held_and_a_death_clears_it()
    {
        var (rig, anim) = WithAnimator(grounded: true);
        rig.Ninja.Button_Check_press();
        Assert.True(anim.GetBool("Checking"));
        rig.Ninja.Button_Check_release();
        Assert.False(anim.GetBool("Checking"));
        rig.Ninja.Button_Check_press();
        // The button is not released here, so the death alone has to clear the pose, the Checking
        // flag and the added time.
        rig.Ninja.NinjaBiXien();
        Assert.False(anim.GetBool("Checking"));
        Assert.False(rig.Ninja.Checking);
        Assert.Equal(0f, rig.Ninja.timeCheckingAdd);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void A_transformation_started_on_a_wall_pushes_away_from_it(bool facesRight, float side)
    {
        var rig = new SkillRig(new Vector2(0f, 3f));
        // With no floor and no gravity the ninja hangs still, and any sideways speed comes from
        // the push.
        rig.Body.GravityScale = 0f;
        rig.Ninja.gravityScalef = 0f;
        if (!facesRight)
        {
            rig.Ninja.Button_Left_press();
            rig.Frames(1);
            rig.Ninja.Button_Left_release();
        }
        rig.Frames(1);
        // Removes the speed left by the turn, which would otherwise count as part of the push.
        rig.Body.Velocity = Vector2.Zero;
        rig.Ninja.WallTouch = true; // a gripping ninja faces away from his wall
        rig.Ninja.Button_Trans_press();
        // The flag is up only during the press, so the frame that follows runs without wall
        // contact.
        rig.Ninja.WallTouch = false;
        rig.Frames(1);
        // Multiplying by the side lets one test serve both directions: a push of -6 to the left
        // becomes 6.
        Assert.True(rig.Body.Velocity.X * side > 5f, $"pushed {rig.Body.Velocity.X}");
    }
}
