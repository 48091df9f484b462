/*
 * Builds storm clouds and bolts in an engine with the real ninja, puts him at chosen places and
 * runs time to chosen points of the strike rhythm. The callback given to TrapRig creates the
 * traps, and captured variables hand them back to the test. StrikeStart turns a delay and a loop
 * number into a time: without a delay, loop 0 strikes 1 s after the start and loop 1 after 4 s.
 * Checks sit a little before or after such a time, so that frame steps do not decide them. The
 * results are read from the trap's flags, the ninja's death and the number of thunder sounds.
 */
using System.Numerics;
using Inkblade.Game.Player;
using Inkblade.Game.Traps;
using Inkblade.Platform.Core;
using Inkblade.Tests.Player;
using Xunit;

namespace Inkblade.Tests.Traps;

/// <summary>
/// The storm cloud and the bolt between two points, on a test rhythm (strike live from 1 s to 2 s
/// of every 3 s loop), with the real ninja: who is near enough for a strike, what shelters him,
/// and what the bolt does while he is away.
/// </summary>
public sealed class ElectricTrapTests
{
    /// <summary>
    /// Tests place the ninja by offsets from CloudX, so his distance from the cloud is the offset
    /// itself.
    /// </summary>
    private const float CloudX = 30f, CloudY = 8f;

    /// <summary>The loop starts a frame after the level (the animator's first tick): strikes fall in this window.</summary>
    private static float StrikeStart(TrapRig rig, float delay, int loop = 0) => rig.StartedAt + delay + loop * TrapRig.StrikeLoop + TrapRig.StrikeFrom;

    [Theory]
    [InlineData(-20.5f, false)]
    [InlineData(20.5f, false)]
    [InlineData(20f, true)]
    [InlineData(-20f, true)]
    [InlineData(5f, true)]
    public void A_strike_that_begins_with_the_ninja_over_20_units_away_stays_silent_and_harmless_to_its_end(float offset, bool live)
    {
        // Assigned by the callback while TrapRig is being constructed, so it is set before its
        // first use below.
        TrapMay cloud = null!;
        var rig = new TrapRig(e => cloud = TrapRig.Cloud(e, new Vector2(CloudX, CloudY)));
        rig.Place(CloudX + offset);
        rig.To(StrikeStart(rig, 0f) + 0.1f);
        // The distance is judged as the strike begins: exactly 20 units still counts as near, 20.5
        // does not, on either side.
        Assert.Equal(live, cloud.danger);
        Assert.Equal(live ? 1 : 0, rig.Heard.Count(TrapRig.ThunderClip));

        // He walks under the cloud before the strike ends.
        rig.Place(CloudX);
        rig.Skill.Frames(3);
        Assert.Equal(live, rig.Ninja.isDieing);
        if (live) Assert.Equal(NinjaMovementScript.CauseGiat, rig.Skill.Spy.Last("PlayerDied"));
        else
        {
            // The strike lasts 2 - 1 = 1 s, so this stops 0.95 s into it, just before its end,
            // with the ninja under the cloud nearly all that time.
            rig.To(StrikeStart(rig, 0f) + (TrapRig.StrikeTo - TrapRig.StrikeFrom) - 0.05f);
            Assert.False(rig.Ninja.isDieing);
            Assert.Equal(0, rig.Heard.Count(TrapRig.ThunderClip));
            // The next strike finds him near, and under it.
            rig.To(StrikeStart(rig, 0f, loop: 1) + 0.1f);
            Assert.True(rig.Ninja.isDieing);
        }
    }

    [Fact]
    public void Heights_are_not_compared_a_ninja_far_below_the_cloud_is_near()
    {
        TrapMay cloud = null!;
        var rig = new TrapRig(e => cloud = TrapRig.Cloud(e, new Vector2(CloudX, 300f)));
        // Exactly 20 units away sideways, with the cloud at height 300: a distance that included
        // height would be far over the limit.
        rig.Place(CloudX - 20f);
        rig.To(StrikeStart(rig, 0f) + 0.1f);
        Assert.True(cloud.danger);
        Assert.Equal(1, rig.Heard.Count(TrapRig.ThunderClip));
    }

    public enum Cover { Open, Roof, Shield }

    [Theory]
    [InlineData(Cover.Open, true)]
    [InlineData(Cover.Roof, false)]
    [InlineData(Cover.Shield, false)]
    public void Only_a_ninja_the_lightning_meets_first_and_unshielded_dies(Cover cover, bool dies)
    {
        var rig = new TrapRig(e =>
        {
            TrapRig.Cloud(e, new Vector2(CloudX, CloudY));
            // The roof is at height 3, in the column between the ninja and the cloud at height 8,
            // so the lightning meets it first.
            if (cover == Cover.Roof) NinjaRig.Block(e, "Roof", new Vector2(CloudX, 3f), new Vector2(4f, 0.4f));
        });
        rig.Place(CloudX);
        if (cover == Cover.Shield) rig.Ninja.AnBV();
        rig.To(StrikeStart(rig, 0f) + 0.5f);
        // Thunder is expected in all three cases. It proves that the strike took place, so
        // survival is due to the cover.
        Assert.Equal(1, rig.Heard.Count(TrapRig.ThunderClip));
        Assert.Equal(dies, rig.Ninja.isDieing);
        if (dies) Assert.Equal(NinjaMovementScript.CauseGiat, rig.Skill.Spy.Last("PlayerDied"));
    }

    [Fact]
    public void The_cloud_stands_still_for_its_delay_then_keeps_its_rhythm()
    {
        const float delay = 2.5f;
        TrapMay cloud = null!;
        var rig = new TrapRig(e => cloud = TrapRig.Cloud(e, new Vector2(CloudX, CloudY), delay));
        // Ten units is near enough for the cloud to strike, but not under it, so he lives through
        // both strikes.
        rig.Place(CloudX - 10f);
        // 1.5 s after the start, when a cloud without a delay would be in mid-strike.
        rig.To(StrikeStart(rig, 0f) + 0.5f);
        Assert.False(cloud.anim!.Enabled);
        Assert.False(cloud.danger);
        // With the delay of 2.5 s the first strike runs from 3.5 s to 4.5 s and the second starts
        // at 6.5 s; the checks below fall around those times.
        rig.To(StrikeStart(rig, delay) - 0.05f);
        Assert.False(cloud.danger);
        rig.To(StrikeStart(rig, delay) + 0.1f);
        Assert.True(cloud.danger);
        rig.To(StrikeStart(rig, delay) + (TrapRig.StrikeTo - TrapRig.StrikeFrom) + 0.1f);
        Assert.False(cloud.danger);
        rig.To(StrikeStart(rig, delay, loop: 1) + 0.1f);
        Assert.True(cloud.danger);
        Assert.Equal(2, rig.Heard.Count(TrapRig.ThunderClip));
    }

    [Fact]
    public void Electric_traps_without_a_ninja_remove_themselves()
    {
        var e = new Engine(new EngineOptions { Seed = 3 });
        // This test uses a bare engine instead of TrapRig, so it loads the strike controllers
        // itself, before the traps are made.
        Assert.Equal(0, Platform.Animation.AnimationLibrary.Of(e).ParseText(TrapRig.StrikeControllers, "strike.txt", e.Log));
        var cloud = TrapRig.Cloud(e, new Vector2(0f, 5f));
        var bolt = TrapRig.Bolt(e, Vector2.Zero, new Vector2(-1f, 1f), new Vector2(1f, 1f));
        e.Frame(0.02f);
        e.Frame(0.02f);
        // Looked at only after the second frame, so the test does not fix in which of the two the
        // traps go.
        Assert.True(cloud.GameObject.IsDestroyed);
        Assert.True(bolt.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData("on the line", 50f, false, true)]
    [InlineData("behind a wall", 50f, true, false)]
    [InlineData("off the line", 36f, false, false)]
    public void The_bolt_kills_only_a_ninja_who_is_the_first_thing_on_its_line(string where, float x, bool wall, bool dies)
    {
        var rig = new TrapRig(e =>
        {
            // The line runs from x = 40 to 60 at height 1. A ninja at 50 is on it, the wall at 45
            // stands between him and its start, and 36 is 4 units short of it. At 36 he is only 9
            // units from the bolt, so distance is not what spares him.
            TrapRig.Bolt(e, new Vector2(45f, 0f), new Vector2(40f, 1f), new Vector2(60f, 1f));
            if (wall) NinjaRig.Block(e, "Wall", new Vector2(45f, 1f), new Vector2(0.4f, 2f));
        });
        rig.Place(x);
        rig.To(StrikeStart(rig, 0f) + 0.3f);
        Assert.True(dies == rig.Ninja.isDieing, where);
        if (dies) Assert.Equal(NinjaMovementScript.CauseGiat, rig.Skill.Spy.Last("PlayerDied"));
    }

    [Fact]
    public void A_bolt_whose_layers_leave_out_the_ninja_never_hurts_him()
    {
        // The same place and line as in the deadly case above; only the layer argument differs.
        var rig = new TrapRig(e => TrapRig.Bolt(e, new Vector2(45f, 0f), new Vector2(40f, 1f), new Vector2(60f, 1f), layer: 1));
        rig.Place(50f);
        rig.To(StrikeStart(rig, 0f) + 0.5f);
        Assert.False(rig.Ninja.isDieing);
    }

    [Fact]
    public void The_bolt_freezes_while_the_ninja_is_more_than_23_units_away_and_strikes_again_when_he_is_back()
    {
        const float boltX = 60f;
        TrapSet bolt = null!;
        var rig = new TrapRig(e => bolt = TrapRig.Bolt(e, new Vector2(boltX, 0f), new Vector2(40f, 1f), new Vector2(80f, 1f)));
        // 23.5 units away: nothing moves.
        rig.Place(boltX - 23.5f);
        // A running bolt would be live at this moment, 0.5 s into its strike.
        rig.To(StrikeStart(rig, 0f) + 0.5f);
        Assert.False(bolt.active);
        Assert.False(bolt.anim!.Enabled);
        Assert.False(bolt.danger);

        // 23 units away: it runs, from where it froze.
        rig.Place(boltX - 23f);
        float back = rig.Now;
        // The bolt has stood still since the start, so its rhythm is counted from now: 1 s to the
        // strike and 0.1 s into it. At x = 37 he is 3 units short of the line, so the live strike
        // does not touch him.
        rig.To(back + TrapRig.StrikeFrom + 0.1f);
        Assert.True(bolt.active);
        Assert.True(bolt.danger);
        Assert.Equal(1, rig.Heard.Count(TrapRig.ThunderClip));

        // He steps away mid-strike: it freezes live, and the line is not cast.
        rig.Place(boltX - 24f);
        rig.Skill.Frames(2);
        Assert.False(bolt.active);
        rig.Seconds(3f);
        // Three seconds are a whole loop, so a running bolt would be live again about now as well.
        // The thunder count at the end, still 1, is what shows that no new strike began.
        Assert.True(bolt.danger);
        Assert.False(rig.Ninja.isDieing);

        // Back, and on the line: the frozen strike goes on and takes him.
        rig.Place(45f);
        // At x = 45 he is 15 units from the bolt and on its line, so two frames are enough for the
        // resumed strike to hit.
        rig.Skill.Frames(2);
        Assert.True(rig.Ninja.isDieing);
        Assert.Equal(1, rig.Heard.Count(TrapRig.ThunderClip));
    }
}
