/*
 * Drives the on-screen arrows, the jump button, the direction keys and the camera follow through a
 * running engine, then reads back the Btn_ flags on the ninja's script or the positions in the
 * scene. Pad builds the ninja, a separate button camera and the two buttons. A test fills an
 * InputFrame, applies it to the engine's InputState and runs one engine frame, in that order,
 * since the scene reacts to the applied state while the frame runs. The keyboard and camera tests
 * build smaller scenes of their own.
 */
using System.Numerics;
using Inkblade.Game.Camera;
using Inkblade.Game.Input;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Input;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Rendering;
using Inkblade.Tests.Player;
using Xunit;

namespace Inkblade.Tests.GameInput;

/// <summary>The on-screen buttons and the keyboard, driven through the real input state and dispatcher.</summary>
public sealed class TouchAndKeysTests
{
    /// <summary>
    /// Keeping the buttons on one layer lets the button camera's mask (1 &lt;&lt; 5 = 32) select
    /// them and lets their collisions with the ninja be switched off.
    /// </summary>
    private const int ButtonLayer = 5;

    /// <summary>A button camera at (100, -100) showing 16×9 units, the arrows on the left, the jump button on the right.</summary>
    private sealed class Pad
    {
        public readonly NinjaRig Rig;
        public readonly Touch_BTN_Arrows Arrows;
        public readonly Touch_BTN_Jump Jump;
        public readonly InputState Input;
        private readonly InputFrame _frame = new();

        /// <summary>
        /// The rig comes first because the engine, the input state and the script both buttons
        /// steer are taken from it. The closing Frame runs the scene once with nothing pressed, so
        /// a test's first press is a change from released.
        /// </summary>
        public Pad()
        {
            Rig = new NinjaRig(new Vector2(0f, 1f), e => NinjaRig.Block(e, "Floor", new Vector2(0f, -0.5f), new Vector2(60f, 1f)));
            var e = Rig.Engine;
            e.Physics.SetLayerCollision(ButtonLayer, NinjaMovementScript.NormalLayer, false);
            Input = InputState.Of(e);
            var cam = e.CreateObject("ButtonCamera");
            cam.Transform.Position = new Vector3(100f, -100f, -10f);
            // OrthographicSize is half the view height: 4.5 gives 9 units, and at 1280×720 a width
            // of 9 × 1280 / 720 = 16. Screen has these numbers built in, so change both together.
            cam.AddComponent(new Camera2D { OrthographicSize = 4.5f });
            cam.AddComponent(new CameraTouchControl { IncludeThisLayer = 1 << ButtonLayer });

            var arrows = e.CreateObject("Arrows");
            arrows.Layer = ButtonLayer;
            arrows.Transform.Position = new Vector3(94f, -103f, 0f);
            // The box spans x 92.5 to 95.5 with the dividing line at its centre, x = 94. Presses
            // at 93 and 93.5 are thus on the left half and 95 on the right.
            arrows.AddComponent(new BoxCollider { Size = new Vector2(3f, 1.5f) });
            Arrows = arrows.Add(new Touch_BTN_Arrows { NinjaMovScript = Rig.Script });

            var jump = e.CreateObject("Jump");
            jump.Layer = ButtonLayer;
            jump.Transform.Position = new Vector3(106f, -103f, 0f);
            // The circle spans x 105.2 to 106.8, far from the arrows, so one finger is never over
            // both buttons.
            jump.AddComponent(new CircleCollider { Radius = 0.8f });
            Jump = jump.Add(new Touch_BTN_Jump { NinjaMovScript = Rig.Script });
            Frame();
        }

        /// <summary>Screen pixel (1280×720) of a world point seen by the button camera.</summary>
        public static Vector2 Screen(float x, float y) => new((x - 100f + 8f) / 16f * 1280f, (-100f + 4.5f - y) / 9f * 720f);

        /// <summary>
        /// The frame carries no touches, so InputState turns the mouse into touch 0. Two calls with
        /// down true at different points make a slide, and down false after them is a release at
        /// the given point.
        /// </summary>
        public void Mouse(Vector2 at, bool down)
        {
            _frame.MousePosition = at;
            _frame.MouseDown = down;
            Frame();
        }

        public void Frame()
        {
            Input.Apply(_frame);
            Rig.Engine.Frame(NinjaRig.Step);
            // Clearing comes after the engine frame, so entries meant for one frame do not reach
            // the next one.
            _frame.BeginFrame();
        }
    }

    [Fact]
    public void Pressing_the_left_half_runs_left_and_sliding_across_the_line_switches_without_a_release()
    {
        var pad = new Pad();
        // Screen maps (93, -103) to pixel (80, 600): (93 - 92) / 16 × 1280 across and (103 - 95.5)
        // / 9 × 720 down, because pixel y grows downward.
        pad.Mouse(Pad.Screen(93f, -103f), down: true);
        Assert.True(pad.Arrows.LeftSide);
        Assert.True(pad.Rig.Script.Btn_Left_bool);

        pad.Mouse(Pad.Screen(95f, -103f), down: true);
        Assert.True(pad.Arrows.RightSide);
        Assert.False(pad.Arrows.LeftSide);
        Assert.True(pad.Rig.Script.Btn_Right_bool);
        Assert.False(pad.Rig.Script.Btn_Left_bool);

        // Crossing back with the button still down shows that the switch works in both directions.
        pad.Mouse(Pad.Screen(93.5f, -103f), down: true);
        Assert.True(pad.Rig.Script.Btn_Left_bool);

        pad.Mouse(Pad.Screen(93.5f, -103f), down: false);
        Assert.False(pad.Arrows.IsPressed);
        Assert.False(pad.Rig.Script.Btn_Left_bool);
    }

    /// <summary>
    /// Pins the boundary: x = 94 equals the centre of the box, so the left half must be tested with
    /// a strict less-than.
    /// </summary>
    [Fact]
    public void A_press_exactly_on_the_dividing_line_counts_as_right()
    {
        var pad = new Pad();
        pad.Mouse(Pad.Screen(94f, -103f), down: true);
        Assert.True(pad.Arrows.RightSide);
        Assert.True(pad.Rig.Script.Btn_Right_bool);
    }

    /// <summary>
    /// A release is delivered to the button under the finger at that moment, not to the one where
    /// the press began, so the arrows keep their last side.
    /// </summary>
    [Fact]
    public void Releasing_the_arrows_finger_over_another_button_goes_to_that_button_and_the_arrows_stay_held()
    {
        var pad = new Pad();
        pad.Mouse(Pad.Screen(95f, -103f), down: true);
        Assert.True(pad.Rig.Script.Btn_Right_bool);
        pad.Mouse(Pad.Screen(106f, -103f), down: true);  // slide onto the jump button
        pad.Mouse(Pad.Screen(106f, -103f), down: false); // the jump button gets the release
        Assert.True(pad.Arrows.IsPressed);
        Assert.True(pad.Arrows.RightSide);
        Assert.True(pad.Rig.Script.Btn_Right_bool, "the ninja keeps running until a release reaches the arrows");
    }

    [Fact]
    public void A_release_over_empty_space_sends_nothing()
    {
        var pad = new Pad();
        pad.Mouse(Pad.Screen(93f, -103f), down: true);
        // The point (100, -98) lies between the two colliders, so neither button is hit by the
        // slide or by the release.
        pad.Mouse(Pad.Screen(100f, -98f), down: true);
        pad.Mouse(Pad.Screen(100f, -98f), down: false);
        Assert.True(pad.Arrows.IsPressed);
        Assert.True(pad.Rig.Script.Btn_Left_bool);
    }

    [Fact]
    public void Two_fingers_on_two_buttons_act_independently()
    {
        var pad = new Pad();
        var frame = new InputFrame();
        frame.Touches.Add(new Touch(1, Pad.Screen(95f, -103f), TouchPhase.Began));
        pad.Input.Apply(frame);
        pad.Rig.Engine.Frame(NinjaRig.Step);
        frame.BeginFrame();
        frame.Touches.Add(new Touch(1, Pad.Screen(95f, -103f), TouchPhase.Stationary));
        frame.Touches.Add(new Touch(2, Pad.Screen(106f, -103f), TouchPhase.Began));
        pad.Input.Apply(frame);
        pad.Rig.Engine.Frame(NinjaRig.Step);
        Assert.True(pad.Rig.Script.Btn_Right_bool);
        Assert.True(pad.Rig.Script.Btn_Jump_bool);
        // The finger on the arrows has id 1 but is first in the frame's list, so the stored 0 is
        // its slot and not its id.
        Assert.Equal(0, pad.Arrows.StoredTouchID);
    }

    /// <summary>
    /// Slots shift when an earlier finger lifts: finger 8 begins in slot 1 and ends in slot 0, on
    /// the other half. The release must still clear the left flag that its press set, or the ninja
    /// would run on.
    /// </summary>
    [Fact]
    public void The_arrows_release_the_side_their_own_finger_pressed_whatever_the_releasing_touchs_slot()
    {
        var pad = new Pad();
        var frame = new InputFrame();
        void Send(params Touch[] touches)
        {
            frame.Touches.Clear();
            frame.Touches.AddRange(touches);
            pad.Input.Apply(frame);
            pad.Rig.Engine.Frame(NinjaRig.Step);
        }
        var jump = Pad.Screen(106f, -103f);
        var leftHalf = Pad.Screen(93f, -103f);
        var rightHalf = Pad.Screen(95f, -103f);
        Send(new Touch(7, jump, TouchPhase.Began));                                         // a thumb on the jump button: slot 0
        Send(new Touch(7, jump, TouchPhase.Stationary), new Touch(8, leftHalf, TouchPhase.Began)); // the other on the left arrow: slot 1
        Assert.True(pad.Rig.Script.Btn_Left_bool);
        // The ended touch still takes slot 0 in this frame, so finger 8 moves up in the next one.
        Send(new Touch(7, jump, TouchPhase.Ended), new Touch(8, leftHalf, TouchPhase.Stationary));
        // The arrow finger moves up to slot 0, slides over the line and lets go there.
        Send(new Touch(8, rightHalf, TouchPhase.Moved));
        Send(new Touch(8, rightHalf, TouchPhase.Ended));

        Assert.False(pad.Arrows.IsPressed);
        Assert.False(pad.Rig.Script.Btn_Left_bool, "the held left arrow is let go");
        // Ten frames give the ninja time to stop, which shows that no direction flag is still
        // driving it.
        pad.Rig.Frames(10);
        Assert.InRange(pad.Rig.Body.Velocity.X, -0.01f, 0.01f);
    }

    [Fact]
    public void Two_games_in_one_process_do_not_steer_each_others_arrows()
    {
        // The hit points are shared by the dispatchers of one game; a finger in a second game (another
        // test running alongside, a benchmark) on the other half must not slide this one's arrows over.
        var a = new Pad();
        var b = new Pad();
        void Touch(Pad pad, float x, TouchPhase phase)
        {
            var frame = new InputFrame();
            frame.Touches.Add(new Touch(0, Pad.Screen(x, -103f), phase));
            pad.Input.Apply(frame);
            pad.Rig.Engine.Frame(NinjaRig.Step);
        }
        Touch(a, 93f, TouchPhase.Began);        // left half
        Touch(b, 95f, TouchPhase.Began);        // right half, in the other game
        // Game b's hit at x = 95 lies between a's two frames. Were the hit point shared between
        // engines, a would now read 95 and switch to the right.
        Touch(a, 93f, TouchPhase.Stationary);   // a still finger sends no new ray
        Assert.True(a.Rig.Script.Btn_Left_bool);
        Assert.False(a.Rig.Script.Btn_Right_bool);
        Assert.True(b.Rig.Script.Btn_Right_bool);
    }

    [Fact]
    public void Releasing_one_of_two_held_direction_keys_keeps_running_toward_the_other()
    {
        var rig = new NinjaRig(new Vector2(0f, 1f), e => NinjaRig.Block(e, "Floor", new Vector2(0f, -0.5f), new Vector2(60f, 1f)));
        rig.Ninja.Add(new PlayerKeyInput { NinjaMovScript = rig.Script });
        var input = InputState.Of(rig.Engine);
        var frame = new InputFrame();
        // Both keys are set on each call, so a call describes the whole keyboard state and the
        // test reads as a sequence of states.
        void Hold(bool left, bool right)
        {
            frame.SetHeld(GameAction.MoveLeft, left);
            frame.SetHeld(GameAction.MoveRight, right);
            input.Apply(frame);
            rig.Engine.Frame(NinjaRig.Step);
        }
        Hold(left: true, right: false);
        Hold(left: true, right: true);   // right pressed last wins
        Assert.True(rig.Script.Btn_Right_bool);
        Assert.False(rig.Script.Btn_Left_bool);
        Hold(left: true, right: false);  // let go of right: left is still held
        Assert.True(rig.Script.Btn_Left_bool);
        Assert.False(rig.Script.Btn_Right_bool);
        Hold(left: false, right: false);
        Assert.False(rig.Script.Btn_Left_bool || rig.Script.Btn_Right_bool);
    }

    [Fact]
    public void The_camera_follows_only_horizontally_and_drags_the_layers_by_their_fractions()
    {
        var e = new Engine(new EngineOptions { Seed = 1 });
        var target = e.CreateObject("Target");
        target.Transform.Position = new Vector3(10f, 7f, 0f);
        // Six layers match the six fractions expected below, in the same order.
        var layers = new GameObject[6];
        for (int i = 0; i < 6; i++) layers[i] = e.CreateObject("Layer" + i);
        var cam = e.CreateObject("Camera");
        cam.Transform.Position = new Vector3(0f, 2f, -10f);
        var follow = cam.Add(new CameraFollowTarget { FollowTargetOBJ = target, FollowSpeed = 5f, BackgroundROOTS = layers });
        e.Frame(0.02f);
        // One step: 5 × 0.02 = a tenth of the way.
        Assert.Equal(1f, cam.Transform.Position.X, 4);
        Assert.Equal(2f, cam.Transform.Position.Y);
        // The camera moved by 1, so each layer's x equals its own fraction of the camera's
        // movement.
        float[] expected = { 0.8f, 0.7f, 0.5f, 0.4f, 0.3f, 0.15f };
        for (int i = 0; i < 6; i++) Assert.Equal(expected[i], layers[i].Transform.Position.X, 4);

        // 60 × 0.02 = 1.2. Without a cap at 1 the camera would go from 1 to 1 + 9 × 1.2 = 11.8 and
        // overshoot the target at 10.
        follow.FollowSpeed = 60f; // factor ≥ 1: onto the target in one step
        e.Frame(0.02f);
        Assert.Equal(10f, cam.Transform.Position.X, 4);
        Assert.Equal(2f, cam.Transform.Position.Y);
    }
}
