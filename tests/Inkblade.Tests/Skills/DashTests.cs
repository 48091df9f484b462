/*
 * Exercises the ninja's dash on a real engine: its travel, its DashOver messages, its kill report,
 * its cooldown and its effect on a held jump. Each test builds a rig through Grounded, which lets
 * the ninja land first, then presses the dash button and advances time to a moment inside or after
 * the 0.4 second dash. Receivers carry a DashOverEar, which logs the step of each message and can
 * act as an enemy that dies from the first one. Messages sent outward by the ninja are read from
 * the rig's spy.
 */
using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Player;
using Xunit;

namespace Inkblade.Tests.Skills;

/// <summary>Counts "DashOver" and the physics step in which each one came, as a soldier hears a dash.</summary>
internal sealed class DashOverEar : Component
{
    public readonly List<long> Steps = new();
    /// <summary>
    /// When set, the first DashOver makes this ear report one kill to the ninja; when null the ear
    /// only listens.
    /// </summary>
    public NinjaMovementScript? KillsReportTo;
    public bool Dead;

    public void DashOver()
    {
        // Logged before the early return, so a dead ear goes on counting steps.
        Steps.Add(Engine.Time.StepCount);
        if (KillsReportTo is null || Dead) return;
        // Set before the report, so that one ear counts as one kill although DashOver comes again
        // in the following steps.
        Dead = true;
        KillsReportTo.NinjaKilledEnemyNoRw(Transform.Position);
    }
}

public sealed class DashTests
{
    private static GameObject Receiver(Engine e, string name, Vector2 at, int layer = SkillRig.EnemyLayer)
    {
        var o = e.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position2D = at;
        o.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 1.5f), IsTrigger = true });
        o.AddComponent<DashOverEar>();
        return o;
    }

    private static SkillRig Grounded(Action<Engine>? course = null, float dashAhead = 5f)
    {
        // The course is built inside the rig's constructor, after the floor, so its objects exist
        // before the first frame runs.
        var rig = new SkillRig(new Vector2(0f, 1f), e => { SkillRig.Floor(e); course?.Invoke(e); }, dashAhead: dashAhead);
        Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
        rig.Frames(10);
        return rig;
    }

    [Fact]
    public void A_dash_travels_toward_the_dash_point_for_its_time_without_gravity_and_then_stops()
    {
        var rig = Grounded();
        float x0 = rig.Position.X;
        rig.Ninja.Button_Dash_press();
        Assert.True(rig.Ninja.dashing);
        Assert.Equal(0f, rig.Body.Velocity.X);
        // Masking with FreezeRotation compares that one flag and leaves the other constraints out
        // of the check.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rig.Body.Constraints & RigidbodyConstraints.FreezeRotation);
        rig.Seconds(0.2f);
        Assert.True(rig.Ninja.dashing);
        Assert.Equal(0f, rig.Body.GravityScale);
        rig.Seconds(0.25f);
        Assert.False(rig.Ninja.dashing);
        Assert.Equal(RigidbodyConstraints.None, rig.Body.Constraints & RigidbodyConstraints.FreezeRotation);
        // 20 units a second for 0.4 s, the dash point always 5 units ahead.
        Assert.InRange(rig.Position.X - x0, 7f, 8.5f);
        Assert.Equal(0, rig.Spy.Count("playerDashOk"));
    }

    [Fact]
    public void A_wall_closer_than_the_probe_holds_the_ninja_in_place_but_the_dash_still_hurts_and_lasts()
    {
        GameObject? ear = null;
        var rig = Grounded(e =>
        {
            var wall = NinjaRig.Block(e, "Wall", new Vector2(1.1f, 2f), new Vector2(0.4f, 4f));
            ear = Receiver(e, "Soldier", new Vector2(0.9f, 0.8f));
        });
        float x0 = rig.Position.X;
        rig.Ninja.Button_Dash_press();
        rig.Seconds(0.3f);
        Assert.True(rig.Ninja.dashing);
        Assert.InRange(rig.Position.X - x0, -0.05f, 0.05f);
        // 0.3 s at 0.02 s a step is 15 steps; 14 allows for one lost at the edge.
        Assert.True(ear!.GetComponent<DashOverEar>()!.Steps.Count >= 14);
        rig.Seconds(0.15f);
        Assert.False(rig.Ninja.dashing);
    }

    [Fact]
    public void Everything_within_reach_hears_DashOver_once_in_every_step_of_the_dash_except_layer_2()
    {
        GameObject? near = null, ignored = null, far = null;
        // A slow dash point keeps the two receivers within 1.1 units the whole time.
        var rig = Grounded(e =>
        {
            near = Receiver(e, "Soldier", new Vector2(0.3f, 0.8f));
            // As far from the ninja as the soldier, on the other side, so the layer is what sets
            // them apart.
            ignored = Receiver(e, "Ghost", new Vector2(-0.3f, 0.8f), layer: PhysicsWorld.IgnoreRaycastLayer);
            far = Receiver(e, "Far", new Vector2(-4f, 0.8f));
        }, dashAhead: 0.005f);
        // The press falls between two steps, so the first message is due in the next one.
        long first = rig.Engine.Time.StepCount + 1;
        rig.Ninja.Button_Dash_press();
        // Longer than the dash, so a message sent after its end would show up in the count.
        rig.Seconds(0.6f);
        var steps = near!.GetComponent<DashOverEar>()!.Steps;
        Assert.InRange(steps.Count, 19, 21); // 0.4 s at 0.02 s a step
        // Consecutive numbers rule out both a skipped step and a step heard twice.
        for (int i = 0; i < steps.Count; i++) Assert.Equal(first + i, steps[i]);
        Assert.Empty(ignored!.GetComponent<DashOverEar>()!.Steps);
        Assert.Empty(far!.GetComponent<DashOverEar>()!.Steps);
    }

    [Fact]
    public void A_dash_that_kills_reports_the_number_killed_at_its_end()
    {
        var ears = new List<GameObject>();
        var rig = Grounded(e =>
        {
            ears.Add(Receiver(e, "Soldier1", new Vector2(2f, 0.8f)));
            ears.Add(Receiver(e, "Soldier2", new Vector2(4f, 0.8f)));
        });
        // Set only now because the ears are made while the rig is being built, before there is a
        // ninja to hand them.
        foreach (var o in ears) o.GetComponent<DashOverEar>()!.KillsReportTo = rig.Ninja;
        rig.Ninja.Button_Dash_press();
        rig.Seconds(0.2f);
        // Half way through the dash nothing has been reported yet: the total goes out once, at the
        // end, as 2 and not as two reports of 1.
        Assert.Equal(0, rig.Spy.Count("playerDashOk"));
        rig.Seconds(0.3f);
        Assert.Equal(2, rig.Ninja.dashOk);
        Assert.Equal(1, rig.Spy.Count("playerDashOk"));
        Assert.Equal(2, rig.Spy.Last("playerDashOk"));
    }

    [Fact]
    public void The_dash_is_refused_until_its_cooldown_has_passed_and_while_checking()
    {
        var rig = Grounded();
        Assert.Equal(16f, rig.Ninja.DashCoolDown); // from the level manager at dash level 0
        rig.Ninja.Button_Dash_press();
        Assert.Equal(1, rig.Spy.Count("DashCoolDownFill"));
        Assert.Equal(16f, rig.Spy.Last("DashCoolDownFill"));
        // The 0.4 s dash is over by now, so the refusal below comes from the 16 s cooldown and not
        // from a dash in progress.
        rig.Seconds(1f);
        rig.Ninja.Button_Dash_press();
        Assert.False(rig.Ninja.dashing);
        Assert.Equal(1, rig.Spy.Count("DashCoolDownFill"));

        // 1 s and 15.1 s make 16.1 s, just past the cooldown, which leaves Checking as the reason
        // for the next refusal.
        rig.Seconds(15.1f);
        rig.Ninja.Checking = true;
        rig.Ninja.Button_Dash_press();
        Assert.False(rig.Ninja.dashing);
        rig.Ninja.Checking = false;
        // Accepted without further waiting, so the press refused while checking did not start a
        // new cooldown.
        rig.Ninja.Button_Dash_press();
        Assert.True(rig.Ninja.dashing);
        Assert.Equal(2, rig.Spy.Count("DashCoolDownFill"));
    }

    [Fact]
    public void Jump_presses_are_ignored_while_dashing_and_the_dash_ends_the_jump_sustain()
    {
        var rig = Grounded();
        rig.Ninja.Button_Jump_press();
        Assert.True(rig.Ninja.Btn_Jump_bool);
        rig.Ninja.Button_Dash_press();
        // No frame has run since the press: the dash clears the flag itself, at once.
        Assert.False(rig.Ninja.Btn_Jump_bool);
        rig.Ninja.Button_Jump_press();
        Assert.False(rig.Ninja.Btn_Jump_bool);
    }
}
