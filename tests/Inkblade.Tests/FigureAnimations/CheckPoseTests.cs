using Inkblade.Platform.Animation;
using Inkblade.Platform.Rendering;
using Inkblade.Tests.Replays;
using Xunit;

namespace Inkblade.Tests.FigureAnimations;

/// <summary>
/// The held check in the shipped first level, read from the ninja's real animator and picture: he
/// drops out of his run into the kneeling check pose and keeps it while the button is held.
/// </summary>
public sealed class CheckPoseTests
{
    /// <summary>Each turned part of the normal form and the range of turns the clip gives it.</summary>
    private static List<(string Part, float Min, float Max)> Ranges(AnimationClip clip) =>
        clip.Curves.Where(c => c.Path == "Normal" && c.Property == AnimatedProperty.PartRotation)
            .Select(c => (c.PropertyName, c.Keys.Min(k => k.Value), c.Keys.Max(k => k.Value))).ToList();

    private static List<string> Outside(SpriteRenderer picture, List<(string Part, float Min, float Max)> ranges)
    {
        var off = new List<string>();
        foreach (var (part, min, max) in ranges)
        {
            Assert.True(picture.TryGetPose(part, out var pose), $"part {part}");
            if (pose.Rotation < min - 0.5f || pose.Rotation > max + 0.5f) off.Add($"{part} {pose.Rotation:0.#} not in [{min:0.#}, {max:0.#}]");
        }
        return off;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a run still held under the check does not bring the run back
    public void A_held_check_shows_the_check_pose_instead_of_the_run(bool keepsRunHeld)
    {
        var run = new LevelRun("Truc1");
        for (int i = 0; i < 600 && !(run.Level.HasControl && run.Script.IsGrounded); i++) run.Step();
        run.Steps(30);
        var ninja = run.Script;
        var animator = ninja.AnimatorController!;
        Assert.Equal("ninja", animator.Controller);
        var picture = animator.Transform.Find("Normal")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.True(AnimationLibrary.Of(run.Engine).TryGetClip("ninja-check", out var check));
        var ranges = Ranges(check);
        Assert.NotEmpty(ranges);

        ninja.Button_Right_press();
        run.Steps(30);
        Assert.Equal("run", animator.CurrentStateName);
        Assert.NotEmpty(Outside(picture, ranges)); // the run's pose is not the kneel

        ninja.Button_Check_press();
        if (!keepsRunHeld) ninja.Button_Right_release();
        // Held for most of the check's time, he kneels frame after frame while he slows down.
        int frames = (int)(ninja.timeForChecking * 60f) - 5;
        Assert.True(frames > 20, $"check time {ninja.timeForChecking}");
        for (int i = 0; i < frames; i++)
        {
            run.Step();
            Assert.True(ninja.Checking);
            Assert.Equal("check", animator.CurrentStateName);
            Assert.Empty(Outside(picture, ranges));
        }

        ninja.Button_Check_release();
        if (keepsRunHeld) ninja.Button_Right_release();
        run.Steps(60);
        Assert.NotEqual("check", animator.CurrentStateName);
    }
}
