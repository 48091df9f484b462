using Inkblade.Game.Level;
using Inkblade.Platform.Particles;
using Inkblade.Platform.Rendering;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.Level;

/// <summary>
/// A death reads at once in a real level: ink where he fell (at the screen's foot for a pit), the
/// screen's edge washed red and fading, and the checkpoint marked until he is back there; the last
/// death, which opens the revive board instead, marks nothing.
/// </summary>
public sealed class DeathCueTests
{
    private static LevelRun Playing()
    {
        var run = new LevelRun("Truc1");
        for (int i = 0; i < 600 && !(run.Level.HasControl && run.Script.IsGrounded); i++) run.Step();
        Assert.True(run.Level.HasControl, "the fade-in hands over the controls");
        return run;
    }

    private static void Seconds(LevelRun run, float s)
    {
        for (int i = 0; i < (int)MathF.Round(s * 60f); i++) run.Step();
    }

    private static DeathCue Cue(LevelRun run) => run.Level.GetComponent<DeathCue>()!;

    [Theory]
    [InlineData("NinjaBiXien", false)]
    [InlineData("NinjaDiesKillZone", true)]
    public void A_death_throws_ink_tints_the_edge_and_marks_the_checkpoint_until_the_rebirth(string death, bool fall)
    {
        var run = Playing();
        var cue = Cue(run);
        var at = run.Position;
        var view = run.Engine.FindWithTag("Cam")!.GetComponent<Camera2D>()!.ViewBounds;
        run.Ninja.SendMessage(death);
        run.Step();

        var ink = cue.Ink!;
        Assert.True(ink.ParticleCount > 0, "ink is thrown");
        // Where he fell; for a fall the floor is out of view, so the ink rises from the screen's foot.
        Assert.Equal(at.X, ink.Transform.Position.X, 1);
        Assert.InRange(ink.Transform.Position.Y, view.MinY, view.MaxY);
        if (!fall) Assert.Equal(at.Y, ink.Transform.Position.Y, 1);
        Assert.True(cue.TintNow > 0.5f * cue.TintAlpha && cue.EdgeTint!.Enabled);

        Seconds(run, cue.TintTime + 0.1f);
        Assert.Equal(0f, cue.TintNow);
        Assert.False(cue.EdgeTint.Enabled);
        // Waiting to come back: the mark stands over the checkpoint he will come back at.
        Assert.Equal(1f, cue.MarkNow);
        Assert.True(cue.Mark!.Enabled);
        Assert.Equal(run.Script.ActiveCheckpoint.X, cue.Mark.Transform.Position.X, 1);

        Seconds(run, 3f);
        Assert.False(run.Script.isDieing);
        Seconds(run, cue.MarkFade + 0.1f);
        Assert.Equal(0f, cue.MarkNow);
        Assert.False(cue.Mark.Enabled);
        Assert.Equal(0, run.Log.ErrorCount);
    }

    [Fact]
    public void The_last_death_marks_no_checkpoint()
    {
        var run = Playing();
        var cue = Cue(run);
        while (run.Level.Life > 1)
        {
            int before = run.Level.Life;
            run.Script.NinjaBiXien();
            Seconds(run, 3.2f);
            // Back with a short shield; the next blow waits for it to end.
            for (int i = 0; i < 600 && run.Script.BVed; i++) run.Step();
            Assert.Equal(before - 1, run.Level.Life);
        }
        run.Script.NinjaBiXien();
        Seconds(run, 0.5f);
        Assert.True(cue.TintNow > 0f, "the last death still reads");
        Assert.Equal(0f, cue.MarkNow);
        Seconds(run, 0.6f);
        Assert.Equal(0f, cue.MarkNow);
    }

    [Fact]
    public void A_mark_whose_checkpoint_is_out_of_view_waits_at_the_screens_edge_pointing_its_way()
    {
        var run = Playing();
        // Far ahead of the checkpoint at the start: the camera still looks at where he fell.
        run.Frame.SetHeld(Inkblade.Platform.Input.GameAction.MoveRight, true);
        Seconds(run, 5f);
        run.Frame.SetHeld(Inkblade.Platform.Input.GameAction.MoveRight, false);
        var cue = Cue(run);
        run.Script.NinjaBiXien();
        Seconds(run, 0.5f);
        var view = run.Engine.FindWithTag("Cam")!.GetComponent<Camera2D>()!.ViewBounds;
        Assert.True(run.Script.ActiveCheckpoint.X < view.MinX, "the checkpoint is behind the view");
        Assert.Equal(view.MinX + cue.EdgeInset, cue.Mark!.Transform.Position.X, 2);
        Assert.True(cue.Arrow!.Enabled);
        Assert.True(cue.Arrow.Transform.LocalScale.X < 0, "the arrow points left, to the checkpoint");
    }
}
