/*
 * Plays the shipped sandboxes of a flame-breathing dragon, a pair of fire jets and a moving saw
 * frame by frame, and checks when each burns or sounds. Each test builds its own HazardSandbox,
 * looks its objects up by scene path, then steps the engine at 1/60 s a frame and reads the state
 * after each step. The distance theories share one table of offsets and put the ninja back in
 * place before every frame, so only his x distance decides the outcome. The last test also builds
 * a bare engine by hand, to have a scene with no ninja at all.
 */
using System.Numerics;
using Inkblade.Game.Traps;
using Inkblade.Platform.Audio;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>
/// The fire dragon, the fire jets and the running saw in their shipped sandboxes: their rhythms
/// from their animations' events, what they do only near the ninja, and the flames kept for reuse.
/// </summary>
public sealed class FireAndRunningHazardTests
{
    /// <summary>Distance from the ninja's x to a hazard's, and whether it counts as near (20 units, ends included).</summary>
    public static TheoryData<float, bool> Distances => new()
    {
        { 0f, true },
        { 19.9f, true },
        { -19.9f, true },
        { 20.6f, false },
        { -20.6f, false },
    };

    // ---- the fire dragon ---------------------------------------------------------------------------
    private const float Dragon = 6f;

    /// <summary>
    /// Follows three breaths in one run. The first gives the smoke's lead, the flames' places and
    /// their life; the other two show that breathing again adds no objects to the engine.
    /// </summary>
    [Fact]
    public void The_dragon_smokes_before_each_breath_breathes_two_flames_from_its_mouths_and_lights_the_same_two_again()
    {
        var s = new HazardSandbox("Trap6");
        var trap = s.Get<Trap6>("Dragon");
        var smoke = s.Find("Dragon/Smoke");
        var left = s.Find("Dragon/MouthL").Transform;
        var right = s.Find("Dragon/MouthR").Transform;
        var roar = s.Get<AudioSource>("Dragon");

        float smokeFrom = -1f;
        Assert.True(s.Until(() =>
        {
            // Keeps only the first smoking frame; this runs before the flame check so that smoke
            // is noted even on the frame that ends the wait.
            if (smoke.ActiveSelf && smokeFrom < 0f) smokeFrom = s.Now;
            return trap.FlamesAlight > 0;
        }, 300));
        // The first half matters: had no smoke shown, smokeFrom would still be -1, and a breath at
        // 2 s would pass as 3 s of warning.
        Assert.True(smokeFrom > 0f && s.Now - smokeFrom >= 0.5f, $"smoke {s.Now - smokeFrom:F2} s before the breath");
        Assert.Equal(2, trap.FlamesAlight);
        Assert.True(roar.IsPlaying);
        var flames = new List<GameObject>();
        // A flame is known here by having no parent and a child named Burn, so the flames must
        // stand at the root of the scene and not under the dragon.
        foreach (var o in s.Engine.Objects)
            if (o.ActiveInHierarchy && o.Transform.Parent is null && o.Transform.Find("Burn") is not null) flames.Add(o);
        Assert.Equal(2, flames.Count);
        // The engine's object order says nothing of left or right, so the flames are sorted by x
        // before each is matched to its mouth.
        var byX = flames.OrderBy(f => f.Transform.Position.X).ToList();
        Assert.Equal(left.Position.X, byX[0].Transform.Position.X, 3);
        Assert.Equal(left.Rotation, byX[0].Transform.Rotation, 1);
        Assert.Equal(right.Position.X, byX[1].Transform.Position.X, 3);
        Assert.Equal(right.Rotation, byX[1].Transform.Rotation, 1);

        // A flame burns its life and goes out.
        float lit = s.Now;
        Assert.True(s.Until(() => trap.FlamesAlight == 0, 120));
        Assert.InRange(s.Now - lit, trap.flameLife - 0.05f, trap.flameLife + 0.05f);

        // Two breaths later the dragon still has only the two flames it made at the first.
        int objects = s.Engine.Objects.Count;
        // Waiting for two flames and then for none makes each pass exactly one breath.
        for (int breath = 0; breath < 2; breath++)
        {
            Assert.True(s.Until(() => trap.FlamesAlight == 2, 300));
            Assert.True(s.Until(() => trap.FlamesAlight == 0, 120));
        }
        Assert.Equal(objects, s.Engine.Objects.Count);
        Assert.Equal(0, s.Errors);
    }

    [Theory]
    [MemberData(nameof(Distances))]
    public void The_dragon_breathes_and_roars_only_near_the_ninja(float distance, bool near)
    {
        var s = new HazardSandbox("Trap6");
        var trap = s.Get<Trap6>("Dragon");
        var roar = s.Get<AudioSource>("Dragon");
        // Out of the flames' way at any distance: he stands on a perch high over the dragon.
        bool breathed = false, roared = false;
        for (int i = 0; i < 60 * 4; i++)
        {
            // Set again before every frame, or he would fall from that height. A positive distance
            // puts him to the hazard's left.
            s.Place(Dragon - distance, 30f);
            s.Frames(1);
            breathed |= trap.FlamesAlight > 0;
            roared |= roar.IsPlaying;
        }
        Assert.Equal(near, breathed);
        Assert.Equal(near, roared);
    }

    // ---- the fire jets -----------------------------------------------------------------------------
    [Fact]
    public void Two_jets_burn_in_turns_each_after_its_warning_and_never_together()
    {
        var s = new HazardSandbox("Trap7");
        var flames = new[] { s.Find("Jets/First/Flame"), s.Find("Jets/Second/Flame") };
        var warnings = new[] { s.Find("Jets/First/Sputter"), s.Find("Jets/Second/Sputter") };
        var burning = new int[2];
        var warnedFor = new float[2];
        // Far enough in the past that a jet lighting with no warning at all fails the 0.1 s check
        // below: at 1 s the gap would read 10 s.
        var lastWarned = new float[] { -9f, -9f };
        var was = new bool[2];
        for (int i = 0; i < 60 * 6; i++)
        {
            s.Frames(1);
            Assert.False(flames[0].ActiveSelf && flames[1].ActiveSelf, $"both burn at {s.Now:F2} s");
            for (int j = 0; j < 2; j++)
            {
                if (warnings[j].ActiveSelf) lastWarned[j] = s.Now;
                if (flames[j].ActiveSelf)
                {
                    burning[j]++;
                    // The flame rises at most a moment after its embers stop.
                    if (!was[j]) Assert.True(s.Now - lastWarned[j] < 0.1f, $"jet {j} burns unwarned at {s.Now:F2} s");
                }
                // Remembered for the next frame, so the warning is checked only on the frame a
                // flame appears and not all through its burn.
                was[j] = flames[j].ActiveSelf;
            }
        }
        // 1.1 s of each 3 s.
        foreach (int frames in burning) Assert.InRange(frames, 2 * 66 - 4, 2 * 66 + 4);
        Assert.Equal(0, s.Errors);
    }

    [Theory]
    [MemberData(nameof(Distances))]
    public void A_jet_throws_its_fire_and_roars_only_near_the_ninja(float distance, bool near)
    {
        var s = new HazardSandbox("Trap7");
        var fire = s.Get<ParticleEffect>("Jets/First/Fire");
        var roar = s.Get<AudioSource>("Jets/First");
        var mouth = s.Find("Jets/First/Mouth").Transform;
        bool fired = false, roared = false;
        // Three seconds is one full cycle, so the first jet's turn falls inside the watch wherever
        // the cycle starts.
        for (int i = 0; i < 60 * 3; i++)
        {
            s.Place(5f - distance, 30f);
            s.Frames(1);
            fired |= fire.IsPlaying;
            roared |= roar.IsPlaying;
        }
        Assert.Equal(near, fired);
        Assert.Equal(near, roared);
        if (near) Assert.Equal(mouth.Position2D, fire.Transform.Position2D);
    }

    // ---- the running saw ---------------------------------------------------------------------------
    [Theory]
    [MemberData(nameof(Distances))]
    public void The_saw_is_heard_within_twenty_units_whatever_the_height_and_its_sound_runs_on_unbroken(float distance, bool near)
    {
        var s = new HazardSandbox("Trap3");
        var runner = s.Find("Runner/Runner");
        runner.GetComponent<MovingPlatform>()!.Enabled = false; // held still, so the distance stays put
        var whine = runner.GetComponent<AudioSource>()!;
        float x = runner.Transform.Position.X;
        float last = -1f;
        for (int i = 0; i < 30; i++)
        {
            // He is held 25 units up, beyond the 20-unit reach by height alone, so a saw that
            // measured straight-line distance would fail the near cases.
            s.Place(x - distance, 25f);
            s.Frames(1);
            Assert.Equal(near, whine.IsPlaying);
            if (!near) continue;
            // Started once and left to run: its play head moves on from frame to frame.
            if (last >= 0f) Assert.True(whine.PlaybackTime > last || whine.PlaybackTime < 0.05f, $"restarted at {whine.PlaybackTime} after {last}");
            last = whine.PlaybackTime;
        }
        // The check above lets a play head under 0.05 s pass, for a clip that loops. A sound
        // restarted on every frame would slip through there, but could not get past 0.3 s here.
        if (near) Assert.True(last > 0.3f, $"the whine played on to {last} s");
    }

    [Fact]
    public void The_saw_falls_silent_as_the_ninja_leaves_and_when_there_is_no_ninja()
    {
        var s = new HazardSandbox("Trap3");
        var whine = s.Get<AudioSource>("Runner/Runner");
        s.Frames(5);
        Assert.True(whine.IsPlaying);
        s.Place(-19.5f);
        s.Frames(300);
        // Makes sure the saw has really run out of reach before its silence is taken as proof.
        Assert.True(s.Find("Runner/Runner").Transform.Position.X - s.Ninja.Transform.Position.X > 20f);
        Assert.False(whine.IsPlaying);

        var e = new Engine();
        var saw = e.CreateObject("Saw");
        var source = saw.AddComponent<AudioSource>();
        source.Clip = new AudioClip("whine", new float[2205]);
        saw.Add(new Trap3 { trap3AudioSource = source });
        // Started by hand, so the silence after one frame has to come from the saw stopping it.
        source.Play();
        e.Frame(0.02f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, e.ErrorCount);
    }
}
