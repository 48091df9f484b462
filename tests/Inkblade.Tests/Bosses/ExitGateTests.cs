/*
 * Sends the ninja through a level's exit and checks what the exit reports and does to him. RunInto
 * builds the floor and a trigger, lets the test add the exit's component, then starts him running
 * right. A spy in the rig records the calls to Finish, which give both the moment of arrival and
 * the proof that the level finishes just once. The arch and the portal are tested apart, as the
 * portal opens only after a delay.
 */
using System.Numerics;
using Inkblade.Game.Bosses;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Physics;
using Inkblade.Tests.Skills;
using Xunit;

namespace Inkblade.Tests.Bosses;

/// <summary>The ninja runs through a level's exit (a trigger ahead of him on the floor), with a real level manager.</summary>
public sealed class ExitGateTests
{
    private static SkillRig RunInto(Action<GameObject> build)
    {
        var rig = new SkillRig(new Vector2(0f, 1f), e =>
        {
            SkillRig.Floor(e);
            var gate = e.CreateObject("Gate");
            // The trigger covers x 3.5 to 4.5 and y 0 to 3, so it reaches the floor and the
            // running ninja cannot miss it.
            gate.Transform.Position2D = new Vector2(4f, 1.5f);
            gate.AddComponent(new BoxCollider { Size = new Vector2(1f, 3f), IsTrigger = true });
            build(gate);
        });
        // He has to land before the button is pressed. The press is not released here, so he is
        // still running when the rig is handed back.
        Assert.True(rig.Until(() => rig.Ninja.IsGrounded));
        rig.Ninja.Button_Right_press();
        return rig;
    }

    private static GameObject Gate(SkillRig rig) => rig.Engine.Find("Gate")!;

    public static TheoryData<kieucong, int, bool> ArchCases => new()
    {
        // kind of the arch, finish kind, whether the ninja walks on through it
        { kieucong.baibth, 0, true },
        { kieucong.bai1, 1, true },
        { kieucong.portal, 2, false },
    };

    [Theory]
    [MemberData(nameof(ArchCases))]
    public void An_arch_finishes_the_level_with_its_kind_once(kieucong kind, int finishKind, bool walksOn)
    {
        GameObject? portal = null;
        var rig = RunInto(g =>
        {
            // The portal is made inside the callback, because the engine exists only once the rig
            // is being built, and kept in a local for the checks.
            portal = g.Engine.CreateObject("Portal", g.Transform);
            portal.SetActive(false);
            g.Add(new CongChao { kieu = kind, portal = portal });
        });
        Assert.True(rig.Until(() => rig.Spy.Count("Finish") > 0, 300), "the ninja reached the arch");
        Assert.Equal(finishKind, rig.Spy.Last("Finish"));
        Assert.Same(Gate(rig), rig.Camera.FollowTargetOBJ);
        // The button state tells whether the arch let him run on: a portal releases it, the other
        // kinds leave it held.
        Assert.Equal(walksOn, rig.Ninja.Btn_Right_bool);
        Assert.Equal(kind == kieucong.portal, portal!.ActiveSelf);

        // Walking back and through again does nothing more.
        rig.Ninja.Btn_Right_bool = false;
        // The buttons are set directly, so this works for the portal too, where the arch had
        // already released the right one.
        rig.Ninja.Btn_Left_bool = true;
        rig.Seconds(1.5f);
        rig.Ninja.Btn_Left_bool = false;
        rig.Ninja.Btn_Right_bool = true;
        rig.Seconds(1.5f);
        Assert.Equal(1, rig.Spy.Count("Finish"));
    }

    [Fact]
    public void Only_the_player_passes_an_arch()
    {
        var rig = RunInto(g => g.Add(new CongChao { kieu = kieucong.bai1 }));
        // Stops the ninja short of the arch, since his own arrival would finish the level and
        // spoil the check.
        rig.Ninja.Btn_Right_bool = false;
        var rock = rig.Engine.CreateObject("Rock");
        // Starts above the trigger's top at y = 3, so the rock enters it from above.
        rock.Transform.Position2D = new Vector2(4f, 6f);
        rock.AddComponent(new CircleCollider { Radius = 0.3f });
        rock.AddComponent<Rigidbody>();
        rig.Seconds(2f);
        Assert.False(Gate(rig).GetComponent<CongChao>()!.sended);
        Assert.Equal(0, rig.Spy.Count("Finish"));
    }

    [Fact]
    public void A_portal_strikes_at_once_stops_the_ninja_and_opens_two_seconds_later_with_its_own_sound()
    {
        GameObject? lightning = null, portal = null;
        var clip = new AudioClip("flash", new float[64]);
        var rig = RunInto(g =>
        {
            lightning = g.Engine.CreateObject("Lightning", g.Transform);
            lightning.SetActive(false);
            portal = g.Engine.CreateObject("Portal", g.Transform);
            portal.SetActive(false);
            // The source is added without a clip, so finding the flash clip on it later shows that
            // the portal put it there.
            var audio = g.AddComponent<AudioSource>();
            g.Add(new ConPortal { samset = lightning, portal = portal, AudioFinish = audio, samsetClip = clip });
        });
        Assert.True(rig.Until(() => rig.Spy.Count("Finish") > 0, 300));
        float touched = rig.Now;
        Assert.Equal(2, rig.Spy.Last("Finish"));
        Assert.True(lightning!.ActiveSelf);
        Assert.False(portal!.ActiveSelf);
        Assert.False(rig.Ninja.Btn_Right_bool);
        // The two waits close in on the delay: still closed after 1.9 s, open after 2.05 s.
        rig.Seconds(1.9f);
        Assert.False(portal.ActiveSelf);
        rig.Seconds(0.15f);
        Assert.True(portal.ActiveSelf);
        Assert.Same(clip, Gate(rig).GetComponent<AudioSource>()!.Clip);
        // Checks by the rig's own clock that the waits, rounded to whole frames, really ended just
        // past two seconds.
        Assert.InRange(rig.Now - touched, 2f, 2.1f);
        Assert.Equal(1, rig.Spy.Count("Finish"));
    }
}
