using System.Numerics;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Physics;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>
/// The poison pipes that spill when blocked and the poison vents that spray in turns, in their
/// shipped sandboxes with real crates falling under real physics.
/// </summary>
public sealed class PoisonHazardTests
{
    // ---- the pipe that spills ------------------------------------------------------------------
    [Fact]
    public void A_crate_falling_onto_a_pipe_turns_its_jet_into_a_spill_the_frame_it_comes_within_reach_and_back_when_it_goes()
    {
        var s = new HazardSandbox("CotPhunDoc");
        var jet = s.Find("Pillars/Under/Jet");
        var spill = s.Find("Pillars/Under/Spill");
        float nozzle = s.Find("Pillars/Under/Nozzle").Transform.Position.Y;
        var crate = s.Find("Crates/PushMe");
        var body = crate.GetComponent<Rigidbody>()!;
        Assert.True(jet.ActiveSelf);
        Assert.False(spill.ActiveSelf);

        // Lifted over the free pipe: it falls onto the cap.
        body.Position = new Vector2(s.Find("Pillars/Under").Transform.Position.X, 6f);
        body.Velocity = Vector2.Zero;
        int checkedFrames = 0;
        for (int i = 0; i < 120; i++)
        {
            s.Frames(1);
            float gap = crate.Transform.Position.Y - 0.5f - nozzle;
            if (MathF.Abs(gap - CotPhunDoc.BlockReach) < 0.02f) continue; // too close to the edge of the reach to call
            bool within = gap < CotPhunDoc.BlockReach;
            Assert.True(within == spill.ActiveSelf, $"frame {i}: crate {gap:F3} over the nozzle, spill {spill.ActiveSelf}");
            Assert.Equal(!within, jet.ActiveSelf);
            checkedFrames++;
        }
        Assert.True(spill.ActiveSelf, "the crate rests on the cap and the pipe spills");
        Assert.InRange(checkedFrames, 100, 120);
        // It rests on the cap, 1.96 over the pipe's foot.
        Assert.InRange(crate.Transform.Position.Y - 0.5f - s.Find("Pillars/Under").Transform.Position.Y, 1.85f, 2f);

        // Taken away: the free jet is back in the next frame.
        body.Position = new Vector2(-10f, 2f);
        s.Frames(1);
        Assert.True(jet.ActiveSelf);
        Assert.False(spill.ActiveSelf);
        Assert.Equal(0, s.Errors);
    }

    [Fact]
    public void The_ninja_pushes_a_crate_into_a_sunk_pipes_slot_and_its_jet_stops_before_it_reaches_him()
    {
        var s = new HazardSandbox("CotPhunDoc");
        var pipe = s.Get<CotPhunDoc>("Pillars/Sunk");
        var crate = s.Find("Crates/PushMe");
        s.Place(21.5f);
        s.Frames(10);
        Assert.False(pipe.bichan);
        float slot = s.Find("Pillars/Sunk").Transform.Position.X;
        for (int i = 0; i < 240 && !pipe.bichan; i++)
        {
            s.Run.Frame.SetHeld(Inkblade.Platform.Input.GameAction.MoveRight, true);
            s.Frames(1);
        }
        Assert.True(pipe.bichan, $"the crate at {crate.Transform.Position2D} never covered the pipe");
        s.Run.Frame.SetHeld(Inkblade.Platform.Input.GameAction.MoveRight, false);
        s.Frames(60);
        // It dropped into the slot and stays there, its top half a unit over the floor, the jet off.
        Assert.InRange(crate.Transform.Position.X, slot - 0.2f, slot + 0.2f);
        Assert.InRange(crate.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(pipe.bichan);
        Assert.False(s.Find("Pillars/Sunk/Jet").ActiveSelf);
        Assert.Null(s.Cause);
    }

    [Fact]
    public void The_ninja_is_no_blockage_and_a_pipe_blocked_from_the_start_spills_from_the_first_frame()
    {
        var s = new HazardSandbox("CotPhunDoc");
        Assert.True(s.Get<CotPhunDoc>("Pillars/Blocked").bichan);
        Assert.True(s.Find("Pillars/Blocked/Spill").ActiveSelf);
        // Standing on the crate over a blocked pipe is safe: the spill runs down below him.
        s.Place(11f, 3.8f);
        s.Frames(90);
        Assert.Null(s.Cause);
        Assert.True(s.Ninja.IsGrounded);
        // Dropped onto a free pipe's cap, the ninja does not block it: he dies in the jet.
        s.Place(6f, 3.2f);
        Assert.True(s.Until(() => s.Cause is not null, 60));
        Assert.Equal("Doc", s.Cause);
        Assert.False(s.Get<CotPhunDoc>("Pillars/Free").bichan);
    }

    [Fact]
    public void A_pipe_without_a_spill_only_shuts_and_opens_its_jet()
    {
        var e = new Engine();
        var pipe = e.CreateObject("Pipe");
        var jet = e.CreateObject("Jet", pipe.Transform);
        var nozzle = e.CreateObject("Nozzle", pipe.Transform);
        nozzle.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var c = pipe.Add(new CotPhunDoc { DocRoi = jet, Trigger = nozzle.Transform, layer = 1 << 14 });
        var box = e.CreateObject("Box");
        box.Layer = 14;
        box.Transform.Position2D = new Vector2(0f, 30f);
        box.AddComponent(new BoxCollider { Size = Vector2.One });
        e.Frame(0.02f);
        Assert.True(jet.ActiveSelf);
        box.Transform.Position2D = new Vector2(0f, 3f);
        e.Frame(0.02f);
        Assert.True(c.bichan);
        Assert.False(jet.ActiveSelf);
        // Something on another layer than the pipe's mask is no blockage.
        box.Layer = 0;
        e.Frame(0.02f);
        Assert.False(c.bichan);
        Assert.True(jet.ActiveSelf);
        Assert.Equal(0, e.ErrorCount);
    }

    // ---- the vents that spray in turns -----------------------------------------------------------
    /// <summary>
    /// The vent of phunTime 2 and delayt 0.5 sprays from 0 to 2 s, 4 to 6 s...; its poison is lethal
    /// from 0.5 to 2.5 s, 4.5 to 6.5 s...; the one that starts with a pause (PhunSau) is 2 s later.
    /// Sampled a quarter second off each edge.
    /// </summary>
    public static TheoryData<float, bool, bool, bool, bool> VentTimes => new()
    {
        // time, first sprays, first lethal, second (PhunSau) sprays, second lethal
        { 0.25f, true, false, false, false },
        { 0.75f, true, true, false, false },
        { 1.75f, true, true, false, false },
        { 2.25f, false, true, true, false },
        { 2.75f, false, false, true, true },
        { 3.75f, false, false, true, true },
        { 4.25f, true, false, false, true },
        { 4.75f, true, true, false, false },
        { 6.25f, false, true, true, false },
        { 6.75f, false, false, true, true },
        { 8.25f, true, false, false, true },
        { 8.75f, true, true, false, false },
    };

    [Fact]
    public void Two_vents_of_the_same_time_spray_in_turns_with_their_poison_lagging_the_spray()
    {
        var s = new HazardSandbox("CotPhunDocSole");
        var first = s.Get<ParticleEffect>("Vents/First/Spray");
        var second = s.Get<ParticleEffect>("Vents/Second/Spray");
        var firstPoison = s.Find("Vents/First/Column");
        var secondPoison = s.Find("Vents/Second/Column");
        // The vents started in the scene's first frame: times are counted from there.
        float start = s.Now - Inkblade.Tests.Replays.LevelRun.FrameTime;
        foreach (var row in VentTimes)
        {
            float t = (float)row[0];
            s.RunTo(start + t);
            string at = $"at {t} s";
            Assert.True((bool)row[1] == first.IsPlaying, $"first sprays {at}");
            Assert.True((bool)row[2] == firstPoison.ActiveSelf, $"first lethal {at}");
            Assert.True((bool)row[3] == second.IsPlaying, $"second sprays {at}");
            Assert.True((bool)row[4] == secondPoison.ActiveSelf, $"second lethal {at}");
        }
        Assert.Equal(0, s.Errors);
    }

    [Fact]
    public void A_ninja_on_a_vent_lives_through_the_first_spurt_and_dies_once_its_poison_is_up()
    {
        var s = new HazardSandbox("CotPhunDocSole");
        s.Place(5f);
        s.RunTo(0.45f);
        Assert.True(s.Get<ParticleEffect>("Vents/First/Spray").IsPlaying);
        Assert.Null(s.Cause);
        s.RunTo(0.6f);
        Assert.Equal("Doc", s.Cause);
    }
}
