/*
 * Turns the button flags into motion, animation and sound for the ninja. Presses only set flags or
 * ask Footing for a jump; FixedUpdate then moves the body, writes the animator and refreshes the
 * shield flag, in that order. Collision callbacks feed Footing, whose IsGrounded and WallTouch
 * steer gravity, wall sliding and running. Update handles what follows frames: footing timers,
 * camera target, wall sound and the checkpoint hold.
 */
using System.Numerics;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Player;

/// <summary>Running, the jump press, the physics step and the contacts, which <see cref="NinjaFooting"/> reads.</summary>
public sealed partial class NinjaMovementScript
{
    // ---- input operations ---------------------------------------------------------------------
    public void Button_Left_press() { Btn_Left_bool = true; Btn_Right_bool = false; }
    /// <summary>
    /// Clears just its own flag, so letting go of left after right was pressed does not stop the
    /// run to the right.
    /// </summary>
    public void Button_Left_release() => Btn_Left_bool = false;
    public void Button_Right_press() { Btn_Left_bool = false; Btn_Right_bool = true; }
    public void Button_Right_release() => Btn_Right_bool = false;
    public void Button_Jump_release() { }

    public void Button_Jump_press()
    {
        if (dashing || Freezz || Checking) return;
        // WriteAnimator counts this down, so the next two physics steps report zero horizontal
        // speed.
        JustPressedSpace = 2;
        Btn_Jump_bool = true;
        Footing.Jump();
    }

    /// <summary>Every jump's sound and voice, in the order the level manager's voice draw expects.</summary>
    internal void JumpStarted()
    {
        AudioSource_Jump?.Play();
        MainEventsLog_script?.playerJump();
    }

    // ---- physics step -------------------------------------------------------------------------
    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        // A hold or a checkpoint in progress skips the motion, but the animator, shield and
        // transformation expiry below still run.
        if (!Freezz && !Checking)
        {
            if (dashing) Skills.DashStep();
            else Run(dt);

            if (dashing || (IsGrounded && !WallTouch)) _body.GravityScale = 0f;
            else if (_body.GravityScale != gravityScalef) _body.GravityScale = gravityScalef;

            // Sliding replaces the fall speed with 1% of gravity, about -0.1 for a gravity of
            // -9.81. It must precede the jump sustain, which overwrites Y.
            if (!IsGrounded && WallTouch)
                _body.Velocity = new Vector2(_body.Velocity.X, 0.01f * Physics.Gravity.Y);

            var footing = Footing;
            footing.UpInTheAir_Counter++;
            if (footing.UpInTheAir_Counter > 5 && !IsGrounded && !WallTouch)
                _body.AddTorque(dt * 400f * NinjaFooting.SignedAngle(Vector2.UnitY, BodyUp()));

            // The budget drains by a tenth of real time: 0.02 lasts about 0.2 s, with upward speed
            // reset to JumpForce each step.
            if (Btn_Jump_bool && footing.JumpForceCount > 0f)
            {
                _body.Velocity = new Vector2(_body.Velocity.X, JumpForce);
                footing.JumpForceCount -= 0.1f * dt;
            }

            footing.Watchdog();
        }

        WriteAnimator();
        // Damage calls between steps see the flag as last computed here, so a new tgbv counts from
        // the next step.
        BVed = tgbv >= Time.Time;
        if (isTransing && tgtrans < Time.Time) Skills.TransformBack();
    }

    /// <summary>
    /// Starting or turning off a wall snaps to maxVelocity once, unless transformed; after that
    /// only force acts. On a wall, facing and stoping stay unchanged, so the snap waits until the
    /// wall is left.
    /// </summary>
    private void Run(float dt)
    {
        if (Btn_Right_bool && !Btn_Left_bool)
        {
            if (!PlayerLooksRight && !WallTouch)
            {
                FaceRight();
                if (!isTransing) _body.Velocity = new Vector2(maxVelocity, _body.Velocity.Y);
            }
            if (stoping && !WallTouch)
            {
                stoping = false;
                if (!isTransing) _body.Velocity = new Vector2(maxVelocity, _body.Velocity.Y);
            }
            _body.AddForce(VisualRight() * PlayerSpeed * dt);
        }
        else if (Btn_Left_bool && !Btn_Right_bool)
        {
            if (PlayerLooksRight && !WallTouch)
            {
                FaceLeft();
                if (!isTransing) _body.Velocity = new Vector2(-maxVelocity, _body.Velocity.Y);
            }
            if (stoping && !WallTouch)
            {
                stoping = false;
                if (!isTransing) _body.Velocity = new Vector2(-maxVelocity, _body.Velocity.Y);
            }
            _body.AddForce(VisualRight() * (-PlayerSpeed) * dt);
        }
        else if (!Btn_Left_bool && !Btn_Right_bool)
        {
            // Sideways speed drops to zero at once, and stoping arms the snap for the next press.
            _body.Velocity = new Vector2(0f, _body.Velocity.Y);
            stoping = true;
        }
    }

    private void WriteAnimator()
    {
        if (AnimatorController is null) return;
        float horizontal;
        if (JustPressedSpace > 0)
        {
            horizontal = 0f;
            JustPressedSpace--;
        }
        else horizontal = 4f * _body.Velocity.LengthSquared();
        AnimatorController.SetFloat("HorizontalSpeed", horizontal);
        AnimatorController.SetFloat("VerticalSpeed", !Btn_Jump_bool && IsGrounded ? 0f : _body.Velocity.Y);
        AnimatorController.SetBool("Grounded", IsGrounded);
        AnimatorController.SetBool("Walled", WallTouch);
    }

    // ---- every frame --------------------------------------------------------------------------
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Footing.Tick(dt);

        if (camTarget is not null)
        {
            var goal = isDieing ? Vector3.Zero : PlayerLooksRight ? camTargetStartPos : camTargetStartIventPos;
            // Covers a fraction of the remaining gap each frame, 2% at rate 1 and 0.02 s; the
            // clamp prevents overshoot on long frames.
            camTarget.Transform.LocalPosition = Vector3.Lerp(camTarget.Transform.LocalPosition, goal, Math.Clamp(timeToMoveTarget * dt, 0f, 1f));
        }

        if (WallTouch && !IsGrounded)
        {
            // The flag lets Play and Stop run once per slide rather than every frame.
            if (!dangphattiengtreo)
            {
                AudioSource_Wall?.Play();
                dangphattiengtreo = true;
            }
        }
        else if (dangphattiengtreo)
        {
            AudioSource_Wall?.Stop();
            dangphattiengtreo = false;
        }

        Skills.CheckHold(dt);
    }

    // ---- contacts -----------------------------------------------------------------------------
    protected override void OnCollisionEnter(Collision c)
    {
        // The contact is passed to Footing even when the trap kills, so its later exit has a
        // matching entry.
        if (c.GameObject.CompareTag("Trap")) NinjaBiTrapDam();
        Footing.Enter(c);
    }

    protected override void OnCollisionStay(Collision c) => Footing.Stay(c);

    protected override void OnCollisionExit(Collision c) => Footing.Exit(c);

    /// <summary>A "Trap"-tagged contact, and the trap blades' own call; the damage rules fill this in.</summary>
    public partial void NinjaBiTrapDam();

    internal Vector2 BodyUp() => Transform.Up;
    private Vector2 VisualRight() => NinjaVisualRoot is null ? Transform.Right : NinjaVisualRoot.Transform.Right;
    internal Vector2 VisualUp() => NinjaVisualRoot is null ? Transform.Up : NinjaVisualRoot.Transform.Up;
}
