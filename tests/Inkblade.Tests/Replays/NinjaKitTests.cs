/*
 * Drives the player script's button and death methods directly in a headless run of Truc1 and
 * checks the result on the scene's own objects. The tests begin with AtTheStart, which builds a
 * fresh LevelRun, so they share no state and may run in any order. From there a test reads its
 * starting values, triggers one action, lets frames pass with Step or Seconds and compares. Marks
 * and Ragdolls count spawned objects, so they are read before and after and only the difference
 * matters.
 */
using System.Numerics;
using Inkblade.Game.Level;
using Inkblade.Game.Player;
using Inkblade.Game.Traps;
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Rendering;
using Inkblade.Platform.Rendering.Art;
using Xunit;

namespace Inkblade.Tests.Replays;

/// <summary>
/// The shipped ninja in the shipped first level: every reference his skills and deaths need is in
/// his template, so a dash, a throw, a transformation, a shield, a paid check and both kinds of
/// death work in a real scene, on the level's own ground.
/// </summary>
public sealed class NinjaKitTests
{
    /// <summary>Truc1 played until the fade-in hands over the controls, the ninja standing on the start ground.</summary>
    private static LevelRun AtTheStart()
    {
        var run = new LevelRun("Truc1");
        // Gives the fade-in at most 600 frames, 10 seconds of play; the assertion after the loop
        // tells a timeout from a normal start.
        for (int i = 0; i < 600 && !(run.Level.HasControl && run.Script.IsGrounded); i++) run.Step();
        Assert.True(run.Level.HasControl, "the fade-in hands over the controls");
        // Half a second more on the ground, so the tests measure from a ninja who has settled.
        for (int i = 0; i < 30; i++) run.Step();
        return run;
    }

    /// <summary>
    /// Rounds to the nearest frame, where LevelRun.Seconds rounds up: 0.2 s is 12 frames and 3.2 s
    /// is 192.
    /// </summary>
    private static void Seconds(LevelRun run, float s)
    {
        for (int i = 0; i < (int)MathF.Round(s * 60f); i++) run.Step();
    }

    [Fact]
    public void The_kit_leaves_the_ninja_at_the_start_and_is_found_by_his_skills()
    {
        var run = AtTheStart();
        var ninja = run.Script;
        Assert.NotNull(ninja.fiPool);
        // A pool with no parent does not move with the ninja, which the throw test relies on when
        // the shuriken flies on by itself.
        Assert.Null(ninja.fiPool!.Transform.Parent);
        Assert.Equal(4, ninja.fiPool.FiR.Length);
        Assert.Equal(4, ninja.fiPool.FiL.Length);
        Assert.All(ninja.fiPool.FiL, s => Assert.Equal(DirFly.Left, s.GetComponent<FiTieu>()!.dirF));
        Assert.NotNull(ninja.caiXac);
        Assert.Null(ninja.caiXac!.Transform.Parent);
        var dash = ninja.GameObject.GetComponentInChildren<PlayerDash>()!;
        Assert.Equal(3, dash.DGhost.Length);
        Assert.All(dash.DGhost, g => Assert.Null(g.Transform.Parent));
        Assert.Same(run.Level, ninja.MainEventsLog_script);
    }

    [Fact]
    public void A_throw_flies_on_from_the_hand_on_its_own()
    {
        var run = AtTheStart();
        var ninja = run.Script;
        // The hand is read before the press, and no frame runs until the shuriken is compared with
        // it, so the two must agree to three decimals.
        float hand = ninja.FiPos!.Position.X;
        ninja.Button_Fi_press();
        var shuriken = ninja.fiPool!.FiR[0];
        Assert.True(shuriken.ActiveSelf);
        Assert.Equal(hand, shuriken.Transform.Position.X, 3);
        float start = run.Position.X;
        Seconds(run, 0.5f);
        Assert.True(shuriken.ActiveSelf);
        Assert.InRange(shuriken.Transform.Position.X - hand, 8f, 10f); // 18 units a second, whatever the ninja does
        Assert.InRange(run.Position.X - start, -0.5f, 0.5f);
    }

    [Fact]
    public void A_dash_carries_the_ninja_ahead_and_leaves_its_ghosts_where_he_passed()
    {
        var run = AtTheStart();
        var ninja = run.Script;
        float start = run.Position.X;
        ninja.Button_Dash_press();
        var ghosts = ninja.GameObject.GetComponentInChildren<PlayerDash>()!.DGhost;
        // Keeps the highest opacity over the 24 frames (0.4 s), as a ghost seen in the middle of
        // the dash may have faded by its end.
        float seen = 0f;
        for (int i = 0; i < 24; i++)
        {
            run.Step();
            foreach (var g in ghosts) seen = MathF.Max(seen, g.GetComponent<SpriteRenderer>()!.Color.A);
        }
        Assert.InRange(run.Position.X - start, 6f, 10f);
        Assert.True(seen > 0.3f, "the ghosts are shown during the dash");
        // One ghost more than a unit behind him is enough; ghosts that travelled with him would
        // fail here.
        Assert.Contains(ghosts, g => g.Transform.Position.X < run.Position.X - 1f);
    }

    [Fact]
    public void The_transformed_form_shows_the_skin_in_use_from_the_shipped_pictures()
    {
        var run = AtTheStart();
        var ninja = run.Script;
        ninja.Button_Trans_press();
        run.Step();
        Assert.True(ninja.isTransing);
        Assert.Equal(NinjaMovementScript.TransformedLayer, ninja.GameObject.Layer);
        Assert.True(ninja.Transformer!.ActiveInHierarchy);
        Assert.False(ninja.ninjaroot!.ActiveInHierarchy);
        var picture = ninja.Transformer.GetComponent<SpriteRenderer>()!.Sprite;
        // Looks the sprite's name up in the shipped art folder, so a name that has no picture
        // behind it fails here.
        Assert.True(ArtLibrary.LoadFolder(Path.Combine(LevelRun.ContentDir, "art")).Has(picture), $"no picture {picture}");
        // The form's own duration plus 12 frames of margin, so a change to timeTrans needs no
        // change here.
        Seconds(run, ninja.timeTrans + 0.2f);
        Assert.False(ninja.isTransing);
        Assert.True(ninja.ninjaroot.ActiveInHierarchy);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_levels_shield_pickup_raises_the_shield_and_its_ring_follows_the_ninja()
    {
        var run = AtTheStart();
        var shield = run.Engine.Find("Pickups/Shield")!;
        // Sets him down 3 units left of the pickup, to run into it within the 36 frames that
        // follow.
        run.Script.Body.Position = new Vector2(shield.Transform.Position.X - 3f, 1f);
        run.Script.Button_Right_press();
        Seconds(run, 0.6f);
        run.Script.Button_Right_release();
        Assert.True(shield.IsDestroyed);
        Assert.True(run.Script.BVed);
        var ring = run.Engine.FindComponent<VongBaoVe>()!;
        Assert.True(Vector2.Distance(ring.Transform.Position2D, run.Position) < 0.5f);
        // The wait starts after the run to the pickup, so the shield has had its full timeBV and
        // at least half a second more.
        Seconds(run, run.Script.timeBV + 0.5f);
        Assert.False(run.Script.BVed);
    }

    [Fact]
    public void A_held_check_moves_the_respawn_point_and_leaves_its_mark()
    {
        var run = AtTheStart();
        var ninja = run.Script;
        Assert.True(run.Level.enoughToCheck, "Truc1 asks no price");
        // A few steps on from where the fade-in left the respawn point.
        ninja.Button_Right_press();
        Seconds(run, 0.5f);
        ninja.Button_Right_release();
        Seconds(run, 0.3f);
        var before = ninja.ActiveCheckpoint;
        // The new point is taken where he stands, so he must first be clearly away from the old
        // one for the comparison below to mean anything.
        Assert.True(run.Position.X > before.X + 2f);
        int marks = Marks(run);
        ninja.Button_Check_press();
        // The button is not released: the check completes by being held for timeForChecking, with
        // 6 frames to spare.
        Seconds(run, ninja.timeForChecking + 0.1f);
        Assert.False(ninja.Checking);
        Assert.NotEqual(before, ninja.ActiveCheckpoint);
        Assert.Equal(run.Position.X, ninja.ActiveCheckpoint.X, 1);
        Assert.Equal(marks + 1, Marks(run));
    }

    [Fact]
    public void A_blade_death_shows_the_corpse_where_he_fell_and_hides_it_at_the_rebirth()
    {
        var run = AtTheStart();
        var ninja = run.Script;
        // Taken before the death, because the corpse is compared with the place he fell.
        var at = run.Position;
        ninja.NinjaBiXien();
        run.Step();
        var corpse = ninja.caiXac!.GameObject;
        Assert.True(corpse.ActiveSelf);
        Assert.True(Vector2.Distance(corpse.Transform.Position2D, at) < 1f);
        var animator = ninja.caiXac.MySpriteOBJ!.GetComponent<Animator>()!;
        Seconds(run, 0.2f);
        Assert.Contains(animator.CurrentStateName, new[] { "die", "doc" });
        Seconds(run, 3f);
        Assert.False(ninja.isDieing);
        // The corpse is the same object throughout, switched off at the rebirth and not destroyed,
        // so the reference stays good for another death.
        Assert.False(corpse.ActiveSelf);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void A_trap_death_drops_a_ragdoll_that_is_cleared_away()
    {
        var run = AtTheStart();
        // Counted beforehand so that the test depends only on the change: one more after the
        // death, back to this number 192 frames later.
        int before = Ragdolls(run);
        run.Script.NinjaBiTrapDam();
        run.Step();
        Assert.Equal(before + 1, Ragdolls(run));
        Seconds(run, 3.2f);
        Assert.Equal(before, Ragdolls(run));
    }

    /// <summary>Spawned effects that clear themselves away, the paid checkpoint's mark among them.</summary>
    private static int Marks(LevelRun run)
    {
        int n = 0;
        foreach (var o in run.Engine.Objects) if (!o.IsDestroyed && o.GetComponent<RemoveWhenParticlesEnd>() is not null) n++;
        return n;
    }

    [Fact]
    public void Diamonds_dropped_by_kills_hop_up_land_on_the_ground_and_are_picked_up_on_the_way()
    {
        var run = AtTheStart();
        var ninja = run.Script;
        // Four units ahead, out of his reach while he stands still for the two seconds in which
        // the diamonds hop and land.
        var at = new System.Numerics.Vector3(run.Position.X + 4f, 1f, 0f);
        int before = run.Level.dM;
        for (int i = 0; i < 12; i++) ninja.NinjaKilledEnemy(at);
        var drops = new List<GameObject>();
        run.Engine.FindAllWithTag("DM", drops);
        drops.RemoveAll(d => d.Transform.Parent is not null); // the level's own diamonds sit in a group
        Assert.NotEmpty(drops);
        float top = 0f;
        // The height is followed frame by frame because the diamonds are back on the ground when
        // the loop ends.
        for (int i = 0; i < 120; i++)
        {
            run.Step();
            foreach (var d in drops) top = MathF.Max(top, d.Transform.Position.Y);
        }
        Assert.InRange(top, 1.5f, 4f); // the kill's push throws them up a little
        Assert.All(drops, d => Assert.InRange(d.Transform.Position.Y, 0f, 0.6f)); // lying on the ground, not fallen through
        ninja.Button_Right_press();
        Seconds(run, 1.2f);
        Assert.All(drops, d => Assert.True(d.IsDestroyed));
        // A lower bound, so further diamonds gathered on the run do not fail the test.
        Assert.True(run.Level.dM >= before + drops.Count);
    }

    private static int Ragdolls(LevelRun run)
    {
        int n = 0;
        // Counts by name and only at the top of the hierarchy, so a ragdoll kept under a parent is
        // left out.
        foreach (var o in run.Engine.Objects)
            if (!o.IsDestroyed && o.Transform.Parent is null && o.Name.Contains("Ragdoll", StringComparison.Ordinal)) n++;
        return n;
    }
}
