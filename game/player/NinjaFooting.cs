using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;

namespace Inkblade.Game.Player;

/// <summary>
/// Where the ninja stands, read from his contacts, and the jumps that leaves him: the contact
/// normals classed as ground, wall or ceiling, the objects he stands on or grips, the watchdog that
/// frees him when the contacts go quiet, the platform he rides, and the jump budget (the ground
/// jump, one air jump, the wall jump and its short grace after letting go of a wall).
/// </summary>
internal sealed class NinjaFooting
{
    public enum NormalClass { Ceiling, Ground, Wall }

    public readonly NinjaMovementScript Ninja;

    public bool IsGrounded;
    public bool WallTouch;
    public List<GameObject> GroundedToObjectsList = new();
    public List<GameObject> WalledToObjectsList = new();
    /// <summary>The air jump may be taken (set on leaving the ground or a wall).</summary>
    public bool DJ_available;
    /// <summary>Jumps in the air are allowed at all.</summary>
    public bool DoubleJump;
    /// <summary>2 while the ground jump is still unused: a walk off a ledge keeps it.</summary>
    public int j2 = 2;
    /// <summary>The grace after letting go of a wall in which a wall jump still works, seconds.</summary>
    public float walljump_count;
    /// <summary>Jump sustain: while the jump is held, the rise is kept up until this runs out.</summary>
    public float JumpForceCount;
    public bool NoNeedForSafeJump_bool;
    public int FixStateTimer;
    public int OnCollisionStayCounter;
    public int OnCollisionBugThreshold;
    public int UpInTheAir_Counter;
    public float Ground_X_MIN = -0.75f, Ground_X_MAX = 0.75f, Ground_Y_MIN = 0.5f, Ground_Y_MAX = 1f;

    public NinjaFooting(NinjaMovementScript ninja) => Ninja = ninja;

    private Rigidbody Body => Ninja.Body;

    /// <summary>The level start: nothing under him yet, air jumps allowed.</summary>
    public void Start()
    {
        GroundedToObjectsList = new List<GameObject>();
        WalledToObjectsList = new List<GameObject>();
        DoubleJump = true;
        Ground_X_MIN = -0.75f; Ground_X_MAX = 0.75f; Ground_Y_MIN = 0.5f; Ground_Y_MAX = 1f;
    }

    // ---- jumps ------------------------------------------------------------------------------------
    /// <summary>A jump press: from the ground, the unused ground jump or the air jump, and off a wall.</summary>
    public void Jump()
    {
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
        Ninja.JumpStarted();
        JumpForceCount = 0.02f;
        var up = Ninja.VisualUp();
        Body.Velocity = new Vector2(Body.Velocity.X, 0f) + up * Ninja.JumpForce;
        Ninja.JumpParticles_floor?.Emit(20);
        j2 = 0;
    }

    private void AirJump()
    {
        DJ_available = false;
        Ninja.JumpStarted();
        JumpForceCount = 0.02f;
        Body.Velocity = new Vector2(Body.Velocity.X, Ninja.JumpForce);
        Ninja.JumpParticles_doublejump?.Emit(10);
    }

    private void WallJump()
    {
        if (walljump_count <= 0f) NoNeedForSafeJump_bool = true;
        DJ_available = true;
        Ninja.JumpStarted();
        WallTouch = false;
        JumpForceCount = 0.02f;
        Ninja.JumpParticles_wall?.Emit(20);
        Body.Velocity = Vector2.Zero;
        // A gripping ninja faces away from the wall, so the push follows his facing.
        float push = Ninja.JumpForce * 32f;
        Body.AddForce(new Vector2(Ninja.PlayerLooksRight ? push : -push, 0f));
    }

    /// <summary>The wall jump's grace runs down every frame.</summary>
    public void Tick(float dt)
    {
        if (walljump_count >= 0f) walljump_count -= dt;
    }

    // ---- watchdog ---------------------------------------------------------------------------------
    /// <summary>Releases a ninja whose contacts went quiet: five steps without a stay event since the last begin.</summary>
    public void Watchdog()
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

    /// <summary>A kill loosens his footing: what he stood on or gripped is forgotten.</summary>
    public void Loosen()
    {
        GroundedToObjectsList.Clear();
        WalledToObjectsList.Clear();
    }

    // ---- contacts ---------------------------------------------------------------------------------
    public void Enter(Collision c)
    {
        var body = Body;
        if (!IsGrounded)
        {
            float h = Ninja.Btn_Left_bool || Ninja.Btn_Right_bool ? body.Velocity.X : 0.25f * body.Velocity.X;
            body.Velocity = new Vector2(h, -0.01f);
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
                        body.AddForce(n * -300f);
                        if (WallTouch)
                        {
                            SetWallDust(0f);
                            FixStateTimer = 0;
                        }
                    }
                    break;
                default:
                    if (body.Velocity.Y < 0f && !IsGrounded)
                    {
                        body.Velocity = Vector2.Zero;
                        if (!WalledToObjectsList.Contains(other))
                        {
                            DJ_available = false;
                            WalledToObjectsList.Add(other);
                            RootTo(other);
                            WallTouch = true;
                            if (!Ninja.dashing) FaceAwayFrom(n);
                            SetWallDust(Ninja.WallGripEmissionRate);
                        }
                    }
                    break;
            }
        }
    }

    public void Stay(Collision c)
    {
        var body = Body;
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
                if (IsWallLike(s)) body.AddForce(s * 100f);
                else
                {
                    body.AddTorque(Ninja.Engine.Time.FixedDeltaTime * 1000f * SignedAngle(s, Ninja.BodyUp()));
                    body.AddForce(s * -300f);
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
                        if (body.Velocity.Y < 0f)
                        {
                            FixStateTimer = 0;
                            DJ_available = false;
                            WalledToObjectsList.Add(other);
                            WallTouch = true;
                            RootTo(other);
                            if (!Ninja.dashing) FaceAwayFrom(n);
                            SetWallDust(Ninja.WallGripEmissionRate);
                        }
                        break;
                }
            }
        }
        else
        {
            bool looksRight = Ninja.PlayerLooksRight;
            bool holding = (!Ninja.Btn_Left_bool && !looksRight) || (!Ninja.Btn_Right_bool && looksRight);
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
                    if (holding) body.AddForce(s * -100f);
                    var r = RotateThisVector(Ninja.BodyUp(), looksRight ? -1.35f : 1.35f);
                    float angle = UnsignedAngle(s, r);
                    var rh = Normalized(r);
                    if (n.X > rh.X) angle = -angle;
                    if (-n.Y > rh.Y) angle = -angle;
                    body.AddTorque(Ninja.Engine.Time.FixedDeltaTime * 450f * angle);
                }
                else if (holding) body.AddForce(s * 100f);
            }
        }
    }

    public void Exit(Collision c)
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

    /// <summary>A gripping ninja faces away from the wall.</summary>
    private void FaceAwayFrom(Vector2 n)
    {
        if (n.X > 0f) Ninja.FaceRight();
        else Ninja.FaceLeft();
    }

    // ---- the platform he rides --------------------------------------------------------------------
    private void RootTo(GameObject target)
    {
        Detach();
        var root = Ninja.NinjaPlatformRoot;
        if (root is null) return;
        root.Transform.Position = target.Transform.Position;
        root.RootedTo = target;
        Ninja.Transform.SetParent(root.Transform, worldPositionStays: true);
    }

    private void Detach()
    {
        if (Ninja.Transform.Parent is not null) Ninja.Transform.SetParent(null, worldPositionStays: true);
    }

    private void SetWallDust(float rate)
    {
        if (Ninja.WallGripParticles is not null) Ninja.WallGripParticles.EmissionRate = rate;
    }

    // ---- geometry ---------------------------------------------------------------------------------
    public NormalClass Classify(Vector2 n)
    {
        if (n.Y < 0.1f && n.X * n.X < 0.7225f) return NormalClass.Ceiling;
        if (n.X >= Ground_X_MIN && n.X <= Ground_X_MAX && n.Y >= Ground_Y_MIN && n.Y <= Ground_Y_MAX) return NormalClass.Ground;
        return NormalClass.Wall;
    }

    public bool IsWallLike(Vector2 s) =>
        (s.X > Ground_X_MAX || s.X < Ground_X_MIN) && (s.Y > Ground_Y_MAX || s.Y < Ground_Y_MIN);

    /// <summary>Degrees from <paramref name="u"/> toward <paramref name="t"/>; a positive torque of it turns u toward t.</summary>
    public static float SignedAngle(Vector2 t, Vector2 u)
    {
        float angle = UnsignedAngle(t, u);
        var th = Normalized(t);
        var uh = Normalized(u);
        if (th.X > uh.X) angle = -angle;
        if (-th.Y > uh.Y) angle = -angle;
        return angle;
    }

    public static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-12f || lb < 1e-12f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    private static Vector2 Normalized(Vector2 v) => v.LengthSquared() > 1e-24f ? Vector2.Normalize(v) : Vector2.Zero;

    public static Vector2 RotateThisVector(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static int Count(List<GameObject> list, GameObject o)
    {
        int n = 0;
        foreach (var x in list) if (x == o) n++;
        return n;
    }
}
