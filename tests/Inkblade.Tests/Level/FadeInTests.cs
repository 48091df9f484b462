using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Level;

/// <summary>The level-start fade: the ninja runs in while it plays and stands where its end leaves him.</summary>
public sealed class FadeInTests
{
    [Fact]
    public void A_level_without_a_fade_animation_hands_over_at_once_and_the_ninja_stays_put()
    {
        var rig = new LevelRig(design: l => l.BlackScene = null, fadeEvent: false);
        var start = rig.Ninja.Transform.Position2D;
        Assert.True(rig.Level.HasControl, "no fade to wait for: the controls are there");

        rig.Seconds(1f);

        // Were the fade's end run before the ninja's own start, his automatic run would outlive it.
        Assert.InRange(rig.Ninja.Transform.Position2D.X, start.X - 0.05f, start.X + 0.05f);
        Assert.Equal(start.X, rig.Ninja.ActiveCheckpoint.X, 2);
    }

    [Theory]
    [InlineData("Truc1")] // the first level's fade, with its own end events
    [InlineData("Truc2")] // the plain fade
    public void The_end_of_the_fade_makes_the_spot_the_ninja_ran_in_to_his_respawn_point(string scene)
    {
        var run = new LevelRun(scene);
        float start = run.Position.X;
        run.Step();
        for (int i = 0; i < 600 && !run.Level.HasControl; i++) run.Step();
        Assert.True(run.Level.HasControl, "the fade ends within ten seconds");

        float there = run.Position.X;
        Assert.True(there > start + 1f, $"the ninja ran in during the fade, from {start} to {there}");
        Assert.Equal(there, run.Script.ActiveCheckpoint.X, 2);

        // He stands there once the fade is over: nothing keeps him running.
        run.Seconds(1f);
        Assert.InRange(run.Position.X, there - 0.5f, there + 0.5f);
    }
}
