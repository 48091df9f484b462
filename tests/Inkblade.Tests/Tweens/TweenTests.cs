/*
 * Checks easing curves by direct calls, and tweens by running them in an Engine that is stepped by
 * hand in frames of 1/60 s. Each tween test builds its own engine, starts its tweens, runs frames
 * and then reads what the callbacks, the owner's components or TweenRunner recorded, so the tests
 * share no state. More frames are usually run than the duration needs, which exposes a tween that
 * goes on stepping or completes twice.
 */
using System.Numerics;
using Inkblade.Platform.Core;
using Inkblade.Platform.Services;
using Inkblade.Platform.Tweens;
using Xunit;

namespace Inkblade.Tests.Tweens;

public sealed class TweenTests
{
    /// <summary>
    /// A duration times 60 gives the frames a tween needs: 0.5 s takes 30.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Reads the enum at run time, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, so an overshooting clock can't push a value past its
        // end.
        Assert.Equal(0f, Easing.Evaluate(ease, -3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        // Compared to one decimal: the curve itself must arrive near 1, not jump there when
        // progress reaches the end.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 1);
    }

    /// <summary>
    /// Rows are ease, progress, expected value. QuadInOut joins two halves: 2 × 0.25² = 0.125 at a
    /// quarter, and 1 − 2 × 0.25² = 0.875 at three quarters. CubicOut at half way gives 1 − 0.5³ =
    /// 0.875.
    /// </summary>
    public static TheoryData<Ease, float, float> Midpoints => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.QuadIn, 0.5f, 0.25f },
        { Ease.QuadOut, 0.5f, 0.75f },
        { Ease.QuadInOut, 0.25f, 0.125f },
        { Ease.QuadInOut, 0.5f, 0.5f },
        { Ease.QuadInOut, 0.75f, 0.875f },
        { Ease.CubicOut, 0.5f, 0.875f },
        { Ease.SineInOut, 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Eases_shape_the_way_between(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void A_value_tween_steps_in_game_time_ends_exactly_and_completes_once()
    {
        var engine = new Engine();
        var values = new List<float>();
        int completed = 0;
        Tween.Value(engine, 1f, 0f, 0.5f, values.Add, Ease.Linear, () => completed++);
        for (int i = 0; i < 60; i++) engine.Frame(Frame);
        Assert.Equal(1, completed);
        Assert.Equal(0f, values[^1]);
        // 0.5 s at 60 frames a second is 30 values: none is reported on creation, and none in the
        // 30 frames after the end.
        Assert.Equal(30, values.Count);
        for (int i = 1; i < values.Count; i++) Assert.True(values[i] < values[i - 1]);
        Assert.Equal(0, TweenRunner.Of(engine).ActiveCount);
    }

    [Fact]
    public void A_paused_game_holds_a_tween_unless_it_runs_unscaled()
    {
        var engine = new Engine();
        float scaled = -1f, unscaled = -1f;
        Tween.Value(engine, 0f, 1f, 0.5f, v => scaled = v);
        Tween.Value(engine, 0f, 1f, 0.5f, v => unscaled = v, unscaled: true);
        // One frame at normal speed gets both tweens going before the pause; the 60 paused frames
        // then cover the unscaled one's 0.5 s twice over.
        engine.Frame(Frame);
        engine.Time.TimeScale = 0f;
        for (int i = 0; i < 60; i++) engine.Frame(Frame);
        Assert.True(scaled < 0.1f);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void A_tween_reports_its_values_by_message_and_dies_with_its_owner()
    {
        var engine = new Engine(new EngineOptions { Log = new MemoryLog() });
        var hud = engine.CreateObject("HUD");
        var gauge = hud.AddComponent<Gauge>();
        // The strings name methods on the owner's components, here those of Gauge, so renaming
        // either side alone breaks the link.
        Tween.Value(hud, 1f, 0f, 0.2f, "UpdateValue3", Ease.QuadOut, "Finished");
        for (int i = 0; i < 30; i++) engine.Frame(Frame);
        Assert.Equal(0f, gauge.Fill);
        Assert.Equal(1, gauge.Done);

        var other = engine.CreateObject("Other");
        var g2 = other.AddComponent<Gauge>();
        Tween.Value(other, 0f, 1f, 1f, "UpdateValue3", completeMethod: "Finished");
        engine.Frame(Frame);
        engine.Destroy(other);
        // 1.5 s outlasts the 1 s tween, so a completion would have shown by now; the runner must
        // have dropped the tween too.
        for (int i = 0; i < 90; i++) engine.Frame(Frame);
        Assert.Equal(0, g2.Done);
        Assert.Equal(0, TweenRunner.Of(engine).ActiveCount);
    }

    private sealed class Gauge : Component
    {
        /// <summary>
        /// Starts outside the tweened range, so a final 0 proves that a value arrived.
        /// </summary>
        public float Fill = -1f;
        public int Done;
        public void UpdateValue3(float v) => Fill = v;
        public void Finished() => Done++;
    }

    public static TheoryData<bool, Vector3, Vector3> Moves => new()
    {
        // by an offset?, argument, end position from a start of (1, 2, 0)
        { false, new Vector3(5, -3, 0), new Vector3(5, -3, 0) },
        { true, new Vector3(5, -3, 0), new Vector3(6, -1, 0) },
    };

    /// <summary>
    /// The end is compared without tolerance, so the last step has to land on the target itself;
    /// sums of small steps would leave rounding errors. The offset row adds (5, -3, 0) to the start
    /// (1, 2, 0), giving (6, -1, 0).
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void Moving_ends_exactly_at_the_target(bool byOffset, Vector3 argument, Vector3 end)
    {
        var engine = new Engine();
        var obj = engine.CreateObject("Door");
        obj.Transform.Position = new Vector3(1, 2, 0);
        int completed = 0;
        if (byOffset) Tween.MoveBy(obj, argument, 0.3f, Ease.SineInOut, () => completed++);
        else Tween.MoveTo(obj, argument, 0.3f, Ease.SineInOut, () => completed++);
        engine.Frame(Frame);
        Assert.NotEqual(end, obj.Transform.Position);
        for (int i = 0; i < 30; i++) engine.Frame(Frame);
        Assert.Equal(end, obj.Transform.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Finished_tweens_are_reused_and_a_killed_one_never_completes()
    {
        var engine = new Engine();
        var runner = TweenRunner.Of(engine);
        int done = 0;
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 10; i++) Tween.Value(engine, 0f, 1f, 0.05f, _ => { }, onComplete: () => done++);
            // Five frames outlast the 0.05 s tweens, which need three, so all ten records are free
            // again before the next round. That is why 50 tweens leave a pool of only 10.
            for (int i = 0; i < 5; i++) engine.Frame(Frame);
        }
        Assert.Equal(50, done);
        Assert.Equal(10, runner.PoolSize);

        var handle = Tween.Value(engine, 0f, 1f, 0.1f, _ => { }, onComplete: () => done++);
        engine.Frame(Frame);
        Assert.True(handle.IsActive);
        handle.Kill();
        for (int i = 0; i < 20; i++) engine.Frame(Frame);
        Assert.False(handle.IsActive);
        Assert.Equal(50, done);
        // A stale handle must not kill the tween that reuses its record.
        var next = Tween.Value(engine, 0f, 1f, 1f, _ => { });
        handle.Kill();
        Assert.True(next.IsActive);
    }

    [Fact]
    public void A_completion_may_chain_the_next_tween()
    {
        var engine = new Engine();
        var seen = new List<string>();
        // The second tween is started from inside the first one's completion, so the runner must
        // accept new tweens at that moment. Both need 12 frames of the 30.
        Tween.Value(engine, 0f, 1f, 0.1f, _ => { }, onComplete: () =>
        {
            seen.Add("first");
            Tween.Value(engine, 0f, 1f, 0.1f, _ => { }, onComplete: () => seen.Add("second"));
        });
        for (int i = 0; i < 30; i++) engine.Frame(Frame);
        Assert.Equal(new[] { "first", "second" }, seen);
    }
}
