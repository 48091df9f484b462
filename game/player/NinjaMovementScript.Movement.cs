using System.Numerics;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Player;

/// <summary>Running, jumping, wall grip and the contact bookkeeping that decides grounded or walled.</summary>
public sealed partial class NinjaMovementScript
{
    // ---- input operations ---------------------------------------------------------------------
    public void Button_Left_press() { Btn_Left_bool = true; Btn_Right_bool = false; }
    public void Button_Left_release() => Btn_Left_bool = false;
    public void Button_Right_press() { Btn_Left_bool = false; Btn_Right_bool = true; }
    public void Button_Right_release() => Btn_Right_bool = false;
    public void Button_Jump_release() { }

    public void Button_Jump_press()
    {
        if (dashing || Freezz || Checking) return;
        JustPressedSpace = 2;
        Btn_Jump_bool = true;
        if (IsGrounded) FullJump();
        else if (DoubleJump && !WallTouch)
        {
            if (j2 == 2) FullJump();
            else if (DJ_available) AirJump();
        }
        if ((WallTouch || walljump_count > 0f) && !IsGrounded) WallJump();
    }

    private void FullJump()
    {
        DJ_available = true;
        AudioSource_Jump?.Play();
        MainEventsLog_script?.playerJump();
        JumpForceCount = 0.02f;
        var up = VisualUp();
        _body.Velocity = new Vector2(_body.Velocity.X, 0f) + up * JumpForce;
        JumpParticles_floor?.Emit(20);
        j2 = 0;
    }

    private void AirJump()
    {
        DJ_available = false;
        AudioSource_Jump?.Play();
        MainEventsLog_script?.playerJump();
        JumpForceCount = 0.02f;
        _body.Velocity = new Vector2(_body.Velocity.X, JumpForce);
        JumpParticles_doublejump?.Emit(10);
    }

    private void WallJump()
    {
        if (walljump_count <= 0f) NoNeedForSafeJump_bool = true;
        DJ_available = true;
        AudioSource_Jump?.Play();
        MainEventsLog_script?.playerJump();
        WallTouch = false;
        JumpForceCount = 0.02f;
        JumpParticles_wall?.Emit(20);
        _body.Velocity = Vector2.Zero;
        // A gripping ninja faces away from the wall, so the push follows his facing.
        _body.AddForce(new Vector2(PlayerLooksRight ? JumpForce * 32f : -JumpForce * 32f, 0f));
    }

    // ---- physics step -------------------------------------------------------------------------
    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        if (!Freezz && !Checking)
        {
            if (dashing) DashStep();
            else Run(dt);

            if (dashing || (IsGrounded && !WallTouch)) _body.GravityScale = 0f;
            else if (_body.GravityScale != gravityScalef) _body.GravityScale = gravityScalef;

            if (!IsGrounded && WallTouch)
                _body.Velocity = new Vector2(_body.Velocity.X, 0.01f * Physics.Gravity.Y);

            UpInTheAir_Counter++;
            if (UpInTheAir_Counter > 5 && !IsGrounded && !WallTouch)
                _body.AddTorque(dt * 400f * SignedAngle(Vector2.UnitY, BodyUp()));

            if (Btn_Jump_bool && JumpForceCount > 0f)
            {
                _body.Velocity = new Vector2(_body.Velocity.X, JumpForce);
                JumpForceCount -= 0.1f * dt;
            }

            Watchdog();
        }

        WriteAnimator();
        BVed = tgbv >= Time.Time;
        if (isTransing && tgtrans < Time.Time) EndTransformationInStep();
    }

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
            _body.Velocity = new Vector2(0f, _body.Velocity.Y);
            stoping = true;
        }
    }

    /// <summary>Releases a ninja whose contacts went quiet: five steps without a stay event since the last begin.</summary>
    private void Watchdog()
    {
        int t;
        if (OnCollisionStayCounter != 0)
        {
            OnCollisionStayCounter = 0;
            t = OnCollisionBugThreshold;
        }
        else t = ++OnCollisionBugThreshold;

        if (t >= 5 && (IsGrounded || WallTouch))
        {
            IsGrounded = false;
            DJ_available = true;
            WallTouch = false;
            Detach();
            GroundedToObjectsList.Clear();
            WalledToObjectsList.Clear();
            SetWallDust(0f);
            OnCollisionBugThreshold = 0;
            FixStateTimer = 0;
            OnCollisionStayCounter = 1;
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
        if (walljump_count >= 0f) walljump_count -= dt;

        if (camTarget is not null)
        {
            var goal = isDieing ? Vector3.Zero : PlayerLooksRight ? camTargetStartPos : camTargetStartIventPos;
            camTarget.Transform.LocalPosition = Vector3.Lerp(camTarget.Transform.LocalPosition, goal, Math.Clamp(timeToMoveTarget * dt, 0f, 1f));
        }

        if (WallTouch && !IsGrounded)
        {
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

        CheckHold(dt);
    }

    /// <summary>The check button's hold; filled in with the skills.</summary>
    partial void CheckHold(float dt);

    /// <summary>Ends the transformation once its time has run out; filled in with the skills.</summary>
    partial void EndTransformationInStep();

    /// <summary>The dash's step in place of the run; filled in with the skills.</summary>
    partial void DashStep();

    // ---- contacts -----------------------------------------------------------------------------
    protected override void OnCollisionEnter(Collision c)
    {
        if (c.GameObject.CompareTag("Trap")) NinjaBiTrapDam();

        if (!IsGrounded)
        {
            float h = Btn_Left_bool || Btn_Right_bool ? _body.Velocity.X : 0.25f * _body.Velocity.X;
            _body.Velocity = new Vector2(h, -0.01f);
        }
        UpInTheAir_Counter = 0;
        OnCollisionStayCounter++;
        OnCollisionBugThreshold = 0;

        for (int i = 0; i < c.ContactCount; i++)
        {
            var p = c.GetContact(i);
            var n = p.Normal;
            var other = p.Collider.GameObject;
            switch (Classify(n))
            {
                case NormalClass.Ceiling:
                    JumpForceCount = 0f;
                    break;
                case NormalClass.Ground:
                    if (!GroundedToObjectsList.Contains(other))
                    {
                        DJ_available = false;
                        GroundedToObjectsList.Add(other);
                        RootTo(other);
                        IsGrounded = true;
                        j2 = 2;
                        _body.AddForce(n * -300f);
                        if (WallTouch)
                        {
                            SetWallDust(0f);
                            FixStateTimer = 0;
                        }
                    }
                    break;
                default:
                    if (_body.Velocity.Y < 0f && !IsGrounded)
                    {
                        _body.Velocity = Vector2.Zero;
                        if (!WalledToObjectsList.Contains(other))
                        {
                            DJ_available = false;
                            WalledToObjectsList.Add(other);
                            RootTo(other);
                            WallTouch = true;
                            if (!dashing) { if (n.X > 0f) FaceRight(); else FaceLeft(); }
                            SetWallDust(WallGripEmissionRate);
                        }
                    }
                    break;
            }
        }
    }

    protected override void OnCollisionStay(Collision c)
    {
        UpInTheAir_Counter = 0;
        OnCollisionStayCounter++;

        if (IsGrounded)
        {
            // The running normal carries over from point to point, as the ground alignment always did.
            var s = Vector2.Zero;
            for (int i = 0; i < c.ContactCount; i++)
            {
                var p = c.GetContact(i);
                int k = 0;
                var other = p.Collider.GameObject;
                foreach (var g in GroundedToObjectsList)
                    if (g == other) { s += p.Normal; k++; }
                if (k >= 1) s /= k;
                if (IsWallLike(s)) _body.AddForce(s * 100f);
                else
                {
                    _body.AddTorque(Time.FixedDeltaTime * 1000f * SignedAngle(s, BodyUp()));
                    _body.AddForce(s * -300f);
                }
            }
        }
        else if (!WallTouch)
        {
            FixStateTimer++;
            if (FixStateTimer < 5) return;
            for (int i = 0; i < c.ContactCount; i++)
            {
                var p = c.GetContact(i);
                var n = p.Normal;
                var other = p.Collider.GameObject;
                switch (Classify(n))
                {
                    case NormalClass.Ceiling:
                        JumpForceCount = 0f;
                        break;
                    case NormalClass.Ground:
                        FixStateTimer = 0;
                        DJ_available = false;
                        GroundedToObjectsList.Add(other);
                        IsGrounded = true;
                        break;
                    default:
                        if (_body.Velocity.Y < 0f)
                        {
                            FixStateTimer = 0;
                            DJ_available = false;
                            WalledToObjectsList.Add(other);
                            WallTouch = true;
                            RootTo(other);
                            if (!dashing) { if (n.X > 0f) FaceRight(); else FaceLeft(); }
                            SetWallDust(WallGripEmissionRate);
                        }
                        break;
                }
            }
        }
        else
        {
            bool holding = (!Btn_Left_bool && !PlayerLooksRight) || (!Btn_Right_bool && PlayerLooksRight);
            for (int i = 0; i < c.ContactCount; i++)
            {
                var p = c.GetContact(i);
                var n = p.Normal;
                var other = p.Collider.GameObject;
                var s = Vector2.Zero;
                int k = 0;
                foreach (var w in WalledToObjectsList)
                    if (w == other) { s += n; k++; }
                if (k < 1) continue;
                s /= k;
                if (IsWallLike(s))
                {
                    if (holding) _body.AddForce(s * -100f);
                    var r = RotateThisVector(BodyUp(), PlayerLooksRight ? -1.35f : 1.35f);
                    float angle = UnsignedAngle(s, r);
                    var rh = Normalized(r);
                    if (n.X > rh.X) angle = -angle;
                    if (-n.Y > rh.Y) angle = -angle;
                    _body.AddTorque(Time.FixedDeltaTime * 450f * angle);
                }
                else if (holding) _body.AddForce(s * 100f);
            }
        }
    }

    protected override void OnCollisionExit(Collision c)
    {
        OnCollisionStayCounter = 0;
        for (int i = 0; i < c.ContactCount; i++)
        {
            var other = c.GetContact(i).Collider.GameObject;
            int g = Count(GroundedToObjectsList, other);
            int w = Count(WalledToObjectsList, other);
            if (g >= 1)
            {
                GroundedToObjectsList.Remove(other);
                if (GroundedToObjectsList.Count == 0)
                {
                    DJ_available = true;
                    IsGrounded = false;
                    Detach();
                    FixStateTimer = 0;
                }
            }
            if (w >= 1)
            {
                WalledToObjectsList.Remove(other);
                if (WalledToObjectsList.Count == 0)
                {
                    if (!NoNeedForSafeJump_bool) walljump_count = 0.16f;
                    NoNeedForSafeJump_bool = false;
                    DJ_available = true;
                    Detach();
                    WallTouch = false;
                    SetWallDust(0f);
                    FixStateTimer = 0;
                }
            }
        }
    }

    /// <summary>A "Trap"-tagged contact, and the trap blades' own call; the damage rules fill this in.</summary>
    public partial void NinjaBiTrapDam();

    // ---- platform root ------------------------------------------------------------------------
    private void RootTo(Platform.Core.GameObject target)
    {
        Detach();
        if (NinjaPlatformRoot is null) return;
        NinjaPlatformRoot.Transform.Position = target.Transform.Position;
        NinjaPlatformRoot.RootedTo = target;
        Transform.SetParent(NinjaPlatformRoot.Transform, worldPositionStays: true);
    }

    private void Detach()
    {
        if (Transform.Parent is not null) Transform.SetParent(null, worldPositionStays: true);
    }

    private void SetWallDust(float rate)
    {
        if (WallGripParticles is not null) WallGripParticles.EmissionRate = rate;
    }

    // ---- geometry -----------------------------------------------------------------------------
    internal enum NormalClass { Ceiling, Ground, Wall }

    internal NormalClass Classify(Vector2 n)
    {
        if (n.Y < 0.1f && n.X * n.X < 0.7225f) return NormalClass.Ceiling;
        if (n.X >= Ground_X_MIN && n.X <= Ground_X_MAX && n.Y >= Ground_Y_MIN && n.Y <= Ground_Y_MAX) return NormalClass.Ground;
        return NormalClass.Wall;
    }

    internal bool IsWallLike(Vector2 s) =>
        (s.X > Ground_X_MAX || s.X < Ground_X_MIN) && (s.Y > Ground_Y_MAX || s.Y < Ground_Y_MIN);

    /// <summary>Degrees from <paramref name="u"/> toward <paramref name="t"/>; a positive torque of it turns u toward t.</summary>
    internal static float SignedAngle(Vector2 t, Vector2 u)
    {
        float angle = UnsignedAngle(t, u);
        var th = Normalized(t);
        var uh = Normalized(u);
        if (th.X > uh.X) angle = -angle;
        if (-th.Y > uh.Y) angle = -angle;
        return angle;
    }

    internal static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-12f || lb < 1e-12f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    private static Vector2 Normalized(Vector2 v) => v.LengthSquared() > 1e-24f ? Vector2.Normalize(v) : Vector2.Zero;

    internal static Vector2 RotateThisVector(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static int Count(List<Platform.Core.GameObject> list, Platform.Core.GameObject o)
    {
        int n = 0;
        foreach (var x in list) if (x == o) n++;
        return n;
    }

    private Vector2 BodyUp() => Transform.Up;
    private Vector2 VisualRight() => NinjaVisualRoot is null ? Transform.Right : NinjaVisualRoot.Transform.Right;
    private Vector2 VisualUp() => NinjaVisualRoot is null ? Transform.Up : NinjaVisualRoot.Transform.Up;
}
