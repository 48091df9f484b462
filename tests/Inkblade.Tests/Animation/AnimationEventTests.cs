/*
 * Checks when animation events reach a receiver, for clips run by an Animator and for clips played
 * directly by LegacyAnimation. The clips are parsed from short texts into the engine's
 * AnimationLibrary, then time is moved on by Tick or by whole engine frames.
 * AnimatorTests.Receiver on the same object records the calls, and the event arguments differ so
 * that a recorded number tells which event fired.
 */
using Inkblade.Platform.Animation;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// The looping aim clip shoots with 3 and the one-shot fire clip with 7. In aim the event at
    /// 0.5 is written before the one at 0, so the order in the text is not the order in time.
    /// </summary>
    private const string Shooter = """
        controller shooter
          default aim
          state aim shooter_aim
          state fire shooter_fire once
        end
        clip shooter_aim length 1 loop
          event 0.5 Shoot int 3
          event 0 Step
        end
        clip shooter_fire length 1
          event 0.5 Shoot int 7
        end
        """;

    public static TheoryData<float, float, int> Frames => new()
    {
        // frame length, seconds played, shots expected (one per pass, at 0.5 s of each second)
        { 1f / 60f, 3.0f, 3 },
        { 0.02f, 2.49f, 2 },
        { 0.02f, 2.51f, 3 },
        { 0.1f, 10f, 10 },
        { 0.3f, 6f, 6 },
        // Frames longer than the event gap and the loop still fire each pass once.
        { 0.7f, 7f, 7 },
        { 2.5f, 10f, 10 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void An_event_fires_once_per_loop_even_when_a_frame_skips_past_it(float dt, float seconds, int shots)
    {
        var (_, _, animator, receiver, _) = AnimatorTests.Build(Shooter, "shooter");
        // Built after one frame; restart so the count starts from the state's beginning.
        animator.Play("aim");
        // Sits between two Play calls on purpose: what the build frame and the first Play fired is
        // dropped, while the entry event of the second Play counts.
        receiver.Shots.Clear();
        receiver.Steps = 0;
        animator.Play("aim");
        int frames = (int)MathF.Round(seconds / dt);
        // Summed from the same float steps the animator gets, so rounding is shared: ten steps of
        // 0.7f come to just under 7, and the Step count expected below is 6 + 1 = 7, not 8.
        double played = 0;
        for (int i = 0; i < frames; i++) { animator.Tick(dt); played += dt; }
        Assert.Equal(shots, receiver.Shots.Count);
        Assert.All(receiver.Shots, n => Assert.Equal(3, n));
        // The event at 0 fires on entry and at each later loop start reached.
        Assert.Equal((int)Math.Floor(played) + 1, receiver.Steps);
    }

    [Fact]
    public void An_event_of_a_one_shot_clip_fires_once_however_long_the_clip_stays()
    {
        var (_, _, animator, receiver, _) = AnimatorTests.Build(Shooter, "shooter");
        animator.Play("fire");
        // 300 ticks are 5 s, five times the clip's length. The result also shows that no shot of
        // the default aim state slipped in before Play.
        for (int i = 0; i < 300; i++) animator.Tick(1f / 60f);
        Assert.Equal(new[] { 7 }, receiver.Shots);
    }

    [Fact]
    public void An_event_without_a_receiver_is_dropped_without_a_fault()
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        AnimationLibrary.Of(engine).ParseText(Shooter, "shooter.txt", log);
        var obj = engine.CreateObject("Prop");
        obj.AddComponent<Animator>().Controller = "shooter";
        // Two seconds of the looping clip pass the shot at 0.5 s twice, with no component on the
        // object to take it.
        for (int i = 0; i < 120; i++) engine.Frame(1f / 60f);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Legacy_playback_plays_a_clip_once_and_reports_when_it_is_done()
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        AnimationLibrary.Of(engine).ParseText(Shooter, "shooter.txt", log);
        var obj = engine.CreateObject("Door");
        var receiver = obj.AddComponent<AnimatorTests.Receiver>();
        var legacy = obj.AddComponent<LegacyAnimation>();
        // Must be set before the first frame, or playback could start by itself and spoil the
        // check that nothing is playing.
        legacy.PlayAutomatically = false;
        engine.Frame(1f / 60f);
        Assert.False(legacy.IsPlaying);
        Assert.True(legacy.Play("shooter_fire"));
        Assert.True(legacy.IsPlayingClip("shooter_fire"));
        // 59 frames are about 0.98 s of a 1 s clip, so it still plays; the two frames after that
        // carry it past the end.
        for (int i = 0; i < 59; i++) engine.Frame(1f / 60f);
        Assert.True(legacy.IsPlaying);
        engine.Frame(1f / 60f);
        engine.Frame(1f / 60f);
        Assert.False(legacy.IsPlaying);
        Assert.Equal(new[] { 7 }, receiver.Shots);
        Assert.False(legacy.Play("missing"));
    }

    /// <summary>
    /// Position x equals the clip time and each event carries its own time as argument, so both can
    /// be read straight from the results.
    /// </summary>
    private const string Reel = """
        clip reel length 6 once
          curve . x
            0 0
            6 6
          event 1 Shoot int 1
          event 2 Shoot int 2
          event 4 Shoot int 4
          event 6 Shoot int 6
        end
        """;

    [Fact]
    public void A_seek_skips_the_events_on_the_way_fires_those_at_its_time_and_poses_there()
    {
        var log = new MemoryLog();
        var engine = new Engine(new EngineOptions { Log = log });
        Assert.Equal(0, AnimationLibrary.Of(engine).ParseText(Reel, "reel.txt", log));
        var obj = engine.CreateObject("Story");
        var receiver = obj.AddComponent<AnimatorTests.Receiver>();
        var legacy = obj.AddComponent<LegacyAnimation>();
        legacy.Clip = "reel";
        engine.Frame(1f / 60f);
        // Events 1 and 2 lie before the target and stay silent, while the one exactly at 4 fires
        // within the call. The pose is set at once too: x is 4 before another frame runs.
        legacy.Seek(4f);
        Assert.Equal(new[] { 4 }, receiver.Shots);
        Assert.Equal(4f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(4f, legacy.PlayTime, 3);
        // On from there as usual; a seek to the end fires the last event once and stops.
        for (int i = 0; i < 30; i++) engine.Frame(1f / 60f);
        Assert.True(legacy.IsPlaying);
        // The 30 frames brought playback to about 4.5 s. The event at 6 must fire from the seek
        // and not a second time in the frame that ends the clip.
        legacy.Seek(6f);
        engine.Frame(1f / 60f);
        Assert.Equal(new[] { 4, 6 }, receiver.Shots);
        Assert.False(legacy.IsPlaying);
    }
}
