/*
 * Drives an Animator through a small soldier controller and checks states, triggers, exit times,
 * poses, copies and late setup. Build parses the controller text, makes the object tree its curves
 * name, adds a Receiver for events and runs one frame, so a test starts in the default state.
 * Tests then set parameters and run frames, in which transitions are taken, or call Tick to move
 * clip time by an exact amount. Build and Receiver are shared with the animation event tests.
 */
using System.Numerics;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Animation;

public sealed class AnimatorTests
{
    private const float Frame = 1f / 60f;

    // A soldier: idles, walks when awake, attacks on a trigger and goes back when the swing ends,
    // dies from any state; a mode number picks a taunt.
    private const string Soldier = """
        controller soldier
          param Awake bool
          param Dead bool
          param Attack trigger
          param Speed float
          param Mode int 0
          default idle
          state idle soldier_idle
          state walk soldier_walk
          state attack soldier_attack
          state run soldier_walk speed 2
          state taunt soldier_idle
          state dead soldier_dead
          transition any -> dead when Dead
          transition idle -> walk when Awake
          transition walk -> idle when !Awake
          transition walk -> run when Speed > 3
          transition run -> walk when Speed < 3
          transition idle -> taunt when Mode == 2
          transition taunt -> idle when Mode != 2
          transition idle -> attack when Attack
          transition walk -> attack when Attack
          transition attack -> idle exit 1
        end
        clip soldier_idle length 1 loop
        end
        clip soldier_walk length 0.5 loop
          curve Body/ArmR rotation
            0 0
            0.25 -40
            0.5 0
        end
        clip soldier_attack length 0.4
          event 0.2 Stab
        end
        clip soldier_dead length 0.3
          curve Body sprite
            0 soldier/hurt
            0.2 soldier/dead
          curve Body alpha
            0 1
            0.3 0
        end
        """;

    /// <summary>
    /// Event names in the clip texts are matched to these methods by name, so renaming one, or
    /// changing the int parameter of Shoot, breaks the tests without a compile error.
    /// </summary>
    internal sealed class Receiver : Component
    {
        public int Stabs;
        public readonly List<int> Shots = new();
        public int Steps;
        public void Stab() => Stabs++;
        public void Shoot(int n) => Shots.Add(n);
        public void Step() => Steps++;
    }

    internal static (Engine Engine, GameObject Obj, Animator Animator, Receiver Receiver, MemoryLog Log) Build(string text = Soldier, string controller = "soldier")
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        int errors = AnimationLibrary.Of(engine).ParseText(text, "soldier.txt", log);
        // Stops at once if the text has a fault; otherwise a test would fail later on a state or
        // clip that was never loaded.
        Assert.Equal(0, errors);
        var obj = engine.CreateObject("Soldier");
        // The names Body and ArmR and their nesting must match the curve paths in the Soldier
        // text, and Body needs a SpriteRenderer for the sprite and alpha curves.
        var body = engine.CreateObject("Body", obj.Transform);
        body.AddComponent<SpriteRenderer>().Sprite = "soldier/idle";
        engine.CreateObject("ArmR", body.Transform);
        var receiver = obj.AddComponent<Receiver>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        // This frame brings the animator into its default state. Clip time and entry events may
        // therefore have moved on already when Build returns.
        engine.Frame(Frame);
        return (engine, obj, animator, receiver, log);
    }

    public static TheoryData<string, string> Transitions => new()
    {
        // Steps are "name=value" settings followed by frames; the last is the expected state.
        { "", "idle" },
        { "Awake=true", "walk" },
        { "Awake=true;Awake=false", "idle" },
        { "Awake=true;Speed=4", "run" },
        { "Awake=true;Speed=4;Speed=1", "walk" },
        { "Mode=2", "taunt" },
        { "Mode=2;Mode=1", "idle" },
        { "Attack", "attack" },
        { "Awake=true;Attack", "attack" },
        { "Dead=true", "dead" },
        { "Awake=true;Speed=4;Dead=true", "dead" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Parameters_lead_through_the_transitions(string steps, string expected)
    {
        var (engine, _, animator, _, log) = Build();
        foreach (var step in steps.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = step.Split('=');
            // A step without "=" has one part and falls to the default case as a trigger; the
            // others split into name and value. "Awake=true;Attack" sets a bool, runs a frame,
            // then sets the trigger and runs another.
            switch (parts[0])
            {
                case "Awake" or "Dead": animator.SetBool(parts[0], bool.Parse(parts[1])); break;
                case "Speed": animator.SetFloat("Speed", float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                case "Mode": animator.SetInteger("Mode", int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)); break;
                default: animator.SetTrigger(parts[0]); break;
            }
            // One frame per step, so a transition has to be taken in the first frame after its
            // parameter changes.
            engine.Frame(Frame);
        }
        Assert.Equal(expected, animator.CurrentStateName);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_that_takes_it_and_waits_until_one_can()
    {
        var (engine, _, animator, receiver, _) = Build();
        animator.SetBool("Dead", false);
        animator.SetTrigger("Attack");
        engine.Frame(Frame);
        Assert.Equal("attack", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Attack"));

        // Set during the swing, where no transition takes it: it stays set and fires the next swing.
        animator.SetTrigger("Attack");
        // 30 frames are 0.5 s: the first swing ends at 0.4 s, and the waiting trigger starts the
        // second about 0.1 s before the check. Its stab comes 0.2 s into the swing, so the count
        // is still 1. The next 30 frames finish that swing, giving 2 stabs and idle.
        for (int i = 0; i < 30; i++) engine.Frame(Frame);
        Assert.Equal(1, receiver.Stabs);
        Assert.Equal("attack", animator.CurrentStateName);
        Assert.False(animator.GetTrigger("Attack"));
        for (int i = 0; i < 30; i++) engine.Frame(Frame);
        Assert.Equal(2, receiver.Stabs);
        Assert.Equal("idle", animator.CurrentStateName);

        // A trigger reset before it is taken does nothing.
        animator.SetTrigger("Attack");
        animator.ResetTrigger("Attack");
        engine.Frame(Frame);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_transition_leaves_after_one_pass_of_a_one_shot_clip()
    {
        var (engine, _, animator, _, _) = Build();
        animator.SetTrigger("Attack");
        engine.Frame(Frame);
        int frames = 0;
        // The exit time counts clip lengths, so "exit 1" is 1 x 0.4 s, or 24 frames. One frame
        // either way is allowed for float rounding, and the limit of 100 ends the loop if the
        // state is never left.
        while (animator.IsInState("attack") && frames < 100) { engine.Frame(Frame); frames++; }
        // 0.4 s at 60 frames a second.
        Assert.InRange(frames, 23, 25);
    }

    [Fact]
    public void An_any_state_transition_does_not_restart_its_own_state_every_frame()
    {
        var (engine, obj, animator, _, _) = Build();
        animator.SetBool("Dead", true);
        // Dead stays true for all 30 frames (0.5 s). If the any-state transition took its own
        // state again, the clip would restart and never reach its end at 0.3 s.
        for (int i = 0; i < 30; i++) engine.Frame(Frame);
        Assert.Equal("dead", animator.CurrentStateName);
        Assert.True(animator.NormalizedTime >= 1f);
        var body = obj.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!;
        // Sprite keys hold their value until the next key, so the one from 0.2 s still stands at
        // the end, while alpha has faded from 1 to 0.
        Assert.Equal("soldier/dead", body.Sprite);
        Assert.Equal(0f, body.Color.A, 3);
    }

    [Fact]
    public void A_walk_clip_turns_the_child_limb()
    {
        var (engine, obj, animator, _, _) = Build();
        var arm = obj.Transform.Find("Body/ArmR")!;
        animator.SetBool("Awake", true);
        engine.Frame(Frame);
        // The frame before enters walk at clip time 0, so this tick lands exactly on the key at
        // 0.25 s. The next one reaches 0.375 s, halfway from -40 back to 0, which gives -20.
        animator.Tick(0.25f);
        Assert.Equal(-40f, arm.LocalRotation, 2);
        animator.Tick(0.125f);
        Assert.Equal(-20f, arm.LocalRotation, 2);
    }

    [Fact]
    public void Parameters_by_id_match_parameters_by_name_and_unknown_names_warn_once()
    {
        var (engine, _, animator, _, log) = Build();
        int id = animator.ParameterId("Awake");
        Assert.True(id >= 0);
        animator.SetBool(id, true);
        Assert.True(animator.GetBool("Awake"));
        // An unknown name gives -1, so a caller that keeps ids can test for that.
        Assert.Equal(-1, animator.ParameterId("Nope"));
        animator.SetBool("Nope", true);
        animator.SetBool("Nope", true);
        animator.SetFloat("Awake", 1f);
        // Two warnings for three bad sets: the repeated "Nope" counts once, and setting the bool
        // Awake as a float adds the other. The float is ignored, so Awake stays true and leads to
        // walk below.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        engine.Frame(Frame);
        Assert.Equal("walk", animator.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_a_disabled_animator_stands_still()
    {
        var (engine, obj, animator, _, _) = Build();
        // Keeps the walk -> idle transition from taking the animator out of walk during the frames
        // that follow.
        animator.SetBool("Awake", true);
        animator.Play("walk");
        // Read without a frame in between: Play changes the state at once.
        Assert.Equal("walk", animator.CurrentStateName);
        var arm = obj.Transform.Find("Body/ArmR")!;
        animator.Enabled = false;
        float before = arm.LocalRotation;
        for (int i = 0; i < 10; i++) engine.Frame(Frame);
        Assert.Equal(before, arm.LocalRotation);
        animator.Enabled = true;
        // Ten frames are a sixth of a second, a third of the 0.5 s walk loop, so the arm can't be
        // back at the same angle by completing a loop.
        for (int i = 0; i < 10; i++) engine.Frame(Frame);
        Assert.NotEqual(before, arm.LocalRotation);
    }

    [Fact]
    public void A_copy_of_an_animated_object_animates_its_own_parts()
    {
        var (engine, obj, animator, _, _) = Build();
        animator.SetBool("Awake", true);
        engine.Frame(Frame);
        var copy = engine.Instantiate(obj);
        var copyAnimator = copy.GetComponent<Animator>()!;
        engine.Frame(Frame);
        // The copy starts in the default state although its source is walking, so the current
        // state is not carried over.
        Assert.Equal("idle", copyAnimator.CurrentStateName);
        copyAnimator.SetBool("Dead", true);
        engine.Frame(Frame);
        Assert.Equal("dead", copyAnimator.CurrentStateName);
        // Dead was set on the copy alone; if the two shared their parameters, the source would
        // have died as well.
        Assert.Equal("walk", animator.CurrentStateName);
    }
}

public sealed class AnimatorSetupTests
{
    [Fact]
    public void A_controller_named_after_the_animator_woke_is_used()
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        // The states have no clips, so the test depends on the parameter and the transition and
        // not on clip time.
        AnimationLibrary.Of(engine).ParseText("controller door\n  param Open bool\n  state shut -\n  state open -\n  transition shut -> open when Open\nend", "door.txt", log);
        var animator = engine.CreateObject("Door").AddComponent<Animator>();
        animator.SetBool("Open", true);   // no controller yet: skipped
        animator.Controller = "door";
        // Comes before a frame has run, so naming the controller must make its parameters usable
        // straight away. The first value was dropped, not kept for later, which is why Open is set
        // again.
        animator.SetBool("Open", true);
        engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        Assert.Equal("open", animator.CurrentStateName);
    }
}
