/*
 * Checks the ninja's transformation, his shield and the checkpoint he buys by holding a button.
 * Most tests start from Grounded, which lets him land on a floor; Floating instead hangs him
 * weightless in the air so that any push shows up in his velocity. Tests then press buttons,
 * advance game time to just before and just after a deadline, and compare the ninja's state with
 * the calls the spy recorded. The time margins rest on the rig's values, namely 4 s transformed,
 * 12 s cooldown, 8 s shield and a 1.5 s checkpoint hold.
 */
using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Platform.Rendering;
using Inkblade.Tests.Player;
using Xunit;

namespace Inkblade.Tests.Skills;

public sealed class TransformAndShieldTests
{
    /// <summary>
    /// Drops the ninja from y = 1 onto the floor and fails at once if he never lands. The five
    /// extra frames let him settle, so that movement left from the fall does not leak into position
    /// checks.
    /// </summary>
    private static SkillRig Grounded(Action<SkillRig>? setup = null)
    {
        var rig = new SkillRig(new Vector2(0f, 1f), SkillRig.Floor, setup);
        Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
        rig.Frames(5);
        return rig;
    }

    /// <summary>
    /// Checks all the signs of a form together: flag, layer, visuals and speed. The transformed
    /// visual and the normal ones must be opposite, so a half-finished switch fails here.
    /// </summary>
    private static void AssertForm(SkillRig rig, bool transformed)
    {
        Assert.Equal(transformed, rig.Ninja.isTransing);
        Assert.Equal(transformed ? NinjaMovementScript.TransformedLayer : NinjaMovementScript.NormalLayer, rig.Rig.Ninja.Layer);
        Assert.Equal(transformed, rig.Transformer.ActiveSelf);
        Assert.Equal(!transformed, rig.NinjaRoot.ActiveSelf);
        Assert.Equal(!transformed, rig.TrainLine.ActiveSelf);
        Assert.Equal(transformed ? 900f : 600f, rig.Ninja.PlayerSpeed);
    }

    [Fact]
    public void A_transformation_moves_the_ninja_to_layer_17_for_its_time_and_back_to_8_with_the_cooldown_after()
    {
        var rig = Grounded();
        // Both durations come from the level manager at upgrade level 0. Checking them first makes
        // a changed table fail here and not in the timing below.
        Assert.Equal(4f, rig.Ninja.timeTrans);
        Assert.Equal(12f, rig.Ninja.TransCoolDown);
        rig.Ninja.Button_Trans_press();
        float start = rig.Now;
        AssertForm(rig, transformed: true);
        Assert.Equal(true, rig.Spy.Last("BienHinh"));
        Assert.Equal(4f, rig.Spy.Last("Trans2CoolDownFill"));

        // Samples the form at 3.9 s and at 4.1 s, either side of the 4 s limit.
        rig.Seconds(3.9f);
        AssertForm(rig, transformed: true);
        rig.Seconds(0.2f);
        AssertForm(rig, transformed: false);
        Assert.Equal(false, rig.Spy.Last("BienHinh"));
        Assert.Equal(12f, rig.Spy.Last("TransCoolDownFill"));
        // The cooldown counts from the end of the form, so the next start is allowed 4 + 12 = 16 s
        // after the press. The extra 0.05 s leaves room for the end being noticed on a frame
        // boundary.
        Assert.InRange(rig.Ninja.timeToTrans - start, 16f, 16.05f);

        // At about 4.1 s the cooldown still runs and the press is refused. Another 12 s brings the
        // clock to about 16.1 s, past the 16 s mark, and the same press works.
        rig.Ninja.Button_Trans_press();
        AssertForm(rig, transformed: false);
        rig.Seconds(12f);
        rig.Ninja.Button_Trans_press();
        AssertForm(rig, transformed: true);
    }

    [Fact]
    public void Pressing_again_while_transformed_ends_it_at_once_and_starts_the_cooldown()
    {
        var rig = Grounded();
        rig.Ninja.Button_Trans_press();
        rig.Seconds(1f);
        rig.Ninja.Button_Trans_press();
        AssertForm(rig, transformed: false);
        // Ending by hand after 1 s starts the cooldown from that moment, so the wait ends about 13
        // s after the first press instead of 16 s.
        Assert.Equal(rig.Now + 12f, rig.Ninja.timeToTrans, 3);
        rig.Ninja.Button_Trans_press();
        AssertForm(rig, transformed: false);
    }

    [Fact]
    public void The_transformation_cannot_start_while_held_or_checking_but_can_always_end()
    {
        var rig = Grounded();
        // The hold lasts 1 s. The refused press must not start a cooldown, or the press after 1.1
        // s would be refused too.
        rig.Ninja.TrapHold(1f);
        rig.Ninja.Button_Trans_press();
        AssertForm(rig, transformed: false);
        rig.Seconds(1.1f);
        Assert.False(rig.Ninja.Freezz);
        rig.Ninja.Button_Trans_press();
        AssertForm(rig, transformed: true);
        // Set directly, without the button, to show that a running check blocks only the start of
        // the form and not its end.
        rig.Ninja.Checking = true;
        rig.Ninja.Button_Trans_press();
        AssertForm(rig, transformed: false);
    }

    [Fact]
    public void A_transformation_started_on_the_ground_lifts_the_ninja()
    {
        var rig = Grounded();
        // Gives the lift a known strength; the ninja only has to rise more than 0.02 units within
        // three frames.
        rig.Ninja.forceUp = 600f;
        float y = rig.Position.Y;
        rig.Ninja.Button_Trans_press();
        rig.Frames(3);
        Assert.True(rig.Position.Y > y + 0.02f);
    }

    /// <summary>A ninja hanging in the air with no gravity, touching nothing, so every force shows in his velocity.</summary>
    private static SkillRig Floating()
    {
        var rig = new SkillRig(new Vector2(0f, 3f));
        // Gravity is zeroed on the body and in the ninja's script alike. Velocity is cleared after
        // the two frames, so whatever he gained meanwhile is not counted as an effect of the skill
        // under test.
        rig.Body.GravityScale = 0f;
        rig.Ninja.gravityScalef = 0f;
        rig.Ninja.forceUp = 600f;
        rig.Frames(2);
        rig.Body.Velocity = Vector2.Zero;
        return rig;
    }

    [Fact]
    public void A_transformation_started_in_the_air_neither_lifts_nor_pushes()
    {
        var rig = Floating();
        // Guards the setup: ground or wall contact would make this a different case from the
        // airborne start being tested.
        Assert.False(rig.Ninja.IsGrounded || rig.Ninja.WallTouch);
        rig.Ninja.Button_Trans_press();
        rig.Frames(2);
        AssertForm(rig, transformed: true);
        Assert.InRange(rig.Body.Velocity.Length(), 0f, 0.01f);
    }

    /// <summary>
    /// The form ends in all three cases; only the lift differs. Being held or checking is each
    /// enough on its own to suppress it.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Ending_a_transformation_lifts_the_ninja_unless_he_is_held_or_checking(bool held, bool checking, bool lifted)
    {
        var rig = Floating();
        rig.Ninja.Button_Trans_press();
        rig.Frames(1);
        // Clears the velocity after the start, so that only a push given by the ending is
        // measured.
        rig.Body.Velocity = Vector2.Zero;
        rig.Ninja.Freezz = held;
        rig.Ninja.Checking = checking;
        rig.Ninja.Button_Trans_press();
        rig.Frames(1);
        AssertForm(rig, transformed: false);
        if (lifted) Assert.True(rig.Body.Velocity.Y > 0.1f, $"rose at {rig.Body.Velocity.Y}");
        else Assert.InRange(rig.Body.Velocity.Y, -0.01f, 0.01f);
    }

    /// <summary>
    /// The null row leaves the preference unset, which must lead to the default skin.
    /// </summary>
    [Theory]
    [InlineData("bienhinh_bingo", "transform/bienhinh_bingo")]
    [InlineData(null, "transform/" + SaveKeys.DefaultSkin)]
    public void The_transformed_form_wears_the_skin_in_use(string? stored, string picture)
    {
        // The preference is stored in the course, which runs before the rig creates the
        // transformed form. Setting it after construction would be too late for a picture chosen
        // on creation.
        var rig = new SkillRig(new Vector2(0f, 1f), e =>
        {
            SkillRig.Floor(e);
            if (stored is not null) e.Prefs.SetString(SaveKeys.TransInUse, stored);
        });
        Assert.Equal(picture, rig.Transformer.GetComponent<SpriteRenderer>()!.Sprite);
    }

    // ---- shield -----------------------------------------------------------------------------------
    [Fact]
    public void The_shield_flag_follows_its_end_time_and_a_new_pickup_restarts_it_from_now()
    {
        var rig = Grounded();
        Assert.False(rig.Ninja.BVed);
        Assert.Equal(8f, rig.Ninja.timeBV);
        rig.Ninja.AnBV();
        // One frame has to pass before the flag is read, because it follows the end time as the
        // game runs.
        rig.Frames(1);
        Assert.True(rig.Ninja.BVed);
        rig.Seconds(6f);
        rig.Ninja.AnBV(); // overwrites the end: 8 s from now, not from the first pickup
        float end = rig.Now + 8f;
        Assert.Equal(end, rig.Ninja.tgbv, 3);
        // With the second pickup at about 6 s the shield ends at about 14 s. It is still on at
        // 13.9 s, well past the first end at 8 s, and off at 14.1 s, which also rules out adding
        // the remaining 2 s.
        rig.Seconds(7.9f);
        Assert.True(rig.Ninja.BVed);
        rig.Seconds(0.2f);
        Assert.False(rig.Ninja.BVed);
    }

    [Fact]
    public void After_a_video_shield_every_later_shield_pickup_lasts_500_seconds()
    {
        var rig = Grounded();
        rig.Ninja.BVt();
        Assert.Equal(500f, rig.Ninja.timeBV);
        Assert.Equal(rig.Now + 500f, rig.Ninja.tgbv, 2);
        rig.Seconds(2f);
        // Moves the end into the past so that the next pickup starts from an expired shield. It
        // must then last 500 s, showing that BVt changed the duration itself and not just one end
        // time.
        rig.Ninja.tgbv = rig.Now - 1f;
        rig.Ninja.AnBV();
        Assert.Equal(rig.Now + 500f, rig.Ninja.tgbv, 2);
    }

    // ---- paid checkpoint ----------------------------------------------------------------------------
    [Fact]
    public void Holding_the_check_button_to_the_end_moves_the_respawn_point_and_pays_once()
    {
        var rig = Grounded();
        var before = rig.Ninja.ActiveCheckpoint;
        // Walks away from the starting point first; a purchase made there could leave the respawn
        // point unchanged and hide a failure.
        rig.Ninja.Button_Right_press();
        rig.Seconds(0.5f);
        rig.Ninja.Button_Right_release();
        rig.Frames(2); // letting go of the arrow stops him at the next step
        rig.Ninja.Button_Check_press();
        Assert.True(rig.Ninja.Checking);
        Assert.Equal(3f, rig.Spy.Last("FiGPress"));
        var spot = rig.Rig.Ninja.Transform.Position;
        // The hold needs 1.5 s: nothing is paid at 1.4 s, and one payment has been made at 1.6 s.
        rig.Seconds(1.4f);
        Assert.True(rig.Ninja.Checking);
        Assert.Equal(0, rig.Spy.Count("TruPhiCheck"));
        rig.Seconds(0.2f);
        Assert.False(rig.Ninja.Checking);
        Assert.Equal(1, rig.Spy.Count("TruPhiCheck"));
        Assert.Equal(1, rig.Spy.Count("FiGRelease"));
        Assert.NotEqual(before, rig.Ninja.ActiveCheckpoint);
        Assert.InRange(Vector3.Distance(spot, rig.Ninja.ActiveCheckpoint), 0f, 0.05f);
        // The button is still not released. Another 2 s would be enough for a second purchase, so
        // the count staying at 1 shows that a finished hold does not restart.
        rig.Seconds(2f);
        Assert.Equal(1, rig.Spy.Count("TruPhiCheck"));
    }

    [Fact]
    public void A_bought_checkpoint_lights_up_where_he_stands_with_its_sounds()
    {
        var rig = Grounded();
        // Makes an effect that does not start by itself and sits far away at (50, 50). If it later
        // plays beside the ninja, the purchase must have both moved and started it.
        Inkblade.Platform.Particles.ParticleEffect Quiet(string name)
        {
            var fx = rig.Engine.CreateObject(name).AddComponent<Inkblade.Platform.Particles.ParticleEffect>();
            fx.Definition = new Inkblade.Platform.Particles.ParticleDefinition { Name = name, PlayOnAwake = false };
            fx.Transform.Position = new Vector3(50f, 50f, 0f);
            return fx;
        }
        Inkblade.Platform.Audio.AudioSource Source(string name) =>
            rig.Engine.CreateObject(name).AddComponent<Inkblade.Platform.Audio.AudioSource>();
        var effects = EffectController.Find(rig.Engine)!;
        rig.Ninja.CheckParticle = Quiet("CheckMark");
        rig.Ninja.checkAudio = Source("CheckSound");
        rig.Ninja.checkAudio.Clip = Inkblade.Tests.Level.LevelRig.Clip("check");
        effects.LightParticle = Quiet("Light");
        effects.AudioSCP = Source("CheckpointSound");
        effects.enterCpClip = Inkblade.Tests.Level.LevelRig.Clip("enter");
        rig.Frames(1);

        rig.Ninja.Button_Check_press();
        var spot = rig.Rig.Ninja.Transform.Position;
        rig.Seconds(rig.Ninja.timeForChecking + 0.1f);
        Assert.Equal(1, rig.Spy.Count("TruPhiCheck"));
        Assert.True(rig.Ninja.CheckParticle.IsPlaying);
        Assert.InRange(Vector3.Distance(spot, rig.Ninja.CheckParticle.Transform.Position), 0f, 0.05f);
        Assert.True(rig.Ninja.checkAudio.IsPlaying);
        Assert.True(effects.LightParticle.IsPlaying);
        // Compared in the plane only, so the light's depth is left open, while the check mark
        // above must match in all three axes.
        Assert.InRange(Vector2.Distance(new Vector2(spot.X, spot.Y), effects.LightParticle.Transform.Position2D), 0f, 0.05f);
        Assert.True(effects.AudioSCP.IsPlaying);
    }

    [Fact]
    public void Letting_go_early_costs_nothing_and_a_new_hold_starts_from_zero()
    {
        var rig = Grounded();
        var before = rig.Ninja.ActiveCheckpoint;
        rig.Ninja.Button_Check_press();
        // Two holds of 1 s add up to 2 s, more than the 1.5 s needed. If the first hold's time
        // were carried over, the second would pay after half a second.
        rig.Seconds(1f);
        rig.Ninja.Button_Check_release();
        Assert.Equal(0f, rig.Ninja.timeCheckingAdd);
        rig.Ninja.Button_Check_press();
        rig.Seconds(1f);
        Assert.True(rig.Ninja.Checking);
        rig.Ninja.Button_Check_release();
        rig.Seconds(1f);
        Assert.Equal(0, rig.Spy.Count("TruPhiCheck"));
        Assert.Equal(before, rig.Ninja.ActiveCheckpoint);
    }

    [Fact]
    public void While_checking_the_ninja_stands_still_and_jump_throw_dash_and_transformation_are_refused()
    {
        var rig = Grounded();
        rig.Ninja.Button_Check_press();
        rig.Ninja.Button_Right_press();
        // Taken after the right arrow is pressed and before any frame runs, so every bit of
        // movement during the check counts.
        float x = rig.Position.X;
        rig.Ninja.Button_Jump_press();
        rig.Ninja.Button_Fi_press();
        rig.Ninja.Button_Dash_press();
        rig.Ninja.Button_Trans_press();
        // Half a second is shorter than the 1.5 s hold, so the check is still running while the
        // other buttons are judged.
        rig.Seconds(0.5f);
        // The button flag alone may be set; what must not happen is the flag together with jump
        // force left to apply.
        Assert.False(rig.Ninja.Btn_Jump_bool && rig.Ninja.JumpForceCount > 0f);
        // Still being able to throw shows that the press used up no shuriken cooldown.
        Assert.True(rig.Ninja.canFi);
        Assert.False(rig.Ninja.dashing);
        Assert.False(rig.Ninja.isTransing);
        Assert.InRange(rig.Position.X - x, -0.05f, 0.05f);
    }

    [Fact]
    public void Without_a_level_manager_the_check_button_does_nothing()
    {
        // The rig always wires a manager, so it is removed in setup. The press must then be
        // refused quietly, without an exception.
        var rig = Grounded(r => r.Ninja.MainEventsLog_script = null);
        rig.Ninja.Button_Check_press();
        Assert.False(rig.Ninja.Checking);
    }
}
