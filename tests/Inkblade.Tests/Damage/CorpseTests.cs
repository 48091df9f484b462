/*
 * Checks which animator trigger and which particle effect a corpse shows for each cause of death,
 * and that hiding it undoes both place and effects. Each test builds its own Rig: an engine
 * holding one corpse, a child sprite with an animator, and four effects that start silent. A test
 * calls a death action by name through Act, then reads the outcome with Trigger, which also clears
 * what it read, and Playing, which leaves the effects alone. When deaths are repeated on one rig,
 * HideNow has to come between them.
 */
using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Damage;

/// <summary>The corpse on its own: which death it plays and which effect goes with it, for each cause.</summary>
public sealed class CorpseTests
{
    /// <summary>
    /// Used both to declare the animator's parameters and to poll them, so a death trigger missing
    /// from this list would go unseen by Trigger.
    /// </summary>
    private static readonly string[] Triggers = { "Doc", "Die", "Chay", "Giat" };

    private sealed class Rig
    {
        public readonly Engine Engine = new(new EngineOptions { Seed = 21 });
        public readonly XacChetChay Corpse;
        public readonly Animator Anim;

        public Rig()
        {
            var o = Engine.CreateObject("Corpse");
            // The place the corpse has before its first frame is the place the hiding test expects
            // it to return to.
            o.Transform.Position2D = new Vector2(-100f, -100f);
            o.AddComponent(new BoxCollider { Size = new Vector2(0.6f, 0.4f) });
            // Without gravity the waiting corpse does not fall from its place during the frame run
            // below.
            o.AddComponent<Rigidbody>().GravityScale = 0f;
            var sprite = Engine.CreateObject("Sprite", o.Transform);
            var controller = new AnimatorController { Name = "corpse", DefaultState = "Idle" };
            // One state and no transitions are set up, so a trigger set by a death stays readable
            // until Trigger resets it.
            controller.States.Add(new AnimatorState("Idle", ""));
            foreach (var t in Triggers) controller.Parameters.Add(new AnimatorParameter(t, AnimatorParameterKind.Trigger));
            Anim = sprite.AddComponent<Animator>();
            Anim.UseController(controller);
            // As the shipped death effects: they wait to be played.
            ParticleEffect Fx(string name)
            {
                var fx = Engine.CreateObject(name, o.Transform).AddComponent<ParticleEffect>();
                fx.Definition = new ParticleDefinition { Name = name, PlayOnAwake = false };
                return fx;
            }
            Corpse = o.Add(new XacChetChay
            {
                MySpriteOBJ = sprite,
                MauXanh = Fx("GreenBlood"),
                MauDo = Fx("Blood"),
                SetGiat = Fx("Sparks"),
                Lua = Fx("Fire"),
            });
            Engine.Frame(0.02f);
        }

        /// <summary>
        /// Returns the one trigger that is set, or null when none is, and fails if two are. It
        /// resets all four, so in a loop each call reports just the latest death and a second call
        /// in a row gives null.
        /// </summary>
        public string? Trigger()
        {
            string? set = null;
            foreach (var t in Triggers)
                if (Anim.GetTrigger(t))
                {
                    Assert.Null(set); // one death at a time
                    set = t;
                }
            foreach (var t in Triggers) Anim.ResetTrigger(t);
            return set;
        }

        /// <summary>
        /// Names come out in the fixed order of the array, not in the order the effects began: fire
        /// followed by shock still reads "Sparks,Fire".
        /// </summary>
        public string Playing()
        {
            var on = new List<string>();
            foreach (var e in new[] { Corpse.MauXanh!, Corpse.MauDo!, Corpse.SetGiat!, Corpse.Lua! })
                if (e.IsPlaying) on.Add(e.GameObject.Name);
            return string.Join(",", on);
        }

        /// <summary>
        /// Reflection lets the theories pass the action as a string. The method must be public and
        /// take a single Vector3; an unknown name fails on the null lookup.
        /// </summary>
        public void Act(string action, Vector3 p) =>
            typeof(XacChetChay).GetMethod(action)!.Invoke(Corpse, new object[] { p });
    }

    public static TheoryData<string, string, string> Fixed => new()
    {
        // action, trigger, effect
        { nameof(XacChetChay.DocAction), "Doc", "GreenBlood" },
        { nameof(XacChetChay.ChayAction), "Chay", "Fire" },
        { nameof(XacChetChay.GiatAction), "Giat", "Sparks" },
    };

    [Theory]
    [MemberData(nameof(Fixed))]
    public void Poison_burn_and_shock_each_play_their_own_death_and_effect_at_the_spot(string action, string trigger, string effect)
    {
        var rig = new Rig();
        var p = new Vector3(7f, 3f, 0f);
        rig.Act(action, p);
        Assert.True(rig.Corpse.GameObject.ActiveSelf);
        Assert.Equal(p, rig.Corpse.Transform.Position);
        Assert.Equal(trigger, rig.Trigger());
        Assert.Equal(effect, rig.Playing());
    }

    [Theory]
    [InlineData(nameof(XacChetChay.XienAction))]
    [InlineData(nameof(XacChetChay.BanAction))]
    public void A_stab_or_a_shot_falls_one_of_two_ways_at_even_odds_and_bleeds(string action)
    {
        var rig = new Rig();
        int doc = 0, die = 0;
        const int Tries = 2000;
        for (int i = 0; i < Tries; i++)
        {
            rig.Act(action, new Vector3(i * 0.01f, 1f, 0f));
            switch (rig.Trigger())
            {
                case "Doc": doc++; break;
                case "Die": die++; break;
                default: Assert.Fail("a stab or shot played neither fall"); break;
            }
            Assert.Equal("Blood", rig.Playing());
            // Stops the blood before the next try, so each check of Playing sees an effect started
            // by its own death.
            rig.Corpse.HideNow();
        }
        // Even odds: within four standard deviations of 1000 either way.
        Assert.InRange(doc, 910, 1090);
        Assert.Equal(Tries, doc + die);
    }

    [Fact]
    public void Hiding_stops_every_effect_and_puts_the_corpse_back_in_its_place()
    {
        var rig = new Rig();
        // Two deaths with no hiding between them leave two effects running, so HideNow has to stop
        // more than the latest one.
        rig.Corpse.ChayAction(new Vector3(4f, 2f, 0f));
        rig.Corpse.GiatAction(new Vector3(4f, 2f, 0f));
        Assert.Equal("Sparks,Fire", rig.Playing());
        rig.Corpse.HideNow();
        Assert.Equal("", rig.Playing());
        Assert.False(rig.Corpse.GameObject.ActiveSelf);
        Assert.False(rig.Corpse.startRun);
        Assert.Equal(new Vector2(-100f, -100f), rig.Corpse.Transform.Position2D);
    }
}
