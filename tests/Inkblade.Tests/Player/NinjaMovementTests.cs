/*
 * Runs a ninja through small block courses in the real engine and checks how he classes contacts,
 * stands, jumps, grips walls and rides a platform. A test builds its own NinjaRig, whose
 * constructor has already run one frame, then presses the script's buttons and steps frames of
 * 0.02 s. The world stands still between steps, so a press moves him only once frames have run.
 * Waits go through Until, which stops at the first step where its condition holds, so the checks
 * after it see the state at that moment.
 */
using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Player;

public sealed class NinjaMovementTests
{
    /// <summary>
    /// The block is 1 high and centred at y = -0.5, so its top lies at y = 0. It reaches from x =
    /// -20 to 20, and the running test relies on that width.
    /// </summary>
    private static void Floor(Engine e) => NinjaRig.Block(e, "Floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f));

    /// <summary>
    /// Rows sit in pairs on either side of a limit: x at 0.75 and 0.76, x² on both sides of 0.7225
    /// (0.85 squared), y at and below 0.1. The vectors need not have unit length, which lets a row
    /// probe one limit by itself.
    /// </summary>
    public static TheoryData<float, float, string> NormalCases => new()
    {
        { 0f, 1f, "Ground" },
        { 0.75f, 0.66f, "Ground" },     // the slope limit itself still counts as ground
        { -0.75f, 0.66f, "Ground" },
        { 0.76f, 0.65f, "Wall" },       // just past the limit
        { 0.3f, 0.49f, "Wall" },        // too flat a normal for ground, too steep... a wall by default
        { 1f, 0f, "Wall" },
        { -1f, 0f, "Wall" },
        { 0f, -1f, "Ceiling" },
        { 0.84f, 0.05f, "Ceiling" },    // x² = 0.7056 < 0.7225
        { 0.86f, 0.05f, "Wall" },       // x² = 0.7396: a wall, not a ceiling
        { 0.5f, 0.1f, "Wall" },         // y at 0.1 is not below 0.1
    };

    [Theory]
    [MemberData(nameof(NormalCases))]
    public void Contact_normals_are_classed_at_their_bounds(float x, float y, string expected)
    {
        // With no course there is nothing to touch, so the answer depends on the vector alone. The
        // result is compared by its text, so renaming a kind breaks the rows above.
        var rig = new NinjaRig(new Vector2(0f, 5f));
        Assert.Equal(expected, rig.Script.Classify(new Vector2(x, y)).ToString());
    }

    [Fact]
    public void Landing_grounds_the_ninja_on_the_floor_and_restores_the_double_jump()
    {
        var rig = new NinjaRig(new Vector2(0f, 3f), Floor);
        Assert.True(rig.Until(() => rig.Script.IsGrounded, 200));
        Assert.Contains(rig.Script.GroundedToObjectsList, o => o.Name == "Floor");
        Assert.Equal(2, rig.Script.j2);
        // A further 0.6 s of standing still shows that the grounding lasts and is not just the
        // moment of impact.
        rig.Frames(30);
        Assert.True(rig.Script.IsGrounded);
        // The capsule is 1.5 high, so standing on the floor's top at y = 0 puts its centre near
        // 0.75. The range allows 0.15 either way.
        Assert.InRange(rig.Position.Y, 0.6f, 0.9f);
    }

    [Fact]
    public void Walking_off_a_ledge_leaves_the_ground_and_keeps_both_jumps()
    {
        var rig = new NinjaRig(new Vector2(0f, 1f), e => NinjaRig.Block(e, "Ledge", new Vector2(0f, -0.5f), new Vector2(6f, 1f)));
        Assert.True(rig.Until(() => rig.Script.IsGrounded));
        rig.Script.Button_Right_press();
        // The ledge ends at x = 3 and the capsule is 0.35 to a side, so beyond 3.35 nothing is
        // left under him. Waiting for 3.8 puts him well clear of the edge.
        Assert.True(rig.Until(() => rig.Position.X > 3.8f));
        Assert.True(rig.Until(() => !rig.Script.IsGrounded, 50));
        Assert.True(rig.Script.DJ_available);
        Assert.Empty(rig.Script.GroundedToObjectsList);
        // He is already falling when this height is read, so ending more than 0.5 above it ten
        // frames later can only come from the press.
        float y = rig.Position.Y;
        // Walking off keeps the ground jump: the first jump in the air is a full one, the second the air jump.
        rig.Script.Button_Jump_press();
        rig.Frames(10);
        Assert.True(rig.Position.Y > y + 0.5f, "the jump lifted him");
        Assert.True(rig.Script.DJ_available);
        rig.Script.Button_Jump_press();
        // No frame runs between the press and this check: the press itself must spend the air
        // jump.
        Assert.False(rig.Script.DJ_available);
    }

    /// <summary>Waits until the ninja falls, presses jump, and says whether that press lifted him.</summary>
    private static bool JumpWhileFallingLifts(NinjaRig rig)
    {
        // Waiting for a clear fall makes the answer unambiguous: if the speed is upward one frame
        // after the press, the press turned it. When he is falling already, as after a refused
        // press, this returns without stepping.
        Assert.True(rig.Until(() => rig.Body.Velocity.Y < -0.5f, 200), "he falls again");
        // A floor or wall contact would open another kind of jump and spoil the count, so it fails
        // the test instead of returning false.
        Assert.False(rig.Script.IsGrounded || rig.Script.WallTouch, "still in the air");
        rig.Script.Button_Jump_press();
        rig.Frames(1);
        return rig.Body.Velocity.Y > 0f;
    }

    [Theory]
    [InlineData(false, 1)] // jumped from the ground: one jump left in the air
    [InlineData(true, 2)]  // walked off a ledge: the ground jump and the air jump are both left
    public void The_air_holds_only_the_jumps_the_budget_allows(bool walkOff, int airJumps)
    {
        var rig = new NinjaRig(new Vector2(0f, 1f), e => NinjaRig.Block(e, "Ledge", new Vector2(0f, -0.5f), new Vector2(6f, 1f)));
        Assert.True(rig.Until(() => rig.Script.IsGrounded));
        if (walkOff)
        {
            rig.Script.Button_Right_press();
            Assert.True(rig.Until(() => !rig.Script.IsGrounded, 200));
            rig.Script.Button_Right_release();
        }
        else
        {
            rig.Script.Button_Jump_press();
            // The rise proves that the ground jump was really spent. Otherwise the count of air
            // jumps below would start one too high.
            rig.Frames(2);
            Assert.True(rig.Body.Velocity.Y > 0f, "the ground jump lifts him");
        }
        for (int i = 0; i < airJumps; i++) Assert.True(JumpWhileFallingLifts(rig), $"air jump {i + 1} of {airJumps}");
        // Here a false result is the expected one. Asking twice shows that a refused press does
        // not hand a jump back.
        Assert.False(JumpWhileFallingLifts(rig), "one jump more than the budget");
        Assert.False(JumpWhileFallingLifts(rig), "and none after it");
    }

    [Fact]
    public void A_full_jump_reaches_a_useful_height_and_lands_again()
    {
        var rig = new NinjaRig(new Vector2(0f, 1f), Floor);
        Assert.True(rig.Until(() => rig.Script.IsGrounded));
        rig.Frames(10);
        float start = rig.Position.Y, top = start;
        rig.Script.Button_Jump_press();
        // The peak is sampled after each of 100 frames, 2 s in all, which must also be long enough
        // for him to come down and stand again.
        for (int i = 0; i < 100; i++) { rig.Frames(1); top = Math.Max(top, rig.Position.Y); }
        Assert.InRange(top - start, 2.5f, 5f);
        Assert.True(rig.Script.IsGrounded);
    }

    /// <summary>A floor and a tall wall at x = 3 whose face is at x = 2.5.</summary>
    private static void FloorAndWall(Engine e)
    {
        Floor(e);
        // Centred at y = 5 and 10 high, the wall rises from the floor's top at y = 0 to y = 10,
        // leaving no gap at its foot.
        NinjaRig.Block(e, "Wall", new Vector2(3f, 5f), new Vector2(1f, 10f));
    }

    [Fact]
    public void The_ninja_grips_a_wall_only_while_falling()
    {
        // Standing against the wall, he jumps up along it: touching it all the way, he grips
        // only once he starts to fall.
        var rig = new NinjaRig(new Vector2(0f, 1f), FloorAndWall);
        rig.Script.Button_Right_press();
        // His centre can get no further than 2.5 - 0.35 = 2.15, so passing 2.1 means he is up
        // against the face.
        Assert.True(rig.Until(() => rig.Script.IsGrounded && rig.Position.X > 2.1f, 200), "he runs up against the wall");
        Assert.False(rig.Script.WallTouch, "standing against a wall is no grip");
        rig.Script.Button_Jump_press();
        Assert.True(rig.Until(() => !rig.Script.IsGrounded && rig.Body.Velocity.Y > 0.5f, 20), "the jump lifts him");
        // The checks come before the frame, so each rising step is examined, including the first
        // one. The loop ends at the top of the jump.
        for (int i = 0; i < 100 && rig.Body.Velocity.Y > 0f; i++)
        {
            Assert.False(rig.Script.WallTouch, $"gripped while rising, at y {rig.Position.Y}");
            Assert.InRange(rig.Position.X, 2.1f, 2.16f); // the capsule's side (0.35) against the face (2.5)
            rig.Frames(1);
        }
        Assert.True(rig.Until(() => rig.Script.WallTouch, 20), "he grips as he starts to fall");
        Assert.True(rig.Position.Y > 3f, $"high on the wall, at {rig.Position.Y}");

        // Falling along the wall: grip, facing away from it, slowed to a slide.
        var falling = new NinjaRig(new Vector2(1.9f, 6f), FloorAndWall);
        falling.Script.Button_Right_press();
        Assert.True(falling.Until(() => falling.Script.WallTouch, 100));
        // Right is still pressed, so looking left can only come from the grip.
        Assert.False(falling.Script.PlayerLooksRight);
        Assert.Contains(falling.Script.WalledToObjectsList, o => o.Name == "Wall");
        falling.Frames(5);
        // Gravity is 9.81 times a scale of 3, so five free frames (0.1 s) would add about 2.9 to
        // his falling speed. Staying within 1 shows that the wall holds him back.
        Assert.InRange(falling.Body.Velocity.Y, -1f, 0.01f);
    }

    [Fact]
    public void A_wall_jump_pushes_away_from_the_wall()
    {
        var rig = new NinjaRig(new Vector2(1.9f, 6f), FloorAndWall);
        rig.Script.Button_Right_press();
        Assert.True(rig.Until(() => rig.Script.WallTouch, 100));
        rig.Script.Button_Left_press(); // away from the wall, as a player leaps off it
        float x = rig.Position.X;
        rig.Script.Button_Jump_press();
        rig.Frames(10);
        Assert.True(rig.Position.X < x - 0.5f, $"pushed off the wall to the left: {x} -> {rig.Position.X}");
        Assert.False(rig.Script.WallTouch);
    }

    [Fact]
    public void Leaving_a_wall_without_jumping_gives_a_short_grace_that_a_wall_jump_cancels()
    {
        var rig = new NinjaRig(new Vector2(1.9f, 6f), FloorAndWall);
        rig.Script.Button_Right_press();
        Assert.True(rig.Until(() => rig.Script.WallTouch, 100));
        // Let go of the wall by walking away from it.
        rig.Script.Button_Left_press();
        Assert.True(rig.Until(() => !rig.Script.WallTouch, 50));
        // Until stops on the first step without a grip, so the 0.16 s countdown can have lost only
        // a few steps of 0.02 s.
        Assert.InRange(rig.Script.walljump_count, 0.1f, 0.16f);
        Assert.True(rig.Until(() => rig.Script.walljump_count < 0f, 20), "the grace runs out after 0.16 s");

        var jumper = new NinjaRig(new Vector2(1.9f, 6f), FloorAndWall);
        jumper.Script.Button_Right_press();
        Assert.True(jumper.Until(() => jumper.Script.WallTouch, 100));
        // With right released, nothing drives him back onto the wall after the jump.
        jumper.Script.Button_Right_release();
        jumper.Script.Button_Jump_press();
        Assert.True(jumper.Until(() => jumper.Script.WalledToObjectsList.Count == 0, 50));
        // This is read just after the last wall contact has gone. A grace started there would
        // still stand at 0.1 or more, as it does for the walker above.
        Assert.True(jumper.Script.walljump_count <= 0f, "no grace after a wall jump");
    }

    [Fact]
    public void The_watchdog_releases_a_ninja_whose_contacts_went_quiet()
    {
        var rig = new NinjaRig(new Vector2(0f, 20f));
        rig.Frames(2);
        // A lost contact end: he believes he stands on something that is not there.
        var ghost = rig.Engine.CreateObject("Ghost");
        // List and flag are set together, as a real landing would leave them. The course is empty,
        // so no true contact can confirm or end the state.
        rig.Script.GroundedToObjectsList.Add(ghost);
        rig.Script.IsGrounded = true;
        // Six frames are 0.12 s, the longest the false footing may last here.
        rig.Frames(6);
        Assert.False(rig.Script.IsGrounded);
        Assert.Empty(rig.Script.GroundedToObjectsList);
        Assert.True(rig.Script.DJ_available);
    }

    [Fact]
    public void With_both_direction_flags_set_the_ninja_does_not_run()
    {
        var rig = new NinjaRig(new Vector2(0f, 1f), Floor);
        Assert.True(rig.Until(() => rig.Script.IsGrounded));
        // Setting the flags directly, in the same frame, leaves no press that came first and could
        // win.
        rig.Script.Btn_Left_bool = rig.Script.Btn_Right_bool = true;
        float x = rig.Position.X;
        rig.Frames(30);
        Assert.InRange(rig.Position.X, x - 0.3f, x + 0.3f);
    }

    [Fact]
    public void Running_reaches_a_steady_top_speed()
    {
        // The floor ends at x = 20. Even at the upper bound of 10, the 2 s of running cover 20
        // units, so from -15 he cannot run off it.
        var rig = new NinjaRig(new Vector2(-15f, 1f), Floor);
        Assert.True(rig.Until(() => rig.Script.IsGrounded));
        rig.Script.Button_Right_press();
        rig.Frames(100);
        Assert.InRange(rig.Body.Velocity.X, 6.5f, 10f);
        Assert.True(rig.Script.IsGrounded, "stays on the floor while running");
    }

    [Fact]
    public void Standing_on_a_moving_platform_carries_the_ninja_along()
    {
        MovingPlatform? platform = null;
        // The course is built before the ninja, inside the rig's constructor, so platform is set
        // by the time the constructor returns.
        var rig = new NinjaRig(new Vector2(0f, 2f), e =>
        {
            var p = NinjaRig.Block(e, "Platform", new Vector2(0f, 0f), new Vector2(3f, 0.5f));
            var b = e.CreateObject("B"); b.Transform.Position2D = new Vector2(8f, 0f);
            platform = p.Add(new MovingPlatform { MovePosition = b.Transform, speed = 2f });
        });
        Assert.True(rig.Until(() => rig.Script.IsGrounded, 200));
        // He need not stand at the platform's centre, so the test keeps his distance from it. No
        // button is pressed, so keeping that distance while the platform travels means he is
        // carried.
        float offset = rig.Position.X - platform!.Transform.Position.X;
        rig.Frames(100);
        Assert.True(platform.Transform.Position.X > 2f, "the platform moved");
        Assert.InRange(rig.Position.X - platform.Transform.Position.X, offset - 0.3f, offset + 0.3f);
        Assert.True(rig.Script.IsGrounded);
    }
}
