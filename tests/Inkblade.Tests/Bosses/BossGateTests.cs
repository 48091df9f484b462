/*
 * Drives a boss gate through its opening, closing and re-arming by placing the ninja in its
 * trigger and letting simulated time pass. Each test builds its own Arena with floor, gate and
 * bars, while the animation library is loaded once and shared. The gate's state is read mainly
 * from the height of its bars, so the waits must leave time for the animation to finish.
 */
using System.Numerics;
using Inkblade.Game.Bosses;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Platform.Services;
using Inkblade.Tests.Player;
using Xunit;

namespace Inkblade.Tests.Bosses;

/// <summary>The boss gate with the shipped gate animation, touched by a real ninja body.</summary>
public sealed class BossGateTests
{
    private sealed class Arena
    {
        public readonly NinjaRig Rig;
        public readonly CongBoss Gate;
        public readonly Transform Bars;

        public Arena()
        {
            // The floor's top lies at y = 0. The trigger is 4 by 4 with its centre raised by 2, so
            // it covers x 18 to 22 and y 0 to 4, far from the ninja's start at x = 0.
            Rig = new NinjaRig(new Vector2(0f, 1f), e =>
            {
                e.SetService(Animations.Value);
                NinjaRig.Block(e, "Floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
                var g = e.CreateObject("Gate");
                g.Transform.Position2D = new Vector2(20f, 0f);
                g.AddComponent(new BoxCollider { Size = new Vector2(4f, 4f), Offset = new Vector2(0f, 2f), IsTrigger = true });
                g.AddComponent(new Animator { Controller = "boss-gate" });
                g.Add(new CongBoss { TimeToClose = 3f });
                e.CreateObject("Bars", g.Transform);
            });
            Gate = Rig.Engine.Find("Gate")!.GetComponent<CongBoss>()!;
            Bars = Rig.Engine.Find("Gate/Bars")!.Transform;
        }

        /// <summary>The ninja walks into the gate's area and back out of it.</summary>
        public void Touch()
        {
            // The body is set in place, not walked: x = 20 is inside the trigger and x = 10
            // outside. The frames after each move let the physics notice the entry and the exit.
            Rig.Body.Position = new Vector2(20f, 0.8f);
            Rig.Frames(3);
            Rig.Body.Position = new Vector2(10f, 0.8f);
            Rig.Frames(3);
        }

        public void Seconds(float s) => Rig.Frames((int)MathF.Round(s / NinjaRig.Step));
        /// <summary>
        /// Between 0.05 and 3.7 the bars are on their way and neither property holds, so a test
        /// that looks too early fails.
        /// </summary>
        public bool Shut => Bars.LocalPosition.Y < 0.05f;
        public bool Opened => Bars.LocalPosition.Y > 3.7f;
    }

    private static readonly Lazy<AnimationLibrary> Animations = new(() =>
        AnimationLibrary.Load(Path.Combine(Inkblade.Tests.Replays.LevelRun.ContentDir, "anim"), new MemoryLog()));

    [Fact]
    public void Before_the_fight_the_gate_opens_at_the_first_touch_and_stays_open()
    {
        var a = new Arena();
        a.Touch();
        a.Seconds(1.2f);
        Assert.True(a.Gate.open);
        Assert.True(a.Opened);
        a.Seconds(10f);
        Assert.True(a.Opened);
        a.Touch();
        a.Seconds(1f);
        Assert.True(a.Opened);
    }

    [Fact]
    public void Once_the_fight_begins_it_shuts_opens_for_its_time_at_a_touch_and_rearms_two_seconds_after_shutting()
    {
        var a = new Arena();
        a.Touch();
        a.Seconds(1.2f);
        // The fight is started by sending the message by name to the gate's object, with no direct
        // call on the component.
        a.Gate.GameObject.SendMessage("Active");
        a.Seconds(0.6f);
        Assert.True(a.Shut);
        Assert.True(a.Gate.active);

        // Still "open" from the first touch until the close's end re-arms it two seconds later.
        a.Touch();
        Assert.True(a.Shut);
        a.Seconds(2f);
        a.Touch();
        a.Seconds(1.2f);
        Assert.True(a.Opened);
        // Together with the 1.2 s already waited this makes 3.6 s since the touch: the 3 s of
        // TimeToClose and 0.6 s for the bars to come down.
        a.Seconds(3f - 1.2f + 0.6f);
        Assert.True(a.Shut, "it shuts TimeToClose after the touch");
        a.Touch(); // within the two seconds after shutting: nothing
        a.Seconds(1.2f);
        Assert.True(a.Shut);
        // With the 1.2 s before it, 2.2 s have gone by since the gate was seen shut, which is past
        // the two seconds of re-arming.
        a.Seconds(1f);
        a.Touch();
        a.Seconds(1.2f);
        Assert.True(a.Opened);
    }

    [Fact]
    public void Something_else_than_the_player_does_not_open_it()
    {
        var a = new Arena();
        var rock = a.Rig.Engine.CreateObject("Rock");
        // The rock starts inside the trigger, at y = 3, while the ninja stays outside, so only the
        // rock could have opened the gate.
        rock.Transform.Position2D = new Vector2(20f, 3f);
        rock.AddComponent(new CircleCollider { Radius = 0.3f });
        rock.AddComponent<Rigidbody>();
        a.Seconds(2f);
        Assert.False(a.Gate.open);
    }
}
